using Game.Constant;
using Game.Enum;
using Pemrok.Enum;
using Pemrok.Manager;

namespace Pemrok.Entity.Area;

/// <summary>The script of level 0 of an area: it asks a quiz from the second turn on.</summary>
public class LevelSayTest : LevelSayAbstract
{
    public override void OnLevelStart()
    {
    }

    public override void SetDefaultSayQueue()
    {
        if (GameConstant.GameMode == GameMode.EditorMap || PemrokManager.Instance is not { } manager)
        {
            return;
        }
        if (manager.GetPemrokSay(PemrokManager.QuizGroupId, SayType.Select, false) is { } quiz)
        {
            defaultSayQueue.Enqueue(quiz);
        }
    }

    /// <summary>Nothing calls it: clears the queues and asks a random question at once.</summary>
    public void TestLevelNextSay(int killPigCount, int score)
    {
        if (PemrokBehaviorManager.Instance is not { } s || PemrokManager.Instance is not { } manager)
        {
            return;
        }
        s.ClearQueues();
        s.assignBehaviorMode = AssignBehaviorMode.WaitAndMove;
        s.PushBehavior(s.CreateTalk(manager.GetRandomPemrokSay(SayType.Select, GradeType.All)), NextTrigger.Immediate);
        StartRoutine(Nothing());

        static System.Collections.IEnumerator Nothing()
        {
            yield break;
        }
    }
}
