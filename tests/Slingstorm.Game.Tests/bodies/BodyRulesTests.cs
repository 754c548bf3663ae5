/*
 * Exercises the rules that bodies follow in battle: how a hit is scaled, how health loss changes a
 * block's picture, and what dying, water, growth, material and difficulty do. Tests that need live
 * bodies build a fresh world, place bodies through its helpers, call the body's methods directly
 * and read back health, score, sounds or effects. Engine steps are taken only where a result
 * depends on frames passing, such as a destroyed object disappearing. The damage theory goes
 * through Make and Apply, which turn an enum value and a short text into a body and its rates.
 * Difficulty and the development log switch are static, so they outlive a single world object.
 */
using BirdCommon.Entity;
using BirdCommon.Enum;
using Building.Entity;
using Bullet.Entity.Common;
using Game.Constant;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.bodies;

public sealed class BodyRulesTests
{
    /// <summary>
    /// Public because it is a parameter of a public theory method, and C# rejects a parameter type
    /// less accessible than its method. Make maps each value to a body.
    /// </summary>
    public enum Who
    {
        WoodBlock,
        StoneBlock,
        MetalBlock,
        DefaultBlock,
        StaticMaterialBlock,
        SpecialBlock,
        Pig,
        Bird,
        Companion,
    }

    // (target, attacker's rates as "field=value,…", target's own rates, source present, raw, expected)
    [Theory]
    [InlineData(Who.StoneBlock, "toStone=1.5", "", true, 100f, 150f)]
    [InlineData(Who.StoneBlock, "toStone=1.5,toBuilding=1.2", "", true, 100f, 170f)]
    [InlineData(Who.WoodBlock, "toStone=1.5", "", true, 100f, 100f)]
    [InlineData(Who.MetalBlock, "toMetal=0.5", "", true, 100f, 50f)]
    [InlineData(Who.DefaultBlock, "toBuilding=2,toWooden=2", "", true, 100f, 100f)] // material 0: no rate at all
    [InlineData(Who.StaticMaterialBlock, "toBuilding=2", "", true, 100f, 100f)]
    [InlineData(Who.SpecialBlock, "toBuilding=2", "", true, 100f, 100f)]
    [InlineData(Who.Pig, "toPig=1.5", "", true, 10f, 15f)]
    [InlineData(Who.Bird, "toBird=0.5", "", true, 10f, 5f)]
    [InlineData(Who.Companion, "toPig=3,toBird=3", "", true, 10f, 10f)]
    [InlineData(Who.Pig, "", "toBuilding=2", false, 20f, 0f)] // a sourceless hit counts as from a building: M = 1 + 0 − 1
    [InlineData(Who.Pig, "", "toBird=1.5", true, 20f, 10f)] // the pig's rate back against the bird attacker
    [InlineData(Who.Pig, "", "toBird=3", true, 20f, 0f)] // never below 0
    [InlineData(Who.Pig, "toPig=2", "", true, -5f, 0f)]
    public void A_damage_record_scales_the_raw_amount_by_both_sides_rates(Who target, string attackerRates, string targetRates, bool withSource, float raw, float expected)
    {
        using var w = new BattleWorld();
        BaseBody body = Make(w, target, new Vector2(0f, 0f));
        // These are the target's own rates, which work against the attacker: with toBird=1.5 and a
        // bird as source, M = 1 + 0 − 0.5, so 20 raw becomes 10.
        Apply(body.attr.damageRate, targetRates);
        TestBird source = w.Body<TestBird>("Source", new Vector2(5f, 0f), BodyType.Bird);
        // The attacker's rates travel in the record and not on the source body, so a hit without a
        // source can still carry them. Several matching rates add their excess over 1: toStone 1.5
        // and toBuilding 1.2 give M = 1 + 0.5 + 0.2 = 1.7, not 1.8.
        var rates = new DamageRate();
        Apply(rates, attackerRates);
        var record = new DamageEntity(raw, withSource ? source : null, rates);
        Assert.Equal(expected, record.GetDamage(body), 3);
    }

