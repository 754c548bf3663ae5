using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.UI;

/// <summary>
/// The UI's fonts: the shipped CJK face (regular and bold) read from content/Fonts. A text's font size is its em
/// size in design pixels (a hanzi is that wide); its line is about 1.45 em high. Texts are laid out from exact
/// advance widths that need only the font file, so layout runs headless; glyphs are drawn from a few fixed raster
/// sizes into 1024 × 1024 atlases (more are made as they fill) and scaled to the size on screen.
/// </summary>
public static class UIFonts
{
    public const string RegularFile = "NotoSansSC-Regular.otf";
    public const string BoldFile = "NotoSansSC-Bold.otf";
    /// <summary>
    /// The side of a glyph atlas page: a screen's glyphs fill a fraction of a page this size and a new page is
    /// added only when one is full, so the atlases grow with the glyphs in use (the largest glyph, 184 px, fits).
    /// </summary>
    public const int AtlasSize = 512;

    /// <summary>Shown for a character the font does not have (FontStashSharp would draw a blank otherwise).</summary>
    public const char MissingCharacter = '?';

    // Line heights in pixels that glyphs are drawn at; a text is drawn from the nearest one and scaled.
    private static readonly int[] s_rasterSizes = [10, 12, 14, 16, 18, 20, 23, 26, 29, 32, 36, 40, 46, 52, 58, 64, 72, 82, 92, 104, 116, 130, 146, 164, 184];

    private static readonly Dictionary<string, UIFontFace?> s_faces = new(StringComparer.Ordinal);
    private static readonly List<(string Text, float Size, bool Bold)> s_prewarm = [];

    // The faces stay loaded across resets (they are read-only and keyed by file); only the queue and folder reset.
    static UIFonts() => StaticState.Register(static () =>
    {
        lock (s_faces)
        {
            s_prewarm.Clear();
            FontFolder = null;
        }
    });

    /// <summary>Where the font files are read from; none means the "Fonts" folder of the content folder.</summary>
    public static string? FontFolder { get; set; }

    /// <summary>Bytes of the glyph atlases made so far (each <see cref="AtlasSize"/> squared, four bytes a pixel).</summary>
    public static long AtlasBytes
    {
        get
        {
            lock (s_faces)
            {
                return s_faces.Values.Sum(f => f is null ? 0L : f.System.Atlases.Count(a => a.Texture is Texture2D { IsDisposed: false }) * (long)AtlasSize * AtlasSize * 4);
            }
        }
    }

    /// <summary>The raster sizes (line heights in pixels) glyphs are made at.</summary>
    public static IReadOnlyList<int> RasterSizes => s_rasterSizes;

    /// <summary>True when the font files can be read; without them texts are laid out with estimated widths and not drawn.</summary>
    public static bool Available => Face(false) is not null;

    /// <summary>The height of one line of text of this font size (em), in the same units.</summary>
    public static float LineHeight(float fontSize, bool bold = false) => fontSize * EmToUnits(bold);

    /// <summary>The advance width of a text on one line (no wrapping, no markup).</summary>
    public static float MeasureWidth(string text, float fontSize, bool bold = false, float letterSpacing = 0f)
    {
        UIFontFace? face = Face(bold);
        float units = fontSize * EmToUnits(bold);
        float w = 0;
        foreach (Rune r in text.EnumerateRunes())
        {
            w += Advance(face, r.Value, units) + letterSpacing;
        }
        return w;
    }

    /// <summary>Asks for the glyphs of a text to be made on the next draw, so its first showing does not stall.</summary>
    public static void Prewarm(string text, float fontSize, bool bold = false)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        lock (s_faces)
        {
            s_prewarm.Add((text, fontSize, bold));
        }
    }

    internal static List<(string Text, float Size, bool Bold)> TakePrewarm()
    {
        lock (s_faces)
        {
            var list = new List<(string, float, bool)>(s_prewarm);
            s_prewarm.Clear();
            return list;
        }
    }

    internal static float EmToUnits(bool bold) => Face(bold)?.EmToUnits ?? 1.45f;

    /// <summary>Advance of one code point in design units, for a line height of <paramref name="units"/>.</summary>
    internal static float Advance(UIFontFace? face, int codepoint, float units)
    {
        if (face is not null)
        {
            return face.AdvancePerUnit(codepoint) * units;
        }
        // Without the font: full width for CJK, a little over half for the rest.
        return (IsWide(codepoint) ? 1f : 0.55f) * units / 1.45f;
    }

    internal static bool IsWide(int c) =>
        c is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6 or >= 0x20000;

    /// <summary>The raster size nearest to a line height in screen pixels.</summary>
    internal static int SnapRasterSize(float units)
    {
        if (units <= s_rasterSizes[0])
        {
            return s_rasterSizes[0];
        }
        for (int i = 1; i < s_rasterSizes.Length; i++)
        {
            if (units <= s_rasterSizes[i])
            {
                float lo = s_rasterSizes[i - 1];
                float hi = s_rasterSizes[i];
                return units / lo < hi / units ? (int)lo : (int)hi;
            }
        }
        return s_rasterSizes[^1];
    }

    internal static UIFontFace? Face(bool bold)
    {
        string path = Path.Combine(FontFolder ?? Path.Combine(Resources.ContentRoot, "Fonts"), bold ? BoldFile : RegularFile);
        lock (s_faces)
        {
            if (s_faces.TryGetValue(path, out UIFontFace? face))
            {
                return face;
            }
            face = UIFontFace.TryLoad(path);
            if (face is null && bold)
            {
                // A missing bold face falls back to the regular one.
                face = Face(false);
            }
            s_faces[path] = face;
            return face;
        }
    }
}

