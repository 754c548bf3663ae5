using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.UI;

/// <summary>
/// A scrolling list of items laid out in a column, a row or a flow, with gaps. Items are taken from the list's pool
/// by component name and go back to it, so a refilled list reuses its objects (and what the fillers set on them).
/// With an item renderer and an item count the list fills itself; a virtual list creates only the items in view
/// (all the size of its default item) and renders them again as they scroll in. Clicking an item selects it by
/// the selection mode.
/// </summary>
public sealed class UIList : UIComponent
{
    private readonly Dictionary<string, Stack<UIObject>> _pool = new(StringComparer.Ordinal);
    private readonly Dictionary<int, UIObject> _virtualItems = [];
    private readonly Dictionary<UIObject, int> _virtualIndex = [];
    private readonly HashSet<int> _virtualSelected = [];
    private UIListLayout _layout;
    private float _lineGap;
    private float _columnGap;
    private int _columns;
    private int _lines;
    private bool _foldInvisible = true;
    private bool _virtual;
    private bool _virtualSelectable;
    private int _numItems;
    private Vector2 _itemSize;
    private bool _inLayout;
    private UIEventListener? _clickItem;

    public UIList()
    {
        Opaque = true;
        ClipChildren = true;
        ScrollPane = new UIScrollPane(this);
    }

    /// <summary>The component name of the items the item count and virtual list make.</summary>
    public string? DefaultItem { get; set; }

    public UIListLayout Layout
    {
        get => _layout;
        set
        {
            _layout = value;
            Relayout();
        }
    }

    /// <summary>Gap between rows (between items of a column).</summary>
    public float LineGap
    {
        get => _lineGap;
        set
        {
            _lineGap = value;
            Relayout();
        }
    }

    /// <summary>Gap between columns (between items of a row).</summary>
    public float ColumnGap
    {
        get => _columnGap;
        set
        {
            _columnGap = value;
            Relayout();
        }
    }

    /// <summary>Items per row of a horizontal flow (0: as many as fit).</summary>
    public int Columns
    {
        get => _columns;
        set
        {
            _columns = Math.Max(0, value);
            Relayout();
        }
    }

    /// <summary>Items per column of a vertical flow (0: as many as fit).</summary>
    public int Lines
    {
        get => _lines;
        set
        {
            _lines = Math.Max(0, value);
            Relayout();
        }
    }

    /// <summary>When true hidden items take no place.</summary>
    public bool FoldInvisible
    {
        get => _foldInvisible;
        set
        {
            _foldInvisible = value;
            Relayout();
        }
    }

    public UISelectionMode SelectionMode { get; set; } = UISelectionMode.Single;

    public UIScrollPane ScrollPane { get; }

    /// <summary>Fills item <c>index</c>; called for every item when the count is set, and as items scroll into view.</summary>
    public Action<int, UIObject>? ItemRenderer { get; set; }

    /// <summary>Raised after a click on an item selected it; the event's data is the item.</summary>
    public UIEventListener ClickItem => _clickItem ??= new UIEventListener(this);

    public bool IsVirtual => _virtual;

    /// <summary>
    /// Makes the list virtual: only the items in view exist. Needs <see cref="DefaultItem"/>; every item has its size.
    /// </summary>
    public void SetVirtual()
    {
        if (_virtual)
        {
            return;
        }
        if (string.IsNullOrEmpty(DefaultItem))
        {
            throw new InvalidOperationException($"List \"{Name}\" needs a default item to be virtual.");
        }
        RemoveChildrenToPool();
        UIObject probe = GetFromPool(DefaultItem);
        _itemSize = probe.Size;
        _virtualSelectable = probe is UIButton { Mode: not UIButtonMode.Common };
        ReturnToPool(probe);
        if (_itemSize.X <= 0 || _itemSize.Y <= 0)
        {
            throw new InvalidOperationException($"List \"{Name}\": the default item \"{DefaultItem}\" has no size.");
        }
        _virtual = true;
        _numItems = 0;
    }

