using Bird.Entity;
using FGUI;
using FGUI.Entity;
using Prop.Entity;

namespace Level.Screens;

/// <summary>
/// The battle's calls to its screens. A box may be missing (no interface in the scene, or a package without
/// the component) or may not answer the call yet; the call is then skipped.
/// </summary>
public static class BattleBoxes
{
    private static IBattleMainBox? Main => FGUIConstant.GameMainBox as IBattleMainBox;

    public static void OpenNext() => Main?.OpenNext();

    public static void CloseNext() => Main?.CloseNext();

    public static void OpenPreparationStageButton() => Main?.OpenPreparationStageButton();

    public static void ClosePreparationStageButton() => Main?.ClosePreparationStageButton();

    public static void OpenBirdInfo() => Main?.OpenBirdInfo();

    public static void UpdateAuthorInfo() => Main?.UpdateAuthorInfo();

    /// <summary>The HUD refills itself (score, turn) while it is open.</summary>
    public static void RefreshMain()
    {
        if (FGUIConstant.GameMainBox is { isOpen: true } box)
        {
            box.Update();
        }
    }

    /// <summary>A preparation screen that the player can pick and confirm the shot on; none until it is built.</summary>
    public static FGUIComponentEntity? PreparationStage =>
        FGUIConstant.PreparationStageBox is IPreparationStageBox ? FGUIConstant.PreparationStageBox : null;

    public static void UpdateBird(BirdEntity? oldBird, BirdEntity? newBird) =>
        (FGUIConstant.PreparationStageBox as IPreparationStageBox)?.UpdateBird(oldBird, newBird);

    public static void UpdateProp(PropEntity? oldProp, PropEntity? newProp) =>
        (FGUIConstant.PreparationStageBox as IPreparationStageBox)?.UpdateProp(oldProp, newProp);

    public static void ClosePreparationStage(Action? then = null)
    {
        if (FGUIConstant.PreparationStageBox is { isOpen: true } box)
        {
            box.Close(then);
        }
        else
        {
            then?.Invoke();
        }
    }

    public static void OpenPropSkillBox() => FGUIConstant.PropSkillBox?.Open();

    public static void OpenSpeedDownBox() => (FGUIConstant.PropSkillBox as IPropSkillBox)?.OpenSpeedDownBox();

    public static void UpdateSpeedDownBox(float timer, float time) => (FGUIConstant.PropSkillBox as IPropSkillBox)?.UpdateSpeedDownBox(timer, time);

    public static void CloseSpeedDownBox() => (FGUIConstant.PropSkillBox as IPropSkillBox)?.CloseSpeedDownBox();

    /// <summary>The split screen that shows the pigs' cameras.</summary>
    public static FGUIComponentEntity? PigAttackScreen => FGUIConstant.PigAttackScreenBox;

    public static void TryOpenTeach(int id) => (FGUIConstant.TeachBox as ITeachBox)?.TryOpenTeach(id);

    public static void AddNumberGoodsItem(object item, int number) => (FGUIConstant.GoodsListBox as IGoodsListBox)?.AddNumberGoodsItem(item, number);

    public static void CreateScoreIcon(float x, float y, string path) => (FGUIConstant.ScoreBox as IScoreBox)?.CreateScoreIcon(x, y, path);

    public static void OpenVictory() => FGUIConstant.VictoryBox?.Open();

    public static void OpenFail() => FGUIConstant.FailBox?.Open();

    /// <summary>
    /// The parts of the open HUD over the top half of the screen (its bars and buttons, each boss bar; not the item
    /// feed's passing notices), in shares of the screen from its top left corner; none when no HUD is open.
    /// </summary>
    public static IReadOnlyList<Level.Util.FlightView.Cover>? HudTop()
    {
        if (FGUIConstant.GameMainBox is not { isOpen: true } box || box.component.Root is not { } root
            || root.ScreenWidth <= 0 || root.ScreenHeight <= 0)
        {
            return null;
        }
        var covers = new List<Level.Util.FlightView.Cover>();
        foreach (Slingstorm.Engine.UI.UIRect r in Pemrok.Manager.SayBoxes.HudRects(withNotices: false))
        {
            Microsoft.Xna.Framework.Vector2 a = root.RootToScreen(new(r.X, r.Y)), b = root.RootToScreen(new(r.X + r.Width, r.Y + r.Height));
            if (a.Y < root.ScreenHeight / 2f)
            {
                covers.Add(new(a.X / root.ScreenWidth, a.Y / root.ScreenHeight, b.X / root.ScreenWidth, b.Y / root.ScreenHeight));
            }
        }
        return covers;
    }
}
