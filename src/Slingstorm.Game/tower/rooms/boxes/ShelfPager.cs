using System.Globalization;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>
/// The arrows of a list that holds more offers than it shows: buttons back and on and a text of the offers in view
/// ("4–6 / 8") beside it, named after the list ("commonList" → "commonListPrev", "commonListNext",
/// "commonListPage"). They show only while the list overflows; an arrow turns the list by the offers in view (a row
/// list sideways, a list of rows by its rows) and greys out at its end. The wheel and a drag still scroll the
/// list, and the arrows follow.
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

    // A list that scrolls up and down turns by its rows, any other sideways.
    private bool Vertical => _list.ScrollPane.Direction == UIScrollDirection.Vertical;

    private float Pos => Vertical ? _list.ScrollPane.PosY : _list.ScrollPane.PosX;

    private float Max => Vertical ? _list.ScrollPane.MaxY : _list.ScrollPane.MaxX;

    /// <summary>The list holds more than it shows.</summary>
    public bool Overflows => Max > Slack;

    /// <summary>The first and last offers wholly in view (0-based; last below first when the list is empty).</summary>
    public (int First, int Last) InView()
    {
        float view = Vertical ? _list.Height : _list.Width;
        float from = Pos - Slack, to = Pos + view + Slack;
        int first = -1, last = -2;
        for (int i = 0; i < _list.NumChildren; i++)
        {
            UIObject item = _list.GetChildAt(i);
            float start = Vertical ? item.Y : item.X, end = start + (Vertical ? item.Height : item.Width);
            if (start >= from && end <= to)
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

    /// <summary>The list back at its start (a room filled anew).</summary>
    public void Rewind() => _list.ScrollPane.ScrollTo(0, 0);

    /// <summary>Turns the list by the offers in view, forwards (+1) or back (−1), stopping at its ends.</summary>
    public void Turn(int direction)
    {
        if (_list.NumChildren == 0)
        {
            return;
        }
        (int first, int last) = InView();
        int shown = Math.Max(1, last - first + 1);
        UIObject target = _list.GetChildAt(Math.Clamp(first + Math.Sign(direction) * shown, 0, _list.NumChildren - 1));
        UIScrollPane pane = _list.ScrollPane;
        if (Vertical)
        {
            pane.ScrollTo(pane.PosX, target.Y, animated: true);
        }
        else
        {
            pane.ScrollTo(target.X, pane.PosY, animated: true);
        }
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
        if (_prev is not null)
        {
            _prev.Enabled = Pos > Slack;
        }
        if (_next is not null)
        {
            _next.Enabled = Pos < Max - Slack;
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
