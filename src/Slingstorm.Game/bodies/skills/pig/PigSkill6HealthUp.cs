/*
 * Raises the pig's maximum and current health by the same amount, then tweens its scale up if
 * asked.
 */
using Slingstorm.Engine.Tweening;

namespace Skill.Entity.BaP.Pig;

/// <summary>The pig gains health for good and grows a little.</summary>
public class PigSkill6HealthUp : PigSkillEntity
{
    public const float EnlargeTime = 0.5f;

    public float healthValue = 50f;

    public bool isEnlarge = true;

    public float enlargeScale = 1.2f;

    public Template? effectPrefab;

    protected override void OnUseSkill()
    {
        if (pigEntity is not { } pig)
        {
            return;
        }
        PigSkillRules.Spawn(effectPrefab, pig.Transform.Position);
        // Raised before the healing, so a pig at 100 of 100 has room for the extra 50.
        pig.attr.maxHealth += healthValue;
        pig.ChangeHealth(healthValue);
        if (isEnlarge)
        {
            // Multiplies the present scale, so finished growths add up: 1.2 twice gives 1.44.
            pig.Transform.TweenScale(pig.Transform.LocalScale * enlargeScale, EnlargeTime);
        }
    }
}
