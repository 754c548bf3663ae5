/*
 * Draws the small particle and effect sprites in code and hands them to Sprites.World under fixed
 * paths. Generate is the entry point: it pairs a canvas size and pivot with a painter, and the
 * painter draws in that canvas's own coordinates, around the origin for the centred pictures and
 * from 0 to 128 for Smoke and Glow. The painters keep no state between calls. Those that scatter
 * points create their own Rng from a constant seed, so changing one sprite leaves the random
 * layout of the others alone.
 */
using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// Small soft pictures for particles and effects, "Sprites/World/Effect/{name}", pivot at the centre. Those meant to
/// be tinted by code are white or light grey (Dust, Feather, Glow, Ring, Star, Range); the others carry their colour.
/// </summary>
internal sealed class EffectSprites : IGenerator
{
    public string Family => "effects";

    public void Generate(ContentOutput output)
    {
        // The smoke puff keeps its square canvas: particle systems size it by its full frame.
        Sprites.World(output, "Sprites/World/Effect/Smoke", new Picture(new SKRect(0, 0, 128, 128), new SKPoint(64, 64), Smoke), trim: false);
        Sprites.World(output, "Sprites/World/Effect/Dust", Picture.Centred(34, 34, Dust));
        Sprites.World(output, "Sprites/World/Effect/WoodSplinter", Picture.Centred(30, 14, c => Splinter(c)));
        Sprites.World(output, "Sprites/World/Effect/StoneChip", Picture.Centred(16, 16, StoneChip));
        Sprites.World(output, "Sprites/World/Effect/GlassShard", Picture.Centred(16, 22, GlassShard));
        Sprites.World(output, "Sprites/World/Effect/MetalSpark", Picture.Centred(36, 16, MetalSpark));
        Sprites.World(output, "Sprites/World/Effect/Feather", Picture.Centred(30, 16, Feather));
        Sprites.World(output, "Sprites/World/Effect/ExplosionCore", Picture.Centred(100, 100, ExplosionCore));
        Sprites.World(output, "Sprites/World/Effect/ExplosionRing", Picture.Centred(138, 138, ExplosionRing));
        Sprites.World(output, "Sprites/World/Effect/Glow", new Picture(new SKRect(0, 0, 128, 128), new SKPoint(64, 64), c => Paint.RadialSpot(c, new SKPoint(64, 64), 64, SKColors.White, SKColors.White.WithAlpha(90), 0.4f)), trim: false);
        Sprites.World(output, "Sprites/World/Effect/Ring", Picture.Centred(74, 74, Ring));
        Sprites.World(output, "Sprites/World/Effect/Star", Picture.Centred(26, 26, Star));
        // The pivot is the left end of the bolt at mid height, not the centre, so rotating or
        // stretching the sprite leaves its starting point in place. The untrimmed frame keeps the
        // length at exactly 256 units.
        Sprites.World(output, "Sprites/World/Effect/Lightning", new Picture(new SKRect(0, -24, 256, 24), new SKPoint(0, 0), Lightning), trim: false);
        Sprites.World(output, "Sprites/World/Effect/Splash", Picture.Centred(52, 52, Splash));
        Sprites.World(output, "Sprites/World/Effect/Heal", Picture.Centred(26, 26, Heal));
        Sprites.World(output, "Sprites/World/Effect/Poison", Picture.Centred(20, 20, Poison));
        Sprites.World(output, "Sprites/World/Effect/Ice", Picture.Centred(28, 28, c => BirdPainter.IceCrystal(c, SKPoint.Empty, 22)));
        Sprites.World(output, "Sprites/World/Effect/Range", new Picture(new SKRect(-200, -200, 200, 200), SKPoint.Empty, Range), trim: false);
    }

