using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

/// <summary>Receives how far the camera moved (or how much its size changed) since the last frame.</summary>
public delegate void ParallaxCameraDelegate(float deltaMovement);

/// <summary>
/// On a camera: tells listeners each frame how far the camera moved sideways (old x − new x) and how much its
/// orthographic size changed (old − new), when either changed.
/// </summary>
public sealed class ParallaxCamera : Component
{
    public event ParallaxCameraDelegate? onCameraTranslate;

    public event ParallaxCameraDelegate? onCameraScale;

    /// <summary>The camera's x at the last check.</summary>
    public float oldPosition;

    /// <summary>The camera's orthographic size at the last check.</summary>
    public float oldOrthographicSize;

    /// <summary>The camera of the same object.</summary>
    [Slingstorm.Engine.Content.NotAuthored]
    public Camera? camera;

    protected override void OnCreated() => camera = Object.GetComponent<Camera>();

    protected override void OnStart()
    {
        oldPosition = Transform.Position.X;
        oldOrthographicSize = camera?.OrthographicSize ?? 0f;
    }

    protected override void OnFrame()
    {
        float x = Transform.Position.X;
        if (x != oldPosition)
        {
            onCameraTranslate?.Invoke(oldPosition - x);
            oldPosition = x;
        }
        if (camera.Exists() && camera.OrthographicSize != oldOrthographicSize)
        {
            onCameraScale?.Invoke(oldOrthographicSize - camera.OrthographicSize);
            oldOrthographicSize = camera.OrthographicSize;
        }
    }
}

/// <summary>
/// On the parent of the background layers: moves every <see cref="ParallaxLayer"/> child against the camera's
/// motion and zoom. The layers are its children that carry a layer component, renamed "Layer-" + their index.
/// </summary>
public sealed class ParallaxBackground : Component
{
    /// <summary>The camera followed; the main camera's when not set.</summary>
    public ParallaxCamera? parallaxCamera;

    [Slingstorm.Engine.Content.NotAuthored]
    public List<ParallaxLayer> parallaxLayers = [];

    private ParallaxCamera? _subscribed;

    protected override void OnStart()
    {
        if (!parallaxCamera.Exists())
        {
            parallaxCamera = Camera.Main is { } main ? main.Object.GetComponent<ParallaxCamera>() : null;
        }
        if (parallaxCamera.Exists())
        {
            parallaxCamera.onCameraTranslate += Move;
            parallaxCamera.onCameraScale += MoveScale;
            _subscribed = parallaxCamera;
        }
        SetLayers();
    }

    protected override void OnDestroyed()
    {
        if (_subscribed is not null)
        {
            _subscribed.onCameraTranslate -= Move;
            _subscribed.onCameraScale -= MoveScale;
            _subscribed = null;
        }
    }

    private void SetLayers()
    {
        parallaxLayers.Clear();
        IReadOnlyList<SceneObject> children = Object.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<ParallaxLayer>() is { } layer)
            {
                children[i].Name = "Layer-" + i;
                parallaxLayers.Add(layer);
            }
        }
    }

    public void Move(float delta)
    {
        foreach (ParallaxLayer layer in parallaxLayers)
        {
            if (layer.Exists())
            {
                layer.Move(delta);
            }
        }
    }

    public void MoveScale(float delta)
    {
        foreach (ParallaxLayer layer in parallaxLayers)
        {
            if (layer.Exists())
            {
                layer.MoveScale(delta);
            }
        }
    }
}

/// <summary>One background layer: moves by its factor of the camera's motion (0 stays still).</summary>
public sealed class ParallaxLayer : Component
{
    public float parallaxFactor;

    public void Move(float delta)
    {
        Microsoft.Xna.Framework.Vector2 p = Transform.LocalPosition;
        p.X -= parallaxFactor * delta;
        Transform.LocalPosition = p;
    }

    /// <summary>A zoom lifts the layer and stretches it a little sideways against its height.</summary>
    public void MoveScale(float delta)
    {
        Microsoft.Xna.Framework.Vector2 p = Transform.LocalPosition;
        p.Y += parallaxFactor * delta * 0.1f;
        Transform.LocalPosition = p;
        float a = parallaxFactor * delta * 0.03f;
        Microsoft.Xna.Framework.Vector2 s = Transform.LocalScale;
        Transform.LocalScale = new Microsoft.Xna.Framework.Vector2(s.X - a, s.Y + a);
    }
}
