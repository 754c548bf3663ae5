using Game.Manager;
using Pemrok.Entity;
using Pemrok.Enum;
using Pemrok.Manager;
using Pemrok.Util;
using Slingstorm.Engine.BehaviorTrees;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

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
