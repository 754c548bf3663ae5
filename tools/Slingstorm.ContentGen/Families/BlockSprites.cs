/*
 * Paints the block sprites in code and hands each to the output as a pixel buffer. Generate asks
 * Wood, Stone and Glass for stages 0 to 2; each of them opens a canvas, takes its outline from
 * Square and gives Paint.Body a callback that draws the surface detail and then the damage. Wood
 * and stone add cracks at stage 1, then more cracks and a missing corner at stage 2, while glass
 * keeps its full outline and gets denser fractures. Nothing is shared between calls: random
 * generators are created inside each call from fixed seeds, so the order of the calls does not
 * matter.
 */
using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// Square blocks of 0.5 m in wood, stone and glass, each in three damage stages:
/// "Sprites/World/Block/{Wood,Stone,Glass}/Square_{0,1,2}" (100 px at 200 px per metre).
/// </summary>
internal sealed class BlockSprites : IGenerator
{
    /// <summary>
    /// Most coordinates below are literals for a 100 px square, such as the groove from 14 to 86
    /// and cut points at 101. Changing this value alone would resize the canvas and outline but
    /// leave those details where they are.
    /// </summary>
    private const int Size = 100;
    private const float Outline = Size * 0.06f;

    public string Family => "blocks";

    public void Generate(ContentOutput output)
    {
        for (int stage = 0; stage < 3; stage++)
        {
            output.AddSprite($"Sprites/World/Block/Wood/Square_{stage}", Size, Size, Wood(stage));
            output.AddSprite($"Sprites/World/Block/Stone/Square_{stage}", Size, Size, Stone(stage));
            output.AddSprite($"Sprites/World/Block/Glass/Square_{stage}", Size, Size, Glass(stage));
        }
    }

    private static SKPath Square(float corner)
    {
        var path = new SKPath();
        // A stroke of width Outline centred on a path inset by half that width stays on the
        // canvas: with 6 px the inset is 3, so the stroke covers 0 to 6 instead of losing its
        // outer half.
        float inset = Outline / 2;
        path.AddRoundRect(new SKRect(inset, inset, Size - inset, Size - inset), corner, corner);
        return path;
    }

    /// <summary>The block with a jagged piece taken off a corner (the last damage stage).</summary>
    private static SKPath Broken(SKPath whole, SKPoint[] cut)
    {
        using var piece = new SKPath();
        piece.AddPoly(cut, close: true);
        // Op returns null when the path operation fails, and the block then keeps its full
        // outline. The result may therefore be the same object as the argument, which callers must
        // check before disposing of both.
        return whole.Op(piece, SKPathOp.Difference) ?? whole;
    }

    /// <summary>
    /// Draws each crack as a dark jagged line with a thinner light copy shifted down and right, so
    /// it reads as a groove with a lit edge. The glint is 0.45 of the width but at least 1 px:
    /// width 2.6 gives 1.17, while 1.5 would give 0.675 and is raised to 1. Angles are in radians,
    /// and cracks take from rng in the order listed.
    /// </summary>
    private static void Cracks(SKCanvas c, Rng rng, SKColor dark, SKColor light, float width, params (SKPoint Start, float Angle, float Length)[] cracks)
    {
        using SKPaint shade = Paint.Stroke(dark, width);
        using SKPaint glint = Paint.Stroke(light, Math.Max(1f, width * 0.45f));
        foreach ((SKPoint start, float angle, float length) in cracks)
        {
            using SKPath line = Paint.Jagged(rng, start, angle, length, 5, 0.55f);
            c.DrawPath(line, shade);
            using var offset = new SKPath(line);
            offset.Offset(width * 0.6f, width * 0.6f);
            c.DrawPath(offset, glint);
        }
    }

