using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Content;

namespace Slingstorm.Engine.UI;

public enum UIDrawKind
{
    /// <summary>Textured triangles whose vertices are already in root coordinates.</summary>
    Triangles,

    /// <summary>A rounded rectangle with a fill (top and bottom colours) and a border, made at draw time.</summary>
    RoundRect,

    /// <summary>An ellipse with a fill and a border, made at draw time.</summary>
    Ellipse,

    /// <summary>One run of text of one colour (or one vertical gradient) on one line.</summary>
    Text,

    /// <summary>A graph whose content another facility draws.</summary>
    Custom,
}

public enum UITextureKind
{
    White,
    Sprite,
    External,
}

public struct UIVertex
{
    public Vector2 Position;
    public Vector2 UV;

    /// <summary>Premultiplied.</summary>
    public Color Color;
}

/// <summary>
/// One entry of the draw list. Colours are premultiplied; the clip rectangle and all positions are in root
/// coordinates (design units); <see cref="Matrix"/> maps the entry's local units to root coordinates.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;
    public UIRect Clip;
    public UITextureKind TextureKind;
    public Sprite? Sprite;
    public Texture2D? Texture;

    /// <summary>Drawn from the grey copy of the sprite (a grayed object).</summary>
    public bool Gray;

    public int FirstVertex;
    public int VertexCount;
    public int FirstIndex;
    public int IndexCount;

    public UIMatrix Matrix;
    public float Width;
    public float Height;
    public float Radius;
    public float BorderWidth;
    public Color Fill;
    public Color Fill2;
    public Color Border;

    public string? Text;
    public bool Bold;

    /// <summary>The text's size in font units (the line height), at design size.</summary>
    public float FontUnits;

    public float LetterSpacing;

    public UIGraph? Host;
}

/// <summary>
/// What the UI draws this frame, built without a GPU (so layout and drawing can be tested and measured headless);
/// <see cref="UIRenderer"/> turns it into draw calls.
/// </summary>
public sealed class UIDrawList
{
    /// <summary>Most vertices one run of triangles holds (the renderer draws a run in one batch).</summary>
    public const int MaxRunVertices = 4096;

    private readonly List<UIVertex> _vertices = new(4096);
    private readonly List<short> _indices = new(8192);
    private readonly List<UIDrawCommand> _commands = new(512);

    public IReadOnlyList<UIVertex> Vertices => _vertices;

    public IReadOnlyList<short> Indices => _indices;

    public IReadOnlyList<UIDrawCommand> Commands => _commands;

    /// <summary>Texts whose glyphs should be made ready before they are first drawn.</summary>
    internal List<(string Text, float FontUnits, bool Bold)> Prewarm { get; } = [];

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        _commands.Clear();
    }

    internal void AddCommand(in UIDrawCommand command) => _commands.Add(command);

    /// <summary>Starts or extends a run of triangles on one texture; returns the index of its first new vertex.</summary>
    private int BeginTriangles(UITextureKind kind, Sprite? sprite, Texture2D? texture, bool gray, UIRect clip, int vertexCount, int indexCount)
    {
        // A run keeps 16-bit indices relative to its first vertex.
        if (_commands.Count > 0)
        {
            UIDrawCommand last = _commands[^1];
            if (last.Kind == UIDrawKind.Triangles && last.TextureKind == kind && ReferenceEquals(last.Sprite, sprite)
                && ReferenceEquals(last.Texture, texture) && last.Gray == gray && last.Clip == clip
                && last.VertexCount + vertexCount <= MaxRunVertices)
            {
                int baseVertex = last.VertexCount;
                last.VertexCount += vertexCount;
                last.IndexCount += indexCount;
                _commands[^1] = last;
                return baseVertex;
            }
        }
        _commands.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Triangles,
            Clip = clip,
            TextureKind = kind,
            Sprite = sprite,
            Texture = texture,
            Gray = gray,
            FirstVertex = _vertices.Count,
            VertexCount = vertexCount,
            FirstIndex = _indices.Count,
            IndexCount = indexCount,
        });
        return 0;
    }

    /// <summary>A quad of local rectangle (x, y, w, h) with texture coordinates (u0, v0)–(u1, v1).</summary>
    internal void AddQuad(UITextureKind kind, Sprite? sprite, Texture2D? texture, bool gray, UIRect clip, in UIMatrix m,
        float x, float y, float w, float h, float u0, float v0, float u1, float v1, Color top, Color bottom)
    {
        if (w <= 0 || h <= 0)
        {
            return;
        }
        int b = BeginTriangles(kind, sprite, texture, gray, clip, 4, 6);
        _vertices.Add(new UIVertex { Position = m.Transform(x, y), UV = new Vector2(u0, v0), Color = top });
        _vertices.Add(new UIVertex { Position = m.Transform(x + w, y), UV = new Vector2(u1, v0), Color = top });
        _vertices.Add(new UIVertex { Position = m.Transform(x, y + h), UV = new Vector2(u0, v1), Color = bottom });
        _vertices.Add(new UIVertex { Position = m.Transform(x + w, y + h), UV = new Vector2(u1, v1), Color = bottom });
        _indices.Add((short)b);
        _indices.Add((short)(b + 1));
        _indices.Add((short)(b + 2));
        _indices.Add((short)(b + 1));
        _indices.Add((short)(b + 3));
        _indices.Add((short)(b + 2));
    }

    /// <summary>A triangle fan around a centre (radial fills).</summary>
    internal void AddFan(UITextureKind kind, Sprite? sprite, Texture2D? texture, bool gray, UIRect clip, in UIMatrix m,
        Vector2 centre, Vector2 centreUv, ReadOnlySpan<Vector2> rim, ReadOnlySpan<Vector2> rimUv, Color color)
    {
        if (rim.Length < 2)
        {
            return;
        }
        int b = BeginTriangles(kind, sprite, texture, gray, clip, rim.Length + 1, (rim.Length - 1) * 3);
        _vertices.Add(new UIVertex { Position = m.Transform(centre), UV = centreUv, Color = color });
        for (int i = 0; i < rim.Length; i++)
        {
            _vertices.Add(new UIVertex { Position = m.Transform(rim[i]), UV = rimUv[i], Color = color });
        }
        for (int i = 0; i < rim.Length - 1; i++)
        {
            _indices.Add((short)b);
            _indices.Add((short)(b + 1 + i));
            _indices.Add((short)(b + 2 + i));
        }
    }
}

/// <summary>The state passed down the tree while the draw list is built.</summary>
internal struct UIDrawState
{
    public UIMatrix Matrix;
    public float Alpha;
    public bool Gray;

    /// <summary>Multiplies every colour below (the dark look of a pressed button).</summary>
    public Color Tint;

    public UIRect Clip;

    public Color Apply(Color straight, float extraAlpha = 1f)
    {
        Color c = Tint == Color.White ? straight : UIColors.Multiply(straight, Tint);
        if (Gray)
        {
            c = UIColors.Gray(c);
        }
        return UIColors.Premultiply(c, Alpha * extraAlpha);
    }
}
