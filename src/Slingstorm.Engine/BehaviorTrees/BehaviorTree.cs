using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.BehaviorTrees;

/// <summary>
/// A running copy of a tree: its own task instances, ticked from the root. A task that reported Running is
/// resumed at the next tick (its parents resume where they were); a finished root starts over at the next tick
/// when <see cref="RestartWhenComplete"/> is set, otherwise the tree stays complete until <see cref="Restart"/>.
/// </summary>
public sealed class BehaviorTree
{
    private readonly List<BehaviorTask> _tasks = [];

    internal BehaviorTree(Component owner, string name, bool restartWhenComplete)
    {
        Owner = owner;
        Name = name;
        RestartWhenComplete = restartWhenComplete;
    }

    public Component Owner { get; }

    public string Name { get; }

    public BehaviorTask Root { get; private set; } = null!;

    /// <summary>Every task of the tree, parents before their children.</summary>
    public IReadOnlyList<BehaviorTask> Tasks => _tasks;

    public bool RestartWhenComplete { get; set; }

    /// <summary>The root has finished and the tree does not start over by itself.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>How many ticks ran.</summary>
    public int TickCount { get; private set; }

    /// <summary>The first task of that type, or none.</summary>
    public T? Find<T>() where T : BehaviorTask => _tasks.OfType<T>().FirstOrDefault();

    internal void Add(BehaviorTask task, bool isRoot)
    {
        task.Tree = this;
        _tasks.Add(task);
        if (isRoot)
        {
            Root = task;
        }
    }

    internal void Awake()
    {
        foreach (BehaviorTask task in _tasks)
        {
            task.OnAwake();
        }
    }

    /// <summary>The last error a task raised, until the tree is started again; the tree goes on after it.</summary>
    public Exception? Fault { get; private set; }

    // The faults logged so far, by task and error, so a query that keeps failing is logged once.
    private readonly HashSet<(BehaviorTask, Type, string)> _faultsLogged = [];

    /// <summary>One pass from the root; nothing once complete.</summary>
    public NodeStatus Tick()
    {
        if (IsComplete)
        {
            return Root.LastStatus;
        }
        TickCount++;
        NodeStatus status = Execute(Root);
        if (status != NodeStatus.Running && !RestartWhenComplete)
        {
            IsComplete = true;
        }
        return status;
    }

    /// <summary>
    /// Starts the task when it is not running, ticks it, and ends it when it finished. Composites and decorators
    /// call this for their children. A task that throws fails: it is ended (its running children with it), the
    /// error is logged once for that task, and its parent goes on as after any failure.
    /// </summary>
    public NodeStatus Execute(BehaviorTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        try
        {
            if (!task.IsRunning)
            {
                task.IsRunning = true;
                task.OnStart();
            }
            NodeStatus status = task.OnUpdate();
            task.LastStatus = status;
            if (status != NodeStatus.Running && task.IsRunning)
            {
                task.IsRunning = false;
                task.OnEnd();
            }
            return status;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Failed(task, e);
        }
    }

    private NodeStatus Failed(BehaviorTask task, Exception e)
    {
        Fault = e;
        task.LastStatus = NodeStatus.Failure;
        if (_faultsLogged.Add((task, e.GetType(), e.Message)))
        {
            Log.Exception(e, $"Behaviour tree \"{Name}\" of \"{Owner.ObjectOrNull?.Name}\": its task \"{task.TaskName}\" failed and ends; the tree goes on");
        }
        if (task.IsRunning)
        {
            task.IsRunning = false;
            try
            {
                task.OnEnd();
            }
            catch (Exception again) when (again is not OutOfMemoryException)
            {
                Log.Exception(again, $"Behaviour tree \"{Name}\": ending the task \"{task.TaskName}\"");
            }
        }
        return NodeStatus.Failure;
    }

    /// <summary>Ends a running task (and, through its end, its running children) without a tick; nothing when it is not running.</summary>
    public void Abort(BehaviorTask task)
    {
        if (!task.IsRunning)
        {
            return;
        }
        task.IsRunning = false;
        task.OnEnd();
    }

    /// <summary>Stops whatever runs; the next tick starts from the root, with no fault remembered.</summary>
    public void Restart()
    {
        Abort(Root);
        IsComplete = false;
        Fault = null;
        _faultsLogged.Clear();
    }

    /// <summary>Stops whatever runs and leaves the tree complete.</summary>
    public void Stop()
    {
        Abort(Root);
        IsComplete = true;
    }
}
