using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics;

/// <summary>
/// Makes every renderer on this object and below it sort as one unit at the group's layer and order; inside the
/// group they sort by their own layers and orders. Nested groups count as part of the outermost one.
/// </summary>
public sealed class SortingGroup : Component
{
    private string _sortingLayerName = SortingLayers.Default;
    private int _sortingLayerIndex = SortingLayers.DefaultIndex;

    internal long Seq;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value ?? SortingLayers.Default;
            _sortingLayerIndex = SortingLayers.IndexOf(_sortingLayerName);
        }
    }

    public int SortingLayerIndex => _sortingLayerIndex;

    public int SortingOrder { get; set; }

    protected internal override void OnEnable()
    {
        if (Seq == 0)
        {
            Seq = GraphicsRuntime.For(World).NextSeq();
        }
    }
}
