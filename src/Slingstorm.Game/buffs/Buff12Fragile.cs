using BirdCommon.Entity;
using Building.Entity;
using Bullet.Entity.Common;
using Slingstorm.Engine.Physics;

namespace MyBuff.Entity;

/// <summary>
/// A lighter body (mass × 0.8, never restored); a contact at relative speed 6 or more deals the buff's damage to
/// the body and ends the buff.
/// </summary>
public class Buff12Fragile : BuffDefault
{
    public const float BreakSpeed = 6f;

    /// <summary>Set by the caster.</summary>
    [NotAuthored]
    public float damage;

    /// <summary>Set by the caster.</summary>
    [NotAuthored]
    public DamageRate damageRate = new();

    /// <summary>Set by the caster: a building turns to glass while the buff lasts.</summary>
    [NotAuthored]
    public bool hasMagic4;

    private int _oldBuildingType = -1;
    private BaseBody? _subscribed;

    /// <summary>The hero whose passive cuts a fragile body's health in the tower mode.</summary>
    public const int FrostHeroId = 9;

    /// <summary>Bodies at or below this max health keep it.</summary>
    public const float CutAboveHealth = 10f;

    public override void OnBuffStart()
    {
        base.OnBuffStart();
        if (Tower.Util.TowerUtils.IsHero(FrostHeroId) && BaseBody is { } cut && cut.attr.maxHealth > CutAboveHealth)
        {
            float v = Tower.Util.TowerUtils.GetHeroSkill0Value(0);
            float old = cut.attr.maxHealth;
            cut.attr.maxHealth = old * (1f - v);
            cut.ChangeHealth(-v * old);
        }
        if (hasMagic4 && BaseBody is BuildingEntity building)
        {
            _oldBuildingType = building.buildingTypeIndex;
            building.buildingTypeIndex = 3;
        }
        if (BaseBody is { } body)
        {
            body.SetMass(body.attr.mass * 0.8f, 0f, false);
            body.OnCollisionAction += OnContact;
            _subscribed = body;
        }
        StartBuffTickEffect(0.3f);
    }

    private void OnContact(Contact contact)
    {
        if (contact.RelativeSpeed < BreakSpeed || BaseBody is not { } body)
        {
            return;
        }
        body.Damage(new DamageEntity(damage, body, damageRate));
        if (body.BuffHandler is { } handler && handler.HasBuff(ID))
        {
            handler.RemoveBuff(ID, true);
        }
    }

    public override void OnBuffRemove()
    {
        if (hasMagic4 && BaseBody is BuildingEntity building && _oldBuildingType != -1)
        {
            building.buildingTypeIndex = _oldBuildingType;
        }
    }

    public override void OnBuffDestroy()
    {
        base.OnBuffDestroy();
        if (_subscribed is not null)
        {
            _subscribed.OnCollisionAction -= OnContact;
            _subscribed = null;
        }
    }
}
