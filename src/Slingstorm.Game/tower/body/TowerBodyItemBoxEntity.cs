using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI.Tower.Body;

/// <summary>
/// The base of the tower's step boxes and room boxes: shown over the body box's stage, below the run's head band,
/// and reached through the body box's field of its kind.
/// </summary>
public partial class TowerBodyItemBoxEntity : DefaultComponentEntity
{
    /// <summary>The top of the body box's stage on the UI root.</summary>
    public const float StageTop = 123f;

    public TowerBodyItemBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public override void Awake()
    {
        base.Awake();
        component.Y = StageTop;
    }

    public override void Start()
    {
        base.Start();
        FGUIConstant.TowerBodyBox?.Attach(this);
    }

    public override void Update()
    {
    }
}
