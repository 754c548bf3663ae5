using System.Globalization;
using System.Text;
using Game.Constant;
using Game.Enum;
using Game.Util;
using Level.Entity;
using Level.Entity.Score;
using Level.Manager;
using Level.Static;
using Level.Util;
using Pig.Entity;
using Save.Constant;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>What the two victory boxes share: the score, the win line, the ways on and the refined mark.</summary>
internal static class VictoryScreen
{
    /// <summary>The line of a level without one of its own.</summary>
    public const string DefaultWinLine = "你获胜了。";

    /// <summary>How long "next" rests after a press, in real seconds.</summary>
    public const float NextRestSeconds = 5f;

    /// <summary>
    /// The key of a level's win line: the area id, then "0" for a level of 9 or less, then the level (area 3 level 7
    /// is 307, level 12 is 312), built from whatever area and level the chapter mode holds.
    /// </summary>
    public static int WinLineKey(int areaId, int level) =>
        int.Parse(areaId.ToString(CultureInfo.InvariantCulture) + (level <= 9 ? "0" : "") + level.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    public static string WinLine(int areaId, int level) =>
        LubanUtils.Tables.PemrokLevelWinSay.GetOrDefault(WinLineKey(areaId, level))?.Content ?? DefaultWinLine;

    public static void Start(DefaultComponentEntity box, Func<bool> nextResting, Action<bool> setResting)
    {
        UIComponent c = box.component;
        (c.GetChild("score") as UIText)?.SetVar("value", "0").FlushVars();
        if (c.GetChild("text") is UIText text)
        {
            text.Text = string.Empty;
        }
        Screens.Click(c, "next", () =>
        {
            if (nextResting())
            {
                return;
            }
            setResting(true);
            // The rest outlives the scene the press leaves, so a press in the next scene is rested too.
            GameWorld.Current.Timers.AfterRealtime(NextRestSeconds, () => setResting(false), persistent: true);
            int next = AreaStatic.GetNextLevel();
            if (next == -1)
            {
                AreaStatic.BackToSelectLevel();
            }
            else
            {
                AreaStatic.LoadLevel(next);
            }
        });
        Screens.Click(c, "selectLevel", AreaStatic.BackToSelectLevel);
        Screens.Click(c, "toTitle", () => GameUtils.LoadScene("Title"));
        Screens.Click(c, "nextTower", () =>
        {
            if (box.OpenTransition is { IsPlaying: true })
            {
                return;
            }
            c.Visible = false;
            box.Close();
            TowerSuccess();
        });
    }

    /// <summary>The refined mark reflects the saved list at each open; a click marks or unmarks the author.</summary>
    public static void OnOpen(DefaultComponentEntity box)
    {
        string author = BattleCalls.RunningLevel()?.authorText ?? string.Empty;
        if (box.component.GetChild("refined") is UIButton refined)
        {
            refined.Selected = LevelUtils.IsRefined(author);
            refined.Click.Set(() => LevelUtils.SetRefined(author));
        }
    }

    public static void Update(DefaultComponentEntity box)
    {
        UIComponent c = box.component;
        (c.GetChild("score") as UIText)?.SetVar("value", LevelAssetManager.Instance?.score ?? 0).FlushVars();
        if (c.GetChild("text") is UIText text)
        {
            text.Text = WinLine(AreaStatic.currentArea.id, AreaStatic.currentLevel.level);
        }
        ShowModePanels(c);
    }

    /// <summary>The chapter's buttons in the chapter mode, the run's in the tower, neither elsewhere.</summary>
    public static void ShowModePanels(UIComponent c)
    {
        Screens.SetVisible(c, "area", false);
        Screens.SetVisible(c, "tower", false);
        if (GameConstant.GameMode == GameMode.Tower)
        {
            Screens.SetVisible(c, "tower", true);
        }
        else if (GameConstant.GameMode == GameMode.Area)
        {
            Screens.SetVisible(c, "area", true);
        }
    }

    // The run's next step after a won battle; the tower run takes it from here once it is in.
    private static void TowerSuccess() => Log.Warning("The tower run is not part of this build; the victory box only closes.");
}

/// <summary>The body the two victory boxes share: the score, the win line, the ways on and the refined mark.</summary>
public abstract class VictoryBoxBase : DefaultComponentEntity
{
    private bool _nextButtonDisabled;

    protected VictoryBoxBase(UIComponent component)
        : base(component)
    {
    }

    /// <summary>"next" is resting after a press.</summary>
    public bool NextButtonDisabled => _nextButtonDisabled;

    public override void Start()
    {
        base.Start();
        VictoryScreen.Start(this, () => _nextButtonDisabled, v => _nextButtonDisabled = v);
    }

    public override void Update() => VictoryScreen.Update(this);

