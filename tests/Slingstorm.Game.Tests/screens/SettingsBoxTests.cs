/*
 * Drives the settings box in a headless game and checks each control against the save data, the
 * audio mixer, the frame rate or the boxes on screen. Each test first calls OpenSettings, which
 * starts the world and opens the box on the title, then reads SaveDataConstant, so the values
 * compared belong to that run. Some controls are clicked through the pointer; others are set in
 * code, and then the test raises the change or calls UpdateGameData itself.
 */
using Audio.Manager;
using FGUI;
using FGUI.Entity.UI;
using Save.Constant;
using Save.Data;
using Save.Static;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.screens;

/// <summary>The settings box as a player uses it: what each control writes, applies and shows.</summary>
public sealed class SettingsBoxTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so each
    /// case gets its own content folder and save folder, deleted again by Dispose.
    /// </summary>
    private readonly ScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Closes the statement box and opens the settings in code rather than by clicks. The pauses
    /// let the boxes finish moving, because ScreenWorld.Click fails when something else lies over
    /// the target.
    /// </summary>
    private GameMenuBoxEntity OpenSettings()
    {
        _w.Start();
        FGUIConstant.StatementBox!.Close();
        _w.StepSeconds(0.4f);
        GameMenuBoxEntity box = FGUIConstant.GameMenuBox!;
        box.Open();
        _w.StepSeconds(0.5f);
        return box;
    }

    private static UIButton Button(GameMenuBoxEntity box, string name) => (UIButton)box.component.GetChild(name)!;

    [Fact]
    public void The_box_pauses_the_game_and_shows_the_saved_settings()
    {
        GameMenuBoxEntity box = OpenSettings();
        GameMenuData menu = SaveDataConstant.GameMenuData;
        Assert.True(box.isOpenPause);
        Assert.Equal(menu.musicVolume, ((UISlider)box.component.GetChild("musicVolume")!).Value, 3);
        Assert.Equal(menu.displayRange, Button(box, "displayRange").Selected);
        Assert.Equal(menu.lowMode0, Button(box, "lowMode0").Selected);
    }

    [Fact]
    public void A_single_click_on_to_title_does_nothing_and_a_double_click_loads_the_title()
    {
        GameMenuBoxEntity box = OpenSettings();
        int loads = 0;
        // Subscribed after the title has already loaded, so only later loads count. The scene name
        // alone would prove nothing, since it is "Title" before and after.
        _w.World.Scenes.SceneLoaded += _ => loads++;
        _w.Click(box, "toTitle");
        // The pause sets this click apart from the next pair, so it can't serve as the first half
        // of a double click. The pair below is only two frames per click.
        _w.StepSeconds(0.6f);
        Assert.Equal(0, loads);
        Assert.True(box.isOpen);

        _w.Click(box, "toTitle");
        _w.Click(box, "toTitle");
        Assert.True(_w.Host!.StepUntil(() => loads > 0, 300));
        Assert.Equal("Title", _w.World.Scenes.ActiveName);
    }

    [Fact]
    public void Moving_a_volume_writes_it_pushes_the_mixer_and_rewrites_every_other_setting_from_its_control()
    {
        GameMenuBoxEntity box = OpenSettings();
        var effect = (UISlider)box.component.GetChild("effectVolume")!;
        // A setting changed behind the box's back is put back to what the box shows.
        bool shown = Button(box, "displayGoods").Selected;
        // The data now disagrees with the button: with the button on, the data says false. Moving
        // an unrelated slider must bring it back to true, because the box writes all its controls
        // together.
        SaveDataConstant.GameMenuData.displayGoods = !shown;

        effect.Value = 0.1f;
        // The test raises the change event itself after setting the value, in place of a player's
        // drag.
        effect.Changed.Call();

        Assert.Equal(0.1f, SaveDataConstant.GameMenuData.effectVolume, 3);
        Assert.Equal(shown, SaveDataConstant.GameMenuData.displayGoods);
        Assert.True(AudioManager.Instance!.audioMixer!.TryGetFloat(AudioManager.EffectVolumeParameter, out float db));
        Assert.Equal(AudioManager.Remap01ToDB(0.1f), db, 2);

        // Goes through the save store and back, so the volume is checked in storage and not just
        // in memory.
        SaveDataStatic.Save(SaveDataConstant.GameMenuData);
        GameMenuData? stored = _w.Store.Load<GameMenuData>(nameof(GameMenuData));
        Assert.NotNull(stored);
        Assert.Equal(0.1f, stored.effectVolume, 3);
    }

    [Theory]
    [InlineData("lowMode1", GameMenuBoxEntity.LowModeNotice)]
    [InlineData("lowMode2", GameMenuBoxEntity.LowestModeNotice)]
    public void A_quality_mode_is_written_first_and_then_the_restart_notice_is_shown(string mode, string notice)
    {
        GameMenuBoxEntity box = OpenSettings();
        bool writtenBeforeNotice = false;
        // Runs when the settings are written and notes whether the popup was still closed then.
        // The flag starts false, so the test also fails if the action is never raised.
        GameMenuBoxEntity.UpdateGameDataAction += () => writtenBeforeNotice = !FGUIConstant.TextPopupBox!.isOpen;
        _w.Click(box, mode);
        _w.StepSeconds(0.3f);

        Assert.True(writtenBeforeNotice);
        Assert.True(mode == "lowMode1" ? SaveDataConstant.GameMenuData.lowMode1 : SaveDataConstant.GameMenuData.lowMode2);
        Assert.False(SaveDataConstant.GameMenuData.lowMode0);
        Assert.Equal(notice, ((UIText)FGUIConstant.TextPopupBox!.component.GetChild("text")!).Text);

        // The notice asks nothing: the first click beside it, on the shortcut help, closes it and opens the help.
        _w.Click(box, "showKey");
        _w.StepSeconds(0.5f);
        Assert.False(_w.UI.HasAnyPopup);
        Assert.True(FGUIConstant.GameShortcutKeyBox!.isOpen);
    }

    [Theory]
    [InlineData(true, false, 30)]
    [InlineData(false, true, 60)]
    [InlineData(true, true, 60)]
    [InlineData(false, false, 45)]
    public void The_frame_buttons_set_the_frame_rate_and_sixty_wins(bool frame0, bool frame1, int expected)
    {
        GameMenuBoxEntity box = OpenSettings();
        IPlatformServices platform = _w.World.GetService<IPlatformServices>()!;
        // 45 is neither of the rates the buttons give, so the row with both buttons off proves
        // that the rate is left alone. With both on, 60 is expected.
        platform.TargetFrameRate = 45;
        Button(box, "frame0").Selected = frame0;
        Button(box, "frame1").Selected = frame1;
        box.UpdateGameData();
        Assert.Equal(expected, platform.TargetFrameRate);
        Assert.Equal(frame1, SaveDataConstant.GameMenuData.frame1);
    }

    [Theory]
    [InlineData("flexible")]
    [InlineData("displayScore")]
    [InlineData("displayDamage")]
    [InlineData("displayRange")]
    [InlineData("displayGoods")]
    public void A_display_switch_clicked_flips_its_own_setting(string name)
    {
        GameMenuBoxEntity box = OpenSettings();
        bool before = Button(box, name).Selected;
        int raised = 0;
        // Counts the updates so that one click must cause exactly one; a switch that wrote its
        // setting twice would fail here.
        GameMenuBoxEntity.UpdateGameDataAction += () => raised++;
        _w.Click(box, name);
        GameMenuData m = SaveDataConstant.GameMenuData;
        bool now = name switch
        {
            "flexible" => m.flexible,
            "displayScore" => m.displayScore,
            "displayDamage" => m.displayDamage,
            "displayRange" => m.displayRange,
            _ => m.displayGoods,
        };
        Assert.Equal(!before, now);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void The_shortcut_help_opens_over_the_settings_and_back_closes_it()
    {
        GameMenuBoxEntity box = OpenSettings();
        _w.Click(box, "showKey");
        _w.StepSeconds(0.5f);
        Assert.True(FGUIConstant.GameShortcutKeyBox!.isOpen);
        // The help closes by its own button, and the settings underneath must stay open.
        _w.Click(FGUIConstant.GameShortcutKeyBox, "back");
        _w.StepSeconds(0.5f);
        Assert.False(FGUIConstant.GameShortcutKeyBox.isOpen);
        Assert.True(box.isOpen);
    }
}
