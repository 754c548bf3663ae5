namespace Slingstorm.Engine.BehaviorTrees;

/// <summary>Runs its children in order while they succeed: fails at the first failure, succeeds after the last.</summary>
public sealed class Sequence : CompositeTask
{
    private int _index;

    public override void OnStart() => _index = 0;

    public override NodeStatus OnUpdate()
    {
        while (_index < Children.Count)
        {
            NodeStatus status = Tree.Execute(Children[_index]);
            if (status != NodeStatus.Success)
            {
                return status;
            }
            _index++;
        }
        return NodeStatus.Success;
    }
}

/// <summary>Tries its children in order until one does not fail: succeeds at the first success, fails after the last.</summary>
public sealed class Selector : CompositeTask
{
    private int _index;

    public override void OnStart() => _index = 0;

    public override NodeStatus OnUpdate()
    {
        while (_index < Children.Count)
        {
            NodeStatus status = Tree.Execute(Children[_index]);
            if (status != NodeStatus.Failure)
            {
                return status;
            }
            _index++;
        }
        return NodeStatus.Failure;
    }
}

/// <summary>
/// Ticks every unfinished child each tick, in order. Fails as soon as one child fails (the others are stopped);
/// succeeds once all have succeeded.
/// </summary>
public sealed class Parallel : CompositeTask
{
    private bool[] _done = [];

    public override void OnStart() => _done = new bool[Children.Count];

    public override NodeStatus OnUpdate()
    {
        bool running = false;
        for (int i = 0; i < Children.Count; i++)
        {
            if (_done[i])
            {
                continue;
            }
            NodeStatus status = Tree.Execute(Children[i]);
            if (status == NodeStatus.Failure)
            {
                return NodeStatus.Failure;
            }
            _done[i] = status == NodeStatus.Success;
            running |= !_done[i];
        }
        return running ? NodeStatus.Running : NodeStatus.Success;
    }
}
