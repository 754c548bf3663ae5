/*
 * Begin opens the say manager and Finish closes it; in between Done waits for the behaviour's
 * sayFunction to end, or stops at once without one.
 */
using Pemrok.Entity;
using Pemrok.Enum;
using Pemrok.Manager;

namespace Pemrok.BehaviorTree.Action;

public class Talk : PemrokRunner
{
    protected override BehaviorType Kind => BehaviorType.Talk;

    protected override void Begin()
    {
        Play("Talk");
        PemrokSayManager.Instance?.Open();
    }

    protected override bool Done(PemrokBehaviorEntity behavior) => behavior.sayFunction is not { } f || f.end;

    protected override void Finish() => PemrokSayManager.Instance?.Close();
}
