using Save.Constant;
using Save.Data;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The editor's settings popup: three volumes, the frame rate, the quality mode and the direction pad, and the ways
/// to the shortcut list, the submission note and the tutorial. Every change writes all its controls back.
/// </summary>
public partial class MapEditorMenuBoxEntity : DefaultComponentEntity
{
    public MapEditorMenuBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public override void Start()
    {
        base.Start();
        isOpenPause = true;
        StartSettings();
    }

    /// <summary>Run after every application of the settings.</summary>
    public Action? UpdateGameDataAction;

    private static readonly string[] Toggles = ["frame0", "frame1", "lowMode0", "lowMode1", "lowMode2", "directionKey0", "directionKey1"];

    private void StartSettings()
    {
        foreach (string slider in new[] { "masterVolume", "musicVolume", "uiVolume" })
        {
            InitAudioSlider(slider);
        }
        GameMenuData menu = SaveDataConstant.GameMenuData;
        MapEditorMenuData editor = SaveDataConstant.MapEditorMenuData;
        bool[] states = [menu.frame0, menu.frame1, menu.lowMode0, menu.lowMode1, menu.lowMode2, editor.directionKey0, editor.directionKey1];
        for (int i = 0; i < Toggles.Length; i++)
        {
            if (component.GetChild(Toggles[i]) is UIButton b)
            {
                b.Selected = states[i];
                b.Changed.Set(UpdateGameData);
            }
        }
        Screens.Click(component, "showKey", () => FGUIConstant.MapEditorShortcutKeyBox?.Open());
        Screens.Click(component, "showContribute", () => FGUIConstant.MapEditorContributeBox?.Open());
        Screens.Click(component, "showEditorMapTeach", () => FGUIConstant.MapEditorTeachBox?.Open());
        UpdateGameData();
    }

    public void InitAudioSlider(string name) => FGUI.Entity.UI.GameMenuBoxEntity.BindVolumeSlider(component, name, UpdateGameData);

    /// <summary>Writes every control into the settings and applies them: the editor screen, the frame rate, the callback.</summary>
    public void UpdateGameData()
    {
        GameMenuData menu = SaveDataConstant.GameMenuData;
        foreach (string name in new[] { "masterVolume", "musicVolume", "uiVolume" })
        {
            if (component.GetChild(name) is UISlider slider)
            {
                FGUI.Entity.UI.GameMenuBoxEntity.SetVolume(menu, name, slider.Value);
            }
        }
        bool Sel(string n) => component.GetChild(n) is UIButton { Selected: true };
        menu.frame0 = Sel("frame0");
        menu.frame1 = Sel("frame1");
        menu.lowMode0 = Sel("lowMode0");
        menu.lowMode1 = Sel("lowMode1");
        menu.lowMode2 = Sel("lowMode2");
        SaveDataConstant.MapEditorMenuData.directionKey0 = Sel("directionKey0");
        SaveDataConstant.MapEditorMenuData.directionKey1 = Sel("directionKey1");
        if (FGUIConstant.MapEditorBox is { } box)
        {
            box.UpdateMain();
            box.UpdateShowDirectionKey();
            box.UpdateMode();
        }
        UpdateFrame();
        UpdateGameDataAction?.Invoke();
    }

    public static void UpdateFrame()
    {
        if (GameWorld.CurrentOrNull is not { } world)
        {
            return;
        }
        if (SaveDataConstant.GameMenuData.frame0)
        {
            SetFrameRate(world, 30);
        }
        if (SaveDataConstant.GameMenuData.frame1)
        {
            SetFrameRate(world, 60);
        }
    }

    // Through the host when there is one, so the window follows too.
    private static void SetFrameRate(GameWorld world, int fps)
    {
        if (world.GetService<Slingstorm.Engine.Hosting.IPlatformServices>() is { } platform)
        {
            platform.TargetFrameRate = fps;
        }
        else
        {
            world.Clock.TargetFrameRate = fps;
        }
    }
}
