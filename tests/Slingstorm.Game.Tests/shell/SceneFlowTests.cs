/*
 * Follows scene switches made through GameUtils.LoadScene and checks the user interface each one
 * leaves behind. The constructor gives the BoxWorld a layout for each box the scenes open and runs
 * FGUIStatic.InitAwake, which must come before the first switch. Each test then loads scenes and
 * inspects two things: the FGUISceneInitEntity components on the scene's UIManager object and the
 * open boxes in the static FGUIStatic.uiDic.
 */
using FGUI;
using FGUI.Entity;
using FGUI.Entity.Init;
using FGUI.Static;
using Game.Manager;
using Game.Util;
using Slingstorm.Engine.Runtime;
using Slingstorm.Game.Tests.ui;

namespace Slingstorm.Game.Tests.shell;

public sealed class SceneFlowTests : IDisposable
{
    private static readonly string[] BattleBoxes = ["GameMainBox", "ScoreBox", "DamageBox", "GoodsListBox"];
    private static readonly string[] TowerBoxes = ["TowerContentBox", "TowerHeadBox", "TowerBodyBox", "GoodsListBox"];

    private readonly BoxWorld _w = new();

    public SceneFlowTests()
    {
        // GoodsListBox stands in both lists, so Distinct keeps its layout from being made twice.
        foreach (string name in BattleBoxes.Concat(TowerBoxes).Append("MapEditorBox").Append("TestShowMainBox").Distinct())
        {
            _w.Box(name, t0: 0.1f);
        }
        _w.World.Scenes.LoadNow("Show");
        FGUIStatic.InitAwake();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The first journey comes back to a scene already visited; the second passes through the
    /// showcase, where the boxes of the scene before must be gone.
    /// </summary>
    public static TheoryData<string[]> Journeys => new()
    {
        new[] { "Level", "Tower", "Level" },
        new[] { "Test", "Test2", "EditorMap", "TestShow", "Show", "Level" },
    };

    [Theory]
    [MemberData(nameof(Journeys))]
    public void Every_scene_switch_gives_the_new_UIManager_exactly_one_initialiser_which_opens_that_scenes_boxes(string[] scenes)
    {
        foreach (string scene in scenes)
        {
            _w.World.Clock.TimeScale = 0.25f; // a slow-motion aim left over
            GameUtils.LoadScene(scene);
            _w.Step();
            Assert.Equal(scene, _w.World.Scenes.ActiveName);
            SceneObject uiManager = _w.World.Scenes.Active.Find("UIManager")!;
            FGUISceneInitEntity[] inits = [.. uiManager.GetComponents<FGUISceneInitEntity>()];
            // Gives the boxes time to open, longer than the 0.1 passed as t0 for their layouts.
            _w.StepSeconds(0.2f);
            string[] open = [.. FGUIStatic.uiDic.Values.Where(b => b.isOpen).Select(b => b.name)];
            if (scene == "Show")
            {
                Assert.Empty(inits); // the showcase has no initialiser
                Assert.Empty(open);
                continue;
            }
            FGUISceneInitEntity init = Assert.Single(inits);
            // The initialiser's class is found by the scene's name: "Tower" gives
            // FGUI.Entity.Init.TowerInitEntity. Renaming a scene or such a class therefore breaks
            // the link.
            Assert.Equal("FGUI.Entity.Init." + scene + "InitEntity", init.GetType().FullName);
            Assert.True(init.isInit);
            Assert.Equal(1f, _w.World.Clock.TimeScale);
            string[] expected = scene switch
            {
                "Tower" => TowerBoxes,
                "EditorMap" => ["MapEditorBox"],
                "TestShow" => ["TestShowMainBox"],
                _ => BattleBoxes,
            };
            // Both sides are sorted, as only the set of open boxes matters and not the order they
            // opened in.
            Assert.Equal(expected.Order(), open.Order());
        }
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void A_scene_without_an_initialiser_class_or_without_a_UIManager_gets_none()
    {
        Assert.Null(GameUtils.InitSceneUI("Show"));
        Assert.Empty(_w.Errors);

        // An empty scene named Level has an initialiser class but no UIManager to hold it, so the
        // result is null with an error logged. The showcase above gives null silently.
        _w.World.Scenes.LoadEmpty("Level");
        Assert.Null(GameUtils.InitSceneUI("Level"));
        Assert.Contains(_w.Errors, e => e.Contains("UIManager", StringComparison.Ordinal));

        _w.World.Scenes.LoadNow("Level");
        FGUISceneInitEntity first = GameUtils.InitSceneUI("Level")!;
        Assert.IsType<LevelInitEntity>(first);
        // A second call hands back the component already there; a second initialiser on the same
        // object would open the boxes twice.
        Assert.Same(first, GameUtils.InitSceneUI("Level"));
        Assert.Single(_w.World.Scenes.Active.Find("UIManager")!.GetComponents<FGUISceneInitEntity>());
    }

    [Fact]
    public void Test2_is_a_battle_scene_but_not_a_test_scene()
    {
        // The name begins with "Test", so a check by prefix would wrongly count it as a test
        // scene.
        GameUtils.LoadScene("Test2");
        _w.Step();
        Assert.False(GameUtils.IsTestScene());
        Assert.True(GameManager.Instance.Exists());
        Assert.IsType<Test2InitEntity>(_w.World.Scenes.Active.Find("UIManager")!.GetComponent<FGUISceneInitEntity>());
    }
}
