using Tower.Static;

namespace Pemrok.Manager;

/// <summary>
/// The tower run's companion values, read in this one place. The run save does not hold them yet, so a run's
/// companion starts every battle with the defaults a level gives it; the tower can set them here.
/// </summary>
public static class PemrokRunValues
{
    public const int DefaultHealth = 500;
    public const int DefaultMood = 5;

    static PemrokRunValues() => StaticState.Register(static () => (Health, Mood) = (DefaultHealth, DefaultMood));

    /// <summary>The run's companion health (0 or less: it died earlier in the run).</summary>
    public static int Health { get; set; } = DefaultHealth;

    /// <summary>The run's companion mood, 0 to 9.</summary>
    public static int Mood { get; set; } = DefaultMood;

    /// <summary>Whether a tower run's hero is loaded (the run state the companion can see).</summary>
    public static bool HasRun => TowerStatic.CurrentHeroEntity is not null;
}
