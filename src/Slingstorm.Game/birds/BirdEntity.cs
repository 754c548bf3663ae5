using System.Globalization;
using Audio.Manager;
using BirdCommon.Entity;
using Bird.Enum;
using Bird.State;
using Bird.Screens;
using Bullet.Entity.Common;
using Game.Constant;
using Game.Entity;
using Game.Enum;
using Game.Manager;
using Game.Util;
using Level.Enum;
using Level.Manager;
using Level.Static;
using Magic.Entity;
using Microsoft.Xna.Framework;
using Save.Constant;
using Skill.Entity.Bird;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Tower.Util;

namespace Bird.Entity;

/// <summary>
/// The bird base. The battle keeps one object per kind and reuses it for every bird of the kind: a flight that
/// ends resets the bird and sends it back to the slingshot. The bird runs a four-state machine (waiting, on the
/// slingshot, in flight, ended) with state objects shared by every bird, follows the pointer while the slingshot is
/// held, is thrown from the pull, spends a skill use on a tap, hits bodies by its own contact rule, keeps at least
/// 1 health while held, dances while it waits, and looks up the tower run's magic items of its kind at each launch.
/// </summary>
public abstract class BirdEntity : BaseBody, ICatalogueBird
{
    /// <summary>Speed under which a flying bird counts as slow.</summary>
    public const float StopSpeed = 2f;

    /// <summary>Seconds a flying bird must be slow before the camera lets it go.</summary>
    public const float StopSeconds = 0.2f;

    /// <summary>Seconds after the launch in which contacts do nothing (the slingshot's own bands and posts).</summary>
    public const float ContactGraceSeconds = 0.5f;

    /// <summary>Slowest relative speed of a contact that counts.</summary>
    public const float ContactMinSpeed = 2f;

    [NotAuthored]
    public BirdState stateType;

    /// <summary>The bird's level in a tower run; elsewhere the template's.</summary>
    public int level;

    /// <summary>Birds of this kind left in the battle; changed only through the battle's stock.</summary>
    [NotAuthored]
    public int number;

    /// <summary>A rare kind, never drawn by random bird picks.</summary>
    public bool isRareBird;

    /// <summary>How many dances the kind has ("Dance0" up to "Dance" + (danceNumber - 1)); 0 never dances.</summary>
    public int danceNumber;

    /// <summary>Spacing in the queue (0: the battle default) and the half-width the slingshot's bands wrap around.</summary>
    public float betweenDistance;

    public List<AudioClip> idleSoundList = [];

    public List<AudioClip> selectSoundList = [];

    public List<AudioClip> flyingSoundList = [];

    /// <summary>Created at the bird when a skill use is spent.</summary>
    public EffectEntity? skillUseEffect;

    [NotAuthored]
    public BirdSkinEntity? birdSkinEntity;

    /// <summary>Seconds since the launch.</summary>
    [NotAuthored]
    public float launchTime;

    /// <summary>A contact has counted in this flight.</summary>
    [NotAuthored]
    public bool isCollision;

    /// <summary>Seconds of flight since the first counted contact.</summary>
    [NotAuthored]
    public float afterCollisionTime;

    /// <summary>A skill or a power holds the bird; the flight's rest rule waits meanwhile.</summary>
    [NotAuthored]
    public bool isEffect;

    /// <summary>The run's rank 3 item bound to this kind, looked up at every launch.</summary>
    protected MagicBirdEntity? _magicBird3R0;

    /// <summary>The run's rank 4 item bound to this kind, looked up at every launch.</summary>
    protected MagicBirdEntity? _magicBird4R0;

    protected float _danceTime = 3f;

    protected float _danceTimer;

    protected IBirdState? _state;

    /// <summary>The slingshot's stand the bird passes through on its way out; empty once it is clear of it.</summary>
    private readonly List<Collider> _stand = [];

    /// <summary>The layers the bird had excluded before it was launched through its stand.</summary>
    private LayerMask _layersBeforeStand;

