using Save.Constant;
using Tower.Static;

namespace Pemrok.Manager;

/// <summary>The tower run's companion values, read in this one place: the run record's companion health and liking.</summary>
public static class PemrokRunValues
{
    public const int DefaultHealth = 500;
    public const int DefaultMood = 5;

    /// <summary>The run's companion health (0 or less: it died earlier in the run).</summary>
    public static int Health
    {
        get => SaveDataConstant.TowerCurrentData.globalPropertyEntity.pemrokHealth;
        set => SaveDataConstant.TowerCurrentData.globalPropertyEntity.pemrokHealth = value;
    }

    /// <summary>The run's companion mood, 0 to 9.</summary>
    public static int Mood
    {
        get => SaveDataConstant.TowerCurrentData.globalPropertyEntity.pemrokLike;
        set => SaveDataConstant.TowerCurrentData.globalPropertyEntity.pemrokLike = value;
    }

    /// <summary>Whether a tower run's hero is loaded (the run state the companion can see).</summary>
    public static bool HasRun => TowerStatic.CurrentHeroEntity is not null;
}
