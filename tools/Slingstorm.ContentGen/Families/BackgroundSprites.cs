/*
 * Draws the backdrop layers, terrain textures and icons of four areas from code, using an Area's
 * colours and switches on its Id. Generate hands drawing callbacks to the Sprites helpers, and the
 * icons reuse the same callbacks at another scale. Layers repeat sideways because ridge lines are
 * built from whole waves and loose pieces are drawn through Wrapped, or WrappedBoth for the
 * terrain fill. Random numbers come from fixed seeds and are taken before the wrapped callbacks
 * run, so the copies of a piece match; adding or reordering a draw moves what comes after it.
 */
using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>An area's palette and scenery.</summary>
internal sealed record Area(int Id, string Name, string SkyTop, string SkyBottom, string FarTop, string FarBottom, string NearTop, string NearBottom,
    string GroundTop, string GroundBottom, string EdgeTop, string EdgeBottom, string FillTop, string FillBottom)
{
    /// <summary>
    /// The colours are positional strings in six top and bottom pairs, so two swapped values
    /// compile without complaint. Id names the output folders, offsets several seeds and selects
    /// the scenery; an Id without its own case falls into the default branches, which give smooth
    /// far hills, firs and snow dents.
    /// </summary>
    public static readonly Area[] All =
    [
        new(1, "Meadow", "#5DB8F5", "#D4F1FF", "#A9DCC4", "#86C6A6", "#74C852", "#4E9F36", "#8BD65A", "#5DA83A", "#9BE05E", "#4E9E2E", "#A0703E", "#7A5028"),
        new(2, "Desert", "#4FA6E8", "#FFE6B0", "#EDC39A", "#D9A57C", "#F4C76A", "#D69A3C", "#F6D68E", "#E2B463", "#F8DC96", "#D9A850", "#E0A860", "#B97E3C"),
        new(3, "Snow", "#7FB4E6", "#EAF4FF", "#C6D6EA", "#A7BCD8", "#F2F8FF", "#BCD2EA", "#F6FAFF", "#D2E2F2", "#FFFFFF", "#C4D8EE", "#8FA6C4", "#6A7F9E"),
        new(4, "Night", "#0E1638", "#34467E", "#2A3A6A", "#1E2B52", "#1F3A3A", "#142828", "#2E4A36", "#1E3426", "#4F7A44", "#2A4A2C", "#3A3024", "#261E16"),
    ];
}

/// <summary>
/// The four areas' backgrounds in parallax layers, each tiling sideways without a seam:
/// "Sprites/World/Background/{id}/Sky" (gradient and clouds or stars, 1024 × 512 at 20 px per metre, pivot at the
/// centre) and "SkyTop" (the sky's top colour at the same size, tiling both ways, drawn behind the sky and above it), "Far" and "Near" (hills, 2048 × 512 at 50 px per metre) and "Ground" (2048 × 256 at 50 px per metre), the
/// last three with their pivot at the bottom centre; "Sun" (the sun, or the moon over the night forest); the terrain
/// textures "Sprites/World/Terrain/{id}/Fill" (256 × 256, tiling both ways) and "Edge" (512 × 64, tiling sideways, at
/// 200 px per metre); and the icons "Sprites/Background/Background/{id}" (160 × 90) and "Sprites/Background/Terrain/1/{id}".
/// </summary>
internal sealed class BackgroundSprites : IGenerator
{
    /// <summary>
    /// At these scales a hill layer spans 2048 / 50 = 40.96 m before it repeats, and the sky 1024 /
    /// 20 = 51.2 m.
    /// </summary>
    public const float LayerPixelsPerUnit = 50f, SkyPixelsPerUnit = 20f;
    /// <summary>
    /// The widths are also the repeat periods given to Ridge and Wrapped. LayerWidth must stay a
    /// multiple of 8, the step of the ridge loops, or they stop short of the right edge.
    /// </summary>
    private const int LayerWidth = 2048, LayerHeight = 512, GroundHeight = 256, SkyWidth = 1024, SkyHeight = 512;

    public string Family => "backgrounds";

