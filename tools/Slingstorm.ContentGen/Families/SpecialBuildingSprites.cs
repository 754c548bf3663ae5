using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The special buildings (material "Special"), for the building skills: a TNT crate, the four medals that start the
/// power birds' powers, a sunflower turret and two gift boxes. World sprites
/// "Sprites/World/Building/Special/{Name}/{stage}" (exact size, pivot at the centre of the box) and icons
/// "Sprites/Building/Special/{id}".
/// </summary>
internal sealed class SpecialBuildingSprites : IGenerator
{
    /// <summary>Id, name, size in sprite pixels and number of damage stages.</summary>
    public static readonly (int Id, string Name, float Width, float Height, int Stages)[] Kinds =
    [
        (1, "TNT", 100, 100, 3),
        (2, "RedMedal", 100, 100, 1),
        (3, "YellowMedal", 100, 100, 1),
        (4, "BlueMedal", 100, 100, 1),
        (5, "BlackMedal", 100, 100, 1),
        (6, "Sunflower", 100, 180, 3),
        (7, "BirdBox", 100, 100, 3),
        (8, "PropBox", 100, 100, 3),
    ];

    public string Family => "special buildings";

    public void Generate(ContentOutput output)
    {
        foreach ((int id, string name, float w, float h, int stages) in Kinds)
        {
            for (int stage = 0; stage < stages; stage++)
            {
                Sprites.World(output, $"Sprites/World/Building/Special/{name}/{stage}", Draw(name, w, h, stage), trim: false);
            }
            Sprites.Icon(output, $"Sprites/Building/Special/{id}", Draw(name, w, h, 0));
        }
    }

    internal static Picture Draw(string name, float w, float h, int stage) => new(new SKRect(0, 0, w, h), new SKPoint(w / 2, h / 2), c =>
    {
        switch (name)
        {
            case "TNT":
                Tnt(c, stage);
                break;
            case "Sunflower":
                Sunflower(c, stage);
                break;
            case "BirdBox":
                Gift(c, stage, "#F0473A", "#B8231C", "#6E1410", "#FFD34A", bird: true);
                break;
            case "PropBox":
                Gift(c, stage, "#5AA8F0", "#2C6CC4", "#123E7A", "#E6EEF6", bird: false);
                break;
            default:
                Medal(c, name switch { "RedMedal" => 1, "YellowMedal" => 2, "BlueMedal" => 3, _ => 4 });
                break;
        }
    });

    private static void Tnt(SKCanvas c, int stage)
    {
        Piece square = BuildingSprites.Pieces[0];
        new WoodMaterial().Paint(c, square, stage);
        // A red label band with the letters, drawn as strokes.
        using SKPath band = Shapes.RoundRect(new SKRect(12, 34, 88, 66), 4);
        Paint.Body(c, band, new BodyStyle(Paint.Hex("#F0473A"), Paint.Hex("#B8231C"), Paint.Hex("#5E0C08"), 3f), shadow: Shapes.None, highlight: Shapes.None);
        using SKPaint ink = Paint.Stroke(Paint.Hex("#FFF4D6"), 5, SKStrokeCap.Square);
        // T
        c.DrawLine(20, 42, 36, 42, ink);
        c.DrawLine(28, 42, 28, 58, ink);
        // N
        using var n = new SKPath();
        n.MoveTo(43, 58);
        n.LineTo(43, 42);
        n.LineTo(57, 58);
        n.LineTo(57, 42);
        c.DrawPath(n, ink);
        // T
        c.DrawLine(64, 42, 80, 42, ink);
        c.DrawLine(72, 42, 72, 58, ink);
    }

