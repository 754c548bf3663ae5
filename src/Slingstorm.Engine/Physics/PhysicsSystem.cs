using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Physics;

/// <summary>
/// Hooks physics into the frame: every fixed step the physics worlds of the active scene and of the objects kept
/// across loads step in that order (each delivers its callbacks right after its step), and once per frame, in the
/// pointer phase, a press reported by <see cref="PhysicsPointer.PressSource"/> is sent to the collider under it.
/// Installing is idempotent; making any physics world installs it.
/// </summary>
public static class PhysicsSystem
{
    public const string StepSystemName = FrameSystems.Physics;
    public const string PointerSystemName = FrameSystems.PhysicsPointer;

    public static void Install(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.HasSystem(StepSystemName))
        {
            world.AddSystem(FramePhase.Physics, StepSystemName, () => StepAll(world));
        }
        if (!world.HasSystem(PointerSystemName))
        {
            world.AddSystem(FramePhase.Pointer, PointerSystemName, () => PhysicsPointer.RunFrame(world));
        }
    }

    private static void StepAll(GameWorld world)
    {
        PhysicsWorld.Find(world.Scenes.Active)?.Step(GameClock.FixedDeltaTime);
        PhysicsWorld.Find(world.Scenes.Persistent)?.Step(GameClock.FixedDeltaTime);
    }
}
