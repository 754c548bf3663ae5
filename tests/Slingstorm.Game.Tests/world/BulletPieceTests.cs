/*
 * Runs projectiles and props in a simulated BattleWorld and checks their timing, movement, damage
 * and sounds. Each test builds its own world, places bodies, brings a piece in through Piece or
 * Fire, steps the clock, then reads state back from the bodies, the world and the shell's record
 * of played sounds. Times add up across successive steps, so inserting or changing one shifts each
 * later check in that test. Many checks come in pairs, one just before and one just after the
 * moment an event is due.
 */
using BirdCommon.Entity;
using BirdCommon.Enum;
using Bullet.Entity;
using Bullet.Entity.Bird;
using Bullet.Entity.Common;
using Bullet.Entity.Prop;
using Bullet.Manager;
using Building.Entity;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.bodies;

namespace Slingstorm.Game.Tests.world;

public sealed class BulletPieceTests
{
    /// <summary>
    /// Instantiates the template directly, without BulletManager or a BulletAttr, for pieces that
    /// run on their own component. A wrong path or missing component surfaces as a null failure
    /// here or in the test.
    /// </summary>
    private static T Piece<T>(BattleWorld w, string path, Vector2 at) where T : Component =>
        Resources.Load<Template>(path)!.Instantiate(position: at).GetComponent<T>()!;

    /// <summary>
    /// Goes through BulletManager, as a shot does, with no owner. The settings callback runs before
    /// CreateBullet, so it can override the defaults of 20 s duration and speed 3. The manager is
    /// reached through a static instance, so a BattleWorld must already exist.
    /// </summary>
    private static BulletEntity Fire(BattleWorld w, string path, Vector2 at, Vector2 toward, Action<BulletAttr>? settings = null)
    {
        var attr = new BulletAttr { bulletPrefab = Resources.Load<Template>(path), duration = 20f, bulletSpeed = 3f };
        settings?.Invoke(attr);
        return BulletManager.Instance!.CreateBullet(null, attr, at, toward)!;
    }

    [Fact]
    public void A_bomb_over_open_ground_falls_two_seconds_blasts_and_bounces_half_a_second_ten_times()
    {
        using var w = new BattleWorld();
        BombEntity bomb = Piece<BombEntity>(w, "Prefabs/Bullet/Prop/Bomb", new Vector2(0f, 100f));
        // The fall lasts 2 s, so 1.9 s is just short of the first blast and the 0.2 s step below
        // carries the bomb past it.
        w.StepSeconds(1.9f);
        Assert.Equal(0, bomb.boomCount);
        Assert.Equal(100f - (1.9f * BombEntity.FallSpeed), bomb.Transform.Position.Y, 0.5f);
        w.StepSeconds(0.2f);
        Assert.Equal(1, bomb.boomCount);
        Assert.Contains(w.Shell.Sound.Played, p => p.Clip.Name == "Audio/Explosion/Large1");
        w.StepSeconds(0.5f);
        Assert.Contains(w.Shell.Sound.Played, p => p.Clip.Name == "Audio/Prop/BombBounce");
        for (int cycle = 2; cycle <= 10; cycle++)
        {
            // One cycle is 2 s of falling plus 0.5 s of bouncing. The loop starts at 2.6 s, so its
            // checks fall at 5.1 s, 7.6 s and so on to 25.1 s, each about 0.6 s after a blast is
            // due.
            w.StepSeconds(2.5f);
            Assert.Equal(cycle, bomb.boomCount);
        }
        // Long enough for two more cycles, so an eleventh blast would show up in the count.
        w.StepSeconds(5f);
        Assert.Equal(10, bomb.boomCount);
        Assert.True(bomb.Exists(), "the bomb stays where its last bounce left it");
        // Ten falls of 40 down and bounces of 20 up and 2.5 right.
        Assert.Equal(new Vector2(25f, 100f - 200f).X, bomb.Transform.Position.X, 1f);
        Assert.Equal(-100f, bomb.Transform.Position.Y, 4f);
    }

