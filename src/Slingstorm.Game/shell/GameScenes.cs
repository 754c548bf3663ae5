using Game.Entity;
using Game.Manager;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game;

/// <summary>
/// The builders of the game's scenes. Every scene but the loading scene holds the shell's managers, the camera rig,
/// "UIManager" and "PoolUI". The battle, tower, editor and showcase scenes add their own managers through the
/// partial hooks at the end of their builders (<c>OnBuildLevel</c> and the others), written where those systems
/// live.
/// </summary>
public static partial class GameScenes
{
    public const string LoadTitle = "LoadTitle";
    public const string Title = "Title";
    public const string Level = "Level";
    public const string Tower = "Tower";
    public const string EditorMap = "EditorMap";
    public const string Show = "Show";
    public const string Test = TestScene.Name;
    public const string Test2 = "Test2";
    public const string TestShow = "TestShow";

    /// <summary>The loading screen's layout in the UI package.</summary>
    public const string LoadTitleLayout = "LoadTitleBox";

    public const string TitleMusicPath = "Audio/Music/Title";

    /// <summary>Every scene's builder, in the order the game names them.</summary>
    public static readonly IReadOnlyList<(string Name, Action<Scene> Build)> All =
    [
        (LoadTitle, BuildLoadTitle),
        (Title, BuildTitle),
        (Level, BuildLevel),
        (Tower, BuildTower),
        (EditorMap, BuildEditorMap),
        (Show, BuildShow),
        (Test, TestScene.Build),
        (Test2, BuildTest2),
        (TestShow, BuildTestShow),
    ];

    /// <summary>Registers every scene that the world does not know yet.</summary>
    public static void Register(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach ((string name, Action<Scene> build) in All)
        {
            if (!world.Scenes.IsRegistered(name))
            {
                world.Scenes.Register(name, build);
            }
        }
    }

    /// <summary>The first scene: the loading screen, whose entity loads the title behind it.</summary>
    public static void BuildLoadTitle(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneObject obj = scene.CreateObject("LoadTitle");
        ScreenPanel panel = obj.AddComponent<ScreenPanel>();
        panel.Create(FGUI.Static.FGUIStatic.PackageName, LoadTitleLayout);
        obj.AddComponent<LoadTitleEntity>().loadUI = panel;
    }

    /// <summary>The title: the shell, a still camera over the meadow, and the title picture that runs the start-up.</summary>
    public static void BuildTitle(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        BuildShell(scene, Resources.Exists<AudioClip>(TitleMusicPath) ? Resources.Load<AudioClip>(TitleMusicPath) : null);
        CameraManager camera = SceneRig.BuildBattleCamera(scene, new Vector2(0f, 3f), 6f);
        // The title is looked at, not panned.
        camera.disabledDrag = true;
        camera.disabledFOV = true;
        TestScene.BuildBackground(scene);
        SceneObject picture = scene.CreateObject("TitlePicture");
        picture.Transform.Position = new Vector2(0f, 4f);
        picture.AddComponent<SpriteRenderer>().SortingLayerName = SortingLayers.Foreground;
        picture.AddComponent<TitleEntity>();
        OnBuildTitle(scene);
    }

    public static void BuildLevel(Scene scene)
    {
        BuildBattleScene(scene);
        OnBuildLevel(scene);
    }

    public static void BuildTest2(Scene scene)
    {
        BuildBattleScene(scene);
        OnBuildTest2(scene);
    }

    public static void BuildTower(Scene scene)
    {
        BuildBattleScene(scene);
        OnBuildTower(scene);
    }

    public static void BuildEditorMap(Scene scene)
    {
        BuildBattleScene(scene);
        OnBuildEditorMap(scene);
    }

    public static void BuildShow(Scene scene)
    {
        BuildBattleScene(scene);
        OnBuildShow(scene);
    }

    public static void BuildTestShow(Scene scene)
    {
        BuildBattleScene(scene);
        OnBuildTestShow(scene);
    }

    /// <summary>The shell's managers and the scene's UI objects.</summary>
    public static void BuildShell(Scene scene, AudioClip? music = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneRig.BuildShellManagers(scene, music);
        SceneRig.BuildSceneUI(scene);
    }

    // The shell and the battle camera; the level itself decides the camera's bounds when it is built.
    private static void BuildBattleScene(Scene scene)
    {
        BuildShell(scene);
        SceneRig.BuildBattleCamera(scene, new Vector2(0f, 3f));
    }

    static partial void OnBuildTitle(Scene scene);

    static partial void OnBuildLevel(Scene scene);

    static partial void OnBuildTest2(Scene scene);

    static partial void OnBuildTower(Scene scene);

    static partial void OnBuildEditorMap(Scene scene);

    static partial void OnBuildShow(Scene scene);

    static partial void OnBuildTestShow(Scene scene);
}
