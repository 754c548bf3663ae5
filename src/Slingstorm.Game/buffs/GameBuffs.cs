using BirdCommon.Entity;
using Building.Entity;
using Bullet.Entity.Common;
using Dravik.BuffSystem;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace MyBuff.Entity;

/// <summary>
/// The base of the game's buffs: a look (a material on the body's sprites, with optional animated transitions) and
/// a particle object on the body while the buff lasts. A kind's start and destroy run these first.
/// </summary>
public abstract class BuffDefault : Buff
{
    /// <summary>The look goes on every renderer of the body, not only its main one.</summary>
    public bool isAllMaterial;

    /// <summary>The look; none means no look.</summary>
    public Material? buffMaterial;

    public bool isEnterMaterialTransition;

    public bool isExitMaterialTransition;

    /// <summary>The material's float parameter the transitions animate.</summary>
    public string materialTransitionName = ShaderParams.Value;

    public float materialTransitionDuration = 1f;

    public float materialTransitionStartValue;

    public float materialTransitionEndValue = 1f;

    public Template? particlePrefab;

    private RigidBody? _rigidbody;
    private BaseBody? _baseBody;
    private SpriteRenderer? _spriteRenderer;
    private SceneObject? _particleObj;
    private BuffHandler? _buffHandler;

    public BaseBody? BaseBody
    {
        get => _baseBody;
        set => _baseBody = value;
    }

    public RigidBody? Rigidbody
    {
        get => _rigidbody;
        set => _rigidbody = value;
    }

    public SpriteRenderer? SpriteRenderer
    {
        get => _spriteRenderer;
        set => _spriteRenderer = value;
    }

    /// <summary>The particle object this instance made, while it lasts.</summary>
    public SceneObject? ParticleObject => _particleObj;

    public override void OnBuffAwake()
    {
        base.OnBuffAwake();
        if (Target?.ObjectOrNull is { } obj)
        {
            _rigidbody = obj.GetComponent<RigidBody>();
            _spriteRenderer = obj.GetComponent<SpriteRenderer>();
            _buffHandler = obj.GetComponent<BuffHandler>();
            _baseBody = obj.GetComponent<BaseBody>();
        }
    }

    /// <summary>Ticks every 0.1 s (the kinds set their own interval after), puts on the look and the particle object.</summary>
    public override void OnBuffStart()
    {
        StartBuffTickEffect(0.1f);
        Target?.EnterBuffMaterial(this);
        if (_particleObj.Exists())
        {
            _particleObj.Destroy();
        }
        _particleObj = null;
        if (particlePrefab is not null && Target?.ObjectOrNull is { } obj)
        {
            _particleObj = particlePrefab.Instantiate(obj);
        }
    }

    public override void OnBuffDestroy()
    {
        base.OnBuffDestroy();
        Target?.ExitBuffMaterial(this);
        if (_particleObj.Exists())
        {
            _particleObj.Destroy();
        }
        _particleObj = null;
    }

    public override void OnBuffRemove()
    {
    }

    public override void OnBuffModifyLayer(int change)
    {
    }

    public override void Reset()
    {
    }

    public override void OnBuffUpdateEffect()
    {
    }

    public override void OnBuffTickEffect()
    {
    }
}

/// <summary>Gravity goes to 0, then drifts upward ever faster until -1; 1.5 when the buff is removed.</summary>
public class Buff7GravityInversion : BuffDefault
{
    public override void OnBuffStart()
    {
        base.OnBuffStart();
        BaseBody?.SetGravity(0f, 0f, true);
        StartBuffTickEffect(0.3f);
    }

    public override void OnBuffTickEffect()
    {
        if (BaseBody is { } body && body.attr.gravityScale > -1f)
        {
            float drift = body.World.Random.Range(-0.1f, -0.05f);
            body.SetGravity(body.attr.gravityScale + drift, 0f, false);
        }
    }

    /// <summary>A fixed 1.5, not the gravity before the buff.</summary>
    public override void OnBuffRemove()
    {
        if (Rigidbody is not { } rb)
        {
            return;
        }
        if (BaseBody is { } body)
        {
            body.SetGravity(1.5f, 0f, true);
        }
        else
        {
            rb.GravityScale = 1.5f;
        }
    }
}

/// <summary>The body's velocity is zeroed every 0.1 s.</summary>
public class Buff8Freeze : BuffDefault
{
    public override void OnBuffStart()
    {
        base.OnBuffStart();
        StartBuffTickEffect(0.1f);
    }

    public override void OnBuffTickEffect()
    {
        if (Rigidbody is { } rb)
        {
            rb.Velocity = Vector2.Zero;
        }
    }
}

/// <summary>The body is invincible while the buff lasts.</summary>
public class Buff9Teleport : BuffDefault
{
    public override void OnBuffStart()
    {
        base.OnBuffStart();
        StartBuffTickEffect(0.1f);
        if (BaseBody is { } body)
        {
            body.attr.isInvincible = true;
        }
    }

    public override void OnBuffDestroy()
    {
        base.OnBuffDestroy();
        if (BaseBody is { } body)
        {
            body.attr.isInvincible = false;
        }
    }
}

