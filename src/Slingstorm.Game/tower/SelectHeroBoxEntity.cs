/*
 * Drives the hero choice before a run: it lists the heroes, shows the picked one and starts the
 * run with it. Start loads the hero configs and wires the buttons, so it has to run before Update,
 * which rebuilds the rows from those configs. A click on a row shows the hero through SetHeroItem
 * or, when the hero is locked, goes to BuyHero, whose confirmation spends points and redraws the
 * list. The current hero id and index are shared by the confirm button, the rows and the redraw.
 */
using System.Globalization;
using FGUI.Static;
using FGUI.Entity.Util;
using Save.Constant;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.UI;
using Tower.Config;
using Tower.Static;

namespace FGUI.Entity.UI.Tower;

/// <summary>The heroes, the locked ones for sale for points, the hero's skills and starting goods, and the start of the run.</summary>
public partial class SelectHeroBoxEntity : DefaultComponentEntity
{
    public const string HeroButtonName = "SelectHeroButton";

    /// <summary>
    /// Sorted by id. Update adds one row per entry in this order, so an index here is also the
    /// row's index in the list.
    /// </summary>
    public List<HeroConfig> _heroConfigList = [];
    public Dictionary<int, HeroConfig> _heroConfigDic = [];
    public bool _showAssetsFlag;
    /// <summary>
    /// Stays 0 until SetHeroItem has run; the confirm button takes 0 as no choice made.
    /// </summary>
    public int _currentHeroId;
    public int _currentHeroIndex;

    public SelectHeroBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public override void Start()
    {
        base.Start();
        _heroConfigList = [.. Resources.LoadAll<HeroConfig>("Configs/Hero").OrderBy(h => h.id)];
        // Grouping keeps an id that occurs twice from throwing in ToDictionary; the first entry of
        // that id wins.
        _heroConfigDic = _heroConfigList.GroupBy(h => h.id).ToDictionary(g => g.Key, g => g.First());
        Screens.Click(component, "confirm", () =>
        {
            if (_currentHeroId == 0)
            {
                return;
            }
            // Stored ahead of the load, so the chosen id is in place when the new run starts.
            TowerStatic.CurrentHeroId = _currentHeroId;
            TowerStatic.LoadTowerNew();
        });
        Screens.Click(component, "showAssets", () =>
        {
            if (component.GetTransition("showAssets") is not { } t)
            {
                _showAssetsFlag = !_showAssetsFlag;
                component.SetChildVisible("assets", _showAssetsFlag);
                return;
            }
            // A click during the animation is dropped; otherwise the flag would flip while the
            // panel is still moving the other way.
            if (t.IsPlaying)
            {
                return;
            }
            // The flag still holds the state before this click: true means the panel is open, so
            // the transition runs backwards. It flips only after the direction is chosen.
            if (_showAssetsFlag)
            {
                t.PlayReverse();
            }
            else
            {
                t.Play();
            }
            _showAssetsFlag = !_showAssetsFlag;
        });
    }

    public override void Update()
    {
        if (component.GetChild("list") is not UIList list)
        {
            return;
        }
        // Emptied first, so repeated calls do not pile up rows.
        list.RemoveChildrenToPool();
        foreach (HeroConfig hero in _heroConfigList)
        {
            var item = (UIButton)list.GetFromPool(HeroButtonName);
            // A hero without an entry in the save yields false here and so counts as locked.
            bool locked = !SaveDataConstant.HeroLockData.itemDic.GetValueOrDefault(hero.id);
            if (item.GetChild("title") is UIText title)
            {
                title.Text = hero.title;
            }
            if (item.GetChild("icon") is UILoader icon)
            {
                icon.Url = FGUIStatic.GetIcon(hero);
            }
            item.SetChildVisible("lock", locked);
            (item.GetChild("lockTitle") as UIText)?.SetVar("value", BirdCommon.Manager.ValueShopManager.UnlockHeroValue).FlushVars();
            HeroConfig chosen = hero;
            item.Click.Set(() =>
            {
                // Read from the save at click time, not taken from the value the row was drawn
                // with.
                if (SaveDataConstant.HeroLockData.itemDic.GetValueOrDefault(chosen.id))
                {
                    SetHeroItem(chosen);
                }
                else
                {
                    BuyHero(chosen);
                    // A locked hero does not become the current one, so the highlight returns to
                    // the row of the hero shown.
                    list.SelectedIndex = _currentHeroIndex;
                }
            });
            list.AddChild(item);
        }
        if (list.NumChildren > 0)
        {
            // A rebuild ends on the first hero; Refresh relies on its own saved id to go back to
            // another one.
            list.SelectedIndex = 0;
            if (_heroConfigList.Count > 0)
            {
                SetHeroItem(_heroConfigList[0]);
            }
        }
    }

