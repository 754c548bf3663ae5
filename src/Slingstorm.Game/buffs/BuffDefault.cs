using BirdCommon.Entity;
using Dravik.BuffSystem;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;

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
