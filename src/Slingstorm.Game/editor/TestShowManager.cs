/*
 * Presents levels as a film, built from coroutines, tweens and real-time timers. StartShow picks
 * ShowAssetsList for an area or ShowEditorMapAssets for the map under edit; both load a level into
 * the battle manager, freeze it, start ShowCurrentAssets, wait intervalTime, then start
 * ClearCurrentAssets and wait clearTime. The started routines are not awaited, so only these times
 * keep the steps in order. ShowCurrentAssets derives duration from intervalTime and hands each
 * body to ShowBody, whose timer calls Enter to fly it in.
 */
using System.Collections;
using BirdCommon.Entity;
using Building.Entity;
using FGUI;
using Game.Constant;
using Game.Enum;
using Game.Manager;
using Game.Util;
using Level.Entity;
using Level.Manager;
using Level.Util;
using MapEditor.Static;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace TestShow.Manager;

/// <summary>
/// The showcase: levels presented as a short film. With <see cref="areaId"/> above 0 every level of that area is
/// shown in turn with its caption; with 0 the map under edit is shown once and the editor opens again. The battle
/// runtime of the scene builds each level when asked (its show flag keeps it from starting one itself).
/// </summary>
public partial class TestShowManager : Component
{
    public int areaId;
    public Material? defaultMaterial;
    public List<Material> dissolveMaterialList = [];
    /// <summary>
    /// Seconds from the start of a level's build-up to the start of its sweep. Both show routines
    /// overwrite it before use, and duration is a fifth of it, so changing it rescales the whole
    /// entrance.
    /// </summary>
    public float intervalTime = 3f;
    public float defaultIntervalTime = 3f;
    public float intervalTimeRate = 2f;
    public float clearTime = 0.3f;
    public AudioClip? appearSound;
    public AudioClip? transitionSound;
    public List<LevelAssetsEntity> levelAssetsList = [];
    public LevelAssetsEntity? currentAssetsEntity;
    /// <summary>
    /// Holds the old scenery while it fades, so that the battle's own background and terrain roots
    /// are free for the next level.
    /// </summary>
    public SceneObject? tempBackgroundObj;
    /// <summary>
    /// The smallest X and Y among the shown bodies; rightDownPosition has the largest. A level
    /// without bodies leaves both as they were.
    /// </summary>
    public Vector2 leftUpPosition;
    public Vector2 rightDownPosition;
    public Template? showParticle;
    public Template? showParticle2;
    public Template? showParticle3;
    public List<Material> showParticleMaterialList = [];
    public Material? currentShowParticleMaterial;
    /// <summary>
    /// The time unit of the entrance, set by ShowCurrentAssets before SlideIn and Enter read it.
    /// </summary>
    public float duration;

    /// <summary>The scene's volume whose motion blur is off while a level is shown and on while it is swept away.</summary>
    public PostProcessVolume? showGlobalVolume;

    /// <summary>The showcase of the map under edit has ended and the editor is being loaded.</summary>
    public bool IsFinished { get; private set; }

    public static TestShowManager? Instance { get; private set; }

    static TestShowManager() => StaticState.Register(static () => Instance = null);

    private static LevelAssetManager? Battle => LevelAssetManager.Instance;

    /// <summary>
    /// Null when the camera manager or a live camera is missing; callers then skip the camera moves
    /// and bodies still find their places.
    /// </summary>
    private static VirtualCamera? VCam => CameraManager.Instance is { virtualCamera: { IsAlive: true } v } ? v : null;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnStart() => StartShow();

    public void StartShow()
    {
        GameConstant.GameMode = GameMode.Area;
        if (CameraManager.Instance is { } cameras)
        {
            // The film moves and zooms the camera itself, so the manager's own drag and zoom
            // handling is turned off.
            cameras.disabledDrag = true;
            cameras.disabledFOV = true;
        }
        if (areaId != 0)
        {
            foreach (Template t in Resources.LoadAll<Template>(LevelAssetManager.AreaTemplateFolder + areaId))
            {
                // Templates holding no level are passed over; the others join whatever the list
                // already contains.
                if (t.Root.GetComponentInChildren<LevelAssetsEntity>(includeInactive: true) is { } level)
                {
                    levelAssetsList.Add(level);
                }
            }
            StartRoutine(ShowAssetsList());
        }
        else
        {
            StartRoutine(ShowEditorMapAssets());
        }
    }