    /// <summary>
    /// How many items the list shows. Setting it makes or returns items from the pool (or, virtually, just sets the
    /// count) and calls the item renderer for each item.
    /// </summary>
    public int NumItems
    {
        get => _virtual ? _numItems : NumChildren;
        set
        {
            value = Math.Max(0, value);
            if (_virtual)
            {
                _numItems = value;
                _virtualSelected.RemoveWhere(i => i >= value);
                UpdateContentSize();
                RefreshVirtual(rerenderAll: true);
                return;
            }
            if (value > NumChildren && string.IsNullOrEmpty(DefaultItem))
            {
                throw new InvalidOperationException($"List \"{Name}\" has no default item to make items from.");
            }
            while (NumChildren > value)
            {
                RemoveChildToPoolAt(NumChildren - 1);
            }
            while (NumChildren < value)
            {
                AddItemFromPool();
            }
            if (ItemRenderer is { } render)
            {
                for (int i = 0; i < NumChildren; i++)
                {
                    Render(render, i, GetChildAt(i));
                }
            }
        }
    }

    /// <summary>Renders every item in view again (virtual) or every item (otherwise) with the current renderer.</summary>
    public void RefreshVirtualList()
    {
        if (_virtual)
        {
            RefreshVirtual(rerenderAll: true);
        }
        else
        {
            NumItems = NumChildren;
        }
    }

    // ----- pool -----

    /// <summary>An item of that component from the pool (made when the pool has none); not yet in the list.</summary>
    public UIObject GetFromPool(string? componentName = null)
    {
        string name = componentName ?? DefaultItem ?? throw new InvalidOperationException($"List \"{Name}\" has no default item.");
        if (_pool.TryGetValue(name, out Stack<UIObject>? stack))
        {
            while (stack.Count > 0)
            {
                UIObject o = stack.Pop();
                if (!o.IsDisposed)
                {
                    return o;
                }
            }
        }
        string package = PackageName ?? UIPackage.DefaultPackageName;
        int slash = name.IndexOf('/');
        if (slash > 0)
        {
            package = name[..slash];
            name = name[(slash + 1)..];
        }
        return UIPackage.CreateObject(package, name)
            ?? throw new InvalidOperationException($"List \"{Name}\": the UI package \"{package}\" has no component \"{name}\".");
    }

    /// <summary>Takes an item of that component (or the default item) from the pool and appends it.</summary>
    public UIObject AddItemFromPool(string? componentName = null)
    {
        UIObject item = GetFromPool(componentName);
        AddChild(item);
        return item;
    }

    public T AddItemFromPool<T>(string? componentName = null) where T : UIObject =>
        AddItemFromPool(componentName) as T ?? throw new InvalidCastException($"The item \"{componentName ?? DefaultItem}\" is not a {typeof(T).Name}.");

    /// <summary>Keeps an item (not in the list) for reuse.</summary>
    public void ReturnToPool(UIObject item)
    {
        if (item.IsDisposed)
        {
            return;
        }
        item.Parent?.RemoveChild(item);
        if (item.ResourceName is null)
        {
            item.Dispose();
            return;
        }
        if (item is UIButton b)
        {
            b.Selected = false;
            b.SetPressed(false);
            b.SetOver(false);
        }
        string key = item.PackageName is null || item.PackageName == (PackageName ?? UIPackage.DefaultPackageName)
            ? item.ResourceName
            : item.PackageName + "/" + item.ResourceName;
        if (!_pool.TryGetValue(key, out Stack<UIObject>? stack))
        {
            stack = new Stack<UIObject>();
            _pool[key] = stack;
        }
        if (!stack.Contains(item))
        {
            stack.Push(item);
        }
    }

    public void RemoveChildToPool(UIObject item)
    {
        if (item.Parent == this)
        {
            ReturnToPool(item);
        }
    }

    public void RemoveChildToPoolAt(int index) => ReturnToPool(GetChildAt(index));

    /// <summary>Returns every item to the pool and empties the list.</summary>
    public void RemoveChildrenToPool()
    {
        if (_virtual)
        {
            _virtualItems.Clear();
            _virtualIndex.Clear();
            _virtualSelected.Clear();
        }
        for (int i = NumChildren - 1; i >= 0; i--)
        {
            ReturnToPool(GetChildAt(i));
        }
        if (_virtual)
        {
            _numItems = 0;
            UpdateContentSize();
        }
    }

    /// <summary>How many objects the pool keeps for reuse.</summary>
    public int PoolCount => _pool.Values.Sum(s => s.Count);

    public override void Dispose()
    {
        foreach (Stack<UIObject> s in _pool.Values)
        {
            foreach (UIObject o in s)
            {
                o.Dispose();
            }
        }
        _pool.Clear();
        base.Dispose();
    }

    // ----- indices -----

