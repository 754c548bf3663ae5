namespace Slingstorm.Engine.Runtime;

/// <summary>A call scheduled for later; cancel it to keep it from running.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Action action, double dueAt, bool realTime, object? owner, Scene? scene)
    {
        Action = action;
        DueAt = dueAt;
        RealTime = realTime;
        Owner = owner;
        Scene = scene;
    }

    internal Action Action { get; }
    internal double DueAt { get; }
    internal object? Owner { get; }
    internal Scene? Scene { get; }

    /// <summary>True when it counts real time and runs on while the time scale is 0.</summary>
    public bool RealTime { get; }

    /// <summary>Scheduled and neither run nor cancelled.</summary>
    public bool IsActive { get; internal set; } = true;

    public void Cancel() => IsActive = false;

    internal bool OwnerGone => Owner switch
    {
        SceneObject o => !o.IsAlive,
        Component c => !c.IsAlive,
        _ => Scene is not null && !Scene.IsLoaded,
    };
}
