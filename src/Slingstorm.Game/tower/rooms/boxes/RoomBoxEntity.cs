using Microsoft.Xna.Framework;
using Save.Constant;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;
using Slingstorm.Engine.UI;
using Tower.Entity;
using Tower.Manager;

namespace FGUI.Entity.UI.Tower.Body.Room;

/// <summary>
/// The base of the tower's room boxes: a shell the room of its kind opens, fills and closes (the room holds the
/// logic, the box only shows). Opening plays the room's entry animation and its particles, each a scene object
/// made once from its template and hosted in the box's graph of the same role; closing fades them out. A room
/// that left its box shut (it has nothing to show) still gets its title and a way out (<see cref="OpenPlain"/>).
/// </summary>
public partial class RoomBoxEntity : TowerBodyItemBoxEntity
{
    public const string EnterFolder = "Prefabs/Effect/Tower/Room/Enter/";
    public const string ParticleFolder = "Prefabs/Effect/Tower/Room/Particle/";
    public const string EnterChildName = "enterAnimation";
    public const string ParticleChildName = "particle";

    /// <summary>World units per UI unit of the hosting graph: the effect templates are drawn at 60 UI pixels a unit.</summary>
    public const float UnitsPerPixel = 1f / 60f;

    public const float EnterFadeInSeconds = 0.5f;
    public const float EnterHoldSeconds = 0.8f;
    public const float EnterFadeDownSeconds = 3f;
    public const float EnterFadeDownAlpha = 0.1f;
    public const float CloseFadeSeconds = 0.5f;

    /// <summary>Seconds a refusal stays on the box.</summary>
    public const float MessageSeconds = 2f;

    public SceneObjectWrapper? enterAnimationWrapper;
    public SceneObject? enterAnimationObj;
    public SceneObjectWrapper? particleWrapper;
    public SceneObject? particleObj;

    private DelayedCall? _enterHold;
    private DelayedCall? _messageTimer;
    private UIButton? _plainConfirm;

    // Every wrapped effect stands at a place of its own below the level, so one camera never sees another's object.
    private static int s_nextStage;
    private const float StageSpacing = 40f;

    public RoomBoxEntity(UIComponent component)
        : base(component)
    {
    }

    /// <summary>The room of the run this box shows now; none when it is closed.</summary>
    public RoomEntity? Room { get; private set; }

    /// <summary>The box was opened by <see cref="OpenPlain"/>: its kind filled nothing, so its confirm only leaves.</summary>
    public bool IsPlain { get; private set; }

    /// <summary>The arrows of the box's "list", when its layout gives them (a room whose offers can outgrow the list).</summary>
    public ShelfPager? ListPager { get; private set; }

    /// <summary>
    /// The hosts of the effects, behind the box's content: a box with a template of its name under the effect folders
    /// and no host of that name in its layout gets one the size of the box.
    /// </summary>
    public override void Start()
    {
        base.Start();
        AddHost(EnterChildName, EnterFolder);
        AddHost(ParticleChildName, ParticleFolder);
        if (component.GetChild("listNext") is not null)
        {
            ListPager = ShelfPager.Attach(component, "list");
        }
    }

    private void AddHost(string child, string folder)
    {
        if (string.IsNullOrEmpty(name) || component.GetChild(child) is not null || !Resources.Exists<Template>(folder + name))
        {
            return;
        }
        // Unfilled: until the first picture of its effect arrives the host draws nothing.
        var graph = new UIGraph { Name = child, Shape = UIGraphShape.Rectangle, Filled = false, BorderWidth = 0, Touchable = false };
        graph.SetSize(component.Width, component.Height);
        component.AddChildAt(graph, Math.Min(1, component.NumChildren));
    }

    public override void Update()
    {
    }

    /// <summary>
    /// Shows the box, even when it is already open: a transition still playing is stopped and the effects are not
    /// started again; otherwise the effects start (not in the lowest quality), then the box shows and "t0" plays.
    /// </summary>
    public override void Open(Action? action = null)
    {
        if (_t0 is { IsPlaying: true })
        {
            _t0.Stop();
        }
        else if (!SaveDataConstant.GameMenuData.lowMode2)
        {
            StartEnterAnimation();
            StartParticle();
        }
        component.Visible = true;
        isOpen = true;
        if (_t0 is not null)
        {
            _t0.Play(() =>
            {
                OnOpenEnd();
                action?.Invoke();
            });
        }
        OnOpen();
        Update();
        if (_t0 is null)
        {
            OnOpenEnd();
            action?.Invoke();
        }
    }

    /// <summary>Opens the box for a room, remembering it for the plain confirm.</summary>
    public void OpenFor(RoomEntity room, Action? action = null)
    {
        ArgumentNullException.ThrowIfNull(room);
        Room = room;
        Open(action);
        ListPager?.Rewind();
    }

