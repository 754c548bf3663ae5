/*
 * Runs the handbook inside a started game and compares the text, lists and buttons on its pages
 * with the catalogue templates behind them. The constructor writes a level and two magic items
 * before the game starts; a test then calls StartTitle or StartLevel, opens boxes with Open or
 * ClickAndWait, and reads labels through Text. VisitEveryPage runs one Check method per page and
 * serves both the title menus and the battle. Boxes, save data and catalogue dictionaries are
 * reached through static members, so they are read after the start, not before.
 */
using Bird.Entity;
using Building.Entity;
using Building.Enum;
using FGUI;
using FGUI.Entity;
using FGUI.Entity.UI;
using FGUI.Entity.UI.Handbook;
using Game.Manager;
using Level.Static;
using Magic.Entity;
using Pig.Entity;
using Pig.Enum;
using Prop.Entity;
using Save.Constant;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.screens.handbook;

/// <summary>The handbooks as a player opens them, each entry's numbers checked against its catalogue template.</summary>
public sealed class HandbookTests : IDisposable
{
    private const string MagicRank1 = "Prefabs/Magic/Rank1";
    /// <summary>
    /// The rank 1 magic folder is owned by the test world, which lets CheckMagic expect exactly the
    /// items written in the constructor and no others.
    /// </summary>
    private readonly ScreenWorld _w = new(["Prefabs/Area", MagicRank1]);

    /// <summary>
    /// xUnit makes a new instance for each test case, so the level and the items are written afresh
    /// every time, before StartTitle or StartLevel starts the game and its catalogue is read.
    /// </summary>
    public HandbookTests()
    {
        _w.Level(1, 1);
        // Two stand-in items of rank 1: one whose upgraded list is short, one with no description at all.
        _w.Write(MagicRank1 + "/901.json", """
            { "name": "MagicR1T901", "components": [ { "$type": "MagicBirdEntity", "id": 901, "type": "Bird", "title": "试验宝物",
              "desc": "伤害提升{0}，持续{1}回合。", "plusDesc": "", "rank": 1,
              "valueList": [ { "field": "rate", "title": "提升", "baseValue": 0.5, "isPercentage": true },
                             { "field": "turn", "title": "回合", "baseValue": 2, "isInt": true } ],
              "plusValueList": [ { "field": "rate", "title": "提升", "baseValue": 0.5, "isPercentage": true } ] } ] }
            """);
        // With no desc, plusDesc or value list, this item makes the page fall back to its title
        // and rank, "无字宝物" over "1阶宝物".
        _w.Write(MagicRank1 + "/902.json", """
            { "name": "MagicR1T902", "components": [ { "$type": "MagicBirdEntity", "id": 902, "type": "Bird", "title": "无字宝物", "rank": 1 } ] }
            """);
    }

    public void Dispose() => _w.Dispose();

    private static HandbookBoxEntity Menu => FGUIConstant.HandbookBox!;

    /// <summary>
    /// The path walks down nested children by slashes. A wrong path or a child that is not a text
    /// throws, which fails the test instead of comparing against nothing.
    /// </summary>
    private static string Text(FGUIComponentEntity box, string path) => ((UIText)box.component.GetChild(path)!).ShownText;

    /// <summary>
    /// Start comes first because the statement box and the save data are taken from static members.
    /// The box is closed and the teach entries are set before the wait, so the title has 0.4 s to
    /// settle with both in place.
    /// </summary>
    private void StartTitle()
    {
        _w.Start();
        FGUIConstant.StatementBox!.Close();
        foreach (int id in new[] { 1, 2, 3, 5 })
        {
            SaveDataConstant.TeachData.itemDic[id] = true;
        }
        _w.StepSeconds(0.4f);
    }

