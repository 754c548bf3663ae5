/*
 * Checks what pig special attacks and the shielded Pig28Entity do to a running BattleWorld.
 * Carrier builds a pig holding one attack component; the tests call Attack directly, then compare
 * the returned wait and the changed health, scale, stock, buffs or companion. Boss builds shielded
 * pigs that are hit through ChangeHealth or Damage, and Flashes counts the effects those hits
 * leave. Pigs and stock live in the test's own world and must be placed before the attack or hit
 * that is meant to find them.
 */
using BirdCommon.Entity;
using Bullet.Entity.Common;
using Common.AutoDestroy;
using Game.Entity;
using Level.Static;
using Microsoft.Xna.Framework;
using Pemrok.Entity.Body;
using Pemrok.Manager;
using Pig.Entity;
using Pig.Entity.Pigs;
using Pig.Entity.SpecialAttack;
using Pig.Enum;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.bodies;

namespace Slingstorm.Game.Tests.pigs;

public sealed class SpecialAttackTests
{
    /// <summary>
    /// Adds the attack while the pig is being built, so configure sets its fields before the world
    /// takes its first step. The step runs before the component is returned, which lets callers
    /// attack at once.
    /// </summary>
    private static T Carrier<T>(BattleWorld w, string name = "Carrier", float maxHealth = 100f, float scale = 2f, Action<T>? configure = null)
        where T : PigSpecialAttackEntity, new()
    {
        PigEntity pig = PigFixture.Pig(w, name, new Vector2(0f, 3f), maxHealth: maxHealth, scale: scale, build: o =>
        {
            T attack = o.AddComponent<T>();
            configure?.Invoke(attack);
        });
        w.Step();
        return pig.Object.GetComponent<T>()!;
    }

    /// <summary>
    /// The three pigs separate the heal value from the cap. Big goes from 100 to 200, so the cure
    /// is worth 100; Low at 50 and Near at 95 would pass their maximum of 100 and stop there.
    /// </summary>
    [Fact]
    public void A_cure_heals_every_pig_by_its_value_capped_at_each_maximum()
    {
        using var w = new BattleWorld();
        PigEntity low = PigFixture.Pig(w, "Low", new Vector2(-2f, 0f), maxHealth: 100f);
        PigEntity near = PigFixture.Pig(w, "Near", new Vector2(0f, 0f), maxHealth: 100f);
        PigEntity big = PigFixture.Pig(w, "Big", new Vector2(2f, 0f), maxHealth: 300f);
        Attack1Cure cure = Carrier<Attack1Cure>(w, configure: a => a.effectPrefab = new EffectEntity { soundList = [PigFixture.Clip("Heal")] });
        low.ChangeHealth(-50f);
        near.ChangeHealth(-5f);
        big.ChangeHealth(-200f);
        // Clears earlier sounds so that the count below covers only clips played by the attack.
        w.Shell.Sound.ClearHistory();
        Assert.Equal(0.2f, cure.Attack());
        Assert.Equal((100f, 100f, 200f), (low.attr.currentHealth, near.attr.currentHealth, big.attr.currentHealth));
        Assert.Equal(1, w.Shell.Sound.Played.Count(p => p.Clip.Name == "Heal")); // one clip does not restart within 0.03 s
    }

    /// <summary>
    /// Health jumps at once while the size follows over time. The maximum rises by a fifth, 500 to
    /// 600, and current health gains the same 100, from 350 to 450. The scale also rises by a
    /// fifth, 2 to 2.4, but is still between the two after 0.25 s and settled by 0.55 s.
    /// </summary>
    [Fact]
    public void A_grow_of_a_pig_of_500_at_scale_2_reaches_600_and_scale_2_4_after_half_a_second()
    {
        using var w = new BattleWorld();
        Attack2Grow grow = Carrier<Attack2Grow>(w, maxHealth: 500f);
        PigEntity pig = grow.Object.GetComponent<PigEntity>()!;
        pig.ChangeHealth(-150f);
        Assert.Equal(0.2f, grow.Attack());
        Assert.Equal(600f, pig.attr.maxHealth);
        Assert.Equal(450f, pig.attr.currentHealth);
        w.StepSeconds(0.25f);
        Assert.InRange(pig.Transform.LocalScale.X, 2.01f, 2.39f);
        w.StepSeconds(0.3f);
        Assert.Equal(2.4f, pig.Transform.LocalScale.X, 4);
        Assert.Equal(2.4f, pig.attr.scale, 4);
    }

