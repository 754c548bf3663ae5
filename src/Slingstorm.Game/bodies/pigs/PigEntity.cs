using Audio.Manager;
using Bird.Entity;
using BirdCommon.Entity;
using Bullet.Entity.Common;
using Game.Constant;
using Game.Enum;
using Game.Util;
using Level.Entity.Score;
using Level.Manager;
using Level.Util;
using Skill.Entity.BaP;
using Slingstorm.Engine.Graphics;

namespace Pig.Entity;

/// <summary>
/// The enemy body of a level: attributes by difficulty, special type and size, equipment that follows the health
/// in thirds, idle dances between turns, the turn action of the pig-attack stage, and its death score.
/// </summary>
public class PigEntity : BaseBody
{
    /// <summary>The lower bound of the first and second equipment thirds, in single precision.</summary>
    private const float Third = 0.33333334f;

    private static readonly float s_equipmentHigh = 1f - Third;
    private static readonly float s_equipmentLow = 1f - (2f * Third);

    /// <summary>Shortest and longest time between two dances, in seconds.</summary>
    public const float MinDanceTime = 8f;
    public const float MaxDanceTime = 30f;

    /// <summary>What a pig's turn action makes the battle wait after a normal attack.</summary>
    public const float AttackWait = 0.2f;

    /// <summary>The boss text of the pig handbook.</summary>
    public string bossDesc = string.Empty;

    public Pig.Enum.PigType pigType;

    /// <summary>The working records of the pig skills on this object; the pig ticks them every frame.</summary>
    [NotAuthored]
    public List<BaPSkillAttrEntity> skillAttrList = [];

    public List<AudioClip> oinkSoundList = [];

    public AudioClip? deathSound;

    protected SpriteRenderer? _bodySpriteRenderer;

    protected List<PigEquipmentEntity> _equipmentList = [];

    /// <summary>Run once when the pig joins the level.</summary>
    [NotAuthored]
    public List<Action> OnAppearAction = [];

    /// <summary>Seconds from the last dance to the next one.</summary>
    protected float _danceTime = 3f;

    /// <summary>Seconds since the last dance.</summary>
    protected float _danceTimer;

    /// <summary>The pig's picture is its body child's, "Body/Base".</summary>
    public override SpriteRenderer? SpriteRenderer
    {
        get => _bodySpriteRenderer;
        set => _bodySpriteRenderer = value;
    }

    public IReadOnlyList<PigEquipmentEntity> EquipmentList => _equipmentList;

    public float DanceTime => _danceTime;

    public float DanceTimer => _danceTimer;

    /// <summary>The map editor's own scene: a placed pig shows still and does nothing.</summary>
    public static bool IsEditorInert => GameConstant.GameMode == GameMode.EditorMap && LevelAssetManager.Instance is null;

    protected override void OnCreated()
    {
        base.OnCreated();
        _bodySpriteRenderer = Object.FindChild("Body/Base")?.GetComponent<SpriteRenderer>();
        if (_bodySpriteRenderer is not null)
        {
            defaultMaterial ??= _bodySpriteRenderer.SharedMaterial;
            // The animator sits on the root with the pig and draws on the body child.
            if (_animator is not null && _animator.Target is null)
            {
                _animator.Target = _bodySpriteRenderer;
            }
        }
        if (Object.FindChild("Equipment") is { } equipment)
        {
            _equipmentList = equipment.GetComponentsInChildren<PigEquipmentEntity>(includeInactive: true);
        }
        if (IsEditorInert && _animator is not null)
        {
            _animator.Enabled = false;
        }
    }

