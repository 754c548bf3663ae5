using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.Tweening;

/// <summary>
/// A physics body as the tweens see it (the physics facility's rigid body implements it): moves go through
/// <see cref="MovePosition"/>, so the body travels there in its next step instead of jumping.
/// </summary>
public interface IMovableBody
{
    Vector2 Position { get; }

    void MovePosition(Vector2 position);
}
