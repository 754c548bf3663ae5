/*
 * Flies the companion's body to the current behaviour's target with a tween. Begin starts the
 * tween, whose completion callback sets moveEnd, and Done polls that flag on each update.
 */
using Game.Manager;
using Pemrok.Entity;
using Pemrok.Enum;
using Pemrok.Manager;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Tweening;

namespace Pemrok.BehaviorTree.Action;

public class Move : PemrokRunner
{
    public RigidBody? rigidbody;

    public Microsoft.Xna.Framework.Vector2 targetPosition;

    protected override BehaviorType Kind => BehaviorType.Move;

    protected override void Begin()
    {
        PemrokBehaviorEntity behavior = Scheduler!.currentBehavior!;
        PemrokManager? m = PemrokManager.Instance;
        rigidbody = m?.rigidbody;
        targetPosition = behavior.targetPosition;
        Play("Move");
        if (GameManager.Instance is { isTestBaseBodyLog: true })
        {
            global::Util.Debug.Log("开始移动", "行为树");
        }
        // Without a live body no tween would ever set moveEnd, so it is set here and the task ends
        // on its next update.
        if (rigidbody is null || !rigidbody.IsAlive || m is null)
        {
            behavior.moveEnd = true;
            return;
        }
        // Leftover velocity would otherwise act on the body beside the tween.
        rigidbody.Velocity = Microsoft.Xna.Framework.Vector2.Zero;
        // True when the target lies to the left: a body at x 5 going to x 2 gives true, equal
        // positions give false.
        m.SetPemrokSkinFlipX(rigidbody.Position.X > targetPosition.X);
        behavior.currentMoveTweenerCore = PemrokManager.MoveBody(rigidbody, targetPosition, behavior.duration, behavior.snapping)
            .OnComplete(() =>
            {
                if (Scheduler?.currentBehavior is { } current)
                {
                    current.moveEnd = true;
                }
            });
    }

    protected override bool Done(PemrokBehaviorEntity behavior) => behavior.moveEnd;
}