    /// <summary>
    /// The area is set before LoadLevel, which is given the level number alone. Both waits have a
    /// frame limit, 120 for the scene and 900 for the preparation box, so a level that never gets
    /// there fails the test and does not hang it.
    /// </summary>
    private void StartLevel()
    {
        StartTitle();
        AreaStatic.currentArea = SaveDataConstant.AreaData.itemList[0];
        AreaStatic.LoadLevel(1);
        Assert.True(_w.Host!.StepUntil(() => _w.World.Scenes.ActiveName == "Level", 120));
        Assert.True(_w.Host.StepUntil(() => FGUIConstant.PreparationStageBox!.isOpen, 900));
        _w.StepSeconds(0.5f);
    }

    /// <summary>
    /// A box that is open already is left alone, which lets a test call this without knowing which
    /// title menu the game came up with.
    /// </summary>
    private void Open(FGUIComponentEntity box)
    {
        if (!box.isOpen)
        {
            box.Open();
            _w.StepSeconds(0.4f);
        }
    }

    /// <summary>
    /// For clicks that open or close a box: isOpen is checked after them, so they get 0.4 s. Clicks
    /// that only change what a page shows use the plain click without this wait.
    /// </summary>
    private void ClickAndWait(FGUIComponentEntity? box, string path)
    {
        _w.Click(box, path);
        _w.StepSeconds(0.4f);
    }

    /// <summary>
    /// Returns the component held by the template itself. The pages list the same objects, so
    /// CheckBird can find one by IndexOf and compare it with Assert.Same.
    /// </summary>
    private static T Template<T>(Slingstorm.Engine.Content.Template t) where T : class => t.GetComponent<T>()!;

    /// <summary>Opens every page from the menu, checks one entry on it, and goes back to the menu each time.</summary>
    private void VisitEveryPage()
    {
        Assert.True(Menu.isOpen);
        var pages = new (string Button, FGUIComponentEntity Page, Action Check)[]
        {
            ("birdHandbook", Menu.BirdHandbookBox!, CheckBird),
            ("propHandbook", Menu.PropHandbookBox!, CheckProp),
            ("pigHandbook", Menu.PigHandbookBox!, CheckPig),
            ("buildingHandbook", Menu.BuildingHandbookBox!, CheckBuilding),
            ("magicHandbook", Menu.MagicHandbookBox!, CheckMagic),
        };
        foreach ((string button, FGUIComponentEntity page, Action check) in pages)
        {
            ClickAndWait(Menu, button);
            Assert.True(page.isOpen, button);
            // The check clicks on the page and reads it, so it has to run between the opening
            // click and the one on "back".
            check();
            ClickAndWait(page, "back");
            Assert.False(page.isOpen, button);
            Assert.True(Menu.isOpen, button);
        }
    }

    private void CheckBird()
    {
        BirdHandbookBoxEntity page = Menu.BirdHandbookBox!;
        BirdEntity red = Template<BirdEntity>(LevelCommonStatic.birdPrefabDic[1]);
        var list = (UIList)page.component.GetChild("birdList")!;
        // The position in BirdList is also the child index in the shown list. A result of -1 would
        // mean that the page leaves bird 1 out.
        int index = page.BirdList.ToList().IndexOf(red);
        Assert.True(index >= 0);
        // The mouse can hit an entry only inside the visible part of the list, so it is scrolled
        // there and given two frames before the click.
        list.ScrollToView(index);
        _w.Step(2);
        _w.Click(list.GetChildAt(index));
        Assert.Same(red, page.CurrentBird);
        // Health has no decimals and speed has one, with a point whatever the machine's culture:
        // 100 and 12.34 read "生命 100    速度 12.3".
        Assert.Equal($"生命 {red.attr.maxHealth:F0}    速度 {red.attr.speed.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)}", Text(page, "item/attr"));
        Assert.Equal(red.attr.damageRate.Lines(false), Text(page, "item/damageRate"));
        Assert.Equal(red.desc, Text(page, "item/content/text"));
    }

