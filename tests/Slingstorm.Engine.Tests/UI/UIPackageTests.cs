/*
 * Checks how UIPackage turns layout XML into objects: names, nested paths, relations, and what is
 * logged when something is wrong. Each test writes its layouts through the fixture, creates a
 * component by name, then inspects the object tree or the fixture's Errors and Warnings. Bad input
 * is reported through the log and a null result or a partial build, while RequireChild is the
 * lookup here that throws. The last test leaves the temporary folder and builds the shipped game
 * package instead.
 */
using Slingstorm.Engine.Content;
using Slingstorm.Engine.UI;

namespace Slingstorm.Engine.Tests.UI;

public sealed class UIPackageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with its own
    /// folder, root and cleared log.
    /// </summary>
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_component_is_built_by_name_with_its_children_and_an_unknown_name_gives_none_and_is_logged()
    {
        _ui.Layout("Box", """
            <component width="300" height="200">
              <image name="bg" width="300" height="200" fill="#FFEECC"/>
              <text name="title" x="10" y="5" text="标题"/>
              <button name="ok" x="100" y="150" width="80" height="30">
                <text name="title" width="80" height="30" align="center"/>
              </button>
            </component>
            """);

        UIComponent box = _ui.Create<UIComponent>("Box");
        Assert.Equal("Box", box.ResourceName);
        Assert.Equal((300f, 200f), (box.Width, box.Height));
        Assert.Equal(["bg", "title", "ok"], box.Children.Select(c => c.Name));
        Assert.IsType<UIButton>(box.GetChild("ok"));
        Assert.Equal("标题", box.GetChild<UIText>("title")!.Text);

        Assert.Null(_ui.Create("NoSuchBox"));
        Assert.Contains(_ui.Errors, e => e.Contains("NoSuchBox", StringComparison.Ordinal));
        // An unknown package gives null just as an unknown component does, so callers of
        // CreateObject must handle both.
        Assert.Null(UIPackage.CreateObject("NoSuchPackage", "Box"));
    }

    [Fact]
    public void Children_are_found_by_nested_paths_and_missing_or_mistyped_ones_give_none()
    {
        _ui.Layout("Star", """<component width="20" height="20"><image name="f1" width="20" height="20"/></component>""");
        _ui.Layout("Box", """
            <component width="300" height="200">
              <component name="selectBird" width="200" height="100">
                <list name="list" width="200" height="80"/>
                <text name="count" text="3"/>
              </component>
              <component name="rank" src="Star" x="5"/>
            </component>
            """);

        UIComponent box = _ui.Create<UIComponent>("Box");
        Assert.IsType<UIList>(box.GetChild("selectBird/list"));
        Assert.Same(box.GetChild<UIComponent>("selectBird")!.GetChild("count"), box.GetChild("selectBird/count"));
        Assert.IsType<UIImage>(box.GetChild("rank/f1"));
        Assert.Null(box.GetChild("selectBird/nothing"));
        // "count" is a text with no children, so a path that goes on below it gives null instead
        // of throwing.
        Assert.Null(box.GetChild("selectBird/count/deeper"));
        // The path exists but holds a text, so asking for a button gives null. RequireChild below
        // throws for a path that is not there.
        Assert.Null(box.GetChild<UIButton>("selectBird/count"));
        Assert.Throws<KeyNotFoundException>(() => box.RequireChild<UIText>("rank/f9"));
    }

    [Fact]
    public void A_referenced_component_takes_the_size_given_and_its_children_follow_by_their_relations()
    {
        _ui.Layout("Btn", """
            <button width="100" height="40">
              <image name="bg" width="100" height="40" fill="#FF0000" relations="size"/>
              <image name="badge" x="90" y="0" width="10" height="10" fill="#00FF00" relations="right"/>
              <text name="title" width="100" height="40" relations="width,height"/>
            </button>
            """);
        // The reference makes Btn 60 wider and 10 taller than its own 100 by 40, so relations have
        // a change to pass on.
        _ui.Layout("Box", """<component width="400" height="100"><button name="b" src="Btn" width="160" height="50" title="好"/></component>""");

        UIButton b = _ui.Create<UIComponent>("Box").RequireChild<UIButton>("b");
        Assert.Equal((160f, 50f), (b.Width, b.Height));
        Assert.Equal((160f, 50f), (b.GetChild("bg")!.Width, b.GetChild("bg")!.Height));
        // The badge keeps its distance from the right edge: 90 plus the 60 of added width is 150.
        Assert.Equal(150f, b.GetChild("badge")!.X);
        Assert.Equal("好", b.Title);
    }

    [Fact]
    public void A_broken_or_self_containing_layout_gives_none_with_a_clear_error()
    {
        _ui.Layout("Broken", """<component width="10"><image name="a"</component>""");
        // Loop refers to itself. Only the inner reference is dropped, so the outer component is
        // still built, with no children.
        _ui.Layout("Loop", """<component width="10" height="10"><component name="inner" src="Loop"/></component>""");
        // A document type declaration with an external entity makes the whole layout fail with
        // null, where Loop still gives its outer component.
        _ui.Layout("Evil", """
            <?xml version="1.0"?>
            <!DOCTYPE x [<!ENTITY e SYSTEM "file:///etc/passwd">]>
            <component width="10" height="10"><text name="t" text="&e;"/></component>
            """);

        Assert.Null(_ui.Create("Broken"));
        Assert.Contains(_ui.Errors, e => e.Contains("Broken.xml", StringComparison.Ordinal));

        UIComponent? loop = _ui.Create("Loop") as UIComponent;
        Assert.NotNull(loop);
        Assert.Equal(0, loop.NumChildren);
        Assert.Contains(_ui.Errors, e => e.Contains("contains itself", StringComparison.Ordinal));

        Assert.Null(_ui.Create("Evil"));
        Assert.Null(_ui.Create("../Evil"));
    }

    [Fact]
    public void Unknown_attributes_and_bad_values_are_reported_with_file_and_line_and_do_not_stop_the_build()
    {
        _ui.Layout("Box", """
            <component width="100" height="100">
              <image name="a" widht="10"/>
              <text name="t" fontSize="big" color="red"/>
              <image name="i"><text name="inside"/></image>
              <component name="ref" src="Box2"><text name="ignored"/></component>
            </component>
            """);
        _ui.Layout("Box2", """<component width="10" height="10"/>""");

        Assert.NotNull(_ui.Create("Box"));
        // Place and cause are looked for in the same message, so two separate warnings holding one
        // each would not pass.
        Assert.Contains(_ui.Warnings, w => w.Contains("Box.xml:2", StringComparison.Ordinal) && w.Contains("widht", StringComparison.Ordinal));
        Assert.Contains(_ui.Warnings, w => w.Contains("Box.xml:3", StringComparison.Ordinal) && w.Contains("fontSize", StringComparison.Ordinal));
        Assert.Contains(_ui.Warnings, w => w.Contains("color=\"red\"", StringComparison.Ordinal));
        Assert.Contains(_ui.Warnings, w => w.Contains("Box.xml:4", StringComparison.Ordinal) && w.Contains("<text> does not belong inside <image>", StringComparison.Ordinal));
        Assert.Contains(_ui.Warnings, w => w.Contains("Box.xml:5", StringComparison.Ordinal) && w.Contains("src=", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_shipped_layout_of_the_game_package_builds_without_a_warning()
    {
        // Replaces the temporary root set by the fixture and must come before AddPackage, which
        // finds "UI/Game" under it.
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        UIPackage game = Assert.IsType<UIPackage>(UIPackage.AddPackage("UI/Game"));
        Assert.Equal("Game", game.Name);
        // Without this an empty package would pass, as the loop below would build nothing.
        Assert.NotEmpty(game.ComponentNames);
        foreach (string name in game.ComponentNames)
        {
            Assert.NotNull(UIPackage.CreateObject("Game", name));
        }
        // Warnings are logged without stopping a build, so the non-null checks in the loop would
        // not reveal them.
        Assert.Empty(_ui.Warnings);
        Assert.Empty(_ui.Errors);
    }
}
