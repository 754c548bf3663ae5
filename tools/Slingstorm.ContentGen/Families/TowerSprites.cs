/*
 * Paints the tower run's screen art with Skia and hands each finished picture to the content
 * output. Generate walks three static tables (towers, rooms, heroes), wraps a drawing method in a
 * Picture for each row, and passes it to Sprites under a path built from the row's id; the entry
 * rays are one extra picture without a table. Drawing is by painter's order: within a method,
 * later shapes cover earlier ones, so the order of calls is part of the result. Towers for icons
 * and stages share one routine, Tower, while room symbols go through Solid, which also disposes
 * the path it is given.
 */
using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The pictures of the tower run's screens: the tower icons "Sprites/Tower/Icon/{1,2}" (384 × 316, the tower on
/// its hill), the stages "Sprites/Tower/Background/{1,2}" (1072 × 480, the tower's land), the room icons
/// "Sprites/Tower/Room/{id}" and "Sprites/Tower/Room/Unknown" (192 × 192, a symbol on a coloured disc), the rooms'
/// entry rays "Sprites/Tower/Room/Enter" (a white burst the entry effect tints), and the hero portraits
/// "Sprites/Hero/{1..10}" (296 × 296, the hero's bird on a disc of the hero's colours).
/// </summary>
internal sealed class TowerSprites : IGenerator
{
    /// <summary>
    /// Most shapes are placed as fractions of these sizes, but some parts use fixed units, such as
    /// the sword's 16-wide blade and the crown's 68-wide span. Changing RoomSize or HeroSize
    /// therefore changes the proportions of those pictures, not only their scale.
    /// </summary>
    private const int IconWidth = 384, IconHeight = 316, StageWidth = 1072, StageHeight = 480, RoomSize = 192, HeroSize = 296;

    /// <summary>The towers: id, the colours of their stone, and of their land (sky top, sky bottom, hills, ground).</summary>
    public static readonly (int Id, string Stone, string StoneDark, string SkyTop, string SkyBottom, string Hill, string Ground, string Flag)[] Towers =
    [
        (1, "#BFB59C", "#7E745C", "#8ED4F4", "#E6F6D8", "#6FBF58", "#4D9A3E", "#3FAE4A"),
        (2, "#6A5450", "#3A2C2A", "#3A1E2E", "#D8643A", "#7A3A2A", "#4A2018", "#FF6A2A"),
    ];

    /// <summary>The rooms: id, disc colour and symbol.</summary>
    public static readonly (string Id, string Disc, string Symbol)[] Rooms =
    [
        ("1", "#E8EEF6", "sword"),
        ("2", "#F4D4D0", "skull"),
        ("11", "#FFE9A8", "coin"),
        ("12", "#FFD9A8", "fire"),
        ("13", "#E4D8D0", "anvil"),
        ("14", "#E6D8FF", "question"),
        ("15", "#FFF0A8", "chest"),
        ("16", "#D4EEFF", "crate"),
        ("17", "#D8F4C8", "leaf"),
        ("18", "#FFE0F0", "wheel"),
        ("19", "#D8E8FF", "scroll"),
        ("20", "#FFD8F4", "star"),
        ("21", "#FFE4CC", "target"),
        ("22", "#F4C8C4", "drop"),
        ("Unknown", "#C8C2BA", "unknown"),
    ];

    /// <summary>The heroes: id, the bird kind they are, and their two colours (as in their configurations).</summary>
    public static readonly (int Id, int Bird, string Colour, string Colour2)[] Heroes =
    [
        (1, 1, "#C8372D", "#F3C9B8"),
        (2, 6, "#E46FA6", "#F8D3E4"),
        (3, 2, "#F2C230", "#FBEBB5"),
        (4, 5, "#3C8FD8", "#C4DEF5"),
        (5, 10, "#F4F1E6", "#D9D2BC"),
        (6, 4, "#3B3B45", "#B9B9C4"),
        (7, 12, "#E0892C", "#F6D7B0"),
        (8, 16, "#7A5BC7", "#D8CCF1"),
        (9, 3, "#7FD3E8", "#D3F0F7"),
        (10, 11, "#3F6E4E", "#C5DCCB"),
    ];

    public string Family => "tower pictures";

