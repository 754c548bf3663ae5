using System.Collections;
using Audio.Manager;
using BirdCommon.Entity;
using BirdCommon.Enum;
using Bullet.Entity;
using Level.Manager;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;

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
