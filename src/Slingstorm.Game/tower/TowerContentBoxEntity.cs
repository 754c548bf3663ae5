/*
 * Fills and shows the popups of the run's hero, props, birds and magic items, and three panels
 * that are switched on and off in place. Start builds the popup components once; OnOpen looks up
 * the panels, hides them and refills the assets. A popup method first passes its request to
 * Record, which stores it, opens the box if it is closed and raises OnPopupAction; then it fills
 * its component and hands it to Show. It can return between those two steps when the component or
 * the catalogue object is missing, so lastPopup may name a popup that ShownPopup does not hold.
 * The numbers come from the run's saved data, while icons and titles come mostly from catalogue
 * objects.
 */
using System.Globalization;
using Bird.Entity;
using BirdCommon.Entity;
using FGUI.Static;
using Game.Util;
using Level.Static;
using Microsoft.Xna.Framework;
using Prop.Entity;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.UI;
using Tower.Entity;
using Tower.Static;
using Tower.Util;

namespace FGUI.Entity.UI.Tower;

/// <summary>
/// The run's inventory panel, the room cooldowns, the run-wide values, and the popups of the hero, props, birds and
/// magic items, shown as popups of the UI root so the next click outside closes them.
/// </summary>
public partial class TowerContentBoxEntity : DefaultComponentEntity
{
    /// <summary>
    /// The grey that CooldownText gives a cooling kind. With a length of 5, a remaining 5 reads
    /// "1/5", a remaining 1 reads "5/5", and a remaining 0 reads "5" in white.
    /// </summary>
    public static readonly Color CoolingColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// The five popups are null until Start has run, and stay null if the package object is not a
    /// UIComponent; the methods that fill them then record the request and stop.
    /// </summary>
    public UIComponent? heroDescCom;
    public UIComponent? activePropDescCom;
    public UIComponent? passivePropDescCom;
    public UIComponent? birdDescCom;
    public UIComponent? magicDescCom;
    /// <summary>
    /// These three are children of the box's own component, found in OnOpen, so they are null
    /// before the first opening and callers have to test them.
    /// </summary>
    public UIComponent? AssetsCom;
    public UIComponent? RoomHelpCom;
    public UIComponent? GlobalPropertyCom;

    public TowerContentBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>
    /// Read from the save data on each access, so a run record that has been replaced is picked up
    /// without binding this box again.
    /// </summary>
    public TowerCurrentData TowerData => SaveDataConstant.TowerCurrentData;

    /// <summary>The last popup asked for.</summary>
    public TowerPopupRequest? lastPopup;

    /// <summary>
    /// Raised from Record, when lastPopup is set but the popup is not yet filled. A handler that
    /// reads ShownPopup at that moment still sees the previous one.
    /// </summary>
    public event Action<TowerPopupRequest>? OnPopupAction;

    /// <summary>The popup shown last (or showing), for tests and the state dump.</summary>
    public UIComponent? ShownPopup { get; private set; }

    public override void Start()
    {
        base.Start();
        heroDescCom = UIPackage.CreateObject("Game", "HeroDescItem") as UIComponent;
        activePropDescCom = UIPackage.CreateObject("Game", "ActivePropDesc") as UIComponent;
        passivePropDescCom = UIPackage.CreateObject("Game", "PassivePropDesc") as UIComponent;
        birdDescCom = UIPackage.CreateObject("Game", "BirdDesc") as UIComponent;
        magicDescCom = UIPackage.CreateObject("Game", "MagicDesc") as UIComponent;
    }

    /// <summary>
    /// Empty on purpose of the flow above: the contents are written on opening, on toggling or
    /// through UpdateAssets, not here.
    /// </summary>
    public override void Update()
    {
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        AssetsCom = component.GetChild("assets") as UIComponent;
        RoomHelpCom = component.GetChild("roomHelpCom") as UIComponent;
        GlobalPropertyCom = component.GetChild("globalPropertyCom") as UIComponent;
        foreach (UIComponent? panel in new[] { RoomHelpCom, GlobalPropertyCom })
        {
            // The assets panel is left out of this loop because the head band's button toggles it.
            // OnOpen can run many times, so the handler is set rather than added.
            if (panel?.GetChild("closeButton") is { } close)
            {
                // The local is non-null, which lets the click handler use the panel without
                // another test.
                UIComponent shown = panel;
                close.Click.Set(() => shown.Visible = false);
            }
        }
        // Panels start hidden on each opening. The toggles flip Visible, so the first click after
        // opening then shows the panel.
        foreach (UIComponent? panel in new[] { AssetsCom, RoomHelpCom, GlobalPropertyCom })
        {
            if (panel is not null)
            {
                panel.Visible = false;
            }
        }
        UpdateAssets();
    }

