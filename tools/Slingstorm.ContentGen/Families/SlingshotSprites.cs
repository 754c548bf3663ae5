using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The slingshot, a Y-shaped wooden fork 1.3 m tall, in two layers of the same size and pivot (its foot):
/// "Sprites/World/Slingshot/Back" (the whole fork, drawn behind the bird) and "Front" (the front prong, drawn over the
/// bird and the near band); "Band" (a strip of rubber for the band lines, tiling along its length), "Pouch" (the
/// leather seat behind the bird) and the catalogue icon "Sprites/Building/Static/Slingshot".
/// </summary>
internal sealed class SlingshotSprites : IGenerator
{
    // Sprite pixels, y down, the foot at (0, 0).
    private const float Height = 262, Half = 76;

    /// <summary>The band anchors on the prong tips and the bird's seat between them, in metres from the foot.</summary>
    public static readonly (float X, float Y) FrontAnchor = (-0.275f, 1.14f), BackAnchor = (0.275f, 1.14f), Seat = (0f, 1.12f);

    public string Family => "slingshot";

    public void Generate(ContentOutput output)
    {
        var bounds = new SKRect(-Half, -Height - 6, Half, 0);
        Sprites.World(output, "Sprites/World/Slingshot/Back", new Picture(bounds, SKPoint.Empty, c => Fork(c, front: false)), trim: false);
        Sprites.World(output, "Sprites/World/Slingshot/Front", new Picture(bounds, SKPoint.Empty, c => Fork(c, front: true)), trim: false);
        Sprites.World(output, "Sprites/World/Slingshot/Band", new Picture(new SKRect(0, -8, 64, 8), new SKPoint(32, 0), Band), trim: false);
        Sprites.World(output, "Sprites/World/Slingshot/Pouch", Picture.Centred(26, 24, Pouch));
        Sprites.Icon(output, "Sprites/Building/Static/Slingshot", new Picture(bounds, SKPoint.Empty, c =>
        {
            Fork(c, front: false);
            using SKPaint band = Paint.Stroke(Paint.Hex("#4A2A1A"), 7);
            c.DrawLine(-47, -232, 47, -236, band);
        }));
    }

    /// <summary>
    /// The whole slingshot for pictures (foot at the origin, y down): the back fork, the bands to the pouch, the pouch
    /// and the front fork; the pouch rests at the seat unless a point is given.
    /// </summary>
    internal static void DrawWhole(SKCanvas c, SKPoint? pouch = null)
    {
        SKPoint at = pouch ?? new SKPoint(0, -224);
        Fork(c, front: false);
        using SKPaint band = Paint.Stroke(Paint.Hex("#4A2A1A"), 8);
        c.DrawLine(55, -236, at.X, at.Y, band);
        c.Save();
        c.Translate(at.X, at.Y);
        Pouch(c);
        c.Restore();
        c.DrawLine(-55, -236, at.X, at.Y, band);
        Fork(c, front: true);
    }

    private static readonly BodyStyle Wood = new(Paint.Hex("#C98A4E"), Paint.Hex("#8E5526"), Paint.Hex("#4E2A10"), 6f);

    private static SKPath Prong(float side)
    {
        // From the fork out and up to a rounded tip.
        var p = new SKPath();
        float s = side;
        p.MoveTo(s * 2, -120);
        p.CubicTo(s * 26, -140, s * 40, -170, s * 41, -210);
        p.LineTo(s * 42, -246);
        p.QuadTo(s * 43, -260, s * 56, -259);
        p.QuadTo(s * 69, -258, s * 69, -244);
        p.LineTo(s * 68, -206);
        p.CubicTo(s * 68, -156, s * 48, -120, s * 18, -96);
        p.Close();
        return p;
    }

