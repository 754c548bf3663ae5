using Bird.Entity;
using Level.Manager;
using Prop.Entity;
using Slingstorm.Engine.Runtime;

namespace FGUI.Entity.UI;

/// <summary>
/// The screens' one way into the battle runtime's shot and turn operations: each call goes to the running battle
/// (none: nothing). Tests put their own control in <see cref="Control"/>.
/// </summary>
public static class BattleCalls
{
    /// <summary>Takes every call instead of the running battle (tests).</summary>
    public static IBattleShotControl? Control;

    static BattleCalls() => StaticState.Register(static () => Control = null);

    private static LevelAssetManager? Battle => LevelAssetManager.Instance is { } b && b.Exists() ? b : null;

    public static void PushBird(int birdId) => Run(c => c.PushBird(birdId), b => b.PushBird(birdId));

    public static void PopBird(BirdEntity bird) => Run(c => c.PopBird(bird), b => b.PopBird(bird));

    public static void PushProp(PropEntity prop) => Run(c => c.PushProp(prop), b => b.PushProp(prop));

    public static void PopProp(PropEntity prop) => Run(c => c.PopProp(prop), b => b.PopProp(prop));

    public static void ConfirmCurrentAssets() => Run(c => c.ConfirmCurrentAssets(), b => b.ConfirmCurrentAssets());

    public static void OpenPreparationStage() => Run(c => c.OpenPreparationStage(), b => b.OpenPreparationStage());

    public static void DeathCurrentBird() => Run(c => c.DeathCurrentBird(), b => b.DeathCurrentBird());

    public static void CheckWinAndLose() => Run(c => c.CheckWinAndLose(), b => b.CheckWinAndLose());

    /// <summary>
    /// The running level's template component: the battle's own copy, else, in the chapter mode, the current
    /// level's template.
    /// </summary>
    public static Level.Entity.LevelAssetsEntity? RunningLevel()
    {
        if (Battle?.AssetsEntity is { } own)
        {
            return own;
        }
        return Game.Constant.GameConstant.GameMode == Game.Enum.GameMode.Area
            ? ScreenLevels.Assets(ScreenLevels.Template(Level.Static.AreaStatic.currentArea.id, Level.Static.AreaStatic.currentLevel.level))
            : null;
    }

    private static void Run(Action<IBattleShotControl> control, Action<LevelAssetManager> battle)
    {
        if (Control is { } c)
        {
            control(c);
        }
        else if (Battle is { } b)
        {
            battle(b);
        }
    }
}
