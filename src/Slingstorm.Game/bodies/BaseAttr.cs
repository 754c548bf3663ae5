using BirdCommon.Enum;
using Skill.Entity.Bird;

namespace BirdCommon.Entity;

/// <summary>A body's attributes. The body keeps a deep copy as its defaults and restores from it.</summary>
public class BaseAttr
{
    public BodyType type = BodyType.Bird;

    public float maxHealth = 100f;

    /// <summary>Kept within 0 and <see cref="maxHealth"/>.</summary>
    public float currentHealth;

    /// <summary>Health losses are cancelled.</summary>
    public bool isInvincible;

    /// <summary>A bird's launch factor: launch velocity = pull × speed.</summary>
    public float speed = 5f;

    /// <summary>This body's multipliers as an attacker.</summary>
    public DamageRate damageRate = new();

    /// <summary>A second set, applied as a separate factor (props, skills and the tower run change it).</summary>
    public DamageRate extraDamageRate = new();

    /// <summary>Inside at least one water volume.</summary>
    public bool isInWater;

    /// <summary>How much a bird's drag grows on contact.</summary>
    public float damageDragRate = 1f;

    public BirdSkillAttr skillAttr = new();

    /// <summary>A pig's attack strength.</summary>
    public float attack;

    /// <summary>Turns between a pig's special attacks; -1 for none.</summary>
    public int specialAttackCoolDown = -1;

    public int currentSpecialAttackCoolDown;

    /// <summary>Size factor: the absolute x scale of the object.</summary>
    public float scale = 1f;

    public float mass = 1f;

    public float drag = 1f;

    public float gravityScale = 1f;

    public BaseAttr()
    {
    }

    /// <summary>A deep copy: both rate sets and the skill record are copies of their own.</summary>
    public BaseAttr(BaseAttr source)
    {
        ArgumentNullException.ThrowIfNull(source);
        type = source.type;
        maxHealth = source.maxHealth;
        currentHealth = source.currentHealth;
        isInvincible = source.isInvincible;
        speed = source.speed;
        damageRate = new DamageRate(source.damageRate);
        extraDamageRate = new DamageRate(source.extraDamageRate);
        isInWater = source.isInWater;
        damageDragRate = source.damageDragRate;
        skillAttr = new BirdSkillAttr(source.skillAttr);
        attack = source.attack;
        specialAttackCoolDown = source.specialAttackCoolDown;
        currentSpecialAttackCoolDown = source.currentSpecialAttackCoolDown;
        scale = source.scale;
        mass = source.mass;
        drag = source.drag;
        gravityScale = source.gravityScale;
    }

    public void Reset()
    {
        isInvincible = false;
        currentHealth = maxHealth;
    }
}
