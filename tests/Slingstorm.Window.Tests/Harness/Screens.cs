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

    /// <summary>Mostly the preparation box's cream panel.</summary>
    public static bool IsCream((int R, int G, int B) p) => p.R > 225 && p.G > 215 && p.B > 190 && p.R - p.B < 50;

    /// <summary>
    /// Starts a chapter level (a fresh save shows the first tutorial page), closes the tutorial, takes the first bird
    /// and confirms, then waits until the preparation box is gone: the bird stands on the slingshot.
    /// </summary>
    public static GameWindow StartBattle(VirtualDisplay display, string name, string level, params string[] extra)
    {
        GameWindow window = GameWindow.Start(display, name, ["--level", level, .. extra]);
        try
        {
            window.WaitFor("tutorial", p => p.Count(560, 560, 160, 50, px => px.R > 220 && px.G is > 110 and < 190 && px.B < 90) > 1500, 60);
            window.Click(TutorialDone.X, TutorialDone.Y);
            window.WaitFor("preparation", p => p.Count(300, 250, 300, 200, IsCream) > 40000);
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
}
