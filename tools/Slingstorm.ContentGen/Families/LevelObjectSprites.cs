/*
 * Draws portals, vortices, water, magma and the badges for special bodies, and passes them to
 * Sprites.World. Generate holds the paths and the animation numbers; a portal frame is the same
 * drawing with another turn, scale, flash and alpha. Portal, Vortex and Mark return a Picture with
 * its drawing as a callback, while Surface and Fill draw straight onto a canvas and Generate
 * supplies their frames. Surface takes its outline and its crest from the same Wave function so
 * that they coincide. Random details come from constant seeds set inside the drawing itself.
 */
using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The level objects: portals of two types with their animation frames "Sprites/World/Portal/{1,2}/{Idle_0..3,
/// Show_0..2,Enter_0..2,Exit_0..2}"; vortices "Sprites/World/Vortex/{0,1}" (0 spins counter-clockwise, 1 clockwise,
/// as the vortex directions push); water and magma "Sprites/World/{Water,Magma}/{Surface,Fill}" (the surface tiles
/// sideways, the fill both ways); and the marks of special bodies "Sprites/World/Mark/{Strength,Lock,Reverse,Floating}".
/// </summary>
internal sealed class LevelObjectSprites : IGenerator
{
    public string Family => "level objects";

    public void Generate(ContentOutput output)
    {
        foreach (int type in new[] { 1, 2 })
        {
            for (int i = 0; i < 4; i++)
            {
                // Four arms repeat after a quarter turn, and four steps of 22.5° make 90°, so the
                // frame after Idle_3 would equal Idle_0. Changing the frame count means changing
                // the step with it.
                Sprites.World(output, $"Sprites/World/Portal/{type}/Idle_{i}", Portal(type, i * 22.5f, 1f, 0f, 1f));
            }
            // One entry for each of the three frames. Show grows and fades in without a flash,
            // Enter shrinks while its flash rises to full, and Exit starts bright at 0.6,
            // overshoots to 1.15 and settles at full size with a faint flash left.
            float[] showScale = [0.25f, 0.6f, 1f], showAlpha = [0.45f, 0.8f, 1f];
            float[] enterScale = [1f, 0.78f, 0.45f], enterFlash = [0.5f, 0.85f, 1f];
            float[] exitScale = [0.6f, 1.15f, 1f], exitFlash = [1f, 0.7f, 0.25f];
            for (int i = 0; i < 3; i++)
            {
                Sprites.World(output, $"Sprites/World/Portal/{type}/Show_{i}", Portal(type, i * 30, showScale[i], 0f, showAlpha[i]));
                Sprites.World(output, $"Sprites/World/Portal/{type}/Enter_{i}", Portal(type, i * 40, enterScale[i], enterFlash[i], 1f));
                Sprites.World(output, $"Sprites/World/Portal/{type}/Exit_{i}", Portal(type, -i * 40, exitScale[i], exitFlash[i], 1f));
            }
        }
        Sprites.World(output, "Sprites/World/Vortex/0", Vortex(counterClockwise: true));
        Sprites.World(output, "Sprites/World/Vortex/1", Vortex(counterClockwise: false));
        // Untrimmed, so the frame stays exactly 512 wide and neighbouring strips meet at their
        // edges.
        Sprites.World(output, "Sprites/World/Water/Surface", new Picture(new SKRect(0, 0, 512, 64), new SKPoint(256, 32), c => Surface(c, magma: false)), trim: false);
        Sprites.World(output, "Sprites/World/Water/Fill", new Picture(new SKRect(0, 0, 128, 128), new SKPoint(64, 64), c => Fill(c, magma: false)), trim: false);
        Sprites.World(output, "Sprites/World/Magma/Surface", new Picture(new SKRect(0, 0, 512, 64), new SKPoint(256, 32), c => Surface(c, magma: true)), trim: false);
        Sprites.World(output, "Sprites/World/Magma/Fill", new Picture(new SKRect(0, 0, 128, 128), new SKPoint(64, 64), c => Fill(c, magma: true)), trim: false);
        // The name is both the file name and the key for Mark's switches. Floating has no case of
        // its own and takes the default branch.
        foreach (string mark in new[] { "Strength", "Lock", "Reverse", "Floating" })
        {
            Sprites.World(output, $"Sprites/World/Mark/{mark}", Mark(mark));
        }
    }

    // ---- portals: an upright swirl ring 0.7 m × 1.1 m ----

