/*
 * Draws the companion in each of its skins, along with its ghost, tools and small marks, as vector
 * pictures written through Sprites. Generate pairs each output name with a frame and a painter
 * method; Companion then layers wings, antenna, body and face, choosing colours and features by
 * the skin's name. The painters work around the point (0, 0) with y pointing down, and the body's
 * size R ties most of the shapes together. No painter keeps state between calls, so the same
 * picture can be drawn for both the world sprite and the icon.
 */
using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The companion, a small round floating sprite with an antenna bulb and two stubby wings, 0.6 m across, in its nine
/// skins "Sprites/World/Pemrok/Skin/&lt;Name&gt;" (each a different face or colour, readable in silhouette by its
/// colour and eyes), its trail image "Ghost", the shovel it digs with, the obsidian block it builds, the flash of its
/// flash dodge, and the marks of its health handles ("Plus", "Minus", "Spark").
/// </summary>
internal sealed class PemrokSprites : IGenerator
{
    /// <summary>
    /// Each name is both the end of an output path and the key that StyleOf, Antenna and Face
    /// switch on. A name they don't know gets the lavender body, yellow bulb and normal face
    /// without an error, so a new skin needs its own cases there.
    /// </summary>
    public static readonly string[] Skins = ["Normal", "Blue", "OneEye", "Up", "Joke", "Charm", "Normal_2", "Normal_1", "BigEye"];

    public string Family => "companion";

    /// <summary>
    /// Half the body's height; its half width is 1.02 * R, about 57. Eye positions, line widths and
    /// picture frames are plain numbers that were not derived from R, so changing it alone would
    /// put the face and frames out of proportion.
    /// </summary>
    private const float R = 56;

    /// <summary>
    /// Body colours run from light to deep to outline, followed by the outline's width. Wings and
    /// face take their colours from these, so a new style recolours them as well.
    /// </summary>
    private static readonly BodyStyle Lavender = new(Paint.Hex("#D9CBFA"), Paint.Hex("#9479D6"), Paint.Hex("#4A3489"), 6f);
    private static readonly BodyStyle Sky = new(Paint.Hex("#B5E2FB"), Paint.Hex("#4E8FD6"), Paint.Hex("#1F4A80"), 6f);
    private static readonly BodyStyle Rose = new(Paint.Hex("#FFD0E6"), Paint.Hex("#E07BAE"), Paint.Hex("#8A2E5E"), 6f);
    private static readonly BodyStyle Peach = new(Paint.Hex("#FFE2BA"), Paint.Hex("#F0A060"), Paint.Hex("#8A4A16"), 6f);
    private static readonly BodyStyle Mint = new(Paint.Hex("#D2F6E0"), Paint.Hex("#6CC79A"), Paint.Hex("#2A6E4C"), 6f);
    private static readonly BodyStyle Pale = new(Paint.Hex("#EEE8FF"), Paint.Hex("#B7A6E6"), Paint.Hex("#5A468F"), 6f);

    public void Generate(ContentOutput output)
    {
        foreach (string skin in Skins)
        {
            // The frame reaches much higher than it does low, to hold the antenna: the bulb's glow
            // ends near y = -116 before its blur, while the body ends at 56. Every skin uses the
            // same frame, so swapping skins doesn't shift the body.
            Picture picture = new(new SKRect(-104, -142, 104, 72), SKPoint.Empty, c => Companion(c, skin));
            Sprites.World(output, "Sprites/World/Pemrok/Skin/" + skin, picture);
            Sprites.Icon(output, "Sprites/Pemrok/Skin/" + skin, picture);
        }
        Sprites.World(output, "Sprites/World/Pemrok/Ghost", new Picture(new SKRect(-80, -80, 80, 80), SKPoint.Empty, Ghost));
        // Centred takes half sizes: the obsidian block spans -50 to 50 in a frame of 54, which
        // leaves room for its outline. A larger shape needs a larger frame.
        Sprites.World(output, "Sprites/World/Pemrok/Shovel", Picture.Centred(40, 70, Shovel));
        Sprites.World(output, "Sprites/World/Pemrok/Obsidian", Picture.Centred(54, 54, Obsidian));
        // The same painter serves the building icon, so the block looks alike in both places.
        Sprites.Icon(output, "Sprites/Building/Special/Obsidian", Picture.Centred(54, 54, Obsidian));
        Sprites.World(output, "Sprites/World/Pemrok/Flash", Picture.Centred(80, 80, Flash));
        Sprites.World(output, "Sprites/World/Pemrok/Plus", Picture.Centred(30, 30, c => Sign(c, plus: true)));
        Sprites.World(output, "Sprites/World/Pemrok/Minus", Picture.Centred(30, 30, c => Sign(c, plus: false)));
        Sprites.World(output, "Sprites/World/Pemrok/Spark", Picture.Centred(30, 30, Spark));
    }

