/*
 * Drives a real run in the tower scene and reads back the texts of its popups and head band. Each
 * test calls Run to build a world and start a run, changes the run's own data (flags, entries,
 * save values), opens a popup through Content, then reads named children with Text or Plain. The
 * boxes are reached through static constants, so they belong to whichever world Run built last.
 * Expected strings come partly from the game's entities and partly from fixed words, since
 * comparing a box only with its own source would miss a text that is wrong in both.
 */
using System.Globalization;
using FGUI;
using FGUI.Entity.UI.Tower;
using Level.Static;
using Prop.Entity;
using Save.Constant;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.tower.run;
using Tower.Entity;
using Tower.Entity.Room;
using Tower.Manager;
using Tower.Static;
using Tower.Util;

namespace Slingstorm.Game.Tests.tower.screens;

/// <summary>
/// The texts of the run's popups and head band read back from their boxes, on the shipped tower 1 and the ten shipped
/// heroes: each says what the run holds now (its upgrades, its trainings, its rewards), not what the catalogue says.
/// </summary>
public sealed class RunPopupTextTests : IDisposable
{
    /// <summary>
    /// The save folder belongs to the test, not to the world. xUnit builds a new instance of the
    /// class for each case, so no case sees another's saves.
    /// </summary>
    private readonly TowerRunFolder _folder = TowerRunFolder.Shipped();
    private TowerRunWorld? _world;

    /// <summary>
    /// The world goes first and the folder after it, so that nothing still running works on files
    /// that are being deleted.
    /// </summary>
    public void Dispose()
    {
        _world?.Dispose();
        _folder.Delete();
    }

    // A new run of the shipped tower 1 with the hero, in the tower scene with the game's boxes.
    private TowerRunWorld Run(int hero)
    {
        // A second call within one test ends the former world before the next one takes over the
        // static boxes and save data.
        _world?.Dispose();
        _world = new TowerRunWorld(_folder, boxes: true) { KeepFolders = true };
        // Every tutorial row is marked before StartNew, so the run begins with none of them
        // outstanding.
        foreach (cfg.TeachEntity row in LubanUtils.Tables.Teach.DataList)
        {
            SaveDataConstant.TeachData.itemDic[row.Id] = true;
        }
        _world.StartNew(tower: 1, hero: hero);
        // The tests read the hero's behaviour without a null check; a run that started without one
        // stops here rather than in the middle of a test.
        Assert.NotNull(TowerStatic.CurrentHeroEntity);
        return _world;
    }

    private static TowerContentBoxEntity Content => FGUIConstant.TowerContentBox!;

    /// <summary>
    /// Gives the string as it was set, including any markup, for comparison with strings the
    /// entities build. A null text counts as empty, but a missing child or one that is no UIText
    /// throws.
    /// </summary>
    private static string Text(UIComponent popup, string name) => ((UIText)popup.GetChild(name)!).Text ?? string.Empty;

    /// <summary>
    /// Gives the plain wording, for comparison with titles and fixed words.
    /// </summary>
    private static string Plain(UIComponent popup, string name) => ((UIText)popup.GetChild(name)!).PlainText;

    /// <summary>
    /// The second argument of Range is a count, so this gives hero ids 1 to 10.
    /// </summary>
    public static TheoryData<int> Heroes() => [.. Enumerable.Range(1, 10)];

