/*
 * Checks the battle's shared data through LevelUtils, LevelAssetManager, TurnEntity and the
 * catalogues in LevelCommonStatic. Every test first builds a BattleWorld, places the bodies it
 * needs, and then compares query results with those very objects. Birds are added to the level's
 * birdList by hand, while pigs and buildings are found without that step. Several tests empty or
 * trim the static catalogues, and do so only after their world is built.
 */
using BirdCommon.Enum;
using Building.Entity;
using Level.Entity;
using Level.Enum;
using Level.Manager;
using Level.Static;
using Level.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Pig.Enum;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.bodies;

namespace Slingstorm.Game.Tests.battle;

/// <summary>The battle's data core: lists, queries, score and the turn record.</summary>
public sealed class DataCoreTests
{
    [Fact]
    public void The_battle_runtime_is_there_in_a_battle_scene_and_gone_with_it()
    {
        using var w = new BattleWorld(scene: "Test");
        Assert.Same(w.Level, LevelAssetManager.Instance);
        Assert.True(LevelCommonManager.IsTestStart);
        // The sequences are compared in order, so the prop ranks must also be enumerated as 1 to
        // 4.
        Assert.Equal([1, 2, 3, 4], w.Level.activePropDic.Keys);
        Assert.NotNull(w.Level.buildingTransform);
        Assert.True(Dravik.BuffSystem.Manager.BuffManager.GetInstance() is { IsWorking: true, TagManager: not null });
        w.Building("Prefabs/Building/Wooden/Square", 0f, 3f);
        string dump = Slingstorm.Engine.Hosting.StateDump.ToJson(w.World);
        Assert.Contains("\"buildings\": 1", dump, StringComparison.Ordinal);
        // Loading another scene must clear both level singletons, while the buff manager outlives
        // the scene.
        w.World.Scenes.LoadEmpty("Title");
        Assert.Null(LevelAssetManager.Instance);
        Assert.Null(LevelCommonManager.Instance);
        Assert.NotNull(Dravik.BuffSystem.Manager.BuffManager.GetInstance()); // kept across scenes
    }

    [Fact]
    public void Pig_queries_skip_destroyed_pigs_and_break_ties_by_list_order()
    {
        using var w = new BattleWorld();
        PigEntity a = w.Body<PigEntity>("A", new Vector2(-2f, 0f), BodyType.Pig);
        PigEntity b = w.Body<PigEntity>("B", new Vector2(2f, 0f), BodyType.Pig, configure: p => p.pigType = PigType.HasSkill);
        PigEntity c = w.Body<PigEntity>("C", new Vector2(0f, 4f), BodyType.Pig);
        // A and B both stand 2 m from the origin and C stands 4 m away. Type -1 means no filter,
        // so the tie goes to A, which was listed first; type 1 leaves only B.
        Assert.Same(a, LevelUtils.GetNearestPig(Vector2.Zero, -1));
        Assert.Same(b, LevelUtils.GetNearestPig(Vector2.Zero, 1));
        Assert.Null(LevelUtils.GetRandomPig((int)PigType.Boss));
        Assert.Same(b, LevelUtils.GetRandomPig(1));
        // The three pigs still have equal health here, so list order decides again. Raising C to
        // 150 below then makes it the clear maximum.
        Assert.Same(a, LevelUtils.GetHealthMaxPig(-1));

        c.attr.currentHealth = 150f;
        Assert.Same(c, LevelUtils.GetHealthMaxPig(-1));
        c.Object.Destroy();
        w.Step();
        Assert.Contains(c, w.Level.pigList); // destroyed without dying: still listed …
        Assert.Equal([a, b], LevelUtils.GetPigList(-1)); // … but never counted
        Assert.Same(a, LevelUtils.GetHealthMaxPig(-1));
        foreach (PigEntity p in new[] { a, b })
        {
            p.attr.currentHealth = 0f;
        }
        // Pigs at zero health are no candidates, so the answer is null and not the first of the
        // tied pigs.
        Assert.Null(LevelUtils.GetHealthMaxPig(-1));
    }

