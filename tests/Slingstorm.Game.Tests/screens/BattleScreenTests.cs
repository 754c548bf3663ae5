/*
 * Tests the preparation box, the battle display and the result boxes in a running battle scene.
 * The constructor loads a small level, closes whatever opened by itself, empties the stock and
 * installs a FakeShot as the static BattleCalls.Control. Tests then add their own birds and props,
 * click or call the screens, and compare the calls that FakeShot recorded as text, such as
 * "PushProp 101", with what the screens show. Time is stepped by hand, so each wait has to outlast
 * the transition or flight it covers.
 */
using BirdCommon.Entity;
using Level.Entity;
using FGUI;
using FGUI.Entity.UI;
using Game.Constant;
using Game.Enum;
using Level.Manager;
using Prop.Entity;
using Save.Constant;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.screens;

/// <summary>The battle's screens in the battle scene, with the shot operations played by <see cref="FakeShot"/>.</summary>
public sealed class BattleScreenTests : IDisposable
{
    private readonly ScreenWorld _w = new();
    private readonly FakeShot _shot = new();

    /// <summary>
    /// The order matters: the area is chosen before LoadLevel, and the stock is emptied only once
    /// the level scene is active and its input is free, so that the level's own setup has already
    /// run.
    /// </summary>
    public BattleScreenTests()
    {
        _w.Level(1, 1, author: "小红", rank: 3);
        _w.Level(1, 2, author: "小红");
        _w.Start();
        FGUIConstant.StatementBox!.Close();
        // Marks the first tutorial entry as seen.
        SaveDataConstant.TeachData.itemDic[1] = true;
        Level.Static.AreaStatic.currentArea = SaveDataConstant.AreaData.itemList[0];
        Level.Static.AreaStatic.LoadLevel(1);
        Assert.True(_w.Host!.StepUntil(() => _w.World.Scenes.ActiveName == "Level", 120));
        // The opening flight holds the battle's input for its first seconds.
        Assert.True(_w.Host.StepUntil(() => LevelCommonManager.Instance is { disableOperation: false }, 600));
        _w.StepSeconds(0.5f);
        // Either box may be missing, and OfType drops the nulls before Close is called.
        foreach (FGUI.Entity.FGUIComponentEntity box in new FGUI.Entity.FGUIComponentEntity?[] { FGUIConstant.PreparationStageBox, FGUIConstant.TeachBox }.OfType<FGUI.Entity.FGUIComponentEntity>())
        {
            box.Close();
        }
        _w.StepSeconds(0.5f);
        // The tests play the shot themselves.
        FGUIConstant.PreparationStageBox!.Clear();
        // With the level's own stock gone, the counts in each test come only from what it adds
        // through FakeShot.
        Battle.birdList.Clear();
        Battle.activePropDic.Clear();
        Battle.passivePropDic.Clear();
        Battle.currentAssets.currentBird = null;
        BattleCalls.Control = _shot;
    }

    /// <summary>
    /// The control is static and would outlive this test, so it is cleared before the world goes.
    /// </summary>
    public void Dispose()
    {
        BattleCalls.Control = null;
        _w.Dispose();
    }

    private static PreparationStageBoxEntity Prep => FGUIConstant.PreparationStageBox!;

    private static LevelAssetManager Battle => LevelAssetManager.Instance!;

    /// <summary>
    /// The half second lets the opening transition finish, because the box ignores the confirm
    /// button while that plays.
    /// </summary>
    private void OpenPrep()
    {
        Prep.Open();
        _w.StepSeconds(0.5f);
    }

    /// <summary>
    /// The path may lead through nested components, as in "currentInfo/activeProp/title". A missing
    /// element or one that is not text makes the test fail.
    /// </summary>
    private static string Text(UIComponent c, string path) => ((UIText)c.GetChild(path)!).PlainText;

    private void RightClick(UIObject target) => _w.RightClick(target);

