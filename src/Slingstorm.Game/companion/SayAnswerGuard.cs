namespace Pemrok.Manager;

/// <summary>
/// Keeps a say box's answer buttons from taking a click the player did not mean for them: an answer counts only
/// when both its press and its release come after the box has stood open, in one place and uncovered by another box
/// for <see cref="Delay"/> seconds of real time. A press aimed at the slingshot or at a box that was in front a
/// moment ago then lands on nothing, instead of answering a question the player never read.
/// </summary>
public sealed class SayAnswerGuard
{
    /// <summary>Real seconds a box must have stood still and uncovered before its buttons answer.</summary>
    public const double Delay = 0.5;

    private double _since = double.PositiveInfinity;
    private bool _pressReady;

    /// <summary>The box opened (or refilled for a new saying).</summary>
    public void Opened(double now) => Unsettle(now);

    /// <summary>The box jumped to another place.</summary>
    public void Moved(double now) => Unsettle(now);

    /// <summary>Another box lies in front of it in this frame.</summary>
    public void Covered(double now) => Unsettle(now);

    private void Unsettle(double now)
    {
        _since = now;
        _pressReady = false;
    }

    /// <summary>The box has stood open, still and uncovered long enough.</summary>
    public bool Ready(double now) => now - _since >= Delay;

    /// <summary>A press on one of its buttons began.</summary>
    public void Press(double now) => _pressReady = Ready(now);

    /// <summary>Whether the click that ends the press is an answer; a press is good for one click.</summary>
    public bool TakeClick(double now)
    {
        bool ok = _pressReady && Ready(now);
        _pressReady = false;
        return ok;
    }
}
