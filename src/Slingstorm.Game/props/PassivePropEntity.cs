using Slingstorm.Engine.Physics;

namespace Prop.Entity;

/// <summary>A prop that acts by itself at launch, in flight, on contact or when the bird dies.</summary>
public abstract class PassivePropEntity : PropEntity
{
    /// <summary>Triggers left on this shot.</summary>
    public int count = 1;

    /// <summary>Acts while a trigger is left; the picture hides with the last one.</summary>
    public override void Trigger()
    {
        if (count <= 0)
        {
            return;
        }
        count -= 1;
        if (count == 0)
        {
            DisplaySprite(false);
        }
        OnTrigger();
        RaiseTriggerAction();
    }

    public override void OnBirdDeath()
    {
    }

    public override void OnLaunchStart()
    {
    }

    public override void OnLaunchUpdate()
    {
    }

    public override void OnMyCollisionEnter(Contact collision)
    {
    }

    public override void OnPush()
    {
    }

    public override void OnPop()
    {
    }
}
