namespace Prop.Entity.PassiveProp;

/// <summary>A passive prop that acts when the bird dies.</summary>
public abstract class DeathPassivePropEntity : PassivePropEntity
{
    public override void OnBirdDeath()
    {
        Trigger();
        End();
    }
}
