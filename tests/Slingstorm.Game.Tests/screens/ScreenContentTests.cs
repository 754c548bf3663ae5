using FGUI;
using FGUI.Entity.UI;
using FGUI.Static;
using Level.Static;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.screens;

/// <summary>
/// What the menus take for granted of the shipped content: a picture for every chapter of the table and every
/// tutorial page, the title's faces and scenes, an avatar for every author of a shipped level, and a title that
/// never shows the maker's own avatar or the empty head.
/// </summary>
public sealed class ScreenContentTests : IDisposable
{
    private readonly ScreenWorld _w = new(ownedFolders: []);

    public ScreenContentTests() => _w.Start();

    public void Dispose() => _w.Dispose();

    private static void HasSprite(List<string> problems, string path, int width, int height)
    {
        Sprite? sprite = Resources.Load<Sprite>(path);
        if (sprite is null)
        {
            problems.Add($"{path}: missing");
        }
        else if (sprite.Width != width || sprite.Height != height)
        {
            problems.Add($"{path}: {sprite.Width}x{sprite.Height}, expected {width}x{height}");
        }
    }

    [Fact]
    public void Every_chapter_tutorial_page_and_title_picture_exists_at_the_size_its_loader_shows()
    {
        var problems = new List<string>();
        foreach (cfg.AreaEntity area in LubanUtils.Tables.Area.DataList)
        {
            HasSprite(problems, "Sprites/Area/" + area.Id, 384, 416);
        }
        Assert.NotEmpty(LubanUtils.Tables.Teach.DataList);
        foreach (cfg.TeachEntity page in LubanUtils.Tables.Teach.DataList)
        {
            HasSprite(problems, "Sprites/Teach/" + page.Id, 696, 576);
        }
        for (int face = 1; face <= 9; face++)
        {
            HasSprite(problems, "Sprites/TitleIcon/" + face, 144, 144);
        }
        HasSprite(problems, "Sprites/Title/Left", 760, 560);
        HasSprite(problems, "Sprites/Title/Right", 760, 640);
        Assert.Empty(problems);

        // The title shows what it loads: the statement's face and its two scenes.
        UIComponent title = FGUIConstant.TitleBox!.component;
        foreach (string loader in new[] { "statement/icon", "artLeft", "artRight" })
        {
            Assert.True(title.GetChild(loader) is UILoader { Sprite: not null }, loader + " shows nothing");
        }
    }

    [Fact]
    public void Every_author_of_a_shipped_level_has_an_avatar_and_the_title_shows_three_of_them()
    {
        var authors = LevelCommonStatic.areaPrefabDic
            .Where(a => a.Key != 0)
            .SelectMany(a => a.Value)
            .Select(t => ScreenLevels.Assets(t)?.authorText)
            .Where(a => !string.IsNullOrEmpty(a))
            .Distinct()
            .ToList();
        Assert.NotEmpty(authors);
        Assert.All(authors, a => Assert.NotEqual(FGUIUtils.NoHeadAvatar, FGUIUtils.AuthorAvatar(a)));

        // The shipped folder holds the maker's avatar and the empty head besides the authors'.
        Assert.NotNull(Resources.Load<Sprite>("Sprites/Author/Pemroko"));
        Assert.NotNull(Resources.Load<Sprite>(FGUIUtils.NoHeadAvatar));
        for (int draw = 0; draw < 30; draw++)
        {
            Dictionary<string, string> three = FGUIConstant.AuthorListBox!.GetAuthor3();
            Assert.Equal(3, three.Count);
            Assert.DoesNotContain("Pemroko", three.Keys);
            Assert.DoesNotContain("NoHead", three.Keys);
            Assert.All(three.Keys, a => Assert.Contains(a, authors));
        }
        UIComponent title = FGUIConstant.TitleBox!.component;
        for (int i = 1; i <= 3; i++)
        {
            string name = ((UIText)title.GetChild("authorList/authorText" + i)!).PlainText;
            Assert.Contains(name, authors);
            Assert.Equal("Sprites/Author/" + name, ((UILoader)title.GetChild("authorList/authorIcon" + i)!).Url);
        }
    }
}
