/*
 * Draws the building pieces in each material and damage stage, plus an icon of each undamaged
 * piece. BuildingSprites loops over Materials and Pieces and wraps BuildingMaterial.Paint in a
 * Picture. Paint fixes the order of work: it asks the Piece for the outline, the material for a
 * broken version of it, and then passes style, marks, shadow and highlight to Art.Paint.Body. The
 * materials hold no state between calls. Their random details come from generators seeded by piece
 * name, so repeated drawing gives the same picture, and some damage stays in place from stage to
 * stage.
 */
using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// Several switches treat one shape as the default: Polygon, Corner and the highlight fall back to
/// the rectangle, Path and the metal rivets to an inset polygon. A new value compiles without a
/// warning there, so check each switch when adding one.
/// </summary>
internal enum PieceShape
{
    Rect,
    /// <summary>Right angle at the bottom left: corners (0, 0), (0, h), (w, h).</summary>
    RightTriangle,
    /// <summary>Isosceles, apex at the top centre.</summary>
    Triangle,
    Circle,
}

/// <summary>A building shape: its name in the paths, its icon id, its size in sprite pixels (200 per metre).</summary>
internal sealed record Piece(string Name, int IconId, float Width, float Height, PieceShape Shape)
{
    /// <summary>
    /// The scale for nearly all details: line widths, insets, cracks and bites are shares of it, so
    /// a Plank (200 by 50) gets the same fine detail as a SmallSquare.
    /// </summary>
    public float Short => MathF.Min(Width, Height);

    /// <summary>The outline: about 6 % of the short side, never thinner than 4 px so the thin pieces keep a line.</summary>
    public float LineWidth => Math.Clamp(Short * 0.06f, 4f, 8f);

    public SKPoint Middle => new(Width / 2, Height / 2);

    /// <summary>The inside point cracks aim at: the centroid for triangles.</summary>
    public SKPoint Centroid => Shape switch
    {
        PieceShape.RightTriangle => new SKPoint(Width / 3, Height * 2 / 3),
        PieceShape.Triangle => new SKPoint(Width / 2, Height * 2 / 3),
        _ => Middle,
    };

    /// <summary>
    /// Both triangles run down the left side and then right along the bottom, while the rectangle
    /// runs the other way round. Only the triangles are passed to Shapes.Inset here. A circle gets
    /// its bounding box, which Path doesn't use.
    /// </summary>
    public SKPoint[] Polygon => Shape switch
    {
        PieceShape.RightTriangle => [new(0, 0), new(0, Height), new(Width, Height)],
        PieceShape.Triangle => [new(Width / 2, 0), new(0, Height), new(Width, Height)],
        _ => [new(0, 0), new(Width, 0), new(Width, Height), new(0, Height)],
    };

    /// <summary>The outline of the piece moved inwards by <paramref name="inset"/>; rectangles get rounded corners.</summary>
    public SKPath Path(float inset, float corner = 0)
    {
        // The caller owns the returned path and has to dispose it. The corner radius shrinks with
        // the inset, down to zero at the least: an inset of 3 with a corner of 7 gives 6.1. The
        // circle takes its radius from Width alone, so a circle piece needs equal sides.
        switch (Shape)
        {
            case PieceShape.Circle:
                return Shapes.Circle(Width / 2, Height / 2, Width / 2 - inset);
            case PieceShape.Rect:
                return Shapes.RoundRect(new SKRect(inset, inset, Width - inset, Height - inset), Math.Max(0, corner - inset * 0.3f));
            default:
                return Shapes.Poly(Shapes.Inset(Polygon, inset));
        }
    }

    /// <summary>Where a corner of the piece is (for broken corners): index 0 bottom right, 1 top left, 2 top right.</summary>
    public (SKPoint Point, SKPoint Inward) Corner(int which)
    {
        // The triangles have no top right corner, so index 2 means their bottom left, and index 1
        // on the isosceles one is the apex. Any index other than 0 and 1 acts as 2. A circle uses
        // the points of its rim on the diagonals; y grows downwards, so an angle of 45 degrees is
        // the bottom right.
        SKPoint at = Shape switch
        {
            PieceShape.Circle => which switch
            {
                0 => Along(MathF.PI / 4),
                1 => Along(MathF.PI * 5 / 4),
                _ => Along(-MathF.PI / 4),
            },
            PieceShape.RightTriangle => which switch { 0 => new(Width, Height), 1 => new(0, 0), _ => new(0, Height) },
            PieceShape.Triangle => which switch { 0 => new(Width, Height), 1 => new(Width / 2, 0), _ => new(0, Height) },
            _ => which switch { 0 => new(Width, Height), 1 => new(0, 0), _ => new(Width, 0) },
        };
        SKPoint c = Centroid;
        var d = new SKPoint(c.X - at.X, c.Y - at.Y);
        float len = d.Length;
        // Inward is a unit vector towards the centroid: for the bottom right of a Square it is
        // about (-0.71, -0.71). The piece must have a size, or the length is zero and the division
        // gives NaN.
        return (at, new SKPoint(d.X / len, d.Y / len));

        SKPoint Along(float a) => new(Width / 2 + MathF.Cos(a) * Width / 2, Height / 2 + MathF.Sin(a) * Height / 2);
    }
}

/// <summary>
/// The buildings: every material in every shape and damage stage,
/// "Sprites/World/Building/{Wooden,Stone,Glass,Metal,Flight}/{Shape}/{0,1,2}" and "Sprites/World/Building/Static/{Shape}/0",
/// each exactly its world size (pivot at the centre of its box), and the catalogue icons "Sprites/Building/{Material}/{id}".
/// </summary>
internal sealed class BuildingSprites : IGenerator
{
    /// <summary>
    /// Name and IconId both become part of output paths, so they have to be unique, and renaming or
    /// renumbering a piece moves its files.
    /// </summary>
    public static readonly Piece[] Pieces =
    [
        new("Square", 1, 100, 100, PieceShape.Rect),
        new("SmallSquare", 2, 50, 50, PieceShape.Rect),
        new("Plank", 3, 200, 50, PieceShape.Rect),
        new("LongPlank", 4, 400, 50, PieceShape.Rect),
        new("Pillar", 5, 50, 200, PieceShape.Rect),
        new("RightTriangle", 6, 100, 100, PieceShape.RightTriangle),
        new("Circle", 7, 100, 100, PieceShape.Circle),
        new("Triangle", 8, 100, 100, PieceShape.Triangle),
    ];

    /// <summary>
    /// One instance of each material serves all pieces and stages, so a material must not keep
    /// anything about the piece it is drawing.
    /// </summary>
    public static readonly BuildingMaterial[] Materials =
    [
        new WoodMaterial(), new StoneMaterial(), new GlassMaterial(), new MetalMaterial(), new FlightMaterial(), new StaticMaterial(),
    ];

