/*
 * These behaviour tree nodes drive the companion through the shared PemrokBehaviorManager. Enabled
 * gates the tree, Assign queues a behaviour when both queues are empty, and the runner matching
 * the scheduler's current behaviour carries it out. A runner begins its work in OnStart, polls
 * Done on each update and, unless it failed, cleans up and calls BehaviorEnd in OnEnd. Waits end
 * by the clock, moves by a flag set from the tween, talks and handles by the end flag of their
 * function.
 */
using Game.Manager;
using Pemrok.Entity;
using Pemrok.Enum;
using Pemrok.Manager;
using Pemrok.Util;
using Slingstorm.Engine.BehaviorTrees;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Pemrok.BehaviorTree.Conditional
{
    /// <summary>Fails while the scheduler is switched off (dying, dead, or no scheduler), so the tree stops picking.</summary>
    public class Enabled : ConditionalTask
    {
        /// <summary>
        /// Remembers that the node has passed once, so the log line is written a single time; it
        /// does not decide the result.
        /// </summary>
        public bool isEnabled;

        public override NodeStatus OnUpdate()
        {
            // The pattern also fails on a null instance, so a missing scheduler and a disabled one
            // take the same path.
            if (PemrokBehaviorManager.Instance is not { enabled: true })
            {
                return NodeStatus.Failure;
            }
            if (!isEnabled)
            {
                isEnabled = true;
                if (GameManager.Instance is { isTestBaseBodyLog: true })
                {
                    global::Util.Debug.Log("Pemrok行为树已启用", "行为树");
                }
            }
            return NodeStatus.Success;
        }
    }
}

namespace Pemrok.BehaviorTree.Action
{
    /// <summary>
    /// Picks the companion's next behaviour when nothing waits: waits and moves in turn, and by a chance that
    /// grows with each of them, a talk or a handle (a held prediction first). Always succeeds.
    /// </summary>
    public class Assign : ConditionalTask
    {
        /// <summary>The alternation: 0 gives a wait next, 1 a move.</summary>
        public int currentBehavior;

        public override NodeStatus OnUpdate()
        {
            if (PemrokBehaviorManager.Instance is not { } s || PemrokManager.Instance is not { } m)
            {
                return NodeStatus.Success;
            }
            // Anything still queued goes first; without this check each pass would pile another
            // behaviour onto the queue.
            if (s.immediateQueue.Count > 0 || s.behaviorQueue.Count > 0)
            {
                return NodeStatus.Success;
            }
            // A mode outside these three queues nothing, and the node still succeeds.
            switch (s.assignBehaviorMode)
            {
                case AssignBehaviorMode.WaitAndMove:
                    PushAlternation(s);
                    break;
                case AssignBehaviorMode.WaitAndTalkAndHandle:
                    // Each miss raises the chance for the next pick. Starting at 0.2 with a step
                    // of 0.3 it runs 0.2, 0.5, 0.8, 1.1, so the fourth pick is certain to talk or
                    // handle.
                    if (Owner.World.Random.Range(0f, 1f) > s.talkAndHandleProbability)
                    {
                        s.talkAndHandleProbability += s.addTalkAndHandleProbability;
                        s.PushBehavior(s.CreateWait(-1f), NextTrigger.Queue);
                    }
                    else
                    {
                        TalkOrHandle(s, m);
                    }
                    break;
                case AssignBehaviorMode.WaitAndMoveAndTalkAndHandle:
                    if (Owner.World.Random.Range(0f, 1f) > s.talkAndHandleProbability)
                    {
                        s.talkAndHandleProbability += s.addTalkAndHandleProbability;
                        // The alternation keeps its place across a talk or handle, since
                        // TalkOrHandle leaves currentBehavior alone.
                        PushAlternation(s);
                    }
                    else
                    {
                        TalkOrHandle(s, m);
                    }
                    break;
            }
            return NodeStatus.Success;
        }

        private void PushAlternation(PemrokBehaviorManager s)
        {
            if (currentBehavior == 0)
            {
                currentBehavior = 1;
                s.PushBehavior(s.CreateWait(-1f), NextTrigger.Queue);
            }
            else
            {
                currentBehavior = 0;
                s.PushBehavior(s.CreateMove(), NextTrigger.Queue);
            }
        }

        /// <summary>
        /// Takes a held prediction if there is one, otherwise draws by weight: with a talk weight
        /// of 3 and a handle weight of 1, a draw from 0 to 4 gives a talk below 3.
        /// </summary>
        private void TalkOrHandle(PemrokBehaviorManager s, PemrokManager m)
        {
            if (s.predictionQueue.TryDequeue(out PemrokBehaviorEntity? held))
            {
                s.PushBehavior(held, NextTrigger.Queue);
            }
            else if (Owner.World.Random.Range(0, s.talkWeight + s.handleWeight) < s.talkWeight)
            {
                s.PushBehavior(s.CreateTalk(m.GetRandomPemrokSay(GradeType.All)), NextTrigger.Queue);
            }
            else
            {
                s.PushBehavior(s.CreateHandle(m.GetRandomPemrokHandle(GradeType.All)), NextTrigger.Queue);
            }
            // Reset after all three outcomes, a held prediction included, so the chance starts
            // climbing again from its default.
            s.talkAndHandleProbability = s.defaultTalkAndHandleProbability;
        }
    }

