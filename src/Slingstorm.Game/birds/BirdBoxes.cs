using FGUI;

namespace Bird.Screens;

/// <summary>
/// The birds' calls to the battle screens. Each box may be missing (a scene without the interface, or a package
/// without the component) or may not answer the call yet; the call is then skipped.
/// </summary>
public static class BirdBoxes
{
    public static void UpdateBirdInfo() => (FGUIConstant.GameMainBox as IBirdInfoBox)?.UpdateBirdInfo();

    public static void CloseBirdInfo() => (FGUIConstant.GameMainBox as IBirdInfoBox)?.CloseBirdInfo();

    public static void ClosePropSkillBox() => FGUIConstant.PropSkillBox?.Close();

    public static void OpenPowerWin(int birdId) => (FGUIConstant.Victory2Box as IPowerVictoryBox)?.OpenWin(birdId);

    /// <summary>The player is choosing the shot: a shot is drawn only once the choice is closed.</summary>
    public static bool IsPreparationStageOpen => FGUIConstant.PreparationStageBox is { isOpen: true };
}