    public string Family => "buildings";

    /// <summary>
    /// Five materials with three stages and one with a single stage give 16 sprites per piece, 128
    /// in all, besides 48 icons.
    /// </summary>
    public void Generate(ContentOutput output)
    {
        foreach (BuildingMaterial m in Materials)
        {
            foreach (Piece p in Pieces)
            {
                for (int stage = 0; stage < m.Stages; stage++)
                {
                    // Trimming is off so that a broken piece keeps the full box and its pivot;
                    // otherwise a missing corner would shift the sprite between stages.
                    Sprites.World(output, $"Sprites/World/Building/{m.Name}/{p.Name}/{stage}", Draw(m, p, stage), trim: false);
                }
                Sprites.Icon(output, $"Sprites/Building/{m.Name}/{p.IconId}", Draw(m, p, 0));
            }
        }
    }

    /// <summary>
    /// The picture gets a callback, not finished pixels. Paint makes new generators on each call,
    /// so running the callback again, for instance for the icon, repeats the same details.
    /// </summary>
    public static Picture Draw(BuildingMaterial m, Piece p, int stage) =>
        new(new SKRect(0, 0, p.Width, p.Height), p.Middle, c => m.Paint(c, p, stage));
}

/// <summary>How one material fills, marks, cracks and breaks a piece.</summary>
internal abstract class BuildingMaterial
{
    /// <summary>The folder name, as the building types name it ("Wooden", "Stone" …).</summary>
    public abstract string Name { get; }

    /// <summary>
    /// Stages are numbered from 0 to one less than this. FlightMaterial looks up its alpha values
    /// by stage in arrays of three, so a higher number there needs longer arrays.
    /// </summary>
    public virtual int Stages => 3;

    /// <summary>Corner radius of rectangles, as a share of the short side.</summary>
    protected virtual float CornerShare => 0.07f;

    /// <summary>
    /// The style has to carry the piece's LineWidth, because Paint insets the outline by half of
    /// exactly that width.
    /// </summary>
    protected abstract BodyStyle Style(Piece p, int stage);

    /// <summary>The material's marks, drawn clipped to the piece (whole is the undamaged outline).</summary>
    protected abstract void Marks(SKCanvas c, Piece p, SKPath whole, int stage);

    /// <summary>The outline of the last stage, with a piece taken off; null keeps the whole outline.</summary>
    protected virtual SKPath? Broken(Piece p, SKPath whole, int stage) => null;

    /// <summary>
    /// An FNV-1a style hash: exclusive-or with the character, then multiply, relying on 64-bit
    /// wraparound. It gives the same seed in each run, which string.GetHashCode does not on modern
    /// .NET. Changing a seed text or a piece name therefore redraws that detail differently.
    /// </summary>
    protected static ulong Seed(string text)
    {
        ulong h = 1469598103934665603UL;
        foreach (char ch in text)
        {
            h = (h ^ ch) * 1099511628211UL;
        }
        return h;
    }

    public void Paint(SKCanvas c, Piece p, int stage)
    {
        // Half the line width as inset makes a stroke centred on the path end at the edge of the
        // box: a Square has a 6 px line and an outline 3 px inside.
        float line = p.LineWidth;
        using SKPath whole = p.Path(line / 2, p.Short * CornerShare);
        SKPath? broken = Broken(p, whole, stage);
        SKPath shape = broken ?? whole;
        // Marks receives the whole outline even when a piece is missing, so grain, rivets and
        // cracks keep their places between stages. Shadow uses the broken shape and so follows the
        // new edge. The callbacks use both paths, so neither may be disposed before Body returns.
        // Art.Paint needs its prefix because plain Paint means this method.
        Art.Paint.Body(c, shape, Style(p, stage), (cc, _) => Marks(cc, p, whole, stage), _ => Shadow(p, shape), _ => Highlight(p));
        broken?.Dispose();
    }

    /// <summary>The shadow: the piece less itself moved up by a fifth of its height, a band along the lower edges.</summary>
    private static SKPath Shadow(Piece p, SKPath shape)
    {
        using var raised = new SKPath(shape);
        // The shift is capped at half the short side, so tall thin pieces don't go mostly dark: a
        // Pillar would move 40 px but moves 25, while a Square moves 20.
        raised.Offset(0, -MathF.Min(p.Height * 0.2f, p.Short * 0.5f));
        // If the path operation fails and returns null, an empty path stands in and the piece
        // simply has no shadow. The caller owns the result.
        return shape.Op(raised, SKPathOp.Difference) ?? new SKPath();
    }

    /// <summary>The highlight: a rounded bar inside the upper or left edge (an arc on a ball).</summary>
    private static SKPath Highlight(Piece p)
    {
        float s = p.Short, line = p.LineWidth;
        // The inset measures from the box edge to the middle of the bar: line, a gap of 5 % and
        // half the thickness. For a Square that is 6 + 5 + 4.5 = 15.5 px, so the bar stays clear
        // of the outline.
        float thick = Math.Max(3f, s * (p.Shape is PieceShape.RightTriangle or PieceShape.Triangle ? 0.065f : 0.09f)), inset = line + s * 0.05f + thick / 2;
        using var bar = new SKPath();
        switch (p.Shape)
        {
            case PieceShape.Circle:
            {
                float r = p.Width / 2 - inset - s * 0.08f;
                // Skia counts angles clockwise from the right, so 195 to 255 degrees is the upper
                // left of the ball.
                bar.AddArc(new SKRect(p.Width / 2 - r, p.Height / 2 - r, p.Width / 2 + r, p.Height / 2 + r), 195, 60);
                break;
            }
            case PieceShape.RightTriangle:
                bar.MoveTo(inset, p.Height * 0.42f);
                bar.LineTo(inset, p.Height * 0.72f);
                break;
            case PieceShape.Triangle:
            {
                // Along the left slope, inside it.
                var a = new SKPoint(p.Width / 2, 0);
                var b = new SKPoint(0, p.Height);
                float len = MathF.Sqrt(p.Width * p.Width / 4 + p.Height * p.Height);
                // The unit normal of the left slope, pointing right and down into the triangle;
                // for 100 by 100 it is about (0.89, 0.45). Offsetting both ends by it keeps the
                // bar parallel to the slope.
                var inward = new SKPoint(p.Height / len, p.Width / 2 / len);
                SKPoint from = Shapes.Lerp(a, b, 0.36f), to = Shapes.Lerp(a, b, 0.66f);
                float d = inset * 1.3f;
                bar.MoveTo(from.X + inward.X * d, from.Y + inward.Y * d);
                bar.LineTo(to.X + inward.X * d, to.Y + inward.Y * d);
                break;
            }
            default:
                if (p.Width >= p.Height)
                {
                    float x0 = s * 0.14f + thick / 2 + line / 2;
                    bar.MoveTo(x0, inset);
                    // The thickness is taken off because the rounded ends add half of it on each
                    // side. A Square's bar is drawn 27 px long and shows as 36. The second limit,
                    // 1.6 short sides, keeps the bar on a LongPlank from growing with its length.
                    bar.LineTo(x0 + Math.Min(p.Width * 0.36f, s * 1.6f) - thick, inset);
                }
                else
                {
                    float y0 = s * 0.14f + thick / 2 + line / 2;
                    bar.MoveTo(inset, y0);
                    bar.LineTo(inset, y0 + Math.Min(p.Height * 0.36f, s * 1.6f) - thick);
                }
                break;
        }
        return Shapes.StrokeShape(bar, thick);
    }

