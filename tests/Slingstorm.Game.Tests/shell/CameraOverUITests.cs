using Game.Manager;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.shell;

public sealed class CameraOverUITests
{
    [Theory]
    [InlineData(true)]  // the drag starts and stays over a panel: the UI has it
    [InlineData(false)] // beside the panel: the camera pans
    public void A_drag_over_the_UI_does_not_pan_the_camera(bool overPanel)
    {
        using var w = new ShellWorld();
        UIRoot root = UIHosting.Connect(w.World);
        SceneRig.BuildShellManagers(w.Scene);
        CameraManager camera = SceneRig.BuildBattleCamera(w.Scene, new Vector2(0f, 5f), 6f);
        var panel = new UIComponent { Opaque = true };
        panel.SetSize(300, 200);
        panel.SetPosition(100, 100);
        root.AddChild(panel);
        w.Step();

        // Screen pixels of a point 10 units into the panel, or well beside it.
        Vector2 start = root.RootToScreen(overPanel ? new Vector2(110, 110) : new Vector2(800, 500));
        w.Input.Next(s =>
        {
            s.MovePointer(start);
            s.SetButton(MouseButton.Left, true);
        });
        w.Step();
        Vector2 before = camera.virtualCamera!.Position;
        w.Input.Next(s => s.MovePointer(s.Pointer + new Vector2(50f, 0f)));
        w.Step();
        float moved = camera.virtualCamera.Position.X - before.X;
        Assert.Equal(overPanel, moved == 0f);
    }
}
