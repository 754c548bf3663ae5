namespace Prop.Entity.PassiveProp;

/// <summary>
/// A passive prop that acts for the whole flight: it triggers at launch and ends when the bird dies. What it
/// takes back at the end is taken only after it triggered, so a bird that dies unlaunched changes nothing.
/// </summary>
public abstract class LaunchPassivePropEntity : PassivePropEntity
{
    public override void OnLaunchStart() => Trigger();

    public override void OnBirdDeath() => End();

    /// <summary>The trigger of this shot has been spent.</summary>
    protected bool HasTriggered => count <= 0;
}
