/*
 * Runs the game from the LoadTitle scene to the title and checks what start-up does, in what order
 * and for how long. LoadTitleEntity loads the title in the background, works through the
 * StartupWork steps and moves its progress bar; the switch waits for both the load and the steps.
 * Most tests step a BoxWorld until the active scene is Title, then look at the open boxes, the
 * save store and the host's platform settings. Layouts and saved settings must be written before
 * the first scene loads, since start-up reads them.
 */
using FGUI;
using FGUI.Entity;
using FGUI.Entity.Init;
using FGUI.Static;
using Game.Constant;
using Game.Entity;
using Game.Enum;
using Game.Util;
using Microsoft.Xna.Framework;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.ui;

namespace Slingstorm.Game.Tests.shell;

public sealed class StartupTests : IDisposable
{
    private readonly BoxWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Must run before StartGame, and again after a Restart, so that the title finds layouts for
    /// its two boxes.
    /// </summary>
    private void WriteTitleLayouts()
    {
        _w.Box("TitleBox", t0: 0.2f, width: 1072, height: 603);
        _w.Box("StatementBox", t0: 0.2f, back: true);
    }

    // From the first scene to the title, and a moment for the boxes to open.
    private void StartGame()
    {
        _w.World.Scenes.LoadNow("LoadTitle");
        // The limit of 600 frames turns a load that hangs into a failed test instead of an endless
        // loop.
        Assert.True(_w.Host.StepUntil(() => _w.World.Scenes.ActiveName == "Title", 600));
        _w.StepSeconds(0.3f);
    }

    /// <summary>
    /// Names come in the order uiDic lists them, and the tests compare them in that order; an extra
    /// open box fails them as well.
    /// </summary>
    private static string[] OpenBoxes() => [.. FGUIStatic.uiDic.Values.Where(b => b.isOpen).Select(b => b.name)];

    [Fact]
    public void The_first_start_loads_the_title_opens_the_title_box_and_above_it_the_statement_box_once_ever()
    {
        WriteTitleLayouts();
        StartGame();

        Assert.True(GameConstant.IsLoad);
        Assert.Equal(GameMode.Title, GameConstant.GameMode);
        Assert.Equal(SaveDataConstant.ConstantData.difficulty, GameConstant.Difficulty);
        Assert.Equal(["TitleBox", "StatementBox"], OpenBoxes());
        UIRoot root = _w.UI;
        // A later child of the root is drawn over an earlier one, so the higher index puts the
        // statement on top of the title.
        Assert.True(root.GetChildIndex(FGUIConstant.StatementBox!.component) > root.GetChildIndex(FGUIConstant.TitleBox!.component));
        Assert.True(_w.Store.Load<bool>(TitleEntity.StatementKey));
        Assert.True(_w.Store.HasKey(nameof(GameMenuData))); // the title wrote every slot
        Assert.True(_w.Host.Platform.KeepScreenOn);
        Assert.Equal(60, _w.Host.Platform.TargetFrameRate);
        Assert.Empty(_w.Errors);

        // The store outlives the restart, and the key saved on the first run keeps the statement
        // box shut this time.
        _w.Restart();
        WriteTitleLayouts();
        StartGame();
        Assert.Equal(["TitleBox"], OpenBoxes());
    }

    [Fact]
    public void Returning_to_the_title_repeats_none_of_the_start_up()
    {
        WriteTitleLayouts();
        StartGame();
        ConstantData slot = SaveDataConstant.ConstantData;
        FGUIConstant.StatementBox!.Close();
        // With the key gone, a repeated start-up would open the statement box and store the key
        // again, so both checks below would notice it.
        _w.Store.DeleteKey(TitleEntity.StatementKey);
        slot.difficulty = 3; // in memory only: a second loading of the slots would undo it

        GameUtils.LoadScene("Level");
        _w.Step(3);
        GameUtils.LoadScene("Title");
        _w.StepSeconds(0.3f);

        // Comparing the instance catches a reload even if the reloaded values happened to be
        // equal.
        Assert.Same(slot, SaveDataConstant.ConstantData);
        Assert.Equal(3, GameConstant.Difficulty);
        Assert.Equal(["TitleBox"], OpenBoxes());
        Assert.False(_w.Store.HasKey(TitleEntity.StatementKey));
        Assert.IsType<TitleInitEntity>(Assert.Single(_w.World.Scenes.Active.Find("UIManager")!.GetComponents<FGUISceneInitEntity>()));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(90)]
    public void The_title_shows_half_a_second_of_frames_at_ninety_percent_plus_a_tenth_after_with_the_bar_at_99_meanwhile(int loadFrames)
    {
        _w.World.Scenes.BackgroundLoadFrames = loadFrames;
        _w.World.Scenes.LoadNow("LoadTitle");
        LoadTitleEntity load = _w.World.Scenes.Active.FindAll<LoadTitleEntity>().Single();
        var bar = (UIProgressBar)load.loadUI!.Ui!.GetChild("load")!;
        // The frame numbers start at -1, meaning not seen yet.
        int frame = 0, at90 = -1, switched = -1, heldFrames = 0;
        bool finishedBefore = false;
        while (switched < 0 && frame < 1000)
        {
            _w.Step();
            frame++;
            // Tested before the load entity is read, because that entity belongs to the scene that
            // has just been left.
            if (_w.World.Scenes.ActiveName == "Title")
            {
                switched = frame;
                break;
            }
            if (at90 < 0 && load.Operation!.Progress >= 0.9f)
            {
                at90 = frame;
            }
            if (finishedBefore)
            {
                Assert.Equal(99f, bar.Value);
                heldFrames++;
            }
            // Remembers the state for the next round, so the bar is checked from the frame after
            // the load finished and not in the frame where it finishes.
            finishedBefore = load.IsLoadFinish;
        }

        float dt = _w.Host.FrameDelta;
        Assert.True(at90 > 0 && switched > 0);
        float waited = (switched - at90) * dt;
        // Half a second at 90 percent plus the tenth after it make 0.6 s. Waits end on whole
        // frames, so up to three extra frames are allowed: at 60 frames a second the upper limit
        // is 0.65 s. The 1e-4 absorbs float rounding.
        Assert.InRange(waited, 0.6f - 1e-4f, 0.6f + 3 * dt);
        Assert.InRange(heldFrames * dt, 0.1f - 1e-4f, 0.1f + 2 * dt);
    }