    // (what it lands on, its health, blasts before 1.5 s)
    [Theory]
    [InlineData("pig", 300f, 0)]
    [InlineData("block", 800f, 1)]
    public void A_bomb_is_stopped_only_by_a_body_sturdier_than_its_blast(string what, float health, int blastsEarly)
    {
        using var w = new BattleWorld();
        BaseBody target = what == "pig"
            ? w.Body<PigEntity>("Target", Vector2.Zero, BodyType.Pig, health, size: new Vector2(1f, 1f))
            : w.Body<BuildingEntity>("Target", Vector2.Zero, BodyType.Building, health, size: new Vector2(1f, 1f));
        // A kinematic body is not moved by gravity or impulses, so the target stays in the bomb's
        // path.
        target.Rigidbody!.BodyType = RigidBodyType.Kinematic;
        BombEntity bomb = Piece<BombEntity>(w, "Prefabs/Bullet/Prop/Bomb", new Vector2(0f, 3f));
        // Shorter than the 2 s fall, so a blast counted by now can only come from contact. The
        // blast deals 500: the pig with 300 health does not stop the bomb, while the block with
        // 800 does and keeps 300.
        w.StepSeconds(1.5f);
        Assert.Equal(blastsEarly, bomb.boomCount);
        if (blastsEarly == 1)
        {
            Assert.Equal(health - 500f, target.attr.currentHealth);
        }
    }

    [Fact]
    public void A_blast_spares_birds_and_invincible_pigs()
    {
        using var w = new BattleWorld();
        TestBird bird = w.Body<TestBird>("Bird", new Vector2(1f, 80f), BodyType.Bird, 1000f);
        PigEntity shielded = w.Body<PigEntity>("Shielded", new Vector2(-1f, 80f), BodyType.Pig, 1000f);
        PigEntity pig = w.Body<PigEntity>("Pig", new Vector2(0f, 78.5f), BodyType.Pig, 1000f);
        w.Step();
        shielded.attr.isInvincible = true;
        // A 40 unit fall takes the bomb from 120 to about 80, level with the bird and the shielded
        // pig. They are placed nearer to that point than the pig that loses 500, so distance is
        // not what spares them.
        BombEntity bomb = Piece<BombEntity>(w, "Prefabs/Bullet/Prop/Bomb", new Vector2(0f, 120f));
        w.Shell.Host.StepUntil(() => bomb.boomCount > 0);
        Assert.Equal(1000f, bird.attr.currentHealth);
        Assert.Equal(1000f, shielded.attr.currentHealth);
        Assert.Equal(500f, pig.attr.currentHealth);
    }

    [Fact]
    public void A_mine_shows_its_warning_at_its_time_and_blows_up_three_tenths_later_sparing_birds()
    {
        using var w = new BattleWorld();
        w.Ground();
        PigEntity pig = w.Body<PigEntity>("Pig", new Vector2(4f, 0.25f), BodyType.Pig, 1000f);
        PigEntity far = w.Body<PigEntity>("Far", new Vector2(-9f, 0.25f), BodyType.Pig, 1000f);
        TestBird bird = w.Body<TestBird>("Bird", new Vector2(-3f, 0.25f), BodyType.Bird, 1000f);
        MineEntity mine = Piece<MineEntity>(w, "Prefabs/Bullet/Prop/Mine", new Vector2(0f, 0.2f));
        SpriteRenderer look = mine.Object.GetComponent<SpriteRenderer>()!;
        // Kept before any step so that the later checks can tell by reference whether the sprite
        // was swapped.
        Sprite armed = look.Sprite!;
        // The warning is due at 6 s and the blast at 6.3 s. The checks fall at 5.95 s (still
        // armed), 6.05 s (warning shown, nobody hurt), 6.2 s (still there) and 6.3 s (gone).
        w.StepSeconds(5.95f);
        Assert.Same(armed, look.Sprite);
        w.StepSeconds(0.1f);
        Assert.Same(mine.boomSprite, look.Sprite);
        Assert.Equal(1000f, pig.attr.currentHealth);
        w.StepSeconds(0.15f);
        Assert.True(mine.Exists());
        w.StepSeconds(0.1f);
        Assert.False(mine.Exists());
        Assert.Equal(500f, pig.attr.currentHealth);
        // The pig 4 units away is hurt and this one 9 units away is not, which brackets the
        // blast's reach. The bird stands closer than either, at 3 units.
        Assert.Equal(1000f, far.attr.currentHealth);
        Assert.Equal(1000f, bird.attr.currentHealth);
        Assert.Contains(w.Shell.Sound.Played, p => p.Clip.Name == "Audio/Explosion/Large2");
    }

