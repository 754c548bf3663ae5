/*
 * Plays Idle and succeeds once the behaviour's handleFunction has ended, or at once when it has
 * none.
 */
using Pemrok.Entity;
using Pemrok.Enum;

namespace Pemrok.BehaviorTree.Action;

public class Handle : PemrokRunner
{
    protected override BehaviorType Kind => BehaviorType.Handle;

    protected override void Begin() => Play("Idle");

    protected override bool Done(PemrokBehaviorEntity behavior) => behavior.handleFunction is not { } f || f.end;
}
