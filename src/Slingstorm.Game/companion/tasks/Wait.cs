/*
 * Idles until the frame times summed in currentWaitTime reach the behaviour's duration; Begin
 * zeroes the sum, so a reused task starts afresh.
 */
using Pemrok.Entity;
using Pemrok.Enum;

namespace Pemrok.BehaviorTree.Action;

public class Wait : PemrokRunner
{
    public float currentWaitTime;

    protected override BehaviorType Kind => BehaviorType.Wait;

    protected override void Begin()
    {
        currentWaitTime = 0f;
        Play("Idle");
    }

    protected override bool Done(PemrokBehaviorEntity behavior)
    {
        currentWaitTime += Owner.World.Clock.DeltaTime;
        return currentWaitTime >= behavior.duration;
    }
}
