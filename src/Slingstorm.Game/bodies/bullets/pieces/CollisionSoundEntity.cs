using BirdCommon.Entity;
using Slingstorm.Engine.Physics;

namespace Bullet.Entity.Prop;

/// <summary>Plays its sound when it runs into a body that is not a bird.</summary>
public class CollisionSoundEntity : Component, IContactEnterListener
{
    public AudioClip? sound;

    public void OnContactEnter(Contact contact)
    {
        if (contact.OtherObject.Tag != "Bird" && BaseBody.OtherBodyOf(contact) is not null)
        {
            PieceRules.Play(sound);
        }
    }
}
