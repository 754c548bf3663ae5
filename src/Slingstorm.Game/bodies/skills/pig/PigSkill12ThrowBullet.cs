/*
 * Asks the bullet manager for one bullet from the skill's position to where the current bird is at
 * that moment; without a bird nothing is thrown.
 */
using Bullet.Entity.Common;
using Bullet.Manager;

namespace Skill.Entity.BaP.Pig;

/// <summary>The pig throws one bullet at the bird.</summary>
public class PigSkill12ThrowBullet : PigSkillEntity
{
    public BulletAttr bulletAttr = new();

    protected override void OnUseSkill()
    {
        if (PigSkillRules.CurrentBird is not { } bird)
        {
            return;
        }
        BulletManager.Instance?.CreateBullet(pigEntity, bulletAttr, Transform.Position, bird.Transform.Position);
    }
}
