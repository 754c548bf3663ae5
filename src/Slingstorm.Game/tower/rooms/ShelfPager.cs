using System.Globalization;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>
/// The arrows of a shelf that holds more goods than it shows: a row list with "‹" and "›" buttons and a text of
/// the goods in view ("4–6 / 8") beside it, named after the list ("commonList" → "commonListPrev",
/// "commonListNext", "commonListPage"). They show only while the row overflows; an arrow turns the row by the
/// cards in view and greys out at its end. The wheel and a drag still scroll the row, and the arrows follow.
/// </summary>
public sealed class ShelfPager
{
    private const float Slack = 0.5f;

    private readonly UIList _list;
    private readonly UIObject? _prev;
    private readonly UIObject? _next;
    private readonly UIText? _page;

    private ShelfPager(UIList list, UIObject? prev, UIObject? next, UIText? page)
    {
        _list = list;
        _prev = prev;
        _next = next;
        _page = page;
        list.ScrollPane.Changed += Refresh;
        prev?.Click.Set(() => Turn(-1));
        next?.Click.Set(() => Turn(1));
        Refresh();
    }

    /// <summary>The pager of the list of that name in the box; none when the box has no such list.</summary>
    public static ShelfPager? Attach(UIComponent box, string listName)
    {
        ArgumentNullException.ThrowIfNull(box);
        return box.GetChild(listName) is UIList list
            ? new ShelfPager(list, box.GetChild(listName + "Prev"), box.GetChild(listName + "Next"), box.GetChild(listName + "Page") as UIText)
            : null;
    }

    public UIList List => _list;

    /// <summary>The row holds more than it shows.</summary>
    public bool Overflows => _list.ScrollPane.MaxX > Slack;

    /// <summary>The first and last goods wholly in view (0-based; last below first when the row is empty).</summary>
    public (int First, int Last) InView()
    {
        float from = _list.ScrollPane.PosX - Slack, to = _list.ScrollPane.PosX + _list.Width + Slack;
        int first = -1, last = -2;
        for (int i = 0; i < _list.NumChildren; i++)
        {
            UIObject item = _list.GetChildAt(i);
            if (item.X >= from && item.X + item.Width <= to)
            {
                if (first < 0)
                {
                    first = i;
                }
                last = i;
            }
        }
        return first < 0 ? (0, -1) : (first, last);
    }

    /// <summary>The row back at its start (a shop filled anew).</summary>
    public void Rewind() => _list.ScrollPane.ScrollTo(0, 0);

    /// <summary>Turns the row by the goods in view, forwards (+1) or back (−1), stopping at its ends.</summary>
    public void Turn(int direction)
    {
        (int first, int last) = InView();
        int shown = Math.Max(1, last - first + 1);
        int target = Math.Clamp(first + Math.Sign(direction) * shown, 0, Math.Max(0, _list.NumChildren - 1));
        float x = _list.NumChildren == 0 ? 0 : _list.GetChildAt(target).X;
        _list.ScrollPane.ScrollTo(x, 0, animated: true);
    }

    private void Refresh()
    {
        bool overflows = Overflows;
        foreach (UIObject? o in new[] { _prev, _next, _page })
        {
            if (o is not null)
            {
                o.Visible = overflows;
            }
        }
        if (!overflows)
        {
            return;
        }
        UIScrollPane pane = _list.ScrollPane;
        if (_prev is not null)
        {
            _prev.Enabled = pane.PosX > Slack;
        }
        if (_next is not null)
        {
            _next.Enabled = pane.PosX < pane.MaxX - Slack;
        }
        if (_page is not null)
        {
            (int first, int last) = InView();
            _page.Text = last < first
                ? string.Empty
                : Num(first + 1) + "–" + Num(last + 1) + " / " + Num(_list.NumChildren);
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
