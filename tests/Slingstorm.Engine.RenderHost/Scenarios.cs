/*
 * Holds named drawing scenarios that render UI into a given target, so that the result can be
 * looked at or compared. A caller looks a scenario up by name in All and passes the device and a
 * target; the scenario builds a UIRoot, sizes it to the target, draws it through a UIRenderer and
 * unbinds the target again. The returned text carries facts about the picture, such as the box's
 * edges in pixels.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.UI;

namespace Slingstorm.Engine.RenderHost;

/// <summary>Draws a picture into the bound target and returns a line of facts for the caller.</summary>
public delegate string Scenario(GraphicsDevice device, RenderTarget2D target);

public static class Scenarios
{
    /// <summary>
    /// Keys are compared ordinally, so a name must match in case too. A new scenario can be run by
    /// name only once it is entered here.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Scenario> All = new Dictionary<string, Scenario>(StringComparer.Ordinal)
    {
        ["ui-sample"] = UISample,
        ["debug-sizes"] = DebugSizes,
    };

    /// <summary>The sample box of the game package on a sky-blue backdrop, with a sprite in the first list row.</summary>
    private static string UISample(GraphicsDevice device, RenderTarget2D target)
    {
        var root = new UIRoot();
        UIPackage.AddPackage("UI/Game");
        var box = (UIComponent)(UIPackage.CreateObject("Game", "SampleBox") ?? throw new InvalidOperationException("SampleBox is missing."));
        root.AddChild(box);
        root.SetScreenSize(target.Width, target.Height);
        // Centring waits until the box has its parent and the root has its size, since the centre
        // depends on both.
        box.Center();
        UIList list = box.RequireChild<UIList>("list");
        // One colour per list row: the loop below indexes this array by row, so the sample list
        // may have at most five rows.
        string[] colours = ["#E5433A", "#4AA8E8", "#F2CF3A", "#3A3A44", "#F4F1EA"];
        for (int i = 0; i < list.NumChildren; i++)
        {
            ((UIButton)list.GetChildAt(i)).RequireChild<UILoader>("icon").Sprite = Disc("Disc" + i, UIColors.Parse(colours[i]));
        }
        box.RequireChild<UIText>("desc").SetVar("cost", "8").FlushVars();
        root.Update(0.5f, 0.5f);

        device.SetRenderTarget(target);
        device.Clear(new Color(120, 180, 230));
        using var renderer = new UIRenderer(root);
        renderer.Draw(device, target.Width, target.Height);
        device.SetRenderTarget(null);
        if (Environment.GetEnvironmentVariable("UI_DUMP_ATLAS") is { } dump)
        {
            // The counter runs on across the regular and bold faces, so their files don't
            // overwrite one another: prefix-0.png, prefix-1.png and so on.
            int k = 0;
            foreach (bool bold in new[] { false, true })
            {
                foreach (var atlas in UIFonts.Face(bold)!.System.Atlases)
                {
                    using var fs = File.Create(dump + "-" + (k++) + ".png");
                    atlas.Texture.SaveAsPng(fs, atlas.Texture.Width, atlas.Texture.Height);
                }
            }
        }

        UIRect b = box.RootBounds;
        return $"box {Px(root, b.X)} {Px(root, b.Y)} {Px(root, b.Right)} {Px(root, b.Bottom)} scale {root.ContentScale:0.####} commands {renderer.LastCommands} calls {renderer.LastDrawCalls}";
    }

    private static string DebugSizes(GraphicsDevice device, RenderTarget2D target)
    {
        var root = new UIRoot();
        root.SetScreenSize(target.Width, target.Height);
        float y = 0;
        foreach (float size in new float[] { 12, 14, 16, 18, 20, 22, 24, 28 })
        {
            var t = new UIText { Text = size + " 关卡进度 Hello", FontSize = size };
            t.SetPosition(10, y);
            root.AddChild(t);
            var b = new UIText { Text = size + " 关卡进度 Bold", FontSize = size, Bold = true };
            b.SetPosition(400, y);
            root.AddChild(b);
            // The next row starts 4 units below the regular text. The bold text shares the row at
            // x = 400 and its height is not taken into account.
            y += t.Height + 4;
        }
        device.SetRenderTarget(target);
        device.Clear(Color.White);
        using var renderer = new UIRenderer(root);
        renderer.Draw(device, target.Width, target.Height);
        device.SetRenderTarget(null);
        return "ok";
    }

    /// <summary>
    /// Turns root units into target pixels: 10.4 at a content scale of 1.5 gives 15.6 and so 16. An
    /// exact half goes to the even neighbour.
    /// </summary>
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
                // Measures from the pixel's centre, with the radius as 1: column 0 gives -0.984
                // and column 63 gives 0.984, so the disc is symmetrical.
                float dx = (x + 0.5f - S / 2f) / (S / 2f);
                float dy = (y + 0.5f - S / 2f) / (S / 2f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Fades the edge over one pixel: at 32 pixels from the centre alpha is 0, at 31 or
                // fewer it is 1.
                float a = Math.Clamp((1f - d) * S / 2f, 0f, 1f);
                // Light from above: the factor falls from 1.15 at the top to 0.8 at the bottom.
                float shade = 1.15f - 0.35f * (dy + 1f) / 2f;
                // The outer 14 percent of the radius is a darker rim. Inside it the shade can
                // exceed 1, so the channels are capped at 1.
                Color fill = d > 0.86f ? Color.Lerp(c, Color.Black, 0.35f) : new Color(Math.Min(1f, c.R / 255f * shade), Math.Min(1f, c.G / 255f * shade), Math.Min(1f, c.B / 255f * shade));
                px[y * S + x] = new Color(fill.R, fill.G, fill.B, (byte)(a * 255));
            }
        }
        return new Sprite(name, S, S, px);
    }
}
