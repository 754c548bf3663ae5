/*
 * Stops the current bird, damages it in the pig's name and gives the stored velocity back after
 * HoldTime. The work is a routine because it has to wait between the two halves.
 */
using System.Collections;
using Bullet.Entity.Common;

namespace Skill.Entity.BaP.Pig;

/// <summary>The pig catches the bird in flight, bites it and lets it go half a second later.</summary>
public class PigSkill10Eat : PigSkillEntity
{
    public const float HoldTime = 0.5f;

    public float damageValue = 100f;

    public Template? effectPrefab;

    protected override void OnUseSkill() => StartRoutine(Eat());

    private IEnumerator Eat()
    {
        if (PigSkillRules.CurrentBird is not { } bird || bird.Rigidbody is not { } rb)
        {
            yield break;
        }
        // Must be read before the next line zeroes it, or there would be nothing to give back.
        Vector2 kept = rb.Velocity;
        rb.Velocity = Vector2.Zero;
        PigSkillRules.Spawn(effectPrefab, bird.Transform.Position);
        if (pigEntity is { } pig)
        {
            bird.Damage(new DamageEntity(damageValue, pig, pig.attr.damageRate));
        }
        yield return new WaitForSeconds(HoldTime);
        // Looked up afresh, since the bite or the wait may have ended the bird; with no current
        // bird the kept velocity is dropped.
        if (PigSkillRules.CurrentBird?.Rigidbody is { } now)
        {
            now.Velocity = kept;
        }
        yield return null;
    }
}
