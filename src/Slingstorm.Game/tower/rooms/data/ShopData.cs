namespace Tower.Entity.RoomData;

/// <summary>The goods of the open shop room.</summary>
[Serializable]
public class ShopData
{
    // A slot holds none once sold, or when its maker found nothing to offer; it then shows as empty.
    public List<BirdAndPropItem?> birdAndPropList = [];

    public List<SupplyItem?> supplyList = [];

    public List<MagicItem?> magicList = [];

    public List<DreamlandItem?> dreamlandList = [];

    /// <summary>The remove service; none when the shop does not offer it.</summary>
    public RemoveItem? removeItem;

    /// <summary>What every good of the shop has: the offer flags and the price.</summary>
    [Serializable]
    public abstract class ShopItem
    {
        public bool isSpecialOffer;

        public bool isNew;

        /// <summary>Price.</summary>
        public int score;
    }

    /// <summary>A bird (type 1), an active prop (2) or a passive prop (3).</summary>
    [Serializable]
    public class BirdAndPropItem : ShopItem
    {
        public int type;

        public int rank;

        public int id;

        public int number;
    }

    /// <summary>A supply of birds (type 1) or props (type 2) of a quality from 0 to 1.</summary>
    [Serializable]
    public class SupplyItem : ShopItem
    {
        public int type;

        public int rank;

        public float quality;
    }

    [Serializable]
    public class MagicItem : ShopItem
    {
        public int rank;

        public int id;
    }

    /// <summary>A ticket for one more room of a kind: also the run's pending tickets.</summary>
    [Serializable]
    public class DreamlandItem : ShopItem
    {
        /// <summary>Room kind.</summary>
        public int id;

        /// <summary>Variant; 0 for a random one.</summary>
        public int subId;

        public int rank;
    }

    [Serializable]
    public class RemoveItem : ShopItem
    {
    }
}
