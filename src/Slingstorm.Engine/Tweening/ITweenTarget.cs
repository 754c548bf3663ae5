namespace Slingstorm.Engine.Tweening;

/// <summary>
/// Something a tween can be bound to that can end: the tween stops silently once <see cref="IsAlive"/> is false.
/// Scene objects and components are recognised without it; other facilities' objects (UI objects) implement it.
/// </summary>
public interface ITweenTarget
{
    bool IsAlive { get; }
}
