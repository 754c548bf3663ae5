using System.Collections;
using Audio.Manager;
using Bird.Entity;
using Bird.Enum;
using Game.Constant;
using Game.Enum;
using Game.Manager;
using Level.Entity.Score;
using Level.Enum;
using Level.Screens;
using Level.Static;
using Level.Util;
using Microsoft.Xna.Framework;
using Pemrok.Manager;
using Prop.Entity;
using Save.Constant;
using Save.Data;
using Save.Static;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Level.Manager;

/// <summary>
/// The end of a battle: the check at the fixed points of a turn (no pig left wins, no bird left loses, the win
/// tested first), the win and loss sequences, and the records of the result, written to the save at once.
/// </summary>
public partial class LevelAssetManager
{
    /// <summary>Seconds the camera rests on the slingshot before the birds' bonus begins.</summary>
    public const float WinStartWait = 1f;

    /// <summary>Seconds a bird takes to the slingshot, and back to its place afterwards.</summary>
    public const float WinBirdMoveSeconds = 0.3f;

    /// <summary>Seconds between two hops of the bonus.</summary>
    public const float WinHopInterval = 0.2f;

    /// <summary>Seconds after the last bird before the victory box.</summary>
    public const float WinEndWait = 1.5f;

    private WinAndLoseEnum _result;
    private bool _levelEnded;
    private bool _winGiftsOpen;

    // A decided battle holds its stock, except while the win's listeners run.
    private bool StockLocked => isBattleDecided && !_winGiftsOpen;

    /// <summary>What the battle came to; None while it goes on.</summary>
    public WinAndLoseEnum Result => _result;

    /// <summary>
    /// Decides the battle: with no pig left it is won, else with no bird left it is lost, else it goes on. A
    /// decision locks the battle and starts the mode's end sequence once; later checks report the same result
    /// and start nothing.
    /// </summary>
    public WinAndLoseEnum CheckWinAndLose()
    {
        if (isBattleDecided)
        {
            return _result;
        }
        WinAndLoseEnum result;
        if (pigList.Count == 0)
        {
            result = WinAndLoseEnum.Win;
        }
        else if (LevelUtils.GetBirdNumber() > 0)
        {
            return WinAndLoseEnum.None;
        }
        else
        {
            result = WinAndLoseEnum.Lose;
        }
        Decide(result);
        bool tower = GameConstant.GameMode == GameMode.Tower;
        bool chapterOrEditor = GameConstant.GameMode is GameMode.Area or GameMode.EditorMap;
        if (result == WinAndLoseEnum.Win)
        {
            if (chapterOrEditor)
            {
                StartRoutine(Win());
            }
            else if (tower)
            {
                StartRoutine(WinTower());
            }
        }
        else if (chapterOrEditor)
        {
            StartRoutine(Lose());
        }
        else if (tower)
        {
            StartRoutine(LoseTower());
        }
        return result;
    }

    // The battle is decided: input and the stock are held from now on.
    private void Decide(WinAndLoseEnum result)
    {
        _result = result;
        isBattleDecided = true;
        holdSlingshot = false;
        if (LevelCommonManager.Instance is { } common)
        {
            common.disableOperation = true;
        }
    }

