using Game.Entity;
using Level.Static;
using Level.Util;
using Magic.Enum;
using Slingstorm.Engine.Runtime;
using Tower.Enum;
using Tower.Static;
using Tower.Util;

namespace Magic.Entity;

/// <summary>
/// A magic item of the tower run: the component on its catalogue template, used as loaded. What the run keeps
/// of an owned item (upgrade, layer count, temporary value) lives in the run save and is reached by rank and id.
/// </summary>
public abstract class MagicEntity : Component
{
    /// <summary>Unique within the rank; its number of digits tells the kind (3 prop, 4 bird, else common).</summary>
    public int id;

    public MagicType type;

    public string title = string.Empty;

    public string desc = string.Empty;

    public string plusDesc = string.Empty;

    /// <summary>1 to 5, the catalogue folder.</summary>
    public int rank;

    /// <summary>The item is owned upgraded from the start.</summary>
    public bool isPlus;

    /// <summary>The run's header shows the layer count on the item.</summary>
    public bool isHasLayer;

    public List<ValueEntity> valueList = [];

    /// <summary>The upgraded values, used only when there are as many as in <see cref="valueList"/>.</summary>
    public List<ValueEntity> plusValueList = [];

    /// <summary>The run's record of this item, or none when the run does not own it.</summary>
    protected Tower.Entity.TowerAssetsEntity.MagicEntity? Record => TowerUtils.GetMagic(rank, id);

    /// <summary>
    /// Value of the item at level 1. An upgraded owned item reads its upgraded list when that list is as long as
    /// the base list; otherwise the base entry counts one and a half times.
    /// </summary>
    public float GetValue(int index)
    {
        if (Record is { isPlus: true })
        {
            return plusValueList.Count == valueList.Count
                ? plusValueList[index].GetValue(1, false)
                : valueList[index].GetValue(1, true);
        }
        return valueList[index].GetValue(1, false);
    }

    public int GetValueInt(int index) => (int)GetValue(index);

    /// <summary>The description as the run shows it now: upgraded only in the tower mode when the owned record is.</summary>
    public string Desc => GetDesc(Game.Constant.GameConstant.GameMode == Game.Enum.GameMode.Tower && Record is { isPlus: true });

    /// <summary>
    /// The description with every value in green, formatted as the item shows it. The upgraded form reads the
    /// upgraded list when it is as long as the base list, else the base values one and a half times.
    /// </summary>
    public string GetDesc(bool currentIsPlus)
    {
        List<ValueEntity> entries = currentIsPlus && plusValueList.Count == valueList.Count ? plusValueList : valueList;
        bool scaled = currentIsPlus && plusValueList.Count != valueList.Count;
        string format = currentIsPlus && !string.IsNullOrEmpty(plusDesc) ? plusDesc : desc;
        return Game.Util.ValueText.Fill(format, entries, 1, scaled);
    }

    /// <summary>The rank's coloured label; empty for a rank outside 1 to 5.</summary>
    public string RankStr => GetRankStr(rank);

    public static string GetRankStr(int rank) => Prop.Entity.PropEntity.RankText(rank);

    /// <summary>The saved layer count of the owned item; 0 when not owned.</summary>
    public int GetLayer() => Record?.layer ?? 0;

    /// <summary>Adds to the saved layer count, never below 0; nothing when not owned.</summary>
    public void ChangeLayer(int value)
    {
        if (Record is { } record)
        {
            record.layer = Math.Max(0, record.layer + value);
            TowerBoxes.UpdateMagicList();
        }
    }

    /// <summary>The saved temporary value of the owned item; 0 when not owned.</summary>
    public float GetTempValue() => Record?.tempValue ?? 0f;

    /// <summary>Adds to the saved temporary value, without bound; nothing when not owned.</summary>
    public void ChangeTempValue(float value)
    {
        if (Record is { } record)
        {
            record.tempValue += value;
        }
    }

    /// <summary>Asks the item whether it may act in the scene of the call, and acts when it may.</summary>
    public bool TryUse()
    {
        UseScene scene = TowerUtils.GetUseScene();
        bool ok = OnTryUse(scene);
        if (ok)
        {
            Use(scene);
        }
        return ok;
    }

    /// <summary>The feed shows the use first, then the item acts.</summary>
    public void Use(UseScene useScene)
    {
        (FGUI.FGUIConstant.GoodsListBox as IUseFeed)?.AddUseGoodsItem(this);
        OnUse(useScene);
    }

    /// <summary>The battle running now; none in the tower scene.</summary>
    protected static Level.Manager.LevelAssetManager? Battle => Level.Manager.LevelAssetManager.Instance;

    /// <summary>The running battle's turn record; none outside a battle.</summary>
    protected static Level.Entity.TurnEntity? Turn => Battle?.turnEntity;

    /// <summary>The bird of the current shot (during a bird's death still the dying bird).</summary>
    protected static Bird.Entity.BirdEntity? CurrentBird => Battle?.currentAssets.currentBird;

    /// <summary>A draw in [0, 1], both ends included.</summary>
    protected static float Draw01() => GameWorld.Current.Random.Value;

    /// <summary>The run's hero behaviour, charged by the items; none when no hero is loaded.</summary>
    protected static void Charge(float value) => TowerStatic.CurrentHeroEntity?.ChangeCost(value);

    // Most items act only in battle and do nothing at the other hooks; each item names what it does.
    public abstract void OnCreate();

    public abstract void OnRemove();

    public abstract void OnTower();

    public abstract void OnBattleStart();

    public abstract bool OnTryUse(UseScene useScene);

    public abstract void OnUse(UseScene useScene);
}
