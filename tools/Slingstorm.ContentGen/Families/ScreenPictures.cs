using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// Pictures for screens: the power victory pictures of the four power birds, "Sprites/PowerVicory/{1..4}" (the bird,
/// 512 × 512, shouting) and "Sprites/PowerVicory/{1..4}_" (the layer behind it: a burst of rays and the bird's
/// glowing silhouette); and "Sprites/Author/NoHead", the neutral head of an author without an avatar.
/// </summary>
internal sealed class ScreenPictures : IGenerator
{
    private const int PowerSize = 512, AvatarSize = 128;

    public string Family => "screen pictures";

    public void Generate(ContentOutput output)
    {
        for (int id = 1; id <= 4; id++)
        {
            BirdLook look = BirdLook.ById(id);
            Picture bird = BirdPainter.Draw(look, new BirdPose(BirdEyes.Shout) { BeakOpen = 1f, Tilt = -8 });
            SKRect painted = Sprites.PaintedBounds(bird);
            Sprites.Fitted(output, $"Sprites/PowerVicory/{id}", bird, PowerSize, PowerSize, 56, 40f);
            Sprites.Fitted(output, $"Sprites/PowerVicory/{id}_", Burst(look, bird, painted), PowerSize, PowerSize, 0, 40f, wholeBounds: true);
        }
        Sprites.Icon(output, "Sprites/Author/NoHead", Picture.Centred(64, 64, NoHead), AvatarSize, 0);
    }

    /// <summary>
    /// Rays in the bird's accent colour around a soft glow of its silhouette, laid out so that, fitted to the same
    /// square, the silhouette sits behind the bird of the first picture.
    /// </summary>
    private static Picture Burst(BirdLook look, Picture bird, SKRect painted)
    {
        // The first picture fits the bird's painted box into the square less a 56 px margin; this one spans the
        // whole square at the same scale, so it reaches out by that margin around the same box.
        float scale = MathF.Min((PowerSize - 112) / painted.Width, (PowerSize - 112) / painted.Height);
        float half = PowerSize / 2f / scale;
        var box = new SKRect(painted.MidX - half, painted.MidY - half, painted.MidX + half, painted.MidY + half);
        return new Picture(box, new SKPoint(painted.MidX, painted.MidY), c =>
        {
            var centre = new SKPoint(painted.MidX, painted.MidY);
            SKColor accent = look.AccentColour;
            // Twelve rays fading outwards.
            using (var rays = new SKPath())
            {
                for (int i = 0; i < 16; i++)
                {
                    float a0 = i * MathF.Tau / 16 + 0.1f, a1 = a0 + MathF.Tau / 34;
                    rays.MoveTo(centre);
                    rays.LineTo(centre.X + MathF.Cos(a0) * half * 1.5f, centre.Y + MathF.Sin(a0) * half * 1.5f);
                    rays.LineTo(centre.X + MathF.Cos(a1) * half * 1.5f, centre.Y + MathF.Sin(a1) * half * 1.5f);
                    rays.Close();
                }
                using var paint = new SKPaint { IsAntialias = true };
                using var shader = SKShader.CreateRadialGradient(centre, half, [SKColors.White, Paint.Mix(accent, SKColors.White, 0.2f).WithAlpha(235), accent.WithAlpha(0)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
                paint.Shader = shader;
                c.DrawPath(rays, paint);
            }
            Paint.RadialSpot(c, centre, half * 0.75f, SKColors.White.WithAlpha(170), accent.WithAlpha(90), 0.45f);
            // The bird's outline as a glow: the bird drawn in one colour, blurred.
            using var glow = new SKPaint
            {
                ColorFilter = SKColorFilter.CreateBlendMode(Paint.Mix(accent, SKColors.White, 0.75f), SKBlendMode.SrcIn),
                ImageFilter = SKImageFilter.CreateBlur(half * 0.022f, half * 0.022f),
            };
            c.SaveLayer(glow);
            c.Translate(centre.X, centre.Y);
            c.Scale(1.1f);
            c.Translate(-centre.X, -centre.Y);
            bird.Draw(c);
            c.Restore();
        });
    }

    private static readonly BodyStyle Grey = new(Paint.Hex("#C9CED6"), Paint.Hex("#9AA2AE"), Paint.Hex("#5E6672"), 5f);

    private static void NoHead(SKCanvas c)
    {
        // A plain head and shoulders on a light disc.
        using SKPath disc = Shapes.Circle(0, 0, 60);
        Paint.Body(c, disc, new BodyStyle(Paint.Hex("#EEF1F5"), Paint.Hex("#D8DDE4"), Paint.Hex("#8E96A2"), 5f), shadow: Shapes.None, highlight: Shapes.None);
        c.Save();
        using SKPath inside = Shapes.Circle(0, 0, 57);
        c.ClipPath(inside, antialias: true);
        using var shoulders = new SKPath();
        shoulders.MoveTo(-50, 64);
        shoulders.CubicTo(-48, 28, -26, 20, 0, 20);
        shoulders.CubicTo(26, 20, 48, 28, 50, 64);
        shoulders.Close();
        Paint.Body(c, shoulders, Grey, shadow: Shapes.None);
        using SKPath head = Shapes.Circle(0, -12, 24);
        Paint.Body(c, head, Grey, shadow: Shapes.None);
        c.Restore();
    }
}
