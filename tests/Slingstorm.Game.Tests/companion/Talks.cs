using Pemrok.Enum;
using Pemrok.Manager;
using Slingstorm.Game.Tests.screens;

namespace Slingstorm.Game.Tests.companion;

/// <summary>Steps shared by the tests that make the companion say one thing of their own.</summary>
internal static class Talks
{
    /// <summary>Ends whatever the companion is doing and empties its queues, so the test's saying is the only one.</summary>
    public static void Quiet(ScreenWorld w)
    {
        PemrokBehaviorManager s = PemrokBehaviorManager.Instance!;
        for (int i = 0; i < 20 && (s.currentBehaviorType != BehaviorType.None || s.immediateQueue.Count + s.behaviorQueue.Count > 0); i++)
        {
            s.ForceEndCurrentBehavior();
            s.ClearQueues();
            w.Step(2);
        }
        w.StepSeconds(0.3f);
    }
}
