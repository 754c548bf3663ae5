using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.BehaviorTrees;

/// <summary>What a task reports at each tick.</summary>
public enum NodeStatus
{
    Failure = 0,
    Success = 1,
    Running = 2,
}

/// <summary>
/// One node of a behaviour tree. The tree calls <see cref="OnStart"/> when it enters the task, <see cref="OnUpdate"/>
/// in the same tick and in every later tick while the task reports Running, and <see cref="OnEnd"/> once when it
/// finishes, whatever the status (also when a parent stops it early). Tasks are made by type name from the tree's
/// JSON through the engine's type registry, one instance per running tree, and their public fields are set from it.
/// </summary>
public abstract class BehaviorTask
{
    /// <summary>The tree this task belongs to (set before <see cref="OnAwake"/>).</summary>
    public BehaviorTree Tree { get; internal set; } = null!;

    /// <summary>The name given in the tree's data, or the type's name.</summary>
    public string TaskName { get; internal set; } = string.Empty;

    /// <summary>True between the task's start and its end.</summary>
    public bool IsRunning { get; internal set; }

    /// <summary>The status of the last tick.</summary>
    public NodeStatus LastStatus { get; internal set; } = NodeStatus.Failure;

    /// <summary>The component that runs the tree (its scene object is the tree's owner).</summary>
    public Component Owner => Tree.Owner;

    /// <summary>Once, when the tree is built.</summary>
    public virtual void OnAwake()
    {
    }

    public virtual void OnStart()
    {
    }

    public abstract NodeStatus OnUpdate();

    public virtual void OnEnd()
    {
    }

    public override string ToString() => TaskName;
}

/// <summary>A leaf that does something over one or more ticks.</summary>
public abstract class ActionTask : BehaviorTask;

/// <summary>A leaf that checks something and answers Success or Failure.</summary>
public abstract class ConditionalTask : BehaviorTask;

/// <summary>A node with an ordered list of children.</summary>
public abstract class CompositeTask : BehaviorTask
{
    private readonly List<BehaviorTask> _children = [];

    public IReadOnlyList<BehaviorTask> Children => _children;

    internal void AddChild(BehaviorTask child) => _children.Add(child);

    /// <summary>A finished composite stops the children still running (a parallel's, or after an abort).</summary>
    public override void OnEnd()
    {
        foreach (BehaviorTask child in _children)
        {
            Tree.Abort(child);
        }
    }
}

/// <summary>A node with exactly one child.</summary>
public abstract class DecoratorTask : BehaviorTask
{
    public BehaviorTask Child { get; internal set; } = null!;

    public override void OnEnd() => Tree.Abort(Child);
}
