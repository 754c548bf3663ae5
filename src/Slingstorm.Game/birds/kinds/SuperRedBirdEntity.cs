using Level.Manager;
using Pig.Entity;
using Slingstorm.Engine.Physics;

namespace Bird.Entity.Bird;

/// <summary>
/// The SuperRed bird: its launch strengthens the whole flock (more maximum health until each bird's next reset, and
/// more skill uses for the rest of the battle); every pig it touches loses 2000.
/// </summary>
public class SuperRedBirdEntity : BirdKindEntity
{
    /// <summary>Health a pig loses at every touch.</summary>
    public const float PigLoss = 2000f;

    /// <summary>Made at every bird of the battle at the launch.</summary>
    public Template? effectPrefab;

    public override void OnLaunch()
    {
        base.OnLaunch();
        if (LevelAssetManager.Instance is not { } level)
        {
            return;
        }
        float factor = SkillAttr.GetValue(0);
        float uses = MathF.Truncate(SkillAttr.GetValue(1));
        foreach (BirdEntity bird in level.birdList)
        {
            if (!bird.Exists())
            {
                continue;
            }
            Spawn(effectPrefab, bird.Transform.Position);
            bird.attr.maxHealth += bird.attr.maxHealth * factor;
            bird.ChangeHealth(bird.attr.maxHealth);
            bird.SkillAttr.ChangeCount(uses);
            bird.defaultAttr.skillAttr.ChangeCount(uses);
        }
    }

    public override void OnContactEnter(Contact contact)
    {
        ArgumentNullException.ThrowIfNull(contact);
        if (LevelCommonManager.Instance is { disableDamage: true })
        {
            return;
        }
        base.OnContactEnter(contact);
        if (OtherBodyOf(contact) is PigEntity pig && pig.Exists())
        {
            pig.ChangeHealth(-PigLoss);
        }
    }
}
