namespace Building.Entity;

/// <summary>Turns its object about z at a steady rate: the look of a vortex's swirl.</summary>
public class SpinEntity : Component
{
    /// <summary>Degrees per second, counter-clockwise when positive.</summary>
    public float degreesPerSecond = 90f;

    protected override void OnFrame() => Transform.LocalRotation += degreesPerSecond * World.Clock.DeltaTime;
}
