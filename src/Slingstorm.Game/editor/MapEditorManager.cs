/*
 * Turns the map record in EditorMapStatic.currentMap into placed bodies and stock lists, lets the
 * player change them, and builds a new record from the scene when saving. OnCreated publishes the
 * instance and calls Init, which empties the prop lists, so Init must run before OnStart calls
 * LoadSaveData. From then on OnFrame reads the pointer, the keys and the free rotate and scale
 * values and passes them to the methods that act on the selection. MapToSaveData is the reverse of
 * LoadSaveData: it reads scenery and bodies back from their roots and lists, then adds the entries
 * LoadSaveData could not place. Both sides must therefore cover the same fields, or a load
 * followed by a save loses data.
 */
using System.Globalization;
using Bird.Entity;
using BirdCommon.Entity;
using Building.Entity;
using FGUI;
using FGUI.Entity.UI;
using FGUI.Static;
using Game.Constant;
using Game.Manager;
using Game.Util;
using Level.Entity;
using Level.Static;
using MapEditor.Entity;
using MapEditor.Enum;
using MapEditor.Static;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Pig.Entity;
using Prop.Entity;
using Save.Constant;
using Save.Data;
using Slingshot.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;
using Slingstorm.Engine.Tweening;
using Input = Slingstorm.Engine.Input.Input;

namespace MapEditor.Manager;

/// <summary>
/// The controller of the editor scene: the map under edit as live bodies and stock lists, the mode, the selection
/// and its transforms, the companion's and the showcase's options, the showcase's camera points and the option
/// tree. It lays the map out on its first frame and turns the scene back into the map on every save.
/// </summary>
public partial class MapEditorManager : Component
{
    /// <summary>
    /// Marks in the save store that the teaching box has been offered; OnStart tests whether the
    /// key is present, not what value it holds.
    /// </summary>
    public const string TeachKey = "MapEditorTeach";

    public OptionEntity? initializeOptionEntity;
    public OptionEntity? buildingOptionEntity;
    public OptionEntity? assetsOptionEntity;
    public OptionEntity? showOptionEntity;

    public MapEditorModeEnum currentMode = MapEditorModeEnum.Show;

    /// <summary>0: a drag moves the selection; 1: a drag moves the camera.</summary>
    public int moveMode;

    public List<BaseBody> currentBodyList = [];

    public Material? defaultBodyMaterial;
    public Material? currentBodyMaterial;
    public Material? strengthMaterial;
    public Material? lockMaterial;
    public Material? reverseMaterial;
    public Material? floatingMaterial;

    /// <summary>The step by which stock is added or taken: 1, 5 or 10.</summary>
    public int assetsBaseNumber = 1;

    public Template? startCameraPrefab;
    public Template? middleCameraPrefab;
    public Template? endCameraPrefab;

    public SceneObject? startCameraObj;
    public SceneObject? middle0CameraObj;
    public SceneObject? middle1CameraObj;
    public SceneObject? middle2CameraObj;
    public SceneObject? endCameraObj;

    public SlingshotEntity? slingshotEntity;

    /// <summary>
    /// Bird stock as pairs of id and number; MapToSaveData copies each pair into the record in list
    /// order.
    /// </summary>
    public List<MapEntity.MapBirdEntity> birdList = [];
    /// <summary>
    /// Active prop stock keyed by rank. Init makes a list for ranks 1 to 4 and MapToSaveData reads
    /// just those four, so an entry under another key would not be saved.
    /// </summary>
    public Dictionary<int, List<MapEntity.MapActivePropEntity>> activePropDic = [];
    public Dictionary<int, List<MapEntity.MapPassivePropEntity>> passivePropDic = [];
    /// <summary>
    /// The placed buildings that can be picked and saved. An entry may outlive its body, which is
    /// why MapToSaveData filters on IsAlive.
    /// </summary>
    public List<BuildingEntity> buildingList = [];
    public List<PigEntity> pigList = [];

    /// <summary>
    /// Cloned from the record on load and cloned again into the new record on save, so the editor
    /// works on its own object.
    /// </summary>
    public PemrokOptionEntity pemrokOption = new();
    public ShowOptionEntity showOption = new();

