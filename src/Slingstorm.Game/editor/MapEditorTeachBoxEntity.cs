/*
 * Start counts the pages and binds both buttons; each click moves the page number and calls
 * Update, which refreshes the counter and leaves just that page visible.
 */
using System.Globalization;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>The editor's paged tutorial: pages g1 … gN, turned round with "next" and "pre"; it keeps its page.</summary>
public partial class MapEditorTeachBoxEntity : DefaultComponentEntity
{
    public MapEditorTeachBoxEntity(UIComponent component)
        : base(component)
    {
    }

    private int _currentPage = 1;
    private int _totalPage;

    public int CurrentPage => _currentPage;

    public int TotalPage => _totalPage;

    public override void Start()
    {
        base.Start();
        _totalPage = 0;
        // Counting stops at the first missing name: with g1, g2 and g4 present the total is 2, and
        // g4 is left out of the paging.
        while (component.GetChild("g" + (_totalPage + 1).ToString(CultureInfo.InvariantCulture)) is not null)
        {
            _totalPage++;
        }
        Screens.Click(component, "next", () =>
        {
            // Wraps at both ends: with 3 pages, next on 3 gives 1 and pre on 1 gives 3.
            _currentPage = _currentPage + 1 > _totalPage ? 1 : _currentPage + 1;
            Update();
        });
        Screens.Click(component, "pre", () =>
        {
            _currentPage = _currentPage - 1 < 1 ? _totalPage : _currentPage - 1;
            Update();
        });
    }

    public override void Update()
    {
        (component.GetChild("pageNumber") as UIText)?.SetVar("currentPage", _currentPage.ToString(CultureInfo.InvariantCulture))
            .SetVar("totalPage", _totalPage.ToString(CultureInfo.InvariantCulture)).FlushVars();
        for (int i = 1; i <= _totalPage; i++)
        {
            component.SetChildVisible("g" + i.ToString(CultureInfo.InvariantCulture), i == _currentPage);
        }
    }
}
