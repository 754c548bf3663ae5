/*
 * Checks three birds whose skills act from the tapped point or the bird's own position: a teleport
 * that leaves a bomb, a piercing ray, and an egg followed by a blast. Each flight test stocks a
 * bird in a BirdWorld, flies it, taps through UseSkillAt and then steps through the stages of the
 * skill. Bodies are set inside and outside the reach of an effect, so that both the harm and its
 * limit show. Items and their values come from the helpers of the neighbouring bird tests, and
 * ApproxVector compares velocities that gravity has slightly changed.
 */
using Bird.Entity;
using Bird.Entity.Bird;
using Building.Entity;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.birds.kinds;

/// <summary>The Oskaya, Mirto and White birds.</summary>
public sealed class TeleportRayEggKindTests
{
    /// <summary>
    /// Kind ids as Stock expects them.
    /// </summary>
    private const int Oskaya = 8, Mirto = 9, White = 10;

    // ----- Oskaya -----

    [Theory]
    [InlineData(12f, 1f)]  // right of the bird
    [InlineData(8f, -1f)]  // left
    [InlineData(10f, -1f)] // level in x: left, mirrored
    public void The_bomb_lies_one_unit_to_the_tap_s_side_and_to_the_left_when_level(float tapX, float side) =>
        Assert.Equal(new Vector2(side, 0f), OskayaBirdEntity.BombOffset(new Vector2(10f, 10f), new Vector2(tapX, 7f)));

    [Fact]
    public void A_tap_level_with_the_bird_teleports_it_there_invincible_and_leaves_a_mirrored_bomb_one_unit_to_the_left()
    {
        using var w = new BirdWorld();
        var osk = (OskayaBirdEntity)w.Stock(Oskaya, 1);
        w.Fly(osk, new Vector2(10f, 12f), new Vector2(3f, 0f));
        w.Step();
        // The same x as the bird and a lower y, so neither side is favoured and the bomb must take
        // the left.
        Vector2 tap = new(osk.Transform.Position.X, 8f);
        w.UseSkillAt(osk, tap);
        Assert.True(osk.Rigidbody!.IsStatic);
        Assert.True(osk.BuffHandler!.HasBuff(OskayaBirdEntity.TeleportBuffId));
        // Halfway through: the bird has moved but the bomb is not there yet. It shows up by 1.05
        // seconds, when the bird is also released from standing still.
        w.StepSeconds(0.55f);
        // The tap comes through the pointer's screen point, so it lands within rounding of the world point aimed at.
        Assert.Equal(tap.X, osk.Transform.Position.X, 3);
        Assert.Equal(tap.Y, osk.Transform.Position.Y, 3);
        Assert.Null(osk.lastBomb);
        w.StepSeconds(0.5f);
        Assert.NotNull(osk.lastBomb);
        // Compared to one decimal only, while the teleport itself is held to three.
        Assert.Equal(tap.X - 1f, osk.lastBomb!.Transform.Position.X, 1);
        Assert.True(osk.lastBomb.Transform.LocalScale.X < 0f, "The bomb on the left is not mirrored.");
        Assert.Equal(150f, osk.bulletAttr.damage);
        Assert.False(osk.Rigidbody.IsStatic);
        Assert.False(osk.isEffect);
        w.StepSeconds(0.5f);
        Assert.False(osk.SkillAttr.isUse);
        Assert.Empty(w.Errors);
    }

    // ----- Mirto -----

    [Fact]
    public void The_ray_harms_every_building_and_pig_on_its_30_units_but_no_bird_and_nothing_beyond()
    {
        using var w = new BirdWorld();
        var mirto = (MirtoBirdEntity)w.Stock(Mirto, 1);
        BirdEntity red = w.Stock(1, 1);
        // From x = 5 the ray ends near x = 35. The pigs at 15 and 25 and the block at 20 are
        // inside, with the second pig behind the block, and the pig at 40 is outside.
        PigEntity pig = w.Pig(new Vector2(15f, 10f), maxHealth: 10000f);
        BuildingEntity block = w.Wall("Prefabs/Building/Stone/Square", new Vector2(20f, 10f));
        PigEntity behind = w.Pig(new Vector2(25f, 10f), maxHealth: 10000f); // the ray goes through the block
        PigEntity beyond = w.Pig(new Vector2(40f, 10f), maxHealth: 10000f);
        w.Fly(mirto, new Vector2(5f, 10f), new Vector2(2f, 1f));
        w.Step();
        // Moved only now, since the step has shifted the firing bird: the red bird has to lie
        // right on the ray to show that birds are spared.
        red.Transform.Position = mirto.Transform.Position + new Vector2(3f, 0f);
        float redHealth = red.attr.currentHealth, mirtoHealth = mirto.attr.currentHealth;
        w.World.Physics().SyncTransforms();
        // The tap is only 6 units away, yet bodies 20 units off are harmed: it sets the ray's
        // direction, not its length.
        w.UseSkillAt(mirto, mirto.Transform.Position + new Vector2(6f, 0f));
        Assert.True(mirto.Rigidbody!.IsStatic);
        Assert.True(pig.attr.currentHealth < 10000f, "The pig on the ray was not harmed.");
        Assert.True(behind.attr.currentHealth < 10000f, "The ray stopped at the block.");
        Assert.True(block.attr.currentHealth < 10000f, "The block on the ray was not harmed.");
        Assert.Equal(10000f, beyond.attr.currentHealth);
        Assert.Equal(redHealth, red.attr.currentHealth);
        Assert.Equal(mirtoHealth, mirto.attr.currentHealth);
        // Accepts the ray's line by name or by its two points starting at the bird. Single also
        // fails the test if no line or more than one matches.
        LineRenderer line = w.World.FindAll<LineRenderer>().Single(l => l.Object.Name.Contains("Mirto", StringComparison.Ordinal) || l.PositionCount == 2 && l.GetPosition(0) == mirto.Transform.Position);
        Assert.Equal(30f, Vector2.Distance(line.GetPosition(0), line.GetPosition(1)), 3);

        w.StepSeconds(1.05f);
        Assert.False(mirto.Rigidbody.IsStatic);
        // The velocity from before the skill is given back on release; the tolerance of 0.3 covers
        // the gravity that acts on the bird outside the hold.
        Assert.Equal(new Vector2(2f, 1f), mirto.Rigidbody.Velocity, new ApproxVector(0.3f));
        Assert.False(mirto.SkillAttr.isUse);
    }

