/*
 * Runs the value shop: a frame, a code-entry box and two pages that sell bird levels and tower
 * upgrades. Each page's Start hands itself to the frame, which then opens it and drives its
 * Update. Points and levels live in the shared save data, not in the boxes, so trades read them
 * afresh and the points texts are rewritten on Update instead of being told of changes. A trade
 * clamps the chosen step, stores the level, sends the point change to the manager and redraws one
 * row.
 */
using System.Globalization;
using Bird.Entity;
using FGUI.Static;
using BirdCommon.Manager;
using FGUI.Entity.UI.ValueShop;
using Level.Static;
using Save.Constant;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI
{
    /// <summary>The value shop's frame: the points owned and the ways to the bird page, the tower page and the codes.</summary>
    public partial class ValueShopBoxEntity
    {
        /// <summary>
        /// Null until the bird page's Start sets it; the frame's click handler and Update skip a
        /// null page.
        /// </summary>
        public ValueShopBirdBoxEntity? BirdShopBox;
        public ValueShopTowerBoxEntity? TowerShopBox;

        public override void Start()
        {
            base.Start();
            // The lambda reads the field at the click, so the page may register after this Start
            // has run.
            Screens.Click(component, "birdShop", () => BirdShopBox?.Open());
            Screens.Click(component, "towerShop", () => TowerShopBox?.Open());
            Screens.Click(component, "shopKey", () => FGUIConstant.ValueShopKeyBox?.Open());
        }

        /// <summary>Every points text follows the points: the frame's and both pages'.</summary>
        public override void Update()
        {
            ValueShopText.Show(component);
            BirdShopBox?.Update();
            TowerShopBox?.Update();
        }
    }

    /// <summary>The redeem-code input.</summary>
    public partial class ValueShopKeyBoxEntity
    {
        /// <summary>
        /// Shown whenever the box opens, replacing the outcome left by the last code.
        /// </summary>
        public const string PromptText = "请输入兑换码。";
        public const string UsedText = "兑换码已使用，请输入未使用的兑换码。";
        public const string UnknownText = "兑换码不存在，请输入正确的兑换码。";

        public override void Start()
        {
            base.Start();
            Screens.Click(component, "confirm", Confirm);
        }

        protected override void OnOpen()
        {
            base.OnOpen();
            if (component.GetChild("input") is UIInput input)
            {
                input.Text = string.Empty;
            }
            SetText(PromptText);
        }

        /// <summary>Redeems the typed code and says how it went; the typed text stays.</summary>
        public void Confirm()
        {
            string code = (component.GetChild("input") as UIInput)?.Text ?? string.Empty;
            // Without a manager the result is -1, which falls to the unknown-code text below.
            int result = ValueShopManager.Instance?.UseKey(code) ?? -1;
            // The table is read only for result 1, by the code's hash and not the typed text, so a
            // refused code never reaches Get.
            SetText(result switch
            {
                1 => LubanUtils.Tables.ValueShopKey.Get(ValueShopManager.HashKey(code)).Text,
                0 => UsedText,
                _ => UnknownText,
            });
        }

        private void SetText(string text)
        {
            if (component.GetChild("text") is UIText field)
            {
                field.Text = text;
            }
        }
    }

    /// <summary>
    /// Helpers shared by the frame and both pages; a missing child is skipped, so a layout without
    /// one still works.
    /// </summary>
    internal static class ValueShopText
    {
        public static void Show(UIComponent component)
        {
            if (component.GetChild("valueText") is UIText text)
            {
                text.SetVar("value", SaveDataConstant.ValueShopData.value.ToString(CultureInfo.InvariantCulture)).FlushVars();
            }
        }

        /// <summary>Child 0, 1 and 2 of the page's "baseNumberList" choose a step of 1, 5 and 10.</summary>
        public static void WireSteps(UIComponent component, Action<int> setStep)
        {
            if (component.GetChild("baseNumberList") is not UIList list)
            {
                return;
            }
            // Paired with the buttons by position, so reordering the list's children changes which
            // step they set. Extra children get no handler, and with fewer children the later
            // steps cannot be chosen.
            int[] steps = [1, 5, 10];
            for (int i = 0; i < list.NumChildren && i < steps.Length; i++)
            {
                // A copy per pass, because the handlers would otherwise share the loop's i and
                // read its final value.
                int step = steps[i];
                list.GetChildAt(i).Click.Add(() => setStep(step));
            }
            // Only marks the first button; the step itself comes from the pages' own starting
            // value of 1, and the two must agree.
            list.SelectedIndex = 0;
        }

        /// <summary>
        /// Sets just the "count" variable, so a "maxCount" set when the row was built stays in the
        /// text.
        /// </summary>
        public static void SetCount(UIComponent row, string path, int count)
        {
            if (row.GetChild(path) is UIText text)
            {
                text.SetVar("count", count.ToString(CultureInfo.InvariantCulture)).FlushVars();
            }
        }
    }
}

