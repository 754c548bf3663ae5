/*
 * Checks the static helpers that fill shared UI components: the icon path for a game object, the
 * bird and prop lists of a stock view, and the hero bar. Each test builds a component from the UI
 * package by name, hands it to a helper, then reads the children back by name to see what was
 * written. Clicks are fired directly on the buttons and judged by lastPopup on the TowerContentBox
 * that the constructor puts into a static field. The helpers take much of their input from static
 * catalogues and static game state, so a test sets those before it calls the helper.
 */
using Bird.Entity;
using Building.Entity;
using FGUI;
using FGUI.Entity.UI.Tower;
using FGUI.Entity.Util;
using FGUI.Static;
using Game.Constant;
using Game.Enum;
using Level.Static;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Prop.Entity;
using Save.Constant;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.birds;
using Tower.Entity;
using Tower.Static;

namespace Slingstorm.Game.Tests.ui;

/// <summary>The shared fillers: icon paths of every catalogue object, the stock lists and the hero bar.</summary>
public sealed class FillerTests : IDisposable
{
    private readonly BirdWorld _w = new();

    public FillerTests()
    {
        // The lookup goes by package name while loading goes by folder. xUnit builds this class
        // anew for each test case, so the guard keeps a package that is still registered from
        // being added a second time.
        if (UIPackage.GetByName(FGUIStatic.PackageName) is null)
        {
            UIPackage.AddPackage(FGUIStatic.PackageFolder);
        }
        // Every case gets its own box, so the popup request read after a click comes from that
        // case and not from an earlier one.
        FGUIConstant.TowerContentBox = new TowerContentBoxEntity((UIComponent)UIPackage.CreateObject("Game", "TowerContentBox")!);
    }

    public void Dispose() => _w.Dispose();

    private static UIComponent Create(string name) => (UIComponent)UIPackage.CreateObject("Game", name)!;

    /// <summary>
    /// Walks one path segment at a time, so "a/b" reads child b of child a. Each segment, the last
    /// included, is cast to UIComponent, which means a text or loader cannot be fetched this way;
    /// callers get the parent here and call GetChild for the leaf.
    /// </summary>
    private static UIComponent Child(UIComponent c, string path)
    {
        UIComponent at = c;
        foreach (string part in path.Split('/'))
        {
            at = (UIComponent)at.GetChild(part)!;
        }
        return at;
    }

    /// <summary>
    /// A name that is not in the layout raises an exception here, so a missing marker can never
    /// pass for a hidden one.
    /// </summary>
    private static bool Shown(UIComponent item, string name) => item.GetChild(name)!.Visible;

    private static string Text(UIComponent c, string name) => ((UIText)c.GetChild(name)!).PlainText;

    // ----- icons -----

    [Fact]
    public void Every_catalogue_object_has_an_icon_path_and_birds_pigs_and_buildings_have_their_pictures()
    {
        // The flag says whether the picture must be present in the content. Birds, pigs,
        // backgrounds and terrains require it; for the other kinds only the form of the path is
        // checked.
        List<(object Entity, bool MustExist)> all = [];
        all.AddRange(LevelCommonStatic.birdPrefabDic.Values.Select(t => ((object)t.GetComponent<BirdEntity>()!, true)));
        all.AddRange(LevelCommonStatic.pigPrefabDic.Values.SelectMany(d => d.Values).Select(t => ((object)t.GetComponent<PigEntity>()!, true)));
        all.AddRange(LevelCommonStatic.buildingPrefabDic.Values.SelectMany(d => d.Values).Select(t => ((object)t.GetComponent<BuildingEntity>()!, false)));
        all.AddRange(LevelCommonStatic.activePropPrefabDic.Values.SelectMany(d => d.Values).Select(t => ((object)t.GetComponent<ActivePropEntity>()!, false)));
        all.AddRange(LevelCommonStatic.passivePropPrefabDic.Values.SelectMany(d => d.Values).Select(t => ((object)t.GetComponent<PassivePropEntity>()!, false)));
        all.AddRange(LevelCommonStatic.magicPrefabDic.Values.SelectMany(d => d.Values).Select(t => ((object)t.GetComponent<Magic.Entity.MagicEntity>()!, false)));
        // Heroes are passed as the dictionary's own values, whereas the other kinds are components
        // taken from a template.
        all.AddRange(LevelCommonStatic.heroDic.Values.Select(h => ((object)h, false)));
        all.AddRange(Resources.LoadAll<Template>("Prefabs/Building/Background/Background").Select(t => ((object)t.GetComponent<BackgroundEntity>()!, true)));
        all.AddRange(Resources.LoadAll<Template>("Prefabs/Building/Background/Terrain").Select(t => ((object)t.GetComponent<TerrainEntity>()!, true)));
        // These checks keep the loop below from passing on an empty catalogue, and expose a
        // template without its component, which the null-forgiving operators above would let
        // through.
        Assert.Contains(all, e => e.Entity is BirdEntity);
        Assert.Contains(all, e => e.Entity is Magic.Entity.MagicEntity);
        Assert.Contains(all, e => e.Entity is TerrainEntity);
        Assert.DoesNotContain(all, e => e.Entity is null);
        foreach ((object entity, bool mustExist) in all)
        {
            // GetIcon throws for a type it does not know, so this call also shows that each kind
            // collected above has a branch of its own.
            string path = FGUIStatic.GetIcon(entity);
            Assert.StartsWith("Sprites/", path, StringComparison.Ordinal);
            if (mustExist)
            {
                Assert.True(Resources.Exists<Sprite>(path), "No picture at " + path + " for " + entity);
            }
        }
    }

