using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;

namespace Slingstorm.Engine.Input;

/// <summary>Shows the pointer's picture on the device.</summary>
public interface ICursorDevice
{
    /// <summary>Shows the sprite as the cursor with its hot spot (pixels from the top-left); none: the system arrow.</summary>
    void Apply(Sprite? sprite, Point hotSpot);
}