    /// <summary>The item index (of the whole virtual list) of a child, or -1.</summary>
    public int ChildIndexToItemIndex(int childIndex)
    {
        if (!_virtual)
        {
            return childIndex;
        }
        return childIndex >= 0 && childIndex < NumChildren && _virtualIndex.TryGetValue(GetChildAt(childIndex), out int i) ? i : -1;
    }

    public int ItemIndexToChildIndex(int itemIndex)
    {
        if (!_virtual)
        {
            return itemIndex;
        }
        return _virtualItems.TryGetValue(itemIndex, out UIObject? o) ? GetChildIndex(o) : -1;
    }

    /// <summary>The item index of an object of the list, or -1.</summary>
    public int IndexOfItem(UIObject item) => _virtual ? (_virtualIndex.TryGetValue(item, out int i) ? i : -1) : GetChildIndex(item);

    // ----- selection -----

    /// <summary>
    /// The first selected item, or -1; setting selects only that item (-1 clears). Only items that are check or radio
    /// buttons can be selected.
    /// </summary>
    public int SelectedIndex
    {
        get
        {
            List<int> s = GetSelection();
            return s.Count > 0 ? s[0] : -1;
        }
        set
        {
            ClearSelection();
            if (value >= 0)
            {
                AddSelection(value);
            }
        }
    }

    /// <summary>The selected item indices in ascending order.</summary>
    public List<int> GetSelection()
    {
        var result = new List<int>();
        if (_virtual)
        {
            result.AddRange(_virtualSelected);
            result.Sort();
            return result;
        }
        for (int i = 0; i < NumChildren; i++)
        {
            if (GetChildAt(i) is UIButton { Selected: true })
            {
                result.Add(i);
            }
        }
        return result;
    }

    public void AddSelection(int index, bool scrollItToView = false)
    {
        if (SelectionMode == UISelectionMode.None || index < 0 || index >= NumItems)
        {
            return;
        }
        if (SelectionMode == UISelectionMode.Single)
        {
            ClearSelection();
        }
        if (_virtual)
        {
            if (!_virtualSelectable)
            {
                return;
            }
            _virtualSelected.Add(index);
            if (_virtualItems.TryGetValue(index, out UIObject? o) && o is UIButton vb)
            {
                vb.Selected = true;
            }
        }
        else if (GetChildAt(index) is UIButton b)
        {
            b.Selected = true;
        }
        if (scrollItToView)
        {
            ScrollToView(index);
        }
    }

    public void RemoveSelection(int index)
    {
        if (_virtual)
        {
            _virtualSelected.Remove(index);
            if (_virtualItems.TryGetValue(index, out UIObject? o) && o is UIButton vb)
            {
                vb.Selected = false;
            }
        }
        else if (index >= 0 && index < NumChildren && GetChildAt(index) is UIButton b)
        {
            b.Selected = false;
        }
    }

    public void ClearSelection()
    {
        _virtualSelected.Clear();
        for (int i = 0; i < NumChildren; i++)
        {
            if (GetChildAt(i) is UIButton b)
            {
                b.Selected = false;
            }
        }
    }

    public void SelectAll()
    {
        if (SelectionMode is UISelectionMode.None or UISelectionMode.Single)
        {
            return;
        }
        for (int i = 0; i < NumItems; i++)
        {
            AddSelection(i);
        }
    }

    /// <summary>The list's part of a click on one of its items: the selection, then <see cref="ClickItem"/>.</summary>
    internal void HandleItemClick(UIObject item, Vector2 position)
    {
        int index = IndexOfItem(item);
        if (index < 0)
        {
            return;
        }
        bool selected = _virtual ? _virtualSelected.Contains(index) : item is UIButton { Selected: true };
        switch (SelectionMode)
        {
            case UISelectionMode.Single:
                if (!selected)
                {
                    AddSelection(index);
                }
                break;
            case UISelectionMode.Multiple or UISelectionMode.MultipleSingleClick:
                if (selected)
                {
                    RemoveSelection(index);
                }
                else
                {
                    AddSelection(index);
                }
                break;
        }
        _clickItem?.Dispatch(new UIEventContext(this, item, position, UIPointerButton.Left, 1, item));
    }

    // ----- layout -----

    public override UIObject AddChildAt(UIObject child, int index)
    {
        base.AddChildAt(child, index);
        if (child is UIButton b && SelectionMode != UISelectionMode.None)
        {
            // The list owns the selection of its items.
            b.ChangeStateOnClick = false;
        }
        return child;
    }

    internal override void ChildrenChanged() => Relayout();