    [Fact]
    public void Icon_paths_of_run_records_a_type_0_building_and_an_unknown_object()
    {
        var hero = new Tower.Entity.Hero.HeroRecord { id = 7 };
        Assert.Equal("Sprites/Hero/7", FGUIStatic.GetIcon(hero));
        // Indexing throws if the catalogue has no rank 4 entry with id 1003, so this test depends
        // on that magic being in the content.
        Template magic = LevelCommonStatic.magicPrefabDic[4][1003];
        Assert.Equal("Sprites/Magic/Rank4/1003", FGUIStatic.GetIcon(magic.GetComponent<Magic.Entity.MagicEntity>()));
        BuildingEntity plain = _w.Battle.Body<BuildingEntity>("Plain", new Vector2(30f, 30f), BirdCommon.Enum.BodyType.Building);
        // Type index 0 contributes an empty folder name, so the expected path keeps two slashes in
        // a row before the id.
        plain.buildingTypeIndex = 0;
        plain.id = 12;
        Assert.Equal("Sprites/Building//12", FGUIStatic.GetIcon(plain));
        // An unsupported type and null end in the same exception with the same message.
        Assert.Equal(FGUIStatic.NoIconMessage, Assert.Throws<InvalidOperationException>(() => FGUIStatic.GetIcon("a text")).Message);
        Assert.Equal(FGUIStatic.NoIconMessage, Assert.Throws<InvalidOperationException>(() => FGUIStatic.GetIcon(null)).Message);
    }

    // ----- stock lists -----

    private sealed class ShelfActiveProp : ActivePropEntity
    {
    }

    /// <summary>
    /// Adds nothing to its base; FirstProp attaches it when the catalogue it was given is not the
    /// active one.
    /// </summary>
    private sealed class ShelfPassiveProp : PassivePropEntity
    {
    }

