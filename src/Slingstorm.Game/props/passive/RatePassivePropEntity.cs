namespace Prop.Entity.PassiveProp.Rank1;

/// <summary>One of the bird's current damage rates + V0.</summary>
public abstract class RatePassivePropEntity : LaunchPassivePropEntity
{
    protected abstract void Add(BirdCommon.Entity.DamageRate rate, float value);

    protected override void OnTrigger()
    {
        base.OnTrigger();
        if (BirdEntity is { } bird && bird.IsAlive)
        {
            Add(bird.attr.damageRate, GetValue(0));
        }
    }
}
