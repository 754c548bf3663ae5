/*
 * Shows a handbook page that steps through the magic ranks. Start registers the page with the open
 * handbook box, if there is one, binds the buttons and then draws the first rank. A rank change
 * goes through UpdateCurrentList, which refills the list and ends in UpdateItem for the first
 * entry or in ShowEmpty. A click on the desc or plus button goes through Redraw, which shows the
 * remembered item again, so _currentMagic must match what the panel shows.
 */
using FGUI.Static;
using Level.Static;
using Magic.Entity;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Handbook;

/// <summary>The magic items of one rank at a time, from the list's pool at each change; the chosen item's effect, plain or upgraded.</summary>
public partial class MagicHandbookBoxEntity : DefaultComponentEntity
{
    public MagicHandbookBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public const string ItemName = "HandbookMagicButton";
    public const int MaxRank = 5;

    private List<MagicEntity> _magicList = [];
    private MagicEntity? _currentMagic;
    private int _currentRank = 1;

    public IReadOnlyList<MagicEntity> MagicList => _magicList;

    public MagicEntity? CurrentMagic => _currentMagic;

    public int CurrentRank => _currentRank;

    public override void Start()
    {
        base.Start();
        if (FGUIConstant.HandbookBox is { } menu)
        {
            menu.MagicHandbookBox = this;
        }
        Screens.Click(component, "changeRank", () =>
        {
            // Ranks run from 1 to MaxRank and wrap: 4 goes to 5, and 5 goes back to 1.
            _currentRank = _currentRank >= MaxRank ? 1 : _currentRank + 1;
            UpdateCurrentList();
        });
        if (component.GetChild("item") is UIComponent item)
        {
            Screens.Click(item, "desc", Redraw);
            // The check button turns itself; the page only redraws with its new state.
            Screens.Click(item, "plus", Redraw);
        }
        UpdateCurrentList();
    }

    public override void Update()
    {
    }

    private void Redraw()
    {
        if (_currentMagic is not null)
        {
            UpdateItem(_currentMagic);
        }
    }

    public void UpdateCurrentList()
    {
        for (int i = 1; i <= MaxRank; i++)
        {
            // The children are named rank1 to rank5, and only the one matching the current rank
            // stays visible.
            component.SetChildVisible("rank" + i, i == _currentRank);
        }
        _magicList = [.. Catalogue.MagicOfRank(_currentRank)];
        if (component.GetChild("magicList") is UIList list)
        {
            // The old buttons go back before new ones are taken; otherwise the last rank's entries
            // would stay above the new ones.
            list.RemoveChildrenToPool();
            foreach (MagicEntity magic in _magicList)
            {
                HandbookText.FillButton(list.AddItemFromPool(ItemName), magic, magic.title, () => UpdateItem(magic));
            }
            list.ScrollPane.ScrollTop();
        }
        if (_magicList.Count > 0)
        {
            UpdateItem(_magicList[0]);
        }
        else
        {
            ShowEmpty();
        }
    }

    /// <summary>A rank with no item yet shows that, not the last rank's item.</summary>
    private void ShowEmpty()
    {
        // With no current item Redraw does nothing, so a later click on desc or plus cannot bring
        // back the previous rank's item.
        _currentMagic = null;
        if (component.GetChild("item") is not UIComponent item)
        {
            return;
        }
        item.SetChildIcon("icon", string.Empty);
        item.SetChildText("title", HandbookText.MagicRank(_currentRank));
        item.SetChildText("content/text", "这一阶还没有宝物。");
    }

    public void UpdateItem(MagicEntity magic)
    {
        // Stored before the panel is looked up, so CurrentMagic is right even when the page has no
        // item child.
        _currentMagic = magic;
        if (component.GetChild("item") is not UIComponent item)
        {
            return;
        }
        HandbookText.ChooseTab(item, "desc");
        item.SetChildText("title", magic.title);
        item.SetChildIcon("icon", FGUIStatic.GetIcon(magic));
        // The upgrade state is kept only in the button, so it carries over from item to item; a
        // missing button counts as the plain effect.
        bool plus = item.GetChild("plus") is UIButton { Selected: true };
        item.SetChildText("content/text", HandbookText.MagicDesc(magic, plus));
    }
}