    /// <summary>The shared shape of the runners: fail at once when the current behaviour is of another kind, end it when done.</summary>
    public abstract class PemrokRunner : ActionTask
    {
        /// <summary>
        /// Set when the current behaviour is not this runner's; OnEnd then must not end a behaviour
        /// that belongs to another.
        /// </summary>
        public bool failure;

        protected abstract BehaviorType Kind { get; }

        protected static PemrokBehaviorManager? Scheduler => PemrokBehaviorManager.Instance;

        /// <summary>
        /// Checked before Begin and Done, which is what lets them use the scheduler and its current
        /// behaviour without null checks.
        /// </summary>
        protected bool IsCurrent => Scheduler is { } s && s.currentBehaviorType == Kind && s.currentBehavior is not null;

        /// <summary>
        /// Does nothing without a living animator that has the state, so a missing animation never
        /// stops the behaviour itself.
        /// </summary>
        protected static void Play(string state)
        {
            if (PemrokManager.Instance?.animator is { } animator && animator.IsAlive && animator.HasState(state))
            {
                animator.Play(state);
            }
        }

        public override void OnStart()
        {
            // Cleared on each start, or a mismatch in an earlier run would keep OnEnd from
            // finishing this one.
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
            // Checked again on each update because the scheduler may have switched behaviours
            // since OnStart.
            if (!IsCurrent)
            {
                failure = true;
                return NodeStatus.Failure;
            }
            return Done(Scheduler!.currentBehavior!) ? NodeStatus.Success : NodeStatus.Running;
        }

        public override void OnEnd()
        {
            if (!failure)
            {
                // Finish comes before BehaviorEnd, so the runner cleans up while its behaviour has
                // not yet been ended.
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

    public class Wait : PemrokRunner
    {
        public float currentWaitTime;

        protected override BehaviorType Kind => BehaviorType.Wait;

        protected override void Begin()
        {
            currentWaitTime = 0f;
            Play("Idle");
        }

        /// <summary>
        /// Also advances the timer, so it must run once per update. With a duration of 0.05 and
        /// steps of 0.02 the wait ends on the third; a duration of zero ends on the first.
        /// </summary>
        protected override bool Done(PemrokBehaviorEntity behavior)
        {
            currentWaitTime += Owner.World.Clock.DeltaTime;
            return currentWaitTime >= behavior.duration;
        }
    }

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
            if (rigidbody is null || !rigidbody.IsAlive || m is null)
            {
                // With no body to move, the move counts as finished at once; otherwise no tween
                // would ever set the flag and the runner would stay running.
                behavior.moveEnd = true;
                return;
            }
            // Stops leftover motion so that it does not work against the tween.
            rigidbody.Velocity = Microsoft.Xna.Framework.Vector2.Zero;
            // True when the target lies to the left: from x 5 to x 2 flips, equal positions do
            // not.
            m.SetPemrokSkinFlipX(rigidbody.Position.X > targetPosition.X);
            // The tween is kept on the behaviour, so code holding the behaviour can reach the
            // running move.
            behavior.currentMoveTweenerCore = PemrokManager.MoveBody(rigidbody, targetPosition, behavior.duration, behavior.snapping)
                .OnComplete(() =>
                {
                    // This flag is the link from the tween back to the tree: Done polls it. With
                    // no current behaviour there is nothing to mark.
                    if (Scheduler?.currentBehavior is { } current)
                    {
                        current.moveEnd = true;
                    }
                });
        }

        protected override bool Done(PemrokBehaviorEntity behavior) => behavior.moveEnd;
    }

    public class Talk : PemrokRunner
    {
        protected override BehaviorType Kind => BehaviorType.Talk;

        protected override void Begin()
        {
            Play("Talk");
            PemrokSayManager.Instance?.Open();
        }

        /// <summary>
        /// A talk without a function ends on its first update, so an empty saying cannot hold up
        /// the tree.
        /// </summary>
        protected override bool Done(PemrokBehaviorEntity behavior) => behavior.sayFunction is not { } f || f.end;

        protected override void Finish() => PemrokSayManager.Instance?.Close();
    }

    public class Handle : PemrokRunner
    {
        protected override BehaviorType Kind => BehaviorType.Handle;

        protected override void Begin() => Play("Idle");

        /// <summary>
        /// The work is done by the handle function; this runner only idles until its end flag is
        /// set, or ends at once without one.
        /// </summary>
        protected override bool Done(PemrokBehaviorEntity behavior) => behavior.handleFunction is not { } f || f.end;
    }
}
