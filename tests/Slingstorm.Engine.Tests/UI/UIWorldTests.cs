/*
 * Checks the UI inside a running world: input order, real-time animation, panels attached to scene
 * objects, and dragging. Most tests install a UI root in a headless world and step that world, so
 * UI and components update together in one frame. The drag test uses the fixture's own root and no
 * world frames. Layouts registered through the fixture are what UIPackage.CreateObject finds under
 * "Test".
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Slingstorm.Engine.Tests.UI;

public sealed class UIWorldTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly Hosting.HeadlessHost _host = new(seed: 1);

    public UIWorldTests()
    {
        _host.World.Scenes.LoadEmpty("Test");
        _ui.Layout("Btn", """<button width="100" height="40"><image name="bg" width="100" height="40" fill="#FF9900"/></button>""");
        _ui.Layout("Item", """<component width="40" height="20" opaque="true"><text name="text" text="12"/></component>""");
    }

    public void Dispose()
    {
        // Reverse order of creation: the world goes before the fixture that holds the layouts.
        _host.Dispose();
        _ui.Dispose();
    }

    /// <summary>
    /// Notes on each frame whether the UI had already taken the press by the time components run.
    /// </summary>
    private sealed class Battle : Component
    {
        public List<bool> SawPress { get; } = [];

        protected internal override void OnFrame() => SawPress.Add(UIRoot.Current!.PressConsumed);
    }

    [Fact]
    public void Installed_in_a_world_the_UI_reads_input_first_so_the_battle_knows_the_press_was_the_UIs()
    {
        UIRoot root = UIRoot.Install(_host.World);
        Assert.Same(root, _host.World.GetService<UIRoot>());
        // Installing again returns the root already there, so callers needn't check first.
        Assert.Same(root, UIRoot.Install(_host.World));
        root.SetScreenSize(1072, 603);
        UIButton button = (UIButton)UIPackage.CreateObject("Test", "Btn")!;
        root.AddChild(button);
        int clicks = 0;
        button.Click.Set(() => clicks++);

        // One entry per frame: press and release on the 100 × 40 button, then on empty screen. The
        // fifth frame finds the queue empty and sends nothing.
        var script = new Queue<(Vector2 At, bool Down)>([(new(50, 20), true), (new(50, 20), false), (new(500, 500), true), (new(500, 500), false)]);
        root.InputSource = r =>
        {
            if (script.TryDequeue(out var s))
            {
                r.ProcessPointer(s.At, s.Down);
            }
        };
        Battle battle = _host.World.CreateObject("Battle").AddComponent<Battle>();
        _host.Step(5);

        Assert.Equal(1, clicks);
        // True on the very first frame shows that the UI handles input before OnFrame; read
        // afterwards, the press would show up late or not at all. The press on empty screen stays
        // false.
        Assert.Equal([true, false, false, false, false], battle.SawPress);
    }

    [Fact]
    public void Transitions_and_tweens_follow_real_time_in_the_world_frame_even_at_time_scale_zero()
    {
        UIRoot root = UIRoot.Install(_host.World);
        UIComponent item = (UIComponent)UIPackage.CreateObject("Test", "Item")!;
        root.AddChild(item);
        _host.World.Clock.TimeScale = 0f;
        bool moved = false;
        item.TweenMove(new Vector2(300, 100), 0.3f, onComplete: () => moved = true);
        // Eighteen frames are the tween's 0.3 s of real time, though the game clock doesn't move.
        _host.Step(18);
        Assert.True(moved);
        Assert.Equal(new Vector2(300, 100), item.Position);
    }

    [Fact]
    public void A_world_panel_sits_on_its_object_and_goes_with_it()
    {
        UIRoot root = UIRoot.Install(_host.World);
        root.SetScreenSize(1072, 603);
        // Fifty pixels a unit from the screen's centre, with y turned over because world y points
        // up: (2, 1) becomes (636, 251.5).
        root.WorldToScreen = w => new Vector2(536 + w.X * 50, 301.5f - w.Y * 50);

        SceneObject obj = _host.World.CreateObject("DamageItem");
        obj.Transform.Position = new Vector2(2, 1);
        UIPanel panel = obj.AddComponent<UIPanel>();
        UIComponent ui = panel.Create("Test", "Item", sortingOrder: 2)!;
        // Moves the 40 × 20 item by (-20, -10), so that its centre, not its corner, sits on the
        // object.
        ui.SetPosition(-ui.Width / 2, -ui.Height / 2);
        _host.Step();

        Assert.Same(root.WorldLayer, panel.Container.Parent);
        Assert.Equal(new Vector2(636, 251.5f), ui.RootCenter);
        Assert.Contains(root.BuildDrawList().Commands, c => c.Kind == UIDrawKind.Text && c.Text == "12");
        // Even with the pointer right on this opaque item, a world panel doesn't count as UI under
        // the pointer.
        root.ProcessPointer(ui.RootCenter, false);
        Assert.False(root.IsPointerOverUI);

        obj.Transform.Position = new Vector2(-2, 0);
        _host.Step();
        Assert.Equal(new Vector2(436, 301.5f), ui.RootCenter);

        // An inactive object's panel leaves the layer but is not disposed. It is switched on again
        // below so that Destroy has an attached panel to clear away.
        obj.SetActive(false);
        _host.Step();
        Assert.Null(panel.Container.Parent);

        obj.SetActive(true);
        _host.Step();
        obj.Destroy();
        _host.Step();
        Assert.True(ui.IsDisposed);
        Assert.Equal(0, root.WorldLayer.NumChildren);
    }

    [Fact]
    public void A_drag_agent_carries_its_data_to_the_object_it_is_dropped_on()
    {
        UIRoot root = _ui.Root;
        UIButton source = (UIButton)UIPackage.CreateObject("Test", "Btn")!;
        UIButton target = (UIButton)UIPackage.CreateObject("Test", "Btn")!;
        root.AddChild(source);
        root.AddChild(target);
        target.SetPosition(400, 300);
        object? dropped = null;
        int clicks = 0;
        target.Drop.Set(ctx => dropped = ctx.Data);
        source.Click.Set(() => clicks++);
        // Starting from TouchBegin makes the press itself begin the drag, without waiting for
        // movement.
        source.TouchBegin.Set(() => root.DragDrop.StartDrag(source, "", "bird 3"));

        _ui.Pointer(source.RootCenter, left: true);
        Assert.True(root.DragDrop.IsDragging);
        _ui.Pointer(target.RootCenter, left: true);
        Assert.Equal(target.RootCenter, root.DragDrop.Agent.RootCenter);
        // The release delivers the data to whatever lies under the pointer, ends the drag, and
        // gives the source no click.
        _ui.Pointer(target.RootCenter, left: false);

        Assert.Equal("bird 3", dropped);
        Assert.False(root.DragDrop.IsDragging);
        Assert.Equal(0, clicks);
    }
}
