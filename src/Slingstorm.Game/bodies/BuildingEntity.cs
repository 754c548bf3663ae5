using Audio.Manager;
using BirdCommon.Entity;
using Bird.Entity;
using Bird.Enum;
using Building.Enum;
using Bullet.Entity.Common;
using Game.Constant;
using Game.Util;
using Level.Entity.Score;
using Level.Manager;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Building.Entity;

/// <summary>
/// A building block: its material (<see cref="buildingTypeIndex"/>, read by every material rule) sets its mass, and
/// the difficulty and its size set its health. Buildings meeting each other or sourceless hits hurt them less.
/// </summary>
public class BuildingEntity : BaseBody
{
    /// <summary>The authored label of the material; the rules read <see cref="buildingTypeIndex"/>.</summary>
    public BuildingType buildingType;

    /// <summary>1 Wooden, 2 Stone, 3 Glass, 4 Metal, 5 Flight, 6 Static, 7 Special; a buff may change it for a while.</summary>
    public int buildingTypeIndex;

    /// <summary>Takes no damage and ignores health changes.</summary>
    public bool isStatic;

    /// <summary>A holder of other buildings, left out of the level queries.</summary>
    public bool isParentBuilding;

    public List<AudioClip> deathSoundList = [];

    public override void InitAttr()
    {
        ReadAttrFromObject();
        ApplySpecialType();
        attr.mass *= GetBuildingMassRate();
        attr.maxHealth *= GameConstant.Difficulty switch
        {
            1 => 0.8f,
            3 => 1.2f,
            4 => 1.5f,
            _ => 1f,
        };
        float size = SizeFactor(attr.scale);
        attr.maxHealth *= size;
        attr.mass *= size;
        if (Rigidbody is { } rb)
        {
            rb.Mass = MathF.Max(rb.Mass * size, 0.0001f);
        }
        SetDefaultAttr();
        Reset();
    }

    /// <summary>
    /// The size factor of health and mass: 1 + (s − 1) / 2 above 1 (scale 3 doubles), 1 + (s − 1) × 0.8 / 0.9 below
    /// (scale 0.1 gives 0.2), without a limit.
    /// </summary>
    public static float SizeFactor(float scale)
    {
        float s = MathF.Abs(scale);
        if (s > 1f)
        {
            return GameUtils.Map(s, 1f, 5f, 1f, 3f);
        }
        if (s < 1f)
        {
            return GameUtils.Map(s, 1f, 0.1f, 1f, 0.2f);
        }
        return 1f;
    }

    /// <summary>The material's mass factor: stone 1.5, glass 0.75, metal 2, any other 1.</summary>
    public float GetBuildingMassRate() => buildingTypeIndex switch
    {
        2 => 1.5f,
        3 => 0.75f,
        4 => 2f,
        _ => 1f,
    };

    public override void ChangeHealth(float value)
    {
        if (isStatic)
        {
            return;
        }
        base.ChangeHealth(value);
    }

    public override float Damage(DamageEntity damageEntity) => isStatic ? 0f : base.Damage(damageEntity);

    /// <summary>
    /// The building rule: listeners always hear the contact; from speed 2 it takes speed × 10, but a contact with no
    /// body or with another building needs speed 5 and deals a third of that.
    /// </summary>
    public override void OnContactEnter(Contact contact)
    {
        if (LevelCommonManager.Instance is { disableDamage: true })
        {
            return;
        }
        RaiseCollision(contact);
        float v = contact.RelativeSpeed;
        if (v < 2f)
        {
            return;
        }
        BaseBody? source = OtherBodyOf(contact);
        bool soft = source is null || source is BuildingEntity;
        if (soft && v < 5f)
        {
            return;
        }
        float amount = v * 10f;
        if (soft)
        {
            amount /= 3f;
        }
        Damage(new DamageEntity(amount, source, source?.attr.damageRate ?? new DamageRate()));
    }

    /// <summary>A breaking sound, one more building for the turn's tally, and the score (with its icon when the shot shows them).</summary>
    protected override void OnDeath()
    {
        AudioManager.Instance?.PlayOneShot(deathSoundList, true, 0f, -1f, 0f, 1f);
        if (LevelAssetManager.Instance is not { } level)
        {
            return;
        }
        level.turnEntity.currentTurnInfo.killBuildingCount += 1;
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
        return bird is null ? float.MaxValue : Microsoft.Xna.Framework.Vector2.Distance(bird.Transform.Position, Transform.Position);
    }
}
