using System.Collections;
using BirdCommon.Entity;
using BirdCommon.Enum;
using Bullet.Entity.Common;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Tweening;

namespace Bird.Entity.Bird;

/// <summary>
/// The Quenna bird: flies to the tap, slams straight down breaking through what its hits kill, and stops at what
/// survives or at the ground; then a cyclone pulls the bodies around in and hits them 3 s later.
/// </summary>
public class QuennaBirdEntity : BirdKindEntity
{
    /// <summary>Speed of the slam.</summary>
    public const float FallSpeed = 5f;

    /// <summary>The slam's longest time.</summary>
    public const float MaxFallSeconds = 4f;

    /// <summary>Seconds of real time before the cyclone's hit.</summary>
    public const float CycloneDelay = 3f;

    public Template? impactEffectPrefab;

    [NotAuthored]
    public bool isImpact;

    /// <summary>The bodies the last cyclone pulled in.</summary>
    [NotAuthored]
    public List<BaseBody> lastCyclone = [];

    protected override int MagicThreshold => 16;

    protected override IReadOnlyList<int> MagicBuildingTypes => [2, 4];

    public override void Reset()
    {
        isImpact = false;
        base.Reset();
    }

    public override void PlayIdleAnimation()
    {
        if (!isImpact)
        {
            base.PlayIdleAnimation();
        }
    }

    public override void OnLaunch() => LaunchWithMagic3(() => RaiseByMagic3(SkillValueEntry(0)));

    public override void OnUseSkill() => StartRoutine(Skill());

    public IEnumerator Skill()
    {
        isEffect = true;
        PlaySkillAnimation(0, true);
        Velocity = Vector2.Zero;
        SetGravity(0f, 0f, true);
        Collider? circle = Object.GetComponent<CircleCollider>();
        if (circle is not null)
        {
            circle.Enabled = false;
        }
        Transform.TweenMove(SkillAttr.mouseClickPosition, 0.5f);
        yield return new WaitForSeconds(0.5f);

        if (circle is not null)
        {
            circle.Enabled = true;
        }
        Velocity = Vector2.Zero;
        isImpact = true;
        float t = 0f;
        while (t < MaxFallSeconds && isImpact)
        {
            float dt = World.Clock.DeltaTime;
            if (Rigidbody is { } rb)
            {
                rb.Position -= new Vector2(0f, FallSpeed * dt);
            }
            t += dt;
            yield return null;
        }

        CycloneAttack(Transform.Position);
        Velocity = Vector2.Zero;
        SetGravity(1f, 0f, true);
        isEffect = false;
        SkillAttr.isUse = false;
        PlayIdleAnimation();
    }

    /// <summary>In impact mode a hit body takes value 0; a body that survives it, or a static one, ends the slam.</summary>
    public override void OnContactEnter(Contact contact) =>
        isImpact = ImpactContact(contact, isImpact, damageValue: 0, weakEnds: false, passHealth: 0f);

    /// <summary>Pulls every building and pig within value 1 of the point toward it; 3 s later (real time) those still standing take value 0.</summary>
    public void CycloneAttack(Vector2 point)
    {
        Spawn(impactEffectPrefab, point);
        float radius = SkillAttr.GetValue(1);
        if (_magicBird4R0 is { } m4)
        {
            radius += radius * m4.GetValue(0);
        }
        float speed = SkillAttr.GetValue(2);
        List<BaseBody> pulled = [];
        foreach (Collider c in PhysicsQuery.OverlapCircleAll(point, radius))
        {
            if (c.Object.GetComponent<BaseBody>() is not { attr.type: BodyType.Building or BodyType.Pig } body || body.Rigidbody is not { } rb)
            {
                continue;
            }
            float p = MathF.Max(speed + speed * GetToDamageRate(body), 0f);
            rb.Velocity += Unit(point - body.Transform.Position) * p;
            pulled.Add(body);
        }
        lastCyclone = pulled;
        World.Timers.AfterRealtime(CycloneDelay, () =>
        {
            foreach (BaseBody body in pulled)
            {
                if (body.Exists() && body.attr.currentHealth > 0f)
                {
                    body.Damage(new DamageEntity(SkillAttr.GetValue(0), this, attr.damageRate));
                }
            }
        }, owner: this);
    }
}
