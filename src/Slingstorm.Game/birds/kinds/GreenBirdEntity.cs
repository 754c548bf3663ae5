using System.Collections;
using Bullet.Entity.Common;
using Bullet.Manager;
using Game.Entity;
using Game.Util;
using Level.Manager;
using Slingstorm.Engine.Physics;

namespace Bird.Entity.Bird;

/// <summary>
/// The Green bird, a boomerang: its skill spins it in the air, turns it round and throws it back; its next hard
/// contact blasts the bodies around it up and away. With the rank 4 item it spins for 3 s rising slowly and
/// firing at the pointer, then flies toward the pointer.
/// </summary>
public class GreenBirdEntity : BirdKindEntity
{
    /// <summary>Seconds between two bullets of the rank 4 spin.</summary>
    public const float FireInterval = 0.3f;

    /// <summary>The push's speed factor is capped here.</summary>
    public const float MaxSpeedFactor = 1.2f;

    public EffectEntity? boomEffect;

    /// <summary>Bullets fired while spinning with the rank 4 item; their damage is the item's value 0.</summary>
    public BulletAttr fireBulletAttr = new();

    /// <summary>The blast is armed.</summary>
    [NotAuthored]
    public bool _isBoom;

    /// <summary>How long the skill's spin lasts.</summary>
    [NotAuthored]
    public float _rotateTime = 0.5f;

    /// <summary>Bullets fired by the last spin.</summary>
    [NotAuthored]
    public int firedCount;

    protected override int MagicThreshold => 20;

    protected override IReadOnlyList<int> MagicBuildingTypes => [1, 3, 5];

    /// <summary>The blast's push for a contact speed: value 2 × min(speed × 0.05, 1.2).</summary>
    public static float BlastForce(float value2, float speed) => value2 * MathF.Min(speed * 0.05f, MaxSpeedFactor);

    public override void Reset()
    {
        base.Reset();
        _isBoom = false;
    }

    public override void OnLaunch()
    {
        base.OnLaunch();
        if (_magicBird3R0 is not null)
        {
            SubscribeMagic3Kill();
        }
    }

    public override void OnUseSkill() => StartRoutine(Skill());

    // The pointer in the world; the tap when the pointer maps exactly to the origin.
    private Vector2 Pointer()
    {
        Vector2 p = PointerWorld();
        return p == Vector2.Zero ? SkillAttr.mouseClickPosition : p;
    }

    public IEnumerator Skill()
    {
        isEffect = true;
        PlaySkillAnimation(0, false);
        ChangeHealth(attr.maxHealth);
        Vector2 s = Transform.LocalScale;
        Transform.LocalScale = new Vector2(-s.X, s.Y);
        Vector2 back = -Unit(Velocity);
        Velocity *= 0.2f;
        SetGravity(0f, 0f, true);
        float spin = _rotateTime;
        bool m4 = _magicBird4R0 is not null;
        if (_magicBird4R0 is { } item)
        {
            spin = 3f;
            fireBulletAttr.damage = item.GetValue(0);
        }
        firedCount = 0;
        float elapsed = 0f, sinceShot = 0f;
        while (true)
        {
            float dt = World.Clock.DeltaTime;
            Transform.Rotation += 720f * dt;
            elapsed += dt;
            if (elapsed >= spin)
            {
                break;
            }
            if (m4)
            {
                if (Rigidbody is { } rb)
                {
                    rb.GravityScale = -0.1f;
                }
                sinceShot += dt;
                if (sinceShot >= FireInterval)
                {
                    sinceShot -= FireInterval;
                    BulletManager.Instance?.CreateBullet(this, fireBulletAttr, Transform.Position, Pointer());
                    firedCount++;
                }
            }
            yield return null;
        }
        if (!attr.isInWater)
        {
            SetGravity(1f, 0f, true);
        }
        PlaySkillAnimation(1, true);
        Vector2 impulse = m4 ? Unit(Pointer() - Transform.Position) * SkillAttr.GetValue(0) : new Vector2(back.X * SkillAttr.GetValue(0), 0f);
        Rigidbody?.AddForce(impulse, ForceMode.Impulse);
        _isBoom = true;
        StartRoutine(SkillRotate());
        SkillAttr.isUse = false;
        isEffect = false;
    }

    /// <summary>Spins while the blast is armed.</summary>
    public IEnumerator SkillRotate()
    {
        while (_isBoom)
        {
            Transform.Rotation += 720f * World.Clock.DeltaTime;
            yield return null;
        }
    }

    /// <summary>While armed, only a hard contact in flight counts: it blasts, then takes the bird's contact rule.</summary>
    public override void OnContactEnter(Contact contact)
    {
        ArgumentNullException.ThrowIfNull(contact);
        if (LevelCommonManager.Instance is { disableDamage: true })
        {
            return;
        }
        if (_isBoom)
        {
            float speed = contact.RelativeSpeed;
            if (stateType != Enum.BirdState.Launch || launchTime <= 0.5f || speed < 1f)
            {
                return;
            }
            GameUtils.CreateEffect(boomEffect, Transform.Position);
            _isBoom = false;
            float r1 = SkillAttr.GetValue(1);
            float radius = r1;
            if (_magicBird3R0 is { } m3)
            {
                radius += radius * m3.GetValue(0) * m3.GetLayer();
            }
            BlastPush(BlastForce(SkillAttr.GetValue(2), speed), radius, 0f, r1, upward: true);
        }
        base.OnContactEnter(contact);
    }
}
