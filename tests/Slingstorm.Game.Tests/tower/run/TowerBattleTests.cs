/*
 * Follows a tower battle from the run into the level and back. `StartNew` makes a run, `Choose`
 * enters one of its offered rooms, and the battle is then reached through `world.Battle` and
 * `LevelUtils`. When the battle ends, its stock and score go back into `world.Run`, whose state
 * moves on to the choice of rooms. Much of this state is static, so the tests also check what must
 * not pass from one scene or one start to the next. The two small classes at the end stand in for
 * a hero and a magic item.
 */
using Building.Entity;
using Level.Enum;
using Level.Manager;
using Level.Util;
using Magic.Entity;
using Pig.Entity;
using Save.Constant;
using Slingstorm.Engine.Runtime;
using Tower.Entity;
using Tower.Enum;
using Tower.Manager;
using Tower.Static;
using Tower.Util;

namespace Slingstorm.Game.Tests.tower.run;

/// <summary>A tower battle: assembled from the run, grown, charging the hero, calling the items, and ending back into the run.</summary>
public sealed class TowerBattleTests
{
    [Fact]
    public void Pigs_and_buildings_grow_by_the_layer_and_the_levels_rank_and_the_stock_is_the_runs()
    {
        // The pig and building rates differ so that a mix-up of the two would show. Each rank has
        // the same rate, which makes the rank factor 1.5 whichever one is picked.
        var growth = new Dictionary<string, string>
        {
            ["pigGrowRate"] = "0.1",
            ["buildingGrowRate"] = "0.2",
            ["rankGrowRate"] = "{ \"1\": 0.5, \"2\": 0.5, \"3\": 0.5, \"4\": 0.5, \"5\": 0.5, \"6\": 0.5 }",
        };
        float pigHealth, pigAttack;
        List<float> buildingHealth;
        // The ungrown values are taken from the chapter level first, in a world that is disposed
        // before the tower world starts.
        using (var chapter = new battle.ChapterWorld(1, 1))
        {
            PigEntity pig = chapter.Level.pigList[0];
            (pigHealth, pigAttack) = (pig.attr.maxHealth, pig.attr.attack);
            buildingHealth = [.. LevelUtils.GetBuildingList(-1).Select(b => b.attr.maxHealth)];
        }
        using var world = new TowerRunWorld(tower: growth);
        world.StartNew();
        // Layer and offer are set after the start and before the choice, because the battle is
        // assembled from them when the room is chosen.
        world.Run.layer = 4;
        world.Run.roomList = [TowerManager.GetRoom(TowerManager.BattleRoomId, 2)];
        world.Choose(0);

        PigEntity grown = world.Battle.pigList[0];
        // Layer 4 at 0.1 gives 1 + 4 × 0.1 = 1.4, and the rank adds a factor of 1 + 0.5 = 1.5. A
        // pig of 100 health would stand at 210.
        Assert.Equal(pigHealth * 1.4f * 1.5f, grown.attr.maxHealth, 2);
        Assert.Equal(pigAttack * 1.4f * 1.5f, grown.attr.attack, 2);
        // The default attributes keep the ungrown value; only `attr` is raised.
        Assert.Equal(pigHealth, grown.defaultAttr.maxHealth, 2);
        // Current health is compared after two steps, when the pig has started with its grown
        // maximum.
        world.Step(2);
        Assert.Equal(grown.attr.maxHealth, grown.attr.currentHealth, 2);
        List<float> grownBuildings = [.. LevelUtils.GetBuildingList(-1).Select(b => b.attr.maxHealth)];
        // `Zip` stops at the shorter list, so unequal counts would otherwise go unnoticed.
        // Buildings grow by 1 + 4 × 0.2 = 1.8, times the same 1.5.
        Assert.Equal(buildingHealth.Count, grownBuildings.Count);
        Assert.All(buildingHealth.Zip(grownBuildings), p => Assert.Equal(p.First * 1.8f * 1.5f, p.Second, 2));
        // The run's red birds and its active prop, not the level's three birds.
        Assert.Equal(30, LevelUtils.GetBirdNumber());
        Assert.Equal(2, LevelUtils.GetActivePropNumber());
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Each of the three offers is tried in a new world over the same folder, since choosing one
    /// uses up the choice. `KeepFolders` lets the folder last until the `finally`.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 5)]
    public void A_shipped_tower_starts_a_run_whose_battles_of_each_offer_assemble_from_its_own_levels(int tower, int hero)
    {
        TowerRunFolder folder = TowerRunFolder.Shipped();
        try
        {
            for (int choice = 0; choice < 3; choice++)
            {
                using var world = new TowerRunWorld(folder) { KeepFolders = true };
                world.StartNew(tower, hero);
                Assert.Equal(3, world.Run.roomList.Count);
                int rank = world.Run.roomList[choice].rank;
                world.Choose(choice);
                // The slash belongs to the check: without it "Tower1" would also accept a level of
                // a tower 10.
                Assert.StartsWith("Tower" + tower + "/", world.Run.currentLevelPath, StringComparison.Ordinal);
                LevelAssetManager battle = world.Battle;
                Assert.Equal(rank, battle.AssetsEntity!.towerRank);
                Assert.NotEmpty(battle.pigList);
                Assert.Equal(TowerUtils.GetBirdNumber(), LevelUtils.GetBirdNumber());
                // Some errors only appear once the battle runs, so thirty steps pass before the
                // list is read.
                world.Step(30);
                Assert.Empty(world.Errors);
            }
        }
        finally
        {
            folder.Delete();
        }
    }

    [Fact]
    public void A_killed_building_charges_the_hero_by_a_tenth_and_a_killed_pig_by_one_and_the_items_hear_the_battle_start()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        // Hero and item are put into the persistent scene, as they have to outlive the change from
        // the tower scene to the battle.
        Scene keep = world.World.Scenes.Persistent;
        TestHero hero = keep.CreateObject("Hero").AddComponent<TestHero>();
        TowerStatic.CurrentHeroEntity = hero;
        CountingMagic item = keep.CreateObject("Magic").AddComponent<CountingMagic>();
        item.rank = 1;
        item.id = 5;
        // Items are found by rank and then id, so the keys here must match the two fields set on
        // the item.
        TowerStatic.CurrentMagicDic[1][5] = item;

        // Entering the battle is what calls the item, so it must be registered beforehand. Exactly
        // one call is expected.
        world.Choose(0);
        Assert.Equal(1, item.BattleStarts);

        BuildingEntity building = LevelUtils.GetBuildingList(-1)[0];
        // The charge adds up: 0.1 for the building, then 1 for the pig, which makes 1.1. The test
        // hero refuses its skills, so none of it is spent between the two checks.
        building.Death();
        Assert.Equal(0.1f, world.Run.heroEntity.skill1CurrentCost, 4);
        world.Battle.pigList[0].Death();
        Assert.Equal(1.1f, world.Run.heroEntity.skill1CurrentCost, 4);
    }

