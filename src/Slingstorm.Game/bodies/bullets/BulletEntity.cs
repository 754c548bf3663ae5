using BirdCommon.Entity;
using BirdCommon.Enum;
using Bird.Entity;
using Building.Entity;
using Bullet.Entity.Common;
using Bullet.Manager;
using Game.Entity;
using Game.Util;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Bullet.Entity;

/// <summary>
/// A short-lived shot that deals damage records to what it touches: once per contact, or again and again on
/// everything it touches at an interval; it ends after its trigger count or its lifetime, back to its pool.
/// </summary>
public class BulletEntity : AutoIdEntity, IContactEnterListener, IContactStayListener, IContactExitListener, ITriggerEnterListener, ITriggerStayListener, ITriggerExitListener
{
    public bool toBird;
    public bool toPig;

    /// <summary>Buildings that are not static.</summary>
    public bool toBuilding;

    /// <summary>Static buildings and objects without a body.</summary>
    public bool toStaticBuilding;

    public bool toPemrok;
    public bool toBullet;

    /// <summary>This shot's settings, a copy owned by the bullet.</summary>
    [NotAuthored]
    public BulletAttr? attr;

    /// <summary>The body that fired it; may be absent.</summary>
    [NotAuthored]
    public BaseBody? sourceBaseBody;

    public EffectEntity? createEffect;
    public EffectEntity? triggerEffect;

    /// <summary>Trigger on everything touched at an interval instead of once per contact.</summary>
    public bool isContinuousTrigger;

    public float continuousTriggerIntervalTime = 0.1f;

    public EffectEntity? destroyEffect;

    private RigidBody? _rigidbody;
    private float _currentTime;
    private bool _continuousTriggerFlag = true;
    private float _continuousTriggerIntervalTimer;
    private readonly List<SceneObject> _currentTriggerObjList = [];
    private int _currentTriggerCount;
    private bool _ended;

    /// <summary>After the bullet starts.</summary>
    public event Action<BulletEntity>? OnCreateAction;

    /// <summary>For every object hit, before its damage.</summary>
    public event Action<BulletEntity, SceneObject>? OnTriggerAction;

    /// <summary>When the bullet ends.</summary>
    public event Action<BulletEntity>? OnDestroyAction;

    public RigidBody? Rigidbody
    {
        get => _rigidbody;
        set => _rigidbody = value;
    }

    /// <summary>Triggers left; -1 or any value below 1 never ends the bullet.</summary>
    public int CurrentTriggerCount => _currentTriggerCount;

    public float CurrentTime => _currentTime;

    /// <summary>Finds the rigid body and keeps the layers of the targets it may not hit out of its contacts.</summary>
    protected override void OnCreated()
    {
        _rigidbody = Object.GetComponentInChildren<RigidBody>(includeInactive: true);
        if (_rigidbody is null)
        {
            return;
        }
        int excluded = _rigidbody.ExcludeLayers.Value;
        if (!toBird)
        {
            excluded |= LayerMask.GetMask("Bird", "IdleBird");
        }
        if (!toBuilding)
        {
            excluded |= LayerMask.GetMask("Building");
        }
        if (!toPig)
        {
            excluded |= LayerMask.GetMask("Pig");
        }
        if (!toPemrok)
        {
            excluded |= LayerMask.GetMask("Pemrok");
        }
        if (!toBullet)
        {
            excluded |= LayerMask.GetMask("Bullet");
        }
        _rigidbody.ExcludeLayers = excluded;
    }

    protected override void OnFrame()
    {
        float dt = World.Clock.DeltaTime;
        _currentTime += dt;
        if (!_continuousTriggerFlag)
        {
            _continuousTriggerIntervalTimer += dt;
            if (_continuousTriggerIntervalTimer >= continuousTriggerIntervalTime)
            {
                _continuousTriggerIntervalTimer = 0f;
                _continuousTriggerFlag = true;
            }
        }
        if (attr is not null && attr.duration != -1f && _currentTime >= attr.duration)
        {
            End();
        }
    }

    /// <summary>Starts a bullet that has its settings: its size, its trigger count, the create effect and the create listeners.</summary>
    public void Init()
    {
        _ended = false;
        if (attr is not null)
        {
            Transform.LocalScale *= attr.scale;
            _currentTriggerCount = (int)attr.triggerCount;
        }
        GameUtils.CreateEffect(createEffect, Transform.Position);
        OnCreateAction?.Invoke(this);
    }

    /// <summary>A pooled bullet back to a fresh state (the contact list follows the contact ends).</summary>
    public void Reset()
    {
        Transform.LocalScale = Vector2.One;
        _currentTime = 0f;
        _continuousTriggerFlag = true;
        _continuousTriggerIntervalTimer = 0f;
        attr = null;
        _ended = false;
        foreach (BulletPartEntity part in Object.GetComponentsInChildren<BulletPartEntity>(includeInactive: true))
        {
            part.Reset();
        }
    }

    // ----- contacts -----

    // Contacts and triggers name what was touched by its rigid body's object when it has one.
    private static SceneObject ObjectOf(Collider c) => c.Body?.Object ?? c.Object;

    public virtual void OnContactEnter(Contact contact) => Begin(ObjectOf(contact.OtherCollider));

    public virtual void OnContactStay(Contact contact) => Stay();

