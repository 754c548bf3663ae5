using Bird.Entity;

namespace Skill.Entity.BaP.Building;

/// <summary>
/// A medal: the first bird of its kind that comes near starts its kind's power, and the medal breaks. Every bird
/// object is met once; a use spent on another kind is gone.
/// </summary>
public abstract class BuildingSkill5Medal : BuildingSkillEntity
{
    [NotAuthored]
    public BirdEntity? currentTriggerBird;

    public bool isPlus;

    /// <summary>The bird kind (1 Red, 2 Yellow, 3 Blue, 4 Black) whose power the medal starts.</summary>
    public abstract int BirdId { get; }

    /// <summary>Powers started by this medal.</summary>
    [NotAuthored]
    public int powerCount;

    protected override void OnUseSkill()
    {
        if (BuildingSkillRules.NewBird(ref currentTriggerBird, this) is not { } bird || bird.id != BirdId)
        {
            return;
        }
        StartPower(bird, isPlus);
        powerCount++;
        buildingEntity?.Death();
    }

    /// <summary>The kind's own power; a kind without one starts nothing.</summary>
    protected static void StartPower(BirdEntity bird, bool isPlus)
    {
        if (bird is global::Bird.Entity.Bird.RedBirdEntity red)
        {
            red.StartPower(isPlus);
        }
        else if (bird is IPowerBird power)
        {
            power.StartPower(isPlus);
        }
        else
        {
            Log.Warning($"The bird \"{bird.title}\" has no power for a medal to start.");
        }
    }
}