    public void Generate(ContentOutput output)
    {
        // The areas do not depend on each other: their paths differ by Id, and the drawing methods
        // create their own generators.
        foreach (Area a in Area.All)
        {
            string root = $"Sprites/World/Background/{a.Id}";
            // Tiling pictures must keep the full width they were drawn for, or their edges no
            // longer meet, hence trim: false on the layers and terrain textures. The sun does not
            // tile and leaves the default.
            Sprites.World(output, root + "/Sky", new Picture(new SKRect(0, 0, SkyWidth, SkyHeight), new SKPoint(SkyWidth / 2f, SkyHeight / 2f), c => Sky(c, a)), trim: false, pixelsPerUnit: SkyPixelsPerUnit);
            Sprites.World(output, root + "/SkyTop", new Picture(new SKRect(0, 0, SkyWidth, SkyHeight), new SKPoint(SkyWidth / 2f, SkyHeight / 2f), c => SkyTop(c, a)), trim: false, pixelsPerUnit: SkyPixelsPerUnit);
            Sprites.World(output, root + "/Far", Layer(LayerHeight, c => Far(c, a)), trim: false, pixelsPerUnit: LayerPixelsPerUnit);
            Sprites.World(output, root + "/Near", Layer(LayerHeight, c => Near(c, a)), trim: false, pixelsPerUnit: LayerPixelsPerUnit);
            Sprites.World(output, root + "/Ground", Layer(GroundHeight, c => Ground(c, a)), trim: false, pixelsPerUnit: LayerPixelsPerUnit);
            Sprites.World(output, root + "/Sun", Picture.Centred(90, 90, c => Sun(c, a)), pixelsPerUnit: LayerPixelsPerUnit);
            Sprites.World(output, $"Sprites/World/Terrain/{a.Id}/Fill", new Picture(new SKRect(0, 0, 256, 256), new SKPoint(128, 128), c => TerrainFill(c, a)), trim: false);
            Sprites.World(output, $"Sprites/World/Terrain/{a.Id}/Edge", new Picture(new SKRect(0, 0, 512, 64), new SKPoint(256, 32), c => TerrainEdge(c, a)), trim: false);
            // The thumbnail is drawn at 1600 × 900, the same 16:9 shape as the 160 × 90 icon, so
            // it shrinks by ten without distortion.
            Sprites.Fitted(output, $"Sprites/Background/Background/{a.Id}", Thumbnail(a), 160, 90, 0, wholeBounds: true);
            Sprites.Icon(output, $"Sprites/Background/Terrain/1/{a.Id}", TerrainSwatch(a), margin: 6);
        }
    }

    /// <summary>
    /// The canvas has y growing downwards, so a pivot at y = height is the bottom edge. Layers of
    /// 512 and 256 pixels can thus stand on one common line.
    /// </summary>
    private static Picture Layer(int height, Action<SKCanvas> draw) => new(new SKRect(0, 0, LayerWidth, height), new SKPoint(LayerWidth / 2f, height), draw);

    // ---- helpers ----

    /// <summary>A ridge line that repeats every <paramref name="width"/>: whole-number waves only.</summary>
    private static float Ridge(float x, float width, (int Waves, float Amplitude, float Phase)[] parts)
    {
        float y = 0;
        foreach ((int waves, float amplitude, float phase) in parts)
        {
            // At x = width the angle has grown by waves × Tau, so the sine is back at its value
            // for x = 0; a fraction such as 2.5 waves would leave a step at the seam. The result
            // swings around zero by at most the sum of the amplitudes, and a positive value lowers
            // the ridge.
            y += MathF.Sin(x / width * MathF.Tau * waves + phase) * amplitude;
        }
        return y;
    }

    /// <summary>
    /// Returns a closed shape from the ridge down to the bottom edge, which the caller disposes. It
    /// suits filling but not outlining, since a stroke would also follow the two sides and show at
    /// the seams.
    /// </summary>
    private static SKPath Hills(float width, float height, float baseline, (int, float, float)[] parts)
    {
        var p = new SKPath();
        p.MoveTo(0, height);
        // Steps of 8 pixels reach x = width exactly for a width of 2048, so the last ridge point
        // has the same height as the first.
        for (float x = 0; x <= width; x += 8)
        {
            p.LineTo(x, baseline + Ridge(x, width, parts));
        }
        p.LineTo(width, height);
        p.Close();
        return p;
    }

    /// <summary>
    /// y0 and y1 are canvas heights, not the limits of the path. Clamp holds the top colour above
    /// y0 and the bottom colour below y1, so a ridge may rise past y0 without harm.
    /// </summary>
    private static void Gradient(SKCanvas c, SKPath path, string top, string bottom, float y0, float y1, byte alpha = 255)
    {
        using var paint = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [Paint.Hex(top).WithAlpha(alpha), Paint.Hex(bottom).WithAlpha(alpha)], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.DrawPath(path, paint);
    }

    /// <summary>Draws something at x and again one tile to each side, so pieces crossing an edge tile cleanly.</summary>
    private static void Wrapped(SKCanvas c, float width, Action draw)
    {
        // The callback runs three times, so it must draw the same thing each time and take no
        // random numbers itself. With a width of 2048, a piece at x = 2040 with radius 20 is cut
        // off on the right, and the copy at k = -1, centred on -8, supplies the missing part on
        // the left.
        for (int k = -1; k <= 1; k++)
        {
            c.Save();
            c.Translate(k * width, 0);
            draw();
            c.Restore();
        }
    }

    // ---- sky ----

    /// <summary>
    /// What lies above the sky: its top colour, tiling both ways (with stars at night), so a view higher than the
    /// sky's gradient shows no edge.
    /// </summary>
    private static void SkyTop(SKCanvas c, Area a)
    {
        c.Clear(Paint.Hex(a.SkyTop));
        // By day the flat colour is the whole picture; it equals the first colour of Sky's
        // gradient, so the two meet without an edge.
        if (a.Id != 4)
        {
            return;
        }
        var rng = new Rng(0x5C7);
        for (int i = 0; i < 110; i++)
        {
            float x = rng.Range(0, SkyWidth), y = rng.Range(0, SkyHeight), r = rng.Range(0.6f, 1.8f);
            using SKPaint star = Paint.Fill(SKColors.White.WithAlpha((byte)rng.Range(120, 255)));
            Wrapped(c, SkyWidth, () => c.DrawCircle(x, y, r, star));
        }
    }