    private static void Smoke(SKCanvas c)
    {
        (float X, float Y, float R, byte Light)[] blobs =
        [
            (64, 76, 40, 214), (42, 62, 27, 232), (86, 60, 29, 226), (62, 44, 28, 240), (80, 84, 24, 206),
        ];
        foreach ((float x, float y, float r, byte light) in blobs)
        {
            // The gradient's centre sits up and left of the disc's by about 0.32 r. On the upper
            // left the disc edge therefore cuts the gradient near 0.68, while it is still visible,
            // and on the lower right the colour has faded to nothing before the edge: a puff lit
            // from above.
            using var paint = new SKPaint { IsAntialias = true };
            // The middle stop is 22 darker than the blob's light (18 in blue, for a cooler shade),
            // so 206 becomes 184. A light under 22 would not fit the byte cast.
            using var shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.2f, y - r * 0.25f), r,
                [new SKColor(light, light, light, 225), new SKColor((byte)(light - 22), (byte)(light - 22), (byte)(light - 18), 170), new SKColor(150, 150, 155, 0)],
                [0f, 0.62f, 1f], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            c.DrawCircle(x, y, r, paint);
        }
    }

    private static void Dust(SKCanvas c)
    {
        // A light, loose cloud of grit: tinted by code to the ground's colour.
        foreach ((float x, float y, float r) in new[] { (-8f, 4f, 18f), (9f, 2f, 16f), (0f, -8f, 15f) })
        {
            Paint.RadialSpot(c, new SKPoint(x, y), r, new SKColor(236, 232, 226, 200), new SKColor(226, 220, 212, 120), 0.5f);
        }
        var rng = new Rng(0xD057);
        using SKPaint grit = Paint.Fill(new SKColor(200, 194, 186, 220));
        // The grains come after the soft cloud so they lie on top of it. A grain takes three draws
        // in the order x, y, radius, so an extra draw inside the loop moves the grains that
        // follow.
        for (int i = 0; i < 7; i++)
        {
            c.DrawCircle(rng.Range(-22, 22), rng.Range(-18, 18), rng.Range(1.2f, 2.4f), grit);
        }
    }

    private static void Splinter(SKCanvas c)
    {
        using SKPath shard = Shapes.Poly(new(-27, 2), new(-12, -6), new(6, -9), new(26, -3), new(14, 1), new(20, 7), new(-4, 6), new(-16, 8));
        Paint.Body(c, shard, new BodyStyle(Paint.Hex("#D8985A"), Paint.Hex("#A8662F"), Paint.Hex("#5E3717"), 2.5f), (cc, b) =>
        {
            using SKPaint grain = Paint.Stroke(new SKColor(0x7A, 0x45, 0x1C, 150), 1.2f);
            cc.DrawLine(-20, 1, 18, -3, grain);
        }, shadow: Shapes.None);
    }

    private static void StoneChip(SKCanvas c)
    {
        using SKPath chip = Shapes.Blob(new Rng(0xC41), SKPoint.Empty, 8, 13, 6);
        Paint.Body(c, chip, new BodyStyle(Paint.Hex("#9FB1CC"), Paint.Hex("#6F82A2"), Paint.Hex("#3E4A64"), 2.5f), shadow: Shapes.None);
    }

    private static void GlassShard(SKCanvas c)
    {
        using SKPath shard = Shapes.Poly(new(-4, -19), new(12, -6), new(6, 18), new(-11, 6));
        // Fill alpha of 170 lets the background through while the outline at 235 keeps the edge
        // readable. The highlight is given by hand as a sliver on the shard's left side.
        Paint.Body(c, shard, new BodyStyle(new SKColor(0xDC, 0xF8, 0xFF, 170), new SKColor(0xA4, 0xE0, 0xF0, 170), new SKColor(0x4F, 0x9C, 0xB8, 235), 2.2f) { HighlightAlpha = 200 },
            shadow: Shapes.None, highlight: b => Shapes.Poly(new(-3, -12), new(4, -6), new(-5, 4)));
    }

    private static void MetalSpark(SKCanvas c)
    {
        // A hot streak: white core, yellow glow, pointing right.
        using (var glow = Paint.Glow(Paint.Hex("#FFB020").WithAlpha(200), 3))
        {
            using SKPath streak = Shapes.Poly(new(-26, 0), new(8, -5), new(26, 0), new(8, 5));
            // The blurred kite goes down first and is 10 high against the core's 5, so a yellow
            // fringe remains around the white. Both are widest at x = 8, which leaves a long tail
            // on the left and a short nose on the right.
            c.DrawPath(streak, glow);
        }
        using SKPath core = Shapes.Poly(new(-22, 0), new(8, -2.5f), new(22, 0), new(8, 2.5f));
        using SKPaint white = Paint.Fill(Paint.Hex("#FFFBE0"));
        c.DrawPath(core, white);
    }

    private static void Feather(SKCanvas c)
    {
        using var vane = new SKPath();
        vane.MoveTo(-26, 4);
        vane.CubicTo(-14, -12, 10, -14, 26, -4);
        vane.CubicTo(12, 6, -8, 10, -26, 4);
        vane.Close();
        Paint.Body(c, vane, new BodyStyle(Paint.Hex("#FFFFFF"), Paint.Hex("#DADDE2"), Paint.Hex("#8E949C"), 2.2f), (cc, b) =>
        {
            using SKPaint notch = Paint.Stroke(Paint.Hex("#B8BDC4"), 1.2f);
            cc.DrawLine(2, -8, 6, -2, notch);
            cc.DrawLine(-8, 6, -4, 1, notch);
        }, shadow: Shapes.None);
        using SKPaint quill = Paint.Stroke(Paint.Hex("#8E949C"), 1.6f);
        using var shaft = new SKPath();
        // The shaft is drawn after the body so it lies over the vane, and it begins 2 units left
        // of the vane's tip to leave a bit of bare quill.
        shaft.MoveTo(-28, 6);
        shaft.QuadTo(0, -2, 24, -4);
        c.DrawPath(shaft, quill);
    }

    private static void ExplosionCore(SKCanvas c)
    {
        // An orange burst with a yellow-white heart: a soft blob with flame tongues.
        var rng = new Rng(0xB00);
        var tongues = new SKPoint[18];
        for (int i = 0; i < tongues.Length; i++)
        {
            // Points stand 20° apart and alternate between a long radius (80 to 94) and a short
            // one (52 to 62), which gives nine tongues. The number of points must stay even, or
            // two long points would meet where the outline closes.
            float a = i * MathF.Tau / tongues.Length, r = i % 2 == 0 ? rng.Range(80, 94) : rng.Range(52, 62);
            tongues[i] = new SKPoint(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        using SKPath flame = Shapes.Poly(tongues);
        using (var paint = new SKPaint { IsAntialias = true })
        using (var shader = SKShader.CreateRadialGradient(SKPoint.Empty, 92, [Paint.Hex("#FFFBE0"), Paint.Hex("#FFD23A"), Paint.Hex("#FF7A1E"), Paint.Hex("#E0401A").WithAlpha(200)], [0f, 0.3f, 0.65f, 1f], SKShaderTileMode.Clamp))
        {
            // Tongues longer than the gradient's radius of 92 keep its last colour, because Clamp
            // extends the end stop. The slight blur softens the polygon's edge.
            paint.Shader = shader;
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            c.DrawPath(flame, paint);
        }
    }

    private static void ExplosionRing(SKCanvas c)
    {
        using SKPaint glow = Paint.Stroke(Paint.Hex("#FFD23A").WithAlpha(150), 22);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        c.DrawCircle(0, 0, 104, glow);
        using SKPaint ring = Paint.Stroke(Paint.Hex("#FFF3A0"), 9);
        c.DrawCircle(0, 0, 104, ring);
    }

    private static void Ring(SKCanvas c)
    {
        using SKPaint glow = Paint.Stroke(SKColors.White.WithAlpha(120), 12);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.DrawCircle(0, 0, 54, glow);
        using SKPaint ring = Paint.Stroke(SKColors.White, 5);
        c.DrawCircle(0, 0, 54, ring);
    }

    private static void Star(SKCanvas c)
    {
        using SKPath star = Shapes.Star(0, 1, 23, 10);
        Paint.Body(c, star, new BodyStyle(Paint.Hex("#FFFFFF"), Paint.Hex("#E8E8E8"), Paint.Hex("#A8A8A8"), 2.5f), shadow: Shapes.None);
    }

    private static void Lightning(SKCanvas c)
    {
        // One segment from the left end to the right: a jagged bolt, white core in a blue glow. Stretch it to length.
        var rng = new Rng(0x1164);
        var bolt = new SKPath();
        bolt.MoveTo(0, 0);
        // Seven inner points at x = 32 to 224 get a random height within 12 of the axis. The first
        // and last points stay at y = 0, so segments laid end to end join.
        for (int i = 1; i < 8; i++)
        {
            bolt.LineTo(i * 32, rng.Range(-12, 12));
        }
        bolt.LineTo(256, 0);
        using (SKPaint glow = Paint.Stroke(Paint.Hex("#8FD8FF").WithAlpha(170), 14))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawPath(bolt, glow);
        }
        using (SKPaint core = Paint.Stroke(Paint.Hex("#FFFFFF"), 4.5f))
        {
            c.DrawPath(bolt, core);
        }
        bolt.Dispose();
    }

    private static void Splash(SKCanvas c)
    {
        var drop = new BodyStyle(Paint.Hex("#BFEFFF"), Paint.Hex("#4FA8E8"), Paint.Hex("#1E5E9E"), 2.2f) { HighlightAlpha = 160 };
        // A crown of drops thrown up and out.
        foreach ((float x, float y, float r) in new[] { (-34f, -4f, 7f), (-18f, -24f, 8f), (0f, -34f, 9f), (18f, -24f, 8f), (34f, -4f, 7f), (-8f, 10f, 10f), (10f, 12f, 9f) })
        {
            using var d = new SKPath();
            // A drop is two mirrored curves from a pointed top at y - 1.6 r to a round base at y +
            // r. The drop at (-8, 10) with r = 10 spans y from -6 to 20.
            d.MoveTo(x, y - r * 1.6f);
            d.CubicTo(x + r, y - r * 0.4f, x + r, y + r, x, y + r);
            d.CubicTo(x - r, y + r, x - r, y - r * 0.4f, x, y - r * 1.6f);
            d.Close();
            Paint.Body(c, d, drop, shadow: Shapes.None);
        }
    }

    private static void Heal(SKCanvas c)
    {
        using SKPath plus = Shapes.Poly(new(-7, -22), new(7, -22), new(7, -7), new(22, -7), new(22, 7), new(7, 7), new(7, 22), new(-7, 22), new(-7, 7), new(-22, 7), new(-22, -7), new(-7, -7));
        Paint.Body(c, plus, new BodyStyle(Paint.Hex("#9CFF8A"), Paint.Hex("#38C23A"), Paint.Hex("#1A6A1E"), 3f), shadow: Shapes.None);
    }

    private static void Poison(SKCanvas c)
    {
        using SKPath bubble = Shapes.Circle(0, 0, 16);
        Paint.Body(c, bubble, new BodyStyle(Paint.Hex("#D8FF7A").WithAlpha(220), Paint.Hex("#7FBF1C").WithAlpha(220), Paint.Hex("#3E6A06"), 2.5f),
            shadow: Shapes.None, highlight: b => Shapes.Oval(new SKRect(-9, -10, -2, -5)));
    }

    private static void Range(SKCanvas c)
    {
        // The skill range at scale 1 is a circle of 1 m radius: scale the object by the range.
        using SKPaint fill = Paint.Fill(SKColors.White.WithAlpha(34));
        c.DrawCircle(0, 0, 198, fill);
        using SKPaint ring = Paint.Stroke(SKColors.White.WithAlpha(220), 4, SKStrokeCap.Butt);
        // Butt ends keep the gaps at 10 units; round ones would add 2 at both ends of a dash and
        // narrow them to 6.
        ring.PathEffect = SKPathEffect.CreateDash([18f, 10f], 0);
        // The stroke is 4 wide on radius 198, so its outer edge falls at exactly 200, the canvas
        // border and the 1 m mark.
        c.DrawCircle(0, 0, 198, ring);
    }
}
