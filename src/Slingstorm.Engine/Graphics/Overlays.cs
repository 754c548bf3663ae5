using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics;

/// <summary>
/// Something drawn over the world in screen space (the UI): after the world and the renderer features, before the
/// post-effects. Registered with <see cref="GraphicsRuntime.AddOverlay"/>; never called headless.
/// </summary>
public interface IOverlayRenderer
{
    /// <summary>Lower orders are drawn first.</summary>
    int Order { get; }

    /// <summary>Draws into <see cref="OverlayDrawContext.Target"/>, which is bound when this is called.</summary>
    void DrawOverlay(OverlayDrawContext context);

    /// <summary>
    /// Behind the loading curtain: makes the textures and glyphs its next draws will need, drawing nothing, within
    /// about the given CPU time; false while more is left (it is asked again in the next frame).
    /// </summary>
    bool Prepare(OverlayDrawContext context, TimeSpan budget) => true;
}

/// <summary>What an overlay gets to draw with. Textures are premultiplied; draw with <see cref="BlendState.AlphaBlend"/>.</summary>
public sealed class OverlayDrawContext
{
    private readonly Func<Sprite, Texture2D> _texture;

    internal OverlayDrawContext(GameWorld world, GraphicsDevice device, RenderTarget2D? target, int width, int height, SpriteBatch batch, Func<Sprite, Texture2D> texture)
    {
        World = world;
        Device = device;
        Target = target;
        Width = width;
        Height = height;
        SpriteBatch = batch;
        _texture = texture;
    }

    public GameWorld World { get; }

    public GraphicsDevice Device { get; }

    /// <summary>
    /// The picture being drawn (none: the back buffer); an overlay that binds another target must bind this one
    /// again.
    /// </summary>
    public RenderTarget2D? Target { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A shared batch, not begun.</summary>
    public SpriteBatch SpriteBatch { get; }

    /// <summary>The GPU texture of a sprite (premultiplied, cached per device).</summary>
    public Texture2D GetTexture(Sprite sprite) => _texture(sprite);
}