    private static void Sky(SKCanvas c, Area a)
    {
        using (var rect = new SKPath())
        {
            rect.AddRect(new SKRect(0, 0, SkyWidth, SkyHeight));
            Gradient(c, rect, a.SkyTop, a.SkyBottom, 0, SkyHeight);
        }
        // Adding the Id gives the areas different cloud patterns that stay the same from run to
        // run.
        var rng = new Rng(0x5C1 + (ulong)a.Id);
        if (a.Id == 4)
        {
            // Stars, a few of them twinkling crosses.
            for (int i = 0; i < 90; i++)
            {
                // Star heights stop at three quarters of 512, which is 384, leaving the paler
                // strip near the horizon clear.
                float x = rng.Range(0, SkyWidth), y = rng.Range(0, SkyHeight * 0.75f), r = rng.Range(0.6f, 1.8f);
                using SKPaint star = Paint.Fill(SKColors.White.WithAlpha((byte)rng.Range(120, 255)));
                Wrapped(c, SkyWidth, () => c.DrawCircle(x, y, r, star));
                // True for i = 0, 15, 30, 45, 60 and 75, so 6 of the 90 stars get a cross.
                if (i % 15 == 0)
                {
                    using SKPaint ray = Paint.Stroke(SKColors.White.WithAlpha(180), 0.8f);
                    Wrapped(c, SkyWidth, () =>
                    {
                        c.DrawLine(x - 5, y, x + 5, y, ray);
                        c.DrawLine(x, y - 5, x, y + 5, ray);
                    });
                }
            }
            return;
        }
        // Soft clouds (thin haze over the desert).
        int clouds = a.Id == 2 ? 3 : 6;
        for (int i = 0; i < clouds; i++)
        {
            // Gives a cloud its own slot, so that clouds spread over the sky instead of bunching:
            // with six clouds a slot is about 171 pixels, and the first centre falls between 17
            // and 154.
            float x = (i + rng.Range(0.1f, 0.9f)) * SkyWidth / clouds, y = rng.Range(60, 260), s = rng.Range(0.7f, 1.3f);
            byte alpha = a.Id == 2 ? (byte)120 : (byte)220;
            var puffs = new List<(float X, float Y, float R)>();
            int n = 4 + (int)(rng.Value() * 3);
            for (int k = 0; k < n; k++)
            {
                // Puffs stand 18 × s apart around x: for n = 4 and s = 1 the offsets are -36, -18,
                // 0 and 18 before the jitter. They are stored in a list so that the three wrapped
                // copies share the same shape.
                puffs.Add((x + (k - n / 2f) * 18 * s + rng.Range(-4, 4), y + rng.Range(-10, 4) * s, rng.Range(16, 26) * s));
            }
            Wrapped(c, SkyWidth, () =>
            {
                foreach ((float px, float py, float pr) in puffs)
                {
                    Paint.RadialSpot(c, new SKPoint(px, py), pr * 1.25f, SKColors.White.WithAlpha(alpha), SKColors.White.WithAlpha((byte)(alpha * 0.8f)), 0.6f);
                }
            });
        }
    }

    /// <summary>
    /// Draws around the origin, so the caller decides the place: Generate uses a centred picture,
    /// and Thumbnail moves the canvas first.
    /// </summary>
    private static void Sun(SKCanvas c, Area a)
    {
        if (a.Id == 4)
        {
            // The moon: a pale disc with a few craters.
            Paint.RadialSpot(c, SKPoint.Empty, 88, Paint.Hex("#DDE6FF").WithAlpha(120), Paint.Hex("#9FB0E8").WithAlpha(40), 0.5f);
            using SKPath moon = Shapes.Circle(0, 0, 44);
            Paint.Body(c, moon, new BodyStyle(Paint.Hex("#FFFDEB"), Paint.Hex("#E2DDC0"), Paint.Hex("#B8B090"), 3), (cc, b) =>
            {
                using SKPaint crater = Paint.Fill(Paint.Hex("#CFC8A6").WithAlpha(160));
                cc.DrawCircle(12, -10, 8, crater);
                cc.DrawCircle(-14, 12, 6, crater);
                cc.DrawCircle(16, 18, 4, crater);
            });
            return;
        }
        SKColor core = a.Id == 3 ? Paint.Hex("#FFFBE6") : Paint.Hex("#FFF3A0"), ring = a.Id == 2 ? Paint.Hex("#FFB030") : Paint.Hex("#FFD84A");
        // The glow goes down before the disc, which then covers its middle and leaves a halo
        // between radius 42 and 88.
        Paint.RadialSpot(c, SKPoint.Empty, 88, ring.WithAlpha(150), ring.WithAlpha(60), 0.5f);
        using SKPath sun = Shapes.Circle(0, 0, 42);
        Paint.Body(c, sun, new BodyStyle(core, ring, Paint.Shade(ring, 0.8f), 3), shadow: Shapes.None);
    }

    // ---- far and near hills ----