    internal override void ChildVisibilityChanged(UIObject child)
    {
        if (_foldInvisible)
        {
            Relayout();
        }
    }

    internal override void ChildGeometryChanged(UIObject child)
    {
        if (!_inLayout && !_virtual)
        {
            Relayout();
        }
    }

    protected override void OnSizeChanged(float dw, float dh)
    {
        base.OnSizeChanged(dw, dh);
        Relayout();
        if (_virtual)
        {
            RefreshVirtual(rerenderAll: false);
        }
    }

    /// <summary>The size of everything the list holds (what it scrolls over).</summary>
    public Vector2 ContentSize => ScrollPane.ContentSize;

    private void Relayout()
    {
        if (_inLayout)
        {
            return;
        }
        if (_virtual)
        {
            UpdateContentSize();
            foreach ((int i, UIObject o) in _virtualItems)
            {
                PlaceVirtual(i, o);
            }
            return;
        }
        _inLayout = true;
        try
        {
            float maxX = 0, maxY = 0;
            float cx = 0, cy = 0, lineSize = 0;
            int inLine = 0;
            for (int i = 0; i < NumChildren; i++)
            {
                UIObject c = GetChildAt(i);
                if (!c.Visible && _foldInvisible)
                {
                    continue;
                }
                float w = c.Width;
                float h = c.Height;
                switch (_layout)
                {
                    case UIListLayout.SingleColumn:
                        c.SetPosition(c.X, cy);
                        cy += h + _lineGap;
                        maxX = Math.Max(maxX, c.X + w);
                        maxY = Math.Max(maxY, c.Y + h);
                        break;
                    case UIListLayout.SingleRow:
                        c.SetPosition(cx, c.Y);
                        cx += w + _columnGap;
                        maxX = Math.Max(maxX, c.X + w);
                        maxY = Math.Max(maxY, c.Y + h);
                        break;
                    case UIListLayout.FlowHorizontal:
                        if (inLine > 0 && ((_columns > 0 && inLine >= _columns) || (_columns == 0 && cx + w > Width + 0.01f)))
                        {
                            cx = 0;
                            cy += lineSize + _lineGap;
                            lineSize = 0;
                            inLine = 0;
                        }
                        c.SetPosition(cx, cy);
                        cx += w + _columnGap;
                        lineSize = Math.Max(lineSize, h);
                        inLine++;
                        maxX = Math.Max(maxX, cx - _columnGap);
                        maxY = Math.Max(maxY, cy + lineSize);
                        break;
                    case UIListLayout.FlowVertical:
                        if (inLine > 0 && ((_lines > 0 && inLine >= _lines) || (_lines == 0 && cy + h > Height + 0.01f)))
                        {
                            cy = 0;
                            cx += lineSize + _columnGap;
                            lineSize = 0;
                            inLine = 0;
                        }
                        c.SetPosition(cx, cy);
                        cy += h + _lineGap;
                        lineSize = Math.Max(lineSize, w);
                        inLine++;
                        maxX = Math.Max(maxX, cx + lineSize);
                        maxY = Math.Max(maxY, cy - _lineGap);
                        break;
                }
            }
            ScrollPane.SetContentSize(new Vector2(maxX, maxY));
        }
        finally
        {
            _inLayout = false;
        }
    }

    // ----- virtual -----

    private (int PerLine, float StepX, float StepY) VirtualGrid()
    {
        float sx = _itemSize.X + _columnGap;
        float sy = _itemSize.Y + _lineGap;
        int perLine = _layout switch
        {
            UIListLayout.FlowHorizontal => _columns > 0 ? _columns : Math.Max(1, (int)MathF.Floor((Width + _columnGap) / sx)),
            UIListLayout.FlowVertical => _lines > 0 ? _lines : Math.Max(1, (int)MathF.Floor((Height + _lineGap) / sy)),
            _ => 1,
        };
        return (perLine, sx, sy);
    }

    private Vector2 VirtualPosition(int index)
    {
        (int perLine, float sx, float sy) = VirtualGrid();
        return _layout switch
        {
            UIListLayout.SingleColumn => new Vector2(0, index * sy),
            UIListLayout.SingleRow => new Vector2(index * sx, 0),
            UIListLayout.FlowHorizontal => new Vector2(index % perLine * sx, index / perLine * sy),
            _ => new Vector2(index / perLine * sx, index % perLine * sy),
        };
    }

