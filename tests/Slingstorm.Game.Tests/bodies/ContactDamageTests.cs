/*
 * Drives a moving body into a resting one and checks the damage and the collision event that come
 * out of the physics step. MakeTarget and MakeMover turn the theory's enum values into bodies, the
 * test sets the mover's speed, and the world then runs long enough for them to meet. Damage is the
 * relative speed times ten, changed by the kinds of body involved and dropped below a minimum
 * speed. Listeners hear a contact even when it deals nothing, except while damage is switched off
 * for the battle.
 */
using BirdCommon.Entity;
using BirdCommon.Enum;
using Building.Entity;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Physics;

namespace Slingstorm.Game.Tests.bodies;

/// <summary>The contact rules through real physics: a mover meets a resting body at an exact relative speed.</summary>
public sealed class ContactDamageTests
{
    /// <summary>
    /// The last two differ in effect: a static building takes no damage, while a locked one is held
    /// in place but is hurt like any other.
    /// </summary>
    public enum Target
    {
        Pig,
        Building,
        StaticBuilding,
        LockedBuilding,
    }

    public enum Mover
    {
        /// <summary>A box with no body: the contact has no source.</summary>
        Loose,
        Building,
        Bird,
        StrongBird,
    }

    [Theory]
    [InlineData(Target.Pig, Mover.Loose, 1.9f, 0f)]
    [InlineData(Target.Pig, Mover.Loose, 2f, 20f)]
    [InlineData(Target.Pig, Mover.Bird, 3f, 30f)]
    [InlineData(Target.Pig, Mover.StrongBird, 4f, 60f)] // the bird's toPig 1.5
    [InlineData(Target.Building, Mover.Building, 4f, 0f)] // buildings need 5 between them
    [InlineData(Target.Building, Mover.Building, 6f, 20f)] // and deal a third
    [InlineData(Target.Building, Mover.Loose, 4.9f, 0f)]
    [InlineData(Target.Building, Mover.Loose, 6f, 20f)]
    [InlineData(Target.Building, Mover.Bird, 4f, 40f)]
    [InlineData(Target.StaticBuilding, Mover.Bird, 6f, 0f)]
    [InlineData(Target.LockedBuilding, Mover.Bird, 4f, 40f)]
    public void A_contact_deals_speed_times_ten_by_the_material_rules_and_always_tells_the_listeners(Target target, Mover mover, float speed, float expectedDamage)
    {
        using var w = new BattleWorld();
        BaseBody body = MakeTarget(w, target);
        int heard = 0;
        // The handler only counts, so a contact reported twice shows up as 2 even if the damage
        // happens to be right.
        body.OnCollisionAction += _ => heard++;
        // One frame runs before the health is read and before the mover exists, so start-up work
        // is not mistaken for an effect of the contact.
        w.Step();
        float before = body.attr.currentHealth;

        RigidBody moving = MakeMover(w, mover, new Vector2(-1f, 0f));
        moving.Velocity = new Vector2(speed, 0f);
        // Even the slowest row, 1.9, covers about 1.5 units in this time, more than the one unit
        // between the two centres.
        w.StepSeconds(0.8f);

        Assert.Equal(1, heard);
        // Worked rows: a strong bird at 4 deals 4 × 10 × 1.5 = 60 to a pig. A building or loose
        // box at 6 deals 6 × 10 / 3 = 20 to a building, and nothing below 5. A bird at 4 deals the
        // full 40, so that minimum does not hold for birds.
        Assert.Equal(expectedDamage, before - body.attr.currentHealth, 3);
        if (target == Target.LockedBuilding)
        {
            // Being hurt must not release the lock.
            Assert.True(body.Rigidbody!.IsStatic);
        }
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// One contact is handled once from each side: both bodies raise their own event and both lose
    /// 6 × 10 / 3 = 20 of their 100, whichever of them was moving.
    /// </summary>
    [Fact]
    public void Two_buildings_meeting_fast_each_take_their_own_third()
    {
        using var w = new BattleWorld();
        BuildingEntity resting = w.Body<BuildingEntity>("Resting", Vector2.Zero, BodyType.Building, configure: b => b.buildingTypeIndex = 1);
        BuildingEntity moving = w.Body<BuildingEntity>("Moving", new Vector2(-1f, 0f), BodyType.Building, configure: b => b.buildingTypeIndex = 1);
        int heardResting = 0, heardMoving = 0;
        resting.OnCollisionAction += _ => heardResting++;
        moving.OnCollisionAction += _ => heardMoving++;
        w.Step();
        moving.Rigidbody!.Velocity = new Vector2(6f, 0f);
        w.StepSeconds(0.8f);

        Assert.Equal((1, 1), (heardResting, heardMoving));
        Assert.Equal((80f, 80f), (resting.attr.currentHealth, moving.attr.currentHealth));
    }

    [Fact]
    public void While_damage_is_switched_off_a_contact_neither_hurts_nor_is_heard()
    {
        using var w = new BattleWorld();
        PigEntity pig = w.Body<PigEntity>("Pig", Vector2.Zero, BodyType.Pig);
        int heard = 0;
        pig.OnCollisionAction += _ => heard++;
        // This switch stops the contact before the listeners are told, unlike a slow hit or a
        // static target, where they still hear it. At speed 8 a pig would otherwise lose 80.
        w.Common.disableDamage = true;
        w.Step();
        w.Stone(new Vector2(-1f, 0f)).Velocity = new Vector2(8f, 0f);
        w.StepSeconds(0.8f);

        Assert.Equal((0, 100f), (heard, pig.attr.currentHealth));
    }

    /// <summary>
    /// A static building needs both material 6 and the isStatic flag, while the lock is a special
    /// type on ordinary wood.
    /// </summary>
    private static BaseBody MakeTarget(BattleWorld w, Target target) => target switch
    {
        Target.Pig => w.Body<PigEntity>("Pig", Vector2.Zero, BodyType.Pig),
        Target.Building => w.Body<BuildingEntity>("Block", Vector2.Zero, BodyType.Building, configure: b => b.buildingTypeIndex = 1),
        Target.StaticBuilding => w.Body<BuildingEntity>("Ledge", Vector2.Zero, BodyType.Building, configure: b =>
        {
            b.buildingTypeIndex = 6;
            b.isStatic = true;
        }),
        _ => w.Body<BuildingEntity>("Locked", Vector2.Zero, BodyType.Building, configure: b =>
        {
            b.buildingTypeIndex = 1;
            b.specialType = (int)BodySpecialType.Lock;
        }),
    };

    private static RigidBody MakeMover(BattleWorld w, Mover mover, Vector2 at) => mover switch
    {
        Mover.Loose => w.Stone(at),
        Mover.Building => w.Body<BuildingEntity>("Mover", at, BodyType.Building, configure: b => b.buildingTypeIndex = 1).Rigidbody!,
        Mover.Bird => Flying(w, w.Body<TestBird>("Bird", at, BodyType.Bird)),
        _ => Flying(w, w.Body<TestBird>("StrongBird", at, BodyType.Bird, configure: b => b.attr.damageRate.toPig = 1.5f)),
    };

    // A bird waits on its own layer from its first frame; in flight it is back on the birds' layer.
    private static RigidBody Flying(BattleWorld w, TestBird bird)
    {
        // The step has to come first: the bird's first frame moves it to the waiting layer and
        // would overwrite a layer set earlier.
        w.Step();
        bird.Object.Layer = GameLayers.Bird;
        return bird.Rigidbody!;
    }
}
