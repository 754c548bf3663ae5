/*
 * Fills the stock panels and the hero bar of the tower screens from plain data. Both stock entry
 * points turn their source into the same shape, bird tuples and prop lines, and pass it to shared
 * fillers that rebuild the lists from pooled items. Clicks on birds, props and the hero portrait
 * lead to popups of FGUIConstant.TowerContentBox, looked up at the click, so nothing happens while
 * that box is null. Nothing here watches the data: the panels show the values of the moment, and
 * the caller must call again after a change.
 */
using System.Globalization;
using Bird.Entity;
using BirdCommon.Entity;
using FGUI.Entity.Util;
using Level.Static;
using Microsoft.Xna.Framework;
using Prop.Entity;
using Save.Constant;
using Slingstorm.Engine.UI;
using Tower.Entity;
using Tower.Static;

namespace FGUI.Static
{
    public static partial class FGUIUtils
    {
        /// <summary>Number colour of a stocked bird.</summary>
        public static readonly Color BirdNumberColor = new(1f, 0.8f, 0f);

        /// <summary>Number colour of a stocked prop.</summary>
        public static readonly Color PropNumberColor = new(0f, 1f, 0f);

        /// <summary>Number colour of anything with none left.</summary>
        public static readonly Color NoneLeftColor = new(0.5f, 0.5f, 0.5f);

        /// <summary>The stock lists of a hero's starting goods; "closeButton" stays hidden.</summary>
        public static void SetAssets(UIComponent component, InitAssetsEntity assets)
        {
            ArgumentNullException.ThrowIfNull(component);
            ArgumentNullException.ThrowIfNull(assets);
            // The click ignores any run state: it builds a fresh entry from the catalogue bird
            // each time, because starting goods have only an id and a number.
            var birds = assets.initBirdDic.Select(kv => (kv.Key, kv.Value, (Action<BirdEntity>)(bird => OpenBird(FromCatalogue(bird)))));
            FillBirds(component, birds);
            var active = assets.initActiveDic.Select(kv => Split(kv.Key, kv.Value, false));
            var passive = assets.initPassiveDic.Select(kv => Split(kv.Key, kv.Value, false));
            // The spreads run the lazy Split calls here, so a malformed key throws after the bird
            // list has already been filled. Lists are needed because the props are walked once per
            // rank and again for the totals.
            FillProps(component, [.. active], [.. passive], showPlus: false);
            component.SetChildVisible("closeButton", false);
        }

        /// <summary>The stock lists of the run's inventory; with <paramref name="hasCloseButton"/> its close button hides the panel.</summary>
        public static void SetAssets(UIComponent component, TowerAssetsEntity assets, bool hasCloseButton)
        {
            ArgumentNullException.ThrowIfNull(component);
            ArgumentNullException.ThrowIfNull(assets);
            // Unlike the starting goods, a click hands the popup the run's own entry object, so it
            // shows that bird's state in the run rather than the catalogue's.
            var birds = assets.birdDic.Select(kv =>
            {
                TowerAssetsEntity.BirdEntity entry = kv.Value;
                return (kv.Key, entry.number, (Action<BirdEntity>)(_ => OpenBird(entry)));
            });
            FillBirds(component, birds);
            // The outer dictionary's groups are flattened into one sequence. Rank and id come from
            // each entry, not from the dictionary keys.
            var active = assets.activePropDic.SelectMany(r => r.Value.Values).Select(p => new PropLine(p.rank, p.id, p.number, p.isPlus));
            var passive = assets.passivePropDic.SelectMany(r => r.Value.Values).Select(p => new PropLine(p.rank, p.id, p.number, p.isPlus));
            FillProps(component, [.. active], [.. passive], showPlus: true);
            // Hidden first, so a panel shown earlier with a close button doesn't keep it when this
            // call asks for none.
            component.SetChildVisible("closeButton", false);
            if (hasCloseButton && component.GetChild("closeButton") is { } close)
            {
                close.Visible = true;
                close.Click.Set(() => component.Visible = false);
            }
        }

