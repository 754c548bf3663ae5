namespace Level.Screens;

/// <summary>The item feed: a stock change shown as a notice.</summary>
public interface IGoodsListBox
{
    /// <summary>A bird or prop of the stock changed by a signed number.</summary>
    void AddNumberGoodsItem(object item, int number);
}
