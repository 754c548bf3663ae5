using Slingstorm.Engine.Graphics;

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
