/*
 * Runs a UI root inside a test world, feeding it a scripted pointer and a changed screen size
 * through the world's own frame steps. Connect gives one root per world, so a second call returns
 * the same object.
 */
using Slingstorm.Engine.Input;
using Slingstorm.Engine.UI;

namespace Slingstorm.Engine.Tests.UI;

public sealed class UIHostingTests
{
    [Fact]
    public void The_players_click_reaches_a_button_and_the_press_is_taken_by_the_ui()
    {
        using var t = new TestWorld();
        UIRoot root = UIHosting.Connect(t.World);
        Assert.Same(root, UIHosting.Connect(t.World));
        t.Host.Platform.ScreenSize = (1072, 603);
        var button = (UIButton)UIPackage.CreateObject("Game", "CommonButton")!;
        button.SetPosition(100, 100);
        root.AddChild(button);
        int clicks = 0;
        button.Click.Set(() => clicks++);
        bool consumedOnPress = false;
        // The probe gathers PressConsumed over the frames with |=, because the asserts run only
        // after several steps.
        t.World.AddSystem(Slingstorm.Engine.Runtime.FramePhase.Pointer, "probe", () => consumedOnPress |= root.PressConsumed);

        InputState input = InputState.For(t.World);
        float x = 100 + button.Width / 2, y = 100 + button.Height / 2;
        // Frames 1 to 5 press and release on the button's centre; frames 6 to 9 do so at (5, 5),
        // outside the button placed at (100, 100).
        input.Source = new ScriptedInputSource(InputScript.Parse($"f1 move {x} {y}\nf2 down left\nf4 up left\nf6 move 5 5\nf7 down left\nf8 up left"));
        t.Step(5);
        Assert.Equal(1, clicks);
        Assert.True(consumedOnPress);

        consumedOnPress = false;
        t.Step(4);
        Assert.Equal(1, clicks); // a press beside the button is not the UI's
        Assert.False(consumedOnPress);
    }

    [Fact]
    public void The_root_follows_the_window_size()
    {
        using var t = new TestWorld();
        UIRoot root = UIHosting.Connect(t.World);
        t.Host.Platform.ScreenSize = (1920, 1080);
        t.Step();
        Assert.Equal((1920, 1080), (root.ScreenWidth, root.ScreenHeight));
    }
}