    /// <summary>
    /// The chapter's win: the shot goes back to the queue, the camera to the slingshot; every kind with birds
    /// left comes to the slingshot and hops once per bird for the bonus; then the victory box and the records.
    /// </summary>
    public IEnumerator Win()
    {
        LockDrag();
        if (currentAssets.currentBird is { } current && current.Exists())
        {
            current.UpdateState(BirdState.Idle);
            MoveIdleAssets();
            MoveCurrentPropToQueue();
        }
        if (CameraManager.Instance.Exists())
        {
            CameraManager.Instance.UpdateVirtualCamera();
        }
        yield return new WaitForSeconds(WinStartWait);
        PlayClips(LevelCommonManager.Instance?.winSoundList);
        int bonus = LevelCommonManager.Instance?.winBirdScore ?? 30;
        foreach (BirdEntity bird in birdList.ToArray())
        {
            if (!bird.Exists() || !bird.Object.ActiveSelf || bird.number <= 0 || slingshotEntity?.centerTransform is not { } centre)
            {
                continue;
            }
            if (CameraManager.Instance is { virtualCamera: { } camera } && camera.IsAlive)
            {
                camera.Follow = bird.Transform;
            }
            bird.SetBodyType(Slingstorm.Engine.Physics.RigidBodyType.Kinematic);
            Vector2 home = bird.Transform.Position;
            bird.Transform.TweenMove(centre.Position, WinBirdMoveSeconds);
            yield return new WaitForSeconds(WinBirdMoveSeconds);
            if (currentAssets.currentScore is { } icons)
            {
                icons.birdId = bird.id;
            }
            for (int k = 0; k < bird.number; k++)
            {
                if (!bird.Exists())
                {
                    break;
                }
                Hop(bird, k);
                ChangeScore(bonus);
                PlayClips(bird.idleSoundList);
                Vector2 at = bird.Transform.Position;
                ScoreEntity.Create(bonus, at.X + World.Random.Range(-3f, 3f), at.Y + World.Random.Range(-2f, 2f));
                yield return new WaitForSeconds(WinHopInterval);
            }
            if (bird.Exists())
            {
                bird.Transform.TweenMove(home, WinBirdMoveSeconds).OnComplete(() =>
                {
                    if (bird.Exists() && bird.stateType == BirdState.Idle)
                    {
                        bird.SetBodyType(Slingstorm.Engine.Physics.RigidBodyType.Dynamic);
                    }
                });
            }
        }
        if (CameraManager.Instance is { virtualCamera: { } follow } && follow.IsAlive)
        {
            follow.Follow = null;
        }
        yield return new WaitForSeconds(WinEndWait);
        LockDrag();
        PlayClip(LevelCommonManager.Instance?.victorySound);
        BattleBoxes.OpenVictory();
        LevelEnd(true);
        yield return null;
    }

    // One hop of the bonus: up 2 and back to where this hop began, turning as it goes.
    private static void Hop(BirdEntity bird, int k)
    {
        float y = bird.Transform.Position.Y;
        bird.Transform.TweenMoveY(y + 2f, 0.5f).OnComplete(() =>
        {
            if (bird.Exists())
            {
                bird.Transform.TweenMoveY(y, 0.5f);
            }
        });
        float angle = k == 0 ? 360f : (k % 3) switch
        {
            1 => -45f,
            2 => 45f,
            _ => 0f,
        };
        bird.Transform.TweenRotate(angle, 0.8f);
    }

    /// <summary>The tower's win: no bonus; the victory box and the run's records after a second.</summary>
    public IEnumerator WinTower()
    {
        LockDrag();
        if (CameraManager.Instance.Exists())
        {
            CameraManager.Instance.UpdateVirtualCamera();
        }
        PlayClips(LevelCommonManager.Instance?.winSoundList);
        yield return new WaitForSeconds(WinStartWait);
        if (CameraManager.Instance is { virtualCamera: { } camera } && camera.IsAlive)
        {
            camera.Follow = null;
        }
        PlayClip(LevelCommonManager.Instance?.victorySound);
        BattleBoxes.OpenVictory();
        LevelEndTower(true);
        yield return null;
    }

    /// <summary>The loss: the camera held, the loss sound, the defeat box and the records.</summary>
    public IEnumerator Lose()
    {
        LoseStep();
        LevelEnd(false);
        yield break;
    }

    public IEnumerator LoseTower()
    {
        LoseStep();
        LevelEndTower(false);
        yield break;
    }

    private void LoseStep()
    {
        LockDrag();
        PlayClips(LevelCommonManager.Instance?.loseSoundList);
        if (LevelCommonManager.Instance is { } common)
        {
            common.disableOperation = true;
        }
        BattleBoxes.OpenFail();
    }