    /// <summary>
    /// The box of a room whose kind does not fill it: the room's title in the header and a confirm that leaves the
    /// room, so the player is never left with an empty box.
    /// </summary>
    public void OpenPlain(RoomEntity room)
    {
        ArgumentNullException.ThrowIfNull(room);
        IsPlain = true;
        string title = string.IsNullOrEmpty(room.subTitle) ? room.title : room.title + "·" + room.subTitle;
        if (component.GetChild("header_title") is UIText header && !string.IsNullOrEmpty(title))
        {
            header.Text = title;
        }
        UIButton confirm = PlainConfirm();
        confirm.Visible = true;
        confirm.Enabled = true;
        confirm.Click.Set(() => LeavePlain(room));
        OpenFor(room);
    }

    /// <summary>Shows a refusal in the box's "message" for <see cref="MessageSeconds"/>; a box without one shows nothing.</summary>
    public void ShowMessage(string text)
    {
        if (component.GetChild("message") is not UIText message)
        {
            return;
        }
        message.Text = text;
        message.Visible = true;
        _messageTimer?.Cancel();
        _messageTimer = GameWorld.Current.Timers.AfterRealtime(MessageSeconds, () => message.Visible = false, owner: TowerManager.Instance);
    }

    protected override void OnClose()
    {
        base.OnClose();
        _enterHold?.Cancel();
        _enterHold = null;
        if (enterAnimationObj is { IsAlive: true } && enterAnimationObj.GetComponent<SpriteRenderer>() is { } sprite)
        {
            Tween.Kill(sprite);
            Tween.To(() => sprite.Color, c => sprite.Color = c, new Color(1f, 1f, 1f, 0f), CloseFadeSeconds, sprite).SetRealtime();
        }
        if (particleObj is { IsAlive: true })
        {
            particleObj.SetActive(false);
        }
        IsPlain = false;
        Room = null;
    }

    private void LeavePlain(RoomEntity room)
    {
        if (!IsPlain)
        {
            return;
        }
        TowerManager.CloseRoom(room);
        // The kind's own close does not know this box; leaving the room closes it here.
        if (SaveDataConstant.TowerCurrentData.roomEntity != room || SaveDataConstant.TowerCurrentData.towerState != global::Tower.Enum.TowerState.InRoom)
        {
            Close();
        }
    }

    // The layout's "confirm", or one made for a box whose layout has none (the event box lists its choices instead).
    private UIButton PlainConfirm()
    {
        if (component.GetChild("confirm") is UIButton own)
        {
            return own;
        }
        if (_plainConfirm is null)
        {
            _plainConfirm = UIPackage.CreateObject("Game", "ButtonBig") as UIButton ?? new UIButton();
            _plainConfirm.Name = "plainConfirm";
            _plainConfirm.SetSize(210f, 54f);
            _plainConfirm.Position = new Vector2((component.Width - 210f) / 2f, component.Height - 62f);
            _plainConfirm.Title = "离开";
            component.AddChild(_plainConfirm);
        }
        return _plainConfirm;
    }

    private void StartEnterAnimation()
    {
        if (component.GetChild(EnterChildName) is not UIGraph graph)
        {
            return;
        }
        if (enterAnimationObj is not { IsAlive: true })
        {
            enterAnimationWrapper?.Dispose();
            enterAnimationObj = CreateEffect(EnterFolder + name);
            enterAnimationWrapper = Wrap(graph, enterAnimationObj);
        }
        if (enterAnimationObj?.GetComponent<SpriteRenderer>() is not { } sprite)
        {
            return;
        }
        _enterHold?.Cancel();
        Tween.Kill(sprite);
        sprite.Color = new Color(1f, 1f, 1f, 0f);
        Tween.To(() => sprite.Color, c => sprite.Color = c, Color.White, EnterFadeInSeconds, sprite).SetRealtime();
        _enterHold = GameWorld.Current.Timers.AfterRealtime(EnterHoldSeconds, () =>
        {
            _enterHold = null;
            if (sprite.ObjectOrNull is { IsAlive: true })
            {
                Tween.To(() => sprite.Color, c => sprite.Color = c, new Color(1f, 1f, 1f, EnterFadeDownAlpha), EnterFadeDownSeconds, sprite).SetRealtime();
            }
        });
    }

    private void StartParticle()
    {
        if (component.GetChild(ParticleChildName) is not UIGraph graph)
        {
            return;
        }
        if (particleObj is not { IsAlive: true })
        {
            particleWrapper?.Dispose();
            particleObj = CreateEffect(ParticleFolder + name);
            particleWrapper = Wrap(graph, particleObj);
        }
        particleObj?.SetActive(true);
    }

    private static SceneObjectWrapper? Wrap(UIGraph graph, SceneObject? obj)
    {
        if (obj is null)
        {
            return null;
        }
        var wrapper = new SceneObjectWrapper(graph, obj, graph.Height * UnitsPerPixel);
        var offset = new Vector2(++s_nextStage * StageSpacing, 0f);
        obj.Transform.Position += offset;
        wrapper.Camera.Object.Transform.Position += offset;
        return wrapper;
    }

    // A missing template gives no effect: the box opens without it.
    private static SceneObject? CreateEffect(string path)
    {
        if (!Resources.Exists<Template>(path) || Resources.Load<Template>(path) is not { } template)
        {
            return null;
        }
        // Reused on every later visit while the scene lives; a scene switch takes it and the next open makes it again.
        return template.Instantiate(GameWorld.Current.Scenes.Active, Vector2.Zero);
    }
}