    private Vector2 _standCentre;

    private float _standReach;

    /// <summary>The bird's power frame (every bird object has one; four kinds use it).</summary>
    protected BirdPowerEntity? _powerEntity;

    /// <summary>A skill use was spent.</summary>
    public event Action? OnUseSkillAction;

    public bool IsRareBird => isRareBird;

    public BirdSkillAttr SkillAttr => attr.skillAttr;

    public BirdPowerEntity? PowerEntity => _powerEntity;

    public IBirdState? CurrentState => _state;

    public MagicBirdEntity? MagicBird3 => _magicBird3R0;

    public MagicBirdEntity? MagicBird4 => _magicBird4R0;

    /// <summary>The first renderer of the skin's body group (the renderer the body's looks and damage go to).</summary>
    public override SpriteRenderer? SpriteRenderer
    {
        get
        {
            if (birdSkinEntity.Exists())
            {
                birdSkinEntity.Build();
                if (birdSkinEntity.bodySprites.Count > 0)
                {
                    return birdSkinEntity.bodySprites[0];
                }
            }
            return _spriteRenderer;
        }
        set => _spriteRenderer = value;
    }

    /// <summary>Every renderer of the skin, or the one renderer of a bird without a skin.</summary>
    public override List<SpriteRenderer> SpriteRendererList =>
        birdSkinEntity.Exists() ? birdSkinEntity.GetSprites() : base.SpriteRendererList;

    protected static LevelAssetManager? Level => LevelAssetManager.Instance;

    /// <summary>This bird is the current shot's bird.</summary>
    public bool IsCurrentBird => Level is { } level && level.currentAssets.currentBird == this;

    /// <summary>The bird is alive and in its flight state.</summary>
    public bool IsFlying => IsAlive && stateType == BirdState.Launch;

    // ----- life -----

    protected override void OnCreated()
    {
        birdSkinEntity = Object.GetComponentInChildren<BirdSkinEntity>(includeInactive: true);
        base.OnCreated();
        _animator ??= Object.GetComponentInChildren<Animator>(includeInactive: true);
        _powerEntity = Object.GetComponent<BirdPowerEntity>();
    }

    /// <summary>
    /// Set up once by the battle after the kind's object is made: size, mass, drag and gravity from the object,
    /// the placed special type, the value shop's health upgrade in chapter and tower play, then the defaults.
    /// </summary>
    public override void InitAttr()
    {
        ReadAttrFromObject();
        ApplySpecialType();
        if (GameConstant.GameMode is GameMode.Area or GameMode.Tower
            && SaveDataConstant.ValueShopData.birdLevelDic.TryGetValue(id, out int percent))
        {
            attr.maxHealth += attr.maxHealth * percent / 100f;
        }
        SetDefaultAttr();
        Reset();
    }

    /// <summary>The body's reset, then a fresh flight record: no launch time, no contact, no hold, dynamic, a new dance time.</summary>
    public override void Reset()
    {
        base.Reset();
        launchTime = 0f;
        afterCollisionTime = 0f;
        isEffect = false;
        SkillAttr.isUse = false;
        isCollision = false;
        LeaveStand();
        SetBodyType(RigidBodyType.Dynamic);
        if (_animator is not null)
        {
            _animator.Enabled = true;
        }
        _danceTimer = 0f;
        _danceTime = World.Random.Range(5f, 15f);
        PlayIdleAnimation();
    }

    protected override void OnStart()
    {
        base.OnStart();
        // A bird the battle already put into a state (onto the slingshot the frame it was made) keeps it.
        if (_state is null)
        {
            UpdateState(BirdState.Idle);
        }
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        _state?.OnUpdate();
        SkillAttr.Update();
        UpdateAnimation();
    }

    // ----- states -----

