using System.Globalization;
using Level.Static;
using Prop.Entity;
using Save.Constant;
using Tower.Entity;
using Tower.Manager;

namespace Slingstorm.Game.Tests.tower.rooms;

/// <summary>Stock of the running tower run for the rooms' tests: filled, counted and written down.</summary>
public static class TestStock
{
    private static TowerAssetsEntity Assets => SaveDataConstant.TowerCurrentData.assetsEntity;

    /// <summary>Red birds (the hero's) and yellow ones, and the first active and passive prop of every rank, 3 each.</summary>
    public static void Fill()
    {
        TowerManager.AddBird(2, 10, false);
        for (int rank = 1; rank <= 4; rank++)
        {
            TowerManager.AddProp(FirstProp(LevelCommonStatic.activePropPrefabDic, rank), 3, false);
            TowerManager.AddProp(FirstProp(LevelCommonStatic.passivePropPrefabDic, rank), 3, false);
        }
    }

    public static PropEntity FirstProp(Dictionary<int, Dictionary<int, Slingstorm.Engine.Content.Template>> catalogue, int rank) =>
        catalogue[rank].Values.Select(t => t.GetComponent<PropEntity>()).OfType<PropEntity>().OrderBy(p => p.id).First();

    public static IEnumerable<PropEntity> CataloguePropsOfRank(int rank) =>
        LevelCommonStatic.activePropPrefabDic[rank].Values.Concat(LevelCommonStatic.passivePropPrefabDic[rank].Values)
            .Select(t => t.GetComponent<PropEntity>()).OfType<PropEntity>();

    public static Magic.Entity.MagicEntity AnyMagic() =>
        LevelCommonStatic.magicPrefabDic.Values.SelectMany(r => r.Values).Select(t => t.GetComponent<Magic.Entity.MagicEntity>())
            .OfType<Magic.Entity.MagicEntity>().OrderBy(m => m.rank).ThenBy(m => m.id).First();

    /// <summary>The units of a shop good's kind: type 1 birds, 2 active props, 3 passive props.</summary>
    public static int Count(int type, int rank, int id) => type switch
    {
        1 => Assets.birdDic.GetValueOrDefault(id)?.number ?? 0,
        2 => Assets.activePropDic.GetValueOrDefault(rank)?.GetValueOrDefault(id)?.number ?? 0,
        _ => Assets.passivePropDic.GetValueOrDefault(rank)?.GetValueOrDefault(id)?.number ?? 0,
    };

    /// <summary>
    /// Every kind of the stock with its units and upgrade (a bird with the attributes rewards touch), the magic
    /// items and the score, as one line.
    /// </summary>
    public static string Snapshot()
    {
        TowerAssetsEntity a = Assets;
        IEnumerable<string> birds = a.birdDic.Values.OrderBy(b => b.id)
            .Select(b => string.Create(CultureInfo.InvariantCulture, $"b{b.id}:{b.number}:{b.attr.maxHealth}:{b.attr.speed}:{b.attr.extraDamageRate.toPig}"));
        IEnumerable<string> active = a.activePropDic.Values.SelectMany(r => r.Values).OrderBy(p => p.rank).ThenBy(p => p.id)
            .Select(p => "a" + p.rank + "_" + p.id + ":" + p.number + (p.isPlus ? "+" : ""));
        IEnumerable<string> passive = a.passivePropDic.Values.SelectMany(r => r.Values).OrderBy(p => p.rank).ThenBy(p => p.id)
            .Select(p => "p" + p.rank + "_" + p.id + ":" + p.number + (p.isPlus ? "+" : ""));
        IEnumerable<string> magic = a.magicCommonList.Concat(a.magicPropList).Concat(a.magicBirdList)
            .Select(m => "m" + m.rank + "_" + m.id + (m.isPlus ? "+" : ""));
        return string.Join(" ", birds.Concat(active).Concat(passive).Concat(magic)) + " score:"
            + SaveDataConstant.TowerCurrentData.score.ToString(CultureInfo.InvariantCulture);
    }
}
