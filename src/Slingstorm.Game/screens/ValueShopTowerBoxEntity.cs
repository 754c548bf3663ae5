/*
 * Builds one list item per row of the tower upgrade table and trades saved points for saved
 * levels. Start fills the list and wires each item's buttons to Effect, Buy and Sell. Both trades
 * work on the step last chosen through WireSteps, write the new level to the save data, move the
 * points through ValueShopManager and then refresh the item's number. Levels and points live in
 * the save data; the page itself holds only the step and the items by row id.
 */
using System.Globalization;
using BirdCommon.Manager;
using Game.Util;
using Save.Constant;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.ValueShop;

/// <summary>The tower run's upgrades, bought a level at a time at the row's price.</summary>
public partial class ValueShopTowerBoxEntity : DefaultComponentEntity
{
    public ValueShopTowerBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public const string ItemName = "ValueShopTowerItem";
    public const string IconFolder = "Sprites/ValueShop/Tower/";

    /// <summary>
    /// Levels per click; the initial 1 matches the entry WireSteps shows as chosen.
    /// </summary>
    private int _baseNumber = 1;
    private readonly Dictionary<int, UIComponent> _towerItemDic = [];

    public int BaseNumber => _baseNumber;

    public IReadOnlyDictionary<int, UIComponent> Items => _towerItemDic;

    public override void Start()
    {
        base.Start();
        // The frame must already exist when this runs, or the page is not registered with it.
        if (FGUIConstant.ValueShopBox is { } frame)
        {
            frame.TowerShopBox = this;
        }
        ValueShopText.WireSteps(component, step => _baseNumber = step);
        if (component.GetChild("list") is not UIList list)
        {
            return;
        }
        foreach (cfg.ValueShopTowerEntity row in LubanUtils.Tables.ValueShopTower.DataList)
        {
            var item = (UIComponent)list.AddItemFromPool(ItemName);
            item.SetChildText("button/title", row.Title);
            if (item.GetChild("button/number") is UIText number)
            {
                number.SetVar("count", Level(row.Id).ToString(CultureInfo.InvariantCulture))
                    .SetVar("maxCount", row.MaxLevel.ToString(CultureInfo.InvariantCulture)).FlushVars();
            }
            if (item.GetChild("button/price") is UIText)
            {
                item.SetChildVar("button/price", "count", row.Price);
            }
            item.SetChildIcon("button/icon", IconFolder + row.Id.ToString(CultureInfo.InvariantCulture));
            cfg.ValueShopTowerEntity upgrade = row;
            // Effect runs at the click, so the popup shows the level held then, not the one at
            // Start.
            Screens.Click(item, "button", () => FGUIConstant.TextPopupBox?.OpenText(Effect(upgrade)));
            Screens.Click(item, "addValue", () => Buy(upgrade.Id));
            Screens.Click(item, "subtractValue", () => Sell(upgrade.Id));
            _towerItemDic[row.Id] = item;
        }
    }

    public override void Update() => ValueShopText.Show(component);

    /// <summary>
    /// An upgrade with no saved entry counts as level 0.
    /// </summary>
    private static int Level(int id) => SaveDataConstant.ValueShopData.towerLevelDic.GetValueOrDefault(id);

    /// <summary>The upgrade's description with its current effect in green.</summary>
    public static string Effect(cfg.ValueShopTowerEntity row) =>
        ValueText.Format(row.Content, ValueText.Green((row.LevelValue * Level(row.Id)).ToString(CultureInfo.InvariantCulture)));

    /// <summary>Buys up to a step of levels, cut to what the points pay for and then to the top level.</summary>
    public void Buy(int id)
    {
        cfg.ValueShopTowerEntity row = LubanUtils.Tables.ValueShopTower.Get(id);
        int level = Level(id);
        int points = SaveDataConstant.ValueShopData.value;
        int n = _baseNumber;
        // The product is taken as long so that a large step times price cannot overflow. With 23
        // points, step 5 and price 10, 23 < 50 cuts n to 2.
        if ((long)points < (long)n * row.Price)
        {
            // The zero check keeps a free row from dividing by zero.
            n = row.Price == 0 ? 0 : points / row.Price;
        }
        // At level 5 of 6, an n of 2 becomes 1, and only that one level is paid for.
        n = Math.Min(n, row.MaxLevel - level);
        // A saved level above the row's maximum makes n negative; 0 keeps the purchase from
        // lowering it.
        n = Math.Max(n, 0);
        SaveDataConstant.ValueShopData.towerLevelDic[id] = level + n;
        ValueShopManager.Instance?.ChangeValue(-n * row.Price);
        ShowLevel(id);
    }

    /// <summary>Sells up to a step of levels (at most the level) for the current price.</summary>
    public void Sell(int id)
    {
        cfg.ValueShopTowerEntity row = LubanUtils.Tables.ValueShopTower.Get(id);
        int level = Level(id);
        // With step 5 at level 3, n is 3, so the level stops at 0 and only three levels are
        // refunded.
        int n = Math.Min(_baseNumber, level);
        n = Math.Max(n, 0);
        SaveDataConstant.ValueShopData.towerLevelDic[id] = level - n;
        ValueShopManager.Instance?.ChangeValue(n * row.Price);
        ShowLevel(id);
    }

    private void ShowLevel(int id)
    {
        if (_towerItemDic.TryGetValue(id, out UIComponent? row))
        {
            // Only "count" changes here; "maxCount" was set in Start.
            row.SetChildVar("button/number", "count", Level(id));
        }
    }
}
