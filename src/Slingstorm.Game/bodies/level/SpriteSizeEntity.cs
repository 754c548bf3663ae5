using Slingstorm.Engine.Graphics;

namespace Building.Entity;

/// <summary>
/// Gives the sprite renderer of its object a drawn size (a tiled sky, a water surface): the size is kept with the
/// template here, since the renderer keeps it only at run time.
/// </summary>
public class SpriteSizeEntity : Component
{
    /// <summary>The drawn size in local units.</summary>
    public Vector2 size = Vector2.One;

    protected override void OnCreated()
    {
        if (Object.GetComponent<SpriteRenderer>() is { } r)
        {
            r.Size = size;
        }
    }
}