    // A catalogue prop of its own (the shipped props are not needed to fill a list): an inactive object as the template's root.
    private (int Rank, int Id) FirstProp(Dictionary<int, Dictionary<int, Template>> catalogue, int rank)
    {
        // One id serves every rank because the catalogue is keyed by rank first. For rank 2 the
        // caller gets (2, 901), which it turns into the goods key "2_901".
        const int id = 901;
        // The constructor is not public, so it is called by reflection with a single string
        // argument. A change to its parameters shows up only when the test runs, not when it
        // compiles.
        var template = (Template)Activator.CreateInstance(typeof(Template), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance, null, ["Prefabs/Test/Prop" + rank], null)!;
        SceneObject root = _w.World.CreateObject("Prop" + rank, active: false);
        // The dictionary's identity decides the kind: the active catalogue gets an active prop,
        // and any other dictionary is treated as passive.
        PropEntity prop = ReferenceEquals(catalogue, LevelCommonStatic.activePropPrefabDic) ? root.AddComponent<ShelfActiveProp>() : root.AddComponent<ShelfPassiveProp>();
        prop.rank = rank;
        prop.id = id;
        prop.title = "道具" + rank;
        // SetRoot is found by its name, so renaming it breaks this call at run time.
        typeof(Template).GetMethod("SetRoot", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(template, [root]);
        // An existing rank keeps its other entries. The indexer then adds or replaces id 901, so
        // repeated calls for one rank do not fail on a duplicate key.
        if (!catalogue.TryGetValue(rank, out Dictionary<int, Template>? byId))
        {
            catalogue[rank] = byId = [];
        }
        byId[id] = template;
        return (rank, id);
    }

    [Fact]
    public void A_prop_key_of_the_wrong_shape_or_without_a_template_is_a_content_error()
    {
        UIComponent view = Create("StockView");
        // A prop key is rank and id joined by an underscore. "2-5" has no underscore and fails as
        // a format error; "4_999" reads correctly but leads to no template, and bird 99 is
        // likewise absent from its catalogue.
        Assert.Throws<FormatException>(() => FGUIUtils.SetAssets(view, new InitAssetsEntity { initActiveDic = { ["2-5"] = 1 } }));
        Assert.Throws<KeyNotFoundException>(() => FGUIUtils.SetAssets(view, new InitAssetsEntity { initPassiveDic = { ["4_999"] = 1 } }));
        Assert.Throws<KeyNotFoundException>(() => FGUIUtils.SetAssets(view, new InitAssetsEntity { initBirdDic = { [99] = 1 } }));
    }

    [Fact]
    public void The_starting_goods_list_every_bird_and_prop_with_its_number_grey_when_none_and_never_the_plus_marker()
    {
        UIComponent view = Create("StockView");
        (int ar, int ai) = FirstProp(LevelCommonStatic.activePropPrefabDic, 2);
        (int pr, int pi) = FirstProp(LevelCommonStatic.passivePropPrefabDic, 1);
        // The three birds cover the three looks of an entry: an ordinary one, one with the n0+
        // frame, and one with none left. The item positions below follow the order written here,
        // 1, 19, 2, and not ascending ids.
        var goods = new InitAssetsEntity
        {
            initBirdDic = { [1] = 3, [19] = 1, [2] = 0 },
            initActiveDic = { [$"{ar}_{ai}"] = 2 },
            initPassiveDic = { [$"{pr}_{pi}"] = 0 },
        };
        FGUIUtils.SetAssets(view, goods);

        var birds = (UIList)Child(view, "selectBird").GetChild("list")!;
        // The bird with number 0 keeps its place in the list instead of being left out.
        Assert.Equal(3, birds.NumItems);
        var red = (UIComponent)birds.GetChildAt(0);
        Assert.Equal("3", Text(red, "number"));
        Assert.True(Shown(red, "n0") && !Shown(red, "n0+") && !Shown(red, "n0_"));
        Assert.Equal(FGUIUtils.BirdNumberColor, ((UIText)red.GetChild("number")!).Color);
        Assert.Equal("Sprites/Bird/1", ((UILoader)red.GetChild("icon")!).Url);
        var rare = (UIComponent)birds.GetChildAt(1);
        Assert.True(Shown(rare, "n0+") && !Shown(rare, "n0"));
        var none = (UIComponent)birds.GetChildAt(2);
        Assert.True(Shown(none, "n0_") && !Shown(none, "n0"));
        Assert.Equal(FGUIUtils.NoneLeftColor, ((UIText)none.GetChild("number")!).Color);
        // The count adds up the numbers, 3 + 1 + 0 = 4, and not the three entries.
        Assert.Equal("4", Text(Child(view, "selectBird"), "count"));

        // A bird with none still opens its popup, for a fresh entry of the catalogue bird.
        ((UIButton)none).FireClick();
        Assert.Equal("Bird", FGUIConstant.TowerContentBox!.lastPopup!.Kind);
        Assert.Equal(2, FGUIConstant.TowerContentBox.lastPopup.Bird!.id);

        // The rank is part of the list's name, so a rank 2 prop lands in activeList2.
        var active = (UIList)Child(view, "selectProp").GetChild("activeList" + ar)!;
        var prop = (UIComponent)active.GetChildAt(0);
        Assert.Equal("2", Text(prop, "number"));
        Assert.False(Shown(prop, "plus"));
        Assert.Equal(FGUIUtils.PropNumberColor, ((UIText)prop.GetChild("number")!).Color);
        var passive = (UIList)Child(view, "selectProp").GetChild("passiveList" + pr)!;
        var greyed = (UIComponent)passive.GetChildAt(0);
        Assert.True(Shown(greyed, "n0_") && !Shown(greyed, "n0"));
        ((UIButton)greyed).FireClick();
        // The request is compared by value as a whole, so a wrong kind, rank, id or plus flag
        // would each fail here.
        Assert.Equal(new TowerPopupRequest("PassiveProp", Rank: pr, Id: pi, IsPlus: false), FGUIConstant.TowerContentBox.lastPopup);
        Assert.Equal("2", Text(Child(view, "selectProp"), "activeCount"));
        Assert.Equal("0", Text(Child(view, "selectProp"), "passiveCount"));
        // The call above passes no close argument, and the default leaves the button hidden.
        Assert.False(view.GetChild("closeButton")!.Visible);

        // A second fill rebuilds the lists from their pools.
        FGUIUtils.SetAssets(view, new InitAssetsEntity { initBirdDic = { [4] = 1 } });
        // The bird list drops from three items to one, and the active list empties because the new
        // goods name no props.
        Assert.Equal(1, birds.NumItems);
        Assert.Equal(0, active.NumItems);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_inventory_shows_upgraded_props_with_their_plus_and_its_close_button_only_when_asked(bool hasClose)
    {
        UIComponent view = Create("StockView");
        (int ar, int ai) = FirstProp(LevelCommonStatic.activePropPrefabDic, 1);
        // A run holds entry objects instead of bare numbers, which is where an upgraded prop's
        // isPlus flag comes from. Props are keyed by rank, then by id.
        var run = new TowerAssetsEntity();
        run.birdDic[3] = new TowerAssetsEntity.BirdEntity { id = 3, number = 2 };
        run.activePropDic[ar] = new() { [ai] = new TowerAssetsEntity.ActivePropEntity { rank = ar, id = ai, number = 1, isPlus = true } };
        FGUIUtils.SetAssets(view, run, hasClose);

        var prop = (UIComponent)((UIList)Child(view, "selectProp").GetChild("activeList" + ar)!).GetChildAt(0);
        Assert.True(Shown(prop, "plus"));
        ((UIButton)prop).FireClick();
        Assert.Equal(new TowerPopupRequest("ActiveProp", Rank: ar, Id: ai, IsPlus: true), FGUIConstant.TowerContentBox!.lastPopup);
        var bird = (UIComponent)((UIList)Child(view, "selectBird").GetChild("list")!).GetChildAt(0);
        ((UIButton)bird).FireClick();
        // The popup receives the run's own entry, by reference. Starting goods hold only numbers,
        // so there the popup gets an entry made for the click.
        Assert.Same(run.birdDic[3], FGUIConstant.TowerContentBox.lastPopup!.Bird);

        var close = (UIButton)view.GetChild("closeButton")!;
        Assert.Equal(hasClose, close.Visible);
        if (hasClose)
        {
            // The click hides the whole view, not just the button.
            close.FireClick();
            Assert.False(view.Visible);
        }
    }

    // ----- hero bar -----

    [Theory]
    [InlineData(0, 0, 100f, 100f, true, true)]   // the bar is full
    [InlineData(0, 0, 100f, 60f, false, true)]   // not yet
    [InlineData(2, 0, 100f, 100f, false, false)] // charges, none left: the full bar does not count
    [InlineData(2, 1, 100f, 0f, true, false)]    // a charge left
    public void The_hero_bar_enables_its_button_when_the_bar_is_full_or_a_charge_is_left(int charges, int left, float cost, float current, bool usable, bool barMode)
    {
        // SetHero is given only the bar, so the mode, the saved hero record and the current hero
        // must all be in their static places before it is called.
        GameConstant.GameMode = GameMode.Tower;
        SaveDataConstant.TowerCurrentData.heroEntity = new Tower.Entity.Hero.HeroRecord
        {
            id = 3,
            title = "测试英雄",
            skill1Cost = cost,
            skill1CurrentCost = current,
            skill1Number = charges,
            skill1CurrentNumber = left,
        };
        TestHero hero = _w.World.CreateObject("Hero").AddComponent<TestHero>();
        TowerStatic.CurrentHeroEntity = hero;
        UIComponent bar = Create("HeroBar");
        FGUIUtils.SetHero(bar);

        Assert.Equal("测试英雄", Text(bar, "title"));
        Assert.Equal("Sprites/Hero/3", ((UILoader)Child(bar, "heroInfo").GetChild("icon_")!).Url);
        var progress = (UIProgressBar)bar.GetChild("bar")!;
        // The bar runs from 0 to the skill's cost and shows the current amount, for example 60 of
        // 100, even when the skill works by charges.
        Assert.Equal((0f, cost, current), (progress.Min, progress.Max, progress.Value));
        Assert.Equal(!barMode, bar.GetChild("count")!.Visible);
        if (!barMode)
        {
            // Only the number is looked for, since the layout's text may hold other words around
            // it.
            Assert.Contains(left.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(bar, "count"));
        }
        UIComponent use = Child(bar, "use");
        Assert.Equal(usable, use.Touchable);
        Assert.Equal(!usable, use.Grayed);
        // The test hero never agrees to its active skill: no glow, and a click does nothing.
        Assert.False(use.GetChild("canUse")!.Visible);
        ((UIButton)Child(bar, "heroInfo")).FireClick();
        Assert.Equal("Hero", FGUIConstant.TowerContentBox!.lastPopup!.Kind);
        Assert.False(hero.TryUseSkill1());
    }
}
