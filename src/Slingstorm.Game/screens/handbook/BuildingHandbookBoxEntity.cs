/*
 * Browses building templates by material and shows the chosen one's numbers or description. Two
 * indexes drive the page: one into Materials, moved on by "change", and one into Tabs, set by the
 * tab buttons. A new material goes through UpdateCurrentList, which rebuilds the list and selects
 * its first building; a new tab or building goes through UpdateItem, which redraws the details.
 * The tab index is kept when the material or building changes.
 */
using Building.Entity;
using Building.Enum;
using FGUI.Static;
using Level.Static;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Handbook;

/// <summary>The buildings of one material at a time, from the list's pool at each change; the chosen building's numbers or story.</summary>
public partial class BuildingHandbookBoxEntity : DefaultComponentEntity
{
    public BuildingHandbookBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public const string ItemName = "HandbookBuildingButton";
    /// <summary>
    /// Child names of the tab buttons; the position is the tab index, so UpdateItem relies on
    /// "field" staying at 0.
    /// </summary>
    public static readonly IReadOnlyList<string> Tabs = ["field", "desc"];

    /// <summary>Material index 0 to 6: the name shown and the catalogue's building type.</summary>
    public static readonly IReadOnlyList<(string Name, BuildingType Type)> Materials =
    [
        ("木头", BuildingType.Wooden), ("石头", BuildingType.Stone), ("玻璃", BuildingType.Glass), ("金属", BuildingType.Metal),
        ("浮空", BuildingType.Flight), ("静态", BuildingType.Static), ("特殊", BuildingType.Special),
    ];

    private List<BuildingEntity> _currentBuildingList = [];
    private BuildingEntity? _currentBuilding;
    /// <summary>
    /// Index into Materials, kept within its bounds by the wrap in the "change" handler.
    /// </summary>
    private int _currentBuildingType;
    private int _currentType;

    public IReadOnlyList<BuildingEntity> CurrentBuildingList => _currentBuildingList;

    public BuildingEntity? CurrentBuilding => _currentBuilding;

    public int CurrentBuildingType => _currentBuildingType;

    /// <summary>The detail tab: 0 numbers, 1 description.</summary>
    public int CurrentType => _currentType;

    public override void Start()
    {
        base.Start();
        if (FGUIConstant.HandbookBox is { } menu)
        {
            menu.BuildingHandbookBox = this;
        }
        Screens.Click(component, "change", () =>
        {
            // Steps to the next material and wraps after the last: 5 goes to 6, and 6 goes to 0.
            _currentBuildingType = _currentBuildingType >= Materials.Count - 1 ? 0 : _currentBuildingType + 1;
            UpdateCurrentList();
        });
        if (component.GetChild("item") is UIComponent item)
        {
            for (int i = 0; i < Tabs.Count; i++)
            {
                // Each handler needs its own copy, since the loop variable is shared and would
                // hold Tabs.Count by the time of a click.
                int type = i;
                Screens.Click(item, Tabs[i], () =>
                {
                    _currentType = type;
                    // With no building chosen yet, the tab is only remembered, and the next
                    // UpdateItem uses it.
                    if (_currentBuilding is not null)
                    {
                        UpdateItem(_currentBuilding);
                    }
                });
            }
        }
        UpdateCurrentList();
    }

    public override void Update()
    {
    }

    public void UpdateCurrentList()
    {
        (string name, BuildingType type) = Materials[_currentBuildingType];
        component.SetChildText("type", name);
        // Ordered by dictionary key, so the buttons keep a stable order. Templates without a
        // BuildingEntity are dropped by OfType, and a material missing from the dictionary gives
        // an empty list.
        _currentBuildingList = LevelCommonStatic.buildingPrefabDic.TryGetValue(type, out var byId)
            ? [.. byId.OrderBy(p => p.Key).Select(p => p.Value.GetComponent<BuildingEntity>()).OfType<BuildingEntity>()]
            : [];
        if (component.GetChild("buildingList") is UIList list)
        {
            // The old buttons go back to the pool first; otherwise the new material's buttons
            // would be added after them.
            list.RemoveChildrenToPool();
            foreach (BuildingEntity building in _currentBuildingList)
            {
                HandbookText.FillButton(list.AddItemFromPool(ItemName), building, building.title, () => UpdateItem(building));
            }
            // The scroll position belongs to the former material, so the new list starts at its
            // top.
            list.ScrollPane.ScrollTop();
        }
        if (_currentBuildingList.Count > 0)
        {
            UpdateItem(_currentBuildingList[0]);
        }
    }

    public void UpdateItem(BuildingEntity building)
    {
        // Kept even without an "item" panel, because the tab handlers redraw from this field.
        _currentBuilding = building;
        if (component.GetChild("item") is not UIComponent item)
        {
            return;
        }
        HandbookText.ChooseTab(item, Tabs[_currentType]);
        item.SetChildIcon("icon", FGUIStatic.GetIcon(building));
        item.SetChildText("title", building.title);
        // Both tabs write to the same child, so the tab index alone decides which text is shown.
        item.SetChildText("content/text", _currentType == 0 ? HandbookText.BuildingField(building) : HandbookText.BuildingDesc(building));
    }
}
