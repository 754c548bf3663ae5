namespace Pemrok.Entity;

/// <summary>An item slot of the companion (held, nothing shows it yet).</summary>
public class PemrokItemEntity
{
    public bool hasItem;
    public Slingstorm.Engine.Content.Sprite? itemImg;

    public bool SetItem(Slingstorm.Engine.Content.Sprite? sprite)
    {
        itemImg = sprite;
        hasItem = sprite is not null;
        return true;
    }

    public void RemoveItem()
    {
        itemImg = null;
        hasItem = false;
    }
}
