using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics.Rendering;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics;

/// <summary>
/// Something drawn in the world: on a sorting layer, at an order within it, with a material. Drawn while the
/// component is enabled on an active object. Renderers of the same layer and order are drawn farther first
/// (larger transform z), then in the order they were first enabled.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _material;
    private bool _ownsMaterial;
    private string _sortingLayerName = SortingLayers.Default;
    private int _sortingLayerIndex = SortingLayers.DefaultIndex;

    internal long Seq;

    /// <summary>One of <see cref="SortingLayers.Names"/>; an unknown name draws on "Default".</summary>
    [Authored]
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value ?? SortingLayers.Default;
            _sortingLayerIndex = SortingLayers.IndexOf(_sortingLayerName);
        }
    }

    /// <summary>Position of the layer in <see cref="SortingLayers.Names"/> (0 is drawn first).</summary>
    public int SortingLayerIndex => _sortingLayerIndex;

    /// <summary>Higher orders are drawn over lower ones on the same layer.</summary>
    [Authored]
    public int SortingOrder { get; set; }

    /// <summary>The material as assigned, shared with every renderer that uses it; <see cref="Material.Default"/> when none is set.</summary>
    [Authored]
    public Material SharedMaterial
    {
        get => _material ?? Material.Default;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: reading it makes a copy of the assigned material the first time and uses the
    /// copy from then on, so changes through it affect this renderer only. Assigning sets the material like
    /// <see cref="SharedMaterial"/> does (the next read copies it), so a material given to several renderers and
    /// then changed through each of them gives each its own values.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial || _material is null)
            {
                _material = new Material(SharedMaterial);
                _ownsMaterial = true;
            }
            return _material;
        }
        set => SharedMaterial = value;
    }

    /// <summary>True once this renderer has its own material instance.</summary>
    public bool HasOwnMaterial => _ownsMaterial;

    /// <summary>The world box of what the renderer draws now.</summary>
    public abstract Bounds2D Bounds { get; }

    protected internal override void OnEnable()
    {
        GraphicsRuntime rt = GraphicsRuntime.For(World);
        if (Seq == 0)
        {
            Seq = rt.NextSeq();
        }
        rt.Renderers.Add(this);
    }

    protected internal override void OnDisable() => GraphicsRuntime.Find(World)?.Renderers.Remove(this);

    /// <summary>Writes what this renderer draws into the frame's list.</summary>
    internal abstract void Emit(DrawEmitter emitter);
}