    private static void Far(SKCanvas c, Area a)
    {
        const float w = LayerWidth, h = LayerHeight;
        switch (a.Id)
        {
            case 2:
            {
                // Flat-topped mesas in a warm haze.
                using var mesas = new SKPath();
                mesas.MoveTo(0, h);
                float x = 0;
                var rng = new Rng(0x3E5A);
                // The silhouette begins at height 300 and ends there too, so the desert layer
                // meets itself at the seam without being wrapped.
                mesas.LineTo(0, 300);
                while (x < w)
                {
                    float gap = rng.Range(120, 240), width = rng.Range(140, 260), top = rng.Range(170, 260);
                    // Leaves at least 60 pixels of flat ground before the right edge. With x =
                    // 1700, gap 200 and width 200 the sum is 2160, above 2048, so no further mesa
                    // is added. This test is what ends the loop, since a mesa that passes it
                    // leaves x at 1988 or less.
                    if (x + gap + width + 60 > w)
                    {
                        break;
                    }
                    mesas.LineTo(x + gap, 300);
                    // The sides slope over 24 pixels; as the width is at least 140, the flat top
                    // keeps at least 92.
                    mesas.LineTo(x + gap + 24, top);
                    mesas.LineTo(x + gap + width - 24, top);
                    mesas.LineTo(x + gap + width, 300);
                    x += gap + width;
                }
                mesas.LineTo(w, 300);
                mesas.LineTo(w, h);
                mesas.Close();
                Gradient(c, mesas, a.FarTop, a.FarBottom, 160, h);
                using SKPath dunes = Hills(w, h, 330, [(3, 18, 0.5f), (7, 8, 1.2f)]);
                // The dune line lies between 304 and 356, so a strip of the mesas' ground at 300
                // stays visible above it.
                Gradient(c, dunes, "#F0CF9E", "#E2B888", 300, h);
                break;
            }
            case 3:
            {
                // Snowy mountains: peaks with white caps.
                var rng = new Rng(0x5A0);
                const int peaks = 8;
                var tops = new List<(float X, float Y, float Half)>();
                for (int i = 0; i < peaks; i++)
                {
                    // Peaks sit in slots of 256 pixels with up to 40 of shift, so neighbours are
                    // at most 336 apart, while two half-widths add up to at least 340: their feet
                    // overlap and leave no gap at the bottom. The first peak reaches past x = 0,
                    // which is why the range must be wrapped.
                    tops.Add(((i + 0.5f) * w / peaks + rng.Range(-40, 40), rng.Range(120, 220), rng.Range(170, 240)));
                }
                Wrapped(c, w, () =>
                {
                    foreach ((float px, float py, float half) in tops)
                    {
                        using SKPath m = Shapes.Poly(new(px - half, h), new(px, py), new(px + half, h));
                        // The gradient starts at the peak's own tip, so low and high mountains
                        // both run through the full colour range.
                        Gradient(c, m, a.FarTop, a.FarBottom, py, h);
                        using SKPath cap = Shapes.Poly(new(px - half * 0.3f, py + (h - py) * 0.3f), new(px, py), new(px + half * 0.3f, py + (h - py) * 0.3f),
                            new(px + half * 0.12f, py + (h - py) * 0.24f), new(px, py + (h - py) * 0.32f), new(px - half * 0.14f, py + (h - py) * 0.25f));
                        using SKPaint snow = Paint.Fill(Paint.Hex("#FFFFFF").WithAlpha(235));
                        // The cap's outer corners lie 30 % of the way along both the half-width
                        // and the height, which puts them on the slopes. For a tip at y = 152 and
                        // a half-width of 200 they are 60 pixels to either side at y = 260; the
                        // points between make the ragged lower edge.
                        c.DrawPath(cap, snow);
                    }
                });
                using SKPath foot = Hills(w, h, 380, [(4, 14, 0.3f), (9, 6, 2f)]);
                Gradient(c, foot, "#D8E4F2", "#BCCDE2", 360, h);
                break;
            }
            default:
            {
                using SKPath hills = Hills(w, h, a.Id == 4 ? 250 : 270, [(3, 60, 0.4f), (5, 30, 1.7f), (11, 10, 0.2f)]);
                // Meadow and night share this branch and the same waves; the night ridge merely
                // sits 20 pixels higher.
                Gradient(c, hills, a.FarTop, a.FarBottom, 180, h);
                if (a.Id == 4)
                {
                    // Far treetops along the ridge, as one darker band.
                    using SKPath trees = Hills(w, h, 330, [(40, 10, 0f), (17, 12, 1f), (3, 30, 0.4f)]);
                    // Forty waves over 2048 pixels make a bump about every 51 pixels, which reads
                    // as treetops, while the slower waves vary their height. It has to follow the
                    // hills, which it partly covers.
                    Gradient(c, trees, "#1B2546", "#141C36", 300, h);
                }
                break;
            }
        }
    }

