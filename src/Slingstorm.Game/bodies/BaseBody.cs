using System.Globalization;
using BirdCommon.Enum;
using Bullet.Entity.Common;
using Dravik.BuffSystem;
using Game.Entity;
using Game.Enum;
using Game.Manager;
using Game.Util;
using Level.Manager;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace BirdCommon.Entity;

/// <summary>
/// The common physical body of birds, pigs, buildings, the slingshot's body and the companion: health, material
/// rates, buffs, and the contact, health-change and death events. Harm reaches it either as a plain signed change
/// (<see cref="ChangeHealth"/>) or as a damage record scaled by both sides' rates (<see cref="Damage"/>).
/// </summary>
public abstract class BaseBody : Component, IContactEnterListener
{
    /// <summary>The smallest mass a body's rigid body is given, so a shrinking formula never asks for none.</summary>
    private const float MinRigidBodyMass = 0.0001f;

    /// <summary>Id of the kind within its catalogue.</summary>
    public int id;

    /// <summary>Order key in catalogues, handbooks and the editor.</summary>
    public int sort;

    public string title = string.Empty;

    /// <summary>Shown instead of <see cref="title"/> when not empty.</summary>
    public string asTitle = string.Empty;

    public string desc = string.Empty;

    /// <summary>The live attributes.</summary>
    public BaseAttr attr = new();

    /// <summary>The defaults kept by <see cref="SetDefaultAttr"/>; <see cref="Reset"/> restores from them.</summary>
    [NotAuthored]
    public BaseAttr defaultAttr = new();

    /// <summary>The placed body's special type, 0 to 4 (<see cref="BodySpecialType"/>).</summary>
    public int specialType;

    /// <summary>Damage-stage sprites, index 0 at full health.</summary>
    public List<Sprite> imgList = [];

    /// <summary>Played at the body on every health loss.</summary>
    public EffectEntity? collisionEffect;

    /// <summary>The renderer's own material, taken when the body is created.</summary>
    [NotAuthored]
    public Material? defaultMaterial;

    /// <summary>Score given when the body is destroyed.</summary>
    public int score;

    /// <summary>The editor ignores clicks on this body.</summary>
    public bool isNotSelected;

    protected SpriteRenderer? _spriteRenderer;
    protected RigidBody? _rigidbody;
    protected BuffHandler? _buffHandler;
    protected Animator? _animator;

    /// <summary>Number of water volumes the body is in.</summary>
    protected int _inWaterLayer;

    protected Tween? scaleTweenerCore;
    protected Tween? massTweenerCore;
    protected Tween? dragTweenerCore;
    protected Tween? gravityTweenerCore;

    /// <summary>Set once, by <see cref="Death"/>.</summary>
    [NotAuthored]
    public bool isDeath;

    /// <summary>Contact listeners: every contact that begins, whatever its speed.</summary>
    public event Action<Contact>? OnCollisionAction;

    /// <summary>Health-change listeners.</summary>
    public event Action? OnChangeHealthAction;

    /// <summary>Death listeners.</summary>
    public event Action? OnDeathAction;

    // ----- components -----

    /// <summary>The cached rigid body; when none is cached, the object's rigid body looked up each time.</summary>
    public RigidBody? Rigidbody
    {
        get => _rigidbody ?? ObjectOrNull?.GetComponent<RigidBody>();
        set => _rigidbody = value;
    }

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    public BuffHandler? BuffHandler
    {
        get => _buffHandler;
        set => _buffHandler = value;
    }

    /// <summary>The renderer that shows the damage stages and takes the buffs' looks.</summary>
    public virtual SpriteRenderer? SpriteRenderer
    {
        get => _spriteRenderer;
        set => _spriteRenderer = value;
    }

    /// <summary>Every renderer of the body (a bird: those of its skin); here a new list of its one renderer.</summary>
    public virtual List<SpriteRenderer> SpriteRendererList => SpriteRenderer is { } r ? [r] : [];

    // ----- life -----

    protected override void OnCreated()
    {
        _spriteRenderer = Object.GetComponent<SpriteRenderer>();
        _rigidbody = Object.GetComponent<RigidBody>();
        _buffHandler = Object.GetComponent<BuffHandler>();
        _animator = Object.GetComponent<Animator>();
        Renderer? renderer = (Renderer?)SpriteRenderer ?? Object.GetComponent<SpriteShapeRenderer>();
        defaultMaterial = renderer?.SharedMaterial;
    }

    /// <summary>Fills the health before the first frame.</summary>
    protected override void OnStart() => ChangeHealth(attr.maxHealth);