    /// <summary>
    /// With the present tables this makes 30 sprites: two for each of 2 towers, 15 rooms, the rays
    /// and 10 heroes. An id goes into the path unchanged, so ids must be distinct within a table or
    /// two pictures would claim the same name.
    /// </summary>
    public void Generate(ContentOutput output)
    {
        foreach (var t in Towers)
        {
            // The lambdas below capture this copy, which is new on each pass, so each picture
            // keeps its own tower even if it is drawn after the loop has moved on.
            var tower = t;
            // The height factor 0.62 is close to the largest that fits. The base stands at 0.72 of
            // the picture's height and the flagpole rises to 1.16 tower heights, so its tip is at
            // 0.72 - 0.62 × 1.16 = 0.0008, just under the top edge.
            Sprites.Fitted(output, $"Sprites/Tower/Icon/{t.Id}", Frame(IconWidth, IconHeight, 18, c => TowerScene(c, tower, IconWidth, IconHeight, 0.62f)), IconWidth, IconHeight, 0, wholeBounds: true);
            Sprites.Fitted(output, $"Sprites/Tower/Background/{t.Id}", new Picture(new SKRect(0, 0, StageWidth, StageHeight), new SKPoint(StageWidth / 2f, StageHeight / 2f), c => Stage(c, tower)), StageWidth, StageHeight, 0, wholeBounds: true);
        }
        foreach (var r in Rooms)
        {
            var room = r;
            // The "Unknown" row takes the same route as the numbered rooms, so its picture needs
            // no separate call.
            Sprites.Fitted(output, $"Sprites/Tower/Room/{r.Id}", new Picture(new SKRect(0, 0, RoomSize, RoomSize), new SKPoint(RoomSize / 2f, RoomSize / 2f), c => RoomIcon(c, room.Disc, room.Symbol)), RoomSize, RoomSize, 0, wholeBounds: true);
        }
        // Rays draws around the point (0, 0), while the other drawings measure from a top left
        // corner, which is why this picture is built with Centred and not with a rectangle
        // starting at zero.
        Sprites.World(output, "Sprites/Tower/Room/Enter", Picture.Centred(160, 160, Rays), trim: false, pixelsPerUnit: 320f);
        foreach (var h in Heroes)
        {
            var hero = h;
            Sprites.Fitted(output, $"Sprites/Hero/{h.Id}", new Picture(new SKRect(0, 0, HeroSize, HeroSize), new SKPoint(HeroSize / 2f, HeroSize / 2f), c => Portrait(c, hero)), HeroSize, HeroSize, 0, wholeBounds: true);
        }
    }

    /// <summary>
    /// Wraps a drawing so that its corners are cut round. The clip path is made inside the lambda,
    /// so it exists afresh for each drawing and is disposed straight after it.
    /// </summary>
    private static Picture Frame(int width, int height, float radius, Action<SKCanvas> draw) =>
        new(new SKRect(0, 0, width, height), new SKPoint(width / 2f, height / 2f), c =>
        {
            using SKPath clip = Shapes.RoundRect(new SKRect(0, 0, width, height), radius);
            // A Skia clip can only be narrowed, not widened again, so the state is saved here and
            // restored after the drawing; otherwise whatever is painted next on this canvas would
            // be cut to the same corners.
            c.Save();
            c.ClipPath(clip, antialias: true);
            draw(c);
            c.Restore();
        });

