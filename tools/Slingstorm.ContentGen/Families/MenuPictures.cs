using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// Pictures of the menus, drawn from the world's own birds, pigs, blocks and backdrops:
/// the chapter pictures "Sprites/Area/{1..4}" (384 × 416, a corner of the area's landscape with a pig's fort and a
/// bird flying at it); the tutorial pages "Sprites/Teach/{1..6}" (696 × 576, wordless: the battle's controls, the
/// level list, its filters, the tower run, the four ways into the game, a boss level); the statement button's faces
/// "Sprites/TitleIcon/{1..9}" (144 × 144); the title's two scenes "Sprites/Title/Left" (the slingshot and its birds)
/// and "Sprites/Title/Right" (the pigs on their tower); and the avatars of the level authors and of the maker,
/// "Sprites/Author/{name}" (128 × 128); and the tower upgrades of the value shop "Sprites/ValueShop/Tower/{1..4}"
/// (128 × 128: a flock of birds, a bag of props, a stack of coins, a magic star). Every picture is a flat frame with rounded corners or a disc, so it sits in
/// its loader without a square edge.
/// </summary>
internal sealed class MenuPictures : IGenerator
{
    private const int AreaWidth = 384, AreaHeight = 416, TeachWidth = 696, TeachHeight = 576, FaceSize = 144, AvatarSize = 128;

    /// <summary>The chapter levels' authors (their avatar names) with the bird that stands for each, and the maker's own.</summary>
    public static readonly (string Name, int Bird, string Disc)[] Authors =
    [
        ("青木", 11, "#DDF5C8"),
        ("小满", 2, "#FFF1B8"),
        ("冰川", 5, "#DDF4FF"),
        ("极光", 9, "#E0E4FF"),
        ("沙丘", 12, "#FFE2C2"),
        ("绿洲", 8, "#CFF5EE"),
        ("阿羽", 10, "#F4EEE2"),
        ("雪狐", 14, "#EEF2F6"),
        ("驼铃", 13, "#F2DCC4"),
        ("Pemroko", 16, "#EDE4FF"),
    ];

    public string Family => "menu pictures";

    public void Generate(ContentOutput output)
    {
        foreach (Area a in Area.All)
        {
            Sprites.Fitted(output, $"Sprites/Area/{a.Id}", Frame(AreaWidth, AreaHeight, 16, c => AreaScene(c, a)), AreaWidth, AreaHeight, 0, wholeBounds: true);
        }
        Action<SKCanvas>[] pages = [TeachBattle, TeachLevels, TeachFilters, TeachTower, TeachWelcome, TeachBoss];
        for (int i = 0; i < pages.Length; i++)
        {
            Sprites.Fitted(output, $"Sprites/Teach/{i + 1}", Frame(TeachWidth, TeachHeight, 20, pages[i]), TeachWidth, TeachHeight, 0, wholeBounds: true);
        }
        for (int i = 1; i <= 9; i++)
        {
            int face = i;
            Sprites.Fitted(output, $"Sprites/TitleIcon/{i}", new Picture(new SKRect(0, 0, FaceSize, FaceSize), new SKPoint(FaceSize / 2f, FaceSize / 2f), c => TitleFace(c, face)), FaceSize, FaceSize, 0, wholeBounds: true);
        }
        Sprites.Fitted(output, "Sprites/Title/Left", new Picture(new SKRect(0, 0, 760, 560), new SKPoint(380, 280), TitleLeft), 760, 560, 0, wholeBounds: true);
        Sprites.Fitted(output, "Sprites/Title/Right", new Picture(new SKRect(0, 0, 760, 640), new SKPoint(380, 320), TitleRight), 760, 640, 0, wholeBounds: true);
        foreach ((string name, int bird, string disc) in Authors)
        {
            Sprites.Fitted(output, $"Sprites/Author/{name}", new Picture(new SKRect(0, 0, AvatarSize, AvatarSize), new SKPoint(AvatarSize / 2f, AvatarSize / 2f), c => Avatar(c, bird, disc)), AvatarSize, AvatarSize, 0, wholeBounds: true);
        }
        for (int i = 1; i <= 4; i++)
        {
            int upgrade = i;
            Sprites.Fitted(output, $"Sprites/ValueShop/Tower/{i}", new Picture(new SKRect(0, 0, AvatarSize, AvatarSize), new SKPoint(AvatarSize / 2f, AvatarSize / 2f), c => TowerUpgrade(c, upgrade)), AvatarSize, AvatarSize, 0, wholeBounds: true);
        }
    }

    // ---- helpers ----

    private static Picture Frame(int width, int height, float radius, Action<SKCanvas> draw) =>
        new(new SKRect(0, 0, width, height), new SKPoint(width / 2f, height / 2f), c =>
        {
            using SKPath clip = Shapes.RoundRect(new SKRect(0, 0, width, height), radius);
            c.Save();
            c.ClipPath(clip, antialias: true);
            draw(c);
            c.Restore();
        });

