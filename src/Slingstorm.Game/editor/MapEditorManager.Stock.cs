/*
 * Counts the stock of birds and props, saves and pastes groups of bodies as templates, edits the
 * showcase's camera points and builds the option tree. Stock changes go to the manager's own lists
 * first and then to Box, which shows them. Templates work through currentBodyList: saving reads
 * the selection and pasting rebuilds it. SetCamera moves the virtual camera to a point and marks
 * it as under edit, after which UpdateCamera writes the camera back into showOption and redraws
 * the markers. A position of (0, 0) means unset, so storing Vector2.Zero deletes a point.
 */
using Bird.Entity;
using BirdCommon.Entity;
using Building.Entity;
using MapEditor.Entity;
using MapEditor.Enum;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Prop.Entity;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace MapEditor.Manager;

// The stock in steps of 1, 5 or 10; templates of placed bodies; the showcase's camera points.
public partial class MapEditorManager
{
    /// <summary>
    /// One step serves birds and both prop families, for adding and for taking away.
    /// </summary>
    public void SetAssetsBaseNumber(int n) => assetsBaseNumber = n;

    /// <summary>
    /// Keeps one entry per bird id. With a step of 5, the first press creates an entry of 5 and the
    /// second raises it to 10.
    /// </summary>
    public void AddBird(BirdEntity template)
    {
        if (birdList.Find(b => b.id == template.id) is { } entry)
        {
            entry.number += assetsBaseNumber;
            Box?.A_UpdateBirdAssets(entry);
            return;
        }
        entry = new MapEntity.MapBirdEntity { id = template.id, title = template.title, number = assetsBaseNumber };
        birdList.Add(entry);
        Box?.A_AddBirdAssets(entry);
    }

    public void AddActiveProp(ActivePropEntity template)
    {
        // Props are grouped by rank, and a rank without a list is ignored: nothing is added and no
        // note is shown.
        if (activePropDic.GetValueOrDefault(template.rank) is not { } list)
        {
            return;
        }
        if (list.Find(p => p.id == template.id) is { } entry)
        {
            entry.number += assetsBaseNumber;
            Box?.A_UpdateActivePropAssets(entry);
        }
        else
        {
            entry = new MapEntity.MapActivePropEntity { rank = template.rank, id = template.id, title = template.title, number = assetsBaseNumber };
            list.Add(entry);
            Box?.A_AddActivePropAssets(entry);
        }
        // Runs for a new entry and for a raised one, so the note follows the latest press.
        Box?.A_UpdatePropInfo(template);
    }

    /// <summary>
    /// Works as AddActiveProp does, on the passive lists; ids are compared within one rank only.
    /// </summary>
    public void AddPassiveProp(PassivePropEntity template)
    {
        if (passivePropDic.GetValueOrDefault(template.rank) is not { } list)
        {
            return;
        }
        if (list.Find(p => p.id == template.id) is { } entry)
        {
            entry.number += assetsBaseNumber;
            Box?.A_UpdatePassivePropAssets(entry);
        }
        else
        {
            entry = new MapEntity.MapPassivePropEntity { rank = template.rank, id = template.id, title = template.title, number = assetsBaseNumber };
            list.Add(entry);
            Box?.A_AddPassivePropAssets(entry);
        }
        Box?.A_UpdatePropInfo(template);
    }

    public void SubBird(MapEntity.MapBirdEntity entry)
    {
        // The entry is matched by id and the manager's own object is changed, so the caller may
        // pass another instance with the same id.
        if (birdList.Find(b => b.id == entry.id) is not { } own)
        {
            return;
        }
        own.number -= assetsBaseNumber;
        // The entry goes as soon as the count is used up: 3 left with a step of 5 gives -2, which
        // removes it instead of keeping a negative stock.
        if (own.number <= 0)
        {
            birdList.Remove(own);
            Box?.A_RemoveBirdAssets(own);
        }
        else
        {
            Box?.A_UpdateBirdAssets(own);
        }
    }