    private static void Gradient(SKCanvas c, SKRect r, string top, string bottom)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // Both end points share the same x, so the colour changes only from top to bottom. The
        // width of the rectangle has no effect on it.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), [Paint.Hex(top), Paint.Hex(bottom)], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.DrawRect(r, paint);
    }

    // ---- towers ----

    private static void TowerScene(SKCanvas c, (int Id, string Stone, string StoneDark, string SkyTop, string SkyBottom, string Hill, string Ground, string Flag) t, float w, float h, float towerHeight)
    {
        Gradient(c, new SKRect(0, 0, w, h), t.SkyTop, t.SkyBottom);
        // The scenery depends on the id itself, not on a field of the table. A tower added with
        // another id gets the clouds here and the pale yellow windows in Tower.
        if (t.Id == 2)
        {
            // Embers in the lava tower's sky.
            var rng = new Rng(21UL);
            using SKPaint ember = Paint.Fill(Paint.Hex("#FFB05A").WithAlpha(170));
            for (int i = 0; i < 24; i++)
            {
                // Each ember takes three numbers from the generator in the order x, y, radius.
                // Adding or reordering a draw moves the embers that follow. The range of y stops
                // at 0.7 of the height, so they stay in the upper part of the picture.
                c.DrawCircle(rng.Range(0, w), rng.Range(0, h * 0.7f), rng.Range(1.5f, 4f), ember);
            }
        }
        else
        {
            using SKPaint cloud = Paint.Fill(SKColors.White.WithAlpha(200));
            c.DrawOval(new SKRect(w * 0.06f, h * 0.12f, w * 0.3f, h * 0.22f), cloud);
            c.DrawOval(new SKRect(w * 0.7f, h * 0.2f, w * 0.94f, h * 0.29f), cloud);
        }
        using (SKPath hill = new())
        {
            hill.MoveTo(0, h * 0.8f);
            // The curve's control point is at 0.6 of the height, but the curve only goes halfway
            // to it: the crest lies near 0.705. The tower's base at 0.72 is thus slightly below
            // the crest, which leaves no sky showing under its foot.
            hill.QuadTo(w * 0.5f, h * 0.6f, w, h * 0.82f);
            hill.LineTo(w, h);
            hill.LineTo(0, h);
            hill.Close();
            Paint.Body(c, hill, new BodyStyle(Paint.Hex(t.Hill), Paint.Hex(t.Ground), Paint.Shade(Paint.Hex(t.Ground), 0.7f), 4f), shadow: Shapes.None, highlight: Shapes.None);
        }
        Tower(c, t, w / 2f, h * 0.72f, h * towerHeight);
    }

    // A round stone tower of stacked courses, windows, battlements and a flag; base centre at (x, y).
    private static void Tower(SKCanvas c, (int Id, string Stone, string StoneDark, string SkyTop, string SkyBottom, string Hill, string Ground, string Flag) t, float x, float y, float height)
    {
        // All parts hang on these two values. The wall begins 0.12 of the height below top, the
        // battlements fill the band above it, and the flagpole goes 0.16 above top, so a caller
        // must leave room for 1.16 times the height over y.
        float half = height * 0.2f, top = y - height;
        SKColor stone = Paint.Hex(t.Stone), dark = Paint.Hex(t.StoneDark), line = Paint.Shade(dark, 0.7f);
        // The outline follows the tower's size but does not go below 3. The floor takes effect
        // under a height of about 167; the icon's tower, about 196 high, gets 3.5.
        float ow = Math.Max(3f, height * 0.018f);
        using (SKPath body = Shapes.Poly(new SKPoint(x - half * 1.12f, y), new SKPoint(x - half, top + height * 0.12f), new SKPoint(x + half, top + height * 0.12f), new SKPoint(x + half * 1.12f, y)))
        {
            Paint.Body(c, body, new BodyStyle(stone, dark, line, ow), marks: (cv, b) =>
            {
                using SKPaint course = Paint.Stroke(Paint.Shade(dark, 0.85f).WithAlpha(150), ow * 0.6f);
                // Seven lines divide the wall into eight courses. The upright joints drawn from
                // each line reach up one course, and odd rows are shifted by 0.3 of half, which is
                // half a stone's width of 0.6, so that joints do not line up from row to row.
                for (int i = 1; i < 8; i++)
                {
                    float cy = b.Top + b.Height * i / 8f;
                    cv.DrawLine(b.Left, cy, b.Right, cy, course);
                    float off = i % 2 == 0 ? 0f : half * 0.3f;
                    for (float cx = b.Left + off; cx < b.Right; cx += half * 0.6f)
                    {
                        cv.DrawLine(cx, cy, cx, cy - b.Height / 8f, course);
                    }
                }
            });
        }
        // Battlements.
        for (int i = 0; i < 4; i++)
        {
            // The step is about 0.57 of half and a merlon is 0.42 wide, which leaves gaps of about
            // 0.15. Each merlon reaches down to 0.14 of the height, past the wall's upper edge at
            // 0.12, so the two join without a seam.
            float bx = x - half + i * (half * 2f / 3.5f);
            using SKPath merlon = Shapes.RoundRect(new SKRect(bx, top + height * 0.02f, bx + half * 0.42f, top + height * 0.14f), 2f);
            Paint.Body(c, merlon, new BodyStyle(stone, dark, line, ow), shadow: Shapes.None, highlight: Shapes.None);
        }
        // Windows, glowing.
        using (SKPaint glow = Paint.Fill(Paint.Hex(t.Id == 2 ? "#FF8A2A" : "#FFE48A")))
        using (SKPaint frame = Paint.Stroke(line, ow * 0.7f))
        {
            for (int i = 0; i < 3; i++)
            {
                // The windows start at 0.26, 0.48 and 0.70 of the height and are 0.1 tall. The
                // lowest ends at 0.80, above the door, which starts at 0.86; a fourth window at
                // this spacing would run into it.
                float wy = top + height * (0.26f + i * 0.22f);
                var r = new SKRect(x - half * 0.18f, wy, x + half * 0.18f, wy + height * 0.1f);
                using SKPath win = Shapes.RoundRect(r, half * 0.18f);
                c.DrawPath(win, glow);
                c.DrawPath(win, frame);
            }
        }
        // Door.
        using (SKPath door = Shapes.RoundRect(new SKRect(x - half * 0.3f, y - height * 0.14f, x + half * 0.3f, y + ow), half * 0.3f))
        {
            Paint.Body(c, door, new BodyStyle(Paint.Hex("#7A4A22"), Paint.Hex("#4A2A10"), Paint.Hex("#2A1608"), ow), shadow: Shapes.None, highlight: Shapes.None);
        }
        // Flag.
        using (SKPaint pole = Paint.Stroke(line, ow))
        {
            c.DrawLine(x, top + height * 0.02f, x, top - height * 0.16f, pole);
        }
        using (SKPath flag = Shapes.Poly(new SKPoint(x, top - height * 0.16f), new SKPoint(x + half * 0.8f, top - height * 0.11f), new SKPoint(x, top - height * 0.06f)))
        {
            Paint.Body(c, flag, new BodyStyle(Paint.Hex(t.Flag), Paint.Shade(Paint.Hex(t.Flag), 0.75f), line, ow * 0.7f), shadow: Shapes.None, highlight: Shapes.None);
        }
    }

    private static void Stage(SKCanvas c, (int Id, string Stone, string StoneDark, string SkyTop, string SkyBottom, string Hill, string Ground, string Flag) t)
    {
        float w = StageWidth, h = StageHeight;
        Gradient(c, new SKRect(0, 0, w, h), t.SkyTop, t.SkyBottom);
        // The id is part of the seed, 41 for the first tower and 42 for the second, so that each
        // land gets its own line of hills.
        var rng = new Rng(40UL + (ulong)t.Id);
        // Far hills, then two towers far off at the sides, then the near ground.
        using (SKPath far = new())
        {
            far.MoveTo(0, h * 0.62f);
            for (int i = 0; i <= 8; i++)
            {
                // Each hump is an eighth of the width, 134 units, and returns to 0.62 of the
                // height. The random control point lies between 0.45 and 0.55, so the hump itself
                // peaks halfway there, between 0.535 and 0.585.
                far.QuadTo(w * (i + 0.5f) / 8f, h * (0.5f + rng.Range(-0.05f, 0.05f)), w * (i + 1) / 8f, h * 0.62f);
            }
            far.LineTo(w, h);
            far.LineTo(0, h);
            far.Close();
            using SKPaint p = Paint.Fill(Paint.Mix(Paint.Hex(t.Hill), Paint.Hex(t.SkyBottom), 0.5f));
            // The colour is the hill's mixed half and half with the lower sky, which makes these
            // hills look farther away than the near ground in the plain hill colour.
            c.DrawPath(far, p);
        }
        // The bases, at 0.70 and 0.72 of the height, stand on the far hills. The near ground's
        // edge is at about 0.78 at these two places, so drawing it afterwards does not cover the
        // towers' feet.
        Tower(c, t, w * 0.1f, h * 0.7f, h * 0.42f);
        Tower(c, t, w * 0.9f, h * 0.72f, h * 0.5f);
        using (SKPath near = new())
        {
            near.MoveTo(0, h * 0.8f);
            near.QuadTo(w * 0.5f, h * 0.7f, w, h * 0.8f);
            near.LineTo(w, h);
            near.LineTo(0, h);
            near.Close();
            Paint.Body(c, near, new BodyStyle(Paint.Hex(t.Hill), Paint.Hex(t.Ground), Paint.Shade(Paint.Hex(t.Ground), 0.7f), 5f), shadow: Shapes.None, highlight: Shapes.None);
        }
        // A soft shade over the middle, where the boxes stand, so their edges read against the land.
        using SKPaint shade = Paint.Fill(SKColors.Black.WithAlpha(28));
        // The rectangle is the whole stage, so sky and towers darken along with the middle. Black
        // at 28 of 255 takes away about 11 percent of the brightness.
        c.DrawRect(new SKRect(0, 0, w, h), shade);
    }

    // ---- rooms ----

    private static void RoomIcon(SKCanvas c, string disc, string symbol)
    {
        // With a size of 192 the centre m is 96 and the disc's radius r is 90, which keeps 6 units
        // free around it for the outline.
        float m = RoomSize / 2f, r = m - 6;
        using SKPath round = Shapes.Circle(m, m, r);
        SKColor fill = Paint.Hex(disc);
        Paint.Body(c, round, new BodyStyle(fill, Paint.Shade(fill, 0.82f), Paint.Hex("#8A5A2B"), 8f), shadow: Shapes.None);
        SKColor ink = Paint.Hex("#5A3A1A");
        // The symbols are measured in s, here 49.5, outward from the centre. The sword's tip at
        // 1.25 s is about 62 units up, well within the disc's 90.
        float s = r * 0.55f;
        using SKPaint line = Paint.Stroke(ink, 10f);
        using SKPaint thin = Paint.Stroke(ink, 6f);
        // The symbol names must match the Rooms table exactly. A name without a case, which
        // includes "unknown", ends in the default and is drawn as a white question mark, so a
        // misspelt symbol raises no error.
        switch (symbol)
        {
            case "sword":
                Solid(c, Shapes.Poly(new SKPoint(m - 8, m + s * 0.3f), new SKPoint(m - 8, m - s), new SKPoint(m, m - s * 1.25f), new SKPoint(m + 8, m - s), new SKPoint(m + 8, m + s * 0.3f)), "#E8ECF2", "#9AA4B2");
                Solid(c, Shapes.RoundRect(new SKRect(m - s * 0.55f, m + s * 0.3f, m + s * 0.55f, m + s * 0.45f), 5), "#C89A3A", "#8A6420");
                Solid(c, Shapes.RoundRect(new SKRect(m - 7, m + s * 0.45f, m + 7, m + s * 1.05f), 5), "#7A4A22", "#4A2A10");
                break;
            case "skull":
                // The jaw overlaps the head, whose lower edge is at 0.65 s while the jaw begins at
                // 0.3 s. The eyes come last and share the head's centre height.
                Solid(c, Shapes.Circle(m, m - s * 0.15f, s * 0.8f), "#F4F0E6", "#C8C0B0");
                Solid(c, Shapes.RoundRect(new SKRect(m - s * 0.45f, m + s * 0.3f, m + s * 0.45f, m + s * 0.85f), 8), "#F4F0E6", "#C8C0B0");
                using (SKPaint eye = Paint.Fill(Paint.Hex("#C8281E")))
                {
                    c.DrawCircle(m - s * 0.32f, m - s * 0.15f, s * 0.2f, eye);
                    c.DrawCircle(m + s * 0.32f, m - s * 0.15f, s * 0.2f, eye);
                }
                break;
            case "coin":
                Solid(c, Shapes.Circle(m, m, s), "#FFE070", "#E0A020");
                c.DrawCircle(m, m, s * 0.68f, thin);
                c.DrawLine(m, m - s * 0.4f, m, m + s * 0.4f, line);
                break;
            case "fire":
                using (SKPath flame = new())
                {
                    flame.MoveTo(m, m - s * 1.1f);
                    flame.CubicTo(m + s * 0.9f, m - s * 0.2f, m + s * 0.8f, m + s * 0.9f, m, m + s * 0.9f);
                    flame.CubicTo(m - s * 0.8f, m + s * 0.9f, m - s * 0.9f, m - s * 0.2f, m, m - s * 1.1f);
                    flame.Close();
                    Solid(c, flame, "#FFD040", "#F05A1A");
                }
                // The two crossed logs are drawn after the flame so that they lie in front of its
                // foot.
                c.DrawLine(m - s * 0.9f, m + s * 1.0f, m + s * 0.9f, m + s * 0.8f, line);
                c.DrawLine(m - s * 0.9f, m + s * 0.8f, m + s * 0.9f, m + s * 1.0f, line);
                break;
            case "anvil":
                Solid(c, Shapes.Poly(new SKPoint(m - s * 1.1f, m - s * 0.4f), new SKPoint(m + s * 0.8f, m - s * 0.4f), new SKPoint(m + s * 1.1f, m - s * 0.1f), new SKPoint(m + s * 0.3f, m), new SKPoint(m + s * 0.3f, m + s * 0.5f), new SKPoint(m + s * 0.7f, m + s * 0.8f), new SKPoint(m - s * 0.7f, m + s * 0.8f), new SKPoint(m - s * 0.3f, m + s * 0.5f), new SKPoint(m - s * 0.3f, m), new SKPoint(m - s * 0.9f, m - s * 0.1f)), "#8A8E9A", "#4A4E5A");
                break;
            case "question":
                using (SKPath q = new())
                {
                    // The default case repeats this curve with its own colour and line widths, so
                    // a change to the mark's shape has to be made in both places.
                    q.MoveTo(m - s * 0.5f, m - s * 0.4f);
                    q.CubicTo(m - s * 0.5f, m - s * 1.1f, m + s * 0.6f, m - s * 1.1f, m + s * 0.55f, m - s * 0.4f);
                    q.CubicTo(m + s * 0.5f, m, m, m, m, m + s * 0.35f);
                    using SKPaint big = Paint.Stroke(Paint.Hex("#6A3AB8"), 18f);
                    c.DrawPath(q, big);
                }
                using (SKPaint dot = Paint.Fill(Paint.Hex("#6A3AB8")))
                {
                    c.DrawCircle(m, m + s * 0.8f, 11f, dot);
                }
                break;
            case "chest":
                Solid(c, Shapes.RoundRect(new SKRect(m - s, m - s * 0.2f, m + s, m + s * 0.8f), 8), "#B8743A", "#7A4A1A");
                // The lid goes over the box and reaches 0.1 s below its upper edge, hiding the
                // join. The lock is drawn last because it spans both.
                Solid(c, Shapes.RoundRect(new SKRect(m - s, m - s * 0.8f, m + s, m - s * 0.1f), 18), "#C8844A", "#8A5424");
                Solid(c, Shapes.RoundRect(new SKRect(m - s * 0.2f, m - s * 0.35f, m + s * 0.2f, m + s * 0.15f), 5), "#FFE070", "#D8A020");
                break;
            case "crate":
                Solid(c, Shapes.RoundRect(new SKRect(m - s * 0.9f, m - s * 0.9f, m + s * 0.9f, m + s * 0.9f), 8), "#E0B070", "#A8783A");
                c.DrawLine(m - s * 0.7f, m - s * 0.7f, m + s * 0.7f, m + s * 0.7f, thin);
                c.DrawLine(m + s * 0.7f, m - s * 0.7f, m - s * 0.7f, m + s * 0.7f, thin);
                using (SKPaint cross = Paint.Stroke(Paint.Hex("#D8281E"), 12f))
                {
                    c.DrawLine(m, m - s * 0.45f, m, m + s * 0.45f, cross);
                    c.DrawLine(m - s * 0.45f, m, m + s * 0.45f, m, cross);
                }
                break;
            case "leaf":
                using (SKPath leaf = new())
                {
                    leaf.MoveTo(m - s * 0.8f, m + s * 0.8f);
                    leaf.CubicTo(m - s * 0.9f, m - s * 0.5f, m + s * 0.2f, m - s * 1.0f, m + s * 0.9f, m - s * 0.9f);
                    leaf.CubicTo(m + s * 0.9f, m + s * 0.1f, m + s * 0.2f, m + s * 0.9f, m - s * 0.8f, m + s * 0.8f);
                    leaf.Close();
                    Solid(c, leaf, "#8AE070", "#3A9A2A");
                }
                c.DrawLine(m - s * 0.8f, m + s * 0.8f, m + s * 0.5f, m - s * 0.5f, thin);
                break;
            case "wheel":
                Solid(c, Shapes.Circle(m, m, s), "#FFFFFF", "#E0D0E8");
                using (SKPaint seg = Paint.Fill(Paint.Hex("#F05A9A")))
                {
                    // Four wedges of 45 degrees start at 0, 90, 180 and 270. The white disc shows
                    // between them, which gives eight alternating fields.
                    for (int i = 0; i < 8; i += 2)
                    {
                        using SKPath wedge = new();
                        wedge.MoveTo(m, m);
                        // With the last argument false, the arc is joined to the centre by a
                        // straight line instead of starting a new contour, and that line forms the
                        // wedge's first side.
                        wedge.ArcTo(new SKRect(m - s, m - s, m + s, m + s), i * 45f, 45f, false);
                        wedge.Close();
                        c.DrawPath(wedge, seg);
                    }
                }
                // The rim follows the wedges, since they reach the full radius and would otherwise
                // cover its inner half.
                c.DrawCircle(m, m, s, thin);
                Solid(c, Shapes.Poly(new SKPoint(m - 12, m - s * 1.2f), new SKPoint(m + 12, m - s * 1.2f), new SKPoint(m, m - s * 0.75f)), "#FFE070", "#D8A020");
                break;
            case "scroll":
                Solid(c, Shapes.RoundRect(new SKRect(m - s * 0.75f, m - s * 0.9f, m + s * 0.75f, m + s * 0.9f), 6), "#FFF4D8", "#E8D4A8");
                for (int i = 0; i < 3; i++)
                {
                    float ly = m - s * 0.45f + i * s * 0.4f;
                    c.DrawLine(m - s * 0.45f, ly, m + s * 0.45f, ly, thin);
                }
                Solid(c, Shapes.RoundRect(new SKRect(m - s * 0.95f, m - s * 1.05f, m + s * 0.95f, m - s * 0.75f), 8), "#C8844A", "#8A5424");
                Solid(c, Shapes.RoundRect(new SKRect(m - s * 0.95f, m + s * 0.75f, m + s * 0.95f, m + s * 1.05f), 8), "#C8844A", "#8A5424");
                break;
            case "star":
                Solid(c, Shapes.Star(m, m, s * 1.05f, s * 0.45f), "#FFF080", "#F0A820");
                break;
            case "target":
                // Each ring is a full disc laid on the one before, so the discs must run from the
                // largest to the smallest.
                Solid(c, Shapes.Circle(m, m, s), "#FFFFFF", "#E0E0E0");
                Solid(c, Shapes.Circle(m, m, s * 0.68f), "#E8382A", "#B0201A");
                Solid(c, Shapes.Circle(m, m, s * 0.36f), "#FFFFFF", "#E0E0E0");
                Solid(c, Shapes.Circle(m, m, s * 0.14f), "#E8382A", "#B0201A");
                break;
            case "drop":
                using (SKPath drop = new())
                {
                    drop.MoveTo(m, m - s * 1.05f);
                    drop.CubicTo(m + s * 0.3f, m - s * 0.5f, m + s * 0.85f, m, m + s * 0.8f, m + s * 0.4f);
                    drop.CubicTo(m + s * 0.7f, m + s, m - s * 0.7f, m + s, m - s * 0.8f, m + s * 0.4f);
                    drop.CubicTo(m - s * 0.85f, m, m - s * 0.3f, m - s * 0.5f, m, m - s * 1.05f);
                    drop.Close();
                    Solid(c, drop, "#E8483A", "#8A1A14");
                }
                break;
            default:
                using (SKPaint mark = Paint.Stroke(Paint.Hex("#FFFFFF"), 16f))
                using (SKPath q = new())
                {
                    q.MoveTo(m - s * 0.5f, m - s * 0.4f);
                    q.CubicTo(m - s * 0.5f, m - s * 1.1f, m + s * 0.6f, m - s * 1.1f, m + s * 0.55f, m - s * 0.4f);
                    q.CubicTo(m + s * 0.5f, m, m, m, m, m + s * 0.35f);
                    c.DrawPath(q, mark);
                    using SKPaint dot = Paint.Fill(SKColors.White);
                    c.DrawCircle(m, m + s * 0.8f, 10f, dot);
                }
                break;
        }
    }

    /// <summary>
    /// Takes ownership of the shape: it is disposed once drawn, which lets callers pass a new path
    /// inline without a using. A caller that keeps a reference must not draw with the path
    /// afterwards.
    /// </summary>
    private static void Solid(SKCanvas c, SKPath shape, string top, string bottom)
    {
        Paint.Body(c, shape, new BodyStyle(Paint.Hex(top), Paint.Hex(bottom), Paint.Hex("#3A2410"), 5f), shadow: Shapes.None);
        shape.Dispose();
    }

    // ---- the entry rays ----

    private static void Rays(SKCanvas c)
    {
        const float r = 156f;
        using var paint = new SKPaint { IsAntialias = true };
        // The gradient is fixed to the canvas, so all sixteen rays share it. Its alpha falls from
        // 150 at the centre to 70 at 0.45 of the radius and to 0 at the rim, which hides the
        // straight outer edges of the triangles.
        using var shader = SKShader.CreateRadialGradient(SKPoint.Empty, r, [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI * 2f / 16f;
            // Spread is the half angle in radians, so wide rays of about 12.6 degrees alternate
            // with narrow ones of about 8. Rays are 22.5 degrees apart, which leaves roughly 12
            // degrees open between neighbours.
            float spread = i % 2 == 0 ? 0.11f : 0.07f;
            using SKPath ray = Shapes.Poly(SKPoint.Empty, new SKPoint(MathF.Cos(a - spread) * r, MathF.Sin(a - spread) * r), new SKPoint(MathF.Cos(a + spread) * r, MathF.Sin(a + spread) * r));
            c.DrawPath(ray, paint);
        }
        Paint.RadialSpot(c, SKPoint.Empty, r * 0.4f, SKColors.White.WithAlpha(110));
    }

    // ---- heroes ----

    private static void Portrait(SKCanvas c, (int Id, int Bird, string Colour, string Colour2) h)
    {
        float m = HeroSize / 2f, r = m - 8;
        using SKPath disc = Shapes.Circle(m, m, r);
        SKColor outer = Paint.Hex(h.Colour), inner = Paint.Hex(h.Colour2);
        Paint.Body(c, disc, new BodyStyle(inner, Paint.Mix(inner, outer, 0.55f), Paint.Shade(outer, 0.6f), 10f), shadow: Shapes.None, highlight: Shapes.None);
        c.Save();
        using SKPath inside = Shapes.Circle(m, m, r - 8);
        // The clip radius is 8 less than the disc's, so neither the rays nor the bird can paint
        // over the disc's outline.
        c.ClipPath(inside, antialias: true);
        // Rays of the hero's colour behind the bird.
        using (SKPaint ray = Paint.Fill(outer.WithAlpha(70)))
        {
            for (int i = 0; i < 12; i += 2)
            {
                // Six wedges of 30 degrees alternate with gaps of the same width. They reach 1.5
                // r, so that even the middle of their straight outer edge, at about 1.45 r, falls
                // outside the clip and no corner shows.
                float a0 = i * MathF.PI / 6f, a1 = (i + 1) * MathF.PI / 6f;
                using SKPath wedge = Shapes.Poly(new SKPoint(m, m), new SKPoint(m + MathF.Cos(a0) * r * 1.5f, m + MathF.Sin(a0) * r * 1.5f), new SKPoint(m + MathF.Cos(a1) * r * 1.5f, m + MathF.Sin(a1) * r * 1.5f));
                c.DrawPath(wedge, ray);
            }
        }
        Picture bird = BirdPainter.Draw(BirdLook.ById(h.Bird), new BirdPose(BirdEyes.Determined));
        float radius = BirdLook.ById(h.Bird).Radius;
        // Scales birds of different size to the same radius on the disc, 0.62 × 140 = 86.8 units.
        // A bird with a radius of 43.4 would be doubled. The radius must be greater than zero.
        float scale = r * 0.62f / radius;
        c.Save();
        // Skia applies these to the bird in reverse order: its pivot is moved to the origin, then
        // it is scaled, then it is placed a little below the disc's centre. Swapping the steps
        // would scale the offset as well and shift the bird.
        c.Translate(m, m + r * 0.12f);
        c.Scale(scale);
        c.Translate(-bird.Pivot.X, -bird.Pivot.Y);
        bird.Draw(c);
        c.Restore();
        // The first Restore ends the bird's transform and this one the clip. Both must come before
        // the crown, whose tip at about 9.6 lies above the clip's upper edge at 16 and would be
        // cut off.
        c.Restore();
        // A small crown: every hero leads the run.
        float cy = m - r * 0.86f;
        using SKPath crown = Shapes.Poly(new SKPoint(m - 30, cy + 18), new SKPoint(m - 34, cy - 10), new SKPoint(m - 14, cy + 4), new SKPoint(m, cy - 18), new SKPoint(m + 14, cy + 4), new SKPoint(m + 34, cy - 10), new SKPoint(m + 30, cy + 18));
        Paint.Body(c, crown, new BodyStyle(Paint.Hex("#FFE070"), Paint.Hex("#E0A020"), Paint.Hex("#6A4A06"), 4f), shadow: Shapes.None);
    }
}
