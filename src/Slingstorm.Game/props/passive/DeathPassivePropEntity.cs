using Game.Entity;
using Game.Util;
using Pemrok.Manager;
using Prop.Util;
using Slingstorm.Engine.Runtime;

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
