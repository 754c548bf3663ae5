namespace Pemrok.Enum;

/// <summary>Mood grade of a saying, handle or buff; All is only a selection argument (any grade).</summary>
public enum GradeType
{
    Neutral = 0,
    Good = 1,
    Bad = 2,
    All = 3,
}
