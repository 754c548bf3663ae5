/*
 * Shows a handbook page of ordinary pigs with three detail tabs. Start collects the pigs from the
 * loaded prefabs, makes one list button for each, binds the tabs and shows the first pig. The
 * page's state is a pair, _currentPig and _currentType: a list click changes the pig and keeps the
 * tab, a tab click changes the tab and keeps the pig, and both draw through UpdateItem.
 */
using FGUI.Static;
using Level.Static;
using Pig.Entity;
using Pig.Enum;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Handbook;

/// <summary>The ordinary pigs (no skill, no boss), built once; the chosen pig's numbers, story or boss story.</summary>
public partial class PigHandbookBoxEntity : DefaultComponentEntity
{
    public PigHandbookBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public const string ItemName = "HandbookPigButton";
    /// <summary>
    /// The position of a name is its tab number, which UpdateItem uses both here and in its switch,
    /// so a change of order must be made in both places.
    /// </summary>
    public static readonly IReadOnlyList<string> Tabs = ["field", "desc1", "desc2"];

    private readonly List<PigEntity> _pigList = [];
    private PigEntity? _currentPig;
    /// <summary>
    /// Starts at 1, so the page opens on the desc1 tab and not on the numbers.
    /// </summary>
    private int _currentType = 1;

    public IReadOnlyList<PigEntity> PigList => _pigList;

    public PigEntity? CurrentPig => _currentPig;

    /// <summary>The detail tab: 0 numbers, 1 description, 2 boss description.</summary>
    public int CurrentType => _currentType;

    public override void Start()
    {
        base.Start();
        if (FGUIConstant.HandbookBox is { } menu)
        {
            menu.PigHandbookBox = this;
        }
        _pigList.Clear();
        if (LevelCommonStatic.pigPrefabDic.TryGetValue(PigType.NoSkill, out var pigs))
        {
            // Prefabs without a PigEntity drop out at OfType, which skips nulls; pigs with an id
            // of 0 or less, or whose own type is not NoSkill, are filtered out after that.
            _pigList.AddRange(pigs.Values
                .Select(t => t.GetComponent<PigEntity>())
                .OfType<PigEntity>()
                .Where(p => p.id > 0 && p.pigType == PigType.NoSkill));
        }
        if (component.GetChild("pigList") is UIList list)
        {
            list.RemoveChildrenToPool();
            foreach (PigEntity pig in _pigList)
            {
                HandbookText.FillButton(list.AddItemFromPool(ItemName), pig, HandbookText.ButtonTitle(pig), () => UpdateItem(pig));
            }
        }
        if (component.GetChild("item") is UIComponent item)
        {
            for (int i = 0; i < Tabs.Count; i++)
            {
                // Each handler needs its own copy, because a for loop's variable is shared by its
                // lambdas: after the loop i is 3, and Tabs[3] would be out of range.
                int type = i;
                Screens.Click(item, Tabs[i], () =>
                {
                    // Stored even when no pig is chosen, so the next UpdateItem opens on this tab.
                    _currentType = type;
                    if (_currentPig is not null)
                    {
                        UpdateItem(_currentPig);
                    }
                });
            }
        }
        if (_pigList.Count > 0)
        {
            UpdateItem(_pigList[0]);
        }
    }

    public override void Update()
    {
    }

    public void UpdateItem(PigEntity pig)
    {
        _currentPig = pig;
        if (component.GetChild("item") is not UIComponent item)
        {
            return;
        }
        HandbookText.ChooseTab(item, Tabs[_currentType]);
        item.SetChildIcon("icon", FGUIStatic.GetIcon(pig));
        item.SetChildText("title", pig.title);
        item.SetChildText("content/text", _currentType switch
        {
            0 => HandbookText.PigField(pig),
            1 => pig.desc,
            _ => pig.bossDesc,
        });
    }
}