    public override void Close(Action? action = null)
    {
        if (_t0 is { IsPlaying: true })
        {
            _t0.Stop();
        }
        base.Close(action);
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        VictoryScreen.OnOpen(this);
    }
}

/// <summary>The victory box of a win by a bird's power, with the bird's picture.</summary>
public partial class Victory2BoxEntity : Bird.Screens.IPowerVictoryBox
{
    public const string PictureFolder = "Sprites/PowerVicory/";

    /// <summary>Opens the box with the power bird's pictures and its jingle.</summary>
    public void OpenWin(int birdId)
    {
        Open();
        string id = birdId.ToString(CultureInfo.InvariantCulture);
        if (component.GetChild("icon") is UILoader icon)
        {
            icon.Url = PictureFolder + id;
        }
        if (component.GetChild("icon_") is UILoader glow)
        {
            glow.Url = PictureFolder + id + "_";
        }
        Screens.PlayUISound(Screens.PowerVictorySound);
    }
}

/// <summary>The defeat box: the score, a mocking word (more of it at each "check"), the level again or the title.</summary>
public partial class FailBoxEntity
{
    /// <summary>Up to this many, the word is written out; beyond it, as a count.</summary>
    public const int MaxWrittenWords = 38;

    private int _textNumber = 1;

    /// <summary>How many times the mocking word is written.</summary>
    public int TextNumber => _textNumber;

    public override void Start()
    {
        base.Start();
        (component.GetChild("score") as UIText)?.SetVar("value", "0").FlushVars();
        SetText(string.Empty);
        Screens.Click(component, "replay", () => AreaStatic.LoadLevel(-1));
        Screens.Click(component, "toTitle", () => GameUtils.LoadScene("Title"));
        Screens.Click(component, "toTitle_", () => GameUtils.LoadScene("Title"));
        Screens.Click(component, "check", () =>
        {
            _textNumber++;
            SetText(MockText(_textNumber));
        });
    }

    public override void Update()
    {
        _textNumber = 1;
        int score = LevelAssetManager.Instance is { } battle && battle.Exists() ? battle.score : 0;
        (component.GetChild("score") as UIText)?.SetVar("value", score).FlushVars();
        if (GameConstant.GameMode == GameMode.Tower)
        {
            SetText("寄。");
        }
        else if (GameConstant.GameMode == GameMode.Area)
        {
            SetText("菜。");
        }
        VictoryScreen.ShowModePanels(component);
    }

    /// <summary>"菜" written n times and "。", or "菜*" + n + "。" beyond 38.</summary>
    public static string MockText(int n)
    {
        if (n > MaxWrittenWords)
        {
            return "菜*" + n.ToString(CultureInfo.InvariantCulture) + "。";
        }
        var text = new StringBuilder();
        text.Insert(0, "菜", Math.Max(n, 0));
        return text.Append('。').ToString();
    }

    private void SetText(string text)
    {
        if (component.GetChild("text") is UIText field)
        {
            field.Text = text;
        }
    }
}

/// <summary>Floating damage numbers over the pigs that lose health.</summary>
public partial class DamageBoxEntity
{
    public override void Start()
    {
        base.Start();
        PigScreens.DamageShown += CreateDamage;
    }

    /// <summary>A damage number at a world point; none while the box is closed or the settings hide it.</summary>
    public void CreateDamage(float x, float y, int value)
    {
        if (!isOpen || SaveDataConstant.GameMenuData.lowMode2 || !SaveDataConstant.GameMenuData.displayDamage)
        {
            return;
        }
        if (Get(x, y) is not { } item)
        {
            return;
        }
        if (item.GetChild("text") is UIText text)
        {
            text.Text = value.ToString(CultureInfo.InvariantCulture);
        }
        string name = GameWorld.Current.Random.Range(0, 2) == 0 ? "t0" : "t1";
        if (item.GetTransition(name) is { } play)
        {
            play.Play(() => Release(item));
        }
        else
        {
            Release(item);
        }
    }
}

/// <summary>Floating score pictures where a body gave its score.</summary>
public partial class ScoreBoxEntity : Level.Screens.IScoreBox
{
    public override void Start()
    {
        base.Start();
        ScoreEntity.ScoreIconShown += CreateScoreIcon;
    }

    /// <summary>A score picture at a world point; none while the box is closed or the settings hide it.</summary>
    public void CreateScoreIcon(float x, float y, string icon)
    {
        if (!isOpen || SaveDataConstant.GameMenuData.lowMode2 || !SaveDataConstant.GameMenuData.displayScore)
        {
            return;
        }
        if (Get(x, y) is not { } item)
        {
            return;
        }
        if (item.GetChild("icon") is UILoader loader)
        {
            loader.Url = icon;
        }
        if (item.GetTransition("t0") is { } play)
        {
            play.Play(() => Release(item));
        }
        else
        {
            Release(item);
        }
    }
}
