/*
 * Checks the emission, lifetime, motion and replay of particle systems by stepping a world at 60
 * frames a second and counting or inspecting the particles. `Make` builds each system fully
 * configured before it joins an object, and the tests then drive it with `Step`, `Play`, `Stop`
 * and `Clear`. Expected counts follow from frames divided by 60, with a small margin where
 * rounding may shift a value.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Graphics;

public sealed class ParticleTests
{
    /// <summary>
    /// Runs `setup` and places the object before `AddComponent`, so that the system already has its
    /// settings and position when it joins the world. Without `at` the object sits at the origin.
    /// </summary>
    private static ParticleSystem Make(GraphicsFixture g, Action<ParticleSystem> setup, Vector2? at = null)
    {
        SceneObject obj = g.Create("Effect");
        obj.Transform.Position = at ?? Vector2.Zero;
        var p = new ParticleSystem();
        setup(p);
        obj.AddComponent(p);
        return p;
    }

    [Fact]
    public void A_burst_comes_out_on_the_first_step_and_the_particles_die_after_their_lifetime()
    {
        using var g = new GraphicsFixture();
        ParticleSystem p = Make(g, s =>
        {
            s.RateOverTime = 0f;
            s.Looping = false;
            s.Duration = 0.2f;
            s.StartLifetime = 0.5f;
            s.Bursts.Add(new ParticleBurst(0f, 25));
        });

        g.Step();
        Assert.Equal(25, p.ParticleCount);
        Assert.True(p.IsPlaying);

        // This makes 30 frames in all, still within the 0.5 s lifetime of particles born on the
        // first step. The two frames after it pass that age, and with no particle left the system
        // no longer counts as playing.
        g.Step(29);
        Assert.Equal(25, p.ParticleCount);
        g.Step(2);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsPlaying);
        Assert.False(p.IsEffectAlive());
    }

    [Fact]
    public void The_rate_emits_that_many_per_second_and_repeated_bursts_fire_each_cycle()
    {
        using var g = new GraphicsFixture();
        ParticleSystem p = Make(g, s =>
        {
            s.RateOverTime = 30f;
            s.StartLifetime = 10f;
            s.Duration = 0.5f;
            // The burst fires 0.1 s and 0.3 s into each 0.5 s cycle, so in one second at 0.1, 0.3,
            // 0.6 and 0.8. The 10 s lifetime keeps any particle from dying before the count.
            s.Bursts.Add(new ParticleBurst(0.1f, 5, cycles: 2, interval: 0.2f));
        });

        g.Step(60);

        // One second: 30 from the rate, two cycles of two bursts of five.
        Assert.InRange(p.ParticleCount, 30 + 20 - 1, 30 + 20 + 1);
    }

    [Fact]
    public void Stop_ends_emission_and_leaves_the_particles_to_die_and_clear_removes_them()
    {
        using var g = new GraphicsFixture();
        ParticleSystem p = Make(g, s =>
        {
            s.RateOverTime = 60f;
            s.StartLifetime = 1f;
        });
        // Half a second at 60 per second puts out about 30 particles, none of them yet near the 1
        // s lifetime.
        g.Step(30);
        int out1 = p.ParticleCount;

        p.Stop();
        g.Step(10);

        // `Stop` turns `IsPlaying` false at once, although particles are still in flight.
        // `IsEffectAlive` is the one that stays true until they are gone.
        Assert.False(p.IsPlaying);
        Assert.False(p.IsEmitting);
        Assert.InRange(p.ParticleCount, 1, out1);
        Assert.True(p.IsEffectAlive());
        p.Clear();
        Assert.Equal(0, p.ParticleCount);
        Assert.True(p.IsStopped);

        p.Play();
        g.Step(10);
        Assert.True(p.ParticleCount > 0);
    }

    [Fact]
    public void The_count_never_passes_the_maximum()
    {
        using var g = new GraphicsFixture();
        ParticleSystem p = Make(g, s =>
        {
            // The rate alone would give about 500 particles in these 30 frames, and none die
            // within 5 s, so only the cap can hold the count at 40.
            s.MaxParticles = 40;
            s.RateOverTime = 1000f;
            s.StartLifetime = 5f;
        });

        g.Step(30);

        Assert.Equal(40, p.ParticleCount);
    }

    [Fact]
    public void Particles_fly_from_the_system_in_world_space_and_fall_with_gravity()
    {
        using var g = new GraphicsFixture();
        ParticleSystem p = Make(g, s =>
        {
            s.RateOverTime = 0f;
            s.StartSpeed = 2f;
            s.Spread = 0f;
            s.Direction = 0f;
            s.GravityModifier = 1f;
            s.StartLifetime = 5f;
            s.Bursts.Add(new ParticleBurst(0f, 1));
        }, at: new Vector2(10, 10));
        g.Step();
        // Moved only after the particle was born at (10, 10). In world space it must keep its own
        // path: X ends near 10 + 2 * 59 / 60, about 11.97, far from the system's new place.
        p.Transform.Position = new Vector2(-50, -50);

        g.Step(59);

        Particle only = Assert.Single(p.GetParticles());
        // About a second of flight to the right, falling about 4.9.
        Assert.InRange(only.Position.X, 11.8f, 12.1f);
        Assert.InRange(only.Position.Y, 4.8f, 5.6f);
    }

    [Fact]
    public void Local_space_particles_move_with_their_object()
    {
        using var g = new GraphicsFixture();
        ParticleSystem p = Make(g, s =>
        {
            s.SimulationSpace = ParticleSimulationSpace.Local;
            s.RateOverTime = 0f;
            s.StartSpeed = 0f;
            s.StartLifetime = 5f;
            s.Bursts.Add(new ParticleBurst(0f, 1));
        });
        g.Step();
        p.Transform.Position = new Vector2(7, -3);

        // Read without a step after the move, so `GetParticles` has to give world positions worked
        // out from where the object is now.
        Assert.Equal(new Vector2(7, -3), Assert.Single(p.GetParticles()).Position);
    }

    [Fact]
    public void Size_and_colour_follow_the_life_and_the_same_seed_gives_the_same_particles()
    {
        using var g = new GraphicsFixture();
        void Setup(ParticleSystem s)
        {
            s.RandomSeed = 42;
            s.RateOverTime = 0f;
            s.StartLifetime = 1f;
            s.StartSpeed = new FloatRange(1f, 3f);
            s.Spread = 360f;
            s.StartSize = 0.5f;
            s.SizeOverLifetimeStart = 1f;
            s.SizeOverLifetimeEnd = 3f;
            s.ColorOverLifetime = Gradient.Between(Color.White, new Color(255, 255, 255, 0));
            s.Bursts.Add(new ParticleBurst(0f, 8));
        }
        ParticleSystem a = Make(g, Setup);
        ParticleSystem b = Make(g, Setup);
        // The third system runs with seed 0 beside the two seeded with 42, so that the check on
        // the game's random numbers covers that setting too.
        Make(g, s =>
        {
            Setup(s);
            s.RandomSeed = 0;
        });

        g.Step(30);
        int next = g.World.World.Random.Range(0, 1_000_000);

        IReadOnlyList<Particle> pa = a.GetParticles(), pb = b.GetParticles();
        Assert.Equal(pa.Select(x => x.Position), pb.Select(x => x.Position));
        Particle first = pa[0];
        // At half its life the size factor is midway between 1 and 3, so 0.5 * 2 gives about 1.
        // Alpha has likewise fallen from 255 to about 128.
        Assert.InRange(first.Size, 0.97f, 1.03f);
        Assert.InRange(first.Color.A, 120, 136);
        // Effects draw from their own numbers, never from the game's.
        using var again = new GraphicsFixture();
        Assert.Equal(next, again.World.World.Random.Range(0, 1_000_000));
    }

    [Fact]
    public void A_pooled_effect_replays_from_the_start_when_its_object_comes_back()
    {
        using var g = new GraphicsFixture();
        ParticleSystem p = Make(g, s =>
        {
            s.Looping = false;
            s.Duration = 0.1f;
            s.RateOverTime = 0f;
            s.StartLifetime = 0.1f;
            s.Bursts.Add(new ParticleBurst(0f, 3));
        });
        g.Step(30);
        Assert.False(p.IsPlaying);

        // Switching the object off and on starts the finished system over, so its burst at time 0
        // fires again on the next step.
        p.Object.SetActive(false);
        p.Object.SetActive(true);
        g.Step();

        Assert.True(p.IsPlaying);
        Assert.Equal(3, p.ParticleCount);
    }

    [Fact]
    public void Play_and_stop_reach_the_systems_below()
    {
        using var g = new GraphicsFixture();
        ParticleSystem parent = Make(g, s => s.PlayOnAwake = false);
        var child = new ParticleSystem { PlayOnAwake = false };
        g.Create("Sparks", parent.Object).AddComponent(child);

        parent.Play();
        Assert.True(child.IsPlaying);
        // Only the parent stops here, yet its `IsEffectAlive` stays true because the child is
        // still playing. The plain `Stop` that follows reaches the child even though the parent
        // has already stopped.
        parent.Stop(withChildren: false);
        Assert.True(child.IsPlaying);
        Assert.True(parent.IsEffectAlive());
        parent.Stop();
        Assert.False(child.IsPlaying);
    }
}
