namespace Prop.Enum;

/// <summary>How a press of the prop button acts.</summary>
public enum ActivePropUseType
{
    /// <summary>At once.</summary>
    Click = 0,

    /// <summary>A press starts or stops a timed activation.</summary>
    Activation = 1,

    /// <summary>A press starts a slow-motion aim; the prop acts where the player aims.</summary>
    SpeedDown = 2,
}
