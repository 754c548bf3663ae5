namespace Level.Enum;

/// <summary>What the check of a battle found.</summary>
public enum WinAndLoseEnum
{
    None = 0,
    Win = 1,
    Lose = 2,
}