    /// <summary>Leaves the bound state, binds the shared object of the new one to this bird and enters it.</summary>
    public void UpdateState(BirdState state)
    {
        _state?.OnExit();
        stateType = state;
        IBirdState next = LevelCommonStatic.birdStateDic[state];
        _state = next;
        if (next is AbstractBirdState shared)
        {
            shared.birdEntity = this;
        }
        next.OnEnter();
    }

    public void InitState() => UpdateState(BirdState.Idle);

    public void RandomDanceTime()
    {
        _danceTimer = 0f;
        _danceTime = World.Random.Range(5f, 15f);
    }

    /// <summary>Switches the rigid body's type, when the bird has one.</summary>
    public void SetBodyType(RigidBodyType type)
    {
        if (Rigidbody is { } rb)
        {
            rb.BodyType = type;
        }
    }

    // ----- idle dance -----

    public void UpdateAnimation()
    {
        _danceTimer += World.Clock.DeltaTime;
        if (_danceTime < _danceTimer)
        {
            StartDance();
        }
    }

    /// <summary>A waiting bird dances (silently while another bird flies); every bird restarts its dance timer.</summary>
    public void StartDance()
    {
        if (stateType == BirdState.Idle && danceNumber > 0)
        {
            if (Level?.FlyingBird is null)
            {
                PlaySounds(idleSoundList);
            }
            _animator?.Play("Dance" + World.Random.Range(0, danceNumber).ToString(CultureInfo.InvariantCulture));
            float length = _animator is null ? 0f : GameUtils.GetCurrentAnimationDuration(_animator);
            World.Timers.AfterRealtime(length, PlayIdleAnimation, owner: this);
        }
        _danceTimer = 0f;
        _danceTime = World.Random.Range(5f, 15f);
    }

    // ----- on the slingshot -----

    /// <summary>The pointer's world point, held within the pull radius of the slingshot centre.</summary>
    public static Vector2 ClampedPointer()
    {
        LevelAssetManager? level = Level;
        Vector2 p = PointerWorld();
        if (level?.slingshotEntity is not { centerTransform: { } centreTransform })
        {
            return p;
        }
        Vector2 c = centreTransform.Position;
        float max = level.birdSlingshotMaxDistance;
        float d = Vector2.Distance(c, p);
        if (d > max)
        {
            Vector2 u = d <= 1e-5f ? Vector2.Zero : (p - c) / d;
            p = c + u * max;
        }
        return p;
    }

    /// <summary>The pointer's position in the world, through the main camera.</summary>
    public static Vector2 PointerWorld()
    {
        Vector2 screen = Input.Pointer;
        Camera? main = Camera.Main ?? (CameraManager.Instance.Exists() ? CameraManager.Instance.mainCamera : null);
        return main is null ? screen : main.ScreenToWorld(screen);
    }

    /// <summary>While the slingshot is held the bird sits at the clamped pointer, facing away from the pull.</summary>
    public void FollowPointer()
    {
        if (Level is not { holdSlingshot: true } level)
        {
            return;
        }
        Vector2 p = ClampedPointer();
        Transform.Position = p;
        Transform.Z = 0f;
        float s = attr.scale;
        bool left = level.slingshotEntity.Exists() && p.X < level.slingshotEntity.Transform.Position.X;
        Transform.LocalScale = left ? new Vector2(s, s) : new Vector2(-s, s);
    }

    /// <summary>A random clip of the select sounds (the bird is put on the slingshot).</summary>
    public void PlaySelectSound() => PlaySounds(selectSoundList);

    // ----- flight -----

