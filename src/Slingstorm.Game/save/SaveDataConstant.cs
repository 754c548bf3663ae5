/*
 * Holds the live save records in static fields that SaveDataStatic finds by reflection and loads
 * and saves in declaration order. Loading puts a new instance in the field, so a reference kept
 * from before goes stale.
 */
using Save.Data;

namespace Save.Constant;

/// <summary>The eleven save slots, in the order of loading and of the save-all.</summary>
public static class SaveDataConstant
{
    static SaveDataConstant() => Slingstorm.Engine.Runtime.StaticState.Register(Reset);

    /// <summary>
    /// A field's name must equal its class name: Save looks the slot up by class name and writes
    /// nothing when no field matches.
    /// </summary>
    public static GameMenuData GameMenuData = new();
    public static MapEditorMenuData MapEditorMenuData = new();
    public static ConstantData ConstantData = new();
    public static AreaData AreaData = new();
    public static TeachData TeachData = new();
    public static MapData MapData = new();
    public static ValueShopData ValueShopData = new();
    public static ValueShopKeyData ValueShopKeyData = new();
    public static TowerData TowerData = new();
    public static TowerCurrentData TowerCurrentData = new();
    public static HeroLockData HeroLockData = new();

    /// <summary>
    /// Replaces the instances in memory only, without touching the store; a slot missing here would
    /// keep its old values.
    /// </summary>
    public static void Reset()
    {
        GameMenuData = new();
        MapEditorMenuData = new();
        ConstantData = new();
        AreaData = new();
        TeachData = new();
        MapData = new();
        ValueShopData = new();
        ValueShopKeyData = new();
        TowerData = new();
        TowerCurrentData = new();
        HeroLockData = new();
    }
}
