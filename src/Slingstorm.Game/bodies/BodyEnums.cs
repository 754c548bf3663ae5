namespace BirdCommon.Enum
{
    /// <summary>The kind of a body.</summary>
    public enum BodyType
    {
        Bird = 0,
        Pig = 1,
        Building = 2,

        /// <summary>The companion.</summary>
        Pemrok = 3,
    }

    /// <summary>
    /// What one of a body's damage rates is against: the five building materials (numbered as the materials are),
    /// buildings of any material, birds and pigs.
    /// </summary>
    public enum RateTarget
    {
        Wooden = 1,
        Stone = 2,
        Glass = 3,
        Metal = 4,
        Flight = 5,
        Building = 6,
        Bird = 7,
        Pig = 8,
    }

    /// <summary>The special type a placed body carries in its <c>specialType</c>.</summary>
    public enum BodySpecialType
    {
        Default = 0,

        /// <summary>Twice the mass and health.</summary>
        Strength = 1,

        /// <summary>Fixed in place (a static rigid body), still takes damage.</summary>
        Lock = 2,

        /// <summary>Gravity reversed.</summary>
        Reverse = 3,

        /// <summary>No gravity.</summary>
        Floating = 4,
    }
}

namespace Game.Enum
{
    /// <summary>How a health change was dealt, for the bodies that treat kinds differently.</summary>
    public enum DamageType
    {
        Default = 0,
        Melee = 1,
        Ranged = 2,
    }
}

namespace Building.Enum
{
    /// <summary>The material of a building; the material rules read the same numbers from <c>buildingTypeIndex</c>.</summary>
    public enum BuildingType
    {
        Default = 0,
        Wooden = 1,
        Stone = 2,
        Glass = 3,
        Metal = 4,

        /// <summary>Floating blocks.</summary>
        Flight = 5,
        Static = 6,
        Special = 7,
    }
}