    // ---- helpers for the materials ----

    /// <summary>Crack starts spread along the edge, each aimed inwards with some wander.</summary>
    protected static List<(SKPoint Start, float Angle, float Length)> CrackPlan(Piece p, SKPath whole, Rng rng, int count, float minShare, float maxShare)
    {
        // With a count of 8 the slots come in the order 0, 4, 1, 5, 2, 6, 3, 7, so the first four
        // entries already lie on both halves of the edge. The count has to be even: with 5, slot 2
        // would come twice and slot 4 not at all. The list is filled completely before it returns,
        // so its random draws are finished before DrawCracks starts on the same generator.
        var list = new List<(SKPoint, float, float)>();
        for (int i = 0; i < count; i++)
        {
            // Interleave: the first half of the list covers the edge evenly, the second half fills the gaps.
            float slot = (i % 2 == 0 ? i / 2 : count / 2 + i / 2) + rng.Range(0.25f, 0.75f);
            (SKPoint at, SKPoint inward) = Shapes.AlongEdge(whole, slot / count + 0.07f, p.Centroid);
            // The wander is up to half a radian, about 29 degrees, to either side of the direction
            // to the centroid.
            float angle = MathF.Atan2(inward.Y, inward.X) + rng.Range(-0.5f, 0.5f);
            // Start a little outside, so the crack meets the outline.
            var start = new SKPoint(at.X - inward.X * 2, at.Y - inward.Y * 2);
            // Thin pieces crack right across, or the crack would not show.
            float thin = p.Short < 60 ? 1.6f : 1f;
            // With shares of 0.3 to 0.45, a 100 px piece gets cracks of 30 to 45 px and a 50 px
            // piece 24 to 36 px, instead of 15 to 22.
            list.Add((start, angle, p.Short * thin * rng.Range(minShare, maxShare)));
        }
        return list;
    }

    protected static void DrawCracks(SKCanvas c, Rng rng, SKColor dark, SKColor light, float width, IEnumerable<(SKPoint Start, float Angle, float Length)> cracks)
    {
        using SKPaint shade = Art.Paint.Stroke(dark, width);
        using SKPaint glint = Art.Paint.Stroke(light, Math.Max(1f, width * 0.45f));
        // Each crack is a dark line with a thinner light copy shifted down and right, which makes
        // it look cut in. Jagged draws from the generator in list order, so a shorter list gives
        // the same first cracks as the longer one it was taken from.
        foreach ((SKPoint start, float angle, float length) in cracks)
        {
            using SKPath line = Art.Paint.Jagged(rng, start, angle, length, 5, 0.55f);
            c.DrawPath(line, shade);
            using var offset = new SKPath(line);
            offset.Offset(width * 0.6f, width * 0.6f);
            c.DrawPath(offset, glint);
        }
    }

    /// <summary>A ragged bite out of a corner: teeth alternate between the two radii.</summary>
    protected static SKPath Bite(Rng rng, SKPoint at, SKPoint inward, float radius, int teeth, float shallow, float spread = 1.75f)
    {
        float baseAngle = MathF.Atan2(inward.Y, inward.X);
        // The first point lies outside the piece, behind the corner, so the closed polygon is sure
        // to contain the corner itself. The other points fan out around the inward direction, from
        // minus to plus spread; the default of 1.75 radians is about 100 degrees to each side.
        var points = new List<SKPoint> { new(at.X - inward.X * radius, at.Y - inward.Y * radius) };
        for (int k = 0; k <= teeth; k++)
        {
            float a = baseAngle - spread + 2 * spread * k / teeth;
            float r = radius * (k % 2 == 0 ? rng.Range(shallow, shallow + 0.15f) : rng.Range(0.85f, 1.05f));
            // The two end points lie beyond the tooth radius, so the bite crosses the outline
            // cleanly and leaves no sliver. Their random draw above still happens, so each point
            // uses one draw.
            if (k == 0 || k == teeth)
            {
                r = radius * 1.1f;
            }
            points.Add(new SKPoint(at.X + MathF.Cos(a) * r, at.Y + MathF.Sin(a) * r));
        }
        return Shapes.Poly([.. points]);
    }

    protected static SKPath Cut(SKPath whole, SKPath piece)
    {
        // Takes ownership of piece and disposes it, but leaves whole alone. The result is a new
        // path even when the operation fails, so Paint can dispose both it and whole without
        // freeing one path twice.
        SKPath? result = whole.Op(piece, SKPathOp.Difference);
        piece.Dispose();
        return result ?? new SKPath(whole);
    }

    /// <summary>Lines along the piece's long axis (grain, brushing): calls back with each line's path.</summary>
    protected static IEnumerable<SKPath> LongLines(Piece p, Rng rng, float[] across, float wave, float endInset)
    {
        // Equal sides count as lying, so only a piece taller than wide gets upright lines. This is
        // an iterator: the random draws happen while the caller loops, and the caller has to
        // dispose each path.
        bool tall = p.Height > p.Width;
        float length = tall ? p.Height : p.Width, breadth = tall ? p.Width : p.Height;
        for (int i = 0; i < across.Length; i++)
        {
            float y = breadth * across[i];
            var line = new SKPath();
            float x = endInset;
            line.MoveTo(Map(x, y));
            // The usable length is divided into whole segments of roughly 62 px, so that the last
            // one ends exactly at the inset. A wooden LongPlank has 381 px, which gives 6 segments
            // of 63.5 px. The length must exceed twice endInset, or there is nothing to divide.
            float seg = Math.Min(62f, (length - 2 * endInset) / 1f);
            int n = Math.Max(1, (int)MathF.Round((length - 2 * endInset) / seg));
            seg = (length - 2 * endInset) / n;
            for (int k = 0; k < n; k++)
            {
                // The bend flips from segment to segment and from line to line, so neighbouring
                // lines don't run as copies of each other.
                float sign = (k + i) % 2 == 0 ? 1 : -1;
                float w = wave * rng.Range(0.7f, 1.3f);
                SKPoint c1 = Map(x + seg * 0.3f, y - w * sign), c2 = Map(x + seg * 0.7f, y + w * sign), end = Map(x + seg, y + rng.Range(-1f, 1f));
                line.CubicTo(c1, c2, end);
                x += seg;
            }
            yield return line;
        }

        // Works in coordinates along and across the piece and swaps them for upright ones, so the
        // loop above needs no second version.
        SKPoint Map(float along, float acrossAt) => tall ? new SKPoint(acrossAt, along) : new SKPoint(along, acrossAt);
    }
}