    public void SubActiveProp(MapEntity.MapActivePropEntity entry)
    {
        // A missing rank and a missing id both end here, so the indexer below is reached only for
        // a rank that exists.
        if (activePropDic.GetValueOrDefault(entry.rank)?.Find(p => p.id == entry.id) is not { } own)
        {
            return;
        }
        own.number -= assetsBaseNumber;
        if (own.number <= 0)
        {
            activePropDic[entry.rank].Remove(own);
            Box?.A_RemoveActivePropAssets(own);
        }
        else
        {
            Box?.A_UpdateActivePropAssets(own);
        }
    }

    public void SubPassiveProp(MapEntity.MapPassivePropEntity entry)
    {
        if (passivePropDic.GetValueOrDefault(entry.rank)?.Find(p => p.id == entry.id) is not { } own)
        {
            return;
        }
        own.number -= assetsBaseNumber;
        // As for birds, a count of zero or less removes the entry from its rank's list; the list
        // itself stays, so the rank can be filled again.
        if (own.number <= 0)
        {
            passivePropDic[entry.rank].Remove(own);
            Box?.A_RemovePassivePropAssets(own);
        }
        else
        {
            Box?.A_UpdatePassivePropAssets(own);
        }
    }

    /// <summary>
    /// Totals are summed afresh on each call and are 0 for an empty stock.
    /// </summary>
    public int GetBirdNumber() => birdList.Sum(b => b.number);

    public int GetActivePropNumber() => activePropDic.Values.Sum(l => l.Sum(p => p.number));

    public int GetPassivePropNumber() => passivePropDic.Values.Sum(l => l.Sum(p => p.number));

    // ----- templates -----

    /// <summary>Keeps the selected buildings and pigs as a named template shared by every map.</summary>
    public void TemplateCurrentBody(string title)
    {
        // Refuses an empty selection and one whose first body is the slingshot.
        if (!CheckCurrentBody("Template"))
        {
            return;
        }
        var template = new MapData.MapTemplateData { title = title ?? string.Empty };
        // The selection must be recorded before ConfirmCurrentBody, which empties currentBodyList;
        // the other way round the template would hold nothing.
        CurrentBodyToTemplateData(template);
        SaveDataConstant.MapData.templateList.Add(template);
        ConfirmCurrentBody();
        // The item list is rebuilt only when it is showing templates, so that the new one appears.
        if (Box?.Entity1Field == "Template")
        {
            Box.UpdateItemList(null, null);
        }
    }

    /// <summary>
    /// Replaces the template's map with records of the selected bodies, buildings and pigs in
    /// separate lists, each in selection order. Bodies of other kinds are left out.
    /// </summary>
    public void CurrentBodyToTemplateData(MapData.MapTemplateData template)
    {
        var map = new MapEntity();
        foreach (BaseBody body in currentBodyList)
        {
            switch (body)
            {
                case BuildingEntity b:
                    map.buildingList.Add(BodyRecord<MapEntity.BuildingEntity>(b, b.buildingTypeIndex, false));
                    break;
                case PigEntity p:
                    map.pigList.Add(BodyRecord<MapEntity.PigEntity>(p, (int)p.pigType, p.pigType == Pig.Enum.PigType.Boss));
                    break;
            }
        }
        template.map = map;
    }

    /// <summary>Pastes a template's bodies at the screen centre with their arrangement kept; they become the selection.</summary>
    public void CreateTemplate(MapData.MapTemplateData template)
    {
        // Letting go of the old selection first keeps it from being moved along with the pasted
        // bodies. This happens even when the template has no map.
        ConfirmCurrentBody();
        if (template.map is not { } map)
        {
            return;
        }
        // The first body placed is the anchor for centring: a building if one could be created,
        // otherwise a pig.
        BaseBody? first = null;
        int unplaced = 0;
        foreach (MapEntity.BuildingEntity record in map.buildingList)
        {
            if (CreateBuilding(BuildingTemplate(record.type, record.id), record.position.X, record.position.Y, record) is { } b)
            {
                AddCurrentBody(b);
                first ??= b;
            }
            else
            {
                unplaced++;
            }
        }
        foreach (MapEntity.PigEntity record in map.pigList)
        {
            if (CreatePig(PigTemplate(record.type, record.id), record.position.X, record.position.Y, record) is { } p)
            {
                AddCurrentBody(p);
                first ??= p;
            }
            else
            {
                unplaced++;
            }
        }
        // Bodies are created at their recorded positions and then shifted together. With the
        // anchor at (2, 1) and the screen centre at (10, 4) the shift is (8, 3), so a pig at (5,
        // 1) lands on (13, 4). MoveCurrentBody keeps each body inside the place area separately,
        // so spacing can shrink at the edge.
        if (first is not null)
        {
            Vector2 d = ScreenCentre() - first.Transform.Position;
            MoveCurrentBody(d.X, d.Y, true);
        }
        // Add returns false for a template already told about, and it runs only when something was
        // left out, so a complete paste does not use up the notice. Templates are compared by
        // reference, not by content.
        if (unplaced > 0 && _templatesTold.Add(template))
        {
            Log.Warning($"Template \"{template.title}\": {unplaced} bodies of kinds the catalogues lack are kept in it unplaced.");
            Game.Manager.SaveNoticeEntity.Tell(string.Format(System.Globalization.CultureInfo.InvariantCulture, KeptTemplateEntriesMessage, unplaced));
        }
    }