/// <summary>One font file: its glyph system, exact advances for layout, and the raster fonts that draw it.</summary>
internal sealed class UIFontFace
{
    private const int ReferenceSize = 1000;

    private readonly Dictionary<int, float> _advance = [];
    private readonly Dictionary<int, DynamicSpriteFont> _raster = [];
    private readonly Dictionary<long, int> _rasterAdvance = [];
    private readonly Dictionary<int, string> _oneChar = [];
    private DynamicSpriteFont _reference;
    private GraphicsDevice? _device;

    private UIFontFace(string path, FontSystem system)
    {
        Path = path;
        System = system;
        _reference = system.GetFont(ReferenceSize);
        float em = AdvancePerUnit('一');
        EmToUnits = em > 0 ? 1f / em : 1.45f;
    }

    public string Path { get; }

    public FontSystem System { get; }

    /// <summary>Line height of a text per design pixel of its em size.</summary>
    public float EmToUnits { get; }

    public static UIFontFace? TryLoad(string path)
    {
        try
        {
            byte[] data = File.ReadAllBytes(path);
            var settings = new FontSystemSettings
            {
                TextureWidth = UIFonts.AtlasSize,
                TextureHeight = UIFonts.AtlasSize,
                PremultiplyAlpha = true,
                FontResolutionFactor = 1f,
                KernelWidth = 0,
                KernelHeight = 0,
            };
            var system = new FontSystem(settings)
            {
                // Layout adds plain advances; drawing must match it.
                UseKernings = false,
                DefaultCharacter = UIFonts.MissingCharacter,
            };
            system.AddFont(data);
            return new UIFontFace(path, system);
        }
        catch (Exception e)
        {
            Log.Error($"UI fonts: \"{path}\" could not be read ({e.Message}); texts are laid out with estimated widths and not drawn.");
            return null;
        }
    }

    /// <summary>Advance of a code point per unit of line height.</summary>
    public float AdvancePerUnit(int codepoint)
    {
        if (_advance.TryGetValue(codepoint, out float a))
        {
            return a;
        }
        a = GlyphAdvance(_reference, codepoint) / (float)ReferenceSize;
        _advance[codepoint] = a;
        return a;
    }

    /// <summary>The font that draws at a raster size (a line height in pixels).</summary>
    public DynamicSpriteFont Raster(int size)
    {
        if (!_raster.TryGetValue(size, out DynamicSpriteFont? font))
        {
            font = System.GetFont(size);
            _raster[size] = font;
        }
        return font;
    }

    /// <summary>Advance of a code point at a raster size, in pixels (what the drawn glyphs add up to).</summary>
    public int RasterAdvance(int size, int codepoint)
    {
        long key = ((long)size << 32) | (uint)codepoint;
        if (_rasterAdvance.TryGetValue(key, out int a))
        {
            return a;
        }
        a = GlyphAdvance(Raster(size), codepoint);
        _rasterAdvance[key] = a;
        return a;
    }

    private int GlyphAdvance(DynamicSpriteFont font, int codepoint)
    {
        if (!_oneChar.TryGetValue(codepoint, out string? s))
        {
            s = char.ConvertFromUtf32(codepoint);
            _oneChar[codepoint] = s;
        }
        List<Glyph> glyphs = font.GetGlyphs(s, Vector2.Zero);
        return glyphs.Count > 0 ? glyphs[0].XAdvance : 0;
    }

    /// <summary>
    /// Glyph atlases belong to one device; drawing on another (a new window) throws the old ones away first.
    /// </summary>
    public void BindDevice(GraphicsDevice device)
    {
        if (ReferenceEquals(_device, device))
        {
            return;
        }
        if (_device is not null)
        {
            foreach (FontAtlas atlas in System.Atlases)
            {
                atlas.Texture?.Dispose();
            }
            System.Reset();
            _raster.Clear();
            _reference = System.GetFont(ReferenceSize);
        }
        _device = device;
    }
}
