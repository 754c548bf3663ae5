using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.BehaviorTrees;

/// <summary>Runs for <see cref="seconds"/> of game time (scaled, or real time with <see cref="realtime"/>), then succeeds.</summary>
public sealed class WaitSeconds : ActionTask
{
    public float seconds = 1f;

    public bool realtime;

    private float _elapsed;

    public override void OnStart() => _elapsed = 0f;

    public override NodeStatus OnUpdate()
    {
        GameClock clock = Owner.World.Clock;
        _elapsed += realtime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        return _elapsed >= seconds ? NodeStatus.Success : NodeStatus.Running;
    }
}

/// <summary>Answers <see cref="status"/> at once (Success by default): a placeholder or a fixed branch end.</summary>
public sealed class Constant : ActionTask
{
    public NodeStatus status = NodeStatus.Success;

    public override NodeStatus OnUpdate() => status;
}
