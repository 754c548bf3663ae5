/*
 * Builds draw lists from small scenes without a graphics device and checks the batches and
 * vertices that come out. A test fills a GraphicsFixture world, passes it with a camera and a 1280
 * × 720 screen to SceneDrawBuilder.Build, and reads the returned DrawList. The list reflects the
 * scene at the moment of the call, so a test that changes a renderer builds again. Expected
 * positions rest on 100 pixels per unit and on quads whose vertices run bottom-left, bottom-right,
 * top-left, top-right.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Graphics.Rendering;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Graphics;

/// <summary>What a camera's frame would draw, built headless.</summary>
public sealed class DrawListTests
{
    /// <summary>
    /// The camera needs no tag because Build is given it directly. At the default size of 5 on 1280
    /// × 720 it sees x from -8.89 to 8.89 and y from -5 to 5.
    /// </summary>
    private static Camera Cam(GraphicsFixture g, float size = 5f)
    {
        var cam = new Camera { OrthographicSize = size };
        g.Create("Camera").AddComponent(cam);
        return cam;
    }

    /// <summary>
    /// The colour goes into the sprite's pixels only. A test that tells sprites apart by vertex
    /// colour must also set the renderer's Color, since that is what the vertices carry.
    /// </summary>
    private static SpriteRenderer Sprite(GraphicsFixture g, string name, Color color, string layer = SortingLayers.Default, int order = 0, SceneObject? parent = null)
    {
        var r = new SpriteRenderer { Sprite = GraphicsFixture.Solid(name, 10, 10, color), SortingLayerName = layer, SortingOrder = order };
        g.Create(name, parent).AddComponent(r);
        return r;
    }

    // The sprites in the order they are drawn, told apart by their first vertex's colour.
    private static List<Color> DrawnColours(DrawList list)
    {
        var colours = new List<Color>();
        foreach (DrawBatch b in list.Batches)
        {
            // Each simple sprite is one quad of four vertices, so a step of 4 visits each sprite
            // once. Sliced or tiled sprites would be counted several times. The batch's own range
            // is walked because one batch may hold several sprites.
            for (int v = b.VertexStart; v < b.VertexStart + b.VertexCount; v += 4)
            {
                colours.Add(list.Vertices[v].Color);
            }
        }
        return colours;
    }

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_depth_then_age()
    {
        using var g = new GraphicsFixture();
        Camera cam = Cam(g);
        // The red channel serves as an identity number; the shades themselves do not matter.
        Color a = new(10, 0, 0), b = new(20, 0, 0), c = new(30, 0, 0), d = new(40, 0, 0), e = new(50, 0, 0), f = new(60, 0, 0);
        Sprite(g, "Effect", a, SortingLayers.Effect).Color = a;
        Sprite(g, "Front", b, order: 5).Color = b;
        Sprite(g, "Back", c, SortingLayers.Background).Color = c;
        SpriteRenderer near = Sprite(g, "Near", d);
        near.Color = d;
        SpriteRenderer far = Sprite(g, "Far", e);
        far.Color = e;
        // A larger Z is further away and is drawn earlier, so Far comes before Near although it
        // was created after it.
        far.Transform.Z = 3f;
        Sprite(g, "Later", f).Color = f;

        DrawList list = new SceneDrawBuilder().Build(g.World.World, cam, 1280, 720);

        // Background comes first and Effect last. Within Default, order 5 puts b after the three
        // of order 0; among those, e is the furthest, and d and f tie on everything but age, so
        // the older d goes first.
        Assert.Equal([c, e, d, f, b, a], DrawnColours(list));
        Assert.Equal(6, list.RendererCount);
    }

    [Fact]
    public void A_sorting_group_sorts_its_renderers_as_one_unit()
    {
        using var g = new GraphicsFixture();
        Camera cam = Cam(g);
        SceneObject item = g.Create("ScoreItem");
        // The group's layer and order place the whole item in the scene: after Spark, which has
        // order 9 in the same layer, and before the UI layer. The children's own layers and orders
        // only rank them inside the group, so Bottom on Background stays above Spark.
        item.AddComponent(new SortingGroup { SortingLayerName = SortingLayers.Effect, SortingOrder = 10 });
        Color inner1 = new(1, 0, 0), inner2 = new(2, 0, 0), effect = new(3, 0, 0), ui = new(4, 0, 0);
        Sprite(g, "Top", inner2, order: 7, parent: item).Color = inner2;
        Sprite(g, "Bottom", inner1, SortingLayers.Background, parent: item).Color = inner1;
        Sprite(g, "Spark", effect, SortingLayers.Effect, order: 9).Color = effect;
        Sprite(g, "Panel", ui, SortingLayers.UI).Color = ui;

        DrawList list = new SceneDrawBuilder().Build(g.World.World, cam, 1280, 720);

        Assert.Equal([effect, inner1, inner2, ui], DrawnColours(list));
    }

    [Fact]
    public void What_the_camera_cannot_see_or_what_is_switched_off_is_not_drawn()
    {
        using var g = new GraphicsFixture();
        Camera cam = Cam(g);
        Sprite(g, "Seen", Color.Red);
        // At x = 50 the sprite lies far beyond the right edge of the view at 8.89. The next lines
        // cover the other ways to drop out: a disabled renderer, an inactive object and a renderer
        // without a sprite.
        Sprite(g, "Far", Color.Red).Transform.Position = new Vector2(50, 0);
        Sprite(g, "Off", Color.Red).Enabled = false;
        Sprite(g, "Hidden", Color.Red).Object.SetActive(false);
        var none = new SpriteRenderer();
        g.Create("NoSprite").AddComponent(none);

        DrawList list = new SceneDrawBuilder().Build(g.World.World, cam, 1280, 720);

        Assert.Equal(1, list.RendererCount);
        // With the camera moved, Far is seen and Seen is not. The count of 1 therefore shows that
        // Far was left out for its position and not for some other reason.
        cam.Transform.Position = new Vector2(50, 0);
        Assert.Equal(1, new SceneDrawBuilder().Build(g.World.World, cam, 1280, 720).RendererCount);
    }

    [Fact]
    public void A_sprite_is_placed_by_its_pivot_and_mirrored_by_a_negative_scale()
    {
        using var g = new GraphicsFixture();
        Camera cam = Cam(g);
        // 100 × 50 pixels at 100 per unit, pivot at the bottom-left.
        var sprite = new Sprite("S", 100, 50, Enumerable.Repeat(Color.White, 5000).ToArray(), new Vector2(0f, 0f));
        var r = new SpriteRenderer { Sprite = sprite };
        SceneObject obj = g.Create("Pig");
        obj.AddComponent(r);
        obj.Transform.Position = new Vector2(1, 2);
        // The sprite is 1 × 0.5 units. Scaling x by -2 sends its right edge from the pivot at x =
        // 1 to 1 - 2 = -1, while the top is at 2 + 0.5 = 2.5.
        obj.Transform.LocalScale = new Vector2(-2, 1);

        DrawList list = new SceneDrawBuilder().Build(g.World.World, cam, 1280, 720);

        // The corners keep the sprite's own order, so the first, its bottom-left, is now on the
        // right in the world. Bounds must still come out with the smaller x as its minimum.
        Vector3[] corners = [.. list.Vertices.Take(4).Select(v => v.Position)];
        Assert.Equal(new Vector3(1, 2, 0), corners[0]);
        Assert.Equal(new Vector3(-1, 2, 0), corners[1]);
        Assert.Equal(new Vector3(1, 2.5f, 0), corners[2]);
        Assert.Equal(new Bounds2D(new Vector2(-1, 2), new Vector2(1, 2.5f)), r.Bounds);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_border_at_its_own_size()
    {
        using var g = new GraphicsFixture();
        Camera cam = Cam(g);
        var sprite = new Sprite("Panel", 40, 40, Enumerable.Repeat(Color.White, 1600).ToArray(), new Vector2(0f, 0f), 100f, new SliceBorder(10, 10, 10, 10));
        var r = new SpriteRenderer { Sprite = sprite, DrawMode = SpriteDrawMode.Sliced, Size = new Vector2(2f, 1f) };
        g.Create("Panel").AddComponent(r);

        DrawList list = new SceneDrawBuilder().Build(g.World.World, cam, 1280, 720);

        // Three columns by three rows make nine quads, 9 × 4 = 36 vertices.
        Assert.Equal(36, list.VertexCount);
        // Only the first VertexCount entries belong to this list. A border of 10 pixels is 0.1
        // units, so the cuts are at 0.1 and 2 - 0.1 = 1.9; the middle column alone takes up the
        // stretch. Distinct leaves four values only if neighbouring pieces share exactly equal
        // edges.
        float[] xs = [.. list.Vertices.Take(list.VertexCount).Select(v => v.Position.X).Distinct().Order()];
        Assert.Equal([0f, 0.1f, 1.9f, 2f], xs);
    }

    [Fact]
    public void A_tiled_sprite_repeats_and_cuts_the_last_tile_and_a_flip_mirrors_the_texture()
    {
        using var g = new GraphicsFixture();
        Camera cam = Cam(g);
        var sprite = new Sprite("Brick", 50, 50, Enumerable.Repeat(Color.White, 2500).ToArray(), new Vector2(0f, 0f));
        var r = new SpriteRenderer { Sprite = sprite, DrawMode = SpriteDrawMode.Tiled, Size = new Vector2(1.25f, 0.5f) };
        g.Create("Wall").AddComponent(r);

        DrawList list = new SceneDrawBuilder().Build(g.World.World, cam, 1280, 720);

        // A tile is 0.5 units wide, so 1.25 units need two whole tiles and a half one: three
        // quads, 12 vertices.
        Assert.Equal(12, list.VertexCount);
        Assert.Equal(1.25f, list.Vertices.Take(12).Max(v => v.Position.X), 4);
        // Vertex 9 is the bottom-right of the third quad. That tile is cut in half, so its texture
        // must stop at u = 0.5 instead of being squeezed to fit.
        Assert.Equal(0.5f, list.Vertices[9].TextureCoordinate.X, 4);

        // Simple mode ignores Size, so the sprite is 0.5 wide again. The pivot is at its left
        // edge, and the flip therefore moves it to the other side of the origin.
        r.DrawMode = SpriteDrawMode.Simple;
        r.FlipX = true;
        list = new SceneDrawBuilder().Build(g.World.World, cam, 1280, 720);
        // Mirrored about the origin: the texture's right edge (u = 1) is now at the far left.
        Assert.Equal(new Vector3(-0.5f, 0, 0), list.Vertices[0].Position);
        Assert.Equal(1f, list.Vertices[0].TextureCoordinate.X);
        Assert.Equal(new Vector3(0, 0, 0), list.Vertices[1].Position);
        Assert.Equal(0f, list.Vertices[1].TextureCoordinate.X);
    }

    /// <summary>
    /// A value of 1 means whole and uses the plain sprite texture, 0.5 uses a texture made for the
    /// dissolve, and 0 must give no vertices at all rather than an invisible quad.
    /// </summary>
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(0.5f, 4)]
    [InlineData(0f, 0)]
    public void A_dissolving_sprite_draws_its_dissolve_step_and_nothing_once_gone(float value, int vertices)
    {
        using var g = new GraphicsFixture();
        Camera cam = Cam(g);
        SpriteRenderer r = Sprite(g, "Bird", Color.White);
        r.Material = new Material(ShaderKind.Dissolve);
        r.Material.SetFloat(ShaderParams.DissolveValue, value);

        DrawList list = new SceneDrawBuilder().Build(g.World.World, cam, 1280, 720);

        Assert.Equal(vertices, list.VertexCount);
        // At zero nothing is drawn, so there is no batch whose texture could be looked at.
        if (vertices > 0)
        {
            TextureSourceKind expected = value >= 1f ? TextureSourceKind.Sprite : TextureSourceKind.Dissolve;
            Assert.Equal(expected, list.Batches[0].Texture.Kind);
        }
    }

    [Fact]
    public void A_mask_hides_the_top_share_and_a_flow_light_adds_a_band_pass()
    {
        using var g = new GraphicsFixture();
        Camera cam = Cam(g);
        SpriteRenderer masked = Sprite(g, "Masked", Color.White);
        masked.Material = new Material(ShaderKind.Mask);
        masked.Material.SetFloat(ShaderParams.MaskY, 0.25f);

        DrawList list = new SceneDrawBuilder().Build(g.World.World, cam, 1280, 720);
        float top = list.Vertices.Take(4).Max(v => v.Position.Y);
        // The sprite is 0.1 high around its centre, from -0.05 to 0.05. Masking 0.25 of it leaves
        // the lower three quarters, so the top is at -0.05 + 0.075 = 0.025.
        Assert.Equal(-0.05f + 0.1f * 0.75f, top, 4);

        masked.Material = new Material(ShaderKind.FlowLight);
        masked.Material.SetFloat(ShaderParams.Width, 0.5f);
        // The band sweeps in from the left: half a second in, it crosses the sprite.
        g.Step(30);
        list = new SceneDrawBuilder().Build(g.World.World, cam, 1280, 720);
        // The sprite itself is the first batch and the band the second. They cannot be merged
        // because the band is blended additively.
        Assert.Equal(2, list.BatchCount);
        Assert.Equal(BlendMode.Additive, list.Batches[1].Blend);
    }

    [Fact]
    public void A_terrain_gets_its_band_on_the_top_edges_only()
    {
        using var g = new GraphicsFixture();
        // The size of 20 brings the whole terrain into view, so that culling plays no part in the
        // counts.
        Camera cam = Cam(g, 20f);
        // A hill: flat ground with a bump, outline counter-clockwise.
        var terrain = new SpriteShapeRenderer
        {
            Points = [new(-10, -5), new(10, -5), new(10, 0), new(4, 0), new(0, 3), new(-4, 0), new(-10, 0)],
        };
        g.Create("Terrain").AddComponent(terrain);

        DrawList list = new SceneDrawBuilder().Build(g.World.World, cam, 1280, 720);

        IReadOnlyList<int> tris = terrain.GetFillTriangles();
        // A simple polygon of n points is cut into n - 2 triangles, here 5.
        Assert.Equal(5 * 3, tris.Count);
        float area = 0f;
        for (int i = 0; i < tris.Count; i += 3)
        {
            Vector2 a = terrain.Points[tris[i]], b = terrain.Points[tris[i + 1]], c = terrain.Points[tris[i + 2]];
            // Half the cross product of two sides is a triangle's area, and the absolute value
            // makes its winding irrelevant.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
        }
        // The ground is 20 × 5 = 100 and the bump 8 × 3 / 2 = 12. A total of 112 means the
        // triangles neither overlap nor cover ground outside the outline.
        Assert.Equal(20f * 5f + 8f * 3f / 2f, area, 3);
        // Fill: 7 points; band: the four top edges as one run of five points, two vertices each.
        Assert.Equal(7 + 10, list.VertexCount);
        Assert.Equal(TextureSourceKind.Band, list.Batches[^1].Texture.Kind);
    }

    [Fact]
    public void A_line_is_a_strip_from_its_start_width_to_its_end_width()
    {
        using var g = new GraphicsFixture();
        Camera cam = Cam(g);
        var line = new LineRenderer { StartWidth = 0.2f, EndWidth = 0.6f };
        line.SetPositions([new Vector2(-2, 0), new Vector2(2, 0)]);
        g.Create("Band").AddComponent(line);

        DrawList list = new SceneDrawBuilder().Build(g.World.World, cam, 1280, 720);

        Assert.Equal(4, list.VertexCount);
        // Vertices come in pairs across the line, upper then lower for a line running to the
        // right. The first pair must be as far apart as the start width and the second pair as the
        // end width.
        Assert.Equal(0.2f, list.Vertices[0].Position.Y - list.Vertices[1].Position.Y, 4);
        Assert.Equal(0.6f, list.Vertices[2].Position.Y - list.Vertices[3].Position.Y, 4);
        // The line has two points, so 2 is the first index out of range. SetPosition must refuse
        // it and not grow the line; only PositionCount grows it, filling new points with zero.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector2.Zero));
        line.PositionCount = 5;
        Assert.Equal(Vector2.Zero, line.GetPosition(4));
    }

    [Fact]
    public void An_unknown_sorting_layer_draws_on_default_and_is_reported_once()
    {
        using var g = new GraphicsFixture();
        // The recent log is shared static state, so entries left by earlier tests must go before
        // the messages are counted.
        Log.ClearRecent();
        var r = new SpriteRenderer { SortingLayerName = "Bodies" };
        var r2 = new SpriteRenderer { SortingLayerName = "Bodies" };

        Assert.Equal(SortingLayers.DefaultIndex, r.SortingLayerIndex);
        Assert.Equal(SortingLayers.IndexOf(SortingLayers.Default), r2.SortingLayerIndex);
        // Both renderers have looked up the same unknown name by now, yet a single entry may
        // mention it; otherwise a wrong name would fill the log frame after frame.
        Assert.Single(Log.Recent, e => e.Text.Contains("Bodies", StringComparison.Ordinal));
        Assert.True(SortingLayers.IndexOf(SortingLayers.Background) < SortingLayers.IndexOf(SortingLayers.Effect));
    }
}
