namespace Prop.Entity.PassiveProp.Rank1;

/// <summary>One of the bird's current damage rates + V0.</summary>
public abstract class RatePassivePropEntity(BirdCommon.Enum.RateTarget target) : LaunchPassivePropEntity
{
    protected override void OnTrigger()
    {
        base.OnTrigger();
        if (BirdEntity is { } bird && bird.IsAlive)
        {
            bird.attr.damageRate[target] += GetValue(0);
        }
    }
}
