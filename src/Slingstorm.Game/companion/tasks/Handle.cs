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

public class Handle : PemrokRunner
{
    protected override BehaviorType Kind => BehaviorType.Handle;

    protected override void Begin() => Play("Idle");

    protected override bool Done(PemrokBehaviorEntity behavior) => behavior.handleFunction is not { } f || f.end;
}