    [Fact]
    public void The_victory_boxs_next_step_leads_back_into_the_run_at_the_choice_of_rooms()
    {
        using var world = new TowerRunWorld(boxes: true);
        // Every tutorial read before, as the game holds while one shows.
        foreach (cfg.TeachEntity row in LubanUtils.Tables.Teach.DataList)
        {
            SaveDataConstant.TeachData.itemDic[row.Id] = true;
        }
        world.StartNew();
        world.Choose(0);
        // The battle won at once: every pig gone, then the turn's check.
        world.StepSeconds(3f);
        foreach (PigEntity pig in LevelUtils.GetPigList(-1))
        {
            pig.Death();
        }
        // The pigs' deaths are followed by an explicit check, which stands in for the one at the
        // end of a turn. The box opens some time later, hence the wait that follows.
        Assert.Equal(WinAndLoseEnum.Win, world.Battle.CheckWinAndLose());
        world.StepSeconds(2f);
        Assert.True(FGUI.FGUIConstant.VictoryBox is { isOpen: true }, "The victory box is not open.");
        var next = (Slingstorm.Engine.UI.UIButton)FGUI.FGUIConstant.VictoryBox!.component.GetChild("nextTower")!;
        next.FireClick();
        world.StepIntoScene(GameScenes.Tower);
        Assert.Equal(TowerState.SelectRoom, world.Run.towerState);
        // Battle rooms have ids up to `LastBattleRoomId`, so after a win no further battle may be
        // among the offers.
        Assert.All(world.Run.roomList, r => Assert.True(r.id > TowerManager.LastBattleRoomId));
    }

    /// <summary>
    /// What is gained in the battle lives in the battle's own stock until the win, and only then
    /// reaches the run. The three gains cover a new kind of bird, a new prop and more of a prop
    /// already held.
    /// </summary>
    [Fact]
    public void A_won_battle_writes_back_the_stock_with_the_kinds_it_gained_and_pays_the_reward_once()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        world.Choose(0);
        LevelAssetManager battle = world.Battle;
        // Gained in the battle: a bird kind and a passive prop the run does not hold, and more of a held prop.
        battle.AddBird(2, 2, true);
        battle.AddPassiveProp(1, LevelUtils.GetRandomAllProp(2, 1).id, 3, true);
        battle.AddActiveProp(1, 1, 4, true);
        // The prop was drawn at random, so its id is read back from the battle's list to find it
        // in the run later.
        int passiveId = LevelUtils.GetPassivePropList(1, false)[0].id;
        // The score is taken before the battle, as the reward is checked as the difference.
        int score = world.Run.score;

        Assert.Equal(WinAndLoseEnum.Win, world.PlayBattle(TowerRunWorld.RecordedShots()));

