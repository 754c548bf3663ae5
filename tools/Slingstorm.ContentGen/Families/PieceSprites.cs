/*
 * Draws small game pieces and catalogue icons as vector pictures and hands them to the content
 * output under fixed sprite paths. Generate is the entry: it writes the world pieces first, then
 * the building icons that BuildingIcons yields, then one icon for each row of SkillPigs. A drawing
 * method returns a Picture made of bounds, a pivot and a callback that paints on a canvas, so
 * nothing is painted until that callback runs. Most icons reuse a body drawn by another sprite
 * family and pass through Badged, which enlarges the bounds and lets Badge paint the glyph on top.
 * The methods share no mutable state, and the random details come from fixed seeds.
 */
using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The pieces props and birds put into a battle, "Sprites/World/Piece/{name}" (pivot at the centre): the bouncing
/// bomb, the timed mine (armed and about to blow), the diving eagle (two frames) with its sky streak, the nut, the
/// egg, the homing piece, the Oskaya bomb, the sunflower's seed and the pigs' pellet. Also the catalogue icons of
/// the level objects and the skill blocks ("Sprites/Building/Special/9" to "26") and of the skill pigs
/// ("Sprites/Pig/101" to "119"): the body's own drawing with a badge that tells the skill.
/// </summary>
internal sealed class PieceSprites : IGenerator
{
    public string Family => "pieces";

    /// <summary>Skill pigs: icon id, the body's icon id (1 small, 2 medium, 3 large), badge glyph and colour.</summary>
    public static readonly (int Id, int Body, string Glyph, string Colour)[] SkillPigs =
    [
        (101, 1, "up", "#4FB3FF"),
        (102, 1, "back", "#8FD36A"),
        (103, 2, "home", "#B58CFF"),
        (104, 2, "slow", "#7FD3FF"),
        (105, 2, "two", "#FFB24A"),
        (106, 3, "plus", "#5ED66A"),
        (107, 2, "bolt", "#FF5A4A"),
        (108, 1, "eye", "#FF8A3A"),
        (109, 1, "blink", "#C07CFF"),
        (110, 3, "mouth", "#E24A6A"),
        (111, 2, "back", "#FFD34A"),
        (112, 2, "dot", "#A0A0A0"),
        (113, 3, "dots", "#FF7A2A"),
        (114, 2, "home", "#FF4A2A"),
        (115, 3, "burst", "#FF4A2A"),
        (116, 3, "half", "#5ED66A"),
        (118, 2, "skull", "#5A5A66"),
        (119, 3, "cross", "#D04A4A"),
    ];

    /// <summary>
    /// The string paths and ids are the output's contract: changing one moves the sprite to another
    /// name. The three groups don't depend on each other, but the pig icons need the body pictures
    /// collected just before their loop.
    /// </summary>
    public void Generate(ContentOutput output)
    {
        // Both bombs come from one drawing. The radius sets the size and the outline, 50 px here
        // against 36 px for the banded one, while the fuse and spark keep the same pixel size on
        // both.
        Sprites.World(output, "Sprites/World/Piece/Bomb", Bomb(Paint.Hex("#3A3D46"), Paint.Hex("#17191E"), 50, band: null));
        Sprites.World(output, "Sprites/World/Piece/OskayaBomb", Bomb(Paint.Hex("#3FC7B8"), Paint.Hex("#14806F"), 36, band: Paint.Hex("#E8343A")));
        Sprites.World(output, "Sprites/World/Piece/Mine", Mine(armed: false));
        Sprites.World(output, "Sprites/World/Piece/MineBoom", Mine(armed: true));
        Sprites.World(output, "Sprites/World/Piece/Eagle/0", Eagle(climb: false));
        Sprites.World(output, "Sprites/World/Piece/Eagle/1", Eagle(climb: true));
        // The one world piece written with trimming turned off. Its gradient fades to full
        // transparency at the top and bottom, so the painted part is not a reliable measure of the
        // 800 by 300 frame that places it behind the eagle.
        Sprites.World(output, "Sprites/World/Piece/EagleSky", EagleSky(), trim: false);
        Sprites.World(output, "Sprites/World/Piece/Nut", Nut());
        Sprites.World(output, "Sprites/World/Piece/Egg", Egg());
        Sprites.World(output, "Sprites/World/Piece/Homing", Homing());
        Sprites.World(output, "Sprites/World/Piece/Seed", Seed());
        Sprites.World(output, "Sprites/World/Piece/Pellet", Pellet());

        // The ids come from the iterator together with the pictures, so a new building icon needs
        // only another yield there, with an id not used yet.
        foreach ((int id, Picture icon) in BuildingIcons())
        {
            Sprites.Icon(output, $"Sprites/Building/Special/{id}", icon);
        }
        // Keeps only the three plain bodies that the Body column of SkillPigs refers to.
        // ToDictionary throws if an id occurs twice, and the lookup in the loop below throws if a
        // row names a body outside 1 to 3, so a bad table stops the generation.
        Dictionary<int, Picture> bodies = PigSprites.Icons().Where(p => p.Id is 1 or 2 or 3).ToDictionary(p => p.Id, p => p.Icon);
        // Several skill pigs share one body picture: 101, 102, 108 and 109 all wrap body 1. Badged
        // builds a new Picture around it, so the shared one stays without a badge. The ids are not
        // contiguous (117 has no row), so they are taken from the table and not counted.
        foreach ((int id, int body, string glyph, string colour) in SkillPigs)
        {
            Sprites.Icon(output, $"Sprites/Pig/{id}", Badged(bodies[body], glyph, Paint.Hex(colour)));
        }
    }

