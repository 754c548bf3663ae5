using BirdCommon.Entity;
using Bullet.Entity.Common;
using Game.Entity;
using Game.Util;
using Level.Util;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Tower.Static;
using Tower.Util;

namespace Bird.Entity;

/// <summary>
/// The shape every bird kind shares: at launch the tower run's rank 3 item raises one of the kind's numbers by its
/// layer count and starts counting the deaths of the bodies the kind watches (every <see cref="MagicThreshold"/>
/// deaths add a layer); at the bird's death the counting stops. Also the blast push a few kinds use and the hero
/// helpers.
/// </summary>
public abstract partial class BirdKindEntity : BirdEntity
{
    /// <summary>Building type standing for every building in <see cref="MagicBuildingTypes"/>.</summary>
    public const int AllBuildings = -1;

    /// <summary>Watched deaths per layer of the rank 3 item; 0 for a kind that counts none.</summary>
    protected virtual int MagicThreshold => 0;

    /// <summary>The building materials (numbered as the building types) whose deaths the rank 3 item counts, in order.</summary>
    protected virtual IReadOnlyList<int> MagicBuildingTypes => [];

    /// <summary>The rank 3 item also counts the deaths of pigs.</summary>
    protected virtual bool MagicCountsPigs => false;

    /// <summary>
    /// One watched death: a step of the item's temporary value; a full batch turns into one layer, and the
    /// remainder stays in the run save.
    /// </summary>
    public void Magic3Kill()
    {
        if (_magicBird3R0 is not { } item)
        {
            return;
        }
        item.ChangeTempValue(1f);
        int t = MagicThreshold;
        if (t > 0 && item.GetTempValue() >= t)
        {
            item.ChangeTempValue(-t);
            item.ChangeLayer(1);
        }
    }

    /// <summary>
    /// The guard of a kind with an impact mode: true when the contact is for the kind's impact rule (damage is on,
    /// impact mode is on, the bird is launched). Outside impact mode the bird's own contact rule runs here.
    /// </summary>
    protected bool ImpactGuard(Contact contact, bool impact)
    {
        ArgumentNullException.ThrowIfNull(contact);
        if (global::Level.Manager.LevelCommonManager.Instance is { disableDamage: true })
        {
            return false;
        }
        if (!impact)
        {
            base.OnContactEnter(contact);
            return false;
        }
        return stateType == global::Bird.Enum.BirdState.Launch;
    }

    /// <summary>
    /// The contact rule of a kind that slams in impact mode. Outside impact mode it is the bird's own rule; while
    /// launched, a hit body takes the skill value numbered <paramref name="damageValue"/> (one the bird is weak against also gets the bird's own
    /// rule, and ends the slam when <paramref name="weakEnds"/>); a body left above <paramref name="passHealth"/>, or
    /// a static contact, ends it. Returns whether impact mode goes on.
    /// </summary>
    protected bool ImpactContact(Contact contact, bool impact, int damageValue, bool weakEnds, float passHealth)
    {
        if (!ImpactGuard(contact, impact))
        {
            return impact;
        }
        if (OtherBodyOf(contact) is { } body)
        {
            var record = new DamageEntity(SkillAttr.GetValue(damageValue), this, attr.damageRate);
            if (GetToDamageRate(body) < 0f)
            {
                impact &= !weakEnds;
                base.OnContactEnter(contact);
            }
            body.Damage(record);
            if (body.attr.currentHealth > passHealth)
            {
                impact = false;
            }
        }
        // Ground without a rigid body is part of the static world too.
        if (contact.OtherBody is null || contact.OtherBody.IsStatic)
        {
            impact = false;
        }
        return impact;
    }

    /// <summary>The kill counter joins the death event of every watched body in the battle now, once per list that holds it.</summary>
    protected void SubscribeMagic3Kill()
    {
        foreach (BaseBody body in WatchedBodies())
        {
            body.OnDeathAction += Magic3Kill;
        }
    }

