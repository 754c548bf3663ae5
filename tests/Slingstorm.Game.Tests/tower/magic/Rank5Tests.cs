using Level.Util;
using Magic.Entity;
using Tower.Static;
using Tower.Util;

namespace Slingstorm.Game.Tests.tower.magic;

/// <summary>The rank 5 items charge the hero at their own moment; a kill charges the hero as well (1 a pig, 0.1 a building).</summary>
public sealed class Rank5Tests
{
    [Theory]
    // item, moment, charge the moment brings in all, feed entries of the item
    [InlineData(1, "launch", 1f, 1)]
    [InlineData(1, "pig", 2f, 1)]      // the red bird is the current bird: 1 for the item, 1 for the kill
    [InlineData(2, "turn", 1f, 1)]
    [InlineData(3, "wood", 0.4f, 1)]
    [InlineData(4, "skill", 0.5f, 1)]
    [InlineData(5, "win", 3f, 1)]
    [InlineData(6, "launch", 0f, 0)]   // no prop loaded
    [InlineData(7, "launch", 1f, 1)]
    [InlineData(10, "pig", 1f, 0)]     // only the kill's own charge
    public void Each_item_charges_at_its_moment(int id, string moment, float charge, int uses)
    {
        using var battle = new MagicBattle((5, id));
        MagicEntity item = TowerStatic.CurrentMagicDic[5][id];
        float before = battle.Charge;
        int usedBefore = battle.Uses(item.title);
        battle.Raise(moment);
        Assert.Equal(charge, battle.Charge - before, 3);
        Assert.Equal(uses, battle.Uses(item.title) - usedBefore);
    }

    [Fact]
    public void The_companion_item_charges_at_each_talk_of_the_companion()
    {
        using var battle = new MagicBattle(30, true, null, (5, 8));
        Pemrok.Manager.PemrokBehaviorManager scheduler = Assert.IsType<Pemrok.Manager.PemrokBehaviorManager>(Pemrok.Manager.PemrokBehaviorManager.Instance);
        Assert.Contains(Events.Of(scheduler, "OnTalkAction")!.GetInvocationList(), d => d.Target == TowerStatic.CurrentMagicDic[5][8]);
        float before = battle.Charge;
        battle.Raise("talk");
        battle.Raise("talk");
        Assert.Equal(1f, battle.Charge - before, 3);
    }

    [Fact]
    public void The_turn_item_charges_already_at_turn_one()
    {
        using var battle = new MagicBattle((5, 2));
        Assert.Equal(1f, battle.Charge, 3);
        Assert.Equal(1, battle.Battle.turnEntity.count);
    }

    [Fact]
    public void The_kind_change_item_charges_at_the_first_launch_and_then_only_when_the_kind_changes()
    {
        using var battle = new MagicBattle((5, 7));
        battle.Battle.AddBird(2, 2, false);
        List<float> charges = [];
        foreach (int kind in new[] { 2, 2, 3, 2 })
        {
            battle.Battle.AddBird(kind, 1, false);
            battle.Battle.currentAssets.currentBird = LevelUtils.GetBirdList(true).Find(b => b.id == kind);
            float before = battle.Charge;
            battle.Battle.turnEntity.Launch();
            charges.Add(battle.Charge - before);
        }
        Assert.Equal([1f, 0f, 1f, 1f], charges);
    }

    [Fact]
    public void The_last_skill_use_item_charges_only_when_the_bird_has_no_use_left()
    {
        using var battle = new MagicBattle((5, 10));
        battle.Bird.attr.skillAttr.count = 1f;
        float before = battle.Charge;
        battle.Raise("skill");
        Assert.Equal(before, battle.Charge, 3);
        battle.Bird.attr.skillAttr.count = 0f;
        battle.Raise("skill");
        Assert.Equal(before + 2f, battle.Charge, 3);
    }

    [Fact]
    public void A_red_bird_charges_at_its_launch_and_for_a_watched_pig_but_not_for_one_that_came_later()
    {
        using var battle = new MagicBattle((5, 1));
        Pig.Entity.PigEntity extra = battle.Battle.AddPig(Level.Static.LevelCommonStatic.pigPrefabDic.Values.SelectMany(d => d.Values).First(), 3f, 1f, 1f, 0)!;
        battle.World.Step();
        float before = battle.Charge;
        battle.Raise("launch");
        battle.Battle.pigList[0].Death();
        // The pig that entered after the battle started is not watched; only the kill charges for it.
        extra.Death();
        Assert.Equal(3f, battle.Charge - before, 3);
        Assert.Equal(1 + 1, battle.Uses(TowerStatic.CurrentMagicDic[5][1].title));
    }

    [Fact]
    public void Hero_nines_glass_heart_charges_for_each_glass_block_a_recorded_shot_brings_down_in_the_frost_tower()
    {
        (int glass, int uses, float charge, float v0) with = GlassShot(keepItem: true);
        (int glass, int uses, float charge, float _) without = GlassShot(keepItem: false);
        Assert.True(with.v0 > 0f);
        Assert.True(with.glass > 0, "The recorded shot broke no glass.");
        Assert.Equal(without.glass, with.glass);
        Assert.Equal(with.glass, with.uses);
        Assert.Equal(0, without.uses);
        Assert.Equal(with.glass * with.v0, with.charge - without.charge, 3);
    }

    // Tower 2's first level (glass towers and a glass hut), its recorded first shot, in a run of the shipped tower 2
    // with hero 9, who starts with the glass heart, or with the heart taken away: the glass blocks of the level that
    // broke, the heart's uses, the hero's charge after the shot and the heart's shipped charge per block.
    private static (int Glass, int Uses, float Charge, float V0) GlassShot(bool keepItem)
    {
        const string level = "Tower2/1";
        run.TowerRunFolder folder = run.TowerRunFolder.Shipped();
        try
        {
            using var world = new run.TowerRunWorld(folder);
            world.StartNew(2, 9);
            Assert.NotNull(TowerUtils.GetMagic(5, 9));
            float v0 = TowerStatic.CurrentMagicDic[5][9].GetValue(0);
            if (!keepItem)
            {
                Tower.Manager.TowerManager.RemoveMagic(5, 9, false);
            }
            FeedProbe feed = FeedProbe.Install();
            world.EnterBattle(level);
            List<Building.Entity.BuildingEntity> glass = LevelUtils.GetBuildingList(3);
            Assert.NotEmpty(glass);
            float before = world.Run.heroEntity.skill1CurrentCost;
            world.PlayBattle(run.TowerRunWorld.RecordedShots(level).Take(1));
            Assert.Empty(world.Errors);
            return (glass.Count(b => b.isDeath), feed.Count("Use 玻璃之心"), world.Run.heroEntity.skill1CurrentCost - before, v0);
        }
        finally
        {
            folder.Delete();
        }
    }
}
