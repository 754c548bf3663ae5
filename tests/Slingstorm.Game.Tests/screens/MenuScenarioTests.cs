/*
 * Plays the title, mode, area and level screens in a ScreenWorld, which each test builds anew and
 * disposes at its end. The tests write levels first, then call Start, then act on the boxes held
 * in FGUIConstant and step the world, because openings, closings and scene changes are checked
 * only after simulated time has passed. The first test goes through clicks alone until the battle;
 * the others jump to a screen by setting AreaStatic.currentArea, marking tutorial entries as seen
 * and calling Open. Results are read from three places: the box components, the save data in
 * SaveDataConstant, and the current area and level in AreaStatic.
 */
using FGUI;
using FGUI.Entity.UI;
using Game.Constant;
using Game.Enum;
using Level.Static;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.screens;

/// <summary>The way from the title into a chapter level, played through the buttons like a player would.</summary>
public sealed class MenuScenarioTests : IDisposable
{
    private readonly ScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Callers run this before Start. The numbers are relied on below: three levels in chapter 1
    /// give the "0/3" label and the rows 1, 2, 3, and level 1's author is compared with its row.
    /// </summary>
    private void WriteChapterOne()
    {
        _w.Level(1, 1, author: "小红", rank: 2);
        _w.Level(1, 2, author: "小红", rank: 3, noCollapse: true);
        _w.Level(1, 3, author: "蓝蓝", rank: 5);
        _w.Level(2, 1, author: "蓝蓝");
    }

    /// <summary>The rows the virtual list has made, by the level each shows.</summary>
    private static Dictionary<int, UIComponent> LevelRows()
    {
        // Rows that are hidden or carry no level data are skipped, so a level far down a long list
        // may be absent. ToDictionary throws on a repeated key, so two visible rows showing the
        // same level fail the test.
        var list = (UIList)FGUIConstant.SelectLevelBox!.component.GetChild("list")!;
        return list.Children.OfType<UIComponent>()
            .Where(r => r.Visible && r.GetChild("level")?.Data is AreaData.LevelData)
            .ToDictionary(r => ((AreaData.LevelData)r.GetChild("level")!.Data!).level);
    }

    /// <summary>
    /// Checks first that a page is open, so a missing page fails here and not at a later step.
    /// TeachBox may be open again on return, when another page was queued; the first test calls
    /// this twice in a row for that reason.
    /// </summary>
    private void CloseTeach()
    {
        Assert.True(FGUIConstant.TeachBox!.isOpen);
        _w.Click(FGUIConstant.TeachBox, "back");
        // The page closes, and a queued page opens behind it.
        _w.StepSeconds(0.6f);
    }