    /// <summary>Throws the bird from the slingshot: velocity from the pull, no drag, gravity rising to full over 3 s.</summary>
    public void Launch()
    {
        PlaySounds(flyingSoundList);
        PlayAnimation("Launch");
        SetBodyType(RigidBodyType.Dynamic);
        SetDrag(0f, 0f, true);
        SetGravity(0f, 0f, true);
        SetGravity(1f, 3f, true);
        LevelAssetManager? level = Level;
        if (level?.slingshotEntity is { centerTransform: { } centre } && Rigidbody is { } rb)
        {
            Vector2 c = centre.Position;
            Vector2 p = ClampedPointer();
            rb.Velocity = (c - p) * attr.speed;
            PassThroughStand(rb, c, level.birdSlingshotMaxDistance);
        }
        if (level is null)
        {
            return;
        }
        if (level.currentAssets.currentActiveProp.Exists())
        {
            level.currentAssets.currentActiveProp.OnLaunchStart();
        }
        if (level.currentAssets.currentPassiveProp.Exists())
        {
            level.currentAssets.currentPassiveProp.OnLaunchStart();
        }
        if (SaveDataConstant.GameMenuData.displayRange && level.skillRangeObj.Exists())
        {
            level.skillRangeObj.Transform.LocalScale = Vector2.Zero;
            level.skillRangeObj.SetActive(true);
            if (SkillAttr.range > 0f)
            {
                level.SetRange(RangeType.Skill, SkillAttr.range, 0.5f);
            }
        }
    }

    /// <summary>Every frame of a flight: the props' and the battle's flight hooks, the clocks, the rest rule and the range circles.</summary>
    public void UpdateFlight(StateLaunch state)
    {
        ArgumentNullException.ThrowIfNull(state);
        LevelAssetManager? level = Level;
        if (level is not null)
        {
            if (level.currentAssets.currentActiveProp.Exists())
            {
                level.currentAssets.currentActiveProp.OnLaunchUpdate();
            }
            if (level.currentAssets.currentPassiveProp.Exists())
            {
                level.currentAssets.currentPassiveProp.OnLaunchUpdate();
            }
            level.RaiseLaunchUpdate();
        }
        KeepThroughStand();
        float dt = World.Clock.DeltaTime;
        launchTime += dt;
        if (isCollision)
        {
            afterCollisionTime += dt;
        }

        CameraManager? camera = CameraManager.Instance.Exists() ? CameraManager.Instance : null;
        float speed = Rigidbody?.Velocity.Length() ?? 0f;
        if (!isEffect && speed < StopSpeed)
        {
            state._stopTime += dt;
            if (state._stopTime >= StopSeconds)
            {
                state._stopFlag = true;
                // A bird that can still use its skill keeps the camera however long it rests.
                if (!state._isStop && SkillAttr.count == 0f)
                {
                    if (camera?.virtualCamera.Exists() == true)
                    {
                        camera.virtualCamera.Follow = null;
                    }
                    if (camera is not null)
                    {
                        camera.disabledDrag = false;
                    }
                    state._isStop = true;
                }
            }
        }
        else
        {
            state._stopTime = 0f;
            state._isStop = false;
            if (camera is not null && camera.virtualCamera.Exists() && camera.virtualCamera.Follow is null)
            {
                camera.virtualCamera.Follow = Transform;
                camera.disabledDrag = true;
            }
        }

        if (level is null)
        {
            return;
        }
        if (level.skillRangeObj.Exists())
        {
            if (SkillAttr.count > 0f)
            {
                level.skillRangeObj.Transform.Position = Transform.Position;
            }
            else
            {
                level.skillRangeObj.SetActive(false);
            }
        }
        if (level.currentAssets.currentActiveProp is { isSpeedDown: true } aiming && aiming.Exists() && level.activePropRangeObj.Exists())
        {
            level.activePropRangeObj.Transform.Position = Transform.Position;
        }
    }

    // ----- the way out of the slingshot -----

