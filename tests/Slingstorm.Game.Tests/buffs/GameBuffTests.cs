/*
 * Puts the buffs of the shipped collection on pigs and blocks in a BattleWorld and checks what
 * they do to health, mass, gravity, velocity and materials. The tests make their bodies, step
 * once, add buffs by id through the body's BuffHandler and usually step a few frames more, so that
 * start hooks have run before an effect is read. Many waits end just before or just after a tick
 * or an end, so a changed duration or tick length in the collection shifts the numbers expected
 * here.
 */
using BirdCommon.Entity;
using BirdCommon.Enum;
using Building.Entity;
using Bullet.Entity.Common;
using Dravik.BuffSystem;
using Microsoft.Xna.Framework;
using MyBuff.Entity;
using Pig.Entity;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.bodies;

namespace Slingstorm.Game.Tests.buffs;

/// <summary>The game's buffs from the shipped collection, on bodies in a battle.</summary>
public sealed class GameBuffTests
{
    [Theory]
    [InlineData(3, 0f)] // glass
    [InlineData(4, 240f)] // metal
    [InlineData(1, 120f)] // wood
    [InlineData(-1, 120f)] // a pig
    public void Poison_ticks_every_two_seconds_by_material(int material, float loss)
    {
        using var w = new BattleWorld();
        // A negative material picks a pig; other values go into buildingTypeIndex of a block. With
        // 1000 health even two metal ticks of 240 do not kill, so the death blast of the poison
        // stays out of the sums.
        BaseBody body = material < 0
            ? w.Body<PigEntity>("Pig", Vector2.Zero, BodyType.Pig, maxHealth: 1000f)
            : w.Body<BuildingEntity>("Block", Vector2.Zero, BodyType.Building, maxHealth: 1000f, configure: b => b.buildingTypeIndex = material);
        w.Step();
        body.BuffHandler!.AddBuff(10, null);
        // Ticks fall at about 2 and 4 s, and the three checks come at about 1.9, 2.1 and 4.1 s.
        // Metal therefore reads 1000, then 760, then 520.
        w.StepSeconds(1.9f);
        Assert.Equal(1000f, body.attr.currentHealth);
        w.StepSeconds(0.2f);
        Assert.Equal(1000f - loss, body.attr.currentHealth);
        w.StepSeconds(2f);
        Assert.Equal(1000f - 2f * loss, body.attr.currentHealth);
    }

    [Fact]
    public void A_poisoned_body_that_dies_blasts_its_neighbours_once()
    {
        using var w = new BattleWorld();
        PigEntity poisoned = w.Body<PigEntity>("Poisoned", Vector2.Zero, BodyType.Pig);
        PigEntity near = w.Body<PigEntity>("Near", new Vector2(2f, 0f), BodyType.Pig);
        BuildingEntity block = w.Body<BuildingEntity>("Block", new Vector2(0f, 2.5f), BodyType.Building, configure: b => b.buildingTypeIndex = 1);
        PigEntity far = w.Body<PigEntity>("Far", new Vector2(5f, 0f), BodyType.Pig);
        w.Step();
        poisoned.BuffHandler!.AddBuff(10, null);
        w.Step(3);

        poisoned.Damage(new DamageEntity(500f));
        // The blast happens inside Damage, so the neighbours are read without a step. Those 2 and
        // 2.5 away lose 50 each, and the pig 5 away keeps its 100.
        Assert.Equal((50f, 50f, 100f), (near.attr.maxHealth - near.attr.currentHealth, block.attr.maxHealth - block.attr.currentHealth, far.attr.currentHealth));
        Assert.True(near.Rigidbody!.Velocity.X > 0f, "pushed away");
        Assert.True(block.Rigidbody!.Velocity.Y > 0f, "pushed away");
        // A second Death on the dead pig returns false. If it set off another blast, the near pig
        // would have lost 100 by the check after the two steps.
        Assert.False(poisoned.Death());
        w.Step(2);
        Assert.Equal(50f, near.attr.maxHealth - near.attr.currentHealth);
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(5.9f, 59f)] // the contact's own 59, nothing from the buff
    [InlineData(6f, 90f)] // 60 and the buff's 30
    public void A_fragile_body_breaks_on_a_hard_contact_once(float speed, float loss)
    {
        using var w = new BattleWorld();
        PigEntity pig = w.Body<PigEntity>("Pig", Vector2.Zero, BodyType.Pig, maxHealth: 500f);
        w.Step();
        pig.BuffHandler!.AddBuff(12, null);
        var fragile = (Buff12Fragile)pig.BuffHandler.GetBuff(12)!;
        // Set on the instance the handler returned, so the expected sum does not hang on the
        // damage stored in the collection.
        fragile.damage = 30f;
        w.Step(3);

        Slingstorm.Engine.Physics.RigidBody first = w.Stone(new Vector2(-1f, 0f));
        first.Velocity = new Vector2(speed, 0f);
        w.StepSeconds(0.5f);
        // The contact deals ten times the speed. At 5.9 that is 59 and the buff stays; at 6 it is
        // 60, the buff adds its 30 for 90 and is used up.
        Assert.Equal(loss, 500f - pig.attr.currentHealth, 3);
        Assert.Equal(speed < 6f, pig.BuffHandler.HasBuff(12));
        if (speed >= 6f)
        {
            // Gone with its handler: a later hard contact deals only its own damage.
            first.Object.Destroy();
            // Stopped so that the next stone meets it at a speed of 8, which gives 80. A contact
            // handler left over from the ended buff would add 30 and make it 110.
            pig.Rigidbody!.Velocity = Vector2.Zero;
            w.Step();
            float before = pig.attr.currentHealth;
            w.Stone(pig.Transform.Position + new Vector2(1.5f, 0f)).Velocity = new Vector2(-8f, 0f);
            w.StepSeconds(0.5f);
            Assert.Equal(80f, before - pig.attr.currentHealth, 3);
        }
    }