    private static void Near(SKCanvas c, Area a)
    {
        const float w = LayerWidth, h = LayerHeight;
        using SKPath hills = Hills(w, h, 360, [(2, 40, 1.1f), (5, 24, 0.2f), (9, 8, 2.2f)]);
        SKColor line = Paint.Shade(Paint.Hex(a.NearBottom), 0.72f);
        var rng = new Rng(0x4EA7 + (ulong)a.Id);
        // Scenery standing on the hills, drawn first so the hill's edge overlaps the feet.
        int items = a.Id switch { 1 => 9, 2 => 7, 3 => 12, _ => 16 };
        for (int i = 0; i < items; i++)
        {
            float x = (i + rng.Range(0.15f, 0.85f)) * w / items;
            // Repeats the wave list of the hills to find their height at x. The list is written
            // out wherever this method follows the ridge, so a change must reach all those places,
            // or trees, outline and highlight leave the hill.
            float ground = 360 + Ridge(x, w, [(2, 40, 1.1f), (5, 24, 0.2f), (9, 8, 2.2f)]);
            float s = rng.Range(0.75f, 1.2f) * (a.Id == 1 ? 0.8f : 1f);
            // The 6 extra pixels sink the foot below the ridge, where the hill filled in
            // afterwards hides it.
            Wrapped(c, w, () => Scenery(c, a, x, ground + 6, s));
        }
        Gradient(c, hills, a.NearTop, a.NearBottom, 320, h);
        using (SKPaint edge = Paint.Stroke(line, 4))
        {
            using var ridge = new SKPath();
            ridge.MoveTo(0, 360 + Ridge(0, w, [(2, 40, 1.1f), (5, 24, 0.2f), (9, 8, 2.2f)]));
            for (float x = 8; x <= w; x += 8)
            {
                ridge.LineTo(x, 360 + Ridge(x, w, [(2, 40, 1.1f), (5, 24, 0.2f), (9, 8, 2.2f)]));
            }
            // Strokes an open line along the ridge instead of the closed hill shape, whose
            // vertical sides would appear as dark lines where two tiles meet.
            c.DrawPath(ridge, edge);
        }
        // One highlight band just under the ridge.
        using SKPaint shine = Paint.Stroke(SKColors.White.WithAlpha(a.Id == 4 ? (byte)25 : (byte)60), 10);
        using var under = new SKPath();
        under.MoveTo(0, 374 + Ridge(0, w, [(2, 40, 1.1f), (5, 24, 0.2f), (9, 8, 2.2f)]));
        for (float x = 8; x <= w; x += 8)
        {
            under.LineTo(x, 374 + Ridge(x, w, [(2, 40, 1.1f), (5, 24, 0.2f), (9, 8, 2.2f)]));
        }
        // The centre line is 14 pixels under the ridge and the stroke 10 wide, so on level ground
        // it covers 9 to 19 and stays clear of the outline, which reaches 2.
        c.DrawPath(under, shine);
    }

    /// <summary>
    /// x and ground give the foot of the piece, and heights are subtracted because y grows
    /// downwards; s scales the shape. It takes no random numbers, as it runs once per wrapped copy.
    /// </summary>
    private static void Scenery(SKCanvas c, Area a, float x, float ground, float s)
    {
        switch (a.Id)
        {
            case 1:
            {
                // A round tree.
                using SKPath trunk = Shapes.RoundRect(new SKRect(x - 7 * s, ground - 70 * s, x + 7 * s, ground), 3);
                Paint.Body(c, trunk, new BodyStyle(Paint.Hex("#A0703E"), Paint.Hex("#7A5028"), Paint.Hex("#4E3018"), 3), shadow: Shapes.None, highlight: Shapes.None);
                using SKPath crown = Shapes.Circle(x, ground - 92 * s, 44 * s);
                using SKPath side = Shapes.Circle(x - 30 * s, ground - 70 * s, 28 * s);
                using SKPath side2 = Shapes.Circle(x + 32 * s, ground - 72 * s, 26 * s);
                using SKPath leaves = crown.Op(side, SKPathOp.Union)!.Op(side2, SKPathOp.Union)!;
                // The three circles are merged into one shape first, so the outline runs around
                // the whole crown and not through it. The crown comes after the trunk and covers
                // its top end.
                Paint.Body(c, leaves, new BodyStyle(Paint.Hex("#7ED35A"), Paint.Hex("#4A9E34"), Paint.Hex("#2E6A1E"), 3.5f));
                break;
            }
            case 2:
            {
                // A cactus with two arms.
                var style = new BodyStyle(Paint.Hex("#6FBF5A"), Paint.Hex("#3E8A36"), Paint.Hex("#22541C"), 3.5f);
                using SKPath stem = Shapes.RoundRect(new SKRect(x - 11 * s, ground - 110 * s, x + 11 * s, ground), 11 * s);
                using SKPath armL = new();
                // The arms begin 8 × s from the middle, inside a stem that is 11 × s wide on each
                // side, so the union further down joins them without a gap.
                armL.MoveTo(x - 8 * s, ground - 50 * s);
                armL.LineTo(x - 30 * s, ground - 50 * s);
                armL.LineTo(x - 30 * s, ground - 80 * s);
                using SKPath armR = new();
                armR.MoveTo(x + 8 * s, ground - 64 * s);
                armR.LineTo(x + 28 * s, ground - 64 * s);
                armR.LineTo(x + 28 * s, ground - 96 * s);
                using SKPath l = Shapes.StrokeShape(armL, 14 * s), r = Shapes.StrokeShape(armR, 14 * s);
                using SKPath all = stem.Op(l, SKPathOp.Union)!.Op(r, SKPathOp.Union)!;
                // Painting the union gives stem and arms one common outline and shading.
                Paint.Body(c, all, style, (cc, b) =>
                {
                    using SKPaint rib = Paint.Stroke(Paint.Hex("#2E6A26").WithAlpha(120), 1.5f);
                    cc.DrawLine(x, ground - 104 * s, x, ground - 4, rib);
                }, shadow: Shapes.None);
                break;
            }
            case 3:
            {
                // A pine with snow on its boughs.
                var needles = new BodyStyle(Paint.Hex("#3E8A6A"), Paint.Hex("#25604A"), Paint.Hex("#163C2E"), 3);
                for (int k = 0; k < 3; k++)
                {
                    // For s = 1 the tiers reach from 120 to 60, 90 to 34 and 60 to 8 pixels above
                    // the foot, with half-widths of 26, 38 and 50. They overlap, and being drawn
                    // from the top down, a lower tier covers the base of the one above.
                    float top = ground - (120 - k * 30) * s, half = (26 + k * 12) * s, bottom = ground - (60 - k * 26) * s;
                    using SKPath tier = Shapes.Poly(new(x, top), new(x + half, bottom), new(x - half, bottom));
                    Paint.Body(c, tier, needles, shadow: Shapes.None, highlight: Shapes.None);
                    using SKPath snow = Shapes.Poly(new(x, top), new(x + half * 0.5f, top + (bottom - top) * 0.45f), new(x, top + (bottom - top) * 0.35f), new(x - half * 0.5f, top + (bottom - top) * 0.45f));
                    using SKPaint white = Paint.Fill(Paint.Hex("#FFFFFF"));
                    // The snow's outer corners are at half the width but only 45 % of the height,
                    // so they jut slightly beyond the slope like an overhang.
                    c.DrawPath(snow, white);
                }
                break;
            }
            default:
            {
                // A dark fir of the night forest, and now and then a firefly.
                using SKPath fir = Shapes.Poly(new(x, ground - 150 * s), new(x + 22 * s, ground - 100 * s), new(x + 12 * s, ground - 100 * s), new(x + 34 * s, ground - 50 * s),
                    new(x + 16 * s, ground - 50 * s), new(x + 40 * s, ground), new(x - 40 * s, ground), new(x - 16 * s, ground - 50 * s), new(x - 34 * s, ground - 50 * s),
                    new(x - 12 * s, ground - 100 * s), new(x - 22 * s, ground - 100 * s));
                Paint.Body(c, fir, new BodyStyle(Paint.Hex("#1E4038"), Paint.Hex("#122A26"), Paint.Hex("#0A1816"), 3), shadow: Shapes.None, highlight: Shapes.None);
                // Ties the firefly to the tree's size, which runs from 0.75 to 1.2 at night,
                // instead of a fresh random number; the wrapped copies therefore agree on whether
                // there is one.
                if (s > 1)
                {
                    Paint.RadialSpot(c, new SKPoint(x + 50 * s, ground - 90 * s), 9, Paint.Hex("#F6FF9A").WithAlpha(230));
                }
                break;
            }
        }
    }

