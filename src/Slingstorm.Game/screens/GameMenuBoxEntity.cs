using Audio.Manager;
using Game.Util;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The settings box: five volumes, the frame rate, the quality mode, the camera's speed and four display switches,
/// all written straight into the settings slot; the way back to the title (double click only) and to the
/// shortcut help. Its controls are set from the slot once, when the boxes are started, and then follow the player.
/// </summary>
public partial class GameMenuBoxEntity : DefaultComponentEntity
{
    public GameMenuBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public override void Start()
    {
        base.Start();
        isOpenPause = true;
        StartSettings();
    }

    public const string LowModeNotice = "切换低配模式后，需重启游戏。";
    public const string LowestModeNotice = "切换低配模式后，需重启游戏。低配二档会始终关闭部分UI显示";

    /// <summary>Raised after every change of a setting.</summary>
    public static event Action? UpdateGameDataAction;

    public static readonly IReadOnlyList<string> VolumeNames = ["masterVolume", "musicVolume", "effectVolume", "voiceVolume", "uiVolume"];

    // Child names map to fields explicitly: a widget name never chooses a field by itself.
    private static readonly (string Name, Func<GameMenuData, bool> Get, Action<GameMenuData, bool> Set)[] Toggles =
    [
        ("frame0", m => m.frame0, (m, v) => m.frame0 = v),
        ("frame1", m => m.frame1, (m, v) => m.frame1 = v),
        ("lowMode0", m => m.lowMode0, (m, v) => m.lowMode0 = v),
        ("lowMode1", m => m.lowMode1, (m, v) => m.lowMode1 = v),
        ("lowMode2", m => m.lowMode2, (m, v) => m.lowMode2 = v),
        ("flexible", m => m.flexible, (m, v) => m.flexible = v),
        ("displayScore", m => m.displayScore, (m, v) => m.displayScore = v),
        ("displayDamage", m => m.displayDamage, (m, v) => m.displayDamage = v),
        ("displayRange", m => m.displayRange, (m, v) => m.displayRange = v),
        ("displayGoods", m => m.displayGoods, (m, v) => m.displayGoods = v),
    ];

    static GameMenuBoxEntity() => Slingstorm.Engine.Runtime.StaticState.Register(() => UpdateGameDataAction = null);

    private void StartSettings()
    {
        foreach (string name in VolumeNames)
        {
            InitAudioSlider(name);
        }
        GameMenuData menu = SaveDataConstant.GameMenuData;
        foreach ((string name, Func<GameMenuData, bool> get, _) in Toggles)
        {
            if (component.GetChild(name) is not UIButton button)
            {
                continue;
            }
            button.Selected = get(menu);
            button.Changed.Set(name switch
            {
                "lowMode0" or "lowMode1" => () => { UpdateGameData(); FGUIConstant.TextPopupBox?.OpenText(LowModeNotice); },
                "lowMode2" => () => { UpdateGameData(); FGUIConstant.TextPopupBox?.OpenText(LowestModeNotice); },
                _ => UpdateGameData,
            });
        }
        if (component.GetChild("toTitle") is { } toTitle)
        {
            toTitle.Click.Set(e =>
            {
                if (e.ClickCount >= 2)
                {
                    GameUtils.LoadScene("Title");
                }
            });
        }
        Screens.Click(component, "showKey", () => FGUIConstant.GameShortcutKeyBox?.Open());
        UpdateGameData();
    }

    public void InitAudioSlider(string name) => BindVolumeSlider(component, name, UpdateGameData);

    /// <summary>
    /// Joins a volume slider to its setting: it shows the saved volume, and every move saves it, pushes the volumes to
    /// the mixer and then calls <paramref name="changed"/>. The game's settings box and the editor's share it.
    /// </summary>
    public static void BindVolumeSlider(UIComponent component, string name, Action changed)
    {
        if (component.GetChild(name) is not UISlider slider)
        {
            return;
        }
        slider.Min = 0f;
        slider.Max = 1f;
        slider.Value = Volume(SaveDataConstant.GameMenuData, name);
        slider.Changed.Set(() =>
        {
            SetVolume(SaveDataConstant.GameMenuData, name, slider.Value);
            AudioManager.Instance?.UpdateVolume();
            changed();
        });
    }

    public static float Volume(GameMenuData menu, string name) => name switch
    {
        "masterVolume" => menu.masterVolume,
        "musicVolume" => menu.musicVolume,
        "effectVolume" => menu.effectVolume,
        "voiceVolume" => menu.voiceVolume,
        "uiVolume" => menu.uiVolume,
        _ => throw new ArgumentException("No volume is called " + name + ".", nameof(name)),
    };

    public static void SetVolume(GameMenuData menu, string name, float value)
    {
        switch (name)
        {
            case "masterVolume": menu.masterVolume = value; break;
            case "musicVolume": menu.musicVolume = value; break;
            case "effectVolume": menu.effectVolume = value; break;
            case "voiceVolume": menu.voiceVolume = value; break;
            case "uiVolume": menu.uiVolume = value; break;
            default: throw new ArgumentException("No volume is called " + name + ".", nameof(name));
        }
    }

    /// <summary>Writes every control into the settings, applies the frame rate and tells the subscribers.</summary>
    public void UpdateGameData()
    {
        GameMenuData menu = SaveDataConstant.GameMenuData;
        foreach (string name in VolumeNames)
        {
            if (component.GetChild(name) is UISlider slider)
            {
                SetVolume(menu, name, slider.Value);
            }
        }
        foreach ((string name, _, Action<GameMenuData, bool> set) in Toggles)
        {
            if (component.GetChild(name) is UIButton button)
            {
                set(menu, button.Selected);
            }
        }
        UpdateFrame();
        UpdateGameDataAction?.Invoke();
    }

    /// <summary>30 when "frame0" is on, then 60 when "frame1" is on (60 wins; neither leaves the rate alone).</summary>
    public static void UpdateFrame() => MapEditorMenuBoxEntity.UpdateFrame();
}