internal sealed class WoodMaterial : BuildingMaterial
{
    public override string Name => "Wooden";

    protected override BodyStyle Style(Piece p, int stage) => new(Art.Paint.Hex("#D08F4E"), Art.Paint.Hex("#A8662F"), Art.Paint.Hex("#5E3717"), p.LineWidth);

    protected override SKPath? Broken(Piece p, SKPath whole, int stage)
    {
        if (stage < 2)
        {
            return null;
        }
        // The bite has its own seed text, so changing it leaves grain and cracks as they are. The
        // radius is 42 px on a Square and 21 px on a Plank.
        var rng = new Rng(Seed("wood-bite" + p.Name));
        (SKPoint at, SKPoint inward) = p.Corner(0);
        return Cut(whole, Bite(rng, at, inward, p.Short * 0.42f, 7, 0.35f));
    }

    protected override void Marks(SKCanvas c, Piece p, SKPath whole, int stage)
    {
        float s = p.Short;
        // The stage is not part of the seed, so a damaged plank shows the same grain as the whole
        // one.
        var rng = new Rng(Seed("wood" + p.Name));
        // The lighter edge band, with a groove on its inner side.
        using (SKPaint band = Art.Paint.Stroke(new SKColor(0xF2, 0xC0, 0x84, 120), s * 0.22f))
        {
            // The stroke is centred on the outline, so only its inner half shows once the drawing
            // is clipped. On a Square it reaches 3 + 11 = 14 px in, just where the groove below
            // runs.
            c.DrawPath(whole, band);
        }
        using (SKPath inner = p.Path(s * 0.14f, s * 0.05f))
        using (SKPaint groove = Art.Paint.Stroke(new SKColor(0x7A, 0x47, 0x1E, 110), Math.Max(1.2f, s * 0.016f)))
        {
            c.DrawPath(inner, groove);
        }
        using SKPaint grain = Art.Paint.Stroke(new SKColor(0x7A, 0x45, 0x1C, 150), Math.Max(1.6f, s * 0.022f));
        using SKPaint knot = Art.Paint.Stroke(new SKColor(0x6B, 0x3C, 0x17, 190), Math.Max(1.4f, s * 0.02f));
        using SKPaint knotCore = Art.Paint.Fill(new SKColor(0x6B, 0x3C, 0x17, 200));
        if (p.Shape == PieceShape.Circle)
        {
            // A log's end: year rings around a heart a little off the middle.
            var heart = new SKPoint(p.Width * 0.53f, p.Height * 0.52f);
            foreach (float share in new[] { 0.13f, 0.26f, 0.39f })
            {
                float r = p.Width * share;
                c.DrawOval(new SKRect(heart.X - r * 1.04f, heart.Y - r, heart.X + r * 1.04f, heart.Y + r * 0.97f), grain);
            }
            c.DrawCircle(heart, s * 0.03f, knotCore);
        }
        else
        {
            // Positions across the grain, as shares of the breadth. Pieces with a short side under
            // 90 px get two lines, as three would crowd them.
            float[] across = s >= 90 ? [0.32f, 0.5f, 0.7f] : [0.38f, 0.64f];
            using (SKPath clip = p.Path(s * 0.17f))
            {
                c.Save();
                // Rectangles need no clip, because the end inset keeps their lines clear of the
                // edge band. On triangles the lines run the full length with no inset, and the
                // clip cuts them at the slopes.
                if (p.Shape != PieceShape.Rect)
                {
                    c.ClipPath(clip, antialias: true);
                }
                float end = p.Shape == PieceShape.Rect ? s * 0.19f : 0;
                foreach (SKPath line in LongLines(p, rng, across, s * 0.04f, end))
                {
                    c.DrawPath(line, grain);
                    line.Dispose();
                }
                c.Restore();
            }
            // The knot, stretched along the grain.
            bool tall = p.Height > p.Width;
            SKPoint at = p.Shape switch
            {
                PieceShape.RightTriangle => new SKPoint(p.Width * 0.3f, p.Height * 0.6f),
                PieceShape.Triangle => new SKPoint(p.Width * 0.58f, p.Height * 0.6f),
                _ => tall ? new SKPoint(p.Width * 0.6f, p.Height * 0.62f) : new SKPoint(p.Width * (p.Width > p.Height ? 0.62f : 0.66f), p.Height * 0.595f),
            };
            // Half sizes of the knot, the larger one along the grain; the rectangle below swaps
            // them for upright pieces.
            float kl = s * 0.08f, kw = s * 0.045f;
            SKRect outer = tall ? new SKRect(at.X - kw, at.Y - kl, at.X + kw, at.Y + kl) : new SKRect(at.X - kl, at.Y - kw, at.X + kl, at.Y + kw);
            c.DrawOval(outer, knot);
            SKRect core = outer;
            // SKRect is a struct, so shrinking core leaves outer as it was. Taking 32 % off each
            // side leaves a core of 36 % of the size.
            core.Inflate(-outer.Width * 0.32f, -outer.Height * 0.32f);
            c.DrawOval(core, knotCore);
        }
        if (stage >= 1)
        {
            var crackRng = new Rng(Seed("wood-cracks" + p.Name));
            // Roughly one crack per 170 px of outline, within 2 to 5: a Square gets 2 and a
            // LongPlank 5 in the first damaged stage, and twice that in the second.
            int n = Math.Clamp((int)(Shapes.Length(whole) / 170), 2, 5);
            var plan = CrackPlan(p, whole, crackRng, n * 2, 0.3f, 0.45f);
            // The full plan is made in both stages and stage 1 draws only its first half. Since
            // the draws up to that point are equal, the cracks of stage 1 reappear unchanged in
            // stage 2 among the new ones. Planning only n cracks for stage 1 would break this.
            DrawCracks(c, crackRng, Art.Paint.Hex("#4A2A10"), new SKColor(0xF5, 0xC9, 0x92, 160), Math.Max(2.4f, s * 0.026f), stage == 1 ? plan.Take(n) : plan);
        }
    }
}

