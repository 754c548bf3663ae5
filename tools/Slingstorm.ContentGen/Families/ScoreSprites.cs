/*
 * Draws numbers as vector strokes and hands them to the content output, one picture per pairing of
 * colour row and score. Generate turns a score into digits and calls Number, which returns a
 * Picture holding bounds, a pivot and a drawing callback. Inside the callback, Glyph supplies
 * centre lines that are joined into one path, and that path is painted three times, from the
 * widest layer to the highlight. The stroke and spacing constants tie the bounds, pivot and layers
 * together, so change them as a set.
 */
using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The floating score pictures: every score value the game awards, as chunky outlined numbers,
/// "Sprites/Score/Bird0/{score}" in the neutral colours and "Sprites/Score/Bird{1..4}/{score}" in the colours of the
/// four power birds; pivot at the centre. The numerals are drawn from stroked skeletons, so no font is read.
/// </summary>
internal sealed class ScoreSprites : IGenerator
{
    /// <summary>Every score that occurs: pigs 30, bosses 300, and the building scores the templates use.</summary>
    public static readonly int[] Scores = [30, 50, 100, 150, 200, 300, 500, 1000, 3000, 5000, 10000];

    /// <summary>
    /// Advance exceeds the 60-wide glyph cell by 4, which spaces the digits; the pivot in Number
    /// subtracts half of that.
    /// </summary>
    private const float Stroke = 22, Outline = 7, Advance = 64, GlyphHeight = 100;

    /// <summary>Fill top, fill bottom and outline by bird id (0 neutral).</summary>
    private static readonly (string Top, string Bottom, string Line)[] Colours =
    [
        ("#FFFFFF", "#FFE89A", "#5A3A12"),
        ("#FF8A70", "#E0281C", "#5E0C08"),
        ("#FFF4A0", "#F2C01C", "#6A4A06"),
        ("#B8E6FF", "#3F9BDD", "#123E66"),
        ("#9094A4", "#44474F", "#101116"),
    ];

    public string Family => "scores";

    public void Generate(ContentOutput output)
    {
        // The row index is the bird id in the sprite path, so reordering the colour rows would
        // swap the birds' colours.
        for (int bird = 0; bird < Colours.Length; bird++)
        {
            foreach (int score in Scores)
            {
                Sprites.World(output, $"Sprites/Score/Bird{bird}/{score}", Number(score.ToString(System.Globalization.CultureInfo.InvariantCulture), Colours[bird]), scale: 0.7f);
            }
        }
    }

    internal static Picture Number(string text, (string Top, string Bottom, string Line) colour)
    {
        float width = text.Length * Advance;
        // 11 + 7 + 4 = 22: half the fill stroke, the outline beyond it and 4 spare, so the wide
        // stroke is not cut off at the bounds.
        float pad = Stroke / 2 + Outline + 4;
        // The last digit has no gap after it, so the centre moves left by 2: "100" is 192 wide,
        // its cells end at 188, and the pivot is at 94.
        return new Picture(new SKRect(-pad, -pad, width + pad, GlyphHeight + pad), new SKPoint(width / 2 - (Advance - 60) / 2, GlyphHeight / 2), c =>
        {
            using var skeleton = new SKPath();
            for (int i = 0; i < text.Length; i++)
            {
                using SKPath glyph = Glyph(text[i]);
                glyph.Offset(i * Advance, 0);
                // Collecting all digits in one path puts the whole outline beneath the whole fill;
                // painted digit by digit, an outline would cover its neighbour's fill.
                skeleton.AddPath(glyph);
            }
            // Outline first (the skeleton stroked wide), then the fill with its gradient, then one highlight.
            using (SKPaint line = Paint.Stroke(Paint.Hex(colour.Line), Stroke + Outline * 2))
            {
                c.DrawPath(skeleton, line);
            }
            using (SKPaint fill = Paint.Stroke(SKColors.White, Stroke))
            using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, GlyphHeight), [Paint.Hex(colour.Top), Paint.Hex(colour.Bottom)], SKShaderTileMode.Clamp))
            {
                // The shader supplies the colour in place of the white, and Clamp holds the end
                // colours where strokes reach above 0 or below 100.
                fill.Shader = shader;
                c.DrawPath(skeleton, fill);
            }
            // Clipping and path subtraction work on areas, so the stroked line is first turned
            // into a filled shape.
            using (SKPath body = Shapes.StrokeShape(skeleton, Stroke))
            using (SKPaint shine = Paint.Fill(SKColors.White.WithAlpha(150)))
            {
                c.Save();
                c.ClipPath(body, antialias: true);
                using var raised = new SKPath(body);
                // Subtracting a copy moved down by 22 leaves the parts with no body 22 above them,
                // which are the upward-facing edges.
                raised.Offset(0, GlyphHeight * 0.22f);
                using SKPath top = body.Op(raised, SKPathOp.Difference) ?? new SKPath();
                c.DrawPath(top, shine);
                c.Restore();
            }
        });
    }

    /// <summary>The centre line of a numeral in a 60 × 100 cell.</summary>
    private static SKPath Glyph(char ch)
    {
        var p = new SKPath();
        switch (ch)
        {
            case '0':
                p.AddOval(new SKRect(6, 6, 54, 94));
                break;
            case '1':
                p.MoveTo(16, 24);
                p.LineTo(34, 8);
                p.LineTo(34, 94);
                break;
            case '2':
                p.MoveTo(8, 30);
                p.CubicTo(8, 2, 52, 2, 52, 30);
                p.CubicTo(52, 54, 22, 66, 8, 92);
                p.LineTo(54, 92);
                break;
            case '3':
                p.MoveTo(8, 18);
                p.CubicTo(22, 0, 56, 6, 50, 30);
                p.CubicTo(47, 44, 36, 48, 26, 48);
                // Starting a new contour at the same point lets the two bowls meet in a notch
                // without a line join.
                p.MoveTo(26, 48);
                p.CubicTo(60, 48, 58, 96, 28, 92);
                p.CubicTo(18, 92, 10, 88, 6, 80);
                break;
            case '4':
                p.MoveTo(40, 94);
                p.LineTo(40, 8);
                p.LineTo(6, 66);
                p.LineTo(56, 66);
                break;
            case '5':
                p.MoveTo(52, 8);
                p.LineTo(14, 8);
                p.LineTo(10, 44);
                p.CubicTo(22, 36, 54, 38, 54, 64);
                p.CubicTo(54, 96, 16, 98, 6, 82);
                break;
            case '6':
                p.MoveTo(48, 10);
                p.CubicTo(22, 10, 6, 36, 6, 64);
                p.AddOval(new SKRect(6, 44, 54, 94));
                break;
            case '7':
                p.MoveTo(6, 8);
                p.LineTo(54, 8);
                p.LineTo(22, 94);
                break;
            case '8':
                p.AddOval(new SKRect(11, 6, 49, 46));
                p.AddOval(new SKRect(6, 46, 54, 94));
                break;
            case '9':
                p.AddOval(new SKRect(6, 6, 54, 56));
                p.MoveTo(54, 32);
                p.CubicTo(54, 70, 38, 92, 12, 90);
                break;
            default:
                // Only digits have a shape, so a minus sign or separator stops the drawing with an
                // error.
                throw new ArgumentException($"no numeral for '{ch}'", nameof(ch));
        }
        return p;
    }
}
