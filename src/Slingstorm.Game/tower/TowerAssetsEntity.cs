using BirdCommon.Entity;

namespace Tower.Entity;

/// <summary>
/// The run inventory: the birds by kind, the props by rank and id, and the owned magic items, filed by their kind
/// (common, prop-bound, bird-bound).
/// </summary>
[Serializable]
public class TowerAssetsEntity
{
    /// <summary>Bird id to the run's entry of that kind; an entry stays at 0 birds.</summary>
    public Dictionary<int, BirdEntity> birdDic = [];

    /// <summary>Prop rank 1 to 4, then prop id.</summary>
    public Dictionary<int, Dictionary<int, ActivePropEntity>> activePropDic = [];

    public Dictionary<int, Dictionary<int, PassivePropEntity>> passivePropDic = [];

    public List<MagicEntity> magicCommonList = [];

    public List<MagicEntity> magicPropList = [];

    public List<MagicEntity> magicBirdList = [];

    /// <summary>A bird kind of the run: its own attributes for the run, its level and how many are in stock.</summary>
    [Serializable]
    public class BirdEntity
    {
        public int id;

        /// <summary>A copy of its own, so the run's changes never reach the catalogue.</summary>
        public BaseAttr attr = new();

        public int level;

        /// <summary>Never below 0.</summary>
        public int number;
    }

    [Serializable]
    public class PropEntity
    {
        /// <summary>1 to 4.</summary>
        public int rank;

        public int id;

        /// <summary>Upgraded.</summary>
        public bool isPlus;

        /// <summary>Never below 0.</summary>
        public int number;
    }

    [Serializable]
    public class ActivePropEntity : PropEntity
    {
    }

    [Serializable]
    public class PassivePropEntity : PropEntity
    {
    }

    /// <summary>An owned magic item: which one, whether it is upgraded, and the two counters it keeps across battles.</summary>
    [Serializable]
    public class MagicEntity
    {
        /// <summary>1 to 5.</summary>
        public int rank;

        public int id;

        public bool isPlus;

        /// <summary>Never below 0.</summary>
        public int layer;

        public float tempValue;
    }
}