    /// <summary>
    /// Set-up once the battle has placed the pig: the special type, its skills' records, the score, then health
    /// by difficulty and health and mass by size.
    /// </summary>
    public override void InitAttr()
    {
        ReadAttrFromObject();
        ApplySpecialType();
        foreach (PigSkillEntity skill in Object.GetComponents<PigSkillEntity>())
        {
            // A second set-up must not tick a record twice a frame.
            if (!skillAttrList.Contains(skill.skillAttr))
            {
                skillAttrList.Add(skill.skillAttr);
            }
        }
        score = pigType == Pig.Enum.PigType.Boss ? 300 : 30;
        attr.maxHealth *= DifficultyFactor(GameConstant.Difficulty);
        float f = SizeFactor(attr.scale);
        attr.maxHealth *= f;
        if (Rigidbody is { } rb)
        {
            rb.Mass = MathF.Max(rb.Mass * f, 0.0001f);
        }
        attr.mass *= f;
        SetDefaultAttr();
        Reset();
    }

    /// <summary>Health factor of the difficulty: 1 → 0.8, 2 → 1, 3 → 1.2, 4 → 1.5 (any other keeps the health).</summary>
    public static float DifficultyFactor(int difficulty) => difficulty switch
    {
        1 => 0.8f,
        3 => 1.2f,
        4 => 1.5f,
        _ => 1f,
    };

    /// <summary>
    /// Health and mass factor of the absolute scale: 1 at 2, growing by 2/3 per unit above (5 gives 3) and
    /// shrinking by 0.8/1.9 per unit below (0.1 gives 0.2), without a limit.
    /// </summary>
    public static float SizeFactor(float scale)
    {
        float s = MathF.Abs(scale);
        if (s > 2f)
        {
            return 1f + ((s - 2f) * 2f / 3f);
        }
        if (s < 2f)
        {
            return 1f + ((s - 2f) * 0.8f / 1.9f);
        }
        return 1f;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (LevelCommonManager.IsTestStart)
        {
            return;
        }
        _danceTimer = 0f;
        _danceTime = World.Random.Range(MinDanceTime, MaxDanceTime);
        PlayIdleAnimation();
    }

    protected override void OnFrame()
    {
        if (IsEditorInert)
        {
            return;
        }
        base.OnFrame();
        foreach (BaPSkillAttrEntity record in skillAttrList)
        {
            record.Update();
        }
        UpdateAnimation();
    }

    // ----- dances -----

    public void UpdateAnimation()
    {
        _danceTimer += World.Clock.DeltaTime;
        if (_danceTimer > _danceTime)
        {
            StartDance();
        }
    }

    /// <summary>The dance timer starts again towards a new random dance time.</summary>
    public void RandomDanceTime()
    {
        _danceTimer = 0f;
        _danceTime = World.Random.Range(MinDanceTime, MaxDanceTime);
    }

    /// <summary>Laughs when the last turn killed no pig, else cries, with an oink; never while a bird flies.</summary>
    public void StartDance()
    {
        RandomDanceTime();
        if (LevelAssetManager.Instance?.FlyingBird is not null)
        {
            return;
        }
        int lastKills = LevelAssetManager.Instance?.turnEntity.preTurnInfo.killPigCount ?? 0;
        PlayOnce(lastKills <= 0 ? "Laugh" : "Cry");
    }

    /// <summary>Plays a state and an oink, then the idle animation after the state's clip (in real time).</summary>
    private void PlayOnce(string state)
    {
        _animator?.Play(state);
        PlayOink();
        float length = _animator?.CurrentClipLength ?? 0f;
        World.Timers.AfterRealtime(length, PlayIdleAnimation, owner: this);
    }

    /// <summary>One of the pig's oinks on the effect channels.</summary>
    public void PlayOink() => AudioManager.Instance?.PlayOneShot(oinkSoundList, true, 0f, -1f, 0f, 1f);

    /// <summary>The body's idle by health band, and every equipment piece's sprite by health third.</summary>
    public override void PlayIdleAnimation()
    {
        if (IsEditorInert)
        {
            return;
        }
        base.PlayIdleAnimation();
        if (_equipmentList.Count == 0)
        {
            return;
        }
        int index = EquipmentIndex(attr.currentHealth, attr.maxHealth);
        foreach (PigEquipmentEntity piece in _equipmentList)
        {
            piece.Show(index);
        }
    }

