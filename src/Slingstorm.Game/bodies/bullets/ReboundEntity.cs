/*
 * Reacts to the bullet's OnTriggerAction by rewriting only the rotation, so the path changes only
 * where movement follows that rotation.
 */
namespace Bullet.Entity.Common;

/// <summary>Turns the bullet away from what it hits, or to a random angle.</summary>
public class ReboundEntity : BulletPartEntity
{
    public bool randomAngle;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (_bulletEntity is not null)
        {
            _bulletEntity.OnTriggerAction += OnHit;
        }
    }

    private void OnHit(BulletEntity bullet, SceneObject hit)
    {
        if (randomAngle)
        {
            Transform.Rotation = World.Random.Range(0f, 360f);
            return;
        }
        Vector2 d = hit.Transform.Position - Transform.Position;
        // Atan2 spans -180 to 180, so the result lies between 0 and 360.
        Transform.Rotation = MathHelper.ToDegrees(MathF.Atan2(d.Y, d.X)) + 180f;
    }
}
