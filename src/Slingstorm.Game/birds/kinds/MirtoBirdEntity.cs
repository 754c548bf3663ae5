using System.Collections;
using BirdCommon.Entity;
using BirdCommon.Enum;
using Bullet.Entity.Common;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Tower.Util;

namespace Bird.Entity.Bird;

/// <summary>
/// The Mirto bird: hangs in the air and fires a 30-unit ray toward the tap that harms every building and pig on
/// its line. Under hero 10 two more rays go 3 units above and below, each 60 units long and stronger; with the rank
/// 4 item every ray strikes again 0.3 s apart.
/// </summary>
public class MirtoBirdEntity : BirdKindEntity
{
    public const int HeroId = 10;

    /// <summary>Length of the drawn ray (and of the ray without the hero).</summary>
    public const float RayLength = 30f;

    /// <summary>The visible ray (a line).</summary>
    public Template? lineEffectPrefab;

    protected override int MagicThreshold => 16;

    protected override IReadOnlyList<int> MagicBuildingTypes => [1, 3];

    public override void OnLaunch() => LaunchWithMagic3(() => RaiseByMagic3(SkillValueEntry(0)));

    public override void OnUseSkill() => StartRoutine(Skill());

    public IEnumerator Skill()
    {
        isEffect = true;
        PlaySkillAnimation(0, false);
        Vector2 velocity = Velocity;
        SetBodyType(RigidBodyType.Static);
        Vector2 offset = SkillAttr.mouseClickPosition - Transform.Position;
        SkillAttack(offset);
        if (IsHero(HeroId))
        {
            _ = TryHeroSkill0();
            SkillAttack(offset + new Vector2(0f, 3f));
            SkillAttack(offset - new Vector2(0f, 3f));
        }
        yield return new WaitForSeconds(1f);
        ChangeHealth(1f);
        SetBodyType(RigidBodyType.Dynamic);
        Velocity = velocity;
        isEffect = false;
        SkillAttr.isUse = false;
    }

    /// <summary>One ray toward the offset from the bird: the line, the hits, and with the rank 4 item the repeats from the same origin.</summary>
    public void SkillAttack(Vector2 offset)
    {
        Vector2 origin = Transform.Position;
        Vector2 direction = Unit(offset) * RayLength;
        if (Spawn(lineEffectPrefab, Vector2.Zero) is { } obj && obj.GetComponentInChildren<LineRenderer>(includeInactive: true) is { } line)
        {
            line.PositionCount = 2;
            line.SetPosition(0, origin);
            line.SetPosition(1, origin + direction);
        }
        Ray(origin, direction);
        if (_magicBird4R0 is { } m4)
        {
            int times = m4.GetValueInt(0);
            for (int i = 1; i <= times - 1; i++)
            {
                World.Timers.AfterRealtime(i * 0.3f, () => Ray(origin, direction), owner: this);
            }
        }
    }

    // Every collider on the ray, once; only buildings and pigs are harmed.
    private void Ray(Vector2 origin, Vector2 direction)
    {
        bool hero = IsHero(HeroId);
        float length = hero ? RayLength * 2f : RayLength;
        foreach (RaycastHit hit in PhysicsQuery.RaycastAll(origin, direction, length))
        {
            if (hit.Collider is not { } collider)
            {
                continue;
            }
            float d = SkillAttr.GetValue(0);
            if (hero)
            {
                d += d * TowerUtils.GetHeroSkill0Value(0);
            }
            if (collider.Object.GetComponent<BaseBody>() is { } body && body.attr.type is BodyType.Building or BodyType.Pig)
            {
                body.Damage(new DamageEntity(d, this, attr.damageRate));
            }
        }
    }
}
