/*
 * Checks the trigger and contact events that colliders send as overlaps begin, last and end.
 * Recorder components note events as text such as "trigger-enter:Ball", and the tests count or
 * compare those lines after running frames. Setup builds the common scene, a static trigger box
 * with a ball dropping into it, and most tests first step until the enter event arrives. Only then
 * do they change something, so that an overlap exists to be ended.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Ways to end an overlap: the ball moves out, the ball's side goes away, or the volume's side
    /// does. Each value needs a case in the switch and an InlineData row below.
    /// </summary>
    public enum Leave
    {
        FallsThrough,
        Destroyed,
        DestroyedNow,
        Deactivated,
        ColliderDisabled,
        TriggerDisabled,
        TriggerObjectDeactivated,
    }

    // A static trigger volume with a ball falling into it from above.
    private static (SceneObject Volume, SceneObject Ball, Recorder OnVolume, Recorder OnBall) Setup(TestWorld t)
    {
        // The volume covers y from -2 to 2, so ground at -10 leaves the ball room to fall right
        // out of it before landing.
        PhysicsFixture.Ground(t, top: -10f);
        SceneObject volume = PhysicsFixture.Box(t, new Vector2(0f, 0f), new Vector2(4f, 4f), "Water", body: false);
        volume.GetComponent<BoxCollider>()!.IsTrigger = true;
        // The bottom of the ball starts at 2.6 - 0.25 = 2.35, above the volume's top at 2, so the
        // enter event comes from movement and not from the starting position.
        SceneObject ball = PhysicsFixture.Ball(t, new Vector2(0f, 2.6f), radius: 0.25f);
        ball.GetComponent<RigidBody>()!.LinearDrag = 2f; // slow enough to stay inside for a while
        return (volume, ball, volume.Record(), ball.Record());
    }

    [Theory]
    [InlineData(Leave.FallsThrough)]
    [InlineData(Leave.Destroyed)]
    [InlineData(Leave.DestroyedNow)]
    [InlineData(Leave.Deactivated)]
    [InlineData(Leave.ColliderDisabled)]
    [InlineData(Leave.TriggerDisabled)]
    [InlineData(Leave.TriggerObjectDeactivated)]
    public void A_trigger_gets_enter_then_stay_every_step_then_exactly_one_exit(Leave how)
    {
        using var t = new TestWorld();
        (SceneObject volume, SceneObject ball, Recorder onVolume, Recorder onBall) = Setup(t);

        // Stops in the frame that brings the enter, which is why the two lists below hold one
        // event each and no stay yet. The limit of 200 frames keeps a missing event from looping
        // forever.
        Assert.True(t.Host.StepUntil(() => onVolume.Count("trigger-enter") > 0, 200));
        Assert.Equal(["trigger-enter:Ball"], onVolume.Events);
        Assert.Equal(["trigger-enter:Water"], onBall.Events);

        // 12 frames of 1/60 s make 0.2 s, which is 10 steps of 0.02 s. Another frame count changes
        // the stay counts below.
        t.Step(12); // 10 physics steps, still inside
        Assert.Equal(10, onVolume.Count("trigger-stay:Ball"));
        Assert.Equal(10, onBall.Count("trigger-stay:Water"));
        // Overlapping a trigger must not also count as a solid contact.
        Assert.Equal(0, onBall.Count("contact"));
        Assert.True(ball.Transform.Position.Y > -2f, "still inside the volume");

        switch (how)
        {
            case Leave.FallsThrough:
                t.Seconds(3f);
                // The ball is wholly outside once its centre is below -2 - 0.25 = -2.25, so -2.5
                // leaves some margin.
                Assert.True(ball.Transform.Position.Y < -2.5f);
                break;
            case Leave.Destroyed:
                ball.Destroy();
                break;
            case Leave.DestroyedNow:
                // Unlike Destroy above, which leaves the object to be removed later, this removes
                // it within the call.
                t.World.DestroyNow(ball);
                break;
            case Leave.Deactivated:
                ball.SetActive(false);
                break;
            case Leave.ColliderDisabled:
                ball.GetComponent<CircleCollider>()!.Enabled = false;
                break;
            case Leave.TriggerDisabled:
                volume.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case Leave.TriggerObjectDeactivated:
                // The volume's own recorder still has to hear the exit here, although its object
                // is the one switched off.
                volume.SetActive(false);
                break;
        }
        t.Step(3);
        // The three frames before are enough for the exit to arrive. These thirty would reveal a
        // second exit or a late stay.
        t.Step(30);
        Assert.Equal(1, onVolume.Count("trigger-exit:Ball"));
        Assert.Equal("trigger-exit:Ball", onVolume.Events[^1]);
        Assert.Equal(1, onVolume.Count("trigger-enter"));
        // A ball being destroyed hears nothing more; a deactivated one hears the exit its deactivation caused.
        bool ballHearsExit = how is not (Leave.Destroyed or Leave.DestroyedNow);
        Assert.Equal(ballHearsExit ? 1 : 0, onBall.Count("trigger-exit:Water"));
    }

    [Fact]
    public void A_body_destroyed_and_a_trigger_re_enabled_the_same_frame_get_a_fresh_enter()
    {
        using var t = new TestWorld();
        (SceneObject volume, SceneObject ball, Recorder onVolume, _) = Setup(t);
        Assert.True(t.Host.StepUntil(() => onVolume.Count("trigger-enter") > 0, 200));
        BoxCollider box = volume.GetComponent<BoxCollider>()!;
        // Off and on again with no frame between. The ball never leaves the box, so comparing only
        // the state before and after would show no change, yet the old overlap must end and a new
        // one begin.
        box.Enabled = false;
        box.Enabled = true;
        t.Step(3);
        // Stay events are filtered out because their number depends on how many steps the frames
        // contain; only the order of enter and exit matters.
        Assert.Equal(["trigger-enter:Ball", "trigger-exit:Ball", "trigger-enter:Ball"],
            onVolume.Events.Where(e => !e.StartsWith("trigger-stay", StringComparison.Ordinal)));
    }

    [Fact]
    public void Switching_a_collider_to_a_trigger_ends_the_contact_and_starts_a_trigger_overlap()
    {
        using var t = new TestWorld();
        // The floor's top is at y = 0 and its bottom at y = -1.
        SceneObject floor = PhysicsFixture.Box(t, new Vector2(0f, -0.5f), new Vector2(10f, 1f), "Floor", body: false);
        SceneObject ball = PhysicsFixture.Ball(t, new Vector2(0f, 0.5f));
        Recorder r = ball.Record();
        t.Step(10);
        Assert.Equal(1, r.Count("contact-enter:Floor"));

        // The ball is touching the floor at this moment, so one pair has to change kind: its
        // contact ends and a trigger overlap starts in its place.
        ball.GetComponent<CircleCollider>()!.IsTrigger = true;
        t.Step(3);
        Assert.Equal(1, r.Count("contact-exit:Floor"));
        Assert.Equal(1, r.Count("trigger-enter:Floor"));
        t.Seconds(1f);
        Assert.True(ball.Transform.Position.Y < -1.5f, "a trigger falls through the floor");
        Assert.Equal(1, r.Count("trigger-exit:Floor"));
        _ = floor;
    }

    [Fact]
    public void A_trigger_callback_sees_the_other_collider_its_body_and_object()
    {
        using var t = new TestWorld();
        (_, SceneObject ball, Recorder onVolume, _) = Setup(t);
        Collider? seen = null;
        // Keeps the collider passed to the callback so that it can be compared by reference with
        // the ball's own components.
        onVolume.WhenTriggered = (_, other) => seen = other;
        Assert.True(t.Host.StepUntil(() => seen is not null, 200));
        Assert.Same(ball.GetComponent<CircleCollider>(), seen);
        Assert.Same(ball.GetComponent<RigidBody>(), seen!.Body);
        Assert.Same(ball, seen.Object);
    }

    [Fact]
    public void Events_of_a_child_collider_reach_the_child_and_the_body_s_object()
    {
        using var t = new TestWorld();
        PhysicsFixture.Ground(t);
        SceneObject body = t.Create("Body");
        body.Transform.Position = new Vector2(0f, 2f);
        // This object has a body but no collider. The foot's circle is the only shape, and it acts
        // for the parent's body.
        body.AddComponent<RigidBody>();
        SceneObject foot = t.Create("Foot", body);
        foot.Transform.LocalPosition = new Vector2(0f, -1f);
        foot.AddComponent<CircleCollider>().Radius = 0.25f;
        Recorder onBody = body.Record();
        Recorder onFoot = foot.Record();
        t.Seconds(1.5f);
        // One touch is reported once to each of the two objects, the one with the body and the one
        // with the collider.
        Assert.Equal(1, onBody.Count("contact-enter:Ground"));
        Assert.Equal(1, onFoot.Count("contact-enter:Ground"));
        // The foot's centre is 1 below the body and its radius is 0.25, so the body comes to rest
        // about 1.25 above the ground.
        Assert.InRange(body.Transform.Position.Y, 1.24f, 1.27f); // rests on the foot
    }
}