    // ---- ground band ----

    private static void Ground(SKCanvas c, Area a)
    {
        const float w = LayerWidth, h = GroundHeight;
        (int, float, float)[] lay = [(3, 10, 0.4f), (8, 4, 1.3f)];
        using SKPath ground = Hills(w, h, 70, lay);
        Gradient(c, ground, a.GroundTop, a.GroundBottom, 50, h);
        using (SKPaint edge = Paint.Stroke(Paint.Shade(Paint.Hex(a.GroundBottom), 0.72f), 4))
        {
            using var top = new SKPath();
            top.MoveTo(0, 70 + Ridge(0, w, lay));
            for (float x = 8; x <= w; x += 8)
            {
                top.LineTo(x, 70 + Ridge(x, w, lay));
            }
            // As with the near hills, only the open top line is stroked, so no outline runs down
            // the sides of the tile.
            c.DrawPath(top, edge);
        }
        var rng = new Rng(0x64D + (ulong)a.Id);
        for (int i = 0; i < 70; i++)
        {
            // The ground's edge lies between 56 and 84. Details start at y = 100, and the tallest,
            // a grass blade of twice r, rises 14 at most, so they stay inside the band.
            float x = rng.Range(0, w), y = rng.Range(100, h - 20), r = rng.Range(3, 7);
            // Chosen outside the callback, so a detail cut by the edge is of the same kind on both
            // sides. It is drawn even for areas that ignore it.
            int kind = (int)(rng.Value() * 3);
            Wrapped(c, w, () => GroundDetail(c, a, x, y, r, kind));
        }
    }

