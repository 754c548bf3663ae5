using FGUI;
using FGUI.Entity.UI;
using Level.Static;
using Save.Constant;

namespace Slingstorm.Game.Tests.screens;

/// <summary>A battle's first turn as a new player meets it: what it shows is made behind the loading cover.</summary>
public sealed class FirstTurnTests : IDisposable
{
    private readonly ScreenWorld _w = new(["Prefabs/Area"]);

    public FirstTurnTests() => _w.Level(1, 1);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_tutorial_and_the_preparation_box_open_with_their_sound_and_read_no_file()
    {
        _w.Start();
        FGUIConstant.StatementBox!.Close();
        _w.StepSeconds(0.4f);
        Assert.False(SaveDataConstant.TeachData.itemDic.ContainsKey(1));
        AreaStatic.currentArea = SaveDataConstant.AreaData.itemList[0];
        AreaStatic.LoadLevel(1);
        Assert.True(_w.Host!.StepUntil(() => _w.World.Scenes.ActiveName == "Level", 120));
        long read = 0;
        Assert.True(_w.Host.StepUntil(() =>
        {
            if (FGUIConstant.PreparationStageBox!.isOpen)
            {
                return true;
            }
            read = Slingstorm.Engine.Content.Resources.FilesRead;
            return false;
        }, 900));
        Assert.True(FGUIConstant.TeachBox!.isOpen);
        Assert.Equal("Audio/UI/Open", Audio.Manager.AudioManager.Instance!.Object.GetComponent<UISoundPlayer>()!.LastPlayed);
        // The frame both opened in read nothing: the open sound among the rest was read before.
        Assert.Equal(read, Slingstorm.Engine.Content.Resources.FilesRead);
        Assert.Empty(_w.Errors);
    }
}
