/*
 * Exercises UIList through layouts written to the fixture's temporary package: pooling, rendering
 * by item count, virtual scrolling, selection, flow placement and dragging. The constructor writes
 * the layouts before a test builds anything, and ShowList puts a fresh Box on the root and returns
 * its list. Item and scroll changes are checked straight after the call, while pointer tests go
 * through the fixture's clicks and frame steps. Most expected positions follow from the Row and
 * list sizes set in the constructor.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.UI;

namespace Slingstorm.Engine.Tests.UI;

public sealed class UIListTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public UIListTests()
    {
        // Rows are 40 high and the list adds a gap of 5, so row i starts at 45 * i; the list shows
        // 130 of that height.
        _ui.Layout("Row", """
            <button width="200" height="40" mode="radio">
              <text name="title" width="200" height="40"/>
            </button>
            """);
        _ui.Layout("Other", """<component width="50" height="20"/>""");
        _ui.Layout("Box", """
            <component width="400" height="300">
              <list name="list" x="10" y="10" width="200" height="130" lineGap="5" defaultItem="Row" selection="single"/>
            </component>
            """);
    }

    public void Dispose() => _ui.Dispose();

    private UIList ShowList() => _ui.Show("Box").RequireChild<UIList>("list");

    [Fact]
    public void Items_go_back_to_the_pool_and_are_reused_by_component_name()
    {
        UIList list = ShowList();
        UIObject a = list.AddItemFromPool();
        UIObject b = list.AddItemFromPool("Row");
        UIObject other = list.AddItemFromPool("Other");
        a.Data = "kept";
        Assert.Equal(3, list.NumChildren);
        Assert.Equal([0f, 45f, 90f], list.Children.Select(c => c.Y));

        list.RemoveChildrenToPool();
        Assert.Equal(0, list.NumChildren);
        Assert.Equal(3, list.PoolCount);

        // Three objects are pooled, yet asking for "Other" must give the one built from that
        // layout, so the pool is matched by component name.
        UIObject again = list.AddItemFromPool("Other");
        Assert.Same(other, again);
        var rows = new[] { list.AddItemFromPool(), list.AddItemFromPool() };
        // Compared as sets because either pooled row may come back first.
        Assert.Equal(new HashSet<UIObject> { a, b }, rows.ToHashSet());
        Assert.Equal("kept", a.Data);

        // Both pooled rows are in use again, so this call has to build a new one.
        UIObject fresh = list.AddItemFromPool();
        Assert.DoesNotContain(fresh, new[] { a, b, other });
        Assert.Throws<InvalidOperationException>(() => list.AddItemFromPool("Missing"));
    }

    [Fact]
    public void Setting_the_item_count_fills_the_list_through_the_renderer_and_reuses_items()
    {
        UIList list = ShowList();
        // The renderer is set before NumItems because setting the count runs it at once.
        list.ItemRenderer = (i, item) => item.Text = "第" + i + "项";
        list.NumItems = 4;
        Assert.Equal(["第0项", "第1项", "第2项", "第3项"], list.Children.Select(c => c.Text));

        UIObject first = list.GetChildAt(0);
        list.ItemRenderer = (i, item) => item.Text = "#" + i;
        // Shrinking from 4 to 2 sends two rows to the pool and runs the new renderer on the two
        // that stay, so their old texts are replaced.
        list.NumItems = 2;
        Assert.Same(first, list.GetChildAt(0));
        Assert.Equal(["#0", "#1"], list.Children.Select(c => c.Text));
        Assert.Equal(2, list.PoolCount);
    }

    [Fact]
    public void A_virtual_list_makes_only_the_items_in_view_and_renders_new_ones_as_it_scrolls()
    {
        UIList list = ShowList();
        list.SetVirtual();
        var rendered = new List<int>();
        list.ItemRenderer = (i, item) =>
        {
            rendered.Add(i);
            item.Text = "item " + i;
        };
        list.NumItems = 1000;

        // 130 high, rows of 45: rows 0, 1 and 2 are in view.
        Assert.Equal(3, list.NumChildren);
        Assert.Equal([0, 1, 2], rendered);
        // 44995: each row takes 45, but no gap follows the last one.
        Assert.Equal(1000 * 45 - 5, list.ContentSize.Y);

        rendered.Clear();
        // Row 500 starts at 22500 and the view ends at 22630, exactly where row 502 ends, so row
        // 503 is not needed.
        list.ScrollPane.PosY = 45 * 500;
        Assert.Equal(3, list.NumChildren);
        Assert.Equal([500, 501, 502], rendered);
        // Sorted because a reused child need not sit at its item's place in the child order;
        // ChildIndexToItemIndex gives the link between the two.
        Assert.Equal(["item 500", "item 501", "item 502"], list.Children.Select(c => c.Text).Order());
        Assert.Equal(500, list.ChildIndexToItemIndex(list.GetChildIndex(list.Children.First(c => c.Text == "item 500"))));
        Assert.True(list.PoolCount <= 3);

        list.ScrollPane.ScrollBottom();
        Assert.Contains(999, rendered);
        // Each child must overlap the view, so rows scrolled out of sight may not remain as
        // children.
        Assert.All(list.Children, c => Assert.True(c.Y + c.Height > list.ScrollPane.PosY && c.Y < list.ScrollPane.PosY + list.Height));
    }

    [Fact]
    public void Clicking_items_selects_them_by_the_selection_mode_and_the_item_handlers_see_the_new_selection()
    {
        UIList list = ShowList();
        list.NumItems = 3;
        // Starts at -2 because -1 is the index for no selection and could not be told apart from a
        // handler that never ran.
        int seenSelected = -2;
        UIObject? clicked = null;
        // The row's own handler reads SelectedIndex during the click, so the list must update its
        // selection before this handler runs.
        list.GetChildAt(2).Click.Set(() => seenSelected = list.SelectedIndex);
        list.ClickItem.Set(ctx => clicked = (UIObject?)ctx.Data);

        _ui.Click(list.GetChildAt(2));
        Assert.Equal(2, list.SelectedIndex);
        Assert.Equal(2, seenSelected);
        Assert.Same(list.GetChildAt(2), clicked);

        _ui.Click(list.GetChildAt(0));
        Assert.Equal([0], list.GetSelection());

        // Item 0 stays selected across the mode change. Clicks now toggle: items 1 and 2 join it,
        // then a second click on 1 leaves 0 and 2.
        list.SelectionMode = UISelectionMode.Multiple;
        _ui.Click(list.GetChildAt(1));
        _ui.Click(list.GetChildAt(2));
        Assert.Equal([0, 1, 2], list.GetSelection());
        _ui.Click(list.GetChildAt(1));
        Assert.Equal([0, 2], list.GetSelection());

        // Setting the index replaces the whole selection even in Multiple mode, and -1 clears it.
        list.SelectedIndex = 1;
        Assert.Equal([1], list.GetSelection());
        list.SelectedIndex = -1;
        Assert.Empty(list.GetSelection());
    }

    [Fact]
    public void Common_buttons_in_a_list_are_clicked_but_never_selected()
    {
        // Unlike Row, this button has no radio mode, so neither a click nor setting SelectedIndex
        // selects it, though ClickItem still fires.
        _ui.Layout("Plain", """<button width="200" height="40"/>""");
        UIList list = ShowList();
        list.DefaultItem = "Plain";
        list.NumItems = 2;
        int clicks = 0;
        list.ClickItem.Set(() => clicks++);
        _ui.Click(list.GetChildAt(1));
        list.SelectedIndex = 0;
        Assert.Equal(1, clicks);
        Assert.Empty(list.GetSelection());
    }

    /// <summary>
    /// Cells step by 100 across and 50 down. In a width of 320 three cells need 290 and a fourth
    /// would need 390, so it wraps; a perLine of 2 wraps sooner. "row" does not wrap at all. In a
    /// height of 100 two cells need 90, so the third starts a new column.
    /// </summary>
    [Theory]
    [InlineData("flowHorizontal", 0, "0,0 100,0 200,0 0,50")]
    [InlineData("flowHorizontal", 2, "0,0 100,0 0,50 100,50")]
    [InlineData("row", 0, "0,0 100,0 200,0 300,0")]
    [InlineData("flowVertical", 0, "0,0 0,50 100,0 100,50")]
    public void Flow_layouts_place_items_in_rows_or_columns_virtual_or_not(string layout, int perLine, string firstFour)
    {
        _ui.Layout("Cell", """<component width="90" height="40"/>""");
        _ui.Layout("Grid", $"""<component width="600" height="400"><list name="list" width="320" height="100" layout="{layout}" columnGap="10" lineGap="10" columns="{perLine}" lines="{perLine}" defaultItem="Cell"/></component>""");
        foreach (bool isVirtual in new[] { false, true })
        {
            UIList list = _ui.Show("Grid").RequireChild<UIList>("list");
            if (isVirtual)
            {
                list.SetVirtual();
            }
            list.NumItems = 4;
            // Positions are read in item order through ItemIndexToChildIndex. All four cells lie
            // at least partly in view, so the virtual list has made each of them.
            var positions = Enumerable.Range(0, 4).Select(i => list.GetChildAt(list.ItemIndexToChildIndex(i)).Position).Select(p => $"{p.X},{p.Y}");
            Assert.Equal(firstFour, string.Join(" ", positions));
        }
    }

    [Fact]
    public void Hidden_items_take_no_place_unless_the_list_keeps_their_slots()
    {
        UIList list = ShowList();
        list.NumItems = 3;
        list.GetChildAt(1).Visible = false;
        // Row 2 moves up into the hidden row's slot at 45; with FoldInvisible off it returns to 90
        // without a further call.
        Assert.Equal(45f, list.GetChildAt(2).Y);
        list.FoldInvisible = false;
        Assert.Equal(90f, list.GetChildAt(2).Y);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_and_the_press_no_longer_clicks()
    {
        UIList list = ShowList();
        list.NumItems = 10;
        int clicks = 0;
        list.GetChildAt(1).Click.Add(() => clicks++);
        // Taken before the drag, because the row's centre moves as the list scrolls.
        Vector2 start = list.GetChildAt(1).RootCenter;

        _ui.Pointer(start, left: true);
        // Each 10-pixel move gets its own frame while the button stays down, 60 pixels in all. The
        // check below asks for 50, leaving room for movement that does not scroll.
        for (int i = 1; i <= 6; i++)
        {
            _ui.Step();
            _ui.Pointer(start - new Vector2(0, 10 * i), left: true);
        }
        _ui.Pointer(start - new Vector2(0, 60), left: false);
        Assert.Equal(0, clicks);
        Assert.True(list.ScrollPane.PosY >= 50, $"scrolled {list.ScrollPane.PosY}");

        float before = list.ScrollPane.PosY;
        _ui.Pointer(list.RootCenter, wheel: -1);
        Assert.True(list.ScrollPane.PosY > before);
    }

    [Fact]
    public void The_scroll_pane_tells_of_every_layout_and_every_move_so_what_is_in_view_can_be_read_again()
    {
        UIList list = ShowList();
        var heard = new List<(int Items, float Pos)>();
        list.ScrollPane.Changed += () => heard.Add((list.NumChildren, list.ScrollPane.PosY));
        for (int i = 0; i < 5; i++)
        {
            list.AddItemFromPool();
        }
        // Each item laid out again, also those that did not change the content's size the pane scrolls over.
        Assert.Equal([1, 2, 3, 4, 5], heard.Select(h => h.Items));
        heard.Clear();
        list.ScrollPane.PosY = 40;
        list.ScrollPane.PosY = 40;
        _ui.Pointer(list.RootCenter, wheel: 1);
        // Setting 40 a second time moves nothing and raises nothing; the wheel then brings the
        // list back to 0, giving two calls.
        Assert.Equal([40f, 0f], heard.Select(h => h.Pos));
    }
}