    // Every pull the clamp allows puts the bird somewhere in a circle round the centre, and the slingshot stands on
    // blocks inside that circle: a steep pull starts the bird beside or inside them. When the bird's way out of the
    // circle runs into the static blocks there, it goes through them until it touches none of them and its way out
    // no longer meets them; any other launch is left to the physics untouched.
    private void PassThroughStand(RigidBody rb, Vector2 centre, float maxPull)
    {
        LeaveStand();
        float radius = BodyRadius();
        float reach = maxPull + radius;
        Vector2 from = Transform.Position;
        int excluded = 0;
        foreach (Collider c in PhysicsQuery.OverlapCircleAll(centre, reach, LayerMask.GetMask("Building")))
        {
            if (!c.IsTrigger && c.Body is not { IsStatic: false } && c.Object.GetComponentInParent<Building.Entity.BuildingEntity>() is not null
                && WayOut.Meets(from, rb.Velocity, rb.GravityScale, Gravity(), centre, reach, radius + WayOut.Clearance, c.Bounds))
            {
                _stand.Add(c);
                excluded |= 1 << c.Object.Layer;
            }
        }
        if (_stand.Count == 0)
        {
            return;
        }
        _standCentre = centre;
        _standReach = reach;
        _layersBeforeStand = rb.ExcludeLayers;
        rb.ExcludeLayers = rb.ExcludeLayers.Value | excluded;
    }

    // The stand counts again once the bird touches none of its blocks and its way out no longer meets them: it has
    // left the circle, risen above them, or turned down from a weak pull.
    private void KeepThroughStand()
    {
        if (_stand.Count == 0 || Rigidbody is not { } rb)
        {
            return;
        }
        Vector2 p = Transform.Position;
        float radius = BodyRadius();
        foreach (Collider c in PhysicsQuery.OverlapCircleAll(p, radius, LayerMask.GetMask("Building")))
        {
            if (_stand.Contains(c))
            {
                return;
            }
        }
        foreach (Collider c in _stand)
        {
            if (c.IsAlive && WayOut.Meets(p, rb.Velocity, rb.GravityScale, Gravity(), _standCentre, _standReach, radius + WayOut.Clearance, c.Bounds))
            {
                return;
            }
        }
        LeaveStand();
    }

    private void LeaveStand()
    {
        if (_stand.Count == 0)
        {
            return;
        }
        _stand.Clear();
        if (Rigidbody is { } rb)
        {
            rb.ExcludeLayers = _layersBeforeStand;
        }
    }

    // Half the larger side of the bird's body.
    private float BodyRadius() =>
        Object.GetComponent<Collider>() is { } c ? MathF.Max(c.Bounds.Extents.X, c.Bounds.Extents.Y) : 0.25f;

    private Vector2 Gravity() => PhysicsWorld.Find(Object.Scene)?.Gravity ?? PhysicsWorld.DefaultGravity;

    // ----- skill -----

    /// <summary>A kind may refuse a skill use.</summary>
    public virtual bool CheckSkillCondition() => true;

    /// <summary>The launch hook: the tower run's magic items of this kind, afresh; the kinds add their own steps.</summary>
    public virtual void OnLaunch()
    {
        _magicBird3R0 = null;
        _magicBird4R0 = null;
        if (GameConstant.GameMode == GameMode.Tower)
        {
            _magicBird3R0 = GetMagicBird(3, 0);
            _magicBird4R0 = GetMagicBird(4, 0);
        }
        if (GameUtils.IsTestScene() && Level is { testMode.isBirdMagic: true })
        {
            _magicBird3R0 = TestGetMagicBird(3, 0);
            _magicBird4R0 = TestGetMagicBird(4, 0);
        }
    }

    /// <summary>The kind's skill; here it only ends the use.</summary>
    public virtual void OnUseSkill() => SkillAttr.isUse = false;

    /// <summary>
    /// Spends a skill use when one is left and the kind agrees: count and cooldown, the use effect, the tap point
    /// (held within the skill range), the listeners, then the kind's skill.
    /// </summary>
    public virtual void UseSkill()
    {
        if (!SkillAttr.IsCanUse() || !CheckSkillCondition())
        {
            return;
        }
        SkillAttr.ChangeCount(-1f);
        SkillAttr.StartCoolDown();
        GameUtils.CreateEffect(skillUseEffect, Transform.Position);
        Vector2 p = PointerWorld();
        Vector2 b = Rigidbody?.Position ?? Transform.Position;
        float range = SkillAttr.range;
        if (range > 0f)
        {
            float d = Vector2.Distance(b, p);
            if (d > range)
            {
                Vector2 u = d <= 1e-5f ? Vector2.Zero : (p - b) / d;
                p = b + u * range;
            }
        }
        SkillAttr.mouseClickPosition = p;
        OnUseSkillAction?.Invoke();
        SkillAttr.isUse = true;
        OnUseSkill();
    }

