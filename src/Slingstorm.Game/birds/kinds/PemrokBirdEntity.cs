using System.Collections;
using BirdCommon.Entity;
using Bullet.Entity.Common;
using Level.Util;
using Pemrok.Manager;
using Pig.Entity;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Tweening;
using Tower.Util;

namespace Bird.Entity.Bird;

/// <summary>
/// The Pemrok bird: sends the level's companion to strike the pig within <c>range</c> nearest to the tap (and, with
/// the rank 4 item, the farthest too); under hero 8 the flock is scattered around the struck pig. Without a pig in
/// range or without the companion only the animation plays.
/// </summary>
public class PemrokBirdEntity : BirdKindEntity
{
    public const int HeroId = 8;

    /// <summary>Seconds of the companion's flight to the pig.</summary>
    public const float DashSeconds = 0.5f;

    /// <summary>Marks a struck pig.</summary>
    public Template? targetEffectPrefab;

    /// <summary>The targets of the last skill: the nearest to the tap, and the farthest with the rank 4 item.</summary>
    [NotAuthored]
    public PigEntity? lastTarget;

    [NotAuthored]
    public PigEntity? lastSecondTarget;

    /// <summary>Strikes made so far.</summary>
    [NotAuthored]
    public int strikeCount;

    protected override int MagicThreshold => 16;

    protected override IReadOnlyList<int> MagicBuildingTypes => [4];

    protected override bool MagicCountsPigs => true;

    public override void OnLaunch()
    {
        LaunchWithMagic3(() => RaiseByMagic3(SkillValueEntry(0)));
        if (_magicBird4R0 is { } m4)
        {
            SkillAttr.range += SkillAttr.range * m4.GetValue(0);
        }
    }

    public override void OnUseSkill() => StartRoutine(Skill());

    /// <summary>The pigs whose rigid bodies lie closer than <c>range</c> to the bird's.</summary>
    public List<PigEntity> Candidates()
    {
        Vector2 here = BodyPosition;
        return [.. LevelUtils.GetPigList(-1).Where(p => Vector2.Distance(p.Rigidbody?.Position ?? p.Transform.Position, here) < SkillAttr.range)];
    }

    public IEnumerator Skill()
    {
        PlaySkillAnimation(0, false);
        isEffect = true;
        Vector2 tap = SkillAttr.mouseClickPosition;
        PigEntity? first = null, second = null;
        float near = float.MaxValue, far = float.MinValue;
        foreach (PigEntity pig in Candidates())
        {
            float d = Vector2.Distance(pig.Transform.Position, tap);
            if (d < near)
            {
                near = d;
                first = pig;
            }
            if (d > far)
            {
                far = d;
                second = pig;
            }
        }
        if (_magicBird4R0 is null)
        {
            second = null;
        }
        lastTarget = first;
        lastSecondTarget = second;
        PemrokManager? companion = PemrokManager.Instance.Exists() ? PemrokManager.Instance : null;
        if (first is not null)
        {
            companion?.ClosePemrokCollider();
            Spawn(targetEffectPrefab, first.Transform.Position);
            if (companion?.pemrokObj is { } obj && obj.Exists())
            {
                obj.Transform.TweenMove(first.Transform.Position, DashSeconds).OnComplete(() => Strike(companion, first, second));
                for (float shaken = 0f; shaken < 0.5f; shaken += 0.1f)
                {
                    Jostle(obj, 2f);
                    float waited = 0f;
                    while (waited < 0.1f)
                    {
                        yield return null;
                        waited += World.Clock.DeltaTime;
                    }
                }
            }
        }
        isEffect = false;
        SkillAttr.isUse = false;
        yield return null;
    }

    // Every body within the radius of the companion gets a random push of up to 3 in x and y.
    private void Jostle(SceneObject companion, float radius)
    {
        if (!companion.Exists())
        {
            return;
        }
        foreach (Collider c in PhysicsQuery.OverlapCircleAll(companion.Transform.Position, radius))
        {
            if (c.Object.GetComponent<BaseBody>() is { Rigidbody: { } rb })
            {
                rb.Velocity += new Vector2(World.Random.Range(-3f, 3f), World.Random.Range(-3f, 3f));
            }
        }
    }

    private void Strike(PemrokManager companion, PigEntity first, PigEntity? second)
    {
        if (companion.pemrokObj is { } obj && obj.Exists())
        {
            Jostle(obj, 4f);
        }
        var record = new DamageEntity(SkillAttr.GetValue(0), this, attr.damageRate);
        if (first.Exists())
        {
            Vector2 at = first.Transform.Position;
            first.Damage(record);
            strikeCount++;
            if (IsHero(HeroId))
            {
                int n = (int)TowerUtils.GetHeroSkill0Value(0);
                for (int i = 0; i < n; i++)
                {
                    World.Timers.AfterRealtime(i * 0.5f, () => Scatter(at), owner: this);
                }
            }
        }
        if (second is not null && second != first && second.Exists())
        {
            Spawn(targetEffectPrefab, second.Transform.Position);
            second.Damage(record);
            strikeCount++;
        }
        companion.OpenPemrokCollider();
    }

    // Hero 8: every other kind with birds left jumps to the struck pig and flies off to a random point within 5.
    private void Scatter(Vector2 at)
    {
        foreach (BirdEntity bird in LevelUtils.GetBirdList(false))
        {
            if (bird.id == id)
            {
                continue;
            }
            bird.Transform.Position = at;
            Vector2 to = at + new Vector2(World.Random.Range(-5f, 5f), World.Random.Range(-5f, 5f));
            bird.Transform.TweenMove(to, 0.5f);
        }
    }
}
