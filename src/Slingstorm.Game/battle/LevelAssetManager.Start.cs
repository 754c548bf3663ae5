using System.Collections;
using System.Globalization;
using Audio.Manager;
using Game.Constant;
using Game.Enum;
using Game.Manager;
using Level.Entity;
using Level.Enum;
using Level.Screens;
using Level.Static;
using Level.Util;
using Microsoft.Xna.Framework;
using Pemrok.Entity.Area;
using Pemrok.Manager;
using Prop.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Level.Manager;

/// <summary>
/// The start of a battle: the level of the current mode built from its template, the opening camera that shows it
/// while input and damage wait, the score from 0, the companion's level set-up and the first turn.
/// </summary>
public partial class LevelAssetManager
{
    /// <summary>Where the chapter levels' templates lie: this, the area id, "/" and the level number.</summary>
    public const string AreaTemplateFolder = "Prefabs/Area/Area";

    /// <summary>Seconds of game time after the start at which the player may act, and at which bodies take damage.</summary>
    public const float OperationDelay = 2.5f;
    public const float DamageDelay = 4.5f;

    /// <summary>The same two moments in an editor test play (the damage one partly in real time).</summary>
    public const float EditorOperationDelay = 0.5f;
    public const float EditorDamageRealDelay = 3f;

    /// <summary>The music of an area's levels: this and the area id.</summary>
    public const string AreaMusicPath = "Audio/Music/Area";

    private bool _isLevelStarted;

    /// <summary>A level has been built in this battle.</summary>
    public bool IsLevelStarted => _isLevelStarted;

    /// <summary>
    /// Builds the level of the current mode and enters its first turn: nothing in the showcase. A battle scene
    /// without a level of its own and no chapter level chosen stays empty (tests and tools drive it themselves).
    /// </summary>
    public void StartLevel()
    {
        if (testMode.isShow || _isLevelStarted)
        {
            return;
        }
        MakeRangeCircles();
        switch (GameConstant.GameMode)
        {
            case GameMode.Tower:
                StartTowerLevel();
                break;
            case GameMode.EditorMap:
                StartEditorMapLevel();
                break;
            default:
                StartChapterLevel();
                break;
        }
    }

    private void MakeRangeCircles()
    {
        rangeTweenerDic = new Dictionary<RangeType, Tween?> { [RangeType.Skill] = null, [RangeType.ActiveProp] = null };
        SceneObject? parent = otherTransform?.Object.FindChild("SkillRange") ?? otherTransform?.Object;
        skillRangeObj = MakeCircle(skillRangePrefab, parent);
        activePropRangeObj = MakeCircle(activePropRangePrefab, parent);
    }

    private static SceneObject? MakeCircle(Template? template, SceneObject? parent)
    {
        if (template is null)
        {
            return null;
        }
        SceneObject circle = template.Instantiate(parent);
        circle.SetActive(false);
        return circle;
    }

    // The chapter's start: the level's template (or the scene's own level 0) copied and assembled, then the
    // steps every mode shares.
    private void StartChapterLevel()
    {
        int n = AreaStatic.currentLevel.level;
        if (n < 0 || n > AreaStatic.currentArea.levelCount)
        {
            global::Util.Debug.LogError("关卡编号错误，没有第" + n.ToString(CultureInfo.InvariantCulture) + "关。");
        }
        LevelAssetsEntity? level;
        if (n != 0)
        {
            string path = AreaStatic.LevelPath(AreaStatic.currentArea.id, n);
            if (!SafePath.IsSafe(path) || Resources.Load<Template>(path) is not { } template)
            {
                global::Util.Debug.LogError("关卡编号错误，没有第" + n.ToString(CultureInfo.InvariantCulture) + "关。");
                // Nothing to play: back to the list of levels rather than an empty battle.
                if (Object.Scene.Name == Slingstorm.Game.GameScenes.Level)
                {
                    AreaStatic.BackToSelectLevel();
                }
                return;
            }
            SceneObject copy = template.Instantiate(Object.Scene);
            level = copy.GetComponentInChildren<LevelAssetsEntity>(includeInactive: true) ?? copy.GetComponent<LevelAssetsEntity>();
            if (level is null)
            {
                Log.Error($"The level template \"{path}\" has no LevelAssetsEntity.");
                copy.Destroy();
                return;
            }
            (level.Object.Parent ?? level.Object).SetActive(false);
            PlayAreaMusic(AreaStatic.currentArea.id);
        }
        else
        {
            level = Object.Scene.FindAll<LevelAssetsEntity>(includeInactive: true).FirstOrDefault();
            if (level is null)
            {
                return;
            }
            GameConstant.GameMode = GameMode.Area;
            (level.Object.Parent ?? level.Object).SetActive(false);
            LevelCommonManager.IsTestStart = false;
            if (testMode.isAllAssets)
            {
                GiveAllAssets(level);
            }
        }
        _isLevelStarted = true;
        AssetsEntity = level;
        level.LoadToManager();
        StartRoutine(InitMoveCamera());
        if (n == 0 && Object.Scene.Name == Slingstorm.Game.GameScenes.Test2)
        {
            // The second test scene shows its level's bodies as they were authored.
            buildingTransform?.Object.SetActive(false);
            pigTransform?.Object.SetActive(false);
            (level.Object.Parent ?? level.Object).SetActive(true);
        }
        FinishStart(level);
    }

