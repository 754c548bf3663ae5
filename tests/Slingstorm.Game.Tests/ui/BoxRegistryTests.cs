/*
 * Checks how FGUIStatic turns its fixed BoxList into live boxes, and how these reach uiDic, the UI
 * root and the static fields of FGUIConstant. Most tests write a few layouts through BoxWorld, run
 * InitAwake, InitAwakeNext or InitUIByName, and compare the outcome with the list. Layouts must be
 * written before the registry tries their names, because a name already tried is not tried again.
 * Probe classes that log Reset show which boxes a scene initialiser touches, and the last class
 * runs the registry over the shipped package.
 */
using System.Reflection;
using FGUI;
using FGUI.Entity;
using FGUI.Entity.Init;
using FGUI.Entity.UI;
using FGUI.Entity.UI.Tower.Body.Room;
using FGUI.Static;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.ui;

/// <summary>
/// Shared and static because the registry builds the probes from their types, leaving no way to
/// hand them a list. A test has to clear it before use.
/// </summary>
internal static class ResetLog
{
    public static List<string> Calls { get; } = [];
}

/// <summary>
/// Logs the box's name in place of the real Reset, so the log shows order and number of calls
/// without the screen's own work.
/// </summary>
internal sealed class TitleProbe(UIComponent c) : TitleBoxEntity(c)
{
    public override void Reset() => ResetLog.Calls.Add(name);
}

internal sealed class GameMenuProbe(UIComponent c) : GameMenuBoxEntity(c)
{
    public override void Reset() => ResetLog.Calls.Add(name);
}

internal sealed class SelectPopupProbe(UIComponent c) : SelectPopupBoxEntity(c)
{
    public override void Reset() => ResetLog.Calls.Add(name);
}

/// <summary>
/// Stands for the boxes without a field in FGUIConstant; its name must not turn up in the log.
/// </summary>
internal sealed class RoomProbe(UIComponent c) : EventRoomBoxEntity(c)
{
    public override void Reset() => ResetLog.Calls.Add(name);
}

public sealed class BoxRegistryTests : IDisposable
{
    private readonly BoxWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_registry_makes_the_boxes_the_package_has_in_its_order_and_leaves_the_rest_out_silently()
    {
        // Written in the reverse of the expected order, so the order found below can come only
        // from the registry's list.
        foreach (string name in new[] { "StatementBox", "GameMenuBox", "EventRoomBox", "TitleBox" })
        {
            _w.Box(name);
        }
        FGUIStatic.InitAwake();

        Assert.Equal(["TitleBox", "EventRoomBox", "GameMenuBox", "StatementBox"], FGUIStatic.uiDic.Keys);
        // Later boxes lie above earlier ones.
        Assert.Equal(FGUIStatic.uiDic.Values.Select(b => b.component), _w.UI.Children.Where(c => FGUIStatic.uiDic.Values.Any(b => b.component == c)));
        Assert.All(FGUIStatic.uiDic.Values, b => Assert.False(b.component.Visible));
        Assert.Same(FGUIStatic.uiDic["TitleBox"], FGUIConstant.TitleBox);
        Assert.Same(FGUIStatic.uiDic["GameMenuBox"], FGUIConstant.GameMenuBox);
        Assert.Null(FGUIConstant.GameMainBox);
        Assert.Empty(_w.Errors);
        // 63 listed boxes less the 4 with a layout leaves 59 missing, which are reported here but
        // log no error.
        Assert.Equal(59, ((List<string>)FGUIStatic.Describe()["missing"]!).Count);

        // This layout comes after the first InitAwake, so the second call must not pick it up.
        _w.Box("GameMainBox");
        FGUIStatic.InitAwake(); // once per process
        Assert.Null(FGUIConstant.GameMainBox);
        FGUIComponentEntity title = FGUIStatic.uiDic["TitleBox"];
        // A name already registered gives null, and the existing box stays in place.
        Assert.Null(FGUIStatic.InitUIByName("TitleBox", typeof(TitleBoxEntity)));
        Assert.Same(title, FGUIStatic.uiDic["TitleBox"]);
    }

    [Fact]
    public void Boxes_made_one_at_a_time_and_then_the_rest_at_once_come_in_the_same_order_as_all_at_once()
    {
        foreach (string name in new[] { "StatementBox", "GameMenuBox", "EventRoomBox", "TitleBox" })
        {
            _w.Box(name);
        }
        // Up to the room box, which is 24th in the list; the menu and statement boxes come much later.
        for (int i = 0; i < 24; i++)
        {
            // True means that a list entry was tried, whether or not a layout was found: 24 tries
            // make 2 boxes and leave 22 missing.
            Assert.True(FGUIStatic.InitAwakeNext());
        }
        Assert.Equal(["TitleBox", "EventRoomBox"], FGUIStatic.uiDic.Keys);
        Assert.False(FGUIStatic.IsAwakeDone);
        Assert.Equal(22, ((List<string>)FGUIStatic.Describe()["missing"]!).Count); // only boxes already tried count

        // Carries on after the 24th entry instead of starting over, so the first two boxes are not
        // made twice.
        FGUIStatic.InitAwake();
        Assert.True(FGUIStatic.IsAwakeDone);
        Assert.False(FGUIStatic.InitAwakeNext());
        Assert.Equal(["TitleBox", "EventRoomBox", "GameMenuBox", "StatementBox"], FGUIStatic.uiDic.Keys);
        Assert.Equal(FGUIStatic.uiDic.Values.Select(b => b.component), _w.UI.Children.Where(c => FGUIStatic.uiDic.Values.Any(b => b.component == c)));
        Assert.Same(FGUIStatic.uiDic["StatementBox"], FGUIConstant.StatementBox);
    }

