/*
 * Turns the Events table into one framed picture per row: Generate wraps the row in a Picture
 * whose drawing is Scene. Scene paints from back to front, with sky, ground, Figure and Sign
 * clipped to a rounded card and the border on top at the end. The texts in the table choose the
 * drawing by matching the cases in Figure and Sign, so table and cases must be kept in step. Solid
 * draws the filled and outlined shapes, and Place fits the birds and the pig, which other painters
 * draw, into the scene.
 */
using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The pictures of the run's seventeen events, "Sprites/Tower/Event/{1..17}" (320 × 320): a framed scene of the
/// event's sky and ground with its figure (a bird, a pig or a thing) and a small sign of what the event is about.
/// </summary>
internal sealed class EventSprites : IGenerator
{
    /// <summary>
    /// The canvas side, from which positions and shape units derive. The 6 unit inset, the corner
    /// radius and the line widths are absolute, so at another size they would look thicker or
    /// thinner against the scene.
    /// </summary>
    private const int Size = 320;

    /// <summary>The events: id, sky top and bottom, ground, the figure ("bird:N", "pig" or a thing) and the sign.</summary>
    public static readonly (int Id, string SkyTop, string SkyBottom, string Ground, string Figure, string Sign)[] Events =
    [
        (1, "#9ED8F4", "#E8F6E0", "#6FBF58", "bird:2", "question"),
        (2, "#5A6A9A", "#C8B8E0", "#7A7A6A", "stone", "star"),
        (3, "#3A2A3A", "#8A5A4A", "#4A3A2A", "pot", "bubbles"),
        (4, "#4A3A8A", "#B8A8E8", "#5A7A4A", "hat", "star"),
        (5, "#F4C890", "#FFF0D0", "#C8A060", "pig", "coin"),
        (6, "#A8D8F0", "#F0F4E0", "#8AC068", "parcel", "question"),
        (7, "#8ED4F4", "#FFF6C8", "#5FAF48", "sun", "heart"),
        (8, "#7AB8E8", "#E0F0FF", "#6A9A58", "bird:1", "arrow"),
        (9, "#6AB0E8", "#D8ECFF", "#7AAE5A", "crate", "cloud"),
        (10, "#C87A4A", "#F4D8A8", "#8A6A48", "pig", "coin"),
        (11, "#2A2438", "#5A4A6A", "#3A3030", "bag", "coin"),
        (12, "#C8D8E8", "#F4F0E8", "#A8B890", "bag", "arrow"),
        (13, "#F4A848", "#FFE8B0", "#C89048", "wheel", "star"),
        (14, "#5A2A1A", "#D86A2A", "#4A3020", "anvil", "spark"),
        (15, "#6A3AB8", "#F07AC8", "#4A2A6A", "swirl", "question"),
        (16, "#E8C890", "#FFF4E0", "#B8946A", "ticket", "heart"),
        (17, "#8AC8E8", "#F8E0F0", "#7AB868", "ghost", "heart"),
    ];

    public string Family => "tower event pictures";

    public void Generate(ContentOutput output)
    {
        foreach (var e in Events)
        {
            var ev = e;
            // The Id becomes the file name, so Ids must be unique or two events would go to the
            // same path.
            Sprites.Fitted(output, $"Sprites/Tower/Event/{e.Id}", new Picture(new SKRect(0, 0, Size, Size), new SKPoint(Size / 2f, Size / 2f), c => Scene(c, ev)), Size, Size, 0, wholeBounds: true);
        }
    }

