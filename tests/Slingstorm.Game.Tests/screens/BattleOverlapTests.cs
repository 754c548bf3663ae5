/*
 * Plays shipped levels without a player and checks where notices end up on the screen. One test
 * judges drawing order by counting red pixels in a rendered picture, because the bounds of two
 * overlapping elements cannot tell which is on top. The other compares the bounds of a score popup
 * with those of the UI root. Both drive the battle through LevelAssetManager and step the world
 * between an action and its check, and both end by requiring that no errors were logged.
 */
using FGUI;
using Level.Entity;
using Level.Manager;
using Microsoft.Xna.Framework;
using Pemrok.Manager;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.Gpu;
using Slingstorm.TestSupport;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.screens;

/// <summary>
/// The battle's passing notices where they meet the screens of a shipped level: the item feed passes behind the
/// preparation box instead of over its bird row, and a score that pops up by the edge of the view is seen whole.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class BattleOverlapTests(GpuFixture gpu, ITestOutputHelper output) : IDisposable
{
    private readonly ScreenWorld _w = new(ownedFolders: []);

    public void Dispose() => _w.Dispose();

    private static LevelAssetManager Battle => LevelAssetManager.Instance!;

    private void EnterLevel(int area, int level) => _w.EnterChapterLevel(area, level);

    /// <summary>
    /// Advances the world by one frame, renders it at the platform's screen size and saves the
    /// picture for inspection. The returned pixels run row by row from the top left.
    /// </summary>
    private Color[] Shot(string name)
    {
        (int width, int height) = _w.Host!.Platform.ScreenSize;
        _w.Step();
        Color[] pixels = WorldPictures.Render(gpu, _w.World, width, height);
        output.WriteLine("Picture saved to " + WorldPictures.Save(pixels, width, height, "overlaps", name));
        return pixels;
    }

    // The red of a notice of a loss ("sub"), and how many of its pixels a rectangle of the screen holds.
    private int NoticeRed(Color[] pixels, UIRect rootRect)
    {
        (int width, int height) = _w.Host!.Platform.ScreenSize;
        // The bounds are in UI root units and the picture in screen pixels, so both corners are
        // converted first. The loops then clamp to the picture, and a rectangle wholly outside it
        // counts zero.
        Vector2 a = _w.UI.RootToScreen(new Vector2(rootRect.X, rootRect.Y)), b = _w.UI.RootToScreen(new Vector2(rootRect.Right, rootRect.Bottom));
        int n = 0;
        for (int y = Math.Max(0, (int)a.Y); y < Math.Min(height, (int)b.Y); y++)
        {
            for (int x = Math.Max(0, (int)a.X); x < Math.Min(width, (int)b.X); x++)
            {
                Color c = pixels[y * width + x];
                // The last condition demands a clear red and not a brown: (180, 40, 30) counts,
                // while (130, 69, 50) does not, because 130 is below twice 69.
                if (c.R > 120 && c.G < 70 && c.B < 60 && c.R > 2 * c.G)
                {
                    n++;
                }
            }
        }
        return n;
    }

    [Fact]
    public void A_notice_of_the_item_feed_passes_behind_the_preparation_box_and_shows_again_once_it_has_closed()
    {
        EnterLevel(1, 7);
        Assert.True(FGUIConstant.PreparationStageBox!.isOpen);
        // A bird lost while the shot is chosen (as the pigs' theft at the turn's end spills into the next choice).
        Battle.AddBird(1, -1, true);
        _w.StepSeconds(0.3f);
        var feed = (UIList)FGUIConstant.GoodsListBox!.component.GetChild("list")!;
        UIObject notice = feed.GetChildAt(0);
        Assert.True(notice.Visible);
        UIRect shown = notice.RootBounds;
        UIRect birdRow = FGUIConstant.PreparationStageBox.component.GetChild("selectBird")!.RootBounds;
        // Guards the premise: if the layout changed so that the two no longer overlap, the pixel
        // count below would prove nothing.
        Assert.False(shown.Intersect(birdRow).IsEmpty, "the test needs the notice's place over the bird row");

        Color[] open = Shot("feed-behind-preparation");
        // The two limits, under 40 and over 300, leave a wide gap, so a few stray reddish pixels
        // cannot decide the result.
        Assert.True(NoticeRed(open, shown) < 40, "the notice is drawn over the preparation box");

        Battle.ConfirmShot(5);
        Assert.True(_w.Host!.StepUntil(() => !FGUIConstant.PreparationStageBox.isOpen, 120));
        // A new loss is reported after the box has closed, and the feed's first child is fetched
        // again for the second count.
        Battle.AddBird(1, -1, true);
        _w.StepSeconds(0.3f);
        Color[] closed = Shot("feed-over-battle");
        Assert.True(NoticeRed(closed, feed.GetChildAt(0).RootBounds) > 300, "the notice is not drawn over the battle");
        Assert.Empty(_w.Errors);
    }

    /// <summary>
    /// The fractions u and v place the companion within the camera's view, measured from its
    /// minimum corner. World y grows upwards, so v = 0.03 is the bottom edge.
    /// </summary>
    [Theory]
    [InlineData("left", 0.02f, 0.5f)]
    [InlineData("right", 0.98f, 0.5f)]
    [InlineData("bottom", 0.5f, 0.03f)]
    public void The_score_of_a_hit_on_the_companion_by_an_edge_of_the_view_pops_up_whole_on_screen(string edge, float u, float v)
    {
        EnterLevel(1, 3);
        Battle.ConfirmShot(1);
        Assert.True(_w.Host!.StepUntil(() => Battle.CanDrawSlingshot(), 300));
        _w.StepSeconds(0.5f);
        Assert.NotNull(Battle.currentAssets.currentScore);
        Bounds2D view = Camera.Main!.ViewBounds;
        // For a view from x = -10 to 10, u = 0.98 gives -10 + 0.98 * 20 = 9.6, just inside the
        // right edge.
        var at = new Vector2(view.Min.X + u * (view.Max.X - view.Min.X), view.Min.Y + v * (view.Max.Y - view.Min.Y));
        PemrokManager.Instance!.rigidbody!.Position = at;
        _w.Step();
        PemrokManager.Instance.pemrokObj!.GetComponent<Pemrok.Entity.Body.PemrokBaseBody>()!.Death();
        _w.Step(3);

        // The popup is recognised as an active panel whose icon has an image address, since the
        // test holds no direct reference to it.
        UIPanel? item = GameWorld.Current.FindAll<UIPanel>().FirstOrDefault(p => p.ObjectOrNull is { ActiveInHierarchy: true } && p.Ui?.GetChild("icon") is UILoader { Url.Length: > 0 });
        Assert.NotNull(item);
        UIRect popup = item.Ui!.RootBounds;
        UIRoot root = _w.UI;
        Assert.True(popup.X >= 0f && popup.Right <= root.Width && popup.Y >= 0f && popup.Bottom <= root.Height,
            $"{edge}: the score {popup} is cut by the screen {root.Width} x {root.Height}");
        Shot("companion-score-" + edge);
        Assert.Empty(_w.Errors);
    }
}
