using BirdCommon.Entity;
using Slingstorm.Engine.Physics;

namespace Bullet.Entity.Bird;

/// <summary>The scattering blast: whatever body it runs into (birds aside) is flung off at a random velocity.</summary>
public class PemBoomEntity : Component, IContactEnterListener
{
    public const float Spread = 10f;

    public void OnContactEnter(Contact contact)
    {
        if (contact.OtherObject.Tag == "Bird" || BaseBody.OtherBodyOf(contact) is null || contact.OtherBody is not { } rb)
        {
            return;
        }
        float x = World.Random.Range(-Spread, Spread);
        float y = World.Random.Range(-Spread, Spread);
        rb.Velocity += new Vector2(x, y);
    }
}