    private static void LockDrag()
    {
        if (CameraManager.Instance.Exists())
        {
            CameraManager.Instance.disabledDrag = true;
        }
    }

    private static void PlayClip(Slingstorm.Engine.Content.AudioClip? clip)
    {
        if (clip is not null && AudioManager.Instance is { } audio && audio.IsAlive)
        {
            audio.PlayOneShot(clip, true, 0f, -1f, 0f, 1f);
        }
    }

    /// <summary>
    /// The end of a chapter or editor battle, once: the listeners hear it; a chapter win records the level's
    /// best score, points by difficulty, the companion's fate and the next level, and the save is written.
    /// </summary>
    public void LevelEnd(bool isWin)
    {
        if (!EndOnce(isWin))
        {
            return;
        }
        if (GameConstant.GameMode == GameMode.EditorMap)
        {
            EditorEnd(isWin);
            return;
        }
        if (!isWin)
        {
            return;
        }
        RecordChapterWin(AreaStatic.currentArea, AreaStatic.currentLevel, score, GameConstant.Difficulty,
            killedCompanion: PemrokManager.Instance is { } companion && companion.IsAlive && !companion.pemrokObj.Exists());
        SaveResult();
    }

    /// <summary>
    /// Records a won chapter level: the best score, the value points for the difficulty steps above its best
    /// earlier win (areas with an id above 0 only), the best difficulty, the companion's death, and the next
    /// level made available.
    /// </summary>
    public static void RecordChapterWin(AreaData.AreaItemData area, AreaData.LevelData level, int battleScore, int difficulty, bool killedCompanion)
    {
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(level);
        level.maxScore = Math.Max(level.maxScore, battleScore);
        level.isSuccess = true;
        if (area.id > 0)
        {
            ValueShopData shop = SaveDataConstant.ValueShopData;
            shop.value = Math.Max(0, shop.value + GetDifficultyValue(difficulty, level.successDifficulty));
        }
        level.successDifficulty = Math.Max(level.successDifficulty, difficulty);
        if (killedCompanion)
        {
            level.isKillPemrok = true;
        }
        if (area.levelCount >= level.level + 1 && level.level >= 0 && level.level < area.levelList.Count)
        {
            area.levelList[level.level].isAvailable = true;
        }
    }

    /// <summary>The difficulty steps a win at <paramref name="currentDifficulty"/> climbs above the best earlier one (0 to 4 each), never below 0.</summary>
    public static int GetDifficultyValue(int currentDifficulty, int oldDifficulty)
    {
        static int Steps(int d) => d is >= 1 and <= 4 ? d : 0;
        return Math.Max(0, Steps(currentDifficulty) - Steps(oldDifficulty));
    }

    // The editor's test play: its result box (the map's success count belongs to the editor's record).
    private static void EditorEnd(bool isWin)
    {
        if (FGUI.FGUIConstant.EditorEndBox is IEditorEndBox box)
        {
            if (isWin)
            {
                box.OpenWin();
            }
            else
            {
                box.OpenLose();
            }
        }
        SaveResult();
    }

    /// <summary>
    /// The end of a tower battle, once: the listeners hear it; a loss ends the run. A win pays the run's reward,
    /// writes the stock back into the run's inventory (kinds gained in the battle included), judges the run's task
    /// and saves the run at the choice of rooms, so quitting on the victory box neither loses nor repeats the win.
    /// </summary>
    public void LevelEndTower(bool isWin)
    {
        if (!EndOnce(isWin))
        {
            return;
        }
        TowerCurrentData run = SaveDataConstant.TowerCurrentData;
        if (!isWin)
        {
            Tower.Static.TowerStatic.TowerEnd(false);
            return;
        }
        if (Tower.Static.TowerStatic.CurrentTowerConfig is { } config)
        {
            int reward = TowerReward(score, config.baseScore, AssetsEntity?.towerRank ?? 0, config.scoreGrowRate, run.layer, run.difficulty);
            run.ChangeScore(reward);
        }
        WriteBackStock(run.assetsEntity);
        run.taskData?.CheckSuccess();
        if (run.id != 0)
        {
            run.towerState = Tower.Enum.TowerState.SelectRoom;
            run.Save();
        }
    }

