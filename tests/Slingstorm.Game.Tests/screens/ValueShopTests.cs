/*
 * Plays the value shop in a headless game whose redeem-code table is written by the test. The
 * constructor prepares the tables before any world starts; each test then calls Start with a
 * balance, acts through buttons or directly on the manager or page, and compares the save data
 * with the expected numbers, in several tests also with the text shown. Levels and points are
 * written straight into SaveDataConstant.ValueShopData, which the shop reads and changes, so a
 * case can begin at any level without buying its way there.
 */
using BirdCommon.Manager;
using FGUI;
using FGUI.Entity;
using FGUI.Entity.UI;
using FGUI.Entity.UI.ValueShop;
using Level.Static;
using Save.Constant;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.screens;

/// <summary>The value shop as a player uses it: points, bird levels, tower upgrades and redeem codes.</summary>
public sealed class ValueShopTests : IDisposable
{
    private const string TableFolder = "StreamingAssets/Luban/output";
    /// <summary>
    /// The table folder is named as owned so that it isn't linked to the shipped content; writing
    /// the code table through a link would change the shipped file.
    /// </summary>
    private readonly ScreenWorld _w = new(["Prefabs/Area", TableFolder]);

    public ValueShopTests()
    {
        // The tables are copied (not linked) so the test's own code table can replace the shipped one.
        string shipped = Path.Combine(AppContext.BaseDirectory, "content", "StreamingAssets", "Luban", "output");
        // Must run before the code table is written: File.Copy throws when the destination exists,
        // and the later write then replaces the copied table.
        foreach (string file in Directory.GetFiles(shipped))
        {
            File.Copy(file, Path.Combine(_w.ContentDir, TableFolder, Path.GetFileName(file)));
        }
        // The keys are hashed with the manager's own HashKey, so the table matches what the
        // manager works out from a typed code.
        _w.Write(TableFolder + "/bird_valueshopkey.json",
            "[{\"key\": \"" + ValueShopManager.HashKey("WELCOME2026") + "\", \"text\": \"兑换成功！获得100点数。\", \"value\": 100},"
            + "{\"key\": \"" + ValueShopManager.HashKey("small") + "\", \"text\": \"兑换成功！获得5点数。\", \"value\": 5}]");
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The points are set after the world has started and before the shop opens, so the box opens
    /// on the balance the test asked for.
    /// </summary>
    private void Start(int points)
    {
        _w.Start();
        FGUIConstant.StatementBox!.Close();
        _w.StepSeconds(0.4f);
        SaveDataConstant.ValueShopData.value = points;
        FGUIConstant.ValueShopBox!.Open();
        _w.StepSeconds(0.4f);
    }

    private static string Shown(FGUIComponentEntity box, string path) => ((UIText)box.component.GetChild(path)!).ShownText;

    /// <summary>
    /// Puts the text into the field directly, then clicks confirm. The field keeps its text
    /// afterwards, so each call replaces the whole of it.
    /// </summary>
    private void Redeem(string typed)
    {
        ValueShopKeyBoxEntity box = FGUIConstant.ValueShopKeyBox!;
        ((UIInput)box.component.GetChild("input")!).Text = typed;
        _w.Click(box, "confirm");
    }

    [Fact]
    public void A_code_is_accepted_once_then_refused_as_used_and_a_wrong_code_is_refused()
    {
        Start(7);
        _w.Click(FGUIConstant.ValueShopBox, "shopKey");
        _w.StepSeconds(0.4f);
        ValueShopKeyBoxEntity box = FGUIConstant.ValueShopKeyBox!;
        Assert.Equal(ValueShopKeyBoxEntity.PromptText, Shown(box, "text"));

        // Spaces around a code are ignored when it is redeemed, 7 + 100 giving 107, while the
        // field still shows them as typed.
        Redeem("  WELCOME2026 ");
        Assert.Equal("兑换成功！获得100点数。", Shown(box, "text"));
        Assert.Equal(107, SaveDataConstant.ValueShopData.value);
        Assert.Contains("107", Shown(FGUIConstant.ValueShopBox!, "valueText"));
        Assert.Equal("  WELCOME2026 ", ((UIInput)box.component.GetChild("input")!).Text);

        // Without the spaces it is still the same code, so it is refused as used and the balance
        // stays at 107.
        Redeem("WELCOME2026");
        Assert.Equal(ValueShopKeyBoxEntity.UsedText, Shown(box, "text"));
        Assert.Equal(107, SaveDataConstant.ValueShopData.value);

        // Letter case and inner spaces count, and an empty field is treated as an unknown code
        // rather than as no attempt.
        foreach (string wrong in new[] { "welcome2026", "WELCOME 2026", "" })
        {
            Redeem(wrong);
            Assert.Equal(ValueShopKeyBoxEntity.UnknownText, Shown(box, "text"));
        }
        Assert.Equal(107, SaveDataConstant.ValueShopData.value);
        // The slot never holds a code in clear.
        Assert.DoesNotContain(SaveDataConstant.ValueShopKeyData.itemDic.Keys, k => k.Contains("WELCOME", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_code_the_slot_holds_but_the_table_lost_grants_nothing()
    {
        Start(0);
        string gone = ValueShopManager.HashKey("OLDCODE");
        // The slot lists the code with a false flag, but the table has no such entry. UseKey must
        // return -1 and leave both the flag and the balance alone.
        SaveDataConstant.ValueShopKeyData.itemDic[gone] = false;
        Assert.Equal(-1, ValueShopManager.Instance!.UseKey("OLDCODE"));
        Assert.Equal(0, SaveDataConstant.ValueShopData.value);
        Assert.False(SaveDataConstant.ValueShopKeyData.itemDic[gone]);
    }

    [Theory]
    [InlineData(12, -20, 0)]
    [InlineData(12, -12, 0)]
    [InlineData(12, 5, 17)]
    public void Points_never_fall_below_zero(int points, int change, int expected)
    {
        Start(points);
        // 12 - 20 would be -8 and is held at 0, while 12 - 12 lands on 0 exactly. The open box
        // must show the new balance without being reopened.
        ValueShopManager.Instance!.ChangeValue(change);
        Assert.Equal(expected, ValueShopManager.Instance.GetValue());
        Assert.Contains(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(FGUIConstant.ValueShopBox!, "valueText"));
    }

    /// <summary>
    /// The number bought is the smallest of the step, the points and the levels left to 100: step 5
    /// with 50 points at level 98 gives min(5, 50, 2) = 2, leaving 48 points. Selling is limited by
    /// the step and the level.
    /// </summary>
    [Theory]
    [InlineData(2, true, 3, 0, 3, 0)]     // step 10 with 3 points buys 3 levels
    [InlineData(1, true, 50, 98, 100, 48)] // step 5 at level 98 buys 2
    [InlineData(2, false, 0, 3, 0, 3)]     // selling at level 3 with step 10 sells 3 and refunds 3
    [InlineData(0, true, 0, 4, 4, 0)]      // no points: nothing bought
    [InlineData(0, true, 9, 100, 100, 9)]  // at the top level nothing is bought
    public void A_bird_level_is_bought_and_sold_one_point_a_level(int stepChild, bool buy, int points, int level, int expectedLevel, int expectedPoints)
    {
        Start(points);
        _w.Click(FGUIConstant.ValueShopBox, "birdShop");
        _w.StepSeconds(0.4f);
        ValueShopBirdBoxEntity page = FGUIConstant.ValueShopBox!.BirdShopBox!;
        int bird = page.Items.Keys.First();
        SaveDataConstant.ValueShopData.birdLevelDic[bird] = level;
        _w.Click(((UIList)page.component.GetChild("baseNumberList")!).GetChildAt(stepChild));
        Assert.Equal(new[] { 1, 5, 10 }[stepChild], page.BaseNumber);

        UIComponent row = page.Items[bird];
        // The row may lie outside the visible part of the list, where a click at its centre would
        // miss it, so it is scrolled into view and given two frames to settle.
        if (page.component.GetChild("list") is UIList list)
        {
            list.ScrollToView(list.GetChildIndex(row));
            _w.Step(2);
        }
        _w.Click(row.GetChild(buy ? "addValue" : "subtractValue")!);

        Assert.Equal(expectedLevel, SaveDataConstant.ValueShopData.birdLevelDic[bird]);
        Assert.Equal(expectedPoints, SaveDataConstant.ValueShopData.value);
        Assert.Contains(expectedLevel + "/100", ((UIText)row.GetChild("number")!).ShownText);
        Assert.Contains(expectedPoints.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(page, "valueText"));
    }

    [Fact]
    public void Rare_birds_have_no_row_in_the_bird_page()
    {
        Start(0);
        // The rows are read without opening the bird page, so they must exist once the shop itself
        // is open.
        ValueShopBirdBoxEntity page = FGUIConstant.ValueShopBox!.BirdShopBox!;
        Assert.NotEmpty(page.Items);
        foreach ((int id, var template) in LevelCommonStatic.birdPrefabDic)
        {
            // A template without the catalogue component counts as not rare and must have a row.
            // The comparison works both ways: rare birds are absent, the others present.
            bool rare = template.GetComponent<ICatalogueBird>()?.IsRareBird ?? false;
            Assert.Equal(!rare, page.Items.ContainsKey(id));
        }
    }

    [Theory]
    [InlineData(4, 1, 50, 0, 2, 10)]  // price 20, 50 points, step 5: two levels for 40 points
    [InlineData(4, 1, 500, 3, 3, 500)] // at the top level: nothing bought, nothing paid
    [InlineData(1, 0, 0, 0, 0, 0)]    // no points
    public void A_tower_upgrade_is_bought_at_its_price_cut_to_the_points_and_the_top_level(int id, int stepChild, int points, int level, int expectedLevel, int expectedPoints)
    {
        Start(points);
        ValueShopTowerBoxEntity page = FGUIConstant.ValueShopBox!.TowerShopBox!;
        page.Open();
        _w.StepSeconds(0.4f);
        SaveDataConstant.ValueShopData.towerLevelDic[id] = level;
        _w.Click(((UIList)page.component.GetChild("baseNumberList")!).GetChildAt(stepChild));
        // Buy and Sell are called on the page itself, so only the step choice goes through a
        // click.
        page.Buy(id);
        Assert.Equal(expectedLevel, SaveDataConstant.ValueShopData.towerLevelDic[id]);
        Assert.Equal(expectedPoints, SaveDataConstant.ValueShopData.value);

        page.Sell(id);
        // Selling takes the step or what is owned, whichever is less, and refunds the full price.
        // In the first row min(5, 2) = 2 levels return 2 × 20, taking the points from 10 back to
        // 50.
        int soldStep = Math.Min(page.BaseNumber, expectedLevel);
        Assert.Equal(expectedLevel - soldStep, SaveDataConstant.ValueShopData.towerLevelDic[id]);
        Assert.Equal(expectedPoints + soldStep * LubanUtils.Tables.ValueShopTower.Get(id).Price, SaveDataConstant.ValueShopData.value);
    }

    [Fact]
    public void A_tower_upgrade_clicked_describes_its_current_effect()
    {
        Start(0);
        ValueShopTowerBoxEntity page = FGUIConstant.ValueShopBox!.TowerShopBox!;
        page.Open();
        _w.StepSeconds(0.4f);
        // Set after the page has opened, so the description must come from the level held at the
        // click. Text is compared with its colour tags included.
        SaveDataConstant.ValueShopData.towerLevelDic[3] = 4;
        _w.Click(page.Items[3].GetChild("button")!);
        _w.StepSeconds(0.3f);
        Assert.Equal("每次爬塔开始时，额外获得[color=#00FF00]400[/color]分数。", ((UIText)FGUIConstant.TextPopupBox!.component.GetChild("text")!).Text);
    }
}
