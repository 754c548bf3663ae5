/*
 * Covers the game-wide pause, the time scale, saving on application events and the test-scene
 * check. GameManager keeps a list of pause sources and stays paused while the list is not empty,
 * which holds the engine clock at 0. The time scale the game asked for is remembered meanwhile and
 * applied when the last source is released. The companion, if there is one, hears only of the
 * change between running and paused.
 */
using Game.Manager;
using Game.Util;
using Pemrok.Manager;
using Save.Constant;
using Save.Data;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.save;

namespace Slingstorm.Game.Tests.shell;

/// <summary>Records what the game's pause asked of the companion.</summary>
public sealed class RecordingBehaviorManager : PemrokBehaviorManager
{
    public List<bool> Calls { get; } = [];

    /// <summary>
    /// Does not call the base method, so a test sees only the requests and none of the companion's
    /// own behaviour.
    /// </summary>
    public override void BehaviorPause(bool isPause) => Calls.Add(isPause);
}

public sealed class GameManagerTests
{
    /// <summary>
    /// Plain objects serve as sources, since only their identity matters. Stranger never pauses
    /// anything; it is there to be released without having been listed.
    /// </summary>
    private static readonly object BoxA = new(), BoxB = new(), Stranger = new();

    // Each step: "+a"/"+b" pause with a source, "-a"/"-b"/"-x" release one; then the expected pause flag.
    [Theory]
    [InlineData("+a +b -a", true)]
    [InlineData("+a +b -a -b", false)]
    [InlineData("+a +b -b -a", false)]
    [InlineData("+a +a -a", true)]
    [InlineData("+a +a -a -a", false)]
    [InlineData("+a -x", true)]
    [InlineData("-x", false)]
    [InlineData("+a -a -a", false)]
    public void Pause_holds_while_any_listing_of_a_source_remains(string steps, bool paused)
    {
        using var w = new ShellWorld();
        GameManager game = w.Add<GameManager>("GameManager");
        foreach (string step in steps.Split(' '))
        {
            object source = step[1] switch { 'a' => BoxA, 'b' => BoxB, _ => Stranger };
            if (step[0] == '+')
            {
                game.Pause(source);
            }
            else
            {
                game.UnPause(source);
            }
        }
        // A source may be listed more than once and each release removes one listing: "+a +a -a"
        // leaves one and stays paused. Releasing a source that is not listed changes nothing, so
        // "+a -a -a" ends unpaused and "-x" has no effect.
        Assert.Equal(paused, game.IsPause);
        Assert.Equal(paused, game.IsPaused());
        Assert.Equal(paused ? 0f : 1f, w.World.Clock.TimeScale);
    }

