/*
 * Initialize bakes a vertical gradient into a texture one pixel wide, and Draw stretches it over
 * the whole output; the world is not read.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Hosting;

/// <summary>Draws a sky until a scene brings its own cameras: never a blank frame.</summary>
public sealed class SkyRenderer : IWorldRenderer
{
    private Texture2D? _sky;
    private SpriteBatch? _batch;

    public void Initialize(GraphicsDevice device)
    {
        const int H = 256;
        _sky = new Texture2D(device, 1, H);
        var pixels = new Color[H];
        var top = new Color(92, 170, 235);
        var bottom = new Color(214, 238, 250);
        for (int y = 0; y < H; y++)
        {
            // Dividing by H - 1 makes the last row exactly the bottom colour: 255 / 255 = 1.
            pixels[y] = Color.Lerp(top, bottom, y / (float)(H - 1));
        }
        _sky.SetData(pixels);
        _batch = new SpriteBatch(device);
    }

    public void Draw(GameWorld world, GraphicsDevice device, RenderTarget2D? target)
    {
        device.Clear(Color.Black);
        // Before Initialize has run, the frame stays black.
        if (_batch is null || _sky is null)
        {
            return;
        }
        _batch.Begin(samplerState: SamplerState.LinearClamp);
        // The target only supplies the size here; drawing goes to whatever the device has bound.
        _batch.Draw(_sky, new Rectangle(0, 0, target?.Width ?? device.PresentationParameters.BackBufferWidth, target?.Height ?? device.PresentationParameters.BackBufferHeight), Color.White);
        _batch.End();
    }
}
