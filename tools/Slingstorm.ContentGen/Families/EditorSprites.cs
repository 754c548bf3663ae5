using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The level editor's own pictures: the three camera-point icons of the show mode ("Sprites/EditorMap/Show/Camera/1"
/// start, 2 middle, 3 end), their markers in the scene ("Sprites/EditorMap/Marker/Start", "Middle", "End") and the
/// six particle-colour swatches ("Sprites/EditorMap/Show/Color/0" random, 1 to 5 the colours).
/// </summary>
internal sealed class EditorSprites : IGenerator
{
    /// <summary>Start green, middle sky blue, end red; fill top, fill bottom, outline.</summary>
    private static readonly (string Name, string Top, string Bottom, string Line)[] Points =
    [
        ("Start", "#9BEA6E", "#3FA83A", "#1E5A1C"),
        ("Middle", "#A8DEFF", "#3C93DA", "#163F66"),
        ("End", "#FF9A86", "#D8352A", "#651410"),
    ];

    /// <summary>The five particle colours after the random swatch: fire, ice, leaf, violet, gold.</summary>
    public static readonly string[] SwatchColours = ["#FF7A2A", "#5CC8FF", "#5DD35A", "#B46CF2", "#FFD23A"];

    public string Family => "editor";

    public void Generate(ContentOutput output)
    {
        for (int i = 0; i < Points.Length; i++)
        {
            Picture camera = Camera(Points[i], i);
            Sprites.Icon(output, $"Sprites/EditorMap/Show/Camera/{i + 1}", camera, margin: 6);
            Sprites.World(output, $"Sprites/EditorMap/Marker/{Points[i].Name}", Marker(Points[i], i));
        }
        Sprites.Icon(output, "Sprites/EditorMap/Show/Color/0", Rainbow(), margin: 8);
        for (int i = 0; i < SwatchColours.Length; i++)
        {
            Sprites.Icon(output, $"Sprites/EditorMap/Show/Color/{i + 1}", Swatch(SwatchColours[i]), margin: 8);
        }
    }

    // A cartoon film camera: a rounded body with a lens, two reels on top and the point's mark on its side.
    private static Picture Camera((string Name, string Top, string Bottom, string Line) c, int kind) => Picture.Centred(100, 80, canvas =>
    {
        var body = new BodyStyle(Paint.Hex(c.Top), Paint.Hex(c.Bottom), Paint.Hex(c.Line), 8);
        var grey = new BodyStyle(Paint.Hex("#8C93A3"), Paint.Hex("#4D5363"), Paint.Hex("#23262E"), 7);
        using (SKPath reel1 = Shapes.Circle(-34, -40, 26))
        using (SKPath reel2 = Shapes.Circle(24, -44, 30))
        {
            Paint.Body(canvas, reel1, grey);
            Paint.Body(canvas, reel2, grey);
        }
        using (SKPath box = Shapes.RoundRect(new SKRect(-70, -16, 46, 66), 16))
        {
            Paint.Body(canvas, box, body);
        }
        using (SKPath lens = Shapes.Poly(new SKPoint(44, 6), new SKPoint(92, -14), new SKPoint(92, 60), new SKPoint(44, 42)))
        {
            Paint.Body(canvas, lens, grey);
        }
        using SKPaint white = Paint.Fill(SKColors.White);
        using SKPaint mark = Paint.Fill(Paint.Hex(c.Line));
        // The point's sign: a play triangle for the start, two bars for a waypoint, a square for the end.
        switch (kind)
        {
            case 0:
                using (SKPath play = Shapes.Poly(new SKPoint(-36, 8), new SKPoint(6, 25), new SKPoint(-36, 42)))
                {
                    canvas.DrawPath(play, white);
                }
                break;
            case 1:
                canvas.DrawRoundRect(new SKRect(-38, 8, -24, 42), 4, 4, white);
                canvas.DrawRoundRect(new SKRect(-14, 8, 0, 42), 4, 4, white);
                break;
            default:
                canvas.DrawRoundRect(new SKRect(-36, 8, -2, 42), 5, 5, white);
                break;
        }
        canvas.DrawCircle(-34, -40, 7, mark);
        canvas.DrawCircle(24, -44, 8, mark);
    });

