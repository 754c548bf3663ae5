using FGUI.Static;
using Game.Manager;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace FGUI.Entity;

/// <summary>
/// The ordinary box: hidden and centred sideways on the UI root when made, closed by its child "back" when it has
/// one, and pausing the game while open when <see cref="FGUIComponentEntity.isOpenPause"/> is set.
/// </summary>
public class DefaultComponentEntity : FGUIComponentEntity
{
    /// <summary>The child that closes the box.</summary>
    public const string BackChildName = "back";

    public DefaultComponentEntity(UIComponent component)
        : base(component)
    {
    }

    public override void Awake()
    {
        component.Visible = false;
        component.X = (FGUIStatic.Root.Width - component.Width) / 2f;
        // Stays centred when a window of another shape makes the root wider or narrower, unless its layout says
        // how it follows the root's width.
        if ((component.Relations & (UIRelations.Width | UIRelations.Right | UIRelations.CenterX)) == 0)
        {
            component.Relations |= UIRelations.CenterX;
        }
    }

    public override void Start()
    {
        if (component.GetChild(BackChildName) is { } back)
        {
            back.Click.Set(() => Close());
        }
    }

    public override void Update()
    {
    }

    public override void Reset()
    {
    }

    protected override void OnOpen()
    {
        if (isOpenPause && GameManager.Instance.Exists())
        {
            GameManager.Instance.Pause(this);
        }
    }

    protected override void OnOpenEnd()
    {
    }

    protected override void OnClose()
    {
    }

    // A box closed by a scene switch ends its close in the next scene: the release goes to that scene's manager,
    // where the box is not listed, and resumes it at its own time scale when nothing else pauses it.
    protected override void OnCloseEnd()
    {
        if (isOpenPause && GameManager.Instance.Exists())
        {
            GameManager.Instance.UnPause(this);
        }
    }
}
