namespace Pig.Entity;

/// <summary>
/// The battle screen's parts a pig shows itself on: floating damage numbers (the damage box's <c>CreateDamage</c>),
/// boss health bars (the main battle box's <c>AddBossHealth</c>) and the line of the pigs' split screen that says
/// what a special attack did. The screens hook in when they are made; until then nothing shows.
/// </summary>
public static class PigScreens
{
    static PigScreens() => StaticState.Register(static () =>
    {
        DamageShown = null;
        BossHealthAdded = null;
        AttackTold = null;
    });

    /// <summary>A floating damage number at the world point (x, y).</summary>
    public static event Action<float, float, int>? DamageShown;

    /// <summary>A boss health bar for the pig.</summary>
    public static event Action<PigEntity>? BossHealthAdded;

    public static void CreateDamage(float x, float y, int value) => DamageShown?.Invoke(x, y, value);

    public static void AddBossHealth(PigEntity pig) => BossHealthAdded?.Invoke(pig);

    /// <summary>What a pig's special attack just did, in the player's words.</summary>
    public static event Action<string>? AttackTold;

    public static void TellAttack(string text) => AttackTold?.Invoke(text);
}
