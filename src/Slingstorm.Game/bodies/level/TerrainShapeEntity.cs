using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;

namespace Building.Entity;

/// <summary>
/// The look of a terrain's ground, kept with the template and given to its sprite-shape renderer when the terrain is
/// created. The outline is its polygon collider's, so the ground one sees is the ground one stands on.
/// </summary>
public class TerrainShapeEntity : Component
{

    public Sprite? fillTexture;

    /// <summary>Tints the fill texture (white shows it as drawn).</summary>
    public Color fillColor = Color.White;

    public Sprite? edgeTexture;

    public Color edgeColor = Color.White;

    public float edgeHeight = 0.32f;

    public float edgeOffset = 0.25f;

    public float topEdgeAngle = 50f;

    protected override void OnCreated()
    {
        if (Object.GetComponent<SpriteShapeRenderer>() is { } shape)
        {
            shape.Points = Object.GetComponent<PolygonCollider>() is { } ground ? [.. ground.Points] : [];
            shape.FillTexture = fillTexture;
            shape.FillColor = fillColor;
            shape.EdgeTexture = edgeTexture;
            shape.EdgeColor = edgeColor;
            shape.EdgeHeight = edgeHeight;
            shape.EdgeOffset = edgeOffset;
            shape.TopEdgeAngle = topEdgeAngle;
        }
    }
}
