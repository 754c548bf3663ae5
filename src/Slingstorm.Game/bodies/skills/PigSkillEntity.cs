using Pig.Entity;

namespace Skill.Entity.BaP;

/// <summary>A skill of the pig on the same object; the pig ticks its record and calls its appearing hook.</summary>
public abstract class PigSkillEntity : BaPSkillEntity
{
    [NotAuthored]
    public PigEntity? pigEntity;

    protected override void OnCreated()
    {
        base.OnCreated();
        pigEntity = Object.GetComponent<PigEntity>();
    }

    public override void TryUseSkill()
    {
        if (IsDistanceTriggerLive())
        {
            UseWithin(pigEntity?.GetCurrentBirdDistance() ?? float.MaxValue);
        }
    }

    /// <summary>When the pig first shows in the level; members that act on the pig's death or contacts subscribe here.</summary>
    public virtual void OnAppearing()
    {
    }
}