    /// <summary>The area's levels one after another, each shown for twice its show time.</summary>
    public IEnumerator ShowAssetsList()
    {
        Play(transitionSound);
        foreach (LevelAssetsEntity template in levelAssetsList)
        {
            if (Battle is not { } battle)
            {
                yield break;
            }
            float showTime = template.showInfoEntity.showTime == 0f ? 3f : template.showInfoEntity.showTime;
            // With the declared rate of 2, a show time of 4 gives 8 seconds, and an unset one
            // counts as 3 and gives 6. The default steps in only when the product is not positive.
            intervalTime = showTime * intervalTimeRate > 0f ? showTime * intervalTimeRate : defaultIntervalTime;
            // The level may sit below a wrapping object, so the parent is cloned when there is
            // one; working on a copy leaves the template as loaded.
            SceneObject copy = ObjectCloner.Clone(template.Object.Parent ?? template.Object, null);
            LevelAssetsEntity level = copy.GetComponentInChildren<LevelAssetsEntity>(includeInactive: true)!;
            currentAssetsEntity = level;
            battle.AssetsEntity = level;
            // Loading comes before both freezes, because they walk the battle's roots, lists and
            // slingshot, which must already belong to this level.
            level.LoadToManager();
            Freeze(battle);
            FreezeShownLevel(battle);
            StartRoutine(ShowCurrentAssets());
            // The build-up routine itself ends after 3.5 of its 5 time units, so at 6 seconds the
            // remaining 1.8 let late bodies land and the finished level be seen.
            yield return new WaitForSeconds(intervalTime);
            StartRoutine(ClearCurrentAssets());
            // One clearTime covers the sweep of the bodies; the old scenery goes on fading for a
            // second one while the next level is being built.
            yield return new WaitForSeconds(clearTime);
        }
    }

    /// <summary>The map under edit shown once for six seconds, then back to the editor.</summary>
    public IEnumerator ShowEditorMapAssets()
    {
        SetMotionBlur(0f);
        intervalTime = defaultIntervalTime * intervalTimeRate;
        // Only the editor opens this showcase, with a saved map; without one there is nothing to show or go back to.
        if (EditorMapStatic.currentMap.map is null)
        {
            yield break;
        }
        // Without a battle manager or template the film is skipped, and control falls through to
        // the return to the editor.
        if (Battle is { } battle && Resources.Load<Template>(LevelAssetManager.EditorTemplatePath) is { } template)
        {
            SceneObject copy = template.Instantiate(Object.Scene);
            // A map the editor could not have made is not shown; the editor opens again at once.
            if (!battle.InitEditorAssets(copy))
            {
                copy.Destroy();
            }
            else
            {
                copy.SetActive(false);
                // The copy has just been made inactive, so the search must include inactive
                // objects to find the level in it.
                if (copy.GetComponentInChildren<LevelAssetsEntity>(includeInactive: true) is { } level)
                {
                    battle.AssetsEntity = level;
                    level.LoadToManager();
                }
                Freeze(battle);
                StartRoutine(ShowCurrentAssets());
                yield return new WaitForSeconds(intervalTime);
                StartRoutine(ClearCurrentAssets());
                yield return new WaitForSeconds(clearTime);
            }
        }
        IsFinished = true;
        GameUtils.LoadScene(Slingstorm.Game.GameScenes.EditorMap);
        // Undoes the Area mode that StartShow set for the length of the film.
        GameConstant.GameMode = GameMode.EditorMap;
    }

    // Nothing moves, acts or takes damage while it is shown.
    private static void Freeze(LevelAssetManager battle)
    {
        foreach (RigidBody rb in Roots(battle).SelectMany(r => r.Object.GetComponentsInChildren<RigidBody>(includeInactive: true)))
        {
            // Static keeps physics from moving the bodies, so only the tweens do; Enter later sees
            // this type and leaves such a body static after landing.
            rb.BodyType = RigidBodyType.Static;
        }
        foreach (BaseBody body in Roots(battle).SelectMany(r => r.Object.GetComponentsInChildren<BaseBody>(includeInactive: true)))
        {
            body.attr.isInvincible = true;
        }
        if (battle.slingshotEntity?.Object.FindChild("Line") is { } line)
        {
            line.SetActive(false);
        }
    }

