/*
 * Writes the run's score, layer, place, magic items and hero into the head band and sends its
 * buttons to the other boxes. Start wires the button that steps through the magic types, and
 * OnOpen wires the others. Update reads the saved run again and rewrites the whole band, ending
 * with UpdateMagicList and UpdateHero. The one piece of state kept here is currentMagicType, which
 * picks the visible list, its title and the inventory list that fills it.
 */
using FGUI.Static;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.UI;
using Tower.Entity;
using Tower.Enum;
using Tower.Util;

namespace FGUI.Entity.UI.Tower;

/// <summary>The run's head band: score, layer, where the player is, the magic items by type, the hero bar and the menu buttons.</summary>
public partial class TowerHeadBoxEntity : DefaultComponentEntity
{
    /// <summary>
    /// Name under which the magic list's pool supplies a row.
    /// </summary>
    public const string MagicButtonName = "MagicButton";

    /// <summary>
    /// The three questions are asked in this order by GiveUp, each nested in the yes of the one
    /// before.
    /// </summary>
    public const string GiveUp1 = "确定要[放弃]吗？";
    public const string GiveUp2 = "确定要[确定要放弃吗？]吗？";
    public const string GiveUp3 = "确定要[确定要确定要放弃吗？吗？]吗？";

    /// <summary>
    /// The index is the magic type. This order, that of TypeTitles and that of the switch in
    /// UpdateMagicListByType must stay the same, and the count of 3 is repeated in the modulo in
    /// Start and in the clamp in UpdateMagicList.
    /// </summary>
    private static readonly string[] ListNames = ["magicCommonList", "magicPropList", "magicBirdList"];
    private static readonly string[] TypeTitles = ["普通", "具宝", "鸟宝"];

    /// <summary>The magic list shown: 0 common, 1 prop, 2 bird; kept across runs.</summary>
    public int currentMagicType;

    public TowerHeadBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public TowerCurrentData TowerData => SaveDataConstant.TowerCurrentData;

    public override void Start()
    {
        base.Start();
        Screens.Click(component, "changeMagicType", () =>
        {
            // Steps 0, 1, 2 and back to 0; the list is refilled at once without waiting for
            // Update.
            currentMagicType = (currentMagicType + 1) % 3;
            UpdateMagicList();
        });
        // Gives the button a title until UpdateMagicList first writes that of the current type.
        if (component.GetChild("changeMagicType/title") is UIText title)
        {
            title.Text = TypeTitles[0];
        }
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        // The target boxes are looked up when the button is clicked, not when it is wired, so a
        // box may be created later than this band; a click does nothing while it is null.
        Screens.Click(component, "option", () => FGUIConstant.GameMenuBox?.Open());
        Screens.Click(component, "showAssets", () =>
        {
            if (FGUIConstant.TowerContentBox is { } content && content.AssetsCom is { } assets)
            {
                assets.Visible = !assets.Visible;
                // The contents are refreshed only on the way to visible, as hiding needs no data.
                if (assets.Visible)
                {
                    content.UpdateAssets();
                }
            }
        });
        Screens.Click(component, "showRoom", () => FGUIConstant.TowerContentBox?.OpenRoomHelp());
        Screens.Click(component, "showGlobalProperty", () => FGUIConstant.TowerContentBox?.OpenGlobalProperty());
        Screens.Click(component, "showHandbook", () => FGUIConstant.HandbookBox?.Open());
        Screens.Click(component, "giveUp", GiveUp);
    }

    /// <summary>Three questions; the third yes shows the defeat box and ends the run as lost.</summary>
    public static void GiveUp()
    {
        // Without the popup box nothing is asked and the run goes on. The run ends only in the
        // innermost callback, so stopping at an earlier question changes nothing; a missing defeat
        // box does not keep the run from ending.
        SelectPopupBoxEntity? popup = FGUIConstant.SelectPopupBox;
        popup?.OpenSelect(GiveUp1, () =>
            popup.OpenSelect(GiveUp2, () =>
                popup.OpenSelect(GiveUp3, () =>
                {
                    FGUIConstant.FailBox?.Open();
                    global::Tower.Static.TowerStatic.TowerEnd(false);
                }, null), null), null);
    }

