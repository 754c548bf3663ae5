namespace FGUI.Entity.UI;

/// <summary>The kind of a notice of the item feed; it chooses the notice's look.</summary>
public enum GoodsItemType
{
    Number = 0,
    Plus = 1,
    Use = 2,
    Create = 3,
    Remove = 4,

    /// <summary>A promised reward that gave nothing.</summary>
    Nothing = 5,
}

/// <summary>One slot of the item feed and the notice it shows.</summary>
public sealed class GoodsItemEntity
{
    public GoodsItemType type;

    /// <summary>The slot's place in the feed, 0 to 9, fixed.</summary>
    public int index;

    /// <summary>The notice's text; with <see cref="type"/> the key two notices merge by.</summary>
    public string title = string.Empty;

    public string icon = string.Empty;

    /// <summary>A Number notice's signed change; 0 for the other kinds.</summary>
    public int number;

    public bool isShow;
}
