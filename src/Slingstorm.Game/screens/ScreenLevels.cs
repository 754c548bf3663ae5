using Level.Entity;
using Level.Static;
using Slingstorm.Engine.Content;

namespace FGUI.Entity.UI;

/// <summary>The chapter level templates as the menus read them.</summary>
public static class ScreenLevels
{
    /// <summary>The level template of an area's level, or none.</summary>
    public static Template? Template(int areaId, int level) => Resources.Load<Template>(AreaStatic.LevelPath(areaId, level));

    /// <summary>The level component of a template (searched in its tree), or none.</summary>
    public static LevelAssetsEntity? Assets(Template? template) =>
        template?.Root.GetComponentInChildren<LevelAssetsEntity>(includeInactive: true);
}
