using Slingstorm.Engine.UI;
using Tower.Manager;

namespace FGUI.Entity.UI.Tower.Body;

/// <summary>The way back into the battle a continued run left unfinished.</summary>
public partial class ContinueLevelBoxEntity : TowerBodyItemBoxEntity
{
    public ContinueLevelBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public override void Start()
    {
        base.Start();
        Screens.Click(component, "continue", () => global::Tower.Static.TowerStatic.LoadLevel(TowerManager.GetCurrentLevelPrefab()));
    }
}