    /// <summary>
    /// "Normal", "OneEye", "Up" and "Joke" fall through to lavender and differ by face or wings
    /// instead.
    /// </summary>
    private static BodyStyle StyleOf(string skin) => skin switch
    {
        "Blue" => Sky,
        "Charm" => Rose,
        "Normal_2" => Peach,
        "Normal_1" => Mint,
        "BigEye" => Pale,
        _ => Lavender,
    };

    /// <summary>
    /// Returns a new path that the caller must dispose.
    /// </summary>
    private static SKPath BodyShape()
    {
        // A round body a little wider at the bottom, like a drop of light sitting on air.
        var p = new SKPath();
        p.MoveTo(0, -R);
        // Goes clockwise from the top. The widest point lies at R * 0.08, just below the centre,
        // and the control points on either side of each joint are in line with it, so the outline
        // has no corners. The left half mirrors the right, so change both together.
        p.CubicTo(R * 0.62f, -R, R * 1.02f, -R * 0.5f, R * 1.02f, R * 0.08f);
        p.CubicTo(R * 1.02f, R * 0.7f, R * 0.6f, R * 1.0f, 0, R * 1.0f);
        p.CubicTo(-R * 0.6f, R * 1.0f, -R * 1.02f, R * 0.7f, -R * 1.02f, R * 0.08f);
        p.CubicTo(-R * 1.02f, -R * 0.5f, -R * 0.62f, -R, 0, -R);
        p.Close();
        return p;
    }

    /// <summary>
    /// The order of painting matters: the body goes over the wings and antenna to hide where they
    /// join it, and the face goes on last, above the belly patch.
    /// </summary>
    private static void Companion(SKCanvas c, string skin)
    {
        BodyStyle style = StyleOf(skin);
        bool up = skin == "Up";
        Wings(c, style, up);
        Antenna(c, style, skin);
        using SKPath body = BodyShape();
        Paint.Body(c, body, style, (cc, b) =>
        {
            // A soft belly patch.
            using SKPaint belly = Paint.Fill(new SKColor(255, 255, 255, 60));
            // Spans y from about 8 to 50, so the mouth at about 17 lies on top of it.
            cc.DrawOval(new SKRect(-R * 0.55f, R * 0.15f, R * 0.55f, R * 0.9f), belly);
        }, highlight: b =>
        {
            // Not disposed here, because Paint.Body needs the path after this function has
            // returned it.
            var h = new SKPath();
            h.AddOval(new SKRect(-R * 0.7f, -R * 0.78f, -R * 0.2f, -R * 0.5f));
            return h;
        });
        Face(c, skin, style);
    }

    private static void Wings(SKCanvas c, BodyStyle style, bool raised)
    {
        // Multiplying x by the side mirrors the wing, so one set of numbers draws both.
        foreach (float side in new[] { -1f, 1f })
        {
            using var wing = new SKPath();
            // y is the height of the root and tip that of the far end. Raised, the wing's end lies
            // at -56 + 14 = -42; at rest it lies at 0.
            float y = raised ? -R * 0.35f : R * 0.12f;
            float tip = raised ? -R * 1.0f : -R * 0.25f;
            // The root starts at 0.82 * R, about 46, inside the body's edge at 57, so no gap shows
            // between them.
            wing.MoveTo(side * R * 0.82f, y - 12);
            wing.QuadTo(side * R * 1.5f, tip - 10, side * R * 1.58f, tip + 14);
            wing.QuadTo(side * R * 1.42f, y + 22, side * R * 0.86f, y + 16);
            wing.Close();
            // The body's light colour serves as the wing's deeper one, which keeps the wings paler
            // than the body in each skin.
            var ws = new BodyStyle(Paint.Mix(style.Top, SKColors.White, 0.45f), style.Top, style.Outline, 5f) { ShadowAlpha = 20 };
            Paint.Body(c, wing, ws);
        }
    }

