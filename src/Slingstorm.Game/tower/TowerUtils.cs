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

    /// <summary>The tower scene when the active scene is named "Tower", else a battle.</summary>
    public static UseScene GetUseScene() =>
        GameWorld.Current.Scenes.ActiveName == "Tower" ? UseScene.Tower : UseScene.Battle;

    private static Hero.HeroEntity CurrentHero() =>
        TowerStatic.CurrentHeroEntity ?? throw new InvalidOperationException("No hero: the tower run has not loaded its hero.");
}