    /// <summary>What the player reads when a pasted template holds kinds this game lacks; {0} is how many.</summary>
    public const string KeptTemplateEntriesMessage = "这个模板中有{0}项内容是本游戏没有的种类，无法摆放；它们仍保留在模板里。";

    // Each template says so once for each visit of the editor, however often it is pasted.
    private readonly HashSet<MapData.MapTemplateData> _templatesTold = new(ReferenceEqualityComparer.Instance);

    public void DeleteTemplate(MapData.MapTemplateData template)
    {
        // Bodies already pasted from the template stay on the map; only the saved template goes.
        SaveDataConstant.MapData.templateList.Remove(template);
        Box?.UpdateItemList(null, null);
    }

    // ----- camera points -----

    private static bool IsUnset(Vector2 p) => p.LengthSquared() < 1e-10f;

    /// <summary>The world positions of the placed buildings, then of the placed pigs.</summary>
    public List<Vector2> PointSet() =>
        [.. buildingList.Where(b => b.IsAlive).Select(b => b.Transform.Position), .. pigList.Where(p => p.IsAlive).Select(p => p.Transform.Position)];

    /// <summary>Starts editing a camera point (0 start, 1 middle <paramref name="id"/>, 2 end), proposing a default for an unset one.</summary>
    public void SetCamera(int type, int id)
    {
        List<Vector2> points = PointSet();
        VirtualCamera? cam = VCam;
        switch (type)
        {
            case 0:
                // An unset start gets StartDefault and a zoom of 10. With no bodies placed there
                // is nothing to propose, so the camera stays where it is, and in Show mode
                // UpdateCamera below records that place as the start.
                if (IsUnset(showOption.startCameraPosition) && points.Count > 0)
                {
                    (showOption.startCameraPosition, showOption.startCameraZoom) = (StartDefault(points), 10f);
                }
                if (!IsUnset(showOption.startCameraPosition) && cam is not null)
                {
                    Place(cam, showOption.startCameraPosition, showOption.startCameraZoom);
                }
                break;
            case 1:
                // The first middle point is proposed by FindDensestPoint over five neighbours; the
                // other two start from where the camera is now.
                if (id is >= 0 and <= 2 && IsUnset(Middle(id)))
                {
                    SetMiddle(id, id == 0 ? FindDensestPoint(points, 5) : cam?.Position ?? Vector2.Zero);
                }
                if (cam is not null)
                {
                    // Middle points store no zoom, so the camera shows them at a fixed 15.
                    Place(cam, id is >= 0 and <= 2 ? Middle(id) : Vector2.Zero, 15f);
                }
                break;
            case 2:
                // The default end is the centre of the box around the bodies, with half its longer
                // side as zoom. For x from -4 to 20 and y from 0 to 6 that is (8, 3) and max(24,
                // 6) / 2 = 12.
                if (IsUnset(showOption.endCameraPosition) && points.Count > 0)
                {
                    float minX = points.Min(p => p.X), maxX = points.Max(p => p.X), minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
                    showOption.endCameraPosition = new Vector2((minX + maxX) / 2f, (minY + maxY) / 2f);
                    showOption.endCameraZoom = Math.Max(maxX - minX, maxY - minY) / 2f;
                }
                if (!IsUnset(showOption.endCameraPosition) && cam is not null)
                {
                    Place(cam, showOption.endCameraPosition, showOption.endCameraZoom);
                }
                break;
        }
        // These are set after the camera has been placed and before UpdateCamera, which reads them
        // to decide which point receives the camera's position. With the old values it would
        // overwrite the point edited before.
        currentCameraType = type;
        currentCameraId = id;
        Box?.SetDisplayOption4(true);
        UpdateCamera();
    }

