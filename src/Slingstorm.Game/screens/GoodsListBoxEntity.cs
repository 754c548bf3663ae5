using BirdCommon.Entity;
using FGUI.Static;
using Save.Constant;
using Slingstorm.Engine.UI;
using Tower.Static;

namespace FGUI.Entity.UI;

/// <summary>
/// The item feed: a column of ten slots telling what just happened to the stock. Each notice plays once and frees
/// its slot; a notice of the same kind and title as one still showing adds to it instead of taking a new slot, and
/// with every slot busy a new notice is dropped.
/// </summary>
public partial class GoodsListBoxEntity : DefaultComponentEntity, Level.Screens.IGoodsListBox, ITowerFeed, IUseFeed
{
    public const int SlotCount = 10;
    public const string WishSuccessTitle = "愿望实现！";
    public const string TaskSuccessTitle = "任务成功！";
    public const string TaskFailTitle = "任务失败！";

    private static readonly string[] Looks = ["add", "sub", "plus", "use", "create", "remove", "none"];

    public UIList? _list;

    public List<GoodsItemEntity> _itemList = [];

    public GoodsListBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public override void Start()
    {
        base.Start();
        _list = component.GetChild("list") as UIList;
        _itemList = [.. Enumerable.Range(0, SlotCount).Select(i => new GoodsItemEntity { index = i })];
        // The notices lie over the battle (the slingshot's side too): none of them may take the pointer.
        LetPointerThrough(component);
        if (_list is not null)
        {
            foreach (UIObject item in _list.Children)
            {
                item.Visible = false;
            }
        }
    }

    public override void Update()
    {
    }

    private static void LetPointerThrough(UIObject obj)
    {
        obj.Touchable = false;
        if (obj is UIComponent c)
        {
            foreach (UIObject child in c.Children)
            {
                LetPointerThrough(child);
            }
        }
    }

    /// <summary>The slots as they are now (tests and the state dump).</summary>
    public IReadOnlyList<GoodsItemEntity> Slots => _itemList;

    public void AddNumberGoodsItem(object item, int number)
    {
        if (Present(item))
        {
            AddGoodsItem(NumberTitle(item), Icon(item), GoodsItemType.Number, number);
        }
    }

    public void AddPlusGoodsItem(object item)
    {
        if (Present(item))
        {
            AddGoodsItem(Title(item), Icon(item), GoodsItemType.Plus, 0);
        }
    }

    public void AddUseGoodsItem(Magic.Entity.MagicEntity item)
    {
        if (Present(item) && SaveDataConstant.GameMenuData.displayGoods)
        {
            AddGoodsItem(Title(item), Icon(item), GoodsItemType.Use, 0);
        }
    }

    public void AddCreateGoodsItem(object item)
    {
        if (Present(item))
        {
            AddGoodsItem(Title(item), Icon(item), GoodsItemType.Create, 0);
        }
    }

    public void AddRemoveGoodsItem(object item)
    {
        if (Present(item))
        {
            AddGoodsItem(Title(item), Icon(item), GoodsItemType.Remove, 0);
        }
    }

    public void AddUseHeroSkill(global::Tower.Entity.Hero.HeroRecord hero, int skillIndex)
    {
        ArgumentNullException.ThrowIfNull(hero);
        AddGoodsItem(SkillTitle(hero, skillIndex), FGUIStatic.GetIcon(hero), GoodsItemType.Use, 0);
    }

    public void AddPlusHeroSkill(global::Tower.Entity.Hero.HeroRecord hero, int skillIndex)
    {
        ArgumentNullException.ThrowIfNull(hero);
        AddGoodsItem(SkillTitle(hero, skillIndex), FGUIStatic.GetIcon(hero), GoodsItemType.Plus, 0);
    }

    public void AddWishSuccess(global::Tower.Entity.RoomData.WishData wish) => AddWishSuccess();

    public void AddWishSuccess() => AddGoodsItem(WishSuccessTitle, string.Empty, GoodsItemType.Use, 0);

    public void AddTaskSuccess(global::Tower.Entity.RoomData.TaskData task, bool isSuccess) => AddTaskSuccess(isSuccess);

