namespace Pig.Entity;

/// <summary>A pig's special attack, run from its turn action; the result is how long the battle waits on the pig.</summary>
public abstract class PigSpecialAttackEntity : Component
{
    /// <summary>The seconds most attacks make the battle wait.</summary>
    public const float DefaultWait = 0.2f;

    public abstract float Attack();

    /// <summary>The pig this attack belongs to.</summary>
    protected PigEntity? Pig => Object.GetComponent<PigEntity>();

    /// <summary>The pig's name as the player sees it.</summary>
    protected string PigTitle => Pig is { } pig && !string.IsNullOrEmpty(pig.title) ? pig.title : "小猪";

    /// <summary>Tells the split screen what the attack did (taken birds and props are easily missed in a 0.2 s turn).</summary>
    protected static void Tell(string text) => PigScreens.TellAttack(text);

    /// <summary>A whole amount for a told line.</summary>
    protected static string Number(float value) => ((int)value).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
