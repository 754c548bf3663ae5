using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Slingstorm.Benchmarks;

/// <summary>
/// A screen of about 300 UI objects: nine sample boxes of the game package (each a panel with texts in Chinese, a
/// list of five rows, a bar and a button), scaled into a 3 × 3 grid. Measures one UI frame without a GPU: the update
/// and the draw list (layout is cached, so a frame that changes texts also lays them out again).
/// </summary>
[MemoryDiagnoser]
public class UIScreenBenchmark
{
    private UIRoot _root = null!;
    private readonly List<UIText> _texts = [];
    private int _frame;

    public static string FindContent()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "UI", "Game")) && Directory.Exists(Path.Combine(candidate, "Fonts")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("The content folder (with UI/Game and Fonts) was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Puts nine sample boxes on the root; returns how many UI objects the screen holds.</summary>
    public static int BuildScreen(UIRoot root, List<UIText>? texts = null)
    {
        for (int i = 0; i < 9; i++)
        {
            var box = (UIComponent)(UIPackage.CreateObject("Game", "SampleBox") ?? throw new InvalidOperationException("SampleBox is missing."));
            box.SetScale(0.45f, 0.45f);
            box.SetPosition(40 + i % 3 * 330, 10 + i / 3 * 198);
            root.AddChild(box);
            texts?.Add(box.RequireChild<UIText>("desc"));
        }
        return Count(root);
    }

    private static int Count(UIComponent c)
    {
        int n = 0;
        foreach (UIObject o in c.Children)
        {
            n += 1 + (o is UIComponent inner ? Count(inner) : 0);
        }
        return n;
    }

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        Resources.ContentRoot = FindContent();
        _root = new UIRoot();
        _root.SetScreenSize(1280, 720);
        int objects = BuildScreen(_root, _texts);
        _root.Update(1f / 60f, 1f / 60f);
        _root.BuildDrawList();
        Console.WriteLine($"// UI screen: {objects} objects, {_root.BuildDrawList().Commands.Count} draw commands");
    }

    [Benchmark(Description = "UI frame, 300 objects: update + draw list")]
    public int Frame()
    {
        _root.Update(1f / 60f, 1f / 60f);
        return _root.BuildDrawList().Commands.Count;
    }

    [Benchmark(Description = "UI frame, 300 objects, 9 texts changed")]
    public int FrameWithTextChanges()
    {
        _frame++;
        foreach (UIText t in _texts)
        {
            t.SetVar("cost", _frame % 100).FlushVars();
        }
        _root.Update(1f / 60f, 1f / 60f);
        return _root.BuildDrawList().Commands.Count;
    }

    [Benchmark(Description = "UI pointer move over 300 objects (hit test)")]
    public bool PointerMove()
    {
        _frame++;
        _root.ProcessPointer(new Vector2(_frame % 1280, _frame * 7 % 720), false);
        return _root.IsPointerOverUI;
    }
}
