using Slingstorm.Engine.Runtime;
using Tower.Manager;

namespace Tower.Static;

/// <summary>The tower scene's own objects: "TowerManager" with the run's manager, and, without the run's boxes, the plain view of the run.</summary>
public static class TowerRig
{
    public const string ManagerName = "TowerManager";
    public const string ViewName = "TowerRunView";

    public static TowerManager Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        TowerManager manager = scene.CreateObject(ManagerName).AddComponent<TowerManager>();
        // The run's own boxes show it when the interface is there; the plain view only stands in without them.
        if (FGUI.FGUIConstant.TowerBodyBox is null)
        {
            scene.CreateObject(ViewName).AddComponent<TowerRunView>();
        }
        return manager;
    }
}
