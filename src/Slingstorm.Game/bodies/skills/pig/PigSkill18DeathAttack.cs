/*
 * Turns a collision with a bird into a use of the skill. OnAppearing hooks the pig's collision
 * event, OnPigContact stores the bird and calls Use, and OnUseSkill kills that bird and, if
 * isDeath is set, the pig.
 */
using Bird.Entity;
using BirdCommon.Entity;
using Slingstorm.Engine.Physics;

namespace Skill.Entity.BaP.Pig;

/// <summary>A bird that bumps into the pig is taken out of play, and the pig with it unless told otherwise.</summary>
public class PigSkill18DeathAttack : PigSkillEntity
{
    public Template? effectPrefab;

    public bool isDeath = true;

    [NotAuthored]
    public BirdEntity? _targetBird;

    private bool _subscribed;

    public override void OnAppearing()
    {
        // The flag keeps a repeated call from adding a second handler, which would call Use twice
        // per contact.
        if (!_subscribed && pigEntity is { } pig)
        {
            _subscribed = true;
            pig.OnCollisionAction += OnPigContact;
        }
    }

    private void OnPigContact(Contact contact)
    {
        if (BaseBody.OtherBodyOf(contact) is BirdEntity bird)
        {
            // Stored before Use, because OnUseSkill takes no argument and reads the bird from this
            // field.
            _targetBird = bird;
            Use();
        }
    }

    protected override void OnUseSkill()
    {
        if (_targetBird.Exists())
        {
            PigSkillRules.Spawn(effectPrefab, _targetBird.Transform.Position);
            _targetBird.Death();
        }
        // Checked apart from the bird, so the pig dies even if the bird is already gone.
        if (isDeath && pigEntity.Exists())
        {
            PigSkillRules.Spawn(effectPrefab, pigEntity.Transform.Position);
            pigEntity.Death();
        }
    }
}
