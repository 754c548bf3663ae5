/*
 * Loads the generated sprites through Resources and checks that they exist, their pixel sizes,
 * their pivots and their seams. Promised spells out the expected paths from the arrays of names
 * and ids, and one test walks that list and gathers the misses before it asserts, so a single run
 * names them all. AssertSeamless judges a seam by the sprite's own texture instead of a fixed
 * limit. The test bodies run inside WithContent, which sets the content root that the loads depend
 * on and resets the static state afterwards.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game.Tests.Content;

/// <summary>
/// The generated art that templates and screens name by path (content/ART-INDEX.md): every path of the id plans
/// exists with the size it promises, and the sprites that tile continue across their edges.
/// </summary>
public sealed class GeneratedArtTests
{
    private static readonly string[] Materials = ["Wooden", "Stone", "Glass", "Metal", "Flight", "Static"];
    /// <summary>
    /// The number of shapes also sets the icon numbers: eight names give icons 1 to 8 for each
    /// material. A name added here therefore demands a ninth icon as well as the world sprites.
    /// </summary>
    private static readonly string[] Shapes = ["Square", "SmallSquare", "Plank", "LongPlank", "Pillar", "RightTriangle", "Circle", "Triangle"];
    private static readonly string[] BirdFrames = ["Idle_0", "Idle_1", "Select_0", "Launch_0", "Skill_0", "Hurt_0", "Dance_0", "Dance_1", "Dance_2"];
    private static readonly int[] PigIds = [1, 2, 3, 4, 5, 6, 7, 8, 20, 21, 28, 29];
    private static readonly int[] Scores = [30, 50, 100, 150, 200, 300, 500, 1000, 3000, 5000, 10000];

    /// <summary>Every path the index promises, with the pixel size it must have (0 when any size will do).</summary>
    private static IEnumerable<(string Path, int Width, int Height)> Promised()
    {
        // Nineteen birds with one icon and nine frames each make 190 paths.
        for (int id = 1; id <= 19; id++)
        {
            yield return ($"Sprites/Bird/{id}", 96, 96);
            foreach (string frame in BirdFrames)
            {
                yield return ($"Sprites/World/Bird/{id}/{frame}", 0, 0);
            }
        }
        foreach (int id in PigIds)
        {
            yield return ($"Sprites/Pig/{id}", 96, 96);
        }
        foreach (string body in new[] { "Small", "Medium", "Large", "Boss", "ArmouredBoss", "PemPig" })
        {
            foreach (string face in new[] { "Idle0", "Idle1", "Idle2", "Laugh", "Cry" })
            {
                yield return ($"Sprites/World/Pig/{body}/{face}", 0, 0);
            }
        }
        foreach (string kind in new[] { "Helmet", "Crown", "Moustache" })
        {
            for (int stage = 0; stage < 3; stage++)
            {
                yield return ($"Sprites/World/Pig/Equipment/{kind}/{stage}", 0, 0);
            }
        }
        yield return ("Sprites/World/Pig/Shield", 0, 0);
        for (int m = 0; m < Materials.Length; m++)
        {
            for (int s = 0; s < Shapes.Length; s++)
            {
                // Icons are numbered from 1 while the array counts from 0, so "Square" is icon 1
                // and "Triangle" is icon 8.
                yield return ($"Sprites/Building/{Materials[m]}/{s + 1}", 96, 96);
                // Static blocks have stage 0 only and the other five materials have stages 0 to 2,
                // which makes 5 × 8 × 3 + 8 = 128 world sprites.
                for (int stage = 0; stage < (Materials[m] == "Static" ? 1 : 3); stage++)
                {
                    yield return ($"Sprites/World/Building/{Materials[m]}/{Shapes[s]}/{stage}", 0, 0);
                }
            }
        }
        for (int id = 1; id <= 8; id++)
        {
            yield return ($"Sprites/Building/Special/{id}", 96, 96);
        }
        yield return ("Sprites/Building/Static/Slingshot", 96, 96);
        foreach (string part in new[] { "Back", "Front", "Band", "Pouch" })
        {
            yield return ($"Sprites/World/Slingshot/{part}", 0, 0);
        }
        for (int area = 1; area <= 4; area++)
        {
            yield return ($"Sprites/Background/Background/{area}", 160, 90);
            yield return ($"Sprites/Background/Terrain/1/{area}", 96, 96);
            foreach (string layer in new[] { "Sky", "Far", "Near", "Ground", "Sun" })
            {
                yield return ($"Sprites/World/Background/{area}/{layer}", 0, 0);
            }
            yield return ($"Sprites/World/Terrain/{area}/Fill", 256, 256);
            yield return ($"Sprites/World/Terrain/{area}/Edge", 512, 64);
        }
        // Counts from 0, unlike the ids above, so there are five sets of eleven score pictures.
        for (int bird = 0; bird <= 4; bird++)
        {
            foreach (int score in Scores)
            {
                yield return ($"Sprites/Score/Bird{bird}/{score}", 0, 0);
            }
        }
        for (int id = 1; id <= 4; id++)
        {
            yield return ($"Sprites/PowerVicory/{id}", 512, 512);
            // The trailing underscore belongs to the name: each id has two pictures of the same
            // size.
            yield return ($"Sprites/PowerVicory/{id}_", 512, 512);
        }
        yield return ("Sprites/Author/NoHead", 128, 128);
        yield return ("Sprites/World/Effect/Range", 400, 400);
    }

    [Fact]
    public void Every_path_of_the_id_plans_exists_with_its_size()
    {
        // Problems are collected and asserted once after the loop, so the first missing sprite
        // does not hide the rest.
        var problems = new List<string>();
        WithContent(() =>
        {
            foreach ((string path, int width, int height) in Promised())
            {
                Sprite? sprite = Resources.Load<Sprite>(path);
                // A missing sprite is reported before its size is read. Width alone decides
                // whether the size is checked, so an entry with width 0 skips its height too.
                if (sprite is null)
                {
                    problems.Add($"{path}: missing");
                }
                else if (width > 0 && (sprite.Width != width || sprite.Height != height))
                {
                    problems.Add($"{path}: {sprite.Width}x{sprite.Height}, expected {width}x{height}");
                }
            }
        });
        Assert.Empty(problems);
    }

    [Fact]
    public void The_skill_range_circle_has_a_radius_of_one_metre_and_the_slingshot_stands_on_its_foot()
    {
        WithContent(() =>
        {
            Sprite range = Resources.Load<Sprite>("Sprites/World/Effect/Range")!;
            // The circle fills its picture, so a size of 2 by 2 units means a radius of 1. The 400
            // pixels promised above then come to 200 per unit.
            Assert.Equal(new Vector2(2f, 2f), range.Size);
            Sprite back = Resources.Load<Sprite>("Sprites/World/Slingshot/Back")!, front = Resources.Load<Sprite>("Sprites/World/Slingshot/Front")!;
            // The pivot is the middle of the bottom edge, so placing the sprite at a point on the
            // ground stands it there.
            Assert.Equal(new Vector2(0.5f, 0f), back.Pivot);
            // The two layers lie over each other exactly.
            Assert.Equal(back.Pivot, front.Pivot);
            Assert.Equal(back.Size, front.Size);
        });
    }

    [Theory]
    [InlineData("Sprites/World/Terrain/1/Fill", true)]
    [InlineData("Sprites/World/Terrain/4/Fill", true)]
    [InlineData("Sprites/World/Terrain/2/Edge", false)]
    [InlineData("Sprites/World/Terrain/3/Edge", false)]
    [InlineData("Sprites/World/Water/Fill", true)]
    [InlineData("Sprites/World/Magma/Fill", true)]
    [InlineData("Sprites/World/Water/Surface", false)]
    [InlineData("Sprites/World/Magma/Surface", false)]
    [InlineData("Sprites/World/Background/1/Far", false)]
    [InlineData("Sprites/World/Background/3/Near", false)]
    [InlineData("Sprites/World/Background/2/Ground", false)]
    [InlineData("Sprites/World/Background/4/Sky", false)]
    [InlineData("Sprites/World/Slingshot/Band", false)]
    public void A_tiling_sprite_continues_across_its_edges(string path, bool bothWays)
    {
        WithContent(() =>
        {
            Sprite s = Resources.Load<Sprite>(path)!;
            // Across the wrap, the last column must lead into the first as smoothly as neighbouring columns do.
            AssertSeamless(path + " (sideways)", s.Width, s.Height, (a, b) => s.GetPixel(a, b));
            if (bothWays)
            {
                // Swapping the coordinates and the two lengths turns rows into columns, so the
                // same routine compares the bottom row with the top one.
                AssertSeamless(path + " (up and down)", s.Height, s.Width, (a, b) => s.GetPixel(b, a));
            }
        });
    }

    /// <summary>
    /// Fails when the step from the last column back to the first is clearly larger than the steps
    /// inside the picture. The caller's pixel function takes the position across the seam first and
    /// the position along it second.
    /// </summary>
    private static void AssertSeamless(string what, int across, int along, Func<int, int, Color> pixel)
    {
        // Adds up the differences of the four channels and averages them over the column, so the
        // result runs from 0 for equal columns to 4 × 255 = 1020 and does not depend on the
        // column's length.
        double Step(int a, int b)
        {
            double sum = 0;
            for (int y = 0; y < along; y++)
            {
                Color p = pixel(a, y), q = pixel(b, y);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) + Math.Abs(p.A - q.A);
            }
            return sum / along;
        }
        // Sorted so that the median and the 98 % value can be read by index: 256 columns give 255
        // steps, with the median at index 127 and the high one at 249. The picture must be at
        // least two columns wide, or the list is empty and the indexing throws.
        var steps = Enumerable.Range(0, across - 1).Select(x => Step(x, x + 1)).Order().ToList();
        double typical = steps[steps.Count / 2], high = steps[(int)(steps.Count * 0.98)];
        double wrap = Step(across - 1, 0);
        // With a typical step of 2 and a high one of 5 the limit is max(5, 6) + 4 = 10. The added
        // 4 keeps a nearly flat picture, whose steps are close to 0, from failing over a tiny
        // difference.
        Assert.True(wrap <= Math.Max(high, typical * 3) + 4, $"{what}: the wrap step is {wrap:0.0}, neighbouring columns step {typical:0.0} (98 %: {high:0.0})");
    }

    /// <summary>
    /// Runs the body against the repository's content. A failed assertion passes through to the
    /// test runner, but only after the static state is reset.
    /// </summary>
    private static void WithContent(Action body)
    {
        StaticState.ResetAll();
        Resources.ContentRoot = ContentChecks.RepositoryContent;
        try
        {
            body();
        }
        finally
        {
            StaticState.ResetAll();
        }
    }
}