    private static void Antenna(SKCanvas c, BodyStyle style, string skin)
    {
        using SKPaint stalk = Paint.Stroke(style.Outline, 5);
        using var line = new SKPath();
        // The stalk starts 4 units inside the body, which is painted later and covers its foot. It
        // ends at y = -94, behind the bulb, which spans -112 to -92.
        line.MoveTo(0, -R + 4);
        line.QuadTo(10, -R - 22, 4, -R - 38);
        c.DrawPath(line, stalk);
        SKColor bulb = skin switch
        {
            "Charm" => Paint.Hex("#FF5E9A"),
            "Blue" => Paint.Hex("#FFFFFF"),
            "BigEye" => Paint.Hex("#FF6A4A"),
            _ => Paint.Hex("#FFE36A"),
        };
        // The glow is drawn before the ball and is wider, 14 against 10, so it shows as a ring
        // around it.
        using (SKPaint glow = Paint.Glow(bulb.WithAlpha(150), 6))
        {
            c.DrawCircle(4, -R - 46, 14, glow);
        }
        using SKPath ball = Shapes.Circle(4, -R - 46, 10);
        Paint.Body(c, ball, new BodyStyle(Paint.Mix(bulb, SKColors.White, 0.5f), bulb, Paint.Shade(bulb, 0.45f), 4f));
    }

    private static void Face(SKCanvas c, string skin, BodyStyle style)
    {
        // A darker shade of the skin's own outline, so the features suit each body colour.
        SKColor ink = Paint.Shade(style.Outline, 0.7f);
        switch (skin)
        {
            case "OneEye":
                Eye(c, 0, -R * 0.18f, 26, 30, 12, new SKPoint(2, 2), ink);
                Mouth(c, ink, smile: true, wide: 0.35f);
                break;
            case "Up":
                // The pupils are moved up by 7 with a radius of 7, reaching 14 of the eye's 17, so
                // they look upwards without leaving the white.
                Eye(c, -20, -R * 0.22f, 14, 17, 7, new SKPoint(0, -7), ink);
                Eye(c, 20, -R * 0.22f, 14, 17, 7, new SKPoint(0, -7), ink);
                OpenMouth(c, ink, 9, 11);
                break;
            case "Joke":
                Eye(c, -20, -R * 0.2f, 14, 16, 7, new SKPoint(2, 1), ink);
                ClosedEye(c, 20, -R * 0.2f, ink, happy: true);
                // Tongue draws its own smile, so no separate Mouth call is needed here.
                Tongue(c, ink);
                break;
            case "Charm":
                Heart(c, -20, -R * 0.2f, 13);
                Heart(c, 20, -R * 0.2f, 13);
                Blush(c);
                Mouth(c, ink, smile: true, wide: 0.4f);
                break;
            case "Normal_2":
                ClosedEye(c, -20, -R * 0.2f, ink, happy: true);
                ClosedEye(c, 20, -R * 0.2f, ink, happy: true);
                Blush(c);
                Mouth(c, ink, smile: true, wide: 0.45f);
                break;
            case "Normal_1":
                Eye(c, -20, -R * 0.2f, 12, 14, 6, new SKPoint(1, 2), ink);
                Eye(c, 20, -R * 0.2f, 12, 14, 6, new SKPoint(1, 2), ink);
                FlatMouth(c, ink);
                break;
            case "BigEye":
                // With a radius of 21 at x = 22 the two eyes almost meet in the middle, and their
                // rims touch. The small pupils make the whites look larger still.
                Eye(c, -22, -R * 0.22f, 21, 25, 4, new SKPoint(0, 0), ink);
                Eye(c, 22, -R * 0.22f, 21, 25, 4, new SKPoint(0, 0), ink);
                WavyMouth(c, ink);
                break;
            case "Blue":
                Eye(c, -20, -R * 0.18f, 13, 15, 7, new SKPoint(-1, 3), ink);
                Eye(c, 20, -R * 0.18f, 13, 15, 7, new SKPoint(-1, 3), ink);
                Brows(c, ink, sad: true);
                Mouth(c, ink, smile: false, wide: 0.3f);
                break;
            default:
                Eye(c, -20, -R * 0.2f, 14, 17, 7, new SKPoint(2, 2), ink);
                Eye(c, 20, -R * 0.2f, 14, 17, 7, new SKPoint(2, 2), ink);
                Mouth(c, ink, smile: true, wide: 0.38f);
                break;
        }
    }

