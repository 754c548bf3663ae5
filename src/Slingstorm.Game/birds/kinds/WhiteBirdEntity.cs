using System.Collections;
using BirdCommon.Entity;
using Bullet.Entity;
using Bullet.Entity.Common;
using Bullet.Manager;
using Level.Manager;
using Level.Util;
using Slingstorm.Engine.Physics;
using Tower.Util;

namespace Bird.Entity.Bird;

/// <summary>
/// The White bird: drops an egg bomb, jumps up, and explodes at its next contact, taking value 1 from every body
/// within 3 units but birds (and 1 from itself). Under hero 5 more eggs follow and the bird dives at the nearest
/// pig; the rank 4 item makes the egg bigger, the rank 3 item stronger.
/// </summary>
public class WhiteBirdEntity : BirdKindEntity
{
    public const int HeroId = 5;

    /// <summary>Radius of the explosion.</summary>
    public const float ExplosionRadius = 3f;

    /// <summary>Speed of the hero's dive.</summary>
    public const float DiveSpeed = 40f;

    public Template? boomEffectPrefab;

    /// <summary>Armed by the skill: the next contact explodes.</summary>
    [NotAuthored]
    public bool isExploded;

    /// <summary>The egg (its template carries the egg part); copied at each use, never written.</summary>
    public BulletAttr eggBulletAttr = new();

    /// <summary>The eggs of the last skill.</summary>
    [NotAuthored]
    public List<BulletEntity> lastEggs = [];

    protected override int MagicThreshold => 10;

    protected override IReadOnlyList<int> MagicBuildingTypes => [4];

    public override void Reset()
    {
        base.Reset();
        isExploded = false;
    }

    public override void OnLaunch()
    {
        base.OnLaunch();
        if (_magicBird3R0 is not null)
        {
            SubscribeMagic3Kill();
        }
        if (IsHero(HeroId))
        {
            SkillAttr.ChangeCount(MathF.Truncate(TowerUtils.GetHeroSkill0Value(1)));
        }
    }

    /// <summary>The egg's settings for this skill: a copy grown by the rank 4 item, with value 0 as its damage (raised by the rank 3 item).</summary>
    public BulletAttr EggAttr()
    {
        var egg = new BulletAttr(eggBulletAttr);
        if (_magicBird4R0 is { } m4)
        {
            egg.scale += eggBulletAttr.scale * m4.GetValue(0);
            egg.radius += eggBulletAttr.radius * m4.GetValue(0);
        }
        egg.damage = SkillAttr.GetValue(0);
        if (_magicBird3R0 is { } m3)
        {
            egg.damage += egg.damage * m3.GetValue(0) * m3.GetLayer();
        }
        return egg;
    }

    public override void OnUseSkill()
    {
        PlaySkillAnimation(0, true);
        BulletAttr egg = EggAttr();
        Vector2 here = Transform.Position;
        lastEggs.Clear();
        DropEgg(egg, here + new Vector2(0f, -0.5f));
        Vector2 v = Velocity;
        Velocity = new Vector2(2f * v.X, v.Y + 10f);
        isExploded = true;
        SkillAttr.isUse = false;
        if (!IsHero(HeroId))
        {
            return;
        }
        int n = (int)TowerUtils.GetHeroSkill0Value(0);
        for (int i = 1; i <= n; i++)
        {
            DropEgg(egg, here + new Vector2(0f, -0.5f - 0.5f * i));
        }
        StartRoutine(MoveTarget());
    }

    private void DropEgg(BulletAttr egg, Vector2 at)
    {
        if (BulletManager.Instance?.CreateBullet(this, egg, at, at + new Vector2(0f, -0.5f)) is { } bullet)
        {
            lastEggs.Add(bullet);
        }
    }

    /// <summary>Hero 5's dive: half a second later the bird flies at the nearest pig at 40 units a second.</summary>
    public IEnumerator MoveTarget()
    {
        yield return new WaitForSeconds(0.5f);
        if (LevelUtils.GetNearestPig(Transform.Position, -1) is { } pig)
        {
            _ = TryHeroSkill0();
            Velocity = Unit(pig.Transform.Position - Transform.Position) * DiveSpeed;
        }
    }

    /// <summary>The bird's contact rule first; then, when armed, one explosion.</summary>
    public override void OnContactEnter(Contact contact)
    {
        ArgumentNullException.ThrowIfNull(contact);
        if (LevelCommonManager.Instance is { disableDamage: true })
        {
            return;
        }
        base.OnContactEnter(contact);
        if (!isExploded)
        {
            return;
        }
        // Where it explodes: the cost of 1 may end the flight and send the bird back to the slingshot.
        Vector2 at = Transform.Position;
        float loss = SkillAttr.GetValue(1);
        ChangeHealth(-1f);
        Spawn(boomEffectPrefab, at);
        isExploded = false;
        foreach (BaseBody body in BodiesInCircle(at, ExplosionRadius, LayerMask.AllLayers, withBirds: false))
        {
            body.ChangeHealth(-loss);
        }
    }
}
