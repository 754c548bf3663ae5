using Slingstorm.Window.Tests.Harness;

namespace Slingstorm.Window.Tests;

/// <summary>What the shot window tests look for in a picture: the birds, the HUD's parts, the grounds, the stand.</summary>
internal static class ShotPictures
{
    public static bool IsBirdRed((int R, int G, int B) p) => p.R > 150 && p.G < 90 && p.B < 90 && p.R > 2 * p.G;

    // The camera's clear colour: it shows only past the edge of the level's background.
    public static bool IsClearColour((int R, int G, int B) p) => Math.Abs(p.R - 92) <= 3 && Math.Abs(p.G - 170) <= 3 && Math.Abs(p.B - 235) <= 3;

    public static bool IsBubble((int R, int G, int B) p) => p.R < 60 && p.G < 60 && p.B is > 30 and < 90 && p.B > p.R + 8;

    // The victory box's cream panel over the middle of the screen.
    public static bool VictoryShown(Picture p) => p.Count(340, 200, 600, 300, Screens.IsCream) > 40000;

    // The HUD's parts over the world in a 1280 × 720 window: the bars top left, the buttons top right and the bird
    // panel bottom left, and a boss level's bar top middle. A bird under them is not to be seen.
    public static readonly (int X, int Y, int W, int H)[] Hud = [(0, 0, 490, 148), (1040, 0, 240, 88), (0, 585, 402, 135)];
    public static readonly (int X, int Y, int W, int H) BossBar = (495, 8, 365, 66);

    public static bool UnderHud(int x, int y, bool boss) =>
        Hud.Any(r => Inside(r, x, y)) || (boss && Inside(BossBar, x, y));

    public static bool Inside((int X, int Y, int W, int H) r, int x, int y) => x >= r.X && x < r.X + r.W && y >= r.Y && y < r.Y + r.H;

    // The companion's greeting bubble: a dark slate, bluer than grey but far less blue than a night sky.
    public static bool IsGreeting((int R, int G, int B) p) => p.R is > 34 and < 60 && p.G is > 40 and < 66 && p.B is > 58 and < 84 && p.B - p.R is > 14 and < 36;

    // The flying bird: the red outside the HUD and above the ground's strip (where the birds of the queue wait).
    public static (int X, int Y)? FlyingBird(Picture p, bool boss) => Centroid(p, 0, 0, p.Width, 545, px => IsBirdRed(px), boss);

    // The terrain's own colours, below its grass or sand edge: 1-1's brown soil, 2-2's sand (lighter than the
    // dunes behind), 4-12's dark soil (redder than the night hills).
    public static readonly Dictionary<string, Func<(int R, int G, int B), bool>> Ground = new()
    {
        ["1-1"] = p => p.R is > 85 and < 165 && p.R - p.G is > 24 and < 52 && p.G - p.B is > 18 and < 52,
        ["2-2"] = p => p.R is > 178 and < 216 && p.R - p.G is > 38 and < 62 && p.G - p.B is > 48 and < 78,
        ["4-12"] = p => p.R is > 38 and < 82 && p.R - p.G is > 3 and < 13 && p.G - p.B is > 4 and < 13,
    };

    // The slingshot's stand: the first column from the left with a run of its stone's dark grey (a wall further right
    // is stone too).
    public static int? StandX(Picture p)
    {
        static bool IsStone((int R, int G, int B) c) => c.R is > 50 and < 100 && Math.Abs(c.R - c.G) < 10 && Math.Abs(c.G - c.B) < 14;
        for (int x = 0; x < p.Width; x++)
        {
            int n = 0;
            for (int y = 300; y < 590; y++)
            {
                n += !UnderHud(x, y, false) && IsStone(p[x, y]) ? 1 : 0;
            }
            if (n >= 12)
            {
                return x;
            }
        }
        return null;
    }

    // The centre of the matching pixels of the rectangle outside the HUD; none when fewer than 30 match.
    public static (int X, int Y)? Centroid(Picture p, int x0, int y0, int width, int height, Func<(int R, int G, int B), bool> match, bool boss)
    {
        long sx = 0, sy = 0;
        int n = 0;
        for (int y = y0; y < Math.Min(p.Height, y0 + height); y++)
        {
            for (int x = x0; x < Math.Min(p.Width, x0 + width); x++)
            {
                if (!UnderHud(x, y, boss) && match(p[x, y]))
                {
                    sx += x;
                    sy += y;
                    n++;
                }
            }
        }
        return n < 30 ? null : ((int)(sx / n), (int)(sy / n));
    }
}