    private static void Fork(SKCanvas c, bool front)
    {
        using SKPath trunk = new();
        // The trunk ends half an outline above the foot, so the outline's lower edge is the foot.
        trunk.MoveTo(-20, -3);
        trunk.LineTo(-18, -112);
        trunk.QuadTo(0, -128, 18, -112);
        trunk.LineTo(20, -3);
        trunk.Close();
        using SKPath left = Prong(-1), right = Prong(1);
        if (!front)
        {
            using SKPath whole = trunk.Op(left, SKPathOp.Union)!;
            using SKPath all = whole.Op(right, SKPathOp.Union)!;
            Paint.Body(c, all, Wood, (cc, b) => Grain(cc), shadow: b =>
            {
                // The right side of the wood is in shade.
                using var moved = new SKPath(all);
                moved.Offset(-9, 0);
                return all.Op(moved, SKPathOp.Difference) ?? new SKPath();
            }, highlight: b =>
            {
                using var line = new SKPath();
                line.MoveTo(-9, -20);
                line.LineTo(-8, -100);
                return Shapes.StrokeShape(line, 5);
            });
            Wrap(c, 1);
            Wrap(c, -1);
            return;
        }
        Paint.Body(c, left, Wood, (cc, b) => Grain(cc), shadow: b =>
        {
            using var moved = new SKPath(left);
            moved.Offset(-8, 0);
            return left.Op(moved, SKPathOp.Difference) ?? new SKPath();
        }, highlight: b =>
        {
            using var line = new SKPath();
            line.MoveTo(-58, -240);
            line.LineTo(-57, -205);
            return Shapes.StrokeShape(line, 4);
        });
        Wrap(c, -1);
    }

    private static void Grain(SKCanvas c)
    {
        using SKPaint grain = Paint.Stroke(new SKColor(0x6E, 0x3E, 0x18, 120), 2f);
        c.DrawLine(-4, -8, -3, -90, grain);
        c.DrawLine(6, -20, 7, -104, grain);
        foreach (float s in new[] { -1f, 1f })
        {
            using var line = new SKPath();
            line.MoveTo(s * 14, -120);
            line.CubicTo(s * 36, -146, s * 52, -176, s * 54, -236);
            c.DrawPath(line, grain);
        }
        using SKPaint knot = Paint.Stroke(new SKColor(0x6E, 0x3E, 0x18, 170), 2f);
        c.DrawOval(new SKRect(-5, -62, 5, -48), knot);
    }

    /// <summary>The leather binding near a prong's tip, where the band is tied.</summary>
    private static void Wrap(SKCanvas c, float side)
    {
        using SKPath wrap = Shapes.RoundRect(new SKRect(side * 55 - 13, -236, side * 55 + 13, -220), 4);
        wrap.Transform(SKMatrix.CreateRotationDegrees(side * -2, side * 55, -228));
        Paint.Body(c, wrap, new BodyStyle(Paint.Hex("#7A4A2E"), Paint.Hex("#4E2C18"), Paint.Hex("#2C170A"), 3f), (cc, b) =>
        {
            using SKPaint stitch = Paint.Stroke(new SKColor(0xE8, 0xC9, 0x9A, 170), 1.5f);
            cc.DrawLine(b.Left + 4, b.MidY, b.Right - 4, b.MidY, stitch);
        }, shadow: Shapes.None, highlight: Shapes.None);
    }

    private static void Band(SKCanvas c)
    {
        // Dark rubber with a lighter middle: the same at both ends, so it tiles along its length.
        using var paint = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, -8), new SKPoint(0, 8),
            [Paint.Hex("#2E1A10"), Paint.Hex("#6A3E26"), Paint.Hex("#4A2A1A"), Paint.Hex("#2E1A10")], [0f, 0.35f, 0.6f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.DrawRect(new SKRect(0, -7, 64, 7), paint);
        using SKPaint shine = Paint.Stroke(new SKColor(255, 255, 255, 60), 1.5f, SKStrokeCap.Butt);
        c.DrawLine(0, -3, 64, -3, shine);
    }

    private static void Pouch(SKCanvas c)
    {
        using var pouch = new SKPath();
        pouch.MoveTo(-8, -20);
        pouch.CubicTo(-24, -16, -24, 16, -8, 20);
        pouch.LineTo(4, 18);
        pouch.CubicTo(-8, 8, -8, -8, 4, -18);
        pouch.Close();
        Paint.Body(c, pouch, new BodyStyle(Paint.Hex("#8A5634"), Paint.Hex("#5A3320"), Paint.Hex("#2C170A"), 3.5f), shadow: Shapes.None);
    }
}
