using System.Collections;
using Level.Manager;
using Level.Util;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Tweening;
using Tower.Util;

namespace Bird.Entity.Bird;

/// <summary>
/// The Silver bird: loops up, dives through what its hits leave at 50 health or less, dashes to the tap and rams
/// the nearest pig. With the rank 4 item it rams again after every pig it kills, and its death brings props for the
/// pigs killed this turn.
/// </summary>
public class SilverBirdEntity : BirdKindEntity
{
    /// <summary>Buff id of the freeze.</summary>
    public const int FreezeBuffId = 8;

    /// <summary>A body left above this health stops the impact.</summary>
    public const float PassHealth = 50f;

    public Material? normalMaterial;

    /// <summary>The dash's look ("_Width" 0.3, "_Speed" 1).</summary>
    public Material? flowLightMaterial;

    /// <summary>A copy of it is the loop's look ("_MaskY" 0).</summary>
    public Material? flutteringMaterial;

    [NotAuthored]
    public bool isImpact;

    /// <summary>The running dash movement.</summary>
    [NotAuthored]
    public Tween? _skillTweenerCore;

    /// <summary>Rams made by the last skill.</summary>
    [NotAuthored]
    public int ramCount;

    private Routine? _skill;

    protected override int MagicThreshold => 16;

    protected override IReadOnlyList<int> MagicBuildingTypes => [1, 2];

    private TrailRenderer? Trail => Object.GetComponentInChildren<TrailRenderer>(includeInactive: true);

    private void ShowTrail(bool on)
    {
        if (Trail is { } trail)
        {
            trail.Emitting = on;
            if (!on)
            {
                trail.Clear();
            }
        }
    }

    private void SetLook(Material? material)
    {
        if (material is not null && SpriteRenderer is { } body)
        {
            body.SharedMaterial = material;
        }
    }

    public override void Reset()
    {
        base.Reset();
        ShowTrail(false);
        if (Rigidbody is { } rb)
        {
            rb.GravityScale = 1f;
        }
        _skillTweenerCore?.Kill();
        _skillTweenerCore = null;
        isEffect = false;
        isImpact = false;
        // A flight ended mid-dash must not leave the next one without its collider or in the dash's look.
        if (Object.GetComponent<CircleCollider>() is { } circle)
        {
            circle.Enabled = true;
        }
        SetLook(normalMaterial);
    }

    public override void OnLaunch() => LaunchWithMagic3(() => RaiseByMagic3(SkillValueEntry(1)));

    protected override void OnDeath()
    {
        StopRoutine(_skill);
        _skill = null;
        base.OnDeath();
        if (_magicBird4R0 is { } m4 && LevelAssetManager.Instance is { } level)
        {
            TowerUtils.SupplyProp(m4.GetValueInt(0) * level.turnEntity.currentTurnInfo.killPigCount);
        }
    }

    public override void OnUseSkill() => _skill = StartRoutine(Skill());

    private void Unfreeze()
    {
        if (BuffHandler is { } handler && handler.HasBuff(FreezeBuffId))
        {
            handler.RemoveBuff(FreezeBuffId, true);
        }
    }

    public IEnumerator Skill()
    {
        ramCount = 0;
        // The loop.
        isEffect = true;
        float vx = Velocity.X;
        Unfreeze();
        if (flutteringMaterial is not null)
        {
            var look = new Material(flutteringMaterial);
            look.SetFloat(ShaderParams.MaskY, 0f);
            SetLook(look);
        }
        Velocity = Vector2.Zero;
        SetGravity(0f, 0f, true);
        SetBodyType(RigidBodyType.Static);
        ShowTrail(true);
        Vector2 p = Transform.Position;
        float side = vx > 0f ? 2f : -2f;
        Transform.TweenPath([new Vector2(p.X + side, p.Y + 3f), new Vector2(p.X, p.Y + 6f)], 0.5f, PathType.CatmullRom, 10);
        Transform.TweenRotate(-90f, 0.5f);
        yield return new WaitForSeconds(0.5f);

        // The dive.
        SetBodyType(RigidBodyType.Dynamic);
        Velocity = Vector2.Zero;
        PlaySkillAnimation(0, false);
        isImpact = true;
        float t = 0f;
        while (t < 2f && isImpact)
        {
            float dt = World.Clock.DeltaTime;
            if (Rigidbody is { } rb)
            {
                rb.Position -= new Vector2(0f, 10f * dt);
            }
            t += dt;
            yield return null;
        }

        // The dash.
        ShowTrail(false);
        Collider? circle = Object.GetComponent<CircleCollider>();
        if (circle is not null)
        {
            circle.Enabled = false;
        }
        Vector2 tap = SkillAttr.mouseClickPosition;
        _skillTweenerCore = Transform.TweenMove(tap, Vector2.Distance(Transform.Position, tap) * 0.1f).SetEase(Ease.Linear);
        if (flowLightMaterial is not null)
        {
            flowLightMaterial.SetFloat(ShaderParams.Width, 0.3f);
            flowLightMaterial.SetFloat(ShaderParams.Speed, 1f);
            SetLook(flowLightMaterial);
        }
        while (_skillTweenerCore is { IsActive: true })
        {
            Transform.Rotation += 720f * World.Clock.DeltaTime;
            yield return null;
        }
        if (circle is not null)
        {
            circle.Enabled = true;
        }
        Velocity = Vector2.Zero;
        yield return null;

        // The rams.
        while (true)
        {
            PlaySkillAnimation(0, false);
            SetLook(normalMaterial);
            ShowTrail(true);
            if (LevelUtils.GetNearestPig(Transform.Position, -1) is not { } pig)
            {
                isEffect = false;
                SkillAttr.isUse = false;
                SetBodyType(RigidBodyType.Dynamic);
                SetGravity(1f, 0f, true);
                yield break;
            }
            bool pigRight = pig.Transform.Position.X > Transform.Position.X;
            Velocity = Unit(pig.Transform.Position - Transform.Position) * SkillAttr.GetValue(0);
            isImpact = true;
            ramCount++;
            float m0 = Rigidbody?.Mass ?? 1f;
            float ram = 0f;
            while (ram < 1f && isImpact)
            {
                float dt = World.Clock.DeltaTime;
                if (Rigidbody is { } rb)
                {
                    rb.Mass += m0 * 0.6f * dt;
                }
                ram += dt;
                yield return null;
            }
            ShowTrail(false);
            Velocity = pigRight ? new Vector2(-5f, 5f) : new Vector2(5f, 5f);
            if (_magicBird4R0 is null || (pig.Exists() && pig.attr.currentHealth > 0f))
            {
                break;
            }
            yield return new WaitForSeconds(0.7f);
        }
        SetGravity(1f, 0f, true);
        isEffect = false;
        SkillAttr.isUse = false;
        Unfreeze();
    }

    /// <summary>In impact mode a hit body takes value 1; one the bird is weak against, one left above 50, or a static one ends it.</summary>
    public override void OnContactEnter(Contact contact) =>
        isImpact = ImpactContact(contact, isImpact, damageValue: 1, weakEnds: true, passHealth: PassHealth);
}
