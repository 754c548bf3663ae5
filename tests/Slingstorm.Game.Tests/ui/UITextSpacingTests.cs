/*
 * Builds the game's UI package from the content folder beside the test binaries and checks the
 * texts its objects end up with. The constructor prepares the shared static state that both tests
 * read, and Dispose resets it, so no test inherits a loaded package. One test walks every object
 * that can be built, and the other pins a single known text.
 */
using System.Text.RegularExpressions;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.ui;

/// <summary>
/// The texts of the game's UI package as built: a full-width mark carries its own space, so none is followed by a
/// blank (a line break written inside an attribute used to turn into one).
/// </summary>
public sealed partial class UITextSpacingTests : IDisposable
{
    public UITextSpacingTests()
    {
        // The reset comes first, then both folders are set, and only then is the package added
        // from them.
        StaticState.ResetAll();
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        UIFonts.FontFolder = Path.Combine(AppContext.BaseDirectory, "content", "Fonts");
        UIPackage.AddPackage("FGUI/Game");
    }

    public void Dispose() => StaticState.ResetAll();

    /// <summary>
    /// Matches a listed mark followed by an ordinary space only: a mark followed by "\n" does not
    /// match.
    /// </summary>
    [GeneratedRegex("[，。！？、；：（）「」《》] ")]
    private static partial Regex SpaceAfterFullWidth();

    /// <summary>
    /// Depth first, each parent before its children, so texts nested at any depth are reached.
    /// </summary>
    private static IEnumerable<UIObject> All(UIObject o)
    {
        yield return o;
        if (o is UIComponent c)
        {
            foreach (UIObject child in c.Children.SelectMany(All))
            {
                yield return child;
            }
        }
    }

    [Fact]
    public void No_full_width_mark_in_the_package_is_followed_by_a_space()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "content", "UI", "Game");
        var found = new List<string>();
        foreach (string file in Directory.GetFiles(folder, "*.xml"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            // File names serve as object names; a file from which no object is built is skipped.
            if (UIPackage.CreateObject("Game", name) is not { } built)
            {
                continue;
            }
            foreach (UIObject o in All(built))
            {
                string? text = o switch
                {
                    UIText t => t.Text,
                    UIButton b => b.Title,
                    _ => null,
                };
                // Hits are gathered rather than asserted singly, so one failure lists them all.
                if (text is not null && SpaceAfterFullWidth().IsMatch(text))
                {
                    found.Add($"{name}/{o.Name}: \"{text}\"");
                }
            }
        }
        Assert.Empty(found);
    }

    [Fact]
    public void A_line_break_written_in_an_attribute_stays_a_line_break()
    {
        var desc = (UIText)((UIComponent)UIPackage.CreateObject("Game", "SelectModeBox")!).GetChild("area/button/desc")!;
        Assert.Equal("一章一章地闯关，\n用有限的小鸟打倒所有小猪！", desc.Text);
    }
}
