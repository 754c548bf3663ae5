using Game.Constant;
using Game.Enum;
using Level.Static;
using Magic.Entity;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Tower.Entity;
using Tower.Enum;
using Tower.Static;

namespace Tower.Util;

/// <summary>Queries over the tower run in progress: its hero, its owned magic items and where a call is made.</summary>
public static class TowerUtils
{
    public static TowerCurrentData TowerData => SaveDataConstant.TowerCurrentData;

    /// <summary>True only in a tower run whose saved hero has that id.</summary>
    public static bool IsHero(int id) =>
        GameConstant.GameMode == GameMode.Tower && TowerData.heroEntity is { } hero && hero.id == id;

    /// <summary>The run's saved hero record.</summary>
    public static Tower.Entity.Hero.HeroEntity GetHeroInfo() => TowerData.heroEntity;

    /// <summary>Value of the current hero's passive skill.</summary>
    public static float GetHeroSkill0Value(int index) => CurrentHero().GetSkill0Value(index);

    /// <summary>Value of the current hero's active skill.</summary>
    public static float GetHeroSkill1Value(int index) => CurrentHero().GetSkill1Value(index);

    /// <summary>The owned magic item of that rank and id, looked for in the common, the prop and the bird lists; none when not owned.</summary>
    public static TowerAssetsEntity.MagicEntity? GetMagic(int rank, int id)
    {
        TowerAssetsEntity assets = TowerData.assetsEntity;
        return Find(assets.magicCommonList) ?? Find(assets.magicPropList) ?? Find(assets.magicBirdList);

        TowerAssetsEntity.MagicEntity? Find(List<TowerAssetsEntity.MagicEntity> list) => list.Find(m => m.rank == rank && m.id == id);
    }

    /// <summary>The catalogue item of a saved record; none for no record or an item the catalogue lacks.</summary>
    public static MagicEntity? GetMagicEntity(TowerAssetsEntity.MagicEntity? record) =>
        record is not null && LevelCommonStatic.magicPrefabDic.TryGetValue(record.rank, out Dictionary<int, Template>? byId)
            && byId.TryGetValue(record.id, out Template? template)
            ? template.GetComponent<MagicEntity>()
            : null;

    /// <summary>
    /// Gives (or, for a negative number, takes) props one unit at a time, each of a rank drawn in [minRank, maxRank)
    /// (minRank itself when the range is empty), to a kind of that rank already listed: the run inventory in the
    /// tower scene, the battle's stock in a battle. A unit whose rank lists nothing to give or take does nothing, so
    /// a supply never brings in a kind that was not there. 0 does nothing.
    /// </summary>
    public static void SupplyProp(int minRank, int maxRank, int number)
    {
        if (number == 0)
        {
            return;
        }
        UseScene scene = GetUseScene();
        Level.Manager.LevelAssetManager? level = Level.Manager.LevelAssetManager.Instance;
        if (scene == UseScene.Battle && level is null)
        {
            return;
        }
        SeededRandom random = GameWorld.Current.Random;
        int step = number > 0 ? 1 : -1;
        for (int i = 0; i < Math.Abs(number); i++)
        {
            int rank = minRank >= maxRank ? minRank : random.Range(minRank, maxRank);
            if (scene == UseScene.Tower)
            {
                if (GetRandomProp(-1, rank, step > 0) is { } entry)
                {
                    entry.number = Math.Max(0, entry.number + step);
                }
            }
            else
            {
                level!.AddProp(Level.Util.LevelUtils.GetRandomProp(-1, rank, step > 0), step, true);
            }
        }
    }

    /// <summary>Every unit of exactly that rank.</summary>
    public static void SupplyProp(int rank, int number) => SupplyProp(rank, rank, number);

    /// <summary>Ranks 1 and 2.</summary>
    public static void SupplyProp(int number) => SupplyProp(1, 3, number);

    /// <summary>
    /// A random prop entry of the run inventory: type 1 active, 2 passive, -1 both (actives first); rank -1 all
    /// ranks; without <paramref name="containZero"/> only entries with units. None when there is none.
    /// </summary>
    public static TowerAssetsEntity.PropEntity? GetRandomProp(int type, int rank, bool containZero)
    {
        TowerAssetsEntity assets = TowerData.assetsEntity;
        List<TowerAssetsEntity.PropEntity> candidates = [];
        if (type is 1 or -1)
        {
            candidates.AddRange(Entries(assets.activePropDic));
        }
        if (type is 2 or -1)
        {
            candidates.AddRange(Entries(assets.passivePropDic));
        }
        return candidates.Count == 0 ? null : candidates[GameWorld.Current.Random.Range(0, candidates.Count)];

        IEnumerable<TowerAssetsEntity.PropEntity> Entries<T>(Dictionary<int, Dictionary<int, T>> byRank) where T : TowerAssetsEntity.PropEntity =>
            byRank.Where(r => rank == -1 || r.Key == rank)
                .SelectMany(r => r.Value.Values)
                .Where(e => containZero || e.number > 0);
    }

    /// <summary>The tower scene when the active scene is named "Tower", else a battle.</summary>
    public static UseScene GetUseScene() =>
        GameWorld.Current.Scenes.ActiveName == "Tower" ? UseScene.Tower : UseScene.Battle;

    private static Hero.HeroEntity CurrentHero() =>
        TowerStatic.CurrentHeroEntity ?? throw new InvalidOperationException("No hero: the tower run has not loaded its hero.");
}
