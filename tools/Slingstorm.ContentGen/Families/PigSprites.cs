/*
 * Draws the pig family as vector pictures and writes them to the content output: six bodies in
 * five faces, three pieces of equipment in three damage stages, a bubble shield with its flash,
 * and twelve catalogue icons. Generate drives it all. Draw wraps Head in a Picture whose callback
 * layers the parts chosen by a PigLook and a PigFace, while Equipment and Shield build the
 * separate pieces. Icons reuses these pictures, with Dressed and Shielded scaling a piece to a pig
 * and painting it over. Paint order inside Head matters, because later layers cover earlier ones.
 */
using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// Selects the eyes, brows, mouth and extras that Head paints. Generate saves the first three as
/// Idle0, Idle1 and Idle2, so a sprite number follows the order of damage. A new value needs its
/// own case in Mouth, which has no default and would otherwise leave the pig without a mouth, and
/// its own line in Generate.
/// </summary>
internal enum PigFace
{
    /// <summary>Health above two thirds.</summary>
    Calm,
    /// <summary>Health between a third and two thirds.</summary>
    Worried,
    /// <summary>Health below a third.</summary>
    Bruised,
    /// <summary>
    /// Not tied to health, unlike the three values above, so it has a sprite under its own name
    /// instead of an Idle number.
    /// </summary>
    Laugh,
    /// <summary>
    /// Also independent of health. Like Laugh, it draws both eyes shut, so Eyes leaves its loop
    /// body early and paints no pupils.
    /// </summary>
    Cry,
}

/// <summary>A pig body: its size (diameter in metres), skin colours and its own feature.</summary>
internal sealed record PigLook(string Name, float Diameter, SKColor Top, SKColor Bottom, SKColor Line)
{
    /// <summary>Width over height of the head (the large pig is a little wider).</summary>
    public float Wide { get; init; } = 1f;

    /// <summary>Thick angry brows over the eyes (the bosses).</summary>
    public bool BossBrows { get; init; }

    /// <summary>Armour built into the body (the armoured boss).</summary>
    public bool Armour { get; init; }

    /// <summary>The companion's pig: an antenna with a glowing star.</summary>
    public bool Antenna { get; init; }

    /// <summary>Radius of the head in sprite pixels.</summary>
    public float Radius => Diameter * Sprites.WorldPixelsPerUnit / 2;
}

/// <summary>
/// The pigs: every body ("Small", "Medium", "Large", "Boss", "ArmouredBoss", "PemPig") in its five faces
/// "Sprites/World/Pig/{Body}/{Idle0,Idle1,Idle2,Laugh,Cry}" (pivot at the centre of the head); the equipment in three
/// damage stages "Sprites/World/Pig/Equipment/{Helmet,Crown,Moustache}/{0,1,2}"; the boss's bubble shield
/// "Sprites/World/Pig/Shield" and "ShieldFlash"; and the catalogue icons "Sprites/Pig/{id}".
/// </summary>
internal sealed class PigSprites : IGenerator
{
    /// <summary>
    /// Static initialisers run in the order they are written, so these colours must stay above the
    /// looks that read them. Placed lower, Small, Medium and Large would copy default, fully
    /// transparent colours.
    /// </summary>
    private static readonly SKColor Skin = Paint.Hex("#93D652"), SkinDark = Paint.Hex("#5CA62E"), SkinLine = Paint.Hex("#356E19");

    /// <summary>
    /// The smallest head, with a radius of 45 px. Head and its helpers give their measurements in
    /// pixels of this pig and scale them up for the others.
    /// </summary>
    public static readonly PigLook Small = new("Small", 0.45f, Skin, SkinDark, SkinLine);
    public static readonly PigLook Medium = new("Medium", 0.6f, Skin, SkinDark, SkinLine);
    /// <summary>
    /// Wide stretches the head, ears and armour sideways only. The eyes, brows and snout cap it at
    /// 1.04, so here they spread 4% while the head spreads 8%.
    /// </summary>
    public static readonly PigLook Large = new("Large", 0.8f, Skin, SkinDark, SkinLine) { Wide = 1.08f };
    public static readonly PigLook Boss = new("Boss", 1.1f, Paint.Hex("#86C84A"), Paint.Hex("#4E9326"), Paint.Hex("#2C5E14")) { Wide = 1.06f, BossBrows = true };
    /// <summary>
    /// Shares size, colours and brows with Boss. Armour adds the cap and horns in Head and makes
    /// Draw reserve more room above the head.
    /// </summary>
    public static readonly PigLook ArmouredBoss = new("ArmouredBoss", 1.1f, Paint.Hex("#86C84A"), Paint.Hex("#4E9326"), Paint.Hex("#2C5E14")) { Wide = 1.06f, BossBrows = true, Armour = true };
    public static readonly PigLook PemPig = new("PemPig", 0.55f, Paint.Hex("#9FE3C0"), Paint.Hex("#4FB58A"), Paint.Hex("#24694B")) { Antenna = true };

    /// <summary>
    /// Generate walks this array, so a look that is missing here gets no face sprites. It must stay
    /// below the looks, since an initialiser that ran before them would collect nulls.
    /// </summary>
    public static readonly PigLook[] Bodies = [Small, Medium, Large, Boss, ArmouredBoss, PemPig];

    /// <summary>The equipment is drawn for a pig of this diameter; on another pig scale it by diameter / 0.8.</summary>
    public const float EquipmentFor = 0.8f;

    /// <summary>
    /// Each name is both a segment of the sprite path and the key that Equipment and
    /// EquipmentOffset switch on, so the spelling must agree in all three places. Both switches
    /// send a name they do not know to the moustache.
    /// </summary>
    public static readonly string[] EquipmentKinds = ["Helmet", "Crown", "Moustache"];

    public string Family => "pigs";

    /// <summary>
    /// Writes 6 × 5 = 30 faces, 3 × 3 = 9 pieces of equipment and 2 shields as world sprites, then
    /// the icons. The path strings are the names the sprites are stored under, so changing one
    /// changes what a reader of the content has to ask for.
    /// </summary>
    public void Generate(ContentOutput output)
    {
        foreach (PigLook look in Bodies)
        {
            // The three idle sprites run from healthy to hurt: 0 is Calm, 1 is Worried and 2 is
            // Bruised.
            Sprites.World(output, $"Sprites/World/Pig/{look.Name}/Idle0", Draw(look, PigFace.Calm));
            Sprites.World(output, $"Sprites/World/Pig/{look.Name}/Idle1", Draw(look, PigFace.Worried));
            Sprites.World(output, $"Sprites/World/Pig/{look.Name}/Idle2", Draw(look, PigFace.Bruised));
            Sprites.World(output, $"Sprites/World/Pig/{look.Name}/Laugh", Draw(look, PigFace.Laugh));
            Sprites.World(output, $"Sprites/World/Pig/{look.Name}/Cry", Draw(look, PigFace.Cry));
        }
        foreach (string kind in EquipmentKinds)
        {
            // Stage 0 is intact and 2 is the most damaged. The drawing methods test for exactly
            // these values, so a fourth stage would need new branches in Helmet, HelmetDamage,
            // Crown and Moustache.
            for (int stage = 0; stage < 3; stage++)
            {
                // The pivot of a piece is its own centre; the index lists where it sits on each pig.
                Sprites.World(output, $"Sprites/World/Pig/Equipment/{kind}/{stage}", Equipment(kind, stage));
            }
        }
        // The two bubbles have the same size and centre, so one can replace the other without a
        // shift.
        Sprites.World(output, "Sprites/World/Pig/Shield", Shield(false));
        Sprites.World(output, "Sprites/World/Pig/ShieldFlash", Shield(true));

        foreach ((int id, Picture icon) in Icons())
        {
            Sprites.Icon(output, $"Sprites/Pig/{id}", icon);
        }
    }