    /// <summary>
    /// Follows a stock of three through push nine, pop nine, a single click and a held press. The
    /// stock button must change at once, while the panel of the current shot changes only when the
    /// flying icon has landed.
    /// </summary>
    [Fact]
    public void Prop_gestures_push_and_pop_one_or_nine_and_the_shot_panel_follows_after_the_flight()
    {
        ActivePropEntity speed = FakeShot.AddProp<ScreenActiveProp>(1, 101, 3, "加速");
        OpenPrep();
        UIButton stock = Prep.PropButton(active: true, 1, 101)!;

        // A right click pushes nine: the battle stops at the empty stock.
        RightClick(stock);
        // The box asks nine times whatever the stock is, and only three units arrive. Popping
        // differs: it stops after three calls, when the slot is empty.
        Assert.Equal(9, _shot.Calls.Count(c => c == "PushProp 101"));
        Assert.Equal(3, Battle.currentAssets.currentActiveProp!.number);
        Assert.Equal("0", Text(stock, "number")); // the stock button changes at once
        Assert.True(stock.GetChild("n0_")!.Visible);
        Assert.Equal(1, Prep.FlyingIcons);
        Assert.Equal("无", Text(Prep.component, "currentInfo/activeProp/title")); // the panel waits for the flight
        // The icon's flight is over within 0.35 s, which is why every later look at the panel
        // waits that long.
        _w.StepSeconds(0.35f);
        Assert.Equal(0, Prep.FlyingIcons);
        Assert.Equal("加速", Text(Prep.component, "currentInfo/activeProp/title"));
        Assert.Equal("3/9", Text(Prep.component, "currentInfo/activeProp/number"));

        // A prop with none left takes no clicks.
        _shot.Calls.Clear();
        _w.Click(stock);
        RightClick(stock);
        Assert.Empty(_shot.Calls);
        Assert.Equal(0, Prep.FlyingIcons);

        // Pop nine on a current prop of three pops three, then the slot is empty.
        RightClick(Prep.component.GetChild("currentInfo/activeProp")!);
        Assert.Equal(3, _shot.Calls.Count(c => c == "PopProp 101"));
        _w.StepSeconds(0.35f);
        Assert.Null(Battle.currentAssets.currentActiveProp);
        Assert.Equal("无", Text(Prep.component, "currentInfo/activeProp/title"));
        Assert.Equal(3, speed.number);
        Assert.Equal("3", Text(stock, "number"));

        // A click pushes one; a held press pushes nine, once per press.
        _shot.Calls.Clear();
        _w.Click(stock);
        Assert.Single(_shot.Calls);
        _w.StepSeconds(0.35f);
        _shot.Calls.Clear();
        PressAndHold(stock, seconds: 1.5f);
        // Holding for 1.5 s still gives nine calls and not eighteen, so the long press fires once
        // until it is released.
        Assert.Equal(9, _shot.Calls.Count);
    }

    private void PressAndHold(UIObject target, float seconds) => _w.Hold(target, seconds);

    /// <summary>
    /// The shot carries one kind of active prop at a time. After 101 goes from 2 to 1, choosing 201
    /// returns that unit, so the buttons read 2 and 0 at once while the panel keeps the old title
    /// until the flight ends.
    /// </summary>
    [Fact]
    public void A_prop_of_another_kind_sends_the_current_one_back_and_both_stock_buttons_change_at_once()
    {
        FakeShot.AddProp<ScreenActiveProp>(1, 101, 2, "加速");
        FakeShot.AddProp<ScreenActiveProp>(2, 201, 1, "炸弹");
        OpenPrep();
        _w.Click(Prep.PropButton(true, 1, 101)!);
        _w.StepSeconds(0.35f);
        Assert.Equal("1", Text(Prep.PropButton(true, 1, 101)!, "number"));

        _w.Click(Prep.PropButton(true, 2, 201)!);
        Assert.Equal("2", Text(Prep.PropButton(true, 1, 101)!, "number"));
        Assert.Equal("0", Text(Prep.PropButton(true, 2, 201)!, "number"));
        Assert.Equal("加速", Text(Prep.component, "currentInfo/activeProp/title"));
        _w.StepSeconds(0.35f);
        Assert.Equal("炸弹", Text(Prep.component, "currentInfo/activeProp/title"));
        Assert.Equal("1/9", Text(Prep.component, "currentInfo/activeProp/number"));
    }