    private void UpdateContentSize()
    {
        if (!_virtual)
        {
            return;
        }
        if (_numItems == 0)
        {
            ScrollPane.SetContentSize(Vector2.Zero);
            return;
        }
        (int perLine, float sx, float sy) = VirtualGrid();
        int lines = (_numItems + perLine - 1) / perLine;
        Vector2 size = _layout switch
        {
            UIListLayout.SingleColumn => new Vector2(_itemSize.X, _numItems * sy - _lineGap),
            UIListLayout.SingleRow => new Vector2(_numItems * sx - _columnGap, _itemSize.Y),
            UIListLayout.FlowHorizontal => new Vector2(Math.Min(_numItems, perLine) * sx - _columnGap, lines * sy - _lineGap),
            _ => new Vector2(lines * sx - _columnGap, Math.Min(_numItems, perLine) * sy - _lineGap),
        };
        ScrollPane.SetContentSize(size);
    }

    private void PlaceVirtual(int index, UIObject o)
    {
        Vector2 p = VirtualPosition(index);
        o.SetPosition(p.X, p.Y);
    }

    /// <summary>The items of the virtual list in view, first to last.</summary>
    private (int First, int Last) VisibleRange()
    {
        if (_numItems == 0)
        {
            return (0, -1);
        }
        (int perLine, float sx, float sy) = VirtualGrid();
        Vector2 pos = ScrollPane.Position;
        int firstLine, lastLine;
        if (_layout is UIListLayout.SingleColumn or UIListLayout.FlowHorizontal)
        {
            firstLine = (int)MathF.Floor(pos.Y / sy);
            lastLine = (int)MathF.Floor((pos.Y + Height) / sy);
        }
        else
        {
            firstLine = (int)MathF.Floor(pos.X / sx);
            lastLine = (int)MathF.Floor((pos.X + Width) / sx);
        }
        int first = Math.Max(0, firstLine * perLine);
        int last = Math.Min(_numItems - 1, (lastLine + 1) * perLine - 1);
        return (first, last);
    }

    internal void RefreshVirtual(bool rerenderAll)
    {
        if (!_virtual)
        {
            return;
        }
        (int first, int last) = VisibleRange();
        foreach (int index in _virtualItems.Keys.ToArray())
        {
            if (index < first || index > last)
            {
                UIObject o = _virtualItems[index];
                _virtualItems.Remove(index);
                _virtualIndex.Remove(o);
                ReturnToPool(o);
            }
        }
        for (int i = first; i <= last; i++)
        {
            bool fresh = false;
            if (!_virtualItems.TryGetValue(i, out UIObject? o))
            {
                o = GetFromPool(DefaultItem);
                _virtualItems[i] = o;
                _virtualIndex[o] = i;
                AddChild(o);
                fresh = true;
            }
            PlaceVirtual(i, o);
            if (o is UIButton b)
            {
                b.Selected = _virtualSelected.Contains(i);
            }
            if ((fresh || rerenderAll) && ItemRenderer is { } render)
            {
                Render(render, i, o);
            }
        }
    }

    private void Render(Action<int, UIObject> render, int index, UIObject item)
    {
        try
        {
            render(index, item);
        }
        catch (Exception e) when (!UIRoot.RethrowFor(this))
        {
            Log.Exception(e, $"UI list \"{Name}\" rendering item {index}");
        }
    }

    internal void ScrollChanged()
    {
        ChildOffset = -ScrollPane.Position;
        if (_virtual)
        {
            RefreshVirtual(rerenderAll: false);
        }
    }

    /// <summary>Scrolls so the item is fully in view.</summary>
    public void ScrollToView(int index, bool animated = false)
    {
        if (index < 0 || index >= NumItems)
        {
            return;
        }
        Vector2 p;
        Vector2 s;
        if (_virtual)
        {
            p = VirtualPosition(index);
            s = _itemSize;
        }
        else
        {
            UIObject c = GetChildAt(index);
            p = c.Position;
            s = c.Size;
        }
        Vector2 pos = ScrollPane.Position;
        float x = pos.X, y = pos.Y;
        if (p.Y < y)
        {
            y = p.Y;
        }
        else if (p.Y + s.Y > y + Height)
        {
            y = p.Y + s.Y - Height;
        }
        if (p.X < x)
        {
            x = p.X;
        }
        else if (p.X + s.X > x + Width)
        {
            x = p.X + s.X - Width;
        }
        ScrollPane.ScrollTo(x, y, animated);
    }

    internal override bool Tick(float realDelta, float scaledDelta) => ScrollPane.Tick(realDelta);
}