    [Fact]
    public void Title_mode_area_and_level_list_lead_into_the_first_level_with_each_tutorial_page_once()
    {
        WriteChapterOne();
        _w.Start();
        // The first start shows the statement over the title.
        Assert.Equal(["TitleBox", "StatementBox"], ScreenWorld.OpenBoxes());
        _w.Click(FGUIConstant.StatementBox, "back");
        _w.StepSeconds(0.4f);
        Assert.Equal(["TitleBox"], ScreenWorld.OpenBoxes());

        _w.Click(FGUIConstant.TitleBox, "selectLevel");
        _w.StepSeconds(0.4f);
        Assert.True(FGUIConstant.SelectModeBox!.isOpen);
        // The welcome page pauses the game while it shows.
        Assert.Equal("欢迎来到弹弓风暴", ((UIText)FGUIConstant.TeachBox!.component.GetChild("title")!).ShownText);
        Assert.True(global::Game.Manager.GameManager.Instance!.IsPaused());
        CloseTeach();
        Assert.False(global::Game.Manager.GameManager.Instance!.IsPaused());

        _w.Click(FGUIConstant.SelectModeBox, "area/button");
        _w.StepSeconds(0.4f);
        Assert.True(FGUIConstant.SelectAreaBox!.isOpen);
        var areas = (UIList)FGUIConstant.SelectAreaBox.component.GetChild("list")!;
        // Levels were written for chapters 1 and 2 only, yet four items are expected: a chapter is
        // listed whether or not it has levels.
        Assert.Equal(4, areas.NumChildren);
        var first = (UIComponent)areas.GetChildAt(0);
        Assert.Equal("0/3", ((UIText)first.GetChild("levelNumber")!).ShownText);
        Assert.Equal("Sprites/Area/1", ((UILoader)first.GetChild("button/icon")!).Url);

        _w.Click(first.GetChild("button")!);
        _w.StepSeconds(0.4f);
        Assert.True(FGUIConstant.SelectLevelBox!.isOpen);
        // Same object, not just an equal one: the click must select the save data's own entry, so
        // that what is later changed on it is changed in the save data too.
        Assert.Same(SaveDataConstant.AreaData.itemList[0], AreaStatic.currentArea);
        // The level list's two pages, one after the other.
        Assert.Equal("选择关卡", ((UIText)FGUIConstant.TeachBox.component.GetChild("title")!).ShownText);
        CloseTeach();
        Assert.Equal("关卡筛选", ((UIText)FGUIConstant.TeachBox.component.GetChild("title")!).ShownText);
        CloseTeach();
        // The message gives the page title, the pages still queued and the ids already seen, which
        // tells a page that never closed from one that opened unexpectedly.
        Assert.False(FGUIConstant.TeachBox.isOpen, ((UIText)FGUIConstant.TeachBox.component.GetChild("title")!).ShownText + " queue " + string.Join(",", FGUIConstant.TeachBox.TeachList) + " seen " + string.Join(",", SaveDataConstant.TeachData.itemDic.Keys));

        Dictionary<int, UIComponent> rows = LevelRows();
        // Dictionary keys have no promised order, so they are sorted before the comparison.
        Assert.Equal([1, 2, 3], rows.Keys.Order());
        Assert.Equal("小红", ((UIText)rows[1].GetChild("authorText")!).ShownText);
        Assert.Equal("第1章", ((UIText)FGUIConstant.SelectLevelBox.component.GetChild("chapter")!).ShownText);

        // The difficulty chosen is the next battle's and is kept.
        _w.Click(FGUIConstant.SelectLevelBox, "difficulty/d3");
        // The choice has to reach both places: GameConstant for the running game and ConstantData
        // for the save.
        Assert.Equal(3, GameConstant.Difficulty);
        Assert.Equal(3, SaveDataConstant.ConstantData.difficulty);

        _w.Click(rows[1].GetChild("level")!);
        // The scene change takes several steps, so the world is stepped until the name matches;
        // StepUntil returning false at the limit of 120 fails the test.
        Assert.True(_w.Host!.StepUntil(() => _w.World.Scenes.ActiveName == "Level", 120));
        Assert.Equal(GameMode.Area, GameConstant.GameMode);
        Assert.Same(AreaStatic.currentArea.levelList[0], AreaStatic.currentLevel);
        _w.StepSeconds(0.3f);
        Assert.Contains("GameMainBox", ScreenWorld.OpenBoxes());
        Assert.DoesNotContain("SelectLevelBox", ScreenWorld.OpenBoxes());

        // Back to the list: no tutorial page again.
        AreaStatic.BackToSelectLevel();
        Assert.True(_w.Host.StepUntil(() => _w.World.Scenes.ActiveName == "Title", 120));
        _w.StepSeconds(0.5f);
        // The whole chain of boxes must be back, in this order. The comparison is exact, so an
        // open TeachBox would appear as an extra entry and fail it.
        Assert.Equal(["TitleBox", "SelectModeBox", "SelectAreaBox", "SelectLevelBox"], ScreenWorld.OpenBoxes());
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void A_chapters_level_list_opens_at_its_top_even_after_another_chapters_list_was_scrolled_down()
    {
        // Both chapters get twelve levels so that the second list can scroll as well; a short one
        // would sit at 0 without proving anything.
        for (int area = 1; area <= 2; area++)
        {
            for (int level = 1; level <= 12; level++)
            {
                _w.Level(area, level, author: "小红");
            }
        }
        _w.Start();
        FGUIConstant.StatementBox!.Close();
        // Marks these tutorial entries as seen before the level list opens, so no page covers it.
        foreach (int id in new[] { 1, 2, 3 })
        {
            SaveDataConstant.TeachData.itemDic[id] = true;
        }
        var list = (UIList)FGUIConstant.SelectLevelBox!.component.GetChild("list")!;
        // The box is opened directly here, without the click on a chapter that would choose the
        // area, so currentArea has to be set before Open.
        AreaStatic.currentArea = SaveDataConstant.AreaData!.itemList[0];
        FGUIConstant.SelectLevelBox.Open();
        _w.StepSeconds(0.5f);
        Assert.True(list.ScrollPane.MaxY > 0, "twelve levels should not fit the list");
        list.ScrollPane.ScrollTo(0, list.ScrollPane.MaxY);
        _w.StepSeconds(0.2f);
        // Makes sure the list really left its top; otherwise the check for 0 after reopening would
        // pass without a reset.
        Assert.True(list.ScrollPane.PosY > 0);
        FGUIConstant.SelectLevelBox.Close();
        _w.StepSeconds(0.5f);

        AreaStatic.currentArea = SaveDataConstant.AreaData.itemList[1];
        FGUIConstant.SelectLevelBox.Open();
        _w.StepSeconds(0.5f);
        // Both chapters are shown by the same list and scroll pane, so the first chapter's offset
        // would carry over unless opening resets it.
        Assert.Equal(0f, list.ScrollPane.PosY);
        Assert.Contains(1, LevelRows().Keys);

        // A filter toggle while it is open keeps the place the player scrolled to.
        list.ScrollPane.ScrollTo(0, list.ScrollPane.MaxY);
        _w.StepSeconds(0.2f);
        // The position is read after the scroll has settled and compared with itself later, so the
        // test does not depend on where exactly the pane comes to rest.
        float scrolled = list.ScrollPane.PosY;
        FGUIConstant.SelectLevelBox.Update();
        _w.StepSeconds(0.2f);
        Assert.Equal(scrolled, list.ScrollPane.PosY);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void A_locked_level_shows_its_locked_page_and_cannot_be_started()
    {
        WriteChapterOne();
        _w.Start();
        FGUIConstant.StatementBox!.Close();
        // Index 1 is level 2, the row looked up below. It is locked before Open so that the row is
        // built from the changed state.
        SaveDataConstant.AreaData.itemList[0].levelList[1].isAvailable = false;
        foreach (int id in new[] { 2, 3, 5 })
        {
            SaveDataConstant.TeachData.itemDic[id] = true;
        }
        AreaStatic.currentArea = SaveDataConstant.AreaData.itemList[0];
        FGUIConstant.SelectLevelBox!.Open();
        _w.StepSeconds(0.4f);

        UIComponent locked = LevelRows()[2];
        Assert.Equal(1, locked.GetController("c1")!.SelectedIndex);
        Assert.False(locked.GetChild("level")!.Visible);
        Assert.True(locked.GetChild("level_")!.Visible);
        // Even a click that reaches the button (a script, a stale row) starts nothing.
        ((UIButton)locked.GetChild("level")!).FireClick();
        // A few steps give a wrongly started scene change the time to show itself.
        _w.Step(3);
        Assert.Equal("Title", _w.World.Scenes.ActiveName);
        // Level 0 means that none was chosen; had the click gone through, this would be 2.
        Assert.Equal(0, AreaStatic.currentLevel.level);
    }

    [Fact]
    public void A_closed_chapter_is_listed_greyed_and_its_picture_opens_nothing()
    {
        WriteChapterOne();
        _w.Start();
        FGUIConstant.StatementBox!.Close();
        SaveDataConstant.TeachData.itemDic[5] = true;
        // Every shipped chapter is open; the fourth is closed here as a row of the table would close it.
        SaveDataConstant.AreaData.itemList.Find(a => a.id == 4)!.isAvailable = false;
        FGUIConstant.SelectAreaBox!.Open();
        _w.StepSeconds(0.4f);
        var areas = (UIList)FGUIConstant.SelectAreaBox.component.GetChild("list")!;
        // Items follow the table's order, so index 3 is the chapter with id 4 closed above.
        var fourth = (UIComponent)areas.GetChildAt(3);
        Assert.True(((UIButton)fourth.GetChild("button")!).Grayed);
        _w.Click(fourth.GetChild("button")!);
        _w.StepSeconds(0.4f);
        Assert.False(FGUIConstant.SelectLevelBox!.isOpen);

        // Opening the list again reuses the items: the first chapter's picture still opens its own levels.
        FGUIConstant.SelectAreaBox.Close();
        _w.StepSeconds(0.4f);
        FGUIConstant.SelectAreaBox.Open();
        _w.StepSeconds(0.4f);
        _w.Click(((UIComponent)areas.GetChildAt(0)).GetChild("button")!);
        _w.StepSeconds(0.4f);
        Assert.True(FGUIConstant.SelectLevelBox.isOpen);
        Assert.Equal(1, AreaStatic.currentArea.id);
    }
}