    /// <summary>
    /// The look offset moves the pupil from the eye's centre, positive y being down. The pupil
    /// isn't clipped to the white, so the offset plus the pupil's radius has to stay within rx and
    /// ry.
    /// </summary>
    private static void Eye(SKCanvas c, float x, float y, float rx, float ry, float pupil, SKPoint look, SKColor ink)
    {
        using SKPaint white = Paint.Fill(SKColors.White);
        using SKPaint rim = Paint.Stroke(ink, 3.5f);
        var oval = new SKRect(x - rx, y - ry, x + rx, y + ry);
        c.DrawOval(oval, white);
        c.DrawOval(oval, rim);
        using SKPaint dark = Paint.Fill(Paint.Hex("#231A3A"));
        c.DrawCircle(x + look.X, y + look.Y, pupil, dark);
        using SKPaint glint = Paint.Fill(SKColors.White);
        // The glint sits up and to the left of the pupil's centre and scales with it: a pupil of 7
        // gives a radius of 2.24. The minimum of 1.6 keeps it visible on a pupil of 4, which would
        // give 1.28.
        c.DrawCircle(x + look.X - pupil * 0.35f, y + look.Y - pupil * 0.4f, Math.Max(1.6f, pupil * 0.32f), glint);
    }

    private static void ClosedEye(SKCanvas c, float x, float y, SKColor ink, bool happy)
    {
        using SKPaint p = Paint.Stroke(ink, 4.5f);
        using var arc = new SKPath();
        arc.MoveTo(x - 12, y + (happy ? 4 : 0));
        // The curve passes halfway between its ends and the control point, so a happy eye peaks at
        // y - 3 from ends at y + 4, an arch 7 high.
        arc.QuadTo(x, y + (happy ? -10 : 6), x + 12, y + (happy ? 4 : 0));
        c.DrawPath(arc, p);
    }

    private static void Mouth(SKCanvas c, SKColor ink, bool smile, float wide)
    {
        using SKPaint p = Paint.Stroke(ink, 4f);
        using var m = new SKPath();
        // The width is a share of R on each side of the centre: 0.35 gives about 20 units either
        // way.
        float w = R * wide, y = R * 0.3f;
        m.MoveTo(-w, y);
        // The middle of the line moves half as far as the control point, so a smile dips 7 below
        // its corners and a frown rises 4 above them.
        m.QuadTo(0, y + (smile ? 14 : -8), w, y);
        c.DrawPath(m, p);
    }

    private static void OpenMouth(SKCanvas c, SKColor ink, float rx, float ry)
    {
        using SKPaint fill = Paint.Fill(Paint.Hex("#6A1E3A"));
        using SKPaint rim = Paint.Stroke(ink, 3.5f);
        // The top edge is fixed, so a larger ry opens the mouth downwards and not towards the
        // eyes.
        var r = new SKRect(-rx, R * 0.22f, rx, R * 0.22f + ry * 2);
        c.DrawOval(r, fill);
        c.DrawOval(r, rim);
    }

    private static void FlatMouth(SKCanvas c, SKColor ink)
    {
        using SKPaint p = Paint.Stroke(ink, 4f);
        c.DrawLine(-12, R * 0.34f, 12, R * 0.34f, p);
    }

    private static void WavyMouth(SKCanvas c, SKColor ink)
    {
        using SKPaint p = Paint.Stroke(ink, 4f);
        using var m = new SKPath();
        float y = R * 0.4f;
        m.MoveTo(-18, y);
        // Three arcs, up, down and up, each 12 wide. The control points alternate by the same 7,
        // which makes the arcs join without a kink.
        m.QuadTo(-12, y - 7, -6, y);
        m.QuadTo(0, y + 7, 6, y);
        m.QuadTo(12, y - 7, 18, y);
        c.DrawPath(m, p);
    }

