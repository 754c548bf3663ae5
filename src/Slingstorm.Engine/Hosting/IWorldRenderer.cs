using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Hosting;

/// <summary>Draws a world into a render target or the back buffer; the desktop host owns the device.</summary>
public interface IWorldRenderer
{
    void Initialize(GraphicsDevice device);

    /// <summary>Draws the active scene into the target, or into the back buffer when none is given.</summary>
    void Draw(GameWorld world, GraphicsDevice device, RenderTarget2D? target);
}
