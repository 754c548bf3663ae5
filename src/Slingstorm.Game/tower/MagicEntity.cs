using System.Globalization;
using Game.Entity;
using Level.Static;
using Level.Util;
using Magic.Enum;
using Slingstorm.Engine.Runtime;
using Tower.Enum;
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

    /// <summary>The saved layer count of the owned item; 0 when not owned.</summary>
    public int GetLayer() => Record?.layer ?? 0;

    /// <summary>Adds to the saved layer count, never below 0; nothing when not owned.</summary>
    public void ChangeLayer(int value)
    {
        if (Record is { } record)
        {
            record.layer = Math.Max(0, record.layer + value);
            // The run header's magic list shows the count; it redraws from the record when it is shown.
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

    public void Use(UseScene useScene) => OnUse(useScene);

    public abstract void OnCreate();

    public abstract void OnRemove();

    public abstract void OnTower();

    public abstract void OnBattleStart();

    public abstract bool OnTryUse(UseScene useScene);

    public abstract void OnUse(UseScene useScene);
}