    /// <summary>
    /// The head band also calls this when it turns the assets panel visible, since the inventory
    /// may have changed while the panel was hidden.
    /// </summary>
    public void UpdateAssets()
    {
        if (AssetsCom is not null)
        {
            FGUIUtils.SetAssets(AssetsCom, TowerData.assetsEntity, true);
        }
    }

    /// <summary>The popup of one run bird entry: health, speed, damage rates and skill values.</summary>
    public void OpenBirdPopup(TowerAssetsEntity.BirdEntity bird)
    {
        // Tested before Record, so a null entry throws without leaving a request behind or opening
        // the box.
        ArgumentNullException.ThrowIfNull(bird);
        Record(new TowerPopupRequest("Bird", Bird: bird));
        if (birdDescCom is not { } popup)
        {
            return;
        }
        // The template supplies only the icon and the title here; the figures below are read from
        // the run's entry.
        BirdEntity template = TowerUtils.GetBirdEntity(bird);
        popup.SetChildIcon("icon", FGUIStatic.GetIcon(template));
        popup.SetChildText("title", template.title);
        // This is the copy that TowerManager.CreateBird made for the run, so upgrades show. The
        // invariant culture keeps a point as the decimal sign on any machine: a speed of 7.26
        // reads "7.3".
        BaseAttr attr = bird.attr;
        (popup.GetChild("attr") as UIText)?.SetVar("health", attr.maxHealth.ToString("F0", CultureInfo.InvariantCulture))
            .SetVar("speed", attr.speed.ToString("F1", CultureInfo.InvariantCulture)).FlushVars();
        popup.SetChildText("damageRate", attr.damageRate.Lines(false));
        popup.SetChildText("extraDamageRate", attr.extraDamageRate.Lines(true));
        // The skill too is the run's own: rewards and the train room change it, never the catalogue bird.
        if (popup.GetChild("skillAttr1") is UIText skill)
        {
            skill.SetVar("count", attr.skillAttr.count.ToString("F1", CultureInfo.InvariantCulture))
                .SetVar("range", attr.skillAttr.range.ToString("F1", CultureInfo.InvariantCulture))
                .FlushVars();
        }
        popup.SetChildText("skillAttr2", FGUI.Entity.UI.Handbook.HandbookText.SkillValueLines(attr.skillAttr.valueList));
        Show(popup);
    }

    /// <summary>
    /// The request name, the component and the active flag have to agree, because the flag decides
    /// which side of the prop catalogue rank and id are looked up in.
    /// </summary>
    public void OpenActivePropPopup(int rank, int id, bool isPlus) => OpenPropPopup(new TowerPopupRequest("ActiveProp", Rank: rank, Id: id, IsPlus: isPlus),
        activePropDescCom, true, rank, id, isPlus);

    /// <summary>
    /// Same path as the active popup, with false for the flag so that the passive catalogue is
    /// searched.
    /// </summary>
    public void OpenPassivePropPopup(int rank, int id, bool isPlus) => OpenPropPopup(new TowerPopupRequest("PassiveProp", Rank: rank, Id: id, IsPlus: isPlus),
        passivePropDescCom, false, rank, id, isPlus);

    /// <summary>
    /// Shared by both prop kinds. The plus state comes from the caller, so the same catalogue prop
    /// can be described plain or upgraded.
    /// </summary>
    private void OpenPropPopup(TowerPopupRequest request, UIComponent? popup, bool active, int rank, int id, bool isPlus)
    {
        Record(request);
        if (popup is null || Catalogue.Prop(active, rank, id) is not { } prop)
        {
            return;
        }
        popup.SetChildIcon("icon", FGUIStatic.GetIcon(prop));
        popup.SetChildText("title", prop.title);
        popup.SetChildText("content", prop.GetDesc(1, isPlus));
        string time = PropDetails.TimeLine(prop);
        popup.SetChildText("time", time);
        // A prop with no cooldown, duration or range has no time line, and no dark bar for one.
        popup.SetChildVisible("timeBg", time.Length > 0);
        Show(popup);
    }

    /// <summary>The popup of the run's hero from its saved record.</summary>
    public void OpenHeroInfoPopup()
    {
        Record(new TowerPopupRequest("Hero"));
        // The hero's request is already recorded and announced at this point, even when there is
        // no component to fill.
        if (heroDescCom is not { } popup)
        {
            return;
        }
        global::Tower.Entity.Hero.HeroRecord hero = TowerData.heroEntity;
        // The skill texts are the hero's own, which follow an upgrade; the item's text follows the run's record of it.
        global::Hero.HeroEntity? behaviour = TowerStatic.CurrentHeroEntity;
        // Without a live hero object the text is built from the record: the skill's content with
        // the plus values if that skill is upgraded, else the plain ones. The two skills are
        // judged separately, so one may be upgraded alone.
        string skill0 = behaviour?.Skill0Content ?? global::Hero.HeroEntity.Content(hero.skill0Content, hero.isPlusSkill0 ? hero.skill0PlusValueList : hero.skill0ValueList);
        string skill1 = behaviour?.Skill1Content ?? global::Hero.HeroEntity.Content(hero.skill1Content, hero.isPlusSkill1 ? hero.skill1PlusValueList : hero.skill1ValueList);
        // A hero without a magic item passes null for it and an empty description.
        SelectHeroBoxEntity.FillDesc(popup, hero.title, hero.background2Color, FGUIStatic.GetIcon(hero), hero.skill0Title, skill0,
            hero.skill1Title, skill1, hero.skill1Cost, hero.magicEntity, hero.magicEntity?.Desc ?? string.Empty, hero.isPlusSkill0, hero.isPlusSkill1);
        Show(popup);
    }