    // A map pin in the point's colour with the camera's sign in white; pivot at its tip, 0.6 m tall.
    private static Picture Marker((string Name, string Top, string Bottom, string Line) c, int kind) =>
        new(new SKRect(-48, -124, 48, 4), new SKPoint(0, 0), canvas =>
        {
            var style = new BodyStyle(Paint.Hex(c.Top), Paint.Hex(c.Bottom), Paint.Hex(c.Line), 7);
            using var pin = new SKPath();
            pin.AddCircle(0, -78, 40);
            using SKPath tail = Shapes.Poly(new SKPoint(-26, -50), new SKPoint(26, -50), new SKPoint(0, 0));
            using SKPath shape = pin.Op(tail, SKPathOp.Union) ?? new SKPath();
            Paint.Body(canvas, shape, style);
            using SKPaint white = Paint.Fill(SKColors.White);
            canvas.DrawCircle(0, -78, 24, white);
            using SKPaint sign = Paint.Fill(Paint.Hex(c.Line));
            switch (kind)
            {
                case 0:
                    using (SKPath play = Shapes.Poly(new SKPoint(-8, -90), new SKPoint(12, -78), new SKPoint(-8, -66)))
                    {
                        canvas.DrawPath(play, sign);
                    }
                    break;
                case 1:
                    canvas.DrawRect(new SKRect(-10, -90, -3, -66), sign);
                    canvas.DrawRect(new SKRect(3, -90, 10, -66), sign);
                    break;
                default:
                    canvas.DrawRect(new SKRect(-10, -88, 10, -68), sign);
                    break;
            }
        });

    // A glowing drop of one particle colour with a few sparks around it.
    private static Picture Swatch(string hex) => Picture.Centred(60, 60, canvas =>
    {
        SKColor colour = Paint.Hex(hex);
        Paint.RadialSpot(canvas, new SKPoint(0, 4), 56, colour.WithAlpha(110));
        var style = new BodyStyle(Paint.Shade(colour, 1.25f), colour, Paint.Shade(colour, 0.5f), 6);
        using (SKPath drop = Shapes.Circle(0, 6, 30))
        {
            Paint.Body(canvas, drop, style);
        }
        using SKPaint spark = Paint.Fill(Paint.Shade(colour, 1.3f));
        foreach ((float x, float y, float r) in new[] { (-40f, -34f, 7f), (38f, -30f, 6f), (42f, 36f, 5f), (-38f, 40f, 5f) })
        {
            using SKPath star = Shapes.Star(x, y, r * 2f, r * 0.8f, 4);
            canvas.DrawPath(star, spark);
        }
    });

    // The random colour: the five colours as slices of one ball.
    private static Picture Rainbow() => Picture.Centred(60, 60, canvas =>
    {
        using SKPath ball = Shapes.Circle(0, 0, 50);
        canvas.Save();
        canvas.ClipPath(ball, antialias: true);
        for (int i = 0; i < SwatchColours.Length; i++)
        {
            using SKPaint slice = Paint.Fill(Paint.Hex(SwatchColours[i]));
            canvas.DrawArc(new SKRect(-60, -60, 60, 60), -90 + i * 72, 72, true, slice);
        }
        using (SKPaint shine = Paint.Fill(SKColors.White.WithAlpha(90)))
        {
            canvas.DrawOval(new SKRect(-30, -42, 18, -14), shine);
        }
        canvas.Restore();
        using SKPaint outline = Paint.Stroke(Paint.Hex("#3A2A1A"), 6);
        canvas.DrawPath(ball, outline);
        using SKPaint q = Paint.Stroke(SKColors.White, 9);
        using var mark = new SKPath();
        mark.MoveTo(-13, -12);
        mark.CubicTo(-13, -30, 15, -30, 14, -12);
        mark.CubicTo(13, 0, 0, 0, 0, 12);
        canvas.DrawPath(mark, q);
        canvas.DrawCircle(0, 26, 5, Paint.Fill(SKColors.White));
    });
}
