using Microsoft.Xna.Framework;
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

    /// <summary>The most units one shot can carry.</summary>
    public int maxNumber = 9;

    /// <summary>The strengthened version of the prop (the tower's forge).</summary>
    public bool isPlus;

    /// <summary>After every unit loaded onto the shot: the shot's copy starts from its stacked number again.</summary>
    public virtual void Reset()
    {
    }

    /// <summary>A unit was loaded onto the shot.</summary>
    public virtual void OnPush()
    {
    }

    /// <summary>A unit was taken off the shot.</summary>
    public virtual void OnPop()
    {
    }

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

    /// <summary>Where the aim ended, the point the prop acts at.</summary>
    [Slingstorm.Engine.Content.NotAuthored]
    public Vector2 mouseClickPosition;

    /// <summary>Used from its button or the Space key in flight.</summary>
    public virtual void Use()
    {
    }

    /// <summary>How far from the bird the aim may reach; 0 or less: anywhere.</summary>
    public virtual float Range() => 0f;

    /// <summary>The slow-motion aim ended at <see cref="mouseClickPosition"/>.</summary>
    public virtual void EndSpeedDown() => isSpeedDown = false;
}

/// <summary>A prop that acts by itself on launch, contact and the bird's death.</summary>
public abstract class PassivePropEntity : PropEntity
{
}
