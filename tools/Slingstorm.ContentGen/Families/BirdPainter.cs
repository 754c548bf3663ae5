/*
 * Builds a Picture of one bird from its look (kind) and pose (frame), painted with Skia in
 * coordinates where the body's centre is the origin, y points down and nearly every length is a
 * fraction of the radius r. Draw sizes the square and defers the painting to Paint_, which sets
 * tilt and stretch, then layers skill background, bird, skill foreground and dizzy stars. Bird
 * paints strictly back to front: Behind, body with belly, FaceMarks, Eyes with Brows, Beak, Front.
 * Kinds are told apart by switching on look.Id in several of these methods, so changing one kind
 * can mean touching more than one switch. The canvas carries the transform between methods, so
 * Save and Restore calls must stay paired.
 */
using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// Chosen per frame through BirdPose. Eyes reads it for the shape of the eye, the pupil and the
/// lid, and Brows reads it because some moods override the kind's own temper. The beak is not
/// driven from here; BeakOpen is set separately.
/// </summary>
internal enum BirdEyes
{
    /// <summary>
    /// Has no case of its own: it takes the default pupil in Eyes and keeps look.Temper in Brows.
    /// </summary>
    Open,
    Blink,
    Excited,
    /// <summary>
    /// Adds a slanted lid and forces angry brows, so even a Kind bird such as Blue looks fierce in
    /// this state.
    /// </summary>
    Determined,
    Shout,
    /// <summary>
    /// Asymmetric for two-eyed birds: the back eye is squeezed shut while the front one stays open
    /// under a level lid. A one-eyed bird just gets the shut form.
    /// </summary>
    Hurt,
    Happy,
}

/// <summary>How a frame shows the bird: its eyes and beak, squash and stretch, tilt, and the skill's look.</summary>
internal sealed record BirdPose(BirdEyes Eyes)
{
    /// <summary>0 closed, 0.5 a smile, 1 a shout.</summary>
    public float BeakOpen { get; init; }

    /// <summary>
    /// Multiplier along the bird's own length, applied before the tilt turns it. The two stretches
    /// are independent, so a squash that should keep its volume needs both set, for example 1.2
    /// here and about 0.83 for StretchY.
    /// </summary>
    public float StretchX { get; init; } = 1f;

    /// <summary>
    /// Multiplier along the bird's own height. Draw enlarges the picture by the larger of the two
    /// stretches, so 1.2 by 0.83 gives a square 1.2 times the normal side.
    /// </summary>
    public float StretchY { get; init; } = 1f;

    /// <summary>Degrees, clockwise on screen (positive tips the beak down).</summary>
    public float Tilt { get; init; }

    /// <summary>The kind's skill look (aura and its own cue).</summary>
    public bool Skill { get; init; }

    /// <summary>Stars circling the head and a loose feather (after impacts).</summary>
    public bool Dizzy { get; init; }
}

/// <summary>
/// Draws a bird facing right, centred on its body, in world pixels. The body follows ART.md (gradient, one shadow,
/// one highlight, a darker outline of 6 % of its size); the kind's feature is drawn behind or in front of it.
/// </summary>
internal static class BirdPainter
{
    /// <summary>
    /// Shared by all kinds, unlike the body colours that come from the look. BeakBottom does double
    /// duty: it ends the upper jaw's gradient and starts the lower jaw's, which makes the lower one
    /// darker.
    /// </summary>
    private static readonly SKColor BeakTop = Paint.Hex("#FFC23D"), BeakBottom = Paint.Hex("#F08A10"), BeakLine = Paint.Hex("#8F4705");

    /// <summary>
    /// Entry point. It works out the bounds at once but leaves the painting to the callback, which
    /// keeps look and pose; both are records with init-only properties, so they hold the same
    /// values whenever it runs.
    /// </summary>
    public static Picture Draw(BirdLook look, BirdPose pose)
    {
        float r = look.Radius;
        // The skill factors repeat the ones Paint_ applies to the canvas (1.45 for id 12, 1.15 for
        // 19, 1.22 for 2 and 14), so a change there needs the same change here or the drawing
        // outgrows its square. An id matches one factor at most. Silver's skill with StretchX 1.1
        // and StretchY 1 gives 1.1 * 1.22 = 1.342.
        float grow = MathF.Max(pose.StretchX, pose.StretchY) * (pose.Skill && look.Id == 12 ? 1.45f : 1f) * (pose.Skill && look.Id == 19 ? 1.15f : 1f) * (pose.Skill && look.Id is 2 or 14 ? 1.22f : 1f);
        // The body reaches about 1 r; the rest of the 2.5 r is room for crests, auras, beams and
        // streaks. For Red at rest, r is 50, so half is 125 and the picture 250 pixels square.
        float half = r * 2.5f * grow;
        return new Picture(new SKRect(-half, -half, half, half), SKPoint.Empty, c => Paint_(c, look, pose));
    }

