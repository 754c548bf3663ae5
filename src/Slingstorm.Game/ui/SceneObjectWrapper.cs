using Microsoft.Xna.Framework;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace FGUI.Entity;

/// <summary>
/// Shows a live scene object inside a UI graph: the object stands on a stage far below the level, and a camera of
/// its own draws it into a picture that the graph shows, so the object is seen as it is (skin, animation) and not
/// as a still image. The camera goes with the wrapper's <see cref="Dispose"/> or with its scene; the object stays.
/// </summary>
public sealed class SceneObjectWrapper : IDisposable
{
    /// <summary>Where wrapped objects stand: no level reaches this far down, so the camera sees nothing else.</summary>
    public static readonly Vector2 StagePoint = new(0f, -1000f);

    /// <summary>Picture pixels per UI unit of the graph, so the picture stays sharp on a scaled-up screen.</summary>
    public const int PixelsPerUnit = 2;

    public SceneObjectWrapper(UIGraph graph, SceneObject target, float viewHeight)
    {
        ArgumentNullException.ThrowIfNull(graph);
        ArgumentNullException.ThrowIfNull(target);
        Graph = graph;
        Target = target;
        target.Transform.Position = StagePoint;
        if (target.GetComponent<RigidBody>() is { } rb)
        {
            rb.Position = StagePoint;
            rb.Velocity = Vector2.Zero;
        }
        Picture = new RenderTexture(Math.Max(1, (int)graph.Width * PixelsPerUnit), Math.Max(1, (int)graph.Height * PixelsPerUnit), "Wrapper " + target.Name);
        SceneObject eye = target.Scene.CreateObject("WrapperCamera " + target.Name);
        eye.Transform.Position = StagePoint;
        eye.Transform.Z = Game.Manager.CameraManager.CameraZ;
        Camera = eye.AddComponent<Camera>();
        Camera.OrthographicSize = viewHeight / 2f;
        Camera.ClearFlags = CameraClearFlags.Nothing;
        Camera.RenderPostProcessing = false;
        Camera.ReceiveShake = false;
        Camera.TargetTexture = Picture;
        eye.AddComponent<WrapperPictureSync>().wrapper = this;
        graph.Color = Color.White;
        graph.SetHostedContent(this, null);
    }

    public UIGraph Graph { get; }

    /// <summary>The object shown.</summary>
    public SceneObject Target { get; }

    /// <summary>The camera that draws it, on an object of its own.</summary>
    public Camera Camera { get; }

    public RenderTexture Picture { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>Gives the graph the latest picture (the GPU picture exists once a renderer has drawn it).</summary>
    public void Sync()
    {
        if (!IsDisposed && Picture.Texture is { IsDisposed: false } texture && !Graph.IsDisposed)
        {
            Graph.Texture = texture;
        }
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        IsDisposed = true;
        if (!Graph.IsDisposed && ReferenceEquals(Graph.HostedContent, this))
        {
            Graph.SetHostedContent(null, null);
            Graph.Texture = null;
        }
        if (Camera.ObjectOrNull is { IsAlive: true } eye)
        {
            eye.Destroy();
        }
        Picture.Release();
    }

    // Hands the camera's picture to the graph after every frame.
    private sealed class WrapperPictureSync : Component
    {
        public SceneObjectWrapper? wrapper;

        protected override void OnAfterFrame() => wrapper?.Sync();
    }
}