    /// <summary>Offers a locked hero for points; yes with enough points unlocks it, otherwise nothing changes.</summary>
    public void BuyHero(HeroConfig heroConfig)
    {
        ArgumentNullException.ThrowIfNull(heroConfig);
        int price = BirdCommon.Manager.ValueShopManager.UnlockHeroValue;
        int owned = SaveDataConstant.ValueShopData.value;
        string text = "是否花费" + price.ToString(CultureInfo.InvariantCulture) + "点数解锁英雄【" + heroConfig.title + "】？\n"
            + "[color=#00FF00]拥有点数：" + owned.ToString(CultureInfo.InvariantCulture) + "[/color]";
        FGUIConstant.SelectPopupBox?.OpenSelect(text, () =>
        {
            // The balance is read again when the player agrees, since the amount in the text dates
            // from the opening. With a price of 100 and 80 points, agreeing changes nothing.
            if (SaveDataConstant.ValueShopData.value < price)
            {
                return;
            }
            ChangeValue(-price);
            // Has to be set before Refresh, which redraws the lock marks from this dictionary.
            SaveDataConstant.HeroLockData.itemDic[heroConfig.id] = true;
            Refresh();
        }, null);
    }

    // Refreshes the list without moving the hero shown.
    private void Refresh()
    {
        // Remembered before Update, which overwrites the current id with the first hero's. An id
        // missing from the dictionary leaves the first hero shown.
        int shown = _currentHeroId;
        Update();
        if (_heroConfigDic.TryGetValue(shown, out HeroConfig? hero) && component.GetChild("list") is UIList list)
        {
            SetHeroItem(hero);
            list.SelectedIndex = _currentHeroIndex;
        }
    }

    private static void ChangeValue(int amount)
    {
        if (BirdCommon.Manager.ValueShopManager.Instance is { } shop)
        {
            shop.ChangeValue(amount);
        }
        else
        {
            // Without a shop instance the save is changed directly. The sum is formed as a long
            // and a negative result becomes 0: 30 points with an amount of -50 leave 0.
            SaveDataConstant.ValueShopData.value = (int)Math.Max(0L, (long)SaveDataConstant.ValueShopData.value + amount);
        }
    }

    /// <summary>Shows an unlocked hero: its colours, portrait, skills, starting magic item and goods.</summary>
    public void SetHeroItem(HeroConfig heroConfig)
    {
        ArgumentNullException.ThrowIfNull(heroConfig);
        _currentHeroId = heroConfig.id;
        // Gives -1 for a config that is not in the loaded list.
        _currentHeroIndex = _heroConfigList.IndexOf(heroConfig);
        if (component.GetChild("heroItem") is UIComponent heroItem)
        {
            heroItem.GetTransition("show")?.Play();
            if (heroItem.GetChild("background") is UIGraph bg)
            {
                bg.Color = heroConfig.backgroundColor;
            }
            if (heroItem.GetChild("desc") is UIComponent desc)
            {
                FillDesc(desc, heroConfig.title, heroConfig.background2Color, FGUIStatic.GetIcon(heroConfig), heroConfig.skill0Title, heroConfig.Skill0Content,
                    heroConfig.skill1Title, heroConfig.Skill1Content, heroConfig.skill1Cost, heroConfig.magicEntity, heroConfig.magicEntity?.GetDesc(false) ?? string.Empty, false, false);
            }
        }
        if (component.GetChild("assets") is UIComponent assets)
        {
            var start = new InitAssetsEntity { initBirdDic = heroConfig.initBirdDic, initActiveDic = heroConfig.initActiveDic, initPassiveDic = heroConfig.initPassiveDic };
            FGUIUtils.SetAssets(assets, start);
        }
    }

    /// <summary>Fills a hero description (the hero choice's and the run's hero popup); the item's text is the caller's, plain or as the run holds it.</summary>
    public static void FillDesc(UIComponent desc, string title, Microsoft.Xna.Framework.Color background2, string icon, string skill0Title, string skill0Content,
        string skill1Title, string skill1Content, float skill1Cost, Magic.Entity.MagicEntity? magic, string magicContent, bool plus0, bool plus1)
    {
        // Each part is looked up by name and skipped when the layout lacks it, so differing
        // layouts can share this method.
        ArgumentNullException.ThrowIfNull(desc);
        desc.SetChildVisible("skill0Plus", plus0);
        desc.SetChildVisible("skill1Plus", plus1);
        if (desc.GetChild("background") is UIGraph bg)
        {
            bg.Color = background2;
        }
        if (desc.GetChild("title") is UIText t)
        {
            t.Text = title;
        }
        if (desc.GetChild("icon") is UILoader loader)
        {
            loader.Url = icon;
        }
        (desc.GetChild("skill0Title") as UIText)?.SetVar("value", skill0Title).FlushVars();
        (desc.GetChild("skill1Title") as UIText)?.SetVar("value", skill1Title).FlushVars();
        if (desc.GetChild("skill0Content") is UIText c0)
        {
            c0.Text = skill0Content;
        }
        if (desc.GetChild("skill1Content") is UIText c1)
        {
            c1.Text = skill1Content;
        }
        (desc.GetChild("skill1Cost") as UIText)?.SetVar("value", skill1Cost.ToString("F0", CultureInfo.InvariantCulture)).FlushVars();
        if (desc.GetChild("magicIcon") is UILoader magicIcon)
        {
            // Without a magic item the icon and texts are emptied, so nothing of the hero shown
            // before stays behind.
            magicIcon.Url = magic is null ? string.Empty : FGUIStatic.GetIcon(magic);
        }
        (desc.GetChild("magicTitle") as UIText)?.SetVar("value", magic?.title ?? string.Empty).FlushVars();
        if (desc.GetChild("magicContent") is UIText mc)
        {
            mc.Text = magic is null ? string.Empty : magicContent;
        }
    }
}
