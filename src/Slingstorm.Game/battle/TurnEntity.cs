using Bird.Entity;
using Level.Entity.Score;
using Prop.Entity;

namespace Level.Entity;

/// <summary>The turn record: the count, the stage, this turn's and the last turn's tallies, and the stage events.</summary>
public class TurnEntity
{
    /// <summary>Turns started; the first turn is 1.</summary>
    public int count;

    public GameStageEnum currentStage = GameStageEnum.StartTurn;

    public BirdCommon.Entity.TurnInfoStruct currentTurnInfo;

    public BirdCommon.Entity.TurnInfoStruct preTurnInfo;

    /// <summary>The companion's once-a-turn talk has started this turn.</summary>
    public bool isPemrokSay;

    /// <summary>A turn begins: the tally has moved to <see cref="preTurnInfo"/> and the count has risen.</summary>
    public event Action? OnStartTurnAction;

    public event Action? OnPreparationAction;

    public event Action? OnDrawBowAction;

    public event Action? OnLaunchAction;

    public event Action? OnPigAttackAction;

    public event Action? OnEndTurnAction;

    /// <summary>Sets the stage and runs its entry.</summary>
    public void EnterStage(GameStageEnum stage)
    {
        currentStage = stage;
        switch (stage)
        {
            case GameStageEnum.StartTurn:
                StartTurn();
                break;
            case GameStageEnum.Preparation:
                Preparation();
                break;
            case GameStageEnum.DrawBow:
                DrawBow();
                break;
            case GameStageEnum.Launch:
                Launch();
                break;
            case GameStageEnum.PigAttack:
                PigAttack();
                break;
            case GameStageEnum.EndTurn:
                EndTurn();
                break;
        }
    }

    /// <summary>Moves this turn's tally to the last turn's, starts a zero tally, counts the turn and tells the listeners.</summary>
    public void StartTurn()
    {
        preTurnInfo = currentTurnInfo;
        currentTurnInfo = default;
        isPemrokSay = false;
        count += 1;
        if (Level.Manager.LevelAssetManager.Instance is { } level)
        {
            level.taskInfoEntity.turnNumber++;
        }
        OnStartTurnAction?.Invoke();
    }

    public void Preparation() => OnPreparationAction?.Invoke();

    /// <summary>
    /// The slingshot is drawn: its stretch sounds and the shot's props go with the bird. A decided battle lets
    /// go of the slingshot instead, hides its lines and tells no one.
    /// </summary>
    public void DrawBow()
    {
        if (Level.Manager.LevelAssetManager.Instance is { } level)
        {
            if (level.CheckWinAndLose() != Level.Enum.WinAndLoseEnum.None)
            {
                level.holdSlingshot = false;
                level.slingshotEntity?.Clear();
                return;
            }
            if (Level.Manager.LevelCommonManager.Instance is { slingshotSound: { } stretch } && Audio.Manager.AudioManager.Instance is { } audio && audio.IsAlive)
            {
                audio.PlayOneShot(stretch);
            }
            if (level.currentAssets.currentBird is { } bird && bird.IsAlive)
            {
                foreach (Prop.Entity.PropEntity? prop in new Prop.Entity.PropEntity?[] { level.currentAssets.currentActiveProp, level.currentAssets.currentPassiveProp })
                {
                    if (prop is not null && prop.IsAlive)
                    {
                        prop.Object.SetParent(bird.Object);
                    }
                }
            }
            Level.Screens.BattleBoxes.ClosePreparationStageButton();
        }
        OnDrawBowAction?.Invoke();
    }

    /// <summary>The shot's score icons take the launched bird's colour; the task counters count the shot.</summary>
    public void Launch()
    {
        if (Level.Manager.LevelAssetManager.Instance is { } level)
        {
            CurrentAssetsEntity assets = level.currentAssets;
            if (assets.currentScore is not null && assets.currentBird is not null)
            {
                assets.currentScore.birdId = assets.currentBird.id;
            }
            Tower.Entity.Task.TaskInfoEntity task = level.taskInfoEntity;
            if (assets.currentActiveProp is { } active && active.IsAlive)
            {
                task.usePropNumber += active.number;
            }
            if (assets.currentPassiveProp is { } passive && passive.IsAlive)
            {
                task.usePropNumber += passive.number;
            }
            if (assets.currentBird is { } bird && !task.birdIdList.Contains(bird.id))
            {
                task.birdIdList.Add(bird.id);
                task.useBirdNumber++;
            }
        }
        OnLaunchAction?.Invoke();
    }

    public void PigAttack() => OnPigAttackAction?.Invoke();

    public void EndTurn() => OnEndTurnAction?.Invoke();
}
