using Game.Entity;
using Game.Manager;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game;

/// <summary>
/// The builders of the game's scenes, in one table. Every scene but the loading scene holds the shell's managers,
/// the camera rig, "UIManager" and "PoolUI"; the battle, editor and showcase scenes add the rigs of their subsystems,
/// which live with those subsystems.
/// </summary>
public static class GameScenes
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

    /// <summary>Every scene, in the order the game names them, with the parts it is built of, run in order.</summary>
    public static readonly IReadOnlyList<(string Name, IReadOnlyList<Action<Scene>> Parts)> All =
    [
        (LoadTitle, [BuildLoadTitle]),
        (Title, [BuildTitle, global::Game.Util.ScenePreparation.Title]),
        (Level, [BuildBattleScene, BuildBattle, BuildCompanion, global::Game.Util.ScenePreparation.Battle]),
        (Tower, [BuildBattleScene, BuildTower, global::Game.Util.ScenePreparation.Tower]),
        (EditorMap, [BuildBattleScene, s => EditorSceneRig.BuildEditor(s)]),
        (Show, [BuildBattleScene, s => EditorSceneRig.BuildShow(s)]),
        (Test, [TestScene.Build]),
        (Test2, [BuildBattleScene, BuildBattle, BuildCompanion]),
        (TestShow, [BuildBattleScene]),
    ];

    /// <summary>Registers every scene that the world does not know yet.</summary>
    public static void Register(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach ((string name, IReadOnlyList<Action<Scene>> parts) in All)
        {
            if (!world.Scenes.IsRegistered(name))
            {
                world.Scenes.Register(name, scene =>
                {
                    foreach (Action<Scene> part in parts)
                    {
                        part(scene);
                    }
                });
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

    // The buff manager and the battle runtime with its effects, body parents and bullets.
    private static void BuildBattle(Scene scene) => global::Level.Manager.BattleRig.Build(scene);

    // The run's manager and its plain view.
    private static void BuildTower(Scene scene) => global::Tower.Static.TowerRig.Build(scene);

    // The companion, with the level's skin, health and mood.
    private static void BuildCompanion(Scene scene) => global::Pemrok.Manager.PemrokRig.Build(scene);
}
