using Level.Manager;

namespace Bullet.Entity.Prop;

/// <summary>
/// A piece that waits (spinning, unless told not to), then flies home to the battle's current bird and vanishes
/// when it reaches it. Without a current bird it waits where it is.
/// </summary>
public class TraceBirdEntity : Component
{
    public const float SpinSpeed = 720f;
    public const float ArriveDistance = 0.2f;

    public float time = 3f;

    public float speed = 5f;

    public bool isRotate = true;

    protected float _currentTime;

    protected override void OnFrame()
    {
        float dt = World.Clock.DeltaTime;
        if (_currentTime < time)
        {
            _currentTime += dt;
            if (isRotate)
            {
                Transform.Rotation += SpinSpeed * dt;
            }
            return;
        }
        if (LevelAssetManager.Instance?.currentAssets.currentBird is not { } bird || !bird.Exists())
        {
            return;
        }
        Vector2 to = bird.Transform.Position - Transform.Position;
        float d = to.Length();
        if (d > 0.00001f)
        {
            Vector2 dir = to / d;
            Transform.Position += dir * MathF.Min(speed * dt, d);
            Transform.Rotation = MathHelper.ToDegrees(MathF.Atan2(dir.Y, dir.X));
        }
        if (Vector2.Distance(bird.Transform.Position, Transform.Position) <= ArriveDistance)
        {
            Object.Destroy();
        }
    }
}
