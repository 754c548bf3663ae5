using Microsoft.Xna.Framework;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace FGUI.Entity;

/// <summary>
/// A box of many short-lived items shown at world positions (floating scores, damage numbers). Each item is a
/// scene object under the scene's "PoolUI" carrying a world panel of the component
/// <see cref="itemComponentName"/>; the items are pooled, and the pool starts afresh under the new scene's
/// "PoolUI" at every scene initialisation. The box's own component stays hidden: the items live in the world.
/// </summary>
public class PoolComponentEntity : FGUIComponentEntity
{
    public const string PoolUIName = "PoolUI";

    /// <summary>The item name of a pool box that has not chosen its item component.</summary>
    public const string NoItemName = "Null";

    public const int ItemPanelSortingOrder = 2;
    public const int ItemSortingOrder = 10;

    /// <summary>The current scene's "PoolUI", parent of every item.</summary>
    public SceneObject? poolUI;

    /// <summary>The items; made at the first reset, emptied at later ones.</summary>
    public ObjectPool<SceneObject>? pool;

    /// <summary>The package component each item shows.</summary>
    public string itemComponentName = NoItemName;

    // The item object that carries each item's UI, for Release.
    private readonly Dictionary<UIComponent, SceneObject> _items = new(ReferenceEqualityComparer.Instance);
    private string? _warnedMissingItem;

    public PoolComponentEntity(UIComponent component)
        : base(component)
    {
    }

    public override void Awake() => component.Visible = false;

    public override void Start()
    {
    }

    public override void Update()
    {
    }

    /// <summary>Takes the new scene's "PoolUI" and empties the pool (makes it the first time).</summary>
    public override void Reset()
    {
        poolUI = GameWorld.Current.Scenes.Active.Find(PoolUIName);
        if (pool is not null)
        {
            pool.Clear();
        }
        else
        {
            pool = new ObjectPool<SceneObject>(OnCreateItem, OnGetItem, OnReleaseItem, OnDestroyItem,
                collectionCheck: true, defaultCapacity: ObjectPool<SceneObject>.DefaultCapacity, maxSize: ObjectPool<SceneObject>.DefaultMaxSize);
        }
        // Items still out when the last scene ended went with it.
        foreach ((UIComponent ui, SceneObject obj) in _items.ToArray())
        {
            if (!obj.Exists())
            {
                _items.Remove(ui);
            }
        }
    }

    /// <summary>Items made and not yet discarded, out or in the pool.</summary>
    public int ItemCount => _items.Count;

    /// <summary>
    /// Takes an item, puts its object at the world point (x, y, 0) and centres the item on it; returns the item's
    /// UI for the caller to fill and animate. Shown only while the box is open. None (logged once) when the
    /// package has no item component of that name.
    /// </summary>
    public UIComponent? Get(float x, float y)
    {
        if (UIPackage.GetByName(UIPackage.DefaultPackageName) is not { } package || !package.HasComponent(itemComponentName))
        {
            if (_warnedMissingItem != itemComponentName)
            {
                _warnedMissingItem = itemComponentName;
                global::Util.Debug.LogError($"{name}: the UI package has no item component \"{itemComponentName}\".");
            }
            return null;
        }
        if (pool is null)
        {
            Reset();
        }
        SceneObject obj = pool!.Get();
        // An item left in the pool when its scene ended is gone; make or take another.
        for (int guard = 0; !obj.Exists() && guard <= ObjectPool<SceneObject>.DefaultMaxSize; guard++)
        {
            obj = pool.Get();
        }
        obj.Transform.Position = new Vector2(x, y);
        obj.Transform.Z = 0f;
        if (obj.GetComponent<UIPanel>()?.Ui is not { } ui)
        {
            return null;
        }
        Vector2 shift = InView(new Vector2(x, y), ui.Width, ui.Height);
        ui.SetPosition(-ui.Width / 2f + shift.X, -ui.Height / 2f + shift.Y);
        // Activated after it is placed, so the panel shows at the point from its first frame.
        if (isOpen)
        {
            obj.SetActive(true);
        }
        return ui;
    }

    /// <summary>Root units an item keeps from the screen's edges.</summary>
    public const float EdgeMargin = 8f;

    /// <summary>Root units kept above an item for the rise of its animation.</summary>
    public const float RiseRoom = 60f;

    /// <summary>
    /// The shift (root units) that brings an item centred on a point of the view whole onto the screen, with room
    /// above for its rise; an item at a point outside the view is left where it is, unseen.
    /// </summary>
    public static Vector2 InView(Vector2 world, float width, float height)
    {
        if (GameWorld.Current.GetService<UIRoot>() is not { } root)
        {
            return Vector2.Zero;
        }
        Vector2 at = root.WorldToRoot(world);
        if (at.X < 0f || at.Y < 0f || at.X > root.Width || at.Y > root.Height)
        {
            return Vector2.Zero;
        }
        float left = at.X - width / 2f, top = at.Y - height / 2f;
        float x = Math.Max(Math.Min(left, root.Width - EdgeMargin - width), EdgeMargin);
        float y = Math.Max(Math.Min(top, root.Height - EdgeMargin - height), EdgeMargin + RiseRoom);
        return new Vector2(x - left, y - top);
    }

    /// <summary>Gives an item back to the pool. An item whose scene has ended is only forgotten.</summary>
    public void Release(UIComponent item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_items.TryGetValue(item, out SceneObject? obj))
        {
            return;
        }
        if (!obj.Exists())
        {
            _items.Remove(item);
            return;
        }
        pool?.Release(obj);
    }

    protected override void OnOpen()
    {
    }

    protected override void OnOpenEnd()
    {
    }

    protected override void OnClose()
    {
    }

    protected override void OnCloseEnd()
    {
    }

    /// <summary>A new item: an inactive object under "PoolUI" with a world panel of the item component.</summary>
    protected virtual SceneObject OnCreateItem()
    {
        GameWorld world = GameWorld.Current;
        SceneObject obj = world.CreateObject(itemComponentName, poolUI.Exists() ? poolUI : null);
        UIPanel panel = obj.AddComponent<UIPanel>();
        SortingGroup group = obj.AddComponent<SortingGroup>();
        group.SortingLayerName = SortingLayers.Effect;
        group.SortingOrder = ItemSortingOrder;
        if (panel.Create(UIPackage.DefaultPackageName, itemComponentName, ItemPanelSortingOrder) is { } ui)
        {
            _items[ui] = obj;
        }
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The pool's take: placing and showing happen in <see cref="Get"/>, once the item is at its point.</summary>
    protected virtual void OnGetItem(SceneObject item)
    {
    }

    protected virtual void OnReleaseItem(SceneObject item)
    {
        if (item.Exists())
        {
            item.SetActive(false);
        }
    }

    /// <summary>An item the pool lets go (full, or emptied): its UI is disposed and its object destroyed.</summary>
    protected virtual void OnDestroyItem(SceneObject item)
    {
        if (!item.Exists())
        {
            return;
        }
        if (item.GetComponent<UIPanel>() is { } panel)
        {
            if (panel.Ui is { } ui)
            {
                _items.Remove(ui);
                ui.Dispose();
            }
        }
        item.Destroy();
    }
}
