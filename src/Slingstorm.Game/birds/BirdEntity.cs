using BirdCommon.Entity;
using Level.Static;

namespace Bird.Enum
{
    public enum BirdState
    {
        /// <summary>Waiting in the queue.</summary>
        Idle = 0,

        /// <summary>On the slingshot.</summary>
        Preparation = 1,

        /// <summary>In flight.</summary>
        Launch = 2,

        /// <summary>The flight is over.</summary>
        End = 3,
    }
}

namespace Bird.Entity
{
    /// <summary>
    /// The bird base: the stock count, the rare flag, the queue spacing and the state. This is what the bodies and
    /// the battle's data core read of a bird; the kinds (the classes on the templates) and the flight grow on it.
    /// </summary>
    public abstract class BirdEntity : BaseBody, ICatalogueBird
    {
        /// <summary>Units of this kind in the stock.</summary>
        public int number;

        public bool isRareBird;

        /// <summary>Spacing to the next bird in the queue; 0 or less takes the default.</summary>
        public float betweenDistance;

        [Slingstorm.Engine.Content.NotAuthored]
        public Bird.Enum.BirdState state;

        public bool IsRareBird => isRareBird;
    }
}
