using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Prop.Entity;

/// <summary>
/// A prop loaded onto a shot, named by its rank (1 to 4) and id. The bird calls its hooks on the shot's props;
/// they do nothing here.
/// </summary>
public abstract class PropEntity : Component
{
    public int id;

    /// <summary>1 to 4.</summary>
    public int rank = 1;

    public string title = string.Empty;

    /// <summary>Units of it in the stock, or loaded onto the shot.</summary>
    public int number;

    public virtual void OnLaunchStart()
    {
    }

    public virtual void OnLaunchUpdate()
    {
    }

    public virtual void OnMyCollisionEnter(Contact collision)
    {
    }

    public virtual void OnBirdDeath()
    {
    }
}

/// <summary>A prop used from its button.</summary>
public abstract class ActivePropEntity : PropEntity
{
    /// <summary>The prop shows a range circle that follows the bird while it aims.</summary>
    [Slingstorm.Engine.Content.NotAuthored]
    public bool isSpeedDown;
}

/// <summary>A prop that acts by itself on launch, contact and the bird's death.</summary>
public abstract class PassivePropEntity : PropEntity
{
}
