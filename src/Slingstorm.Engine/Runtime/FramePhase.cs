namespace Slingstorm.Engine.Runtime;

/// <summary>The places in a frame where facilities (input, physics, tweens, animation, UI) do their work.</summary>
public enum FramePhase
{
    /// <summary>Step 1: read the pointer, keys and touches.</summary>
    Input,

    /// <summary>Step 4, once per fixed step after the physics-step hooks: the physics world steps and its callbacks run.</summary>
    Physics,

    /// <summary>Step 5, before the frame hooks: pointer events on colliders.</summary>
    Pointer,

    /// <summary>Step 6: tweens (the world's delayed calls run right after).</summary>
    Tweens,

    /// <summary>Step 7, before the after-frame hooks: animators, particles, trails.</summary>
    Animation,

    /// <summary>Step 7, after the after-frame hooks: the UI's transitions, gestures and lists.</summary>
    UserInterface,
}