internal sealed class StoneMaterial : BuildingMaterial
{
    public override string Name => "Stone";

    protected override float CornerShare => 0.1f;

    protected override BodyStyle Style(Piece p, int stage) => new(Art.Paint.Hex("#9FB1CC"), Art.Paint.Hex("#6F82A2"), Art.Paint.Hex("#3E4A64"), p.LineWidth);

    protected override SKPath? Broken(Piece p, SKPath whole, int stage)
    {
        if (stage < 2)
        {
            return null;
        }
        // Four steps and a high shallow share give a blunt chunk, where wood has seven and a
        // splintery edge. Corner 1 is the top left, or the apex of the isosceles triangle.
        var rng = new Rng(Seed("stone-chunk" + p.Name));
        (SKPoint at, SKPoint inward) = p.Corner(1);
        return Cut(whole, Bite(rng, at, inward, p.Short * 0.4f, 4, 0.6f, 1.6f));
    }

    protected override void Marks(SKCanvas c, Piece p, SKPath whole, int stage)
    {
        float s = p.Short;
        // A bevel: light on the upper-left edges, dark on the lower-right ones.
        using (SKPaint bevel = Art.Paint.Stroke(SKColors.White, s * 0.24f))
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(p.Width, p.Height),
            [new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 80)],
            [0f, 0.45f, 0.55f, 1f], SKShaderTileMode.Clamp))
        {
            // The shader takes the place of the paint's white. The gradient runs along the
            // diagonal and is fully clear from 45 to 55 %, so light turns to dark without a
            // visible seam. The bevel is a wide stroke on the outline, of which the clip leaves
            // the inner half.
            bevel.Shader = shader;
            c.DrawPath(whole, bevel);
        }
        using (SKPath inner = p.Path(s * 0.15f, s * 0.06f))
        using (SKPaint edge = Art.Paint.Stroke(new SKColor(0x55, 0x61, 0x75, 90), Math.Max(1.2f, s * 0.015f)))
        {
            c.DrawPath(inner, edge);
        }
        var flecks = new Rng(Seed("stone-flecks" + p.Name)); // the same flecks in every stage
        // One fleck per 625 square pixels, within 5 to 40: a Square gets 16, and a SmallSquare is
        // lifted from 4 to 5.
        int count = Math.Clamp((int)(p.Width * p.Height / 625), 5, 40);
        using SKPath area = p.Path(s * 0.18f);
        SKRect box = area.Bounds;
        int drawn = 0;
        // Random points in the bounding box are kept only if they fall inside the area. On a
        // triangle about half miss, so up to eight tries per fleck are allowed; the limit makes
        // sure the loop ends, if need be with fewer flecks.
        for (int tries = 0; drawn < count && tries < count * 8; tries++)
        {
            var centre = new SKPoint(flecks.Range(box.Left, box.Right), flecks.Range(box.Top, box.Bottom));
            float r = s * flecks.Range(0.016f, 0.036f);
            // Gives four to six corners. Size, corners and tint are drawn before the inside test,
            // so a rejected point uses up draws as well; moving the test up would rearrange the
            // flecks.
            int corners = 4 + (int)(flecks.Value() * 3);
            bool light = flecks.Value() < 0.34;
            if (!area.Contains(centre.X, centre.Y))
            {
                continue;
            }
            using SKPath fleck = Shapes.Blob(flecks, centre, r * 0.6f, r * 1.2f, corners);
            using SKPaint paint = Art.Paint.Fill(light ? new SKColor(0xD0, 0xD9, 0xE4, 200) : new SKColor(0x5F, 0x6C, 0x80, 170));
            c.DrawPath(fleck, paint);
            drawn++;
        }
        if (stage >= 1)
        {
            var crackRng = new Rng(Seed("stone-cracks" + p.Name));
            int n = Math.Clamp((int)(Shapes.Length(whole) / 170), 2, 5);
            var plan = CrackPlan(p, whole, crackRng, n * 2, 0.3f, 0.42f);
            // As with wood, stage 1 shows the first half of the plan and stage 2 all of it, so the
            // early cracks stay in place.
            DrawCracks(c, crackRng, new SKColor(0x3A, 0x43, 0x53, 220), new SKColor(0xDD, 0xE4, 0xEE, 150), Math.Max(1.6f, s * 0.015f), stage == 1 ? plan.Take(n) : plan);
        }
    }
}

/// <summary>
/// Broken is not overridden, so glass keeps its whole outline in the last stage and shows the
/// damage by rays and rings alone.
/// </summary>
internal sealed class GlassMaterial : BuildingMaterial
{
    public override string Name => "Glass";

    protected override float CornerShare => 0.05f;

    /// <summary>
    /// The fill colours are partly transparent, so what lies behind the sprite shows through. The
    /// shadow is faint to keep the pane light.
    /// </summary>
    protected override BodyStyle Style(Piece p, int stage) =>
        new(new SKColor(0xDC, 0xF8, 0xFF, 140), new SKColor(0xA4, 0xE0, 0xF0, 140), new SKColor(0x4F, 0x9C, 0xB8, 235), p.LineWidth)
        {
            ShadowAlpha = 26,
            HighlightAlpha = 150,
        };