    [Fact]
    public void Only_box_classes_of_our_own_are_made_and_a_destroyed_box_leaves_the_registry_and_the_UI()
    {
        _w.Box("TitleBox");
        FGUIStatic.InitAwake();
        // A type that is not a box class is refused with null and an error naming it, not with an
        // exception.
        Assert.Null(FGUIStatic.InitUIByName("Other", typeof(string)));
        Assert.Contains(_w.Errors, e => e.Contains("System.String", StringComparison.Ordinal));

        // Kept in a variable because Destroy removes the registry entry, and the component is
        // still examined afterwards.
        FGUIComponentEntity title = FGUIStatic.uiDic["TitleBox"];
        title.Destroy();
        Assert.False(FGUIStatic.uiDic.ContainsKey("TitleBox"));
        Assert.True(title.component.IsDisposed);
        Assert.DoesNotContain(title.component, _w.UI.Children);
    }

    [Fact]
    public void Every_field_of_the_constants_names_a_registered_box_of_its_class_and_every_class_is_its_component_name()
    {
        // The counts fit together: 40 boxes with a field and 23 without make 63. Adding or
        // removing a box means changing them here, along with the missing count of 59 above.
        Assert.Equal(63, FGUIStatic.BoxList.Count);
        Assert.Equal(63, FGUIStatic.BoxList.Select(b => b.Name).Distinct().Count());
        // A box and its class are tied by name, as in TitleBox and TitleBoxEntity.
        Assert.All(FGUIStatic.BoxList, b => Assert.Equal(b.Name + "Entity", b.Class.Name));
        Assert.Equal(40, FGUIConstant.Fields.Count);
        foreach (FieldInfo field in FGUIConstant.Fields)
        {
            (string name, Type boxClass) = Assert.Single(FGUIStatic.BoxList, b => b.Name == field.Name);
            Assert.Equal(boxClass, field.FieldType);
        }
        // The boxes without a field are reached through their parent boxes.
        Assert.Equal(23, FGUIStatic.BoxList.Count(b => FGUIConstant.Fields.All(f => f.Name != b.Name)));
    }

    [Theory]
    [InlineData("GameMenuBox", true)]
    [InlineData("TeachBox", true)]
    [InlineData("HandbookBox", true)]
    [InlineData("MapEditorMenuBox", true)]
    [InlineData("TitleBox", false)]
    [InlineData("StatementBox", false)]
    public void The_settings_teaching_handbook_and_editor_menu_boxes_pause_the_game_once_started(string name, bool pauses)
    {
        _w.Box(name);
        FGUIStatic.InitAwake();
        // The pause flag is checked only after Start, the point from which these boxes are
        // expected to carry it.
        FGUIStatic.uiDic[name].Start();
        Assert.Equal(pauses, FGUIStatic.uiDic[name].isOpenPause);
    }

    [Fact]
    public void A_scene_initialiser_resets_the_boxes_of_the_constants_in_field_order_and_not_the_sub_boxes()
    {
        ResetLog.Calls.Clear();
        // Made in the order title, room, menu, popup, while the resets are expected as menu,
        // title, popup; so the order of creation cannot be what decides.
        foreach ((string name, Type probe) in new[] { ("TitleBox", typeof(TitleProbe)), ("EventRoomBox", typeof(RoomProbe)), ("GameMenuBox", typeof(GameMenuProbe)), ("SelectPopupBox", typeof(SelectPopupProbe)) })
        {
            _w.Box(name);
            TypeRegistry.Register(probe);
            Assert.NotNull(FGUIStatic.InitUIByName(name, probe));
        }
        _w.World.Scenes.LoadNow("EditorMap");
        TowerInitEntity init = _w.World.Scenes.Active.Find("UIManager")!.AddComponent<TowerInitEntity>();
        _w.Step();

        Assert.True(init.isInit);
        Assert.Equal(["GameMenuBox", "TitleBox", "SelectPopupBox"], ResetLog.Calls);
        // Further frames must add nothing: the initialiser resets once, not on each update.
        _w.Step(3);
        Assert.Equal(3, ResetLog.Calls.Count); // once
    }
}

public sealed class ShippedBoxTests
{
    [Fact]
    public void Every_box_layout_the_game_ships_becomes_its_box_and_fills_its_field_without_a_warning()
    {
        using var w = new Slingstorm.Game.Tests.shell.ShellWorld(scene: "Show");
        UIPackage package = UIPackage.AddPackage(FGUIStatic.PackageFolder)!;
        FGUIStatic.InitAwake();
        // Listed boxes without a shipped layout are passed over, since the registry makes no box
        // for them.
        foreach ((string name, Type boxClass) in FGUIStatic.BoxList.Where(b => package.HasComponent(b.Name)))
        {
            // IsType demands the exact class, so a box built as a base or derived class fails.
            Assert.IsType(boxClass, FGUIStatic.uiDic[name]);
            if (FGUIConstant.Fields.FirstOrDefault(f => f.Name == name) is { } field)
            {
                Assert.Same(FGUIStatic.uiDic[name], field.GetValue(null));
            }
        }
        // Warnings count as failures too, so a layout that loads but draws a complaint is caught
        // here.
        Assert.DoesNotContain(Log.Recent, e => e.Level is LogLevel.Warning or LogLevel.Error);
    }
}