        TowerAssetsEntity run = world.Run.assetsEntity;
        Assert.Equal(2, run.birdDic[2].number);
        Assert.Equal(3, run.passivePropDic[1][passiveId].number);
        Assert.IsType<TowerAssetsEntity.PassivePropEntity>(run.passivePropDic[1][passiveId]);
        // The run began with 2 of this prop and 4 were added, so 6 come back. A write-back that
        // added the stock to the old number would give 8.
        Assert.Equal(6, run.activePropDic[1][1].number);
        int reward = LevelAssetManager.TowerReward(battle.score, 100, battle.AssetsEntity!.towerRank, 0.1f, 1, 2);
        Assert.Equal(score + reward, world.Run.score);
        // A second end of the same battle changes nothing.
        battle.LevelEndTower(true);
        Assert.Equal(score + reward, world.Run.score);
        Assert.Equal(TowerState.SelectRoom, world.Run.towerState);
    }

    [Fact]
    public void The_tower_scene_sees_no_battle_of_before_and_the_room_unlock_of_a_scene_never_reaches_the_next()
    {
        using var world = new TowerRunWorld();
        world.StartNew();
        world.Choose(0);
        Assert.NotNull(LevelAssetManager.Instance);
        world.PlayBattle(TowerRunWorld.RecordedShots());
        world.NextAfterWin();

        // After the return no battle instance may remain, because the supply code decides by the
        // scene in use whether the birds go to the run or to a battle.
        Assert.Null(LevelAssetManager.Instance);
        Assert.Equal(UseScene.Tower, TowerUtils.GetUseScene());
        Assert.NotNull(TowerManager.Instance);
        // A supply in the tower scene goes to the run, not to a dead battle's stock.
        int birds = TowerUtils.GetBirdNumber();
        TowerUtils.SupplyBird(2);
        Assert.Equal(birds + 2, TowerUtils.GetBirdNumber());

        // A room opened and the scene left before it unlocks: the old call never unlocks the room of the next visit.
        RoomEntity room = world.Run.roomList[0];
        // Confirming the room starts its delayed unlock. The scene is left at once, while that
        // call is still waiting.
        TowerManager.ConfirmSelectRoom(0);
        Assert.False(room.isOpenEnd);
        TowerStatic.LoadTower();
        world.StepIntoScene(GameScenes.Tower);
        RoomEntity reopened = world.Run.roomEntity!;
        // At 0.3 seconds the reopened room must still be locked; an unlock here would have come
        // from the earlier visit. Closing it now has no effect, and the state stays `InRoom`. The
        // room's own unlock comes within the next 0.4 seconds.
        world.StepSeconds(0.3f);
        Assert.False(reopened.isOpenEnd);
        TowerManager.CloseRoom(reopened);
        Assert.Equal(TowerState.InRoom, world.Run.towerState);
        world.StepSeconds(0.4f);
        Assert.True(reopened.isOpenEnd);
    }

    [Fact]
    public void A_continued_run_reads_its_file_and_a_broken_file_is_kept_aside_with_no_run_to_continue()
    {
        // Not declared with `using`, because the variable is given a second world below. The
        // `finally` disposes whichever is current before it deletes the folder.
        var world = new TowerRunWorld { KeepFolders = true };
        TowerRunFolder folder = world.Folder;
        try
        {
            world.StartNew();
            // The first world is closed before its file is edited, so it cannot write over the
            // change.
            world.Dispose();
            string file = Path.Combine(folder.DataDir, Save.Data.TowerCurrentData.FilePath);
            // A negative layer leaves the JSON readable, so the refusal comes from the value and
            // not from broken syntax.
            File.WriteAllText(file, File.ReadAllText(file).Replace("\"layer\": 1", "\"layer\": -5", StringComparison.Ordinal));

            world = new TowerRunWorld(folder) { KeepFolders = true };
            // Continuing is called directly, although there is no run to offer. It must neither
            // enter the tower scene nor leave a run behind, which an id of 0 shows.
            TowerStatic.LoadTowerContinue();
            world.Step(3);
            Assert.NotEqual(GameScenes.Tower, world.Scene);
            Assert.Equal(0, SaveDataConstant.TowerCurrentData.id);
            Assert.NotEmpty(world.Errors);
            Assert.True(Directory.EnumerateFiles(Path.GetDirectoryName(file)!).Count() >= 2, "the broken file is kept aside");
        }
        finally
        {
            world.Dispose();
            folder.Delete();
        }
    }

    /// <summary>
    /// Refuses both skills, so its charge changes only through what happens in the battle.
    /// </summary>
    private sealed class TestHero : Hero.HeroEntity
    {
        protected override bool OnTryUseSkill0(UseScene useScene) => false;

        protected override bool OnTryUseSkill1(UseScene useScene) => false;

        protected override void OnUseSkill0(UseScene useScene)
        {
        }

        protected override void OnUseSkill1(UseScene useScene)
        {
        }
    }

    /// <summary>
    /// Counts the calls at the start of a battle and does nothing else, so a second call would show
    /// as 2.
    /// </summary>
    private sealed class CountingMagic : MagicEntity
    {
        public int BattleStarts { get; private set; }

        public override void OnCreate()
        {
        }

        public override void OnRemove()
        {
        }

        public override void OnTower()
        {
        }

        public override void OnBattleStart() => BattleStarts++;

        public override bool OnTryUse(UseScene useScene) => false;

        public override void OnUse(UseScene useScene)
        {
        }
    }
}
