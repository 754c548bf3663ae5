/*
 * Starts the power of bird kind 2 through the medal logic it inherits.
 */
namespace Skill.Entity.BaP.Building;

public class BuildingSkill5YellowMedal : BuildingSkill5Medal
{
    public override int BirdId => 2;
}
