using System.Reflection;
using Bird.Entity;
using Level.Manager;
using Prop.Entity;
using Slingstorm.Engine.Runtime;

namespace FGUI.Entity.UI;

/// <summary>The operations of the running battle that its screens call.</summary>
public interface IBattleShotControl
{
    void PushBird(int birdId);

    void PopBird(BirdEntity bird);

    void PushProp(PropEntity prop);

    void PopProp(PropEntity prop);

    void ConfirmCurrentAssets();

    void OpenPreparationStage();

    void DeathCurrentBird();

    void CheckWinAndLose();
}

/// <summary>
/// The screens' one way into the battle runtime's shot and turn operations. Each call goes to the running battle's
/// operation of that name; one the runtime does not offer is skipped with a notice, once per name. Tests put their
/// own control in <see cref="Control"/>.
/// </summary>
public static class BattleCalls
{
    /// <summary>Takes every call instead of the running battle (tests).</summary>
    public static IBattleShotControl? Control;

    private static readonly HashSet<string> s_missing = [];

    static BattleCalls() => StaticState.Register(static () =>
    {
        Control = null;
        s_missing.Clear();
    });

    public static void PushBird(int birdId) => Run(c => c.PushBird(birdId), nameof(PushBird), birdId);

    public static void PopBird(BirdEntity bird) => Run(c => c.PopBird(bird), nameof(PopBird), bird);

    public static void PushProp(PropEntity prop) => Run(c => c.PushProp(prop), nameof(PushProp), prop);

    public static void PopProp(PropEntity prop) => Run(c => c.PopProp(prop), nameof(PopProp), prop);

    public static void ConfirmCurrentAssets() => Run(c => c.ConfirmCurrentAssets(), nameof(ConfirmCurrentAssets));

    public static void OpenPreparationStage() => Run(c => c.OpenPreparationStage(), nameof(OpenPreparationStage));

    public static void DeathCurrentBird() => Run(c => c.DeathCurrentBird(), nameof(DeathCurrentBird));

    public static void CheckWinAndLose() => Run(c => c.CheckWinAndLose(), nameof(CheckWinAndLose));

    /// <summary>
    /// The running level's template component: the battle's own copy when it keeps one, else, in the chapter mode,
    /// the current level's template.
    /// </summary>
    public static Level.Entity.LevelAssetsEntity? RunningLevel()
    {
        if (LevelAssetManager.Instance is { } battle && battle.Exists()
            && typeof(LevelAssetManager).GetProperty("AssetsEntity")?.GetValue(battle) is Level.Entity.LevelAssetsEntity own)
        {
            return own;
        }
        return Game.Constant.GameConstant.GameMode == Game.Enum.GameMode.Area
            ? Level.Static.AreaStatic.LevelAssets(Level.Static.AreaStatic.LevelTemplate(Level.Static.AreaStatic.currentArea.id, Level.Static.AreaStatic.currentLevel.level))
            : null;
    }

    private static void Run(Action<IBattleShotControl> control, string name, params object[] args)
    {
        if (Control is { } c)
        {
            control(c);
            return;
        }
        if (LevelAssetManager.Instance is not { } battle || !battle.Exists())
        {
            return;
        }
        if (battle is IBattleShotControl own)
        {
            control(own);
            return;
        }
        MethodInfo? method = typeof(LevelAssetManager).GetMethod(name, BindingFlags.Public | BindingFlags.Instance,
            [.. args.Select(a => a.GetType() == typeof(int) ? typeof(int) : ParameterType(name, a))]);
        if (method is null)
        {
            if (s_missing.Add(name))
            {
                Log.Warning($"The battle runtime has no operation {name}; the screen's call is skipped.");
            }
            return;
        }
        method.Invoke(battle, args);
    }

    // The declared parameter types of the operations that take a body or a prop.
    private static Type ParameterType(string name, object arg) => name switch
    {
        nameof(PopBird) => typeof(BirdEntity),
        nameof(PushProp) or nameof(PopProp) => typeof(PropEntity),
        _ => arg.GetType(),
    };
}