    [Theory]
    [MemberData(nameof(Heroes))]
    public void The_hero_popup_shows_the_heros_own_skill_texts_and_its_item_as_the_run_holds_it_before_and_after_upgrades(int heroId)
    {
        TowerRunWorld world = Run(heroId);
        Tower.Entity.Hero.HeroRecord hero = world.Run.heroEntity;
        Hero.HeroEntity behaviour = TowerStatic.CurrentHeroEntity!;
        Magic.Entity.MagicEntity magic = hero.magicEntity!;
        // The run's own entry for the hero's item, found by rank and id. The upgrade flag is set
        // on this entry, while the description comes from the hero's magicEntity.
        TowerAssetsEntity.MagicEntity owned = TowerUtils.GetMagic(magic.rank, magic.id)!;
        // Both states run on one world, plain first, so the second opening must refill a popup
        // that already holds the plain texts.
        foreach (bool upgraded in new[] { false, true })
        {
            hero.isPlusSkill0 = hero.isPlusSkill1 = upgraded;
            owned.isPlus = upgraded;
            Content.OpenHeroInfoPopup();
            UIComponent popup = Content.heroDescCom!;
            Assert.Same(popup, Content.ShownPopup);
            Assert.Equal(hero.title, Plain(popup, "title"));
            Assert.Equal(behaviour.Skill0Content, Text(popup, "skill0Content"));
            Assert.Equal(behaviour.Skill1Content, Text(popup, "skill1Content"));
            Assert.Equal(upgraded, popup.GetChild("skill0Plus")!.Visible);
            Assert.Equal(upgraded, popup.GetChild("skill1Plus")!.Visible);
            Assert.Equal(magic.GetDesc(upgraded), Text(popup, "magicContent"));
            // The equalities above would also hold if box and entity shared the same unfilled
            // text, so a left-over "{" or a blank is looked for separately.
            foreach (string name in new[] { "skill0Content", "skill1Content", "magicContent" })
            {
                Assert.DoesNotContain("{", Plain(popup, name), StringComparison.Ordinal);
                Assert.False(string.IsNullOrWhiteSpace(Plain(popup, name)), $"hero {heroId}: {name}");
            }
            Assert.Equal("初始宝物：" + magic.title, Plain(popup, "magicTitle"));
            // F0 drops the decimals: a cost of 12 reads "充能 12".
            Assert.Equal("充能 " + hero.skill1Cost.ToString("F0", CultureInfo.InvariantCulture), Plain(popup, "skill1Cost"));
            // Closed so that the upgraded pass opens the popup afresh.
            FGUI.Static.FGUIStatic.Root.HidePopup();
        }
        // Only a description with a place for a value can change with the upgrade; one without
        // reads the same both ways and would fail the check.
        if (magic.desc.Contains('{', StringComparison.Ordinal))
        {
            // The upgraded item reads its upgraded values.
            Assert.NotEqual(magic.GetDesc(false), magic.GetDesc(true));
        }
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Hero_7_upgraded_says_the_two_pigs_its_skill_then_knocks_down()
    {
        TowerRunWorld world = Run(7);
        world.Run.heroEntity.isPlusSkill1 = true;
        Content.OpenHeroInfoPopup();
        // Fixed words from the shipped text tie the upgrade to its wording; the next check alone
        // would pass with any text, as long as box and hero agree.
        Assert.Contains("两头", Plain(Content.heroDescCom!, "skill1Content"), StringComparison.Ordinal);
        Assert.Equal(TowerStatic.CurrentHeroEntity!.Skill1Content, Text(Content.heroDescCom!, "skill1Content"));
    }

    [Fact]
    public void A_skill_text_with_more_places_than_values_shows_as_written_and_is_logged_once()
    {
        TowerRunWorld world = Run(1);
        Tower.Entity.Hero.HeroRecord hero = world.Run.heroEntity;
        hero.skill0Content = "补充{0}只鸟和{1}个道具";
        // Cut to one value: {0} can be filled, {1} has nothing to take, so the whole text has to
        // stay as written, {0} included.
        hero.skill0ValueList = [hero.skill0ValueList[0]];
        // Cleared here so that the count at the end covers only the readings below.
        Log.ClearRecent();
        Assert.Equal("补充{0}只鸟和{1}个道具", TowerStatic.CurrentHeroEntity!.Skill0Content);
        // Opened twice on purpose. With the direct reading above, the broken text is asked for at
        // least three times, yet one error entry may come of it.
        Content.OpenHeroInfoPopup();
        Content.OpenHeroInfoPopup();
        Assert.Equal("补充{0}只鸟和{1}个道具", Text(Content.heroDescCom!, "skill0Content"));
        Assert.Single(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains("补充{0}只鸟和{1}个道具", StringComparison.Ordinal));
    }

    [Fact]
    public void The_magic_popup_shows_the_items_rank_label_and_its_text_as_the_run_holds_it()
    {
        TowerRunWorld world = Run(1);
        // Adds one common item of each rank from 1 to 4; with the hero's own item the run then has
        // all five ranks.
        for (int rank = 1; rank <= 4; rank++)
        {
            Magic.Entity.MagicEntity item = TowerUtils.GetNotHaveMagic(rank, Magic.Enum.MagicType.Common)!;
            TowerManager.CreateMagic(rank, item.id, false);
        }
        // Rank -1 puts no limit on the rank, as the five ranks expected further down show.
        foreach (TowerAssetsEntity.MagicEntity entry in TowerUtils.GetMagicList(-1, Magic.Enum.MagicType.All))
        {
            Magic.Entity.MagicEntity item = TowerUtils.GetMagicEntity(entry)!;
            foreach (bool upgraded in new[] { false, true })
            {
                // The flag is changed on the run's entry alone, so the popup can only get the
                // right text by reading it from there.
                entry.isPlus = upgraded;
                Content.OpenMagicPropPopup(entry);
                UIComponent popup = Content.magicDescCom!;
                Assert.Equal(item.title, Plain(popup, "title"));
                Assert.Equal(item.RankStr, Text(popup, "rank"));
                Assert.Equal(item.GetDesc(upgraded), Text(popup, "content"));
                Assert.Equal(FGUI.Static.FGUIStatic.GetIcon(item), ((UILoader)popup.GetChild("icon")!).Url);
            }
        }
        // The hero's own item is of rank 5.
        Assert.Equal(["低", "中", "高", "超", "绝"], TowerUtils.GetMagicList(-1, Magic.Enum.MagicType.Common).OrderBy(e => e.rank).Select(e =>
        {
            Content.OpenMagicPropPopup(e);
            return Plain(Content.magicDescCom!, "rank");
        }));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_bird_popup_shows_the_runs_own_skill_count_range_and_values_after_a_reward_and_a_training()
    {
        TowerRunWorld world = Run(1);
        // The run's entry for the red bird is what gets changed; the template is the catalogue
        // bird it is measured against.
        TowerAssetsEntity.BirdEntity red = world.Run.assetsEntity.birdDic[1];
        Bird.Entity.BirdEntity template = TowerUtils.GetBirdEntity(red);
        // Kept before any change, both to work out the expected numbers and to prove at the end
        // that the catalogue did not move.
        float count = template.SkillAttr.count, range = template.SkillAttr.range;

        // Reward 14 raises a random kind's skill count; the red birds alone are in the run for it.
        foreach (int other in world.Run.assetsEntity.birdDic.Keys.Where(id => id != 1).ToList())
        {
            world.Run.assetsEntity.birdDic.Remove(other);
        }
        RoomRewardUtils.ExecReward(14, 10f);
        // Worked out from the same table row and the same 10 as the reward, so a changed table
        // does not break the test.
        float gained = RoomRewardUtils.Amount(LubanUtils.Tables.RoomRewardItem.DataMap[14], 10f);
        // The two trainings count differently: 0.5 on the range is a share (a range of 2 becomes
        // 3.0), while 30 on the health is added as it is.
        TrainRoomEntity.AddValue(red, "skillRange", 0.5f);
        TrainRoomEntity.AddValue(red, "health", 30f);
        // The entry's skill values are its own copy too.
        red.attr.skillAttr.valueList[0].baseValue += 25f;

        Content.OpenBirdPopup(red);
        UIComponent popup = Content.birdDescCom!;
        Assert.Equal(template.title, Plain(popup, "title"));
        string shown = Plain(popup, "skillAttr1");
        Assert.Contains((count + gained).ToString("F1", CultureInfo.InvariantCulture), shown, StringComparison.Ordinal);
        Assert.Contains((range * 1.5f).ToString("F1", CultureInfo.InvariantCulture), shown, StringComparison.Ordinal);
        // The pair of checks belongs together: the lines match the run's values and differ from
        // the catalogue's, which the 25 added above guarantees.
        Assert.Equal(FGUI.Entity.UI.Handbook.HandbookText.SkillValueLines(red.attr.skillAttr.valueList), Text(popup, "skillAttr2"));
        Assert.NotEqual(FGUI.Entity.UI.Handbook.HandbookText.SkillValueLines(template.SkillAttr.valueList), Text(popup, "skillAttr2"));
        Assert.Contains((template.attr.maxHealth + 30f).ToString("F0", CultureInfo.InvariantCulture), Plain(popup, "attr"), StringComparison.Ordinal);
        // The catalogue bird keeps its own numbers.
        Assert.Equal((count, range), (template.SkillAttr.count, template.SkillAttr.range));
    }

    [Fact]
    public void Every_shipped_prop_popup_shows_its_title_its_values_and_a_time_bar_only_with_a_time_line()
    {
        TowerRunWorld world = Run(1);
        int withoutTime = 0;
        // The flag beside each catalogue picks the popup to open and the component to read;
        // otherwise both kinds go through the same checks.
        foreach ((bool active, Dictionary<int, Dictionary<int, Template>> catalogue) in new[] { (true, LevelCommonStatic.activePropPrefabDic), (false, LevelCommonStatic.passivePropPrefabDic) })
        {
            foreach (PropEntity prop in catalogue.Values.SelectMany(d => d.Values).Select(t => t.GetComponent<PropEntity>()!))
            {
                if (active)
                {
                    Content.OpenActivePropPopup(prop.rank, prop.id, true);
                }
                else
                {
                    Content.OpenPassivePropPopup(prop.rank, prop.id, true);
                }
                UIComponent popup = active ? Content.activePropDescCom! : Content.passivePropDescCom!;
                Assert.Same(popup, Content.ShownPopup);
                Assert.Equal(prop.title, Plain(popup, "title"));
                Assert.Equal(prop.GetDesc(1, true), Text(popup, "content"));
                Assert.DoesNotContain("{", Plain(popup, "content"), StringComparison.Ordinal);
                string time = Plain(popup, "time");
                // The bar's background may show only when there is a time text; an empty text must
                // hide it.
                Assert.Equal(time.Length > 0, popup.GetChild("timeBg")!.Visible);
                withoutTime += time.Length == 0 ? 1 : 0;
            }
        }
        // If every prop had a time text, a bar that is never hidden would pass the loop, so at
        // least one without is required.
        Assert.True(withoutTime > 0, "No shipped prop lacks a time line, so the bar's hiding is not seen.");
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_room_panel_and_the_run_values_read_the_tower_and_the_run()
    {
        TowerRunWorld world = Run(1);
        // Closes whatever popup the start of the run may have left open before the head band's
        // buttons are pressed.
        FGUI.Static.FGUIStatic.Root.HidePopup();
        var head = FGUIConstant.TowerHeadBox!;
        ((UIButton)head.component.GetChild("showRoom")!).Click.Call();
        UIComponent rooms = Content.RoomHelpCom!;
        Assert.True(rooms.Visible);
        var list = (UIList)rooms.GetChild("list")!;
        // Compared in order: the list must show the rooms in the sequence of the tower's own
        // roomDic, titles taken from the room table.
        Assert.Equal(TowerStatic.CurrentTowerConfig!.roomDic.Keys.Select(id => LubanUtils.Tables.Room.DataMap[id].Title),
            list.Children.Select(item => ((UIText)((UIComponent)item).GetChild("title")!).PlainText));
        ((UIButton)head.component.GetChild("showGlobalProperty")!).Click.Call();
        UIComponent values = Content.GlobalPropertyCom!;
        Assert.Equal(world.Run.globalPropertyEntity.pemrokHealth.ToString(CultureInfo.InvariantCulture), Plain(values, "pemrokHealth"));
        // A new run has neither wish nor task, and the panel says "无" for each instead of staying
        // blank.
        Assert.Equal("无", Plain(values, "wishContent"));
        Assert.Equal("无", Plain(values, "taskContent"));
    }

    [Fact]
    public void The_head_band_follows_the_score_and_the_hero_bar_while_it_is_shut()
    {
        TowerRunWorld world = Run(1);
        var head = FGUIConstant.TowerHeadBox!;
        head.Close();
        // Gives the band time to shut before the values change.
        world.Step(30);
        Assert.False(head.isOpen);
        TowerUtils.ChangeScore(250);
        TowerStatic.CurrentHeroEntity!.ChangeCost(3f);
        // No step lies between the changes and these readings, so the band must take the new
        // values at the change itself, even while shut.
        Assert.Equal("积分 " + world.Run.score.ToString(CultureInfo.InvariantCulture), ((UIText)head.component.GetChild("score")!).PlainText);
        Assert.Equal(3f, ((UIProgressBar)head.component.GetChild("heroItem/bar")!).Value, 3);
    }
}