    private void CheckPig()
    {
        PigHandbookBoxEntity page = Menu.PigHandbookBox!;
        // No entry has been clicked yet, so the page is expected to show the first pig of its
        // list.
        PigEntity first = page.PigList[0];
        _w.Click(page, "item/field");
        Assert.Equal(0, page.CurrentType);
        // Exactly two lines are expected, which holds while the first pig has no special attack
        // cooldown; HandbookText.PigField adds a third line for a pig that has one.
        Assert.Equal($"血量：{first.attr.maxHealth}\n攻击力：{first.attr.attack}\n", Text(page, "item/content/text"));
        Assert.Equal("数值", Text(page, "item/typeTitle"));
        _w.Click(page, "item/desc1");
        Assert.Equal(first.desc, Text(page, "item/content/text"));
    }

    private void CheckBuilding()
    {
        BuildingHandbookBoxEntity page = Menu.BuildingHandbookBox!;
        // The page may stand at any material, so it is clicked on until it shows index 1. The
        // materials form a cycle, so the loop comes round to it.
        while (page.CurrentBuildingType != 1)
        {
            _w.Click(page, "change");
        }
        _w.Click(page, "item/field");
        BuildingEntity stone = page.CurrentBuildingList[0];
        RigidBody body = stone.Rigidbody!;
        Assert.False(body.IsStatic);
        // The page shows one and a half times the body's mass: a mass of 2 reads 3.
        string mass = (body.Mass * 1.5f).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal($"血量：{stone.attr.maxHealth}\n质量：{mass}\n阻力：{body.LinearDrag}\n", Text(page, "item/content/text"));

        while (page.CurrentBuildingType != 5)
        {
            _w.Click(page, "change");
        }
        BuildingEntity still = page.CurrentBuildingList[0];
        Assert.True(still.Rigidbody!.IsStatic);
        // The number view chosen above is still on after the material changed, so "field" is not
        // clicked again. For a static body health and mass read "未知", while the drag keeps its
        // number.
        Assert.Equal($"血量：未知\n质量：未知\n阻力：{still.Rigidbody.LinearDrag}\n", Text(page, "item/content/text"));
        Assert.Equal("静态", Text(page, "type"));
    }

    private void CheckProp()
    {
        PropHandbookBoxEntity page = Menu.PropHandbookBox!;
        PropEntity prop = page.CurrentProp!;
        // Active and passive props are shown in two separate panels, and the paths below must name
        // the one in use.
        string item = prop is ActivePropEntity ? "activeItem" : "passiveItem";
        Assert.Equal(prop.title, Text(page, item + "/title"));
        // The count and the upgrade state are read from the page, so the check holds for whatever
        // the page shows when it opens.
        Assert.Equal(prop.GetDesc(page.CurrentNumber, page.CurrentPlus), Text(page, item + "/content/text"));
        // Comparing with GetDesc alone would pass if GetDesc itself left a placeholder in the
        // text; this catches that case.
        Assert.DoesNotContain("{0}", Text(page, item + "/content/text"));
    }

    private void CheckMagic()
    {
        MagicHandbookBoxEntity page = Menu.MagicHandbookBox!;
        while (page.CurrentRank != 1)
        {
            _w.Click(page, "changeRank");
        }
        Assert.Equal([901, 902], page.MagicList.Select(m => m.id));
        // The value 0.5 is marked as a percentage and reads 50%, while 2 reads as it is. Both
        // stand in green tags.
        Assert.Equal("伤害提升[color=#00FF00]50%[/color]，持续[color=#00FF00]2[/color]回合。", Text(page, "item/content/text"));
    }

