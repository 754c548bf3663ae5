/*
 * Runs a routine that spawns one bullet per interval, each turned by the bird's position at that
 * moment. The bird current at the start is remembered, and the volley ends early once it is gone
 * or another takes its place.
 */
using System.Collections;
using Audio.Manager;
using Bird.Entity;

namespace Skill.Entity.BaP.Pig;

/// <summary>The pig fires a volley at the bird for a few seconds, while that bird is still the current one.</summary>
public class PigSkill13TenRounds : PigSkillEntity
{
    public Template? bulletPrefab;

    public float duration = 3f;

    public float interval = 0.2f;

    /// <summary>Shots fired by the last volley.</summary>
    [NotAuthored]
    public int shots;

    protected override void OnUseSkill() => StartRoutine(Volley());

    private IEnumerator Volley()
    {
        BirdEntity? target = PigSkillRules.CurrentBird;
        float t = 0f;
        // Each volley counts from zero.
        shots = 0;
        while (t < duration)
        {
            if (skillAttr.useEffect is { } use)
            {
                AudioManager.Instance?.PlayOneShot(use.soundList, use.isSoundRandomPitch, use.randomPitchRange, -1f, 0f, 1f);
            }
            t += World.Clock.DeltaTime;
            if (PigSkillRules.CurrentBird is not { } bird || bird != target)
            {
                break;
            }
            // Falls back to the skill's own position when the pig no longer exists.
            Vector2 at = pigEntity.Exists() ? pigEntity.Transform.Position : Transform.Position;
            if (PigSkillRules.Spawn(bulletPrefab, at) is { } shot)
            {
                Vector2 d = shot.Transform.Position - bird.Transform.Position;
                // The angle runs from the bird back to the shot, so a bird straight to the right
                // gives 180 degrees.
                shot.Transform.Rotation = MathHelper.ToDegrees(MathF.Atan2(d.Y, d.X));
            }
            shots++;
            // Time is counted as one frame plus the interval per shot, not measured: with 0.02
            // second frames each shot adds 0.22, so a duration of 3 allows 14 shots.
            t += interval;
            yield return new WaitForSeconds(interval);
        }
        yield return null;
    }
}
