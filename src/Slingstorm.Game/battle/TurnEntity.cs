using Bird.Entity;
using Level.Entity.Score;
using Prop.Entity;

namespace BirdCommon.Entity
{
    /// <summary>The tally of one turn.</summary>
    public struct TurnInfoStruct
    {
        public int killPigCount;
        public int killBuildingCount;
        public int score;
    }
}

namespace Level.Entity
{
    public enum GameStageEnum
    {
        StartTurn = 0,
        Preparation = 1,
        DrawBow = 2,
        Launch = 3,
        PigAttack = 4,
        EndTurn = 5,
    }

    /// <summary>The current shot: the bird, its active and passive props and its score icons.</summary>
    public class CurrentAssetsEntity
    {
        public BirdEntity? currentBird;

        public ActivePropEntity? currentActiveProp;

        public PassivePropEntity? currentPassiveProp;

        /// <summary>The shot's score-icon record; none when the shot shows no score icons.</summary>
        public ScoreEntity? currentScore = new();
    }

    /// <summary>Test switches of a battle scene.</summary>
    public class TestModeEntity
    {
        /// <summary>A test level (level 0) starts with 9 of every catalogued bird and prop.</summary>
        public bool isAllAssets;

        /// <summary>The showcase: no level is built and the battle takes no input.</summary>
        public bool isShow;

        /// <summary>In a test scene every prop links the magic items that strengthen it, as in the tower.</summary>
        public bool isPropMagic;

        /// <summary>In a test scene birds take their rank 3 and 4 magic items from the magic templates.</summary>
        public bool isBirdMagic;
    }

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
                Tower.Entity.TaskInfoEntity task = level.taskInfoEntity;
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
}

namespace Level.Enum
{
    public enum RangeType
    {
        /// <summary>The flying bird's skill range.</summary>
        Skill = 0,

        /// <summary>The active prop's aim range.</summary>
        ActiveProp = 1,
    }
}

namespace Tower.Entity
{
    /// <summary>The running battle's counters that the tower's task room judges.</summary>
    public class TaskInfoEntity
    {
        /// <summary>Turns started.</summary>
        public int turnNumber;

        /// <summary>Prop units launched.</summary>
        public int usePropNumber;

        /// <summary>Distinct bird kinds launched.</summary>
        public int useBirdNumber;

        /// <summary>The kinds launched, in order of their first launch.</summary>
        public List<int> birdIdList = [];
    }
}