    /// <summary>Draws a picture with its pivot at (x, y), scaled and turned (degrees clockwise).</summary>
    private static void Put(SKCanvas c, Picture p, float x, float y, float scale, float degrees = 0)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        c.Translate(-p.Pivot.X, -p.Pivot.Y);
        p.Draw(c);
        c.Restore();
    }

    private static Picture Bird(int id, BirdEyes eyes = BirdEyes.Determined, float tilt = 0, float beak = 0) =>
        BirdPainter.Draw(BirdLook.ById(id), new BirdPose(eyes) { Tilt = tilt, BeakOpen = beak });

    private static Picture Pig(PigLook look, PigFace face = PigFace.Calm) => PigSprites.Draw(look, face);

    private static Picture Block(int material, string piece, int stage = 0) =>
        BuildingSprites.Draw(BuildingSprites.Materials[material], BuildingSprites.Pieces.First(p => p.Name == piece), stage);

    private static void Fill(SKCanvas c, SKRect r, string top, string bottom)
    {
        using var paint = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), [Paint.Hex(top), Paint.Hex(bottom)], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        c.DrawRect(r, paint);
    }

    /// <summary>A warm UI panel like the game's boxes.</summary>
    private static void Panel(SKCanvas c, SKRect r, string top = "#FFF6E2", string bottom = "#F3D9A6", string border = "#8A5A2B", float radius = 18, float line = 5)
    {
        using SKPath p = Shapes.RoundRect(r, radius);
        Paint.Body(c, p, new BodyStyle(Paint.Hex(top), Paint.Hex(bottom), Paint.Hex(border), line), shadow: Shapes.None, highlight: Shapes.None);
    }

    /// <summary>The meadow under a sky: the frame's backdrop of most pages.</summary>
    private static void Meadow(SKCanvas c, float width, float height, float groundAt)
    {
        Fill(c, new SKRect(0, 0, width, groundAt), "#6EC3F7", "#D8F2FF");
        using (SKPaint far = Paint.Fill(Paint.Hex("#9ED6B4")))
        using (var hills = new SKPath())
        {
            hills.MoveTo(0, groundAt);
            for (float x = 0; x <= width; x += 8)
            {
                hills.LineTo(x, groundAt - 40 - 26 * MathF.Sin(x / width * MathF.Tau * 1.5f + 0.6f));
            }
            hills.LineTo(width, groundAt);
            hills.Close();
            c.DrawPath(hills, far);
        }
        Fill(c, new SKRect(0, groundAt, width, height), "#86D15A", "#4E9F36");
        using SKPaint edge = Paint.Fill(Paint.Hex("#A4E06A"));
        c.DrawRect(new SKRect(0, groundAt, width, groundAt + 8), edge);
    }

    /// <summary>A mouse pointer whose tip is at (x, y).</summary>
    private static void Cursor(SKCanvas c, float x, float y, float size = 1f)
    {
        using var arrow = new SKPath();
        arrow.MoveTo(0, 0);
        arrow.LineTo(0, 46);
        arrow.LineTo(11, 36);
        arrow.LineTo(19, 54);
        arrow.LineTo(27, 50);
        arrow.LineTo(19, 33);
        arrow.LineTo(33, 32);
        arrow.Close();
        c.Save();
        c.Translate(x, y);
        c.Scale(size);
        using (SKPaint shade = Paint.Fill(new SKColor(0, 0, 0, 60)))
        {
            c.Save();
            c.Translate(3, 4);
            c.DrawPath(arrow, shade);
            c.Restore();
        }
        Paint.Body(c, arrow, new BodyStyle(SKColors.White, Paint.Hex("#E6E9EE"), Paint.Hex("#2A2F3A"), 3.5f), shadow: Shapes.None, highlight: Shapes.None);
        c.Restore();
    }

    /// <summary>Rings and rays of a tap at (x, y).</summary>
    private static void Tap(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using SKPaint ring = Paint.Stroke(colour, 5);
        c.DrawCircle(x, y, r, ring);
        using SKPaint ring2 = Paint.Stroke(colour.WithAlpha(120), 4);
        c.DrawCircle(x, y, r * 1.45f, ring2);
        using SKPaint ray = Paint.Stroke(colour, 5);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8 + 0.2f;
            c.DrawLine(x + MathF.Cos(a) * r * 1.7f, y + MathF.Sin(a) * r * 1.7f, x + MathF.Cos(a) * r * 2.2f, y + MathF.Sin(a) * r * 2.2f, ray);
        }
    }

    /// <summary>A dotted flight arc from a to b that peaks <paramref name="lift"/> above the straight line.</summary>
    private static void Arc(SKCanvas c, SKPoint a, SKPoint b, float lift, SKColor colour, float dot = 6)
    {
        using SKPaint paint = Paint.Fill(colour);
        for (int i = 0; i <= 14; i++)
        {
            float t = i / 14f;
            float x = a.X + (b.X - a.X) * t, y = a.Y + (b.Y - a.Y) * t - lift * 4 * t * (1 - t);
            c.DrawCircle(x, y, dot * (1f - t * 0.35f), paint);
        }
    }

    /// <summary>A thick arrow from a to b.</summary>
    private static void Arrow(SKCanvas c, SKPoint a, SKPoint b, string colour = "#FFFFFF", float width = 12)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Sqrt(dx * dx + dy * dy);
        float ux = dx / len, uy = dy / len, head = width * 2.2f;
        var tail = new SKPoint(b.X - ux * head, b.Y - uy * head);
        using var shape = new SKPath();
        shape.MoveTo(a.X + uy * width / 2, a.Y - ux * width / 2);
        shape.LineTo(tail.X + uy * width / 2, tail.Y - ux * width / 2);
        shape.LineTo(tail.X + uy * head * 0.75f, tail.Y - ux * head * 0.75f);
        shape.LineTo(b.X, b.Y);
        shape.LineTo(tail.X - uy * head * 0.75f, tail.Y + ux * head * 0.75f);
        shape.LineTo(tail.X - uy * width / 2, tail.Y + ux * width / 2);
        shape.LineTo(a.X - uy * width / 2, a.Y + ux * width / 2);
        shape.Close();
        Paint.Body(c, shape, new BodyStyle(Paint.Hex(colour), Paint.Shade(Paint.Hex(colour), 0.85f), Paint.Hex("#3A2A1A"), 4), shadow: Shapes.None, highlight: Shapes.None);
    }

    /// <summary>A round check mark badge.</summary>
    private static void Check(SKCanvas c, float x, float y, float r, string fill = "#5CC84A")
    {
        using SKPath disc = Shapes.Circle(x, y, r);
        Paint.Body(c, disc, new BodyStyle(Paint.Mix(Paint.Hex(fill), SKColors.White, 0.25f), Paint.Hex(fill), Paint.Shade(Paint.Hex(fill), 0.5f), r * 0.14f), shadow: Shapes.None);
        using SKPaint tick = Paint.Stroke(SKColors.White, r * 0.28f);
        using var path = new SKPath();
        path.MoveTo(x - r * 0.45f, y + r * 0.02f);
        path.LineTo(x - r * 0.1f, y + r * 0.38f);
        path.LineTo(x + r * 0.5f, y - r * 0.36f);
        c.DrawPath(path, tick);
    }

    private static void Star(SKCanvas c, float x, float y, float r, bool lit = true)
    {
        using SKPath star = Shapes.Star(x, y, r, r * 0.45f);
        Paint.Body(c, star, lit
            ? new BodyStyle(Paint.Hex("#FFE45A"), Paint.Hex("#F2A81C"), Paint.Hex("#9A5A08"), r * 0.12f)
            : new BodyStyle(Paint.Hex("#D8D2C6"), Paint.Hex("#A9A294"), Paint.Hex("#6E675A"), r * 0.12f), shadow: Shapes.None, highlight: Shapes.None);
    }

    /// <summary>A padlock centred at (x, y).</summary>
    private static void Padlock(SKCanvas c, float x, float y, float s)
    {
        using SKPaint shackle = Paint.Stroke(Paint.Hex("#5E6672"), s * 0.16f);
        c.DrawArc(new SKRect(x - s * 0.32f, y - s * 0.72f, x + s * 0.32f, y - s * 0.05f), 180, 180, false, shackle);
        c.DrawLine(x - s * 0.32f, y - s * 0.38f, x - s * 0.32f, y - s * 0.1f, shackle);
        c.DrawLine(x + s * 0.32f, y - s * 0.38f, x + s * 0.32f, y - s * 0.1f, shackle);
        using SKPath body = Shapes.RoundRect(new SKRect(x - s * 0.5f, y - s * 0.15f, x + s * 0.5f, y + s * 0.55f), s * 0.12f);
        Paint.Body(c, body, new BodyStyle(Paint.Hex("#FFD45A"), Paint.Hex("#E09A1C"), Paint.Hex("#7A4A06"), s * 0.08f));
        using SKPaint hole = Paint.Fill(Paint.Hex("#6A3A06"));
        c.DrawCircle(x, y + s * 0.15f, s * 0.09f, hole);
        c.DrawRect(new SKRect(x - s * 0.035f, y + s * 0.15f, x + s * 0.035f, y + s * 0.36f), hole);
    }

    /// <summary>A level button of the level list: a disc with its number.</summary>
    private static void LevelDisc(SKCanvas c, float x, float y, float r, string top, string bottom, string number, (string, string, string) digits)
    {
        using SKPath disc = Shapes.Circle(x, y, r);
        Paint.Body(c, disc, new BodyStyle(Paint.Hex(top), Paint.Hex(bottom), Paint.Shade(Paint.Hex(bottom), 0.55f), r * 0.09f));
        if (number.Length > 0)
        {
            Put(c, ScoreSprites.Number(number, digits), x, y, r * 0.011f);
        }
    }

    // ---- the chapter pictures ----

    private static void AreaScene(SKCanvas c, Area a)
    {
        // The area's landscape, cut to a portrait frame.
        Picture land = BackgroundSprites.Thumbnail(a);
        float k = AreaHeight / 900f * 1.02f;
        Put(c, land, AreaWidth / 2f + 40, AreaHeight / 2f - 4, k);
        float ground = 334;
        // A fort of the area's material with a pig on top and one beside it.
        int material = a.Id switch { 1 => 0, 2 => 1, 3 => 2, _ => 3 };
        float s = 0.42f;
        float fx = 262;
        Put(c, Block(material, "Pillar"), fx - 42, ground - 42, s);
        Put(c, Block(material, "Pillar"), fx + 42, ground - 42, s);
        Put(c, Block(material, "Plank"), fx, ground - 94, s);
        Put(c, Block(material, "Square"), fx - 24, ground - 126, s);
        Put(c, Block(material, "Triangle"), fx + 24, ground - 126, s);
        Put(c, a.Id == 4 ? PigSprites.Dressed(PigSprites.Medium, "Helmet") : Pig(PigSprites.Medium, PigFace.Worried), fx - 22, ground - 164, 0.56f);
        Put(c, Pig(PigSprites.Small, PigFace.Calm), fx + 2, ground - 20, 0.5f);
        // A bird on its way in, with a trail of puffs.
        int bird = a.Id switch { 1 => 1, 2 => 2, 3 => 5, _ => 4 };
        SKColor puff = a.Id == 4 ? new SKColor(220, 228, 255, 150) : new SKColor(255, 255, 255, 190);
        using (SKPaint p = Paint.Fill(puff))
        {
            for (int i = 0; i < 5; i++)
            {
                c.DrawCircle(40 + i * 22, 150 - i * 8 + i * i * 2.2f, 5 + i * 1.6f, p);
            }
        }
        Put(c, Bird(bird, BirdEyes.Determined, tilt: 12), 170, 150, 0.72f);
    }

    // ---- the tutorial pages ----

    /// <summary>
    /// The battle: the choice of the shot (a bird card picked, a prop card, the confirm), the slingshot pulled back
    /// with the pointer and the flight's arc to the pigs, a tap that fires the bird's skill in the air, and the
    /// camera (a frame with arrows for W A S D and the wheel).
    /// </summary>
    private static void TeachBattle(SKCanvas c)
    {
        const float ground = 470;
        Meadow(c, TeachWidth, TeachHeight, ground);
        // The slingshot with the red bird pulled back.
        c.Save();
        c.Translate(150, ground + 6);
        c.Scale(0.62f);
        var pouch = new SKPoint(-120, -150);
        SlingshotSprites.DrawWhole(c, pouch);
        c.Restore();
        var birdAt = new SKPoint(150 - 120 * 0.62f, ground + 6 - 150 * 0.62f);
        Put(c, Bird(1, BirdEyes.Determined, tilt: -20), birdAt.X, birdAt.Y, 0.62f);
        Cursor(c, birdAt.X + 4, birdAt.Y + 8, 1.05f);
        // The pull, and the way it sends the bird.
        Arrow(c, new SKPoint(150, ground - 125), new SKPoint(birdAt.X + 4, birdAt.Y - 30), "#FFE45A", 10);
        Arc(c, new SKPoint(150, ground - 150), new SKPoint(560, ground - 110), 230, SKColors.White.WithAlpha(230));
        // The pigs' fort.
        Put(c, Block(0, "Pillar"), 520, ground - 42, 0.42f);
        Put(c, Block(0, "Pillar"), 600, ground - 42, 0.42f);
        Put(c, Block(0, "Plank"), 560, ground - 94, 0.42f);
        Put(c, Pig(PigSprites.Medium, PigFace.Worried), 560, ground - 132, 0.55f);
        Put(c, Pig(PigSprites.Small), 640, ground - 20, 0.5f);
        // In the air: a tap fires the skill.
        Put(c, Bird(2, BirdEyes.Excited, tilt: 10), 380, 150, 0.6f);
        Tap(c, 380, 150, 40, Paint.Hex("#FFF59A"));
        Cursor(c, 400, 168, 0.9f);
        // The choice of the shot, top left: two bird cards (the red one picked), a prop card, the confirm.
        Panel(c, new SKRect(14, 14, 272, 120), radius: 14, line: 4);
        Panel(c, new SKRect(26, 26, 90, 108), "#FFE38A", "#F5B93A", "#B8740E", 10, 4);
        Put(c, Bird(1, BirdEyes.Open), 58, 62, 0.42f);
        Panel(c, new SKRect(98, 26, 162, 108), "#FFFFFF", "#E8E2D6", "#8A5A2B", 10, 3);
        Put(c, Bird(3, BirdEyes.Open), 130, 62, 0.5f);
        Panel(c, new SKRect(170, 26, 218, 108), "#E8F4FF", "#B8D8F4", "#3A6EA8", 10, 3);
        Bolt(c, 194, 66, 26);
        Check(c, 246, 66, 20);
        // The camera, bottom right: a view frame with four arrows and the wheel.
        Panel(c, new SKRect(548, 488, 684, 564), "#33261A", "#4B3A2A", "#1E140A", 14, 3);
        ViewFrame(c, 592, 526, 22);
        Wheel(c, 652, 526, 22);
    }

    private static void Bolt(SKCanvas c, float x, float y, float s)
    {
        using SKPath bolt = Shapes.Poly(new SKPoint(x + s * 0.15f, y - s), new SKPoint(x - s * 0.55f, y + s * 0.12f), new SKPoint(x - s * 0.05f, y + s * 0.12f),
            new SKPoint(x - s * 0.2f, y + s), new SKPoint(x + s * 0.55f, y - s * 0.18f), new SKPoint(x + s * 0.05f, y - s * 0.18f));
        Paint.Body(c, bolt, new BodyStyle(Paint.Hex("#FFF27A"), Paint.Hex("#F2B01C"), Paint.Hex("#8A5206"), s * 0.1f), shadow: Shapes.None);
    }

    private static void ViewFrame(SKCanvas c, float x, float y, float r)
    {
        using SKPaint corner = Paint.Stroke(Paint.Hex("#FFFFFF"), 4);
        float w = r * 0.7f, h = r * 0.5f, l = r * 0.3f;
        foreach ((float sx, float sy) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            c.DrawLine(x + sx * w, y + sy * h, x + sx * (w - l), y + sy * h, corner);
            c.DrawLine(x + sx * w, y + sy * h, x + sx * w, y + sy * (h - l), corner);
        }
        using SKPaint tip = Paint.Fill(Paint.Hex("#FFE45A"));
        foreach ((float dx, float dy) in new[] { (0f, -1f), (1f, 0f), (0f, 1f), (-1f, 0f) })
        {
            float cx = x + dx * r * 1.25f, cy = y + dy * r * 1.15f;
            using SKPath t = Shapes.Poly(new SKPoint(cx + dx * 8, cy + dy * 8), new SKPoint(cx - dy * 7, cy + dx * 7), new SKPoint(cx + dy * 7, cy - dx * 7));
            c.DrawPath(t, tip);
        }
    }

    private static void Wheel(SKCanvas c, float x, float y, float r)
    {
        using SKPath body = Shapes.RoundRect(new SKRect(x - r * 0.7f, y - r, x + r * 0.7f, y + r), r * 0.7f);
        Paint.Body(c, body, new BodyStyle(Paint.Hex("#FFFFFF"), Paint.Hex("#D6DAE2"), Paint.Hex("#2A2F3A"), 3), shadow: Shapes.None);
        using SKPaint split = Paint.Stroke(Paint.Hex("#2A2F3A"), 2.5f);
        c.DrawLine(x, y - r, x, y - r * 0.15f, split);
        using SKPath wheel = Shapes.RoundRect(new SKRect(x - r * 0.16f, y - r * 0.72f, x + r * 0.16f, y - r * 0.3f), r * 0.16f);
        Paint.Body(c, wheel, new BodyStyle(Paint.Hex("#FFE45A"), Paint.Hex("#F2A81C"), Paint.Hex("#7A4A06"), 2), shadow: Shapes.None, highlight: Shapes.None);
    }

    /// <summary>The level list: the four difficulty steps (one chosen), a level won with its stars, one open, one locked.</summary>
    private static void TeachLevels(SKCanvas c)
    {
        Fill(c, new SKRect(0, 0, TeachWidth, TeachHeight), "#FFF4DC", "#F0D4A0");
        // Difficulty: one to four skulls' worth of flames, the second chosen.
        string[] pill = ["#8BD65A", "#FFC84A", "#FF9A3A", "#E0483A"];
        for (int i = 0; i < 4; i++)
        {
            float x = 30 + i * 162;
            bool chosen = i == 1;
            Panel(c, new SKRect(x, 28, x + 148, 104), chosen ? "#FFB547" : "#FFFDF6", chosen ? "#E07A22" : "#F3E2C0", chosen ? "#A4561A" : "#B8935E", 16, chosen ? 5 : 3);
            for (int f = 0; f <= i; f++)
            {
                Flame(c, x + 74 + (f - i / 2f) * 28, 68, 15, pill[i]);
            }
        }
        // Three levels: won (green, stars, best score bar), open, locked.
        var digits = ("#FFFFFF", "#FFF2D0", "#6A3A08");
        float y = 270;
        Panel(c, new SKRect(24, 140, 232, 548), "#FFFDF6", "#F3E2C0", "#B8935E", 18, 3);
        LevelDisc(c, 128, y, 76, "#8EE06A", "#3E9E2E", "1", digits);
        Check(c, 186, y + 58, 24);
        for (int i = 0; i < 3; i++)
        {
            Star(c, 72 + i * 56, 398, 24);
        }
        ScoreBar(c, new SKRect(44, 448, 212, 500), 0.92f);
        Panel(c, new SKRect(244, 140, 452, 548), "#FFFDF6", "#F3E2C0", "#B8935E", 18, 3);
        LevelDisc(c, 348, y, 76, "#FFC46A", "#F08A1C", "2", digits);
        for (int i = 0; i < 3; i++)
        {
            Star(c, 292 + i * 56, 398, 24, lit: i == 0);
        }
        ScoreBar(c, new SKRect(264, 448, 432, 500), 0.35f);
        Panel(c, new SKRect(464, 140, 672, 548), "#E4DED2", "#C9C0B0", "#8E8474", 18, 3);
        LevelDisc(c, 568, y, 76, "#C8C2B8", "#8E877C", "", digits);
        Padlock(c, 568, y - 10, 74);
        Cursor(c, 360, 300, 1.2f);
    }

    private static void Flame(SKCanvas c, float x, float y, float s, string colour)
    {
        using var flame = new SKPath();
        flame.MoveTo(x, y - s * 1.3f);
        flame.CubicTo(x + s * 0.9f, y - s * 0.4f, x + s, y + s * 0.5f, x, y + s);
        flame.CubicTo(x - s, y + s * 0.5f, x - s * 0.9f, y - s * 0.4f, x, y - s * 1.3f);
        flame.Close();
        SKColor fill = Paint.Hex(colour);
        Paint.Body(c, flame, new BodyStyle(Paint.Mix(fill, SKColors.White, 0.35f), fill, Paint.Shade(fill, 0.5f), s * 0.14f), shadow: Shapes.None, highlight: Shapes.None);
        using SKPaint core = Paint.Fill(Paint.Hex("#FFF6C0").WithAlpha(220));
        c.DrawOval(new SKRect(x - s * 0.3f, y, x + s * 0.3f, y + s * 0.7f), core);
    }

    private static void ScoreBar(SKCanvas c, SKRect r, float share)
    {
        using SKPath bg = Shapes.RoundRect(r, r.Height / 2);
        Paint.Body(c, bg, new BodyStyle(Paint.Hex("#4B3A2A"), Paint.Hex("#33261A"), Paint.Hex("#1E140A"), 3), shadow: Shapes.None, highlight: Shapes.None);
        var fill = new SKRect(r.Left + 6, r.Top + 6, r.Left + 6 + (r.Width - 12) * share, r.Bottom - 6);
        using SKPath bar = Shapes.RoundRect(fill, fill.Height / 2);
        Paint.Body(c, bar, new BodyStyle(Paint.Hex("#FFE45A"), Paint.Hex("#F2A81C"), Paint.Hex("#9A5A08"), 2), shadow: Shapes.None);
    }

    /// <summary>
    /// The filters: a ticked box by the refined mark (a red badge with a star), a ticked box by a fort that stands
    /// without falling, and a level button with the companion's small head.
    /// </summary>
    private static void TeachFilters(SKCanvas c)
    {
        Fill(c, new SKRect(0, 0, TeachWidth, TeachHeight), "#FFF4DC", "#F0D4A0");
        // Refined authors: the box ticked, the badge, an author's avatar with it.
        Panel(c, new SKRect(24, 24, 340, 262), "#FFFDF6", "#F3E2C0", "#B8935E", 18, 3);
        TickBox(c, 78, 142, 34);
        using (SKPath badge = Shapes.RoundRect(new SKRect(140, 96, 232, 188), 18))
        {
            Paint.Body(c, badge, new BodyStyle(Paint.Hex("#FF6A6A"), Paint.Hex("#D62A3A"), Paint.Hex("#7A0A14"), 5));
        }
        using (SKPath star = Shapes.Star(186, 144, 30, 13))
        using (SKPaint white = Paint.Fill(SKColors.White))
        {
            c.DrawPath(star, white);
        }
        Avatar(c, 11, "#DDF5C8", 286, 142, 42);
        // Levels that never fall down: the box ticked, a fort standing straight on a stone base.
        Panel(c, new SKRect(356, 24, 672, 262), "#FFFDF6", "#F3E2C0", "#B8935E", 18, 3);
        TickBox(c, 410, 142, 34);
        float g = 236;
        Put(c, Block(5, "Plank"), 560, g - 14, 0.5f);
        Put(c, Block(1, "Pillar"), 520, g - 77, 0.5f);
        Put(c, Block(1, "Pillar"), 600, g - 77, 0.5f);
        Put(c, Block(1, "Plank"), 560, g - 142, 0.5f);
        Put(c, Pig(PigSprites.Small), 560, g - 178, 0.55f);
        // The companion's head on a level: it was beaten before the level was won.
        Panel(c, new SKRect(24, 280, 672, 552), "#FFFDF6", "#F3E2C0", "#B8935E", 18, 3);
        var digits = ("#FFFFFF", "#FFF2D0", "#6A3A08");
        Put(c, Bird(16, BirdEyes.Hurt), 150, 410, 0.95f);
        Tap(c, 150, 410, 70, Paint.Hex("#FFB547").WithAlpha(200));
        Arrow(c, new SKPoint(290, 416), new SKPoint(390, 416), "#FFE45A", 14);
        LevelDisc(c, 520, 416, 92, "#8EE06A", "#3E9E2E", "5", digits);
        Avatar(c, 16, "#EDE4FF", 602, 340, 40);
    }

    private static void TickBox(SKCanvas c, float x, float y, float r)
    {
        using SKPath box = Shapes.RoundRect(new SKRect(x - r, y - r, x + r, y + r), r * 0.3f);
        Paint.Body(c, box, new BodyStyle(Paint.Hex("#FFFFFF"), Paint.Hex("#EDE6D8"), Paint.Hex("#8A5A2B"), 4), shadow: Shapes.None, highlight: Shapes.None);
        using SKPaint tick = Paint.Stroke(Paint.Hex("#3EA82E"), r * 0.3f);
        using var path = new SKPath();
        path.MoveTo(x - r * 0.55f, y);
        path.LineTo(x - r * 0.12f, y + r * 0.45f);
        path.LineTo(x + r * 0.62f, y - r * 0.5f);
        c.DrawPath(path, tick);
    }

    /// <summary>The tower run: a tower of floors, a bird climbing, and the rooms on the way (battle, shop, camp, treasure).</summary>
    /// <summary>
    /// A boss level: the boss's health bar up top, the boss behind a shield with its guards, a block dropped on it
    /// from above, and a waiting bird carried off from the slingshot to it.
    /// </summary>
    private static void TeachBoss(SKCanvas c)
    {
        const float ground = 480;
        Meadow(c, TeachWidth, TeachHeight, ground);
        // The boss bar: a dark plate with the boss's head and a red bar a third spent.
        Panel(c, new SKRect(180, 18, 516, 74), "#3A2A1A", "#2A1C10", "#1A1008", 26, 3);
        Put(c, Pig(PigSprites.Boss), 212, 46, 0.16f);
        using (SKPath track = Shapes.RoundRect(new SKRect(246, 34, 500, 58), 12))
        {
            Paint.Body(c, track, new BodyStyle(Paint.Hex("#5A4A3A"), Paint.Hex("#4A3A2A"), Paint.Hex("#1A1008"), 2), shadow: Shapes.None, highlight: Shapes.None);
        }
        using (SKPath bar = Shapes.RoundRect(new SKRect(248, 36, 416, 56), 10))
        {
            Paint.Body(c, bar, new BodyStyle(Paint.Hex("#FF6A5A"), Paint.Hex("#C8281E"), Paint.Hex("#7A1008"), 2), shadow: Shapes.None);
        }
        // The boss on the ground inside its shield, a small guard on each side.
        Put(c, Pig(PigSprites.Boss, PigFace.Calm), 470, ground - 92, 0.62f);
        using (SKPaint shield = Paint.Fill(Paint.Hex("#8AD8FF").WithAlpha(70)))
        using (SKPaint rim = Paint.Stroke(Paint.Hex("#E8F8FF").WithAlpha(220), 6))
        {
            c.DrawCircle(470, ground - 92, 112, shield);
            c.DrawCircle(470, ground - 92, 112, rim);
        }
        Put(c, Pig(PigSprites.Small), 330, ground - 26, 0.55f);
        Put(c, Pig(PigSprites.Small, PigFace.Worried), 616, ground - 26, 0.55f);
        // A stone block dropped on it from above.
        Put(c, Block(1, "Square"), 470, 140, 0.5f);
        Arrow(c, new SKPoint(470, 180), new SKPoint(470, 250), "#FFE45A", 12);
        // The slingshot, and a waiting bird taken off to the boss.
        c.Save();
        c.Translate(96, ground + 6);
        c.Scale(0.5f);
        SlingshotSprites.DrawWhole(c, new SKPoint(0, -150));
        c.Restore();
        Put(c, Bird(1, BirdEyes.Hurt, tilt: 20), 190, 300, 0.42f);
        Arc(c, new SKPoint(130, ground - 20), new SKPoint(380, ground - 120), 160, SKColors.White.WithAlpha(220), 5);
        Put(c, Bird(2, BirdEyes.Open), 60, ground - 24, 0.36f);
    }

    private static void TeachTower(SKCanvas c)
    {
        Fill(c, new SKRect(0, 0, TeachWidth, TeachHeight), "#F7C9A0", "#FFF1DC");
        using (SKPaint sun = Paint.Fill(Paint.Hex("#FFE9B0").WithAlpha(200)))
        {
            c.DrawCircle(560, 120, 90, sun);
        }
        // The tower: four floors, narrowing upwards, with windows and a roof.
        BodyStyle stone = new(Paint.Hex("#E4DED6"), Paint.Hex("#A89E92"), Paint.Hex("#4E463C"), 5);
        float baseY = 540;
        for (int f = 0; f < 4; f++)
        {
            float w = 230 - f * 36, h = 100;
            var r = new SKRect(200 - w / 2, baseY - (f + 1) * h, 200 + w / 2, baseY - f * h);
            using SKPath floor = Shapes.RoundRect(r, 8);
            Paint.Body(c, floor, stone);
            using SKPath window = Shapes.RoundRect(new SKRect(200 - 18, r.Top + 28, 200 + 18, r.Top + 72), 16);
            Paint.Body(c, window, new BodyStyle(Paint.Hex("#6A4A28"), Paint.Hex("#3A2410"), Paint.Hex("#2A1808"), 3), shadow: Shapes.None, highlight: Shapes.None);
        }
        using (SKPath roof = Shapes.Poly(new SKPoint(200, baseY - 400 - 90), new SKPoint(200 - 90, baseY - 400), new SKPoint(200 + 90, baseY - 400)))
        {
            Paint.Body(c, roof, new BodyStyle(Paint.Hex("#FF8A5A"), Paint.Hex("#D6482A"), Paint.Hex("#6A1A0A"), 5));
        }
        Put(c, Bird(1, BirdEyes.Determined), 110, 470, 0.55f);
        Arrow(c, new SKPoint(130, 420), new SKPoint(130, 250), "#FFFFFF", 12);
        // The rooms: three doors to choose from, the middle one picked.
        string[] doors = ["#C84A3A", "#3A8AC8", "#5CA83A"];
        for (int i = 0; i < 3; i++)
        {
            float x = 420 + i * 92, y = 300;
            bool picked = i == 1;
            Panel(c, new SKRect(x - 40, y - 64, x + 40, y + 64), picked ? "#FFE38A" : "#FFFDF6", picked ? "#F5B93A" : "#F3E2C0", picked ? "#B8740E" : "#8A5A2B", 14, picked ? 5 : 3);
            RoomMark(c, i, x, y, doors[i]);
        }
        Cursor(c, 520, 320, 1.1f);
        // Below: a treasure won on the way.
        Chest(c, 510, 470, 56);
    }

    private static void RoomMark(SKCanvas c, int kind, float x, float y, string colour)
    {
        SKColor fill = Paint.Hex(colour);
        switch (kind)
        {
            case 0:
                // A battle: two crossed swords.
                foreach (float side in new[] { -1f, 1f })
                {
                    c.Save();
                    c.Translate(x, y);
                    c.RotateDegrees(side * 40);
                    using SKPath blade = Shapes.Poly(new SKPoint(0, -44), new SKPoint(7, -34), new SKPoint(6, 18), new SKPoint(-6, 18), new SKPoint(-7, -34));
                    Paint.Body(c, blade, new BodyStyle(Paint.Hex("#F4F8FC"), Paint.Hex("#A9B6C4"), Paint.Hex("#3E4A58"), 3), shadow: Shapes.None);
                    using SKPath guard = Shapes.RoundRect(new SKRect(-16, 16, 16, 24), 4);
                    Paint.Body(c, guard, new BodyStyle(Paint.Mix(fill, SKColors.White, 0.3f), fill, Paint.Shade(fill, 0.5f), 3), shadow: Shapes.None, highlight: Shapes.None);
                    using SKPath grip = Shapes.RoundRect(new SKRect(-5, 24, 5, 42), 4);
                    Paint.Body(c, grip, new BodyStyle(Paint.Hex("#8A5634"), Paint.Hex("#5A3320"), Paint.Hex("#2C170A"), 2.5f), shadow: Shapes.None, highlight: Shapes.None);
                    c.Restore();
                }
                break;
            case 1:
                // A shop: a bag with a coin.
                using (var bag = new SKPath())
                {
                    bag.MoveTo(x - 12, y - 26);
                    bag.LineTo(x + 12, y - 26);
                    bag.CubicTo(x + 44, y - 6, x + 40, y + 38, x, y + 38);
                    bag.CubicTo(x - 40, y + 38, x - 44, y - 6, x - 12, y - 26);
                    bag.Close();
                    Paint.Body(c, bag, new BodyStyle(Paint.Hex("#E2B070"), Paint.Hex("#B07A3A"), Paint.Hex("#5A3A12"), 3.5f));
                }
                Coin(c, x, y + 10, 15);
                break;
            default:
                // A camp: logs and a fire.
                using (SKPaint log = Paint.Stroke(Paint.Hex("#6A3A18"), 10))
                {
                    c.DrawLine(x - 28, y + 36, x + 28, y + 22, log);
                    c.DrawLine(x + 28, y + 36, x - 28, y + 22, log);
                }
                Flame(c, x, y + 2, 24, "#FF8A2A");
                break;
        }
    }

    private static void Coin(SKCanvas c, float x, float y, float r)
    {
        using SKPath coin = Shapes.Circle(x, y, r);
        Paint.Body(c, coin, new BodyStyle(Paint.Hex("#FFE87A"), Paint.Hex("#F0AA1C"), Paint.Hex("#8A5206"), r * 0.16f));
        using SKPaint mark = Paint.Stroke(Paint.Hex("#B8740E"), r * 0.16f);
        c.DrawCircle(x, y, r * 0.55f, mark);
    }

    private static void Chest(SKCanvas c, float x, float y, float s)
    {
        using SKPath body = Shapes.RoundRect(new SKRect(x - s, y - s * 0.2f, x + s, y + s * 0.7f), s * 0.1f);
        Paint.Body(c, body, new BodyStyle(Paint.Hex("#C98A4E"), Paint.Hex("#8E5526"), Paint.Hex("#4E2A10"), 4));
        using SKPath lid = Shapes.RoundRect(new SKRect(x - s, y - s * 0.7f, x + s, y - s * 0.12f), s * 0.3f);
        Paint.Body(c, lid, new BodyStyle(Paint.Hex("#D89A5E"), Paint.Hex("#9E6530"), Paint.Hex("#4E2A10"), 4));
        using SKPaint band = Paint.Fill(Paint.Hex("#F2C04A"));
        c.DrawRect(new SKRect(x - s * 0.14f, y - s * 0.7f, x + s * 0.14f, y + s * 0.7f), band);
        Coin(c, x - s * 0.5f, y - s * 0.85f, s * 0.2f);
        Coin(c, x + s * 0.45f, y - s * 0.9f, s * 0.2f);
    }

    /// <summary>The four ways into the game: the chapters (a flag on a hill), the tower, the shop (coins), the handbook (a book).</summary>
    private static void TeachWelcome(SKCanvas c)
    {
        Fill(c, new SKRect(0, 0, TeachWidth, TeachHeight), "#FFF4DC", "#F0D4A0");
        var cells = new[] { new SKRect(20, 20, 340, 280), new SKRect(356, 20, 676, 280), new SKRect(20, 296, 340, 556), new SKRect(356, 296, 676, 556) };
        // Chapters.
        SKRect a = cells[0];
        c.Save();
        using (SKPath clip = Shapes.RoundRect(a, 18))
        {
            c.ClipPath(clip, antialias: true);
            c.Translate(a.Left, a.Top);
            Meadow(c, a.Width, a.Height, 200);
            using SKPaint pole = Paint.Stroke(Paint.Hex("#5A3A1A"), 7);
            c.DrawLine(200, 196, 200, 60, pole);
            using SKPath flag = Shapes.Poly(new SKPoint(204, 62), new SKPoint(290, 84), new SKPoint(204, 108));
            Paint.Body(c, flag, new BodyStyle(Paint.Hex("#FF6A4A"), Paint.Hex("#D62A1A"), Paint.Hex("#6A0A06"), 4));
            Put(c, Bird(1, BirdEyes.Happy), 110, 176, 0.6f);
        }
        c.Restore();
        using (SKPaint rim = Paint.Stroke(Paint.Hex("#8A5A2B"), 5))
        {
            c.DrawRoundRect(a, 18, 18, rim);
        }
        // Tower.
        SKRect t = cells[1];
        Panel(c, t, "#FBD4AE", "#FFF1DC", "#8A5A2B", 18, 5);
        BodyStyle stone = new(Paint.Hex("#E4DED6"), Paint.Hex("#A89E92"), Paint.Hex("#4E463C"), 4);
        for (int f = 0; f < 3; f++)
        {
            float w = 130 - f * 26;
            using SKPath floor = Shapes.RoundRect(new SKRect(t.MidX - w / 2, t.Bottom - 30 - (f + 1) * 58, t.MidX + w / 2, t.Bottom - 30 - f * 58), 6);
            Paint.Body(c, floor, stone);
        }
        using (SKPath roof = Shapes.Poly(new SKPoint(t.MidX, t.Bottom - 30 - 174 - 46), new SKPoint(t.MidX - 48, t.Bottom - 30 - 174), new SKPoint(t.MidX + 48, t.Bottom - 30 - 174)))
        {
            Paint.Body(c, roof, new BodyStyle(Paint.Hex("#FF8A5A"), Paint.Hex("#D6482A"), Paint.Hex("#6A1A0A"), 4));
        }
        Arrow(c, new SKPoint(t.Left + 60, t.Bottom - 40), new SKPoint(t.Left + 60, t.Top + 60), "#FFFFFF", 12);
        // Shop: a pile of coins and a bird with a plus.
        SKRect s = cells[2];
        Panel(c, s, "#FFF6E2", "#F3D9A6", "#8A5A2B", 18, 5);
        for (int i = 0; i < 5; i++)
        {
            Coin(c, s.Left + 90 + (i % 3) * 40 - (i / 3) * -20, s.Bottom - 70 - (i / 3) * 40, 26);
        }
        Put(c, Bird(1, BirdEyes.Excited), s.Left + 236, s.MidY + 34, 0.7f);
        Arrow(c, new SKPoint(s.Left + 236, s.Top + 86), new SKPoint(s.Left + 236, s.Top + 22), "#7CE05A", 12);
        // Handbook: an open book with a bird and a pig on its pages.
        SKRect h = cells[3];
        Panel(c, h, "#FFF6E2", "#F3D9A6", "#8A5A2B", 18, 5);
        using (SKPath cover = Shapes.RoundRect(new SKRect(h.Left + 36, h.Top + 50, h.Right - 36, h.Bottom - 40), 14))
        {
            Paint.Body(c, cover, new BodyStyle(Paint.Hex("#3A8AC8"), Paint.Hex("#1E5A8E"), Paint.Hex("#0E2E4A"), 5));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            float mid = h.MidX;
            using var page = new SKPath();
            page.MoveTo(mid, h.Top + 72);
            page.QuadTo(mid + side * 60, h.Top + 56, mid + side * 118, h.Top + 64);
            page.LineTo(mid + side * 118, h.Bottom - 54);
            page.QuadTo(mid + side * 60, h.Bottom - 62, mid, h.Bottom - 48);
            page.Close();
            Paint.Body(c, page, new BodyStyle(Paint.Hex("#FFFFFF"), Paint.Hex("#EFE8DA"), Paint.Hex("#8A7A62"), 3), shadow: Shapes.None, highlight: Shapes.None);
        }
        Put(c, Bird(4, BirdEyes.Open), h.MidX - 60, h.MidY + 4, 0.55f);
        Put(c, Pig(PigSprites.Small), h.MidX + 60, h.MidY + 8, 0.7f);
    }

    // ---- the statement button's faces and the title scenes ----

    private static readonly string[] FaceDiscs = ["#FFE2DC", "#FFF3C4", "#DDF2FF", "#E4E6EC", "#FFFDF4", "#E2F6D4", "#EAF6D4", "#EDE4FF", "#DFF6D8"];

    private static void TitleFace(SKCanvas c, int face)
    {
        using SKPath disc = Shapes.Circle(FaceSize / 2f, FaceSize / 2f, FaceSize / 2f - 4);
        SKColor fill = Paint.Hex(FaceDiscs[face - 1]);
        Paint.Body(c, disc, new BodyStyle(fill, Paint.Shade(fill, 0.88f), Paint.Shade(fill, 0.55f), 5), shadow: Shapes.None, highlight: Shapes.None);
        c.Save();
        c.ClipPath(disc, antialias: true);
        float m = FaceSize / 2f;
        switch (face)
        {
            case 6:
                Put(c, Pig(PigSprites.Medium, PigFace.Laugh), m, m + 6, 0.95f);
                break;
            case 7:
                Put(c, PigSprites.Dressed(PigSprites.Boss, "Crown"), m, m + 30, 0.46f);
                break;
            case 9:
                Put(c, Pig(PigSprites.Small, PigFace.Worried), m, m + 4, 1.15f);
                break;
            default:
                int bird = face switch { 1 => 1, 2 => 2, 3 => 3, 4 => 4, 5 => 10, _ => 16 };
                BirdEyes eyes = face switch { 1 => BirdEyes.Determined, 2 => BirdEyes.Excited, 3 => BirdEyes.Happy, 4 => BirdEyes.Determined, 5 => BirdEyes.Open, _ => BirdEyes.Happy };
                Picture p = Bird(bird, eyes);
                float r = BirdLook.ById(bird).Radius;
                Put(c, p, m, m + 4, 44f / r);
                break;
        }
        c.Restore();
    }

    /// <summary>The slingshot on a grassy knoll, the red bird on it, two more birds waiting.</summary>
    private static void TitleLeft(SKCanvas c)
    {
        using (var knoll = new SKPath())
        {
            knoll.MoveTo(0, 560);
            knoll.CubicTo(60, 420, 520, 400, 760, 560);
            knoll.Close();
            Paint.Body(c, knoll, new BodyStyle(Paint.Hex("#9BE05E"), Paint.Hex("#5DA83A"), Paint.Hex("#3E7A22"), 6), shadow: Shapes.None);
        }
        c.Save();
        c.Translate(430, 470);
        c.Scale(1.25f);
        SlingshotSprites.DrawWhole(c);
        c.Restore();
        Put(c, Bird(1, BirdEyes.Determined, tilt: -6), 430, 470 - 224 * 1.25f - 8, 1.25f);
        Put(c, Bird(2, BirdEyes.Excited), 200, 462, 1.0f);
        Put(c, Bird(4, BirdEyes.Determined), 90, 500, 1.05f);
        Put(c, Bird(3, BirdEyes.Happy), 300, 488, 1.0f);
    }

    /// <summary>The pigs' tower of wood, stone and glass with the king pig on top.</summary>
    private static void TitleRight(SKCanvas c)
    {
        using (var knoll = new SKPath())
        {
            knoll.MoveTo(0, 640);
            knoll.CubicTo(180, 520, 620, 520, 760, 640);
            knoll.Close();
            Paint.Body(c, knoll, new BodyStyle(Paint.Hex("#9BE05E"), Paint.Hex("#5DA83A"), Paint.Hex("#3E7A22"), 6), shadow: Shapes.None);
        }
        const float s = 0.9f, g = 560;
        Put(c, Block(1, "Pillar"), 290, g - 90, s);
        Put(c, Block(1, "Pillar"), 470, g - 90, s);
        Put(c, Block(0, "LongPlank"), 380, g - 202, s);
        Put(c, Pig(PigSprites.Medium, PigFace.Calm), 380, g - 56, s);
        Put(c, Block(2, "Square"), 320, g - 270, s);
        Put(c, Block(2, "Square"), 440, g - 270, s);
        Put(c, Block(0, "Plank"), 380, g - 336, s);
        Put(c, PigSprites.Dressed(PigSprites.Boss, "Crown"), 380, g - 436, s * 0.85f);
        Put(c, Pig(PigSprites.Small, PigFace.Laugh), 600, g - 20, s);
        Put(c, Pig(PigSprites.Small, PigFace.Calm), 150, g - 8, s);
    }

    // ---- avatars ----

    private static void Avatar(SKCanvas c, int bird, string disc) => Avatar(c, bird, disc, AvatarSize / 2f, AvatarSize / 2f, AvatarSize / 2f - 4);

    /// <summary>An author's avatar: the bird's head on a coloured disc with a warm rim.</summary>
    private static void Avatar(SKCanvas c, int bird, string disc, float x, float y, float r)
    {
        using SKPath round = Shapes.Circle(x, y, r);
        SKColor fill = Paint.Hex(disc);
        Paint.Body(c, round, new BodyStyle(fill, Paint.Shade(fill, 0.86f), Paint.Hex("#B07A1A"), r * 0.08f), shadow: Shapes.None, highlight: Shapes.None);
        c.Save();
        using SKPath inside = Shapes.Circle(x, y, r * 0.94f);
        c.ClipPath(inside, antialias: true);
        float radius = BirdLook.ById(bird).Radius;
        Put(c, Bird(bird, BirdEyes.Open), x, y + r * 0.12f, r * 0.72f / radius);
        c.Restore();
    }

    private static readonly string[] UpgradeDiscs = ["#FFE2D6", "#F4E4C8", "#FFF1B8", "#E6DCFF"];

    /// <summary>A tower upgrade's icon on a coloured disc: birds, a bag of props, coins or a magic star.</summary>
    private static void TowerUpgrade(SKCanvas c, int upgrade)
    {
        float m = AvatarSize / 2f, r = AvatarSize / 2f - 4;
        using SKPath disc = Shapes.Circle(m, m, r);
        SKColor fill = Paint.Hex(UpgradeDiscs[upgrade - 1]);
        Paint.Body(c, disc, new BodyStyle(fill, Paint.Shade(fill, 0.86f), Paint.Hex("#B07A1A"), r * 0.08f), shadow: Shapes.None, highlight: Shapes.None);
        c.Save();
        c.ClipPath(disc, antialias: true);
        switch (upgrade)
        {
            case 1:
                foreach ((int bird, float x, float y, float size) in new[] { (3, 40f, 56f, 20f), (2, 88f, 56f, 20f), (1, 64f, 80f, 28f) })
                {
                    Put(c, Bird(bird, BirdEyes.Open), x, y, size / BirdLook.ById(bird).Radius);
                }
                break;
            case 2:
            {
                using SKPath bag = Shapes.RoundRect(new SKRect(30, 44, 98, 104), 18);
                Paint.Body(c, bag, new BodyStyle(Paint.Hex("#B97A42"), Paint.Hex("#8A5428"), Paint.Hex("#5A3418"), 4));
                using SKPath knot = Shapes.Oval(new SKRect(50, 30, 78, 50));
                Paint.Body(c, knot, new BodyStyle(Paint.Hex("#D49A5A"), Paint.Hex("#A8703A"), Paint.Hex("#5A3418"), 3));
                using SKPath star = Shapes.Star(64, 76, 16, 7);
                Paint.Body(c, star, new BodyStyle(Paint.Hex("#FFE070"), Paint.Hex("#E8A820"), Paint.Hex("#8A5A10"), 2), shadow: Shapes.None, highlight: Shapes.None);
                break;
            }
            case 3:
                for (int k = 0; k < 4; k++)
                {
                    float y = 92 - k * 14;
                    using SKPath coin = Shapes.Oval(new SKRect(34, y - 12, 94, y + 12));
                    Paint.Body(c, coin, new BodyStyle(Paint.Hex("#FFD34A"), Paint.Hex("#E0A420"), Paint.Hex("#8A5A10"), 3), shadow: Shapes.None);
                }
                break;
            default:
            {
                using SKPath star = Shapes.Star(64, 66, 40, 17);
                Paint.Body(c, star, new BodyStyle(Paint.Hex("#B890FF"), Paint.Hex("#6A3AD0"), Paint.Hex("#3A1A80"), 4));
                using SKPath spark = Shapes.Star(96, 34, 10, 4, 4);
                Paint.Body(c, spark, new BodyStyle(Paint.Hex("#FFFFFF"), Paint.Hex("#E6DCFF"), Paint.Hex("#6A3AD0"), 2), shadow: Shapes.None, highlight: Shapes.None);
                break;
            }
        }
        c.Restore();
    }
}
