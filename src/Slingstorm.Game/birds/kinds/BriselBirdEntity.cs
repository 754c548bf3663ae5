using System.Collections;
using BirdCommon.Entity;
using BirdCommon.Enum;
using Bullet.Entity.Common;
using Level.Util;
using Pig.Entity;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;

namespace Bird.Entity.Bird;

/// <summary>
/// The Brisel bird: for value 1 seconds it flies wherever the pointer leads at value 2 and grinds every body it
/// touches every 0.1 s (hurting itself on what it is weak against). A second tap while it steers is refused. With
/// the rank 4 item every pig death lengthens and speeds up the skill.
/// </summary>
public class BriselBirdEntity : BirdKindEntity, IContactExitListener
{
    /// <summary>Buff id of the freeze.</summary>
    public const int FreezeBuffId = 8;

    [NotAuthored]
    public bool isImpact;

    /// <summary>The bodies (not birds) the bird touches now.</summary>
    [NotAuthored]
    public List<BaseBody> _currentCollideBodyList = [];

    /// <summary>Seconds between two grinding hits.</summary>
    [NotAuthored]
    public float _impactDamageIntervalTime = 0.1f;

    [NotAuthored]
    public float _impactDamageIntervalTimer;

    [NotAuthored]
    public float _skillSpeed;

    [NotAuthored]
    public float _skillDuration;

    private Routine? _skill;

    protected override int MagicThreshold => 16;

    protected override IReadOnlyList<int> MagicBuildingTypes => [3, 5];

    private void ShowTrail(bool on)
    {
        if (Object.GetComponentInChildren<TrailRenderer>(includeInactive: true) is { } trail)
        {
            trail.Emitting = on;
            if (!on)
            {
                trail.Clear();
            }
        }
    }

    public override void Reset()
    {
        isImpact = false;
        base.Reset();
        ShowTrail(false);
        Velocity = Vector2.Zero;
        if (Rigidbody is { } rb)
        {
            rb.GravityScale = 1f;
        }
        _currentCollideBodyList.Clear();
        _skillDuration = 0f;
    }

    public override void PlayIdleAnimation()
    {
        if (!isImpact)
        {
            base.PlayIdleAnimation();
        }
    }

    /// <summary>No second use while the skill runs.</summary>
    public override bool CheckSkillCondition() => !SkillAttr.isUse;

    public override void OnLaunch() => LaunchWithMagic3(() => RaiseByMagic3(SkillValueEntry(0)));

    protected override void OnDeath()
    {
        StopRoutine(_skill);
        _skill = null;
        base.OnDeath();
        if (_magicBird4R0 is not null)
        {
            WatchPigDeaths(false);
        }
    }

    public override void OnUseSkill()
    {
        ChangeHealth(attr.maxHealth);
        _skill = StartRoutine(Skill());
        if (_magicBird4R0 is not null)
        {
            WatchPigDeaths(true);
        }
    }

    private void WatchPigDeaths(bool on)
    {
        foreach (PigEntity pig in LevelUtils.GetPigList(-1))
        {
            pig.OnDeathAction -= AddSkillTime4R0;
            if (on)
            {
                pig.OnDeathAction += AddSkillTime4R0;
            }
        }
    }

    /// <summary>A pig died while the skill runs: longer by the item's value 0, faster by its value 1 × value 2.</summary>
    public void AddSkillTime4R0()
    {
        if (_magicBird4R0 is not { } m4)
        {
            return;
        }
        _skillDuration += m4.GetValue(0);
        _skillSpeed += m4.GetValue(1) * SkillAttr.GetValue(2);
    }

    public IEnumerator Skill()
    {
        isEffect = true;
        isImpact = true;
        ShowTrail(true);
        PlaySkillAnimation(0, true);
        Velocity = Vector2.Zero;
        SetGravity(0f, 0f, true);
        float elapsed = 0f;
        _skillDuration = SkillAttr.GetValue(1);
        _skillSpeed = SkillAttr.GetValue(2);
        while (elapsed < _skillDuration && !(BuffHandler?.HasBuff(FreezeBuffId) ?? false))
        {
            elapsed += World.Clock.DeltaTime;
            Vector2 target = PointerWorld();
            if (target == Vector2.Zero)
            {
                target = SkillAttr.mouseClickPosition;
            }
            Velocity = Unit(target - BodyPosition) * _skillSpeed;
            yield return null;
        }
        isEffect = false;
        Velocity = Vector2.Zero;
        ShowTrail(false);
        isImpact = false;
        SetGravity(1f, 0f, true);
        SkillAttr.isUse = false;
        PlayIdleAnimation();
        if (_magicBird4R0 is not null)
        {
            WatchPigDeaths(false);
        }
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!isImpact)
        {
            return;
        }
        _impactDamageIntervalTimer += World.Clock.DeltaTime;
        if (_impactDamageIntervalTimer >= _impactDamageIntervalTime)
        {
            _impactDamageIntervalTimer = 0f;
            foreach (BaseBody body in _currentCollideBodyList.ToArray())
            {
                ImpactDamage(body);
            }
        }
    }

    /// <summary>One grinding hit of value 0; a body the bird is weak against costs it |rate| × a tenth of its maximum health first.</summary>
    public void ImpactDamage(BaseBody? body)
    {
        if (!body.Exists() || body.attr.currentHealth <= 0f)
        {
            return;
        }
        var record = new DamageEntity(SkillAttr.GetValue(0), this, attr.damageRate);
        float r = record.GetToDamageRate(body);
        if (r < 0f)
        {
            ChangeHealth(-(MathF.Abs(r) * attr.maxHealth * 0.1f));
        }
        body.Damage(record);
    }

    public override void OnContactEnter(Contact contact)
    {
        ArgumentNullException.ThrowIfNull(contact);
        if (OtherBodyOf(contact) is { } body && body.attr.type != BodyType.Bird && !_currentCollideBodyList.Contains(body))
        {
            _currentCollideBodyList.Add(body);
        }
        if (!isImpact)
        {
            base.OnContactEnter(contact);
        }
    }

    public void OnContactExit(Contact contact)
    {
        ArgumentNullException.ThrowIfNull(contact);
        if (OtherBodyOf(contact) is { } body)
        {
            _currentCollideBodyList.Remove(body);
        }
    }
}
