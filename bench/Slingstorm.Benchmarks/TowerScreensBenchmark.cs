using BenchmarkDotNet.Attributes;
using FGUI;
using FGUI.Entity;
using FGUI.Static;
using Slingstorm.Engine.UI;

namespace Slingstorm.Benchmarks;

/// <summary>
/// Opening the run's screens, each from its call to the end of the UI frame that shows it (its refill, the UI
/// update and the draw list), without a GPU: the three pre-run boxes (tower list, tower information, hero choice)
/// and the tower frame (content, head and body boxes with the room choice and the item feed), in the tower scene
/// of a new run. Each must fit one 16 ms frame on one core.
/// </summary>
[MemoryDiagnoser]
public class TowerScreensBenchmark
{
    private TowerRun _run = null!;
    private UIRoot _root = null!;

    [GlobalSetup]
    public void Setup()
    {
        _run = new TowerRun();
        FGUIStatic.InitAwake();
        FGUIStatic.InitStart();
        _run.StartNew();
        _root = _run.World.GetService<UIRoot>()!;
        FGUIConstant.TowerBodyBox!.Open();
        Console.WriteLine($"// tower frame: {string.Join(", ", FGUIStatic.uiDic.Values.Where(b => b.isOpen).Select(b => b.name))}");
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    // Shut at once, as if its closing had played, so the next open runs in full.
    private static void Shut(FGUIComponentEntity? box)
    {
        if (box is null)
        {
            return;
        }
        box.OpenTransition?.Stop();
        box.component.Visible = false;
        box.isOpen = false;
    }

    private int Frame()
    {
        _root.Update(1f / 60f, 1f / 60f);
        return _root.BuildDrawList().Commands.Count;
    }

    private int OpenAlone(FGUIComponentEntity? box)
    {
        Shut(box);
        box!.Open();
        int commands = Frame();
        Shut(box);
        return commands;
    }

    [Benchmark(Description = "open the tower list")]
    public int TowerList() => OpenAlone(FGUIConstant.SelectTowerBox);

    [Benchmark(Description = "open the tower information")]
    public int TowerInfo()
    {
        Tower.Static.TowerStatic.CurrentTowerConfig ??= Tower.Static.TowerStatic.LoadTowerConfig(_run.TowerId);
        return OpenAlone(FGUIConstant.TowerInfoBox);
    }

    [Benchmark(Description = "open the hero choice")]
    public int HeroChoice() => OpenAlone(FGUIConstant.SelectHeroBox);

    [Benchmark(Description = "open the tower frame (content, head, body, room choice, feed)")]
    public int TowerFrame()
    {
        FGUIComponentEntity?[] frame = [FGUIConstant.TowerContentBox, FGUIConstant.TowerHeadBox, FGUIConstant.TowerBodyBox, FGUIConstant.GoodsListBox];
        var body = (FGUI.Entity.UI.Tower.TowerBodyBoxEntity)FGUIConstant.TowerBodyBox!;
        foreach (FGUIComponentEntity? box in frame)
        {
            Shut(box);
        }
        Shut(body.SelectRoomCom);
        foreach (FGUIComponentEntity? box in frame)
        {
            box!.Open();
        }
        body.OpenSelectRoom(true);
        return Frame();
    }
}