    /// <summary>The kill counter leaves the watched bodies of the battle now.</summary>
    protected void WithdrawMagic3Kill()
    {
        foreach (BaseBody body in WatchedBodies())
        {
            body.OnDeathAction -= Magic3Kill;
        }
    }

    private IEnumerable<BaseBody> WatchedBodies()
    {
        foreach (int type in MagicBuildingTypes)
        {
            foreach (BaseBody b in LevelUtils.GetBuildingList(type))
            {
                yield return b;
            }
        }
        if (MagicCountsPigs)
        {
            foreach (BaseBody p in LevelUtils.GetPigList(-1))
            {
                yield return p;
            }
        }
    }

    /// <summary>The rank 3 boost: the value's base grows by itself times the item's value 0 times its layer count.</summary>
    protected void RaiseByMagic3(ValueEntity value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_magicBird3R0 is { } item)
        {
            value.baseValue += value.baseValue * item.GetValue(0) * item.GetLayer();
        }
    }

    /// <summary>The rank 3 boost of the skill range.</summary>
    protected void RaiseRangeByMagic3()
    {
        if (_magicBird3R0 is { } item)
        {
            SkillAttr.range += SkillAttr.range * item.GetValue(0) * item.GetLayer();
        }
    }

    /// <summary>The value at that index of the live skill record (raises change this one, not the defaults).</summary>
    protected ValueEntity SkillValueEntry(int index) => SkillAttr.valueList[index];

    /// <summary>The base hook, then the rank 3 boost and the kill counter when the run has the kind's rank 3 item.</summary>
    protected void LaunchWithMagic3(Action boost)
    {
        ArgumentNullException.ThrowIfNull(boost);
        base.OnLaunch();
        if (_magicBird3R0 is not null)
        {
            boost();
            SubscribeMagic3Kill();
        }
    }

    /// <summary>The base death hook, then the kill counter withdrawn.</summary>
    protected override void OnDeath()
    {
        base.OnDeath();
        if (_magicBird3R0 is not null)
        {
            WithdrawMagic3Kill();
        }
    }

    // ----- hero -----

    protected static bool IsHero(int heroId) => TowerUtils.IsHero(heroId);

    /// <summary>Asks the run's hero to fire its passive skill; false without a hero.</summary>
    protected static bool TryHeroSkill0() => TowerStatic.CurrentHeroEntity is { } hero && hero.TryUseSkill0();

    // ----- blast push -----

    /// <summary>
    /// Pushes the buildings and pigs within the radius without harming them: a weakness of the bird counts once, a
    /// strength one and a half times, and the push falls off from 1 at <paramref name="from"/> to 0.3 at
    /// <paramref name="to"/> (the line goes on beyond). Upward pushes go along (horizontal direction to the target, 1);
    /// otherwise straight away from the bird.
    /// </summary>
    public void BlastPush(float force, float radius, float from, float to, bool upward)
    {
        Vector2 at = Transform.Position;
        foreach (Collider c in PhysicsQuery.OverlapCircleAll(at, radius, LayerMask.GetMask("Building", "Pig")))
        {
            if (c.Object.GetComponent<BaseBody>() is not { } body || body == this)
            {
                continue;
            }
            var record = new DamageEntity(0f, this, attr.damageRate);
            float r = record.GetToDamageRate(body);
            float f = r > 0f ? force + force * r * 1.5f : force + force * r;
            float d = Vector2.Distance(at, body.Transform.Position);
            float k = GameUtils.Map(d, from, to, 1f, 0.3f);
            float push = MathF.Max(f * k, 0f);
            Vector2 direction = Vector2.Zero;
            if (upward)
            {
                Vector2 away = body.Transform.Position - at;
                float ux = away.Length() <= 1e-5f ? 0f : away.X / away.Length();
                direction = Vector2.Normalize(new Vector2(ux, 1f));
            }
            record.AddForce(at, body, direction, push);
        }
    }
}