    protected override void Marks(SKCanvas c, Piece p, SKPath whole, int stage)
    {
        float s = p.Short;
        bool tall = p.Height > p.Width;
        float length = tall ? p.Height : p.Width;
        // Two diagonal glints per pane (a long plank holds several panes' worth).
        int panes = Math.Max(1, (int)MathF.Round(length / (s * 2.2f)));
        // Only thin rectangles get several pairs of glints: a Plank or Pillar 2 and a LongPlank 4.
        if (p.Shape != PieceShape.Rect || s >= 90)
        {
            panes = 1;
        }
        using SKPaint glint = Art.Paint.Fill(new SKColor(255, 255, 255, 120));
        for (int i = 0; i < panes; i++)
        {
            float centreAlong = length * (i + 0.5f) / panes;
            float cx = tall ? p.Width / 2 : centreAlong, cy = tall ? centreAlong : p.Height / 2;
            // On a large square the single pair sits towards the upper left instead of in the
            // middle.
            if (p.Shape == PieceShape.Rect && s >= 90)
            {
                cx = p.Width * 0.42f;
                cy = p.Height * 0.42f;
            }
            float k = s * 0.5f;
            using SKPath a = Shapes.Poly(new(cx - k * 0.72f, cy + k * 0.2f), new(cx + k * 0.2f, cy - k * 0.72f), new(cx + k * 0.44f, cy - k * 0.72f), new(cx - k * 0.72f, cy + k * 0.44f));
            using SKPath b = Shapes.Poly(new(cx - k * 0.56f, cy + k * 0.68f), new(cx + k * 0.68f, cy - k * 0.56f), new(cx + k * 0.78f, cy - k * 0.56f), new(cx - k * 0.56f, cy + k * 0.78f));
            c.DrawPath(a, glint);
            c.DrawPath(b, glint);
        }
        if (stage == 0)
        {
            return;
        }
        // The stage is part of the seed, so unlike the cracks in wood and stone the pattern of
        // stage 2 is a new one and not a continuation of stage 1.
        var rng = new Rng(Seed("glass" + p.Name) + (ulong)stage);
        SKColor dark = new(0x2F, 0x72, 0x8C, 210), light = new(255, 255, 255, 170);
        using SKPaint crack = Art.Paint.Stroke(dark, Math.Max(1.2f, s * 0.016f));
        using SKPaint shine = Art.Paint.Stroke(light, Math.Max(0.8f, s * 0.009f));
        // Thin long pieces get several points of impact, 2 on a Plank and 3 on a LongPlank; the
        // other pieces get one near the centroid.
        int points = Math.Max(1, (int)MathF.Round(length / (s * 2.5f)));
        for (int i = 0; i < points; i++)
        {
            SKPoint centre = p.Shape == PieceShape.Rect && length > s * 1.5f
                ? (tall ? new SKPoint(p.Width * 0.55f, length * (i + 0.55f) / points) : new SKPoint(length * (i + 0.55f) / points, p.Height * 0.42f))
                : new SKPoint(p.Centroid.X * 1.1f + p.Width * 0.02f, p.Centroid.Y * 0.85f);
            int rays = stage == 1 ? 5 : 9;
            for (int r = 0; r < rays; r++)
            {
                // Rays are spread evenly and then turned by up to about 14 degrees. With nine rays
                // they stand 40 degrees apart, so neighbours can come close but can't change
                // places.
                float a = r * MathF.Tau / rays + rng.Range(-0.25f, 0.25f);
                float len = stage == 1 ? s * rng.Range(0.16f, 0.3f) : s * rng.Range(0.34f, 0.6f);
                using SKPath ray = Art.Paint.Jagged(rng, centre, a, len, 4, 0.3f);
                c.DrawPath(ray, crack);
                using var offset = new SKPath(ray);
                offset.Offset(1, 1);
                c.DrawPath(offset, shine);
            }
            if (stage == 2)
            {
                // Shattered: rings of broken lines around the point of impact.
                foreach (float radius in new[] { s * 0.12f, s * 0.26f })
                {
                    using var ring = new SKPath();
                    // The loop runs one step past the last ray, back to the first angle. That
                    // point gets a fresh random radius, so the ring comes round without quite
                    // closing.
                    for (int k = 0; k <= rays; k++)
                    {
                        float a = k * MathF.Tau / rays;
                        float rr = radius * rng.Range(0.8f, 1.2f);
                        var pt = new SKPoint(centre.X + MathF.Cos(a) * rr, centre.Y + MathF.Sin(a) * rr);
                        if (k == 0)
                        {
                            ring.MoveTo(pt);
                        }
                        else
                        {
                            ring.LineTo(pt);
                        }
                    }
                    c.DrawPath(ring, crack);
                }
            }
        }
    }
}

internal sealed class MetalMaterial : BuildingMaterial
{
    public override string Name => "Metal";

    protected override float CornerShare => 0.06f;

    protected override BodyStyle Style(Piece p, int stage) => new(Art.Paint.Hex("#EEF2F5"), Art.Paint.Hex("#8A949F"), Art.Paint.Hex("#3A4048"), p.LineWidth)
    {
        HighlightAlpha = 150,
    };

    protected override SKPath? Broken(Piece p, SKPath whole, int stage)
    {
        if (stage < 2)
        {
            return null;
        }
        // A bent edge: a smooth dent pressed into the upper right.
        (SKPoint at, SKPoint inward) = p.Corner(2);
        float r = p.Short * 0.42f;
        // The centre lies a little outside the corner, so the oval takes the corner away entirely.
        // On a Square the radius is 42 px and the centre about (106, -6). No random numbers are
        // used, so dents of pieces of equal size match.
        var centre = new SKPoint(at.X - inward.X * r * 0.2f, at.Y - inward.Y * r * 0.2f);
        return Cut(whole, Shapes.Oval(new SKRect(centre.X - r, centre.Y - r * 0.8f, centre.X + r, centre.Y + r * 0.8f)));
    }

