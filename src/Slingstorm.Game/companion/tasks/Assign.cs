/*
 * Feeds the scheduler's behaviour queue, one behaviour at most per update. OnUpdate rolls against
 * the scheduler's talkAndHandleProbability in the two modes that talk; a miss pushes a wait or the
 * next alternation and raises the chance, a hit goes to TalkOrHandle, which resets it.
 */
using Pemrok.Entity;
using Pemrok.Enum;
using Pemrok.Manager;
using Slingstorm.Engine.BehaviorTrees;

namespace Pemrok.BehaviorTree.Action;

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
        // Anything still pending goes first; a pick now would only pile up behind it.
        if (s.immediateQueue.Count > 0 || s.behaviorQueue.Count > 0)
        {
            return NodeStatus.Success;
        }
        switch (s.assignBehaviorMode)
        {
            case AssignBehaviorMode.WaitAndMove:
                PushAlternation(s);
                break;
            case AssignBehaviorMode.WaitAndTalkAndHandle:
                // At a probability of 0.2 a draw of 0.5 waits and raises the chance, while a draw
                // of 0.2 or less talks or handles.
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
                    // A talk in between leaves currentBehavior alone, so the alternation resumes
                    // where it stopped.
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

    private void TalkOrHandle(PemrokBehaviorManager s, PemrokManager m)
    {
        // A held prediction takes the turn without the weight draw.
        if (s.predictionQueue.TryDequeue(out PemrokBehaviorEntity? held))
        {
            s.PushBehavior(held, NextTrigger.Queue);
        }
        else if (Owner.World.Random.Range(0, s.talkWeight + s.handleWeight) < s.talkWeight)
        {
            // A larger talkWeight widens the range that lands here; at zero a handle is picked.
            s.PushBehavior(s.CreateTalk(m.GetRandomPemrokSay(GradeType.All)), NextTrigger.Queue);
        }
        else
        {
            s.PushBehavior(s.CreateHandle(m.GetRandomPemrokHandle(GradeType.All)), NextTrigger.Queue);
        }
        // Reached by all three branches, so a prediction resets the chance as well.
        s.talkAndHandleProbability = s.defaultTalkAndHandleProbability;
    }
}
