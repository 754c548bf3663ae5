using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.ui;

/// <summary>
/// The game rates no result of play: the boxes that end a battle show no stars, and wherever a level's rank is drawn
/// as stars a "难度" label stands just before them on the same row, so a new player does not read it as a result.
/// </summary>
public sealed class RatingLayoutTests : IDisposable
{
    public RatingLayoutTests()
    {
        StaticState.ResetAll();
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        UIFonts.FontFolder = Path.Combine(AppContext.BaseDirectory, "content", "Fonts");
        UIPackage.AddPackage("UI/Game");
    }

    public void Dispose() => StaticState.ResetAll();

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

    [Theory]
    [InlineData("VictoryBox")]
    [InlineData("Victory2Box")]
    [InlineData("SuccessLevelBox")]
    public void A_won_battle_shows_no_stars(string box)
    {
        var built = Assert.IsAssignableFrom<UIComponent>(UIPackage.CreateObject("Game", box));
        var starred = All(built).OfType<UIText>().Where(t => (t.Text ?? "").Contains('★')).Select(t => t.Name).ToList();
        Assert.Empty(starred);
    }

    /// <summary>Every place a level's rank is drawn in stars: the HUD, the level list, the showcase's caption, the map list.</summary>
    [Theory]
    [InlineData("GameMainBox")]
    [InlineData("LevelItem")]
    [InlineData("TestShowMainBox")]
    [InlineData("MapItem")]
    public void The_rank_stars_of_a_level_are_labelled_as_its_difficulty(string component)
    {
        var built = Assert.IsAssignableFrom<UIComponent>(UIPackage.CreateObject("Game", component));
        UIObject stars = built.GetChild("rank")!;
        var label = Assert.IsType<UIText>(built.GetChild("rankLabel"));
        Assert.Equal("难度", label.PlainText);
        UIRect s = stars.RootBounds, l = label.RootBounds;
        // Just before the stars, on their row, and not over them.
        Assert.InRange(s.X - l.Right, -0.5f, 12f);
        Assert.InRange(MathF.Abs((l.Y + l.Bottom) / 2f - (s.Y + s.Bottom) / 2f), 0f, 4f);
        // A label shown and hidden with the stars (the map list shows both only for a rated map).
        Assert.Equal(stars.Visible, label.Visible);
    }
}