    [Fact]
    public void Birds_are_picked_and_put_back_a_bird_without_stock_stays_greyed_and_a_removed_one_goes()
    {
        var red = FakeShot.AddBird(1, 2, "红色小鸟");
        var blue = FakeShot.AddBird(3, 1, "蓝色小鸟");
        OpenPrep();
        Assert.Equal("3", Text(Prep.component, "selectBird/count"));
        UIButton redButton = Prep.BirdButtonDic[1];

        // For birds a right click pushes a single one, unlike the nine of a prop.
        RightClick(redButton);
        Assert.Equal(["PushBird 1"], _shot.Calls);
        _w.StepSeconds(0.35f);
        Assert.Equal("红色小鸟", Text(Prep.component, "currentInfo/bird/title"));
        _w.Click(Prep.component.GetChild("currentInfo/bird")!);
        Assert.Equal(["PushBird 1", "PopBird 1"], _shot.Calls);
        _w.StepSeconds(0.35f);
        Assert.Equal("无", Text(Prep.component, "currentInfo/bird/title"));

        // Changing the number alone does not redraw anything; UpdateBird passes the change on. A
        // kind at zero keeps its button, greyed and dead to clicks.
        blue.number = 0;
        Prep.UpdateBird(blue, blue);
        Assert.True(Prep.BirdButtonDic[3].GetChild("n0_")!.Visible);
        _shot.Calls.Clear();
        _w.Click(Prep.BirdButtonDic[3]);
        Assert.Empty(_shot.Calls);

        Battle.birdList.Remove(red);
        // A null second argument means the kind is gone. Its button must leave both the dictionary
        // and the visible list, and the count falls to 0 because the blue kind has none left.
        Prep.UpdateBird(red, null);
        Assert.False(Prep.BirdButtonDic.ContainsKey(1));
        Assert.DoesNotContain(redButton, ((UIList)Prep.component.GetChild("selectBird/list")!).Children);
        Assert.Equal("0", Text(Prep.component, "selectBird/count"));
    }

    [Fact]
    public void Confirm_closes_the_box_and_confirms_the_shot_but_not_while_its_opening_plays()
    {
        FakeShot.AddBird(1, 1, "红色小鸟");
        Prep.Open();
        // Two frames are far less than the opening takes, so the first click falls into it.
        _w.Step(2);
        _w.Click(Prep, "confirm"); // "t0" still plays: nothing
        _w.StepSeconds(0.5f);
        Assert.True(Prep.isOpen);
        Assert.DoesNotContain("ConfirmCurrentAssets", _shot.Calls);

        _w.Click(Prep, "confirm");
        _w.StepSeconds(0.5f);
        Assert.False(Prep.isOpen);
        // Nothing was picked: the first kind with birds goes on the shot before it is confirmed.
        Assert.Equal(["PushBird 1", "ConfirmCurrentAssets"], _shot.Calls);
    }

