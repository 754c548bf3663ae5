using Slingstorm.Engine.Runtime;

namespace Bird.Screens;

/// <summary>What the birds ask of the battle screen's bird panel.</summary>
public interface IBirdInfoBox
{
    /// <summary>Refills the panel from the current bird (icon, title, skill uses, health).</summary>
    void UpdateBirdInfo();

    /// <summary>Hides the panel.</summary>
    void CloseBirdInfo();
}

/// <summary>What the birds ask of the prop skill button box.</summary>
public interface IPropSkillBox
{
    void Close();
}

/// <summary>What the slingshot asks of the preparation stage box: a shot is drawn only once the choice is closed.</summary>
public interface IPreparationStageBox
{
    bool IsOpen { get; }
}

/// <summary>What a power victory asks of the power victory box.</summary>
public interface IPowerVictoryBox
{
    /// <summary>Opens the box with the two pictures of the power's bird.</summary>
    void OpenWin(int birdId);
}

/// <summary>
/// The screens the birds talk to, set by the boxes when they are made. Each may be missing (no interface in a test
/// scene, or a box not made yet): the birds then skip the call.
/// </summary>
public static class BirdBoxes
{
    static BirdBoxes() => StaticState.Register(static () =>
    {
        GameMainBox = null;
        PropSkillBox = null;
        Victory2Box = null;
        PreparationStageBox = null;
    });

    public static IBirdInfoBox? GameMainBox;

    public static IPropSkillBox? PropSkillBox;

    public static IPowerVictoryBox? Victory2Box;

    public static IPreparationStageBox? PreparationStageBox;
}