    /// <summary>The pig ids the catalogue icons are drawn for, with their look.</summary>
    public static IEnumerable<(int Id, Picture Icon)> Icons()
    {
        // The icons show calm pigs and undamaged equipment. Being an iterator, the method builds
        // each picture only when the loop in Generate asks for it. The ids are not consecutive:
        // they run from 1 to 8 and then jump to 20, 21, 28 and 29.
        yield return (1, Draw(Small, PigFace.Calm));
        yield return (2, Draw(Medium, PigFace.Calm));
        yield return (3, Draw(Large, PigFace.Calm));
        yield return (4, Dressed(Small, "Helmet"));
        yield return (5, Dressed(Medium, "Helmet"));
        yield return (6, Dressed(Large, "Helmet"));
        yield return (7, Dressed(Medium, "Crown"));
        yield return (8, Dressed(Medium, "Moustache"));
        yield return (20, Dressed(Boss, "Crown"));
        // The armour is part of this body's own drawing, so it needs no Dressed call as the other
        // helmeted pigs do.
        yield return (21, Draw(ArmouredBoss, PigFace.Calm));
        yield return (28, Shielded(Boss));
        yield return (29, Draw(PemPig, PigFace.Calm));
    }

    /// <summary>Where a piece of equipment sits on a pig: the offset of its pivot from the head's centre, in metres, and its scale.</summary>
    public static (float X, float Y, float Scale) Placement(string kind, PigLook look)
    {
        // For Medium, k = 0.6 / 0.8 = 0.75. A helmet offset of -56 px then becomes 56 × 0.75 / 200
        // = 0.21 m above the head's centre, at scale 0.75. Dressed repeats this arithmetic in
        // pixels, so the two must change together for an icon to match the placement.
        float k = look.Diameter / EquipmentFor;
        (float x, float y) = EquipmentOffset(kind);
        // Sprite pixels (y down) to metres (y up).
        return (x * k / Sprites.WorldPixelsPerUnit, -y * k / Sprites.WorldPixelsPerUnit, k);
    }

    // Offsets in sprite pixels of the 0.8 m pig (radius 80), y down.
    private static (float X, float Y) EquipmentOffset(string kind) => kind switch
    {
        "Helmet" => (0, -56),
        "Crown" => (0, -92),
        _ => (0, 47),
    };

    /// <summary>
    /// Paints an intact piece over a calm pig, using the offset that Placement reports in metres.
    /// The result keeps the pig's origin at the head's centre.
    /// </summary>
    internal static Picture Dressed(PigLook look, string kind)
    {
        Picture pig = Draw(look, PigFace.Calm);
        float k = look.Diameter / EquipmentFor;
        (float x, float y) = EquipmentOffset(kind);
        // Scales first and moves second. The offset has already been multiplied by k, so moving
        // first would scale it twice and leave the piece too close to the head on a small pig.
        Picture piece = Equipment(kind, 0).Transformed(k, k).Moved(x * k, y * k);
        // The union of both bounds is needed because a piece can reach past the pig's own
        // rectangle. On Boss the crown's centre lies 92 × 1.375 = 126.5 px above the head's
        // centre, and its half height of 56 × 1.375 = 77 px takes it to about 203 px, beyond the
        // pig's 148.5.
        return new Picture(SKRect.Union(pig.Bounds, piece.Bounds), SKPoint.Empty, c =>
        {
            pig.Draw(c);
            piece.Draw(c);
        });
    }

    /// <summary>
    /// Puts the bubble over a calm pig with both centres on the origin, so no offset is needed. The
    /// bubble comes second because it is translucent and the pig must show through it.
    /// </summary>
    private static Picture Shielded(PigLook look)
    {
        Picture pig = Draw(look, PigFace.Calm);
        // The bubble is drawn for a 1.1 m pig, not for the 0.8 m pig that the equipment uses. For
        // Boss this gives 1.
        float k = look.Diameter / 1.1f;
        Picture bubble = Shield(false).Transformed(k, k);
        return new Picture(SKRect.Union(pig.Bounds, bubble.Bounds), SKPoint.Empty, c =>
        {
            pig.Draw(c);
            bubble.Draw(c);
        });
    }

    /// <summary>A pig's head, centred on the origin, in world pixels.</summary>
    public static Picture Draw(PigLook look, PigFace face)
    {
        float r = look.Radius;
        // Room above the head for parts that stick out. The antenna's glow reaches about 2.02 r
        // above the centre and the bounds allow 1.35 + 0.9 = 2.25 r; the horns reach 1.6 r and get
        // 1.85 r. A look with both features takes the antenna's larger value.
        float extraTop = look.Antenna ? r * 0.9f : look.Armour ? r * 0.5f : 0;
        return new Picture(new SKRect(-r * 1.45f, -r * 1.35f - extraTop, r * 1.45f, r * 1.25f), SKPoint.Empty, c => Head(c, look, face));
    }