    /// <summary>
    /// The battle's stock becomes the run's: the counts of the kinds the run lists, and the kinds the battle gained
    /// (a prop's reward, a companion's gift) with their units, added without a notice.
    /// </summary>
    public static void WriteBackStock(Tower.Entity.TowerAssetsEntity run)
    {
        ArgumentNullException.ThrowIfNull(run);
        foreach (BirdEntity bird in LevelUtils.GetBirdList(true))
        {
            if (run.birdDic.TryGetValue(bird.id, out Tower.Entity.TowerAssetsEntity.BirdEntity? record))
            {
                record.number = bird.number;
            }
            else if (bird.number > 0 && Tower.Manager.TowerManager.CreateBird(bird.id, false) is { } added)
            {
                added.number = bird.number;
            }
        }
        foreach (ActivePropEntity prop in LevelUtils.GetActivePropList(-1, true))
        {
            if (run.activePropDic.GetValueOrDefault(prop.rank)?.GetValueOrDefault(prop.id) is { } record)
            {
                record.number = prop.number;
            }
            else if (prop.number > 0 && Tower.Manager.TowerManager.CreateActiveProp(prop.rank, prop.id, false) is { } added)
            {
                added.isPlus = prop.isPlus;
                added.number = prop.number;
            }
        }
        foreach (PassivePropEntity prop in LevelUtils.GetPassivePropList(-1, true))
        {
            if (run.passivePropDic.GetValueOrDefault(prop.rank)?.GetValueOrDefault(prop.id) is { } record)
            {
                record.number = prop.number;
            }
            else if (prop.number > 0 && Tower.Manager.TowerManager.CreatePassiveProp(prop.rank, prop.id, false) is { } added)
            {
                added.isPlus = prop.isPlus;
                added.number = prop.number;
            }
        }
    }

    /// <summary>
    /// The score a tower win pays, in single precision with every conversion cut toward zero: the battle's score
    /// and the tower's base by the level's rank, grown by the layer, then by the run's difficulty.
    /// </summary>
    public static int TowerReward(int battleScore, int baseScore, int towerRank, float scoreGrowRate, int layer, int difficulty)
    {
        int b = (int)(((float)battleScore * 0.2f + (float)baseScore) * (float)towerRank * 0.5f);
        int g = b + (int)(scoreGrowRate * (float)(b * layer));
        return difficulty switch
        {
            1 => (int)((float)g * 2f),
            2 => (int)((float)g * 1.5f),
            3 => (int)((float)g * 1.2f),
            4 => (int)(float)g,
            _ => g,
        };
    }

    // Once per battle: the battle is decided and the win or the loss is announced.
    private bool EndOnce(bool isWin)
    {
        if (_levelEnded)
        {
            return false;
        }
        _levelEnded = true;
        if (!isBattleDecided)
        {
            Decide(isWin ? WinAndLoseEnum.Win : WinAndLoseEnum.Lose);
        }
        else if (_result == WinAndLoseEnum.None)
        {
            // Decided by a power's victory, which locks the battle itself.
            _result = isWin ? WinAndLoseEnum.Win : WinAndLoseEnum.Lose;
        }
        if (isWin)
        {
            // The win's gifts (items that add birds or props when the battle is won) reach the stock that the
            // tower's end writes back; the stock stays held for everything else.
            _winGiftsOpen = true;
            try
            {
                RaiseWin();
            }
            finally
            {
                _winGiftsOpen = false;
            }
        }
        else
        {
            RaiseLose();
        }
        return true;
    }

    // The result reaches the store at once, so quitting on the result screen loses nothing; a scene started on
    // its own has no loaded slots and writes nothing.
    private static void SaveResult()
    {
        if (GameConstant.IsLoad)
        {
            SaveDataStatic.SaveAll();
        }
    }
}
