/*
 * Draws the prop artwork and hands it to the content output in three passes: fired pieces, passive
 * icons, active icons. Pieces, Passive and Active are lazy catalogues that pair an output name or
 * a rank and id with a freshly built Picture. A piece goes to Sprites.World as it is, while an
 * icon motif is first wrapped by Token, which measures it, fits it into a rank-coloured frame and
 * may add a badge. The motif factories below keep no state, so one shape can serve as both icon
 * and piece, or be drawn inside another motif. Within a motif the drawing order is the layering:
 * later shapes cover the ends and seams of earlier ones.
 */
using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The props: an icon per kind, "Sprites/Prop/Active/Rank{r}/{id}" and "Sprites/Prop/Passive/Rank{r}/{id}" (96 px;
/// the same sprite shows the prop in the battle), and the pieces the props fire, "Sprites/World/Piece/Prop/{name}".
/// An icon is a token in the rank's colour (round for active props, a rounded square for passive ones) holding the
/// kind's picture, with a badge that tells what it raises where several kinds share a picture.
/// </summary>
internal sealed class PropSprites : IGenerator
{
    public string Family => "props";

    /// <summary>
    /// Indexed by rank minus one, so the order of the rows matters. Token clamps the rank to 1 to 4
    /// before the lookup: rank 0 would take the first row and rank 7 the last. A fifth rank needs a
    /// new row here and a wider clamp there.
    /// </summary>
    private static readonly (string Top, string Bottom, string Line)[] RankColours =
    [
        ("#E4E8EC", "#9AA4AE", "#5A636C"),
        ("#F0C088", "#B8732E", "#6E4214"),
        ("#FF9A7A", "#D8402A", "#7E1E12"),
        ("#FFF0A0", "#F2B320", "#8E5E06"),
    ];

    /// <summary>
    /// The three passes don't depend on each other. The catalogues are iterators, so each picture
    /// is built just before it is handed over, and an exception in a late factory leaves the
    /// earlier sprites already passed to the output.
    /// </summary>
    public void Generate(ContentOutput output)
    {
        foreach ((string name, Picture piece) in Pieces())
        {
            // The catalogue name becomes the last part of the sprite path, so renaming an entry in
            // Pieces moves its sprite.
            Sprites.World(output, "Sprites/World/Piece/Prop/" + name, piece);
        }
        foreach ((int rank, int id, Picture motif, string? glyph, string colour) in Passive())
        {
            // The first argument of Token picks the frame shape and has to agree with the Passive
            // or Active part of the path, since nothing else ties the two together. The colour is
            // parsed even when the glyph is null, so those entries need a readable colour too.
            Sprites.Icon(output, $"Sprites/Prop/Passive/Rank{rank}/{id}", Token(false, rank, motif, glyph, Paint.Hex(colour)));
        }
        foreach ((int rank, int id, Picture motif, string? glyph, string colour) in Active())
        {
            Sprites.Icon(output, $"Sprites/Prop/Active/Rank{rank}/{id}", Token(true, rank, motif, glyph, Paint.Hex(colour)));
        }
    }

    // ---- the catalogue ----

    private static IEnumerable<(int Rank, int Id, Picture Motif, string? Glyph, string Colour)> Passive()
    {
        // The five block motifs below share this one shape and differ by material alone, so they
        // depend on the order of both BuildingSprites lists: reordering either one changes these
        // icons.
        Piece square = BuildingSprites.Pieces[0];
        // Rank and id together form the sprite path, so a pair must occur once within this
        // catalogue. The same pair may occur in Active, which writes under another folder. The
        // colour belongs to the badge, not to the motif.
        yield return (1, 1, Clover(), "up", "#FFD34A");
        yield return (1, 2, Heart("#FF5A6A"), "plus", "#5ED66A");
        yield return (1, 3, BuildingSprites.Draw(BuildingSprites.Materials[0], square, 0), "up", "#FF8A3A");
        yield return (1, 4, BuildingSprites.Draw(BuildingSprites.Materials[1], square, 0), "up", "#FF8A3A");
        // Id 5 sits between the blocks, so material index and id drift apart: materials 0 and 1
        // are ids 3 and 4, while materials 2 to 4 are ids 6 to 8.
        yield return (1, 5, PigIcon(), "up", "#FF8A3A");
        yield return (1, 6, BuildingSprites.Draw(BuildingSprites.Materials[2], square, 0), "up", "#FF8A3A");
        yield return (1, 7, BuildingSprites.Draw(BuildingSprites.Materials[3], square, 0), "up", "#FF8A3A");
        yield return (1, 8, BuildingSprites.Draw(BuildingSprites.Materials[4], square, 0), "up", "#FF8A3A");
        yield return (1, 9, Flower(), "plus", "#5ED66A");
        yield return (2, 1, Scroll(), "plus", "#4FB3FF");
        yield return (2, 2, Feather(), "fast", "#4FB3FF");
        yield return (2, 3, Bag(), "star", "#FFD34A");
        // Drawn without a band. The active bomb, rank 3 id 6, uses other body colours and a yellow
        // band, which keeps the two apart beyond the frame shape.
        yield return (2, 4, PieceSprites.Bomb(Paint.Hex("#3A3D46"), Paint.Hex("#17191E"), 50, band: null), "burst", "#FF5A4A");
        yield return (2, 5, Shield("#B8C4D0", "#6E7A88"), "plus", "#5ED66A");
        yield return (2, 6, Book(), "blink", "#C07CFF");
        yield return (2, 7, Medkit(), "plus", "#5ED66A");
        yield return (2, 8, Dice(), "two", "#4FB3FF");
        yield return (2, 9, Shell(), "burst", "#FF5A4A");
        yield return (2, 10, Seed(), "up", "#5ED66A");
        // With a null glyph Token draws no badge, so the last colour on such a row has no visible
        // effect.
        yield return (2, 11, Burst("#FFB24A"), null, "#FF5A4A");
        yield return (3, 1, PieceSprites.Egg(), "plus", "#5ED66A");
        yield return (3, 2, Charm(), "blink", "#C07CFF");
        yield return (3, 3, Weight(), "up", "#FF8A3A");
        yield return (3, 4, Cloud(), "bolt", "#FFD34A");
        yield return (3, 5, Core(), "back", "#C07CFF");
        yield return (3, 6, Arrows(), null, "#FF5A4A");
        yield return (4, 1, Potion(), "up", "#5ED66A");
        yield return (4, 2, Badge(), "up", "#FF5A4A");
        yield return (4, 3, Flag(), "plus", "#4FB3FF");
        yield return (4, 4, Meteor(), null, "#FF5A4A");
    }

    private static IEnumerable<(int Rank, int Id, Picture Motif, string? Glyph, string Colour)> Active()
    {
        // Follows the same row layout as Passive. The ids restart at 1 in each rank and are
        // separate from the passive ones.
        yield return (1, 1, PieceSprites.Nut(), null, "#FF8A3A");
        yield return (1, 2, Homing(), "eye", "#FF5A4A");
        yield return (1, 3, Snowflake(), null, "#7FD3FF");
        yield return (1, 4, Axe(), null, "#FF8A3A");
        yield return (1, 5, Rocket(), "up", "#FF8A3A");
        yield return (1, 6, Spear(), null, "#FF5A4A");
        yield return (1, 7, Blade(), "up", "#FFD34A");
        yield return (2, 1, Dash(), null, "#FF5A4A");
        yield return (2, 2, Gun(), "dots", "#FFB24A");
        yield return (2, 3, Flock(), null, "#4FB3FF");
        yield return (2, 4, Hole(), null, "#C07CFF");
        yield return (2, 5, Missile(), "eye", "#FF5A4A");
        yield return (2, 6, Ring("#FFB24A"), null, "#FF8A3A");
        yield return (2, 7, TwinStars(), null, "#FFD34A");
        yield return (2, 8, FlameShield(), null, "#FF5A4A");
        yield return (2, 9, Ray(), "eye", "#7FD3FF");
        yield return (3, 1, Turret(), "dots", "#FF5A4A");
        yield return (3, 2, Giant(), "eye", "#5ED66A");
        yield return (3, 3, NutWall(), null, "#FF8A3A");
        yield return (3, 4, HawkEye(), "dots", "#FFD34A");
        yield return (3, 5, PieceSprites.Eagle(climb: false), null, "#FFD34A");
        yield return (3, 6, PieceSprites.Bomb(Paint.Hex("#4A3D46"), Paint.Hex("#1E1719"), 50, band: Paint.Hex("#FFD34A")), "eye", "#FF5A4A");
        yield return (3, 7, Laser(), "two", "#FF5A4A");
        // Four of the five rank 4 icons reuse the medal pictures, chosen by name. Their own size
        // hardly matters here, because Token rescales each motif to its painted bounds.
        yield return (4, 1, SpecialBuildingSprites.Draw("YellowMedal", 100, 100, 0), null, "#FFD34A");
        yield return (4, 2, SpecialBuildingSprites.Draw("BlueMedal", 100, 100, 0), null, "#4FB3FF");
        yield return (4, 3, Crosshair(), "burst", "#FF5A4A");
        yield return (4, 4, SpecialBuildingSprites.Draw("RedMedal", 100, 100, 0), null, "#FF5A4A");
        yield return (4, 5, SpecialBuildingSprites.Draw("BlackMedal", 100, 100, 0), null, "#5A5A66");
    }

    /// <summary>The pieces fired by the props, all facing +x.</summary>
    private static IEnumerable<(string Name, Picture Piece)> Pieces()
    {
        // These shapes also appear in the icons: some directly, such as Rocket and Spear, others
        // inside a composite, such as Arrow in Arrows, Star in TwinStars and LaserBeam in Laser.
        // An edit to one changes both the piece and the icon.
        yield return ("Arrow", Arrow());
        yield return ("Meteor", Meteor());
        yield return ("Rocket", Rocket());
        yield return ("Missile", Missile());
        yield return ("Spear", Spear());
        yield return ("Star", Star("#FFE45A", "#F2A20A"));
        yield return ("Laser", LaserBeam());
        yield return ("Blade", Blade());
        yield return ("FlameShield", FlameShield());
    }

    // ---- the token ----

    private static Picture Token(bool active, int rank, Picture motif, string? glyph, SKColor badgeColour) =>
        new(new SKRect(0, 0, 200, 200), new SKPoint(100, 100), c =>
        {
            (string top, string bottom, string line) = RankColours[Math.Clamp(rank, 1, 4) - 1];
            using SKPath shape = active ? Shapes.Circle(100, 100, 90) : Shapes.RoundRect(new SKRect(12, 12, 188, 188), 40);
            // The frame is painted first because everything else lies on it. It fills 10 to 190 as
            // a circle or 12 to 188 as a square, which leaves room for the outline inside the 200
            // unit picture.
            Paint.Body(c, shape, new BodyStyle(Paint.Hex(top), Paint.Hex(bottom), Paint.Hex(line), 9) { HighlightAlpha = 70 });
            // A translucent white inset that lightens the middle behind the motif. Both shapes
            // leave a rim of 18 units in the rank colour: 90 minus 72 for the circle, 30 minus 12
            // for the square.
            using (SKPath inner = active ? Shapes.Circle(100, 100, 72) : Shapes.RoundRect(new SKRect(30, 30, 170, 170), 28))
            using (SKPaint well = Paint.Fill(new SKColor(255, 255, 255, 70)))
            {
                c.DrawPath(inner, well);
            }
            // Measures what the motif really paints rather than its declared size, so loose
            // margins in a motif don't make its icon smaller.
            SKRect painted = Sprites.PaintedBounds(motif);
            // The smaller ratio makes the longer side exactly 118 and keeps the proportions.
            // Painted bounds of 120 by 60 give min(0.983, 1.967) = 0.983, so the motif ends up 118
            // by 59. A motif has to paint something, since bounds of zero width and height would
            // give an infinite scale.
            float scale = MathF.Min(118f / painted.Width, 118f / painted.Height);
            c.Save();
            // Skia applies the last transform to the points first, so read these calls upwards:
            // the motif's painted centre moves to the origin, is scaled there, and then lands at
            // (100, 102). In another order the scale would also move the motif off centre.
            c.Translate(100, 102);
            c.Scale(scale);
            c.Translate(-painted.MidX, -painted.MidY);
            motif.Draw(c);
            c.Restore();
            // Comes after Restore so that the badge keeps its place and size in token units
            // whatever the motif's scale, and after the motif so that it lies on top in the upper
            // right corner.
            if (glyph is not null)
            {
                PieceSprites.Badge(c, new SKPoint(158, 42), 30, glyph, badgeColour);
            }
        });

    // ---- shared strokes ----

    private static BodyStyle Style(string top, string bottom, float width = 5f) =>
        new(Paint.Hex(top), Paint.Hex(bottom), Paint.Shade(Paint.Hex(bottom), 0.5f), width);

    /// <summary>
    /// Shorthand for the usual body: Style derives the outline colour from the bottom colour, so a
    /// caller gives two colours and, for small details, a thinner width. Call Paint.Body directly
    /// when extra detail has to be painted on the body, as Meteor does.
    /// </summary>
    private static void Fill(SKCanvas c, SKPath path, string top, string bottom, float width = 5f) =>
        Paint.Body(c, path, Style(top, bottom, width));

    // ---- motifs ----

    private static Picture Clover() => Picture.Centred(60, 70, c =>
    {
        // Motifs are drawn around (0, 0) with y growing downwards, and the two numbers given to
        // Picture.Centred match the reach on either side of it: this stem ends at y 64, plus half
        // its width of 8, inside the 70 given above.
        using (SKPaint stem = Paint.Stroke(Paint.Hex("#3E8A2A"), 8))
        {
            c.DrawLine(0, 10, 10, 64, stem);
        }
        // Four leaves a quarter turn apart, started at 45 degrees so that they sit on the
        // diagonals. The first lands at about (17, 9): 24 times cos and sin of 45 degrees, with
        // the whole group raised by 8 to uncover the stem.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.Tau / 4 + MathF.PI / 4;
            using SKPath leaf = Shapes.Circle(MathF.Cos(a) * 24, MathF.Sin(a) * 24 - 8, 24);
            Fill(c, leaf, "#8FE06A", "#3E9A2A");
        }
    });

    /// <summary>
    /// Builds a heart around the origin, with s setting its size: for s = 50 the tip is at y 45 and
    /// the notch at y -22.5. The second curve mirrors the first, so change their control points
    /// together. The caller owns the path and has to dispose it.
    /// </summary>
    private static SKPath HeartPath(float s)
    {
        var p = new SKPath();
        p.MoveTo(0, s * 0.9f);
        p.CubicTo(-s * 1.3f, -s * 0.1f, -s * 0.7f, -s * 1.1f, 0, -s * 0.45f);
        p.CubicTo(s * 0.7f, -s * 1.1f, s * 1.3f, -s * 0.1f, 0, s * 0.9f);
        p.Close();
        return p;
    }

    private static Picture Heart(string colour) => Picture.Centred(60, 60, c =>
    {
        using SKPath heart = HeartPath(50);
        // The parameter sets the bottom colour, and with it the outline that Style derives. The
        // pink top colour is fixed.
        Fill(c, heart, "#FF9AA4", colour);
    });

    /// <summary>
    /// Borrows the icon of the pig with id 1. First throws when there is no such pig, which would
    /// stop the passive pass at its fifth entry.
    /// </summary>
    private static Picture PigIcon() => PigSprites.Icons().First(p => p.Id == 1).Icon;

    private static Picture Flower() => Picture.Centred(64, 64, c =>
    {
        for (int i = 0; i < 6; i++)
        {
            // Petals sit 60 degrees apart at radius 32, so neighbouring centres are 32 apart. With
            // a petal radius of 22 they overlap into a closed ring, and the small heart drawn
            // later covers the middle.
            float a = i * MathF.Tau / 6;
            using SKPath petal = Shapes.Circle(MathF.Cos(a) * 32, MathF.Sin(a) * 32, 22);
            Fill(c, petal, "#FFC4DA", "#E0608A");
        }
        using SKPath heart = HeartPath(20);
        Fill(c, heart, "#9BEA6A", "#3E9A2A", 4);
    });

    private static Picture Scroll() => Picture.Centred(70, 56, c =>
    {
        using SKPath paper = Shapes.RoundRect(new SKRect(-48, -40, 48, 40), 6);
        Fill(c, paper, "#FFF4D0", "#E0C07A");
        // Each roll is 24 wide around x = -54 or 54, so it spans 42 to 66 on its side and hides
        // the paper's edge at 48. It therefore has to be painted after the paper.
        foreach (float x in new[] { -54f, 54f })
        {
            using SKPath roll = Shapes.RoundRect(new SKRect(x - 12, -50, x + 12, 50), 12);
            Fill(c, roll, "#E0A85A", "#9A6A2A");
        }
        using SKPaint ink = Paint.Stroke(Paint.Hex("#7A5A3A"), 5);
        for (int i = -1; i <= 1; i++)
        {
            c.DrawLine(-30, i * 18, 30, i * 18, ink);
        }
    });

    private static Picture Feather() => Picture.Centred(70, 40, c =>
    {
        var p = new SKPath();
        p.MoveTo(-64, 20);
        p.CubicTo(-20, -40, 40, -40, 64, -20);
        p.CubicTo(30, 10, -20, 30, -64, 20);
        p.Close();
        Fill(c, p, "#CDEBFF", "#4FA0E0");
        using SKPaint quill = Paint.Stroke(Paint.Hex("#2E6A9A"), 4);
        c.DrawLine(-64, 20, 60, -18, quill);
        // The path is not in a using, so it is released by hand and this must stay after its last
        // use. Several motifs below do the same.
        p.Dispose();
    });

    private static Picture Bag() => Picture.Centred(60, 66, c =>
    {
        var p = new SKPath();
        p.MoveTo(-22, -40);
        p.CubicTo(-70, 0, -60, 60, 0, 60);
        p.CubicTo(60, 60, 70, 0, 22, -40);
        p.Close();
        Fill(c, p, "#E0B070", "#9A6A2A");
        // The tie spans y -52 to -38 and covers the open neck of the bag at y -40, so it has to
        // follow the body.
        using (SKPath tie = Shapes.RoundRect(new SKRect(-26, -52, 26, -38), 7))
        {
            Fill(c, tie, "#FF6A4A", "#B82A1A", 4);
        }
        using SKPath star = Shapes.Star(0, 12, 22, 10);
        Fill(c, star, "#FFF07A", "#F2B320", 3);
        p.Dispose();
    });

    private static Picture Shield(string top, string bottom) => Picture.Centred(56, 66, c =>
    {
        var p = new SKPath();
        p.MoveTo(-50, -54);
        p.LineTo(50, -54);
        p.LineTo(50, 0);
        // The two curves mirror each other and meet in the point at (0, 62). Change them as a pair
        // to keep the shield symmetrical.
        p.CubicTo(50, 36, 20, 54, 0, 62);
        p.CubicTo(-20, 54, -50, 36, -50, 0);
        p.Close();
        Fill(c, p, top, bottom);
        using SKPaint rivet = Paint.Fill(Paint.Hex("#FFFFFF"));
        c.DrawCircle(-34, -38, 5, rivet);
        c.DrawCircle(34, -38, 5, rivet);
        p.Dispose();
    });

    private static Picture Book() => Picture.Centred(62, 56, c =>
    {
        using (SKPath cover = Shapes.RoundRect(new SKRect(-54, -48, 54, 48), 8))
        {
            Fill(c, cover, "#B08AFF", "#5A2AB0");
        }
        using (SKPath pages = Shapes.RoundRect(new SKRect(-44, -40, 44, 40), 4))
        using (SKPaint paper = Paint.Fill(Paint.Hex("#FFF8E8")))
        {
            c.DrawPath(pages, paper);
        }
        using SKPath rune = Shapes.Star(0, 0, 24, 9, 4);
        Fill(c, rune, "#E0C4FF", "#8A4AE0", 3);
    });

    private static Picture Medkit() => Picture.Centred(62, 52, c =>
    {
        using (SKPath box = Shapes.RoundRect(new SKRect(-56, -38, 56, 46), 12))
        {
            Fill(c, box, "#FFFFFF", "#D0D8E0");
        }
        using (SKPaint handle = Paint.Stroke(Paint.Hex("#8A96A4"), 7))
        {
            c.DrawRoundRect(new SKRect(-20, -52, 20, -36), 6, 6, handle);
        }
        using SKPaint cross = Paint.Fill(Paint.Hex("#E8343A"));
        c.DrawRect(new SKRect(-9, -22, 9, 30), cross);
        c.DrawRect(new SKRect(-26, -5, 26, 13), cross);
    });

    private static Picture Dice() => Picture.Centred(66, 56, c =>
    {
        // Each row is centre x, centre y, turn in degrees and pip count. The right die is painted
        // second and overlaps the left one a little at the centre.
        foreach ((float x, float y, float turn, int pips) in new[] { (-26f, 6f, -12f, 3), (28f, -4f, 14f, 4) })
        {
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(turn);
            using (SKPath die = Shapes.RoundRect(new SKRect(-30, -30, 30, 30), 9))
            {
                Fill(c, die, "#FFFFFF", "#C8D0DA", 4);
            }
            using SKPaint dot = Paint.Fill(Paint.Hex("#2A2E36"));
            (float, float)[] at = pips == 3 ? [(-14, -14), (0, 0), (14, 14)] : [(-13, -13), (13, -13), (-13, 13), (13, 13)];
            // Pips are placed in the die's own turned frame, so they tilt with it. The layout
            // choice above knows three on a diagonal, and any other count gets the four corners,
            // so a new count needs its own layout.
            foreach ((float px, float py) in at)
            {
                c.DrawCircle(px, py, 6, dot);
            }
            c.Restore();
        }
    });

    private static Picture Shell() => Picture.Centred(60, 56, c =>
    {
        var p = new SKPath();
        p.MoveTo(-56, 30);
        p.CubicTo(-56, -50, 56, -50, 56, 30);
        p.Close();
        Fill(c, p, "#FFE0B0", "#E08A4A");
        using SKPaint rib = Paint.Stroke(Paint.Hex("#B85A2A"), 4);
        for (int i = -2; i <= 2; i++)
        {
            // Ribs fan out from one point at the base, and the outer ones end lower to follow the
            // dome: the tops are at y -26 for i = 0, -16 for 1 and -6 for 2. The foot painted next
            // covers the point where they meet.
            c.DrawLine(0, 28, i * 22, -26 + Math.Abs(i) * 10, rib);
        }
        using SKPath foot = Shapes.RoundRect(new SKRect(-16, 24, 16, 44), 6);
        Fill(c, foot, "#FFE0B0", "#E08A4A", 4);
        p.Dispose();
    });

    private static Picture Seed() => Picture.Centred(48, 62, c =>
    {
        using (SKPath seed = Shapes.Oval(new SKRect(-30, -20, 30, 56)))
        {
            Fill(c, seed, "#D8B070", "#7A5A2A");
        }
        using (SKPaint stem = Paint.Stroke(Paint.Hex("#3E8A2A"), 6))
        {
            c.DrawLine(0, -16, 0, -40, stem);
        }
        using SKPath leaf = Shapes.Oval(new SKRect(0, -58, 40, -36));
        Fill(c, leaf, "#8FE06A", "#3E9A2A", 4);
    });

    private static Picture Burst(string colour) => Picture.Centred(66, 66, c =>
    {
        using (SKPath outer = Shapes.Star(0, 0, 62, 34, 10))
        {
            Fill(c, outer, "#FFF07A", colour);
        }
        using SKPath core = Shapes.Circle(0, 0, 22);
        Fill(c, core, "#FFFFFF", "#FFD34A", 3);
    });

    private static Picture Charm() => Picture.Centred(50, 66, c =>
    {
        using (SKPath paper = Shapes.RoundRect(new SKRect(-40, -58, 40, 58), 6))
        {
            Fill(c, paper, "#FFF07A", "#E0B020");
        }
        using SKPaint ink = Paint.Stroke(Paint.Hex("#C8281E"), 6);
        c.DrawCircle(0, -16, 18, ink);
        c.DrawLine(0, 2, 0, 44, ink);
        c.DrawLine(-18, 24, 18, 24, ink);
    });

    private static Picture Weight() => Picture.Centred(60, 60, c =>
    {
        // The ring comes first so that the body, whose top edge is at y -28, covers the bottom of
        // the ring.
        using (SKPaint ring = Paint.Stroke(Paint.Hex("#4A525E"), 8))
        {
            c.DrawCircle(0, -40, 14, ring);
        }
        var p = new SKPath();
        p.MoveTo(-30, -28);
        p.LineTo(30, -28);
        p.LineTo(54, 52);
        p.LineTo(-54, 52);
        p.Close();
        Fill(c, p, "#9AA4B0", "#4A525E");
        using SKPaint text = Paint.Stroke(Paint.Hex("#E8ECF0"), 6);
        c.DrawLine(-14, 6, -14, 34, text);
        c.DrawLine(-14, 34, 12, 34, text);
        p.Dispose();
    });

    private static Picture Cloud() => Picture.Centred(70, 64, c =>
    {
        // Three circles and a rounded bar are merged into one shape, so that the outline follows
        // the cloud as a whole instead of crossing it around each part. Simplify returns null when
        // it fails, and then a copy of the unmerged path is used. It is a copy so that each using
        // owns a separate object.
        using (var p = new SKPath())
        {
            p.AddCircle(-30, 0, 26);
            p.AddCircle(0, -16, 32);
            p.AddCircle(32, 2, 24);
            p.AddRoundRect(new SKRect(-54, 0, 54, 26), 13, 13);
            using SKPath cloud = p.Simplify() ?? new SKPath(p);
            Fill(c, cloud, "#E8EEF6", "#8A96A8");
        }
        using SKPath bolt = Shapes.Poly(new SKPoint(6, 20), new SKPoint(-14, 44), new SKPoint(0, 44), new SKPoint(-10, 62), new SKPoint(18, 34), new SKPoint(4, 34), new SKPoint(14, 20));
        // The bolt starts at y 20 while the cloud reaches y 26, so painting it last puts its top
        // in front of the cloud.
        Fill(c, bolt, "#FFF07A", "#F2B320", 3);
    });

    private static Picture Core() => Picture.Centred(64, 64, c =>
    {
        using (SKPaint swirl = Paint.Stroke(Paint.Hex("#8A4AE0"), 7))
        {
            for (int i = 0; i < 3; i++)
            {
                using var arc = new SKPath();
                // Radii are 58, 44 and 30. Each arc spans 240 degrees and starts 60 degrees after
                // the one outside it, so the 120 degree gaps turn inwards like a spiral instead of
                // lining up.
                float r = 58 - i * 14;
                arc.AddArc(new SKRect(-r, -r, r, r), i * 60, 240);
                c.DrawPath(arc, swirl);
            }
        }
        using SKPath core = Shapes.Circle(0, 0, 18);
        Fill(c, core, "#E0C4FF", "#5A2AB0", 4);
    });

    private static Picture Arrow() => Picture.Centred(60, 14, c =>
    {
        using (SKPaint shaft = Paint.Stroke(Paint.Hex("#8A5A2A"), 5))
        {
            c.DrawLine(-50, 0, 40, 0, shaft);
        }
        // The head starts at x 36 and the shaft runs on to 40, so painting the head second hides
        // the end of the shaft.
        using (SKPath head = Shapes.Poly(new SKPoint(56, 0), new SKPoint(36, -10), new SKPoint(36, 10)))
        {
            Fill(c, head, "#E8ECF0", "#6E7A88", 3);
        }
        using SKPath fletch = Shapes.Poly(new SKPoint(-56, -10), new SKPoint(-38, 0), new SKPoint(-56, 10), new SKPoint(-46, 0));
        Fill(c, fletch, "#FF8A6A", "#C8281E", 2);
    });

    private static Picture Arrows() => Picture.Centred(70, 70, c =>
    {
        foreach (float x in new[] { -30f, 0f, 30f })
        {
            c.Save();
            // The translation precedes the rotation, so the offsets are in the upright frame:
            // three columns 30 apart, with the middle arrow 14 higher than the others.
            c.Translate(x, x == 0 ? -8 : 6);
            // Arrow points along +x, and a quarter turn on a canvas with y downwards makes it
            // point down.
            c.RotateDegrees(90);
            Arrow().Draw(c);
            c.Restore();
        }
    });

    private static Picture Potion() => Picture.Centred(56, 66, c =>
    {
        // The neck reaches down to y -24 and the flask up to y -28, so the flask is painted second
        // to close the joint.
        using (SKPath neck = Shapes.RoundRect(new SKRect(-14, -58, 14, -24), 5))
        {
            Fill(c, neck, "#E8F6FF", "#8AB4D0", 4);
        }
        using (SKPath flask = Shapes.Circle(0, 16, 44))
        {
            Fill(c, flask, "#9BEA6A", "#2E8A2A");
        }
        using SKPaint bubble = Paint.Fill(new SKColor(255, 255, 255, 160));
        c.DrawCircle(-14, 6, 8, bubble);
        c.DrawCircle(10, 26, 5, bubble);
    });

    private static Picture Badge() => Picture.Centred(60, 66, c =>
    {
        // This medal on a ribbon is a motif of its own. It is not the small corner badge that
        // Token draws through PieceSprites.Badge. The ribbon goes first so that the medal covers
        // its lower end.
        using (SKPath ribbon = Shapes.Poly(new SKPoint(-26, -60), new SKPoint(26, -60), new SKPoint(14, -10), new SKPoint(-14, -10)))
        {
            Fill(c, ribbon, "#FF6A4A", "#B82A1A", 4);
        }
        using (SKPath medal = Shapes.Circle(0, 22, 38))
        {
            Fill(c, medal, "#FFF07A", "#E0A020");
        }
        using SKPaint swords = Paint.Stroke(Paint.Hex("#8E5E06"), 6);
        c.DrawLine(-18, 4, 18, 40, swords);
        c.DrawLine(18, 4, -18, 40, swords);
    });

    private static Picture Flag() => Picture.Centred(60, 66, c =>
    {
        using (SKPaint pole = Paint.Stroke(Paint.Hex("#6E4214"), 7))
        {
            c.DrawLine(-40, -60, -40, 62, pole);
        }
        var p = new SKPath();
        p.MoveTo(-36, -56);
        p.CubicTo(0, -70, 20, -40, 56, -52);
        p.LineTo(56, 0);
        p.CubicTo(20, 12, 0, -18, -36, -4);
        p.Close();
        Fill(c, p, "#8FD0FF", "#2E7AC0");
        using SKPath star = Shapes.Star(10, -28, 14, 6);
        Fill(c, star, "#FFF07A", "#F2B320", 2);
        p.Dispose();
    });

    private static Picture Meteor() => Picture.Centred(70, 40, c =>
    {
        using (var tail = new SKPath())
        {
            tail.MoveTo(-66, -30);
            tail.LineTo(20, -30);
            tail.LineTo(20, 30);
            tail.LineTo(-66, 30);
            tail.Close();
            using SKPaint flame = Paint.Fill(SKColors.White);
            // The tail fades from fully transparent at x -66 to nearly opaque at x 20. Clamp holds
            // the last colour from there to the oval's end at x 30, a stretch that lies under the
            // rock, which spans x 4 to 64.
            using var shader = SKShader.CreateLinearGradient(new SKPoint(-66, 0), new SKPoint(20, 0), [new SKColor(255, 120, 30, 0), new SKColor(255, 200, 60, 230)], SKShaderTileMode.Clamp);
            flame.Shader = shader;
            c.DrawOval(new SKRect(-66, -26, 30, 26), flame);
        }
        using SKPath rock = Shapes.Circle(34, 0, 30);
        // Calls Paint.Body rather than Fill because the craters need the detail callback. They are
        // placed from the middle of the rectangle it receives, not at fixed coordinates.
        Paint.Body(c, rock, Style("#A8867A", "#5A3E34"), (cv, b) =>
        {
            using SKPaint crater = Paint.Fill(Paint.Hex("#6E4E44"));
            cv.DrawCircle(b.MidX - 8, b.MidY - 6, 6, crater);
            cv.DrawCircle(b.MidX + 10, b.MidY + 8, 4, crater);
        });
    });

    private static Picture Rocket() => Picture.Centred(64, 26, c =>
    {
        // Painted from back to front: flame, fins, body. The body's half height of 11 covers the
        // inner fin edges at 10, so the fins seem to come out from behind it. The nose is at +x,
        // as the fired pieces require.
        using (SKPath flame = Shapes.Poly(new SKPoint(-40, -10), new SKPoint(-62, 0), new SKPoint(-40, 10)))
        {
            Fill(c, flame, "#FFF07A", "#FF8A1E", 3);
        }
        using (SKPath fins = Shapes.Poly(new SKPoint(-40, -22), new SKPoint(-16, -10), new SKPoint(-16, 10), new SKPoint(-40, 22)))
        {
            Fill(c, fins, "#FF6A4A", "#B82A1A", 3);
        }
        var body = new SKPath();
        body.MoveTo(-40, -11);
        body.LineTo(30, -11);
        body.CubicTo(46, -11, 58, -4, 62, 0);
        body.CubicTo(58, 4, 46, 11, 30, 11);
        body.LineTo(-40, 11);
        body.Close();
        Fill(c, body, "#F4F6F8", "#A8B0BA", 4);
        using SKPaint window = Paint.Fill(Paint.Hex("#4FB3FF"));
        c.DrawCircle(22, 0, 5, window);
        body.Dispose();
    });

    private static Picture Missile() => Picture.Centred(64, 22, c =>
    {
        using (SKPath flame = Shapes.Poly(new SKPoint(-44, -7), new SKPoint(-62, 0), new SKPoint(-44, 7)))
        {
            Fill(c, flame, "#FFF07A", "#FF8A1E", 3);
        }
        using (SKPath fins = Shapes.Poly(new SKPoint(-44, -18), new SKPoint(-28, -8), new SKPoint(-28, 8), new SKPoint(-44, 18)))
        {
            Fill(c, fins, "#5A6470", "#2A3038", 3);
        }
        var body = new SKPath();
        body.MoveTo(-44, -8);
        body.LineTo(40, -8);
        body.CubicTo(52, -8, 60, -3, 62, 0);
        body.CubicTo(60, 3, 52, 8, 40, 8);
        body.LineTo(-44, 8);
        body.Close();
        Fill(c, body, "#8A96A4", "#4A525E", 4);
        using SKPaint band = Paint.Fill(Paint.Hex("#FFD34A"));
        // The band stops at y 7 either way, just inside the body's edge at 8, so it doesn't paint
        // over the whole outline.
        c.DrawRect(new SKRect(20, -7, 28, 7), band);
        body.Dispose();
    });

    private static Picture Spear() => Picture.Centred(80, 16, c =>
    {
        using (SKPaint shaft = Paint.Stroke(Paint.Hex("#8A5A2A"), 6))
        {
            c.DrawLine(-76, 0, 44, 0, shaft);
        }
        using SKPath head = Shapes.Poly(new SKPoint(78, 0), new SKPoint(40, -13), new SKPoint(48, 0), new SKPoint(40, 13));
        Fill(c, head, "#F0F4F8", "#7A8694", 3);
    });

    private static Picture Star(string top, string bottom) => Picture.Centred(40, 40, c =>
    {
        using SKPath star = Shapes.Star(0, 0, 36, 16);
        Fill(c, star, top, bottom, 4);
    });

    private static Picture TwinStars() => Picture.Centred(70, 50, c =>
    {
        c.Save();
        c.Translate(-28, 10);
        Star("#FFE45A", "#F2A20A").Draw(c);
        // Transforms add up: this shift of (56, -20) on top of (-28, 10) puts the second star at
        // (28, -10), opposite the first one. Moving the first star therefore moves both.
        c.Translate(56, -20);
        Star("#FFE45A", "#F2A20A").Draw(c);
        c.Restore();
    });

    private static Picture LaserBeam() => Picture.Centred(70, 20, c =>
    {
        // The soft glow is painted first and the thin, nearly white core over it, which gives a
        // bright line with a red halo. The beam lies along x, and Laser relies on that when it
        // stretches it.
        using (SKPaint glow = Paint.Glow(new SKColor(255, 60, 60, 200), 4))
        {
            c.DrawRoundRect(new SKRect(-54, -6, 54, 6), 6, 6, glow);
        }
        using SKPaint core = Paint.Fill(new SKColor(255, 240, 240));
        c.DrawRoundRect(new SKRect(-50, -3, 50, 3), 3, 3, core);
    });

    private static Picture Laser() => Picture.Centred(64, 50, c =>
    {
        using (SKPath gem = Shapes.Poly(new SKPoint(0, -26), new SKPoint(24, 0), new SKPoint(0, 26), new SKPoint(-24, 0)))
        {
            Fill(c, gem, "#FF9A9A", "#C8281E", 4);
        }
        foreach (float x in new[] { -44f, 44f })
        {
            c.Save();
            c.Translate(x, 0);
            // Uneven scaling turns the long thin beam into a short thick one: the 108 by 12 glow
            // box becomes about 38 by 19. Centred at x 44 on either side, it starts near 25, just
            // outside the gem's corner at 24.
            c.Scale(0.35f, 1.6f);
            LaserBeam().Draw(c);
            c.Restore();
        }
    });

    private static Picture Blade() => Picture.Centred(50, 66, c =>
    {
        var p = new SKPath();
        p.MoveTo(-10, -60);
        // The outer edge bulges to about x 30 at mid-height and the returning curve to about 12,
        // which leaves a crescent some 18 thick with its round side towards +x.
        p.CubicTo(44, -40, 44, 40, -10, 60);
        p.CubicTo(20, 30, 20, -30, -10, -60);
        p.Close();
        Fill(c, p, "#FFFFFF", "#8ADCFF", 4);
        p.Dispose();
    });

    private static Picture FlameShield() => Picture.Centred(66, 66, c =>
    {
        // Ten tongues 36 degrees apart, each drawn pointing along +x in a turned frame. Save and
        // Restore keep the turns from adding up: without them tongue 3 would sit at 216 degrees
        // (36 + 72 + 108) instead of 108.
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10;
            c.Save();
            c.RotateRadians(a);
            using SKPath tongue = Shapes.Poly(new SKPoint(44, -12), new SKPoint(62, 0), new SKPoint(44, 12));
            Fill(c, tongue, "#FFF07A", "#FF6A1E", 3);
            c.Restore();
        }
        using SKPaint ring = Paint.Stroke(new SKColor(255, 120, 40, 220), 12);
        // The ring is 12 wide around radius 44, so it covers 38 to 50 and hides the bases of the
        // tongues, which start at 44. The thinner bright ring then runs along its middle.
        c.DrawCircle(0, 0, 44, ring);
        using SKPaint inner = Paint.Stroke(new SKColor(255, 240, 120, 230), 4);
        c.DrawCircle(0, 0, 44, inner);
    });

    private static Picture Homing() => PieceSprites.Homing();

    private static Picture Snowflake() => Picture.Centred(60, 60, c =>
    {
        using SKPaint ice = Paint.Stroke(Paint.Hex("#2E8AD0"), 9);
        using SKPaint light = Paint.Stroke(Paint.Hex("#D8F2FF"), 4);
        // All six arms are painted in the wide dark stroke before any gets the narrow light one.
        // Finishing arm by arm would let the next dark stroke cut across the light lines where
        // they meet in the centre.
        foreach (SKPaint p in new[] { ice, light })
        {
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.Tau / 6;
                float x = MathF.Cos(a) * 52, y = MathF.Sin(a) * 52;
                c.DrawLine(0, 0, x, y, p);
                float bx = MathF.Cos(a) * 32, by = MathF.Sin(a) * 32;
                // Two twigs of length 14 fork off at radius 32, each 0.8 radians (about 46
                // degrees) from the arm. For the arm along +x they end near (42, 10) and (42,
                // -10).
                c.DrawLine(bx, by, bx + MathF.Cos(a + 0.8f) * 14, by + MathF.Sin(a + 0.8f) * 14, p);
                c.DrawLine(bx, by, bx + MathF.Cos(a - 0.8f) * 14, by + MathF.Sin(a - 0.8f) * 14, p);
            }
        }
    });

    private static Picture Axe() => Picture.Centred(56, 66, c =>
    {
        using (SKPaint handle = Paint.Stroke(Paint.Hex("#8A5A2A"), 10))
        {
            c.DrawLine(-24, 60, 14, -50, handle);
        }
        var head = new SKPath();
        head.MoveTo(0, -54);
        head.CubicTo(40, -60, 54, -30, 50, -4);
        head.LineTo(4, -20);
        head.Close();
        Fill(c, head, "#F0F4F8", "#7A8694", 4);
        head.Dispose();
    });

    private static Picture Dash() => Picture.Centred(70, 50, c =>
    {
        using (SKPaint line = Paint.Stroke(Paint.Hex("#FF8A6A"), 7))
        {
            for (int i = -1; i <= 1; i++)
            {
                // The middle line ends at x -10 and the outer two at -24, so the middle one is the
                // longest and the set tapers towards the arrow.
                c.DrawLine(-64, i * 20, -10 - Math.Abs(i) * 14, i * 20, line);
            }
        }
        using SKPath arrow = Shapes.Poly(new SKPoint(-4, -30), new SKPoint(64, 0), new SKPoint(-4, 30), new SKPoint(10, 0));
        Fill(c, arrow, "#FF9A7A", "#C8281E");
    });

    private static Picture Gun() => Picture.Centred(66, 46, c =>
    {
        using (SKPath barrel = Shapes.RoundRect(new SKRect(-20, -18, 62, 0), 5))
        {
            Fill(c, barrel, "#8A96A4", "#3E4754", 4);
        }
        // The grip overlaps the barrel between x -20 and -10 and is painted second, so it hides
        // the barrel's rear end.
        using (SKPath grip = Shapes.Poly(new SKPoint(-50, -24), new SKPoint(-10, -24), new SKPoint(-10, 8), new SKPoint(-24, 40), new SKPoint(-48, 40), new SKPoint(-38, 8), new SKPoint(-50, 8)))
        {
            Fill(c, grip, "#C08A4A", "#6E4214", 4);
        }
        using SKPaint shell = Paint.Fill(Paint.Hex("#FFD34A"));
        c.DrawCircle(26, 24, 6, shell);
        c.DrawCircle(44, 30, 6, shell);
    });

    private static Picture Flock() => Picture.Centred(70, 60, c =>
    {
        // Each row is a centre and a size. The offsets of eye and beak are multiplied by that
        // size, so a bird scales as a whole: at 1.1 the body radius is 24.2 and the beak tip lies
        // 33 to the right of the centre.
        foreach ((float x, float y, float s) in new[] { (-30f, 18f, 1f), (24f, 24f, 0.9f), (0f, -22f, 1.1f) })
        {
            using SKPath bird = Shapes.Circle(x, y, 22 * s);
            Fill(c, bird, "#FF7A6A", "#C8281E", 4);
            using SKPaint eye = Paint.Fill(SKColors.White);
            c.DrawCircle(x + 8 * s, y - 5 * s, 6 * s, eye);
            using SKPath beak = Shapes.Poly(new SKPoint(x + 18 * s, y), new SKPoint(x + 30 * s, y + 4 * s), new SKPoint(x + 18 * s, y + 8 * s));
            Fill(c, beak, "#FFD34A", "#E08A1E", 2);
        }
    });

    private static Picture Hole() => Picture.Centred(64, 64, c =>
    {
        Paint.RadialSpot(c, SKPoint.Empty, 62, new SKColor(20, 10, 40), new SKColor(120, 60, 200, 200), 0.55f);
        using SKPaint swirl = Paint.Stroke(new SKColor(200, 160, 255, 220), 5);
        for (int i = 0; i < 3; i++)
        {
            using var arc = new SKPath();
            // Radii are 50, 38 and 26, with arcs of 150 degrees starting at 0, 120 and 240, so the
            // three are spread evenly around the spot.
            float r = 50 - i * 12;
            arc.AddArc(new SKRect(-r, -r, r, r), i * 120, 150);
            c.DrawPath(arc, swirl);
        }
    });

    private static Picture Ring(string colour) => Picture.Centred(64, 64, c =>
    {
        using SKPaint outer = Paint.Stroke(Paint.Hex(colour), 12);
        c.DrawCircle(0, 0, 50, outer);
        using SKPaint inner = Paint.Stroke(new SKColor(255, 250, 200, 230), 5);
        c.DrawCircle(0, 0, 50, inner);
        // Uses the thin pale paint alone. The outer circle gets it on top of the broad coloured
        // stroke, which gives that one a bright centre line.
        c.DrawCircle(0, 0, 28, inner);
    });

    private static Picture Ray() => Picture.Centred(84, 44, c =>
    {
        using (SKPaint glow = Paint.Glow(new SKColor(120, 210, 255, 220), 6))
        {
            c.DrawRoundRect(new SKRect(-64, -12, 40, 12), 12, 12, glow);
        }
        c.Save();
        c.Translate(44, 0);
        // At 0.55 the snowflake's arms of 52 shrink to about 29, and its strokes get thinner by
        // the same factor. Centred at x 44 and painted last, it covers the front end of the beam.
        c.Scale(0.55f);
        Snowflake().Draw(c);
        c.Restore();
    });

    private static Picture Turret() => Picture.Centred(64, 62, c =>
    {
        // Painted from back to front: the dome, whose top is at y -26, hides the barrel's lower
        // end at -10, and the foot, starting at y 30, hides the bottom of the dome at 38.
        using (SKPath barrel = Shapes.RoundRect(new SKRect(-8, -58, 8, -10), 5))
        {
            Fill(c, barrel, "#8A96A4", "#3E4754", 4);
        }
        using (SKPath dome = Shapes.Circle(0, 6, 32))
        {
            Fill(c, dome, "#B8C4D0", "#5A6470");
        }
        using SKPath foot = Shapes.RoundRect(new SKRect(-54, 30, 54, 56), 8);
        Fill(c, foot, "#8A96A4", "#3E4754", 4);
    });

    private static Picture Giant() => Picture.Centred(64, 64, c =>
    {
        using (SKPath big = Shapes.Circle(12, 8, 46))
        {
            Fill(c, big, "#FF7A6A", "#C8281E");
        }
        using (SKPath small = Shapes.Circle(-42, -36, 14))
        {
            Fill(c, small, "#FF9A8A", "#C8281E", 3);
        }
        using SKPaint arrow = Paint.Stroke(Paint.Hex("#FFFFFF"), 6);
        // Joins the small ball to the big one. It starts just outside the big ball and ends within
        // it, so it has to be painted after both to stay visible.
        c.DrawLine(-26, -20, -4, 0, arrow);
        using SKPaint eye = Paint.Fill(SKColors.White);
        c.DrawCircle(26, -4, 12, eye);
        using SKPaint pupil = Paint.Fill(Paint.Hex("#2A2E36"));
        c.DrawCircle(30, -4, 6, pupil);
    });

    private static Picture NutWall() => Picture.Centred(70, 56, c =>
    {
        Picture nut = PieceSprites.Nut();
        // One nut picture is drawn three times at different places. The upper nut comes last, so
        // it lies in front wherever it meets the lower two.
        foreach ((float x, float y) in new[] { (-34f, 14f), (34f, 14f), (0f, -14f) })
        {
            c.Save();
            c.Translate(x, y);
            c.Scale(0.8f);
            nut.Draw(c);
            c.Restore();
        }
    });

    private static Picture HawkEye() => Picture.Centred(64, 46, c =>
    {
        var eye = new SKPath();
        eye.MoveTo(-60, 0);
        // The control points at y -42 bring the lid to about -31.5 in the middle, since a cubic
        // reaches three quarters of the way to them. That leaves room for the iris of radius 24.
        eye.CubicTo(-30, -42, 30, -42, 60, 0);
        eye.CubicTo(30, 42, -30, 42, -60, 0);
        eye.Close();
        Fill(c, eye, "#FFFFFF", "#D8DEE6");
        using (SKPath iris = Shapes.Circle(0, 0, 24))
        {
            Fill(c, iris, "#FFD34A", "#E08A1E", 4);
        }
        using SKPaint pupil = Paint.Fill(Paint.Hex("#2A2E36"));
        c.DrawCircle(0, 0, 10, pupil);
        eye.Dispose();
    });

    private static Picture Crosshair() => Picture.Centred(64, 64, c =>
    {
        using SKPaint red = Paint.Stroke(Paint.Hex("#E8343A"), 8);
        c.DrawCircle(0, 0, 44, red);
        c.DrawCircle(0, 0, 18, red);
        // The four ticks run from 30 to 60, crossing the outer ring at 44 and stopping short of
        // the inner ring at 18, so the centre stays open around the dot.
        c.DrawLine(-60, 0, -30, 0, red);
        c.DrawLine(30, 0, 60, 0, red);
        c.DrawLine(0, -60, 0, -30, red);
        c.DrawLine(0, 30, 0, 60, red);
        using SKPaint dot = Paint.Fill(Paint.Hex("#E8343A"));
        c.DrawCircle(0, 0, 6, dot);
    });
}
