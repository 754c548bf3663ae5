/*
 * Checks how TowerUtils.SupplyProp hands out and takes back random props one unit at a time. In a
 * battle the units land on the props in the level's stock, and in the tower scene on the asset
 * entries of the current save data. Which kind gets a unit is random, so the tests check sums,
 * lower limits and the set of kinds instead of an exact split.
 */
using Level.Static;
using Prop.Entity;
using Save.Constant;
using Slingstorm.Game.Tests.shell;
using Tower.Entity;
using Tower.Util;

namespace Slingstorm.Game.Tests.props;

/// <summary>Random props given or taken unit by unit, in a battle and in the tower scene.</summary>
public sealed class PropSupplyTests
{
    [Fact]
    public void A_battle_supply_goes_only_to_listed_kinds_of_its_ranks_whichever_family_they_are()
    {
        using var w = new PropWorld();
        ActivePropEntity active = w.StockActive(1, 2, 1);
        PassivePropEntity passive = w.StockPassive(2, 1, 1);
        int kinds = w.Level.GetAllPropList().Count;

        TowerUtils.SupplyProp(20);
        w.Step();
        Assert.Equal(22, active.number + passive.number); // every unit landed: rank 1 on the active kind, rank 2 on the passive
        Assert.True(active.number > 1 && passive.number > 1);
        Assert.Equal(kinds, w.Level.GetAllPropList().Count);

        TowerUtils.SupplyProp(3, 2); // nothing of rank 3 is listed
        Assert.Equal(kinds, w.Level.GetAllPropList().Count);

        // A negative amount takes units away. A hundred are asked for where only 22 exist, so both
        // kinds stop at zero instead of going negative.
        TowerUtils.SupplyProp(-100);
        Assert.Equal((0, 0), (active.number, passive.number));
    }

    [Fact]
    public void A_supply_of_one_rank_gives_every_unit_to_that_rank()
    {
        using var w = new PropWorld();
        ActivePropEntity low = w.StockActive(1, 2, 1);
        ActivePropEntity high = w.StockActive(3, 1, 1);
        // With two arguments the rank comes first and the number of units second; with one
        // argument it is the number of units. Here four units go to rank 3, which makes 1 + 4 = 5.
        TowerUtils.SupplyProp(3, 4);
        Assert.Equal((1, 5), (low.number, high.number));
    }

    [Fact]
    public void A_tower_supply_raises_owned_kinds_only_and_a_take_stops_at_zero()
    {
        using var w = new ShellWorld(scene: "Tower");
        LevelCommonStatic.InitData();
        TowerAssetsEntity assets = SaveDataConstant.TowerCurrentData.assetsEntity;
        var owned = new TowerAssetsEntity.ActivePropEntity { rank = 1, id = 2, number = 0 };
        var other = new TowerAssetsEntity.PassivePropEntity { rank = 2, id = 1, number = 2 };
        assets.activePropDic[1] = new() { [2] = owned };
        assets.passivePropDic[2] = new() { [1] = other };
        // Lists the rank and id of each entry in both families, without the numbers, so that equal
        // strings mean no kind was added or removed.
        string Entries() => string.Join(" ",
            assets.activePropDic.SelectMany(r => r.Value.Keys.Select(id => "A" + r.Key + "_" + id))
                .Concat(assets.passivePropDic.SelectMany(r => r.Value.Keys.Select(id => "P" + r.Key + "_" + id))));
        string before = Entries();

        TowerUtils.SupplyProp(10);
        // Starts from 0 + 2 units, so ten more make twelve however they are split.
        Assert.Equal(12, owned.number + other.number);
        Assert.Equal(before, Entries());

        TowerUtils.SupplyProp(4, 3); // no rank-4 kind owned
        Assert.Equal(before, Entries());

        TowerUtils.SupplyProp(-40);
        Assert.Equal((0, 0), (owned.number, other.number));
    }
}