    // An area's level is a picture while shown: its birds bob on the spot, nothing animates, acts or can be hurt,
    // and the motion blur is off.
    private void FreezeShownLevel(LevelAssetManager battle)
    {
        foreach (Bird.Entity.BirdEntity bird in LevelUtils.GetBirdList(false))
        {
            SetAnimation(bird, false);
            bird.Rigidbody?.BodyType = RigidBodyType.Static;
            float r = World.Random.Range(-1f, 1f);
            // A punch of random height and sign, up to 1 unit, makes the bird bob for the whole
            // show; intervalTime must therefore be set before this runs.
            bird.Transform.TweenPunchPosition(new Vector2(0f, r), intervalTime, 10, 0.1f);
        }
        foreach (PigEntity pig in LevelUtils.GetPigList(-1))
        {
            SetAnimation(pig, false);
        }
        foreach (BaseBody body in battle.assetsObj?.GetComponentsInChildren<BaseBody>(includeInactive: true) ?? [])
        {
            body.attr.isInvincible = true;
            body.attr.currentHealth = -1f;
            // Switches off the body's own component, while its object stays active and can still
            // be drawn and tweened.
            body.Enabled = false;
        }
        SetMotionBlur(0f);
        if (battle.slingshotEntity?.Object.FindChild("Line") is { } line)
        {
            line.SetActive(false);
        }
    }

    private static void SetAnimation(BaseBody body, bool on)
    {
        // Uses the body's own animator if it has one and otherwise the first found below it; a
        // body with neither is left alone.
        if ((body.Animator ?? body.Object.GetComponentInChildren<Animator>(includeInactive: true)) is { } animator)
        {
            animator.Enabled = on;
        }
    }

    private void SetMotionBlur(float intensity)
    {
        if (showGlobalVolume is { IsAlive: true } volume)
        {
            volume.MotionBlur.Intensity = intensity;
        }
    }

    /// <summary>
    /// The five roots of things that play a part in battle, missing ones left out. Background and
    /// terrain are absent because SlideIn and the end of ClearCurrentAssets treat them separately.
    /// </summary>
    private static IEnumerable<Transform> Roots(LevelAssetManager battle) =>
        new[] { battle.slingshotTransform, battle.birdTransform, battle.propTransform, battle.buildingTransform, battle.pigTransform }
            .Where(t => t is not null).Select(t => t!);

    private List<BaseBody> OrderedBodies(ShowOptionEntity option)
    {
        // Callers must have checked that the battle manager exists, as ShowCurrentAssets does.
        LevelAssetManager battle = Battle!;
        List<BaseBody> bodies = [.. battle.buildingList.Where(b => b.Exists()), .. battle.pigList.Where(p => p.Exists())];
        // Any other order value keeps list order, buildings before pigs. The sorts compare whole
        // hundredths, so X 1.234 and 1.239 both count as 123, and such ties keep list order
        // because OrderBy is stable.
        switch (option.order)
        {
            case 1:
                GameUtils.ShuffleList(bodies);
                break;
            case 2:
                bodies = [.. bodies.OrderBy(b => (int)(b.Transform.Position.X * 100f))];
                break;
            case 3:
                bodies = [.. bodies.OrderByDescending(b => (int)(b.Transform.Position.X * 100f))];
                break;
            case 4:
                bodies = [.. bodies.OrderByDescending(b => (int)(b.Transform.Position.Y * 100f))];
                break;
            case 5:
                bodies = [.. bodies.OrderBy(b => (int)(b.Transform.Position.Y * 100f))];
                break;
        }
        return bodies;
    }

