using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.UI;

namespace Slingstorm.UIGallery;

/// <summary>Draws a picture into the bound target and returns a line of facts for the caller.</summary>
public delegate string Scenario(GraphicsDevice device, RenderTarget2D target);

public static partial class Scenarios
{
    public static readonly IReadOnlyDictionary<string, Scenario> All = new Dictionary<string, Scenario>(StringComparer.Ordinal)
    {
        ["ui-sample"] = UISample,
        ["ui-bench"] = UIBench,
        ["ui-boxes"] = UIBoxes,
        ["ui-items"] = UIItems,
        ["ui-variants"] = UIVariants,
    };

    /// <summary>The full path of the picture the program saves; scenarios that write more pictures put them beside it.</summary>
    public static string OutputPath { get; set; } = "";

    /// <summary>The sample box of the game package on a sky-blue backdrop, with a disc sprite in each list row.</summary>
    private static string UISample(GraphicsDevice device, RenderTarget2D target)
    {
        var root = new UIRoot();
        UIPackage.AddPackage("UI/Game");
        var box = (UIComponent)(UIPackage.CreateObject("Game", "SampleBox") ?? throw new InvalidOperationException("SampleBox is missing."));
        root.AddChild(box);
        root.SetScreenSize(target.Width, target.Height);
        box.Center();
        UIList list = box.RequireChild<UIList>("list");
        string[] colours = ["#E5433A", "#4AA8E8", "#F2CF3A", "#3A3A44", "#F4F1EA"];
        for (int i = 0; i < list.NumChildren; i++)
        {
            ((UIButton)list.GetChildAt(i)).RequireChild<UILoader>("icon").Sprite = Disc("Disc" + i, UIColors.Parse(colours[i]));
        }
        box.RequireChild<UIText>("desc").SetVar("cost", "8").FlushVars();

        // Left of the box: a graph showing a render target, and one hosting content drawn by a callback that binds
        // a target of its own (as a scene picture would), with a text drawn after both.
        using var picture = new RenderTarget2D(device, 32, 32, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        device.SetRenderTarget(picture);
        device.Clear(new Color(40, 200, 90));
        device.SetRenderTarget(null);
        var shown = new UIGraph { Texture = picture };
        shown.SetPosition(20, 20);
        shown.SetSize(60, 60);
        root.AddChild(shown);
        using var batch = new SpriteBatch(device);
        using var scratch = new RenderTarget2D(device, 8, 8);
        var hosted = new UIGraph { Color = Color.Transparent };
        hosted.SetPosition(20, 100);
        hosted.SetSize(60, 60);
        hosted.SetHostedContent("scene", (d, bounds, clip) =>
        {
            d.SetRenderTarget(scratch);
            d.Clear(Color.Black);
            d.SetRenderTarget(target);
            batch.Begin(blendState: BlendState.Opaque);
            batch.Draw(picture, bounds, new Color(255, 0, 255));
            batch.End();
        });
        root.AddChild(hosted);
        var after = new UIText { Text = "后", FontSize = 40, Color = Color.Black };
        after.SetPosition(30, 180);
        root.AddChild(after);
        root.Update(0.5f, 0.5f);

        device.SetRenderTarget(target);
        device.Clear(new Color(120, 180, 230));
        using var renderer = new UIRenderer(root);
        renderer.Draw(device, target.Width, target.Height);
        device.SetRenderTarget(null);

        UIRect b = box.RootBounds;
        return $"box {Px(root, b.X)} {Px(root, b.Y)} {Px(root, b.Right)} {Px(root, b.Bottom)} scale {root.ContentScale:0.####} commands {renderer.LastCommands} calls {renderer.LastDrawCalls}";
    }

    /// <summary>Nine sample boxes (about 300 objects) drawn 300 times; reports the time of one frame.</summary>
    private static string UIBench(GraphicsDevice device, RenderTarget2D target)
    {
        var root = new UIRoot();
        int objects = 0;
        for (int i = 0; i < 9; i++)
        {
            var box = (UIComponent)(UIPackage.CreateObject("Game", "SampleBox") ?? throw new InvalidOperationException("SampleBox is missing."));
            box.SetScale(0.45f, 0.45f);
            box.SetPosition(40 + i % 3 * 330, 10 + i / 3 * 198);
            root.AddChild(box);
            objects += Count(box) + 1;
        }
        using var renderer = new UIRenderer(root);
        var pixel = new Color[1];
        void Frame()
        {
            root.Update(1f / 60f, 1f / 60f);
            device.SetRenderTarget(target);
            device.Clear(new Color(120, 180, 230));
            renderer.Draw(device, target.Width, target.Height);
            device.SetRenderTarget(null);
        }
        for (int i = 0; i < 20; i++)
        {
            Frame();
        }
        target.GetData(0, new Rectangle(0, 0, 1, 1), pixel, 0, 1);
        const int N = 300;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < N; i++)
        {
            Frame();
        }
        // Reading a pixel waits for the GPU to finish the frames.
        target.GetData(0, new Rectangle(0, 0, 1, 1), pixel, 0, 1);
        watch.Stop();
        return $"objects {objects} commands {renderer.LastCommands} calls {renderer.LastDrawCalls} frame {watch.Elapsed.TotalMilliseconds / N:0.###} ms";
    }

    private static int Count(UIComponent c) => c.Children.Sum(o => 1 + (o is UIComponent inner ? Count(inner) : 0));

    private static int Px(UIRoot root, float v) => (int)MathF.Round(v * root.ContentScale);

    /// <summary>A round, shaded sprite made in code (the content has no UI sprites yet).</summary>
    private static Sprite Disc(string name, Color c)
    {
        const int S = 64;
        var px = new Color[S * S];
        for (int y = 0; y < S; y++)
        {
            for (int x = 0; x < S; x++)
            {
                float dx = (x + 0.5f - S / 2f) / (S / 2f);
                float dy = (y + 0.5f - S / 2f) / (S / 2f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp((1f - d) * S / 2f, 0f, 1f);
                float shade = 1.15f - 0.35f * (dy + 1f) / 2f;
                Color fill = d > 0.86f ? Color.Lerp(c, Color.Black, 0.35f) : new Color(Math.Min(1f, c.R / 255f * shade), Math.Min(1f, c.G / 255f * shade), Math.Min(1f, c.B / 255f * shade));
                px[y * S + x] = new Color(fill.R, fill.G, fill.B, (byte)(a * 255));
            }
        }
        return new Sprite(name, S, S, px);
    }
}
