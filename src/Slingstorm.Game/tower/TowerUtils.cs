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
    /// Gives (or, for a negative number, takes) that many random props, each of rank 1 or 2 and of either kind: to the
    /// battle's stock in a battle, to the run inventory in the tower scene. 0 does nothing.
    /// </summary>
    public static void SupplyProp(int number)
    {
        if (number == 0)
        {
            return;
        }
        SeededRandom random = GameWorld.Current.Random;
        int step = number > 0 ? 1 : -1;
        for (int i = 0; i < Math.Abs(number); i++)
        {
            int rank = random.Range(1, 3);
            bool active = random.Range(0, 2) == 0;
            if (GetUseScene() == UseScene.Battle)
            {
                if (Level.Manager.LevelAssetManager.Instance is not { } level)
                {
                    return;
                }
                if (active)
                {
                    level.AddActiveProp(rank, 0, step, true);
                }
                else
                {
                    level.AddPassiveProp(rank, 0, step, true);
                }
                continue;
            }
            TowerAssetsEntity assets = TowerData.assetsEntity;
            if (active)
            {
                SupplyInventory(assets.activePropDic, LevelCommonStatic.activePropPrefabDic, rank, step, random);
            }
            else
            {
                SupplyInventory(assets.passivePropDic, LevelCommonStatic.passivePropPrefabDic, rank, step, random);
            }
        }
    }

    // One prop more of a random catalogue id of the rank, or one less of a random owned one.
    private static void SupplyInventory<T>(Dictionary<int, Dictionary<int, T>> inventory, Dictionary<int, Dictionary<int, Template>> catalogue, int rank, int step, SeededRandom random)
        where T : TowerAssetsEntity.PropEntity, new()
    {
        if (!inventory.TryGetValue(rank, out Dictionary<int, T>? byId))
        {
            byId = [];
            inventory[rank] = byId;
        }
        if (step > 0)
        {
            if (!catalogue.TryGetValue(rank, out Dictionary<int, Template>? known) || known.Count == 0)
            {
                return;
            }
            int id = known.Keys.ElementAt(random.Range(0, known.Count));
            if (!byId.TryGetValue(id, out T? entry))
            {
                entry = new T { rank = rank, id = id };
                byId[id] = entry;
            }
            entry.number++;
            return;
        }
        List<T> owned = [.. byId.Values.Where(e => e.number > 0)];
        if (owned.Count > 0)
        {
            owned[random.Range(0, owned.Count)].number--;
        }
    }

    /// <summary>The tower scene when the active scene is named "Tower", else a battle.</summary>
    public static UseScene GetUseScene() =>
        GameWorld.Current.Scenes.ActiveName == "Tower" ? UseScene.Tower : UseScene.Battle;

    private static Hero.HeroEntity CurrentHero() =>
        TowerStatic.CurrentHeroEntity ?? throw new InvalidOperationException("No hero: the tower run has not loaded its hero.");
}
