/*
 * Starts the power of bird kind 4 through the medal logic it inherits.
 */
namespace Skill.Entity.BaP.Building;

public class BuildingSkill5BlackMedal : BuildingSkill5Medal
{
    public override int BirdId => 4;
}