    /// <summary>What the opened map holds of kinds the catalogues lack: never placed, written back unchanged.</summary>
    public readonly MapEntity keptEntity = new() { birdList = [], activePropList = [], passivePropList = [], buildingList = [], pigList = [] };

    // The map's own background and terrain when the catalogues lack them; written back while the player picks no other.
    private int? _keptBackgroundId;
    private (int Type, int Id)? _keptTerrain;

    public SceneObject? assetsObj;
    public PolygonCollider? virtualCameraBoundary;

    public Transform? backgroundTransform;
    public Transform? terrainTransform;
    public Transform? slingshotTransform;
    public Transform? buildingTransform;
    public Transform? birdTransform;
    public Transform? propTransform;
    public Transform? pigTransform;
    public Transform? cameraTransform;

    /// <summary>
    /// World clock time at which Init ran; MapToSaveData subtracts it from the current time to get
    /// the editing time.
    /// </summary>
    private double _initTime;

    /// <summary>
    /// Zero means no rotation; while it is not zero, OnFrame passes it to FreeRotateCurrentBody on
    /// every frame, so whoever sets it must also set it back to zero.
    /// </summary>
    public float freeRotateValue;
    public float freeScaleValue;
    public float freeScaleCameraValue;

    /// <summary>
    /// -1 means that no camera point is being edited, and OnFrame then leaves UpdateCamera out.
    /// </summary>
    public int currentCameraType = -1;
    public int currentCameraId = -1;

    /// <summary>
    /// Null before OnCreated and after the current manager is destroyed, so callers have to test
    /// it.
    /// </summary>
    public static MapEditorManager? Instance { get; private set; }

    /// <summary>
    /// Registers a callback that clears the static reference, which would otherwise outlast the
    /// manager it points to. As a static constructor it runs once, before the class is first used.
    /// </summary>
    static MapEditorManager() => StaticState.Register(static () => Instance = null);

    /// <summary>The editor screen, when the box registry made it.</summary>
    private static MapEditorBoxEntity? Box => FGUIConstant.MapEditorBox;

    /// <summary>
    /// Gives null when no camera manager exists, so callers can use one pattern match in place of a
    /// separate test.
    /// </summary>
    private static CameraManager? Cameras => CameraManager.Instance.Exists() ? CameraManager.Instance : null;

    /// <summary>
    /// A virtual camera that is no longer alive is treated like a missing one, which sends
    /// ScreenToWorld to its fallback and makes ScreenCentre return zero.
    /// </summary>
    private static VirtualCamera? VCam => Cameras?.virtualCamera is { IsAlive: true } v ? v : null;

    protected override void OnCreated()
    {
        Instance = this;
        Init();
        InitOptions();
    }