    [Fact]
    public void An_eagle_dives_then_climbs_at_one_and_a_half_seconds_with_one_shake_per_use_again_after_reuse()
    {
        using var w = new BattleWorld();
        CameraShake shake = GraphicsRuntime.For(w.World).Shake;
        // The second pass repeats every check after End, so state left over from the first use,
        // such as the climb angle or a spent shake, would fail it.
        for (int use = 0; use < 2; use++)
        {
            BulletEntity eagle = Fire(w, "Prefabs/Bullet/Prop/Eagle", new Vector2(0f, 30f), new Vector2(10f, 30f));
            EagleEntity part = eagle.Object.GetComponent<EagleEntity>()!;
            SceneObject sky = part.backgroundObj!;
            Animator animator = eagle.Object.GetComponent<Animator>()!;
            w.Step(2);
            Assert.True(sky.ActiveSelf);
            Assert.Equal(-35f, eagle.Transform.Rotation);
            Assert.Equal("4_4_0", animator.CurrentStateName);
            // Together with the two steps above this stays short of 1.5 s; the next 0.15 s crosses
            // it, and angle, animation and shake must all change by then.
            w.StepSeconds(1.4f);
            Assert.Equal(-35f, eagle.Transform.Rotation);
            Assert.False(shake.IsShaking);
            w.StepSeconds(0.15f);
            Assert.Equal(25f, eagle.Transform.Rotation);
            Assert.Equal("4_4_1", animator.CurrentStateName);
            Assert.True(shake.IsShaking);
            w.StepSeconds(1f);
            Assert.False(shake.IsShaking); // one shake, not one per frame
            // The record of sounds spans both uses, so the expected count is 1 on the first pass
            // and 2 on the second.
            Assert.Equal(use + 1, w.Shell.Sound.Played.Count(p => p.Clip.Name == "Audio/Prop/EagleCry"));
            eagle.End();
            Assert.False(sky.ActiveSelf);
            w.Step();
        }
    }

    [Fact]
    public void A_nut_drops_for_a_second_then_rolls_right_and_landing_ends_the_drop_early()
    {
        using var w = new BattleWorld();
        BulletEntity nut = Fire(w, "Prefabs/Bullet/Prop/Nut", new Vector2(0f, 40f), new Vector2(0f, 40f));
        w.StepSeconds(0.5f);
        Assert.Equal(0f, nut.Transform.Position.X, 0.01f);
        Assert.True(nut.Transform.Position.Y < 39f);
        // At 1.5 s in total the one second drop is over, so about half a second of rolling
        // accounts for the sideways movement.
        w.StepSeconds(1f);
        Assert.True(nut.Transform.Position.X > 1f);

        // Added only now, so the first nut had no ground to land on and its drop ended by time
        // alone.
        w.Ground();
        BulletEntity landing = Fire(w, "Prefabs/Bullet/Prop/Nut", new Vector2(5f, 0.5f), new Vector2(5f, 0f));
        w.StepSeconds(0.5f);
        Assert.True(landing.Transform.Position.X > 5.5f, "rolling before its second was up");
    }