    protected override void Marks(SKCanvas c, Piece p, SKPath whole, int stage)
    {
        float s = p.Short;
        bool tall = p.Height > p.Width;
        var rng = new Rng(Seed("metal" + p.Name));
        // The brushed band along the middle.
        float breadth = tall ? p.Width : p.Height;
        SKRect band = tall
            ? new SKRect(p.Width * 0.34f, 0, p.Width * 0.66f, p.Height)
            : new SKRect(0, breadth * 0.36f, p.Width, breadth * 0.64f);
        // Triangles and the circle take a band lower down, from 50 to 72 % of the height, where a
        // triangle is wide.
        if (p.Shape != PieceShape.Rect)
        {
            band = new SKRect(0, p.Height * 0.5f, p.Width, p.Height * 0.72f);
        }
        using (SKPaint fill = Art.Paint.Fill(new SKColor(255, 255, 255, 90)))
        {
            c.DrawRect(band, fill);
        }
        using (SKPaint seam = Art.Paint.Stroke(new SKColor(0x4A, 0x52, 0x5C, 110), Math.Max(1.2f, s * 0.016f), SKStrokeCap.Butt))
        {
            // The seams follow the long sides of the band, so they are upright only on upright
            // rectangles.
            if (tall && p.Shape == PieceShape.Rect)
            {
                c.DrawLine(band.Left, band.Top, band.Left, band.Bottom, seam);
                c.DrawLine(band.Right, band.Top, band.Right, band.Bottom, seam);
            }
            else
            {
                c.DrawLine(band.Left, band.Top, band.Right, band.Top, seam);
                c.DrawLine(band.Left, band.Bottom, band.Right, band.Bottom, seam);
            }
        }
        using (SKPaint streak = Art.Paint.Stroke(new SKColor(255, 255, 255, 70), 1f, SKStrokeCap.Butt))
        using (SKPaint dark = Art.Paint.Stroke(new SKColor(0x4A, 0x55, 0x63, 50), 1f, SKStrokeCap.Butt))
        {
            // One brush line per 3.2 px of band, with at least three, so that thin pieces still
            // look brushed: 8 on a Square, 4 on a LongPlank.
            int lines = Math.Max(3, (int)((tall ? band.Width : band.Height) / 3.2f));
            for (int i = 0; i < lines; i++)
            {
                float t = (i + 0.5f) / lines;
                // Lines start within the first 30 % and end after 60 %, so they overlap in the
                // middle and are ragged only at the ends.
                float from = rng.Range(0f, 0.3f), to = rng.Range(0.6f, 1f);
                if (tall)
                {
                    float x = band.Left + band.Width * t;
                    c.DrawLine(x, band.Top + band.Height * from, x, band.Top + band.Height * to, i % 2 == 0 ? streak : dark);
                }
                else
                {
                    float y = band.Top + band.Height * t;
                    c.DrawLine(band.Left + band.Width * from, y, band.Left + band.Width * to, y, i % 2 == 0 ? streak : dark);
                }
            }
        }
        using (SKPaint edgeLine = Art.Paint.Stroke(new SKColor(0x5C, 0x67, 0x76, 110), Math.Max(1.2f, s * 0.015f)))
        using (SKPath inner = p.Path(s * 0.12f, s * 0.05f))
        {
            c.DrawPath(inner, edgeLine);
        }
        // Rivets at the corners (and along long pieces).
        var rivets = new List<SKPoint>();
        float ri = s * 0.2f;
        switch (p.Shape)
        {
            case PieceShape.Circle:
                for (int k = 0; k < 4; k++)
                {
                    float a = MathF.PI / 4 + k * MathF.PI / 2;
                    rivets.Add(new SKPoint(p.Width / 2 + MathF.Cos(a) * p.Width * 0.32f, p.Height / 2 + MathF.Sin(a) * p.Height * 0.32f));
                }
                break;
            case PieceShape.Rect:
            {
                float length = tall ? p.Height : p.Width;
                // Rivets per long side, at least two, which also keeps the division by along - 1
                // from being by zero. A Square gets 2 and so one in each corner; a LongPlank gets
                // 400 / 80 + 1 = 6.
                int along = Math.Max(2, (int)MathF.Round(length / (s * 1.6f)) + 1);
                for (int k = 0; k < along; k++)
                {
                    float t = ri + (length - 2 * ri) * k / (along - 1);
                    rivets.Add(tall ? new SKPoint(ri, t) : new SKPoint(t, ri));
                    rivets.Add(tall ? new SKPoint(p.Width - ri, t) : new SKPoint(t, p.Height - ri));
                }
                break;
            }
            default:
                rivets.AddRange(Shapes.Inset(p.Polygon, s * 0.2f));
                break;
        }
        float rr = Math.Max(2.8f, s * 0.065f);
        using SKPaint head = Art.Paint.Fill(Art.Paint.Hex("#5C646E"));
        using SKPaint rim = Art.Paint.Stroke(Art.Paint.Hex("#353B43"), Math.Max(1f, rr * 0.35f));
        using SKPaint shine = Art.Paint.Fill(new SKColor(255, 255, 255, 200));
        foreach (SKPoint r in rivets)
        {
            c.DrawCircle(r, rr, head);
            c.DrawCircle(r, rr, rim);
            c.DrawCircle(r.X - rr * 0.3f, r.Y - rr * 0.3f, rr * 0.35f, shine);
        }
        if (stage >= 1)
        {
            // Dents: a dark hollow under a light upper rim.
            var dents = new Rng(Seed("metal-dents" + p.Name));
            // More dents on larger pieces and in later stages: a Square has 3 in stage 1 and 5 in
            // stage 2. The seed leaves out the stage, so the dents of stage 1 keep their places
            // and stage 2 adds to them.
            int n = Math.Clamp((int)(p.Width * p.Height / 3500), 1, 5) * stage + 1;
            using SKPath area = p.Path(s * 0.25f);
            SKRect box = area.Bounds;
            // Only a point inside the area moves k on. The limit of 60 tries counts misses too, so
            // a triangle may end up with fewer dents than planned, but the loop is sure to end.
            for (int k = 0, tries = 0; k < n && tries < 60; tries++)
            {
                var at = new SKPoint(dents.Range(box.Left, box.Right), dents.Range(box.Top, box.Bottom));
                if (!area.Contains(at.X, at.Y))
                {
                    continue;
                }
                float r = s * dents.Range(0.09f, 0.14f);
                Art.Paint.RadialSpot(c, new SKPoint(at.X - r * 0.2f, at.Y - r * 0.2f), r, new SKColor(0x39, 0x42, 0x50, 160), new SKColor(0x39, 0x42, 0x50, 90), 0.6f);
                using SKPaint lip = Art.Paint.Stroke(new SKColor(255, 255, 255, 170), Math.Max(1f, r * 0.22f));
                using var arc = new SKPath();
                // Angles run clockwise from the right, so the light lip goes from just above the
                // right side round to the bottom, opposite the hollow's offset to the upper left.
                arc.AddArc(new SKRect(at.X - r * 0.9f, at.Y - r * 0.9f, at.X + r * 0.9f, at.Y + r * 0.9f), -10, 110);
                c.DrawPath(arc, lip);
                k++;
            }
        }
        if (stage >= 2)
        {
            // Creases running from the bent corner.
            (SKPoint at, SKPoint inward) = p.Corner(2);
            var rng2 = new Rng(Seed("metal-crease" + p.Name));
            var plan = new List<(SKPoint, float, float)>();
            float baseAngle = MathF.Atan2(inward.Y, inward.X);
            for (int k = 0; k < 3; k++)
            {
                // All three creases start at one point, 30 % of the short side in from the corner.
                // On a Square the dent reaches about 29 px inwards, so they begin just past its
                // rim. They fan out 0.6 radians apart.
                var start = new SKPoint(at.X + inward.X * s * 0.3f, at.Y + inward.Y * s * 0.3f);
                plan.Add((start, baseAngle + (k - 1) * 0.6f, s * rng2.Range(0.25f, 0.4f)));
            }
            DrawCracks(c, rng2, new SKColor(0x3A, 0x42, 0x4F, 200), new SKColor(255, 255, 255, 170), Math.Max(1.4f, s * 0.02f), plan);
        }
    }
}

internal sealed class FlightMaterial : BuildingMaterial
{
    public override string Name => "Flight";

    protected override float CornerShare => 0.12f;

    // The glow fades with the damage: rim and runes dim, the fill greys a little.
    private static readonly byte[] GlowAlpha = [200, 110, 40];
    /// <summary>
    /// Indexed by stage like GlowAlpha, so both need one entry for each stage.
    /// </summary>
    private static readonly byte[] RuneAlpha = [230, 150, 80];

