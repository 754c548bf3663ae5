using Level.Manager;

namespace Skill.Entity.BaP.Building;

/// <summary>The block drops birds into the player's stock when it breaks.</summary>
public class BuildingSkill7DeathDropBird : BuildingDeathSkillEntity
{
    /// <summary>0 or less: each unit is a random kind of the stock that is not rare.</summary>
    public int birdId;

    public int number = 5;

    protected override void OnUseSkill()
    {
        for (int i = 0; i < number; i++)
        {
            LevelAssetManager.Instance?.AddBird(birdId, 1, true);
        }
    }
}