    [Fact]
    public void A_homing_piece_waits_without_turning_when_told_then_flies_home_and_vanishes()
    {
        using var w = new BattleWorld();
        TestBird bird = w.Body<TestBird>("Shot", new Vector2(4f, 0f), BodyType.Bird);
        // With its collider off the bird takes no part in contacts, so the piece must vanish by
        // reaching it rather than by a collision.
        bird.Object.GetComponent<Collider>()!.Enabled = false;
        // The piece homes on the level's current bird; the next test leaves this unset and the
        // piece stays put.
        w.Level.currentAssets.currentBird = bird;
        TraceBirdEntity piece = Piece<TraceBirdEntity>(w, "Prefabs/Bullet/Prop/TraceBird", Vector2.Zero);
        piece.isRotate = false;
        // The checks fall at 2.9 s (still waiting), 3.4 s (under way) and 4.4 s (arrived and
        // gone).
        w.StepSeconds(2.9f);
        Assert.Equal(Vector2.Zero, piece.Transform.Position);
        Assert.Equal(0f, piece.Transform.Rotation);
        w.StepSeconds(0.5f);
        Assert.True(piece.Transform.Position.X > 0.5f);
        Assert.Equal(0f, piece.Transform.Rotation, 0.01f); // its +x axis toward the bird
        w.StepSeconds(1f);
        Assert.False(piece.Exists());
    }

    [Fact]
    public void A_homing_piece_without_a_bird_waits_where_it_is()
    {
        using var w = new BattleWorld();
        TraceBirdEntity piece = Piece<TraceBirdEntity>(w, "Prefabs/Bullet/Prop/TraceBird", new Vector2(1f, 1f));
        // Longer than the wait in the test above, so a piece with a bird to seek would have left
        // by now.
        w.StepSeconds(4f);
        Assert.Equal(new Vector2(1f, 1f), piece.Transform.Position);
        Assert.True(piece.Exists());
    }

    [Fact]
    public void The_Oskaya_bomb_with_its_item_hurts_a_second_later_in_real_time()
    {
        using var w = new BattleWorld();
        PigEntity pig = w.Body<PigEntity>("Pig", new Vector2(2f, 0f), BodyType.Pig, 1000f);
        Template template = Resources.Load<Template>("Prefabs/Bullet/Bird/OskayaBomb")!;
        var attr = new BulletAttr { bulletPrefab = template, damage = 300f, duration = 10f };
        // The bird sets the flag on its pooled bomb before the bomb first starts.
        BulletEntity bomb = BulletManager.Instance!.CreateBullet(null, attr, Vector2.Zero, new Vector2(2f, 0f))!;
        bomb.Object.GetComponent<OskayaBoomEntity>()!.is4R0 = true;
        bomb.Object.AddComponent<MoveEntity>();
        // At half speed, game time and real time part ways: the 1.1 s stepped after the bomb goes
        // inactive would be only 0.55 s of scaled time, too little for a one second delay counted
        // on the game clock.
        w.World.Clock.TimeScale = 0.5f;
        // The bomb's object is already inactive when the delay begins, so the damage has to arrive
        // without it being active.
        w.Shell.Host.StepUntil(() => !bomb.Object.ActiveSelf, 600);
        Assert.Equal(1000f, pig.attr.currentHealth);
        w.StepSeconds(0.9f);
        Assert.Equal(1000f, pig.attr.currentHealth);
        w.StepSeconds(0.2f);
        Assert.Equal(700f, pig.attr.currentHealth);
        // The hit takes 300 from the pig, and the bomb's own damage value must come through
        // unchanged.
        Assert.Equal(300f, bomb.attr!.damage);
    }

