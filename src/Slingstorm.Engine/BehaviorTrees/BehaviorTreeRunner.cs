using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.BehaviorTrees;

/// <summary>
/// Ticks a behaviour tree once a frame (in the frame hooks) while the component is enabled and its object active.
/// The tree is built on the first frame from <see cref="Asset"/>, or at once by <see cref="SetTree"/>; a runner
/// without a tree does nothing. Disabling the runner pauses the tree where it is.
/// </summary>
public sealed class BehaviorTreeRunner : Component
{
    /// <summary>The authored tree ("BehaviorTrees/…").</summary>
    [Authored]
    public BehaviorTreeAsset? Asset { get; set; }

    /// <summary>Ticks stop while set; the tree keeps its place.</summary>
    public bool Paused { get; set; }

    /// <summary>The running copy; none before the first frame or without an asset.</summary>
    public BehaviorTree? Tree { get; private set; }

    /// <summary>Builds the running copy from an asset now, replacing any tree (which is stopped first).</summary>
    public BehaviorTree SetTree(BehaviorTreeAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Tree?.Stop();
        Asset = asset;
        Tree = asset.Instantiate(this);
        return Tree;
    }

    protected internal override void OnStart()
    {
        if (Tree is null && Asset is not null)
        {
            Tree = Asset.Instantiate(this);
        }
    }

    protected internal override void OnFrame()
    {
        if (!Paused)
        {
            Tree?.Tick();
        }
    }

    protected internal override void OnDestroyed() => Tree?.Stop();
}
