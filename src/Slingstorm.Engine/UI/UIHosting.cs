using Microsoft.Xna.Framework.Input;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.UI;

/// <summary>
/// Joins the UI to the rest of the engine: the player's input feeds the root each frame (the UI takes the pointer
/// before the game does), the root follows the window size, world panels use the main camera, and the UI is drawn
/// as an overlay above the world.
/// </summary>
public static class UIHosting
{
    // Editing keys a focused text field handles itself.
    private static readonly Keys[] s_editKeys =
    [
        Keys.Back, Keys.Delete, Keys.Left, Keys.Right, Keys.Home, Keys.End, Keys.Enter, Keys.Escape, Keys.Tab,
        Keys.A, Keys.C, Keys.V, Keys.X,
    ];

    /// <summary>Installs the root and connects it; calling it again changes nothing.</summary>
    public static UIRoot Connect(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        UIRoot root = UIRoot.Install(world);
        if (world.GetService<UIConnection>() is not null)
        {
            return root;
        }
        world.SetService(new UIConnection());
        root.InputSource = r => Feed(world, r);
        root.WorldToScreen = static p => Camera.Main?.WorldToScreen(p) ?? p;
        GraphicsRuntime.For(world).AddOverlay(new UIOverlay(root));
        return root;
    }

    private static void Feed(GameWorld world, UIRoot root)
    {
        if (world.GetService<IPlatformServices>() is { } platform)
        {
            (int w, int h) = platform.ScreenSize;
            if (w > 0 && h > 0 && (w != root.ScreenWidth || h != root.ScreenHeight))
            {
                root.SetScreenSize(w, h);
            }
        }
        InputState input = InputState.For(world);
        root.ProcessPointer(input.Pointer, input.MouseHeld(MouseButton.Left), input.MouseHeld(MouseButton.Right), input.Scroll);
        if (input.Text.Length > 0)
        {
            root.ProcessText(input.Text);
        }
        bool ctrl = input.KeyHeld(Keys.LeftControl) || input.KeyHeld(Keys.RightControl);
        bool shift = input.KeyHeld(Keys.LeftShift) || input.KeyHeld(Keys.RightShift);
        foreach (Keys key in s_editKeys)
        {
            bool letter = key is Keys.A or Keys.C or Keys.V or Keys.X;
            if (input.KeyPressed(key) && (!letter || ctrl))
            {
                root.ProcessKey(key, ctrl, shift);
            }
        }
    }

    private sealed class UIConnection;

    private sealed class UIOverlay(UIRoot root) : IOverlayRenderer
    {
        private UIRenderer? _renderer;

        public int Order => 1000;

        public void DrawOverlay(OverlayDrawContext context)
        {
            _renderer ??= new UIRenderer(root);
            _renderer.Draw(context.Device, context.Width, context.Height);
            _prepared = false;
        }

        // Behind a curtain: the screens the scene opened are made once, then whatever was asked for ahead.
        public bool Prepare(OverlayDrawContext context, TimeSpan budget)
        {
            _renderer ??= new UIRenderer(root);
            if (!_prepared)
            {
                _prepared = true;
                _renderer.PrepareRootAgain();
            }
            return _renderer.Prepare(context.Device, context.Width, context.Height, budget);
        }

        private bool _prepared;
    }
}
