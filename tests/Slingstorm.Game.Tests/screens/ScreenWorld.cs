using System.Globalization;
using FGUI;
using FGUI.Entity;
using FGUI.Static;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Audio;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.screens;

/// <summary>
/// The game with its shipped screens in a headless world, over a content folder of its own: the shipped content
/// linked (never copied), except the folders the test owns (by default the chapter levels, "Prefabs/Area", beside
/// the shipped tower levels), which the test writes. The save store is a fresh folder; the pointer is the engine's input (in screen pixels), which the
/// UI root reads first and the battle after it, like a player's mouse.
/// </summary>
public sealed class ScreenWorld : IDisposable
{
    private readonly Queue<(Vector2 At, bool Left, bool Right)> _pointer = [];
    private Vector2 _lastPointer = new(-100, -100);
    private bool _held;

    public ScreenWorld(IEnumerable<string>? ownedFolders = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "slingstorm-screens-" + Guid.NewGuid().ToString("N"));
        ContentDir = Path.Combine(Root, "content");
        DataDir = Path.Combine(Root, "data");
        string[] owned = [.. ownedFolders ?? ["Prefabs/Area"]];
        LinkedContent.Link(ContentDir, owned);
        // The chapter levels are the test's, the tower levels stay the shipped ones that the towers name.
        if (owned.Contains("Prefabs/Area"))
        {
            foreach (string tower in Directory.EnumerateDirectories(Path.Combine(LinkedContent.Shipped, "Prefabs", "Area"), "Tower*"))
            {
                Directory.CreateSymbolicLink(Path.Combine(ContentDir, "Prefabs", "Area", Path.GetFileName(tower)), tower);
            }
        }
    }

    public string Root { get; }

    public string ContentDir { get; }

    public string DataDir { get; }

    public HeadlessHost? Host { get; private set; }

    public GameWorld World => Host!.World;

    public UIRoot UI => World.GetService<UIRoot>()!;

    public SaveStore Store => World.GetService<SaveStore>()!;

    public IEnumerable<string> Errors => Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    /// <summary>Writes a content file (a relative path under the content folder).</summary>
    public void Write(string path, string text)
    {
        string full = Path.Combine(ContentDir, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>
    /// A chapter level template: level <paramref name="level"/> of area <paramref name="area"/>, with a slingshot,
    /// one small pig on a static block and two red birds.
    /// </summary>
    public void Level(int area, int level, string author = "", int rank = 0, bool noCollapse = false)
    {
        string a = area.ToString(CultureInfo.InvariantCulture), l = level.ToString(CultureInfo.InvariantCulture);
        Write($"Prefabs/Area/Area{a}/{l}.json", $$"""
            { "name": "Area{{a}}Level{{l}}", "children": [
              { "name": "Level", "components": [
                { "$type": "LevelAssetsEntity", "authorText": "{{author}}", "rank": {{rank}}, "isNoCollapse": {{(noCollapse ? "true" : "false")}},
                  "initBirdDic": { "1": 2 }, "slingshotRootObj": "#Slingshot", "pigRootObj": "#Pigs", "buildingRootObj": "#Buildings",
                  "terrainRootObj": "#Terrain", "backgroundRootObj": "#Background" } ] },
              { "name": "Slingshot", "children": [ { "template": "Prefabs/Slingshot/Slingshot", "position": [-6, -2] } ] },
              { "name": "Pigs", "children": [ { "template": "Prefabs/Pig/NoSkill/Small", "position": [4, -1.2] } ] },
              { "name": "Buildings", "children": [ { "template": "Prefabs/Building/Static/LongPlank", "position": [4, -1.8] } ] },
              { "name": "Terrain" },
              { "name": "Background" } ] }
            """);
    }

    /// <summary>Starts the program: the loading screen, then the title with its boxes open.</summary>
    public void Start(int screenWidth = 1280, int screenHeight = 720)
    {
        Host?.Dispose();
        StaticState.ResetAll();
        Log.Sink = null;
        Log.ClearRecent();
        Resources.ContentRoot = ContentDir;
        Resources.ClearCache();
        UIFonts.FontFolder = Path.Combine(AppContext.BaseDirectory, "content", "Fonts");
        Host = new HeadlessHost(seed: 7);
        Host.Platform.ScreenSize = (screenWidth, screenHeight);
        AudioSystem.Install(Host.World, new SilentAudioBackend());
        Host.World.SetService(new SaveStore(DataDir, () => new DateTime(2026, 12, 26, 12, 0, 0, DateTimeKind.Local)));
        GameSetup.Configure(Host.World, GameOptions.Parse([]));
        InputState.For(World).Source = new PointerSource(this);
        World.Scenes.LoadNow("LoadTitle");
        Assert.True(Host.StepUntil(() => World.Scenes.ActiveName == "Title" && FGUIConstant.TitleBox is { isOpen: true }, 900),
            "The title did not come up: " + string.Join("; ", Errors));
        StepSeconds(0.5f);
    }

    private sealed class PointerSource(ScreenWorld w) : IInputSource
    {
        public void Poll(InputState input, GameClock clock)
        {
            if (w._pointer.TryDequeue(out (Vector2 At, bool Left, bool Right) p))
            {
                w._lastPointer = p.At;
                input.MovePointer(p.At);
                input.SetButton(MouseButton.Left, p.Left);
                input.SetButton(MouseButton.Right, p.Right);
            }
            else
            {
                input.MovePointer(w._lastPointer);
                input.SetButton(MouseButton.Left, w._held);
                input.SetButton(MouseButton.Right, false);
            }
        }
    }

    /// <summary>
    /// Clicks the object like a player: presses at its centre for a frame and lets go. Fails when another object
    /// lies over that point.
    /// </summary>
    public void Click(UIObject target)
    {
        Vector2 at = target.RootCenter;
        UIObject? hit = UI.HitTestRoot(at);
        Assert.True(hit is not null && (hit == target || (target is UIComponent c && c.IsAncestorOf(hit))),
            $"{target} is covered at {at} by {hit?.ToString() ?? "nothing"} ({hit?.Parent}); open: {string.Join(", ", OpenBoxes())}; "
            + $"target visible {target.Visible}, on stage {target.OnStage}, alpha {target.Alpha}.");
        Vector2 screen = UI.RootToScreen(at);
        _pointer.Enqueue((screen, true, false));
        _pointer.Enqueue((screen, false, false));
        Step(2);
    }

    /// <summary>Right-clicks the object at its centre (a press of the right button for a frame).</summary>
    public void RightClick(UIObject target)
    {
        Vector2 screen = UI.RootToScreen(target.RootCenter);
        _pointer.Enqueue((screen, false, true));
        _pointer.Enqueue((screen, false, false));
        Step(2);
    }

    /// <summary>Holds the left button on the object for the given game seconds, then lets go.</summary>
    public void Hold(UIObject target, float seconds)
    {
        _lastPointer = UI.RootToScreen(target.RootCenter);
        _held = true;
        StepSeconds(seconds);
        _held = false;
        Step(2);
    }

    /// <summary>Puts the pointer over a point of the world (through the main camera), the button as it is.</summary>
    public void PointAtWorld(Vector2 world) => _lastPointer = Camera.Main!.WorldToScreen(world);

    /// <summary>Presses or lets go of the left button where the pointer is.</summary>
    public void SetButton(bool down)
    {
        _held = down;
        Step();
    }

    /// <summary>Clicks the child at the path of a box.</summary>
    public void Click(FGUIComponentEntity? box, string path)
    {
        Assert.NotNull(box);
        UIObject? child = box.component.GetChild(path);
        Assert.True(child is not null, $"{box.name} has no child \"{path}\".");
        Click(child);
    }

    /// <summary>Moves the pointer away (so nothing is pressed or hovered).</summary>
    public void PointerAway()
    {
        _lastPointer = new Vector2(-100, -100);
        _held = false;
    }

    public void Step(int frames = 1) => Host!.Step(frames);

    public void StepSeconds(float seconds) => Host!.StepSeconds(seconds);

    /// <summary>The open boxes, in registration order.</summary>
    public static string[] OpenBoxes() => [.. FGUIStatic.uiDic.Values.Where(b => b.isOpen).Select(b => b.name)];

    public void Dispose()
    {
        Host?.Dispose();
        LinkedContent.Delete(Root, ContentDir);
    }
}