    public override void Update()
    {
        TowerCurrentData run = TowerData;
        (component.GetChild("score") as UIText)?.SetVar("value", run.score).FlushVars();
        (component.GetChild("layer") as UIText)?.SetVar("value", run.layer).FlushVars();
        string location;
        int rank;
        switch (run.towerState)
        {
            // While a battle or a room is being chosen there is no current place to rate, so the
            // rank is 0.
            case TowerState.SelectBattle:
                location = "选择战斗";
                rank = 0;
                break;
            case TowerState.SelectRoom:
                location = "选择房间";
                rank = 0;
                break;
            default:
                RoomEntity? room = run.roomEntity;
                // A room titled "A" with the subtitle "B" reads "A(B)"; without a subtitle it
                // reads "A", and with no room the text is empty and the rank 0.
                location = room is null ? string.Empty : room.title + (string.IsNullOrEmpty(room.subTitle) ? string.Empty : "(" + room.subTitle + ")");
                rank = room?.rank ?? 0;
                break;
        }
        if (component.GetChild("location") is UIText where)
        {
            where.Text = location;
        }
        if (component.GetChild("locationRank") is UIComponent stars)
        {
            FGUIUtils.SetRank(stars, rank);
        }
        UpdateMagicList();
        UpdateHero();
    }

    /// <summary>Shows the list of the type chosen and refills it.</summary>
    public void UpdateMagicList()
    {
        // Hiding all three before showing one leaves a single list visible whatever was shown
        // before.
        foreach (string list in ListNames)
        {
            component.SetChildVisible(list, false);
        }
        // The field is public and may hold any number; 5 would show list 2 and -1 list 0 instead
        // of failing on the array.
        int type = Math.Clamp(currentMagicType, 0, 2);
        component.SetChildVisible(ListNames[type], true);
        if (component.GetChild("changeMagicType/title") is UIText title)
        {
            title.Text = TypeTitles[type];
        }
        UpdateMagicListByType(type);
    }

    /// <summary>Refills the magic list of a type (0 common, 1 prop, 2 bird) from the run's inventory.</summary>
    public void UpdateMagicListByType(int type)
    {
        // The range test stands first because it guards the array index after it.
        if (type is < 0 or > 2 || component.GetChild(ListNames[type]) is not UIList list)
        {
            return;
        }
        TowerAssetsEntity assets = TowerData.assetsEntity;
        List<TowerAssetsEntity.MagicEntity> entries = type switch
        {
            0 => assets.magicCommonList,
            1 => assets.magicPropList,
            _ => assets.magicBirdList,
        };
        list.RemoveChildrenToPool();
        foreach (TowerAssetsEntity.MagicEntity entry in entries)
        {
            var item = (UIComponent)list.GetFromPool(MagicButtonName);
            // Rows come from a pool and may carry the state of an earlier item, so the number is
            // hidden here and shown again only for an item that has layers.
            item.SetChildVisible("layer", false);
            // An entry with no item object keeps its row, with an empty icon and no layer.
            Magic.Entity.MagicEntity? template = TowerUtils.GetMagicEntity(entry);
            string icon = template is null ? string.Empty : FGUIStatic.GetIcon(template);
            if (item.GetChild("icon") is UILoader a)
            {
                a.Url = icon;
            }
            if (item.GetChild("icon_") is UILoader b)
            {
                b.Url = icon;
            }
            item.SetChildVisible("plus", entry.isPlus);
            if (template is { isHasLayer: true } && item.GetChild("layer") is UIText layer)
            {
                layer.Visible = true;
                layer.Text = entry.layer.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            // The layer's plate goes with its number.
            item.SetChildVisible("layerBg", template is { isHasLayer: true });
            // The handler keeps this row's entry, so the popup shows its plus state as it is when
            // clicked. Setting the handler matters for a pooled row, which may still have that of
            // another entry.
            TowerAssetsEntity.MagicEntity shown = entry;
            item.Click.Set(() => FGUIConstant.TowerContentBox?.OpenMagicPropPopup(shown));
            list.AddChild(item);
        }
    }

    public void UpdateHero()
    {
        if (component.GetChild("heroItem") is UIComponent hero)
        {
            FGUIUtils.SetHero(hero);
        }
    }
}