    /// <summary>
    /// A lazy iterator: each picture is built only when the caller asks for the next one, and
    /// enumerating twice builds them all twice. Ids run from 9 to 26 without a gap.
    /// </summary>
    internal static IEnumerable<(int Id, Picture Icon)> BuildingIcons()
    {
        yield return (9, LevelObjectSprites.Portal(1, 0, 1f, 0f, 1f));
        yield return (10, LevelObjectSprites.Portal(2, 0, 1f, 0f, 1f));
        yield return (11, LevelObjectSprites.Vortex(counterClockwise: true));
        yield return (12, LevelObjectSprites.Vortex(counterClockwise: false));
        yield return (13, Pool(magma: false));
        yield return (14, Pool(magma: true));
        yield return (15, Badged(SpecialBuildingSprites.Draw("BirdBox", 100, 100, 0), "star", Paint.Hex("#FFD34A")));
        yield return (16, Badged(SpecialBuildingSprites.Draw("PropBox", 100, 100, 0), "star", Paint.Hex("#FFD34A")));
        string[] medals = ["RedMedal", "YellowMedal", "BlueMedal", "BlackMedal"];
        // The position in the array gives the id: RedMedal is 17, YellowMedal 18, BlueMedal 19 and
        // BlackMedal 20. Reordering the names would swap the icons, and a fifth name would collide
        // with id 21 below.
        for (int i = 0; i < medals.Length; i++)
        {
            yield return (17 + i, Badged(SpecialBuildingSprites.Draw(medals[i], 100, 100, 0), "plus", Paint.Hex("#FF9A2A")));
        }
        // Picks shapes by their position in BuildingSprites.Pieces, so a change of order in that
        // list silently changes the shape on icons 21 to 26.
        Piece square = BuildingSprites.Pieces[0], plank = BuildingSprites.Pieces[2], circle = BuildingSprites.Pieces[6];
        yield return (21, Badged(BuildingSprites.Draw(new WoodMaterial(), square, 0), "up", Paint.Hex("#4FB3FF")));
        yield return (22, Badged(BuildingSprites.Draw(new MetalMaterial(), circle, 0), "bounce", Paint.Hex("#5ED66A")));
        yield return (23, Badged(BuildingSprites.Draw(new FlightMaterial(), square, 0), "eye", Paint.Hex("#FF8A3A")));
        yield return (24, Badged(BuildingSprites.Draw(new StoneMaterial(), square, 0), "burst", Paint.Hex("#FF5A4A")));
        yield return (25, Badged(BuildingSprites.Draw(new GlassMaterial(), plank, 0), "slow", Paint.Hex("#7FD3FF")));
        yield return (26, Badged(BuildingSprites.Draw(new FlightMaterial(), plank, 0), "fast", Paint.Hex("#FFB24A")));
    }

    // ---- icons ----

