namespace Bullet.Enum;

public enum MoveDirection
{
    /// <summary>Along the bullet's own +x axis.</summary>
    Front = 0,

    /// <summary>Along its own -x axis.</summary>
    Back = 1,
    Left = 2,
    Right = 3,
    Up = 4,
    Down = 5,
}