    private static void Tongue(SKCanvas c, SKColor ink)
    {
        // The smile comes first so that the tongue covers part of its right half and seems to hang
        // out of it.
        Mouth(c, ink, smile: true, wide: 0.36f);
        using SKPath t = new();
        t.MoveTo(2, R * 0.36f);
        t.QuadTo(4, R * 0.36f + 18, 12, R * 0.36f + 14);
        t.QuadTo(16, R * 0.36f + 6, 14, R * 0.34f);
        t.Close();
        Paint.Body(c, t, new BodyStyle(Paint.Hex("#FF8FB0"), Paint.Hex("#E0557E"), Paint.Hex("#8A2442"), 3f));
    }

    private static void Heart(SKCanvas c, float x, float y, float s)
    {
        using var h = new SKPath();
        // Starts at the lower tip, goes up the left lobe to the notch and returns down the right
        // one. All offsets are multiples of s, so it scales freely: at 13 the tip lies 11.7 below
        // y and the notch 5.2 above.
        h.MoveTo(x, y + s * 0.9f);
        h.CubicTo(x - s * 1.5f, y - s * 0.1f, x - s * 0.8f, y - s * 1.2f, x, y - s * 0.4f);
        h.CubicTo(x + s * 0.8f, y - s * 1.2f, x + s * 1.5f, y - s * 0.1f, x, y + s * 0.9f);
        h.Close();
        Paint.Body(c, h, new BodyStyle(Paint.Hex("#FF7AA8"), Paint.Hex("#E0245E"), Paint.Hex("#7A1034"), 3f));
    }

    private static void Blush(SKCanvas c)
    {
        using SKPaint p = Paint.Fill(new SKColor(255, 110, 150, 90));
        // The cheeks start just below the body's centre line, under the eyes and outside the
        // mouth, and are see-through so the body colour shows.
        c.DrawOval(new SKRect(-R * 0.78f, R * 0.02f, -R * 0.42f, R * 0.22f), p);
        c.DrawOval(new SKRect(R * 0.42f, R * 0.02f, R * 0.78f, R * 0.22f), p);
    }

    private static void Brows(SKCanvas c, SKColor ink, bool sad)
    {
        using SKPaint p = Paint.Stroke(ink, 3.5f);
        float y = -R * 0.52f;
        c.DrawLine(-30, y + (sad ? -4 : 4), -12, y + (sad ? 4 : -2), p);
        c.DrawLine(30, y + (sad ? -4 : 4), 12, y + (sad ? 4 : -2), p);
    }

    /// <summary>
    /// One ghost serves all the skins, so it has no skin colour, wings or antenna.
    /// </summary>
    private static void Ghost(SKCanvas c)
    {
        // The trail image: the silhouette in a pale, see-through violet with a soft edge.
        using SKPath body = BodyShape();
        using SKPaint glow = Paint.Glow(new SKColor(200, 180, 255, 120), 8);
        c.DrawPath(body, glow);
        using SKPaint fill = Paint.Fill(new SKColor(226, 214, 255, 120));
        c.DrawPath(body, fill);
        using SKPaint rim = Paint.Stroke(new SKColor(150, 120, 220, 150), 4);
        c.DrawPath(body, rim);
        using SKPaint eye = Paint.Fill(new SKColor(255, 255, 255, 150));
        // The eyes take the place and width of the normal face's, centred at 20 on either side.
        c.DrawOval(new SKRect(-34, -R * 0.2f - 15, -6, -R * 0.2f + 15), eye);
        c.DrawOval(new SKRect(6, -R * 0.2f - 15, 34, -R * 0.2f + 15), eye);
    }