    /// <summary>The start default: the leftmost point's x; the mean y of the leftmost third with 11 points or more, else that point's y.</summary>
    public static Vector2 StartDefault(List<Vector2> points)
    {
        // Needs at least one point, which SetCamera checks. The key is x in whole hundredths, so
        // 1.234 and 1.239 both give 123 and keep their given order, as OrderBy is stable.
        List<Vector2> sorted = [.. points.OrderBy(p => (int)(p.X * 100f))];
        int n = sorted.Count;
        // The third is an integer division, so 11 points average the y of the leftmost 3 and 14
        // that of the leftmost 4.
        float y = n >= 11 ? sorted.Take(n / 3).Average(p => p.Y) : sorted[0].Y;
        return new Vector2(sorted[0].X, y);
    }

    /// <summary>The point whose k nearest other points are farthest away in total (the first such); (0, 0) for none.</summary>
    public static Vector2 FindDensestPoint(List<Vector2> points, int k)
    {
        Vector2 best = Vector2.Zero;
        // Starting below any possible sum lets a lone point win with its sum of 0.
        float bestSum = float.NegativeInfinity;
        foreach (Vector2 p in points)
        {
            float sum = 0f;
            // Skip(1) drops the point's distance to itself, which sorts first as 0. For x values
            // 0, 1 and 10 with k = 1 the sums are 1, 1 and 9, so 10 is chosen. With fewer than k
            // other points, those there are get summed.
            foreach (float d in points.Select(q => Vector2.Distance(p, q)).Order().Skip(1).Take(k))
            {
                sum += d;
            }
            if (sum > bestSum)
            {
                (best, bestSum) = (p, sum);
            }
        }
        return best;
    }

    /// <summary>
    /// Follow is cleared so that the camera is not tied to a target while a point is edited. The
    /// depth is set separately because the position is two-dimensional.
    /// </summary>
    private static void Place(VirtualCamera cam, Vector2 at, float zoom)
    {
        cam.Follow = null;
        cam.Position = at;
        cam.Transform.Z = Game.Manager.CameraManager.CameraZ;
        cam.OrthographicSize = zoom;
    }

    /// <summary>
    /// An id outside 0 to 2 reads as unset here and is ignored by SetMiddle.
    /// </summary>
    private Vector2 Middle(int id) => id switch
    {
        0 => showOption.middleCameraPosition0,
        1 => showOption.middleCameraPosition1,
        2 => showOption.middleCameraPosition2,
        _ => Vector2.Zero,
    };

    private void SetMiddle(int id, Vector2 value)
    {
        switch (id)
        {
            case 0:
                showOption.middleCameraPosition0 = value;
                break;
            case 1:
                showOption.middleCameraPosition1 = value;
                break;
            case 2:
                showOption.middleCameraPosition2 = value;
                break;
        }
    }