    [Fact]
    public void With_the_rank_4_item_of_3_the_ray_strikes_at_0_0_3_and_0_6_s_even_while_the_game_is_paused()
    {
        using var w = new BirdWorld();
        BirdKindTests.Own(4, 1009);
        Assert.Equal(3, PowerKindTests.Magic(4, 1009).GetValueInt(0));
        var mirto = (MirtoBirdEntity)w.Stock(Mirto, 1);
        mirto.OnLaunch();
        PigEntity pig = w.Pig(new Vector2(12f, 10f), maxHealth: 100000f);
        w.Step(); // the pig's first frame sets its health up
        int hits = 0;
        pig.OnChangeHealthAction += () => hits++;
        w.Fly(mirto, new Vector2(5f, 10f), Vector2.Zero);
        w.World.Physics().SyncTransforms();
        w.UseSkillAt(mirto, new Vector2(10f, 10f));
        Assert.Equal(1, hits);
        // With game time stopped, only a timer on real time can bring the remaining strikes. The
        // checks at 0.2, 0.35 and 1.15 seconds find 1, 2 and 3 hits, so no fourth follows.
        w.World.Clock.TimeScale = 0f;
        w.StepSeconds(0.2f);
        Assert.Equal(1, hits);
        w.StepSeconds(0.15f);
        Assert.Equal(2, hits);
        w.StepSeconds(0.8f);
        Assert.Equal(3, hits);
    }

    // ----- White -----

    [Fact]
    public void The_egg_drops_below_the_bird_which_doubles_its_speed_and_jumps_then_explodes_once_at_its_next_contact()
    {
        using var w = new BirdWorld();
        var white = (WhiteBirdEntity)w.Stock(White, 1);
        float loss = white.SkillAttr.GetValue(1);
        Assert.True(loss >= 100f, "The explosion's loss is too small to see.");
        w.Fly(white, new Vector2(5f, 10f), new Vector2(3f, -1f));
        w.Step();
        Vector2 at = white.Transform.Position, v = white.Rigidbody!.Velocity;
        w.UseSkillAt(white, at);
        // The sideways speed doubles and 10 is added upward: without gravity, (3, -1) would become
        // (6, 9).
        Assert.Equal(new Vector2(2f * v.X, v.Y + 10f), white.Rigidbody.Velocity);
        Assert.Single(white.lastEggs);
        Assert.Equal(at.Y - 0.5f, white.lastEggs[0].Transform.Position.Y, 2);
        Assert.True(white.isExploded);

        // It is then brought gently against a pig, with a building and a pig near and one pig far.
        white.Transform.Position = new Vector2(20f, 10f);
        white.Rigidbody.Velocity = new Vector2(1.5f, 0f);
        // With no gravity and a slow drift the bird touches the pig so gently that the contact
        // adds no damage, and the losses below equal the blast's value exactly.
        white.Rigidbody.GravityScale = 0f;
        PigEntity target = w.Pig(new Vector2(21f, 10f), maxHealth: 10000f);
        target.Rigidbody!.BodyType = RigidBodyType.Static;
        // Near and block are 2 units from the bird's new place and far is 5, so the blast's reach
        // ends somewhere between them.
        PigEntity near = w.Pig(new Vector2(20f, 12f), maxHealth: 10000f);
        BuildingEntity block = w.Wall("Prefabs/Building/Metal/Square", new Vector2(18f, 10f));
        PigEntity far = w.Pig(new Vector2(20f, 15f), maxHealth: 10000f);
        float health = white.attr.currentHealth;
        w.StepSeconds(0.6f);
        Assert.False(white.isExploded);
        Assert.Equal(10000f - loss, target.attr.currentHealth);
        Assert.Equal(10000f - loss, near.attr.currentHealth);
        Assert.Equal(10000f - loss, block.attr.currentHealth);
        Assert.Equal(10000f, far.attr.currentHealth);
        // Exactly one point lost: the bird is not hurt by its own blast value.
        Assert.Equal(health - 1f, white.attr.currentHealth);

        // A second contact with isExploded already cleared must set off nothing, so the near pig's
        // health stays as it was.
        white.Transform.Position = new Vector2(20f, 10f);
        white.Rigidbody.Velocity = new Vector2(1.5f, 0f);
        w.StepSeconds(0.6f);
        Assert.Equal(10000f - loss, near.attr.currentHealth);
    }
}

/// <summary>Vectors equal within a distance.</summary>
internal sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    /// <summary>
    /// Vectors within the tolerance count as equal and equal values must share a hash code, so a
    /// constant is used; a hash of the components would differ for close vectors.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
