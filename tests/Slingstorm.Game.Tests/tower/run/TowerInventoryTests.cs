/*
 * Drives the run inventory through the static TowerManager, TowerUtils and TowerStatic calls and
 * reads the result back from the entities of world.Run. A test first builds a TowerRunWorld and
 * starts a run in it, often through Started, because those static calls take no world and act on
 * the run in progress. Choosing a battle moves the world out of the tower scene, after which the
 * supply calls work on the battle's own stock instead of the run's. The later tests call the
 * per-layer, per-tower and refresh steps directly, so one rule can be seen without playing a whole
 * layer.
 */
using Level.Static;
using Level.Util;
using Magic.Entity;
using Magic.Enum;
using Tower.Entity;
using Tower.Manager;
using Tower.Static;
using Tower.Util;

namespace Slingstorm.Game.Tests.tower.run;

/// <summary>The run inventory's operations and the supplies, in the tower scene and in a battle.</summary>
public sealed class TowerInventoryTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do with a using
    /// declaration. The bird count is that of kind 1, the kind a new run starts with, so tests that
    /// depend on an exact stock pass their own number.
    /// </summary>
    private static TowerRunWorld Started(int birds = 30)
    {
        var world = new TowerRunWorld(birds: birds);
        world.StartNew();
        return world;
    }

    [Fact]
    public void Counts_never_fall_below_zero_and_a_kind_at_zero_stays_listed()
    {
        using TowerRunWorld world = Started(birds: 2);
        // Two birds less five would be minus three, so the zero read next shows the floor.
        TowerManager.AddBird(1, -5, true);
        Assert.Equal(0, world.Run.assetsEntity.birdDic[1].number);
        // The flag decides whether kinds at zero are listed: true still finds kind 1, false finds
        // nothing.
        Assert.Single(TowerUtils.GetBirdList(true));
        Assert.Empty(TowerUtils.GetBirdList(false));
        // The run starts with two units of this prop, so taking nine would leave minus seven
        // without the floor.
        TowerManager.AddActiveProp(1, 1, -9, false);
        Assert.Equal(0, world.Run.assetsEntity.activePropDic[1][1].number);
        // The cast picks the overload that takes an entity. There is no assertion after it: the
        // test passes when a null prop is ignored without an exception.
        TowerManager.AddProp((TowerAssetsEntity.PropEntity?)null, 3, true);
    }

    [Theory]
    [InlineData("bird", -1)]
    [InlineData("bird", 0)]
    [InlineData("active", -2)]
    [InlineData("active", 0)]
    [InlineData("passive", -1)]
    [InlineData("passive", 0)]
    public void Taking_or_adding_nothing_of_a_kind_the_run_lacks_still_lists_it_at_zero_shown_as_new(string family, int number)
    {
        using TowerRunWorld world = Started();
        // The probe goes in after the run has started, so what the start itself grants is not in
        // its count.
        var feed = magic.FeedProbe.Install();
        TowerAssetsEntity run = world.Run.assetsEntity;
        // The delegate looks the kind up again after the change. It is nullable so that a kind
        // still missing gives null, which fails the comparison with 0, instead of a default 0 that
        // would pass.
        Func<int?> units;
        switch (family)
        {
            case "bird":
                Assert.False(run.birdDic.ContainsKey(2));
                TowerManager.AddBird(2, number, false);
                units = () => run.birdDic.GetValueOrDefault(2)?.number;
                break;
            case "active":
                // The indexer for rank 2 must succeed while the lookup inside it gives null: the
                // rank has its dictionary before the run holds a prop of that rank.
                Assert.Null(run.activePropDic[2].GetValueOrDefault(1));
                TowerManager.AddActiveProp(2, 1, number, false);
                units = () => run.activePropDic[2].GetValueOrDefault(1)?.number;
                break;
            default:
                Assert.Null(run.passivePropDic[2].GetValueOrDefault(1));
                TowerManager.AddPassiveProp(2, 1, number, false);
                units = () => run.passivePropDic[2].GetValueOrDefault(1)?.number;
                break;
        }
        Assert.Equal(0, units());
        // Exactly one entry is created in the feed even though the amount is zero or negative, so
        // the first listing of a kind is what gets announced, not the units.
        Assert.Equal(1, feed.Count("Create "));
    }

    [Fact]
    public void A_battle_change_by_nothing_leaves_a_kind_at_zero_hidden_and_reports_nothing()
    {
        // The world is built with boxes because this test counts the slots shown in the goods list
        // box.
        using var world = new TowerRunWorld(boxes: true);
        world.StartNew();
        world.Choose(0);
        Level.Manager.LevelAssetManager battle = world.Battle;
        Bird.Entity.BirdEntity yellow = battle.CreateBird(2)!;
        var feed = (FGUI.Entity.UI.GoodsListBoxEntity)FGUI.FGUIConstant.GoodsListBox!;
        int shown = feed.Slots.Count(s => s.isShow);
        // A change of zero must neither activate the bird's object nor show a slot. Kind 2 was
        // only just created in the battle and has no birds yet.
        battle.AddBird(2, 0, true);
        Assert.False(yellow.Object.ActiveSelf);
        Assert.Equal(shown, feed.Slots.Count(s => s.isShow));
        // The same call with one bird does show a slot, which proves that the unchanged count
        // above was not just a feed that never reacts.
        battle.AddBird(2, 1, true);
        Assert.Equal(shown + 1, feed.Slots.Count(s => s.isShow));
    }

    [Fact]
    public void A_new_kind_gets_its_own_copy_of_the_catalogue_attributes()
    {
        using TowerRunWorld world = Started();
        TowerManager.AddBird(2, 3, false);
        TowerAssetsEntity.BirdEntity entry = world.Run.assetsEntity.birdDic[2];
        Assert.Equal(3, entry.number);
        Bird.Entity.BirdEntity template = LevelCommonStatic.birdPrefabDic[2].GetComponent<Bird.Entity.BirdEntity>()!;
        // The number is read before the entry is changed. If the entry shared the template's
        // attributes, the template would read 50 higher at the end and the catalogue would be
        // spoilt for later runs.
        float catalogue = template.attr.maxHealth;
        entry.attr.maxHealth += 50f;
        Assert.Equal(catalogue, template.attr.maxHealth);
    }

    [Fact]
    public void The_last_bird_kind_with_birds_is_never_removed()
    {
        using TowerRunWorld world = Started();
        // Kind 1 is the only kind with birds here, so the request is refused and the entry stays.
        TowerManager.RemoveBird(1, true);
        Assert.True(world.Run.assetsEntity.birdDic.ContainsKey(1));
        // One bird of kind 2 is enough to let kind 1 go. That makes kind 2 the last one, so its
        // own removal is then refused in the same way.
        TowerManager.AddBird(2, 1, false);
        TowerManager.RemoveBird(1, true);
        Assert.False(world.Run.assetsEntity.birdDic.ContainsKey(1));
        TowerManager.RemoveBird(2, true);
        Assert.True(world.Run.assetsEntity.birdDic.ContainsKey(2));
    }

    [Fact]
    public void A_magic_item_gained_twice_is_upgraded_once_and_then_left_alone_and_removing_it_unregisters_it()
    {
        using TowerRunWorld world = Started();
        // The item must not be an upgraded one already, or the first gain could not be told apart
        // from the upgrade that the second gain makes.
        MagicEntity item = LevelCommonStatic.magicPrefabDic.SelectMany(r => r.Value.Values).Select(t => t.GetComponent<MagicEntity>()!).First(m => !m.isPlus);
        TowerAssetsEntity.MagicEntity entry = TowerManager.AddMagic(item, true)!;
        Assert.False(entry.isPlus);
        // The live item object is registered by rank and id next to the saved entry, so a gain has
        // two places to keep in step and a removal has to clear both.
        Assert.Same(item, TowerStatic.CurrentMagicDic[item.rank][item.id]);
        Assert.Contains(entry, TowerUtils.GetMagicListById(item.id));
        // The second gain comes through the overload by rank and id and returns the entry already
        // held, with isPlus now set.
        Assert.Same(entry, TowerManager.AddMagic(item.rank, item.id, false));
        Assert.True(entry.isPlus);
        // A third gain finds the entry upgraded and returns it unchanged. The list still holds one
        // entry for the id, so repeated gains never add duplicates.
        Assert.Same(entry, TowerManager.AddMagic(item.rank, item.id, false));
        Assert.Single(TowerUtils.GetMagicList(item.rank, MagicType.All), m => m.id == item.id);

        TowerManager.RemoveMagic(item.rank, item.id, true);
        Assert.Null(TowerUtils.GetMagic(item.rank, item.id));
        Assert.False(TowerStatic.CurrentMagicDic[item.rank].ContainsKey(item.id));
    }

    [Fact]
    public void Not_owned_draws_keep_to_their_type_and_treat_a_kind_at_zero_as_owned()
    {
        using TowerRunWorld world = Started();
        // The draws are random, so each rule is checked over fifty of them. Null is accepted
        // because a draw may find nothing left to offer.
        for (int i = 0; i < 50; i++)
        {
            MagicEntity? bird = TowerUtils.GetNotHaveMagic(-1, MagicType.Bird);
            Assert.True(bird is null || bird.type == MagicType.Bird);
            Bird.Entity.BirdEntity? notHave = TowerUtils.GetNotHaveBird();
            Assert.True(notHave is null || (notHave.id != 1 && !notHave.isRareBird));
        }
        // Thirty less thirty leaves kind 1 listed at zero, and a listed kind counts as owned
        // whatever its number. A null draw also passes, since null is not equal to 1.
        TowerManager.AddBird(1, -30, false);
        Assert.All(Enumerable.Range(0, 30), _ => Assert.NotEqual(1, TowerUtils.GetNotHaveBird()?.id));
    }

    [Fact]
    public void Supplies_in_the_tower_scene_go_unit_by_unit_to_listed_kinds_of_the_ranks_asked()
    {
        using TowerRunWorld world = Started(birds: 2);
        // Rank 1 and 2 only: the rank-3 prop the run holds never gets a unit.
        int rank3 = LevelCommonStatic.activePropPrefabDic[3].Keys.First();
        int rank2 = LevelCommonStatic.activePropPrefabDic[2].Keys.First();
        // A created prop is listed with no units, so both kinds can receive supplies but add
        // nothing to the sums below.
        TowerManager.CreateActiveProp(3, rank3, false);
        TowerManager.CreateActiveProp(2, rank2, false);
        // Each unit goes to a kind drawn from those allowed, so the split between ranks 1 and 2 is
        // not fixed and only the sum is checked: two held at the start plus two supplied make
        // four.
        TowerUtils.SupplyProp(2);
        Assert.Equal(4, world.Run.assetsEntity.activePropDic[1][1].number + world.Run.assetsEntity.activePropDic[2][rank2].number);
        Assert.Equal(0, world.Run.assetsEntity.activePropDic[3][rank3].number);
        // With two arguments the first is the rank and the second the number of units, so the
        // rank-3 prop that was passed over before now takes both.
        TowerUtils.SupplyProp(3, 2);
        Assert.Equal(2, world.Run.assetsEntity.activePropDic[3][rank3].number);

        // Taking three birds from one kind of two: the third finds none.
        TowerUtils.SupplyBird(-3);
        Assert.Equal(0, TowerUtils.GetBirdNumber());
        // Giving one raises the kind at zero.
        TowerUtils.SupplyBird(1);
        Assert.Equal(1, world.Run.assetsEntity.birdDic[1].number);
        // Magic supplies add only in the tower scene.
        int owned = TowerUtils.GetMagicList(-1, MagicType.All).Count;
        TowerUtils.SupplyMagic(4, 1, MagicType.All);
        Assert.Equal(owned + 1, TowerUtils.GetMagicList(-1, MagicType.All).Count);
    }

    [Fact]
    public void Supplies_in_a_battle_change_the_battles_stock_and_never_add_a_rare_kind()
    {
        using TowerRunWorld world = Started();
        world.Choose(0);
        Assert.Equal(Tower.Enum.UseScene.Battle, TowerUtils.GetUseScene());
        // Two stocks exist during a battle, the run's and the battle's. Both are read beforehand
        // to show that only the battle's grows by three.
        int run = TowerUtils.GetBirdNumber();
        int stock = LevelUtils.GetBirdNumber();
        TowerUtils.SupplyBird(3);
        Assert.Equal(stock + 3, LevelUtils.GetBirdNumber());
        Assert.Equal(run, TowerUtils.GetBirdNumber());
        Assert.DoesNotContain(LevelUtils.GetBirdList(false), b => b.isRareBird);
        // Here the same supply that adds an item in the tower scene must leave the owned count as
        // it was.
        int magic = TowerUtils.GetMagicList(-1, MagicType.All).Count;
        TowerUtils.SupplyMagic(4, 1, MagicType.All);
        Assert.Equal(magic, TowerUtils.GetMagicList(-1, MagicType.All).Count);
    }

    [Fact]
    public void Hero_questions_hold_only_in_a_tower_run()
    {
        using TowerRunWorld world = Started();
        Assert.True(TowerUtils.IsHero(TowerRunWorld.HeroId));
        Assert.False(TowerUtils.IsHero(TowerRunWorld.HeroId + 1));
        // A hero without a behaviour of its own still gives its saved values to the birds that ask.
        Assert.Null(TowerStatic.CurrentHeroEntity);
        // Only the saved lists are filled and the live hero stays null, so the values 0.25 and 3
        // can have come from nowhere but the run's hero entity.
        world.Run.heroEntity.skill0ValueList = [new global::Game.Entity.ValueEntity("a", "a", 0.25f, 0f, false)];
        world.Run.heroEntity.skill1ValueList = [new global::Game.Entity.ValueEntity("b", "b", 3f, 0f, false)];
        Assert.Equal((0.25f, 3f), (TowerUtils.GetHeroSkill0Value(0), TowerUtils.GetHeroSkill1Value(0)));
        // The mode is switched last, because from here on even the run's own hero id is answered
        // with false.
        global::Game.Constant.GameConstant.GameMode = global::Game.Enum.GameMode.Area;
        Assert.False(TowerUtils.IsHero(TowerRunWorld.HeroId));
    }

    [Fact]
    public void The_per_layer_steps_pay_a_wish_at_its_layer_and_a_won_task_by_its_battle_rank()
    {
        using TowerRunWorld world = Started();
        // Reward 17: score by its amount for the layer value.
        cfg.RoomRewardItemEntity row = LubanUtils.Tables.RoomRewardItem.DataMap[17];
        // With currentLayer at 2 the first step pays nothing and the second pays and clears the
        // wish. The amount is worked out for the wish's rewardLayer of 4, not for the layer the
        // run stands at.
        world.Run.wishData = new Tower.Entity.RoomData.WishData { currentLayer = 2, currentRewardId = 17, rewardLayer = 4f };
        int score = world.Run.score;
        TowerStatic.PerLayerWish();
        Assert.Equal(score, world.Run.score);
        TowerStatic.PerLayerWish();
        Assert.Null(world.Run.wishData);
        Assert.Equal(score + (int)RoomRewardUtils.Amount(row, 4f), world.Run.score);

        score = world.Run.score;
        // A task in state 0 survives the step unpaid, and one in state 1 is paid and cleared.
        // Battle rank 6 has the factor 1.75, so the reward is worked out for a layer value of 4 x
        // 1.75 = 7.
        world.Run.taskData = new Tower.Entity.RoomData.TaskData { taskState = 0, currentRewardId = 17, rewardLayer = 4f, balletRank = 6 };
        TowerStatic.PerLayerTask();
        Assert.NotNull(world.Run.taskData);
        world.Run.taskData.taskState = 1;
        TowerStatic.PerLayerTask();
        Assert.Null(world.Run.taskData);
        Assert.Equal(score + (int)RoomRewardUtils.Amount(row, 4f * 1.75f), world.Run.score);
    }

    [Fact]
    public void A_paid_refresh_costs_nothing_first_then_thirty_and_draws_another_level_of_the_rank()
    {
        using TowerRunWorld world = Started();
        // A single battle of rank 1 is offered so that the level drawn is known to come from a
        // rank with more than one level, as a refresh needs another one to switch to.
        world.Run.roomList = [TowerManager.GetRoom(TowerManager.BattleRoomId, 1)];
        world.Choose(0);
        world.Run.score = 40;
        string first = world.Run.currentLevelPath;
        // The first refresh is free: the score stays at 40 and the price for the next one becomes
        // 30.
        TowerStatic.RefreshLevel();
        world.StepIntoScene(GameScenes.Level);
        Assert.Equal((40, 30), (world.Run.score, world.Run.refreshLevelScore));
        Assert.NotEqual(first, world.Run.currentLevelPath);
        // The second costs 30, leaving 10, and raises the price by half to 45.
        TowerStatic.RefreshLevel();
        world.StepIntoScene(GameScenes.Level);
        Assert.Equal((10, 45), (world.Run.score, world.Run.refreshLevelScore));
        string path = world.Run.currentLevelPath;
        // With 10 points against a price of 45 nothing may change: not the score, the price or the
        // level. The world is only stepped here because no scene load is expected.
        TowerStatic.RefreshLevel();
        world.Step(2);
        Assert.Equal((10, 45, path), (world.Run.score, world.Run.refreshLevelScore, world.Run.currentLevelPath));
    }

    /// <summary>
    /// The score, birds and props columns are differences from the values before the step, and
    /// healthLost stands for 50 off the maximum health of bird kind 1. The row for tower 9 expects
    /// no change at all.
    /// </summary>
    [Theory]
    [InlineData(2, 300, 0, 0, false)]
    [InlineData(3, 0, 0, 4, false)]
    [InlineData(4, 0, 0, -5, false)]
    [InlineData(5, 0, 0, 0, true)]
    [InlineData(6, 0, 0, -2, false)]
    [InlineData(7, 0, -3, 0, false)]
    [InlineData(9, 0, 0, 0, false)]
    public void Each_towers_rule_acts_at_a_layer_advance(int towerId, int score, int birds, int props, bool healthLost)
    {
        using TowerRunWorld world = Started();
        // Two props of rank 1 held, one kind of rank 2 with five.
        int rank2 = LevelCommonStatic.activePropPrefabDic[2].Keys.First();
        // Tower 4 takes five units in random draws. With the extra five, rank 1 holds seven and
        // rank 2 five, so no kind can run dry before the draws end.
        TowerManager.AddActiveProp(2, rank2, 5, false);
        if (towerId == 4)
        {
            // Enough of both ranks that every one of the five draws finds a unit to take.
            TowerManager.AddActiveProp(1, 1, 5, false);
        }
        if (towerId == 6)
        {
            // Only the rank-1 kind has units, so it is the one emptied.
            TowerManager.AddActiveProp(2, rank2, -5, false);
        }
        world.Run.layer = 3;
        // The values are read after the props are set up, so the differences measure the rule
        // alone.
        int scoreBefore = world.Run.score;
        int birdsBefore = TowerUtils.GetBirdNumber();
        int propsBefore = TowerUtils.GetPropNumber();
        float healthBefore = world.Run.assetsEntity.birdDic[1].attr.maxHealth;
        // The id is replaced only now: the run was started as the test tower and takes on the
        // other tower's rule just for this step.
        world.Run.id = towerId;

        TowerStatic.PerTowerRule();

        Assert.Equal(scoreBefore + score, world.Run.score);
        Assert.Equal(birdsBefore + birds, TowerUtils.GetBirdNumber());
        Assert.Equal(propsBefore + props, TowerUtils.GetPropNumber());
        Assert.Equal(healthLost ? healthBefore - 50f : healthBefore, world.Run.assetsEntity.birdDic[1].attr.maxHealth);
    }

    [Fact]
    public void The_value_shops_tower_upgrades_are_granted_once_when_a_run_begins()
    {
        using var world = new TowerRunWorld();
        // The levels must be in the shop data before the run starts, because starting it is what
        // grants them. Together they give two birds on top of the usual 30 and 100 points of
        // score.
        Save.Constant.SaveDataConstant.ValueShopData.towerLevelDic[1] = 2;
        Save.Constant.SaveDataConstant.ValueShopData.towerLevelDic[3] = 1;
        world.StartNew();
        Assert.Equal(32, TowerUtils.GetBirdNumber());
        Assert.Equal(100, world.Run.score);
        // The choice shown again (a reload of the scene) grants nothing more.
        TowerManager.LoadState();
        Assert.Equal((32, 100), (TowerUtils.GetBirdNumber(), world.Run.score));
    }
}