    [Fact]
    public void An_egg_bursts_on_a_pig_but_not_on_a_bird()
    {
        using var w = new BattleWorld();
        TestBird bird = w.Body<TestBird>("Bird", new Vector2(0f, -1f), BodyType.Bird, 1000f);
        BulletEntity egg = Fire(w, "Prefabs/Bullet/Bird/Egg", Vector2.Zero, Vector2.Zero);
        // Replaces the speed of 3 that Fire set, before the first step, so the egg is not carried
        // away from the bird below it.
        egg.attr!.bulletSpeed = 0f;
        w.StepSeconds(0.2f);
        Assert.DoesNotContain(w.World.FindAll<BulletEntity>(), b => b.Object.Name == "BulletEggBurst");

        PigEntity pig = w.Body<PigEntity>("Pig", new Vector2(5f, 0f), BodyType.Pig, 1000f);
        BulletEntity second = Fire(w, "Prefabs/Bullet/Bird/Egg", new Vector2(5f, 0.3f), new Vector2(5f, 0f));
        // Set before the egg is stepped, because the burst is expected to take over the egg's
        // scale.
        second.Transform.LocalScale = new Vector2(2f, 2f);
        w.Step(2);
        // Fails on two bursts as well as on none, so the egg must burst exactly once.
        BulletEntity burst = Assert.Single(w.World.FindAll<BulletEntity>(), b => b.Object.Name == "BulletEggBurst");
        Assert.Equal(2f, burst.Transform.LocalScale.X, 0.001f);
        Assert.Null(burst.sourceBaseBody);
        Assert.True(pig.attr.currentHealth < 1000f);
        Assert.Equal(1000f, bird.attr.currentHealth);
    }

    [Fact]
    public void A_scattering_blast_flings_bodies_but_not_birds()
    {
        using var w = new BattleWorld();
        // Health is far above the blast damage seen in the other tests, so both bodies should last
        // long enough for their velocities to be read.
        PigEntity pig = w.Body<PigEntity>("Pig", new Vector2(0.5f, 0f), BodyType.Pig, 100000f);
        TestBird bird = w.Body<TestBird>("Bird", new Vector2(-0.5f, 0f), BodyType.Bird, 100000f);
        bird.Object.Tag = "Bird";
        Piece<PemBoomEntity>(w, "Prefabs/Bullet/Bird/PemBoom", Vector2.Zero);
        w.Step(3);
        Assert.NotEqual(Vector2.Zero, pig.Rigidbody!.Velocity);
        Assert.InRange(pig.Rigidbody.Velocity.Length(), 0f, 16f);
        // Only the vertical speed is checked, with a tolerance of 0.5 for small movement that is
        // not a fling.
        Assert.Equal(0f, bird.Rigidbody!.Velocity.Y, 0.5f);
    }

    [Fact]
    public void A_contact_sound_plays_for_bodies_that_are_not_birds()
    {
        using var w = new BattleWorld();
        PigEntity pig = w.Body<PigEntity>("Pig", new Vector2(0f, 0f), BodyType.Pig, 1000f);
        TestBird bird = w.Body<TestBird>("Bird", new Vector2(6f, 0f), BodyType.Bird, 1000f);
        bird.Object.Tag = "Bird";
        // The two sides mirror each other: each stone starts 1.5 units from its target and moves
        // at 5 units a second, enough for 2.5 units in the half second stepped. Separate clip
        // names tell which contact made a sound.
        RigidBody left = w.Stone(new Vector2(-1.5f, 0f));
        left.Object.AddComponent<CollisionSoundEntity>().sound = Slingstorm.Game.Tests.pigs.PigFixture.Clip("Knock");
        RigidBody right = w.Stone(new Vector2(7.5f, 0f));
        right.Object.AddComponent<CollisionSoundEntity>().sound = Slingstorm.Game.Tests.pigs.PigFixture.Clip("Knock2");
        left.Velocity = new Vector2(5f, 0f);
        right.Velocity = new Vector2(-5f, 0f);
        w.StepSeconds(0.5f);
        Assert.Contains(w.Shell.Sound.Played, p => p.Clip.Name == "Knock");
        Assert.DoesNotContain(w.Shell.Sound.Played, p => p.Clip.Name == "Knock2");
        _ = pig;
    }
}
