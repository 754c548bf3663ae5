/*
 * Times how long two boxes of the game's handbook take to open, with the real title scene running
 * headless. Setup boots the game on a temporary save folder, waits for the title and turns the
 * building page to its longest type. Before each iteration an untimed method puts the boxes into
 * the right open or closed state, and the benchmark then opens one box through OpenAndShow. The
 * boxes are reached through the static FGUIConstant, so the state one iteration leaves behind is
 * what the next set-up has to undo.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using FGUI;
using FGUI.Entity;
using Slingstorm.Engine.Audio;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;
using Slingstorm.Engine.UI;
using Slingstorm.Game;
using Slingstorm.LevelSolver;

namespace Slingstorm.Benchmarks;

/// <summary>
/// The handbook opened on the title of the shipped game: the menu, and its longest page (the buildings on their
/// special blocks), each timed from the call to the end of the frame that shows it, its draw list included. The
/// pages' lists are filled when the boxes start, so opening only shows them.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 30)]
public class HandbookBenchmark
{
    private HeadlessHost _host = null!;
    private string _root = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A fresh GUID keeps runs from sharing a save folder and lets Cleanup delete the whole
        // directory.
        _root = Path.Combine(Path.GetTempPath(), "slingstorm-bench-handbook-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_root);
        StaticState.ResetAll();
        Log.Sink = null;
        TypeRegistry.RegisterAssembly(typeof(GameSetup).Assembly);
        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        UIFonts.FontFolder = Path.Combine(AppContext.BaseDirectory, "content", "Fonts");
        _host = new HeadlessHost(seed: 1);
        _host.Platform.ScreenSize = (1280, 720);
        AudioSystem.Install(_host.World, new SilentAudioBackend());
        _host.World.SetService(new SaveStore(_root, () => new DateTime(2026, 12, 29, 8, 0, 0, DateTimeKind.Local)));
        GameSetup.Configure(_host.World, GameOptions.Parse([]));
        InputState.For(_host.World).Source = new ScriptInput();
        _host.World.Scenes.LoadNow("LoadTitle");
        // The scene's name alone is not enough: the code below and both benchmarks dereference the
        // two handbook boxes, so both must exist before Setup goes on.
        if (!_host.StepUntil(() => _host.World.Scenes.ActiveName == "Title" && FGUIConstant.HandbookBox?.BuildingHandbookBox is not null, 1200))
        {
            throw new InvalidOperationException("The title with its handbook did not come up.");
        }
        FGUIConstant.StatementBox?.Close();
        _host.StepSeconds(0.5f);
        var buildings = FGUIConstant.HandbookBox!.BuildingHandbookBox!;
        // The loop ends only when the clicks bring the type to 6, so 6 must stay a type the change
        // button reaches.
        while (buildings.CurrentBuildingType != 6)
        {
            buildings.component.GetChild("change")!.Click.Call();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Closes the boxes in the order given and lets 0.4 seconds of play pass after each one; a null
    /// entry is not closed but still takes its 0.4 seconds.
    /// </summary>
    private void CloseAll(params FGUIComponentEntity?[] boxes)
    {
        foreach (FGUIComponentEntity? box in boxes)
        {
            box?.Close();
            _host.StepSeconds(0.4f);
        }
    }

    /// <summary>
    /// The draw list is built inside the timed call, and its command count is returned so that the
    /// work has a result in use.
    /// </summary>
    private int OpenAndShow(FGUIComponentEntity box)
    {
        box.Open();
        _host.Step();
        return _host.World.GetService<UIRoot>()!.BuildDrawList().Commands.Count;
    }

    [IterationSetup(Target = nameof(OpenMenu))]
    public void MenuClosed() => CloseAll(FGUIConstant.HandbookBox!.BuildingHandbookBox, FGUIConstant.HandbookBox);

    [Benchmark(Description = "open the handbook menu (call + its frame + draw list)")]
    public int OpenMenu() => OpenAndShow(FGUIConstant.HandbookBox!);

    /// <summary>
    /// Leaves the menu open and only the page closed, so that OpenLongestPage does not pay for
    /// opening the menu.
    /// </summary>
    [IterationSetup(Target = nameof(OpenLongestPage))]
    public void MenuOpen()
    {
        CloseAll(FGUIConstant.HandbookBox!.BuildingHandbookBox);
        FGUIConstant.HandbookBox!.Open();
        _host.StepSeconds(0.4f);
    }

    [Benchmark(Description = "open the building page on its 26 special blocks (call + its frame + draw list)")]
    public int OpenLongestPage() => OpenAndShow(FGUIConstant.HandbookBox!.BuildingHandbookBox!);
}