    [Fact]
    public void Building_queries_leave_out_parent_buildings_and_filter_by_material()
    {
        using var w = new BattleWorld();
        BuildingEntity wood = w.Building("Prefabs/Building/Wooden/Plank", 0f, 5f);
        BuildingEntity stone = w.Building("Prefabs/Building/Stone/Plank", 3f, 5f);
        BuildingEntity ledge = w.Building("Prefabs/Building/Static/LongPlank", 6f, 5f);
        BuildingEntity holder = w.Body<BuildingEntity>("Holder", new Vector2(10f, 5f), BodyType.Building, configure: b => b.isParentBuilding = true);
        // The holder is missing from the result although it is in buildingList, as the last
        // assertion shows: the query filters parent buildings out, the list does not.
        Assert.Equal([wood, stone, ledge], LevelUtils.GetBuildingList(-1));
        Assert.Equal([stone], LevelUtils.GetBuildingList(2));
        Assert.Equal([ledge], LevelUtils.GetBuildingList(6));
        // From x = 5 the wood is 5 m away, the stone 2 m and the static ledge 1 m. Type 1 admits
        // only the wood. With no type filter the last argument decides whether static pieces
        // count: false gives the stone, true the ledge.
        Assert.Same(wood, LevelUtils.GetNearestBuilding(new Vector2(5f, 5f), 1, false));
        Assert.Same(stone, LevelUtils.GetNearestBuilding(new Vector2(5f, 5f), -1, false));
        Assert.Same(ledge, LevelUtils.GetNearestBuilding(new Vector2(5f, 5f), -1, true));
        // Asking for the static type while leaving static pieces out matches nothing, and the
        // query returns null.
        Assert.Null(LevelUtils.GetRandomBuilding(6, false));
        Assert.Contains(holder, w.Level.buildingList);
    }

    [Fact]
    public void Random_birds_and_props_respect_their_stock_and_rare_flags()
    {
        using var w = new BattleWorld();
        TestBird rare = w.Body<TestBird>("Rare", new Vector2(0f, 5f), BodyType.Bird, configure: b =>
        {
            b.isRareBird = true;
            b.number = 2;
        });
        TestBird none = w.Body<TestBird>("None", new Vector2(2f, 5f), BodyType.Bird);
        w.Level.birdList.AddRange([rare, none]);
        // The first argument admits birds without stock, the second admits rare ones. With both
        // false, Rare fails for being rare and None for having no stock, so nothing is left; each
        // call below opens one of the two doors.
        Assert.Null(LevelUtils.GetRandomBird(false, false));
        Assert.Same(rare, LevelUtils.GetRandomBird(false, true));
        Assert.Same(none, LevelUtils.GetRandomBird(true, false));
        // The number is the sum of the birds' stock, 2 + 0, not the count of list entries.
        Assert.Equal(2, LevelUtils.GetBirdNumber());
        Assert.Equal([rare], LevelUtils.GetBirdList(false));
        Assert.Null(LevelUtils.GetRandomProp(-1, -1, true));
        Assert.Equal(0, LevelUtils.GetPropNumber());
    }

    [Fact]
    public void A_random_catalogue_bird_is_never_rare_unless_asked_and_a_catalogue_of_rare_kinds_gives_up_with_the_message()
    {
        using var w = new BattleWorld();
        HashSet<int> common = [];
        HashSet<bool> rareSeen = [];
        // Each round draws once without and once with rare birds allowed, so 200 rounds test both
        // settings on the same catalogue.
        for (int i = 0; i < 200; i++)
        {
            Bird.Entity.BirdEntity bird = LevelUtils.GetRandomAllBird(false);
            Assert.False(bird.isRareBird);
            common.Add(bird.id);
            rareSeen.Add(LevelUtils.GetRandomAllBird(true).isRareBird);
        }
        Assert.True(common.Count > 1);
        // Both values must turn up: the flag allows rare birds but does not demand them.
        Assert.Equal([false, true], rareSeen.Order());

        // The ids are copied to a list first, so that nothing is removed while the dictionary is
        // being enumerated. Only rare kinds remain afterwards.
        foreach (int id in LevelCommonStatic.birdPrefabDic.Where(p => !p.Value.GetComponent<Bird.Entity.BirdEntity>()!.isRareBird).Select(p => p.Key).ToList())
        {
            LevelCommonStatic.birdPrefabDic.Remove(id);
        }
        var e = Assert.Throws<InvalidOperationException>(() => LevelUtils.GetRandomAllBird(false));
        Assert.Equal("没有找到可用的随机鸟", e.Message);
        Assert.True(LevelUtils.GetRandomAllBird(true).isRareBird);
        // With an empty catalogue even the call that accepts rare birds must fail, and with the
        // same message.
        LevelCommonStatic.birdPrefabDic.Clear();
        Assert.Equal("没有找到可用的随机鸟", Assert.Throws<InvalidOperationException>(() => LevelUtils.GetRandomAllBird(true)).Message);
    }