    private static void Shovel(SKCanvas c)
    {
        using SKPath handle = Shapes.RoundRect(new SKRect(-5, -66, 5, 10), 4);
        // Handle, grip and blade are painted in that order: the handle runs down to y = 10 and the
        // blade, starting at 6, covers its end.
        Paint.Body(c, handle, new BodyStyle(Paint.Hex("#D69A5A"), Paint.Hex("#9A5E2A"), Paint.Hex("#4E2A10"), 3f));
        using SKPath grip = Shapes.RoundRect(new SKRect(-16, -68, 16, -58), 5);
        Paint.Body(c, grip, new BodyStyle(Paint.Hex("#D69A5A"), Paint.Hex("#9A5E2A"), Paint.Hex("#4E2A10"), 3f));
        using var blade = new SKPath();
        blade.MoveTo(-22, 6);
        blade.LineTo(22, 6);
        blade.LineTo(20, 42);
        blade.QuadTo(0, 68, -20, 42);
        blade.Close();
        Paint.Body(c, blade, new BodyStyle(Paint.Hex("#7FF0F0"), Paint.Hex("#2FB8C8"), Paint.Hex("#115560"), 4f), (cc, b) =>
        {
            using SKPaint glint = Paint.Stroke(new SKColor(255, 255, 255, 170), 4);
            cc.DrawLine(-10, 14, -6, 40, glint);
        });
    }

    private static void Obsidian(SKCanvas c)
    {
        using SKPath block = Shapes.RoundRect(new SKRect(-50, -50, 50, 50), 4);
        // Created inside the painter with a fixed seed, so each drawing of the block has the same
        // flecks. A generator shared between calls would give the sprite and the icon different
        // patterns.
        var rng = new Rng(0x0B51D1A);
        Paint.Body(c, block, new BodyStyle(Paint.Hex("#3A2A5E"), Paint.Hex("#140C28"), Paint.Hex("#07040F"), 6f), (cc, b) =>
        {
            using SKPaint fleck = Paint.Fill(Paint.Hex("#8A5ED8"));
            using SKPaint dark = Paint.Fill(Paint.Hex("#0A0618"));
            for (int i = 0; i < 14; i++)
            {
                // Positions run from -44 to 43 and sides from 5 to 11. The numbers are drawn in
                // the order x, y, size, so an extra draw would move the flecks that follow.
                float x = -44 + (float)(rng.Next() % 88), y = -44 + (float)(rng.Next() % 88);
                float s = 5 + (float)(rng.Next() % 7);
                // Every third fleck, starting with the first, is dark: 5 of the 14.
                cc.DrawRect(new SKRect(x, y, x + s, y + s), i % 3 == 0 ? dark : fleck);
            }
        });
    }

    private static void Flash(SKCanvas c)
    {
        using SKPaint glow = Paint.Glow(new SKColor(255, 250, 200, 200), 12);
        // Drawn under the star, so the light shows between its points.
        c.DrawCircle(0, 0, 40, glow);
        using SKPath star = Shapes.Star(0, 0, 72, 20, 8, 11);
        Paint.Body(c, star, new BodyStyle(Paint.Hex("#FFFFFF"), Paint.Hex("#FFE36A"), Paint.Hex("#E0A020"), 4f));
    }

    /// <summary>
    /// The plus joins its two bars into one path, so the outline runs around the whole sign and not
    /// across its middle. The minus copies the bar, so that the two paths disposed at the end are
    /// separate objects.
    /// </summary>
    private static void Sign(SKCanvas c, bool plus)
    {
        SKColor fill = plus ? Paint.Hex("#5CE06A") : Paint.Hex("#FF5A5A");
        using SKPath bar = Shapes.RoundRect(new SKRect(-24, -7, 24, 7), 5);
        using SKPath shape = plus ? bar.Op(Shapes.RoundRect(new SKRect(-7, -24, 7, 24), 5), SKPathOp.Union)! : new SKPath(bar);
        Paint.Body(c, shape, new BodyStyle(Paint.Mix(fill, SKColors.White, 0.4f), fill, Paint.Shade(fill, 0.4f), 4f));
    }

    private static void Spark(SKCanvas c)
    {
        using SKPath star = Shapes.Star(0, 0, 26, 9, 4, 0);
        // Its size of 26 leaves 4 units for the outline in the frame of 30.
        Paint.Body(c, star, new BodyStyle(Paint.Hex("#FFF6B8"), Paint.Hex("#FFC81E"), Paint.Hex("#A06A00"), 3f));
    }
}