    protected override void OnDestroyed()
    {
        // If a newer manager has already taken Instance, destroying the older one must not clear
        // the newer one's reference.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The slingshot's drawing off, empty prop lists by rank, the editing clock started.</summary>
    public void Init()
    {
        if (slingshotTransform?.Object.GetComponentInChildren<SlingshotEntity>(includeInactive: true) is { } sling)
        {
            sling.Enabled = false;
        }
        activePropDic = [];
        passivePropDic = [];
        // Gives every rank a list in advance, so that ranks 1 to 4 can be looked up even when the
        // map holds no props of that rank.
        for (int rank = 1; rank <= 4; rank++)
        {
            activePropDic[rank] = [];
            passivePropDic[rank] = [];
        }
        _initTime = World.Clock.Time;
    }

    protected override void OnStart()
    {
        LoadSaveData();
        SaveStore store = SaveStore.Of(World);
        if (!store.HasKey(TeachKey))
        {
            // The key is stored before the box is opened, so the box is not offered again even if
            // the player leaves without finishing it.
            store.Save(TeachKey, true);
            FGUIConstant.MapEditorTeachBox?.Open();
        }
    }

    protected override void OnFrame()
    {
        if (freeRotateValue != 0f)
        {
            FreeRotateCurrentBody(freeRotateValue);
        }
        if (freeScaleValue != 0f)
        {
            FreeScaleCurrentBody(freeScaleValue);
        }
        if (freeScaleCameraValue != 0f)
        {
            FreeScaleCurrentCamera(freeScaleCameraValue);
        }
        // The press is handled before the drag step below, so OnClickBody has already run when the
        // held button moves the selection in the same frame. Presses on the interface are ignored,
        // so a button click does not also pick the body behind it.
        if (Input.MousePressed(MouseButton.Left) && !FGUIStatic.IsClickUI() && BodyUnderPointer() is { } pressed)
        {
            OnClickBody(pressed);
        }
        // Uses the held state, not the press, so the selection follows the pointer on every frame
        // until the button is released. With moveMode 1 this step is skipped and the drag is left
        // to the camera.
        if (moveMode == 0 && !FGUIStatic.IsClickUI() && Input.MouseHeld(MouseButton.Left))
        {
            Vector2 world = ScreenToWorld(Input.Pointer);
            MoveCurrentBody(world.X, world.Y, false);
        }
        if (currentCameraType != -1)
        {
            UpdateCamera();
        }
        if (GameConstant.Platform == 0)
        {
            ShortcutKey();
        }
    }

    /// <summary>W/A/S/D pan (S over W, D over A); 1 to 9 press the item list's entries; Q E R Space Tab V act on the selection.</summary>
    public void ShortcutKey()
    {
        float x = 0f, y = 0f;
        if (Input.KeyHeld(Keys.W))
        {
            y = -0.5f;
        }
        if (Input.KeyHeld(Keys.S))
        {
            y = 0.5f;
        }
        if (Input.KeyHeld(Keys.A))
        {
            x = 0.5f;
        }
        if (Input.KeyHeld(Keys.D))
        {
            x = -0.5f;
        }
        // With camera dragging allowed the camera manager pans by these keys itself; the view moves once.
        if ((x != 0f || y != 0f) && Cameras is { disabledDrag: true } cameras)
        {
            cameras.CameraMove(x, y);
        }
        for (int n = 1; n <= 9; n++)
        {
            // The digit keys have consecutive codes, so adding n to the zero key gives the key for
            // n. Pressing 3 on either the main row or the number pad clicks index 2, because the
            // item list counts from zero.
            if (Input.KeyPressed(Keys.D0 + n) || Input.KeyPressed(Keys.NumPad0 + n))
            {
                Box?.ClickItem(n - 1);
            }
        }
        if (Input.KeyPressed(Keys.Q))
        {
            RotateCurrentBody();
        }
        if (Input.KeyPressed(Keys.E))
        {
            ScaleCurrentBody();
        }
        if (Input.KeyPressed(Keys.R))
        {
            RemoveCurrentBody();
        }
        if (Input.KeyPressed(Keys.Space))
        {
            ConfirmCurrentBody();
        }
        if (Input.KeyPressed(Keys.Tab))
        {
            SwitchMode();
        }
        if (Input.KeyPressed(Keys.V))
        {
            CopyCurrentBody();
        }
    }

    public void SwitchMode()
    {
        // Steps through the four mode values and wraps round: 0, 1, 2, 3, then (3 + 1) % 4 = 0. A
        // mode added to the enum is not reached until the 4 is raised too.
        currentMode = (MapEditorModeEnum)(((int)currentMode + 1) % 4);
        Box?.UpdateMode();
    }

    public void SetMoveMode(int value)
    {
        moveMode = value;
        // Hides the selection box first for every value; it is shown again below only when bodies
        // are being moved and the mode is Building.
        MapEditorSelectManager.Instance?.SetActive(false);
        if (Cameras is { } cameras)
        {
            // Camera dragging is allowed for value 1 alone, so one drag cannot move the selection
            // and the view together. ShortcutKey also reads this flag to decide who pans by
            // keyboard.
            cameras.disabledDrag = value != 1;
        }
        if (value == 0 && currentMode == MapEditorModeEnum.Building)
        {
            MapEditorSelectManager.Instance?.SetActive(true);
        }
    }

    /// <summary>Saves; then opens the showcase when the map holds five or more buildings and pigs, or says why it does not.</summary>
    public void StartTestShow()
    {
        // Saves before the count and before the scene changes: the test below reads the record
        // this call has just built, and leaving the scene gives up the live bodies.
        MapToSaveData();
        // The record also contains the buildings and pigs that could not be placed, so they count
        // as well. Three buildings and one pig give 4 and show the message; one more of either
        // opens the showcase.
        if (EditorMapStatic.currentMap.map is { } map && map.buildingList.Count + map.pigList.Count > 4)
        {
            GameUtils.LoadScene(Slingstorm.Game.GameScenes.Show);
            return;
        }
        FGUI.FGUIConstant.MapEditorBox?.ShowText(NothingToShowText);
    }

    /// <summary>Said when the preview is asked for with fewer than five buildings and pigs, which it would not show.</summary>
    public const string NothingToShowText = "建筑和小猪加起来不到5个，展示不起来。\n再多搭一些，再来预览展示吧。\n";

    /// <summary>Deletes the stored map of the slot under edit and drops it from the cached page.</summary>
    public void DeleteMapSave() => SaveDataConstant.MapData.RemoveMapItemDataById(EditorMapStatic.currentMap.id);

    // ----- screen and world -----

    /// <summary>The world point under a screen point (pixels, top left origin) through the editor's camera.</summary>
    public static Vector2 ScreenToWorld(Vector2 screen)
    {
        // Without a live virtual camera the main camera converts the point; without that one too,
        // the screen point is returned unconverted.
        if (VCam is not { } cam)
        {
            return Camera.Main?.ScreenToWorld(screen) ?? screen;
        }
        Camera? main = Camera.Main;
        int w = main?.PixelWidth ?? 1280, h = main?.PixelHeight ?? 720;
        float size = cam.OrthographicSize;
        float aspect = w / (float)Math.Max(1, h);
        // Moves the origin to the screen centre and turns y upwards, giving -0.5 to 0.5 on both
        // axes. On a 1280 by 720 screen with size 5, the top right corner (1280, 0) gives (0.5,
        // 0.5), which is about (8.89, 5) world units from the camera, since size is half the
        // visible height.
        float vx = screen.X / w - 0.5f, vy = 0.5f - screen.Y / h;
        return cam.Position + new Vector2(vx * 2f * size * aspect, vy * 2f * size);
    }

    /// <summary>The world point at the centre of the screen.</summary>
    public static Vector2 ScreenCentre() => VCam?.Position ?? Vector2.Zero;

    // The outermost placed body under the pointer, or none.
    private BaseBody? BodyUnderPointer()
    {
        Vector2 world = ScreenToWorld(Input.Pointer);
        // Several colliders can lie under the point; the first whose outermost body is a listed
        // building or pig wins, and the others are passed over.
        foreach (Collider collider in PhysicsQuery.OverlapPointAll(world))
        {
            if (collider.Object.GetComponentInParent<BaseBody>() is not { } body)
            {
                continue;
            }
            BaseBody outer = body;
            // Climbs only while the direct parent also carries a body, so a click on one part of a
            // composite building selects the whole and the climb ends below the container root.
            while (outer.Object.Parent?.GetComponent<BaseBody>() is { } up)
            {
                outer = up;
            }
            // Membership in the lists is what makes a body selectable, so other bodies under the
            // pointer are skipped. For a pig the cast to BuildingEntity gives null, which the
            // building list does not contain, and the pig list then decides.
            if (outer is BuildingEntity or PigEntity && (buildingList.Contains(outer as BuildingEntity ?? null!) || pigList.Contains(outer as PigEntity ?? null!)))
            {
                return outer;
            }
        }
        return null;
    }

    // ----- map to scene -----

    /// <summary>Lays the map under edit out in the scene; a slot without a map keeps the scene's own content.</summary>
    public void LoadSaveData()
    {
        LevelCommonStatic.InitData();
        LevelCommonStatic.InitData();
        MapEntity? map = EditorMapStatic.currentMap.map;
        slingshotEntity = slingshotTransform?.Object.GetComponentInChildren<SlingshotEntity>(includeInactive: true);
        // The kept entries are cleared before the test for a missing map, so a slot without a map
        // cannot inherit entries from one loaded earlier.
        keptEntity.birdList.Clear();
        keptEntity.activePropList.Clear();
        keptEntity.passivePropList.Clear();
        keptEntity.buildingList.Clear();
        keptEntity.pigList.Clear();
        if (map is null)
        {
            return;
        }
        DestroyChildren(backgroundTransform);
        // An id of 0 means that none was chosen. UpdateBackground ignores 0 and would leave the
        // emptied root bare, so the record is given background 1 first.
        if (map.backgroundEntity.id == 0)
        {
            map.backgroundEntity.id = 1;
        }
        UpdateBackground(map.backgroundEntity.id);
        DestroyChildren(terrainTransform);
        // Type 0 likewise stands for no choice and is turned into terrain 1 of type 1, because
        // UpdateTerrain returns at once for 0.
        if (map.terrainEntity.type == 0)
        {
            map.terrainEntity.type = 1;
            map.terrainEntity.id = 1;
        }
        UpdateTerrain(map.terrainEntity.type, map.terrainEntity.id);
        if (slingshotEntity is not null)
        {
            slingshotEntity.Transform.Position = map.slingshotEntity.position;
        }
        foreach (MapEntity.MapBirdEntity bird in map.birdList)
        {
            // AddBird takes only a template, so the saved number is handed over through the stock
            // step: a record with number 7 is added in one call with the step at 7.
            assetsBaseNumber = bird.number;
            if (Catalogue.Bird(bird.id) is { } template)
            {
                AddBird(template);
            }
            else
            {
                keptEntity.birdList.Add(bird);
            }
        }
        foreach (MapEntity.MapActivePropEntity prop in map.activePropList)
        {
            assetsBaseNumber = prop.number;
            if (Catalogue.ActiveProp(prop.rank, prop.id) is { } template)
            {
                AddActiveProp(template);
            }
            else
            {
                keptEntity.activePropList.Add(prop);
            }
        }
        foreach (MapEntity.MapPassivePropEntity prop in map.passivePropList)
        {
            assetsBaseNumber = prop.number;
            if (Catalogue.PassiveProp(prop.rank, prop.id) is { } template)
            {
                AddPassiveProp(template);
            }
            else
            {
                keptEntity.passivePropList.Add(prop);
            }
        }
        // Puts the step back to 1; otherwise the player's first stock change would use the number
        // of the last record loaded.
        assetsBaseNumber = 1;
        foreach (MapEntity.BuildingEntity record in map.buildingList)
        {
            // Null comes back both when the catalogue has no such template and when the template
            // carries no BuildingEntity; in either case the record is kept for the next save.
            if (CreateBuilding(BuildingTemplate(record.type, record.id), record.position.X, record.position.Y, record) is null)
            {
                keptEntity.buildingList.Add(record);
            }
        }
        foreach (MapEntity.PigEntity record in map.pigList)
        {
            if (CreatePig(PigTemplate(record.type, record.id), record.position.X, record.position.Y, record) is { } pig)
            {
                // Runs after the slingshot has been moved to its saved position above, so the pig
                // is not turned by the scene's initial one.
                FaceSlingshot(pig);
            }
            else
            {
                keptEntity.pigList.Add(record);
            }
        }
        pemrokOption = map.pemrokOption.Clone();
        showOption = map.showOption.Clone();
        SwitchOffCompanion();
        TellWhatIsKept();
    }

    /// <summary>What the player reads when the opened map holds kinds this game lacks; {0} is how many.</summary>
    public const string KeptEntriesMessage = "这张地图中有{0}项内容是本游戏没有的种类，无法摆放；它们仍保留在地图存档里。";

    /// <summary>What the player reads when the opened map's background or terrain is one this game lacks.</summary>
    public const string KeptSceneryMessage = "这张地图的背景或地形是本游戏没有的，暂用默认的显示；地图存档里的设置不变。";

    // Once for each opening of the map.
    private void TellWhatIsKept()
    {
        // Counts entries, not stock: a single unknown bird record with number 10 adds 1.
        // Background and terrain are not part of the sum, as they have their own message below.
        int kept = keptEntity.birdList.Count + keptEntity.activePropList.Count + keptEntity.passivePropList.Count
            + keptEntity.buildingList.Count + keptEntity.pigList.Count;
        int slot = EditorMapStatic.currentMap.id;
        if (kept > 0)
        {
            Log.Warning($"Map {slot}: {kept} entries of kinds the catalogues lack are kept in the record unplaced.");
            Game.Manager.SaveNoticeEntity.Tell(string.Format(CultureInfo.InvariantCulture, KeptEntriesMessage, kept));
        }
        if (_keptBackgroundId is not null || _keptTerrain is not null)
        {
            Log.Warning($"Map {slot}: its background or terrain is not in the catalogues; the default is shown and the record keeps its own.");
            Game.Manager.SaveNoticeEntity.Tell(KeptSceneryMessage);
        }
    }

    // The companion neither moves as a body nor is hit or pressed in the editor.
    private static void SwitchOffCompanion()
    {
        // The companion, its object and both components may each be absent, and whatever is absent
        // is simply left out.
        if (Pemrok.Manager.PemrokManager.Instance is { } companion && companion.IsAlive && companion.pemrokObj.Exists())
        {
            if (companion.pemrokObj!.GetComponent<Pemrok.Entity.Body.PemrokBaseBody>() is { } body)
            {
                body.Enabled = false;
            }
            if (companion.pemrokObj.GetComponent<PolygonCollider>() is { } collider)
            {
                collider.Enabled = false;
            }
        }
    }

    /// <summary>
    /// Looks up the type first and then the id, and gives null if either is missing. Casting an
    /// undefined number to the enum does not throw; it just finds no entry, which CreateBuilding
    /// answers with null.
    /// </summary>
    public static Template? BuildingTemplate(int type, int id) =>
        LevelCommonStatic.buildingPrefabDic.GetValueOrDefault((Building.Enum.BuildingType)type)?.GetValueOrDefault(id);

    public static Template? PigTemplate(int type, int id) =>
        LevelCommonStatic.pigPrefabDic.GetValueOrDefault((Pig.Enum.PigType)type)?.GetValueOrDefault(id);

    /// <summary>Places a building at (x, y): static, its skills off; a record gives its angle, size and special type.</summary>
    public BuildingEntity? CreateBuilding(Template? template, float x, float y, MapEntity.BuildingEntity? record = null)
    {
        if (template is null)
        {
            return null;
        }
        // The position goes through ClampToArea, so the body may stand elsewhere than asked, and
        // the next save writes the place where it really stands.
        SceneObject obj = template.Instantiate(buildingTransform?.Object, EditorMapStatic.ClampToArea(new Vector2(x, y)));
        BuildingEntity? building = obj.GetComponent<BuildingEntity>();
        if (building is null)
        {
            // Removes the instance when it has no BuildingEntity; left in the scene it would be
            // visible but in no list, so it could be neither picked nor saved.
            obj.Destroy();
            return null;
        }
        // The absolute value keeps the size positive if the template is mirrored: an x scale of
        // -1.5 gives 1.5.
        building.attr.scale = MathF.Abs(obj.Transform.LocalScale.X);
        // A building can contain further buildings as parts, inactive ones included, and each must
        // be made static with its skills off, or parts of a placed building could move or act
        // while editing.
        foreach (BuildingEntity part in obj.GetComponentsInChildren<BuildingEntity>(includeInactive: true))
        {
            MakeStatic(part);
            foreach (Skill.Entity.BaP.BuildingSkillEntity skill in part.Object.GetComponents<Skill.Entity.BaP.BuildingSkillEntity>())
            {
                skill.Enabled = false;
            }
        }
        if (record is not null)
        {
            obj.Transform.Rotation = record.ReadAngle();
            float v = record.ReadScale();
            // A saved size replaces both the current and the default value, and the transform gets
            // the same number on both axes. Without a record, only the current value is set, from
            // the template.
            building.attr.scale = v;
            building.defaultAttr.scale = v;
            obj.Transform.LocalScale = new Vector2(v, v);
            SetBodySpecialType(building, record.specialType);
        }
        // Only the outermost building is listed, not its parts, so a composite is picked and saved
        // as one entry.
        buildingList.Add(building);
        return building;
    }

    /// <summary>Places a pig at (x, y): static, its own skills off; a record gives its angle, size and special type.</summary>
    public PigEntity? CreatePig(Template? template, float x, float y, MapEntity.PigEntity? record = null)
    {
        if (template is null)
        {
            return null;
        }
        SceneObject obj = template.Instantiate(pigTransform?.Object, EditorMapStatic.ClampToArea(new Vector2(x, y)));
        PigEntity? pig = obj.GetComponent<PigEntity>();
        if (pig is null)
        {
            obj.Destroy();
            return null;
        }
        // Same steps as CreateBuilding, except that only the pig's own object is handled and no
        // child bodies are searched.
        pig.attr.scale = MathF.Abs(obj.Transform.LocalScale.X);
        MakeStatic(pig);
        foreach (Skill.Entity.BaP.PigSkillEntity skill in obj.GetComponents<Skill.Entity.BaP.PigSkillEntity>())
        {
            skill.Enabled = false;
        }
        if (record is not null)
        {
            obj.Transform.Rotation = record.ReadAngle();
            float v = record.ReadScale();
            pig.attr.scale = v;
            pig.defaultAttr.scale = v;
            obj.Transform.LocalScale = new Vector2(v, v);
            SetBodySpecialType(pig, record.specialType);
        }
        pigList.Add(pig);
        return pig;
    }

    private static void MakeStatic(BaseBody body)
    {
        // A static body is not moved by gravity or collisions, so the layout stays where the
        // player put it. A body without a RigidBody is left alone.
        if (body.Object.GetComponent<RigidBody>() is { } rb)
        {
            rb.BodyType = RigidBodyType.Static;
        }
    }

    public void UpdateBackground(int id)
    {
        if (id == 0)
        {
            return;
        }
        LevelCommonStatic.InitData();
        DestroyChildren(backgroundTransform);
        // Forgets the kept id before the lookup, so picking a known background really replaces the
        // map's own; an unknown id sets it again below.
        _keptBackgroundId = null;
        if (!LevelCommonStatic.backgroundPrefabDic.TryGetValue(id, out Template? template))
        {
            // The default is shown; the map keeps its own id.
            _keptBackgroundId = id;
            template = LevelCommonStatic.backgroundPrefabDic.GetValueOrDefault(1);
        }
        template?.Instantiate(backgroundTransform?.Object);
    }

    public void UpdateTerrain(int type, int id)
    {
        if (type == 0 || id == 0)
        {
            return;
        }
        LevelCommonStatic.InitData();
        DestroyChildren(terrainTransform);
        // Cleared for the same reason as the kept background: a terrain found in the catalogue
        // must not be overwritten by the old one on save.
        _keptTerrain = null;
        if (LevelCommonStatic.terrainPrefabDic.GetValueOrDefault(type)?.GetValueOrDefault(id) is not { } template)
        {
            _keptTerrain = (type, id);
            template = LevelCommonStatic.terrainPrefabDic.GetValueOrDefault(1)?.GetValueOrDefault(1);
        }
        // When the default is missing as well, nothing is created and the terrain root stays
        // empty.
        if (template?.Instantiate(terrainTransform?.Object) is { } terrain)
        {
            foreach (RigidBody rb in terrain.GetComponentsInChildren<RigidBody>(includeInactive: true))
            {
                rb.BodyType = RigidBodyType.Static;
            }
        }
    }

    private static void DestroyChildren(Transform? root)
    {
        if (root is null)
        {
            return;
        }
        // Goes through a copy of the child list, because destroying a child changes the list being
        // walked.
        foreach (SceneObject child in root.Object.Children.ToList())
        {
            child.World.DestroyNow(child);
        }
    }

    /// <summary>Turns the scene back into the map under edit, with counts, editing time and version, and stores it.</summary>
    public void MapToSaveData()
    {
        MapData.MapItemData slot = EditorMapStatic.currentMap;
        slot.isModified = true;
        // The record is built from nothing and replaces the old one, so any map field not filled
        // in below falls back to its default. A field added to MapEntity has to be written here
        // too.
        var map = new MapEntity();
        slot.map = map;
        foreach (MapEntity.MapBirdEntity bird in birdList)
        {
            map.birdList.Add(new MapEntity.MapBirdEntity { id = bird.id, number = bird.number });
        }
        // Writes the props in rank order, whatever order they were added in, and as new objects,
        // so later stock changes do not alter the stored record.
        for (int rank = 1; rank <= 4; rank++)
        {
            foreach (MapEntity.MapActivePropEntity p in activePropDic.GetValueOrDefault(rank) ?? [])
            {
                map.activePropList.Add(new MapEntity.MapActivePropEntity { rank = p.rank, id = p.id, number = p.number });
            }
        }
        for (int rank = 1; rank <= 4; rank++)
        {
            foreach (MapEntity.MapPassivePropEntity p in passivePropDic.GetValueOrDefault(rank) ?? [])
            {
                map.passivePropList.Add(new MapEntity.MapPassivePropEntity { rank = p.rank, id = p.id, number = p.number });
            }
        }
        // The id is read from the background standing in the scene. If that is the default shown
        // for an unknown one, the kept id replaces it further down.
        if (backgroundTransform?.Object.GetComponentInChildren<Building.Entity.BackgroundEntity>(includeInactive: true) is { } background)
        {
            map.backgroundEntity.id = background.id;
        }
        if (terrainTransform?.Object.GetComponentInChildren<Building.Entity.TerrainEntity>(includeInactive: true) is { } terrain)
        {
            map.terrainEntity.type = terrain.type;
            map.terrainEntity.id = terrain.id;
        }
        if (slingshotTransform?.Object.GetComponentInChildren<SlingshotEntity>(includeInactive: true) is { } sling)
        {
            map.slingshotEntity.position = sling.Transform.Position;
            // The side is worked out from the position on every save: x of 10 counts as left, 10.5
            // as right.
            map.slingshotEntity.isRight = sling.Transform.Position.X > 10f;
        }
        foreach (BuildingEntity b in buildingList.Where(b => b.IsAlive))
        {
            map.buildingList.Add(BodyRecord<MapEntity.BuildingEntity>(b, b.buildingTypeIndex, false));
        }
        foreach (PigEntity p in pigList.Where(p => p.IsAlive))
        {
            // Only pigs of type Boss pass true here; buildings pass false, so the boss rule in
            // MapEntity.Write cannot apply to them.
            map.pigList.Add(BodyRecord<MapEntity.PigEntity>(p, (int)p.pigType, p.pigType == Pig.Enum.PigType.Boss));
        }
        // What could not be placed goes back as it came.
        map.birdList.AddRange(keptEntity.birdList);
        map.activePropList.AddRange(keptEntity.activePropList);
        map.passivePropList.AddRange(keptEntity.passivePropList);
        map.buildingList.AddRange(keptEntity.buildingList);
        map.pigList.AddRange(keptEntity.pigList);
        // Must come after the scene has been read, so that the map's own choice wins. With an
        // unknown background 42, the scene shows number 1, but 42 is written back.
        if (_keptBackgroundId is int keptBackground)
        {
            map.backgroundEntity.id = keptBackground;
        }
        // The pattern matches only when a kept terrain exists, and then unpacks its type and id
        // together.
        if (_keptTerrain is var (terrainType, terrainId))
        {
            map.terrainEntity.type = terrainType;
            map.terrainEntity.id = terrainId;
        }
        map.pemrokOption = pemrokOption.Clone();
        map.showOption = showOption.Clone();
        // A slot without time records gets an empty one before the time is added.
        slot.editTimeEntity ??= new MapData.EditTimeEntity();
        // The invariant culture keeps the day text the same on every system, whatever calendar or
        // date format the player has set.
        string today = World.Clock.LocalNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        // The cast drops the fraction, so 125.9 is added as 125.
        slot.editTimeEntity.AddTime(today, (int)(World.Clock.Time - _initTime));
        SaveDataConstant.MapData.SaveMapItemData(slot);
    }

    /// <summary>The record of a placed body by the save rules.</summary>
    public static T BodyRecord<T>(BaseBody body, int type, bool isBoss) where T : MapEntity.PlacedBodyEntity, new() =>
        MapEntity.Write<T>(type, body.id, body.Transform.Position, NormalAngle(body.Transform.Rotation), body.Transform.LocalScale.X, body.specialType, isBoss);

    /// <summary>An angle in [0, 360).</summary>
    public static float NormalAngle(float degrees)
    {
        // The remainder keeps the sign of the input, so negative results need one more full turn:
        // -90 stays -90 and becomes 270, while 725 gives 5 directly.
        float a = degrees % 360f;
        return a < 0f ? a + 360f : a;
    }
}
