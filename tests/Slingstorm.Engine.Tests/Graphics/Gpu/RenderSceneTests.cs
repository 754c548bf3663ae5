/*
 * Draws whole scenes with WorldRenderer into an offscreen target, reads the pixels back and
 * compares colours at chosen places. A test builds its world in a GraphicsFixture and calls
 * Render, which does the device work inside gpu.Run, saves a PNG and returns a Picture to sample.
 * Tests that compare several states change the scene between calls to Render, each of which uses a
 * fresh renderer and target. Most checks are ranges and not exact colours, because blending and
 * the vignette shift the values.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using StbImageWriteSharp;
using Xunit.Abstractions;

namespace Slingstorm.Engine.Tests.Graphics.Gpu;

/// <summary>Draws scenes offscreen on the real renderer and reads pixels back; the pictures are kept as test artefacts.</summary>
[Collection(GpuCollection.Name)]
public sealed class RenderSceneTests(GpuFixture gpu, ITestOutputHelper output)
{
    /// <summary>
    /// At half-height 5 the view is 10 units high, so one unit is 360 / 10 = 36 pixels. World
    /// (-6.2, 1), for example, is read at pixel (96, 144).
    /// </summary>
    private const int W = 640, H = 360;
    private static readonly Color Sky = new(100, 170, 230);

    /// <summary>A picture read back from the target, rows from the top.</summary>
    private sealed record Picture(int Width, int Height, Color[] Pixels)
    {
        /// <summary>
        /// The pixels are stored row by row. Only the array's ends are checked, so an x beyond the
        /// width would quietly read from a neighbouring row.
        /// </summary>
        public Color At(int x, int y) => Pixels[y * Width + x];

        // World position to pixel for a camera at the origin of half-height 5 on this picture.
        public Color AtWorld(float x, float y) => At((int)(Width / 2f + x * Height / 10f), (int)(Height / 2f - y * Height / 10f));

        /// <summary>
        /// Samples lie 0.04 units apart, about 1.4 pixels at this size, so counts taken from a
        /// region are numbers of samples, not of pixels. The points are produced lazily; copy them
        /// to a list before going through them more than once.
        /// </summary>
        public IEnumerable<Color> Region(float x0, float y0, float x1, float y1)
        {
            for (float y = y0; y <= y1; y += 0.04f)
            {
                for (float x = x0; x <= x1; x += 0.04f)
                {
                    yield return AtWorld(x, y);
                }
            }
        }
    }

    private Picture Render(GameWorld world, string name, Action<WorldRenderer>? configure = null) => gpu.Run(device =>
    {
        // PreserveContents keeps what has been drawn if the renderer switches to another target
        // and comes back, as it may for a camera with its own texture.
        using var target = new RenderTarget2D(device, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new WorldRenderer();
        // The caller's settings are applied before Initialize, so they can affect what is set up
        // there.
        configure?.Invoke(renderer);
        renderer.Initialize(device);
        device.SetRenderTarget(target);
        renderer.Draw(world, device, target);
        // The target is taken off the device before its pixels are read, as a target should not be
        // read while it is still being drawn to.
        device.SetRenderTarget(null);
        var pixels = new Color[W * H];
        target.GetData(pixels);
        Save(name, pixels);
        return new Picture(W, H, pixels);
    });

    /// <summary>
    /// The name becomes the file name, and File.Create overwrites an existing file, so each picture
    /// needs its own name to be kept. The array must hold W × H pixels, since the writer is given
    /// that size.
    /// </summary>
    private void Save(string name, Color[] pixels)
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "artifacts", "graphics");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, name + ".png");
        var bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            // The writer expects four bytes per pixel in the order red, green, blue, alpha; pixel
            // 2, for example, fills bytes 8 to 11.
            bytes[i * 4] = pixels[i].R;
            bytes[i * 4 + 1] = pixels[i].G;
            bytes[i * 4 + 2] = pixels[i].B;
            bytes[i * 4 + 3] = pixels[i].A;
        }
        // The inner block closes the file before its path is reported.
        using (FileStream f = File.Create(path))
        {
            new ImageWriter().WritePng(bytes, W, H, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, f);
        }
        output.WriteLine("Picture saved to " + path);
    }

    /// <summary>
    /// A minimal overlay that fills one rectangle in pixels and counts its calls, so that a test
    /// can check both that it was drawn and how often.
    /// </summary>
    private sealed class Box(Rectangle rect, Color color) : IOverlayRenderer
    {
        public int Order => 0;

        public int Calls { get; private set; }

        public void DrawOverlay(OverlayDrawContext context)
        {
            Calls++;
            // One white pixel stretched over the rectangle and tinted gives a solid block.
            var white = new Texture2D(context.Device, 1, 1);
            white.SetData([Color.White]);
            context.SpriteBatch.Begin(blendState: BlendState.AlphaBlend);
            context.SpriteBatch.Draw(white, rect, color);
            context.SpriteBatch.End();
            // The batch only sends its sprites to the device in End, so the texture must live
            // until then.
            white.Dispose();
        }
    }

    /// <summary>
    /// Creates a square of the given side length in world units, centred on the position. Its
    /// pixels are white, so the tint alone decides the colour.
    /// </summary>
    private static SpriteRenderer Square(GraphicsFixture g, string name, Vector2 at, float size, Color tint, int order = 0)
    {
        var r = new SpriteRenderer { Sprite = GraphicsFixture.Solid(name, 50, 50, Color.White), Color = tint, SortingOrder = order };
        SceneObject obj = g.Create(name);
        obj.Transform.Position = at;
        // Fifty pixels are 0.5 units, so a side of 1.5 needs a scale of 1.5 / 0.5 = 3.
        obj.Transform.LocalScale = new Vector2(size / 0.5f);
        obj.AddComponent(r);
        return r;
    }

    [Fact]
    public void The_sample_scene_draws_every_kind_of_renderer_with_the_vignette_over_it()
    {
        using var g = new GraphicsFixture();
        // The camera takes its aspect from the screen size, which must match the target, or
        // AtWorld would look in the wrong places.
        g.World.Host.Platform.ScreenSize = (W, H);
        var cam = new Camera { OrthographicSize = 5f, BackgroundColor = Sky };
        SceneObject camObj = g.Create("Main Camera");
        camObj.Tag = "MainCamera";
        camObj.AddComponent(cam);

        // Ground with a grass band along its top at y = -3.
        var ground = new SpriteShapeRenderer
        {
            Points = [new(-12, -6), new(12, -6), new(12, -3), new(-12, -3)],
            FillColor = new Color(130, 90, 50),
            EdgeColor = new Color(90, 200, 60),
            EdgeHeight = 0.6f,
            EdgeOffset = 0.5f,
            SortingLayerName = SortingLayers.Terrain,
        };
        g.Create("Terrain").AddComponent(ground);

        // Tinted sprites: a red square; a half-transparent green one over a blue one.
        Square(g, "Red", new Vector2(-6f, 1f), 1.5f, Color.Red);
        Square(g, "Blue", new Vector2(-3.2f, 1f), 1.5f, Color.Blue);
        // Blue spans x from -3.95 to -2.45 and green from -3.45 to -1.95. They overlap around -3,
        // where the mix is checked, while -3.8 shows blue alone. Order 1 puts green on top.
        Square(g, "Green", new Vector2(-2.7f, 1f), 1.5f, new Color(0, 255, 0, 128), order: 1);

        // A dissolving sprite half way.
        SpriteRenderer dissolving = Square(g, "Dissolving", new Vector2(0f, 1f), 2f, new Color(255, 230, 40));
        dissolving.Material = new Material(ShaderKind.Dissolve, "Dissolve");
        dissolving.Material.SetFloat(ShaderParams.DissolveValue, 0.5f);
        dissolving.Material.SetFloat(ShaderParams.NoiseScale, 12f);
        dissolving.Material.SetColor(ShaderParams.EdgeColor, new Color(255, 120, 0));

        // An aim line.
        var line = new LineRenderer { StartWidth = 0.25f, EndWidth = 0.25f, StartColor = Color.Magenta, EndColor = Color.Magenta, SortingOrder = 2 };
        line.SetPositions([new Vector2(-7f, -1.5f), new Vector2(7f, -1.5f)]);
        g.Create("Line").AddComponent(line);

        // A trail left by a flying object.
        SceneObject flyer = g.Create("Flyer");
        // The trail keeps its points for 5 seconds and the flight takes about half a second, so
        // the whole path is still there when the picture is taken.
        var trail = new TrailRenderer { Time = 5f, StartWidth = 0.4f, EndWidth = 0.1f, StartColor = Color.White, EndColor = Color.Cyan, SortingOrder = 3 };
        flyer.AddComponent(trail);

        // A burst of sparks.
        var sparks = new ParticleSystem
        {
            RandomSeed = 7,
            RateOverTime = 0f,
            Looping = false,
            StartLifetime = new FloatRange(2f, 3f),
            StartSpeed = new FloatRange(0.2f, 2.2f),
            Spread = 360f,
            StartSize = new FloatRange(0.3f, 0.6f),
            StartColor = new Color(255, 150, 30),
            StartColorMax = new Color(255, 220, 90),
            SizeOverLifetimeEnd = 0.5f,
            ColorOverLifetime = Gradient.Between(Color.White, new Color(255, 255, 255, 0)),
            SortingLayerName = SortingLayers.Effect,
        };
        // All 80 particles come from this one burst. The shortest life is 2 seconds and the top
        // speed 2.2, so after half a second they are all alive and within about 1.2 units of the
        // emitter, inside the region sampled below. The fixed seed makes the run repeatable.
        sparks.Bursts.Add(new ParticleBurst(0f, 80));
        SceneObject sparksObj = g.Create("Sparks");
        sparksObj.Transform.Position = new Vector2(4f, 2f);
        sparksObj.AddComponent(sparks);

        var volume = new PostProcessVolume();
        volume.Vignette.Active = true;
        volume.Vignette.Intensity = 0.7f;
        volume.Vignette.Color = Color.Black;
        g.Create("Volume").AddComponent(volume);

        // The rectangle covers pixels 560 to 600 by 170 to 190, which is plain sky in this scene;
        // the check reads its middle at (580, 180).
        var overlay = new Box(new Rectangle(560, 170, 40, 20), Color.White);
        g.Runtime.AddOverlay(overlay);

        // The flyer is moved before each step so that the trail picks up each new position. It
        // goes from x = 1 to x = 6 in an arc whose top, at t = 0.5, is at y = -2.4 + 1.8 = -0.6.
        for (int i = 0; i <= 30; i++)
        {
            float t = i / 30f;
            flyer.Transform.Position = new Vector2(1f + 5f * t, -2.4f + 3.6f * t * (1f - t) * 2f);
            g.Step();
        }

        Picture p = Render(g.World.World, "sample-scene");

        // Tints: red; green at half alpha over blue blends both.
        Color red = p.AtWorld(-6.2f, 1f);
        // The limits leave room for the vignette, which darkens colours more towards the edges.
        Assert.True(red.R > 170 && red.G < 50 && red.B < 50, $"red square {red}");
        Color mixed = p.AtWorld(-3f, 1f);
        Assert.True(mixed.G > 80 && mixed.B > 80 && mixed.R < 40, $"green over blue {mixed}");
        Color blueOnly = p.AtWorld(-3.8f, 1f);
        Assert.True(blueOnly.B > 170 && blueOnly.G < 40, $"blue square {blueOnly}");

        // The dissolve at one half: part of the square shows, part shows the sky through it.
        List<Color> square = [.. p.Region(-0.8f, 0.2f, 0.8f, 1.8f)];
        // The orange edge of the dissolve is too low in green to count as yellow and too low in
        // blue to count as sky, so the two shares need not add up to one.
        int yellow = square.Count(c => c.R > 180 && c.G > 150 && c.B < 120);
        int sky = square.Count(c => c.B > c.R + 40);
        Assert.InRange(yellow / (float)square.Count, 0.2f, 0.8f);
        Assert.InRange(sky / (float)square.Count, 0.2f, 0.8f);

        // The line, the ground's fill and its band.
        Color magenta = p.AtWorld(0f, -1.5f);
        Assert.True(magenta.R > 150 && magenta.B > 150 && magenta.G < 60, $"line {magenta}");
        Color fill = p.AtWorld(-1f, -4.5f);
        Assert.True(fill.R > fill.G && fill.G > fill.B && fill.R > 70, $"ground {fill}");
        Color band = p.AtWorld(-1f, -3f);
        Assert.True(band.G > band.R + 40 && band.G > band.B + 40, $"grass band {band}");

        // The trail along the flight, and the burst of sparks.
        Color trailPoint = p.AtWorld(3.5f, -2.4f + 3.6f * 0.5f * 0.5f * 2f);
        Assert.True(trailPoint.R > 150 && trailPoint.G > 170 && trailPoint.B > 170, $"trail {trailPoint}");
        int orange = p.Region(2.5f, 0.5f, 5.5f, 3.5f).Count(c => c.R > 200 && c.B < 130);
        Assert.True(orange > 40, $"{orange} orange samples of the burst");

        // The overlay was drawn; the vignette darkens the corners well below the sky colour.
        Assert.Equal(1, overlay.Calls);
        Color box = p.At(580, 180);
        // Equal channels show that the box is still white at heart, since a black vignette lowers
        // red, green and blue alike. The limit of 140 instead of 255 allows for that darkening.
        Assert.True(box.R > 140 && box.R == box.G && box.G == box.B, $"overlay {box}");
        Color corner = p.At(3, 3);
        // The limit is 230 × 0.6 = 138, which plain sky would clearly exceed. The sky near the
        // middle is compared as well, so a picture that is dark all over cannot pass.
        Assert.True(corner.B < Sky.B * 0.6f, $"vignette corner {corner}");
        Color middleSky = p.At(W / 2, 40);
        Assert.True(middleSky.B > corner.B + 40, $"sky {middleSky} against corner {corner}");
    }

    [Fact]
    public void Without_a_screen_camera_the_sky_is_drawn_and_a_split_screen_camera_fills_its_texture()
    {
        using var g = new GraphicsFixture();
        g.Runtime.SkyTop = new Color(0, 0, 200);
        g.Runtime.SkyBottom = new Color(200, 200, 255);
        var texture = new RenderTexture(64, 32, "PigAttack");
        // A camera with a target texture does not count as a screen camera, so the screen has none
        // and falls back to the sky gradient.
        var split = new Camera { OrthographicSize = 1f, BackgroundColor = Color.Black, TargetTexture = texture };
        g.Create("PigAttackCamera").AddComponent(split);
        Square(g, "Pig", Vector2.Zero, 1f, Color.Lime);

        Picture p = Render(g.World.World, "sky-and-split", _ => { });
        // The texture is read after Render has disposed its renderer, so it must outlive the
        // renderer that drew it. Reading goes through gpu.Run like any other work on the device.
        Color[] split1 = gpu.Run(_ =>
        {
            var px = new Color[64 * 32];
            texture.Texture!.GetData(px);
            return px;
        });

        Assert.True(p.At(W / 2, 1).B > 180 && p.At(W / 2, 1).R < 20, $"sky top {p.At(W / 2, 1)}");
        Assert.True(p.At(W / 2, H - 2).R > 180, $"sky bottom {p.At(W / 2, H - 2)}");
        // One Draw of the world must fill the texture once, not once more for the screen.
        Assert.Equal(1, texture.DrawCount);
        // The view is 2 units high on 32 rows, 16 pixels per unit, so the pig covers columns 24 to
        // 40 of row 16. Column 32 is its middle, and column 2 is background.
        Assert.Equal(new Color(0, 255, 0), split1[16 * 64 + 32]);
        Assert.Equal(Color.Black, split1[16 * 64 + 2]);
    }

    [Fact]
    public void A_full_screen_feature_draws_its_overlay_until_it_is_switched_off()
    {
        using var g = new GraphicsFixture();
        // A black background makes every lit pixel the work of the feature, as its material only
        // adds light.
        var cam = new Camera { BackgroundColor = Color.Black };
        g.Create("Main Camera").AddComponent(cam);
        var lightning = new Material(ShaderKind.FullScreen, "Lightning") { Blend = BlendMode.Additive };
        lightning.SetColor(ShaderParams.Color, new Color(150, 200, 255));
        g.Runtime.RendererData.RendererFeatures.Add(new RendererFeature { Name = "Lightning", Material = lightning });

        Picture on = Render(g.World.World, "lightning-on");
        lightning.SetFloat(ShaderParams.Alpha, 0f);
        Picture faded = Render(g.World.World, "lightning-faded");
        // The alpha is restored first, so that the last picture can only be dark because the
        // feature is switched off.
        lightning.SetFloat(ShaderParams.Alpha, 1f);
        g.Runtime.RendererData.SetAllActive(false);
        Picture off = Render(g.World.World, "lightning-off");

        int Lit(Picture pic) => pic.Pixels.Count(c => c.B > 60);
        // At least a twentieth of the picture, 11520 pixels, must be lit, while the centre stays
        // black: the effect must not cover the middle of the view.
        Assert.True(Lit(on) > W * H / 20, $"lit pixels {Lit(on)}");
        Assert.Equal(Color.Black, on.At(W / 2, H / 2));
        Assert.Equal(0, Lit(faded));
        Assert.Equal(0, Lit(off));
    }

    [Fact]
    public void Exposure_contrast_and_curves_change_the_composited_picture()
    {
        using var g = new GraphicsFixture();
        g.Create("Main Camera").AddComponent(new Camera { BackgroundColor = new Color(60, 120, 200) });
        var volume = new PostProcessVolume();
        g.Create("OutlineVolume").AddComponent(volume);
        // Renders the scene as it stands and returns the middle pixel. The scene is one flat
        // background colour, so any change in that pixel comes from the volume.
        Color Centre(string name) => Render(g.World.World, name).At(W / 2, H / 2);

        volume.ColorAdjustments.Active = true;
        volume.ColorAdjustments.PostExposure = 16f;
        Color white = Centre("exposure-16");
        volume.ColorAdjustments.PostExposure = 0f;
        // By the formula given below, a contrast of -100 multiplies by zero, so each channel ends
        // at 0.5, about 128, whatever it was before.
        volume.ColorAdjustments.Contrast = -100f;
        Color grey = Centre("contrast-minus-100");
        volume.ColorAdjustments.Contrast = 50f;
        Color strong = Centre("contrast-50");
        // The contrast stays at 50 but the effect is inactive, so the next pictures also show that
        // an inactive effect's settings are ignored.
        volume.ColorAdjustments.Active = false;
        volume.ColorCurves.Active = true;
        volume.ColorCurves.Tint = new Color(255, 0, 0);
        Color curved = Centre("curves-red");
        volume.ColorCurves.Active = false;
        volume.FlowDistortion.Active = true;
        // Moving pixels about in a flat picture changes nothing, so the exact background colour
        // must come back; a tint or darkening from this pass would show.
        volume.FlowDistortion.Fade = 1f;
        Color flowing = Centre("flow");
        // The flow effect is still active here, so this covers a volume with an active effect and
        // no weight.
        volume.Weight = 0f;
        Color plain = Centre("weight-0");

        Assert.True(white.R > 250 && white.G > 250 && white.B > 250, $"exposure {white}");
        Assert.True(Math.Abs(grey.R - 128) <= 2 && Math.Abs(grey.B - 128) <= 2, $"flat grey {grey}");
        // (c - 0.5) × 1.5 + 0.5: 60 → 26, 200 → 236 (dark colours come out a little light).
        Assert.True(Math.Abs(strong.R - 26) <= 5 && Math.Abs(strong.B - 236) <= 3, $"contrast {strong}");
        // The red tint keeps the red channel at 60 and multiplies green and blue by zero.
        Assert.Equal(new Color(60, 0, 0), curved);
        Assert.Equal(new Color(60, 120, 200), flowing);
        Assert.Equal(new Color(60, 120, 200), plain);
    }
}
