using Bullet.Entity;
using Level.Util;
using Pig.Entity;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Tweening;

namespace Prop.Entity.ActiveProp;

/// <summary>What the active kinds share: the bird's place and facing, the nearest pig, moving a body or bullet.</summary>
public abstract class KindActivePropEntity : ActivePropEntity
{
    /// <summary>Where the bird's rigid body is (its object's place without one); the prop's place without a bird.</summary>
    protected Vector2 BirdPosition => BirdEntity is { } bird && bird.IsAlive ? bird.Rigidbody?.Position ?? bird.Transform.Position : Position;

    /// <summary>(1, 0) while the bird flies right, else (-1, 0).</summary>
    protected Vector2 Front => BirdEntity is { } bird && bird.IsAlive ? bird.GetFront() : new Vector2(-1f, 0f);

    protected PigEntity? NearestPig() => LevelUtils.GetNearestPig(BirdPosition, -1);

    /// <summary>Moves an object over time, through its rigid body when it has one.</summary>
    protected static Tween MoveOver(SceneObject obj, Vector2 to, float time)
    {
        if (obj.GetComponent<RigidBody>() is { } rb)
        {
            return Tween.To(() => rb.Position, p => rb.Position = p, to, time, obj);
        }
        return obj.Transform.TweenMove(to, time);
    }

    /// <summary>Places an object at once, its rigid body too.</summary>
    protected static void Place(SceneObject obj, Vector2 at)
    {
        if (obj.GetComponent<RigidBody>() is { } rb)
        {
            rb.Position = at;
        }
        obj.Transform.Position = at;
    }

    /// <summary>Counts the interval of a repeating activation; true when it is time to act.</summary>
    protected bool Tick(ref float timer, float interval)
    {
        timer += World.Clock.DeltaTime;
        if (timer >= interval)
        {
            timer = 0f;
            return true;
        }
        return false;
    }

    /// <summary>A bullet of entry 0 at the nearest pig, or facing +x when none is left.</summary>
    protected BulletEntity? ShootNearestOrAhead() => NearestPig() is { } pig ? CreateBullet(pig.Transform.Position) : CreateBullet();
}
