using BirdCommon.Entity;
using Bullet.Entity.Common;
using Game.Entity;
using Game.Util;
using Skill.Entity.BaP;
using Slingstorm.Engine.Physics;

namespace Building.Entity;

/// <summary>
/// A water volume: bodies inside are pushed by its current (lighter ones more); as magma it also burns a share of
/// every body's full health at a steady beat, from the level's start.
/// </summary>
public class WaterEntity : BuildingSkillEntity, ITriggerEnterListener, ITriggerExitListener
{
    /// <summary>Velocity gained per second by a body of mass 1 or less.</summary>
    public Vector2 waterForge;

    public EffectEntity? enterWaterEffect;

    public EffectEntity? exitWaterEffect;

    public bool isMagma;

    public EffectEntity? damageEffect;

    /// <summary>Seconds between two burns.</summary>
    public float damageTime = 0.5f;

    protected float _damageTimer;

    /// <summary>Share of the full health one burn takes.</summary>
    public float damageRate = 0.2f;

    [NotAuthored]
    public List<BaseBody?> waterBaseBodyList = [];

    protected List<BaseBody?> _tempWaterBaseBodyList = new(100);

    public float DamageTimer => _damageTimer;

    protected override void OnCreated()
    {
    }

    protected override void OnUseSkill()
    {
    }

    public override void TryUseSkill()
    {
    }

    protected override void OnFrame()
    {
        float dt = World.Clock.DeltaTime;
        bool burn = false;
        if (isMagma)
        {
            _damageTimer += dt;
            if (_damageTimer >= damageTime)
            {
                _damageTimer = 0f;
                burn = true;
            }
        }
        _tempWaterBaseBodyList.Clear();
        _tempWaterBaseBodyList.AddRange(waterBaseBodyList);
        foreach (BaseBody? body in _tempWaterBaseBodyList)
        {
            if (!body.Exists())
            {
                continue;
            }
            if (body.Rigidbody is { IsStatic: false } rb)
            {
                rb.Velocity += waterForge / MathF.Max(rb.Mass, 1f) * dt;
            }
            if (burn)
            {
                Vector2 at = body.Transform.Position;
                float dealt = body.Damage(new DamageEntity(body.attr.maxHealth * damageRate, null, new DamageRate()));
                if (dealt > 0f)
                {
                    GameUtils.CreateEffect(damageEffect, at);
                }
            }
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        BaseBody? body = VolumeContacts.BodyOf(other);
        if (body is not null && body.EnterWater())
        {
            GameUtils.CreateEffect(enterWaterEffect, body.Transform.Position);
        }
        VolumeContacts.Enter(waterBaseBodyList, body);
    }

    public void OnTriggerExit(Collider other)
    {
        BaseBody? body = VolumeContacts.BodyOf(other);
        if (body is null)
        {
            return;
        }
        if (body.ExitWater())
        {
            GameUtils.CreateEffect(exitWaterEffect, body.Transform.Position);
        }
        waterBaseBodyList.Remove(body);
    }
}