    /// <summary>Records the point under edit from the camera, then shows a marker for every set point joined by the path.</summary>
    public void UpdateCamera()
    {
        SceneObject?[] markers = [startCameraObj, middle0CameraObj, middle1CameraObj, middle2CameraObj, endCameraObj];
        // Outside Show mode the markers are hidden but kept, and no point is recorded, so moving
        // the camera while building leaves the showcase alone.
        if (currentMode != MapEditorModeEnum.Show)
        {
            foreach (SceneObject? m in markers)
            {
                if (m.Exists())
                {
                    m!.SetActive(false);
                }
            }
            return;
        }
        // Recording comes before the markers are placed, so the edited one appears at the camera's
        // new position. A type of -1 matches no case and records nothing.
        if (VCam is { } cam)
        {
            switch (currentCameraType)
            {
                case 2:
                    (showOption.endCameraPosition, showOption.endCameraZoom) = (cam.Position, cam.OrthographicSize);
                    break;
                case 1:
                    if (currentCameraId is >= 0 and <= 2)
                    {
                        SetMiddle(currentCameraId, cam.Position);
                    }
                    break;
                case 0:
                    (showOption.startCameraPosition, showOption.startCameraZoom) = (cam.Position, cam.OrthographicSize);
                    break;
            }
        }
        // The result is stored back each time, because Marker may create the object or destroy it
        // and return null.
        startCameraObj = Marker(startCameraObj, showOption.startCameraPosition, startCameraPrefab);
        middle0CameraObj = Marker(middle0CameraObj, showOption.middleCameraPosition0, middleCameraPrefab);
        middle1CameraObj = Marker(middle1CameraObj, showOption.middleCameraPosition1, middleCameraPrefab);
        middle2CameraObj = Marker(middle2CameraObj, showOption.middleCameraPosition2, middleCameraPrefab);
        endCameraObj = Marker(endCameraObj, showOption.endCameraPosition, endCameraPrefab);
        // Unset points have no marker and drop out here, so the path joins their neighbours:
        // without the second middle point, the first leads straight to the third.
        List<SceneObject> shown = [.. new[] { startCameraObj, middle0CameraObj, middle1CameraObj, middle2CameraObj, endCameraObj }.Where(m => m.Exists()).Select(m => m!)];
        // Lines are switched off first because a marker that had a successor in the last pass may
        // now be the end of the path, which must have none.
        foreach (SceneObject m in shown)
        {
            if (m.GetComponentInChildren<LineRenderer>(includeInactive: true) is { } line)
            {
                line.Enabled = false;
            }
        }
        // Each marker's line runs to the next one, so three markers give two lines, and one marker
        // gives none.
        for (int i = 0; i + 1 < shown.Count; i++)
        {
            if (shown[i].GetComponentInChildren<LineRenderer>(includeInactive: true) is { } line)
            {
                line.Enabled = true;
                line.Positions = [shown[i].Transform.Position, shown[i + 1].Transform.Position];
            }
        }
    }

    /// <summary>
    /// Brings one marker in line with its point: destroyed when the point is unset, created from
    /// the prefab when missing, otherwise reused. Returns null when there is no marker to show.
    /// </summary>
    private SceneObject? Marker(SceneObject? marker, Vector2 position, Template? prefab)
    {
        if (IsUnset(position))
        {
            if (marker.Exists())
            {
                World.DestroyNow(marker!);
            }
            return null;
        }
        if (!marker.Exists())
        {
            marker = prefab?.Instantiate(cameraTransform?.Object);
        }
        if (marker is null)
        {
            return null;
        }
        // A reused marker may have been hidden when the editor left Show mode.
        marker.SetActive(true);
        marker.Transform.Position = position;
        return marker;
    }

    public void ConfirmCurrentCamera()
    {
        // With no point under edit, UpdateCamera redraws the markers without recording the camera.
        currentCameraType = -1;
        UpdateCamera();
        Box?.SetDisplayOption4(false);
    }

    public void RemoveCurrentCamera()
    {
        // Only the position is cleared, as that alone decides whether a point is set; a stored
        // zoom stays.
        switch (currentCameraType)
        {
            case 2:
                showOption.endCameraPosition = Vector2.Zero;
                break;
            case 1:
                if (currentCameraId is >= 0 and <= 2)
                {
                    SetMiddle(currentCameraId, Vector2.Zero);
                }
                break;
            case 0:
                showOption.startCameraPosition = Vector2.Zero;
                break;
        }
        // This must come before UpdateCamera, which would otherwise write the camera's position
        // back into the point just cleared.
        currentCameraType = -1;
        UpdateCamera();
        Box?.SetDisplayOption4(false);
    }

    /// <summary>
    /// Only stores the amount; the camera changes in FreeScaleCurrentCamera.
    /// </summary>
    public void FreeScaleCurrentCameraStart(float value) => freeScaleCameraValue = value;

    public void FreeScaleCurrentCameraEnd() => freeScaleCameraValue = 0f;

