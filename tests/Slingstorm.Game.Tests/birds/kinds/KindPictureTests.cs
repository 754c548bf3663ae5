using Bird.Entity;
using Level.Entity;
using Level.Manager;
using Level.Static;
using Microsoft.Xna.Framework;
using Slingshot.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.Gpu;
using Slingstorm.Game.Tests.shell;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.birds.kinds;

/// <summary>
/// Every kind launched from the slingshot of the "Test" scene with the pointer, its skill used with a click, and
/// the moment drawn offscreen; and a sheet of the nineteen kinds' pictures.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class KindPictureTests(GpuFixture gpu, ITestOutputHelper output)
{
    private const int W = 960, H = 540;

    /// <summary>Kind, where the click lies from the bird, seconds from the click to the picture.</summary>
    public static TheoryData<int, float, float, float> Kinds => new()
    {
        { 2, 4f, 0f, 0.15f },   // Yellow: the burst along the flight
        { 3, 4f, 0f, 0.25f },   // Blue: three birds
        { 4, 4f, 0f, 0.05f },   // Black: the explosion
        { 5, 2f, -1f, 0.3f },   // Ice
        { 6, 2f, -1f, 0.3f },   // Pink
        { 7, 2f, -1f, 0.3f },   // Sorva
        { 8, 3f, -1.5f, 0.75f }, // Oskaya: teleported, before the bomb
        { 9, 8f, -2f, 0.2f },   // Mirto: the ray
        { 10, 0f, -1f, 0.25f }, // White: the egg below, the bird jumping
        { 11, 2f, 0f, 0.3f },   // Green: spinning round
        { 12, 2f, 0f, 0.45f },  // Orange: inflated
        { 13, 3f, -1f, 1.4f },  // Quenna: slammed down, the cyclone
        { 14, 3f, -1f, 0.4f },  // Silver: looping
        { 15, 4f, -2f, 0.6f },  // Brisel: steered
        { 16, 3f, -1f, 0.2f },  // Pemrok bird
        { 17, 3f, 0f, 0.3f },   // BigRed: the bird itself, big
        { 18, 3f, 0f, 0.3f },   // SuperRed: the flock glows
        { 19, 4f, 0f, 0.6f },   // SuperPink: swollen, then dashing
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kind_launched_with_the_pointer_uses_its_skill_at_a_click_and_reads_on_screen(int kind, float dx, float dy, float after)
    {
        using var shell = new ShellWorld(scene: "Title");
        LevelAssetManager level = TestSceneBattle.Open(shell, out SlingshotEntity slingshot);
        level.AddBird(kind, 1, false);
        level.AddBird(1, 2, false);
        shell.Step();
        Target(shell, level);
        BirdEntity bird = PullOut(shell, level, slingshot, kind);
        if (kind == 18)
        {
            // The SuperRed acts at its launch: the flock left on the ground lights up.
            shell.Host.StepSeconds(0.1f);
            Render(shell.World, "kind-18-launch");
        }
        shell.Host.StepSeconds(0.55f);

        float uses = bird.SkillAttr.count;
        Vector2 click = bird.Transform.Position + new Vector2(dx, dy);
        TestSceneBattle.Aim(shell, click);
        shell.Step();
        shell.Input.Next(i => i.SetButton(MouseButton.Left, true));
        shell.Step();
        shell.Input.Next(i => i.SetButton(MouseButton.Left, false));
        if (uses >= 1f)
        {
            Assert.True(bird.SkillAttr.count < uses || !bird.Exists() || bird.stateType != Bird.Enum.BirdState.Launch, "The click did not use the skill.");
        }
        shell.Host.StepSeconds(after);
        // A closer look, as a player zoomed in on the flight.
        if (global::Game.Manager.CameraManager.Instance?.virtualCamera is { } camera)
        {
            camera.OrthographicSize = 5f;
            shell.Step();
        }
        Color[] pixels = Render(shell.World, $"kind-{kind:00}-skill");
        Assert.True(WorldPictures.Distinct(pixels) > 30, "A flat picture.");
        Assert.Empty(shell.Errors);
    }

    // The red of the Red bird's battle cry (its rings and sparks), and of the bird itself.
    private static bool IsCryRed(Color c) => c.R > 200 && c.G < 150 && c.B < 120 && c.R > c.G + 80;

    [Fact]
    public void The_red_birds_skill_rolls_out_a_battle_cry_far_wider_than_the_bird()
    {
        using var shell = new ShellWorld(scene: "Title");
        LevelAssetManager level = TestSceneBattle.Open(shell, out SlingshotEntity slingshot);
        level.AddBird(1, 2, false);
        shell.Step();
        BirdEntity bird = PullOut(shell, level, slingshot, 1);
        shell.Host.StepSeconds(0.55f);
        if (global::Game.Manager.CameraManager.Instance?.virtualCamera is { } camera)
        {
            camera.OrthographicSize = 5f;
        }
        shell.Step();
        int before = Render(shell.World, "kind-01-before-skill").Count(IsCryRed);

        float uses = bird.SkillAttr.count;
        TestSceneBattle.Aim(shell, bird.Transform.Position + new Vector2(3f, 0f));
        shell.Step();
        shell.Input.Next(i => i.SetButton(MouseButton.Left, true));
        shell.Step();
        shell.Input.Next(i => i.SetButton(MouseButton.Left, false));
        Assert.True(bird.SkillAttr.count < uses, "The click did not use the skill.");
        Assert.Contains(shell.World.FindAll<global::Game.Entity.ParticleEntity>(), e => e.Name.StartsWith("EffectBirdRedCry", StringComparison.Ordinal));
        shell.Host.StepSeconds(0.25f);
        int during = Render(shell.World, "kind-01-skill").Count(IsCryRed);
        // The bird itself is a few hundred red pixels at this zoom; the cry adds several times as many around it.
        output.WriteLine($"red pixels: {before} before the cry, {during} during it");
        Assert.True(during > before + 1000, $"The cry shows only {during - before} more red pixels than the bird alone ({before}).");
        Assert.Empty(shell.Errors);
    }

    [Fact]
    public void A_sheet_of_the_nineteen_kinds_pictures_is_written_and_no_two_kinds_look_alike()
    {
        using var shell = new ShellWorld(scene: "Title");
        const int Cell = 180, Columns = 5, Rows = 4;
        var sheet = new Color[Columns * Cell * Rows * Cell];
        Array.Fill(sheet, new Color(236, 242, 250));
        List<Color> means = [];
        for (int id = 1; id <= 19; id++)
        {
            Sprite sprite = Resources.Load<Sprite>("Sprites/Bird/" + id) ?? throw new InvalidOperationException("No picture of bird " + id);
            means.Add(Mean(sprite));
            int cx = (id - 1) % Columns * Cell, cy = (id - 1) / Columns * Cell;
            float scale = MathF.Min((Cell - 20f) / sprite.Width, (Cell - 20f) / sprite.Height);
            int w = (int)(sprite.Width * scale), h = (int)(sprite.Height * scale);
            int ox = cx + (Cell - w) / 2, oy = cy + (Cell - h) / 2;
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    Color c = sprite.Pixels[(int)(y / scale) * sprite.Width + (int)(x / scale)];
                    int at = (oy + y) * Columns * Cell + ox + x;
                    float a = c.A / 255f;
                    Color under = sheet[at];
                    sheet[at] = new Color((int)(c.R * a + under.R * (1 - a)), (int)(c.G * a + under.G * (1 - a)), (int)(c.B * a + under.B * (1 - a)));
                }
            }
            // The kind's number as bars under its picture: tens then units, so the sheet reads without text.
            for (int bar = 0; bar < id; bar++)
            {
                int bx = cx + 8 + bar * 8;
                for (int y = cy + Cell - 10; y < cy + Cell - 4; y++)
                {
                    for (int x = bx; x < bx + 5; x++)
                    {
                        sheet[y * Columns * Cell + x] = new Color(60, 70, 90);
                    }
                }
            }
        }
        string path = Save(sheet, Columns * Cell, Rows * Cell, "kinds-contact-sheet");
        Assert.True(File.Exists(path));
        for (int a = 0; a < means.Count; a++)
        {
            for (int b = a + 1; b < means.Count; b++)
            {
                int d = Math.Abs(means[a].R - means[b].R) + Math.Abs(means[a].G - means[b].G) + Math.Abs(means[a].B - means[b].B);
                Assert.True(d > 12, $"Birds {a + 1} and {b + 1} have nearly the same colouring.");
            }
        }
        Assert.Empty(shell.Errors);
    }

    private static Color Mean(Sprite sprite)
    {
        long r = 0, g = 0, b = 0, n = 0;
        foreach (Color c in sprite.Pixels)
        {
            if (c.A > 128)
            {
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }
        return n == 0 ? Color.Transparent : new Color((int)(r / n), (int)(g / n), (int)(b / n));
    }

    // The kind on the slingshot, pulled and let go: it flies.
    private static BirdEntity PullOut(ShellWorld shell, LevelAssetManager level, SlingshotEntity slingshot, int kind)
    {
        level.PushBird(kind);
        level.ConfirmCurrentAssets();
        shell.Host.StepSeconds(0.5f);
        BirdEntity bird = level.currentAssets.currentBird!;
        Assert.Equal(kind, bird.id);
        Vector2 centre = slingshot.centerTransform!.Position;
        TestSceneBattle.Pull(shell, centre, centre + new Vector2(-1.6f, -0.9f), 6);
        Assert.Equal(GameStageEnum.Launch, level.turnEntity.currentStage);
        return bird;
    }

    // Pigs on blocks in front of the slingshot: something for every skill to reach.
    private static void Target(ShellWorld shell, LevelAssetManager level)
    {
        foreach ((string path, float x, float y) in new[]
        {
            ("Prefabs/Building/Wooden/Pillar", 4f, 1f), ("Prefabs/Building/Glass/Pillar", 6f, 1f), ("Prefabs/Building/Stone/Pillar", 8f, 1f),
            ("Prefabs/Building/Wooden/LongPlank", 6f, 2.2f),
        })
        {
            level.AddBuilding(Resources.Load<Template>(path)!, x, y, -1f, -1);
        }
        foreach (float x in new[] { 5f, 7f, 10f })
        {
            if (LevelCommonStatic.pigPrefabDic.Values.SelectMany(d => d.Values).FirstOrDefault() is { } pig)
            {
                level.AddPig(pig, x, 0.4f, -1f, -1);
            }
        }
        shell.Step();
    }

    private string Save(Color[] pixels, int width, int height, string name)
    {
        string path = WorldPictures.Save(pixels, width, height, "birds", name);
        output.WriteLine("Picture saved to " + path);
        return path;
    }

    private Color[] Render(GameWorld world, string name)
    {
        Color[] pixels = WorldPictures.Render(gpu, world, W, H);
        output.WriteLine("Picture saved to " + WorldPictures.Save(pixels, W, H, "birds", name));
        return pixels;
    }
}
