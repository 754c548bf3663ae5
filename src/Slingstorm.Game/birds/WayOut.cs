using Microsoft.Xna.Framework;
using Slingstorm.Engine.Physics;

namespace Bird.Entity;

/// <summary>
/// A launched bird's way out of the slingshot, foreseen: its flight under gravity from the launch until it leaves
/// the circle of pulls (or turns down, when it was not going down), and whether that flight passes a block.
/// </summary>
public static class WayOut
{
    /// <summary>Room kept round the bird when its way out is measured against the stand's blocks (the physics' skin on a block).</summary>
    public const float Clearance = 0.01f;

    /// <summary>Time step and longest time of the foreseen way out.</summary>
    public const float Step = 0.02f;
    public const float Seconds = 3f;

    /// <summary>
    /// True when a body of that radius thrown from <paramref name="from"/> at <paramref name="velocity"/> comes within
    /// its radius of the box on its way out: its flight under gravity (the scale rising by a third each second up to
    /// full, as after a launch) until it leaves the circle round <paramref name="centre"/>, or, for a body not going
    /// down, until it turns down.
    /// </summary>
    public static bool Meets(Vector2 from, Vector2 velocity, float gravityScale, Vector2 gravity, Vector2 centre, float reach, float radius, PhysicsBounds box)
    {
        if (SegmentNear(from, from, radius, box))
        {
            return true;
        }
        Vector2 up = gravity.LengthSquared() > 1e-12f ? -Vector2.Normalize(gravity) : Vector2.UnitY;
        bool rising = Vector2.Dot(velocity, up) >= 0f;
        Vector2 p = from, v = velocity;
        float scale = gravityScale;
        for (float t = 0f; t < Seconds; t += Step)
        {
            if (rising && Vector2.Dot(v, up) <= 0f)
            {
                return false;
            }
            v += gravity * scale * Step;
            Vector2 next = p + v * Step;
            if (SegmentNear(p, next, radius, box))
            {
                return true;
            }
            p = next;
            scale = MathF.Min(1f, scale + Step / 3f);
            if (Vector2.Distance(p, centre) > reach)
            {
                return false;
            }
        }
        return false;
    }

    // A segment within the radius of a box: it meets the box grown by the radius (two crossed boxes and the four
    // corner circles).
    private static bool SegmentNear(Vector2 from, Vector2 to, float radius, PhysicsBounds box)
    {
        Vector2 wide = new(radius, 0f), tall = new(0f, radius);
        if (SegmentMeetsBox(from, to, box.Min - wide, box.Max + wide) || SegmentMeetsBox(from, to, box.Min - tall, box.Max + tall))
        {
            return true;
        }
        foreach (Vector2 corner in new[] { box.Min, box.Max, new Vector2(box.Min.X, box.Max.Y), new Vector2(box.Max.X, box.Min.Y) })
        {
            if (SegmentDistance(from, to, corner) <= radius)
            {
                return true;
            }
        }
        return false;
    }

    // The slab test of a segment against a box.
    private static bool SegmentMeetsBox(Vector2 from, Vector2 to, Vector2 min, Vector2 max)
    {
        Vector2 d = to - from;
        float t0 = 0f, t1 = 1f;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? from.X : from.Y, v = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? min.X : min.Y, hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(v) < 1e-9f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }
                continue;
            }
            float a1 = (lo - o) / v, a2 = (hi - o) / v;
            t0 = MathF.Max(t0, MathF.Min(a1, a2));
            t1 = MathF.Min(t1, MathF.Max(a1, a2));
            if (t0 > t1)
            {
                return false;
            }
        }
        return true;
    }

    private static float SegmentDistance(Vector2 from, Vector2 to, Vector2 p)
    {
        Vector2 d = to - from;
        float l2 = d.LengthSquared();
        float t = l2 <= 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - from, d) / l2, 0f, 1f);
        return Vector2.Distance(from + d * t, p);
    }
}
