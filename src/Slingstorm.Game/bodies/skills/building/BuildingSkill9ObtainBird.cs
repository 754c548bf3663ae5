/*
 * Draws a random bird and adds one of its id to the player's stock; an empty draw gives nothing.
 */
using Level.Manager;
using Level.Util;

namespace Skill.Entity.BaP.Building;

public class BuildingSkill9ObtainBird : BuildingObtainSkillEntity
{
    protected override void Give()
    {
        if (LevelUtils.GetRandomBird(true, false) is { } bird)
        {
            LevelAssetManager.Instance?.AddBird(bird.id, 1, true);
        }
    }
}
