namespace Pig.Entity;

/// <summary>A pig's special attack, run from its turn action; the result is how long the battle waits on the pig.</summary>
public abstract class PigSpecialAttackEntity : Component
{
    /// <summary>The seconds most attacks make the battle wait.</summary>
    public const float DefaultWait = 0.2f;

    public abstract float Attack();

    /// <summary>The pig this attack belongs to.</summary>
    protected PigEntity? Pig => Object.GetComponent<PigEntity>();
}