    protected override void OnFrame()
    {
        if (attr.isInWater)
        {
            UpdateWater();
        }
    }

    /// <summary>Reads the attributes from the object, applies the special type, keeps the defaults and resets.</summary>
    public virtual void InitAttr()
    {
        ReadAttrFromObject();
        ApplySpecialType();
        SetDefaultAttr();
        Reset();
    }

    /// <summary>The scale from the object, mass, drag and gravity from its rigid body.</summary>
    protected void ReadAttrFromObject()
    {
        attr.scale = MathF.Abs(Transform.LocalScale.X);
        if (Rigidbody is { } rb)
        {
            attr.mass = rb.Mass;
            attr.drag = rb.LinearDrag;
            attr.gravityScale = rb.GravityScale;
        }
    }

    /// <summary>Strength doubles mass and health, Lock makes the body static, Reverse turns gravity, Floating removes it.</summary>
    protected void ApplySpecialType()
    {
        switch ((BodySpecialType)specialType)
        {
            case BodySpecialType.Strength:
                attr.mass *= 2f;
                attr.maxHealth *= 2f;
                break;
            case BodySpecialType.Lock:
                if (Rigidbody is { } rb)
                {
                    rb.BodyType = RigidBodyType.Static;
                }
                break;
            case BodySpecialType.Reverse:
                attr.gravityScale = -attr.gravityScale;
                break;
            case BodySpecialType.Floating:
                attr.gravityScale = 0f;
                break;
        }
    }

    public virtual void SetDefaultAttr() => defaultAttr = new BaseAttr(attr);

    /// <summary>Restores the body to its defaults: attributes, facing, rigid body, no buffs, full health.</summary>
    public virtual void Reset()
    {
        attr = new BaseAttr(defaultAttr);
        attr.Reset();
        float s = attr.scale;
        LevelAssetManager? level = LevelAssetManager.Instance;
        Vector2 scale = new(s, s);
        if (this is Bird.Entity.BirdEntity)
        {
            if (level is not null && level.isInitRight)
            {
                scale.X = -s;
            }
        }
        else if (this is Pig.Entity.PigEntity)
        {
            if (level?.slingshotEntity is { } slingshot && slingshot.IsAlive)
            {
                if (Transform.Position.X < slingshot.Transform.Position.X)
                {
                    scale.X = -s;
                }
            }
            else
            {
                scale = Transform.LocalScale;
            }
        }
        Transform.LocalScale = scale;
        if (Rigidbody is { } rb)
        {
            rb.Mass = MathF.Max(attr.mass, MinRigidBodyMass);
            rb.LinearDrag = MathF.Max(attr.drag, 0f);
            rb.GravityScale = attr.gravityScale;
            rb.Velocity = Vector2.Zero;
        }
        _buffHandler?.InterruptAllBuff();
        ChangeHealth(attr.maxHealth);
    }

    // ----- health -----

    /// <summary>
    /// Changes the health by a signed amount: nothing for a dead body; a loss is cancelled while invincible and
    /// otherwise plays the contact effect; the body's look follows (<see cref="ShowHealth"/>), then the listeners;
    /// the body dies at 0; last the kind's own follow-up (<see cref="AfterHealthChanged"/>).
    /// </summary>
    public virtual void ChangeHealth(float value)
    {
        if (attr.currentHealth <= 0f)
        {
            return;
        }
        float a = OnChangeHealthBeforeHandle(value, DamageType.Default);
        if (a < 0f)
        {
            if (attr.isInvincible)
            {
                a = 0f;
            }
            else
            {
                GameUtils.CreateEffect(collisionEffect, Transform.Position);
            }
        }
        attr.currentHealth = Math.Clamp(attr.currentHealth + a, 0f, attr.maxHealth);
        if (GameManager.Instance is { isTestBaseBodyLog: true })
        {
            string line = title + "血量" + attr.currentHealth.ToString("F1", CultureInfo.InvariantCulture)
                + "(" + (a >= 0f ? "+" : string.Empty) + a.ToString("F1", CultureInfo.InvariantCulture) + ")";
            Util.Debug.Log(line, Object.Tag);
        }
        ShowHealth();
        RaiseChangeHealth();
        if (attr.currentHealth <= 0f)
        {
            Death();
        }
        AfterHealthChanged(a);
    }

    /// <summary>How the body shows its health after a change: a body shows its damage-stage sprite.</summary>
    protected virtual void ShowHealth() => UpdateDamageSprite();

