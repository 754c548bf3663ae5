using Game.Manager;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>
/// The split screen of the pigs' attack: the first attack camera (the slingshot) above, the second (the pig that
/// attacks) below, each drawn into its own picture. The pictures are made once per process.
/// </summary>
public partial class PigAttackScreenBoxEntity : DefaultComponentEntity
{
    public PigAttackScreenBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public const string SyncSystemName = "PigAttackScreen";

    private static RenderTexture? s_c1Render;
    private static RenderTexture? s_c2Render;

    private UIGraph? _c1;
    private UIGraph? _c2;

    static PigAttackScreenBoxEntity() => StaticState.Register(static () =>
    {
        s_c1Render?.Release();
        s_c2Render?.Release();
        s_c1Render = null;
        s_c2Render = null;
    });

    public RenderTexture? C1Render => s_c1Render;

    public RenderTexture? C2Render => s_c2Render;

    /// <summary>
    /// The pictures are as wide as the UI root and as high as their panels, so the cameras keep their shape on
    /// the half-height panels.
    /// </summary>
    public override void Start()
    {
        base.Start();
        int width = Math.Max(1, (int)FGUI.Static.FGUIStatic.Root.Width);
        component.Width = width;
        _c1 = component.GetChild<UIGraph>("c1");
        _c2 = component.GetChild<UIGraph>("c2");
        s_c1Render ??= MakeRender(_c1, width, "PigAttack1");
        s_c2Render ??= MakeRender(_c2, width, "PigAttack2");
        Pig.Entity.PigScreens.AttackTold += Tell;
        GameWorld world = GameWorld.Current;
        if (!world.HasSystem(SyncSystemName))
        {
            world.AddSystem(FramePhase.UserInterface, SyncSystemName, SyncTextures);
        }
    }

    private static RenderTexture MakeRender(UIGraph? graph, int width, string name)
    {
        int height = graph is null ? 603 : Math.Max(1, (int)graph.Height);
        if (graph is not null)
        {
            graph.Width = width;
        }
        return new RenderTexture(width, height, name);
    }

    // The GPU pictures exist once a renderer has drawn them; the panels show the latest.
    private void SyncTextures()
    {
        if (!isOpen)
        {
            return;
        }
        if (_c1 is not null && s_c1Render?.Texture is { } t1)
        {
            _c1.Texture = t1;
        }
        if (_c2 is not null && s_c2Render?.Texture is { } t2)
        {
            _c2.Texture = t2;
        }
    }

    /// <summary>
    /// The lines told in the last pigs' turn, newest last, kept until the next one: the caption shows the last two,
    /// the preparation box of the next shot all of them.
    /// </summary>
    public IReadOnlyList<string> Told => _told;

    private readonly List<string> _told = [];

    /// <summary>The line of a special attack, shown under the divider while the split screen is open.</summary>
    public void Tell(string text)
    {
        if (!isOpen || string.IsNullOrEmpty(text))
        {
            return;
        }
        _told.Add(text);
        if (component.GetChild("caption") is UIText caption)
        {
            caption.Text = string.Join("\n", _told.TakeLast(2));
            caption.Visible = true;
        }
        component.SetChildVisible("captionBg", true);
    }

    /// <summary>A new scene starts with nothing told.</summary>
    public override void Reset()
    {
        base.Reset();
        _told.Clear();
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        _told.Clear();
        component.SetChildVisible("caption", false);
        component.SetChildVisible("captionBg", false);
        if (CameraManager.Instance is { } cameras && cameras.IsAlive)
        {
            if (cameras.pigAttackCamera1 is { } first)
            {
                first.TargetTexture = s_c1Render;
            }
            if (cameras.pigAttackCamera2 is { } second)
            {
                second.TargetTexture = s_c2Render;
            }
        }
        SyncTextures();
    }

    /// <summary>Closes even while the opening still plays: the opening runs backwards from where it is.</summary>
    public override void Close(Action? action = null)
    {
        if (!isOpen)
        {
            return;
        }
        if (_t0 is not null)
        {
            _t0.Reverse(() =>
            {
                component.Visible = false;
                isOpen = false;
                OnCloseEnd();
                action?.Invoke();
            });
            OnClose();
        }
        else
        {
            component.Visible = false;
            isOpen = false;
            OnClose();
            OnCloseEnd();
            action?.Invoke();
        }
    }
}