    /// <summary>
    /// The empty kind stays in stock during the later thefts, so a draw that ignored counts could
    /// pick it. Three attacks bring the stock of 3 to 0, and a fourth with nothing left still
    /// returns 0.2.
    /// </summary>
    [Fact]
    public void A_bird_thief_with_no_bird_in_stock_waits_0_2_and_changes_nothing_else_it_takes_only_from_stocked_kinds()
    {
        using var w = new BattleWorld();
        Attack3StealBird thief = Carrier<Attack3StealBird>(w);
        TestBird empty = PigFixture.StockBird(w, 1, 0);
        Assert.Equal(0.2f, thief.Attack());
        Assert.Equal(0, empty.number);

        TestBird three = PigFixture.StockBird(w, 2, 3);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(0.2f, thief.Attack());
            Assert.Equal(0, empty.number);
        }
        Assert.Equal(0, three.number);
        Assert.False(three.Object.ActiveSelf); // a kind with no bird left is hidden
        Assert.Equal(0.2f, thief.Attack());
    }

    /// <summary>
    /// Unlike the bird thief, this one returns 0 when there is nothing to take, both before
    /// stocking and after the last unit is gone. With an active prop at 0 and a passive one at 2,
    /// the theft must land on the passive one: 2, 1, 0, then hidden.
    /// </summary>
    [Fact]
    public void A_prop_thief_with_an_empty_prop_stock_returns_0_and_otherwise_takes_one_unit()
    {
        using var w = new BattleWorld();
        Attack4StealProp thief = Carrier<Attack4StealProp>(w);
        TestActiveProp none = PigFixture.StockProp<TestActiveProp>(w, 1, 1, 0);
        Assert.Equal(0f, thief.Attack());
        TestPassiveProp two = PigFixture.StockProp<TestPassiveProp>(w, 3, 5, 2);
        Assert.Equal(0.2f, thief.Attack());
        Assert.Equal((0, 1), (none.number, two.number));
        Assert.Equal(0.2f, thief.Attack());
        Assert.Equal(0, two.number);
        Assert.False(two.Object.ActiveSelf);
        Assert.Equal(0f, thief.Attack());
    }

    /// <summary>
    /// Buff 10 is the mark of poisoning here. First the only kinds are a rare one with birds and a
    /// plain one at 0, so no bird qualifies. Adding a plain kind with one bird leaves a single
    /// candidate, which makes the random choice predictable.
    /// </summary>
    [Fact]
    public void A_poison_attack_poisons_a_stocked_bird_that_is_not_rare_and_nobody_when_only_rare_birds_are_left()
    {
        using var w = new BattleWorld();
        Attack5PoisonBird poison = Carrier<Attack5PoisonBird>(w);
        TestBird rare = PigFixture.StockBird(w, 19, 2, rare: true);
        TestBird gone = PigFixture.StockBird(w, 3, 0);
        Assert.Equal(0.2f, poison.Attack());
        Assert.False(rare.BuffHandler!.HasBuff(10));
        TestBird plain = PigFixture.StockBird(w, 1, 1);
        poison.Attack();
        Assert.True(plain.BuffHandler!.HasBuff(10));
        Assert.False(rare.BuffHandler.HasBuff(10) || gone.BuffHandler!.HasBuff(10));
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Runs through three states in order: no manager, a living companion, then a dead one held in
    /// deathPemrokObj. The manager is created only after the first attack, because that attack must
    /// cope with a null Instance.
    /// </summary>
    [Fact]
    public void A_revive_attack_brings_back_only_a_dead_companion_that_is_kept()
    {
        using var w = new BattleWorld();
        Attack6Revive revive = Carrier<Attack6Revive>(w);
        Assert.Null(PemrokManager.Instance);
        Assert.Equal(0.2f, revive.Attack()); // no companion in the level

        PemrokBaseBody companion = w.Body<PemrokBaseBody>("Pemrok", new Vector2(-3f, 2f), BirdCommon.Enum.BodyType.Pemrok, gravity: true);
        PolygonCollider hit = companion.Object.AddComponent<PolygonCollider>();
        hit.Points = [new(-0.2f, -0.2f), new(0.2f, -0.2f), new(0f, 0.2f)];
        PemrokManager manager = w.World.CreateObject("PemrokManager").AddComponent<PemrokManager>();
        manager.pemrokObj = companion.Object;
        revive.Attack();
        Assert.Same(companion.Object, manager.pemrokObj);
        Assert.Equal(companion.attr.maxHealth, companion.attr.currentHealth); // alive: untouched

        // Sets up the kept dead companion by hand, with wrong layer, leftover velocity and an
        // inactive object, so that each value checked after the attack has to be restored by it.
        // Revival gives 1 health, not the maximum, and leaves the polygon collider disabled.
        manager.pemrokObj = null;
        manager.deathPemrokObj = companion.Object;
        companion.isDeath = true;
        companion.attr.currentHealth = 0f;
        companion.Object.Layer = GameLayers.Dodge;
        companion.Rigidbody!.Velocity = new Vector2(3f, -1f);
        companion.Object.SetActive(false);
        Assert.Equal(0.2f, revive.Attack());
        Assert.Same(companion.Object, manager.pemrokObj);
        Assert.Null(manager.deathPemrokObj);
        Assert.False(companion.isDeath);
        Assert.Equal(1f, companion.attr.currentHealth);
        Assert.Equal(GameLayers.Pemrok, companion.Object.Layer);
        Assert.Equal((0f, 1f, Vector2.Zero), (companion.Rigidbody.GravityScale, companion.Rigidbody.LinearDrag, companion.Rigidbody.Velocity));
        Assert.False(hit.Enabled);
        Assert.True(companion.Object.ActiveSelf);
    }

    /// <summary>
    /// Name and type are parameters because both steer the outcome: pigs sharing an object name do
    /// not shield each other, and only a pig of type Boss calls a guard. The flash template is set
    /// here so that blocked hits have an effect to spawn.
    /// </summary>
    private static Pig28Entity Boss(BattleWorld w, string name = "Boss28", PigType type = PigType.Boss, float maxHealth = 1000f) =>
        PigFixture.Pig<Pig28Entity>(w, name, new Vector2(0f, 0f), maxHealth: maxHealth, type: type, configure: b =>
            b.effectPrefab = Slingstorm.Engine.Content.Resources.Load<Slingstorm.Engine.Content.Template>("Prefabs/Effect/Pig/ShieldFlash"));

    /// <summary>
    /// Finds flashes by the name of their self-removing controller and skips dead ones, so the
    /// count falls to 0 once they have expired.
    /// </summary>
    private static int Flashes(BattleWorld w) => w.World.FindAll<AutoDestroyController>().Count(c => c.Name == "EffectPigShieldFlash" && c.IsAlive);

    /// <summary>
    /// Hits the boss by both routes, ChangeHealth and Damage, since the shield has to cover each.
    /// Neither lowers health nor shows a damage number, yet together they leave two flashes.
    /// </summary>
    [Fact]
    public void The_shielded_boss_loses_nothing_while_another_pig_lives_and_flashes_on_every_hit_but_heals()
    {
        using var w = new BattleWorld();
        var numbers = new List<int>();
        PigScreens.DamageShown += (_, _, v) => numbers.Add(v);
        Pig28Entity boss = Boss(w);
        PigEntity guard = PigFixture.Pig(w, "Guard", new Vector2(4f, 0f));
        w.Step();
        boss.ChangeHealth(-100f);
        boss.Damage(new DamageEntity(300f, null, new DamageRate()));
        Assert.Equal(1000f, boss.attr.currentHealth);
        Assert.Empty(numbers);
        w.Step();
        Assert.Equal(2, Flashes(w));
        // Writes the field directly, as a hit would be blocked while the guard lives. Being below
        // the maximum leaves room for the heal to show: 500 + 50 = 550.
        boss.attr.currentHealth = 500f;
        boss.ChangeHealth(+50f); // healing is never blocked
        Assert.Equal(550f, boss.attr.currentHealth);
        Assert.Equal(2, w.Level.pigList.Count);
        Assert.True(boss.Object.FindChild("Shield") is null || boss.Object.FindChild("Shield")!.ActiveSelf);
        guard.ChangeHealth(-1000f);
        w.StepSeconds(1.5f);
        Assert.Equal(0, Flashes(w)); // the flash removes itself
    }

    /// <summary>
    /// The hit counts before the guard it calls, so the first one costs 100 and the second is
    /// blocked at 900. The blocked hit calls no further guard, which keeps the list at two pigs.
    /// </summary>
    [Fact]
    public void Alone_every_hit_on_the_boss_spawns_one_ordinary_pig_at_its_place_which_shields_it_again()
    {
        using var w = new BattleWorld();
        Pig28Entity boss = Boss(w);
        w.Step();
        boss.ChangeHealth(-100f);
        Assert.Equal(900f, boss.attr.currentHealth);
        PigEntity guard = Assert.Single(w.Level.pigList, p => p != boss);
        Assert.Equal(PigType.NoSkill, guard.pigType);
        Assert.Contains(guard.Object.TemplateIdentity, LevelCommonStatic.pigPrefabDic[PigType.NoSkill].Values);
        Assert.Equal(boss.Transform.Position, guard.Transform.Position);
        Assert.Same(w.Level.pigTransform!.Object, guard.Object.Parent);
        boss.ChangeHealth(-100f);
        Assert.Equal(900f, boss.attr.currentHealth); // shielded by the new pig
        Assert.Equal(2, w.Level.pigList.Count);

        // Removes the guard so that the boss is alone again. Invincibility then keeps health at
        // 900, and the list returning to two pigs shows that the call for a guard does not depend
        // on damage being taken.
        guard.ChangeHealth(-10000f);
        boss.attr.isInvincible = true;
        boss.ChangeHealth(-100f); // an ignored hit still calls a guard
        Assert.Equal(900f, boss.attr.currentHealth);
        Assert.Equal(2, w.Level.pigList.Count);
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The HasSkill pig takes 10 and the list stays at two, so it called nobody. It is killed
    /// first; after the boss dies too, the one pig left must be the guard called by the boss's
    /// fatal hit. A second guard would make Single fail.
    /// </summary>
    [Fact]
    public void The_killing_hit_still_calls_a_guard_and_a_shielded_pig_that_is_no_boss_calls_none()
    {
        using var w = new BattleWorld();
        Pig28Entity boss = Boss(w, maxHealth: 100f);
        Pig28Entity plain = Boss(w, name: "Boss28", type: PigType.HasSkill);
        w.Step();
        // Same object name: the two do not shield each other.
        plain.ChangeHealth(-10f);
        Assert.Equal(990f, plain.attr.currentHealth);
        Assert.Equal(2, w.Level.pigList.Count);
        plain.ChangeHealth(-1000f);
        boss.ChangeHealth(-1000f);
        Assert.True(boss.isDeath);
        PigEntity guard = Assert.Single(w.Level.pigList);
        Assert.Equal(PigType.NoSkill, guard.pigType);
    }

    /// <summary>
    /// Only the names differ from the pair in the test above, and that is enough: each pig counts
    /// the other as a living protector, so both stay at 1000.
    /// </summary>
    [Fact]
    public void Two_shielded_pigs_of_different_names_shield_each_other()
    {
        using var w = new BattleWorld();
        Pig28Entity a = Boss(w, name: "A");
        Pig28Entity b = Boss(w, name: "B");
        w.Step();
        a.ChangeHealth(-10f);
        b.ChangeHealth(-10f);
        Assert.Equal((1000f, 1000f), (a.attr.currentHealth, b.attr.currentHealth));
    }
}
