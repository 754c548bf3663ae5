using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The special buildings (material "Special"): for the building skills a TNT crate, the four medals that start the
/// power birds' powers, a sunflower turret and two gift boxes; and two treasures worth a big score, a diamond hoe
/// lying on its side (its head standing up at one end) and a golden trophy cup on a plinth. World sprites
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
        (27, "DiamondHoe", 200, 80, 3),
        (28, "Trophy", 100, 100, 3),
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
            case "DiamondHoe":
                DiamondHoe(c, stage);
                break;
            case "Trophy":
                Trophy(c, stage);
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

    private static readonly BodyStyle HoeWood = new(Paint.Hex("#D69A5A"), Paint.Hex("#9A5E2A"), Paint.Hex("#4E2A10"), 3f);
    private static readonly BodyStyle Diamond = new(Paint.Hex("#8FF6F2"), Paint.Hex("#2FB8C8"), Paint.Hex("#115560"), 4f);
    private static readonly BodyStyle Gold = new(Paint.Hex("#FFE37A"), Paint.Hex("#E3A21A"), Paint.Hex("#7A4C06"), 4f);

    /// <summary>
    /// The diamond hoe (1 × 0.4 m) lying on its side: a wooden handle along the bottom 0.12 m, the diamond head at its
    /// right end, a neck standing up from 0.28 to 0.4 m right of the middle and the blade reaching back over the
    /// handle along the top 0.12 m to the middle; the handle's end shows past the neck. The collider follows the same
    /// outline. The blade chips at its edge as the hoe is hurt.
    /// </summary>
    private static void DiamondHoe(SKCanvas c, int stage)
    {
        var rng = new Rng(0xD1A40E);
        using SKPath handle = Shapes.RoundRect(new SKRect(3, 58, 197, 77), 8);
        Paint.Body(c, handle, HoeWood, (cc, b) =>
        {
            using SKPaint grain = Paint.Stroke(Paint.Hex("#7A4418").WithAlpha(150), 1.8f);
            cc.DrawLine(44, 64, 96, 65, grain);
            cc.DrawLine(104, 71, 146, 70, grain);
            // The grip: a darker band wound round the far end.
            using SKPaint wrap = Paint.Fill(Paint.Hex("#6A3A16"));
            for (int i = 0; i < 3; i++)
            {
                cc.DrawRect(new SKRect(10 + i * 10, 56, 16 + i * 10, 80), wrap);
            }
        });
        using SKPath head = Shapes.Poly(new(109, 3), new(178, 3), new(178, 72), new(157, 72), new(157, 23), new(103, 23));
        SKPath shape = head;
        if (stage == 2)
        {
            using SKPath bite = Shapes.Blob(rng, new SKPoint(106, 10), 8, 13, 6);
            shape = head.Op(bite, SKPathOp.Difference) ?? head;
        }
        Paint.Body(c, shape, Diamond, (cc, b) =>
        {
            // Facets: a light plane along the blade's top, a deep one down the neck, and the socket round the handle.
            using SKPaint light = Paint.Fill(new SKColor(255, 255, 255, 95));
            using SKPath plane = Shapes.Poly(new(109, 3), new(178, 3), new(166, 11), new(107, 11));
            cc.DrawPath(plane, light);
            using SKPaint deep = Paint.Fill(Paint.Hex("#137C8C").WithAlpha(120));
            using SKPath low = Shapes.Poly(new(178, 20), new(178, 72), new(168, 72), new(168, 28));
            cc.DrawPath(low, deep);
            using SKPaint socket = Paint.Fill(Paint.Hex("#0E4E58").WithAlpha(120));
            cc.DrawRect(new SKRect(157, 56, 178, 61), socket);
            if (stage >= 1)
            {
                using SKPaint crack = Paint.Stroke(Paint.Hex("#0A3A42"), 2.2f);
                using SKPath a = Paint.Jagged(rng, new SKPoint(128, 23), -1.2f, 18, 4, 0.45f);
                cc.DrawPath(a, crack);
                if (stage == 2)
                {
                    using SKPath d = Paint.Jagged(rng, new SKPoint(177, 34), 2.6f, 16, 4, 0.5f);
                    cc.DrawPath(d, crack);
                }
            }
        }, shadow: b =>
        {
            var p = new SKPath();
            p.AddRect(new SKRect(103, 19, 157, 23));
            p.AddRect(new SKRect(157, 66, 178, 72));
            return p;
        }, highlight: b =>
        {
            var p = new SKPath();
            p.AddRoundRect(new SKRect(161, 16, 165, 46), 2f, 2f);
            return p;
        });
        if (!ReferenceEquals(shape, head))
        {
            shape.Dispose();
        }
        // A sparkle on the blade.
        using SKPath star = Shapes.Star(140, 12, 6, 1.8f, 4);
        using SKPaint white = Paint.Fill(new SKColor(255, 255, 255, 235));
        c.DrawPath(star, white);
    }

    /// <summary>
    /// The trophy (0.5 m): a gold cup with two handles and a star on a stem, standing on a wooden plinth with a gold
    /// plate; the cup and plinth fill the 0.4 m wide collider, the handles reach out past it. Hurt, the cup is dented
    /// and cracked, then a handle is gone.
    /// </summary>
    private static void Trophy(SKCanvas c, int stage)
    {
        var rng = new Rng(0x7809E1);
        // The handles first, so the cup covers their roots.
        foreach (float side in stage == 2 ? new[] { -1f } : new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(50 + side * 28, 16);
            loop.CubicTo(50 + side * 48, 12, 50 + side * 50, 38, 50 + side * 22, 44);
            using SKPaint edge = Paint.Stroke(Gold.Outline, 10f);
            c.DrawPath(loop, edge);
            using SKPaint gold = Paint.Stroke(Paint.Hex("#F2C23A"), 5f);
            c.DrawPath(loop, gold);
        }
        using SKPath plinth = Shapes.RoundRect(new SKRect(12, 78, 88, 98), 4);
        Paint.Body(c, plinth, new BodyStyle(Paint.Hex("#A8663A"), Paint.Hex("#6A3A1C"), Paint.Hex("#3A1E0C"), 4f), (cc, b) =>
        {
            using SKPaint plate = Paint.Fill(Paint.Hex("#F2C23A"));
            cc.DrawRoundRect(new SKRect(34, 84, 66, 92), 2, 2, plate);
        });
        using SKPath stem = Shapes.Poly(new(40, 79), new(60, 79), new(55, 66), new(53, 54), new(47, 54), new(45, 66));
        Paint.Body(c, stem, Gold, shadow: Shapes.None, highlight: Shapes.None);
        using SKPath knot = Shapes.Oval(new SKRect(40, 58, 60, 66));
        Paint.Body(c, knot, Gold, shadow: Shapes.None, highlight: Shapes.None);
        using var cup = new SKPath();
        cup.MoveTo(13, 5);
        cup.LineTo(87, 5);
        cup.CubicTo(87, 34, 72, 54, 50, 56);
        cup.CubicTo(28, 54, 13, 34, 13, 5);
        cup.Close();
        Paint.Body(c, cup, Gold, (cc, b) =>
        {
            using SKPaint rim = Paint.Fill(Paint.Hex("#B87A12").WithAlpha(120));
            cc.DrawRect(new SKRect(10, 5, 90, 11), rim);
            using SKPath star = Shapes.Star(50, 29, 12, 5);
            using SKPaint emblem = Paint.Fill(Paint.Hex("#FFF4C2"));
            cc.DrawPath(star, emblem);
            if (stage >= 1)
            {
                using SKPaint dent = Paint.Fill(Paint.Hex("#9A6408").WithAlpha(110));
                cc.DrawOval(new SKRect(62, 30, 76, 40), dent);
                using SKPaint crack = Paint.Stroke(Paint.Hex("#5A3604"), 2f);
                using SKPath a = Paint.Jagged(rng, new SKPoint(30, 8), 1.3f, 22, 4, 0.5f);
                cc.DrawPath(a, crack);
                if (stage == 2)
                {
                    using SKPath d = Paint.Jagged(rng, new SKPoint(84, 12), 2.2f, 26, 5, 0.5f);
                    cc.DrawPath(d, crack);
                }
            }
        });
    }
}
