/*
 * Starts the power of bird kind 1 through the medal logic it inherits.
 */
namespace Skill.Entity.BaP.Building;

public class BuildingSkill5RedMedal : BuildingSkill5Medal
{
    public override int BirdId => 1;
}