    [Fact]
    public void A_body_made_fragile_twice_in_a_row_weighs_0_64_of_its_mass()
    {
        using var w = new BattleWorld();
        PigEntity pig = w.Body<PigEntity>("Pig", Vector2.Zero, BodyType.Pig);
        w.Step();
        pig.BuffHandler!.AddBuff(12, null);
        // The first buff has to end before the second add, since the case is two full rounds and
        // not a repeated add to a running buff.
        w.StepSeconds(10.5f);
        Assert.False(pig.BuffHandler.HasBuff(12));
        pig.BuffHandler.AddBuff(12, null);
        w.Step(3);
        // Each round leaves 0.8 of the mass before it, and the end of a buff gives nothing back: 1
        // × 0.8 × 0.8 = 0.64. The attribute and the rigid body must agree.
        Assert.Equal(0.64f, pig.attr.mass, 4);
        Assert.Equal(0.64f, pig.Rigidbody!.Mass, 4);
    }

    [Fact]
    public void Gravity_inversion_drops_to_0_drifts_up_no_further_than_minus_1_and_ends_at_1_5()
    {
        using var w = new BattleWorld();
        PigEntity pig = w.Body<PigEntity>("Pig", Vector2.Zero, BodyType.Pig, gravity: true);
        w.Step();
        // The 20 s are added to the buff's own duration, which gives the scale time to drift down
        // to its limit. The waits below total 22.5 s and so pass the end.
        pig.BuffHandler!.AddBuff(7, null, 20f);
        w.Step(2);
        Assert.Equal(0f, pig.attr.gravityScale);
        Assert.Equal(0f, pig.Rigidbody!.GravityScale);
        w.StepSeconds(1.5f); // five ticks of 0.3 s
        Assert.InRange(pig.attr.gravityScale, -0.5f, -0.25f);
        w.StepSeconds(10f);
        // The drift has long reached its limit here; the range accepts a value up to 0.1 beyond
        // -1.
        Assert.InRange(pig.attr.gravityScale, -1.1f, -1f);
        w.StepSeconds(11f);
        Assert.False(pig.BuffHandler.HasBuff(7));
        Assert.Equal(1.5f, pig.Rigidbody.GravityScale);
    }

    [Fact]
    public void Freeze_stops_the_body_and_a_freeze_ends_a_gravity_inversion_and_keeps_new_ones_off()
    {
        using var w = new BattleWorld();
        PigEntity pig = w.Body<PigEntity>("Pig", Vector2.Zero, BodyType.Pig);
        w.Step();
        pig.BuffHandler!.AddBuff(7, null);
        w.Step(2);
        pig.BuffHandler.AddBuff(8, null);
        w.Step();
        Assert.False(pig.BuffHandler.HasBuff(7));
        pig.BuffHandler.AddBuff(7, null);
        // Checked without a step, because a blocked buff is refused inside AddBuff. Ending the
        // inversion that was already there took the frame stepped above.
        Assert.False(pig.BuffHandler.HasBuff(7));

        Assert.Equal(1.5f, pig.Rigidbody!.GravityScale); // the ended inversion leaves its fixed 1.5

        w.Step(2);
        // Freeze stops the body on its ticks and does not lock it, so a velocity set between two
        // ticks still moves the pig until the next one.
        pig.Rigidbody.Velocity = new Vector2(5f, 0f);
        w.StepSeconds(0.15f);
        Assert.Equal(0f, pig.Rigidbody.Velocity.X);
        float stoppedAt = pig.Transform.Position.X;
        Assert.True(stoppedAt < 0.55f); // at most one tick of 0.1 s at 5 m/s
        w.StepSeconds(0.5f);
        Assert.Equal(stoppedAt, pig.Transform.Position.X, 4);
    }

