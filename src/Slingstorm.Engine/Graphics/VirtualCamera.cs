using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics;

/// <summary>
/// A camera the game moves instead of the real one. Each frame (after the after-frame hooks) it moves toward its
/// <see cref="Follow"/> target, is kept inside its confiner (a <see cref="CameraConfiner"/> on the same object), and
/// the live one (highest <see cref="Priority"/>, then the one enabled last) places the main camera: position,
/// rotation and orthographic size. Its own transform holds its position.
/// </summary>
public sealed class VirtualCamera : Component
{
    internal long EnableSeq;

    /// <summary>What the camera follows; none leaves it where it is.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Added to the target's position.</summary>
    public Vector2 FollowOffset { get; set; }

    /// <summary>Seconds to close most of the distance to the target (0: at once).</summary>
    public float Damping { get; set; }

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public int Priority { get; set; } = 10;

    public Vector2 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The camera's right and up directions in the world (for pans).</summary>
    public Vector2 Right => Transform.Right;

    public Vector2 Up => Transform.Up;

    public CameraConfiner? Confiner => ObjectOrNull?.GetComponent<CameraConfiner>();

    /// <summary>True when this camera drives the main camera.</summary>
    public bool IsLive => ObjectOrNull is not null && GraphicsRuntime.Find(World)?.LiveVirtualCamera == this;

    /// <summary>Places the camera at once (the damping starts from here), then keeps it inside its confiner.</summary>
    public void ForceCameraPosition(Vector2 position)
    {
        Transform.Position = position;
        Clamp(AspectNow());
    }

    protected internal override void OnEnable()
    {
        GraphicsRuntime rt = GraphicsRuntime.For(World);
        EnableSeq = rt.NextEnableSeq();
        rt.VirtualCameraSet.Add(this);
    }

    protected internal override void OnDisable() => GraphicsRuntime.Find(World)?.VirtualCameraSet.Remove(this);

    internal void UpdateState(float dt, float aspect)
    {
        Transform? target = Follow;
        if (target is not null && !target.Object.IsAlive)
        {
            Follow = target = null;
        }
        if (target is not null)
        {
            Vector2 goal = target.Position + FollowOffset;
            Vector2 here = Transform.Position;
            if (Damping <= 0f)
            {
                here = goal;
            }
            else if (dt > 0f)
            {
                float k = 1f - MathF.Exp(-dt * 3f / Damping);
                here += (goal - here) * k;
            }
            if (here != Transform.Position)
            {
                Transform.Position = here;
            }
        }
        Clamp(aspect);
    }

    private float AspectNow()
    {
        GraphicsRuntime rt = GraphicsRuntime.For(World);
        if (rt.MainCamera is { } main)
        {
            return main.Aspect;
        }
        (int w, int h) = rt.ScreenSize;
        return w / (float)h;
    }

    private void Clamp(float aspect)
    {
        if (Confiner is { IsActiveAndEnabled: true } confiner)
        {
            Vector2 here = Transform.Position;
            Vector2 kept = confiner.Confine(here, OrthographicSize, aspect);
            if (kept != here)
            {
                Transform.Position = kept;
            }
        }
    }
}
