using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Hosting;

/// <summary>Draws a world into a render target; the desktop host owns the device and the target.</summary>
public interface IWorldRenderer
{
    void Initialize(GraphicsDevice device);

    /// <summary>Draws the active scene; the target is bound and sized to the window.</summary>
    void Draw(GameWorld world, GraphicsDevice device, RenderTarget2D target);
}
