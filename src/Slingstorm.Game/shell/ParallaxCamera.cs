using Slingstorm.Engine.Graphics;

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
