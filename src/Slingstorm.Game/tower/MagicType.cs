namespace Magic.Enum;

public enum MagicType
{
    Common = 0,
    Prop = 1,
    Bird = 2,

    /// <summary>Only a query value: any kind.</summary>
    All = 99,
}
