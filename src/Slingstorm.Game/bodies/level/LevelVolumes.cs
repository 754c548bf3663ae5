using System.Collections;
using BirdCommon.Entity;
using Bird.Entity;
using Bird.Enum;
using Bullet.Entity.Common;
using Game.Entity;
using Game.Util;
using Level.Manager;
using Microsoft.Xna.Framework;
using Skill.Entity.BaP;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Building.Entity;

/// <summary>What the level volumes share: the body a trigger overlap belongs to.</summary>
internal static class VolumeContacts
{
    /// <summary>The object an overlapping collider stands for: its rigid body's object when it has one.</summary>
    public static SceneObject ObjectOf(Collider other) => other.Body?.Object ?? other.Object;

    public static BaseBody? BodyOf(Collider other) => ObjectOf(other).GetComponent<BaseBody>();

    /// <summary>Appends the body (an empty entry for none), then drops every empty or destroyed entry.</summary>
    public static void Enter(List<BaseBody?> list, BaseBody? body)
    {
        list.Add(body);
        list.RemoveAll(static b => !b.Exists());
    }
}

/// <summary>
/// A portal: a flying bird that enters it is held for half a second and comes out of another available portal of
/// the same type (or of this one when there is none), then flies on with the velocity it had. Both portals stay
/// closed until the next turn starts.
/// </summary>
public class PortalEntity : BuildingSkillEntity, ITriggerEnterListener
{
    /// <summary>The buff that keeps a bird unhurt while it passes.</summary>
    public const int PassageBuffId = 9;

    /// <summary>Seconds the bird waits at each end of the passage.</summary>
    public const float PassageStep = 0.5f;

    /// <summary>Portals pair by equal type.</summary>
    public int portalType;

    public EffectEntity? enterEffect;

    public EffectEntity? exitEffect;

    public bool isAvailable = true;

    protected Animator? _animator;

    protected Collider? _collider2D;

    public Collider? Collider => _collider2D;

    // A portal is no skill of a building: it keeps no record copy, looks for no building and ticks nothing.
    protected override void OnCreated()
    {
        _animator = Object.GetComponent<Animator>();
        _collider2D = Object.GetComponent<Collider>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (LevelAssetManager.Instance is { } level)
        {
            level.turnEntity.OnStartTurnAction += StartTurnAction;
        }
    }

    protected override void OnDestroyed()
    {
        if (LevelAssetManager.Instance is { } level)
        {
            level.turnEntity.OnStartTurnAction -= StartTurnAction;
        }
    }

    protected override void OnFrame()
    {
    }

    protected override void OnUseSkill()
    {
    }

    public override void TryUseSkill()
    {
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!isAvailable)
        {
            return;
        }
        if (VolumeContacts.ObjectOf(other).GetComponent<BirdEntity>() is { stateType: BirdState.Launch } bird)
        {
            EnterPortal(bird);
        }
    }

    public void EnterPortal(BirdEntity? bird)
    {
        if (!bird.Exists())
        {
            return;
        }
        PlayEnterEffect();
        HidePortal();
        StartRoutine(Passage(bird));
    }

    private IEnumerator Passage(BirdEntity bird)
    {
        PortalEntity? target = GetTargetPortal();
        RigidBody? rb = bird.Rigidbody;
        Vector2 velocity = rb?.Velocity ?? Vector2.Zero;
        if (rb is not null)
        {
            rb.BodyType = RigidBodyType.Static;
        }
        bird.BuffHandler?.AddBuff(PassageBuffId, Object, PassageStep);
        yield return new WaitForSeconds(PassageStep);
        if (!bird.Exists())
        {
            yield break;
        }
        Vector2 outAt = target.Exists() ? target.Transform.Position : Transform.Position;
        bird.Transform.Position = outAt;
        bird.Transform.Z = 0f;
        if (target.Exists())
        {
            target.PlayExitEffect();
            target.HidePortal();
        }
        yield return new WaitForSeconds(PassageStep);
        if (bird.Exists() && bird.Rigidbody is { } body)
        {
            body.BodyType = RigidBodyType.Dynamic;
            body.Velocity = velocity;
        }
    }

    public void StartTurnAction()
    {
        if (!isAvailable)
        {
            ShowPortal();
        }
    }

    public void ShowPortal()
    {
        isAvailable = true;
        if (_collider2D is not null)
        {
            _collider2D.Enabled = true;
        }
        _animator?.Play("Show");
    }

    public void HidePortal()
    {
        isAvailable = false;
        if (_collider2D is not null)
        {
            _collider2D.Enabled = false;
        }
    }

    public void PlayEnterEffect()
    {
        GameUtils.CreateEffect(enterEffect, Transform.Position);
        _animator?.Play("Enter");
    }

    public void PlayExitEffect()
    {
        GameUtils.CreateEffect(exitEffect, Transform.Position);
        _animator?.Play("Exit");
    }

    /// <summary>A random other available portal of the same type in the scene, or none.</summary>
    public PortalEntity? GetTargetPortal()
    {
        List<PortalEntity> partners = [.. Object.Scene.FindAll<PortalEntity>().Where(p => p != this && p.Exists() && p.isAvailable && p.portalType == portalType)];
        return partners.Count == 0 ? null : partners[World.Random.Range(0, partners.Count)];
    }
}

/// <summary>A vortex: pulls the bodies inside toward its centre, harder near it, and swings them round.</summary>
public class VortexEntity : BuildingSkillEntity, ITriggerEnterListener, ITriggerExitListener
{
    /// <summary>0 or 1 picks the sense of the swing; any other value gives none.</summary>
    public int vortexDirection;

    public float rotateForge = 10f;

    public float vortexForge = 10f;

    public EffectEntity? enterVortexEffect;

    public EffectEntity? exitVortexEffect;

    /// <summary>The bodies inside now (a body with several colliders may stand more than once).</summary>
    [NotAuthored]
    public List<BaseBody?> vortexBaseBodyList = [];

    // Trigger callbacks may change the list while it is walked.
    protected List<BaseBody?> _tempVortexBaseBodyList = new(100);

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
        Vector2 centre = Transform.Position;
        _tempVortexBaseBodyList.Clear();
        _tempVortexBaseBodyList.AddRange(vortexBaseBodyList);
        foreach (BaseBody? body in _tempVortexBaseBodyList)
        {
            if (!body.Exists() || body.Rigidbody is not { IsStatic: false } rb)
            {
                continue;
            }
            Vector2 d = centre - body.Transform.Position;
            float dist = d.Length();
            if (dist <= 0.00001f)
            {
                continue;
            }
            float m = MathF.Max(rb.Mass, 1f);
            Vector2 dir = d / dist;
            Vector2 v = rb.Velocity + dir * vortexForge / m * dt / dist;
            float s = rotateForge / m * dt;
            if (vortexDirection == 0)
            {
                v += new Vector2(s * dir.Y, -s * dir.X);
            }
            else if (vortexDirection == 1)
            {
                v += new Vector2(-s * dir.Y, s * dir.X);
            }
            rb.Velocity = v;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        BaseBody? body = VolumeContacts.BodyOf(other);
        if (body is not null)
        {
            GameUtils.CreateEffect(enterVortexEffect, body.Transform.Position);
        }
        VolumeContacts.Enter(vortexBaseBodyList, body);
    }

    public void OnTriggerExit(Collider other)
    {
        BaseBody? body = VolumeContacts.BodyOf(other);
        if (body is not null)
        {
            GameUtils.CreateEffect(exitVortexEffect, body.Transform.Position);
            vortexBaseBodyList.Remove(body);
        }
    }
}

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