    private static void Medal(SKCanvas c, int birdId)
    {
        // A gold medal with the bird's portrait on a disc of its colour.
        BirdLook look = BirdLook.ById(birdId);
        using SKPath rim = Shapes.Circle(50, 50, 47);
        Paint.Body(c, rim, new BodyStyle(Paint.Hex("#FFE37A"), Paint.Hex("#E3A21A"), Paint.Hex("#7A4C06"), 6f), (cc, b) =>
        {
            using SKPaint notch = Paint.Stroke(Paint.Hex("#B07A12").WithAlpha(160), 2f);
            for (int i = 0; i < 24; i++)
            {
                float a = i * MathF.Tau / 24;
                cc.DrawLine(50 + MathF.Cos(a) * 38, 50 + MathF.Sin(a) * 38, 50 + MathF.Cos(a) * 44, 50 + MathF.Sin(a) * 44, notch);
            }
        });
        using SKPath disc = Shapes.Circle(50, 50, 34);
        Paint.Body(c, disc, new BodyStyle(Paint.Mix(look.TopColour, SKColors.White, 0.55f), Paint.Mix(look.BottomColour, SKColors.White, 0.3f), Paint.Hex("#7A4C06"), 3f), shadow: Shapes.None);
        Picture bird = BirdPainter.Draw(look, new BirdPose(BirdEyes.Open));
        SKRect b = Sprites.PaintedBounds(bird);
        float k = 52 / MathF.Max(b.Width, b.Height);
        c.Save();
        using SKPath clip = Shapes.Circle(50, 50, 33);
        c.ClipPath(clip, antialias: true);
        c.Translate(50, 52);
        c.Scale(k);
        c.Translate(-b.MidX, -b.MidY);
        bird.Draw(c);
        c.Restore();
    }

    private static void Sunflower(SKCanvas c, int stage)
    {
        // A stem with two leaves and a big flower head that shoots seeds; it wilts as it takes damage.
        var green = new BodyStyle(Paint.Hex("#7ED35A"), Paint.Hex("#3E8A2E"), Paint.Hex("#1F5418"), 4f);
        using var stem = new SKPath();
        stem.MoveTo(46, 176);
        stem.CubicTo(44, 140, 56, 110, 50, 80);
        stem.LineTo(56, 80);
        stem.CubicTo(62, 110, 52, 140, 56, 176);
        stem.Close();
        Paint.Body(c, stem, green, shadow: Shapes.None, highlight: Shapes.None);
        foreach (float side in new[] { -1f, 1f })
        {
            using var leaf = new SKPath();
            float y = side < 0 ? 140 : 120;
            leaf.MoveTo(51, y);
            leaf.CubicTo(51 + side * 14, y - 22, 51 + side * 36, y - 18, 51 + side * 44, y - 4 + stage * 6);
            leaf.CubicTo(51 + side * 30, y + 6, 51 + side * 14, y + 8, 51, y);
            leaf.Close();
            Paint.Body(c, leaf, green, shadow: Shapes.None);
        }
        c.Save();
        c.RotateDegrees(stage * 6, 52, 80);
        var rng = new Rng(0x50F1);
        int petals = 14;
        var petal = new BodyStyle(Paint.Hex("#FFE44A"), Paint.Hex("#F2A81C"), Paint.Hex("#8A5A06"), 3f);
        for (int i = 0; i < petals; i++)
        {
            bool lost = stage == 2 && i % 3 == 0;
            float droop = stage >= 1 && i % 4 == 1 ? 0.5f : 0;
            if (lost)
            {
                continue;
            }
            float a = i * MathF.Tau / petals + rng.Range(-0.05f, 0.05f);
            var root = new SKPoint(52 + MathF.Cos(a) * 20, 54 + MathF.Sin(a) * 20);
            var tip = new SKPoint(52 + MathF.Cos(a + droop) * 44, 54 + MathF.Sin(a + droop) * 44 + droop * 10);
            var n = new SKPoint(-MathF.Sin(a) * 8, MathF.Cos(a) * 8);
            using var p = new SKPath();
            p.MoveTo(root.X - n.X, root.Y - n.Y);
            p.QuadTo(Shapes.Lerp(root, tip, 0.6f).X - n.X * 1.2f, Shapes.Lerp(root, tip, 0.6f).Y - n.Y * 1.2f, tip.X, tip.Y);
            p.QuadTo(Shapes.Lerp(root, tip, 0.6f).X + n.X * 1.2f, Shapes.Lerp(root, tip, 0.6f).Y + n.Y * 1.2f, root.X + n.X, root.Y + n.Y);
            p.Close();
            Paint.Body(c, p, petal, shadow: Shapes.None, highlight: Shapes.None);
        }
        using SKPath head = Shapes.Circle(52, 54, 24);
        Paint.Body(c, head, new BodyStyle(Paint.Hex("#A8682E"), Paint.Hex("#6A3A14"), Paint.Hex("#3A1E08"), 4f), (cc, b) =>
        {
            using SKPaint seed = Paint.Fill(Paint.Hex("#4A2A0E"));
            for (int i = 0; i < 12; i++)
            {
                float a = i * 2.4f, r = 4 + i * 1.5f;
                cc.DrawCircle(52 + MathF.Cos(a) * r, 54 + MathF.Sin(a) * r, 2f, seed);
            }
        });
        c.Restore();
    }