    /// <summary>A square of water or magma with its wavy surface, for the catalogue.</summary>
    private static Picture Pool(bool magma) => new(new SKRect(0, 0, 256, 192), new SKPoint(128, 96), c =>
    {
        // Places the fill four times in steps of 128 px, with origins at (0, 64), (128, 64), (0,
        // 192) and (128, 192). The translation by (-128, 128) goes back to the left column and
        // down one row in a single step. Restore then drops the accumulated offset, so the surface
        // starts from the picture's own origin.
        c.Save();
        c.Translate(0, 64);
        for (int i = 0; i < 2; i++)
        {
            LevelObjectSprites.Fill(c, magma);
            c.Translate(128, 0);
            LevelObjectSprites.Fill(c, magma);
            c.Translate(-128, 128);
        }
        c.Restore();
        c.Save();
        // The clip is set before the translation and scaling, so its rectangle is in picture
        // coordinates and cuts off whatever part of the surface would run past the 256 by 192
        // frame.
        c.ClipRect(new SKRect(0, 0, 256, 192));
        c.Translate(0, 20);
        // Squeezes the surface to half its width but keeps its height, so twice the length of wave
        // fits across the picture.
        c.Scale(0.5f, 1f);
        LevelObjectSprites.Surface(c, magma);
        c.Restore();
    });

    /// <summary>The picture with a round badge at its upper right corner showing the glyph.</summary>
    private static Picture Badged(Picture body, string glyph, SKColor colour)
    {
        // Measures what is really painted, not the declared bounds, so that empty margin around
        // the body doesn't push the badge away from it or make it larger.
        SKRect b = Sprites.PaintedBounds(body);
        // The badge follows the longer side: a body painted 100 by 80 gives r = 22. Its centre
        // then lies 13.2 px in from the right and top edges, so the badge sticks out by 8.8 px on
        // both sides.
        float r = MathF.Max(b.Width, b.Height) * 0.22f;
        var centre = new SKPoint(b.Right - r * 0.6f, b.Top + r * 0.6f);
        // Two pixels of margin on each side leave room for the soft edge of the disc.
        var badge = new SKRect(centre.X - r - 2, centre.Y - r - 2, centre.X + r + 2, centre.Y + r + 2);
        // The union makes room for the part of the badge outside the body, which would otherwise
        // fall beyond the picture's bounds. The pivot stays the body's own, so the body keeps its
        // place relative to it. The body is drawn first and the badge over it.
        return new Picture(SKRect.Union(body.Bounds, badge), body.Pivot, c =>
        {
            body.Draw(c);
            Badge(c, centre, r, glyph, colour);
        });
    }

