/*
 * Draws a random prop and adds one of it to the player's stock; an empty draw gives nothing.
 */
using Level.Manager;
using Level.Util;

namespace Skill.Entity.BaP.Building;

public class BuildingSkill9ObtainProp : BuildingObtainSkillEntity
{
    protected override void Give()
    {
        if (LevelUtils.GetRandomProp(-1, -1, false) is { } prop)
        {
            LevelAssetManager.Instance?.AddProp(prop, 1, true);
        }
    }
}
