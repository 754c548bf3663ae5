/*
 * Drives the menu boxes through a ScreenWorld and checks what they show, list, play or open. Cases
 * that need levels or author pictures put them in place before Start; save data, the current area
 * and the difficulty are set after it, through statics such as SaveDataConstant and AreaStatic.
 * The boxes are then reached through FGUIConstant and used by direct calls or simulated clicks,
 * with StepSeconds letting game time pass in between. xUnit builds a new instance for each case,
 * so each has its own ScreenWorld, disposed at the end.
 */
using FGUI;
using FGUI.Entity.UI;
using FGUI.Static;
using Game.Constant;
using Level.Static;
using Microsoft.Xna.Framework;
using Save.Constant;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.screens;

/// <summary>The rules of the menus a player sees, one table of cases each.</summary>
public sealed class MenuRuleTests : IDisposable
{
    private readonly ScreenWorld _w = new(["Prefabs/Area", "Sprites/Author"]);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Gives the listed authors a picture by copying the shipped NoHead.png under their names, so
    /// only the file names differ, not the images. Call it before Start, as the tests here do. A
    /// name given twice makes File.Copy throw, since it doesn't overwrite.
    /// </summary>
    private void Avatars(params string[] names)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "content", "Sprites", "Author", "NoHead.png");
        foreach (string name in names)
        {
            File.Copy(shipped, Path.Combine(_w.ContentDir, "Sprites", "Author", name + ".png"));
        }
    }

    /// <summary>
    /// Starts the game with the statement box closed and tutorial pages 2, 3 and 5 marked as seen,
    /// so they don't open over the menus under test. Pages 1 and 4 stay unmarked, and the tutorial
    /// test relies on that. Levels must be added before this call, because it runs Start.
    /// </summary>
    private void StartQuiet()
    {
        _w.Start();
        FGUIConstant.StatementBox!.Close();
        foreach (int id in new[] { 2, 3, 5 })
        {
            SaveDataConstant.TeachData.itemDic[id] = true;
        }
        _w.StepSeconds(0.4f);
    }

    /// <summary>
    /// NoHead and Pemroko never count: six pictures leave four candidates for three places, four
    /// leave two, and two leave none.
    /// </summary>
    [Theory]
    [InlineData(new[] { "NoHead", "Pemroko", "小红", "蓝蓝", "阿黄", "大红" }, 3)]
    [InlineData(new[] { "NoHead", "Pemroko", "小红", "蓝蓝" }, 2)]
    [InlineData(new[] { "NoHead", "Pemroko" }, 0)]
    public void The_title_draws_up_to_three_different_authors_never_the_maker_or_the_empty_head(string[] avatars, int expected)
    {
        Avatars(avatars);
        _w.Start();
        // With four candidates for three places, a single draw could leave out a wrongly admitted
        // name, so the draw is repeated.
        for (int draw = 0; draw < 20; draw++)
        {
            Dictionary<string, string> three = FGUIConstant.AuthorListBox!.GetAuthor3();
            // The names are dictionary keys and so can't repeat; the count alone proves that the
            // authors differ.
            Assert.Equal(expected, three.Count);
            Assert.DoesNotContain("Pemroko", three.Keys);
            Assert.DoesNotContain("NoHead", three.Keys);
            Assert.All(three, a => Assert.Equal("Sprites/Author/" + a.Key, a.Value));
        }
    }

    [Fact]
    public void The_author_list_counts_levels_per_author_and_an_author_without_a_picture_gets_the_empty_head()
    {
        Avatars("NoHead", "小红");
        _w.Level(1, 1, author: "小红");
        _w.Level(1, 2, author: "小红");
        _w.Level(1, 3, author: "无图");
        _w.Level(2, 1, author: "");
        _w.Start();
        AuthorListBoxEntity list = FGUIConstant.AuthorListBox!;
        Assert.Equal(2, list.AuthorDic["小红"]);
        Assert.Equal(1, list.AuthorDic["无图"]);
        Assert.Equal(1, list.AuthorDic[""]);
        Assert.Equal("Sprites/Author/小红", FGUIUtils.AuthorAvatar("小红"));
        Assert.Equal(FGUIUtils.NoHeadAvatar, FGUIUtils.AuthorAvatar("无图"));
        // A name that would climb out of the author folder gets the empty head too, not a picture
        // from elsewhere.
        Assert.Equal(FGUIUtils.NoHeadAvatar, FGUIUtils.AuthorAvatar("../Bird/1"));
        Assert.Contains("3", ((UIText)list.component.GetChild("title")!).PlainText);
    }

    /// <summary>
    /// Rank counts half stars: each two give a full star and an odd one left over gives a half star
    /// in the next place. Rank 5 is f1 f2 and h3; rank 7 has no fourth place for its half, so it
    /// looks like rank 6.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "h1")]
    [InlineData(4, "f1 f2")]
    [InlineData(5, "f1 f2 h3")]
    [InlineData(6, "f1 f2 f3")]
    [InlineData(7, "f1 f2 f3")]
    public void Rank_stars_show_full_stars_then_a_half_one_three_places_at_most(int rank, string shown)
    {
        _w.Start();
        var stars = (UIComponent)UIPackage.CreateObject("Game", "RankStars")!;
        FGUIUtils.SetRank(stars, rank);
        // The full stars come before the half ones in this array, which fixes the order of names
        // in the expected string.
        string[] visible = [.. new[] { "f1", "f2", "f3", "h1", "h2", "h3" }.Where(n => stars.GetChild(n)!.Visible)];
        Assert.Equal(shown, string.Join(" ", visible));
    }

    /// <summary>
    /// Level 1 is refined only, level 2 is standing only and level 3 is both, so each combination
    /// of filters leaves a different list. With both on, a level must pass both, which leaves 3.
    /// </summary>
    [Theory]
    [InlineData(false, false, "1 2 3")]
    [InlineData(true, false, "1 3")]
    [InlineData(false, true, "2 3")]
    [InlineData(true, true, "3")]
    public void The_level_filters_keep_refined_authors_and_standing_levels(bool refined, bool noCollapse, string listed)
    {
        _w.Level(1, 1, author: "小红");
        _w.Level(1, 2, author: "蓝蓝", noCollapse: true);
        _w.Level(1, 3, author: "小红", noCollapse: true);
        StartQuiet();
        SaveDataConstant.ConstantData.refinedNameList.Add("小红");
        SaveDataConstant.ConstantData.isRefined = refined;
        SaveDataConstant.ConstantData.isNoCollapse = noCollapse;
        // Index 1 is level 2, which the refined filter hides; its score therefore tests the total
        // in the cases where the level isn't listed.
        SaveDataConstant.AreaData.itemList[0].levelList[1].maxScore = 500;
        AreaStatic.currentArea = SaveDataConstant.AreaData.itemList[0];
        FGUIConstant.SelectLevelBox!.Open();
        Assert.Equal(listed, string.Join(" ", FGUIConstant.SelectLevelBox.CurrentAreaLevelList.Select(l => l.level)));
        // The total keeps every level's best score, listed or not.
        Assert.Contains("500", ((UIText)FGUIConstant.SelectLevelBox.component.GetChild("totalScore")!).PlainText);
        Assert.Equal(refined, ((UIButton)FGUIConstant.SelectLevelBox.component.GetChild("refined")!).Selected);
    }

    [Fact]
    public void A_filter_button_turns_its_filter_and_refills_the_list()
    {
        _w.Level(1, 1, author: "小红");
        _w.Level(1, 2, author: "蓝蓝", noCollapse: true);
        StartQuiet();
        AreaStatic.currentArea = SaveDataConstant.AreaData.itemList[0];
        FGUIConstant.SelectLevelBox!.Open();
        _w.StepSeconds(0.4f);
        _w.Click(FGUIConstant.SelectLevelBox, "noCollapse");
        Assert.True(SaveDataConstant.ConstantData.isNoCollapse);
        Assert.Equal([2], FGUIConstant.SelectLevelBox.CurrentAreaLevelList.Select(l => l.level));
        _w.Click(FGUIConstant.SelectLevelBox, "noCollapse");
        Assert.False(SaveDataConstant.ConstantData.isNoCollapse);
        Assert.Equal(2, FGUIConstant.SelectLevelBox.CurrentAreaLevelList.Count);
    }

    [Fact]
    public void Difficulty_zero_leaves_every_difficulty_button_off()
    {
        _w.Level(1, 1);
        StartQuiet();
        GameConstant.Difficulty = 0;
        AreaStatic.currentArea = SaveDataConstant.AreaData.itemList[0];
        FGUIConstant.SelectLevelBox!.Open();
        Assert.All(Enumerable.Range(1, 4), d => Assert.False(((UIButton)FGUIConstant.SelectLevelBox.component.GetChild("difficulty/d" + d)!).Selected));
    }

    /// <summary>
    /// The 0 of 0 row fixes the order of the checks: won equals count there, yet the chapter must
    /// count as none won, not all won.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "NoneWon")]
    [InlineData(0, 5, "NoneWon")]
    [InlineData(2, 5, "SomeWon")]
    [InlineData(5, 5, "AllWon")]
    public void A_chapter_shows_its_levels_won_white_yellow_or_green(int won, int count, string colour)
    {
        // Attribute arguments must be constants, which a Color isn't, so the rows carry names. A
        // name not matched above falls through to AllWonColor.
        Color expected = colour switch
        {
            "NoneWon" => SelectAreaBoxEntity.NoneWonColor,
            "SomeWon" => SelectAreaBoxEntity.SomeWonColor,
            _ => SelectAreaBoxEntity.AllWonColor,
        };
        Assert.Equal(expected, SelectAreaBoxEntity.WonColor(won, count));
    }

    [Fact]
    public void A_tutorial_page_shows_once_and_a_page_already_seen_is_not_queued()
    {
        StartQuiet();
        TeachBoxEntity teach = FGUIConstant.TeachBox!;
        teach.TryOpenTeach(1);
        Assert.True(teach.isOpen);
        Assert.Equal("Audio/UI/Open", Audio.Manager.AudioManager.Instance!.Object.GetComponent<UISoundPlayer>()!.LastPlayed);
        // Page 1 is still open, so page 4 waits in the queue.
        teach.TryOpenTeach(4);
        teach.TryOpenTeach(2); // seen in this save
        Assert.Equal([4], teach.TeachList);
        // Waiting doesn't mark a page as seen, so the same page can be queued twice; the duplicate
        // is sorted out only when its turn comes.
        teach.TryOpenTeach(4);
        Assert.Equal([4, 4], teach.TeachList);
        _w.StepSeconds(0.4f);
        teach.Close();
        // Long enough for the closed page to go and the next queued one to open by itself.
        _w.StepSeconds(0.6f);
        Assert.True(teach.isOpen);
        Assert.Equal("爬塔挑战", ((UIText)teach.component.GetChild("title")!).PlainText);
        Assert.Equal("Sprites/Teach/4", ((UILoader)teach.component.GetChild("icon")!).Url);
        teach.Close();
        _w.StepSeconds(0.6f);
        // The second 4 was seen meanwhile: dropped.
        Assert.False(teach.isOpen);
        Assert.Empty(teach.TeachList);
        teach.TryOpenTeach(1);
        Assert.False(teach.isOpen);
    }

    [Fact]
    public void The_yes_no_popup_keeps_only_the_last_actions_and_a_missing_action_only_hides_it()
    {
        StartQuiet();
        var said = new List<string>();
        SelectPopupBoxEntity popup = FGUIConstant.SelectPopupBox!;
        popup.OpenSelect("一？", () => said.Add("first yes"), () => said.Add("first no"));
        // Opening again before an answer replaces the text and both actions. The null must
        // displace "first no" as well, or the click on no below would still run it.
        popup.OpenSelect("二？", () => said.Add("second yes"), null);
        Assert.True(_w.UI.IsPopupShown(popup.component));
        Assert.Equal("二？", ((UIText)popup.component.GetChild("text")!).PlainText);
        _w.Click(popup, "no");
        Assert.Empty(said);
        Assert.False(_w.UI.IsPopupShown(popup.component));
        popup.OpenSelect("三？", () => said.Add("third yes"), null);
        _w.Click(popup, "yes");
        Assert.Equal(["third yes"], said);
    }

    [Fact]
    public void Buttons_click_with_the_ui_sound_and_a_closed_chapter_answers_with_the_refusal()
    {
        _w.Level(1, 1);
        // The chapter is closed in the loaded data before the chapter box is opened, and its row
        // is then found by position: index 3 is the fourth.
        StartQuiet();
        // Every shipped chapter is open; the fourth is closed here as a row of the table would close it.
        SaveDataConstant.AreaData.itemList.Find(a => a.id == 4)!.isAvailable = false;
        _w.Click(FGUIConstant.TitleBox, "selectLevel");
        UISoundPlayer player = Audio.Manager.AudioManager.Instance!.Object.GetComponent<UISoundPlayer>()!;
        Assert.Equal("Audio/UI/Click", player.LastPlayed);
        Assert.Same(Audio.Manager.AudioManager.Instance.uiAudioGroup, player.Source!.Output);
        _w.StepSeconds(0.4f);
        _w.Click(FGUIConstant.SelectModeBox, "area/button");
        _w.StepSeconds(0.4f);
        var areas = (UIList)FGUIConstant.SelectAreaBox!.component.GetChild("list")!;
        _w.Click(((UIComponent)areas.GetChildAt(3)).GetChild("button")!);
        Assert.Equal("Audio/UI/Error", player.LastPlayed);
    }

    [Fact]
    public void A_save_of_a_newer_game_shuts_the_chapters_and_the_editor_on_the_title()
    {
        _w.Start();
        // The version goes into the store after the first start, and the second start reads it
        // from there. The title must be fetched after that second start, to get the box that
        // belongs to it.
        _w.Store.Save("version", 9.5f);
        _w.Host!.Dispose();
        _w.Start();
        UIComponent title = FGUIConstant.TitleBox!.component;
        Assert.False(title.GetChild("selectLevel")!.Visible);
        Assert.False(title.GetChild("selectMap")!.Visible);
        Assert.True(title.GetChild("oldVersionText")!.Visible);
        Assert.True(title.GetChild("option")!.Visible);
    }

    /// <summary>
    /// StartQuiet closes the statement box, so the StatementBox row can pass only if the click
    /// opens it again.
    /// </summary>
    [Theory]
    [InlineData("TitleBox", "option", "GameMenuBox")]
    [InlineData("TitleBox", "selectMap", "SelectMapBox")]
    [InlineData("TitleBox", "statement", "StatementBox")]
    [InlineData("TitleBox", "authorList", "AuthorListBox")]
    [InlineData("SelectModeBox", "valueShop", "ValueShopBox")]
    [InlineData("SelectModeBox", "handbook", "HandbookBox")]
    [InlineData("SelectModeBox", "tower/button", "SelectTowerBox")]
    [InlineData("SelectAreaBox", "valueShop", "ValueShopBox")]
    [InlineData("SelectAreaBox", "handbook", "HandbookBox")]
    public void A_menu_button_opens_its_box(string from, string button, string opens)
    {
        _w.Level(1, 1);
        StartQuiet();
        // Single throws when no box, or more than one, has the name, so a mistyped row fails here
        // and not at the click.
        FGUI.Entity.FGUIComponentEntity box = FGUI.Static.FGUIStatic.uiDic.Values.Single(b => b.name == from);
        // A box that isn't open yet is opened directly, without walking through the menus that
        // lead to it.
        if (!box.isOpen)
        {
            box.Open();
            _w.StepSeconds(0.4f);
        }
        _w.Click(box, button);
        _w.StepSeconds(0.4f);
        Assert.Contains(opens, ScreenWorld.OpenBoxes());
        Assert.Empty(_w.Errors);
    }
}
