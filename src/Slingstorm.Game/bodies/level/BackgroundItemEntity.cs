using Level.Manager;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Building.Entity;

/// <summary>Marks a sprite of a background: the darkening during an aim reaches every marked sprite.</summary>
public class BackgroundItemEntity : Component
{
}
