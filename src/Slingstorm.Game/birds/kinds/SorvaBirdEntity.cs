/*
 * Freezes the bird in mid-flight for about a second and spreads a poison buff around it. The
 * launch may first enlarge the skill's range and value 0 through the rank 4 item. Using the skill
 * then starts a coroutine that gathers nearby bodies, hands each chosen one to the poison helper,
 * and finally gives the bird its motion back.
 */
using System.Collections;
using BirdCommon.Entity;
using Game.Entity;
using Slingstorm.Engine.Physics;

namespace Bird.Entity.Bird;

/// <summary>
/// The Sorva bird: hangs in the air and poisons the first value 0 bodies of its circle, waiting birds included.
/// Value 1 is the extra time of the poison.
/// </summary>
public class SorvaBirdEntity : BirdKindEntity
{
    /// <summary>Buff id of the poison.</summary>
    public const int PoisonBuffId = 10;

    public Template? boomPrefab;

    protected override int MagicThreshold => 16;

    protected override IReadOnlyList<int> MagicBuildingTypes => [4, 5];

    public override void OnLaunch()
    {
        LaunchWithMagic3(() => RaiseByMagic3(SkillValueEntry(1)));
        if (_magicBird4R0 is { } m4)
        {
            // Both gains are shares of the current figure: a range of 4 with an item value of 0.5
            // becomes 6.
            SkillAttr.range += SkillAttr.range * m4.GetValue(0);
            ValueEntity value0 = SkillValueEntry(0);
            value0.baseValue += value0.baseValue * m4.GetValue(1);
        }
    }

    public override void OnUseSkill() => StartRoutine(Skill());

    public IEnumerator Skill()
    {
        PlaySkillAnimation(0, false);
        RigidBody? rb = Rigidbody;
        // Read before the body turns static, so the flight can resume with the same velocity after
        // the freeze.
        Vector2 velocity = rb?.Velocity ?? Vector2.Zero;
        SetBodyType(RigidBodyType.Static);
        if (boomPrefab is not null)
        {
            boomPrefab.Instantiate((SceneObject?)null, Transform.Position, 0f);
        }
        yield return new WaitForSeconds(0.3f);

        List<BaseBody> bodies = [];
        foreach (Collider c in PhysicsQuery.OverlapCircleAll(Transform.Position, SkillAttr.range, LayerMask.GetMask("Building", "Pig", "IdleBird")))
        {
            if (c.Object.GetComponent<BaseBody>() is { } body && body != this)
            {
                bodies.Add(body);
            }
        }
        int wanted = (int)SkillAttr.GetValue(0);
        float extra = SkillAttr.GetValue(1);
        if (_magicBird4R0 is null)
        {
            int count = 0;
            foreach (BaseBody body in bodies)
            {
                Poison(body, extra);
                count++;
                if (count >= wanted)
                {
                    break;
                }
            }
        }
        else if (bodies.Count > 0)
        {
            // With the item, targets are drawn with replacement: value 0 of 3 and two bodies still
            // gives three draws, so one body can be hit repeatedly. The count check above keeps
            // the index valid.
            for (int i = 0; i < wanted; i++)
            {
                Poison(bodies[World.Random.Range(0, bodies.Count)], extra);
            }
        }
        yield return new WaitForSeconds(0.7f);
        SetBodyType(RigidBodyType.Dynamic);
        if (rb is not null)
        {
            rb.Velocity = velocity;
        }
        SkillAttr.isUse = false;
    }

    /// <summary>
    /// A body without a buff handler is skipped, yet still uses up one of the caller's picks.
    /// </summary>
    private void Poison(BaseBody body, float extra)
    {
        if (body.Exists() && body.BuffHandler is { } handler)
        {
            handler.AddBuff(PoisonBuffId, Object, extra);
        }
    }
}
