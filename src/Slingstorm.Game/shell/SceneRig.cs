using Audio.Manager;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Audio;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Game.Manager;

/// <summary>
/// Builds the objects every game scene holds, so the scene builders call one thing: the shell's managers (game
/// time, pools, effects, sound, cursor) and the battle's camera rig (main camera, virtual camera with its
/// confiner, the pigs' split-screen cameras, the post-processing volume).
/// </summary>
public static class SceneRig
{
    /// <summary>Size of each split-screen picture (half the 1072 × 603 interface each).</summary>
    public const int SplitScreenWidth = 536;
    public const int SplitScreenHeight = 603;

    public const string CursorDefaultPath = "Sprites/UI/Cursor/Default";
    public const string CursorHoldPath = "Sprites/UI/Cursor/Hold";

    /// <summary>
    /// The scene's managers: "GameManager", "ObjectPool" (with "ParticlePool" and "BulletPool" below it),
    /// "ParticleManager", "AudioManager" (with its music source "BackgroundMusic", looping on the music group) and
    /// "MouseManager" and "ValueShopManager". Returns the game manager.
    /// </summary>
    public static GameManager BuildShellManagers(Scene scene, AudioClip? music = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        GameManager game = scene.CreateObject("GameManager").AddComponent<GameManager>();
        game.Object.AddComponent<SaveNoticeEntity>();

        // The pool parents first: the particle manager's pools put their objects under them.
        SceneObject poolRoot = scene.CreateObject("ObjectPool");
        ObjectPoolManager pools = poolRoot.AddComponent<ObjectPoolManager>();
        pools.objectPoolObj = poolRoot;
        pools.particlePoolParent = scene.CreateObject("ParticlePool", poolRoot);
        pools.bulletPoolParent = scene.CreateObject("BulletPool", poolRoot);
        scene.CreateObject("ParticleManager").AddComponent<ParticleManager>();

        SceneObject audioObj = scene.CreateObject("AudioManager");
        AudioManager audio = audioObj.AddComponent<AudioManager>();
        AudioSource musicSource = scene.CreateObject("BackgroundMusic", audioObj).AddComponent<AudioSource>();
        musicSource.Output = AudioSystem.For(scene.World).Mixer.FindGroup(AudioMixer.MusicGroup);
        musicSource.Loop = true;
        musicSource.Clip = music;
        audio.backgroundMusicAudioSource = musicSource;
        if (music is not null)
        {
            musicSource.Play();
        }

        MouseManager mouse = scene.CreateObject("MouseManager").AddComponent<MouseManager>();
        mouse.cursorDefault = Resources.Exists<Sprite>(CursorDefaultPath) ? Resources.Load<Sprite>(CursorDefaultPath) : null;
        mouse.cursorHold = Resources.Exists<Sprite>(CursorHoldPath) ? Resources.Load<Sprite>(CursorHoldPath) : null;
        scene.CreateObject("ValueShopManager").AddComponent<BirdCommon.Manager.ValueShopManager>();
        return game;
    }

    /// <summary>
    /// The battle's camera rig under "CameraManager": "Main Camera" (tagged "MainCamera", with the parallax
    /// notifier), "Virtual Camera" (with its confiner, kept inside <paramref name="bounds"/> when given), the
    /// hidden split-screen rig "PigAttack" with two cameras drawing into their own pictures, and "Global Volume"
    /// (a light vignette). The interface's stage cameras are left to the interface.
    /// </summary>
    public static CameraManager BuildBattleCamera(Scene scene, Vector2 position, float orthographicSize = 6f, Bounds2D? bounds = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneObject root = scene.CreateObject("CameraManager");
        CameraManager manager = root.AddComponent<CameraManager>();

        SceneObject mainObj = scene.CreateObject("Main Camera", root);
        mainObj.Tag = "MainCamera";
        // Start where the virtual camera puts it, so the background does not jump on the first frame.
        mainObj.Transform.Position = position;
        mainObj.Transform.Z = CameraManager.CameraZ;
        Camera main = mainObj.AddComponent<Camera>();
        main.OrthographicSize = orthographicSize;
        main.BackgroundColor = new Color(150, 205, 240);
        mainObj.AddComponent<ParallaxCamera>();

        SceneObject virtualObj = scene.CreateObject("Virtual Camera", root);
        virtualObj.Transform.Position = position;
        virtualObj.Transform.Z = CameraManager.CameraZ;
        VirtualCamera virtualCamera = virtualObj.AddComponent<VirtualCamera>();
        virtualCamera.OrthographicSize = orthographicSize;
        CameraConfiner confiner = virtualObj.AddComponent<CameraConfiner>();
        if (bounds is { } b)
        {
            confiner.BoundingShape = ConfinerPolygon.Box(b.Min, b.Max);
        }

        SceneObject pigAttack = scene.CreateObject("PigAttack", root, active: false);
        Camera split1 = SplitCamera(scene, pigAttack, "PigAttackCamera1");
        Camera split2 = SplitCamera(scene, pigAttack, "PigAttackCamera2");

        SceneObject volumeObj = scene.CreateObject("Global Volume", root);
        PostProcessVolume volume = volumeObj.AddComponent<PostProcessVolume>();
        volume.Vignette.Active = true;
        volume.Vignette.Intensity = 0.22f;
        volume.Vignette.Color = new Color(20, 24, 40);

        manager.mainCamera = main;
        manager.virtualCamera = virtualCamera;
        manager.virtualCameraConfine = confiner;
        manager.pigAttackObj = pigAttack;
        manager.pigAttackCamera1 = split1;
        manager.pigAttackCamera2 = split2;
        manager.volumeObj = volumeObj;
        manager.renderer2DData = GraphicsRuntime.For(scene.World).RendererData;
        return manager;
    }

    /// <summary>
    /// The scene's UI objects: "UIManager", which receives the scene's UI initialiser when the scene is loaded, and
    /// "PoolUI", the parent of the pooled world-space UI items (floating scores and damage numbers). Returns
    /// "UIManager".
    /// </summary>
    public static SceneObject BuildSceneUI(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        SceneObject manager = scene.CreateObject(Game.Util.GameUtils.UIManagerName);
        scene.CreateObject(FGUI.Entity.PoolComponentEntity.PoolUIName);
        return manager;
    }

    private static Camera SplitCamera(Scene scene, SceneObject parent, string name)
    {
        SceneObject obj = scene.CreateObject(name, parent);
        obj.Transform.Z = CameraManager.CameraZ;
        Camera camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 3f;
        camera.TargetTexture = new RenderTexture(SplitScreenWidth, SplitScreenHeight, name);
        camera.RenderPostProcessing = false;
        return camera;
    }
}
