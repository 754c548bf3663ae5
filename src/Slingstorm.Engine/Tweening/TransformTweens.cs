using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tweening;

/// <summary>Tweens of a transform (bound to its scene object) and of a movable body (bound to the body).</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position.</summary>
    public static Tween TweenMove(this Transform transform, Vector2 to, float duration) =>
        Tween.To(() => transform.Position, p => transform.Position = p, to, duration, transform.Object);

    public static Tween TweenMoveX(this Transform transform, float x, float duration) =>
        Tween.To(() => transform.Position.X, v => transform.Position = new Vector2(v, transform.Position.Y), x, duration, transform.Object);

    public static Tween TweenMoveY(this Transform transform, float y, float duration) =>
        Tween.To(() => transform.Position.Y, v => transform.Position = new Vector2(transform.Position.X, v), y, duration, transform.Object);

    /// <summary>Moves the position relative to the parent.</summary>
    public static Tween TweenLocalMove(this Transform transform, Vector2 to, float duration) =>
        Tween.To(() => transform.LocalPosition, p => transform.LocalPosition = p, to, duration, transform.Object);

    /// <summary>Scales the local scale to a vector.</summary>
    public static Tween TweenScale(this Transform transform, Vector2 to, float duration) =>
        Tween.To(() => transform.LocalScale, s => transform.LocalScale = s, to, duration, transform.Object);

    /// <summary>Scales the local scale to (v, v).</summary>
    public static Tween TweenScale(this Transform transform, float to, float duration) =>
        transform.TweenScale(new Vector2(to, to), duration);

    /// <summary>Turns the world z rotation to an angle in degrees.</summary>
    public static Tween TweenRotate(this Transform transform, float angle, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tween.Rotate(() => transform.Rotation, r => transform.Rotation = r, angle, duration, mode, transform.Object);

    /// <summary>Turns the local z rotation to an angle in degrees.</summary>
    public static Tween TweenLocalRotate(this Transform transform, float angle, float duration, RotateMode mode = RotateMode.Shortest) =>
        Tween.Rotate(() => transform.LocalRotation, r => transform.LocalRotation = r, angle, duration, mode, transform.Object);

    /// <summary>Moves the world position from where it is through the waypoints (the object is not turned along the path).</summary>
    public static Tween TweenPath(this Transform transform, IReadOnlyList<Vector2> waypoints, float duration, PathType type = PathType.CatmullRom, int resolution = 10) =>
        Tween.Path(() => transform.Position, p => transform.Position = p, waypoints, duration, type, resolution, transform.Object);

    /// <summary>Punches the local position (see <see cref="Tween.Punch"/>).</summary>
    public static Tween TweenPunchPosition(this Transform transform, Vector2 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(() => transform.LocalPosition, p => transform.LocalPosition = p, strength, duration, vibrato, elasticity, transform.Object);

    /// <summary>Ends the tweens and delayed calls bound to the transform's object.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tween.Kill(transform.Object, complete);

    /// <summary>Moves a body to a point through its moves.</summary>
    public static Tween TweenMove(this IMovableBody body, Vector2 to, float duration) =>
        Tween.To(() => body.Position, body.MovePosition, to, duration, body);

    public static Tween TweenMoveX(this IMovableBody body, float x, float duration) =>
        Tween.To(() => body.Position.X, v => body.MovePosition(new Vector2(v, body.Position.Y)), x, duration, body);

    public static Tween TweenMoveY(this IMovableBody body, float y, float duration) =>
        Tween.To(() => body.Position.Y, v => body.MovePosition(new Vector2(body.Position.X, v)), y, duration, body);
}
