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
