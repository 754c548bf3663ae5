using System.Collections;
using Bullet.Entity;
using Bullet.Entity.Bird;
using Bullet.Entity.Common;
using Bullet.Manager;
using Slingstorm.Engine.Physics;

namespace Bird.Entity.Bird;

/// <summary>
/// The Oskaya bird: hangs invincible for a moment, teleports to the tap and leaves a bomb one unit to the side the
/// tap lay (left when level with the bird). With the rank 4 item the bomb pushes by the item's value and its hits
/// land a second later, and the tap may lie farther.
/// </summary>
public class OskayaBirdEntity : BirdKindEntity
{
    /// <summary>Buff id of the teleport (invincible while it lasts).</summary>
    public const int TeleportBuffId = 9;

    /// <summary>The bomb bullet (its template carries the bomb part); its damage and push are written here.</summary>
    public BulletAttr bulletAttr = new();

    /// <summary>The bomb of the last skill.</summary>
    [NotAuthored]
    public BulletEntity? lastBomb;

    protected override int MagicThreshold => 16;

    protected override IReadOnlyList<int> MagicBuildingTypes => [2, 4];

    /// <summary>The bomb's side: (1, 0) when the tap lies strictly right of the bird, else (-1, 0).</summary>
    public static Vector2 BombOffset(Vector2 bird, Vector2 tap) => tap.X > bird.X ? new Vector2(1f, 0f) : new Vector2(-1f, 0f);

    public override void Reset()
    {
        base.Reset();
        SetBodyType(RigidBodyType.Dynamic);
        Velocity = Vector2.Zero;
        isEffect = false;
    }

    public override void OnLaunch()
    {
        base.OnLaunch();
        if (_magicBird4R0 is { } m4)
        {
            bulletAttr.repelForce = m4.GetValue(1);
        }
        if (_magicBird3R0 is not null)
        {
            RaiseByMagic3(SkillValueEntry(0));
            SubscribeMagic3Kill();
        }
        if (_magicBird4R0 is { } again)
        {
            SkillAttr.range += SkillAttr.range * again.GetValue(0);
        }
    }

    public override void OnUseSkill() => StartRoutine(Skill());

    public IEnumerator Skill()
    {
        Vector2 tap = SkillAttr.mouseClickPosition;
        Vector2 offset = BombOffset(Transform.Position, tap);
        float factor = 1f;
        isEffect = true;
        SetBodyType(RigidBodyType.Static);
        PlaySkillAnimation(0, false);
        BuffHandler?.AddBuff(TeleportBuffId, Object, 0.4f);
        yield return new WaitForSeconds(0.5f);

        Transform.Rotation = 0f;
        PlaySkillAnimation(1, false);
        Transform.Position = tap;
        Transform.Z = 0f;
        yield return new WaitForSeconds(0.5f);

        bulletAttr.damage = SkillAttr.GetValue(0);
        Vector2 at = Transform.Position + offset;
        if (BulletManager.Instance?.CreateBullet(this, bulletAttr, at, at) is { } bomb)
        {
            Vector2 s = bomb.Transform.LocalScale;
            // Mirrored to the left, not turned over.
            bomb.Transform.LocalScale = new Vector2(s.X * offset.X * factor, s.Y * factor);
            if (_magicBird4R0 is not null && bomb.Object.GetComponentInChildren<OskayaBoomEntity>(includeInactive: true) is { } part)
            {
                part.is4R0 = true;
            }
            lastBomb = bomb;
        }
        SetBodyType(RigidBodyType.Dynamic);
        Velocity = Vector2.Zero;
        isEffect = false;
        yield return new WaitForSeconds(0.5f);
        SkillAttr.isUse = false;
    }
}