    public void AddTaskSuccess(bool isSuccess) => AddGoodsItem(isSuccess ? TaskSuccessTitle : TaskFailTitle, string.Empty, GoodsItemType.Use, 0);

    public void AddNothingReward(string what) => AddGoodsItem(what, string.Empty, GoodsItemType.Nothing, 0);

    /// <summary>Merges into a showing notice of the same kind and title, else takes the first free slot, else drops the notice.</summary>
    public void AddGoodsItem(string title, string icon, GoodsItemType type, int number)
    {
        title ??= string.Empty;
        GoodsItemEntity? free = null;
        foreach (GoodsItemEntity slot in _itemList)
        {
            if (!slot.isShow)
            {
                free ??= slot;
                continue;
            }
            if (slot.type == type && string.Equals(slot.title, title, StringComparison.Ordinal))
            {
                slot.number += number;
                Fill(slot);
                return;
            }
        }
        if (free is null)
        {
            return;
        }
        free.type = type;
        free.title = title;
        free.icon = icon ?? string.Empty;
        free.number = number;
        free.isShow = true;
        Show(free);
    }

    private UIComponent? ItemOf(GoodsItemEntity slot) =>
        _list is not null && slot.index < _list.NumChildren ? _list.GetChildAt(slot.index) as UIComponent : null;

    private void Show(GoodsItemEntity slot)
    {
        UIComponent? item = Fill(slot);
        if (item is null)
        {
            // No picture to play: the slot frees itself at once rather than stay busy for ever.
            slot.isShow = false;
            return;
        }
        item.Visible = true;
        if (item.GetTransition(OpenTransitionName) is { } t0)
        {
            t0.Stop();
            t0.Play(() =>
            {
                slot.isShow = false;
                item.Visible = false;
            });
        }
        else
        {
            slot.isShow = false;
            item.Visible = false;
        }
    }

    // Chooses and fills the look of the slot's kind; the others are hidden.
    private UIComponent? Fill(GoodsItemEntity slot)
    {
        if (ItemOf(slot) is not { } item)
        {
            return null;
        }
        foreach (string look in Looks)
        {
            item.SetChildVisible(look, false);
        }
        string chosen = LookOf(slot);
        if (item.GetChild(chosen) is UIComponent face)
        {
            face.Visible = true;
            if (face.GetChild("icon") is UILoader loader)
            {
                loader.Url = slot.icon;
            }
            // A notice without a picture (a wish or a task) shows no empty disc for one.
            face.SetChildVisible("iconBg", !string.IsNullOrEmpty(slot.icon));
            if (face.GetChild("text") is UIText text)
            {
                text.SetVar("title", slot.title);
                if (slot.type == GoodsItemType.Number)
                {
                    text.SetVar("value", Math.Abs(slot.number));
                }
                text.FlushVars();
            }
        }
        return item;
    }

    /// <summary>The look a slot shows: "sub" for a Number notice below zero, "add" for any other Number notice.</summary>
    public static string LookOf(GoodsItemEntity slot) => slot.type switch
    {
        GoodsItemType.Number => slot.number < 0 ? "sub" : "add",
        GoodsItemType.Plus => "plus",
        GoodsItemType.Use => "use",
        GoodsItemType.Create => "create",
        GoodsItemType.Nothing => "none",
        _ => "remove",
    };

    private static bool Present(object? item) => item switch
    {
        null => false,
        Slingstorm.Engine.Runtime.Component c => c.ObjectOrNull is { IsAlive: true },
        _ => true,
    };

    private static string SkillTitle(global::Tower.Entity.Hero.HeroRecord hero, int skillIndex) => skillIndex != 0 ? hero.skill1Title : hero.skill0Title;

    // A Number notice names a bird or a prop; any other object gives no title.
    private static string NumberTitle(object item) => item switch
    {
        BaseBody body => body.title,
        Prop.Entity.PropEntity prop => prop.title,
        _ => string.Empty,
    };

    private static string Title(object item) => item switch
    {
        Magic.Entity.MagicEntity magic => magic.title,
        _ => NumberTitle(item),
    };

    // A picture the icon rules do not know shows none.
    private static string Icon(object item)
    {
        try
        {
            return FGUIStatic.GetIcon(item);
        }
        catch (InvalidOperationException)
        {
            return string.Empty;
        }
    }
}
