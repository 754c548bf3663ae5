namespace Prop.Entity.ActiveProp;

/// <summary>
/// An activation with its own step: the cooldown and the periods run as in every active prop, and each period
/// that ends hands over to <see cref="ActivePropEntity.OnPeriodEnd"/>; then, while still active, the kind's interval acts.
/// </summary>
public abstract class PeriodActivePropEntity : KindActivePropEntity
{
    [NotAuthored]
    public float _intervalTimer;

    public abstract float IntervalTime { get; }

    public override void OnLaunchUpdate()
    {
        CountDownCooldown();
        CountDownPeriod();
        RefreshButton();
        if (isActivate && Tick(ref _intervalTimer, IntervalTime))
        {
            OnInterval();
        }
    }

    protected abstract void OnInterval();
}