/// <summary>±120 health every 2 s (twice on metal, nothing on glass); when the body dies, a blast of 50 around it.</summary>
public class Buff10Poison : BuffDefault
{
    public const float TickAmount = 120f;
    public const float BlastRadius = 3f;
    public const float BlastDamage = 50f;
    public const float BlastForce = 40f;

    private bool _boomFlag;

    /// <summary>The blast effect placed where the poisoned body dies.</summary>
    public Template? boomPrefab;

    /// <summary>Heal instead of harm.</summary>
    public bool isCure;

    /// <summary>The multiplier of each tick.</summary>
    public float damageRate = 1f;

    private BaseBody? _subscribed;

    public override void OnBuffStart()
    {
        base.OnBuffStart();
        StartBuffTickEffect(2f);
        if (BaseBody is { } body)
        {
            body.OnDeathAction += Blast;
            _subscribed = body;
            if (body is BuildingEntity building)
            {
                if (building.buildingTypeIndex == 4)
                {
                    damageRate = 2f;
                }
                else if (building.buildingTypeIndex == 3)
                {
                    damageRate = 0f;
                }
            }
        }
    }

    public override void OnBuffTickEffect()
    {
        if (BaseBody.Exists())
        {
            BaseBody.ChangeHealth(isCure ? damageRate * TickAmount : damageRate * -TickAmount);
        }
    }

    public override void OnBuffDestroy()
    {
        base.OnBuffDestroy();
        if (_subscribed is not null)
        {
            _subscribed.OnDeathAction -= Blast;
            _subscribed = null;
        }
    }

    private void Blast()
    {
        if (_boomFlag || BaseBody is not { } dying)
        {
            return;
        }
        _boomFlag = true;
        Vector2 at = dying.Transform.Position;
        if (boomPrefab is not null)
        {
            boomPrefab.Instantiate((SceneObject?)null, at, 0f);
        }
        foreach (Collider c in PhysicsQuery.OverlapCircleAll(at, BlastRadius, LayerMask.GetMask("Building", "Pig")))
        {
            if (BodyOf(c) is not { } target)
            {
                continue;
            }
            var record = new DamageEntity(BlastDamage, dying, dying.attr.damageRate);
            record.AddForce(at, target, BlastForce);
            target.Damage(record);
        }
    }

    /// <summary>The body a collider belongs to: on its object, or on its rigid body's.</summary>
    internal static BaseBody? BodyOf(Collider c) =>
        c.Object.GetComponent<BaseBody>() ?? c.Body?.Object.GetComponent<BaseBody>();
}

/// <summary>A look and a mark only (it keeps a bird from being chosen twice).</summary>
public class Buff11Enchant : BuffDefault
{
    public override void OnBuffStart()
    {
        base.OnBuffStart();
        StartBuffTickEffect(1f);
    }
}

/// <summary>
/// A lighter body (mass × 0.8, never restored); a contact at relative speed 6 or more deals the buff's damage to
/// the body and ends the buff.
/// </summary>
public class Buff12Fragile : BuffDefault
{
    public const float BreakSpeed = 6f;

    /// <summary>Set by the caster.</summary>
    [NotAuthored]
    public float damage;

    /// <summary>Set by the caster.</summary>
    [NotAuthored]
    public DamageRate damageRate = new();

    /// <summary>Set by the caster: a building turns to glass while the buff lasts.</summary>
    [NotAuthored]
    public bool hasMagic4;

    private int _oldBuildingType = -1;
    private BaseBody? _subscribed;

    public override void OnBuffStart()
    {
        base.OnBuffStart();
        if (hasMagic4 && BaseBody is BuildingEntity building)
        {
            _oldBuildingType = building.buildingTypeIndex;
            building.buildingTypeIndex = 3;
        }
        if (BaseBody is { } body)
        {
            body.SetMass(body.attr.mass * 0.8f, 0f, false);
            body.OnCollisionAction += OnContact;
            _subscribed = body;
        }
        StartBuffTickEffect(0.3f);
    }

    private void OnContact(Contact contact)
    {
        if (contact.RelativeSpeed < BreakSpeed || BaseBody is not { } body)
        {
            return;
        }
        body.Damage(new DamageEntity(damage, body, damageRate));
        if (body.BuffHandler is { } handler && handler.HasBuff(ID))
        {
            handler.RemoveBuff(ID, true);
        }
    }

    public override void OnBuffRemove()
    {
        if (hasMagic4 && BaseBody is BuildingEntity building && _oldBuildingType != -1)
        {
            building.buildingTypeIndex = _oldBuildingType;
        }
    }

    public override void OnBuffDestroy()
    {
        base.OnBuffDestroy();
        if (_subscribed is not null)
        {
            _subscribed.OnCollisionAction -= OnContact;
            _subscribed = null;
        }
    }
}

/// <summary>A look only.</summary>
public class Buff13Up : BuffDefault
{
    public override void OnBuffStart()
    {
        base.OnBuffStart();
        StartBuffTickEffect(1f);
    }
}
