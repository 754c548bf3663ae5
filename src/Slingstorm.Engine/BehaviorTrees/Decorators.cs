namespace Slingstorm.Engine.BehaviorTrees;

/// <summary>Turns the child's success into failure and back; Running passes through.</summary>
public sealed class Inverter : DecoratorTask
{
    public override NodeStatus OnUpdate() => Tree.Execute(Child) switch
    {
        NodeStatus.Success => NodeStatus.Failure,
        NodeStatus.Failure => NodeStatus.Success,
        _ => NodeStatus.Running,
    };
}

/// <summary>Succeeds whenever the child finishes.</summary>
public sealed class ReturnSuccess : DecoratorTask
{
    public override NodeStatus OnUpdate() =>
        Tree.Execute(Child) == NodeStatus.Running ? NodeStatus.Running : NodeStatus.Success;
}

/// <summary>Fails whenever the child finishes.</summary>
public sealed class ReturnFailure : DecoratorTask
{
    public override NodeStatus OnUpdate() =>
        Tree.Execute(Child) == NodeStatus.Running ? NodeStatus.Running : NodeStatus.Failure;
}

/// <summary>
/// Runs the child again each time it finishes (at most once a tick): <see cref="count"/> times, or for ever when
/// <see cref="repeatForever"/> is set. With <see cref="endOnFailure"/> a failing child ends the repeat with Failure.
/// </summary>
public sealed class Repeater : DecoratorTask
{
    public int count = 1;

    public bool repeatForever;

    public bool endOnFailure;

    private int _done;

    public override void OnStart() => _done = 0;

    public override NodeStatus OnUpdate()
    {
        NodeStatus status = Tree.Execute(Child);
        if (status == NodeStatus.Running)
        {
            return NodeStatus.Running;
        }
        if (status == NodeStatus.Failure && endOnFailure)
        {
            return NodeStatus.Failure;
        }
        _done++;
        return !repeatForever && _done >= count ? NodeStatus.Success : NodeStatus.Running;
    }
}

/// <summary>Runs the child again until it fails, then succeeds.</summary>
public sealed class UntilFailure : DecoratorTask
{
    public override NodeStatus OnUpdate() =>
        Tree.Execute(Child) == NodeStatus.Failure ? NodeStatus.Success : NodeStatus.Running;
}

/// <summary>Runs the child again until it succeeds, then succeeds.</summary>
public sealed class UntilSuccess : DecoratorTask
{
    public override NodeStatus OnUpdate() =>
        Tree.Execute(Child) == NodeStatus.Success ? NodeStatus.Success : NodeStatus.Running;
}
