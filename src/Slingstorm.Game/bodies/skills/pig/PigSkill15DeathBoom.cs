using Bird.Entity;
using Slingstorm.Engine.Physics;

namespace Skill.Entity.BaP.Pig;

/// <summary>The pig blows up, hurting the birds around it; also when it dies, while a use is left.</summary>
public class PigSkill15DeathBoom : PigSkillEntity
{
    public Template? effectPrefab;

    public float damage = 500f;

    public float radius = 3f;

    private bool _subscribed;

    public override void OnAppearing()
    {
        if (!_subscribed && pigEntity is { } pig)
        {
            _subscribed = true;
            pig.OnDeathAction += () => Use();
        }
    }

    protected override void OnUseSkill()
    {
        Vector2 at = Transform.Position;
        PigSkillRules.Spawn(effectPrefab, at);
        foreach (Collider c in PhysicsQuery.OverlapCircleAll(at, radius))
        {
            if ((c.Object.GetComponent<BirdEntity>() ?? c.Body?.Object.GetComponent<BirdEntity>()) is { } bird)
            {
                bird.ChangeHealth(-damage);
            }
        }
    }
}
