/*
 * Shows a handbook page of props with two panels, active and passive, and a preview of stack count
 * and upgrade. The type and rank buttons change the selection and call UpdateCurrentList, which
 * switches the visible children, refills the matching list and shows its first prop. The desc,
 * plus and number buttons change the preview and call Redraw, which passes the current prop to
 * UpdateItem. Count and upgrade are single fields shared by both panels, so they carry over from
 * prop to prop and from one type to the other.
 */
using FGUI.Static;
using Level.Static;
using Prop.Entity;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Handbook;

/// <summary>
/// The active or passive props of one rank, from the list's pool at each change; the chosen prop's times and
/// effect for a stack count and upgrade previewed.
/// </summary>
public partial class PropHandbookBoxEntity : DefaultComponentEntity
{
    public PropHandbookBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public const string ActiveItemName = "HandbookActivePropButton";
    public const string PassiveItemName = "HandbookPassivePropButton";
    public const int MaxRank = 4;

    /// <summary>
    /// Children shown and hidden together when the type changes; a new part of either panel must be
    /// named here to follow the switch.
    /// </summary>
    private static readonly string[] ActiveChildren = ["activeBackground", "activeItem", "activePropList", "activeType"];
    private static readonly string[] PassiveChildren = ["passiveBackground", "passiveItem", "passivePropList", "passiveType"];

    private List<PropEntity> _currentPropList = [];
    private PropEntity? _currentProp;
    private int _currentPropType;
    private int _currentPropRank = 1;
    private int _currentNumber = 1;
    private bool _currentPlus;
    private readonly List<UIComponent> _itemComList = [];

    public IReadOnlyList<PropEntity> CurrentPropList => _currentPropList;

    public PropEntity? CurrentProp => _currentProp;

    /// <summary>0 active props, 1 passive props.</summary>
    public int CurrentPropType => _currentPropType;

    public int CurrentPropRank => _currentPropRank;

    public int CurrentNumber => _currentNumber;

    public bool CurrentPlus => _currentPlus;

    public override void Start()
    {
        base.Start();
        if (FGUIConstant.HandbookBox is { } menu)
        {
            menu.PropHandbookBox = this;
        }
        Screens.Click(component, "changeType", () =>
        {
            // Flips between the two types: 1 - 0 gives 1, and 1 - 1 gives 0. The rank is kept.
            _currentPropType = 1 - _currentPropType;
            UpdateCurrentList();
        });
        Screens.Click(component, "changeRank", () =>
        {
            // Ranks wrap after MaxRank: 3 goes to 4, and 4 goes back to 1.
            _currentPropRank = _currentPropRank >= MaxRank ? 1 : _currentPropRank + 1;
            UpdateCurrentList();
        });
        // Runs before the panels are bound, so that a current prop is already set when the desc
        // click is fired at the end of the loop below.
        UpdateCurrentList();
        _itemComList.Clear();
        foreach (string name in new[] { "activeItem", "passiveItem" })
        {
            if (component.GetChild(name) is not UIComponent item)
            {
                continue;
            }
            _itemComList.Add(item);
            // Read once while binding; the handler below puts this same text back at each click.
            string descTitle = item.GetChild("desc") is UIButton d ? d.Title : string.Empty;
            Screens.Click(item, "desc", () =>
            {
                item.SetChildText("typeTitle", descTitle);
                Redraw();
            });
            Screens.Click(item, "plus", () =>
            {
                // The field holds the upgrade state, not the button; UpdateItem then writes it to
                // the button of the panel it draws, which keeps the two panels in step.
                _currentPlus = !_currentPlus;
                Redraw();
            });
            Screens.Click(item, "number/add", () =>
            {
                if (_currentProp is not null)
                {
                    // Stops at the prop's limit, and a limit below 1 counts as 1: with maxNumber
                    // 3, a count of 2 becomes 3 and a count of 3 stays 3.
                    _currentNumber = Math.Min(_currentNumber + 1, Math.Max(_currentProp.maxNumber, 1));
                }
                Redraw();
            });
            Screens.Click(item, "number/sub", () =>
            {
                // The count does not go below 1.
                _currentNumber = Math.Max(_currentNumber - 1, 1);
                Redraw();
            });
            // Set directly as well, since a panel without a desc button has no click to fire.
            item.SetChildText("typeTitle", descTitle);
            (item.GetChild("desc") as UIButton)?.FireClick();
        }
    }

    public override void Update()
    {
    }

    private void Redraw()
    {
        if (_currentProp is not null)
        {
            UpdateItem(_currentProp);
        }
    }

    public void UpdateCurrentList()
    {
        // Type 0 asks the catalogue for active props and type 1 for passive ones; sorting by id
        // gives the list a fixed order, and its first entry is the one shown.
        _currentPropList = [.. Catalogue.PropsOfRank<PropEntity>(_currentPropType == 0, _currentPropRank).OrderBy(p => p.id)];
        bool active = _currentPropType == 0;
        foreach (string name in ActiveChildren)
        {
            component.SetChildVisible(name, active);
        }
        foreach (string name in PassiveChildren)
        {
            component.SetChildVisible(name, !active);
        }
        for (int i = 1; i <= MaxRank; i++)
        {
            component.SetChildVisible("rank" + i, i == _currentPropRank);
        }
        // Each type has its own list and its own button item, so both names must be chosen by the
        // same flag.
        if (component.GetChild(active ? "activePropList" : "passivePropList") is UIList list)
        {
            list.RemoveChildrenToPool();
            foreach (PropEntity prop in _currentPropList)
            {
                HandbookText.FillButton(list.AddItemFromPool(active ? ActiveItemName : PassiveItemName), prop, prop.title, () => UpdateItem(prop));
            }
            list.ScrollPane.ScrollTop();
        }
        if (_currentPropList.Count > 0)
        {
            UpdateItem(_currentPropList[0]);
        }
    }

    public void UpdateItem(PropEntity prop)
    {
        // Stored before the panel lookup can return early, so the buttons act on this prop from
        // now on.
        _currentProp = prop;
        int maxNumber = Math.Max(prop.maxNumber, 1);
        // The count comes from the prop shown before and may be too high here: 5 carried over to a
        // prop with maxNumber 3 becomes 3.
        if (_currentNumber > maxNumber)
        {
            _currentNumber = maxNumber;
        }
        // The panel follows the prop's own class, not _currentPropType, so a prop passed in from
        // elsewhere is written to the panel of its kind; this does not make that panel visible.
        if (component.GetChild(prop is ActivePropEntity ? "activeItem" : "passiveItem") is not UIComponent item)
        {
            return;
        }
        if (item.GetChild("number/text") is UIText number)
        {
            number.SetVar("count", _currentNumber).SetVar("maxCount", prop.maxNumber).FlushVars();
        }
        item.SetChildIcon("icon", FGUIStatic.GetIcon(prop));
        item.SetChildText("title", prop.title);
        string time = PropDetails.TimeLine(prop);
        item.SetChildText("time", time);
        // No times and no range: no empty bar either.
        item.SetChildVisible("timeBg", time.Length > 0);
        if (item.GetChild("plus") is UIButton plus)
        {
            // Overwrites whatever state the button has, so it agrees with the description drawn
            // below.
            plus.Selected = _currentPlus;
        }
        item.SetChildText("content/text", prop.GetDesc(_currentNumber, _currentPlus));
    }
}