        /// <summary>The hero bar of the running tower run: portrait, name, the active skill's bar or charges and its button.</summary>
        public static void SetHero(UIComponent component)
        {
            ArgumentNullException.ThrowIfNull(component);
            Tower.Entity.Hero.HeroRecord hero = SaveDataConstant.TowerCurrentData.heroEntity;
            if (component.GetChild("heroInfo") is UIComponent info)
            {
                string icon = FGUIStatic.GetIcon(hero);
                info.SetChildIcon("icon", icon);
                info.SetChildIcon("icon_", icon);
                info.Click.Set(() => FGUIConstant.TowerContentBox?.OpenHeroInfoPopup());
            }
            component.SetChildText("title", hero.title);
            if (component.GetChild("bar") is UIProgressBar bar)
            {
                bar.Min = 0f;
                bar.Max = hero.skill1Cost;
                bar.Value = hero.skill1CurrentCost;
            }
            bool usable;
            // A hero with no charge count (skill1Number of 0 or less) pays by cost: with a cost of
            // 100, a current value of 60 leaves the button off and 100 turns it on. Otherwise the
            // remaining charges decide, and 1 is enough whatever the bar shows.
            if (hero.skill1Number <= 0)
            {
                component.SetChildVisible("count", false);
                usable = hero.skill1CurrentCost >= hero.skill1Cost;
            }
            else
            {
                if (component.GetChild("count") is UIText count)
                {
                    count.Visible = true;
                    count.SetVar("value", Number(hero.skill1CurrentNumber));
                    count.FlushVars();
                }
                usable = hero.skill1CurrentNumber > 0;
            }
            if (component.GetChild("use") is UIComponent use)
            {
                use.Grayed = !usable;
                use.Touchable = usable;
                // CheckSkill1 is asked only once the cost or charges suffice. Its answer drives
                // just the "canUse" mark: the button stays touchable when it refuses, and the
                // click calls TryUseSkill1 on whichever hero is current then.
                bool agrees = usable && TowerStatic.CurrentHeroEntity is { } behaviour && behaviour.CheckSkill1();
                use.SetChildVisible("canUse", agrees);
                use.Click.Set(() => TowerStatic.CurrentHeroEntity?.TryUseSkill1());
            }
        }

        /// <summary>A prop of a stock list: rank, id, number and whether it is upgraded.</summary>
        private readonly record struct PropLine(int Rank, int Id, int Number, bool IsPlus);