    /// <summary>The popup of one saved magic entry.</summary>
    public void OpenMagicPropPopup(TowerAssetsEntity.MagicEntity entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        Record(new TowerPopupRequest("Magic"));
        // An entry whose magic item cannot be found shows nothing, though its request has been
        // recorded.
        if (magicDescCom is not { } popup || TowerUtils.GetMagicEntity(entry) is not { } magic)
        {
            return;
        }
        popup.SetChildIcon("icon", FGUIStatic.GetIcon(magic));
        popup.SetChildText("title", magic.title);
        popup.SetChildText("rank", magic.RankStr);
        // The upgrade state is taken from the run's entry and not from the item object.
        popup.SetChildText("content", magic.GetDesc(entry.isPlus));
        Show(popup);
    }

    /// <summary>Shows or hides the room cooldowns; filled only when shown.</summary>
    public void OpenRoomHelp()
    {
        if (RoomHelpCom is not { } panel)
        {
            return;
        }
        // Visibility flips before the other checks, so with no list or no tower the panel still
        // opens, just without new rows.
        panel.Visible = !panel.Visible;
        if (!panel.Visible || panel.GetChild("list") is not UIList list || TowerStatic.CurrentTowerConfig is not { } tower)
        {
            return;
        }
        // The old rows go back to the pool first; otherwise each showing would append another full
        // set.
        list.RemoveChildrenToPool();
        foreach ((int id, int length) in tower.roomDic)
        {
            // A kind missing from the cooldown dictionary yields 0, which counts as free.
            int remaining = TowerData.roomCooldownDic.GetValueOrDefault(id);
            // A kind without a table row still gets its line, with an empty title and icon and its
            // cooldown.
            cfg.RoomEntity? row = LubanUtils.Tables.Room.DataMap.GetValueOrDefault(id);
            var item = (UIComponent)list.GetFromPool(TowerInfoBoxEntity.RoomHelpItemName);
            item.SetChildText("title", row?.Title ?? string.Empty);
            item.SetChildIcon("icon", row is null ? string.Empty : FGUIStatic.GetIcon(row));
            if (item.GetChild("cooldown") is UIText cooldown)
            {
                (cooldown.Color, cooldown.Text) = CooldownText(length, remaining);
            }
            list.AddChild(item);
        }
    }

    /// <summary>A room kind's cooldown: "(length − remaining + 1)/length" in grey while it cools, else its length in white.</summary>
    public static (Color Colour, string Text) CooldownText(int length, int remaining) => remaining != 0
        ? (CoolingColor, Num(length - remaining + 1) + "/" + Num(length))
        : (Color.White, Num(length));

    /// <summary>Shows or hides the run-wide values; filled only when shown.</summary>
    public void OpenGlobalProperty()
    {
        if (GlobalPropertyCom is not { } panel)
        {
            return;
        }
        panel.Visible = !panel.Visible;
        if (!panel.Visible)
        {
            return;
        }
        // Unlike the popups, these values are not recorded as a request. They are a snapshot taken
        // when the panel is shown and do not follow later changes until it is toggled again.
        TowerCurrentData run = TowerData;
        panel.SetChildText("pemrokHealth", Num(run.globalPropertyEntity.pemrokHealth));
        panel.SetChildText("pemrokLike", Num(run.globalPropertyEntity.pemrokLike));
        panel.SetChildText("wishContent", global::Tower.Entity.Room.WishRoomEntity.HeldText(run.wishData));
        panel.SetChildText("taskContent", global::Tower.Entity.Room.TaskRoomEntity.HeldText(run.taskData));
    }

    /// <summary>
    /// Opening comes before the event so that listeners and the later ShowPopup meet an open box.
    /// Opening also runs OnOpen, which hides the three panels.
    /// </summary>
    private void Record(TowerPopupRequest request)
    {
        lastPopup = request;
        if (!isOpen)
        {
            Open();
        }
        OnPopupAction?.Invoke(request);
    }

    /// <summary>
    /// ShownPopup is not cleared when the popup closes, so a value here does not prove that one is
    /// on screen.
    /// </summary>
    private void Show(UIComponent popup)
    {
        ShownPopup = popup;
        FGUIStatic.Root.ShowPopup(popup);
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