    [Fact]
    public void The_title_waits_for_the_start_up_steps_even_at_one_a_frame_and_finds_the_save_read_and_written()
    {
        WriteTitleLayouts();
        StartupWork.FrameBudget = TimeSpan.Zero; // one step a frame: far more frames than the load's own 0.6 s
        _w.World.Scenes.LoadNow("LoadTitle");
        LoadTitleEntity load = _w.World.Scenes.Active.FindAll<LoadTitleEntity>().Single();
        int frames = 0;
        bool keyBeforeTitle = false;
        while (_w.World.Scenes.ActiveName == "LoadTitle")
        {
            // Read before the step, so the last value kept comes from a moment when the loading
            // screen was still active. A key stored by the title itself would come too late to
            // count.
            keyBeforeTitle = Slingstorm.Engine.Storage.SaveStore.Of(_w.World).HasKey(global::Game.Entity.TitleEntity.StatementKey);
            _w.Step();
            frames++;
        }
        Assert.True(load.Work!.IsDone);
        // At least as many frames as steps shows that a zero budget still does one step a frame
        // and no more on average; over 100 steps makes the wait outlast the load.
        Assert.True(load.Work.Done > 100 && frames >= load.Work.Done, $"{load.Work.Done} steps over {frames} frames");
        // The slots were read and written back, and the statement's key stored, behind the loading screen.
        Assert.True(StartupWork.SaveDone);
        Assert.True(keyBeforeTitle);
        _w.StepSeconds(0.3f);

        Assert.True(FGUIStatic.IsAwakeDone);
        Assert.NotEmpty(Level.Static.LevelCommonStatic.birdPrefabDic);
        Assert.NotEmpty(Level.Static.LevelCommonStatic.areaPrefabDic);
        // The very first run still opens the statement over the title.
        Assert.Equal(["TitleBox", "StatementBox"], OpenBoxes());
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void The_loading_frames_may_make_up_a_long_stall_and_the_title_gets_the_host_s_own_limit_back()
    {
        WriteTitleLayouts();
        TimeSpan hostLimit = TimeSpan.FromMilliseconds(100);
        // A value chosen by the host, which the loading screen replaces while it runs and must put
        // back when it leaves.
        _w.Host.Platform.MaxCatchUp = hostLimit;
        _w.World.Scenes.LoadNow("LoadTitle");
        _w.Step();
        Assert.Equal(LoadTitleEntity.LoadingCatchUp, _w.Host.Platform.MaxCatchUp);
        Assert.True(_w.Host.StepUntil(() => _w.World.Scenes.ActiveName == "Title", 600));
        Assert.Equal(hostLimit, _w.Host.Platform.MaxCatchUp);
    }

    [Fact]
    public void The_loading_steps_read_every_file_the_catalogues_are_filled_from_before_the_catalogues_step()
    {
        BudgetedWork work = StartupWork.Create();
        // Works through the steps one at a time, without a scene, up to the one that fills the
        // catalogues. The IsDone check stops the loop with a failure if no step bears that name.
        while (work.NextName != StartupWork.CataloguesStep)
        {
            Assert.False(work.IsDone);
            work.RunFor(TimeSpan.Zero);
        }
        long read = Slingstorm.Engine.Content.Resources.FilesRead;
        work.RunFor(TimeSpan.Zero);
        // An unchanged file counter shows that the catalogues step found its templates in memory;
        // a folder missing from the earlier steps would make it read here and stall a frame.
        Assert.Equal(read, Slingstorm.Engine.Content.Resources.FilesRead);
        // The areas in the catalogue must be as many as the templates in the area folders listed
        // for loading, so the folder list and the catalogue cannot drift apart.
        Assert.Equal(Level.Static.LevelCommonStatic.areaPrefabDic.Values.Sum(l => l.Count), StartupWork.CatalogueFolders().Where(f => f.StartsWith(Level.Static.LevelTemplates.AreaFolder, StringComparison.Ordinal)).Sum(f => Slingstorm.Engine.Content.Resources.ListAll<Slingstorm.Engine.Content.Template>(f).Count));
    }

    [Fact]
    public void A_load_that_never_finishes_holds_the_bar_at_99_for_ten_seconds_then_runs_it_down_and_up_again()
    {
        // Far more frames than the 1800 stepped below, so the load cannot finish within the test.
        _w.World.Scenes.BackgroundLoadFrames = 1_000_000;
        _w.World.Scenes.LoadNow("LoadTitle");
        LoadTitleEntity load = _w.World.Scenes.Active.FindAll<LoadTitleEntity>().Single();
        var values = new List<float>();
        for (int i = 0; i < 60 * 30; i++)
        {
            _w.Step();
            values.Add(load.Value);
        }
        Assert.Equal("LoadTitle", _w.World.Scenes.ActiveName);

        float dt = _w.Host.FrameDelta;
        // Three turning points, each searched from the one before: the first frame at 99, the
        // first below it again, and the first at the bottom.
        int reached = values.FindIndex(v => v >= 99f);
        int falls = values.FindIndex(reached, v => v < 99f);
        int bottom = values.FindIndex(falls, v => v <= 1f);
        Assert.True(reached > 0 && falls > reached && bottom > falls);
        Assert.InRange((falls - reached) * dt, 10f, 10f + 2 * dt);
        Assert.All(values.Take(reached), v => Assert.InRange(v, 0f, 99.5f));
        Assert.True(values[bottom + 30] > values[bottom] + 10f); // climbing again
        // Pairs each of the 30 values after the bottom with its successor, so the climb has to be
        // strict, without a pause.
        Assert.True(values.Skip(bottom + 1).Take(30).Zip(values.Skip(bottom + 2)).All(p => p.Second > p.First));
    }

    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, 30)]
    public void The_start_up_runs_at_60_frames_unless_the_saved_settings_chose_30(bool frame0, int fps)
    {
        // The settings are saved before the start because start-up takes the frame rate from them;
        // exactly one of the two flags is set.
        _w.Store.Save(nameof(GameMenuData), new GameMenuData { frame0 = frame0, frame1 = !frame0 });
        StartGame();
        Assert.Equal(fps, _w.Host.Platform.TargetFrameRate);
    }

    [Fact]
    public void On_Android_the_title_shows_its_still_picture_tinted_and_stops_the_animated_one()
    {
        // Set before the title loads, since the scene takes the platform over into
        // GameConstant.Platform when it starts.
        _w.Host.Platform.Platform = 1;
        // The packaged tables, as the Android request would fetch them.
        LubanUtils.AndroidRequest = path => File.ReadAllText(Path.Combine(Slingstorm.Engine.Content.Resources.StreamingAssetsPath, "Luban", "output", Path.GetFileName(path)));
        _w.World.Scenes.LoadNow("Title");
        SceneObject picture = _w.World.Scenes.Active.Find("TitlePicture")!;
        // The animator and the still picture are in place before the first step, in which the
        // title swaps one for the other.
        Animator animator = picture.AddComponent<Animator>();
        var still = new Slingstorm.Engine.Content.Sprite("Still", 2, 2, new Color[4]);
        picture.GetComponent<TitleEntity>()!.titleSprite = still;
        _w.Step();

        Assert.Equal(1, GameConstant.Platform);
        Assert.False(animator.Enabled);
        SpriteRenderer renderer = picture.GetComponent<SpriteRenderer>()!;
        Assert.Same(still, renderer.Sprite);
        Assert.Equal(new Color(0.9f, 0.9f, 0.9f, 1f), renderer.Color);
    }

    [Fact]
    public void A_scene_started_on_its_own_never_writes_its_default_slots_over_the_save()
    {
        // Skips LoadTitle, so the slots were never read from the store and hold defaults. Pausing
        // and quitting are moments when the game saves; writing then would replace a real save
        // with those defaults.
        _w.World.Scenes.LoadNow("Level");
        _w.Step();
        _w.World.ApplicationPause(true);
        _w.World.ApplicationQuit();
        Assert.False(_w.Store.HasKey(nameof(GameMenuData)));
    }
}