    // The steps after the assembly that every mode shares, ending with the first turn.
    private void FinishStart(LevelAssetsEntity level)
    {
        score = 0;
        ChangeScore(0);
        InitLevelPemrokSay();
        SetPemrokOption(level.pemrokOption);
        BattleBoxes.ClosePreparationStage();
        BattleBoxes.CloseNext();
        PlayClips(LevelCommonManager.Instance?.winSoundList);
        turnEntity.EnterStage(GameStageEnum.StartTurn);
    }

    // Nine of every catalogued bird and prop, for the test scene's level.
    private static void GiveAllAssets(LevelAssetsEntity level)
    {
        foreach (int id in Catalogue.BirdIds)
        {
            level.initBirdDic[id] = 9;
        }
        foreach ((int rank, int id) in Catalogue.PropKeys(true))
        {
            level.initActiveDic[PropKey.Of(rank, id)] = 9;
        }
        foreach ((int rank, int id) in Catalogue.PropKeys(false))
        {
            level.initPassiveDic[PropKey.Of(rank, id)] = 9;
        }
    }

    private static void PlayAreaMusic(int areaId)
    {
        string path = AreaMusicPath + areaId.ToString(CultureInfo.InvariantCulture);
        if (AudioManager.Instance is { backgroundMusicAudioSource: { } music } audio && audio.IsAlive
            && Resources.Exists<AudioClip>(path) && Resources.Load<AudioClip>(path) is { } clip)
        {
            music.Stop();
            music.Clip = clip;
            music.Loop = true;
            music.Play();
        }
    }

    /// <summary>
    /// Shows the level before the first shot: the camera jumps to its densest part, drifts a little further and
    /// flies back to the aiming view, which holds the slingshot and the whole level. The player may act from 2.5 s on, and bodies take damage from 4.5 s on, so
    /// that what settles at the start hurts nothing. An editor test play goes straight to the aiming view in 0.5 s.
    /// </summary>
    public IEnumerator InitMoveCamera()
    {
        LevelCommonManager? common = LevelCommonManager.Instance;
        CameraManager? cameras = CameraManager.Instance.Exists() ? CameraManager.Instance : null;
        if (common is not null)
        {
            common.disableOperation = true;
            common.disableDamage = true;
        }
        if (cameras is not null)
        {
            cameras.disabledDrag = true;
            if (cameras.virtualCameraConfine.Exists() && virtualCameraBoundary is not null)
            {
                cameras.virtualCameraConfine.BoundingShape = virtualCameraBoundary;
            }
        }
        Slingstorm.Engine.Graphics.VirtualCamera? camera = cameras?.virtualCamera is { IsAlive: true } v ? v : null;
        Vector2 centre = slingshotEntity?.centerTransform?.Position ?? Vector2.Zero;
        Vector2 slingshotPosition = centre + new Vector2(isInitRight ? -4f : 4f, 0f);
        // The aiming view holds the slingshot and the whole level; the opening ends on it, and the slingshot's
        // follow keeps it (the camera's aim offset), so the target is on screen while the player aims.
        Vector2 aimCentre = slingshotPosition;
        float aimSize = camera?.OrthographicSize ?? 6f;
        levelBox = LevelView.CameraBox(this, centre, cameras?.virtualCameraMaxZoom ?? aimSize).Bounds;
        if (cameras is not null && camera is not null)
        {
            float aspect = Slingstorm.Engine.Graphics.Camera.Main?.Aspect ?? 16f / 9f;
            (aimCentre, aimSize) = LevelView.AimView(this, centre, aspect, cameras.virtualCameraMinZoom, cameras.virtualCameraMaxZoom);
            cameras.aimOffset = aimCentre - centre;
            cameras.aimSize = aimSize;
            if (cameras.virtualCameraConfine.Exists())
            {
                cameras.virtualCameraConfine.BoundingShape = LevelView.CameraBox(this, centre, cameras.virtualCameraMaxZoom);
            }
        }
        if (GameConstant.GameMode == GameMode.EditorMap)
        {
            Place(camera, slingshotPosition);
            MoveTo(camera, aimCentre, aimSize, EditorOperationDelay);
            yield return new WaitForSeconds(EditorOperationDelay);
            Release(common, cameras);
            World.Timers.AfterRealtime(EditorDamageRealDelay, () =>
            {
                if (common is not null && common.IsAlive)
                {
                    common.disableDamage = false;
                }
            }, owner: this);
            yield break;
        }
        Vector2 initPosition = LevelUtils.FindMostDense(1f, 72f);
        Place(camera, initPosition);
        yield return new WaitForSeconds(0.5f);
        Vector2 d = Vector2.Distance(slingshotPosition, initPosition) < 0.00001f ? Vector2.Zero : Vector2.Normalize(initPosition - slingshotPosition);
        camera?.Transform.TweenMove(new Vector2(initPosition.X + 2f * d.X, initPosition.Y), 0.5f);
        yield return new WaitForSeconds(1f);
        MoveTo(camera, aimCentre, aimSize, 1f);
        yield return new WaitForSeconds(1f);
        Release(common, cameras);
        yield return new WaitForSeconds(2f);
        if (common is not null)
        {
            common.disableDamage = false;
        }
    }

