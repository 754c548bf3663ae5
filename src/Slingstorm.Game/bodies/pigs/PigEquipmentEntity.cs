using Slingstorm.Engine.Graphics;

namespace Pig.Entity;

/// <summary>A piece of a pig's equipment: its sprite for a healthy pig (0) and for the lower health thirds (1, 2).</summary>
public class PigEquipmentEntity : Component
{
    public List<Sprite> imgList = [];

    /// <summary>Shows the sprite of that third on the piece's own renderer; nothing when the piece has none for it.</summary>
    public void Show(int index)
    {
        if (index >= 0 && index < imgList.Count && Object.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = imgList[index];
        }
    }
}