    /// <summary>
    /// Paints a badge of outer radius r centred on the given point, straight onto the canvas. The
    /// glyph is white and built from two paints, ink for strokes and dot for fills. Names are
    /// matched exactly, and one without a case of its own falls through to the default drawing
    /// instead of throwing.
    /// </summary>
    internal static void Badge(SKCanvas c, SKPoint at, float r, string glyph, SKColor colour)
    {
        using SKPath disc = Shapes.Circle(at.X, at.Y, r - r * 0.08f);
        // The disc's radius is 0.92 r and its outline 0.16 r wide, so an outline centred on the
        // edge ends at r. The fill runs from a lightened to a darkened tone of the colour, with a
        // darker outline still.
        Paint.Body(c, disc, new BodyStyle(Paint.Mix(colour, SKColors.White, 0.25f), Paint.Shade(colour, 0.8f), Paint.Shade(colour, 0.45f), r * 0.16f), shadow: Shapes.None);
        using SKPaint ink = Paint.Stroke(SKColors.White, r * 0.2f);
        using SKPaint dot = Paint.Fill(SKColors.White);
        // Glyphs are laid out in units of s, half the badge radius, around (x, y), so they scale
        // with the badge. With r = 22, s is 11 and a line from -s to s is 22 px long. Staying near
        // that range keeps the ink inside the disc.
        float s = r * 0.5f, x = at.X, y = at.Y;
        switch (glyph)
        {
            case "up":
                // The canvas's y axis points down, so y - s is the top. The shaft and both barbs
                // end at the same tip, which joins them into one arrow.
                c.DrawLine(x, y + s, x, y - s, ink);
                c.DrawLine(x - s * 0.6f, y - s * 0.3f, x, y - s, ink);
                c.DrawLine(x + s * 0.6f, y - s * 0.3f, x, y - s, ink);
                break;
            case "back":
                c.DrawLine(x + s, y, x - s, y, ink);
                c.DrawLine(x - s * 0.3f, y - s * 0.6f, x - s, y, ink);
                c.DrawLine(x - s * 0.3f, y + s * 0.6f, x - s, y, ink);
                break;
            case "fast":
                // Two chevrons pointing right. Each dx is a chevron's middle: -0.5 runs from -0.8
                // s to a tip at -0.2 s, and 0.4 from 0.1 s to a tip at 0.7 s, which leaves a gap
                // between them.
                foreach (float dx in new[] { -0.5f, 0.4f })
                {
                    c.DrawLine(x + (dx - 0.3f) * s, y - s * 0.7f, x + (dx + 0.3f) * s, y, ink);
                    c.DrawLine(x + (dx - 0.3f) * s, y + s * 0.7f, x + (dx + 0.3f) * s, y, ink);
                }
                break;
            case "slow":
                c.DrawLine(x - s, y, x + s, y, ink);
                c.DrawLine(x - s * 0.6f, y - s * 0.6f, x + s * 0.6f, y + s * 0.6f, ink);
                break;
            case "home":
                using (SKPath roof = Shapes.Poly(new SKPoint(x - s, y), new SKPoint(x, y - s), new SKPoint(x + s, y)))
                {
                    c.DrawPath(roof, ink);
                }
                c.DrawLine(x - s * 0.65f, y, x - s * 0.65f, y + s, ink);
                c.DrawLine(x + s * 0.65f, y, x + s * 0.65f, y + s, ink);
                c.DrawLine(x - s * 0.65f, y + s, x + s * 0.65f, y + s, ink);
                break;
            case "two":
                c.DrawCircle(x - s * 0.45f, y, s * 0.4f, dot);
                c.DrawCircle(x + s * 0.45f, y, s * 0.4f, dot);
                break;
            case "plus":
                c.DrawLine(x - s, y, x + s, y, ink);
                c.DrawLine(x, y - s, x, y + s, ink);
                break;
            case "cross":
                c.DrawCircle(x, y, s * 0.75f, ink);
                c.DrawLine(x - s, y, x + s, y, ink);
                c.DrawLine(x, y - s, x, y + s, ink);
                break;
            case "bolt":
                // The outline is point-symmetric: each corner is the mirror image through the
                // centre of the one three places on, such as (0.2, -1) and (-0.2, 1). Move corners
                // in pairs to keep the bolt balanced.
                using (SKPath bolt = Shapes.Poly(new SKPoint(x + s * 0.2f, y - s), new SKPoint(x - s * 0.5f, y + s * 0.1f), new SKPoint(x, y + s * 0.1f), new SKPoint(x - s * 0.2f, y + s), new SKPoint(x + s * 0.5f, y - s * 0.1f), new SKPoint(x, y - s * 0.1f)))
                {
                    c.DrawPath(bolt, dot);
                }
                break;
            case "eye":
                c.DrawOval(new SKRect(x - s, y - s * 0.55f, x + s, y + s * 0.55f), ink);
                c.DrawCircle(x, y, s * 0.3f, dot);
                break;
            case "blink":
                // Four points with an inner radius of only 0.35 s give a thin sparkle, which sets
                // it apart from the fuller "star" below.
                using (SKPath star = Shapes.Star(x, y, s, s * 0.35f, 4))
                {
                    c.DrawPath(star, dot);
                }
                break;
            case "star":
                using (SKPath star = Shapes.Star(x, y, s * 1.05f, s * 0.45f))
                {
                    c.DrawPath(star, dot);
                }
                break;
            case "mouth":
                using (var jaw = new SKPath())
                {
                    // Angles start at the right and grow clockwise, so an arc from 20 degrees over
                    // 320 leaves a 40 degree gap facing right. The line to the centre and the
                    // closing line turn that gap into a wedge, the open mouth.
                    jaw.AddArc(new SKRect(x - s, y - s, x + s, y + s), 20, 320);
                    jaw.LineTo(x, y);
                    jaw.Close();
                    c.DrawPath(jaw, dot);
                }
                break;
            case "dot":
                c.DrawCircle(x, y, s * 0.55f, dot);
                break;
            case "dots":
                // Centres at -0.7 s, 0 and 0.7 s with a radius of 0.28 s leave 0.14 s between
                // neighbouring dots, so they stay separate.
                for (int i = -1; i <= 1; i++)
                {
                    c.DrawCircle(x + i * s * 0.7f, y, s * 0.28f, dot);
                }
                break;
            case "burst":
                // Eight rays, 45 degrees apart. They start at 0.35 s and not at the centre, so the
                // thick strokes don't merge into a blob there.
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.Tau / 8;
                    c.DrawLine(x + MathF.Cos(a) * s * 0.35f, y + MathF.Sin(a) * s * 0.35f, x + MathF.Cos(a) * s, y + MathF.Sin(a) * s, ink);
                }
                break;
            case "half":
                c.DrawCircle(x, y, s * 0.85f, ink);
                using (var halfDisc = new SKPath())
                {
                    // Starts at the bottom (90 degrees) and sweeps 180 degrees clockwise through
                    // the left side to the top. Closing the path draws the vertical diameter, so
                    // the left half is filled inside the full ring.
                    halfDisc.AddArc(new SKRect(x - s * 0.85f, y - s * 0.85f, x + s * 0.85f, y + s * 0.85f), 90, 180);
                    halfDisc.Close();
                    c.DrawPath(halfDisc, dot);
                }
                break;
            case "skull":
                c.DrawCircle(x, y - s * 0.15f, s * 0.7f, dot);
                // The eye sockets are painted in a darkened badge colour over the white skull, so
                // they look like holes. They must come after the skull circle, or it would cover
                // them.
                using (SKPaint hole = Paint.Fill(Paint.Shade(colour, 0.5f)))
                {
                    c.DrawCircle(x - s * 0.28f, y - s * 0.2f, s * 0.18f, hole);
                    c.DrawCircle(x + s * 0.28f, y - s * 0.2f, s * 0.18f, hole);
                }
                // The jaw starts at 0.3 s, above the skull circle's lowest point at 0.55 s, so the
                // two white shapes overlap and read as one.
                c.DrawRect(new SKRect(x - s * 0.35f, y + s * 0.3f, x + s * 0.35f, y + s * 0.75f), dot);
                break;
            // Reached by "bounce", but also by any name misspelt in a table or call, so an
            // unexpected pair of opposed arrows on an icon points to an unknown glyph name.
            default: // "bounce"
                // An arrow to the right above and one to the left below, each with a single barb
                // on its outer side. The second is the first turned half a turn about the centre.
                c.DrawLine(x - s, y - s * 0.35f, x + s * 0.2f, y - s * 0.35f, ink);
                c.DrawLine(x - s * 0.3f, y - s * 0.8f, x + s * 0.2f, y - s * 0.35f, ink);
                c.DrawLine(x + s, y + s * 0.35f, x - s * 0.2f, y + s * 0.35f, ink);
                c.DrawLine(x + s * 0.3f, y + s * 0.8f, x - s * 0.2f, y + s * 0.35f, ink);
                break;
        }
    }

    // ---- world pieces ----

    /// <summary>A round bomb of the radius (px) with a fuse and its spark; a band across it when given.</summary>
    internal static Picture Bomb(SKColor top, SKColor bottom, float radius, SKColor? band) => Picture.Centred(radius + 8, radius + 26, c =>
    {
        // The outline is 12 % of the radius, so 6 px for a radius of 50. The body's circle is
        // drawn half of that smaller, which keeps the outer edge of the outline at the given
        // radius.
        float lw = radius * 0.12f;
        // The cap is painted before the body and reaches 6 px below the top of the ball, so the
        // ball covers its lower edge and no gap shows between them.
        using (SKPath cap = Shapes.RoundRect(new SKRect(-radius * 0.3f, -radius - 8, radius * 0.3f, -radius + 6), 3))
        {
            Paint.Body(c, cap, new BodyStyle(Paint.Hex("#9AA0A8"), Paint.Hex("#5A6068"), Paint.Hex("#2E3238"), lw * 0.6f), shadow: Shapes.None);
        }
        using (SKPath body = Shapes.Circle(0, 0, radius - lw / 2))
        {
            Paint.Body(c, body, new BodyStyle(top, bottom, Paint.Shade(bottom, 0.55f), lw), (cc, b) =>
            {
                // With no band given, the ball keeps its plain gradient. Otherwise the stripe is
                // centred on the ball and its height is 36 % of the radius, so 12.96 px for a
                // radius of 36.
                if (band is { } colour)
                {
                    using SKPaint p = Paint.Fill(colour);
                    cc.DrawRect(new SKRect(b.Left, -radius * 0.18f, b.Right, radius * 0.18f), p);
                }
            }, highlight: b => Shapes.Oval(new SKRect(b.Left + b.Width * 0.18f, b.Top + b.Height * 0.12f, b.Left + b.Width * 0.48f, b.Top + b.Height * 0.36f)));
        }
        using (var fuse = new SKPath())
        {
            // Starts inside the cap, which reaches up to -radius - 8, so the rope seems to come
            // out of it. It ends at (12, -radius - 18), where the spark is painted over its tip.
            fuse.MoveTo(0, -radius - 6);
            fuse.CubicTo(4, -radius - 14, 10, -radius - 12, 12, -radius - 18);
            using SKPaint rope = Paint.Stroke(Paint.Hex("#C89A5A"), 3.5f);
            c.DrawPath(fuse, rope);
        }
        // The spark's top lies at -radius - 19 - 7 = -radius - 26, exactly the vertical extent
        // given to Picture.Centred. A larger or higher spark needs a larger extent too.
        Paint.RadialSpot(c, new SKPoint(12, -radius - 19), 7, Paint.Hex("#FFF6B0"), Paint.Hex("#FF9A2A"), 0.5f);
    });

    private static Picture Mine(bool armed) => Picture.Centred(64, 72, c =>
    {
        // The shell, dome and bulb are painted from back to front, each overlapping the one
        // before. The armed state changes only the light's colour and adds a glow; the shapes and
        // their places are the same in both pictures.
        using (SKPath shell = Shapes.RoundRect(new SKRect(-58, -8, 58, 26), 14))
        {
            Paint.Body(c, shell, new BodyStyle(Paint.Hex("#7A8290"), Paint.Hex("#434954"), Paint.Hex("#23272E"), 5f), (cc, b) =>
            {
                using SKPaint rivet = Paint.Fill(Paint.Hex("#2E333B"));
                // Positions are relative to the picture's centre, not to the shell's bounds, so
                // moving the shell means moving the rivets as well.
                foreach (float x in new[] { -40f, -14f, 14f, 40f })
                {
                    cc.DrawCircle(x, 12, 3.5f, rivet);
                }
            });
        }
        using (SKPath dome = Shapes.Oval(new SKRect(-26, -24, 26, 4)))
        {
            Paint.Body(c, dome, new BodyStyle(Paint.Hex("#9AA2AE"), Paint.Hex("#59606C"), Paint.Hex("#23272E"), 4f), shadow: Shapes.None);
        }
        SKColor light = armed ? Paint.Hex("#FF3A2A") : Paint.Hex("#6AF06A");
        // The glow goes under the bulb, so the bulb keeps a sharp edge and only the halo around it
        // is soft.
        if (armed)
        {
            using SKPaint glow = Paint.Glow(light.WithAlpha(200), 9);
            c.DrawCircle(0, -22, 14, glow);
        }
        using (SKPath bulb = Shapes.Circle(0, -22, 7))
        {
            Paint.Body(c, bulb, new BodyStyle(Paint.Mix(light, SKColors.White, 0.4f), light, Paint.Shade(light, 0.45f), 2.5f), shadow: Shapes.None);
        }
    });

    /// <summary>The eagle seen from the side, flying right: wings swept back in the dive, spread in the climb.</summary>
    internal static Picture Eagle(bool climb) => Picture.Centred(110, 80, c =>
    {
        // One style for the body, tail and wings. The wings copy it with another top colour,
        // darker for the far wing and lighter for the near one, which gives depth while the
        // outline stays the same.
        var brown = new BodyStyle(Paint.Hex("#9A6434"), Paint.Hex("#5E3A1A"), Paint.Hex("#33200C"), 5f);
        // The bird is painted from back to front: far wing, body, tail, head with beak and eye,
        // then the near wing. The body hides the root of the far wing, so this order has to stay.
        using (var far = new SKPath())
        {
            far.MoveTo(-10, -6);
            // Only the wings differ between the two frames. In the climb the tip rises to y = -74;
            // in the dive it trails back to x = -96 and stays almost level. Both shapes start from
            // the same shoulder point, so the wing seems to turn about it.
            if (climb)
            {
                far.CubicTo(-20, -50, -40, -70, -70, -74);
                far.CubicTo(-54, -50, -46, -28, -34, -4);
            }
            else
            {
                far.CubicTo(-40, -18, -70, -22, -96, -16);
                far.CubicTo(-70, -6, -46, 0, -30, 4);
            }
            far.Close();
            Paint.Body(c, far, brown with { Top = Paint.Hex("#7A4E28") }, shadow: Shapes.None, highlight: Shapes.None);
        }
        using (SKPath body = Shapes.Oval(new SKRect(-62, -18, 52, 22)))
        {
            Paint.Body(c, body, brown);
        }
        using (var tail = new SKPath())
        {
            tail.MoveTo(-56, -6);
            tail.LineTo(-96, -14);
            tail.LineTo(-92, 6);
            tail.LineTo(-96, 20);
            tail.LineTo(-56, 10);
            tail.Close();
            Paint.Body(c, tail, brown, shadow: Shapes.None, highlight: Shapes.None);
        }
        using (SKPath head = Shapes.Circle(56, -10, 22))
        {
            Paint.Body(c, head, new BodyStyle(Paint.Hex("#FFFFFF"), Paint.Hex("#DCD8CC"), Paint.Hex("#6A6458"), 4f), shadow: Shapes.None);
        }
        using (SKPath beak = Shapes.Poly(new SKPoint(72, -18), new SKPoint(100, -8), new SKPoint(86, 2), new SKPoint(72, -2)))
        {
            Paint.Body(c, beak, new BodyStyle(Paint.Hex("#FFD34A"), Paint.Hex("#E89A1A"), Paint.Hex("#7A4C06"), 3f), shadow: Shapes.None, highlight: Shapes.None);
        }
        using (SKPaint eye = Paint.Fill(Paint.Hex("#20140A")))
        {
            c.DrawCircle(62, -16, 4, eye);
        }
        using (SKPaint brow = Paint.Stroke(Paint.Hex("#33200C"), 4))
        {
            c.DrawLine(52, -24, 70, -20, brow);
        }
        // Drawn last, so it lies over the body. It uses the same two poses as the far wing but
        // starts 14 px further right, which keeps both wings visible in the climb.
        using (var near = new SKPath())
        {
            near.MoveTo(4, -2);
            if (climb)
            {
                near.CubicTo(-4, -46, -18, -66, -44, -76);
                near.CubicTo(-30, -50, -22, -24, -16, 6);
            }
            else
            {
                near.CubicTo(-26, -10, -60, -10, -88, 0);
                near.CubicTo(-60, 10, -30, 14, -14, 12);
            }
            near.Close();
            Paint.Body(c, near, brown with { Top = Paint.Hex("#B07A44") }, (cc, b) =>
            {
                using SKPaint line = Paint.Stroke(Paint.Hex("#5E3A1A").WithAlpha(150), 2.5f);
                // Three feather lines at a quarter, a half and three quarters of the wing's width.
                // They are placed by the bounds handed to the callback, so they follow the wing in
                // either pose.
                for (int i = 1; i <= 3; i++)
                {
                    float t = i / 4f;
                    cc.DrawLine(b.Left + b.Width * t, b.MidY, b.Left + b.Width * t + 10, b.Bottom, line);
                }
            }, shadow: Shapes.None);
        }
    });

    /// <summary>A golden streak of sky with soft cloud bands, shown behind the eagle while it flies (4 × 1.5 m).</summary>
    private static Picture EagleSky() => new(new SKRect(0, 0, 800, 300), new SKPoint(400, 150), c =>
    {
        // The gradient runs from clear at the top through its strongest tone at mid-height back to
        // clear, so the streak has no hard upper or lower edge. At 800 px for 4 m the scale is 200
        // px to the metre.
        using (var p = new SKPaint { IsAntialias = true })
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 300),
            [Paint.Hex("#FFE7A0").WithAlpha(0), Paint.Hex("#FFC65A").WithAlpha(120), Paint.Hex("#FF9A3A").WithAlpha(0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        {
            p.Shader = shader;
            c.DrawRect(new SKRect(0, 0, 800, 300), p);
        }
        // A fixed seed gives the same streaks on each run. The draws are taken in the order y, x,
        // length, so inserting or swapping a call changes all the streaks after it.
        var rng = new Rng(0xEA61E);
        using SKPaint streak = Paint.Stroke(SKColors.White.WithAlpha(110), 6);
        // The ranges keep the streaks inside the frame: y stays between 60 and 240, where the
        // gradient is visible, and the furthest right end is 40 + 560 + 80 + 120 = 800.
        for (int i = 0; i < 9; i++)
        {
            float y = 60 + rng.Range(0, 180);
            float x = 40 + rng.Range(0, 560);
            c.DrawLine(x, y, x + 80 + rng.Range(0, 120), y, streak);
        }
    });

    internal static Picture Nut() => Picture.Centred(44, 50, c =>
    {
        // The shell reaches up to -14 and the cap, painted afterwards, down to 2, so the cap
        // covers the top of the shell like a lid.
        using (SKPath shell = Shapes.Oval(new SKRect(-34, -14, 34, 44)))
        {
            Paint.Body(c, shell, new BodyStyle(Paint.Hex("#D89A52"), Paint.Hex("#9A5E26"), Paint.Hex("#4E2C0E"), 4.5f));
        }
        using (SKPath cap = Shapes.RoundRect(new SKRect(-40, -28, 40, 2), 14))
        {
            Paint.Body(c, cap, new BodyStyle(Paint.Hex("#8A6A3A"), Paint.Hex("#5A4222"), Paint.Hex("#2E200C"), 4.5f), (cc, b) =>
            {
                using SKPaint hatch = Paint.Stroke(Paint.Hex("#3E2C12").WithAlpha(150), 2);
                // Each step draws one crossing pair 12 px wide but moves on only 9 px, so
                // neighbouring pairs overlap and form a continuous lattice.
                for (float x = b.Left; x < b.Right; x += 9)
                {
                    cc.DrawLine(x, b.Top, x + 12, b.Bottom, hatch);
                    cc.DrawLine(x + 12, b.Top, x, b.Bottom, hatch);
                }
            });
        }
        using SKPaint stem = Paint.Stroke(Paint.Hex("#4E2C0E"), 5);
        c.DrawLine(0, -28, 4, -42, stem);
    });

    internal static Picture Egg() => Picture.Centred(40, 50, c =>
    {
        using var egg = new SKPath();
        // Four curves run clockwise from the top, the left side mirroring the right. The widest
        // part lies below the centre, near y = 18, which makes the top the narrow end. A change on
        // one side needs the same change on the other.
        egg.MoveTo(0, -44);
        egg.CubicTo(26, -44, 36, 6, 34, 18);
        egg.CubicTo(32, 38, 16, 46, 0, 46);
        egg.CubicTo(-16, 46, -32, 38, -34, 18);
        egg.CubicTo(-36, 6, -26, -44, 0, -44);
        egg.Close();
        Paint.Body(c, egg, new BodyStyle(Paint.Hex("#FFFFFF"), Paint.Hex("#E2DCCF"), Paint.Hex("#8A8272"), 4f), (cc, b) =>
        {
            using SKPaint speck = Paint.Fill(Paint.Hex("#C8BCA6"));
            // The generator is created inside the callback, so it restarts with each painting and
            // the specks land in the same places however often the egg is drawn.
            var rng = new Rng(0xE66);
            for (int i = 0; i < 7; i++)
            {
                cc.DrawCircle(b.Left + 10 + rng.Range(0, 50), b.Top + 20 + rng.Range(0, 60), 2 + rng.Range(0, 2), speck);
            }
        });
    });

    internal static Picture Homing() => Picture.Centred(64, 64, c =>
    {
        // Painted first and slightly larger than the orb, 24 against 22, so that only a soft rim
        // shows around it.
        using (SKPaint glow = Paint.Glow(Paint.Hex("#FFE37A").WithAlpha(170), 8))
        {
            c.DrawCircle(0, 0, 24, glow);
        }
        using (SKPath orb = Shapes.Circle(0, 0, 22))
        {
            Paint.Body(c, orb, new BodyStyle(Paint.Hex("#FFF2B0"), Paint.Hex("#FFB23A"), Paint.Hex("#8A5206"), 3.5f), shadow: Shapes.None);
        }
        using (var feather = new SKPath())
        {
            feather.MoveTo(-12, 10);
            feather.CubicTo(-6, -6, 6, -14, 14, -14);
            feather.CubicTo(10, -2, 0, 8, -12, 10);
            feather.Close();
            using SKPaint p = Paint.Fill(Paint.Hex("#E8343A"));
            c.DrawPath(feather, p);
        }
    });

    /// <summary>A sunflower seed pointing right (+x), the way the shot flies.</summary>
    private static Picture Seed() => Picture.Centred(30, 18, c =>
    {
        using var seed = new SKPath();
        // The curves leave the right end at a slant and meet in a point there, while at the left
        // they run almost upright and give a blunt end. That difference is what shows the
        // direction of flight.
        seed.MoveTo(26, 0);
        seed.CubicTo(14, -14, -20, -14, -24, 0);
        seed.CubicTo(-20, 14, 14, 14, 26, 0);
        seed.Close();
        Paint.Body(c, seed, new BodyStyle(Paint.Hex("#5A4A3A"), Paint.Hex("#2E241A"), Paint.Hex("#17110A"), 3f), (cc, b) =>
        {
            using SKPaint stripe = Paint.Stroke(Paint.Hex("#E8DCC0"), 2.5f);
            cc.DrawLine(-18, -3, 20, -1, stripe);
            cc.DrawLine(-18, 4, 18, 3, stripe);
        });
    });

    private static Picture Pellet() => Picture.Centred(20, 20, c =>
    {
        using SKPath ball = Shapes.Circle(0, 0, 15);
        // With a radius of 15 and a 3 px outline the ball reaches about 16.5 px, which leaves a
        // margin within the extent of 20.
        Paint.Body(c, ball, new BodyStyle(Paint.Hex("#B6F06A"), Paint.Hex("#4E9A2A"), Paint.Hex("#24500E"), 3f));
    });
}