    /// <summary>
    /// Sets up one transform for the whole drawing and stacks the layers in it. Effects painted by
    /// the skill methods and Dizzy therefore tilt and stretch together with the bird.
    /// </summary>
    private static void Paint_(SKCanvas c, BirdLook look, BirdPose pose)
    {
        float r = look.Radius;
        c.Save();
        // Some skills move the whole bird: Quenna dives, Green spins, the fast ones stretch.
        float tilt = pose.Tilt + (pose.Skill ? look.Id switch { 13 => 50, 11 => -28, 14 => -16, _ => 0 } : 0);
        // The streaking kinds grow 1.22 times longer while their height is divided by the square
        // root of that, about 1.10, leaving roughly 0.91 of it. They look thinner without losing
        // as much height as they gain in length.
        float stretch = pose.Skill && look.Id is 2 or 14 ? 1.22f : 1f;
        // Rotation goes in before the scale, which in Skia means points are scaled first and
        // turned afterwards. The stretch thus follows the bird's own axes; swapping the two calls
        // would skew a tilted bird.
        c.RotateDegrees(tilt);
        // Puffing up is uniform, so both axes get it, unlike the stretch above. The factors are
        // mirrored in Draw's bounds.
        float inflate = pose.Skill ? look.Id switch { 12 => 1.45f, 19 => 1.15f, _ => 1f } : 1f;
        c.Scale(pose.StretchX * inflate * stretch, pose.StretchY * inflate / MathF.Sqrt(stretch));
        if (pose.Skill)
        {
            // Must come before the bird and its copies, since the aura and clouds would otherwise
            // cover them.
            SkillBehind(c, look, r);
        }
        if (pose.Skill && look.Id == 3)
        {
            // Splitting: two faint copies above and below.
            foreach (float dy in new[] { -1.05f, 1.05f })
            {
                // The layer fades a finished copy as a whole, at 110 of 255 or about 43 %. Fading
                // the separate shapes instead would let the tail and the body's hidden parts show
                // through each other.
                c.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha(110) });
                // The shift is applied outside the 0.8 scale, so the copies sit a full 1.05 r
                // above and below and 0.35 r behind the main bird.
                c.Translate(-r * 0.35f, dy * r);
                c.Scale(0.8f);
                // Clears the skill flag for the copy. Inside Bird the flag is read for ids 4, 9
                // and 15; the aura and the other effects belong to Paint_, so a copy does not
                // bring its own.
                Bird(c, look, pose with { Skill = false }, r);
                // Closes the layer and also undoes the translate and scale, so the second copy
                // starts from the same transform as the first.
                c.Restore();
            }
        }
        if (pose.Skill && look.Id == 8)
        {
            // Teleporting: the bird half gone.
            using var fade = new SKPaint { Color = SKColors.White.WithAlpha(150) };
            // About 59 % opacity for the assembled bird, using a layer for the same reason as the
            // copies. It is closed before SkillFront runs, so the teleport ring and sparkles keep
            // their full strength.
            c.SaveLayer(fade);
            Bird(c, look, pose, r);
            c.Restore();
        }
        else
        {
            Bird(c, look, pose, r);
        }
        if (pose.Skill)
        {
            // Painted over the finished bird, which is what lets Black's red heat tint cover the
            // face as well as the body.
            SkillFront(c, look, r);
        }
        if (pose.Dizzy)
        {
            Dizzy(c, look, r);
        }
        c.Restore();
    }

    /// <summary>
    /// Paints one complete bird without aura or stars, using whatever transform and layer the
    /// caller has set. Paint_ calls it up to three times for one picture, when Blue splits.
    /// </summary>
    private static void Bird(SKCanvas c, BirdLook look, BirdPose pose, float r)
    {
        // 6 % of the diameter, so 6 pixels at r = 50. The body path is inset by half of that, 3
        // pixels, so that a stroke centred on the path has its outer edge at r.
        float outline = r * 2 * 0.06f;
        var style = new BodyStyle(look.TopColour, look.BottomColour, look.LineColour, outline);
        // Goes first so that the body covers the roots of the tail, crest, comb and bristles;
        // those shapes begin inside the silhouette for that purpose.
        Behind(c, look, pose, r, style);
        using SKPath body = BodyPath(look, r, outline / 2);
        SKRect box = body.Bounds;
        // The belly and the shadow and highlight shapes are handed over as callbacks, and
        // Paint.Body decides when to use them. They capture r and the body path, which must stay
        // undisposed until this call returns.
        Paint.Body(c, body, style, (cc, b) => Belly(cc, look, r), shadow: b =>
        {
            // The shadow is the body minus a copy lifted by 0.2 r, which leaves a crescent along
            // the underside, 10 pixels deep at the bottom for r = 50. It follows whichever body
            // shape is in use.
            using var raised = new SKPath(body);
            raised.Offset(0, -r * 0.2f);
            // Op yields null when Skia cannot compute the difference; an empty path then means no
            // shadow instead of a null passed on.
            return body.Op(raised, SKPathOp.Difference) ?? new SKPath();
        }, highlight: b =>
        {
            // The highlight is an oval of 0.44 r by 0.2 r on the upper left. On the triangle it
            // moves inwards and down, because the usual spot near (-0.42 r, -0.62 r) lies outside
            // the sloping side.
            float top = look.Body == BirdBody.Triangle ? -0.2f : -0.72f;
            float left = look.Body == BirdBody.Triangle ? -0.42f : -0.64f;
            var h = Shapes.Oval(new SKRect(r * left, r * top, r * (left + 0.44f), r * (top + 0.2f)));
            // The pivot, half the oval's width and height from its corner, is its own centre, so
            // it turns in place. The -58 degrees roughly follow the triangle's back edge, which
            // rises at about 65.
            h.Transform(SKMatrix.CreateRotationDegrees(look.Body == BirdBody.Triangle ? -58 : -28, r * (left + 0.22f), r * (top + 0.1f)));
            return h;
        });
        _ = box;
        // The masks and headband go on before the eyes so that eyes and brows stay visible on top
        // of them.
        FaceMarks(c, look, r, body);
        Eyes(c, look, pose, r);
        Beak(c, look, pose, r);
        // Comes last because the gem, crown band and tiara lie over everything drawn so far,
        // including the plumes' roots.
        Front(c, look, pose, r);
    }

    /// <summary>The body outline, moved inwards by the inset.</summary>
    public static SKPath BodyPath(BirdLook look, float r, float inset)
    {
        // Returns a new path that the caller disposes. Bird uses it for the body and SkillFront
        // for Black's heat tint, both with an inset of 0.06 r, so the two outlines coincide.
        switch (look.Body)
        {
            case BirdBody.Triangle:
            {
                // These are the sharp corners before rounding. The 0.3 r arc cuts about 0.34 r off
                // the apex, so the drawn top lies well below the -1.12 r given here; features
                // placed near the apex have to allow for that.
                var a = new SKPoint(-1.02f * r, 0.84f * r);
                var b = new SKPoint(1.06f * r, 0.84f * r);
                var apex = new SKPoint(-0.12f * r, -1.12f * r);
                SKPoint[] p = Shapes.Inset([apex, b, a], inset);
                return RoundedPolygon(p, r * 0.3f);
            }
            case BirdBody.Egg:
            {
                // The inset moves just the extremes: the sides, the top and the bottom. The
                // heights -0.36 r, 0.2 r and 0.72 r used below stay put, which is close enough for
                // small insets.
                float w = r * 0.9f - inset, top = -r * 1.12f + inset, bottom = r * 0.98f - inset;
                var path = new SKPath();
                path.MoveTo(0, top);
                // Four curves, mirrored left and right. The controls next to the top and bottom
                // share their height and those next to the sides share their x, so the joins are
                // smooth; moving one alone would put a kink in the shell. The widest point is at
                // 0.2 r, below the centre, which leaves the top narrower.
                path.CubicTo(w * 0.62f, top, w, -r * 0.36f, w, r * 0.2f);
                path.CubicTo(w, r * 0.72f, w * 0.55f, bottom, 0, bottom);
                path.CubicTo(-w * 0.55f, bottom, -w, r * 0.72f, -w, r * 0.2f);
                path.CubicTo(-w, -r * 0.36f, -w * 0.62f, top, 0, top);
                path.Close();
                return path;
            }
            default:
                // Wide scales the horizontal radius here and the tail's root in Behind; the
                // triangle and egg ignore it. Orange with r = 56 and Wide 1.04 gets a half-width
                // of about 58.2 before the inset.
                return Shapes.Oval(new SKRect(-r * look.Wide + inset, -r + inset, r * look.Wide - inset, r - inset));
        }
    }

    /// <summary>
    /// Expects at least three corners, and a radius small enough for the arcs of neighbouring
    /// corners to fit on the edge between them.
    /// </summary>
    private static SKPath RoundedPolygon(SKPoint[] p, float radius)
    {
        var path = new SKPath();
        int n = p.Length;
        // Starting halfway along the closing edge gives the first corner a complete arc like the
        // others. Starting on p[0] itself would leave a sharp point there.
        SKPoint start = Shapes.Lerp(p[n - 1], p[0], 0.5f);
        path.MoveTo(start);
        for (int i = 0; i < n; i++)
        {
            SKPoint corner = p[i], next = p[(i + 1) % n];
            // ArcTo draws the straight run up to the tangent point by itself and then the arc, so
            // no LineTo is needed; Close adds the last half edge.
            path.ArcTo(corner, next, radius);
        }
        path.Close();
        return path;
    }

    /// <summary>Where the face sits: the Yellow's triangle carries it lower, the White's egg higher.</summary>
    private static float FaceY(BirdLook look, float r) => look.Body switch
    {
        BirdBody.Triangle => r * 0.16f,
        BirdBody.Egg => -r * 0.12f,
        _ => 0,
    };

    /// <summary>
    /// Called back from Paint.Body while the body is being painted. The ovals run down to 1.2 r or
    /// 1.3 r, past the body's own edge, so the canvas needs to be clipped to the body for the
    /// overhang to stay hidden.
    /// </summary>
    private static void Belly(SKCanvas c, BirdLook look, float r)
    {
        // White has a null belly colour and keeps the plain body gradient.
        if (look.Belly is null)
        {
            return;
        }
        using SKPaint belly = Paint.Fill(Paint.Hex(look.Belly));
        if (look.Id == 12)
        {
            // The Orange bird's puffy belly, with two puff lines.
            c.DrawOval(new SKRect(-r * 0.78f, -r * 0.08f, r * 0.98f, r * 1.3f), belly);
            using SKPaint puff = Paint.Stroke(Paint.Shade(Paint.Hex(look.Belly), 0.82f), r * 0.04f);
            // Skia measures arc angles clockwise from the right, so 200 to 300 degrees passes over
            // the top and the crease bulges upwards.
            c.DrawArc(new SKRect(-r * 0.4f, r * 0.2f, r * 0.1f, r * 0.7f), 200, 100, false, puff);
            c.DrawArc(new SKRect(r * 0.1f, r * 0.3f, r * 0.6f, r * 0.8f), 220, 100, false, puff);
            return;
        }
        // Both ovals are centred about 0.2 r to the right of the middle, towards the side the bird
        // faces. The triangle's starts lower, in line with its lower face.
        SKRect oval = look.Body switch
        {
            BirdBody.Triangle => new SKRect(-r * 0.5f, r * 0.36f, r * 0.95f, r * 1.3f),
            _ => new SKRect(-r * 0.5f, r * 0.24f, r * 0.9f, r * 1.2f),
        };
        c.DrawOval(oval, belly);
    }

    // ---- features behind the body ----

    private static void Behind(SKCanvas c, BirdLook look, BirdPose pose, float r, BodyStyle style)
    {
        float lineW = r * 0.07f;
        var feather = new BodyStyle(look.TopColour, look.BottomColour, look.LineColour, lineW);
        // Blends the body's bottom colour with its line colour, so the tail stays distinct from
        // the body in front of it without needing colours of its own in each look.
        var dark = new BodyStyle(Paint.Mix(look.BottomColour, look.LineColour, 0.35f), Paint.Mix(look.BottomColour, look.LineColour, 0.6f), look.LineColour, lineW);

        // Capes and wings go behind everything else.
        if (look.Id == 18)
        {
            // Hangs from behind the neck to -1.72 r; the straight segments between the two curves
            // make the ragged hem. Being drawn before the tail and crest, it lies under both.
            using var cape = new SKPath();
            cape.MoveTo(-r * 0.2f, -r * 0.62f);
            cape.CubicTo(-r * 0.9f, -r * 0.9f, -r * 1.5f, -r * 0.6f, -r * 1.72f, -r * 0.3f);
            cape.LineTo(-r * 1.42f, -r * 0.12f);
            cape.LineTo(-r * 1.66f, r * 0.22f);
            cape.LineTo(-r * 1.3f, r * 0.3f);
            cape.LineTo(-r * 1.42f, r * 0.62f);
            cape.CubicTo(-r * 0.9f, r * 0.6f, -r * 0.6f, r * 0.3f, -r * 0.4f, r * 0.1f);
            cape.Close();
            Paint.Body(c, cape, new BodyStyle(Paint.Hex("#3C74F0"), Paint.Hex("#1D3F9A"), Paint.Hex("#0E2359"), lineW), shadow: Shapes.None);
        }
        if (look.Id == 19)
        {
            // Small sparkling wings.
            foreach (float side in new[] { 0f, 1f })
            {
                // The second pass shifts the wing 0.12 r back and 0.08 r down and paints it over
                // the first, so the pair reads as two overlapping wings.
                float x0 = -r * 0.55f - side * r * 0.12f, y0 = -r * 0.35f + side * r * 0.08f;
                using var wing = new SKPath();
                wing.MoveTo(x0, y0);
                wing.CubicTo(x0 - r * 0.3f, y0 - r * 0.9f, x0 - r * 1.1f, y0 - r * 0.9f, x0 - r * 1.05f, y0 - r * 0.35f);
                wing.CubicTo(x0 - r * 1.0f, y0 - r * 0.1f, x0 - r * 0.8f, y0 + r * 0.05f, x0 - r * 0.6f, y0 + r * 0.08f);
                wing.CubicTo(x0 - r * 0.7f, y0 + r * 0.3f, x0 - r * 0.4f, y0 + r * 0.4f, x0, y0 + r * 0.25f);
                wing.Close();
                Paint.Body(c, wing, new BodyStyle(Paint.Hex("#FFFFFF"), Paint.Hex("#FFD6EC"), Paint.Hex("#B0407E"), lineW * 0.8f), shadow: Shapes.None);
            }
        }

        // The tail: three feathers at the back.
        if (look.Id != 2)
        {
            // The root lies inside the body at 0.8 of its half-width and follows half of the
            // face's offset. For White that is 0.05 r - 0.06 r, so the tail sits about 0.01 r
            // above the centre line.
            var root = new SKPoint(-r * look.Wide * 0.8f, r * 0.05f + FaceY(look, r) * 0.5f);
            BodyStyle tailStyle = look.Id == 10 ? feather : dark;
            // 180 degrees is straight back, so 200 points back and up, 166 back and down. The
            // nearly level middle feather is the longest and ends near -1.46 r on a round bird.
            foreach ((float angle, float length) in new[] { (200f, 0.58f), (183f, 0.66f), (166f, 0.52f) })
            {
                Feather(c, root, angle, r * length, r * 0.2f, tailStyle);
            }
        }

        // Ids 7, 9, 11 and 19 have no case: their marks come from FaceMarks, Front, the hooked
        // Beak, and the wings above plus the tiara in Front. An id unknown to these switches still
        // gives a complete, plain bird.
        switch (look.Id)
        {
            case 1: // Red: a two-feather crest.
            case 18:
                Feather(c, new SKPoint(-r * 0.05f, -r * 0.82f), -78, r * 0.62f, r * 0.24f, feather);
                Feather(c, new SKPoint(-r * 0.12f, -r * 0.82f), -112, r * 0.52f, r * 0.22f, feather);
                break;
            case 17: // BigRed: a bigger, three-feather crest.
                Feather(c, new SKPoint(0, -r * 0.85f), -70, r * 0.6f, r * 0.24f, feather);
                Feather(c, new SKPoint(-r * 0.08f, -r * 0.85f), -95, r * 0.72f, r * 0.26f, feather);
                Feather(c, new SKPoint(-r * 0.16f, -r * 0.82f), -122, r * 0.55f, r * 0.22f, feather);
                break;
            case 2: // Yellow: a dark tuft at the apex.
            {
                var tuft = new BodyStyle(Paint.Hex("#5A4612"), Paint.Hex("#33280A"), Paint.Hex("#211905"), lineW * 0.8f);
                var at = new SKPoint(-r * 0.1f, -r * 0.8f);
                Feather(c, at, -62, r * 0.45f, r * 0.16f, tuft);
                Feather(c, at, -95, r * 0.52f, r * 0.16f, tuft);
                Feather(c, at, -125, r * 0.42f, r * 0.15f, tuft);
                break;
            }
            case 3: // Blue: a small tuft.
                Feather(c, new SKPoint(0, -r * 0.85f), -80, r * 0.45f, r * 0.2f, dark);
                Feather(c, new SKPoint(-r * 0.08f, -r * 0.85f), -115, r * 0.35f, r * 0.18f, dark);
                break;
            case 4: // Black: a fuse with a spark.
            {
                // The fuse is one curve stroked twice, 0.17 r dark and then 0.08 r light, which
                // leaves a dark rim of 0.045 r on either side. The order matters, as the wide
                // stroke would hide the narrow one.
                using var fuse = new SKPath();
                fuse.MoveTo(r * 0.05f, -r * 0.8f);
                fuse.CubicTo(r * 0.1f, -r * 1.15f, r * 0.38f, -r * 1.1f, r * 0.32f, -r * 1.42f);
                using (SKPaint rope = Paint.Stroke(Paint.Hex("#171208"), r * 0.17f))
                {
                    c.DrawPath(fuse, rope);
                }
                using (SKPaint core = Paint.Stroke(Paint.Hex("#6A5238"), r * 0.08f))
                {
                    c.DrawPath(fuse, core);
                }
                // Centred just beyond the fuse's end at -1.42 r, so the star covers it. In the
                // skill look the star grows from 0.26 r to 0.42 r.
                Spark(c, new SKPoint(r * 0.32f, -r * 1.48f), r * (pose.Skill ? 0.42f : 0.26f));
                break;
            }
            case 5: // Ice: crystal shards on the head.
            {
                var ice = new BodyStyle(Paint.Hex("#FFFFFF"), Paint.Hex("#A8E6F6"), Paint.Hex("#3B8CA8"), lineW * 0.8f) { HighlightAlpha = 160 };
                // The numbers are centre x, height, base width and lean, in units of r except the
                // lean, which is sideways travel per unit of height. The left shard's tip
                // therefore lies at -0.38 - 0.2 * 0.46 = -0.472 r.
                foreach ((float x, float h, float w, float lean) in new[] { (-0.38f, 0.46f, 0.3f, -0.2f), (0.02f, 0.72f, 0.36f, 0f), (0.4f, 0.42f, 0.28f, 0.22f) })
                {
                    // Bases drop with distance from the middle to follow the round head, and the
                    // added 0.1 r sinks them into it. The shard at 0.02 starts at about -0.87 r,
                    // the one at -0.38 at about -0.75 r.
                    float baseY = -r * (0.98f - MathF.Abs(x) * 0.35f) + r * 0.1f;
                    using SKPath shard = Shapes.Poly(new(r * (x - w / 2), baseY), new(r * (x + lean * h - 0.02f), baseY - r * h * 0.7f),
                        new(r * (x + lean * h), baseY - r * h), new(r * (x + w / 2), baseY));
                    // The gleam is a short slanted line placed by proportions of the shard's
                    // bounds, so it fits shards of any size given above.
                    Paint.Body(c, shard, ice, shadow: Shapes.None, highlight: b => Shapes.StrokeShape(Seg(b.Left + b.Width * 0.35f, b.Bottom - b.Height * 0.2f, b.Left + b.Width * 0.45f, b.Top + b.Height * 0.3f), r * 0.04f));
                }
                break;
            }
            case 6: // Pink: a heart-shaped tuft.
                Heart(c, new SKPoint(-r * 0.02f, -r * 1.12f), r * 0.62f, new BodyStyle(Paint.Hex("#FF7EB8"), Paint.Hex("#E04A8E"), look.LineColour, lineW));
                break;
            case 101: // PinkCrystal: a pale crystal heart between two shards.
            {
                var crystal = new BodyStyle(Paint.Hex("#FFFFFF"), Paint.Hex("#F7B6D6"), Paint.Hex("#A8466F"), lineW * 0.8f) { HighlightAlpha = 170 };
                foreach ((float x, float h, float w, float lean) in new[] { (-0.42f, 0.4f, 0.26f, -0.25f), (0.42f, 0.4f, 0.26f, 0.25f) })
                {
                    // Same head-following base as Ice's shards. With x at 0.42 on both sides the
                    // bases match at about -0.73 r.
                    float baseY = -r * (0.98f - MathF.Abs(x) * 0.35f) + r * 0.1f;
                    using SKPath shard = Shapes.Poly(new(r * (x - w / 2), baseY), new(r * (x + lean * h - 0.02f), baseY - r * h * 0.7f),
                        new(r * (x + lean * h), baseY - r * h), new(r * (x + w / 2), baseY));
                    Paint.Body(c, shard, crystal, shadow: Shapes.None, highlight: b => Shapes.StrokeShape(Seg(b.Left + b.Width * 0.35f, b.Bottom - b.Height * 0.2f, b.Left + b.Width * 0.45f, b.Top + b.Height * 0.3f), r * 0.04f));
                }
                // Drawn after the shards so the heart overlaps them in the middle.
                Heart(c, new SKPoint(-r * 0.02f, -r * 1.1f), r * 0.56f, crystal);
                break;
            }
            case 8: // Oskaya: the headband's tails, flying back.
            {
                // These three colours are repeated for the band and the knot in FaceMarks. They
                // form one piece of cloth on screen, so recolour them together.
                var band = new BodyStyle(Paint.Hex("#F0524A"), Paint.Hex("#B4221C"), Paint.Hex("#5E0D09"), lineW * 0.8f);
                foreach ((float dy, float droop) in new[] { (-0.52f, -0.25f), (-0.44f, 0.12f) })
                {
                    using var tail = new SKPath();
                    // Both tails begin within the circle of the knot that FaceMarks paints later
                    // (centre -0.8 r, -0.47 r, radius 0.12 r), which hides their square-cut
                    // starts. Moving one means moving the other.
                    var from = new SKPoint(-r * 0.78f, r * dy);
                    tail.MoveTo(from.X, from.Y - r * 0.07f);
                    // A negative droop lifts the tail's end and a positive one lowers it: the
                    // upper tail ends 0.25 r above its start, the lower 0.12 r below.
                    tail.CubicTo(from.X - r * 0.3f, from.Y - r * 0.2f + r * droop, from.X - r * 0.6f, from.Y + r * droop * 0.6f, from.X - r * 0.82f, from.Y + r * droop);
                    tail.LineTo(from.X - r * 0.72f, from.Y + r * droop + r * 0.13f);
                    tail.CubicTo(from.X - r * 0.5f, from.Y + r * droop * 0.6f + r * 0.12f, from.X - r * 0.25f, from.Y + r * 0.05f, from.X, from.Y + r * 0.08f);
                    tail.Close();
                    Paint.Body(c, tail, band, shadow: Shapes.None, highlight: Shapes.None);
                }
                break;
            }
            case 10: // White: a red comb.
            {
                using var comb = new SKPath();
                // The reference height of the three lobes. The comb's lower corners are 0.12 r
                // below it, inside the egg whose top is at -1.12 r, so the body painted afterwards
                // hides the straight base.
                float y = -r * 1.0f;
                comb.MoveTo(-r * 0.3f, y + r * 0.12f);
                comb.CubicTo(-r * 0.42f, y - r * 0.2f, -r * 0.18f, y - r * 0.34f, -r * 0.12f, y - r * 0.12f);
                comb.CubicTo(-r * 0.12f, y - r * 0.44f, r * 0.16f, y - r * 0.44f, r * 0.1f, y - r * 0.12f);
                comb.CubicTo(r * 0.18f, y - r * 0.32f, r * 0.42f, y - r * 0.2f, r * 0.3f, y + r * 0.12f);
                comb.Close();
                Paint.Body(c, comb, new BodyStyle(Paint.Hex("#FF5A4E"), Paint.Hex("#D3261C"), Paint.Hex("#6E0E08"), lineW), shadow: Shapes.None);
                break;
            }
            case 12: // Orange: one curl on top.
            {
                using var curl = new SKPath();
                curl.MoveTo(-r * 0.05f, -r * 0.9f);
                curl.CubicTo(-r * 0.05f, -r * 1.3f, r * 0.4f, -r * 1.35f, r * 0.35f, -r * 1.1f);
                curl.CubicTo(r * 0.3f, -r * 0.95f, r * 0.12f, -r * 1.02f, r * 0.18f, -r * 1.12f);
                using SKPaint line = Paint.Stroke(look.LineColour, r * 0.14f);
                using SKPaint fill = Paint.Stroke(look.BottomColour, r * 0.07f);
                // The outline stroke goes first and the thinner one on top leaves 0.035 r of it
                // showing along both sides.
                c.DrawPath(curl, line);
                c.DrawPath(curl, fill);
                break;
            }
            case 13: // Quenna: a feather crown of three plumes.
            {
                var plume = new BodyStyle(Paint.Hex("#C58CFF"), Paint.Hex("#7A3FC4"), Paint.Hex("#3A145E"), lineW * 0.9f);
                var at = new SKPoint(r * 0.02f, -r * 0.86f);
                Feather(c, at, -62, r * 0.7f, r * 0.22f, plume);
                Feather(c, at, -118, r * 0.7f, r * 0.22f, plume);
                // The upright plume comes last so that it stands in front of the two slanted ones.
                // Their common root at -0.86 r is later covered by the gold band from Front.
                Feather(c, at, -90, r * 0.9f, r * 0.26f, plume);
                break;
            }
            case 14: // Silver: a swept-back fin.
            {
                using var fin = new SKPath();
                fin.MoveTo(r * 0.32f, -r * 0.88f);
                fin.CubicTo(-r * 0.1f, -r * 1.12f, -r * 0.7f, -r * 1.3f, -r * 1.18f, -r * 1.36f);
                fin.CubicTo(-r * 0.9f, -r * 1.0f, -r * 0.75f, -r * 0.78f, -r * 0.62f, -r * 0.6f);
                fin.Close();
                Paint.Body(c, fin, new BodyStyle(Paint.Hex("#B9C6D4"), Paint.Hex("#6F7F91"), look.LineColour, lineW), (cc, b) =>
                {
                    using SKPaint stripe = Paint.Stroke(Paint.Hex("#3D8BEA"), r * 0.09f);
                    // The stripe runs just inside the fin's upper edge and stops short of its tip,
                    // so a new fin outline needs a matching stripe.
                    using var s = new SKPath();
                    s.MoveTo(r * 0.2f, -r * 0.92f);
                    s.CubicTo(-r * 0.2f, -r * 1.08f, -r * 0.6f, -r * 1.18f, -r * 1.0f, -r * 1.26f);
                    cc.DrawPath(s, stripe);
                }, shadow: Shapes.None);
                break;
            }
            case 15: // Brisel: bristles over the head and back.
            {
                var spike = new BodyStyle(Paint.Hex("#8AA324"), Paint.Hex("#5E7410"), look.LineColour, lineW * 0.8f);
                // The skill raises the bristles: their tips go from 1.28 r to 1.44 r from the
                // body's centre.
                float length = pose.Skill ? 0.62f : 0.46f;
                for (int i = 0; i < 7; i++)
                {
                    // Seven directions 17.1 degrees apart, from about -50 degrees, in front of the
                    // crown, to -153 degrees, low on the back.
                    float a = -MathF.PI * (0.28f + i * 0.095f);
                    var rootPt = new SKPoint(MathF.Cos(a) * r * 0.82f, MathF.Sin(a) * r * 0.82f);
                    // The tip is turned a further 0.18 radians, about 10 degrees, from its root,
                    // which sweeps the bristles backwards. The root, at 0.82 r, is hidden by the
                    // body.
                    var tip = new SKPoint(MathF.Cos(a - 0.18f) * r * (0.82f + length), MathF.Sin(a - 0.18f) * r * (0.82f + length));
                    // A vector along the body's rim, at right angles to the bristle's direction.
                    // Adding and subtracting it gives a base 0.28 r wide.
                    var side = new SKPoint(-MathF.Sin(a) * r * 0.14f, MathF.Cos(a) * r * 0.14f);
                    using SKPath s = Shapes.Poly(new(rootPt.X - side.X, rootPt.Y - side.Y), tip, new(rootPt.X + side.X, rootPt.Y + side.Y));
                    Paint.Body(c, s, spike, shadow: Shapes.None, highlight: Shapes.None);
                }
                break;
            }
            case 16: // Pemrok: a little antenna.
            {
                using var stalk = new SKPath();
                stalk.MoveTo(r * 0.05f, -r * 0.85f);
                stalk.CubicTo(r * 0.1f, -r * 1.15f, -r * 0.2f, -r * 1.2f, -r * 0.1f, -r * 1.42f);
                using (SKPaint line = Paint.Stroke(look.LineColour, r * 0.08f))
                {
                    c.DrawPath(stalk, line);
                }
                using SKPath ball = Shapes.Circle(-r * 0.1f, -r * 1.5f, r * 0.15f);
                // Painted after the stalk, whose end at -1.42 r falls within this ball of radius
                // 0.15 r around -1.5 r.
                Paint.Body(c, ball, new BodyStyle(Paint.Hex("#FFF3A0"), Paint.Hex("#FFC23A"), Paint.Hex("#9A6A08"), r * 0.05f), shadow: Shapes.None);
                break;
            }
        }
    }

    // ---- marks on the face and in front ----

    private static void FaceMarks(SKCanvas c, BirdLook look, float r, SKPath body)
    {
        float fy = FaceY(look, r);
        switch (look.Id)
        {
            case 7: // Sorva: a lime mask across the eyes.
            case 18: // SuperRed: a golden mask.
            {
                bool gold = look.Id == 18;
                using var mask = new SKPath();
                mask.MoveTo(-r * 0.28f, fy - r * 0.38f);
                mask.CubicTo(r * 0.1f, fy - r * 0.5f, r * 0.5f, fy - r * 0.48f, r * 0.86f, fy - r * 0.36f);
                mask.CubicTo(r * 0.92f, fy - r * 0.2f, r * 0.86f, fy - r * 0.02f, r * 0.76f, fy + r * 0.04f);
                mask.CubicTo(r * 0.4f, fy - r * 0.04f, r * 0.2f, fy + r * 0.06f, -r * 0.22f, fy + r * 0.02f);
                mask.CubicTo(-r * 0.34f, fy - r * 0.1f, -r * 0.36f, fy - r * 0.28f, -r * 0.28f, fy - r * 0.38f);
                mask.Close();
                c.Save();
                // The mask's front edge comes close to the rim of the body, and the clip stops it
                // from spilling out past the beak side.
                c.ClipPath(body, antialias: true);
                Paint.Body(c, mask, gold
                    ? new BodyStyle(Paint.Hex("#FFE37A"), Paint.Hex("#E3A21A"), Paint.Hex("#8A5A07"), r * 0.05f)
                    : new BodyStyle(Paint.Hex("#D2FF5C"), Paint.Hex("#8CCB1C"), Paint.Hex("#3E6A06"), r * 0.05f), shadow: Shapes.None, highlight: Shapes.None);
                c.Restore();
                break;
            }
            case 8: // Oskaya: the headband across the forehead.
            {
                c.Save();
                // The band is drawn out to 1.1 r on both sides on purpose; the clip cuts it off at
                // the body, so it seems to wrap round the head.
                c.ClipPath(body, antialias: true);
                using var band = new SKPath();
                band.MoveTo(-r * 1.1f, -r * 0.62f);
                band.QuadTo(0, -r * 0.56f, r * 1.1f, -r * 0.5f);
                band.LineTo(r * 1.1f, -r * 0.3f);
                band.QuadTo(0, -r * 0.36f, -r * 1.1f, -r * 0.4f);
                band.Close();
                Paint.Body(c, band, new BodyStyle(Paint.Hex("#F0524A"), Paint.Hex("#B4221C"), Paint.Hex("#5E0D09"), r * 0.05f), shadow: Shapes.None, highlight: Shapes.None);
                // The clip has to end here, because the knot that follows pokes out beyond the
                // body's back edge.
                c.Restore();
                // The knot at the back.
                using SKPath knot = Shapes.Circle(-r * 0.8f, -r * 0.47f, r * 0.12f);
                Paint.Body(c, knot, new BodyStyle(Paint.Hex("#F0524A"), Paint.Hex("#B4221C"), Paint.Hex("#5E0D09"), r * 0.05f), shadow: Shapes.None, highlight: Shapes.None);
                break;
            }
        }
    }

    private static void Front(SKCanvas c, BirdLook look, BirdPose pose, float r)
    {
        float fy = FaceY(look, r);
        switch (look.Id)
        {
            case 9: // Mirto: a glowing gem on the forehead.
            {
                // SkillFront starts Mirto's beam at these same coordinates, so the gem and the
                // beam have to be moved together.
                var at = new SKPoint(r * 0.3f, fy - r * 0.58f);
                // The glow goes under the gem and nearly doubles in the skill look, from 0.36 r to
                // 0.7 r, with a higher alpha.
                Paint.RadialSpot(c, at, r * (pose.Skill ? 0.7f : 0.36f), Paint.Hex("#FFF2A0").WithAlpha(pose.Skill ? (byte)240 : (byte)170));
                using SKPath gem = Shapes.Poly(new(at.X, at.Y - r * 0.2f), new(at.X + r * 0.15f, at.Y), new(at.X, at.Y + r * 0.17f), new(at.X - r * 0.15f, at.Y));
                Paint.Body(c, gem, new BodyStyle(Paint.Hex("#FFF6B0"), Paint.Hex("#F2B318"), Paint.Hex("#7A5200"), r * 0.045f) { HighlightAlpha = 200 }, shadow: Shapes.None,
                    highlight: b => Shapes.Oval(new SKRect(b.Left + b.Width * 0.3f, b.Top + b.Height * 0.22f, b.Left + b.Width * 0.5f, b.Top + b.Height * 0.42f)));
                break;
            }
            case 13: // Quenna: the crown's gold band.
            {
                // Spans -0.78 r to -0.98 r, narrowing upwards, and so covers the point at -0.86 r
                // where the three plumes meet.
                using var band = new SKPath();
                band.MoveTo(-r * 0.3f, -r * 0.78f);
                band.LineTo(r * 0.34f, -r * 0.78f);
                band.LineTo(r * 0.28f, -r * 0.98f);
                band.LineTo(-r * 0.24f, -r * 0.98f);
                band.Close();
                Paint.Body(c, band, new BodyStyle(Paint.Hex("#FFE37A"), Paint.Hex("#E3A21A"), Paint.Hex("#8A5A07"), r * 0.05f), shadow: Shapes.None, highlight: Shapes.None);
                using SKPath jewel = Shapes.Circle(r * 0.02f, -r * 0.88f, r * 0.07f);
                using SKPaint red = Paint.Fill(Paint.Hex("#E8344A"));
                c.DrawPath(jewel, red);
                break;
            }
            case 19: // SuperPink: a star tiara.
            {
                using var band = new SKPath();
                band.MoveTo(-r * 0.42f, -r * 0.8f);
                band.QuadTo(0, -r * 1.0f, r * 0.42f, -r * 0.8f);
                using (SKPaint outer = Paint.Stroke(Paint.Hex("#8A5A07"), r * 0.16f))
                using (SKPaint inner = Paint.Stroke(Paint.Hex("#FFD34A"), r * 0.08f))
                {
                    // The wide brown stroke first, then the gold one at half its width, leaving a
                    // brown edge of 0.04 r above and below. The star is painted last, over the
                    // middle of the band.
                    c.DrawPath(band, outer);
                    c.DrawPath(band, inner);
                }
                using SKPath star = Shapes.Star(0, -r * 1.12f, r * 0.3f, r * 0.13f);
                Paint.Body(c, star, new BodyStyle(Paint.Hex("#FFF28A"), Paint.Hex("#FFB820"), Paint.Hex("#8A5A07"), r * 0.05f), shadow: Shapes.None, highlight: Shapes.None);
                break;
            }
        }
    }

    // ---- eyes, brows, beak ----

    private static void Eyes(SKCanvas c, BirdLook look, BirdPose pose, float r)
    {
        float fy = FaceY(look, r);
        bool one = look.Id == 16;
        // The order matters: index 0 is the back eye and index 1 the front one, and both this loop
        // and Brows rely on it. The centres are about 0.43 r apart with radii of 0.24 r, so the
        // front eye, drawn second, slightly overlaps the back one.
        SKPoint[] eyes = one ? [new(r * 0.32f, fy - r * 0.18f)] : [new(r * 0.04f, fy - r * 0.2f), new(r * 0.47f, fy - r * 0.17f)];
        float er = one ? r * 0.38f : r * 0.24f;
        using SKPaint white = Paint.Fill(SKColors.White);
        using SKPaint rim = Paint.Stroke(look.LineColour, r * 0.045f);
        using SKPaint pupil = Paint.Fill(Paint.Hex("#1B1B24"));
        using SKPaint glint = Paint.Fill(SKColors.White);
        using SKPaint lid = Paint.Stroke(look.LineColour, r * 0.07f);
        using SKPaint lidFill = Paint.Fill(Paint.Mix(look.TopColour, look.BottomColour, 0.4f));
        for (int i = 0; i < eyes.Length; i++)
        {
            SKPoint e = eyes[i];
            // False for a single eye, so the cases below test one separately where it should
            // behave like the back eye.
            bool back = i == 0 && !one;
            switch (pose.Eyes)
            {
                case BirdEyes.Blink:
                {
                    using var closed = new SKPath();
                    closed.MoveTo(e.X - er * 0.95f, e.Y);
                    // The control point is below the ends, so a blink sags; the happy eye below
                    // uses one above and arches. Both skip the eyeball, pupil and rim through
                    // continue, which moves the loop on to the next eye.
                    closed.QuadTo(e.X, e.Y + er * 0.55f, e.X + er * 0.95f, e.Y);
                    c.DrawPath(closed, lid);
                    continue;
                }
                case BirdEyes.Happy:
                {
                    using var arch = new SKPath();
                    arch.MoveTo(e.X - er * 0.9f, e.Y + er * 0.3f);
                    arch.QuadTo(e.X, e.Y - er * 0.9f, e.X + er * 0.9f, e.Y + er * 0.3f);
                    c.DrawPath(arch, lid);
                    continue;
                }
                case BirdEyes.Hurt when back || one:
                {
                    // Squeezed shut.
                    using var v = new SKPath();
                    // A wedge with its point towards the beak. For a bird with two eyes the front
                    // one does not match this case and goes on to be drawn open.
                    v.MoveTo(e.X - er * 0.8f, e.Y - er * 0.6f);
                    v.LineTo(e.X + er * 0.6f, e.Y);
                    v.LineTo(e.X - er * 0.8f, e.Y + er * 0.6f);
                    c.DrawPath(v, lid);
                    continue;
                }
            }
            // Excitement enlarges the eyeball, rim and lid geometry, whereas the pupil and brows
            // keep working from er.
            float size = pose.Eyes == BirdEyes.Excited ? er * 1.12f : er;
            c.DrawCircle(e, size, white);
            (float px, float py, float pr) = pose.Eyes switch
            {
                BirdEyes.Excited => (0.25f, -0.22f, 0.56f),
                BirdEyes.Determined => (0.38f, 0.16f, 0.46f),
                BirdEyes.Shout => (0.3f, 0.18f, 0.34f),
                BirdEyes.Hurt => (-0.1f, 0.35f, 0.36f),
                _ => (0.3f, 0.08f, 0.48f),
            };
            // Offsets and radius are fractions of er, and each set keeps the pupil inside the
            // white. Determined is 0.41 er off centre with a radius of 0.46 er, which reaches 0.87
            // er. Keep offset plus radius below 1 when adding a mood.
            c.DrawCircle(e.X + er * px, e.Y + er * py, er * pr, pupil);
            // The glint sits up and to the left of the pupil's centre and scales with it, so it
            // stays inside a small pupil too.
            c.DrawCircle(e.X + er * (px - pr * 0.35f), e.Y + er * (py - pr * 0.4f), er * pr * 0.34f, glint);
            if (pose.Eyes is BirdEyes.Determined or BirdEyes.Shout or BirdEyes.Hurt)
            {
                // A lid over the top of the eye: slanted down towards the gap between the eyes when set on
                // something, level and low when hurt.
                float inner = one ? 0 : back ? 1 : -1;
                (float high, float low) = pose.Eyes switch
                {
                    BirdEyes.Determined => (-0.62f, -0.12f),
                    BirdEyes.Shout => (-0.8f, -0.38f),
                    _ => (-0.15f, -0.15f),
                };
                // Puts the low end of the lid next to the gap. For a Determined back eye of 12
                // pixels, the left end is 7.4 above the centre and the right end 1.4 above; the
                // front eye mirrors that.
                float yLeft = e.Y + size * (inner >= 0 ? high : low), yRight = e.Y + size * (inner >= 0 ? low : high);
                if (one)
                {
                    // With no gap to slant towards, the lid of a single eye is level.
                    yLeft = yRight = e.Y + size * (pose.Eyes == BirdEyes.Hurt ? -0.15f : -0.45f);
                }
                using SKPath cover = Shapes.Poly(new(e.X - size * 1.2f, e.Y - size * 1.3f), new(e.X + size * 1.2f, e.Y - size * 1.3f), new(e.X + size * 1.2f, yRight), new(e.X - size * 1.2f, yLeft));
                using SKPath eyeShape = Shapes.Circle(e.X, e.Y, size);
                c.Save();
                // The cover is a generous shape reaching 1.2 times the eye's size to both sides
                // and 1.3 times above it. Clipping to the eye's circle trims it, and the lid line,
                // to the eyeball.
                c.ClipPath(eyeShape, antialias: true);
                c.DrawPath(cover, lidFill);
                c.DrawLine(e.X - size * 1.2f, yLeft, e.X + size * 1.2f, yRight, lid);
                c.Restore();
            }
            // Drawn after the clip is lifted, so the rim keeps its full width and tidies the ends
            // of the lid.
            c.DrawCircle(e, size, rim);
        }
        Brows(c, look, pose, r, eyes, er);
    }

    private static void Brows(SKCanvas c, BirdLook look, BirdPose pose, float r, SKPoint[] eyes, float er)
    {
        // The temper shows in the slope: angry brows drop towards the gap between the eyes, kind ones rise there.
        Temper t = pose.Eyes switch
        {
            BirdEyes.Excited or BirdEyes.Happy => Temper.Kind,
            BirdEyes.Determined or BirdEyes.Shout => Temper.Angry,
            BirdEyes.Hurt => Temper.Kind,
            _ => look.Temper,
        };
        // Positive slopes lower the brow's inner end and negative ones raise it. Angry on a
        // 12-pixel eye shifts the ends by 0.5 * 12 * 0.5 = 3 pixels each way, a drop of 6 towards
        // the gap; Kind rises by about 3.4.
        float slope = t switch { Temper.Angry => 0.5f, Temper.Stern => 0.2f, _ => -0.28f };
        float width = r * (look.Id == 17 ? 0.16f : 0.12f);
        using SKPaint brow = Paint.Stroke(Paint.Shade(look.LineColour, 0.85f), width);
        // Raises the whole brow to clear the larger excited eye; the slope is unaffected.
        float lift = pose.Eyes == BirdEyes.Excited ? er * 0.35f : 0;
        if (eyes.Length == 1)
        {
            SKPoint e = eyes[0];
            float y = e.Y - er * 1.25f - lift;
            // A single brow has no gap to slope to, so a positive slope tips it down towards the
            // beak on the right.
            c.DrawLine(e.X - er * 0.9f, y - slope * er * 0.6f, e.X + er * 0.9f, y + slope * er * 0.6f, brow);
            return;
        }
        for (int i = 0; i < 2; i++)
        {
            SKPoint e = eyes[i];
            float y = e.Y - er * 1.32f - lift;
            // Towards the gap: the back eye's inner end is its front, the front eye's is its back.
            float inner = i == 0 ? 1 : -1;
            // x0 is the outer end and x1 the inner one for both eyes. Multiplying by inner mirrors
            // them, so the line below can use one slope for the pair. The inner part is shorter,
            // 0.75 against 0.95, which keeps the brows from meeting.
            float x0 = e.X - er * 0.95f * inner, x1 = e.X + er * 0.75f * inner;
            c.DrawLine(x0, y - slope * er * 0.5f, x1, y + slope * er * 0.5f, brow);
        }
    }

    private static void Beak(SKCanvas c, BirdLook look, BirdPose pose, float r)
    {
        float fy = FaceY(look, r);
        var style = new BodyStyle(BeakTop, BeakBottom, BeakLine, r * 0.05f) { HighlightAlpha = 110 };
        // Anchor of the whole beak; the jaws, mouth, tongue and pivots are offsets from it, so the
        // beak can be moved here as one piece.
        float bx = r * (look.Id == 16 ? 0.58f : 0.56f), by = fy + r * 0.08f;
        float open = pose.BeakOpen;
        bool hooked = look.Id == 11;
        // Lengthens the forward reach and leaves the heights alone. Blue's is slightly larger in
        // proportion to its small body. The hooked upper jaw has its own fixed shape and ignores
        // this.
        float scale = look.Id == 3 ? 1.2f : 1.1f;

        // The mouth, seen when the beak opens: the wedge between the two jaws' tips.
        var hinge = new SKPoint(bx - r * 0.06f, by + r * 0.06f);
        // At zero the jaws meet and no mouth is drawn. At 1 the upper jaw turns up 12 degrees and
        // the lower down 40, 52 in total; a smile of 0.5 opens 26.
        if (open > 0)
        {
            // Turn uses the same pivots and angles as the RotateDegrees calls for the jaws below.
            // They must be changed as pairs, or the mouth's corners come away from the beak. The
            // points lie a little short of the jaws' tips, so the jaws drawn later overlap them.
            SKPoint upperTip = Turn(new SKPoint(bx + r * 0.46f * scale, by + r * 0.08f), new SKPoint(bx - r * 0.04f, by), -open * 12);
            SKPoint lowerTip = Turn(new SKPoint(bx + r * 0.34f * scale, by + r * 0.1f), new SKPoint(bx - r * 0.04f, by + r * 0.08f), open * 40);
            using SKPath mouth = Shapes.Poly(hinge, upperTip, lowerTip);
            using SKPaint dark = Paint.Fill(Paint.Hex("#5A1410"));
            using SKPaint edge = Paint.Stroke(Paint.Hex("#5A1410"), r * 0.05f);
            c.DrawPath(mouth, dark);
            c.DrawPath(mouth, edge);
            using SKPath tongue = Shapes.Oval(new SKRect(lowerTip.X - r * 0.2f, lowerTip.Y - r * 0.1f, lowerTip.X + r * 0.02f, lowerTip.Y + r * 0.02f));
            using SKPaint pink = Paint.Fill(Paint.Hex("#E0605A"));
            c.Save();
            // The tongue is an oval set at the lower jaw's tip; the clip hides whatever part of it
            // leaves the mouth.
            c.ClipPath(mouth, antialias: true);
            c.DrawPath(tongue, pink);
            c.Restore();
        }
        // Lower beak, turned down by the opening.
        c.Save();
        // The rotation is about the jaw's hinge, not the origin, and ends with the Restore below
        // so the upper jaw starts from an unturned canvas.
        c.RotateDegrees(open * 40, bx - r * 0.04f, by + r * 0.08f);
        using (var lower = new SKPath())
        {
            lower.MoveTo(bx - r * 0.06f, by + r * 0.06f);
            lower.QuadTo(bx + r * 0.2f * scale, by + r * 0.04f, bx + r * 0.36f * scale, by + r * 0.1f);
            lower.QuadTo(bx + r * 0.16f * scale, by + r * 0.28f, bx - r * 0.02f, by + r * 0.24f);
            lower.Close();
            // The lower jaw starts with the colour at which the upper one ends and goes darker, so
            // it looks shaded by it.
            Paint.Body(c, lower, style with { Top = BeakBottom, Bottom = Paint.Shade(BeakBottom, 0.85f) }, shadow: Shapes.None, highlight: Shapes.None);
        }
        c.Restore();
        // Upper beak.
        c.Save();
        // Turns the opposite way from the lower jaw and about a pivot 0.08 r higher. This jaw is
        // drawn second so that it overlaps the lower one along the closed line.
        c.RotateDegrees(-open * 12, bx - r * 0.04f, by);
        using (var upper = new SKPath())
        {
            if (hooked)
            {
                // The hook's tip ends at 0.96 r forward and 0.42 r down from the anchor, while the
                // ordinary beak ends at 0.55 r forward and 0.06 r down for the usual scale.
                upper.MoveTo(bx - r * 0.12f, by - r * 0.2f);
                upper.CubicTo(bx + r * 0.4f, by - r * 0.34f, bx + r * 1.02f, by - r * 0.16f, bx + r * 0.96f, by + r * 0.42f);
                upper.CubicTo(bx + r * 0.8f, by + r * 0.22f, bx + r * 0.6f, by + r * 0.1f, bx - r * 0.08f, by + r * 0.1f);
            }
            else
            {
                upper.MoveTo(bx - r * 0.1f, by - r * 0.16f);
                upper.CubicTo(bx + r * 0.14f * scale, by - r * 0.2f, bx + r * 0.36f * scale, by - r * 0.08f, bx + r * 0.5f * scale, by + r * 0.06f);
                upper.QuadTo(bx + r * 0.2f * scale, by + r * 0.1f, bx - r * 0.08f, by + r * 0.08f);
            }
            upper.Close();
            Paint.Body(c, upper, style, shadow: Shapes.None,
                highlight: b => Shapes.Oval(new SKRect(b.Left + b.Width * 0.16f, b.Top + b.Height * 0.18f, b.Left + b.Width * 0.5f, b.Top + b.Height * 0.36f)));
        }
        c.Restore();
    }

    // ---- shared small shapes ----

    private static SKPoint Turn(SKPoint p, SKPoint about, float degrees) => SKMatrix.CreateRotationDegrees(degrees, about.X, about.Y).MapPoint(p);

    /// <summary>A leaf-shaped feather from its root, pointing at an angle (degrees, screen: 0 right, −90 up).</summary>
    private static void Feather(SKCanvas c, SKPoint root, float degrees, float length, float width, BodyStyle style)
    {
        float a = degrees * MathF.PI / 180;
        var dir = new SKPoint(MathF.Cos(a), MathF.Sin(a));
        // The direction turned by a quarter circle; it pushes the two sides apart equally.
        var n = new SKPoint(-dir.Y, dir.X);
        var tip = new SKPoint(root.X + dir.X * length, root.Y + dir.Y * length);
        var mid = new SKPoint(root.X + dir.X * length * 0.45f, root.Y + dir.Y * length * 0.45f);
        using var leaf = new SKPath();
        leaf.MoveTo(root);
        // A quadratic curve gets halfway to its control point, so controls set a full width to
        // each side give a leaf whose total breadth equals width. The controls sit at 45 % of the
        // length, which puts the fullest part slightly nearer the root.
        leaf.QuadTo(mid.X + n.X * width, mid.Y + n.Y * width, tip.X, tip.Y);
        leaf.QuadTo(mid.X - n.X * width, mid.Y - n.Y * width, root.X, root.Y);
        leaf.Close();
        Paint.Body(c, leaf, style, shadow: Shapes.None, highlight: Shapes.None);
    }

    private static void Heart(SKCanvas c, SKPoint centre, float size, BodyStyle style)
    {
        float s = size;
        using var heart = new SKPath();
        // Relative to centre, the lower point is at 0.5 of the size and the notch at -0.3, with
        // lobes rising to about -0.38. The two curves mirror each other in x, so edit their
        // controls in pairs.
        heart.MoveTo(centre.X, centre.Y + s * 0.5f);
        heart.CubicTo(centre.X - s * 0.7f, centre.Y + s * 0.05f, centre.X - s * 0.55f, centre.Y - s * 0.6f, centre.X, centre.Y - s * 0.3f);
        heart.CubicTo(centre.X + s * 0.55f, centre.Y - s * 0.6f, centre.X + s * 0.7f, centre.Y + s * 0.05f, centre.X, centre.Y + s * 0.5f);
        heart.Close();
        Paint.Body(c, heart, style, shadow: Shapes.None,
            highlight: b => Shapes.Oval(new SKRect(b.Left + b.Width * 0.18f, b.Top + b.Height * 0.18f, b.Left + b.Width * 0.36f, b.Top + b.Height * 0.34f)));
    }

    private static void Spark(SKCanvas c, SKPoint at, float size)
    {
        // The glow reaches half as far again as the star and is painted first so it shines from
        // behind it.
        Paint.RadialSpot(c, at, size * 1.5f, Paint.Hex("#FFB020").WithAlpha(190));
        using SKPath star = Shapes.Star(at.X, at.Y, size, size * 0.42f, 6);
        Paint.Body(c, star, new BodyStyle(Paint.Hex("#FFF7A0"), Paint.Hex("#FFB020"), Paint.Hex("#B5530A"), size * 0.12f), shadow: Shapes.None, highlight: Shapes.None);
    }

    /// <summary>
    /// An open line with no area to fill, which is why callers pass it through StrokeShape with a
    /// width before using it as a highlight.
    /// </summary>
    private static SKPath Seg(float x0, float y0, float x1, float y1)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        return p;
    }

    private static void Dizzy(SKCanvas c, BirdLook look, float r)
    {
        // Three little stars over the head, and a loose feather.
        using (SKPaint orbit = Paint.Stroke(SKColors.White.WithAlpha(150), r * 0.04f))
        {
            // The orbit is centred near -1.28 r, above the head, and goes first so the stars cover
            // it. The stars' positions below are set by hand around this ellipse, not computed
            // from it.
            c.DrawOval(new SKRect(-r * 0.7f, -r * 1.45f, r * 0.7f, -r * 1.1f), orbit);
        }
        foreach ((float x, float y) in new[] { (-0.55f, -1.32f), (0.1f, -1.46f), (0.62f, -1.22f) })
        {
            using SKPath star = Shapes.Star(r * x, r * y, r * 0.17f, r * 0.07f);
            Paint.Body(c, star, new BodyStyle(Paint.Hex("#FFF38A"), Paint.Hex("#FFC21E"), Paint.Hex("#9A6A08"), r * 0.035f), shadow: Shapes.None, highlight: Shapes.None);
        }
        var loose = new BodyStyle(look.TopColour, look.BottomColour, look.LineColour, r * 0.05f);
        // Uses the bird's own plumage colours and floats low in front of the body, pointing
        // forwards and up.
        Feather(c, new SKPoint(r * 0.95f, r * 0.55f), -30, r * 0.4f, r * 0.14f, loose);
    }

    // ---- skill looks ----

    private static void SkillBehind(SKCanvas c, BirdLook look, float r)
    {
        SKColor accent = look.AccentColour;
        // A soft aura in the kind's accent colour.
        Paint.RadialSpot(c, SKPoint.Empty, r * 2.0f, accent.WithAlpha(150), accent.WithAlpha(70), 0.55f);
        switch (look.Id)
        {
            case 2: // Yellow: speed streaks behind.
            case 14: // Silver too.
            {
                using SKPaint streak = Paint.Stroke(SKColors.White.WithAlpha(210), r * 0.1f);
                // Height and length in units of r. The middle streak ends at -2.45 r, close to the
                // 2.5 r bound; Draw applies the 1.22 stretch to the bounds too, so it still fits
                // when the canvas is stretched.
                foreach ((float y, float len) in new[] { (-0.5f, 1.0f), (0f, 1.35f), (0.5f, 0.9f) })
                {
                    c.DrawLine(-r * 1.1f, r * y, -r * (1.1f + len), r * y, streak);
                }
                break;
            }
            case 7: // Sorva: a poison cloud.
                // Position and radius of each puff. They surround the body unevenly, and being
                // painted behind the bird they show just where they stick out.
                foreach ((float x, float y, float s) in new[] { (-1.2f, 0.3f, 0.5f), (-0.9f, -0.6f, 0.42f), (0.9f, 0.9f, 0.4f), (-0.3f, 1.05f, 0.45f), (1.15f, -0.5f, 0.36f) })
                {
                    using SKPath puff = Shapes.Circle(r * x, r * y, r * s);
                    Paint.Body(c, puff, new BodyStyle(Paint.Hex("#D8FF7A").WithAlpha(220), Paint.Hex("#8CCB1C").WithAlpha(220), Paint.Hex("#4D7A0C").WithAlpha(220), r * 0.04f), shadow: Shapes.None);
                }
                break;
            case 11: // Green: spinning arcs.
            {
                using SKPaint arc = Paint.Stroke(SKColors.White.WithAlpha(220), r * 0.1f);
                // Two arcs of 80 degrees that start half a turn apart on a circle of 1.5 r, which
                // suggests rotation.
                c.DrawArc(new SKRect(-r * 1.5f, -r * 1.5f, r * 1.5f, r * 1.5f), 200, 80, false, arc);
                c.DrawArc(new SKRect(-r * 1.5f, -r * 1.5f, r * 1.5f, r * 1.5f), 20, 80, false, arc);
                break;
            }
            case 13: // Quenna: wind lines of the dive.
            {
                using SKPaint wind = Paint.Stroke(SKColors.White.WithAlpha(210), r * 0.08f);
                foreach (float x in new[] { -0.5f, 0f, 0.5f })
                {
                    // The lines are vertical in the bird's own frame; the 50-degree tilt for this
                    // skill turns them together with the body.
                    c.DrawLine(r * x, -r * 1.2f, r * x, -r * 2.1f, wind);
                }
                break;
            }
        }
    }

    private static void SkillFront(SKCanvas c, BirdLook look, float r)
    {
        SKColor accent = look.AccentColour;
        switch (look.Id)
        {
            case 1: // Red: a battle cry.
            case 17:
            case 18:
            {
                using SKPaint ring = Paint.Stroke(accent.WithAlpha(220), r * 0.1f);
                // Sweeping 100 degrees from -50 centres the arc on straight ahead. The second one
                // is centred the same way and larger, reaching 2.1 r, so the cry spreads out from
                // the beak.
                c.DrawArc(new SKRect(r * 0.6f, -r * 0.7f, r * 1.6f, r * 0.9f), -50, 100, false, ring);
                c.DrawArc(new SKRect(r * 0.8f, -r * 1.0f, r * 2.1f, r * 1.2f), -45, 90, false, ring);
                if (look.Id == 18)
                {
                    Sparkles(c, r, Paint.Hex("#FFE36A"));
                }
                break;
            }
            case 4: // Black: red hot, about to blow.
            {
                using SKPath body = BodyPath(look, r, r * 0.06f);
                using SKPaint hot = Paint.Fill(Paint.Hex("#FF3A1A").WithAlpha(110));
                // Semi-transparent, so the face and shading remain visible under the red. The fuse
                // above the head lies outside this path and keeps its colours.
                c.DrawPath(body, hot);
                break;
            }
            case 5: // Ice: shards of frost around.
                for (int i = 0; i < 6; i++)
                {
                    // Six places 60 degrees apart, turned by 0.3 radians or about 17 degrees so
                    // that none lies exactly in front of the beak.
                    float a = i * MathF.Tau / 6 + 0.3f;
                    var at = new SKPoint(MathF.Cos(a) * r * 1.45f, MathF.Sin(a) * r * 1.45f);
                    IceCrystal(c, at, r * 0.28f);
                }
                break;
            case 6: // Pink: a bubble and hearts.
            {
                using SKPaint bubble = Paint.Stroke(SKColors.White.WithAlpha(200), r * 0.08f);
                c.DrawCircle(0, 0, r * 1.45f, bubble);
                Heart(c, new SKPoint(r * 1.2f, -r * 1.0f), r * 0.4f, new BodyStyle(Paint.Hex("#FF8CC6"), Paint.Hex("#E04A8E"), look.LineColour, r * 0.05f));
                Heart(c, new SKPoint(-r * 1.25f, -r * 0.7f), r * 0.3f, new BodyStyle(Paint.Hex("#FF8CC6"), Paint.Hex("#E04A8E"), look.LineColour, r * 0.05f));
                break;
            }
            case 101: // PinkCrystal: a bubble of crystal, flecked with frost.
            {
                using SKPaint bubble = Paint.Stroke(Paint.Hex("#FFD3E8").WithAlpha(210), r * 0.08f);
                c.DrawCircle(0, 0, r * 1.45f, bubble);
                for (int i = 0; i < 3; i++)
                {
                    float a = i * MathF.Tau / 3 - 0.6f;
                    // The crystals are centred on the bubble's line, so their 1.45 r has to match
                    // its radius. They stand 120 degrees apart, the first about 34 degrees above
                    // straight ahead.
                    IceCrystal(c, new SKPoint(MathF.Cos(a) * r * 1.45f, MathF.Sin(a) * r * 1.45f), r * 0.24f);
                }
                break;
            }
            case 8: // Oskaya: a teleport ring.
            {
                using SKPaint ring = Paint.Stroke(accent.WithAlpha(230), r * 0.1f);
                // A flat ellipse centred at 0.95 r, around the lower edge of the body, so it reads
                // as a ring on the ground.
                c.DrawOval(new SKRect(-r * 1.3f, r * 0.75f, r * 1.3f, r * 1.15f), ring);
                Sparkles(c, r, accent);
                break;
            }
            case 9: // Mirto: the gem's beam.
            {
                float fy = FaceY(look, r);
                using SKPaint beam = Paint.Stroke(Paint.Hex("#FFF2A0").WithAlpha(220), r * 0.16f);
                // Starts at the gem's centre and ends at 2.2 r, rising slightly. It covers the
                // gem, since Front has already painted it.
                c.DrawLine(r * 0.3f, fy - r * 0.58f, r * 2.2f, fy - r * 0.7f, beam);
                break;
            }
            case 10: // White: the egg it drops.
            {
                using SKPath egg = Shapes.Oval(new SKRect(-r * 0.28f, r * 1.05f, r * 0.28f, r * 1.75f));
                // The egg's top at 1.05 r is just clear of the body's bottom at 0.98 r, so it
                // appears to have dropped out.
                Paint.Body(c, egg, new BodyStyle(Paint.Hex("#FFFFFF"), Paint.Hex("#E6DFCF"), Paint.Hex("#8C8373"), r * 0.06f));
                break;
            }
            case 12: // Orange: puffed up (drawn bigger), with a stretch line.
            {
                using SKPaint puff = Paint.Stroke(SKColors.White.WithAlpha(200), r * 0.06f);
                // The two arcs lie opposite each other on a circle of 1.3 r, which the skill's
                // 1.45 scale turns into about 1.9 r on the picture.
                c.DrawArc(new SKRect(-r * 1.3f, -r * 1.3f, r * 1.3f, r * 1.3f), 140, 40, false, puff);
                c.DrawArc(new SKRect(-r * 1.3f, -r * 1.3f, r * 1.3f, r * 1.3f), -40, 40, false, puff);
                break;
            }
            case 15: // Brisel: sparks from the bristles.
            case 19: // SuperPink: sparkles.
                Sparkles(c, r, accent);
                break;
            case 16: // Pemrok: a target sight.
            {
                using SKPaint sight = Paint.Stroke(Paint.Hex("#FF5A5A").WithAlpha(230), r * 0.08f);
                var at = new SKPoint(r * 1.6f, r * 0.6f);
                c.DrawCircle(at, r * 0.42f, sight);
                // The cross hairs are 0.6 r long on each side of the centre and so stick out 0.18
                // r beyond the circle.
                c.DrawLine(at.X - r * 0.6f, at.Y, at.X + r * 0.6f, at.Y, sight);
                c.DrawLine(at.X, at.Y - r * 0.6f, at.X, at.Y + r * 0.6f, sight);
                break;
            }
        }
    }

    /// <summary>
    /// Scatters four stars at fixed places around the body; the tuples are x, y and size in units
    /// of r. The fill is a lightened form of the colour and the edge a darker one, so callers pass
    /// a single colour.
    /// </summary>
    private static void Sparkles(SKCanvas c, float r, SKColor colour)
    {
        foreach ((float x, float y, float s) in new[] { (-1.3f, -0.9f, 0.26f), (1.25f, -1.1f, 0.2f), (1.4f, 0.7f, 0.24f), (-1.1f, 1.0f, 0.18f) })
        {
            using SKPath star = Shapes.Star(r * x, r * y, r * s, r * s * 0.35f, 4);
            using SKPaint fill = Paint.Fill(Paint.Mix(colour, SKColors.White, 0.5f));
            using SKPaint edge = Paint.Stroke(Paint.Shade(colour, 0.6f), r * 0.03f);
            c.DrawPath(star, fill);
            c.DrawPath(star, edge);
        }
    }

    /// <summary>
    /// Size is the length of an arm from the centre. The strokes scale with it, so a crystal looks
    /// the same at the 0.28 r used for Ice and the 0.24 r used for PinkCrystal.
    /// </summary>
    public static void IceCrystal(SKCanvas c, SKPoint at, float size)
    {
        using SKPaint line = Paint.Stroke(Paint.Hex("#3B8CA8"), size * 0.34f);
        using SKPaint core = Paint.Stroke(Paint.Hex("#E8FBFF"), size * 0.16f);
        for (int k = 0; k < 3; k++)
        {
            // Three lines through the centre at 60-degree steps make six arms; the 90-degree
            // offset stands the first one upright.
            float a = k * MathF.PI / 3 + MathF.PI / 2;
            float dx = MathF.Cos(a) * size, dy = MathF.Sin(a) * size;
            c.DrawLine(at.X - dx, at.Y - dy, at.X + dx, at.Y + dy, line);
        }
        // A separate pass on purpose: drawing line and core together would let the next dark line
        // cut across the cores already drawn at the centre.
        for (int k = 0; k < 3; k++)
        {
            float a = k * MathF.PI / 3 + MathF.PI / 2;
            float dx = MathF.Cos(a) * size, dy = MathF.Sin(a) * size;
            c.DrawLine(at.X - dx, at.Y - dy, at.X + dx, at.Y + dy, core);
        }
        // Little side branches near each tip make it a snowflake.
        using SKPaint twig = Paint.Stroke(Paint.Hex("#3B8CA8"), size * 0.16f);
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.PI / 3 + MathF.PI / 2;
            // Branches leave the arm at 0.62 of its length, 0.7 radians or about 40 degrees to
            // either side. With a length of 0.32 they get about 0.86 of the way out, so the arm's
            // tip stays the outermost point.
            var p = new SKPoint(at.X + MathF.Cos(a) * size * 0.62f, at.Y + MathF.Sin(a) * size * 0.62f);
            foreach (float side in new[] { -0.7f, 0.7f })
            {
                float b = a + side;
                c.DrawLine(p.X, p.Y, p.X + MathF.Cos(b) * size * 0.32f, p.Y + MathF.Sin(b) * size * 0.32f, twig);
            }
        }
    }
}
