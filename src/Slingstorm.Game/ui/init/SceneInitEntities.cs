using Game.Constant;
using Game.Enum;
using Game.Manager;
using Save.Constant;
using Save.Static;
using Slingstorm.Engine.Runtime;

namespace FGUI.Entity.Init;

/// <summary>The title: mode and difficulty, the title box, and every slot written.</summary>
public sealed class TitleInitEntity : FGUISceneInitEntity
{
    public override void Init()
    {
        GameConstant.GameMode = GameMode.Title;
        GameConstant.Difficulty = SaveDataConstant.ConstantData.difficulty;
        FGUIConstant.TitleBox?.Open();
        // The first title's writing was done by the loading screen, right after it read the slots.
        if (!s_firstTitleSaved)
        {
            s_firstTitleSaved = true;
            if (Game.Util.StartupWork.SaveDone)
            {
                return;
            }
        }
        SaveDataStatic.SaveAll();
    }

    private static bool s_firstTitleSaved;

    static TitleInitEntity() => Slingstorm.Engine.Runtime.StaticState.Register(static () => s_firstTitleSaved = false);
}

/// <summary>A chapter battle: the main screen, the score and damage numbers and the item feed.</summary>
public sealed class LevelInitEntity : FGUISceneInitEntity
{
    public override void Init() => SceneInit.OpenBattleBoxes(this);
}

/// <summary>The battle test scene: as a chapter battle.</summary>
public sealed class TestInitEntity : FGUISceneInitEntity
{
    public override void Init() => SceneInit.OpenBattleBoxes(this);
}

/// <summary>The second battle test scene: as a chapter battle.</summary>
public sealed class Test2InitEntity : FGUISceneInitEntity
{
    public override void Init() => SceneInit.OpenBattleBoxes(this);
}

/// <summary>The tower run between battles: its content, header and body boxes and the item feed.</summary>
public sealed class TowerInitEntity : FGUISceneInitEntity
{
    public override void Init()
    {
        SceneInit.ResetTimeScale(this);
        FGUIConstant.TowerContentBox?.Open();
        FGUIConstant.TowerHeadBox?.Open();
        FGUIConstant.TowerBodyBox?.Open();
        FGUIConstant.GoodsListBox?.Open();
    }
}

/// <summary>The map editor: its screen.</summary>
public sealed class EditorMapInitEntity : FGUISceneInitEntity
{
    public override void Init()
    {
        SceneInit.ResetTimeScale(this);
        FGUIConstant.MapEditorBox?.Open();
    }
}

/// <summary>The showcase test scene: its main box.</summary>
public sealed class TestShowInitEntity : FGUISceneInitEntity
{
    public override void Init()
    {
        SceneInit.ResetTimeScale(this);
        FGUIConstant.TestShowMainBox?.Open();
    }
}

/// <summary>What several scene initialisers share.</summary>
internal static class SceneInit
{
    /// <summary>The scene's game time back to 1 (a slow-motion aim or a test speed of the last scene ends here).</summary>
    public static void ResetTimeScale(FGUISceneInitEntity init)
    {
        if (GameManager.Instance.Exists())
        {
            GameManager.Instance.TimeScale = 1f;
        }
        else
        {
            Log.Error($"The scene '{init.World.Scenes.ActiveName}' has no GameManager; its time scale is not reset.");
        }
    }

    public static void OpenBattleBoxes(FGUISceneInitEntity init)
    {
        ResetTimeScale(init);
        FGUIConstant.GameMainBox?.Open();
        FGUIConstant.ScoreBox?.Open();
        FGUIConstant.DamageBox?.Open();
        FGUIConstant.GoodsListBox?.Open();
    }
}