    // The pick is a catalogue template of the type and rank asked for; -1 spreads over both types and all four ranks.
    [Theory]
    [InlineData(1, 2, "1:2")]
    [InlineData(2, 4, "2:4")]
    [InlineData(1, -1, "1:1 1:2 1:3 1:4")]
    [InlineData(-1, 3, "1:3 2:3")]
    [InlineData(-1, -1, "1:1 1:2 1:3 1:4 2:1 2:2 2:3 2:4")]
    public void A_random_catalogue_prop_has_the_type_and_rank_asked_for(int type, int rank, string expected)
    {
        using var w = new BattleWorld();
        SortedSet<string> seen = [];
        // The widest case has eight pairs of type and rank, so an even spread gives about 50 draws
        // each and a missing pair would be a real gap.
        for (int i = 0; i < 400; i++)
        {
            Prop.Entity.PropEntity prop = LevelUtils.GetRandomAllProp(type, rank);
            int family = prop is Prop.Entity.ActivePropEntity ? 1 : 2;
            var catalogue = family == 1 ? LevelCommonStatic.activePropPrefabDic : LevelCommonStatic.passivePropPrefabDic;
            // The result must be the template's own component, not a copy, so a caller that
            // changes it would change the catalogue.
            Assert.Contains(catalogue[prop.rank].Values, t => ReferenceEquals(t.GetComponent<Prop.Entity.PropEntity>(), prop));
            seen.Add(family + ":" + prop.rank);
        }
        // The sorted set drops repeats and fixes the order, which lets one string state both what
        // must appear and what must not.
        Assert.Equal(expected, string.Join(" ", seen));
    }

