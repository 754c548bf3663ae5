using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Physics;

/// <summary>
/// Presses on colliders. The input and camera facilities set <see cref="PressSource"/> to report, once per frame,
/// the world point where the pointer went down this frame (none when it did not, or when the UI took the press);
/// the pointer phase then calls <see cref="IPointerDownHandler.OnPointerDown"/> on the collider found there.
/// </summary>
/// <remarks>
/// The collider chosen is the top one containing the point: the smallest transform Z (nearest the viewer), then the
/// one created last. Triggers count unless the world's queries skip them. The handlers are the live components of
/// the collider's object and, when the collider belongs to a rigid body on another object, of that object.
/// </remarks>
public sealed class PhysicsPointer
{
    private PhysicsPointer()
    {
    }

    /// <summary>The world's pointer service (made, and the physics systems installed, on first use).</summary>
    public static PhysicsPointer For(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PhysicsSystem.Install(world);
        return world.GetOrAddService(static _ => new PhysicsPointer());
    }

    /// <summary>Asked once per frame: the world point pressed this frame, or none.</summary>
    public Func<Vector2?>? PressSource { get; set; }

    /// <summary>The collider the last press reached (none if it reached nothing).</summary>
    public Collider? LastHit { get; private set; }

    /// <summary>Sends a press at a world point to the top collider of the scene there; returns that collider.</summary>
    public static Collider? PointerDown(Scene scene, Vector2 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Collider? top = TopAt(scene, worldPoint);
        if (top is not null)
        {
            Send(top, worldPoint);
        }
        return top;
    }

    /// <summary>A press over the active scene and the objects kept across loads (the top collider of both).</summary>
    public static Collider? PointerDown(GameWorld world, Vector2 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(world);
        Collider? top = Higher(TopAt(world.Scenes.Active, worldPoint), TopAt(world.Scenes.Persistent, worldPoint));
        if (top is not null)
        {
            Send(top, worldPoint);
        }
        return top;
    }

    internal static void RunFrame(GameWorld world)
    {
        if (world.GetService<PhysicsPointer>() is not { PressSource: { } source } pointer)
        {
            return;
        }
        Vector2? press = source();
        if (press is { } p)
        {
            pointer.LastHit = PointerDown(world, p);
        }
    }

    private static Collider? TopAt(Scene scene, Vector2 point)
    {
        if (PhysicsWorld.Find(scene) is not { IsDisposed: false } physics)
        {
            return null;
        }
        Collider? top = null;
        foreach (Collider c in physics.OverlapPointAll(point))
        {
            top = Higher(top, c);
        }
        return top;
    }

    private static Collider? Higher(Collider? a, Collider? b)
    {
        if (a is null)
        {
            return b;
        }
        if (b is null)
        {
            return a;
        }
        float za = a.Transform.Z;
        float zb = b.Transform.Z;
        if (za != zb)
        {
            return za < zb ? a : b;
        }
        return a.Order > b.Order ? a : b;
    }

    private static void Send(Collider collider, Vector2 point)
    {
        var e = new PointerDownEvent(collider, point);
        SceneObject obj = collider.Object;
        SendTo(obj, e);
        if (collider.Body?.ObjectOrNull is { } bodyObj && bodyObj != obj)
        {
            SendTo(bodyObj, e);
        }
    }

    private static void SendTo(SceneObject obj, PointerDownEvent e)
    {
        foreach (Component c in obj.Components.ToArray())
        {
            if (c is not IPointerDownHandler handler || !c.IsAlive)
            {
                continue;
            }
            try
            {
                handler.OnPointerDown(e);
            }
            catch (Exception ex) when (c.World.Swallow(ex, c, "pointer-down callback"))
            {
            }
        }
    }
}