    /// <summary>
    /// Paints the layers from back to front: antenna, ears, head, armour, eyes, brows, snout, mouth
    /// and then the marks of the face. Moving a step changes what hides what. The origin is the
    /// head's centre and y grows downwards, so negative y values lie above the centre.
    /// </summary>
    private static void Head(SKCanvas c, PigLook look, PigFace face)
    {
        // k turns measurements for a head of radius 45 into this pig's pixels. It is 1 for Small
        // and 110 / 45 = 2.44 for the bosses, so one set of numbers serves all the sizes.
        float r = look.Radius, k = r / 45f, wide = look.Wide;
        // The outline is 6% of the head's diameter, 5.4 px on Small, so its weight stays in
        // proportion on larger pigs.
        float outline = r * 2 * 0.06f;
        var skin = new BodyStyle(look.Top, look.Bottom, look.Line, outline);

        if (look.Antenna)
        {
            Antenna(c, look, k);
        }

        // Ears first, so the head overlaps their bases.
        foreach (float side in new[] { -1f, 1f })
        {
            // Carries the mirror sign and the widening in one factor, so a single set of
            // coordinates draws both ears. The base points (37, -20) and (12, -37) lie about 42
            // and 39 from the centre, inside the radius of 45, which lets the head hide the
            // closing edge.
            float sx = side * wide;
            using var ear = new SKPath();
            ear.MoveTo(sx * 37 * k, -20 * k);
            ear.CubicTo(sx * 40 * k, -36 * k, sx * 38 * k, -50 * k, sx * 31 * k, -50 * k);
            ear.CubicTo(sx * 25 * k, -50 * k, sx * 17 * k, -44 * k, sx * 12 * k, -37 * k);
            ear.Close();
            // The ears take a thinner line than the head, 4.3 px against 5.4 on Small. The lambda
            // paints the darker inner ear as a detail of the ear's body.
            Paint.Body(c, ear, skin with { OutlineWidth = outline * 0.8f }, (cc, _) =>
            {
                using var inner = new SKPath();
                inner.MoveTo(sx * 32 * k, -30 * k);
                inner.CubicTo(sx * 34 * k, -39 * k, sx * 33 * k, -45 * k, sx * 30 * k, -45 * k);
                inner.CubicTo(sx * 26 * k, -45 * k, sx * 22 * k, -41 * k, sx * 19 * k, -37 * k);
                inner.Close();
                using SKPaint p = Paint.Fill(Paint.Shade(look.Bottom, 0.92f));
                cc.DrawPath(inner, p);
            }, Shapes.None, Shapes.None);
        }

        // Pulls the oval in by half the outline, so that a line centred on its edge ends at the
        // radius. On Small ry is 45 - 2.7 = 42.3, and the line's outer half brings it back to 45.
        float rx = r * wide - outline / 2, ry = r - outline / 2;
        using SKPath head = Shapes.Oval(new SKRect(-rx, -ry, rx, ry));
        // The first lambda paints details on the skin, while shadow and highlight return the paths
        // to be shaded and lit. The bruise goes in here so that the eyes and the plaster, painted
        // later, lie over it.
        Paint.Body(c, head, skin, (cc, _) =>
        {
            if (face == PigFace.Bruised)
            {
                // A bruise on the forehead.
                Paint.RadialSpot(cc, new SKPoint(14 * k * wide, -30 * k), 11 * k, Paint.Shade(look.Bottom, 0.62f).WithAlpha(170), Paint.Shade(look.Bottom, 0.7f).WithAlpha(110), 0.55f);
            }
        }, shadow: _ =>
        {
            // A crescent along the bottom: the head minus itself moved up.
            using SKPath whole = Shapes.Oval(new SKRect(-r * wide, -r, r * wide, r));
            using SKPath raised = Shapes.Oval(new SKRect(-r * wide, -r - 9 * k, r * wide, r - 9 * k));
            // Op returns null when the path operation fails, and the empty path then means no
            // crescent instead of a crash. The two ovals are disposed here; only the result is
            // handed on.
            return whole.Op(raised, SKPathOp.Difference) ?? new SKPath();
        }, highlight: _ =>
        {
            var h = Shapes.Oval(new SKRect(-27 * k * wide, -34 * k, -5 * k * wide, -22 * k));
            // Tilts the highlight about its own centre, (-16, -28) in units of k, so it follows
            // the curve of the head without moving.
            h.Transform(SKMatrix.CreateRotationDegrees(-22, -16 * k * wide, -28 * k));
            return h;
        });

        // The cap comes after the head, which it covers, and before the eyes and snout, which must
        // stay visible over its lower edge and nose guard.
        if (look.Armour)
        {
            ArmourHelmet(c, look, k, face);
        }

        Eyes(c, look, face, k);
        if (look.BossBrows)
        {
            Brows(c, look, face, k);
        }

        // The wide snout with two nostrils.
        float snoutW = 18 * k * Math.Min(wide, 1.04f);
        using SKPath snout = Shapes.Oval(new SKRect(-snoutW, 2 * k, snoutW, 26 * k));
        // The snout derives its colours from the look: lighter skin and a softened line. It is
        // painted after the eyes and the nose guard, whose lower end at 2k meets the snout's top
        // edge.
        Paint.Body(c, snout, new BodyStyle(Paint.Shade(look.Top, 1.3f), Paint.Shade(look.Top, 0.99f), Paint.Shade(look.Line, 1.25f), 3.2f * k) { HighlightAlpha = 110 },
            shadow: b =>
            {
                // Shades the lowest 28% of the bounds. The snout is 24k high, so the band starts
                // at 26k - 6.72k = 19.28k.
                var s = new SKPath();
                s.AddRect(new SKRect(b.Left, b.Bottom - b.Height * 0.28f, b.Right, b.Bottom));
                return s;
            },
            highlight: b => Shapes.Oval(new SKRect(b.Left + 7 * k, b.Top + 3 * k, b.Left + 19 * k, b.Top + 7.5f * k)));
        using (SKPaint nostril = Paint.Fill(Paint.Shade(look.Line, 0.82f)))
        {
            c.DrawOval(new SKRect(-10.5f * k, 9 * k, -4 * k, 20 * k), nostril);
            c.DrawOval(new SKRect(4 * k, 9 * k, 10.5f * k, 20 * k), nostril);
        }
        Mouth(c, look, face, k);

        if (face == PigFace.Worried)
        {
            // A drop of sweat by the temple.
            using var drop = new SKPath();
            float x = -36 * k * wide, y = -18 * k;
            drop.MoveTo(x, y - 8 * k);
            // A point at the top, 8k above y, and a round bottom 5k below it. The control points
            // sit 5k to each side, which makes the drop bulge about 3.75k, because a cubic reaches
            // three quarters of the way to them.
            drop.CubicTo(x + 5 * k, y - 1 * k, x + 5 * k, y + 5 * k, x, y + 5 * k);
            drop.CubicTo(x - 5 * k, y + 5 * k, x - 5 * k, y - 1 * k, x, y - 8 * k);
            using SKPaint water = Paint.Fill(Paint.Hex("#BFEFFF"));
            using SKPaint rim = Paint.Stroke(Paint.Hex("#3C8DB5"), 1.6f * k);
            c.DrawPath(drop, water);
            c.DrawPath(drop, rim);
        }
        if (face == PigFace.Bruised)
        {
            // A sticking plaster across the bruise.
            c.Save();
            // The pivot is the centre of the band: (4 + 28) / 2 = 16 and (-35 - 27) / 2 = -31. The
            // plaster therefore turns in place, and the pad, laid out from the same band, turns
            // with it until Restore.
            c.RotateDegrees(-30, 16 * k * wide, -31 * k);
            var band = new SKRect(4 * k * wide, -35 * k, 28 * k * wide, -27 * k);
            using (SKPaint tape = Paint.Fill(Paint.Hex("#F3D9B0")))
            using (SKPaint edge = Paint.Stroke(Paint.Hex("#A4825A"), 1.4f * k))
            {
                c.DrawRoundRect(band, 3 * k, 3 * k, tape);
                c.DrawRoundRect(band, 3 * k, 3 * k, edge);
            }
            using (SKPaint pad = Paint.Fill(Paint.Hex("#FFF3E0")))
            {
                c.DrawRect(new SKRect(band.MidX - 4 * k, band.Top + 1.5f * k, band.MidX + 4 * k, band.Bottom - 1.5f * k), pad);
            }
            c.Restore();
        }
        if (face == PigFace.Cry)
        {
            // Tears running down both cheeks.
            using SKPaint tear = Paint.Fill(Paint.Hex("#9FE2FF").WithAlpha(230));
            using SKPaint tearRim = Paint.Stroke(Paint.Hex("#3C8DB5"), 1.4f * k);
            foreach (float side in new[] { -1f, 1f })
            {
                using var stream = new SKPath();
                float x = side * 17 * k;
                stream.MoveTo(x - 3 * k, -4 * k);
                stream.CubicTo(x - side * 2 * k, 8 * k, x + side * 6 * k, 18 * k, x + side * 8 * k, 30 * k);
                stream.LineTo(x + side * 14 * k, 29 * k);
                stream.CubicTo(x + side * 10 * k, 16 * k, x + side * 6 * k, 6 * k, x + 3 * k, -4 * k);
                stream.Close();
                c.DrawPath(stream, tear);
                c.DrawPath(stream, tearRim);
            }
        }
    }

