using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>The small pig, 0.45 m across: "Sprites/World/Pig/Small" (pivot at the centre of its round body).</summary>
internal sealed class PigSprites : IGenerator
{
    public string Family => "pigs";

    public void Generate(ContentOutput output)
    {
        const int width = 100, height = 106;
        const float radius = 45f, cx = 50f, cy = 58f;
        output.AddSprite("Sprites/World/Pig/Small", width, height, Small(width, height, cx, cy, radius), 0.5f, (height - cy) / height);
    }

    private static byte[] Small(int width, int height, float cx, float cy, float radius)
    {
        float outline = radius * 2 * 0.06f;
        SKColor top = Paint.Hex("#93D652"), bottom = Paint.Hex("#5CA62E"), line = Paint.Hex("#356E19");
        var skin = new BodyStyle(top, bottom, line, outline);
        using var canvas = new SpriteCanvas(width, height);
        SKCanvas c = canvas.Canvas;

        // Ears first, so the head overlaps their bases.
        foreach (float side in new[] { -1f, 1f })
        {
            // Small rounded ears, tilted outwards.
            using var ear = new SKPath();
            ear.MoveTo(cx + side * 37, cy - 20);
            ear.CubicTo(cx + side * 40, cy - 36, cx + side * 38, cy - 50, cx + side * 31, cy - 50);
            ear.CubicTo(cx + side * 25, cy - 50, cx + side * 17, cy - 44, cx + side * 12, cy - 37);
            ear.Close();
            Paint.Body(c, ear, skin with { OutlineWidth = outline * 0.8f }, (cc, b) =>
            {
                using var inner = new SKPath();
                inner.MoveTo(cx + side * 32, cy - 30);
                inner.CubicTo(cx + side * 34, cy - 39, cx + side * 33, cy - 45, cx + side * 30, cy - 45);
                inner.CubicTo(cx + side * 26, cy - 45, cx + side * 22, cy - 41, cx + side * 19, cy - 37);
                inner.Close();
                using SKPaint p = Paint.Fill(Paint.Hex("#5E9C33"));
                cc.DrawPath(inner, p);
            }, shadow: _ => new SKPath(), highlight: _ => new SKPath());
        }

        using var head = new SKPath();
        head.AddCircle(cx, cy, radius - outline / 2);
        Paint.Body(c, head, skin, shadow: b =>
        {
            // A crescent along the bottom: the head minus itself moved up.
            using var whole = new SKPath();
            whole.AddCircle(cx, cy, radius);
            using var raised = new SKPath();
            raised.AddCircle(cx, cy - 9, radius);
            return whole.Op(raised, SKPathOp.Difference) ?? new SKPath();
        }, highlight: b =>
        {
            var h = new SKPath();
            h.AddOval(new SKRect(cx - 27, cy - 34, cx - 5, cy - 22));
            h.Transform(SKMatrix.CreateRotationDegrees(-22, cx - 16, cy - 28));
            return h;
        });

        // Eyes: big whites, calm pupils looking a little inwards.
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = new SKPoint(cx + side * 17, cy - 8);
            using (SKPaint white = Paint.Fill(SKColors.White))
            {
                c.DrawCircle(eye, 9.5f, white);
            }
            using (SKPaint rim = Paint.Stroke(line, 2.4f))
            {
                c.DrawCircle(eye, 9.5f, rim);
            }
            using (SKPaint pupil = Paint.Fill(Paint.Hex("#1D2915")))
            {
                c.DrawCircle(eye.X - side * 2, eye.Y + 1.5f, 4.3f, pupil);
            }
            using SKPaint glint = Paint.Fill(SKColors.White);
            c.DrawCircle(eye.X - side * 2 - 1.4f, eye.Y - 0.2f, 1.4f, glint);
        }

        // The wide snout with two nostrils.
        using var snout = new SKPath();
        snout.AddOval(new SKRect(cx - 18, cy + 2, cx + 18, cy + 26));
        Paint.Body(c, snout, new BodyStyle(Paint.Hex("#BDEB8C"), Paint.Hex("#92CE5C"), Paint.Hex("#4A8824"), 3.2f) { HighlightAlpha = 110 },
            shadow: b =>
            {
                var s = new SKPath();
                s.AddRect(new SKRect(b.Left, b.Bottom - b.Height * 0.28f, b.Right, b.Bottom));
                return s;
            },
            highlight: b =>
            {
                var h = new SKPath();
                h.AddOval(new SKRect(b.Left + 7, b.Top + 3, b.Left + 19, b.Top + 7.5f));
                return h;
            });
        using (SKPaint nostril = Paint.Fill(Paint.Hex("#2C5715")))
        {
            c.DrawOval(new SKRect(cx - 10.5f, cy + 9, cx - 4, cy + 20), nostril);
            c.DrawOval(new SKRect(cx + 4, cy + 9, cx + 10.5f, cy + 20), nostril);
        }
        using (SKPaint mouth = Paint.Stroke(line, 2.2f))
        using (var smile = new SKPath())
        {
            smile.MoveTo(cx - 9, cy + 31);
            smile.QuadTo(cx, cy + 35, cx + 9, cy + 31);
            c.DrawPath(smile, mouth);
        }
        return canvas.ToRgba();
    }
}