    private static void GroundDetail(SKCanvas c, Area a, float x, float y, float r, int kind)
    {
        switch (a.Id)
        {
            // Meadow details of kind 0 become flowers; the guard sends the other kinds on to the
            // grass tufts shared with the night area.
            case 1 when kind == 0:
            {
                // A little flower.
                using SKPaint petal = Paint.Fill(Paint.Hex(kind == 0 ? "#FFF4F8" : "#FFE25A"));
                for (int k = 0; k < 5; k++)
                {
                    // Five petals 72 degrees apart, centred at 0.8 r with radius 0.6 r, so they
                    // overlap one another and the heart painted over them.
                    float ang = k * MathF.Tau / 5;
                    c.DrawCircle(x + MathF.Cos(ang) * r * 0.8f, y + MathF.Sin(ang) * r * 0.8f, r * 0.6f, petal);
                }
                using SKPaint heart = Paint.Fill(Paint.Hex("#FFC83A"));
                c.DrawCircle(x, y, r * 0.45f, heart);
                break;
            }
            case 1:
            case 4:
            {
                // Tufts of grass (moss at night).
                using SKPaint blade = Paint.Stroke(a.Id == 1 ? Paint.Hex("#4A9E34") : Paint.Hex("#4F7A44"), 2.2f);
                c.DrawLine(x, y, x - r * 0.6f, y - r * 1.6f, blade);
                c.DrawLine(x, y, x, y - r * 2f, blade);
                c.DrawLine(x, y, x + r * 0.7f, y - r * 1.5f, blade);
                break;
            }
            case 2:
            {
                using SKPaint pebble = Paint.Fill(Paint.Hex(kind == 0 ? "#C98F4E" : "#E8C07A"));
                c.DrawOval(new SKRect(x - r, y - r * 0.6f, x + r, y + r * 0.6f), pebble);
                break;
            }
            default:
            {
                using SKPaint sparkle = Paint.Fill(Paint.Hex("#FFFFFF").WithAlpha(220));
                using SKPaint dent = Paint.Fill(Paint.Hex("#B4CAE4").WithAlpha(150));
                c.DrawOval(new SKRect(x - r * 1.4f, y - r * 0.4f, x + r * 1.4f, y + r * 0.4f), dent);
                c.DrawCircle(x + r, y - r, 1.5f, sparkle);
                break;
            }
        }
    }

    // ---- terrain textures (200 px per metre) ----

    private static void TerrainFill(SKCanvas c, Area a)
    {
        const float s = 256;
        using (var rect = new SKPath())
        {
            rect.AddRect(new SKRect(0, 0, s, s));
            // The same colour is passed twice on purpose of tiling: a fill that changed from top
            // to bottom would show a line at every vertical repeat.
            Gradient(c, rect, a.FillTop, a.FillTop, 0, s);
        }
        // Stones and soft patches, wrapped both ways so the tile has no seam.
        var rng = new Rng(0x7F11 + (ulong)a.Id);
        SKColor dark = Paint.Shade(Paint.Hex(a.FillBottom), 0.85f), light = Paint.Shade(Paint.Hex(a.FillTop), 1.18f);
        for (int i = 0; i < 10; i++)
        {
            float x = rng.Range(0, s), y = rng.Range(0, s), r = rng.Range(24, 48);
            SKColor colour = (i % 2 == 0 ? Paint.Hex(a.FillBottom) : light).WithAlpha(110);
            // The position, size and colour are fixed before the call, so the nine copies match.
            WrappedBoth(c, s, () => Paint.RadialSpot(c, new SKPoint(x, y), r, colour));
        }
        for (int i = 0; i < 16; i++)
        {
            float x = rng.Range(0, s), y = rng.Range(0, s), r = rng.Range(5, 12);
            using SKPath stone = Shapes.Blob(rng, new SKPoint(x, y), r * 0.7f, r, 6);
            // The stone's outline is random, so it is built once outside the callback; building it
            // inside would give the copies different shapes and break the seam.
            WrappedBoth(c, s, () =>
            {
                using SKPaint fill = Paint.Fill(Paint.Mix(Paint.Hex(a.FillBottom), dark, 0.5f).WithAlpha(200));
                using SKPaint edge = Paint.Stroke(dark, 2);
                using SKPaint shine = Paint.Fill(light.WithAlpha(170));
                c.DrawPath(stone, fill);
                c.DrawPath(stone, edge);
                c.DrawCircle(x - r * 0.3f, y - r * 0.35f, r * 0.25f, shine);
            });
        }
    }

