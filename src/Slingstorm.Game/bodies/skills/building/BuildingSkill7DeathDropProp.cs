using Level.Manager;
using Level.Util;

namespace Skill.Entity.BaP.Building;

/// <summary>The block drops props into the player's stock when it breaks.</summary>
public class BuildingSkill7DeathDropProp : BuildingDeathSkillEntity
{
    /// <summary>1 active, 2 passive; 0 (or a rank or id of 0) draws a stocked prop.</summary>
    public int propType;

    public int propRank;

    public int propId;

    public int number = 5;

    protected override void OnUseSkill()
    {
        if (LevelAssetManager.Instance is not { } level)
        {
            return;
        }
        for (int i = 0; i < number; i++)
        {
            if (propType == 0 || propRank == 0 || propId == 0)
            {
                if (LevelUtils.GetRandomProp(-1, -1, false) is { } prop)
                {
                    level.AddProp(prop, 1, true);
                }
            }
            else if (propType == 2)
            {
                level.AddPassiveProp(propRank, propId, 1, true);
            }
            else if (propType == 1)
            {
                level.AddActiveProp(propRank, propId, 1, true);
            }
        }
    }
}