    private static byte[] Wood(int stage)
    {
        // The seed depends on the stage, so cracks listed for stage 1 keep their start, angle and
        // length at stage 2 but take their jags from a different random sequence.
        var rng = new Rng(0x57006 + (ulong)stage);
        var style = new BodyStyle(Paint.Hex("#D08F4E"), Paint.Hex("#A8662F"), Paint.Hex("#5E3717"), Outline);
        using var canvas = new SpriteCanvas(Size, Size);
        using SKPath whole = Square(7);
        // The cut polygon runs past the canvas to 101 so that no sliver of the lower-right corner
        // is left; only its inner points shape the break.
        SKPath shape = stage < 2 ? whole : Broken(whole, [new(58, 101), new(66, 90), new(74, 93), new(80, 80), new(88, 78), new(92, 66), new(101, 58), new(101, 101)]);
        Paint.Body(canvas.Canvas, shape, style, (c, b) =>
        {
            // The lighter edge band, with a groove on its inner side.
            using (SKPaint band = Paint.Stroke(new SKColor(0xF2, 0xC0, 0x84, 120), 22))
            {
                // The band follows the uncut outline, so it does not bend along the break at stage
                // 2. Centred 3 px in and 22 px wide, it reaches 3 + 11 = 14 px inward, exactly
                // where the groove is drawn.
                c.DrawPath(whole, band);
            }
            using (SKPaint groove = Paint.Stroke(new SKColor(0x7A, 0x47, 0x1E, 110), 1.6f))
            {
                c.DrawRoundRect(new SKRect(14, 14, 86, 86), 4, 4, groove);
            }
            using SKPaint grain = Paint.Stroke(new SKColor(0x7A, 0x45, 0x1C, 150), 2.2f);
            foreach (float y in new[] { 32f, 50f, 70f })
            {
                using var line = new SKPath();
                line.MoveTo(19, y);
                line.CubicTo(38, y - 4, 58, y + 4, 81, y - 1);
                c.DrawPath(line, grain);
            }
            using SKPaint knot = Paint.Stroke(new SKColor(0x6B, 0x3C, 0x17, 190), 2f);
            c.DrawOval(new SKRect(58, 55, 74, 64), knot);
            using SKPaint knotCore = Paint.Fill(new SKColor(0x6B, 0x3C, 0x17, 200));
            c.DrawOval(new SKRect(63, 58, 69, 61), knotCore);
            if (stage >= 1)
            {
                Cracks(c, rng, Paint.Hex("#4A2A10"), new SKColor(0xF5, 0xC9, 0x92, 160), 2.6f,
                    (new SKPoint(30, 4), 1.35f, 34), (new SKPoint(96, 30), 2.9f, 28));
            }
            if (stage >= 2)
            {
                Cracks(c, rng, Paint.Hex("#4A2A10"), new SKColor(0xF5, 0xC9, 0x92, 160), 2.6f,
                    (new SKPoint(4, 64), -0.25f, 30), (new SKPoint(70, 86), -2.2f, 26));
            }
        });
        // The using declaration already disposes of whole, so shape is released here only when
        // Broken made a new path.
        if (!ReferenceEquals(shape, whole))
        {
            shape.Dispose();
        }
        return canvas.ToRgba();
    }

