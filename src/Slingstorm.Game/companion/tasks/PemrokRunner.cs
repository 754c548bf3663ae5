/*
 * Drives one scheduled behaviour through the tree's task calls. OnStart checks the kind and calls
 * Begin, OnUpdate polls Done, and OnEnd calls Finish and then tells the scheduler that the
 * behaviour ended. Subclasses supply the kind and these steps, and failure carries the outcome of
 * the check to OnEnd.
 */
using Pemrok.Entity;
using Pemrok.Enum;
using Pemrok.Manager;
using Slingstorm.Engine.BehaviorTrees;

namespace Pemrok.BehaviorTree.Action;

/// <summary>The shared shape of the runners: fail at once when the current behaviour is of another kind, end it when done.</summary>
public abstract class PemrokRunner : ActionTask
{
    public bool failure;

    protected abstract BehaviorType Kind { get; }

    protected static PemrokBehaviorManager? Scheduler => PemrokBehaviorManager.Instance;

    protected bool IsCurrent => Scheduler is { } s && s.currentBehaviorType == Kind && s.currentBehavior is not null;

    protected static void Play(string state)
    {
        if (PemrokManager.Instance?.animator is { } animator && animator.IsAlive && animator.HasState(state))
        {
            animator.Play(state);
        }
    }

    public override void OnStart()
    {
        failure = false;
        if (IsCurrent)
        {
            Begin();
        }
        else
        {
            failure = true;
        }
    }

    public override NodeStatus OnUpdate()
    {
        // The scheduler may have switched behaviour since OnStart, so the check runs again before
        // currentBehavior is used.
        if (!IsCurrent)
        {
            failure = true;
            return NodeStatus.Failure;
        }
        return Done(Scheduler!.currentBehavior!) ? NodeStatus.Success : NodeStatus.Running;
    }

    public override void OnEnd()
    {
        // After a failure the current behaviour belongs to another runner, and ending it here
        // would cut that one short.
        if (!failure)
        {
            // Finish runs first, while this behaviour has not yet been ended in the scheduler.
            Finish();
            Scheduler?.BehaviorEnd();
        }
    }

    protected abstract void Begin();

    protected abstract bool Done(PemrokBehaviorEntity behavior);

    protected virtual void Finish()
    {
    }
}
