using FGUI;
using FGUI.Entity;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Game.Util;

/// <summary>
/// The title, battle and tower scenes open behind the loading curtain: the scene is built in its first frame, then, while
/// the cover shows, the textures of everything it draws are made and so are the screens it opens later (the
/// preparation box, the victory and defeat boxes, the pigs' split screen; the tower's step and room boxes), so no
/// frame the player sees makes them on first use.
/// </summary>
public static class ScenePreparation
{
    /// <summary>The screens a battle opens after its start.</summary>
    public static IEnumerable<FGUIComponentEntity?> BattleScreens() =>
    [
        FGUIConstant.PreparationStageBox, FGUIConstant.TeachBox, FGUIConstant.PropSkillBox, FGUIConstant.PigAttackScreenBox,
        FGUIConstant.VictoryBox, FGUIConstant.Victory2Box, FGUIConstant.FailBox, FGUIConstant.GameMenuBox,
    ];

    /// <summary>The screens the tower scene opens after its start: its step boxes and its room boxes.</summary>
    public static IEnumerable<FGUIComponentEntity?> TowerScreens()
    {
        if (FGUIConstant.TowerBodyBox is not { } body)
        {
            return [];
        }
        return
        [
            body.SelectRoomCom, body.ContinueLevelCom, body.SuccessLevelCom, body.RemoveItemCom, .. body.RoomBoxes,
        ];
    }

    /// <summary>
    /// A part of the battle scenes' builders: the curtain over the scene's first frames. While the player has not
    /// seen the first turn's tutorial (and a boss's), its page is filled before the screens are made, so its picture
    /// and the glyphs of its text are made behind the cover too; so is the preparation box, with the battle as it
    /// stands.
    /// </summary>
    public static void Battle(Scene scene) => Raise(scene, BattleScreens, static work =>
    {
        work.Add("tutorial page", () =>
        {
            if (FGUIConstant.TeachBox is not FGUI.Entity.UI.TeachBoxEntity { isOpen: false } teach)
            {
                return;
            }
            cfg.TeachEntity? first = UnseenPage(Level.Manager.LevelAssetManager.BattleTeachId);
            // A boss's page follows the first turn's: it is made first, then the box is filled back.
            cfg.TeachEntity? boss = Level.Manager.LevelAssetManager.Instance is { } battle && battle.pigList.Exists(static p => p.Exists() && p.pigType == Pig.Enum.PigType.Boss)
                ? UnseenPage(Level.Manager.LevelAssetManager.BossTeachId)
                : null;
            if (boss is not null)
            {
                teach.Fill(boss);
                UIPrewarm.Box(teach.component, first is null ? null : () =>
                {
                    if (!teach.isOpen)
                    {
                        teach.Fill(first);
                    }
                });
            }
            else if (first is not null)
            {
                teach.Fill(first);
            }
        });
        // The tutorial and the preparation box open with this sound in the first turn's frame.
        work.Add("open sound", static () => FGUI.Entity.UI.UISoundPlayer.Prepare(FGUI.Entity.UI.Screens.OpenSound));
        work.Add("preparation box", () =>
        {
            if (FGUIConstant.PreparationStageBox is { isOpen: false } box && Level.Manager.LevelAssetManager.Instance is not null)
            {
                box.UpdateCurrentInfo();
            }
            // The HUD's bird panel shows from the first turn on, with the preparation box.
            if (FGUIConstant.GameMainBox?.component.GetChild(BirdInfoPanel) is UIComponent { IsDisposed: false } birdInfo)
            {
                UIPrewarm.Box(birdInfo);
            }
        });
    });

    private const string BirdInfoPanel = "birdInfo";

    // The tutorial's page of that id while this save has not shown it.
    private static cfg.TeachEntity? UnseenPage(int id) =>
        Save.Constant.SaveDataConstant.TeachData.itemDic.ContainsKey(id) ? null : LubanUtils.Tables.Teach.GetOrDefault(id);

    /// <summary>A part of the title's builder: its pictures made behind the cover before its first frame is shown.</summary>
    public static void Title(Scene scene) => Raise(scene, static () => []);

    /// <summary>A part of the tower scene's builder.</summary>
    public static void Tower(Scene scene) => Raise(scene, TowerScreens);

    // The screens are listed when the work runs, after the scene's first frame has opened its own boxes.
    private static void Raise(Scene scene, Func<IEnumerable<FGUIComponentEntity?>> screens, Action<BudgetedWork>? more = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var work = new BudgetedWork();
        more?.Invoke(work);
        work.Add("screens", () =>
        {
            foreach (FGUIComponentEntity? box in screens())
            {
                if (box?.component is { IsDisposed: false } component)
                {
                    UIPrewarm.Box(component);
                }
            }
        });
        LoadingCurtain.For(scene.World).Raise(work);
    }
}