    /// <summary>
    /// Ordinary and extra rates form two separate factors, each summed on its own and then
    /// multiplied together. Putting all of them in one sum would give 1 + 0.5 + 0.2 − 0.5 = 1.2
    /// here instead of 1.05.
    /// </summary>
    [Fact]
    public void The_extra_rates_multiply_separately_on_both_sides()
    {
        using var w = new BattleWorld();
        BuildingEntity stone = w.Body<BuildingEntity>("Stone", Vector2.Zero, BodyType.Building, configure: b => b.buildingTypeIndex = 2);
        TestBird bird = w.Body<TestBird>("Bird", new Vector2(5f, 0f), BodyType.Bird, configure: b => b.attr.extraDamageRate.toStone = 1.2f);
        stone.attr.extraDamageRate.toBird = 1.5f;
        // The extra rates are not passed in: the record finds 1.2 on the bird's attributes and 1.5
        // on the stone's, while the ordinary toStone comes from the record's own rates.
        var record = new DamageEntity(100f, bird, new DamageRate { toStone = 1.5f });
        // M = 1 + 0.5 − 0 = 1.5; then × (1 + ToX 0.2 − BackX 0.5) = 1.05.
        Assert.Equal(105f, record.GetDamage(stone), 3);
        Assert.Equal(1.05f, record.damageMultipler, 4);
    }

    /// <summary>
    /// The rows agree with taking the lost share times the number of pictures, cut to a whole
    /// number and held at the last index: 0.34 left gives 0.66 × 3 = 1.98, so stage 1, and 0 left
    /// gives 3, held at 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.7f, 0)]
    [InlineData(0.6f, 1)]
    [InlineData(0.34f, 1)]
    [InlineData(0.3f, 2)]
    [InlineData(0f, 2)]
    public void The_damage_stage_falls_through_thirds(float share, int stage) =>
        Assert.Equal(stage, BaseBody.StageIndex(share * 100f, 100f, 3));

