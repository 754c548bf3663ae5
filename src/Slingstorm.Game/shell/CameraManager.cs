using Game.Constant;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Save.Constant;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;
using Input = Slingstorm.Engine.Input.Input;

namespace Game.Manager;

/// <summary>
/// The scene's camera service: the references to its cameras and post-processing volume, pan by dragging the
/// pointer and by W/A/S/D, zoom by the wheel (a pinch on Android) within the zoom limits, the follow of the
/// battle's slingshot, and the quality switches of the post-effects. Panning and zooming stop while the game is
/// paused.
/// </summary>
public sealed class CameraManager : Component
{
    /// <summary>The pan keeps the camera centre this far inside the confiner's bounds, sideways and up or down.</summary>
    public const float BoundsInsetX = 7f;
    public const float BoundsInsetY = 5f;

    /// <summary>Pan speed per unit of pointer or key delta.</summary>
    public const float PanSpeedDesktop = 0.4f;
    public const float PanSpeedAndroid = 0.15f;

    /// <summary>The amount one W/A/S/D key adds to the pan each frame.</summary>
    public const float KeyPanAmount = 0.5f;

    /// <summary>Seconds of game time the drag stays locked after the camera is sent to follow the slingshot.</summary>
    public const float FollowDragLockSeconds = 0.2f;

    public const float CameraZ = -10f;

    static CameraManager() => StaticState.Register(static () => Instance = null);

    /// <summary>The manager of the current scene; cleared when its scene ends. Use <c>Instance.Exists()</c>.</summary>
    public static CameraManager? Instance { get; private set; }

    /// <summary>The scene's main camera.</summary>
    public Camera? mainCamera;

    /// <summary>The rig of the pigs' split screen, shown while the pigs attack.</summary>
    public SceneObject? pigAttackObj;

    public Camera? pigAttackCamera1;
    public Camera? pigAttackCamera2;

    /// <summary>The camera the player moves.</summary>
    public VirtualCamera? virtualCamera;

    /// <summary>Keeps the virtual camera inside the level's shape (set per level).</summary>
    public CameraConfiner? virtualCameraConfine;

    public float virtualCameraMinZoom = 3f;
    public float virtualCameraMaxZoom = 10f;

    /// <summary>
    /// Where the aiming view's centre lies from the slingshot's centre (set by the battle's opening); the slingshot's
    /// follow keeps it, shortened at close zooms so the slingshot stays on screen.
    /// </summary>
    [NotAuthored]
    public Vector2 aimOffset;

    /// <summary>The aiming view's size (half its height); zero until a battle's opening has framed the level.</summary>
    public float aimSize;

    /// <summary>The slingshot stays at least this far inside the view's edges while the camera follows it.</summary>
    public const float AimEdgeRoom = 3.5f;

    /// <summary>Drag and key panning are locked.</summary>
    public bool disabledDrag;

    /// <summary>Zooming is locked.</summary>
    public bool disabledFOV;

    /// <summary>The interface's cameras, switched off during a bird's power sequence.</summary>
    public Camera? stageCamera;
    public Camera? topStageCamera;

    /// <summary>The scene's post-processing volume object.</summary>
    public SceneObject? volumeObj;

    /// <summary>The renderer features switched as a whole; the world's own list unless set.</summary>
    public Renderer2DData? renderer2DData;

    /// <summary>The flight the camera frames now (none between flights), its share of the view under the ground, and the size the view had when it began.</summary>
    private Bird.Entity.BirdEntity? _flightBird;

    private float _flightGroundShare;

    private float _sizeBeforeFlight;

    /// <summary>The two touches as they were when the second finger went down.</summary>
    [NotAuthored]
    public Touch oldTouch1;

    [NotAuthored]
    public Touch oldTouch2;

    protected override void OnCreated() => Instance = this;

    // A quality change in the settings box applies at once; a manager of an ended scene stops listening.
    protected override void OnStart()
    {
        FGUI.Entity.UI.GameMenuBoxEntity.UpdateGameDataAction -= UpdateGameMenu;
        FGUI.Entity.UI.GameMenuBoxEntity.UpdateGameDataAction += UpdateGameMenu;
        UpdateGameMenu();
    }