    /// <summary>The magic item id of this kind: "1", the magic number, then the bird id on two digits.</summary>
    public int MagicId(int magicNumber) =>
        int.Parse("1" + magicNumber.ToString(CultureInfo.InvariantCulture) + id.ToString("00", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>The run's owned bird item of that rank for this kind, or none.</summary>
    public MagicBirdEntity? GetMagicBird(int rank, int magicNumber) =>
        TowerUtils.GetMagicEntity(TowerUtils.GetMagic(rank, MagicId(magicNumber))) as MagicBirdEntity;

    /// <summary>The catalogue's bird item of that rank for this kind (the test scenes' bird magic), or none.</summary>
    public MagicBirdEntity? TestGetMagicBird(int rank, int magicNumber) =>
        Catalogue.Magic(rank, MagicId(magicNumber)) as MagicBirdEntity;

    // ----- contact -----

    /// <summary>
    /// The bird's own contact rule, in place of the body's: from half a second into a flight and at a relative
    /// speed of 2 or more, the listeners and the props hear it; the bird takes the hit only where it is weak, slows
    /// by its weakness, is pushed on through where it is strong, and its drag grows.
    /// </summary>
    public override void OnContactEnter(Contact contact)
    {
        ArgumentNullException.ThrowIfNull(contact);
        if (LevelCommonManager.Instance is { disableDamage: true })
        {
            return;
        }
        if (stateType != BirdState.Launch || launchTime <= ContactGraceSeconds)
        {
            return;
        }
        float v = contact.RelativeSpeed;
        if (v < ContactMinSpeed)
        {
            return;
        }
        RaiseCollision(contact);
        isCollision = true;
        if (Level is { } level)
        {
            if (level.currentAssets.currentActiveProp.Exists())
            {
                level.currentAssets.currentActiveProp.OnMyCollisionEnter(contact);
            }
            if (level.currentAssets.currentPassiveProp.Exists())
            {
                level.currentAssets.currentPassiveProp.OnMyCollisionEnter(contact);
            }
        }
        PlayIdleAnimation();
        GameUtils.CreateEffect(collisionEffect, Transform.Position);
        BaseBody? other = OtherBodyOf(contact);
        var record = new DamageEntity(10f * v, other, other is null ? new DamageRate() : other.attr.damageRate);
        float r = GetToDamageRate(other);
        if (r < 0f)
        {
            Damage(record);
        }
        if (attr.drag < 1f)
        {
            SetDrag(MathF.Min(1f, attr.drag + MathF.Max(0f, 0.02f * v * (1f - r) * attr.damageDragRate)), 0f, true);
        }
        if (r == 0f)
        {
            return;
        }
        RigidBody? rb = Rigidbody;
        if (rb is null)
        {
            return;
        }
        if (r > 0f)
        {
            float share = MathF.Min(r, 1f);
            foreach (ContactPoint point in contact.Points)
            {
                rb.AddForce(new Vector2(-share * point.NormalImpulse * point.Normal.X, 0f), ForceMode.Impulse);
            }
        }
        else
        {
            rb.Velocity *= 1f - MathF.Min(-r, 1f);
        }
    }

    // ----- health and death -----

    /// <summary>A bird held on the slingshot keeps at least 1 health.</summary>
    public override float OnChangeHealthBeforeHandle(float value, DamageType damageType)
    {
        if (IsCurrentBird && stateType == BirdState.Preparation && Level!.holdSlingshot && value < 0f && attr.currentHealth <= -value)
        {
            return -(attr.currentHealth - 1f);
        }
        return value;
    }

    /// <summary>A bird shows its health through its idle animation, not damage sprites.</summary>
    protected override void ShowHealth() => PlayIdleAnimation();

    /// <summary>The bird panel follows the current bird's health.</summary>
    protected override void AfterHealthChanged(float applied)
    {
        if (IsCurrentBird)
        {
            BirdBoxes.UpdateBirdInfo();
        }
    }

    /// <summary>
    /// One use of the bird ends; the object stays. The kind's hook, the props' hooks and the listeners, smoke, one
    /// bird less in the stock and a reset; the current bird also leaves the shot and goes back to the slingshot.
    /// </summary>
    public override bool Death()
    {
        OnDeath();
        LevelAssetManager? level = Level;
        if (level is not null)
        {
            if (level.currentAssets.currentActiveProp.Exists())
            {
                level.currentAssets.currentActiveProp.OnBirdDeath();
            }
            if (level.currentAssets.currentPassiveProp.Exists())
            {
                level.currentAssets.currentPassiveProp.OnBirdDeath();
            }
        }
        RaiseDeath();
        if (LevelCommonManager.Instance is { } common)
        {
            GameUtils.CreateEffect(common.boomSmokeEffect, Transform.Position);
        }
        level?.AddBird(id, -1, true);
        Reset();
        if (level is not null && level.currentAssets.currentBird == this)
        {
            BirdBoxes.CloseBirdInfo();
            if (level.currentAssets.currentActiveProp.Exists())
            {
                level.currentAssets.currentActiveProp.Object.Destroy();
            }
            if (level.currentAssets.currentPassiveProp.Exists())
            {
                level.currentAssets.currentPassiveProp.Object.Destroy();
            }
            level.currentAssets.currentActiveProp = null;
            level.currentAssets.currentPassiveProp = null;
            if (CameraManager.Instance.Exists() && CameraManager.Instance.virtualCamera.Exists())
            {
                CameraManager.Instance.virtualCamera.Follow = null;
            }
            UpdateState(BirdState.End);
            BirdBoxes.ClosePropSkillBox();
            if (level.slingshotEntity is { centerTransform: { } centre })
            {
                Transform.Position = centre.Position;
            }
            level.currentAssets.currentBird = null;
        }
        return true;
    }

    /// <summary>The kind's death hook; empty here.</summary>
    protected override void OnDeath()
    {
    }

    // ----- animation -----

    /// <summary>Plays a state; a one-shot goes back to idle after its clip's length in real time, unless another state took over.</summary>
    public virtual void PlayAnimationByName(string animationName, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animationName);
        if (_animator is not { } animator)
        {
            return;
        }
        animator.Play(animationName);
        if (loop)
        {
            return;
        }
        float length = GameUtils.GetCurrentAnimationDuration(animator);
        World.Timers.AfterRealtime(length, () =>
        {
            if (animator.IsAlive && animator.IsInState(animationName))
            {
                PlayIdleAnimation();
            }
        }, owner: this);
    }

    /// <summary>Plays a state and stays in it (a looping clip repeats, a one-shot holds its last frame).</summary>
    public void PlayAnimation(string animationName) => _animator?.Play(animationName);

    /// <summary>"Skill" for index 0, else "Skill" and the index.</summary>
    public virtual void PlaySkillAnimation(int animationIndex, bool loop) =>
        PlayAnimationByName(animationIndex == 0 ? "Skill" : "Skill" + animationIndex.ToString(CultureInfo.InvariantCulture), loop);

    // ----- helpers -----

    /// <summary>One random clip of the list, through the battle's sound manager.</summary>
    protected static void PlaySounds(IReadOnlyList<AudioClip> clips)
    {
        if (clips.Count > 0 && AudioManager.Instance.Exists())
        {
            AudioManager.Instance.PlayOneShot(clips, true, 0f, -1f, 0f, 1f);
        }
    }
}