    /// <summary>0 above two thirds of the health (as a float just under 2/3), 1 above one third, else 2.</summary>
    public static int EquipmentIndex(float currentHealth, float maxHealth)
    {
        float r = maxHealth > 0f ? currentHealth / maxHealth : 0f;
        if (r <= 0f)
        {
            r = 0.01f;
        }
        if (r > s_equipmentHigh)
        {
            return 0;
        }
        return r > s_equipmentLow ? 1 : 2;
    }

    // ----- health -----

    /// <summary>The pig plays its idle (equipment by thirds) where a body shows its damage stage.</summary>
    protected override void ShowHealth() => PlayIdleAnimation();

    /// <summary>A loss that went through shows its whole part as a floating number.</summary>
    protected override void AfterHealthChanged(float applied)
    {
        if (applied < 0f)
        {
            Vector2 at = Transform.Position;
            PigScreens.CreateDamage(at.X, at.Y, (int)(-applied));
        }
    }

    // ----- the turn action -----

    /// <summary>
    /// The pig's action in the pig-attack stage, with an oink: the special attack when its count-down has run
    /// out (then it starts again), else in the tower a normal attack; the seconds the battle waits on it.
    /// </summary>
    public float Attack()
    {
        PlayOink();
        if (attr.specialAttackCoolDown != -1)
        {
            if (attr.currentSpecialAttackCoolDown <= 0)
            {
                attr.currentSpecialAttackCoolDown = attr.specialAttackCoolDown;
                return OnSpecialAttack();
            }
            attr.currentSpecialAttackCoolDown -= 1;
        }
        if (GameConstant.GameMode == GameMode.Tower)
        {
            return OnAttack();
        }
        return 0f;
    }

    /// <summary>The first special attack on the pig's object, or 0 without one.</summary>
    public virtual float OnSpecialAttack() =>
        Object.GetComponent<PigSpecialAttackEntity>() is { } special ? special.Attack() : 0f;

    /// <summary>A laugh and an attack on a random bird kind in stock; with none in stock nothing is hit.</summary>
    public virtual float OnAttack()
    {
        PlayOnce("Laugh");
        LevelAssetManager? level = LevelAssetManager.Instance;
        BirdEntity? bird = level is null ? null : LevelUtils.Draw(level.birdList, static b => b.Exists() && b.number > 0);
        if (bird is null)
        {
            return AttackWait;
        }
        GameUtils.CreateEffect(LevelCommonManager.Instance?.pigAttackEffect, bird.Transform.Position);
        bird.Damage(new DamageEntity(attr.attack, this, attr.damageRate));
        return AttackWait;
    }

    // ----- joining and leaving -----

    /// <summary>A boss gets its health bar; then the appear listeners and the pig skills' appearing hooks run.</summary>
    public virtual void OnAppear()
    {
        if (pigType == Pig.Enum.PigType.Boss)
        {
            PigScreens.AddBossHealth(this);
        }
        foreach (Action listener in OnAppearAction.ToArray())
        {
            listener();
        }
        foreach (PigSkillEntity skill in Object.GetComponents<PigSkillEntity>())
        {
            skill.OnAppearing();
        }
    }

    /// <summary>The death sound, one more pig for the turn's tally, out of the pig list, and the score.</summary>
    protected override void OnDeath()
    {
        AudioManager.Instance?.PlayOneShot(deathSound, true, 0f, -1f, 0f, 1f);
        if (LevelAssetManager.Instance is not { } level)
        {
            return;
        }
        level.turnEntity.currentTurnInfo.killPigCount += 1;
        level.pigList.Remove(this);
        if (level.currentAssets.currentScore is not null)
        {
            ScoreEntity.Create(score, Transform.Position.X, Transform.Position.Y);
        }
        level.ChangeScore(score);
    }

    /// <summary>Distance from the battle's flying bird, or the largest float while no bird flies.</summary>
    public float GetCurrentBirdDistance()
    {
        BirdEntity? bird = LevelAssetManager.Instance?.FlyingBird;
        return bird is null ? float.MaxValue : Vector2.Distance(bird.Transform.Position, Transform.Position);
    }
}
