namespace Prop.Entity.PassiveProp;

/// <summary>A passive prop that acts on the bird's first counted contact; every contact plays its end.</summary>
public abstract class ContactPassivePropEntity : PassivePropEntity
{
    public override void OnMyCollisionEnter(Slingstorm.Engine.Physics.Contact collision)
    {
        Trigger();
        End();
    }
}