    public void OnContactExit(Contact contact) => Leave(ObjectOf(contact.OtherCollider));

    public virtual void OnTriggerEnter(Collider other) => Begin(ObjectOf(other));

    public virtual void OnTriggerStay(Collider other) => Stay();

    public void OnTriggerExit(Collider other) => Leave(ObjectOf(other));

    private void Begin(SceneObject other)
    {
        _currentTriggerObjList.Add(other);
        if (!isContinuousTrigger && !_ended && CheckTrigger(other))
        {
            Trigger(other);
        }
    }

    private void Stay()
    {
        if (isContinuousTrigger && _continuousTriggerFlag && !_ended)
        {
            _continuousTriggerFlag = false;
            ContinuousTrigger();
        }
    }

    private void Leave(SceneObject other) => _currentTriggerObjList.Remove(other);

    /// <summary>Every object in contact now that the bullet accepts, all at once.</summary>
    public void ContinuousTrigger()
    {
        foreach (SceneObject obj in _currentTriggerObjList.ToArray())
        {
            if (_ended)
            {
                return;
            }
            if (CheckTrigger(obj))
            {
                Trigger(obj);
            }
        }
    }

    /// <summary>
    /// Hits the target and, with a splash radius, every accepted object whose collider lies in the circle (once per
    /// collider): listeners, then damage; the trigger count then falls by one.
    /// </summary>
    public virtual void Trigger(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Vector2 at = Transform.Position;
        GameUtils.CreateEffect(triggerEffect, at);
        List<SceneObject> hits = [target];
        if (attr is { radius: > 0f } a)
        {
            foreach (Collider c in PhysicsQuery.OverlapCircleAll(at, a.radius))
            {
                SceneObject obj = ObjectOf(c);
                if (obj != target && obj != Object && CheckTrigger(obj))
                {
                    hits.Add(obj);
                }
            }
        }
        foreach (SceneObject obj in hits)
        {
            OnTriggerAction?.Invoke(this, obj);
            Damage(obj);
        }
        ChangeTriggerCount(-1);
    }

    /// <summary>Deals the shot's damage record to the object's body and pushes it.</summary>
    public void Damage(SceneObject target)
    {
        if (!target.Exists() || target.GetComponent<BaseBody>() is not { } body || attr is null)
        {
            return;
        }
        BaseBody? source = sourceBaseBody.Exists() ? sourceBaseBody : null;
        DamageRate rates = source is not null && !attr.isUseDamageRate ? source.attr.damageRate : attr.damageRate;
        var record = new DamageEntity(MathF.Max(attr.damage, 0f), source, rates);
        float to = record.GetToDamageRate(body);
        body.Damage(record);
        float force = attr.repelForce * (1f + to);
        if (force > 0f && body.Rigidbody is not null)
        {
            record.AddForce(Transform.Position, body, attr.forceDirection, force);
        }
    }

    /// <summary>
    /// A positive value adds triggers (an unlimited count stays unlimited); a negative one takes from a positive
    /// count, and reaching exactly 0 ends the bullet.
    /// </summary>
    public virtual void ChangeTriggerCount(int value)
    {
        if (value > 0)
        {
            if (_currentTriggerCount != -1)
            {
                _currentTriggerCount += value;
            }
            return;
        }
        if (_currentTriggerCount <= 0)
        {
            return;
        }
        _currentTriggerCount += value;
        if (_currentTriggerCount == 0)
        {
            End();
        }
    }

    /// <summary>The destroy effect, the destroy listeners, then back to the pool (or destroyed).</summary>
    public virtual void End()
    {
        if (_ended)
        {
            return;
        }
        _ended = true;
        GameUtils.CreateEffect(destroyEffect, Transform.Position);
        OnDestroyAction?.Invoke(this);
        DestroySelf();
    }

    public void DestroySelf()
    {
        if (BulletManager.Instance is { } manager && manager.bulletPoolDic.TryGetValue(autoId, out ObjectPool<SceneObject>? pool))
        {
            pool.Release(Object);
        }
        else
        {
            Object.Destroy();
        }
    }

    /// <summary>Turns the bullet so its +x axis points away from the point.</summary>
    public virtual void RotationToTarget(Vector2 point)
    {
        Vector2 d = Transform.Position - point;
        Transform.Rotation = d.Length() <= 0.00001f ? 0f : MathHelper.ToDegrees(MathF.Atan2(d.Y, d.X));
    }

    /// <summary>Whether the bullet may hit the object, by its target flags.</summary>
    public virtual bool CheckTrigger(SceneObject? obj)
    {
        if (!obj.Exists() || obj.GetComponent<RigidBody>() is null)
        {
            return false;
        }
        if (toBullet && obj.GetComponent<BulletEntity>() is not null)
        {
            return true;
        }
        BaseBody? body = obj.GetComponent<BaseBody>();
        if (toStaticBuilding)
        {
            if (body is null)
            {
                return true;
            }
            if (body is BuildingEntity { isStatic: true } && obj.GetComponent<Collider>() is { IsTrigger: false })
            {
                return true;
            }
        }
        return body switch
        {
            null => false,
            BirdEntity => toBird,
            PigEntity => toPig,
            BuildingEntity b => !b.isStatic && toBuilding,
            _ when body.attr.type == BodyType.Pemrok => toPemrok,
            _ => false,
        };
    }
}
