using Level.Manager;
using Slingstorm.Engine.Physics;

namespace Bird.Entity.Bird;

/// <summary>
/// The BigRed bird: a heavy bird that grows with its level. Every body it touches loses value 0 on top of the
/// ordinary contact, and from level 20 it passes through bodies. With the rank 4 item a body it leaves below a share
/// of its maximum health dies.
/// </summary>
public class BigRedBirdEntity : BirdKindEntity
{
    /// <summary>From this level on a launched BigRed passes through bodies.</summary>
    public const int GhostLevel = 20;

    protected override int MagicThreshold => 25;

    protected override IReadOnlyList<int> MagicBuildingTypes => [AllBuildings];

    protected override bool MagicCountsPigs => true;

    /// <summary>The size factor of a level: 1 + 0.01 × level, then × 1.2 from level 5 and × 1.5 more from level 10.</summary>
    public static float GrowthFactor(int level)
    {
        float f = 1f + 0.01f * level;
        if (level >= 5)
        {
            f *= 1.2f;
        }
        if (level >= 10)
        {
            f *= 1.5f;
        }
        return f;
    }

    protected override void OnStart()
    {
        base.OnStart();
        float f = GrowthFactor(level);
        Transform.LocalScale *= f;
        // The size is kept as the body's own, so the resets after later flights keep the bird this big.
        attr.scale *= f;
        defaultAttr.scale *= f;
    }

    public override void OnLaunch()
    {
        LaunchWithMagic3(() => RaiseByMagic3(SkillValueEntry(0)));
        if (level >= GhostLevel && Object.GetComponent<CircleCollider>() is { } circle)
        {
            circle.IsTrigger = true;
        }
    }

    /// <summary>The bird's contact rule, then value 0 off any body touched, in any state, at any speed; the rank 4 item finishes a weakened body.</summary>
    public override void OnContactEnter(Contact contact)
    {
        ArgumentNullException.ThrowIfNull(contact);
        base.OnContactEnter(contact);
        if (LevelCommonManager.Instance is { disableDamage: true } || OtherBodyOf(contact) is not { } body)
        {
            return;
        }
        body.ChangeHealth(-SkillAttr.GetValue(0));
        if (_magicBird4R0 is { } m4 && body.Exists() && body.attr.currentHealth < body.attr.maxHealth * m4.GetValue(0))
        {
            body.Death();
        }
    }
}