    private static byte[] Stone(int stage)
    {
        var rng = new Rng(0x570E + (ulong)stage);
        var flecks = new Rng(0x570E00); // the same flecks in every stage
        var style = new BodyStyle(Paint.Hex("#A7B4C6"), Paint.Hex("#7A889C"), Paint.Hex("#465063"), Outline);
        using var canvas = new SpriteCanvas(Size, Size);
        using SKPath whole = Square(10);
        SKPath shape = stage < 2 ? whole : Broken(whole, [new(-1, -1), new(38, -1), new(34, 10), new(25, 14), new(20, 24), new(9, 27), new(-1, 36)]);
        Paint.Body(canvas.Canvas, shape, style, (c, b) =>
        {
            // A bevel: light on the upper-left edges, dark on the lower-right ones.
            using (var bevel = Paint.Stroke(SKColors.White, 24))
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Size, Size),
                [new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 80)],
                [0f, 0.45f, 0.55f, 1f], SKShaderTileMode.Clamp))
            {
                // The shader supplies the colour, and the paint's opaque white leaves the
                // gradient's own alpha unchanged. The gradient runs corner to corner, so the
                // upper-right and lower-left corners fall at its midpoint, inside the clear span
                // from 0.45 to 0.55. The stroke ends 3 + 12 = 15 px in, where the edge line
                // follows.
                bevel.Shader = shader;
                c.DrawPath(whole, bevel);
            }
            using (SKPaint edge = Paint.Stroke(new SKColor(0x55, 0x61, 0x75, 90), 1.5f))
            {
                c.DrawRoundRect(new SKRect(15, 15, 85, 85), 6, 6, edge);
            }
            for (int i = 0; i < 16; i++)
            {
                // Every fleck draws its position, size, corner count and corner jitter from one
                // sequence, so adding, removing or reordering a draw moves all the flecks after
                // it.
                var centre = new SKPoint(flecks.Range(18, 82), flecks.Range(18, 82));
                float r = flecks.Range(1.6f, 3.6f);
                // The cast drops the fraction: a value of 0.5 gives 4 + 1 = 5 corners, and values
                // from 0 up to but not including 1 give 4 to 6.
                int corners = 4 + (int)(flecks.Value() * 3);
                var points = new SKPoint[corners];
                for (int k = 0; k < corners; k++)
                {
                    float a = k * MathF.Tau / corners + flecks.Range(-0.4f, 0.4f);
                    float d = r * flecks.Range(0.6f, 1.2f);
                    points[k] = new SKPoint(centre.X + MathF.Cos(a) * d, centre.Y + MathF.Sin(a) * d);
                }
                using var fleck = new SKPath();
                fleck.AddPoly(points, close: true);
                using SKPaint p = Paint.Fill(i % 3 == 0 ? new SKColor(0xD0, 0xD9, 0xE4, 200) : new SKColor(0x5F, 0x6C, 0x80, 170));
                c.DrawPath(fleck, p);
            }
            if (stage >= 1)
            {
                Cracks(c, rng, new SKColor(0x3A, 0x43, 0x53, 220), new SKColor(0xDD, 0xE4, 0xEE, 150), 1.5f,
                    (new SKPoint(96, 40), 2.8f, 40), (new SKPoint(60, 96), -1.8f, 30));
            }
            if (stage >= 2)
            {
                // The first crack starts about a pixel inside the broken upper-left edge, so it
                // seems to run out of the break.
                Cracks(c, rng, new SKColor(0x3A, 0x43, 0x53, 220), new SKColor(0xDD, 0xE4, 0xEE, 150), 1.5f,
                    (new SKPoint(22, 22), 0.7f, 36), (new SKPoint(4, 70), -0.1f, 26));
            }
        });
        if (!ReferenceEquals(shape, whole))
        {
            shape.Dispose();
        }
        return canvas.ToRgba();
    }

    private static byte[] Glass(int stage)
    {
        var rng = new Rng(0x61A55 + (ulong)stage);
        // The fills are partly transparent, with alpha 140, while the outline is nearly opaque at
        // 235, so the background shows through the pane but its edge stays clear.
        var style = new BodyStyle(new SKColor(0xDC, 0xF8, 0xFF, 140), new SKColor(0xA4, 0xE0, 0xF0, 140), new SKColor(0x4F, 0x9C, 0xB8, 235), Outline)
        {
            ShadowAlpha = 26,
            HighlightAlpha = 170,
        };
        using var canvas = new SpriteCanvas(Size, Size);
        using SKPath shape = Square(5);
        // The point of impact, shared by the rays and the rings; it lies off centre, 38 px from
        // the right side, which is the nearest.
        var centre = new SKPoint(62, 40);
        Paint.Body(canvas.Canvas, shape, style, (c, b) =>
        {
            if (stage == 0)
            {
                return;
            }
            SKColor dark = new(0x2F, 0x72, 0x8C, 210), light = new(255, 255, 255, 170);
            int rays = stage == 1 ? 5 : 9;
            var ends = new List<SKPoint>();
            using SKPaint crack = Paint.Stroke(dark, 1.6f);
            using SKPaint glint = Paint.Stroke(light, 0.9f);
            for (int i = 0; i < rays; i++)
            {
                // Rays are spread evenly and then nudged by up to 0.25 radians. With nine rays the
                // step is about 0.70, more than twice the nudge, so neighbouring rays cannot swap
                // places.
                float a = i * MathF.Tau / rays + rng.Range(-0.25f, 0.25f);
                // Stage 1 rays of at most 30 px end short of the nearest side, 38 px away; stage 2
                // rays of 34 to 60 px can reach the sides.
                float length = stage == 1 ? rng.Range(16, 30) : rng.Range(34, 60);
                using SKPath ray = Paint.Jagged(rng, centre, a, length, 4, 0.3f);
                c.DrawPath(ray, crack);
                using var offset = new SKPath(ray);
                offset.Offset(1, 1);
                c.DrawPath(offset, glint);
            }
            if (stage == 2)
            {
                // Shattered: rings of broken lines around the point of impact.
                foreach (float radius in new[] { 12f, 26f })
                {
                    using var ring = new SKPath();
                    // The loop includes i == rays to come back to the starting angle. That last
                    // point draws its own radius, so the ring ends near its start with a small
                    // step, not a clean join.
                    for (int i = 0; i <= rays; i++)
                    {
                        float a = i * MathF.Tau / rays;
                        // The spread keeps the rings apart: radius 12 varies from 9.6 to 14.4 and
                        // radius 26 from 20.8 to 31.2, both within the shortest stage 2 ray of 34.
                        float r = radius * rng.Range(0.8f, 1.2f);
                        var p = new SKPoint(centre.X + MathF.Cos(a) * r, centre.Y + MathF.Sin(a) * r);
                        if (i == 0)
                        {
                            ring.MoveTo(p);
                        }
                        else
                        {
                            ring.LineTo(p);
                        }
                    }
                    c.DrawPath(ring, crack);
                }
            }
        }, highlight: Glints);
        return canvas.ToRgba();
    }

    // Two diagonal glints, the glass's highlight.
    private static SKPath Glints(SKRect b)
    {
        // The bounds passed in are not used; both bands are fixed to the 100 px block. Each runs
        // at 45 degrees, the upper 12 px wide along its top edge and the lower 5 px.
        var path = new SKPath();
        path.AddPoly([new(14, 52), new(52, 14), new(64, 14), new(14, 64)], close: true);
        path.AddPoly([new(22, 76), new(76, 22), new(81, 22), new(22, 81)], close: true);
        return path;
    }
}