    [Fact]
    public void A_time_scale_set_while_paused_reaches_the_engine_only_when_the_pause_ends()
    {
        using var w = new ShellWorld();
        GameManager game = w.Add<GameManager>("GameManager");
        game.TimeScale = 0.5f;
        Assert.Equal(0.5f, w.World.Clock.TimeScale);

        game.Pause(BoxA);
        // The property reports the new value at once, but the clock must stay at 0, or setting a
        // speed would break the pause.
        game.TimeScale = 0.1f;
        Assert.Equal((0f, 0.1f), (w.World.Clock.TimeScale, game.TimeScale));
        w.Step(3);
        Assert.Equal(0d, w.World.Clock.Time); // game time stands still behind the pause

        // A release by an object that never paused must not let the stored 0.1 through.
        game.UnPause(Stranger);
        Assert.Equal(0f, w.World.Clock.TimeScale);
        game.UnPause(BoxA);
        Assert.Equal(0.1f, w.World.Clock.TimeScale);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_scale_that_is_not_a_finite_non_negative_number_is_refused_and_the_old_one_kept(float scale)
    {
        using var w = new ShellWorld();
        GameManager game = w.Add<GameManager>("GameManager");
        game.TimeScale = 0.5f;
        Assert.Throws<ArgumentOutOfRangeException>(() => game.TimeScale = scale);
        // The property and the clock are both checked, so a refused value must not have reached
        // either.
        Assert.Equal((0.5f, 0.5f), (game.TimeScale, w.World.Clock.TimeScale));
    }

    [Fact]
    public void The_companion_is_told_of_the_pause_only_while_it_exists()
    {
        using var w = new ShellWorld();
        GameManager game = w.Add<GameManager>("GameManager");
        game.Pause(BoxA); // no companion: nothing to tell
        game.UnPause(BoxA);

        SceneObject companionObj = w.Create("Pemrok");
        RecordingBehaviorManager companion = companionObj.AddComponent<RecordingBehaviorManager>();
        // The instance is set by hand here so that GameManager finds the recorder.
        PemrokBehaviorManager.Instance = companion;
        game.Pause(BoxA);
        game.Pause(BoxB);
        game.UnPause(BoxA);
        game.UnPause(BoxB);
        // Four calls give two messages: true when the list gets its first source, false when it
        // loses its last. BoxB's pause and BoxA's release in between change nothing for the
        // companion.
        Assert.Equal([true, false], companion.Calls);

        w.World.DestroyNow(companionObj);
        Assert.Null(PemrokBehaviorManager.Instance);
        game.Pause(BoxA);
        Assert.Equal([true, false], companion.Calls);
    }

    [Fact]
    public void Each_scene_has_its_own_manager_and_the_instance_ends_with_its_scene()
    {
        using var w = new ShellWorld();
        w.World.Scenes.Register("A", s => s.CreateObject("GameManager").AddComponent<GameManager>());
        w.World.Scenes.Register("B", _ => { });
        w.World.Scenes.LoadNow("A");
        GameManager first = GameManager.Instance!;
        first.Pause(BoxA);
        // Loading the same scene again replaces the manager, so the pause that was never released
        // goes with the old one.
        w.World.Scenes.LoadNow("A");
        Assert.NotSame(first, GameManager.Instance);
        Assert.False(GameManager.Instance!.IsPause); // a fresh list in the new scene
        w.World.Scenes.LoadNow("B");
        Assert.False(GameManager.Instance.Exists());
    }

    [Fact]
    public void Going_to_the_background_saves_the_slots_and_coming_back_or_quitting_does_what_it_should()
    {
        using var f = new SaveFixture();
        f.Host.World.CreateObject("GameManager").AddComponent<GameManager>();
        global::Game.Constant.GameConstant.IsLoad = true; // the start-up has loaded the slots

        // Each value is changed in memory and then read through a new store, which shows what was
        // written and not what is held in memory.
        SaveDataConstant.GameMenuData.masterVolume = 0.3f;
        f.Host.World.ApplicationPause(true);
        Assert.Equal(0.3f, f.NewStore().Load<GameMenuData>("GameMenuData")!.masterVolume);

        SaveDataConstant.GameMenuData.masterVolume = 0.1f;
        f.Host.World.ApplicationPause(false);
        // Still 0.3: coming back to the foreground must not write the 0.1 now in memory. Quitting
        // below does.
        Assert.Equal(0.3f, f.NewStore().Load<GameMenuData>("GameMenuData")!.masterVolume);

        f.Host.World.ApplicationQuit();
        Assert.Equal(0.1f, f.NewStore().Load<GameMenuData>("GameMenuData")!.masterVolume);
    }

    [Theory]
    [InlineData("Test", true)]
    [InlineData("TestShow", true)]
    [InlineData("Test2", false)]
    [InlineData("Level", false)]
    public void Test_scenes_are_Test_and_TestShow(string scene, bool expected)
    {
        using var w = new ShellWorld(scene: scene);
        // The name has to match in full; "Test2" shows that a prefix is not enough.
        Assert.Equal(expected, GameUtils.IsTestScene());
    }
}