    private static void Scene(SKCanvas c, (int Id, string SkyTop, string SkyBottom, string Ground, string Figure, string Sign) e)
    {
        // The card is inset by 6 because its 8 wide border is centred on the edge: it then covers
        // 2 to 318 and stays inside the 320 canvas.
        var frame = new SKRect(6, 6, Size - 6, Size - 6);
        using SKPath card = Shapes.RoundRect(frame, 28);
        c.Save();
        c.ClipPath(card, antialias: true);
        using (var sky = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Size), [Paint.Hex(e.SkyTop), Paint.Hex(e.SkyBottom)], SKShaderTileMode.Clamp) })
        {
            c.DrawRect(frame, sky);
        }
        SKColor ground = Paint.Hex(e.Ground);
        using (SKPath hill = new())
        {
            // The hill spans the full canvas, wider than the card. Its outline along the sides and
            // bottom falls outside the clip, and just the ridge line is seen.
            hill.MoveTo(0, Size * 0.74f);
            hill.CubicTo(Size * 0.3f, Size * 0.66f, Size * 0.7f, Size * 0.8f, Size, Size * 0.7f);
            hill.LineTo(Size, Size);
            hill.LineTo(0, Size);
            hill.Close();
            Paint.Body(c, hill, new BodyStyle(ground, Paint.Shade(ground, 0.75f), Paint.Shade(ground, 0.55f), 5f), shadow: Shapes.None, highlight: Shapes.None);
        }
        // The ridge passes the middle at about y = 233, and a figure whose base is at y + s ends
        // at 243, so it stands in the ground. The sign goes to the upper right, over the sky.
        Figure(c, e.Figure, Size / 2f, Size * 0.56f);
        Sign(c, e.Sign, Size * 0.8f, Size * 0.2f);
        // The clip has to end before the border is stroked, or the outer 4 of its 8 units would be
        // cut away.
        c.Restore();
        using SKPaint border = Paint.Stroke(Paint.Hex("#6A4A28"), 8f);
        c.DrawPath(card, border);
    }

    /// <summary>
    /// Takes ownership of the path: it is disposed after drawing, so callers can pass a freshly
    /// built shape inline. A caller that keeps its path in a using block passes a copy instead.
    /// </summary>
    private static void Solid(SKCanvas c, SKPath shape, string top, string bottom)
    {
        Paint.Body(c, shape, new BodyStyle(Paint.Hex(top), Paint.Hex(bottom), Paint.Hex("#3A2410"), 5f), shadow: Shapes.None);
        shape.Dispose();
    }

    // A drawing of the catalogue's painters, scaled to a radius about the point.
    private static void Place(SKCanvas c, Picture p, float radius, float size, float x, float y)
    {
        // Read the calls upwards for what happens to a point: the pivot moves to the origin, the
        // scale turns the picture's radius into the wanted size, and the result moves to (x, y).
        // In another order the pivot would miss (x, y).
        c.Save();
        c.Translate(x, y);
        c.Scale(size / radius);
        c.Translate(-p.Pivot.X, -p.Pivot.Y);
        p.Draw(c);
        c.Restore();
    }

    private static void Figure(SKCanvas c, string figure, float x, float y)
    {
        // The unit for the figure's shapes, 64 at the present canvas size. y grows downwards, so y
        // - s lies above the centre.
        float s = Size * 0.2f;
        if (figure.StartsWith("bird:", StringComparison.Ordinal))
        {
            // "bird:2" gives the look with id 2. Text after the colon that is not a whole number
            // makes int.Parse throw.
            BirdLook look = BirdLook.ById(int.Parse(figure[5..], System.Globalization.CultureInfo.InvariantCulture));
            Place(c, BirdPainter.Draw(look, new BirdPose(BirdEyes.Open)), look.Radius, s * 1.1f, x, y);
            return;
        }
        // There is no default case, so a name without a case leaves the scene without a figure and
        // raises no error.
        switch (figure)
        {
            case "pig":
                Place(c, PigSprites.Draw(PigSprites.Medium, PigFace.Calm), PigSprites.Medium.Radius, s * 1.1f, x, y);
                break;
            case "stone":
                Solid(c, Shapes.RoundRect(new SKRect(x - s * 0.8f, y - s * 1.4f, x + s * 0.8f, y + s), 30), "#B8B4A8", "#7A766A");
                using (SKPaint rune = Paint.Stroke(Paint.Hex("#FFE070"), 8f))
                {
                    c.DrawLine(x, y - s * 0.9f, x, y + s * 0.4f, rune);
                    c.DrawLine(x - s * 0.4f, y - s * 0.4f, x + s * 0.4f, y - s * 0.4f, rune);
                }
                break;
            case "pot":
                Solid(c, Shapes.Oval(new SKRect(x - s * 1.1f, y - s * 0.6f, x + s * 1.1f, y + s * 1.0f)), "#4A4A52", "#22222A");
                // The brew is drawn second and covers the pot's upper edge, so the oval reads as
                // its open mouth.
                Solid(c, Shapes.Oval(new SKRect(x - s * 0.9f, y - s * 0.75f, x + s * 0.9f, y - s * 0.35f)), "#7AE86A", "#3AA83A");
                break;
            case "hat":
                Solid(c, Shapes.Poly(new SKPoint(x, y - s * 1.6f), new SKPoint(x + s * 0.8f, y + s * 0.4f), new SKPoint(x - s * 0.8f, y + s * 0.4f)), "#6A4AC8", "#3A2A8A");
                // The brim covers the cone's base, so it has to follow the cone.
                Solid(c, Shapes.Oval(new SKRect(x - s * 1.3f, y + s * 0.2f, x + s * 1.3f, y + s * 0.7f)), "#6A4AC8", "#3A2A8A");
                Solid(c, Shapes.Star(x, y - s * 0.4f, s * 0.3f, s * 0.13f), "#FFE070", "#E0A020");
                break;
            case "parcel":
            case "crate":
                bool crate = figure == "crate";
                Solid(c, Shapes.RoundRect(new SKRect(x - s, y - s * 0.9f, x + s, y + s * 0.9f), 10), crate ? "#C8924A" : "#E8C890", crate ? "#8A5A2A" : "#B8945A");
                // Flat ends stop the bands short of the box edge: 54.4 against 57.6 vertically.
                // Round ends would add 6 and run over the outline.
                using (SKPaint band = Paint.Stroke(Paint.Hex(crate ? "#6A4020" : "#C83A3A"), 12f, SKStrokeCap.Butt))
                {
                    c.DrawLine(x, y - s * 0.85f, x, y + s * 0.85f, band);
                    c.DrawLine(x - s * 0.95f, y, x + s * 0.95f, y, band);
                }
                break;
            case "sun":
                using (SKPaint ray = Paint.Stroke(Paint.Hex("#FFC830"), 10f))
                {
                    // Twelve rays 30° apart, from 57.6 to 83.2 units out; the disc's radius is 48,
                    // so a gap of sky stays between them.
                    for (int i = 0; i < 12; i++)
                    {
                        float a = i * MathF.PI / 6f;
                        c.DrawLine(x + MathF.Cos(a) * s * 0.9f, y - s * 0.3f + MathF.Sin(a) * s * 0.9f, x + MathF.Cos(a) * s * 1.3f, y - s * 0.3f + MathF.Sin(a) * s * 1.3f, ray);
                    }
                }
                Solid(c, Shapes.Circle(x, y - s * 0.3f, s * 0.75f), "#FFE870", "#FFB020");
                break;
            case "bag":
                Solid(c, Shapes.Oval(new SKRect(x - s, y - s * 0.6f, x + s, y + s * 1.1f)), "#A8784A", "#6A4A28");
                Solid(c, Shapes.RoundRect(new SKRect(x - s * 0.35f, y - s, x + s * 0.35f, y - s * 0.5f), 8), "#A8784A", "#6A4A28");
                break;
            case "wheel":
                Solid(c, Shapes.Circle(x, y - s * 0.2f, s * 1.2f), "#FFFFFF", "#E8E0D0");
                string[] colours = ["#E84A3A", "#FFC830", "#4AA8E8", "#5AC84A", "#C85AE8", "#FF8A3A"];
                for (int i = 0; i < 6; i++)
                {
                    // Six wedges of 60°, drawn as flat triangles with corners at 67.2 inside the
                    // disc's 76.8, so the pale disc remains as the rim. The loop count must match
                    // the colours array.
                    float a0 = i * MathF.PI / 3f, a1 = (i + 1) * MathF.PI / 3f, r = s * 1.05f;
                    using SKPath wedge = Shapes.Poly(new SKPoint(x, y - s * 0.2f), new SKPoint(x + MathF.Cos(a0) * r, y - s * 0.2f + MathF.Sin(a0) * r), new SKPoint(x + MathF.Cos(a1) * r, y - s * 0.2f + MathF.Sin(a1) * r));
                    using SKPaint f = Paint.Fill(Paint.Hex(colours[i]));
                    c.DrawPath(wedge, f);
                }
                Solid(c, Shapes.Circle(x, y - s * 0.2f, s * 0.2f), "#FFE070", "#C89020");
                break;
            case "anvil":
                Solid(c, Shapes.Poly(new SKPoint(x - s * 1.3f, y - s * 0.5f), new SKPoint(x + s, y - s * 0.5f), new SKPoint(x + s * 1.3f, y - s * 0.1f), new SKPoint(x + s * 0.35f, y), new SKPoint(x + s * 0.35f, y + s * 0.6f), new SKPoint(x + s * 0.8f, y + s), new SKPoint(x - s * 0.8f, y + s), new SKPoint(x - s * 0.35f, y + s * 0.6f), new SKPoint(x - s * 0.35f, y), new SKPoint(x - s, y - s * 0.1f)), "#8A8E9A", "#4A4E5A");
                break;
            case "swirl":
                for (int i = 0; i < 4; i++)
                {
                    using SKPaint arc = Paint.Stroke(Paint.Hex(i % 2 == 0 ? "#FFE0F8" : "#7AE8F0"), 12f);
                    // Radii grow by 19.2 (22.4, 41.6, 60.8, 80), more than the 12 unit stroke, so
                    // the arcs stay apart. Starting each a quarter turn later moves its 110°
                    // opening round and gives the swirl.
                    float r = s * (0.35f + i * 0.3f);
                    c.DrawArc(new SKRect(x - r, y - s * 0.3f - r, x + r, y - s * 0.3f + r), i * 90f, 250f, false, arc);
                }
                break;
            case "ticket":
                Solid(c, Shapes.RoundRect(new SKRect(x - s * 1.2f, y - s * 0.7f, x + s * 1.2f, y + s * 0.7f), 12), "#FFE8A8", "#E8C060");
                using (SKPaint dash = Paint.Stroke(Paint.Hex("#B8862A"), 6f, SKStrokeCap.Butt))
                {
                    c.DrawLine(x + s * 0.5f, y - s * 0.6f, x + s * 0.5f, y + s * 0.6f, dash);
                }
                Solid(c, Shapes.Star(x - s * 0.3f, y, s * 0.4f, s * 0.18f), "#E8604A", "#B83A2A");
                break;
            case "ghost":
                using (SKPath g = new())
                {
                    g.MoveTo(x - s, y + s * 0.8f);
                    g.LineTo(x - s, y - s * 0.3f);
                    g.CubicTo(x - s, y - s * 1.5f, x + s, y - s * 1.5f, x + s, y - s * 0.3f);
                    g.LineTo(x + s, y + s * 0.8f);
                    g.LineTo(x + s * 0.5f, y + s * 0.5f);
                    g.LineTo(x, y + s * 0.8f);
                    g.LineTo(x - s * 0.5f, y + s * 0.5f);
                    g.Close();
                    // Solid disposes its argument and g belongs to the using block, so it gets a
                    // copy.
                    Solid(c, new SKPath(g), "#F4F4FF", "#B8B8E0");
                }
                using (SKPaint eye = Paint.Fill(Paint.Hex("#3A3050")))
                {
                    c.DrawCircle(x - s * 0.35f, y - s * 0.35f, s * 0.14f, eye);
                    c.DrawCircle(x + s * 0.35f, y - s * 0.35f, s * 0.14f, eye);
                }
                break;
        }
    }

    private static void Sign(SKCanvas c, string sign, float x, float y)
    {
        // The sign's unit, 25.6. As in Figure, an unknown name draws nothing.
        float s = Size * 0.08f;
        switch (sign)
        {
            case "question":
                using (SKPaint q = Paint.Stroke(Paint.Hex("#FFFFFF"), 10f))
                using (SKPath p = new())
                {
                    p.MoveTo(x - s * 0.6f, y - s * 0.4f);
                    p.CubicTo(x - s * 0.6f, y - s * 1.3f, x + s * 0.7f, y - s * 1.3f, x + s * 0.6f, y - s * 0.4f);
                    p.CubicTo(x + s * 0.5f, y, x, y, x, y + s * 0.4f);
                    c.DrawPath(p, q);
                    using SKPaint dot = Paint.Fill(Paint.Hex("#FFFFFF"));
                    c.DrawCircle(x, y + s, 6f, dot);
                }
                break;
            case "star":
            case "spark":
                // The two signs differ in the number of points alone: five for the star, eight for
                // the spark.
                Solid(c, Shapes.Star(x, y, s, s * 0.45f, sign == "star" ? 5 : 8), "#FFF4A0", "#FFC020");
                break;
            case "coin":
                Solid(c, Shapes.Circle(x, y, s), "#FFE070", "#E0A020");
                break;
            case "heart":
                using (SKPath h = new())
                {
                    h.MoveTo(x, y + s);
                    // Two mirrored curves, from the lower tip up to the notch at y - 0.4 s and
                    // back down.
                    h.CubicTo(x - s * 1.6f, y - s * 0.2f, x - s * 0.6f, y - s * 1.4f, x, y - s * 0.4f);
                    h.CubicTo(x + s * 0.6f, y - s * 1.4f, x + s * 1.6f, y - s * 0.2f, x, y + s);
                    h.Close();
                    Solid(c, new SKPath(h), "#FF7A9A", "#E03A5A");
                }
                break;
            case "arrow":
                Solid(c, Shapes.Poly(new SKPoint(x - s, y + s * 0.3f), new SKPoint(x + s * 0.2f, y + s * 0.3f), new SKPoint(x + s * 0.2f, y + s * 0.8f), new SKPoint(x + s * 1.2f, y), new SKPoint(x + s * 0.2f, y - s * 0.8f), new SKPoint(x + s * 0.2f, y - s * 0.3f), new SKPoint(x - s, y - s * 0.3f)), "#FFFFFF", "#D8E0E8");
                break;
            case "cloud":
                using (SKPaint f = Paint.Fill(Paint.Hex("#FFFFFF")))
                {
                    // Plain fills without an outline let the three circles merge into one shape;
                    // Solid would draw edges across the overlaps.
                    c.DrawCircle(x - s * 0.6f, y, s * 0.6f, f);
                    c.DrawCircle(x, y - s * 0.3f, s * 0.8f, f);
                    c.DrawCircle(x + s * 0.7f, y, s * 0.6f, f);
                }
                break;
            case "bubbles":
                using (SKPaint b = Paint.Stroke(Paint.Hex("#B8FFB0"), 5f))
                {
                    c.DrawCircle(x - s * 0.5f, y + s * 0.4f, s * 0.4f, b);
                    c.DrawCircle(x + s * 0.4f, y - s * 0.2f, s * 0.55f, b);
                    c.DrawCircle(x - s * 0.1f, y - s * 0.9f, s * 0.3f, b);
                }
                break;
        }
    }
}
