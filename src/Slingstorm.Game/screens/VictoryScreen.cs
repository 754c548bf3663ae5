using System.Globalization;
using Game.Constant;
using Game.Enum;
using Game.Util;
using Level.Manager;
using Level.Static;
using Level.Util;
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
        c.SetChildVisible("area", false);
        c.SetChildVisible("tower", false);
        if (GameConstant.GameMode == GameMode.Tower)
        {
            c.SetChildVisible("tower", true);
        }
        else if (GameConstant.GameMode == GameMode.Area)
        {
            c.SetChildVisible("area", true);
        }
    }

    // The run's next step after a won battle: back to the tower for the choice of rooms.
    private static void TowerSuccess() => global::Tower.Static.TowerStatic.LevelSuccess();
}