    /// <summary>Runs last in a health change, with the change that went through (after invincibility).</summary>
    protected virtual void AfterHealthChanged(float applied)
    {
    }

    /// <summary>Shows the damage-stage sprite for the health left.</summary>
    protected void UpdateDamageSprite()
    {
        if (imgList.Count > 0 && SpriteRenderer is { } renderer)
        {
            renderer.Sprite = imgList[StageIndex(attr.currentHealth, attr.maxHealth, imgList.Count)];
        }
    }

    /// <summary>
    /// The stage of n for the health share: the share falls through steps of 1/n from full, so full health is 0 and
    /// no health the last stage (single precision, like every body rule).
    /// </summary>
    public static int StageIndex(float currentHealth, float maxHealth, int n)
    {
        float r = maxHealth > 0f ? currentHealth / maxHealth : 0f;
        if (r <= 0f)
        {
            r = 0.01f;
        }
        int k = -1;
        float level = 1f;
        float step = 1f / n;
        do
        {
            level -= step;
            k++;
        }
        while (level >= r && k < n - 1);
        return k;
    }

    /// <summary>The amount a health change really makes; the kinds that resist some harm replace it.</summary>
    public virtual float OnChangeHealthBeforeHandle(float value, DamageType damageType) => value;

    /// <summary>
    /// Kills the body once: its own death, the death listeners, smoke where it stood, and its object goes. True only
    /// for the call that killed it.
    /// </summary>
    public virtual bool Death()
    {
        if (isDeath)
        {
            return false;
        }
        isDeath = true;
        OnDeath();
        OnDeathAction?.Invoke();
        if (LevelCommonManager.Instance is { } common)
        {
            GameUtils.CreateEffect(this is Building.Entity.BuildingEntity ? common.smallBoomSmokeEffect : common.boomSmokeEffect, Transform.Position);
        }
        Object.Destroy();
        return true;
    }

    /// <summary>The kind's own death, before the listeners hear of it.</summary>
    protected abstract void OnDeath();

    /// <summary>Scales the record by both sides' rates and takes it as a loss; returns the damage even when invincibility cancels it.</summary>
    public virtual float Damage(DamageEntity damageEntity)
    {
        ArgumentNullException.ThrowIfNull(damageEntity);
        float d = damageEntity.GetDamage(this);
        ChangeHealth(-d);
        return d;
    }

    // ----- contacts -----

    /// <summary>The body a contact's other side belongs to (the body of the other rigid body's object, or of the collider's).</summary>
    public static BaseBody? OtherBodyOf(Contact contact)
    {
        ArgumentNullException.ThrowIfNull(contact);
        return contact.OtherBody?.Object.GetComponent<BaseBody>() ?? contact.OtherObject.GetComponent<BaseBody>();
    }

    /// <summary>The general contact rule: listeners always hear it; from relative speed 2 the body takes speed × 10 with the other body's rates.</summary>
    public virtual void OnContactEnter(Contact contact)
    {
        if (LevelCommonManager.Instance is { disableDamage: true })
        {
            return;
        }
        OnCollisionAction?.Invoke(contact);
        float v = contact.RelativeSpeed;
        if (v < 2f)
        {
            return;
        }
        BaseBody? source = OtherBodyOf(contact);
        Damage(new DamageEntity(v * 10f, source, source?.attr.damageRate ?? new DamageRate()));
    }

    /// <summary>Lets subclasses with contact rules of their own tell the contact listeners.</summary>
    protected void RaiseCollision(Contact contact) => OnCollisionAction?.Invoke(contact);

    /// <summary>Lets subclasses with health rules of their own tell the health listeners.</summary>
    protected void RaiseChangeHealth() => OnChangeHealthAction?.Invoke();

    /// <summary>Lets subclasses with death rules of their own tell the death listeners.</summary>
    protected void RaiseDeath() => OnDeathAction?.Invoke();

    // ----- rates and facing -----

    public float GetToDamageRate(BaseBody? targetBody) =>
        targetBody.Exists() ? new DamageEntity(0f, this, attr.damageRate).GetToDamageRate(targetBody) : 0f;

    public float GetBackDamageRate(BaseBody? targetBody) =>
        targetBody.Exists() ? new DamageEntity(0f, targetBody, targetBody.attr.damageRate).GetToDamageRate(this) : 0f;

    /// <summary>(1, 0) while moving right, else (-1, 0).</summary>
    public Vector2 GetFront() => Rigidbody is { } rb && rb.Velocity.X > 0f ? new Vector2(1f, 0f) : new Vector2(-1f, 0f);

