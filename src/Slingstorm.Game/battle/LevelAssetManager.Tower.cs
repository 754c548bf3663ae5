using Building.Entity;
using Level.Entity;
using Level.Screens;
using Level.Util;
using Pig.Entity;
using Save.Constant;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Tower.Static;

namespace Level.Manager;

/// <summary>
/// A battle of the tower run: the level the run picked, with the run's stock instead of the level's, pigs and
/// buildings grown by the layer and the level's tower rank, the hero's bar charged by kills, and the run's magic
/// items told that the battle starts.
/// </summary>
public partial class LevelAssetManager
{
    /// <summary>A building's death charges the hero's active skill by this much, a pig's by <see cref="PigKillCharge"/>.</summary>
    public const float BuildingKillCharge = 0.1f;
    public const float PigKillCharge = 1f;

    // The tower's start: the picked level copied and switched off, assembled with the run's stock and growth, then
    // the steps every mode shares, the hero's charge and the magic items' battle hooks before the first turn.
    private void StartTowerLevel()
    {
        if (TowerStatic.CurrentLevelPrefab is not { } template)
        {
            // A battle scene in the tower mode with no level chosen stays empty (tests and tools drive it).
            return;
        }
        SceneObject copy = template.Instantiate(Object.Scene);
        copy.SetActive(false);
        LevelAssetsEntity? level = copy.GetComponentInChildren<LevelAssetsEntity>(includeInactive: true) ?? copy.GetComponent<LevelAssetsEntity>();
        if (level is null)
        {
            Log.Error($"The level template \"{template.Path}\" has no LevelAssetsEntity.");
            copy.Destroy();
            return;
        }
        _isLevelStarted = true;
        AssetsEntity = level;
        level.LoadToManager();
        StartRoutine(InitMoveCamera());
        score = 0;
        ChangeScore(0);
        InitTowerMode();
        InitLevelPemrokSay();
        SetPemrokOption(level.pemrokOption);
        InitMagicBattleStart();
        BattleBoxes.ClosePreparationStage();
        BattleBoxes.CloseNext();
        PlayClips(LevelCommonManager.Instance?.winSoundList);
        turnEntity.EnterStage(GameStageEnum.StartTurn);
        if (SaveDataConstant.TowerCurrentData.taskData is { } task)
        {
            task.balletRank = level.towerRank;
        }
    }

    /// <summary>Every building and pig in the battle now charges the hero's active skill when it dies.</summary>
    public void InitTowerMode()
    {
        foreach (BuildingEntity building in LevelUtils.GetBuildingList(-1))
        {
            building.OnDeathAction += () => TowerStatic.CurrentHeroEntity?.ChangeCost(BuildingKillCharge);
        }
        foreach (PigEntity pig in LevelUtils.GetPigList(-1))
        {
            pig.OnDeathAction += () => TowerStatic.CurrentHeroEntity?.ChangeCost(PigKillCharge);
        }
    }

    /// <summary>The battle-start hook of every magic item the run owns, rank by rank, in entry order.</summary>
    public static void InitMagicBattleStart()
    {
        foreach (Dictionary<int, Magic.Entity.MagicEntity> byId in TowerStatic.CurrentMagicDic.Values.ToList())
        {
            foreach (Magic.Entity.MagicEntity item in byId.Values.ToList())
            {
                item.OnBattleStart();
            }
        }
    }

    /// <summary>
    /// A value grown by the layer and the level's rank: value × (1 + layerRate × layer) × (1 + rankRate), in
    /// single precision in that order of steps.
    /// </summary>
    public static float TowerGrow(float value, float layerRate, int layer, float rankRate)
    {
        float g = layerRate * (float)layer;
        value += g * value;
        value += value * rankRate;
        return value;
    }
}