    /// <summary>The build-up: the camera to its start, the scenery sliding in, then the bodies flying in one by one.</summary>
    public IEnumerator ShowCurrentAssets()
    {
        if (Battle is not { } battle)
        {
            yield break;
        }
        LevelAssetsEntity? level = battle.AssetsEntity;
        ShowOptionEntity option = level?.showOption ?? new ShowOptionEntity();
        if (showParticleMaterialList.Count > 0)
        {
            // Colours count from 1 and 0 asks for a random one: colour 3 takes index 2. The clamp
            // turns a number beyond the list into its last material.
            int index = option.color != 0 ? option.color - 1 : World.Random.Range(0, showParticleMaterialList.Count);
            currentShowParticleMaterial = showParticleMaterialList[Math.Clamp(index, 0, showParticleMaterialList.Count - 1)];
        }
        List<BaseBody> bodies = OrderedBodies(option);
        if (bodies.Count > 0)
        {
            // Measured while the bodies still stand in their places; once Enter has moved them to
            // their start points, the bounds used for the closing camera shot would be wrong.
            leftUpPosition = new Vector2(bodies.Min(b => b.Transform.Position.X), bodies.Min(b => b.Transform.Position.Y));
            rightDownPosition = new Vector2(bodies.Max(b => b.Transform.Position.X), bodies.Max(b => b.Transform.Position.Y));
        }
        foreach (BaseBody body in bodies)
        {
            if (body.Object.GetComponent<RigidBody>() is { } rb)
            {
                rb.GravityScale = 0f;
            }
            foreach (Collider c in body.Object.GetComponentsInChildren<Collider>(includeInactive: true))
            {
                // Bodies cross each other on their way in, so their colliders stay off until the
                // timer in Enter turns them on again.
                c.Enabled = false;
            }
        }
        if (areaId != 0 && currentAssetsEntity is { } current)
        {
            FGUIConstant.TestShowMainBox?.ShowAuthor(current);
        }
        Material? dissolve = dissolveMaterialList.Count > 0 ? dissolveMaterialList[World.Random.Range(0, dissolveMaterialList.Count)] : null;
        if (dissolve is not null)
        {
            foreach (Renderer r in Roots(battle).SelectMany(t => t.Object.GetComponentsInChildren<Renderer>(includeInactive: true)))
            {
                // Each renderer needs a material of its own, since Dissolve animates a value
                // stored in the material; a shared one would make all bodies appear together.
                var own = new Material(dissolve);
                own.SetFloat(ShaderParams.DissolveValue, 0f);
                r.SharedMaterial = own;
            }
        }
        // For a 6 second show this is 1.2 seconds: one unit for camera and scenery, about two for
        // launching bodies, and the rest for landing and viewing.
        duration = intervalTime / 5f;
        Vector2 start = IsUnset(option.startCameraPosition) ? LevelUtils.FindMostDense(1f, 72f) : option.startCameraPosition;
        float startZoom = option.startCameraZoom > 0f ? option.startCameraZoom : 10f;
        if (VCam is { } cam)
        {
            // A follow target would compete with the tweens for the camera's position.
            cam.Follow = null;
            Tween.To(() => cam.OrthographicSize, v => cam.OrthographicSize = v, startZoom, duration, cam);
            cam.Transform.TweenMove(start, duration).SetEase(Ease.Linear);
        }
        SlideIn(battle.backgroundTransform?.Object.GetComponentInChildren<Building.Entity.BackgroundEntity>(includeInactive: true)?.Object);
        SlideIn(battle.terrainTransform?.Object.GetComponentInChildren<Building.Entity.TerrainEntity>(includeInactive: true)?.Object);
        yield return new WaitForSeconds(duration);

        SetMotionBlur(0f);
        // Unset middle points are dropped, so the path runs through only the chosen ones, in their
        // order, and there is no path when none is chosen.
        List<Vector2> waypoints = [.. new[] { option.middleCameraPosition0, option.middleCameraPosition1, option.middleCameraPosition2 }.Where(p => !IsUnset(p))];
        foreach (Renderer r in Roots(battle).Where(t => t == battle.slingshotTransform || t == battle.birdTransform || t == battle.propTransform)
                     .SelectMany(t => t.Object.GetComponentsInChildren<Renderer>(includeInactive: true)))
        {
            Dissolve(r, 1f, 1.5f * duration);
        }
        // Matches the length of the dissolve just started, so the birds begin to animate once they
        // have fully appeared.
        World.Timers.AfterRealtime(1.5f * duration, () =>
        {
            foreach (Bird.Entity.BirdEntity bird in battle.birdList.Where(b => b.Exists()))
            {
                SetAnimation(bird, true);
            }
        }, owner: this);
        int n = bodies.Count;
        // One sound for every five bodies, at most 30, spread over 2.5 seconds: 12 bodies give 2
        // sounds, at 0 and 1.25 seconds. Below 5 bodies k is 0 and the loop, with its division by
        // k, does not run.
        int k = n < 155 ? n / 5 : 30;
        for (int i = 0; i < k; i++)
        {
            World.Timers.AfterRealtime(i * 2.5f / k, () => Play(appearSound), owner: this);
        }
        for (int i = 0; i < n; i++)
        {
            // Launches are spread evenly over two units: with 4 bodies and a unit of 1.2 seconds
            // they start at 0, 0.6, 1.2 and 1.8.
            ShowBody(bodies[i], i * 2f * duration / n, option);
        }
        Vector2 end = IsUnset(option.endCameraPosition) ? (leftUpPosition + rightDownPosition) / 2f : option.endCameraPosition;
        // Without a chosen zoom, half the larger side of the bodies' bounds is used: 16 wide and 6
        // high gives 8. An area level's positive maxScale overrides either value.
        float endZoom = option.endCameraZoom > 0f ? option.endCameraZoom
            : Math.Max(rightDownPosition.X - leftUpPosition.X, rightDownPosition.Y - leftUpPosition.Y) / 2f;
        if (areaId != 0 && currentAssetsEntity is { showInfoEntity.maxScale: > 0f } shown)
        {
            endZoom = shown.showInfoEntity.maxScale;
        }
        if (VCam is { } camera)
        {
            if (waypoints.Count > 0)
            {
                camera.Transform.TweenPath(waypoints, 2f * duration, PathType.Linear, 10).SetEase(Ease.Linear);
            }
            // A single body has bounds of size 0, so the zoom is held at 1 or more.
            Tween.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, Math.Max(endZoom, 1f), 2.5f * duration, camera).SetEase(Ease.Linear);
        }
        yield return new WaitForSeconds(2f * duration);
        // Starts only after the path's two units are over, so that two tweens do not move the
        // camera at once.
        VCam?.Transform.TweenMove(end, duration).SetEase(Ease.Linear);
        yield return new WaitForSeconds(0.5f * duration);
    }

    private void SlideIn(SceneObject? scenery)
    {
        if (scenery is null)
        {
            return;
        }
        foreach (SpriteRenderer r in scenery.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (defaultMaterial is not null)
            {
                r.SharedMaterial = defaultMaterial;
            }
            // The colour is remembered before its alpha is cleared, because the fade must end at
            // the scenery's own colour and not at a fixed one.
            Color was = r.Color;
            r.Color = new Color(was.R, was.G, was.B, (byte)0);
            Tween.To(() => r.Color, c => r.Color = c, was, 2f * duration, r);
        }
        scenery.Transform.LocalPosition = new Vector2(10f, 0f);
        scenery.Transform.LocalScale = new Vector2(1.5f, 1.5f);
        scenery.Transform.TweenLocalMove(Vector2.Zero, duration);
        scenery.Transform.TweenScale(1f, duration);
    }

    private static void Dissolve(Renderer r, float to, float seconds)
    {
        Material m = r.SharedMaterial;
        // When no dissolve material was handed out, renderers keep their ordinary shader, and
        // there is no value to animate.
        if (m.Shader != ShaderKind.Dissolve)
        {
            return;
        }
        Tween.To(() => m.GetFloat(ShaderParams.DissolveValue), v => m.SetFloat(ShaderParams.DissolveValue, v), to, seconds, r);
    }

    /// <summary>One body's entrance after a real-time delay: from its start point, size and angle to its place.</summary>
    public void ShowBody(BaseBody baseBody, float delay, ShowOptionEntity? option = null)
    {
        option ??= Battle?.AssetsEntity?.showOption ?? new ShowOptionEntity();
        ShowOptionEntity o = option;
        // The option is captured now, so a level change during the delay does not alter this
        // body's entrance.
        World.Timers.AfterRealtime(delay, () => Enter(baseBody, o), owner: this);
    }

    private void Enter(BaseBody body, ShowOptionEntity option)
    {
        // The body may have been removed between scheduling and this call.
        if (!body.Exists())
        {
            return;
        }
        Transform t = body.Transform;
        // The final pose must be read before the lines below scale, move and turn the body, since
        // the tweens use it as their goal.
        Vector2 place = t.Position, finalScale = t.LocalScale;
        float finalAngle = t.Rotation;
        // Effect 0 shrinks the body from three times its size, 1 grows it from a tenth, and any
        // other value keeps its size throughout.
        t.LocalScale = option.showEffect switch { 0 => finalScale * 3f, 1 => finalScale * 0.1f, _ => finalScale };
        foreach (Renderer r in body.Object.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            Dissolve(r, 1f, 1.5f * duration);
        }
        RigidBody? rb = body.Object.GetComponent<RigidBody>();
        bool wasDynamic = rb?.BodyType == RigidBodyType.Dynamic;
        rb?.BodyType = RigidBodyType.Static;
        List<Collider> colliders = body.Object.GetComponentsInChildren<Collider>(includeInactive: true);
        // Direction 8 starts every body at the camera; without a camera the body starts at its own
        // place and only turns, scales and dissolves.
        Vector2 from = option.startDirection == 8 ? VCam?.Position ?? place : place + AppearOffset(option.startDirection);
        t.Position = from;
        // Only the value 1 keeps the final angle; otherwise the body starts at a random one and
        // turns into place.
        t.Rotation = option.rotate == 1 ? finalAngle : World.Random.Range(0, 360);
        t.TweenRotate(finalAngle, 1.5f * duration).SetEase(Ease.Linear);
        t.TweenScale(finalScale, 1.5f * duration).SetEase(Ease.Linear);
        t.TweenMove(place, 1.5f * duration).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (showParticle3 is not null && body.Exists())
            {
                showParticle3.Instantiate(Object.Scene, body.Transform.Position);
            }
            // The last of many bodies is launched almost 3 units after the build-up began, lands
            // near 4.5 and gets here near 6, while the sweep starts at 5; hence the checks that
            // everything is still alive.
            World.Timers.AfterRealtime(1.5f * duration, () =>
            {
                foreach (Collider c in colliders.Where(c => c.IsAlive))
                {
                    c.Enabled = true;
                }
                if (wasDynamic && rb is { IsAlive: true })
                {
                    rb.BodyType = RigidBodyType.Dynamic;
                }
                if (body is PigEntity && body.Exists())
                {
                    SetAnimation(body, true);
                }
            }, owner: this);
        });
    }

    /// <summary>Where a body starts relative to its place, by the appear direction (8, the camera, is handled apart).</summary>
    public static Vector2 AppearOffset(int direction) => direction switch
    {
        0 => new Vector2(10f, 0f),
        1 => new Vector2(-10f, 0f),
        2 => new Vector2(0f, -10f),
        3 => new Vector2(0f, 10f),
        4 => new Vector2(10f, -10f),
        5 => new Vector2(-10f, -10f),
        6 => new Vector2(10f, 10f),
        7 => new Vector2(-10f, 10f),
        _ => Vector2.Zero,
    };

    /// <summary>Where a leaving body goes, relative to its place, and the angle of its burst (8, the camera, is handled apart).</summary>
    public static (Vector2 Offset, float Angle) DisappearOffset(int direction) => direction switch
    {
        0 => (new Vector2(-10f, 0f), 90f),
        1 => (new Vector2(10f, 0f), -90f),
        2 => (new Vector2(0f, 10f), 0f),
        3 => (new Vector2(0f, -10f), 180f),
        4 => (new Vector2(-10f, 10f), 45f),
        5 => (new Vector2(10f, 10f), -45f),
        6 => (new Vector2(-10f, -10f), 135f),
        7 => (new Vector2(10f, -10f), -135f),
        8 => (Vector2.Zero, 0f),
        _ => (new Vector2(0f, 5f), 0f),
    };

    /// <summary>Sweeps the shown level away in three steps of <see cref="clearTime"/>.</summary>
    public IEnumerator ClearCurrentAssets()
    {
        if (Battle is not { } battle)
        {
            yield break;
        }
        SetMotionBlur(1f);
        Play(transitionSound);
        FGUIConstant.TestShowMainBox?.CloseAuthor();
        foreach (Bird.Entity.BirdEntity bird in battle.birdList.Where(b => b.Exists()))
        {
            SetAnimation(bird, false);
            bird.Rigidbody?.BodyType = RigidBodyType.Static;
        }
        foreach (PigEntity pig in battle.pigList.Where(p => p.Exists()))
        {
            SetAnimation(pig, false);
        }
        foreach (Renderer r in Roots(battle).SelectMany(t => t.Object.GetComponentsInChildren<Renderer>(includeInactive: true)))
        {
            Dissolve(r, 0f, clearTime);
        }
        // Without a level or options the bodies leave in direction 2, which is 10 units towards
        // larger Y.
        int d = battle.AssetsEntity?.showOption?.endDirection ?? 2;
        (Vector2 offset, float angle) = DisappearOffset(d);
        foreach (BaseBody body in battle.buildingList.Where(b => b.Exists()).Cast<BaseBody>().Concat(battle.pigList.Where(p => p.Exists())))
        {
            // For direction 8 the bodies fly into the camera's position, or stay where they are
            // when there is no camera.
            Vector2 target = d == 8 ? VCam?.Position ?? body.Transform.Position : body.Transform.Position + offset;
            body.Transform.TweenMove(target, clearTime);
            showParticle2?.Instantiate(Object.Scene, body.Transform.Position, angle);
        }
        // The first of two waits: the level may be deleted only after its dissolve and flight,
        // which last exactly this long.
        yield return new WaitForSeconds(clearTime);

        DeleteAllChildren(battle.slingshotTransform?.Object);
        foreach (Bird.Entity.BirdEntity bird in LevelUtils.GetBirdList(false))
        {
            battle.RemoveBird(bird.id);
        }
        foreach (Prop.Entity.PropEntity prop in LevelUtils.GetPropList(-1, false))
        {
            battle.RemoveProp(prop);
        }
        // The lists are emptied along with the objects, so no destroyed body is left in them when
        // the next level loads.
        battle.buildingList.Clear();
        DeleteAllChildren(battle.buildingTransform?.Object);
        battle.pigList.Clear();
        DeleteAllChildren(battle.pigTransform?.Object);
        List<SceneObject> scenery = [];
        foreach (Transform? root in new[] { battle.backgroundTransform, battle.terrainTransform })
        {
            // Iterates over a copy, because SetParent takes the child out of the collection being
            // walked.
            foreach (SceneObject child in root?.Object.Children.ToList() ?? [])
            {
                child.SetParent(tempBackgroundObj);
                foreach (SpriteRenderer r in child.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                {
                    Tween.Fade(() => r.Color, c => r.Color = c, 0f, clearTime, r);
                }
                // Leaves towards negative X while growing to 1.5, the reverse of SlideIn, which
                // brings scenery from positive X and shrinks it to 1.
                child.Transform.TweenMove(new Vector2(-10f, 0f), clearTime);
                child.Transform.TweenScale(1.5f, clearTime);
                scenery.Add(child);
            }
        }
        // Waits out the scenery's fade before destroying it; by now the show routine has already
        // moved on.
        yield return new WaitForSeconds(clearTime);
        foreach (SceneObject obj in scenery.Where(o => o.IsAlive))
        {
            obj.Destroy();
        }
    }

    /// <summary>Destroys every child of the object (listed first, destroyed after).</summary>
    public static void DeleteAllChildren(SceneObject? parent)
    {
        if (parent is null)
        {
            return;
        }
        foreach (SceneObject child in parent.Children.ToList())
        {
            child.Destroy();
        }
    }

    /// <summary>
    /// The origin stands for "not chosen", so a camera point less than 0.00001 from it is replaced
    /// by the computed default.
    /// </summary>
    private static bool IsUnset(Vector2 p) => p.LengthSquared() < 1e-10f;

    private void Play(AudioClip? clip)
    {
        // A missing clip or audio manager just leaves the film silent.
        if (clip is not null && Audio.Manager.AudioManager.Instance is { } audio && audio.IsAlive)
        {
            audio.PlayOneShot(clip, true, 0f, -1f, 0f, 1f);
        }
    }
}
