using Microsoft.Xna.Framework;

namespace Level.Util;

/// <summary>
/// What the camera shows of a flying bird: the view keeps the ground where the aiming view had it and widens (never
/// narrows) until the bird stands clear of the HUD, so a lob is seen from its top down to the ground. Sideways the
/// view stays put while the bird is well inside it, is pushed along when the bird nears an edge, and slides left
/// when a rising bird nears the bars top left, so it passes right of them. When even the widest view cannot hold the
/// bird under the HUD with the ground in it, the bird wins and the view rises with it.
/// </summary>
public static class FlightView
{
    /// <summary>
    /// The battle HUD over the top of the screen, as shares of its width and height: the bars of the level, the
    /// score and the area over the left side, and the round buttons top right.
    /// </summary>
    public const float TopLeftWidth = 0.39f;
    public const float TopLeftHeight = 0.2f;
    public const float TopRightFrom = 0.81f;
    public const float TopRightHeight = 0.115f;

    /// <summary>The bird panel's height at the bottom left; the ground line is kept no lower on the screen than its top.</summary>
    public const float BottomPanelHeight = 0.18f;

    /// <summary>Room kept between the bird and the HUD or the view's edges, as a share of the view's height.</summary>
    public const float Room = 0.02f;

    /// <summary>Where the view is pushed sideways: the bird stays this share of the width inside the left edge, and left of this share on the right (clear of the buttons).</summary>
    public const float LeftEdge = 0.03f;
    public const float RightEdge = 0.8f;

    /// <summary>The highest share of the view's height kept under the ground line (the lowest is the bird panel's).</summary>
    public const float HighestGround = 0.45f;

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
    /// <param name="confine">The camera's limits: the centre a view of that half height is moved to.</param>
    public static (Vector2 Centre, float Size) Frame(Vector2 bird, float radius, Vector2 centre, float size, float ground,
        float groundShare, float aspect, float maxSize, Func<Vector2, float, Vector2> confine)
    {
        ArgumentNullException.ThrowIfNull(confine);
        maxSize = Math.Max(size, maxSize);
        for (float s = size; ; s = Math.Min(s + SizeStep, maxSize))
        {
            Vector2 c = confine(Place(bird, radius, centre, s, ground, groundShare, aspect, lift: false), s);
            if (Holds(bird, radius, c, s, aspect) || s >= maxSize)
            {
                if (!Holds(bird, radius, c, s, aspect))
                {
                    c = confine(Place(bird, radius, centre, s, ground, groundShare, aspect, lift: true), s);
                }
                return (c, s);
            }
        }
    }

    /// <summary>True when the bird is inside the view, clear of its edges and of the HUD.</summary>
    public static bool Holds(Vector2 bird, float radius, Vector2 centre, float size, float aspect)
    {
        float height = 2f * size, width = height * aspect;
        float left = centre.X - width / 2f, bottom = centre.Y - size;
        float x0 = (bird.X - radius - left) / width, x1 = (bird.X + radius - left) / width;
        float y0 = (bird.Y - radius - bottom) / height, y1 = (bird.Y + radius - bottom) / height;
        return x0 >= 0f && x1 <= 1f && y0 >= Room && y1 <= TopLimit(x0, x1) - Room;
    }

    // The highest share of the height the bird may reach where it stands sideways (from x0 to x1 of the width).
    private static float TopLimit(float x0, float x1)
    {
        float limit = 1f;
        if (x0 < TopLeftWidth)
        {
            limit = 1f - TopLeftHeight;
        }
        if (x1 > TopRightFrom)
        {
            limit = Math.Min(limit, 1f - TopRightHeight);
        }
        return limit;
    }

    // The centre at half height s: sideways as it is unless the bird nears an edge, or nears the bars top left from
    // below (then the view slides left, bit by bit as the bird rises, to pass the bird by the bars' right end); up
    // and down with the ground at its share, or, lifted, with the bird just clear of the HUD.
    private static Vector2 Place(Vector2 bird, float radius, Vector2 centre, float s, float ground, float groundShare, float aspect, bool lift)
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
        float barsFrom = bottom + (1f - TopLeftHeight - Room - BarsApproach) * height;
        float k = Math.Clamp((bird.Y + radius - barsFrom) / (BarsApproach * height), 0f, 1f);
        float pastBars = bird.X - radius - (TopLeftWidth + Room) * width + width / 2f;
        if (k > 0f && pastBars < x)
        {
            float keepRight = bird.X + radius - RightEdge * width + width / 2f;
            x += (Math.Max(pastBars, keepRight) - x) * k;
        }
        if (lift)
        {
            float l = x - width / 2f;
            float top = TopLimit((bird.X - radius - l) / width, (bird.X + radius - l) / width) - Room;
            bottom = Math.Max(bottom, bird.Y + radius - top * height);
        }
        return new Vector2(x, bottom + s);
    }
}
