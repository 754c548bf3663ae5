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

        public BirdEntity()
        {
        }

        /// <summary>From a catalogue bird: its id, a deep copy of its attributes, its level and number.</summary>
        public BirdEntity(Bird.Entity.BirdEntity bird)
        {
            ArgumentNullException.ThrowIfNull(bird);
            id = bird.id;
            attr = new BaseAttr(bird.attr);
            level = bird.level;
            number = bird.number;
        }

        /// <summary>From another entry; the attributes are copied too, so the two never share a record.</summary>
        public BirdEntity(BirdEntity other)
        {
            ArgumentNullException.ThrowIfNull(other);
            id = other.id;
            attr = new BaseAttr(other.attr);
            level = other.level;
            number = other.number;
        }
    }

    /// <summary>A prop kind of the run; the class tells which of the two prop maps it belongs to.</summary>
    [Serializable]
    public abstract class PropEntity
    {
        /// <summary>1 to 4.</summary>
        public int rank;

        public int id;

        /// <summary>Upgraded.</summary>
        public bool isPlus;

        /// <summary>Never below 0.</summary>
        public int number;

        protected PropEntity()
        {
        }

        protected PropEntity(Prop.Entity.PropEntity prop)
        {
            ArgumentNullException.ThrowIfNull(prop);
            rank = prop.rank;
            id = prop.id;
            isPlus = prop.isPlus;
            number = prop.number;
        }

        protected PropEntity(PropEntity other)
        {
            ArgumentNullException.ThrowIfNull(other);
            rank = other.rank;
            id = other.id;
            isPlus = other.isPlus;
            number = other.number;
        }
    }

    [Serializable]
    public class ActivePropEntity : PropEntity
    {
        public ActivePropEntity()
        {
        }

        public ActivePropEntity(Prop.Entity.ActivePropEntity prop)
            : base(prop)
        {
        }

        public ActivePropEntity(ActivePropEntity other)
            : base(other)
        {
        }
    }

    [Serializable]
    public class PassivePropEntity : PropEntity
    {
        public PassivePropEntity()
        {
        }

        public PassivePropEntity(Prop.Entity.PassivePropEntity prop)
            : base(prop)
        {
        }

        public PassivePropEntity(PassivePropEntity other)
            : base(other)
        {
        }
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

        public MagicEntity()
        {
        }

        /// <summary>From a catalogue item: its rank, id and own upgrade flag; the counters start at 0.</summary>
        public MagicEntity(Magic.Entity.MagicEntity magic)
        {
            ArgumentNullException.ThrowIfNull(magic);
            rank = magic.rank;
            id = magic.id;
            isPlus = magic.isPlus;
        }
    }
}
