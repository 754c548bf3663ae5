using Pemrok.Enum;
using Pemrok.Manager;
using Slingstorm.Engine.Tweening;

namespace Pemrok.Entity.Say;

/// <summary>
/// A quiz: the answer yes claims the statement holds, no that it does not; half a second of real time later
/// the companion reacts with a good or a bad effect saying.
/// </summary>
public abstract class PemrokSayFunctionProblem : PemrokSayFunctionDefault
{
    public const float ReactionDelay = 0.5f;

    /// <summary>Whether the quiz's statement holds for the running battle, at the moment of the answer.</summary>
    public abstract bool OnCheckComplete();

    public override void OnYesComplete() => ExecComplete(OnCheckComplete());

    public override void OnNoComplete() => ExecComplete(!OnCheckComplete());

    /// <summary>The reaction, owned by the manager so it outlives the quiz's own object.</summary>
    public void ExecComplete(bool right)
    {
        GradeType grade = right ? GradeType.Good : GradeType.Bad;
        object? owner = PemrokManager.Instance;
        Tween.DelayedCallRealtime(ReactionDelay, () => PemrokBehaviorUtils.TalkImmediate(SayType.Effect, grade), owner);
    }
}