        // "2_5" is rank 2, id 5; a key of another shape is a content error of the hero's configuration.
        private static PropLine Split(string key, int number, bool isPlus)
        {
            string[] parts = key.Split('_');
            // Exactly two parts are required, so "2", "2_5_1" and "a_5" all throw instead of
            // yielding a wrong prop.
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int rank)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                throw new FormatException($"The prop key \"{key}\" is not a rank and an id joined by \"_\".");
            }
            return new PropLine(rank, id, number, isPlus);
        }

        /// <summary>
        /// Rebuilds the bird list and its total. A panel without "selectBird" or its "list" is left
        /// untouched, total included. Birds with number 0 still get a row, greyed: numbers 3, 0 and
        /// 2 make three rows and a total of 5.
        /// </summary>
        private static void FillBirds(UIComponent component, IEnumerable<(int Id, int Number, Action<BirdEntity> Open)> birds)
        {
            if (component.GetChild("selectBird") is not UIComponent select || select.GetChild("list") is not UIList list)
            {
                return;
            }
            // Old rows go back to the pool before new ones are taken, so a row may come back with
            // its earlier look; each property set below must therefore be written for every row.
            list.RemoveChildrenToPool();
            int total = 0;
            foreach ((int id, int number, Action<BirdEntity> open) in birds)
            {
                BirdEntity bird = Catalogue.RequireBird(id);
                var item = (UIComponent)list.AddItemFromPool("SelectBirdButton");
                item.SetChildIcon("icon", FGUIStatic.GetIcon(bird));
                item.SetChildText("title", bird.title);
                UIText? count = item.SetChildText("number", Number(number)) as UIText;
                // All three backgrounds are cleared before one is chosen, since a reused row may
                // still show another bird's: "n0+" for a rare bird in stock, "n0" for a common
                // one, "n0_" for none left.
                item.SetChildVisible("n0", false);
                item.SetChildVisible("n0_", false);
                item.SetChildVisible("n0+", false);
                if (number != 0)
                {
                    item.SetChildVisible(bird.isRareBird ? "n0+" : "n0", true);
                    count?.Color = BirdNumberColor;
                }
                else
                {
                    item.SetChildVisible("n0_", true);
                    count?.Color = NoneLeftColor;
                }
                // Both captured variables are new in each pass of the loop, so each row opens its
                // own bird.
                item.Click.Set(() => open(bird));
                total += number;
            }
            select.SetChildText("count", Number(total));
        }

        /// <summary>
        /// Spreads the props over one list per rank and kind, then writes the two totals. The
        /// totals sum the numbers of all lines given, not the count of rows.
        /// </summary>
        private static void FillProps(UIComponent component, List<PropLine> active, List<PropLine> passive, bool showPlus)
        {
            if (component.GetChild("selectProp") is not UIComponent select)
            {
                return;
            }
            for (int rank = 1; rank <= 4; rank++)
            {
                // The list names run from "activeList1" to "activeList4". The filter is lazy and
                // captures the loop's shared rank variable, so FillPropList must walk it before
                // returning; walked after the loop, it would compare with 5.
                FillPropList(select, "activeList" + rank, "SelectActivePropButton", active.Where(p => p.Rank == rank), showPlus, true);
                FillPropList(select, "passiveList" + rank, "SelectPassivePropButton", passive.Where(p => p.Rank == rank), showPlus, false);
            }
            select.SetChildText("activeCount", Number(active.Sum(p => p.Number)));
            select.SetChildText("passiveCount", Number(passive.Sum(p => p.Number)));
        }

        /// <summary>
        /// Fills one rank's list, or does nothing when the panel lacks it. The isActive flag picks
        /// both the catalogue looked up and the popup opened, so it must match the item name
        /// passed.
        /// </summary>
        private static void FillPropList(UIComponent select, string listName, string itemName, IEnumerable<PropLine> props,
            bool showPlus, bool isActive)
        {
            if (select.GetChild(listName) is not UIList list)
            {
                return;
            }
            list.RemoveChildrenToPool();
            foreach (PropLine line in props)
            {
                PropEntity prop = Catalogue.RequireProp<PropEntity>(isActive, line.Rank, line.Id);
                var item = (UIComponent)list.AddItemFromPool(itemName);
                item.SetChildIcon("icon", FGUIStatic.GetIcon(prop));
                item.SetChildText("title", prop.title);
                UIText? count = item.SetChildText("number", Number(line.Number)) as UIText;
                item.SetChildVisible("plus", showPlus && line.IsPlus);
                // Exactly one of "n0" and "n0_" is visible, and the number's colour follows the
                // same test.
                item.SetChildVisible("n0", line.Number != 0);
                item.SetChildVisible("n0_", line.Number == 0);
                count?.Color = line.Number != 0 ? PropNumberColor : NoneLeftColor;
                PropLine shown = line;
                item.Click.Set(() =>
                {
                    if (FGUIConstant.TowerContentBox is not { } box)
                    {
                        return;
                    }
                    if (isActive)
                    {
                        // With showPlus false the popup gets false too, so it agrees with the
                        // hidden "plus" mark on the row.
                        box.OpenActivePropPopup(shown.Rank, shown.Id, showPlus && shown.IsPlus);
                    }
                    else
                    {
                        box.OpenPassivePropPopup(shown.Rank, shown.Id, showPlus && shown.IsPlus);
                    }
                });
            }
        }

        /// <summary>A fresh run entry of a catalogue bird: its id, a copy of its attributes and its level.</summary>
        public static TowerAssetsEntity.BirdEntity FromCatalogue(BirdEntity bird)
        {
            ArgumentNullException.ThrowIfNull(bird);
            // A new BaseAttr keeps the entry from sharing the attribute object of the catalogue
            // bird.
            return new TowerAssetsEntity.BirdEntity { id = bird.id, attr = new BaseAttr(bird.attr), level = bird.level };
        }

        private static void OpenBird(TowerAssetsEntity.BirdEntity entry) => FGUIConstant.TowerContentBox?.OpenBirdPopup(entry);

        /// <summary>
        /// The invariant culture keeps the text the same whatever the system's regional settings.
        /// </summary>
        private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