    // The camera flies to a view: its centre and its size together.
    private static void MoveTo(Slingstorm.Engine.Graphics.VirtualCamera? camera, Vector2 centre, float size, float seconds)
    {
        if (camera is null)
        {
            return;
        }
        camera.Transform.TweenMove(centre, seconds);
        Tween.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, size, seconds, camera);
    }

    private static void Place(Slingstorm.Engine.Graphics.VirtualCamera? camera, Vector2 at)
    {
        if (camera is null)
        {
            return;
        }
        camera.Follow = null;
        camera.Position = at;
        camera.Transform.Z = CameraManager.CameraZ;
    }

    private void Release(LevelCommonManager? common, CameraManager? cameras)
    {
        if (common is not null && !isBattleDecided)
        {
            common.disableOperation = false;
        }
        if (cameras is not null)
        {
            cameras.disabledDrag = false;
        }
    }

    /// <summary>
    /// The companion's talk script of the level, by area and level number when one is written for it, else the
    /// area's common one, else the default; placed on a copy of the companion's function object named "LevelSay".
    /// </summary>
    public void InitLevelPemrokSay()
    {
        if (PemrokManager.Instance is not { } manager || !manager.IsAlive)
        {
            return;
        }
        string area = "Pemrok.Entity.Area.Area" + AreaStatic.currentArea.id.ToString(CultureInfo.InvariantCulture);
        string name = string.Empty;
        if (GameConstant.GameMode == GameMode.Area)
        {
            name = AreaStatic.currentLevel.level == 0
                ? "Pemrok.Entity.Area.LevelSayTest"
                : area + ".Level" + AreaStatic.currentLevel.level.ToString(CultureInfo.InvariantCulture);
        }
        Type type = (name.Length > 0 ? TypeRegistry.Find<LevelSayAbstract>(name) : null)
            ?? TypeRegistry.Find<LevelSayAbstract>(area + ".LevelCommon")
            ?? typeof(LevelSayDefault);
        SceneObject carrier = World.CreateObject("LevelSay", manager.Object);
        CurrentLevelPemrokSay = (LevelSayAbstract)carrier.AddComponent(type);
    }

    /// <summary>The companion's health for this level from the option (defaults without one); a companion without health dies at once.</summary>
    public void SetPemrokOption(PemrokOptionEntity? option)
    {
        option ??= new PemrokOptionEntity();
        if (PemrokManager.Instance is not { pemrokBaseBody: { } body } || !body.IsAlive)
        {
            return;
        }
        if (GameConstant.GameMode is GameMode.Area or GameMode.EditorMap)
        {
            float h = option.health;
            body.defaultAttr.maxHealth = h;
            body.attr.maxHealth = h;
            body.attr.currentHealth = h;
            PemrokRig.ApplyOption(body, option.skin, option.work, isTower: false);
        }
        else if (GameConstant.GameMode == GameMode.Tower)
        {
            PemrokRig.ApplyOption(body, null, 0, isTower: true);
        }
        if (body.attr.maxHealth <= 0f)
        {
            body.Death();
        }
    }
}