    /// <summary>
    /// Types 0 and 3 lie just outside 1 to 2, ranks 0 and 5 just outside 1 to 4. A valid request
    /// for an emptied rank is a different error, and Assert.Throws accepts only the exact exception
    /// type.
    /// </summary>
    [Theory]
    [InlineData(0, 1, typeof(ArgumentOutOfRangeException))]
    [InlineData(3, 1, typeof(ArgumentOutOfRangeException))]
    [InlineData(1, 0, typeof(ArgumentOutOfRangeException))]
    [InlineData(2, 5, typeof(ArgumentOutOfRangeException))]
    [InlineData(1, 3, typeof(InvalidOperationException))] // the rank's catalogue emptied
    public void A_random_catalogue_prop_of_an_unknown_type_or_rank_or_of_an_empty_rank_raises(int type, int rank, Type error)
    {
        using var w = new BattleWorld();
        // Only the last case depends on this; the others ask for a type or rank that does not
        // exist.
        LevelCommonStatic.activePropPrefabDic[3].Clear();
        Exception e = Assert.Throws(error, () => LevelUtils.GetRandomAllProp(type, rank));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void The_densest_cell_is_the_first_to_reach_the_highest_count()
    {
        using var w = new BattleWorld();
        // Without any body the answer is the zero vector, the same value as for a pig in the cell
        // at the origin.
        Assert.Equal(Vector2.Zero, LevelUtils.FindMostDense(1f, 72f));
        PigEntity pig = w.Body<PigEntity>("Pig", new Vector2(0.5f, 0.5f), BodyType.Pig, size: new Vector2(0.6f, 0.6f));
        Assert.Equal(Vector2.Zero, LevelUtils.FindMostDense(1f, 72f));
        w.Body<PigEntity>("Other", new Vector2(3.5f, 0.5f), BodyType.Pig, size: new Vector2(0.6f, 0.6f));
        w.Body<PigEntity>("Overlap", new Vector2(3.6f, 0.6f), BodyType.Pig, size: new Vector2(0.6f, 0.6f));
        // The two later pigs span 3.2 to 3.8 and 3.3 to 3.9 across, and both lie between 0 and 1
        // in height. They share the cell from 3 to 4, which counts two against one at the origin,
        // and the cell's lower corner is returned.
        Assert.Equal(new Vector2(3f, 0f), LevelUtils.FindMostDense(1f, 72f));
        Assert.True(pig.Exists());
    }

    [Fact]
    public void A_turn_moves_its_tally_to_the_last_one_and_each_stage_tells_its_listeners()
    {
        using var w = new BattleWorld();
        TurnEntity turn = w.Level.turnEntity;
        var heard = new List<string>();
        // The listener records the count and both tallies as it is called, which shows that they
        // have already been moved on when the event is raised.
        turn.OnStartTurnAction += () => heard.Add($"start {turn.count} {turn.preTurnInfo.score} {turn.currentTurnInfo.score}");
        turn.OnPreparationAction += () => heard.Add("preparation");
        turn.OnDrawBowAction += () => heard.Add("draw");
        turn.OnLaunchAction += () => heard.Add("launch");
        turn.OnPigAttackAction += () => heard.Add("pigs");
        turn.OnEndTurnAction += () => heard.Add("end");
        TestBird bird = w.Body<TestBird>("Bird", new Vector2(0f, 5f), BodyType.Bird, configure: b => b.id = 3);
        bird.number = 1;
        w.Level.birdList.Add(bird);
        w.Level.currentAssets.currentBird = bird;
        w.Body<PigEntity>("Pig", new Vector2(8f, 5f), BodyType.Pig); // a battle still to be decided

        turn.EnterStage(GameStageEnum.StartTurn);
        // The 40 points go to the running turn. The second StartTurn moves them to preTurnInfo and
        // begins a new tally at 0, hence "start 2 40 0".
        w.Level.ChangeScore(40);
        foreach (GameStageEnum stage in new[] { GameStageEnum.Preparation, GameStageEnum.DrawBow, GameStageEnum.Launch, GameStageEnum.PigAttack, GameStageEnum.EndTurn, GameStageEnum.StartTurn })
        {
            turn.EnterStage(stage);
        }
        Assert.Equal(["start 1 0 0", "preparation", "draw", "launch", "pigs", "end", "start 2 40 0"], heard);
        // The score record carries the id of the current bird, which was set to 3 above.
        Assert.Equal(3, w.Level.currentAssets.currentScore!.birdId);
        Assert.Equal(GameStageEnum.StartTurn, turn.currentStage);
    }

    [Fact]
    public void A_range_circle_grows_to_twice_the_range_and_ignores_none()
    {
        using var w = new BattleWorld();
        SceneObject circle = w.World.CreateObject("SkillRange");
        w.Level.skillRangeObj = circle;
        // A range of zero leaves the circle at its scale of one instead of shrinking it to
        // nothing.
        w.Level.SetRange(RangeType.Skill, 0f, 0f);
        Assert.Equal(Vector2.One, circle.Transform.LocalScale);
        // This starts a growth to scale 3 over 0.5 s, and the next call interrupts it after 0.2 s.
        // The later wait of 0.6 s outlasts the remaining 0.3 s, so a tween still running would
        // show by pulling the scale away from 4.
        w.Level.SetRange(RangeType.Skill, 1.5f, 0.5f);
        w.StepSeconds(0.2f);
        w.Level.SetRange(RangeType.Skill, 2f, 0f); // completes the running tween first
        Assert.Equal(new Vector2(4f, 4f), circle.Transform.LocalScale);
        w.StepSeconds(0.6f);
        Assert.Equal(new Vector2(4f, 4f), circle.Transform.LocalScale);
    }

    [Fact]
    public void Placing_a_body_sets_its_scale_and_special_type_with_its_look_once()
    {
        using var w = new BattleWorld();
        var locked = new Material(ShaderKind.Sprite, "Locked");
        // The material has to be set before the plank is placed, because special type 2 puts it on
        // the sprite during placing and also makes the body static.
        w.Level.lockMaterial = locked;
        Template template = Resources.Load<Template>("Prefabs/Building/Wooden/LongPlank")!;
        BuildingEntity plank = w.Level.AddBuilding(template, 1f, 2f, 2f, 2)!;
        Assert.Equal((new Vector2(2f, 2f), 2, true), (plank.Transform.LocalScale, plank.specialType, plank.Rigidbody!.IsStatic));
        Assert.Same(locked, plank.SpriteRenderer!.SharedMaterial);
        Assert.Same(w.Level.buildingTransform!.Object, plank.Object.Parent);

        // The look is changed by hand so that a second application of type 2 would be visible.
        plank.SpriteRenderer.SharedMaterial = Material.Default;
        w.Level.SetBodySpecialType(plank, 2); // already that type: nothing changes
        Assert.Same(Material.Default, plank.SpriteRenderer.SharedMaterial);
        // A null template is answered with null and raises nothing.
        Assert.Null(w.Level.AddBuilding((Template?)null, 0f, 0f, 1f, 0));
        Assert.Null(w.Level.AddPig((Template?)null, 0f, 0f, 1f, 0));
    }

    [Fact]
    public void The_catalogues_fill_once_and_the_folder_decides_a_pig_s_type()
    {
        using var w = new BattleWorld();
        int buildings = LevelCommonStatic.buildingPrefabDic.Values.Sum(d => d.Count);
        Assert.True(buildings > 40);
        Assert.Equal([PigType.NoSkill, PigType.HasSkill, PigType.Boss], LevelCommonStatic.pigPrefabDic.Keys);
        Assert.Equal([1, 2, 3, 4], LevelCommonStatic.activePropPrefabDic.Keys);
        // Emptying one material shows whether InitData fills again: it stays empty, so a repeated
        // call leaves catalogues that are already set up alone.
        LevelCommonStatic.buildingPrefabDic[Building.Enum.BuildingType.Wooden].Clear();
        LevelCommonStatic.InitData();
        Assert.Empty(LevelCommonStatic.buildingPrefabDic[Building.Enum.BuildingType.Wooden]);
        Assert.Equal(0.6f, LevelCommonStatic.birdBetweenDistance);
    }
}