    protected override BodyStyle Style(Piece p, int stage)
    {
        SKColor grey = Art.Paint.Hex("#8E84A0");
        // The share of grey mixed in: 0, 0.22 and 0.44 for the three stages. There is no broken
        // outline for this material, so fading has to show the damage.
        float dull = stage * 0.22f;
        return new BodyStyle(Art.Paint.Mix(Art.Paint.Hex("#C195FA"), grey, dull), Art.Paint.Mix(Art.Paint.Hex("#7C47CF"), grey, dull),
            Art.Paint.Mix(Art.Paint.Hex("#4A2690"), Art.Paint.Hex("#4A4458"), dull), p.LineWidth);
    }

    protected override void Marks(SKCanvas c, Piece p, SKPath whole, int stage)
    {
        float s = p.Short;
        // The glow rim: a soft bright band inside the outline.
        using (SKPaint rim = Art.Paint.Stroke(new SKColor(0xF6, 0xE6, 0xFF, GlowAlpha[stage]), s * 0.2f))
        {
            // The blur grows with the piece, so the glow has the same softness in proportion on
            // small and large pieces.
            rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s * 0.05f);
            c.DrawPath(whole, rim);
        }
        SKColor ink = new(0xFB, 0xF3, 0xFF, RuneAlpha[stage]);
        using SKPaint stroke = Art.Paint.Stroke(ink, Math.Max(1.6f, s * 0.035f));
        using SKPaint fill = Art.Paint.Fill(ink);
        bool tall = p.Height > p.Width;
        float length = tall ? p.Height : p.Width;
        if (p.Shape == PieceShape.Rect && length > s * 1.5f)
        {
            // A row of runes along the piece.
            int n = (int)MathF.Round(length / s) - 1;
            for (int i = 0; i < n; i++)
            {
                float t = length * (i + 1) / (n + 1);
                SKPoint at = tall ? new SKPoint(p.Width / 2, t) : new SKPoint(t, p.Height / 2);
                Rune(c, i % 3, at, s * 0.2f, stroke, fill);
            }
            return;
        }
        SKPoint centre = p.Shape == PieceShape.Rect || p.Shape == PieceShape.Circle ? p.Middle : new SKPoint(p.Centroid.X, p.Centroid.Y + s * 0.05f);
        if (p.Shape == PieceShape.RightTriangle)
        {
            centre = new SKPoint(p.Width * 0.34f, p.Height * 0.66f);
        }
        // The mark is smaller on triangles, which have less room around their centre.
        float size = s * (p.Shape is PieceShape.Rect or PieceShape.Circle ? 0.2f : 0.14f);
        // The winged mark: a diamond between two small wings.
        using (SKPath diamond = Shapes.Poly(new(centre.X, centre.Y - size * 0.7f), new(centre.X + size * 0.45f, centre.Y), new(centre.X, centre.Y + size * 0.7f), new(centre.X - size * 0.45f, centre.Y)))
        {
            c.DrawPath(diamond, fill);
        }
        // A SmallSquare keeps only the diamond; its feathers would be just 2.6 px thick.
        if (s < 80 && p.Shape == PieceShape.Rect)
        {
            return;
        }
        // Each wing: three feathers fanning out and up, shortest at the bottom.
        foreach (float side in new[] { -1f, 1f })
        {
            for (int k = 0; k < 3; k++)
            {
                float reach = size * (1.15f - k * 0.22f), thick = size * 0.26f;
                var root = new SKPoint(centre.X + side * size * 0.55f, centre.Y - size * 0.05f + k * size * 0.12f);
                using SKPath feather = Shapes.Oval(new SKRect(root.X, root.Y - thick / 2, root.X + reach, root.Y + thick / 2));
                // Each feather is built pointing right from its root and then turned about it. The
                // right wing uses -25, -3 and 19 degrees, the left the mirrored 205, 183 and 161;
                // y grows downwards, so a negative angle points up.
                float degrees = side > 0 ? -25 + k * 22 : 180 + 25 - k * 22;
                feather.Transform(SKMatrix.CreateRotationDegrees(degrees, root.X, root.Y));
                c.DrawPath(feather, fill);
            }
        }
    }

    /// <summary>
    /// Draws a ringed dot for 0, a diamond for 1 and an open V for anything else. The paints belong
    /// to the caller, which reuses them for the whole row.
    /// </summary>
    private static void Rune(SKCanvas c, int kind, SKPoint at, float r, SKPaint stroke, SKPaint fill)
    {
        switch (kind)
        {
            case 0:
                c.DrawCircle(at, r, stroke);
                c.DrawCircle(at, r * 0.3f, fill);
                break;
            case 1:
            {
                using SKPath d = Shapes.Poly(new(at.X, at.Y - r), new(at.X + r * 0.7f, at.Y), new(at.X, at.Y + r), new(at.X - r * 0.7f, at.Y));
                c.DrawPath(d, fill);
                break;
            }
            default:
            {
                using var v = new SKPath();
                v.MoveTo(at.X - r, at.Y - r * 0.5f);
                v.LineTo(at.X, at.Y + r * 0.6f);
                v.LineTo(at.X + r, at.Y - r * 0.5f);
                c.DrawPath(v, stroke);
                break;
            }
        }
    }
}

internal sealed class StaticMaterial : BuildingMaterial
{
    public override string Name => "Static";

    /// <summary>
    /// Stage 0 is the only one, so Marks draws no damage and Broken keeps its default of no cut.
    /// </summary>
    public override int Stages => 1;

    protected override float CornerShare => 0.04f;

    protected override BodyStyle Style(Piece p, int stage) => new(Art.Paint.Hex("#646D7B"), Art.Paint.Hex("#424955"), Art.Paint.Hex("#272C35"), p.LineWidth)
    {
        HighlightAlpha = 60,
    };

    protected override void Marks(SKCanvas c, Piece p, SKPath whole, int stage)
    {
        float s = p.Short;
        // Hatch lines at 45 degrees: the mark of what never moves.
        float gap = Math.Max(9f, s * 0.16f);
        using SKPaint hatch = Art.Paint.Stroke(new SKColor(0x85, 0x8F, 0x9E, 120), Math.Max(2f, s * 0.03f), SKStrokeCap.Butt);
        // Each line climbs from the bottom edge at d to the top edge at d + Height. Starting at
        // -Height puts the first line through the top left corner, and going on to Width fills the
        // box up to the bottom right. The step is measured along the edge: 16 px on a Square, 9 px
        // on the thin pieces.
        for (float d = -p.Height; d < p.Width; d += gap)
        {
            c.DrawLine(d, p.Height, d + p.Height, 0, hatch);
        }
        using SKPath inner = p.Path(s * 0.13f, s * 0.03f);
        using SKPaint edge = Art.Paint.Stroke(new SKColor(0x2E, 0x34, 0x3E, 150), Math.Max(1.5f, s * 0.02f));
        // Drawn after the hatching, so the inner frame lies on top of the lines.
        c.DrawPath(inner, edge);
    }
}
