using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics;

public enum CameraClearFlags
{
    /// <summary>The view starts as <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Drawn over what earlier cameras drew.</summary>
    Nothing,
}

/// <summary>
/// An orthographic camera: it looks at its object's position (plus the shake), turned with its object, showing
/// <see cref="OrthographicSize"/> world units above and below the centre and as much sideways as the aspect of
/// its target gives. Cameras with a <see cref="TargetTexture"/> draw into it; the others draw to the screen in
/// <see cref="Depth"/> order.
/// <para>Screen positions are pixels of the target with the origin at the top-left corner and y down (the pointer's
/// convention); viewport positions run 0–1 from the bottom-left corner.</para>
/// </summary>
public sealed class Camera : Component
{
    internal long Seq;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Screen cameras draw lowest depth first.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(92, 170, 235);

    public CameraClearFlags ClearFlags { get; set; }

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Screen cameras only: the post-effects are composited over what this camera draws.</summary>
    public bool RenderPostProcessing { get; set; } = true;

    /// <summary>Camera-shake impulses move this camera's view.</summary>
    public bool ReceiveShake { get; set; } = true;

    /// <summary>The shake's offset of the view this frame (world units).</summary>
    public Vector2 ShakeOffset { get; internal set; }

    /// <summary>The camera the virtual cameras drive and the pointer is read through (of the running world).</summary>
    public static Camera? Main => GameWorld.CurrentOrNull is { } w ? GraphicsRuntime.Find(w)?.MainCamera : null;

    public int PixelWidth => TargetTexture?.Width ?? (ObjectOrNull is null ? 1280 : GraphicsRuntime.For(World).ScreenSize.Width);

    public int PixelHeight => TargetTexture?.Height ?? (ObjectOrNull is null ? 720 : GraphicsRuntime.For(World).ScreenSize.Height);

    /// <summary>Width over height of the target.</summary>
    public float Aspect => PixelWidth / (float)Math.Max(1, PixelHeight);

    /// <summary>Centre of the view: the object's position plus the shake.</summary>
    public Vector2 ViewCenter => Transform.Position + ShakeOffset;

    /// <summary>World width and height of the view.</summary>
    public Vector2 ViewSize => new(2f * OrthographicSize * Aspect, 2f * OrthographicSize);

    /// <summary>The world box the view covers (its corners' box when the camera is turned).</summary>
    public Bounds2D ViewBounds
    {
        get
        {
            Span<Vector2> c = [ViewportToWorld(Vector2.Zero), ViewportToWorld(Vector2.UnitX), ViewportToWorld(Vector2.UnitY), ViewportToWorld(Vector2.One)];
            return Bounds2D.FromPoints(c);
        }
    }

    public Vector2 ViewportToWorld(Vector2 viewport)
    {
        Vector2 size = ViewSize;
        Vector2 local = new((viewport.X - 0.5f) * size.X, (viewport.Y - 0.5f) * size.Y);
        return ViewCenter + Runtime.Transform.Rotate(local, Transform.Rotation);
    }

    public Vector2 WorldToViewport(Vector2 world)
    {
        Vector2 size = ViewSize;
        Vector2 local = Runtime.Transform.Rotate(world - ViewCenter, -Transform.Rotation);
        return new Vector2(size.X == 0f ? 0.5f : local.X / size.X + 0.5f, size.Y == 0f ? 0.5f : local.Y / size.Y + 0.5f);
    }

    public Vector2 ScreenToViewport(Vector2 screen) => new(screen.X / PixelWidth, 1f - screen.Y / PixelHeight);

    public Vector2 ViewportToScreen(Vector2 viewport) => new(viewport.X * PixelWidth, (1f - viewport.Y) * PixelHeight);

    /// <summary>A pixel position of the target (top-left origin, y down) in the world.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => ViewportToWorld(ScreenToViewport(screen));

    /// <summary>A world position as pixels of the target (top-left origin, y down).</summary>
    public Vector2 WorldToScreen(Vector2 world) => ViewportToScreen(WorldToViewport(world));

    /// <summary>World to view space (centre at the origin, unturned).</summary>
    public Matrix ViewMatrix =>
        Matrix.CreateTranslation(-ViewCenter.X, -ViewCenter.Y, 0f) * Matrix.CreateRotationZ(-MathHelper.ToRadians(Transform.Rotation));

    /// <summary>View space to clip space for a target of that size (y up).</summary>
    public Matrix ProjectionMatrix(int width, int height)
    {
        float h = Math.Max(1e-4f, OrthographicSize);
        float w = h * width / Math.Max(1, height);
        return Matrix.CreateOrthographicOffCenter(-w, w, -h, h, -1000f, 1000f);
    }

    protected internal override void OnEnable()
    {
        GraphicsRuntime rt = GraphicsRuntime.For(World);
        if (Seq == 0)
        {
            Seq = rt.NextSeq();
        }
        rt.CameraSet.Add(this);
    }

    protected internal override void OnDisable() => GraphicsRuntime.Find(World)?.CameraSet.Remove(this);
}
