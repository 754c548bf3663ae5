/*
 * Turns a world's renderers into triangles in a draw list, with no graphics device involved. Build
 * drops renderers outside the camera's box, gives each survivor a sort key through KeyOf, sorts
 * the keys and lets the renderers emit in that order. TexturesOfAll emits all active renderers,
 * without culling or sorting, just to learn which textures they use. Both write into the same
 * list, so a list returned by Build holds only until either is called again.
 */
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics.Rendering;

/// <summary>
/// The CPU side of drawing a camera's view: the renderers it sees, sorted by sorting group, layer, order, depth and
/// age, written into a <see cref="DrawList"/>. Needs no device, so it can be measured and tested headless.
/// </summary>
public sealed class SceneDrawBuilder
{
    private Item[] _items = new Item[256];
    private readonly DrawList _list = new();

    /// <summary>
    /// Sort key of one renderer. The first four values place it in the scene; the Sub values order
    /// renderers inside one sorting group and stay zero for a renderer without a group.
    /// </summary>
    private struct Item
    {
        public Renderer Renderer;
        public int Layer, Order;
        public float Z;
        public long Seq;
        public int SubLayer, SubOrder;
        public float SubZ;
        public long SubSeq;
    }

    /// <summary>The list of what the camera sees (reused by the next call), for a target of that size.</summary>
    public DrawList Build(GameWorld world, Camera camera, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        // Cleared before the runtime is looked up, so a world without graphics gives an empty list
        // and not the last call's triangles.
        _list.Clear();
        GraphicsRuntime? rt = GraphicsRuntime.Find(world);
        if (rt is null)
        {
            return _list;
        }
        Bounds2D view = ViewBounds(camera, width, height).Expand(0.25f);
        IReadOnlyList<Renderer> renderers = rt.Renderers.Items;
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer r = renderers[i];
            if (!r.IsActiveAndEnabled || !r.Bounds.Intersects(view))
            {
                continue;
            }
            if (n == _items.Length)
            {
                // The array keeps its larger size for later calls, so growth stops once the
                // busiest view has been met.
                Array.Resize(ref _items, n * 2);
            }
            _items[n++] = KeyOf(r);
        }
        // Only the first n slots belong to this call. Array.Sort is not stable, so equal keys
        // could swap between frames; the comparer ends on sequence numbers to prevent that.
        Array.Sort(_items, 0, n, ItemComparer.Instance);
        var emitter = new DrawEmitter(_list) { Time = world.Clock.Time, View = view };
        for (int i = 0; i < n; i++)
        {
            // Both counts are needed: a mesh joined to the last batch adds vertices but no batch,
            // and a custom draw adds a batch but no vertices.
            int before = _list.VertexCount, batches = _list.BatchCount;
            _items[i].Renderer.Emit(emitter);
            if (_list.VertexCount != before || _list.BatchCount != batches)
            {
                _list.RendererCount++;
            }
            // The array outlives the call, so a reference left here would keep a removed renderer
            // from being collected.
            _items[i].Renderer = null!;
        }
        return _list;
    }

    /// <summary>
    /// The textures of everything the world's active renderers draw now, whatever the cameras see, in drawing order
    /// and each once: what a scene about to show needs made.
    /// </summary>
    internal List<TextureRef> TexturesOfAll(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = new List<TextureRef>();
        GraphicsRuntime? rt = GraphicsRuntime.Find(world);
        if (rt is null)
        {
            return found;
        }
        _list.Clear();
        IReadOnlyList<Renderer> renderers = rt.Renderers.Items;
        Bounds2D? all = null;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].IsActiveAndEnabled)
            {
                Bounds2D b = renderers[i].Bounds;
                all = all is { } a ? a.Encapsulate(b.Min).Encapsulate(b.Max) : b;
            }
        }
        if (all is not { } view)
        {
            return found;
        }
        // The view encloses the bounds of all active renderers, so emission that depends on the
        // view still covers them.
        var emitter = new DrawEmitter(_list) { Time = world.Clock.Time, View = view.Expand(1f) };
        var seen = new HashSet<TextureRef>();
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].IsActiveAndEnabled)
            {
                renderers[i].Emit(emitter);
            }
        }
        foreach (DrawBatch b in _list.Batches)
        {
            // A custom batch has no texture of its own: its default reference equals White and
            // would be reported as one. Equality covers the parameters too, so two dissolve steps
            // of one sprite are two textures.
            if (b.Custom is null && b.IndexCount > 0 && seen.Add(b.Texture))
            {
                found.Add(b.Texture);
            }
        }
        _list.Clear();
        return found;
    }

    /// <summary>The world box a camera sees on a target of that size.</summary>
    public static Bounds2D ViewBounds(Camera camera, int width, int height)
    {
        float h = camera.OrthographicSize;
        // The size is half the view's height. Size 5 on 1920 × 1080 gives 5 × 1920 / 1080, about
        // 8.9, as half the width; a zero height is taken as 1.
        float w = h * width / Math.Max(1, height);
        var centre = camera.ViewCenter;
        float rot = camera.Transform.Rotation;
        // The corners are turned about the centre, then enclosed in an upright box. A turned
        // camera thus gets a box larger than its view: half extents of 5 × 5 at an eighth turn
        // become about 7.07 each way.
        Span<Microsoft.Xna.Framework.Vector2> corners =
        [
            centre + Transform.Rotate(new(-w, -h), rot), centre + Transform.Rotate(new(w, -h), rot),
            centre + Transform.Rotate(new(-w, h), rot), centre + Transform.Rotate(new(w, h), rot),
        ];
        return Bounds2D.FromPoints(corners);
    }

    private static Item KeyOf(Renderer r)
    {
        SortingGroup? group = OutermostGroup(r.Object);
        var item = new Item { Renderer = r };
        if (group is null)
        {
            item.Layer = r.SortingLayerIndex;
            item.Order = r.SortingOrder;
            item.Z = r.Transform.Z;
            item.Seq = r.Seq;
        }
        else
        {
            item.Layer = group.SortingLayerIndex;
            item.Order = group.SortingOrder;
            item.Z = group.Transform.Z;
            // Members of one group share these four values, so other items cannot fall between
            // them unless they tie on all four. The negation reverses the tie-break among groups:
            // sequence 9 becomes -9 and draws before 5, which becomes -5.
            item.Seq = -group.Seq;
            item.SubLayer = r.SortingLayerIndex;
            item.SubOrder = r.SortingOrder;
            item.SubZ = r.Transform.Z;
            item.SubSeq = r.Seq;
        }
        return item;
    }

    /// <summary>
    /// Climbs from the object itself to the root without stopping early, so the highest enabled
    /// group wins and groups nested in it have no effect on the order.
    /// </summary>
    private static SortingGroup? OutermostGroup(SceneObject obj)
    {
        SortingGroup? found = null;
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } g)
            {
                found = g;
            }
        }
        return found;
    }

    private sealed class ItemComparer : IComparer<Item>
    {
        public static readonly ItemComparer Instance = new();

        public int Compare(Item a, Item b)
        {
            int c = a.Layer.CompareTo(b.Layer);
            if (c != 0)
            {
                return c;
            }
            c = a.Order.CompareTo(b.Order);
            if (c != 0)
            {
                return c;
            }
            // Farther (larger z) first.
            c = b.Z.CompareTo(a.Z);
            if (c != 0)
            {
                return c;
            }
            c = a.Seq.CompareTo(b.Seq);
            if (c != 0)
            {
                return c;
            }
            c = a.SubLayer.CompareTo(b.SubLayer);
            if (c != 0)
            {
                return c;
            }
            c = a.SubOrder.CompareTo(b.SubOrder);
            if (c != 0)
            {
                return c;
            }
            // Operands are swapped as for Z, so z 5 is drawn before z 2 within a group.
            c = b.SubZ.CompareTo(a.SubZ);
            return c != 0 ? c : a.SubSeq.CompareTo(b.SubSeq);
        }
    }
}