    internal static Picture Portal(int type, float turn, float scale, float flash, float alpha) => Picture.Centred(124, 170, c =>
    {
        (SKColor rim, SKColor deep, SKColor line) = type == 1
            ? (Paint.Hex("#5FE3FF"), Paint.Hex("#1E5FD0"), Paint.Hex("#0C2E6E"))
            : (Paint.Hex("#FFB24A"), Paint.Hex("#D4461A"), Paint.Hex("#6A1E06"));
        // The portal is drawn into a layer, which is then blended as a whole, so a half-faded
        // portal does not show its overlapping strokes through one another. 0.45 becomes alpha
        // 114; alpha must stay within 0 to 1 to fit the byte.
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
        c.SaveLayer(layer);
        c.Scale(scale);
        const float rx = 62, ry = 100;
        // The inside: deep colour fading to clear at the middle.
        using (var inside = new SKPaint { IsAntialias = true })
        using (var shader = SKShader.CreateRadialGradient(SKPoint.Empty, ry, [deep.WithAlpha(40), deep.WithAlpha(150), deep.WithAlpha(230)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp))
        {
            inside.Shader = shader;
            c.Save();
            // Squeezing x by 0.62 turns a circle of radius 100, and its gradient with it, into the
            // 62 by 100 oval.
            c.Scale(rx / ry, 1);
            c.DrawCircle(0, 0, ry, inside);
            c.Restore();
        }
        // Swirl arms, four of them so a quarter turn loops the animation.
        using (SKPath oval = Shapes.Oval(new SKRect(-rx, -ry, rx, ry)))
        {
            c.Save();
            // The clip is set before the squeeze because the oval is already in final proportions;
            // set afterwards it would shrink to a half width of about 38.
            c.ClipPath(oval, antialias: true);
            c.Scale(rx / ry, 1);
            using SKPaint arm = Paint.Stroke(Paint.Mix(rim, SKColors.White, 0.35f).WithAlpha(200), 9);
            for (int k = 0; k < 4; k++)
            {
                using var spiral = new SKPath();
                float a0 = (turn + k * 90) * MathF.PI / 180;
                for (int i = 0; i <= 24; i++)
                {
                    float t = i / 24f;
                    // Along an arm the angle advances 2.4 radians, about 137°, while the radius
                    // goes from 12 to 97, just short of the ring's centre line.
                    float a = a0 + t * 2.4f;
                    float r = ry * (0.12f + t * 0.85f);
                    var p = new SKPoint(MathF.Cos(a) * r, MathF.Sin(a) * r);
                    if (i == 0)
                    {
                        spiral.MoveTo(p);
                    }
                    else
                    {
                        spiral.LineTo(p);
                    }
                }
                c.DrawPath(spiral, arm);
            }
            c.Restore();
        }
        // The ring: a glowing band with a darker outline.
        using (SKPaint glow = Paint.Stroke(rim.WithAlpha(150), 22))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawOval(new SKRect(-rx, -ry, rx, ry), glow);
        }
        // Three strokes on one oval, widest first: 22 of glow, 15 of outline, 9 of band. The order
        // leaves 3 units of dark line on either side of the band.
        using (SKPaint outer = Paint.Stroke(line, 15))
        {
            c.DrawOval(new SKRect(-rx, -ry, rx, ry), outer);
        }
        using (var band = Paint.Stroke(rim, 9))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, -ry), new SKPoint(0, ry), [Paint.Mix(rim, SKColors.White, 0.5f), rim, Paint.Shade(rim, 0.75f)], SKShaderTileMode.Clamp))
        {
            band.Shader = shader;
            c.DrawOval(new SKRect(-rx, -ry, rx, ry), band);
        }
        // One highlight on the ring.
        using (SKPaint shine = Paint.Stroke(SKColors.White.WithAlpha(210), 4))
        {
            c.DrawArc(new SKRect(-rx + 1, -ry + 1, rx - 1, ry - 1), 200, 45, false, shine);
        }
        // Drawn last, so the flash covers the ring; as a circle of radius 100 it spreads past the
        // ring's sides. Idle and Show pass 0 and skip it.
        if (flash > 0)
        {
            Paint.RadialSpot(c, SKPoint.Empty, ry * 1.0f, SKColors.White.WithAlpha((byte)(flash * 240)), Paint.Mix(rim, SKColors.White, 0.5f).WithAlpha((byte)(flash * 150)), 0.45f);
        }
        c.Restore();
    });

    // ---- vortex: a spiral of wind 1.6 m across ----

    internal static Picture Vortex(bool counterClockwise) => Picture.Centred(164, 164, c =>
    {
        // Drawn as if spinning one way; the other is its mirror image.
        if (!counterClockwise)
        {
            // The mirror comes first so that it covers arms, dust and arrow alike and they agree
            // on the direction.
            c.Scale(-1, 1);
        }
        const float r = 158;
        Paint.RadialSpot(c, SKPoint.Empty, r, Paint.Hex("#7B5FC4").WithAlpha(120), Paint.Hex("#9C86E0").WithAlpha(60), 0.5f);
        for (int k = 0; k < 3; k++)
        {
            using var arm = new SKPath();
            // The arms trail the spin: seen on screen (y down), a counter-clockwise spin winds them this way.
            float a0 = k * MathF.Tau / 3;
            for (int i = 0; i <= 40; i++)
            {
                float t = i / 40f;
                float a = a0 + t * 4.2f;
                float rr = r * (0.08f + t * 0.88f);
                var p = new SKPoint(MathF.Cos(a) * rr, MathF.Sin(a) * rr);
                if (i == 0)
                {
                    arm.MoveTo(p);
                }
                else
                {
                    arm.LineTo(p);
                }
            }
            using SKPaint dark = Paint.Stroke(Paint.Hex("#3E2A7A").WithAlpha(200), 15);
            using var light = Paint.Stroke(Paint.Hex("#E6DCFF"), 8);
            // The shaders replace the strokes' colours and run clear at r. The arms end at 0.96 r,
            // where the light one has about a tenth of its opacity left, so the tips fade out
            // instead of stopping abruptly. The paint's own alpha still multiplies the shader's,
            // as the dark stroke's 200 does.
            using var fade = SKShader.CreateRadialGradient(SKPoint.Empty, r, [Paint.Hex("#FFFFFF"), Paint.Hex("#D2C4FF"), Paint.Hex("#D2C4FF").WithAlpha(0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            light.Shader = fade;
            using var darkFade = SKShader.CreateRadialGradient(SKPoint.Empty, r, [Paint.Hex("#3E2A7A"), Paint.Hex("#3E2A7A").WithAlpha(160), Paint.Hex("#3E2A7A").WithAlpha(0)], [0f, 0.65f, 1f], SKShaderTileMode.Clamp);
            dark.Shader = darkFade;
            c.DrawPath(arm, dark);
            c.DrawPath(arm, light);
        }
        // The eye of the vortex.
        Paint.RadialSpot(c, SKPoint.Empty, 30, Paint.Hex("#2A1A5A").WithAlpha(230), Paint.Hex("#3E2A7A").WithAlpha(150), 0.5f);
        // Dust caught in the wind.
        var rng = new Rng(0x70E7);
        using SKPaint dust = Paint.Fill(Paint.Hex("#F4EEFF").WithAlpha(200));
        for (int i = 0; i < 14; i++)
        {
            float a = rng.Range(0, MathF.Tau), rr = rng.Range(40, 140);
            c.DrawCircle(MathF.Cos(a) * rr, MathF.Sin(a) * rr, rng.Range(2, 4.5f), dust);
        }
        // An arrow on the rim showing the sense of the spin.
        using SKPaint arrow = Paint.Stroke(Paint.Hex("#FFFFFF").WithAlpha(220), 7);
        var box = new SKRect(-r * 0.84f, -r * 0.84f, r * 0.84f, r * 0.84f);
        c.DrawArc(box, 200, 50, false, arrow);
        // The head sits at 200°, where the arc starts, so the arrow reads from 250° back to 200°:
        // counter-clockwise on screen until the mirror turns it.
        float ea = 200 * MathF.PI / 180;
        var end = new SKPoint(MathF.Cos(ea) * r * 0.84f, MathF.Sin(ea) * r * 0.84f);
        using SKPath head = Shapes.Poly(new(end.X - 2, end.Y - 16), new(end.X + 14, end.Y + 4), new(end.X - 12, end.Y + 10));
        using SKPaint fill = Paint.Fill(Paint.Hex("#FFFFFF").WithAlpha(220));
        c.DrawPath(head, fill);
    });

    // ---- water and magma ----

    private static float Wave(float x, float width, float phase) =>
        MathF.Sin(x / width * MathF.Tau * 4 + phase) * 5 + MathF.Sin(x / width * MathF.Tau * 9 + phase * 2) * 2;

    /// <summary>
    /// Wave adds sines with 4 and 9 whole cycles over the width, so x = 0 and x = 512 get the same
    /// height and strips join. Their amplitudes of 5 and 2 keep the surface line within 7 of level,
    /// from 15 to 29 here.
    /// </summary>
    internal static void Surface(SKCanvas c, bool magma)
    {
        const float w = 512, h = 64, level = 22;
        SKColor top = magma ? Paint.Hex("#FFB23A") : Paint.Hex("#7FD3FF"), bottom = magma ? Paint.Hex("#E2461A") : Paint.Hex("#2F8FE0");
        byte alpha = magma ? (byte)255 : (byte)170;
        using var body = new SKPath();
        body.MoveTo(0, level + Wave(0, w, 0));
        for (int x = 4; x <= w; x += 4)
        {
            body.LineTo(x, level + Wave(x, w, 0));
        }
        body.LineTo(w, h);
        body.LineTo(0, h);
        body.Close();
        using (var paint = new SKPaint { IsAntialias = true })
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, level - 8), new SKPoint(0, h), [top.WithAlpha(alpha), bottom.WithAlpha(alpha)], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            c.DrawPath(body, paint);
        }
        // The foam (or the glowing crust) along the top: a line in a darker shade and a light one above it.
        using var crest = new SKPath();
        // The same wave again, as an open path. Stroking the closed body would also draw lines
        // down its sides, which would show where strips join.
        crest.MoveTo(0, level + Wave(0, w, 0));
        for (int x = 4; x <= w; x += 4)
        {
            crest.LineTo(x, level + Wave(x, w, 0));
        }
        using (SKPaint edge = Paint.Stroke(magma ? Paint.Hex("#8A1E06") : Paint.Hex("#1E5E9E"), 6))
        {
            c.DrawPath(crest, edge);
        }
        using (SKPaint foam = Paint.Stroke(magma ? Paint.Hex("#FFF0A0") : Paint.Hex("#FFFFFF").WithAlpha(230), 3.5f))
        {
            using var raised = new SKPath(crest);
            // A positive offset moves the light line down by 3, so the darker one stays visible
            // along its upper side.
            raised.Offset(0, 3);
            c.DrawPath(raised, foam);
        }
        // Bubbles or flecks, placed so the strip tiles.
        var rng = new Rng(magma ? 0x3A63AUL : 0x3A7E2UL);
        using SKPaint dot = Paint.Fill(magma ? Paint.Hex("#FFE27A").WithAlpha(220) : Paint.Hex("#FFFFFF").WithAlpha(140));
        using SKPaint ring = Paint.Stroke(magma ? Paint.Hex("#9A2A08").WithAlpha(200) : Paint.Hex("#FFFFFF").WithAlpha(170), 1.5f);
        for (int i = 0; i < 12; i++)
        {
            // With a radius up to 5.5 and these margins a bubble stays off the sides, where the
            // joint would cut it, and below the waves: its top is at 30.5 or lower and the deepest
            // trough at 29.
            float x = rng.Range(10, w - 10), y = rng.Range(level + 14, h - 8), r = rng.Range(2.5f, 5.5f);
            if (magma)
            {
                c.DrawCircle(x, y, r, dot);
                c.DrawCircle(x, y, r, ring);
            }
            else
            {
                c.DrawCircle(x, y, r, ring);
                c.DrawCircle(x - r * 0.3f, y - r * 0.3f, r * 0.3f, dot);
            }
        }
    }

    internal static void Fill(SKCanvas c, bool magma)
    {
        const float s = 128;
        // Water's base has the colour and alpha with which the surface strip ends at its bottom,
        // so the two join without a step.
        using (SKPaint base_ = Paint.Fill(magma ? Paint.Hex("#D2401A") : Paint.Hex("#2F8FE0").WithAlpha(170)))
        {
            c.DrawRect(0, 0, s, s, base_);
        }
        // Soft patches, drawn with their wrapped copies so the tile has no seam.
        var rng = new Rng(magma ? 0xF111AUL : 0xF117EUL);
        for (int i = 0; i < 7; i++)
        {
            float x = rng.Range(0, s), y = rng.Range(0, s), r = rng.Range(14, 30);
            SKColor colour = magma
                ? (i % 2 == 0 ? Paint.Hex("#7A1606").WithAlpha(150) : Paint.Hex("#FFB23A").WithAlpha(150))
                : (i % 2 == 0 ? Paint.Hex("#7FD3FF").WithAlpha(70) : Paint.Hex("#1E6AB8").WithAlpha(60));
            // Nine copies one tile apart: a patch at x = 120 with r = 30 runs to 150, and its copy
            // at -8 fills the matching 22 units on the left. One ring of copies is enough while r
            // is below 128.
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dy = -1; dy <= 1; dy++)
                {
                    Paint.RadialSpot(c, new SKPoint(x + dx * s, y + dy * s), r, colour);
                }
            }
        }
        if (magma)
        {
            // Glowing cracks in the crust.
            using SKPaint crack = Paint.Stroke(Paint.Hex("#FFE27A").WithAlpha(200), 2.2f);
            var lines = new Rng(0xC4AC);
            for (int i = 0; i < 4; i++)
            {
                var start = new SKPoint(lines.Range(10, s - 10), lines.Range(10, s - 10));
                using SKPath line = Paint.Jagged(lines, start, lines.Range(0, MathF.Tau), 26, 4, 0.6f);
                c.DrawPath(line, crack);
            }
        }
    }

    // ---- marks of special bodies: badges 0.3 m across ----

    private static Picture Mark(string kind) => Picture.Centred(34, 34, c =>
    {
        (string top, string bottom, string line) = kind switch
        {
            "Strength" => ("#FF7A4A", "#D2301A", "#6E1206"),
            "Lock" => ("#FFE27A", "#E3A21A", "#7A4C06"),
            "Reverse" => ("#C58CFF", "#7A3FC4", "#3A145E"),
            _ => ("#9FEFFF", "#3AAEDC", "#145A7A"),
        };
        using SKPath badge = Shapes.Circle(0, 0, 28);
        Paint.Body(c, badge, new BodyStyle(Paint.Hex(top), Paint.Hex(bottom), Paint.Hex(line), 4f));
        using SKPaint white = Paint.Fill(SKColors.White);
        using SKPaint stroke = Paint.Stroke(SKColors.White, 5);
        using SKPaint dark = Paint.Stroke(Paint.Hex(line), 3);
        switch (kind)
        {
            case "Strength":
                // Two chevrons pointing up: twice as strong.
                foreach (float y in new[] { -2f, 10f })
                {
                    using var v = new SKPath();
                    v.MoveTo(-12, y + 4);
                    v.LineTo(0, y - 8);
                    v.LineTo(12, y + 4);
                    c.DrawPath(v, stroke);
                }
                break;
            case "Lock":
            {
                using SKPaint shackle = Paint.Stroke(Paint.Hex("#5A3A06"), 5);
                // The half circle over the top ends at (±9, -8), where the two legs go on. The
                // legs reach -1 and the body begins at -3, so drawing the body afterwards hides
                // their ends.
                c.DrawArc(new SKRect(-9, -17, 9, 1), 180, 180, false, shackle);
                c.DrawLine(-9, -8, -9, -1, shackle);
                c.DrawLine(9, -8, 9, -1, shackle);
                using SKPath body = Shapes.RoundRect(new SKRect(-13, -3, 13, 16), 3);
                using SKPaint brown = Paint.Fill(Paint.Hex("#5A3A06"));
                c.DrawPath(body, brown);
                c.DrawCircle(0, 5, 3, white);
                using SKPaint keyhole = Paint.Stroke(SKColors.White, 2.5f);
                c.DrawLine(0, 6, 0, 11, keyhole);
                break;
            }
            case "Reverse":
                // An arrow up beside an arrow down: gravity turned over.
                foreach (float side in new[] { -1f, 1f })
                {
                    // y grows downwards, so dir = -1 on the left puts the tip at -17, pointing up,
                    // and dir = 1 on the right puts it at 17, pointing down.
                    float x = side * 8, dir = side < 0 ? -1 : 1;
                    c.DrawLine(x, -dir * 14, x, dir * 4, stroke);
                    using SKPath head = Shapes.Poly(new(x, dir * 17), new(x - 8, dir * 4), new(x + 8, dir * 4));
                    c.DrawPath(head, white);
                }
                break;
            // Handles Floating and also any other kind, which would get this feather in the pale
            // blue colours: a new mark needs a case here and one in the colour table.
            default:
            {
                // A feather: it floats.
                using var feather = new SKPath();
                feather.MoveTo(-10, 16);
                feather.CubicTo(-14, -2, 2, -18, 14, -18);
                feather.CubicTo(14, -4, 2, 12, -10, 16);
                feather.Close();
                c.DrawPath(feather, white);
                c.DrawLine(-12, 18, 8, -10, dark);
                break;
            }
        }
    });
}