    /// <summary>
    /// Follows one block through its whole life, so the order matters: each health change starts
    /// from what the previous one left, and the sound history is cleared just before the fatal hit
    /// so that only breaking sounds are examined.
    /// </summary>
    [Fact]
    public void A_wooden_block_shows_its_damage_stages_and_breaks_once_with_its_score_and_smoke()
    {
        using var w = new BattleWorld();
        w.Ground();
        BuildingEntity block = w.Building("Prefabs/Building/Wooden/Square", 0f, 0.25f);
        w.Step();
        SpriteRenderer renderer = block.SpriteRenderer!;
        Assert.Equal(60f, block.attr.maxHealth);
        Assert.Same(block.imgList[0], renderer.Sprite);

        // 60 − 24 = 36 leaves a share of 0.6, which is the second picture; the next loss of 18
        // leaves 18, a share of 0.3, which is the third.
        block.ChangeHealth(-60f * 0.4f); // 60 % left
        Assert.Same(block.imgList[1], renderer.Sprite);
        block.ChangeHealth(-60f * 0.3f); // 30 % left
        Assert.Same(block.imgList[2], renderer.Sprite);

        int deaths = 0;
        block.OnDeathAction += () => deaths++;
        w.Shell.Sound.ClearHistory();
        // Overshoots the remaining 18 on purpose: the body dies and the renderer keeps the last
        // damage picture.
        block.ChangeHealth(-100f);
        Assert.Same(block.imgList[2], renderer.Sprite);
        Assert.True(block.isDeath);
        // Death reports whether this call killed the body, so a second call returns false and must
        // not raise the event, score or count again.
        Assert.False(block.Death());
        block.ChangeHealth(-10f); // a dead body is never touched again
        Assert.Equal(1, deaths);
        Assert.Equal(block.score, w.Level.score);
        Assert.Equal((1, block.score), (w.Level.turnEntity.currentTurnInfo.killBuildingCount, w.Level.turnEntity.currentTurnInfo.score));
        string[] sounds = [.. w.Shell.Sound.Played.Select(p => p.Clip.Name)];
        Assert.Contains(sounds, s => s.StartsWith("Audio/Body/Wood/Break", StringComparison.Ordinal));
        Assert.Contains("Audio/Effect/Poof", sounds);

        // The object's removal is looked at only after a frame has run, whereas score, tally and
        // sounds were already there right after the fatal change.
        w.Step();
        Assert.False(block.Exists());
        Assert.Contains(block, w.Level.buildingList); // the list may keep destroyed entries …
        Assert.DoesNotContain(block, LevelUtils.GetBuildingList(-1)); // … which the queries leave out
        Assert.Contains(Slingstorm.Engine.Runtime.GameWorld.Current.FindAll<global::Game.Entity.ParticleEntity>(), p => p.Name == "EffectSmallSmoke");
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_pig_leaves_the_battle_when_it_dies_and_its_score_goes_through_the_rate()
    {
        using var w = new BattleWorld();
        PigEntity pig = w.Body<PigEntity>("Pig", Vector2.Zero, BodyType.Pig, configure: p => p.score = 25);
        // The rate is set before the kill because it is applied when the score is added, not when
        // the total is read.
        w.Common.scoreRate = 1.5f;
        Assert.Contains(pig, w.Level.pigList);
        pig.Damage(new DamageEntity(500f));
        Assert.DoesNotContain(pig, w.Level.pigList);
        Assert.Equal(37, w.Level.score); // 25 × 1.5, cut
        Assert.Equal(1, w.Level.turnEntity.currentTurnInfo.killPigCount);
        // The rate applies to deductions too: −100 becomes −150. The level's total of 37 stops at
        // 0, while the turn's tally goes on to −113.
        w.Level.ChangeScore(-100);
        Assert.Equal(0, w.Level.score);
        Assert.Equal(37 - 150, w.Level.turnEntity.currentTurnInfo.score); // the tally is not floored
    }

    /// <summary>
    /// The amount returned by Damage is the computed damage, not the health actually lost, so
    /// callers cannot use it to tell whether an invincible body was hurt.
    /// </summary>
    [Fact]
    public void An_invincible_body_keeps_its_health_and_plays_no_hit_yet_the_damage_is_reported()
    {
        using var w = new BattleWorld();
        BuildingEntity block = w.Building("Prefabs/Building/Stone/Square", 0f, 3f);
        w.Step();
        block.attr.isInvincible = true;
        w.Shell.Sound.ClearHistory();
        float dealt = block.Damage(new DamageEntity(20f));
        Assert.Equal(20f, dealt);
        Assert.Equal(block.attr.maxHealth, block.attr.currentHealth);
        Assert.Empty(w.Shell.Sound.Played);

        // The same hit on the same block without the flag is the control: it proves that the flag
        // alone held back the health loss and the sound.
        block.attr.isInvincible = false;
        block.Damage(new DamageEntity(20f));
        Assert.Equal(block.attr.maxHealth - 20f, block.attr.currentHealth);
        Assert.Single(w.Shell.Sound.Played, p => p.Clip.Name.StartsWith("Audio/Body/Stone/Hit", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_without_a_sound_manager_breaks_bodies_silently_and_safely()
    {
        using var shell = new Slingstorm.Game.Tests.shell.ShellWorld();
        // Makes an exception thrown inside an engine hook fail the test directly.
        shell.World.RethrowHookExceptions = true;
        Level.Manager.BattleRig.Build(shell.Scene); // the battle alone: no sound manager, no effect pools
        shell.Step();
        BuildingEntity block = Level.Manager.LevelAssetManager.Instance!.AddBuilding(Resources.Load<Template>("Prefabs/Building/Glass/Square"), 0f, 3f, -1f, -1)!;
        shell.Step();
        // A light hit first and a fatal one second, so that both the hit path and the breaking
        // path run without the sound manager and the effect pools.
        block.Damage(new DamageEntity(10f));
        block.Damage(new DamageEntity(1000f));
        shell.Step();
        Assert.False(block.Exists());
        Assert.Empty(shell.Sound.Played);
        Assert.Empty(shell.Errors);
    }

    /// <summary>
    /// Log lines need two switches here, the game manager's body log flag and the development log,
    /// and they carry the health after the change with the signed change in brackets.
    /// </summary>
    [Fact]
    public void The_body_log_writes_every_health_change_under_the_body_s_tag()
    {
        using var w = new BattleWorld();
        BuildingEntity block = w.Building("Prefabs/Building/Wooden/Square", 0f, 3f);
        w.Step();
        global::Game.Manager.GameManager.Instance!.isTestBaseBodyLog = true;
        // Log.Development is static, so the earlier value is kept and put back in the finally
        // block even when a health change throws; otherwise later tests would run with it switched
        // on.
        bool development = Log.Development;
        Log.Development = true;
        try
        {
            block.ChangeHealth(-20f);
            block.ChangeHealth(5f);
        }
        finally
        {
            Log.Development = development;
        }
        // From a full health of 60, −20 leaves 40.0 and then +5 leaves 45.0; both numbers are
        // written with one decimal and a gain gets an explicit plus sign.
        Assert.Contains(Log.Recent, e => e.Text.Contains("{Building} 木质方块血量40.0(-20.0)", StringComparison.Ordinal));
        Assert.Contains(Log.Recent, e => e.Text.Contains("{Building} 木质方块血量45.0(+5.0)", StringComparison.Ordinal));
    }

    /// <summary>
    /// Checks both ways to lose health, since Damage and ChangeHealth are separate entry points:
    /// the first must report 0, and the second must ignore even a loss of the full health.
    /// </summary>
    [Fact]
    public void A_static_building_takes_nothing_and_ignores_health_changes()
    {
        using var w = new BattleWorld();
        BuildingEntity ledge = w.Building("Prefabs/Building/Static/LongPlank", 0f, 0.25f);
        w.Step();
        float full = ledge.attr.currentHealth;
        Assert.Equal(0f, ledge.Damage(new DamageEntity(1000f)));
        ledge.ChangeHealth(-full);
        Assert.Equal(full, ledge.attr.currentHealth);
        Assert.True(ledge.Rigidbody!.IsStatic);
    }

    // (template, scale, difficulty, special type, health factor, mass factor) against the authored values
    [Theory]
    [InlineData("Prefabs/Building/Wooden/Square", 1f, 2, 0, 1f, 1f)]
    [InlineData("Prefabs/Building/Wooden/Square", 3f, 2, 0, 2f, 2f)]
    [InlineData("Prefabs/Building/Wooden/Square", 0.1f, 2, 0, 0.2f, 0.2f)]
    [InlineData("Prefabs/Building/Stone/Square", 1f, 2, 0, 1f, 1.5f)]
    [InlineData("Prefabs/Building/Glass/Square", 1f, 1, 0, 0.8f, 0.75f)]
    [InlineData("Prefabs/Building/Metal/Square", 1f, 3, 0, 1.2f, 2f)]
    [InlineData("Prefabs/Building/Metal/Square", 1f, 4, 1, 3f, 4f)] // strength doubles both
    public void A_building_takes_its_health_and_mass_from_material_difficulty_size_and_special_type(string path, float scale, int difficulty, int specialType, float healthFactor, float massFactor)
    {
        using var w = new BattleWorld();
        // Difficulty has to be set before the block is made, because the health is worked out from
        // it on creation.
        GameConstant.Difficulty = difficulty;
        Template template = Resources.Load<Template>(path)!;
        // The expected numbers start from the template's authored values, so retuning a template
        // does not break the test; only a change to the factors does.
        BuildingEntity authored = template.GetComponent<BuildingEntity>()!;
        float authoredMass = template.Root.GetComponent<Slingstorm.Engine.Physics.RigidBody>()!.Mass;

        BuildingEntity block = w.Building(path, 0f, 3f, scale, specialType);
        // The factors multiply: metal at difficulty 4 with strength has 1.5 × 2 = 3 times the
        // health and 2 × 2 = 4 times the mass. Difficulty changes health but not mass. Size does
        // not count one to one either, as scale 3 gives a factor of 2 and scale 0.1 gives 0.2.
        Assert.Equal(authored.attr.maxHealth * healthFactor, block.attr.maxHealth, 3);
        Assert.Equal(authored.attr.maxHealth * healthFactor, block.attr.currentHealth, 3);
        Assert.Equal(authoredMass * massFactor, block.attr.mass, 3);
        Assert.Equal(authoredMass * massFactor, block.Rigidbody!.Mass, 3);
        // The drawn size follows the requested scale exactly, even where the health and mass
        // factors do not.
        Assert.Equal(new Vector2(scale, scale), block.Transform.LocalScale);
        // The default attributes must hold the finished mass, since later growth adds multiples of
        // the default mass.
        Assert.Equal(block.attr.mass, block.defaultAttr.mass);
    }

    [Theory]
    [InlineData(3, -1f)]
    [InlineData(4, 0f)]
    public void Reversed_and_floating_bodies_change_their_gravity(int specialType, float gravity)
    {
        using var w = new BattleWorld();
        BuildingEntity block = w.Building("Prefabs/Building/Wooden/Plank", 0f, 3f, -1f, specialType);
        Assert.Equal(gravity, block.attr.gravityScale);
        // The attribute and the rigid body each hold a gravity scale, and physics uses the body's,
        // so both have to agree.
        Assert.Equal(gravity, block.Rigidbody!.GravityScale);
    }

    /// <summary>
    /// Waters are counted, not flagged: entering and leaving return true only for the first water
    /// entered and the last one left, so moving between overlapping pools does not slow the body
    /// twice or end the effect early.
    /// </summary>
    [Fact]
    public void Two_overlapping_waters_keep_the_body_in_water_until_it_leaves_both()
    {
        using var w = new BattleWorld();
        PigEntity pig = w.Body<PigEntity>("Pig", Vector2.Zero, BodyType.Pig, gravity: true);
        pig.Rigidbody!.Velocity = new Vector2(4f, 0f);
        Assert.True(pig.EnterWater());
        // The first entry halves the velocity at once, from 4 to 2, while the gravity scale is
        // checked only after half a second.
        Assert.Equal(new Vector2(2f, 0f), pig.Rigidbody.Velocity);
        Assert.False(pig.EnterWater());
        w.StepSeconds(0.5f);
        Assert.Equal(0f, pig.Rigidbody.GravityScale, 3);

        Assert.False(pig.ExitWater());
        Assert.True(pig.attr.isInWater);
        Assert.True(pig.ExitWater());
        Assert.False(pig.attr.isInWater);
        Assert.Equal(1f, pig.Rigidbody.GravityScale);
    }

    /// <summary>
    /// Both pigs start mirrored, with x at −1. The immediate change multiplies the size and keeps
    /// the sign; the timed one ends on a positive x.
    /// </summary>
    [Fact]
    public void Growing_over_time_faces_right_while_growing_at_once_keeps_the_facing()
    {
        using var w = new BattleWorld();
        PigEntity slow = w.Body<PigEntity>("Slow", Vector2.Zero, BodyType.Pig);
        PigEntity fast = w.Body<PigEntity>("Fast", new Vector2(3f, 0f), BodyType.Pig);
        slow.Transform.LocalScale = new Vector2(-1f, 1f);
        fast.Transform.LocalScale = new Vector2(-1f, 1f);
        slow.SetScale(2f, 0.5f, false);
        fast.SetScale(2f, 0f, false);
        Assert.Equal(new Vector2(-2f, 2f), fast.Transform.LocalScale);
        Assert.Equal(2f, fast.attr.mass, 3); // mass 1 + (2 − 1) × default mass 1
        // Runs past the growth time of 0.5 s, so the final scale and mass are read and not a value
        // on the way.
        w.StepSeconds(0.6f);
        Assert.Equal(new Vector2(2f, 2f), slow.Transform.LocalScale);
        Assert.Equal(2f, slow.Rigidbody!.Mass, 3);
    }

    /// <summary>
    /// Above 1 is green, below 1 is red and exactly 1 has no colour tag. An extra rate shows only
    /// its part over 1, so 1.2 reads 20% and 1 reads 0%.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false, "[color=#00FF00]150%[/color]")]
    [InlineData(0.5f, false, "[color=#FF0000]50%[/color]")]
    [InlineData(1f, false, "100%")]
    [InlineData(1.2f, true, "[color=#00FF00]20%[/color]")]
    [InlineData(1f, true, "0%")]
    public void A_rate_reads_as_a_coloured_percentage(float value, bool isExtra, string text) =>
        Assert.Equal(text, DamageRate.GetToRate(value, isExtra));

    /// <summary>
    /// Builds the target for a row. The companion is the same class as the pig with another body
    /// type, which shows that the rates are picked by type and not by class. It is also the
    /// fallback, so a new enum value without its own arm would silently become a companion.
    /// </summary>
    private static BaseBody Make(BattleWorld w, Who who, Vector2 at) => who switch
    {
        Who.WoodBlock => Block(w, at, 1),
        Who.StoneBlock => Block(w, at, 2),
        Who.MetalBlock => Block(w, at, 4),
        Who.DefaultBlock => Block(w, at, 0),
        Who.StaticMaterialBlock => Block(w, at, 6),
        Who.SpecialBlock => Block(w, at, 7),
        Who.Pig => w.Body<PigEntity>("Pig", at, BodyType.Pig),
        Who.Bird => w.Body<TestBird>("Target", at, BodyType.Bird),
        _ => w.Body<PigEntity>("Companion", at, BodyType.Pemrok),
    };

    /// <summary>
    /// Sets only the material index, which is what selects the building rates; index 6 does not
    /// make the block static here.
    /// </summary>
    private static BuildingEntity Block(BattleWorld w, Vector2 at, int material) =>
        w.Body<BuildingEntity>("Block", at, BodyType.Building, configure: b => b.buildingTypeIndex = material);

    /// <summary>
    /// Writes "field=value" pairs into the rates by reflection, changing the object passed in. An
    /// empty text yields no parts and leaves the rates as they were, while a misspelt field name
    /// ends in a null reference, so a bad row fails instead of testing nothing.
    /// </summary>
    internal static void Apply(DamageRate rates, string text)
    {
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] kv = part.Split('=');
            // The invariant culture keeps "1.5" the same number on machines whose decimal sign is
            // a comma.
            typeof(DamageRate).GetField(kv[0])!.SetValue(rates, float.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