    protected override void OnDestroyed()
    {
        FGUI.Entity.UI.GameMenuBoxEntity.UpdateGameDataAction -= UpdateGameMenu;
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static bool IsGamePaused() => GameManager.Instance.Exists() && GameManager.Instance.IsPause;

    protected override void OnFrame()
    {
        if (IsGamePaused())
        {
            return;
        }
        DragStep();
        KeyMove();
        ZoomStep();
        KeepAimOffset();
    }

    // After every hook and tween has moved the bird, so the view is placed where the bird is drawn.
    protected override void OnAfterFrame()
    {
        if (!IsGamePaused())
        {
            FrameFlight();
        }
    }

    // While the camera follows the shot's bird through its flight (not through a power, which runs the camera
    // itself), the view keeps the ground and widens to hold the bird clear of the HUD.
    private void FrameFlight()
    {
        if (!virtualCamera.Exists() || Level.Manager.LevelAssetManager.Instance is not { } battle
            || battle.FlyingBird is not { } bird || virtualCamera.Follow != bird.Transform
            || bird.PowerEntity is { isPower: true } || battle.slingshotEntity?.centerTransform is not { } slingshot)
        {
            return;
        }
        float size = virtualCamera.OrthographicSize;
        float ground = Level.Util.LevelView.Ground(slingshot.Position);
        if (_flightBird != bird)
        {
            _flightBird = bird;
            _flightGroundShare = Level.Util.FlightView.GroundShare(ground, virtualCamera.Position, size);
            _sizeBeforeFlight = size;
        }
        float aspect = mainCamera?.Aspect ?? 16f / 9f;
        Vector2 at = bird.Transform.Position;
        float radius = bird.Object.GetComponent<Slingstorm.Engine.Physics.Collider>() is { } c ? MathF.Max(c.Bounds.Extents.X, c.Bounds.Extents.Y) : 0.25f;
        CameraConfiner? confiner = virtualCameraConfine.Exists() && virtualCameraConfine.IsActiveAndEnabled ? virtualCameraConfine : null;
        IReadOnlyList<Level.Util.FlightView.Cover> hud = Level.Screens.BattleBoxes.HudTop() ?? Level.Util.FlightView.DefaultHud;
        (Vector2 centre, float framed) = Level.Util.FlightView.Frame(at, radius, virtualCamera.Position, size, ground, _flightGroundShare,
            aspect, virtualCameraMaxZoom, hud, (p, s) => confiner?.Confine(p, s, aspect) ?? p);
        virtualCamera.OrthographicSize = framed;
        virtualCamera.FollowOffset = centre - at;
    }

    // The follow of the slingshot looks at the aiming view; any other follow is centred on its target.
    private void KeepAimOffset()
    {
        if (!virtualCamera.Exists())
        {
            return;
        }
        Transform? slingshot = BattleSlingshotCenter();
        if (slingshot is null || virtualCamera.Follow != slingshot)
        {
            virtualCamera.FollowOffset = Vector2.Zero;
            return;
        }
        virtualCamera.FollowOffset = AimOffsetAt(virtualCamera.OrthographicSize, mainCamera?.Aspect ?? 16f / 9f);
    }

    /// <summary>The aim offset at a zoom: no longer than keeps the slingshot <see cref="AimEdgeRoom"/> inside the view sideways and 1.5 up or down.</summary>
    public Vector2 AimOffsetAt(float size, float aspect)
    {
        float x = Math.Max(0f, size * aspect - AimEdgeRoom), y = Math.Max(0f, size - 1.5f);
        return new Vector2(Math.Clamp(aimOffset.X, -x, x), Math.Clamp(aimOffset.Y, -y, y));
    }

    // ----- pan -----

    private void DragStep()
    {
        if (disabledDrag || IsAimingWithSlingshot())
        {
            return;
        }
        // The press's own frame is not a drag yet: its motion came before the button went down.
        if (!IsPointerOverUI() && Input.MouseHeld(MouseButton.Left) && !Input.MousePressed(MouseButton.Left))
        {
            CameraMove(Input.Axis(InputState.MouseXAxis), Input.Axis(InputState.MouseYAxis));
        }
    }

    /// <summary>
    /// W/A/S/D pan the view up, left, down and right (S wins over W, D over A) while the drag is not locked and the
    /// game is not paused. The manager does this every frame itself.
    /// </summary>
    public void KeyMove()
    {
        if (disabledDrag || IsGamePaused())
        {
            return;
        }
        float x = 0f, y = 0f;
        if (Input.KeyHeld(Keys.W))
        {
            y = -KeyPanAmount;
        }
        if (Input.KeyHeld(Keys.S))
        {
            y = KeyPanAmount;
        }
        if (Input.KeyHeld(Keys.A))
        {
            x = KeyPanAmount;
        }
        if (Input.KeyHeld(Keys.D))
        {
            x = -KeyPanAmount;
        }
        if (x * x + y * y >= 1e-10f)
        {
            CameraMove(x, y);
        }
    }

    /// <summary>
    /// Pans the virtual camera against a pointer or key delta, so the view moves with the finger: the camera stops
    /// following, moves by −(right × dx + up × dy) × speed, and stays 7 units (sideways) and 5 units (up and down)
    /// inside the confiner's bounds when it has a shape.
    /// </summary>
    public void CameraMove(float x, float y)
    {
        if (!virtualCamera.Exists())
        {
            return;
        }
        virtualCamera.Follow = null;
        float s = GameConstant.Platform == 1 ? PanSpeedAndroid : PanSpeedDesktop;
        if (SaveDataConstant.GameMenuData.flexible)
        {
            s *= 2f;
        }
        Vector2 r = virtualCamera.Right, u = virtualCamera.Up;
        Vector2 here = virtualCamera.Position;
        float nx = here.X - (r.X * x + u.X * y) * s;
        float ny = here.Y - (r.Y * x + u.Y * y) * s;
        if (virtualCameraConfine.Exists() && virtualCameraConfine.BoundingShape is { } shape && (shape is not Component c || c.IsAlive))
        {
            Bounds2D b = shape.Bounds;
            // Lower limit first, upper last: bounds narrower than the inset end at the upper limit.
            nx = Math.Min(Math.Max(nx, b.Min.X + BoundsInsetX), b.Max.X - BoundsInsetX);
            ny = Math.Min(Math.Max(ny, b.Min.Y + BoundsInsetY), b.Max.Y - BoundsInsetY);
        }
        virtualCamera.Position = new Vector2(nx, ny);
        virtualCamera.Transform.Z = CameraZ;
    }

    // ----- zoom -----

    private void ZoomStep()
    {
        if (disabledFOV || !virtualCamera.Exists())
        {
            return;
        }
        float z;
        if (GameConstant.Platform == 1)
        {
            InputState input = Input.State;
            if (input.TouchCount < 2)
            {
                return;
            }
            Touch t1 = input.GetTouch(0), t2 = input.GetTouch(1);
            if (t2.Phase == TouchPhase.Began)
            {
                oldTouch1 = t1;
                oldTouch2 = t2;
                return;
            }
            // The stored touches stay until the next second finger, so a held pinch keeps its speed.
            z = (Vector2.Distance(t1.Position, t2.Position) - Vector2.Distance(oldTouch1.Position, oldTouch2.Position)) * 0.0002f;
        }
        else
        {
            z = Input.Axis(InputState.ScrollWheelAxis) * World.Clock.DeltaTime * 100f;
        }
        if (SaveDataConstant.GameMenuData.flexible)
        {
            z *= 2f;
        }
        // A slow-motion aim zooms as fast as normal play.
        if (GameManager.Instance.Exists() && GameManager.Instance.TimeScale > 0f)
        {
            z /= GameManager.Instance.TimeScale;
        }
        virtualCamera.OrthographicSize = Math.Clamp(virtualCamera.OrthographicSize - z, virtualCameraMinZoom, virtualCameraMaxZoom);
    }

    // ----- follow -----

    /// <summary>While a battle runs, the camera follows the slingshot (the drag is locked for a moment meanwhile).</summary>
    public void UpdateVirtualCamera()
    {
        NarrowAfterFlight();
        bool remembered = disabledDrag;
        if (BattleSlingshotCenter() is { } center)
        {
            Follow(center, remembered);
        }
    }

    /// <summary>
    /// Sends the virtual camera after a target: the drag locks now and returns to the state it had before this call
    /// 0.2 s of game time later.
    /// </summary>
    public void FollowTarget(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Follow(target, disabledDrag);
    }

    private void Follow(Transform target, bool remembered)
    {
        if (!virtualCamera.Exists())
        {
            return;
        }
        disabledDrag = true;
        virtualCamera.Follow = target;
        Tween.DelayedCall(FollowDragLockSeconds, () => disabledDrag = remembered, owner: this);
    }

    public void EnabledDrag() => disabledDrag = false;

    // A view widened for a flight narrows back to the size it had when the flight began.
    private void NarrowAfterFlight()
    {
        if (_flightBird is null)
        {
            return;
        }
        _flightBird = null;
        // At once, as the view jumps back to the slingshot.
        if (virtualCamera.Exists() && virtualCamera.OrthographicSize > _sizeBeforeFlight)
        {
            virtualCamera.OrthographicSize = _sizeBeforeFlight;
        }
    }

    // ----- quality -----

    /// <summary>
    /// Applies the quality setting: no post-effects in the title scenes and in the reduced and lowest quality modes;
    /// a scene without a volume object is left alone.
    /// </summary>
    public void UpdateGameMenu()
    {
        Renderer2DData features = renderer2DData ??= GraphicsRuntime.For(World).RendererData;
        if (Object.Scene.Name is "Title" or "LoadTitle")
        {
            features.SetAllActive(false);
            return;
        }
        if (!volumeObj.Exists())
        {
            return;
        }
        Save.Data.GameMenuData menu = SaveDataConstant.GameMenuData;
        bool low = menu.lowMode1 || menu.lowMode2;
        volumeObj.SetActive(!low);
        features.SetAllActive(!low);
    }

    // ----- what the battle and the interface add -----

    // The slingshot's centre while a battle runs.
    private static Transform? BattleSlingshotCenter() =>
        Level.Manager.LevelAssetManager.Instance?.slingshotEntity is { } slingshot && slingshot.IsAlive ? slingshot.centerTransform : null;

    // True while the player holds the slingshot with a bird on it.
    private static bool IsAimingWithSlingshot() =>
        Level.Manager.LevelAssetManager.Instance is { holdSlingshot: true } level && level.currentAssets.currentBird is not null;

    // The interface takes the pointer first.
    private static bool IsPointerOverUI() => FGUI.Static.FGUIStatic.IsClickUI();
}
