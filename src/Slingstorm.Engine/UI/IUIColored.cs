using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.UI;

/// <summary>Objects with one main colour: images, graphs, texts, loaders.</summary>
public interface IUIColored
{
    Color Color { get; set; }
}
