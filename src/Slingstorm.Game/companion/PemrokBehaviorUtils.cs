/*
 * Turns one-line requests into behaviours for the scheduler. A talk or handle call first looks up
 * its record through Companion, then Scheduler builds the behaviour and pushes it with a trigger;
 * waits and moves need only the scheduler. The trigger picks the queue: Queue waits its turn,
 * Immediate also forces the current behaviour to end, and Prediction is held apart. No state is
 * kept here, and without a live scheduler these requests do nothing.
 */
using Pemrok.Entity;
using Pemrok.Enum;
using Pemrok.Util;

namespace Pemrok.Manager;

/// <summary>The shorthand the sayings, handles and battle use to give the companion something to do.</summary>
public static class PemrokBehaviorUtils
{
    /// <summary>
    /// Read afresh on each use, so a scene change is picked up; a destroyed scheduler reads as
    /// null, which lets callers rely on the ?. operator.
    /// </summary>
    private static PemrokBehaviorManager? Scheduler => PemrokBehaviorManager.Instance is { IsAlive: true } s ? s : null;

    private static PemrokManager? Companion => PemrokManager.Instance is { IsAlive: true } m ? m : null;

    /// <summary>
    /// A null behaviour may be passed on, because PushBehavior ignores it.
    /// </summary>
    private static void Push(PemrokBehaviorEntity? behavior, NextTrigger trigger) => Scheduler?.PushBehavior(behavior, trigger);

    /// <summary>
    /// A duration of -1 makes CreateWait draw a random time between minWaitTime and maxWaitTime, 2
    /// to 6 seconds by default.
    /// </summary>
    public static void Wait(float duration) => Push(Scheduler?.CreateWait(duration), NextTrigger.Queue);

    public static void WaitImmediate(float duration) => Push(Scheduler?.CreateWait(duration), NextTrigger.Immediate);

    public static void Move(float x, float y, float duration, bool snapping) => Push(Scheduler?.CreateMove(x, y, duration, snapping), NextTrigger.Queue);

    public static void Move(float duration, bool snapping) => MoveNear(duration, snapping, NextTrigger.Queue);

    public static void MoveImmediate(float x, float y, float duration, bool snapping) => Push(Scheduler?.CreateMove(x, y, duration, snapping), NextTrigger.Immediate);

    public static void MoveImmediate(float duration, bool snapping) => MoveNear(duration, snapping, NextTrigger.Immediate);

    /// <summary>
    /// The target point is picked at the call, not when the move starts, so a queued move heads for
    /// a point chosen earlier.
    /// </summary>
    private static void MoveNear(float duration, bool snapping, NextTrigger trigger)
    {
        if (Scheduler is not { } s)
        {
            return;
        }
        Vector2 p = PemrokUtils.GetProperDistance(2f);
        s.PushBehavior(s.CreateMove(p.X, p.Y, duration, snapping), trigger);
    }

    public static void Talk(int groupId, SayType type, bool condition) => TalkBy(Companion?.GetPemrokSay(groupId, type, condition), NextTrigger.Queue);

    public static void Talk(GradeType grade) => TalkBy(Companion?.GetRandomPemrokSay(grade), NextTrigger.Queue);

    public static void Talk(SayType type, GradeType grade) => TalkBy(Companion?.GetRandomPemrokSay(type, grade), NextTrigger.Queue);

    /// <summary>
    /// The running behaviour is only marked to end; this talk starts once BehaviorEnd runs, ahead
    /// of the normal queue but after immediate entries pushed before it.
    /// </summary>
    public static void TalkImmediate(int groupId, SayType type, bool condition) => TalkBy(Companion?.GetPemrokSay(groupId, type, condition), NextTrigger.Immediate);

    public static void TalkImmediate(GradeType grade) => TalkBy(Companion?.GetRandomPemrokSay(grade), NextTrigger.Immediate);

    public static void TalkImmediate(SayType type, GradeType grade) => TalkBy(Companion?.GetRandomPemrokSay(type, grade), NextTrigger.Immediate);

    /// <summary>
    /// The talk stays in predictionQueue even when the companion is idle, since ExecuteNextBehavior
    /// reads only the other two queues.
    /// </summary>
    public static void TalkPrediction(int groupId, SayType type, bool condition) => TalkBy(Companion?.GetPemrokSay(groupId, type, condition), NextTrigger.Prediction);

    public static void TalkPrediction(GradeType grade) => TalkBy(Companion?.GetRandomPemrokSay(grade), NextTrigger.Prediction);

    public static void TalkPrediction(SayType type, GradeType grade) => TalkBy(Companion?.GetRandomPemrokSay(type, grade), NextTrigger.Prediction);

    public static void Handle(int id, bool condition) => HandleBy(Companion?.GetPemrokHandle(id, condition), NextTrigger.Queue);

    public static void Handle(GradeType grade) => HandleBy(Companion?.GetRandomPemrokHandle(grade), NextTrigger.Queue);

    public static void HandleImmediate(int id, bool condition) => HandleBy(Companion?.GetPemrokHandle(id, condition), NextTrigger.Immediate);

    public static void HandleImmediate(GradeType grade) => HandleBy(Companion?.GetRandomPemrokHandle(grade), NextTrigger.Immediate);

    public static void HandlePrediction(int id, bool condition) => HandleBy(Companion?.GetPemrokHandle(id, condition), NextTrigger.Prediction);

    public static void HandlePrediction(GradeType grade) => HandleBy(Companion?.GetRandomPemrokHandle(grade), NextTrigger.Prediction);

    /// <summary>
    /// Goes straight to the manager and takes no place in the queues.
    /// </summary>
    public static void AddBuff(int id, float duration, float triggerTime, float value) => Companion?.AddPemrokBuff(id, duration, triggerTime, value);

    /// <summary>The text of the fixed saying 600, its voice played once on the second source.</summary>
    public static string GetStrengthenTalkText()
    {
        if (Companion is not { } manager || manager.GetPemrokSay(600, SayType.Fixed, false) is not { } say)
        {
            return string.Empty;
        }
        // The text is returned even if the source or clip is missing. Using audioSource1 leaves
        // audioSource alone, whose playing state decides when a voiced saying times out.
        if (manager.audioSource1 is not null && Resources.Load<Slingstorm.Engine.Content.AudioClip>("Audio/Pemrok/Fixed/" + say.soundName) is { } clip)
        {
            manager.audioSource1.PlayOneShot(clip);
        }
        return say.content;
    }

    /// <summary>
    /// CreateTalk obtains the function object now, before the talk's turn comes; Activation follows
    /// when the scheduler executes it.
    /// </summary>
    private static void TalkBy(PemrokSayEntity? say, NextTrigger trigger)
    {
        if (say is not null && Scheduler is { } s)
        {
            s.PushBehavior(s.CreateTalk(say), trigger);
        }
    }

    private static void HandleBy(PemrokHandleEntity? handle, NextTrigger trigger)
    {
        if (handle is not null && Scheduler is { } s)
        {
            s.PushBehavior(s.CreateHandle(handle), trigger);
        }
    }
}
