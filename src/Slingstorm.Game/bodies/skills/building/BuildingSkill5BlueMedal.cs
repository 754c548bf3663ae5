/*
 * Starts the power of bird kind 3 through the medal logic it inherits.
 */
namespace Skill.Entity.BaP.Building;

public class BuildingSkill5BlueMedal : BuildingSkill5Medal
{
    public override int BirdId => 3;
}
