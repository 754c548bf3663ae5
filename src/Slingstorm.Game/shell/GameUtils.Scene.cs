using FGUI.Entity;
using FGUI.Static;
using Slingstorm.Engine.Runtime;

namespace Game.Util;

public static partial class GameUtils
{
    /// <summary>The scene object that carries each scene's UI initialiser.</summary>
    public const string UIManagerName = "UIManager";

    /// <summary>The namespace and the ending that make a scene name into its initialiser's class name.</summary>
    public const string InitClassPrefix = "FGUI.Entity.Init.";
    public const string InitClassSuffix = "InitEntity";

    // The world whose scene loads are watched; a new world (a new test) gets the handler again.
    private static GameWorld? s_sceneLoadedWorld;

    /// <summary>True in the test scenes "Test" and "TestShow" (not "Test2").</summary>
    public static bool IsTestScene() => GameWorld.Current.Scenes.ActiveName is "Test" or "TestShow";

    /// <summary>
    /// Goes to another scene: every box closes, the scene replaces the current one at the start of the next frame
    /// (boxes still closing then end their close at once), and its "UIManager" gets the scene's UI initialiser.
    /// Boxes opened after this call, in the same frame, stay open in the new scene.
    /// </summary>
    public static void LoadScene(string sceneName)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        FGUIStatic.CloseAll();
        GameWorld world = GameWorld.Current;
        if (s_sceneLoadedWorld != world)
        {
            s_sceneLoadedWorld = world;
            world.Scenes.SceneLoaded += OnSceneLoaded;
        }
        world.Scenes.LoadScene(sceneName);
    }

    private static void OnSceneLoaded(Scene scene)
    {
        // Scenes of another world (a finished test) no longer concern the game.
        if (scene.World != s_sceneLoadedWorld)
        {
            return;
        }
        // The boxes the last scene closed end closing now, so the new scene's initialiser can open them again.
        FGUIStatic.EndClosing();
        if (scene.Find(UIManagerName) is { } manager && manager.GetComponent<FGUISceneInitEntity>() is null)
        {
            InitSceneUI(scene.Name);
        }
    }

    /// <summary>
    /// Attaches the initialiser of the scene ("FGUI.Entity.Init." + scene + "InitEntity") to the active scene's
    /// "UIManager". A scene without such a class gets none and nothing is reported; a "UIManager" that already
    /// holds an initialiser keeps its one.
    /// </summary>
    public static FGUISceneInitEntity? InitSceneUI(string sceneName)
    {
        Type? type = TypeRegistry.Find<FGUISceneInitEntity>(InitClassPrefix + sceneName + InitClassSuffix);
        if (type is null)
        {
            return null;
        }
        if (GameWorld.Current.Scenes.Active.Find(UIManagerName) is not { } manager)
        {
            global::Util.Debug.LogError($"The scene '{sceneName}' has no \"{UIManagerName}\"; its boxes are not opened.");
            return null;
        }
        if (manager.GetComponent<FGUISceneInitEntity>() is { } existing)
        {
            return existing;
        }
        var init = (FGUISceneInitEntity)manager.AddComponent(type);
        init.isInit = false;
        return init;
    }
}
