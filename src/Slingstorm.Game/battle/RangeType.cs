namespace Level.Enum;

public enum RangeType
{
    /// <summary>The flying bird's skill range.</summary>
    Skill = 0,

    /// <summary>The active prop's aim range.</summary>
    ActiveProp = 1,
}
