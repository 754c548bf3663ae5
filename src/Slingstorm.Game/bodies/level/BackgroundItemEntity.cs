namespace Building.Entity;

/// <summary>Marks a sprite of a background: the darkening during an aim reaches every marked sprite.</summary>
public class BackgroundItemEntity : Component
{
}
