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
