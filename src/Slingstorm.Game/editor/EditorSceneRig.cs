using Game.Manager;
using Level.Static;
using MapEditor.Manager;
using Slingstorm.Engine.Graphics;

namespace Slingstorm.Game;

/// <summary>
/// Builds the editor's and the showcase's scene objects. The editor: the controller with its roots, the scene's own
/// blank level (background 1, terrain 1, the slingshot) and the box selection.
/// </summary>
public static class EditorSceneRig
{
    public const string SlingshotPath = "Prefabs/Slingshot/Slingshot";
    public const string StartCameraPath = "Prefabs/EditorMap/Camera/Start";
    public const string MiddleCameraPath = "Prefabs/EditorMap/Camera/Middle";
    public const string EndCameraPath = "Prefabs/EditorMap/Camera/End";

    /// <summary>
    /// The editor camera's opening zoom (half the visible height): about as close as a chapter battle's, so a block of
    /// half a unit is some 33 pixels tall in a 720-pixel window and easy to pick and drag.
    /// </summary>
    public const float DefaultZoom = 5.5f;

    /// <summary>Where the editor camera opens: the slingshot near the left, the ground above the bottom list.</summary>
    public static readonly Vector2 DefaultCameraPosition = new(-3f, 2.5f);

    /// <summary>Where the slingshot of a new map stands.</summary>
    public static readonly Vector2 DefaultSlingshotPosition = new(-10f, 0f);

    public static MapEditorManager BuildEditor(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        LevelCommonStatic.InitData();
        LevelCommonStatic.InitData();
        if (CameraManager.Instance is { } cameras)
        {
            cameras.virtualCameraMinZoom = 3f;
            cameras.virtualCameraMaxZoom = 25f;
            cameras.disabledDrag = true;
            // The view stays over the place area, so nothing is placed where a map may not hold it.
            if (cameras.virtualCameraConfine is { } confiner)
            {
                confiner.BoundingShape = ConfinerPolygon.Box(MapEditor.Static.EditorMapStatic.PlaceArea.Min, MapEditor.Static.EditorMapStatic.PlaceArea.Max);
            }
            if (cameras.virtualCamera is { } v)
            {
                v.OrthographicSize = DefaultZoom;
                v.Position = DefaultCameraPosition;
            }
        }
        SceneObject root = scene.CreateObject("MapEditorManager");
        SceneObject assets = scene.CreateObject("Assets", root);
        Transform Root(string name) => scene.CreateObject(name, assets).Transform;
        Transform background = Root("Background"), terrain = Root("Terrain"), slingshot = Root("Slingshot");
        Transform building = Root("Building"), pig = Root("Pig"), bird = Root("Bird"), prop = Root("Prop"), camera = Root("Camera");
        LevelCommonStatic.backgroundPrefabDic.GetValueOrDefault(1)?.Instantiate(background.Object);
        if (LevelCommonStatic.terrainPrefabDic.GetValueOrDefault(1)?.GetValueOrDefault(1)?.Instantiate(terrain.Object) is { } ground)
        {
            foreach (Slingstorm.Engine.Physics.RigidBody rb in ground.GetComponentsInChildren<Slingstorm.Engine.Physics.RigidBody>(includeInactive: true))
            {
                rb.BodyType = Slingstorm.Engine.Physics.RigidBodyType.Static;
            }
        }
        if (Resources.Load<Template>(SlingshotPath) is { } sling)
        {
            sling.Instantiate(slingshot.Object, DefaultSlingshotPosition);
        }
        else
        {
            Log.Error($"The editor has no slingshot at \"{SlingshotPath}\".");
        }

        MapEditorManager editor = root.AddComponent<MapEditorManager>();
        editor.assetsObj = assets;
        editor.backgroundTransform = background;
        editor.terrainTransform = terrain;
        editor.slingshotTransform = slingshot;
        editor.buildingTransform = building;
        editor.pigTransform = pig;
        editor.birdTransform = bird;
        editor.propTransform = prop;
        editor.cameraTransform = camera;
        editor.defaultBodyMaterial = null;
        editor.currentBodyMaterial = Tint("EditorSelected", new Color(150, 255, 140));
        editor.strengthMaterial = Tint("EditorStrength", new Color(255, 150, 130));
        editor.lockMaterial = Tint("EditorLock", new Color(170, 170, 185));
        editor.reverseMaterial = Tint("EditorReverse", new Color(205, 150, 255));
        editor.floatingMaterial = Tint("EditorFloating", new Color(140, 225, 255));
        editor.startCameraPrefab = Optional(StartCameraPath);
        editor.middleCameraPrefab = Optional(MiddleCameraPath);
        editor.endCameraPrefab = Optional(EndCameraPath);

        BuildCompanionModel(scene);

        SceneObject selectObj = scene.CreateObject("MapEditorSelectManager", root);
        LineRenderer line = selectObj.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.06f;
        line.StartColor = line.EndColor = new Color(255, 240, 90);
        line.SortingLayerName = SortingLayers.Foreground;
        selectObj.AddComponent<MapEditorSelectManager>().lineRenderer = line;
        return editor;
    }

    /// <summary>
    /// The editor's companion: the battle's companion, for the companion panel to show and dress. In the editor it
    /// is a model: its scheduler stays off, so it never picks, talks or acts; the controller switches its body and
    /// hit collider off once a map is laid out.
    /// </summary>
    public static Pemrok.Manager.PemrokManager? BuildCompanionModel(Scene scene)
    {
        Pemrok.Manager.PemrokManager? companion = Pemrok.Manager.PemrokRig.Build(scene);
        if (companion?.Object.GetComponent<Pemrok.Manager.PemrokBehaviorManager>() is { } scheduler)
        {
            scheduler.enabled = false;
            scheduler.assignBehaviorMode = Pemrok.Enum.AssignBehaviorMode.None;
        }
        return companion;
    }

    public const string DissolvePath = "Materials/Power/Dissolve";
    public const string LandingBurstPath = "Prefabs/Effect/Dust";
    public const string LeavingBurstPath = "Prefabs/Effect/Smoke";

    /// <summary>The showcase of the map under edit: the battle runtime held back from starting a level, and its controller.</summary>
    public static TestShow.Manager.TestShowManager BuildShow(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Level.Manager.LevelAssetManager? battle = Level.Manager.BattleRig.Build(scene);
        if (battle is not null)
        {
            battle.testMode.isShow = true;
        }
        LevelCommonStatic.InitData();
        SceneObject obj = scene.CreateObject("TestShowManager");
        TestShow.Manager.TestShowManager show = obj.AddComponent<TestShow.Manager.TestShowManager>();
        show.areaId = 0;
        show.tempBackgroundObj = scene.CreateObject("TempBackground", obj);
        if (Resources.Exists<Material>(DissolvePath))
        {
            show.dissolveMaterialList = [Resources.Load<Material>(DissolvePath)!];
        }
        if (CameraManager.Instance?.volumeObj?.GetComponent<PostProcessVolume>() is { } volume)
        {
            volume.MotionBlur.Active = true;
            show.showGlobalVolume = volume;
        }
        show.showParticle2 = Optional(LeavingBurstPath);
        show.showParticle3 = Optional(LandingBurstPath);
        return show;
    }

    private static Template? Optional(string path) => Resources.Exists<Template>(path) ? Resources.Load<Template>(path) : null;

    private static Material Tint(string name, Color color) => new(ShaderKind.Sprite, name) { Color = color };
}