    // ----- tweened changes -----

    /// <summary>
    /// Resizes the body (over time, or at once keeping its facing) and changes its mass by the size change times
    /// its default mass. With isBreak a running resize is stopped where it stands first.
    /// </summary>
    public virtual void SetScale(float value, float time, bool isBreak)
    {
        if (isBreak && scaleTweenerCore is { IsActive: true })
        {
            scaleTweenerCore.Kill();
            attr.scale = MathF.Abs(Transform.LocalScale.X);
        }
        float old = attr.scale;
        attr.scale = value;
        if (time > 0f)
        {
            scaleTweenerCore = Transform.TweenScale(new Vector2(value, value), time).SetEase(Ease.Linear);
        }
        else
        {
            float sign = Transform.LocalScale.X < 0f ? -1f : 1f;
            Transform.LocalScale = new Vector2(value * sign, value);
        }
        SetMass(attr.mass + (value - old) * defaultAttr.mass, time, isBreak);
    }

    public virtual void SetMass(float value, float time, bool isBreak)
    {
        RigidBody? rb = Rigidbody;
        if (isBreak && massTweenerCore is { IsActive: true })
        {
            massTweenerCore.Kill();
            if (rb is not null)
            {
                attr.mass = rb.Mass;
            }
        }
        attr.mass = value;
        if (rb is null)
        {
            return;
        }
        if (time > 0f)
        {
            massTweenerCore = Tween.To(() => rb.Mass, m => rb.Mass = MathF.Max(m, MinRigidBodyMass), value, time, this).SetEase(Ease.Linear);
        }
        else
        {
            rb.Mass = MathF.Max(value, MinRigidBodyMass);
        }
    }

    public virtual void SetDrag(float value, float time, bool isBreak)
    {
        RigidBody? rb = Rigidbody;
        if (isBreak && dragTweenerCore is { IsActive: true })
        {
            dragTweenerCore.Kill();
            if (rb is not null)
            {
                attr.drag = rb.LinearDrag;
            }
        }
        attr.drag = value;
        if (rb is null)
        {
            return;
        }
        if (time > 0f)
        {
            dragTweenerCore = Tween.To(() => rb.LinearDrag, d => rb.LinearDrag = MathF.Max(d, 0f), value, time, this).SetEase(Ease.Linear);
        }
        else
        {
            rb.LinearDrag = MathF.Max(value, 0f);
        }
    }

    public virtual void SetGravity(float value, float time, bool isBreak)
    {
        RigidBody? rb = Rigidbody;
        if (isBreak && gravityTweenerCore is { IsActive: true })
        {
            gravityTweenerCore.Kill();
            if (rb is not null)
            {
                attr.gravityScale = rb.GravityScale;
            }
        }
        attr.gravityScale = value;
        if (rb is null)
        {
            return;
        }
        if (time > 0f)
        {
            gravityTweenerCore = Tween.To(() => rb.GravityScale, g => rb.GravityScale = g, value, time, this).SetEase(Ease.Linear);
        }
        else
        {
            rb.GravityScale = value;
        }
    }

    // ----- animation -----

    /// <summary>Plays "Idle0", "Idle1" or "Idle2" by the health left in thirds.</summary>
    public virtual void PlayIdleAnimation()
    {
        if (_animator is null)
        {
            return;
        }
        _animator.Play("Idle" + StageIndex(attr.currentHealth, attr.maxHealth, 3).ToString(CultureInfo.InvariantCulture));
    }

    // ----- water -----

    /// <summary>Counts a water volume entered; the first one halves the velocity and eases gravity to 0. True when the body went into water.</summary>
    public virtual bool EnterWater()
    {
        _inWaterLayer++;
        if (attr.isInWater)
        {
            return false;
        }
        attr.isInWater = true;
        if (Rigidbody is not { } rb || rb.IsStatic)
        {
            return false;
        }
        rb.Velocity *= 0.5f;
        SetGravity(0f, 0.3f, true);
        return true;
    }

    /// <summary>Counts a water volume left; leaving the last one restores the default gravity. True when the body came out.</summary>
    public virtual bool ExitWater()
    {
        int before = _inWaterLayer;
        _inWaterLayer--;
        if (before != 1)
        {
            return false;
        }
        attr.isInWater = false;
        if (Rigidbody is not { } rb || rb.IsStatic)
        {
            return false;
        }
        SetGravity(defaultAttr.gravityScale, 0f, true);
        return true;
    }

    public virtual void UpdateWater()
    {
    }
}
