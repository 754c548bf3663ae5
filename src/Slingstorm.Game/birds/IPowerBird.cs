namespace Skill.Entity.BaP.Building;

/// <summary>A bird kind that has a power a medal can start (the kinds without a class of their own yet).</summary>
public interface IPowerBird
{
    void StartPower(bool isPlus);
}