namespace FGUI.Entity.UI.ValueShop
{
    /// <summary>A level for every ordinary bird, one point a level, sold back for the full price.</summary>
    public partial class ValueShopBirdBoxEntity
    {
        public const string ItemName = "ValueShopBirdItem";
        public const int MaxLevel = 100;

        private int _baseNumber = 1;
        private readonly Dictionary<int, UIComponent> _birdItemDic = [];

        public int BaseNumber => _baseNumber;

        public IReadOnlyDictionary<int, UIComponent> Items => _birdItemDic;

        public override void Start()
        {
            base.Start();
            if (FGUIConstant.ValueShopBox is { } frame)
            {
                frame.BirdShopBox = this;
            }
            // Later clicks on a step button change the field that Buy and Sell read, so one choice
            // governs the whole page.
            ValueShopText.WireSteps(component, step => _baseNumber = step);
            if (component.GetChild("list") is not UIList list)
            {
                return;
            }
            foreach (int id in LevelCommonStatic.ShopBirdIds())
            {
                var bird = LevelCommonStatic.birdPrefabDic[id].GetComponent<BirdEntity>();
                var row = (UIComponent)list.AddItemFromPool(ItemName);
                if (row.GetChild("title") is UIText title)
                {
                    // A prefab without a BirdEntity still gets a row, with an empty title and its
                    // icon left alone.
                    title.Text = bird?.title ?? string.Empty;
                }
                if (row.GetChild("icon") is UILoader icon && bird is not null)
                {
                    icon.Url = FGUIStatic.GetIcon(bird);
                }
                if (row.GetChild("number") is UIText number)
                {
                    // The literal 100 has to be changed together with MaxLevel, which is what Buy
                    // enforces.
                    number.SetVar("count", Level(id).ToString(CultureInfo.InvariantCulture)).SetVar("maxCount", "100").FlushVars();
                }
                int birdId = id;
                Screens.Click(row, "addValue", () => Buy(birdId));
                Screens.Click(row, "subtractValue", () => Sell(birdId));
                _birdItemDic[id] = row;
            }
        }

        public override void Update() => ValueShopText.Show(component);

        /// <summary>
        /// A bird never bought has no entry and counts as level 0.
        /// </summary>
        private static int Level(int id) => SaveDataConstant.ValueShopData.birdLevelDic.GetValueOrDefault(id);

        /// <summary>Buys up to a step of levels, cut to the points owned and then to the top level.</summary>
        public void Buy(int id)
        {
            int level = Level(id);
            // One level costs one point, so the points owned are also the number of levels that
            // can be paid for.
            int n = Math.Min(_baseNumber, SaveDataConstant.ValueShopData.value);
            n = Math.Min(n, MaxLevel - level);
            n = Math.Max(n, 0);
            // Written even when n is 0, so a press that buys nothing still leaves an entry for the
            // bird.
            SaveDataConstant.ValueShopData.birdLevelDic[id] = level + n;
            ValueShopManager.Instance?.ChangeValue(-n);
            ShowLevel(id);
        }

        /// <summary>Sells up to a step of levels (at most the level) for a full refund.</summary>
        public void Sell(int id)
        {
            int level = Level(id);
            // At level 3 with step 10 this gives 3: the level drops to 0 and 3 points come back.
            int n = Math.Min(_baseNumber, level);
            n = Math.Max(n, 0);
            SaveDataConstant.ValueShopData.birdLevelDic[id] = level - n;
            ValueShopManager.Instance?.ChangeValue(n);
            ShowLevel(id);
        }

        private void ShowLevel(int id)
        {
            if (_birdItemDic.TryGetValue(id, out UIComponent? row))
            {
                ValueShopText.SetCount(row, "number", Level(id));
            }
        }
    }

