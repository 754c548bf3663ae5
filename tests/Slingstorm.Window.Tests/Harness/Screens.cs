namespace Slingstorm.Window.Tests.Harness;

/// <summary>Where the screens' buttons stand in a 1280 × 720 window, and the steps that bring a battle to its first aim.</summary>
public static class Screens
{
    /// <summary>"我学会了" of the battle's first tutorial page.</summary>
    public static readonly (int X, int Y) TutorialDone = (640, 585);

    /// <summary>The first bird card of the preparation box.</summary>
    public static readonly (int X, int Y) FirstBirdCard = (152, 140);

    /// <summary>"出发!" of the preparation box.</summary>
    public static readonly (int X, int Y) Confirm = (1163, 552);

    /// <summary>The first battle's card of the tower's room choice.</summary>
    public static readonly (int X, int Y) TowerFirstBattle = (260, 320);

    /// <summary>"跳过" of a flight, top right: it ends the bird's flight.</summary>
    public static readonly (int X, int Y) Skip = (1084, 45);

    /// <summary>The battle's menu button, top left: it opens the settings.</summary>
    public static readonly (int X, int Y) Menu = (47, 45);

    /// <summary>"我知道了" of the statement a fresh save shows over the title.</summary>
    public static readonly (int X, int Y) StatementDone = (925, 608);

    /// <summary>The title's "设置".</summary>
    public static readonly (int X, int Y) TitleSettings = (572, 511);

    /// <summary>The orange of a box's title bar.</summary>
    public static bool IsTitleOrange((int R, int G, int B) p) => p.R > 200 && p.G is > 100 and < 190 && p.B < 100;

    /// <summary>Mostly the preparation box's cream panel.</summary>
    public static bool IsCream((int R, int G, int B) p) => p.R > 225 && p.G > 215 && p.B > 190 && p.R - p.B < 50;

    /// <summary>
    /// Starts a chapter level (a fresh save shows the first tutorial page, and a boss level the boss's page after it), closes the tutorial, takes the first bird
    /// and confirms, then waits until the preparation box is gone: the bird stands on the slingshot.
    /// </summary>
    public static GameWindow StartBattle(VirtualDisplay display, string name, string level, params string[] extra)
    {
        GameWindow window = GameWindow.Start(display, name, ["--level", level, .. extra]);
        try
        {
            static bool TutorialShown(Picture p) => p.Count(560, 560, 160, 50, px => px.R > 220 && px.G is > 110 and < 190 && px.B < 90) > 1500;
            static bool PreparationShown(Picture p) => p.Count(300, 250, 300, 200, IsCream) > 40000;
            window.WaitFor("tutorial", TutorialShown, 60);
            // A boss level shows the boss's page after the first one, in the same place: close pages until the
            // preparation box is there.
            for (int page = 0; page < 4; page++)
            {
                Picture next = window.WaitFor("preparation-or-page", p => PreparationShown(p) || TutorialShown(p));
                if (PreparationShown(next))
                {
                    break;
                }
                window.Click(TutorialDone.X, TutorialDone.Y);
                GameWindow.Wait(1.0);
            }
            window.WaitFor("preparation", PreparationShown);
            window.Click(FirstBirdCard.X, FirstBirdCard.Y);
            GameWindow.Wait(0.4);
            window.Click(Confirm.X, Confirm.Y);
            window.WaitFor("aiming", p => p.Count(300, 250, 300, 200, IsCream) < 2000);
            return window;
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    /// <summary>"地图编辑" of the title, the first map of the list, and "开始创作" of the editor's first teaching box.</summary>
    public static readonly (int X, int Y) TitleEditor = (640, 428);

    public static readonly (int X, int Y) FirstMap = (124, 245);

    public static readonly (int X, int Y) EditorTeachDone = (957, 623);

    /// <summary>
    /// Starts at the title on a fresh save, closes the statement, opens the map editor on the first map and closes its
    /// teaching box: the editor stands in its first setting mode, the background list at the bottom.
    /// </summary>
    public static GameWindow StartEditor(VirtualDisplay display, string name)
    {
        GameWindow window = GameWindow.Start(display, name);
        try
        {
            window.WaitFor("statement", p => p.Count(300, 250, 600, 200, IsCream) > 60000, 60);
            window.Click(StatementDone.X, StatementDone.Y);
            window.WaitFor("title", p => p.Count(300, 250, 600, 200, IsCream) < 5000);
            window.Click(TitleEditor.X, TitleEditor.Y);
            window.WaitFor("maps", p => p.Count(60, 200, 1150, 400, IsCream) > 100000);
            window.Click(FirstMap.X, FirstMap.Y);
            // The teaching box's wide orange title bar (the map list's own is half as wide), once it has settled.
            window.WaitFor("teach", p => p.Count(180, 60, 920, 40, IsTitleOrange) > 25000, 30);
            GameWindow.Wait(0.5);
            window.Click(EditorTeachDone.X, EditorTeachDone.Y);
            window.WaitFor("editor", p => p.Count(180, 60, 920, 40, IsTitleOrange) < 5000 && p.Count(200, 130, 880, 430, IsCream) < 10000);
            return window;
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }
}
