namespace Slingstorm.Engine.Runtime;

/// <summary>
/// The engine's frame systems, in the order they run inside their phase. A system not named here (the game's own, a
/// test's probe) runs after these in its phase, in the order it was added.
/// </summary>
public static class FrameSystems
{
    public const string Input = "Input";
    public const string Audio = "Audio";
    public const string UIInput = "UI.Input";
    public const string Physics = "Physics";
    public const string PhysicsPointer = "PhysicsPointer";
    public const string Tweens = "Tweens";
    public const string Animation = "Graphics.Animation";
    public const string Cameras = "Graphics.Cameras";
    public const string UIUpdate = "UI.Update";

    public static readonly IReadOnlyList<(FramePhase Phase, string Name)> Order =
    [
        // Input first, so sound and the UI see this frame's pointer and keys.
        (FramePhase.Input, Input),
        (FramePhase.Input, Audio),
        (FramePhase.Input, UIInput),
        (FramePhase.Physics, Physics),
        (FramePhase.Pointer, PhysicsPointer),
        (FramePhase.Tweens, Tweens),
        (FramePhase.Animation, Animation),
        // Cameras settle before the UI places its world-space panels.
        (FramePhase.UserInterface, Cameras),
        (FramePhase.UserInterface, UIUpdate),
    ];

    /// <summary>The place of a system inside its phase: its row in <see cref="Order"/>, or after every row.</summary>
    internal static int Rank(FramePhase phase, string name)
    {
        for (int i = 0; i < Order.Count; i++)
        {
            if (string.Equals(Order[i].Name, name, StringComparison.Ordinal))
            {
                if (Order[i].Phase != phase)
                {
                    throw new ArgumentException($"The frame system '{name}' runs in the {Order[i].Phase} phase, not {phase}.", nameof(phase));
                }
                return i;
            }
        }
        return Order.Count;
    }
}