    /// <summary>The tower run's upgrades, bought a level at a time at the row's price.</summary>
    public partial class ValueShopTowerBoxEntity
    {
        public const string ItemName = "ValueShopTowerItem";
        public const string IconFolder = "Sprites/ValueShop/Tower/";

        private int _baseNumber = 1;
        /// <summary>
        /// Row components by upgrade id, filled in Start so that a trade can redraw its row without
        /// searching the list.
        /// </summary>
        private readonly Dictionary<int, UIComponent> _towerItemDic = [];

        public int BaseNumber => _baseNumber;

        public IReadOnlyDictionary<int, UIComponent> Items => _towerItemDic;

        public override void Start()
        {
            base.Start();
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
                // The cast throws if the pooled item is not a component, so ItemName must name
                // one.
                var item = (UIComponent)list.AddItemFromPool(ItemName);
                if (item.GetChild("button/title") is UIText title)
                {
                    title.Text = row.Title;
                }
                if (item.GetChild("button/number") is UIText number)
                {
                    number.SetVar("count", Level(row.Id).ToString(CultureInfo.InvariantCulture))
                        .SetVar("maxCount", row.MaxLevel.ToString(CultureInfo.InvariantCulture)).FlushVars();
                }
                if (item.GetChild("button/price") is UIText)
                {
                    // The price goes into the text's "count" variable, as SetCount knows no other
                    // name.
                    ValueShopText.SetCount(item, "button/price", row.Price);
                }
                if (item.GetChild("button/icon") is UILoader icon)
                {
                    icon.Url = IconFolder + row.Id.ToString(CultureInfo.InvariantCulture);
                }
                cfg.ValueShopTowerEntity upgrade = row;
                // The effect text is built at the click, so it shows the level owned then and not
                // the one at Start.
                Screens.Click(item, "button", () => FGUIConstant.TextPopupBox?.OpenText(Effect(upgrade)));
                Screens.Click(item, "addValue", () => Buy(upgrade.Id));
                Screens.Click(item, "subtractValue", () => Sell(upgrade.Id));
                _towerItemDic[row.Id] = item;
            }
        }

        public override void Update() => ValueShopText.Show(component);

        private static int Level(int id) => SaveDataConstant.ValueShopData.towerLevelDic.GetValueOrDefault(id);

        /// <summary>The upgrade's description with its current effect in green.</summary>
        public static string Effect(cfg.ValueShopTowerEntity row) =>
            row.Content.Replace("{0}", "[color=#00FF00]" + (row.LevelValue * Level(row.Id)).ToString(CultureInfo.InvariantCulture) + "[/color]", StringComparison.Ordinal);

        /// <summary>Buys up to a step of levels, cut to what the points pay for and then to the top level.</summary>
        public void Buy(int id)
        {
            cfg.ValueShopTowerEntity row = LubanUtils.Tables.ValueShopTower.Get(id);
            int level = Level(id);
            int points = SaveDataConstant.ValueShopData.value;
            int n = _baseNumber;
            // Compared as long so that a large step times price cannot overflow. With 25 points,
            // step 5 and price 10, 25 is less than 50, so n becomes 25 / 10 = 2.
            if ((long)points < (long)n * row.Price)
            {
                // Price 0 gets here only when the points are negative; the test then avoids
                // dividing by zero.
                n = row.Price == 0 ? 0 : points / row.Price;
            }
            n = Math.Min(n, row.MaxLevel - level);
            // Negative points, or a level above the row's maximum, would turn the purchase into a
            // sale; zero stops that.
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
            int n = Math.Min(_baseNumber, level);
            n = Math.Max(n, 0);
            SaveDataConstant.ValueShopData.towerLevelDic[id] = level - n;
            // Refunds at the table's price now, as the price paid is not stored: 2 levels at price
            // 10 return 20 points.
            ValueShopManager.Instance?.ChangeValue(n * row.Price);
            ShowLevel(id);
        }

        private void ShowLevel(int id)
        {
            // An id without a row, as when the page has no list, changes the save but redraws
            // nothing.
            if (_towerItemDic.TryGetValue(id, out UIComponent? row))
            {
                ValueShopText.SetCount(row, "button/number", Level(id));
            }
        }
    }
}