    private static void Gift(SKCanvas c, int stage, string top, string bottom, string line, string ribbon, bool bird)
    {
        // A wrapped box with a ribbon and a tag: a bird's feather for birds, a star for props.
        var rng = new Rng(bird ? 0x61F7UL : 0x61F8UL);
        using SKPath box = Shapes.RoundRect(new SKRect(4, 22, 96, 96), 7);
        SKPath shape = box;
        if (stage == 2)
        {
            using SKPath bite = Shapes.Blob(rng, new SKPoint(96, 96), 14, 26, 7);
            shape = box.Op(bite, SKPathOp.Difference) ?? box;
        }
        Paint.Body(c, shape, new BodyStyle(Paint.Hex(top), Paint.Hex(bottom), Paint.Hex(line), 6f), (cc, b) =>
        {
            using SKPaint band = Paint.Fill(Paint.Hex(ribbon));
            cc.DrawRect(new SKRect(42, 0, 58, 100), band);
            if (stage >= 1)
            {
                using SKPaint crack = Paint.Stroke(Paint.Shade(Paint.Hex(line), 0.8f), 2.4f);
                using SKPath a = Paint.Jagged(rng, new SKPoint(8, 40), 0.5f, 30, 5, 0.5f);
                cc.DrawPath(a, crack);
                if (stage == 2)
                {
                    using SKPath d = Paint.Jagged(rng, new SKPoint(90, 30), 2.4f, 32, 5, 0.5f);
                    cc.DrawPath(d, crack);
                }
            }
        });
        if (!ReferenceEquals(shape, box))
        {
            shape.Dispose();
        }
        using SKPath lid = Shapes.RoundRect(new SKRect(0, 14, 100, 36), 6);
        Paint.Body(c, lid, new BodyStyle(Paint.Shade(Paint.Hex(top), 1.15f), Paint.Hex(top), Paint.Hex(line), 5f), (cc, b) =>
        {
            using SKPaint band = Paint.Fill(Paint.Hex(ribbon));
            cc.DrawRect(new SKRect(42, 0, 58, 40), band);
        }, shadow: Shapes.None);
        // The bow.
        var bow = new BodyStyle(Paint.Hex(ribbon), Paint.Shade(Paint.Hex(ribbon), 0.8f), Paint.Shade(Paint.Hex(ribbon), 0.45f), 3f);
        foreach (float side in new[] { -1f, 1f })
        {
            using SKPath loop = Shapes.Poly(new(50, 14), new(50 + side * 22, 2), new(50 + side * 24, 14), new(50 + side * 20, 20));
            Paint.Body(c, loop, bow, shadow: Shapes.None, highlight: Shapes.None);
        }
        // The tag.
        using SKPath tag = Shapes.Circle(75, 62, 13);
        Paint.Body(c, tag, new BodyStyle(Paint.Hex("#FFFFFF"), Paint.Hex("#E6E2D6"), Paint.Hex(line), 3f), shadow: Shapes.None, highlight: Shapes.None);
        if (bird)
        {
            using var feather = new SKPath();
            feather.MoveTo(68, 70);
            feather.CubicTo(66, 60, 74, 52, 82, 52);
            feather.CubicTo(82, 60, 76, 68, 68, 70);
            feather.Close();
            using SKPaint red = Paint.Fill(Paint.Hex("#E0342B"));
            c.DrawPath(feather, red);
        }
        else
        {
            using SKPath star = Shapes.Star(75, 63, 9, 4);
            using SKPaint gold = Paint.Fill(Paint.Hex("#F2B318"));
            c.DrawPath(star, gold);
        }
    }
}