    private static void WrappedBoth(SKCanvas c, float size, Action draw)
    {
        // Nine copies are needed because a piece in a corner crosses two edges. With size 256, a
        // stone at (250, 250) also appears at (-6, 250), (250, -6) and (-6, -6), filling the other
        // three corners.
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                c.Save();
                c.Translate(dx * size, dy * size);
                draw();
                c.Restore();
            }
        }
    }

    private static void TerrainEdge(SKCanvas c, Area a)
    {
        const float w = 512;
        (int, float, float)[] lay = [(4, 3, 0.2f), (11, 1.5f, 1.1f)];
        // The band: blades (or drifts) along the top, a solid strip, and a ragged underside that overlaps the fill.
        using var band = new SKPath();
        band.MoveTo(0, 16 + Ridge(0, w, lay));
        for (float x = 4; x <= w; x += 4)
        {
            // The top edge moves around y = 16 by at most 4.5 pixels and is built from whole
            // waves, so both ends have the same height.
            band.LineTo(x, 16 + Ridge(x, w, lay));
        }
        for (float x = w; x >= 0; x -= 16)
        {
            // Numbers the 16-pixel steps so that even ones hang lower. The ends give k = 64 and k
            // = 32, both even, so the teeth carry on across the seam.
            float k = (x + 512) / 16;
            // From x = 0 the underside runs 50, 44, 50, 40 and repeats every 64 pixels, eight
            // times in the tile.
            band.LineTo(x, 44 + (k % 2 == 0 ? 6 : -2) + MathF.Sin(x / w * MathF.Tau * 8) * 2);
        }
        band.Close();
        Gradient(c, band, a.EdgeTop, a.EdgeBottom, 12, 52);
        // The outline runs along the top and the underside only: strokes at the two ends would show as seams.
        using (SKPaint edge = Paint.Stroke(Paint.Shade(Paint.Hex(a.EdgeBottom), 0.7f), 3, SKStrokeCap.Butt))
        {
            using var top = new SKPath();
            using var under = new SKPath();
            // Both outlines start before the tile and end past it, so the stroke's ends fall
            // outside the picture.
            top.MoveTo(-4, 16 + Ridge(-4, w, lay));
            for (float x = 0; x <= w + 4; x += 4)
            {
                top.LineTo(x, 16 + Ridge(x, w, lay));
            }
            for (float x = -16; x <= w + 16; x += 16)
            {
                float k = (x + 512) / 16;
                // Must stay the same formula as the band's underside above, or the outline drifts
                // off the fill.
                SKPoint p = new(x, 44 + (k % 2 == 0 ? 6 : -2) + MathF.Sin(x / w * MathF.Tau * 8) * 2);
                // An exact comparison is sound here, since -16 is the loop's starting value; it
                // only marks the first point.
                if (x == -16)
                {
                    under.MoveTo(p);
                }
                else
                {
                    under.LineTo(p);
                }
            }
            c.DrawPath(top, edge);
            c.DrawPath(under, edge);
        }
        using SKPaint shine = Paint.Stroke(SKColors.White.WithAlpha(a.Id == 4 ? (byte)40 : (byte)110), 3);
        using var line = new SKPath();
        line.MoveTo(0, 22 + Ridge(0, w, lay));
        for (float x = 4; x <= w; x += 4)
        {
            line.LineTo(x, 22 + Ridge(x, w, lay));
        }
        c.DrawPath(line, shine);
        if (a.Id is 1 or 4)
        {
            // Blades of grass (moss) poking up from the band, 32 px apart so the strip tiles.
            using SKPaint blade = Paint.Stroke(Paint.Hex(a.EdgeBottom), 3);
            // Places 16 pairs, at x = 8 to 488. A pair spans from 4 left to 15 right of x, so the
            // strokes stay within the 512 pixels and need no wrapping.
            for (float x = 8; x < w; x += 32)
            {
                // Rooted 2 pixels below the band's top line, so the blades grow out of it.
                float y = 18 + Ridge(x, w, lay);
                c.DrawLine(x, y, x - 4, y - 12, blade);
                c.DrawLine(x + 12, y, x + 15, y - 10, blade);
            }
        }
    }

    // ---- icons ----

    internal static Picture Thumbnail(Area a) => new(new SKRect(0, 0, 1600, 900), new SKPoint(800, 450), c =>
    {
        // The layers as a camera would see them, scaled to a 16:9 frame.
        using (var sky = new SKPath())
        {
            sky.AddRect(new SKRect(0, 0, 1600, 900));
            Gradient(c, sky, a.SkyTop, a.SkyBottom, 0, 900);
        }
        // The layers are painted back to front, each between Save and Restore so that one layer's
        // offset and scale do not carry over to the next.
        c.Save();
        c.Translate(1150, 170);
        c.Scale(1.4f);
        Sun(c, a);
        c.Restore();
        c.Save();
        c.Translate(0, 300);
        // The factor is about 1.016, so the layer is 2080 pixels wide and fills the frame, but it
        // ends at y = 820. The ground drawn later begins between about 786 and 818 and hides that
        // lower edge.
        c.Scale(1600f / LayerWidth * 1.3f);
        Far(c, a);
        c.Restore();
        c.Save();
        c.Translate(-200, 380);
        // At about 1.17 the layer is 2400 pixels wide, so after the shift of 200 to the left it
        // still reaches x = 2200, past the frame's right side.
        c.Scale(1600f / LayerWidth * 1.5f);
        Near(c, a);
        c.Restore();
        c.Save();
        c.Translate(0, 720);
        c.Scale(1600f / LayerWidth * 1.5f);
        Ground(c, a);
        c.Restore();
    });

    private static Picture TerrainSwatch(Area a) => new(new SKRect(0, 0, 256, 256), new SKPoint(128, 128), c =>
    {
        using SKPath clip = Shapes.RoundRect(new SKRect(0, 0, 256, 256), 28);
        c.Save();
        // Rounds the corners of everything drawn until Restore.
        c.ClipPath(clip, antialias: true);
        TerrainFill(c, a);
        c.Translate(0, 10);
        // Halves only the width, so the whole 512-pixel strip fits the 256-pixel swatch at its
        // normal height.
        c.Scale(0.5f, 1f);
        TerrainEdge(c, a);
        c.Restore();
        using SKPaint rim = Paint.Stroke(Paint.Shade(Paint.Hex(a.FillBottom), 0.6f), 8);
        using SKPath inner = Shapes.RoundRect(new SKRect(4, 4, 252, 252), 26);
        // Comes after Restore, so the clip does not cut it. The stroke is 8 wide on a rectangle
        // inset by 4, which puts its outer side right on the picture's border.
        c.DrawPath(inner, rim);
    });
}
