using System.Collections;
using Bird.Entity;
using Bird.Enum;
using BirdCommon.Entity;
using Game.Constant;
using Game.Enum;
using Game.Util;
using Level.Manager;
using Microsoft.Xna.Framework;
using Pemrok.Enum;
using Pemrok.Manager;
using Slingstorm.Engine.Audio;
using AudioClip = Slingstorm.Engine.Content.AudioClip;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Pemrok.Entity.Body;

/// <summary>
/// The companion's body in a battle: hurt by contacts at 10 per unit of speed, left at 1 health and falling when
/// the blow would kill it, dead after 5 s or on landing on anything but a bird (hidden and kept for revival). It
/// dodges launched birds that pass within 5 units, and carries the companion's mood.
/// </summary>
public class PemrokBaseBody : BaseBody
{
    public const float DodgeRange = 5f;
    public const float DyingTime = 5f;
    public const float DyingFallSpeed = 3f;
    public static readonly int[] DodgeHandleIds = [1300, 1900, 2000];

    /// <summary>Played when the dying fall starts.</summary>
    public AudioClip? dyingSound;

    /// <summary>Parent of the trail images, shown by the dash dodge.</summary>
    public SceneObject? ghostRootObj;

    public List<PemrokGhostEntity> ghostEntityList = [];

    /// <summary>The companion's mood, 0 to 9.</summary>
    public int workRank = 5;

    /// <summary>Lethally hurt and falling, not yet dead.</summary>
    [Slingstorm.Engine.Content.NotAuthored]
    public bool isDying;

    [Slingstorm.Engine.Content.NotAuthored]
    public bool isAvoiding;

    public float avoidCoolDown = 5f;

    [Slingstorm.Engine.Content.NotAuthored]
    public float currentAvoidCoolDown;

    public bool IsDying => isDying;

    public bool IsDeath => isDeath;

    protected override void OnCreated() => base.OnCreated();

    protected override void OnStart() => base.OnStart();

    protected override void OnFrame()
    {
        base.OnFrame();
        if (GameConstant.GameMode == GameMode.EditorMap && LevelAssetManager.Instance is null)
        {
            return;
        }
        CheckAvoid();
    }

    // The dodge: once a launched bird comes within range, one of the three dodges, then a cool-down.
    private void CheckAvoid()
    {
        if (isDying || isDeath)
        {
            return;
        }
        if (isAvoiding)
        {
            currentAvoidCoolDown += World.Clock.DeltaTime;
            if (currentAvoidCoolDown >= avoidCoolDown)
            {
                isAvoiding = false;
                currentAvoidCoolDown = 0f;
            }
            return;
        }
        if (LevelAssetManager.Instance?.currentAssets.currentBird is not { } bird || !bird.Exists() || bird.stateType != BirdState.Launch)
        {
            return;
        }
        if (Vector2.Distance(bird.Transform.Position, Transform.Position) >= DodgeRange)
        {
            return;
        }
        isAvoiding = true;
        int id = DodgeHandleIds[World.Random.Range(0, DodgeHandleIds.Length)];
        if (PemrokManager.Instance is { } manager && PemrokBehaviorManager.Instance is { } scheduler)
        {
            scheduler.PushBehavior(scheduler.CreateHandle(manager.GetPemrokHandle(id, false)), NextTrigger.Immediate);
        }
    }

    public override float OnChangeHealthBeforeHandle(float value, DamageType damageType)
    {
        if (isDying)
        {
            return 0f;
        }
        if (value > 0f || -value < attr.currentHealth)
        {
            return value;
        }
        isDying = true;
        StartRoutine(Dying());
        return -(attr.currentHealth - 1f);
    }

    // The dying fall: boxes away, the dying sound, big eyes, behaviours off, falling on the default layer.
    private IEnumerator Dying()
    {
        PemrokSayManager.HideAll();
        PemrokManager? manager = PemrokManager.Instance;
        manager?.PlayOneShot(dyingSound, 0);
        manager?.ChangeSkin("BigEye");
        if (PemrokBehaviorManager.Instance is { } scheduler)
        {
            scheduler.enabled = false;
        }
        Object.Layer = Slingstorm.Game.GameLayers.Default;
        manager?.OpenPemrokCollider();
        if (PemrokBehaviorManager.Instance is { } s)
        {
            s.ClearQueues();
            s.assignBehaviorMode = AssignBehaviorMode.None;
        }
        if (Rigidbody is { } rb)
        {
            rb.GravityScale = 1f;
            rb.LinearDrag = 0f;
            rb.Velocity = new Vector2(0f, -DyingFallSpeed);
        }
        yield return new WaitForSeconds(DyingTime);
        if (!isDeath)
        {
            isDeath = true;
            Death();
        }
    }

    public override void OnContactEnter(Contact contact)
    {
        if (LevelCommonManager.Instance is { disableDamage: true } || isDeath)
        {
            return;
        }
        RaiseCollision(contact);
        if (isDying)
        {
            if (OtherBodyOf(contact) is not BirdEntity)
            {
                isDeath = true;
                Death();
            }
            return;
        }
        float s = contact.RelativeSpeed;
        if (s >= 1f)
        {
            ChangeHealth(-10f * s);
        }
    }

    /// <summary>Dies with smoke and its score, and stays hidden in the scene for a revival.</summary>
    public override bool Death()
    {
        isDeath = true;
        OnDeath();
        if (LevelCommonManager.Instance is { } common)
        {
            GameUtils.CreateEffect(common.boomSmokeEffect, Transform.Position);
        }
        if (LevelAssetManager.Instance is { } battle)
        {
            if (battle.currentAssets.currentScore is not null)
            {
                Level.Entity.Score.ScoreEntity.Create(score, Transform.Position.X, Transform.Position.Y);
            }
            battle.ChangeScore(score);
        }
        RaiseDeath();
        if (PemrokManager.Instance is { } manager)
        {
            manager.deathPemrokObj = Object;
            manager.pemrokObj = null;
        }
        Object.SetActive(false);
        return true;
    }

    /// <summary>
    /// Brings the dead companion back as the live one: 1 health, skin Normal, on the companion layer, floating
    /// still with its hit collider off, its behaviours started afresh (waits and moves only), and shown.
    /// </summary>
    public void Revive()
    {
        if (PemrokManager.Instance is not { } manager)
        {
            return;
        }
        manager.pemrokObj = manager.deathPemrokObj ?? Object;
        manager.deathPemrokObj = null;
        manager.pemrokBaseBody = this;
        isDying = false;
        isDeath = false;
        StopAllRoutines();
        attr.currentHealth = 1f;
        manager.ChangeSkin("Normal");
        Object.Layer = Slingstorm.Game.GameLayers.Pemrok;
        if (Rigidbody is { } rb)
        {
            rb.GravityScale = 0f;
            rb.LinearDrag = 1f;
            rb.Velocity = Vector2.Zero;
        }
        manager.ClosePemrokCollider();
        if (PemrokBehaviorManager.Instance.Exists())
        {
            // Whatever ran when it fell died with it.
            PemrokBehaviorManager.Instance.StartAfresh();
            PemrokBehaviorManager.Instance.enabled = true;
            PemrokBehaviorManager.Instance.assignBehaviorMode = AssignBehaviorMode.WaitAndMove;
        }
        Object.SetActive(true);
    }

    protected override void OnDeath()
    {
    }
}
