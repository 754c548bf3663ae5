/*
 * Checks how physics worlds follow scenes, kept objects, the clock and object activation. A
 * scene's world is reached through PhysicsWorld.For or Find and is disposed when the scene
 * unloads, while objects kept across loads live in the world of the persistent scene. The tests
 * change one of these things, run frames through TestWorld, and then compare positions, body
 * counts or world identity.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Physics;

public sealed class SceneTests
{
    [Fact]
    public void Each_scene_has_its_own_world_which_goes_when_the_scene_unloads()
    {
        using var t = new TestWorld();
        PhysicsFixture.Ball(t, Vector2.Zero);
        PhysicsWorld first = t.Physics();
        Assert.Same(first, PhysicsWorld.For(t.World.Scenes.Active));
        Assert.Equal(1, first.BodyCount);

        t.World.Scenes.LoadEmpty("Next");
        Assert.True(first.IsDisposed);
        // Find only looks and returns null for a scene that has no world yet. The t.Physics() call
        // below is what brings the second one into being.
        Assert.Null(PhysicsWorld.Find(t.World.Scenes.Active));
        PhysicsWorld second = t.Physics();
        Assert.NotSame(first, second);
        Assert.Equal(0, second.BodyCount);
        PhysicsSystem.Install(t.World);
        t.Step(3); // one physics system, stepping the new scene's world
        Assert.True(t.World.HasSystem(PhysicsSystem.StepSystemName));
    }

    [Fact]
    public void A_body_kept_across_a_load_moves_into_the_world_of_the_kept_objects()
    {
        using var t = new TestWorld();
        SceneObject ball = PhysicsFixture.Ball(t, new Vector2(0f, 100f));
        ball.KeepAcrossLoads();
        t.Seconds(0.5f);
        float before = ball.Transform.Position.Y;
        Assert.True(before < 100f);

        t.World.Scenes.LoadEmpty("Next");
        // The kept ball now belongs to the persistent scene, so its body is looked up there and
        // not in the newly loaded active scene.
        PhysicsWorld? kept = PhysicsWorld.Find(t.World.Scenes.Persistent);
        Assert.NotNull(kept);
        Assert.Equal(1, kept!.BodyCount);
        t.Seconds(0.5f);
        Assert.True(ball.Transform.Position.Y < before - 1f, "it goes on falling");
        // The static query finds the ball although it is not in the active scene, so it must cover
        // the world of the kept objects too.
        Assert.Same(ball.GetComponent<CircleCollider>(), PhysicsQuery.OverlapPoint(ball.Transform.Position));
    }

    [Fact]
    public void Nothing_moves_while_the_time_scale_is_zero()
    {
        using var t = new TestWorld();
        SceneObject ball = PhysicsFixture.Ball(t, Vector2.Zero);
        // Set before the first frame, so the ball has no speed yet and an exact comparison with
        // zero is possible.
        t.World.Clock.TimeScale = 0f;
        t.Seconds(1f);
        Assert.Equal(Vector2.Zero, ball.Transform.Position);
        t.World.Clock.TimeScale = 1f;
        t.Seconds(0.2f);
        Assert.True(ball.Transform.Position.Y < 0f);
    }

    [Fact]
    public void Settings_made_on_an_inactive_object_take_effect_when_it_wakes()
    {
        using var t = new TestWorld();
        // Created inactive so that all the settings below are made before the body wakes.
        SceneObject ball = t.Create("Ball", active: false);
        RigidBody body = ball.AddComponent<RigidBody>();
        body.GravityScale = 0f;
        body.Velocity = new Vector2(4f, 0f);
        body.Mass = 3f;
        ball.AddComponent<CircleCollider>();
        t.Seconds(0.5f);
        Assert.Equal(Vector2.Zero, ball.Transform.Position);
        ball.SetActive(true);
        t.Seconds(1f);
        // 4 units a second for one second gives about 4; the half unit either way allows for step
        // timing.
        Assert.InRange(ball.Transform.Position.X, 3.5f, 4.5f);
        // Exactly zero holds only if the gravity scale set while asleep was applied before the
        // first step.
        Assert.Equal(0f, ball.Transform.Position.Y);
        Assert.Equal(3f, body.Mass);
    }
}