    /// <summary>
    /// Times and range that are zero are left out and the rest are joined by single spaces. Whole
    /// numbers show no decimals: 8, 1.5 and 4 give "冷却8秒 持续1.5秒 范围4米".
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, "")]
    [InlineData(2.5f, 0f, 0f, "冷却2.5秒")]
    [InlineData(0f, 3f, 0f, "持续3秒")]
    [InlineData(0f, 0f, 1.25f, "范围1.25米")]
    [InlineData(8f, 1.5f, 4f, "冷却8秒 持续1.5秒 范围4米")]
    public void The_detail_panel_of_the_current_prop_shows_its_times_and_range_and_the_carried_page(float cooldown, float duration, float range, string line)
    {
        ScreenTimedProp prop = FakeShot.AddProp<ScreenTimedProp>(1, 101, 2, "加速");
        (prop.cooldownTime, prop.durationTime, prop.range) = (cooldown, duration, range);
        OpenPrep();
        UIComponent desc = (UIComponent)Prep.component.GetChild("selectProp/activeDesc")!;
        // Page 0 of the controller is the panel without a prop, page 1 the one with a prop
        // carried.
        Assert.Equal(0, desc.GetController("c1")!.SelectedIndex);
        Assert.Equal("无主动道具", Text(desc, "title"));
        _w.Click(Prep.PropButton(true, 1, 101)!);
        _w.StepSeconds(0.35f);
        Assert.Equal(1, desc.GetController("c1")!.SelectedIndex);
        Assert.Equal(line, Text(desc, "time"));
        Assert.Equal("加速", Text(desc, "title"));
        Assert.Equal("描述", Text(desc, "content"));
    }

    /// <summary>
    /// In the tower the box and its list both shrink by 162, from 945 to 783 and from 875 to 713,
    /// which makes the room for the hero item.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Area, 945f, 875f, false)]
    [InlineData(GameMode.EditorMap, 945f, 875f, false)]
    [InlineData(GameMode.Tower, 783f, 713f, true)]
    public void The_bird_row_leaves_room_for_the_hero_in_the_tower(GameMode mode, float box, float list, bool hero)
    {
        GameConstant.GameMode = mode;
        Prep.Update();
        Assert.Equal(box, Prep.component.GetChild("selectBird")!.Width);
        Assert.Equal(list, Prep.component.GetChild("selectBird/list")!.Width);
        Assert.Equal(hero, Prep.component.GetChild("heroItem")!.Visible);
    }

    /// <summary>
    /// The button has two effects that depend on the stage: a recorded call during the launch and a
    /// flag on the battle during the pigs' attack. The other stages must give an empty string,
    /// meaning neither happened.
    /// </summary>
    [Theory]
    [InlineData(GameStageEnum.StartTurn, "")]
    [InlineData(GameStageEnum.Preparation, "")]
    [InlineData(GameStageEnum.DrawBow, "")]
    [InlineData(GameStageEnum.EndTurn, "")]
    [InlineData(GameStageEnum.Launch, "DeathCurrentBird")]
    [InlineData(GameStageEnum.PigAttack, "skip")]
    public void Next_ends_the_flight_or_hurries_the_pigs_and_nothing_else(GameStageEnum stage, string expected)
    {
        FGUIConstant.GameMainBox!.OpenNext();
        Battle.turnEntity.currentStage = stage;
        _w.Click(FGUIConstant.GameMainBox, "next");
        string happened = string.Join(",", _shot.Calls) + (Battle.pigAttackSkip ? "skip" : "");
        Assert.Equal(expected, happened);
    }

    /// <summary>
    /// The two holds are tried one after the other, each released before the next step. The last
    /// click then works, which shows that the earlier ones were blocked and did not merely miss the
    /// button.
    /// </summary>
    [Fact]
    public void Next_waits_while_the_game_is_paused_or_the_battle_holds_its_input()
    {
        FGUIConstant.GameMainBox!.OpenNext();
        Battle.turnEntity.currentStage = GameStageEnum.Launch;
        LevelCommonManager.Instance!.disableOperation = true;
        _w.Click(FGUIConstant.GameMainBox, "next");
        LevelCommonManager.Instance.disableOperation = false;
        // The pause is taken and released with the same object.
        global::Game.Manager.GameManager.Instance!.Pause(this);
        _w.Click(FGUIConstant.GameMainBox, "next");
        Assert.Empty(_shot.Calls);
        global::Game.Manager.GameManager.Instance.UnPause(this);
        _w.Click(FGUIConstant.GameMainBox, "next");
        Assert.Equal(["DeathCurrentBird"], _shot.Calls);
    }

    // A power victory gives the operation back when its frame ends; the decided battle alone must hold the buttons.
    [Theory]
    [InlineData("option")]
    [InlineData("next")]
    [InlineData("preparation")]
    [InlineData("replay")]
    public void A_decided_battle_holds_every_battle_button_even_with_the_operation_free(string button)
    {
        GameMainBoxEntity hud = FGUIConstant.GameMainBox!;
        // Both buttons are opened first so that the clicks have something to hit.
        hud.OpenNext();
        hud.OpenPreparationStageButton();
        hud.Update();
        Battle.turnEntity.currentStage = GameStageEnum.Launch;
        // Kept to detect a replay, which would put a new manager in place of this one.
        LevelAssetManager before = Battle;
        Battle.isBattleDecided = true;
        LevelCommonManager.Instance!.disableOperation = false;

        _w.Click(hud, button);
        // Gives a click that did get through a few frames to open the menu or change the scene
        // before the checks.
        _w.Step(5);

        Assert.Empty(_shot.Calls);
        Assert.False(FGUIConstant.GameMenuBox!.isOpen);
        Assert.False(Battle.pigAttackSkip);
        Assert.Same(before, LevelAssetManager.Instance);
        Assert.Equal("Level", _w.World.Scenes.ActiveName);
    }

    [Fact]
    public void The_speed_button_steps_two_three_four_one_two()
    {
        GameConstant.GameMode = GameMode.EditorMap;
        FGUIConstant.GameMainBox!.Update();
        var speed = (UIButton)FGUIConstant.GameMainBox.component.GetChild("speed")!;
        List<string> seen = [];
        for (int i = 0; i < 5; i++)
        {
            speed.FireClick();
            // Label and real time scale are recorded together, so a button that changes only one
            // of them fails. From the normal speed the sequence is 2, 3, 4, back to 1, then 2.
            seen.Add(speed.Title + "@" + global::Game.Manager.GameManager.Instance!.TimeScale);
        }
        Assert.Equal(["2x@2", "3x@3", "4x@4", "1x@1", "2x@2"], seen);
    }

    [Fact]
    public void A_boss_bar_starts_full_follows_hits_and_heals_and_goes_when_the_boss_dies()
    {
        // Only the test's hits count: no contact damage while the boss lands.
        LevelCommonManager.Instance!.disableDamage = true;
        Template king = Resources.Load<Template>("Prefabs/Pig/Boss/King")!;
        Template small = Resources.LoadAll<Template>("Prefabs/Pig/NoSkill")[0];
        // An ordinary pig stands beside the boss, so the single bar expected below also proves
        // that ordinary pigs get none.
        Battle.AddPig(small, 2f, 0f, 1f, 0);
        Pig.Entity.PigEntity boss = Battle.AddPig(king, 6f, 0f, 1f, 0)!;
        GameMainBoxEntity hud = FGUIConstant.GameMainBox!;
        UIComponent item = Assert.Single(hud.BossHealthDic).Value;
        var bar = (UIProgressBar)item.GetChild("health")!;
        Assert.Equal(boss.attr.maxHealth, bar.Max);
        Assert.True(bar.Value >= bar.Max); // a boss not yet at its first frame shows a full bar
        _w.Step(2);

        UITransition reduce = bar.GetTransition("reduceHealth")!;
        float before = bar.Value;
        boss.ChangeHealth(-40f);
        Assert.True(reduce.IsPlaying);
        _w.StepSeconds(0.25f);
        // Halfway through the transition the bar must have left its old value and not yet reached
        // the new one, by at least 1 on each side.
        Assert.InRange(bar.Value, boss.attr.currentHealth + 1f, before - 1f); // moving over 0.5 s of game time
        _w.StepSeconds(0.4f);
        // By now 0.65 s have passed and the 0.5 s movement is over. Both values are cut to whole
        // numbers so that a fraction left on either side does not matter.
        Assert.True((int)boss.attr.currentHealth == (int)bar.Value, $"bar {bar.Value} of {bar.Max}, boss {boss.attr.currentHealth} of {boss.attr.maxHealth}");
        // Stopped by hand so that a playing transition after the heal could only have been started
        // by the heal.
        reduce.Stop();
        boss.ChangeHealth(10f);
        Assert.False(reduce.IsPlaying);

        boss.ChangeHealth(-100000f);
        _w.Step(2);
        Assert.Empty(hud.BossHealthDic);
        Assert.Equal(0, ((UIList)hud.component.GetChild("bossHealthList")!).NumChildren);
    }

    /// <summary>
    /// Removing the current bird and updating must set the health to 0 but leave the title, so the
    /// panel does not flash empty while it is still shown.
    /// </summary>
    [Fact]
    public void Without_a_current_bird_the_bird_panel_only_empties_its_health()
    {
        var red = FakeShot.AddBird(1, 1, "红色小鸟");
        red.attr.maxHealth = 120;
        red.attr.currentHealth = 80;
        _shot.PushBird(1);
        GameMainBoxEntity hud = FGUIConstant.GameMainBox!;
        hud.OpenBirdInfo();
        Assert.Equal("红色小鸟", Text(hud.component, "birdInfo/title"));
        Assert.Equal(80f, ((UIProgressBar)hud.component.GetChild("birdInfo/health")!).Value);
        Battle.currentAssets.currentBird = null;
        hud.UpdateBirdInfo();
        Assert.Equal(0f, ((UIProgressBar)hud.component.GetChild("birdInfo/health")!).Value);
        Assert.Equal("红色小鸟", Text(hud.component, "birdInfo/title"));
        // Closing while it still slides in leaves it shown.
        hud.CloseBirdInfo();
        _w.StepSeconds(0.6f);
        Assert.True(hud.component.GetChild("birdInfo")!.Visible);
    }

    /// <summary>
    /// Opening shows one word and each check adds one. Up to 38 the words are written out, and from
    /// 39 the text switches to the short form with a number.
    /// </summary>
    [Fact]
    public void The_defeat_box_mocks_one_word_more_at_each_check_and_starts_again_at_each_open()
    {
        FGUIConstant.FailBox!.Open();
        _w.StepSeconds(0.5f);
        UIComponent box = FGUIConstant.FailBox.component;
        Assert.Equal("菜。", Text(box, "text"));
        var check = (UIButton)box.GetChild("check")!;
        check.FireClick();
        Assert.Equal("菜菜。", Text(box, "text"));
        // One word from opening and one from the first check, plus these 36, make 38, the last
        // count that is written out.
        for (int i = 0; i < 36; i++)
        {
            check.FireClick();
        }
        Assert.Equal(new string('菜', 38) + "。", Text(box, "text"));
        check.FireClick();
        Assert.Equal("菜*39。", Text(box, "text"));
        FGUIConstant.FailBox.Close();
        _w.StepSeconds(0.5f);
        GameConstant.GameMode = GameMode.Tower;
        FGUIConstant.FailBox.Open();
        // The tower uses another word, and the count is back at 1, although the box had reached 39
        // before it was closed.
        Assert.Equal("寄。", Text(box, "text"));
        Assert.Equal(1, FGUIConstant.FailBox.TextNumber);
    }

    /// <summary>
    /// The key is the area times 100 plus the level: area 2, level 9 gives 209, and area 3, level
    /// 12 gives 312. Without an area and level it is 0.
    /// </summary>
    [Theory]
    [InlineData(2, 9, 209)]
    [InlineData(2, 10, 210)]
    [InlineData(3, 7, 307)]
    [InlineData(3, 12, 312)]
    [InlineData(0, 0, 0)]
    public void The_win_line_key_joins_the_area_and_a_two_digit_level(int area, int level, int key) =>
        Assert.Equal(key, VictoryScreenKey(area, level));

    /// <summary>
    /// The type and its static method are found by name through reflection, so renaming either
    /// still compiles and fails only when this test runs.
    /// </summary>
    private static int VictoryScreenKey(int area, int level) =>
        (int)typeof(VictoryBoxEntity).Assembly.GetType("FGUI.Entity.UI.VictoryScreen")!
            .GetMethod("WinLineKey")!.Invoke(null, [area, level])!;

    /// <summary>
    /// The second level made in the constructor is what next leads to. Two presses in a row must
    /// leave the button resting and bring level 2.
    /// </summary>
    [Fact]
    public void The_victory_box_shows_the_level_line_and_next_rests_five_seconds_after_a_press()
    {
        Battle.score = 777;
        FGUIConstant.VictoryBox!.Open();
        _w.StepSeconds(0.5f);
        UIComponent box = FGUIConstant.VictoryBox.component;
        Assert.Contains("777", Text(box, "score"));
        // Area 1, level 1 gives the key 101 for the line in the table.
        Assert.Equal(LubanUtils.Tables.PemrokLevelWinSay.Get(101).Content, Text(box, "text"));
        Assert.True(box.GetChild("area")!.Visible);

        ((UIButton)box.GetChild("next")!).FireClick();
        ((UIButton)box.GetChild("next")!).FireClick();
        Assert.True(FGUIConstant.VictoryBox.NextButtonDisabled);
        Assert.True(_w.Host!.StepUntil(() => Level.Static.AreaStatic.currentLevel.level == 2, 30));
        // Slightly longer than the five seconds of rest, so the button must be free again.
        _w.StepSeconds(5.2f);
        Assert.False(FGUIConstant.VictoryBox.NextButtonDisabled);
    }

    /// <summary>
    /// The number passed to OpenWin selects the picture, and the glow is the same path with an
    /// underscore added.
    /// </summary>
    [Fact]
    public void The_power_victory_box_shows_the_bird_and_its_glow()
    {
        FGUIConstant.Victory2Box!.OpenWin(5);
        Assert.Equal("Sprites/PowerVicory/5", ((UILoader)FGUIConstant.Victory2Box.component.GetChild("icon")!).Url);
        Assert.Equal("Sprites/PowerVicory/5_", ((UILoader)FGUIConstant.Victory2Box.component.GetChild("icon_")!).Url);
    }
}
