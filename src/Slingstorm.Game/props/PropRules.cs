using BirdCommon.Entity;
using Bullet.Entity.Common;
using Game.Util;
using Level.Manager;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

namespace Prop.Util;

/// <summary>Rules several prop kinds share: the shock wave, the score rate, the run's score.</summary>
public static class PropRules
{
    static PropRules() => StaticState.Register(static () => RunScoreChanger = null);

    /// <summary>The battle's score factor, or 1 without a battle.</summary>
    public static float ScoreRate
    {
        get => LevelCommonManager.Instance?.scoreRate ?? 1f;
        set
        {
            if (LevelCommonManager.Instance is { } common)
            {
                common.scoreRate = value;
            }
        }
    }

    /// <summary>
    /// Pushes (or, with <paramref name="pull"/>, pulls) every building and pig whose collider overlaps the circle:
    /// the bird's strength against the body counts one and a half times, a weakness once; the force falls off from
    /// 1 at the centre to 0.3 at the radius and always leans upward (downward for a pull). Returns the bodies moved.
    /// </summary>
    public static List<BaseBody> ShockWave(BaseBody? bird, Vector2 centre, float radius, float force, bool pull)
    {
        List<BaseBody> moved = [];
        foreach (Collider c in PhysicsQuery.OverlapCircleAll(centre, radius, LayerMask.GetMask("Building", "Pig")))
        {
            if (c.Object.GetComponent<BaseBody>() is not { } body || moved.Contains(body))
            {
                continue;
            }
            float rate = bird is null ? 0f : new DamageEntity(0f, bird, bird.attr.damageRate).GetToDamageRate(body);
            Vector2 at = c.Object.Transform.Position;
            float falloff = GameUtils.Map(Vector2.Distance(centre, at), 0f, radius, 1f, 0.3f);
            Vector2 away = at - centre;
            float dx = away.Length() <= 1e-5f ? 0f : away.X / away.Length();
            Vector2 direction = Vector2.Normalize(new Vector2(dx, 1f));
            float f = MathF.Max((rate > 0f ? force + force * rate * 1.5f : force + force * rate) * falloff, 0f);
            body.Rigidbody?.AddForce((pull ? -direction : direction) * f, ForceMode.Impulse);
            moved.Add(body);
        }
        return moved;
    }

    /// <summary>
    /// Where a prop's gain of run points goes (the tower run's score keeper connects here); without one the gain
    /// is dropped, as there are no run points outside a run.
    /// </summary>
    public static Action<int>? RunScoreChanger;

    public static void ChangeRunScore(int value) => RunScoreChanger?.Invoke(value);

    /// <summary>A damage record from the bird with its current rates.</summary>
    public static DamageEntity FromBird(BaseBody bird, float damage) => new(damage, bird, bird.attr.damageRate);

    /// <summary>A damage record from the bird with every rate neutral.</summary>
    public static DamageEntity Neutral(BaseBody bird, float damage) => new(damage, bird, new DamageRate());
}