    [Fact]
    public void Teleport_makes_the_body_invincible_while_it_lasts()
    {
        using var w = new BattleWorld();
        PigEntity pig = w.Body<PigEntity>("Pig", Vector2.Zero, BodyType.Pig);
        w.Step();
        // The buff's own 0.5 s and the extra 0.5 s make 1 s, so the wait of 1.2 s below passes its
        // end.
        pig.BuffHandler!.AddBuff(9, null, 0.5f);
        w.Step(2);
        Assert.True(pig.attr.isInvincible);
        pig.Damage(new DamageEntity(40f));
        Assert.Equal(100f, pig.attr.currentHealth);
        w.StepSeconds(1.2f);
        Assert.False(pig.attr.isInvincible);
        pig.Damage(new DamageEntity(40f));
        Assert.Equal(60f, pig.attr.currentHealth);
    }

    [Fact]
    public void The_latest_look_shows_and_the_earlier_one_comes_back_when_it_ends()
    {
        using var w = new BattleWorld();
        BuildingEntity block = w.Building("Prefabs/Building/Wooden/Square", 0f, 3f);
        block.Rigidbody!.GravityScale = 0f;
        w.Step();
        SpriteRenderer renderer = block.SpriteRenderer!;
        Material own = renderer.SharedMaterial;
        BuffHandler handler = block.BuffHandler!;

        handler.AddBuff(11, null); // enchant: permanent
        w.Step(2);
        Material enchant = renderer.SharedMaterial;
        Assert.NotSame(own, enchant);
        Assert.Equal("Materials/Buff/Enchant (Instance)", enchant.Name);
        w.StepSeconds(0.4f);
        Assert.Equal(1f, enchant.GetFloat(ShaderParams.Value), 3); // faded in

        handler.AddBuff(9, null); // teleport: 0.5 s
        w.Step(2);
        Material teleport = renderer.SharedMaterial;
        Assert.Equal("Materials/Buff/Teleport (Instance)", teleport.Name);
        w.StepSeconds(0.6f); // the teleport ends and fades out
        // The buff is over after 0.5 s, but its material stays until the fade-out is done. At
        // about 1 s the enchant returns as the same instance as before, so its faded-in value is
        // kept.
        Assert.Same(teleport, renderer.SharedMaterial);
        w.StepSeconds(0.4f);
        Assert.Same(enchant, renderer.SharedMaterial);

        handler.RemoveBuff(11, true);
        w.StepSeconds(0.5f);
        // With no look left the renderer gets its first shared material back, the same object and
        // not a copy. The half second leaves room for the enchant's fade-out.
        Assert.Same(own, renderer.SharedMaterial);
        Assert.Null(handler.CurrentMaterialBuff);
    }

    [Fact]
    public void A_look_ending_under_another_changes_nothing_on_screen()
    {
        using var w = new BattleWorld();
        PigEntity pig = w.Body<PigEntity>("Pig", Vector2.Zero, BodyType.Pig);
        SpriteRenderer renderer = pig.Object.AddComponent<SpriteRenderer>();
        pig.SpriteRenderer = renderer;
        w.Step();
        // This pig got its renderer from the test, so the material to fall back on is handed to
        // the handler here, before the first look replaces it.
        pig.BuffHandler!.DefaultMaterial = renderer.SharedMaterial;
        pig.BuffHandler.AddBuff(9, null); // short
        pig.BuffHandler.AddBuff(13, null); // longer, on top
        w.Step(2);
        Material up = renderer.SharedMaterial;
        Assert.Equal("Materials/Buff/Up (Instance)", up.Name);
        w.StepSeconds(1f); // the teleport under it ends
        Assert.False(pig.BuffHandler.HasBuff(9));
        // Ending the lower buff must not bring back the default material or build a new one for
        // the buff on top.
        Assert.Same(up, renderer.SharedMaterial);
    }
}
