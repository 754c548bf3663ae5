/*
 * Opens real levels and checks what the battle camera frames, both by geometry and by rendered
 * pixels. Opened runs a world past its opening and paints the camera's background in EmptySky; the
 * tests then read the camera through the static CameraManager.Instance. The geometric checks pass
 * BodyBoxes to Holds, while the picture checks count pixels that still have the clear colour,
 * since those mark spots where nothing was drawn. Both contact sheets check each tile before
 * pasting it into one large pixel array.
 */
using Game.Manager;
using Level.Util;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.Gpu;
using Xunit.Abstractions;

namespace Slingstorm.Game.Tests.battle;

/// <summary>
/// What the battle's camera shows: the aiming view holds the slingshot and the whole level, the view stays inside
/// the level's box, and the sky covers everything the camera can reach. The contact sheet of every chapter level
/// as it opens is kept under "artifacts/levels".
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class LevelViewTests(GpuFixture gpu, ITestOutputHelper output)
{
    /// <summary>The camera's clear colour in these pictures: no background has it, so it shows only where none is drawn.</summary>
    private static readonly Color EmptySky = new(255, 0, 255);

    // After the opening (the player may aim from 2.5 s on) the camera rests on the aiming view.
    private static ChapterWorld Opened(int area, int level) => Opened(new ChapterWorld(area, level));

    /// <summary>
    /// Steps the given world in place and returns the same object, so the caller still owns it and
    /// has to dispose it.
    /// </summary>
    private static ChapterWorld Opened(ChapterWorld w)
    {
        // The 3.2 s leave 0.7 s after aiming begins for the camera to come to rest; with a shorter
        // wait the tests could measure a view that is still moving.
        w.StepSeconds(3.2f);
        CameraManager.Instance!.mainCamera!.BackgroundColor = EmptySky;
        return w;
    }

    /// <summary>
    /// The query is lazy, so collider bounds are read when the result is enumerated, not when the
    /// method is called. Destroyed bodies are dropped before their components are touched, and
    /// bodies without a collider are skipped. With no bodies left the sequence is empty, and an
    /// Assert.All over it passes.
    /// </summary>
    private static IEnumerable<Bounds2D> BodyBoxes(ChapterWorld w) =>
        w.Level.buildingList.Cast<Component>().Concat(w.Level.pigList.Cast<Component>())
            .Where(b => b.Exists() && b.Object.GetComponent<Collider>() is not null)
            .Select(b => b.Object.GetComponent<Collider>()!.Bounds)
            .Select(b => new Bounds2D(b.Center - b.Extents, b.Center + b.Extents));

    /// <summary>
    /// The outer box comes first, and swapping the arguments reverses the question. Each side has
    /// 0.001 of slack for rounding: a box that sticks out by 0.0005 still counts as held, one that
    /// sticks out by 0.01 does not.
    /// </summary>
    private static bool Holds(Bounds2D view, Bounds2D box) =>
        view.Min.X <= box.Min.X + 1e-3f && view.Max.X >= box.Max.X - 1e-3f && view.Min.Y <= box.Min.Y + 1e-3f && view.Max.Y >= box.Max.Y - 1e-3f;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 5)]
    [InlineData(4, 12)]
    public void While_aiming_the_view_holds_the_slingshot_and_every_body_inside_the_levels_box(int area, int level)
    {
        using ChapterWorld w = Opened(area, level);
        CameraManager cameras = CameraManager.Instance!;
        Bounds2D view = cameras.mainCamera!.ViewBounds;
        Assert.True(view.Contains(w.Centre), $"{area}-{level}: the slingshot at {w.Centre} is outside the view {view}.");
        Assert.All(BodyBoxes(w), box => Assert.True(Holds(view, box), $"{area}-{level}: {box} is outside the view {view}."));
        // Here the view is the inner box: the same test that held the bodies inside the view now
        // holds the view inside the confining shape.
        Bounds2D limits = cameras.virtualCameraConfine!.BoundingShape!.Bounds;
        Assert.True(Holds(limits, view), $"{area}-{level}: the view {view} leaves the camera's box {limits}.");
        Assert.InRange(cameras.virtualCamera!.OrthographicSize, cameras.virtualCameraMinZoom, cameras.virtualCameraMaxZoom);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Zoomed_in_while_aiming_the_slingshot_stays_on_screen_and_a_followed_bird_is_centred()
    {
        using ChapterWorld w = Opened(4, 12);
        CameraManager cameras = CameraManager.Instance!;
        cameras.UpdateVirtualCamera();
        // The size is written after UpdateVirtualCamera, so the two steps that follow start from
        // the closest zoom and not from a size that call may have chosen.
        cameras.virtualCamera!.OrthographicSize = cameras.virtualCameraMinZoom;
        w.Step(2);
        Bounds2D view = cameras.mainCamera!.ViewBounds;
        Assert.True(view.Contains(w.Centre), $"The slingshot at {w.Centre} is outside the close view {view}.");
        // Being on screen is not enough: the slingshot must keep AimEdgeRoom between itself and
        // the left edge, less 0.01 for rounding.
        Assert.True(w.Centre.X - view.Min.X >= CameraManager.AimEdgeRoom - 0.01f);

        var target = w.World.CreateObject("Followed");
        target.Transform.Position = new Vector2(2f, 8f);
        cameras.virtualCamera.Follow = target.Transform;
        w.Step(2);
        // Both comparisons are exact, so within two steps the aiming offset must be gone and the
        // camera must sit on the target, not ease towards it.
        Assert.Equal(Vector2.Zero, cameras.virtualCamera.FollowOffset);
        Assert.Equal(new Vector2(2f, 8f), cameras.virtualCamera.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void At_the_widest_zoom_the_corners_of_the_levels_box_show_sky_and_ground_with_no_empty_edge(int area)
    {
        const int width = 480, height = 270;
        using ChapterWorld w = Opened(area, 12);
        CameraManager cameras = CameraManager.Instance!;
        VirtualCamera camera = cameras.virtualCamera!;
        // With no target to follow, the positions assigned in the loop are not overridden by a
        // followed transform.
        camera.Follow = null;
        camera.OrthographicSize = cameras.virtualCameraMaxZoom;
        Bounds2D limits = cameras.virtualCameraConfine!.BoundingShape!.Bounds;
        foreach ((string name, Vector2 corner) in new[] { ("top-left", new Vector2(limits.Min.X, limits.Max.Y)), ("top-right", limits.Max), ("bottom-left", limits.Min), ("bottom-right", new Vector2(limits.Max.X, limits.Min.Y)) })
        {
            // A corner of the box is the farthest position that can be asked for on that side; the
            // steps let the camera apply its limits before the picture is taken.
            camera.Position = corner;
            w.Step(2);
            Color[] pixels = WorldPictures.Render(gpu, w.World, width, height);
            output.WriteLine("Picture saved to " + WorldPictures.Save(pixels, width, height, "levels", $"area{area}-corner-{name}"));
            // Only red, green and blue are compared, so a pixel of the clear colour counts
            // whatever its alpha is.
            int empty = pixels.Count(p => p.R == EmptySky.R && p.G == EmptySky.G && p.B == EmptySky.B);
            Assert.True(empty == 0, $"Area {area}, {name}: {empty} pixels of empty sky at {cameras.mainCamera!.ViewBounds}.");
            // Catches a picture filled with a few flat colours, which would pass the empty-sky
            // count without showing a level.
            Assert.True(WorldPictures.Distinct(pixels) > 12, $"Area {area}, {name} looks flat.");
        }
    }

    [Fact]
    public void A_contact_sheet_of_every_chapter_level_as_it_opens()
    {
        const int tileW = 320, tileH = 180, columns = 6;
        int count = ShippedLevels.Areas * ShippedLevels.LevelsPerArea;
        // Rounds up so that a part-filled last row still gets space: 48 levels in 6 columns give
        // 53 / 6 = 8 rows, and 49 would give 9.
        int rows = (count + columns - 1) / columns;
        var sheet = new Color[tileW * columns * tileH * rows];
        int index = 0;
        for (int a = 1; a <= ShippedLevels.Areas; a++)
        {
            // The index advances with the level but is not reset for a new area, so level 2-1 gets
            // index 12 and starts the third row.
            for (int n = 1; n <= ShippedLevels.LevelsPerArea; n++, index++)
            {
                using ChapterWorld w = Opened(a, n);
                Color[] tile = WorldPictures.Render(gpu, w.World, tileW, tileH);
                int empty = tile.Count(p => p.R == EmptySky.R && p.G == EmptySky.G && p.B == EmptySky.B);
                Assert.True(empty == 0, $"{a}-{n} opens with {empty} pixels of empty sky.");
                Assert.True(WorldPictures.Distinct(tile) > 40, $"{a}-{n} opens on a flat picture.");
                // The operators run left to right, so the cell is found first and then scaled to
                // pixels: index 7 is column 1, row 1, which gives x0 = 320 and y0 = 180.
                int x0 = index % columns * tileW, y0 = index / columns * tileH;
                for (int y = 0; y < tileH; y++)
                {
                    // Both arrays are stored row by row but differ in width, so a tile is copied
                    // one row at a time. For index 7 the first row lands at 180 * 1920 + 320 =
                    // 345920.
                    Array.Copy(tile, y * tileW, sheet, (y0 + y) * tileW * columns + x0, tileW);
                }
            }
        }
        output.WriteLine("Picture saved to " + WorldPictures.Save(sheet, tileW * columns, tileH * rows, "levels", "contact-sheet"));
    }

    [Fact]
    public void A_contact_sheet_of_every_tower_level_as_it_opens_each_whole_in_view()
    {
        const int tileW = 320, tileH = 180, columns = 5;
        // Put into an array because the row count needs the length up front. Two pools of 30 and 3
        // + 4 elites make 67 paths, hence 14 rows of 5.
        string[] paths = [.. ShippedLevels.EveryTowerPath()];
        int rows = (paths.Length + columns - 1) / columns;
        var sheet = new Color[tileW * columns * tileH * rows];
        for (int index = 0; index < paths.Length; index++)
        {
            using ChapterWorld w = Opened(new ChapterWorld(paths[index]));
            Bounds2D view = CameraManager.Instance!.mainCamera!.ViewBounds;
            Assert.True(view.Contains(w.Centre), $"{paths[index]}: the slingshot is outside the view {view}.");
            // Every tower level is checked for framing here, whereas the chapter levels are
            // checked on a few chosen cases.
            Assert.All(BodyBoxes(w), box => Assert.True(Holds(view, box), $"{paths[index]}: {box} is outside the view {view}."));
            Color[] tile = WorldPictures.Render(gpu, w.World, tileW, tileH);
            int empty = tile.Count(p => p.R == EmptySky.R && p.G == EmptySky.G && p.B == EmptySky.B);
            Assert.True(empty == 0, $"{paths[index]} opens with {empty} pixels of empty sky.");
            Assert.True(WorldPictures.Distinct(tile) > 40, $"{paths[index]} opens on a flat picture.");
            int x0 = index % columns * tileW, y0 = index / columns * tileH;
            for (int y = 0; y < tileH; y++)
            {
                Array.Copy(tile, y * tileW, sheet, (y0 + y) * tileW * columns + x0, tileW);
            }
        }
        // Reached only when every tile has passed, so a failing level leaves no new sheet behind.
        output.WriteLine("Picture saved to " + WorldPictures.Save(sheet, tileW * columns, tileH * rows, "levels", "tower-contact-sheet"));
    }
}