    /// <summary>One frame of held zoom (a positive amount zooms in), inside the camera's zoom limits.</summary>
    public void FreeScaleCurrentCamera(float value)
    {
        if (VCam is not { } cam || Cameras is not { } cameras)
        {
            return;
        }
        // A smaller orthographic size shows less of the scene, hence the subtraction: size 10 with
        // 0.01 becomes 9.99.
        cam.OrthographicSize = Math.Clamp(cam.OrthographicSize - value, cameras.virtualCameraMinZoom, cameras.virtualCameraMaxZoom);
        // Start and end points store a zoom, so they are recorded again at once; a middle point
        // has none to update.
        if (currentCameraType is 0 or 2)
        {
            UpdateCamera();
        }
    }

    // ----- option tree -----

    /// <summary>The four roots of the option tree; the terrain entries come from the terrain catalogue.</summary>
    public void InitOptions()
    {
        // The catalogue is loaded first because the terrain entries are read from it just below.
        Level.Static.LevelCommonStatic.InitData();
        static OptionEntity All() => new(2, "All", "全部");
        List<OptionEntity> terrains = [];
        foreach ((int type, Dictionary<int, Template> ids) in Level.Static.LevelCommonStatic.terrainPrefabDic)
        {
            // The title comes from the terrain with id 1 of each type and is empty when that is
            // missing; the key is the type number as text.
            string title = ids.GetValueOrDefault(1)?.GetComponent<Building.Entity.TerrainEntity>()?.typeText ?? string.Empty;
            terrains.Add(new OptionEntity(2, type.ToString(System.Globalization.CultureInfo.InvariantCulture), title));
        }
        initializeOptionEntity = new OptionEntity(0, string.Empty, "初始设定",
            new OptionEntity(1, "Background", "背景", All()),
            new OptionEntity(1, "Terrain", "地形", [.. terrains]),
            new OptionEntity(1, "Slingshot", "弹弓", All()));
        // The keys Template, CurrentBuilding and CurrentPig are compared with Box.Entity1Field
        // elsewhere in this class to decide whether to refresh the item list, so renaming one here
        // needs the same change there.
        buildingOptionEntity = new OptionEntity(0, string.Empty, "建造模式",
            new OptionEntity(1, "Building", "建筑物",
                new OptionEntity(2, "Wooden", "木头"), new OptionEntity(2, "Stone", "石头"), new OptionEntity(3, "Glass", "玻璃"),
                new OptionEntity(3, "Metal", "金属"), new OptionEntity(3, "Flight", "浮空"), new OptionEntity(3, "Static", "静态"),
                new OptionEntity(3, "Special", "特殊")),
            new OptionEntity(1, "Pig", "猪", new OptionEntity(2, "NoSkill", "白板"), new OptionEntity(2, "HasSkill", "普通"), new OptionEntity(3, "Boss", "BOSS")),
            new OptionEntity(1, "Template", "模板", All()),
            new OptionEntity(1, "CurrentBuilding", "[color=#00FF00]现有建[/color]", All()),
            new OptionEntity(1, "CurrentPig", "[color=#00FF00]现有猪[/color]", All()));
        // A local function, so the active and passive branches each get their own option objects.
        static OptionEntity[] Ranks() =>
            [All(), new(2, "Rank1", "低级"), new(2, "Rank2", "中级"), new(2, "Rank3", "高级"), new(2, "Rank4", "超级")];
        assetsOptionEntity = new OptionEntity(0, string.Empty, "资源模式",
            new OptionEntity(1, "Bird", "鸟", All()),
            new OptionEntity(1, "ActiveProp", "主动道具", Ranks()),
            new OptionEntity(1, "PassiveProp", "被动道具", Ranks()),
            new OptionEntity(1, "Pemrok", "旁白", All()));
        // S_AddItemList switches on these three keys; one it does not know would leave the Show
        // panel hidden.
        showOptionEntity = new OptionEntity(0, string.Empty, "展示模式",
            new OptionEntity(1, "Camera", "镜头", All()),
            new OptionEntity(1, "Option", "设定", All()),
            new OptionEntity(1, "Difficulty", "难度", All()));
    }

    /// <summary>The option tree's root of a mode.</summary>
    public OptionEntity? RootOf(MapEditorModeEnum mode) => mode switch
    {
        MapEditorModeEnum.Initialize => initializeOptionEntity,
        MapEditorModeEnum.Building => buildingOptionEntity,
        MapEditorModeEnum.Assets => assetsOptionEntity,
        _ => showOptionEntity,
    };
}