    /// <summary>
    /// Handles each eye in two steps. Shut eyes are drawn by the first switch, which continues with
    /// the next side; open eyes fall through to the white, the rim and then the pupil chosen by the
    /// second switch.
    /// </summary>
    private static void Eyes(SKCanvas c, PigLook look, PigFace face, float k)
    {
        float wide = look.Wide;
        using SKPaint rim = Paint.Stroke(look.Line, 2.4f * k);
        using SKPaint white = Paint.Fill(SKColors.White);
        using SKPaint pupil = Paint.Fill(Paint.Hex("#1D2915"));
        using SKPaint glint = Paint.Fill(SKColors.White);
        using SKPaint lid = Paint.Stroke(look.Line, 2.8f * k);
        foreach (float side in new[] { -1f, 1f })
        {
            // Head, Brows and this method use the same 17k spacing and 1.04 cap, so changing it
            // here alone would shift the eyes away from their brows.
            var eye = new SKPoint(side * 17 * k * Math.Min(wide, 1.04f), -8 * k);
            float er = 9.5f * k;
            switch (face)
            {
                case PigFace.Laugh:
                {
                    // Happy squint: an arch.
                    using var arc = new SKPath();
                    arc.MoveTo(eye.X - er * 0.9f, eye.Y + er * 0.3f);
                    arc.QuadTo(eye.X, eye.Y - er * 0.9f, eye.X + er * 0.9f, eye.Y + er * 0.3f);
                    c.DrawPath(arc, lid);
                    continue;
                }
                case PigFace.Cry:
                {
                    // Squeezed shut: a chevron pointing at the nose.
                    using var v = new SKPath();
                    // Multiplying by side puts the open ends on the outer side and the tip towards
                    // the nose for both eyes.
                    v.MoveTo(eye.X + side * er * 0.8f, eye.Y - er * 0.6f);
                    v.LineTo(eye.X - side * er * 0.6f, eye.Y);
                    v.LineTo(eye.X + side * er * 0.8f, eye.Y + er * 0.6f);
                    c.DrawPath(v, lid);
                    continue;
                }
                // Only the eye on the left of the picture swells shut. The other one fails the
                // guard, falls through to the open eye and gets the heavy lid below.
                case PigFace.Bruised when side < 0:
                {
                    // The swollen eye: shut under a dark ring.
                    Paint.RadialSpot(c, eye, er * 1.5f, Paint.Shade(look.Bottom, 0.55f).WithAlpha(150), Paint.Shade(look.Bottom, 0.6f).WithAlpha(110), 0.6f);
                    using var shut = new SKPath();
                    shut.MoveTo(eye.X - er * 0.85f, eye.Y);
                    shut.QuadTo(eye.X, eye.Y + er * 0.55f, eye.X + er * 0.85f, eye.Y);
                    c.DrawPath(shut, lid);
                    continue;
                }
            }
            float size = face == PigFace.Worried ? er * 1.08f : er;
            c.DrawCircle(eye, size, white);
            c.DrawCircle(eye, size, rim);
            switch (face)
            {
                case PigFace.Worried:
                    // Small pupils glancing up and aside.
                    c.DrawCircle(eye.X + 2.2f * k, eye.Y - 2.5f * k, 2.9f * k, pupil);
                    c.DrawCircle(eye.X + 1.4f * k, eye.Y - 3.3f * k, 1f * k, glint);
                    break;
                case PigFace.Bruised:
                    // Subtracting side times an offset moves both pupils towards the nose, so the
                    // eyes look forward together.
                    c.DrawCircle(eye.X - side * 1.5f * k, eye.Y + 1 * k, 3.2f * k, pupil);
                    // A heavy lid: the eye half shut.
                    using (var lidFill = new SKPath())
                    using (SKPaint lidPaint = Paint.Fill(Paint.Mix(look.Top, look.Bottom, 0.35f)))
                    {
                        // With y pointing down, an arc from 180 degrees through 180 more passes
                        // over the top, and closing it fills the upper half of the eye. That fill
                        // covers part of the rim, which is why the rim is drawn again afterwards.
                        lidFill.AddArc(new SKRect(eye.X - size, eye.Y - size, eye.X + size, eye.Y + size), 180, 180);
                        lidFill.Close();
                        c.DrawPath(lidFill, lidPaint);
                        c.DrawLine(eye.X - size, eye.Y, eye.X + size, eye.Y, lid);
                        c.DrawCircle(eye, size, rim);
                    }
                    break;
                // Only Calm gets here, since Laugh and Cry have already continued. The glint is
                // offset to the left in both eyes instead of being mirrored, so the light seems to
                // come from one side.
                default:
                    if (look.BossBrows)
                    {
                        c.DrawCircle(eye.X - side * 1.5f * k, eye.Y + 2f * k, 4.6f * k, pupil);
                        c.DrawCircle(eye.X - side * 1.5f * k - 1.4f * k, eye.Y + 0.5f * k, 1.4f * k, glint);
                    }
                    else
                    {
                        c.DrawCircle(eye.X - side * 2 * k, eye.Y + 1.5f * k, 4.3f * k, pupil);
                        c.DrawCircle(eye.X - side * 2 * k - 1.4f * k, eye.Y - 0.2f * k, 1.4f * k, glint);
                    }
                    break;
            }
        }
        // Bosses are left out because Brows already gives them raised brows for this face, and a
        // second pair would overlap them.
        if (face == PigFace.Worried && !look.BossBrows)
        {
            // Brows lifted in the middle.
            using SKPaint brow = Paint.Stroke(look.Line, 3f * k);
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * 17 * k * Math.Min(wide, 1.04f);
                c.DrawLine(x - side * 8 * k, -24 * k, x + side * 7 * k, -21 * k, brow);
            }
        }
    }

    /// <summary>
    /// Draws a boss's brows as two thick straight lines. Called after Eyes, so they lie over the
    /// tops of the eyes.
    /// </summary>
    private static void Brows(SKCanvas c, PigLook look, PigFace face, float k)
    {
        float wide = Math.Min(look.Wide, 1.04f);
        using SKPaint brow = Paint.Stroke(Paint.Shade(look.Line, 0.8f), 5.2f * k);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * 17 * k * wide;
            // Angry: low at the nose. Worried and crying: raised at the nose.
            bool up = face is PigFace.Worried or PigFace.Cry;
            // Heights in units of k, where a smaller number is higher. Calm and Bruised slope from
            // -16 at the nose up to -25 outside, which looks angry; Worried and Cry slope the
            // other way, from -25 down to -18.
            float inner = up ? -25 : -16, outer = up ? -18 : -25;
            if (face == PigFace.Laugh)
            {
                inner = -22;
                outer = -22;
            }
            // The inner end lies towards the nose on both sides, because side flips the 10k
            // offset. With wide at 1.04, the right brow runs from 7.68k to 27.68k.
            c.DrawLine(x - side * 10 * k, inner * k, x + side * 10 * k, outer * k, brow);
        }
    }

    /// <summary>
    /// Draws the mouth just below the snout, whose lower edge is at 26k. As y points down, a
    /// control point below the ends bends a line into a smile and one above them makes a frown.
    /// </summary>
    private static void Mouth(SKCanvas c, PigLook look, PigFace face, float k)
    {
        using SKPaint line = Paint.Stroke(look.Line, 2.2f * k);
        using SKPaint inside = Paint.Fill(Paint.Hex("#7A2A22"));
        using SKPaint tongue = Paint.Fill(Paint.Hex("#E0736A"));
        switch (face)
        {
            case PigFace.Calm:
            {
                using var smile = new SKPath();
                smile.MoveTo(-9 * k, 31 * k);
                // A quadratic curve passes halfway between its ends and its control point, so the
                // smile's lowest point is (31 + 35) / 2 = 33k.
                smile.QuadTo(0, 35 * k, 9 * k, 31 * k);
                c.DrawPath(smile, line);
                if (look.BossBrows)
                {
                    // Two small tusks.
                    using SKPaint tusk = Paint.Fill(Paint.Hex("#FFF7E6"));
                    using SKPaint tuskLine = Paint.Stroke(look.Line, 1.4f * k);
                    // Tusks appear only in the Calm face of a look with boss brows. They follow
                    // the smile so that their bases cover it.
                    foreach (float side in new[] { -1f, 1f })
                    {
                        using SKPath t = Shapes.Poly(new(side * 6 * k, 32.5f * k), new(side * 10 * k, 31 * k), new(side * 8.5f * k, 26 * k));
                        c.DrawPath(t, tusk);
                        c.DrawPath(t, tuskLine);
                    }
                }
                break;
            }
            case PigFace.Worried:
            {
                using var wave = new SKPath();
                wave.MoveTo(-9 * k, 32 * k);
                wave.QuadTo(-4.5f * k, 29 * k, 0, 32 * k);
                wave.QuadTo(4.5f * k, 35 * k, 9 * k, 32 * k);
                c.DrawPath(wave, line);
                break;
            }
            case PigFace.Bruised:
            {
                using var frown = new SKPath();
                frown.MoveTo(-8 * k, 34 * k);
                frown.QuadTo(0, 29 * k, 8 * k, 34 * k);
                c.DrawPath(frown, line);
                break;
            }
            case PigFace.Laugh:
            {
                using var open = new SKPath();
                open.MoveTo(-12 * k, 28 * k);
                open.QuadTo(0, 31 * k, 12 * k, 28 * k);
                open.QuadTo(10 * k, 41 * k, 0, 41 * k);
                open.QuadTo(-10 * k, 41 * k, -12 * k, 28 * k);
                open.Close();
                c.DrawPath(open, inside);
                c.Save();
                // Cuts the tongue to the mouth: its oval reaches 44k but the lip ends at 41k. The
                // outline waits until after Restore, so it is drawn whole and covers the tongue's
                // cut edge.
                c.ClipPath(open, antialias: true);
                c.DrawOval(new SKRect(-7 * k, 34 * k, 7 * k, 44 * k), tongue);
                c.Restore();
                c.DrawPath(open, line);
                break;
            }
            case PigFace.Cry:
            {
                using var open = new SKPath();
                open.MoveTo(-10 * k, 38 * k);
                // Both curves bend upwards from the same corners. The upper one passes 32k in the
                // middle and the lower one 36.5k, which leaves an opening 4.5k high.
                open.QuadTo(0, 26 * k, 10 * k, 38 * k);
                open.QuadTo(0, 35 * k, -10 * k, 38 * k);
                open.Close();
                c.DrawPath(open, inside);
                c.DrawPath(open, line);
                break;
            }
        }
    }

    /// <summary>
    /// Runs before the ears and the head, so the foot of the stalk, 4k below the top of the head,
    /// disappears behind them.
    /// </summary>
    private static void Antenna(SKCanvas c, PigLook look, float k)
    {
        float r = look.Radius;
        using var stalk = new SKPath();
        stalk.MoveTo(2 * k, -r + 4 * k);
        stalk.CubicTo(4 * k, -r - 12 * k, -6 * k, -r - 18 * k, 3 * k, -r - 28 * k);
        using (SKPaint line = Paint.Stroke(look.Line, 3.4f * k))
        {
            c.DrawPath(stalk, line);
        }
        // The star's centre is 4k above the end of the stalk, within its outer radius of 9k, so
        // the star hides the join. The glow is painted first to stay behind it.
        var tip = new SKPoint(3 * k, -r - 32 * k);
        Paint.RadialSpot(c, tip, 14 * k, Paint.Hex("#FFF6A8").WithAlpha(200));
        using SKPath star = Shapes.Star(tip.X, tip.Y, 9 * k, 4.2f * k);
        Paint.Body(c, star, new BodyStyle(Paint.Hex("#FFF07A"), Paint.Hex("#FFB52E"), Paint.Hex("#B86E0A"), 1.8f * k), shadow: Shapes.None, highlight: Shapes.None);
    }

    /// <summary>
    /// Horns come first so the cap covers their roots. Damage is read from the face, as there is no
    /// separate stage here: Worried and Bruised bring dents, and Bruised adds a crack.
    /// </summary>
    private static void ArmourHelmet(SKCanvas c, PigLook look, float k, PigFace face)
    {
        // A steel cap with a nose guard and two short horns, dented as the pig weakens.
        float r = look.Radius, wide = look.Wide;
        var steel = new BodyStyle(Paint.Hex("#D0D8E2"), Paint.Hex("#7D8896"), Paint.Hex("#3E4754"), 4f * k) { HighlightAlpha = 130 };
        foreach (float side in new[] { -1f, 1f })
        {
            using var horn = new SKPath();
            horn.MoveTo(side * 30 * k * wide, -34 * k);
            horn.CubicTo(side * 46 * k * wide, -44 * k, side * 50 * k * wide, -58 * k, side * 44 * k * wide, -72 * k);
            horn.CubicTo(side * 40 * k * wide, -60 * k, side * 34 * k * wide, -52 * k, side * 20 * k * wide, -46 * k);
            horn.Close();
            Paint.Body(c, horn, new BodyStyle(Paint.Hex("#FFF4DA"), Paint.Hex("#D8C29A"), Paint.Hex("#7E6842"), 2.6f * k), shadow: Shapes.None);
        }
        using var cap = new SKPath();
        cap.MoveTo(-r * wide * 0.96f, -14 * k);
        // The control points lie at -1.28 r, but the curve peaks at about -1.04 r, just above the
        // head. The path then runs along the brow and round the nose guard, with the left half
        // mirroring the right.
        cap.CubicTo(-r * wide * 0.98f, -r * 1.28f, r * wide * 0.98f, -r * 1.28f, r * wide * 0.96f, -14 * k);
        cap.LineTo(r * wide * 0.8f, -18 * k);
        cap.CubicTo(r * 0.5f, -24 * k, 6 * k, -22 * k, 5 * k, -16 * k);
        // The nose guard.
        cap.LineTo(4 * k, 2 * k);
        cap.LineTo(-4 * k, 2 * k);
        cap.LineTo(-5 * k, -16 * k);
        cap.CubicTo(-6 * k, -22 * k, -r * 0.5f, -24 * k, -r * wide * 0.8f, -18 * k);
        cap.Close();
        // Laugh and Cry show an undented cap, since neither says anything about health.
        int dents = face switch { PigFace.Worried => 2, PigFace.Bruised => 4, _ => 0 };
        Paint.Body(c, cap, steel, (cc, b) =>
        {
            using SKPaint rivet = Paint.Fill(Paint.Hex("#5C6775"));
            for (int i = -2; i <= 2; i++)
            {
                // Five rivets fan out around straight up, 0.45 rad apart. The middle one is at -6k
                // - 0.86 r = -44.7k and the outer pair at about -30k.
                float a = -MathF.PI / 2 + i * 0.45f;
                cc.DrawCircle(MathF.Cos(a) * r * wide * 0.72f, -6 * k + MathF.Sin(a) * r * 0.86f, 2.2f * k, rivet);
            }
            // A fixed seed repeats the same dents on each run. The count is part of the seed, so
            // Bruised gets its own scatter of four, not Worried's two plus two more. Each dent
            // draws x before y, and swapping them would move the dents.
            var rng = new Rng(0xA77E + (ulong)dents);
            for (int d = 0; d < dents; d++)
            {
                var at = new SKPoint(rng.Range(-0.6f, 0.6f) * r * wide, rng.Range(-0.95f, -0.6f) * r);
                Paint.RadialSpot(cc, at, 7 * k, new SKColor(0x30, 0x38, 0x44, 150));
                using SKPaint lip = Paint.Stroke(new SKColor(255, 255, 255, 160), 1.6f * k);
                cc.DrawArc(new SKRect(at.X - 6 * k, at.Y - 6 * k, at.X + 6 * k, at.Y + 6 * k), -10, 110, false, lip);
            }
            if (face == PigFace.Bruised)
            {
                using SKPaint crack = Paint.Stroke(new SKColor(0x2C, 0x33, 0x3D, 220), 1.8f * k);
                using SKPath line = Paint.Jagged(new Rng(0xC4A), new SKPoint(-r * 0.2f, -r * 1.15f), 1.3f, 28 * k, 5, 0.5f);
                cc.DrawPath(line, crack);
            }
        }, shadow: b =>
        {
            var s = new SKPath();
            s.AddRect(new SKRect(b.Left, -30 * k, b.Right, b.Bottom));
            return s;
        }, highlight: b =>
        {
            var h = Shapes.Oval(new SKRect(-r * 0.55f, -r * 1.1f, -r * 0.1f, -r * 0.96f));
            h.Transform(SKMatrix.CreateRotationDegrees(-18, -r * 0.3f, -r * 1.03f));
            return h;
        });
    }

    // ---- equipment (drawn for the 0.8 m pig, radius 80 px, around its own centre) ----

    public static Picture Equipment(string kind, int stage) => kind switch
    {
        "Helmet" => Picture.Centred(86, 60, c => Helmet(c, stage)),
        "Crown" => Picture.Centred(70, 56, c => Crown(c, stage)),
        _ => Picture.Centred(68, 32, c =>
        {
            c.Save();
            // The moustache is drawn larger than its picture and shrunk here, lines included. Its
            // lowest stray hair ends at 34, which becomes about 25 and stays within the half
            // height of 32.
            c.Scale(0.74f);
            Moustache(c, stage);
            c.Restore();
        }),
    };

    /// <summary>
    /// Paints the dome with its damage and then the brim over its lower edge. The control points at
    /// -62 put the top of the dome at about -41.
    /// </summary>
    private static void Helmet(SKCanvas c, int stage)
    {
        // A round steel helmet whose rim sits on the brow; centre 60 px above the head's centre.
        var style = new BodyStyle(Paint.Hex("#B9C4CF"), Paint.Hex("#6F7C8B"), Paint.Hex("#394350"), 7f) { HighlightAlpha = 120 };
        using var dome = new SKPath();
        dome.MoveTo(-68, 22);
        dome.CubicTo(-72, -62, 72, -62, 68, 22);
        dome.Close();
        SKPath shape = dome;
        if (stage == 2)
        {
            // A piece knocked off the top right.
            var rng = new Rng(0x4E1);
            // Cuts a blob out of the dome. If the operation fails and returns null, the whole dome
            // is used, so the last stage still draws, without the gap.
            shape = dome.Op(Shapes.Blob(rng, new SKPoint(44, -22), 12, 22, 7), SKPathOp.Difference) ?? dome;
        }
        Paint.Body(c, shape, style, (cc, b) =>
        {
            using SKPaint band = Paint.Fill(new SKColor(0x4A, 0x55, 0x63, 90));
            cc.DrawRect(new SKRect(-80, 4, 80, 14), band);
            HelmetDamage(cc, stage);
        }, shadow: b =>
        {
            var s = new SKPath();
            s.AddRect(new SKRect(b.Left, 2, b.Right, b.Bottom));
            return s;
        }, highlight: b =>
        {
            var h = Shapes.Oval(new SKRect(-46, -26, -10, -14));
            h.Transform(SKMatrix.CreateRotationDegrees(-20, -28, -20));
            return h;
        });
        // Only a path made by Op has to be released here. When shape is the dome itself, its using
        // declaration already takes care of it.
        if (!ReferenceEquals(shape, dome))
        {
            shape.Dispose();
        }
        // The brim: a flat band wider than the dome, bent down on one side in the last stage.
        using var brim = new SKPath();
        // Lowers only the right end of the brim. Its bottom corner moves from 30 to 39, which
        // stays inside the half height of 60.
        float droop = stage == 2 ? 9 : 0;
        brim.MoveTo(-78, 18);
        brim.QuadTo(0, 12, 78, 18 + droop);
        brim.LineTo(78, 30 + droop);
        brim.QuadTo(0, 24, -78, 30);
        brim.Close();
        Paint.Body(c, brim, style with { OutlineWidth = 5.5f }, shadow: b =>
        {
            var s = new SKPath();
            s.AddRect(new SKRect(b.Left, b.MidY + 2, b.Right, b.Bottom));
            return s;
        }, highlight: b => Shapes.StrokeShape(Line(-60, 19, -20, 17), 3));
    }

    private static SKPath Line(float x0, float y0, float x1, float y1)
    {
        var p = new SKPath();
        p.MoveTo(x0, y0);
        p.LineTo(x1, y1);
        return p;
    }

    /// <summary>
    /// Adds wear step by step: nothing at stage 0, two dents and the scratches at stage 1, a third
    /// dent and two cracks at stage 2. The dents have fixed places, so those of stage 1 stay put
    /// when stage 2 replaces it.
    /// </summary>
    private static void HelmetDamage(SKCanvas c, int stage)
    {
        if (stage == 0)
        {
            return;
        }
        // Feeds only the two cracks of stage 2. They draw from the same sequence, so swapping them
        // or adding another call between them changes their shape.
        var rng = new Rng(0x4E1D);
        var dents = new[] { new SKPoint(-30, -10), new SKPoint(22, -4), new SKPoint(-4, -28) };
        for (int i = 0; i < (stage == 1 ? 2 : 3); i++)
        {
            SKPoint at = dents[i];
            Paint.RadialSpot(c, new SKPoint(at.X - 2, at.Y - 2), 11, new SKColor(0x2C, 0x34, 0x3F, 150), new SKColor(0x2C, 0x34, 0x3F, 90), 0.6f);
            using SKPaint lip = Paint.Stroke(new SKColor(255, 255, 255, 170), 2.2f);
            c.DrawArc(new SKRect(at.X - 10, at.Y - 10, at.X + 10, at.Y + 10), -10, 110, false, lip);
        }
        using SKPaint scratch = Paint.Stroke(new SKColor(255, 255, 255, 150), 1.6f);
        c.DrawLine(-52, -2, -36, -18, scratch);
        c.DrawLine(30, -30, 44, -12, scratch);
        if (stage == 2)
        {
            using SKPaint crack = Paint.Stroke(new SKColor(0x25, 0x2C, 0x36, 230), 2.6f);
            using SKPath a = Paint.Jagged(rng, new SKPoint(36, -16), 2.4f, 40, 5, 0.5f);
            using SKPath b = Paint.Jagged(rng, new SKPoint(30, -24), 1.6f, 30, 4, 0.5f);
            c.DrawPath(a, crack);
            c.DrawPath(b, crack);
        }
    }

    private static void Crown(SKCanvas c, int stage)
    {
        // A gold crown with three points and three gems; bent and robbed of its gems as the pig weakens.
        var gold = new BodyStyle(Paint.Hex("#FFE27A"), Paint.Hex("#E3A21A"), Paint.Hex("#8A5A07"), 6f) { HighlightAlpha = 140 };
        c.Save();
        if (stage == 2)
        {
            // Tilts the whole crown to the left about a point near its base. The Save above and
            // the Restore at the end enclose the gems as well, so they tilt with the gold.
            c.RotateDegrees(-9, 0, 30);
        }
        // From stage 1 the right point sags from (58, -28) to (52, -18).
        float bend = stage >= 1 ? 10 : 0;
        using var crown = new SKPath();
        crown.MoveTo(-52, 34);
        crown.LineTo(-58, -28);
        crown.LineTo(-30, 0);
        crown.LineTo(0, -44);
        crown.LineTo(30, 0);
        crown.LineTo(58 - bend * 0.6f, -28 + bend);
        crown.LineTo(52, 34);
        crown.Close();
        SKPath shape = crown;
        if (stage == 2)
        {
            // The middle point snapped off.
            using SKPath snap = Shapes.Poly(new(-20, -50), new(24, -50), new(14, -14), new(4, -20), new(-6, -12), new(-14, -22));
            // The lower edge of the cut zigzags, so the removed tip leaves a ragged stump. A
            // failed operation keeps the unbroken crown.
            shape = crown.Op(snap, SKPathOp.Difference) ?? crown;
        }
        Paint.Body(c, shape, gold, (cc, b) =>
        {
            using SKPaint band = Paint.Fill(new SKColor(0xB0, 0x72, 0x0C, 110));
            cc.DrawRect(new SKRect(-70, 14, 70, 22), band);
            if (stage >= 1)
            {
                using SKPaint crack = Paint.Stroke(new SKColor(0x7A, 0x4C, 0x06, 220), 2.2f);
                using SKPath a = Paint.Jagged(new Rng(0xC70), new SKPoint(40, 34), -1.9f, 26, 4, 0.5f);
                cc.DrawPath(a, crack);
                if (stage == 2)
                {
                    using SKPath d = Paint.Jagged(new Rng(0xC71), new SKPoint(-44, 34), -1.2f, 30, 4, 0.5f);
                    cc.DrawPath(d, crack);
                }
            }
        }, shadow: b =>
        {
            var s = new SKPath();
            s.AddRect(new SKRect(b.Left, 24, b.Right, b.Bottom));
            return s;
        }, highlight: b => Shapes.StrokeShape(Line(-40, 6, -16, 6), 4));
        if (!ReferenceEquals(shape, crown))
        {
            shape.Dispose();
        }
        // Gems on the band: red in the middle, blue and green beside it.
        (float X, string Hex)[] gems = [(-30, "#4FA8FF"), (0, "#FF4B5C"), (30, "#5BDB6A")];
        for (int i = 0; i < gems.Length; i++)
        {
            // Stage 1 loses the green gem. Stage 2 loses red and green and keeps only the blue one
            // at index 0. A lost gem leaves a dark socket smaller than the stone.
            bool lost = (stage == 1 && i == 2) || (stage == 2 && i != 0);
            (float x, string hex) = gems[i];
            if (lost)
            {
                using SKPaint socket = Paint.Fill(new SKColor(0x8A, 0x5A, 0x07, 200));
                c.DrawOval(new SKRect(x - 6, 12, x + 6, 24), socket);
                continue;
            }
            using SKPath gem = Shapes.Oval(new SKRect(x - 8, 9, x + 8, 27));
            SKColor g = Paint.Hex(hex);
            Paint.Body(c, gem, new BodyStyle(Paint.Shade(g, 1.35f), Paint.Shade(g, 0.8f), Paint.Shade(g, 0.45f), 2.4f) { HighlightAlpha = 200 },
                shadow: Shapes.None, highlight: b => Shapes.Oval(new SKRect(x - 5, 12, x - 1, 16)));
        }
        c.Restore();
    }

    /// <summary>
    /// Draws the left half first and the right half second, meeting at x = 0. The left half is the
    /// same at all stages; the right one is curled, drooping or a stub.
    /// </summary>
    private static void Moustache(SKCanvas c, int stage)
    {
        // A big curled moustache, centred under the snout; it frays, then loses its right half.
        var hair = new BodyStyle(Paint.Hex("#8A5530"), Paint.Hex("#5A3118"), Paint.Hex("#2E170A"), 5f) { HighlightAlpha = 70 };
        foreach (float side in new[] { -1f, 1f })
        {
            if (stage == 2 && side > 0)
            {
                // A singed stub.
                using SKPath stub = Shapes.Poly(new(2, -10), new(20, -12), new(26, -4), new(22, 4), new(28, 8), new(14, 10), new(2, 8));
                Paint.Body(c, stub, hair with { Top = Paint.Hex("#4A3A30"), Bottom = Paint.Hex("#2C2420") }, shadow: Shapes.None);
                Paint.RadialSpot(c, new SKPoint(30, -8), 14, new SKColor(0x70, 0x70, 0x70, 120));
                continue;
            }
            // Stage 2 has already left the loop body for the right side, so this holds only for
            // the right half at stage 1.
            bool droop = stage >= 1 && side > 0;
            using var half = new SKPath();
            // Mirrors the coordinates, so one outline serves both halves. Both start at (0, -12)
            // and end at (0, 6), which makes them join in the middle.
            float s = side;
            half.MoveTo(0, -12);
            half.CubicTo(s * 22, -22, s * 44, -18, s * 58, -2);
            if (droop)
            {
                half.CubicTo(s * 66, 8, s * 70, 20, s * 62, 28);
                half.CubicTo(s * 58, 18, s * 50, 10, s * 40, 10);
            }
            else
            {
                half.CubicTo(s * 66, 6, s * 76, 4, s * 78, -10);
                half.CubicTo(s * 84, 4, s * 74, 22, s * 56, 20);
                half.CubicTo(s * 40, 20, s * 28, 10, s * 14, 12);
            }
            half.CubicTo(s * 8, 12, s * 2, 10, 0, 6);
            half.Close();
            Paint.Body(c, half, hair, (cc, b) =>
            {
                using SKPaint strand = Paint.Stroke(new SKColor(0x33, 0x1A, 0x0B, 120), 1.6f);
                for (int i = 0; i < 3; i++)
                {
                    using var line = new SKPath();
                    // Three strands, each starting 4 further out and 4 lower than the one before
                    // and ending 6 further in, so they fan together towards the tip.
                    line.MoveTo(s * (8 + i * 4), -6 + i * 4);
                    line.CubicTo(s * 24, -10 + i * 5, s * 40, -8 + i * 5, s * (56 - i * 6), 2 + i * 4);
                    cc.DrawPath(line, strand);
                }
                if (droop)
                {
                    // Frayed hairs at the tip.
                    using SKPaint fray = Paint.Stroke(hair.Outline, 2f);
                    cc.DrawLine(s * 52, 14, s * 60, 26, fray);
                }
            }, shadow: b =>
            {
                var sh = new SKPath();
                sh.AddRect(new SKRect(b.Left, b.MidY + 4, b.Right, b.Bottom));
                return sh;
            }, highlight: b =>
            {
                using var h = new SKPath();
                h.MoveTo(s * 12, -10);
                h.QuadTo(s * 26, -16, s * 40, -12);
                return Shapes.StrokeShape(h, 3);
            });
            // The stray hairs hang below the drooping tip at y = 28, outside the body, so they are
            // drawn on the canvas after it and not among its details.
            if (droop)
            {
                using SKPaint stray = Paint.Stroke(hair.Outline, 2.2f);
                c.DrawLine(side * 62, 28, side * 66, 34, stray);
                c.DrawLine(side * 58, 26, side * 58, 33, stray);
            }
        }
    }

    // ---- the shield of the guarded boss ----

    /// <summary>A soap-bubble shield 1.5 m across (for the 1.1 m boss); the flash is the same bubble lit up.</summary>
    private static Picture Shield(bool flash) => Picture.Centred(152, 152, c =>
    {
        const float r = 148;
        SKColor tint = Paint.Hex("#8FE8FF");
        using (var paint = new SKPaint { IsAntialias = true })
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), r,
            [tint.WithAlpha(flash ? (byte)60 : (byte)14), tint.WithAlpha(flash ? (byte)90 : (byte)30), tint.WithAlpha(flash ? (byte)210 : (byte)120)],
            [0f, 0.78f, 1f], SKShaderTileMode.Clamp))
        {
            paint.Shader = shader;
            c.DrawCircle(0, 0, r, paint);
        }
        using (SKPaint rim = Paint.Stroke(Paint.Hex(flash ? "#FFFFFF" : "#C9F6FF").WithAlpha(flash ? (byte)240 : (byte)200), flash ? 6f : 4f))
        {
            // Pulled in by 3 so the line stays inside the bubble: at width 6 its outer edge is 145
            // + 3 = 148, and at width 4 it is 147.
            c.DrawCircle(0, 0, r - 3, rim);
        }
        // One highlight: a curved glint at the upper left; one shadow: a faint band at the lower right.
        using (SKPaint glint = Paint.Stroke(SKColors.White.WithAlpha(flash ? (byte)250 : (byte)200), 12f))
        {
            // Angles run clockwise from the right because y points down, so 200 to 250 degrees is
            // the upper left. The shade further down, from 20 to 80 degrees, falls at the lower
            // right.
            c.DrawArc(new SKRect(-r + 26, -r + 26, r - 26, r - 26), 200, 50, false, glint);
        }
        using (SKPaint dot = Paint.Fill(SKColors.White.WithAlpha(flash ? (byte)250 : (byte)190)))
        {
            c.DrawCircle(-r * 0.36f, -r * 0.74f, 7, dot);
        }
        using (SKPaint shade = Paint.Stroke(Paint.Hex("#3A9DC4").WithAlpha(flash ? (byte)60 : (byte)80), 10f))
        {
            c.DrawArc(new SKRect(-r + 14, -r + 14, r - 14, r - 14), 20, 60, false, shade);
        }
        if (flash)
        {
            // Sparks around the rim when the shield takes a hit.
            for (int i = 0; i < 8; i++)
            {
                // Eight sparks, 45 degrees apart. The extra 0.2 rad keeps them off the axes, where
                // 144 + 9 = 153 would pass the picture's half size of 152; turned like this they
                // reach at most about 141 + 9 = 150.
                float a = i * MathF.Tau / 8 + 0.2f;
                using SKPath star = Shapes.Star(MathF.Cos(a) * (r - 4), MathF.Sin(a) * (r - 4), 9, 3.2f, 4, a);
                using SKPaint p = Paint.Fill(SKColors.White);
                c.DrawPath(star, p);
            }
        }
    });
}
