/*
 * Fills a list with a row per shop bird and trades points for bird levels, both kept in the save's
 * value-shop data. Start links the page to the shop frame, wires the step buttons and builds the
 * rows, whose buttons call Buy and Sell. Both read the level afresh, clamp the step, store the new
 * level, pass the point change to the manager and redraw that row's count. The points text is not
 * touched there, since Update rewrites it.
 */
using System.Globalization;
using Bird.Entity;
using BirdCommon.Manager;
using FGUI.Static;
using Level.Static;
using Save.Constant;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.ValueShop;

/// <summary>A level for every ordinary bird, one point a level, sold back for the full price.</summary>
public partial class ValueShopBirdBoxEntity : DefaultComponentEntity
{
    public ValueShopBirdBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public const string ItemName = "ValueShopBirdItem";
    public const int MaxLevel = 100;

    /// <summary>
    /// Starts at 1 to match the first step button, which WireSteps selects without running its
    /// handler.
    /// </summary>
    private int _baseNumber = 1;
    private readonly Dictionary<int, UIComponent> _birdItemDic = [];

    public int BaseNumber => _baseNumber;

    public IReadOnlyDictionary<int, UIComponent> Items => _birdItemDic;

    public override void Start()
    {
        base.Start();
        if (FGUIConstant.ValueShopBox is { } frame)
        {
            // The frame opens and updates this page through this reference, so its bird button
            // does nothing until this has run.
            frame.BirdShopBox = this;
        }
        ValueShopText.WireSteps(component, step => _baseNumber = step);
        if (component.GetChild("list") is not UIList list)
        {
            return;
        }
        foreach (int id in Catalogue.ShopBirdIds())
        {
            var bird = Catalogue.Bird(id);
            var row = (UIComponent)list.AddItemFromPool(ItemName);
            if (row.GetChild("title") is UIText title)
            {
                title.Text = bird?.title ?? string.Empty;
            }
            if (row.GetChild("icon") is UILoader icon && bird is not null)
            {
                icon.Url = FGUIStatic.GetIcon(bird);
            }
            if (row.GetChild("number") is UIText number)
            {
                number.SetVar("count", Level(id).ToString(CultureInfo.InvariantCulture)).SetVar("maxCount", "100").FlushVars();
            }
            int birdId = id;
            Screens.Click(row, "addValue", () => Buy(birdId));
            Screens.Click(row, "subtractValue", () => Sell(birdId));
            _birdItemDic[id] = row;
        }
    }

    public override void Update() => ValueShopText.Show(component);

    private static int Level(int id) => SaveDataConstant.ValueShopData.birdLevelDic.GetValueOrDefault(id);

    /// <summary>Buys up to a step of levels, cut to the points owned and then to the top level.</summary>
    public void Buy(int id)
    {
        int level = Level(id);
        int n = Math.Min(_baseNumber, SaveDataConstant.ValueShopData.value);
        // With step 10, 7 points and level 95, n goes 10, 7, 5, so the level ends at 100 for 5
        // points.
        n = Math.Min(n, MaxLevel - level);
        // A level already above the top would make n negative; zero leaves level and points as
        // they are.
        n = Math.Max(n, 0);
        SaveDataConstant.ValueShopData.birdLevelDic[id] = level + n;
        ValueShopManager.Instance?.ChangeValue(-n);
        ShowLevel(id);
    }

    /// <summary>Sells up to a step of levels (at most the level) for a full refund.</summary>
    public void Sell(int id)
    {
        int level = Level(id);
        int n = Math.Min(_baseNumber, level);
        n = Math.Max(n, 0);
        SaveDataConstant.ValueShopData.birdLevelDic[id] = level - n;
        ValueShopManager.Instance?.ChangeValue(n);
        ShowLevel(id);
    }

    private void ShowLevel(int id)
    {
        // A bird without a row still trades; just the redraw is skipped.
        if (_birdItemDic.TryGetValue(id, out UIComponent? row))
        {
            row.SetChildVar("number", "count", Level(id));
        }
    }
}
