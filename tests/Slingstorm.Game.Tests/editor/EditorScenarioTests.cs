using FGUI;
using Level.Static;
using MapEditor.Enum;
using MapEditor.Manager;
using MapEditor.Static;
using Save.Constant;

namespace Slingstorm.Game.Tests.editor;

public sealed class EditorScenarioTests : IDisposable
{
    private readonly EditorWorld _e = new();

    public void Dispose() => _e.Dispose();

    [Fact]
    public void An_empty_slot_opens_in_initialize_mode_with_the_scene_defaults()
    {
        _e.Start();
        MapEditorManager editor = _e.Open(7);
        Assert.Equal(MapEditorModeEnum.Initialize, editor.currentMode);
        Assert.Equal(7, EditorMapStatic.currentMap.id);
        Assert.Equal("地图7", EditorMapStatic.currentMap.title);
        Assert.Same(EditorMapStatic.currentMap, SaveDataConstant.MapData.itemDic[7]);
        Assert.Null(EditorMapStatic.currentMap.map);
        Assert.Empty(_e.W.Errors);
    }
}
