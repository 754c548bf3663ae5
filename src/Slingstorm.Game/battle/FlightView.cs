using Microsoft.Xna.Framework;

namespace Level.Util;

/// <summary>
/// What the camera shows of a flying bird: the view keeps the ground where the aiming view had it and widens (never
/// narrows) until the bird stands clear of the HUD's top bars, so a lob is seen from its top down to the ground.
/// Sideways the view stays put while the bird is well inside it, is pushed along when the bird nears an edge, and
/// slides left when a rising bird nears the bars at the top left, so it passes right of them. When even the widest
/// view cannot hold the bird under the bars with the ground where it was, the bird wins and the view rises with it.
/// </summary>
public static class FlightView
{
    /// <summary>A part of the HUD over the view, in shares of the view's width and height from its top left corner.</summary>
    public readonly record struct Cover(float Left, float Top, float Right, float Bottom);

    /// <summary>
    /// The battle HUD's bars at the top of a 16:9 screen when no HUD can be asked: the level, score and area bars
    /// over the left side, and the round buttons top right.
    /// </summary>
    public static readonly IReadOnlyList<Cover> DefaultHud = [new(0f, 0f, 0.39f, 0.2f), new(0.81f, 0f, 1f, 0.115f)];

    /// <summary>The bird panel's height at the bottom left; the ground line is kept no lower on the screen than its top.</summary>
    public const float BottomPanelHeight = 0.18f;

    /// <summary>Room kept between the bird and the HUD or the view's edges, as a share of the view's height.</summary>
    public const float Room = 0.02f;

    /// <summary>Where the view is pushed sideways: the bird stays this share of the width inside the left edge, and left of this share on the right (clear of the buttons).</summary>
    public const float LeftEdge = 0.03f;
    public const float RightEdge = 0.8f;

    /// <summary>The highest share of the view's height kept under the ground line (the lowest is the bird panel's).</summary>
    public const float HighestGround = 0.45f;

    /// <summary>
    /// The least share of the view's height left under the ground line when the view widens on the camera box's floor
    /// or rises with the bird: a strip of ground still shows right of the bird panel.
    /// </summary>
    public const float LowestGround = 0.12f;

    /// <summary>The share of the view's height below the bars top left over which a rising bird slides the view left past them.</summary>
    public const float BarsApproach = 0.1f;

    /// <summary>How finely the widening is searched, in world units of half height.</summary>
    public const float SizeStep = 0.05f;

    /// <summary>The share of the view's height under the ground line in a view (held within the limits above).</summary>
    public static float GroundShare(float ground, Vector2 centre, float size) =>
        size <= 0f ? BottomPanelHeight : Math.Clamp((ground - (centre.Y - size)) / (2f * size), BottomPanelHeight, HighestGround);

    /// <summary>
    /// The view for a bird at <paramref name="bird"/> (of radius <paramref name="radius"/>) seen now from
    /// <paramref name="centre"/> at half height <paramref name="size"/>: its centre and half height.
    /// </summary>
    /// <param name="ground">The level's ground line.</param>
    /// <param name="groundShare">The share of the view's height kept under the ground line.</param>
    /// <param name="aspect">Width over height of the view.</param>
    /// <param name="maxSize">The widest half height the view widens to (a view already wider keeps its size).</param>
    /// <param name="hud">The HUD's bars over the top of the view.</param>
    /// <param name="confine">The camera's limits: the centre a view of that half height is moved to.</param>
    public static (Vector2 Centre, float Size) Frame(Vector2 bird, float radius, Vector2 centre, float size, float ground,
        float groundShare, float aspect, float maxSize, IReadOnlyList<Cover> hud, Func<Vector2, float, Vector2> confine)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(confine);
        maxSize = Math.Max(size, maxSize);
        for (float s = size; ; s = Math.Min(s + SizeStep, maxSize))
        {
            Vector2 c = confine(Place(bird, radius, centre, s, ground, groundShare, aspect, hud, lift: false), s);
            if (Holds(bird, radius, c, s, aspect, hud) || s >= maxSize)
            {
                if (!Holds(bird, radius, c, s, aspect, hud))
                {
                    c = confine(Place(bird, radius, centre, s, ground, groundShare, aspect, hud, lift: true), s);
                }
                return (c, s);
            }
        }
    }

    /// <summary>True when the bird is inside the view, clear of its edges and of the HUD's bars.</summary>
    public static bool Holds(Vector2 bird, float radius, Vector2 centre, float size, float aspect, IReadOnlyList<Cover> hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        float height = 2f * size, width = height * aspect;
        float left = centre.X - width / 2f, top = centre.Y + size;
        float x0 = (bird.X - radius - left) / width, x1 = (bird.X + radius - left) / width;
        float y0 = (top - bird.Y - radius) / height, y1 = (top - bird.Y + radius) / height;
        // A view placed with the bird right at a limit holds it.
        const float slack = 1e-4f;
        if (x0 < -slack || x1 > 1f + slack || y0 < Room - slack || y1 > 1f - Room + slack)
        {
            return false;
        }
        foreach (Cover c in hud)
        {
            if (x1 > c.Left && x0 < c.Right && y1 > c.Top - Room && y0 < c.Bottom + Room - slack)
            {
                return false;
            }
        }
        return true;
    }

    // The lowest a bird standing from x0 to x1 of the width may reach under the bars, as a share of the height from
    // the top.
    private static float BelowBars(float x0, float x1, IReadOnlyList<Cover> hud)
    {
        float below = 0f;
        foreach (Cover c in hud)
        {
            if (x1 > c.Left && x0 < c.Right)
            {
                below = Math.Max(below, c.Bottom);
            }
        }
        return below + Room;
    }

    // The centre at half height s: sideways as it is unless the bird nears an edge, or nears the bars top left from
    // below (then the view slides left, bit by bit as the bird rises, to pass the bird by their right end); up and
    // down with the ground at its share, or, lifted, with the bird just clear of the bars.
    private static Vector2 Place(Vector2 bird, float radius, Vector2 centre, float s, float ground, float groundShare, float aspect,
        IReadOnlyList<Cover> hud, bool lift)
    {
        float height = 2f * s, width = height * aspect;
        float bottom = ground - groundShare * height;
        float lowest = bird.Y - radius - Room * height;
        if (bottom > lowest)
        {
            bottom = lowest;
        }
        float x = centre.X;
        float left = x - width / 2f;
        if (bird.X - radius < left + LeftEdge * width)
        {
            x = bird.X - radius - LeftEdge * width + width / 2f;
        }
        else if (bird.X + radius > left + RightEdge * width)
        {
            x = bird.X + radius - RightEdge * width + width / 2f;
        }
        foreach (Cover bars in hud)
        {
            if (bars.Left > 0f || bars.Top > 0f)
            {
                continue;
            }
            float barsFrom = bottom + (1f - bars.Bottom - Room - BarsApproach) * height;
            float k = Math.Clamp((bird.Y + radius - barsFrom) / (BarsApproach * height), 0f, 1f);
            float pastBars = bird.X - radius - (bars.Right + Room) * width + width / 2f;
            if (k > 0f && pastBars < x)
            {
                float keepRight = bird.X + radius - RightEdge * width + width / 2f;
                x += (Math.Max(pastBars, keepRight) - x) * k;
            }
        }
        if (lift)
        {
            float l = x - width / 2f;
            float below = BelowBars((bird.X - radius - l) / width, (bird.X + radius - l) / width, hud);
            bottom = Math.Max(bottom, bird.Y + radius - (1f - below) * height);
        }
        return new Vector2(x, bottom + s);
    }
}