    [Theory]
    [InlineData("SelectModeBox")]
    [InlineData("SelectAreaBox")]
    public void Every_page_opens_from_the_title_menus(string from)
    {
        StartTitle();
        // Single throws when no box or more than one has this name, so a renamed menu fails here
        // and not at a later click.
        FGUIComponentEntity box = FGUI.Static.FGUIStatic.uiDic.Values.Single(b => b.name == from);
        Open(box);
        ClickAndWait(box, "handbook");
        VisitEveryPage();
        ClickAndWait(Menu, "back");
        Assert.False(Menu.isOpen);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void The_preparation_box_opens_the_handbook_which_pauses_the_battle_until_the_menu_closes()
    {
        StartLevel();
        GameManager game = GameManager.Instance!;
        // The baseline: without it, a pause left over from loading the level could pass for the
        // one the menu sets.
        Assert.False(game.IsPaused());
        ClickAndWait(FGUIConstant.PreparationStageBox, "handbook");
        Assert.True(game.IsPaused());
        VisitEveryPage();
        // A page does not lift the menu's pause on its own.
        Assert.True(game.IsPaused());
        ClickAndWait(Menu, "back");
        Assert.False(game.IsPaused());
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void Header_buttons_cycle_ranks_types_and_materials_and_come_back_to_the_first()
    {
        StartTitle();
        Open(Menu);
        PropHandbookBoxEntity props = Menu.PropHandbookBox!;
        Open(props);
        var ranks = new List<int>();
        // The rank is noted before the click, so five rounds over four ranks end with the first
        // one again.
        for (int i = 0; i < 5; i++)
        {
            ranks.Add(props.CurrentPropRank);
            Assert.True(props.component.GetChild("rank" + props.CurrentPropRank)!.Visible);
            // Together with the line before, this proves that the label of the current rank is the
            // one visible and the other three are hidden.
            Assert.Equal(1, Enumerable.Range(1, 4).Count(r => props.component.GetChild("rank" + r)!.Visible));
            // The page must list the rank's props by ascending id, whatever the order of the
            // dictionary.
            Assert.Equal(LevelCommonStatic.activePropPrefabDic[props.CurrentPropRank].Keys.Order(), props.CurrentPropList.Select(p => p.id));
            Assert.Equal(props.CurrentPropList.Count, ((UIList)props.component.GetChild("activePropList")!).NumChildren);
            _w.Click(props, "changeRank");
        }
        Assert.Equal([1, 2, 3, 4, 1], ranks);
        _w.Click(props, "changeType");
        Assert.Equal(1, props.CurrentPropType);
        Assert.True(props.component.GetChild("passivePropList")!.Visible);
        Assert.False(props.component.GetChild("activeItem")!.Visible);
        Assert.All(props.CurrentPropList, p => Assert.IsAssignableFrom<PassivePropEntity>(p));
        ClickAndWait(props, "back");

        MagicHandbookBoxEntity magic = Menu.MagicHandbookBox!;
        Open(magic);
        var magicRanks = new List<int>();
        // Six rounds for five ranks, again to see the wrap. Counts are compared, which also works
        // for a rank without items, where both are 0.
        for (int i = 0; i < 6; i++)
        {
            magicRanks.Add(magic.CurrentRank);
            Assert.Equal(LevelCommonStatic.magicPrefabDic[magic.CurrentRank].Count, magic.MagicList.Count);
            _w.Click(magic, "changeRank");
        }
        Assert.Equal([1, 2, 3, 4, 5, 1], magicRanks);
        ClickAndWait(magic, "back");

        BuildingHandbookBoxEntity buildings = Menu.BuildingHandbookBox!;
        Open(buildings);
        var names = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            names.Add(Text(buildings, "type"));
            // The page keeps an index, while the catalogue is keyed by BuildingType; Materials
            // translates one into the other.
            BuildingType type = BuildingHandbookBoxEntity.Materials[buildings.CurrentBuildingType].Type;
            Assert.Equal(LevelCommonStatic.buildingPrefabDic[type].Keys.Order(), buildings.CurrentBuildingList.Select(b => b.id));
            _w.Click(buildings, "change");
        }
        // Eight readings over seven materials, so the first name has to come back at the end.
        Assert.Equal(["木头", "石头", "玻璃", "金属", "浮空", "静态", "特殊", "木头"], names);
        Assert.Empty(_w.Errors);
    }

    /// <summary>
    /// The sequence is lazy and reads the list when it is enumerated. It has to be used up before
    /// the list is refilled, as Check does by adding its results at once.
    /// </summary>
    private static IEnumerable<UILoader> Icons(FGUIComponentEntity page, string list)
    {
        var l = (UIList)page.component.GetChild(list)!;
        return Enumerable.Range(0, l.NumChildren).Select(i => (UILoader)((UIComponent)l.GetChildAt(i)).GetChild("icon")!);
    }

    [Fact]
    public void Every_bird_pig_building_and_prop_button_shows_a_picture_that_exists()
    {
        StartTitle();
        var missing = new List<string>();
        // Gathers the addresses of pictures that cannot be found as sprites, so one failure names
        // them all and not just the first.
        void Check(IEnumerable<UILoader> icons) =>
            missing.AddRange(icons.Where(i => !Slingstorm.Engine.Content.Resources.Exists<Slingstorm.Engine.Content.Sprite>(i.Url)).Select(i => i.Url));
        Check(Icons(Menu.BirdHandbookBox!, "birdList"));
        Check(Icons(Menu.PigHandbookBox!, "pigList"));
        BuildingHandbookBoxEntity buildings = Menu.BuildingHandbookBox!;
        for (int i = 0; i < BuildingHandbookBoxEntity.Materials.Count; i++)
        {
            // Checked before the change, so each material is seen once. The page is never opened
            // here: its list is filled and its button called without the mouse.
            Check(Icons(buildings, "buildingList"));
            buildings.component.GetChild("change")!.Click.Call();
        }
        PropHandbookBoxEntity props = Menu.PropHandbookBox!;
        for (int i = 0; i < 8; i++)
        {
            Check(Icons(props, props.CurrentPropType == 0 ? "activePropList" : "passivePropList"));
            // Rounds 0 to 3 look at the four active ranks. Round 3 switches the type where the
            // others change the rank, and rounds 4 to 7 look at four passive ones.
            props.component.GetChild(i == 3 ? "changeType" : "changeRank")!.Click.Call();
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Refills_reuse_the_pooled_buttons_and_each_button_keeps_one_click()
    {
        StartTitle();
        BuildingHandbookBoxEntity page = Menu.BuildingHandbookBox!;
        Open(Menu);
        Open(page);
        var list = (UIList)page.component.GetChild("buildingList")!;
        // A set of the button objects themselves, so a button that is taken from the pool again
        // counts once.
        var seen = new HashSet<UIObject>();
        for (int i = 0; i < 7; i++)
        {
            seen.UnionWith(Enumerable.Range(0, list.NumChildren).Select(list.GetChildAt));
            _w.Click(page, "change");
        }
        // Seven changes over seven materials lead back to the first, whose list is the one
        // compared with the pool below.
        Assert.Equal(0, page.CurrentBuildingType);
        // Seven refills made no more buttons than the longest material needs: the rest came from the pool.
        Assert.Equal(LevelCommonStatic.buildingPrefabDic.Values.Max(d => d.Count), seen.Count);
        // Each button made is now either shown or pooled. If the longest material had 20 entries
        // and the first 12, then 12 would be shown and 8 pooled.
        Assert.Equal(seen.Count, list.NumChildren + list.PoolCount);

        // A button used for another building before does only what its new entry asks.
        UIObject last = list.GetChildAt(list.NumChildren - 1);
        _w.Click(last);
        Assert.Same(page.CurrentBuildingList[^1], page.CurrentBuilding);
    }

    [Fact]
    public void The_stack_count_stays_between_one_and_the_props_limit()
    {
        StartTitle();
        PropHandbookBoxEntity page = Menu.PropHandbookBox!;
        Open(Menu);
        Open(page);
        PropEntity prop = page.CurrentProp!;
        string item = prop is ActivePropEntity ? "activeItem" : "passiveItem";
        // Taking away at the lower end must leave the count at 1.
        _w.Click(page, item + "/number/sub");
        Assert.Equal(1, page.CurrentNumber);
        // Reaching the limit from 1 takes maxNumber - 1 presses, so three are left over to push
        // against it: with a limit of 5, seven presses end at 5.
        for (int i = 0; i < prop.maxNumber + 2; i++)
        {
            _w.Click(page, item + "/number/add");
        }
        Assert.Equal(prop.maxNumber, page.CurrentNumber);
        Assert.Equal($"{prop.maxNumber}/{prop.maxNumber}", Text(page, item + "/number/text"));
        Assert.Equal(prop.GetDesc(prop.maxNumber, false), Text(page, item + "/content/text"));

        _w.Click(page, item + "/plus");
        Assert.True(page.CurrentPlus);
        Assert.True(((UIButton)page.component.GetChild(item + "/plus")!).Selected);
        // The upgrade button must not reset the count, so the text is expected for the full stack.
        Assert.Equal(prop.GetDesc(prop.maxNumber, true), Text(page, item + "/content/text"));

        // A prop with a lower limit lowers the count to it when shown.
        PropEntity? lower = LevelCommonStatic.activePropPrefabDic.Values.Concat(LevelCommonStatic.passivePropPrefabDic.Values)
            .SelectMany(d => d.Values).Select(t => t.GetComponent<PropEntity>()!).FirstOrDefault(p => p.maxNumber < prop.maxNumber);
        // Whether such a prop exists depends on the catalogue; without one this step is left out.
        if (lower is not null)
        {
            // The prop is passed in directly because it may belong to another rank or type than
            // the list on show.
            page.UpdateItem(lower);
            Assert.Equal(lower.maxNumber, page.CurrentNumber);
        }

        // The first active prop has a cooldown; a prop without times or range shows no time line and no bar.
        Assert.StartsWith("冷却[color=#FF00FF]", Text(page, "activeItem/time"));
        Assert.True(page.component.GetChild("activeItem/timeBg")!.Visible);
        // All three values must be zero or less, since a time or a range alone would still bring
        // up the line. First throws if the catalogue has no such prop.
        PropEntity timeless = LevelCommonStatic.passivePropPrefabDic.Values.SelectMany(d => d.Values).Select(t => t.GetComponent<PropEntity>()!)
            .First(p => p.cooldownTime <= 0 && p.durationTime <= 0 && PropDetails.Range(p) <= 0);
        // The passive panel is brought up first, as the prop shown next is a passive one.
        _w.Click(page, "changeType");
        page.UpdateItem(timeless);
        Assert.Equal("", Text(page, "passiveItem/time"));
        Assert.False(page.component.GetChild("passiveItem/timeBg")!.Visible);
    }

    [Fact]
    public void The_magic_page_shows_its_upgrade_and_an_item_without_text_by_title_and_rank()
    {
        StartTitle();
        MagicHandbookBoxEntity page = Menu.MagicHandbookBox!;
        Open(Menu);
        Open(page);
        Assert.Equal(901, page.CurrentMagic!.id);
        _w.Click(page, "item/plus");
        // The upgraded list is shorter than the plain one, so the plain values are shown × 1.5.
        Assert.Equal("伤害提升[color=#00FF00]75%[/color]，持续[color=#00FF00]3[/color]回合。", Text(page, "item/content/text"));
        // A second click turns the upgrade off again, so the plain values must return unscaled.
        _w.Click(page, "item/plus");
        Assert.Equal("伤害提升[color=#00FF00]50%[/color]，持续[color=#00FF00]2[/color]回合。", Text(page, "item/content/text"));

        var list = (UIList)page.component.GetChild("magicList")!;
        _w.Click(list.GetChildAt(1));
        Assert.Equal("无字宝物\n1阶宝物", Text(page, "item/content/text"));
        Assert.Equal("无字宝物", Text(page, "item/title"));

        // A rank without items shows that rather than the last item.
        _w.Click(page, "changeRank");
        // Rank 2 is not among the folders this class owns, so it may hold items. The empty state
        // is checked only when it does not.
        if (page.MagicList.Count == 0)
        {
            Assert.Null(page.CurrentMagic);
            Assert.Equal("2阶宝物", Text(page, "item/title"));
        }
        Assert.Empty(_w.Errors);
    }
}
