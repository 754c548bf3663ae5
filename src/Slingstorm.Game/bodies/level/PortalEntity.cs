using System.Collections;
using Bird.Entity;
using Bird.Enum;
using Game.Entity;
using Game.Util;
using Level.Manager;
using Skill.Entity.BaP;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;

namespace Building.Entity;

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
