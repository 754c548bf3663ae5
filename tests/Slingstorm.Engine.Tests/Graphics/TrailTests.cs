/*
 * Checks which points a trail records, in what order it returns them and when it drops them. Each
 * test moves the object and then steps the world, since a position is recorded during the step.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Graphics;

public sealed class TrailTests
{
    /// <summary>
    /// The defaults of 10 s and 0.1 units are loose enough that tests about something else neither
    /// lose points to age nor have their moves skipped.
    /// </summary>
    private static (SceneObject Obj, TrailRenderer Trail) Make(GraphicsFixture g, float time = 10f, float minDistance = 0.1f)
    {
        SceneObject obj = g.Create("Bird");
        var trail = new TrailRenderer { Time = time, MinVertexDistance = minDistance };
        obj.AddComponent(trail);
        return (obj, trail);
    }

    [Fact]
    public void The_recorded_points_read_back_oldest_first()
    {
        using var g = new GraphicsFixture();
        (SceneObject obj, TrailRenderer trail) = Make(g);
        for (int i = 0; i < 5; i++)
        {
            obj.Transform.Position = new Vector2(i, i * 0.5f);
            g.Step();
        }

        Vector2[] points = trail.GetPositions();

        Assert.Equal([new(0, 0), new(1, 0.5f), new(2, 1), new(3, 1.5f), new(4, 2)], points);
        // A buffer shorter than the trail is filled from the oldest point, and the return value is
        // the number written, here 3 of 5.
        var into = new Vector2[3];
        Assert.Equal(3, trail.GetPositions(into));
        Assert.Equal(points[..3], into);
        Assert.Equal(new Vector2(4, 2), trail.GetPosition(4));
    }

    [Fact]
    public void A_move_shorter_than_the_minimum_distance_records_nothing()
    {
        using var g = new GraphicsFixture();
        (SceneObject obj, TrailRenderer trail) = Make(g, minDistance: 0.5f);
        g.Step();
        obj.Transform.Position = new Vector2(0.3f, 0f);
        g.Step();
        // Distance counts from the last recorded point, not from the last position: this move is
        // only 0.3 long, but it lies 0.6 from the point at the origin.
        obj.Transform.Position = new Vector2(0.6f, 0f);
        g.Step();

        Assert.Equal([Vector2.Zero, new Vector2(0.6f, 0f)], trail.GetPositions());
    }

    [Fact]
    public void Points_older_than_the_trail_time_drop_off_the_tail()
    {
        using var g = new GraphicsFixture();
        (SceneObject obj, TrailRenderer trail) = Make(g, time: 0.5f);
        for (int i = 0; i < 60; i++)
        {
            // Moving one unit a frame makes each point's X the index of its frame, so the
            // surviving points show their own age.
            obj.Transform.Position = new Vector2(i, 0f);
            g.Step();
        }

        // Half a second at 60 frames: the last 31 points (ages 0 to 0.5 s).
        Vector2[] points = trail.GetPositions();
        Assert.Equal(31, points.Length);
        Assert.Equal(new Vector2(29, 0), points[0]);
        Assert.Equal(new Vector2(59, 0), points[^1]);
    }

    [Fact]
    public void Without_emitting_nothing_new_is_recorded_and_clear_forgets_everything()
    {
        using var g = new GraphicsFixture();
        (SceneObject obj, TrailRenderer trail) = Make(g);
        g.Step();
        trail.Emitting = false;
        obj.Transform.Position = new Vector2(5, 0);
        g.Step(3);
        Assert.Equal([Vector2.Zero], trail.GetPositions());

        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
        trail.Emitting = true;
        // After a clear the current position is recorded at once, although the object has not
        // moved since the last step.
        g.Step();
        Assert.Equal([new Vector2(5, 0)], trail.GetPositions());
    }

    [Fact]
    public void The_trail_ages_in_game_time()
    {
        using var g = new GraphicsFixture();
        (SceneObject obj, TrailRenderer trail) = Make(g, time: 0.1f);
        g.Step();
        g.World.World.Clock.TimeScale = 0f;
        obj.Transform.Position = new Vector2(1, 0);
        // One second of frames passes against a trail time of 0.1 s. With the time scale at 0 new
        // points are still recorded, but none grow old.
        g.Step(60);

        Assert.Equal([Vector2.Zero, new Vector2(1, 0)], trail.GetPositions());
    }
}
