using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Slingstorm.Engine.UI;

/// <summary>
/// A drawn shape (rectangle, rounded rectangle, ellipse) with a fill colour and border, or a host for a texture
/// (a render target) or for content another facility draws through <see cref="HostedDraw"/>.
/// </summary>
public sealed class UIGraph : UIObject, IUIColored
{
    public UIGraphShape Shape { get; set; }

    /// <summary>The fill colour (the graph's colour).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>False for a graph that draws only its border.</summary>
    public bool Filled { get; set; } = true;

    public Color BorderColor { get; set; } = Color.Black;

    public float BorderWidth { get; set; }

    public float CornerRadius { get; set; }

    /// <summary>A texture shown stretched over the graph and tinted by its colour (a render target).</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>What the graph hosts (a wrapper of a scene object); the UI only keeps it.</summary>
    public object? HostedContent { get; private set; }

    /// <summary>
    /// Draws the hosted content: called during the UI's draw, in the graph's place in the drawing order, with the
    /// graph's rectangle and the clip rectangle in target pixels. The device's states may be changed freely.
    /// </summary>
    public UIHostedDraw? HostedDraw { get; private set; }

    /// <summary>Hosts content drawn by another facility; none removes it.</summary>
    public void SetHostedContent(object? content, UIHostedDraw? draw)
    {
        HostedContent = content;
        HostedDraw = draw;
    }

    internal override void Draw(UIDrawList list, in UIDrawState state)
    {
        if (Texture is { IsDisposed: false } texture)
        {
            Color c = state.Apply(Color);
            list.AddQuad(UITextureKind.External, null, texture, false, state.Clip, state.Matrix, 0, 0, Width, Height, 0, 0, 1, 1, c, c);
        }
        else if (Shape == UIGraphShape.Ellipse)
        {
            list.AddCommand(new UIDrawCommand
            {
                Kind = UIDrawKind.Ellipse,
                Clip = state.Clip,
                Matrix = state.Matrix,
                Width = Width,
                Height = Height,
                BorderWidth = BorderWidth,
                Fill = Filled ? state.Apply(Color) : Color.Transparent,
                Fill2 = Filled ? state.Apply(Color) : Color.Transparent,
                Border = state.Apply(BorderColor),
            });
        }
        else if (CornerRadius > 0 || BorderWidth > 0 || !Filled)
        {
            UIShapes.AddRoundRect(list, state, Width, Height, CornerRadius, BorderWidth, Filled ? Color : null, null, BorderColor);
        }
        else
        {
            Color c = state.Apply(Color);
            list.AddQuad(UITextureKind.White, null, null, false, state.Clip, state.Matrix, 0, 0, Width, Height, 0, 0, 1, 1, c, c);
        }
        if (HostedDraw is not null)
        {
            list.AddCommand(new UIDrawCommand { Kind = UIDrawKind.Custom, Clip = state.Clip, Matrix = state.Matrix, Width = Width, Height = Height, Host = this });
        }
    }
}

/// <summary>
/// Draws content hosted in a graph; rectangles are in pixels of the target drawn into. Content that binds a render
/// target of its own gets the UI's target bound back afterwards (so that target should preserve its contents).
/// </summary>
public delegate void UIHostedDraw(GraphicsDevice device, Rectangle bounds, Rectangle clip);
