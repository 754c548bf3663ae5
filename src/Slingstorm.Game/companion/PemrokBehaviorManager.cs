using Microsoft.Xna.Framework;
using Pemrok.Entity;
using Pemrok.Entity.Handle;
using Pemrok.Enum;
using Pemrok.Util;
using Slingstorm.Engine.BehaviorTrees;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Pemrok.Manager;

/// <summary>
/// The companion's behaviour scheduler of the scene: three queues (immediate, normal and held for the picker),
/// one behaviour running at a time, forced ends when something urgent arrives, and the numbers of its idle life.
/// The behaviour tree's tasks run the current behaviour and call <see cref="BehaviorEnd"/>.
/// </summary>
public class PemrokBehaviorManager : Component
{
    static PemrokBehaviorManager() => StaticState.Register(static () => Instance = null);

    /// <summary>The scheduler of the current scene, or none; use <c>Instance.Exists()</c> (set and alive).</summary>
    public static PemrokBehaviorManager? Instance { get; internal set; }

    /// <summary>The companion's behaviours may run; the tree's Enabled check fails while it is false.</summary>
    public bool enabled = true;

    /// <summary>The runner of the authored tree (on the same object).</summary>
    public BehaviorTreeRunner? behaviorTree;

    public AssignBehaviorMode assignBehaviorMode = AssignBehaviorMode.WaitAndMoveAndTalkAndHandle;

    [NotAuthored]
    public BehaviorType currentBehaviorType;

    [NotAuthored]
    public PemrokBehaviorEntity? currentBehavior;

    [NotAuthored]
    public PemrokSayEntity? currentSayEntity;

    [NotAuthored]
    public PemrokSayFunction? currentSayFunction;

    public float minWaitTime = 2f;
    public float maxWaitTime = 6f;
    public float minMoveTime = 2f;
    public float maxMoveTime = 6f;
    public Vector2 movePositionLeftUp;
    public Vector2 movePositionRightDown;
    public float defaultTalkAndHandleProbability = 0.1f;
    public float talkAndHandleProbability = 0.1f;
    public float addTalkAndHandleProbability = 0.1f;
    public int normalWeight = 5;
    public int effectWeight = 3;
    public int selectWeight = 5;
    public int talkWeight = 5;
    public int handleWeight = 5;

    [NotAuthored]
    public Queue<PemrokBehaviorEntity> behaviorQueue = new();

    [NotAuthored]
    public Queue<PemrokBehaviorEntity> immediateQueue = new();

    [NotAuthored]
    public Queue<PemrokBehaviorEntity> predictionQueue = new();

    /// <summary>Raised when a queued talk starts.</summary>
    public event Action? OnTalkAction;

    protected override void OnCreated()
    {
        Instance = this;
        behaviorTree ??= Object.GetComponent<BehaviorTreeRunner>();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>In a battle, the keys 1 and 2 answer yes and no to the current saying (nothing while the game is paused).</summary>
    protected override void OnFrame()
    {
        if (currentSayFunction is not { } say || !say.IsAlive || Level.Manager.LevelAssetManager.Instance is null)
        {
            return;
        }
        if (Game.Manager.GameManager.Instance is { } game && game.IsAlive && game.IsPaused())
        {
            return;
        }
        Slingstorm.Engine.Input.InputState input = Slingstorm.Engine.Input.Input.State;
        if (input.KeyPressed(Microsoft.Xna.Framework.Input.Keys.D1) || input.KeyPressed(Microsoft.Xna.Framework.Input.Keys.NumPad1))
        {
            say.SelectYes();
        }
        else if (input.KeyPressed(Microsoft.Xna.Framework.Input.Keys.D2) || input.KeyPressed(Microsoft.Xna.Framework.Input.Keys.NumPad2))
        {
            say.SelectNo();
        }
    }

    // ----- building -----

    public PemrokBehaviorEntity CreateWait(float duration) => new()
    {
        type = BehaviorType.Wait,
        duration = duration == -1f ? World.Random.Range(minWaitTime, maxWaitTime) : duration,
    };

    public PemrokBehaviorEntity CreateMove(float x, float y, float duration, bool snapping) => new()
    {
        type = BehaviorType.Move,
        targetPosition = new Vector2(x, y),
        duration = duration == -1f ? World.Random.Range(minMoveTime, maxMoveTime) : duration,
        snapping = snapping,
    };

    public PemrokBehaviorEntity CreateMove()
    {
        Vector2 p = PemrokUtils.GetProperDistance(2f);
        return CreateMove(p.X, p.Y, -1f, false);
    }

    public PemrokBehaviorEntity? CreateTalk(PemrokSayEntity? say)
    {
        if (say is null || Manager.PemrokManager.Instance is not { } manager)
        {
            return null;
        }
        return new PemrokBehaviorEntity { type = BehaviorType.Talk, sayEntity = say, sayFunction = manager.GetPemrokSayFunction(say) };
    }

    public PemrokBehaviorEntity? CreateHandle(PemrokHandleEntity? handle)
    {
        if (handle is null || Manager.PemrokManager.Instance is not { } manager)
        {
            return null;
        }
        return new PemrokBehaviorEntity { type = BehaviorType.Handle, handleEntity = handle, handleFunction = manager.GetPemrokHandleFunction(handle) };
    }

    // ----- running -----

    /// <summary>Queues the behaviour by its trigger (Immediate also ends the current one) and starts it when idle.</summary>
    public void PushBehavior(PemrokBehaviorEntity? behavior, NextTrigger trigger)
    {
        if (behavior is null)
        {
            return;
        }
        switch (trigger)
        {
            case NextTrigger.Prediction:
                predictionQueue.Enqueue(behavior);
                break;
            case NextTrigger.Queue:
                behaviorQueue.Enqueue(behavior);
                break;
            default:
                immediateQueue.Enqueue(behavior);
                ForceEndCurrentBehavior();
                break;
        }
        if (currentBehaviorType == BehaviorType.None)
        {
            ExecuteNextBehavior();
        }
    }

    public void ExecuteNextBehavior()
    {
        if (immediateQueue.TryDequeue(out PemrokBehaviorEntity? next) || behaviorQueue.TryDequeue(out next))
        {
            ExecuteBehavior(next);
        }
    }

    public void ExecuteBehavior(PemrokBehaviorEntity behavior)
    {
        ArgumentNullException.ThrowIfNull(behavior);
        switch (behavior.type)
        {
            case BehaviorType.Handle:
                behavior.handleFunction?.Activation();
                break;
            case BehaviorType.Talk:
                currentSayEntity = behavior.sayEntity;
                currentSayFunction = behavior.sayFunction;
                behavior.sayFunction?.Activation();
                OnTalkAction?.Invoke();
                break;
        }
        currentBehavior = behavior;
        currentBehaviorType = behavior.type;
    }

    public void ForceEndCurrentBehavior() => currentBehavior?.ForceEndCurrentBehavior();

    /// <summary>The current behaviour ends and the next one starts.</summary>
    public void BehaviorEnd()
    {
        currentBehavior?.OnEnd();
        currentBehavior = null;
        currentBehaviorType = BehaviorType.None;
        ExecuteNextBehavior();
    }

    /// <summary>The game's pause: holds (true) or resumes (false) the voice while the companion talks.</summary>
    public virtual void BehaviorPause(bool isPause)
    {
        if (currentBehaviorType != BehaviorType.Talk || Manager.PemrokManager.Instance is not { } manager)
        {
            return;
        }
        if (isPause)
        {
            manager.isAudioPause = true;
            manager.audioSource?.Pause();
            manager.emptyAudioSource?.Pause();
        }
        else
        {
            manager.audioSource?.Resume();
            manager.emptyAudioSource?.Resume();
            manager.isAudioPause = false;
        }
    }

    /// <summary>
    /// A fresh start, as after a revival: the behaviour that ran and the queued ones are dropped without their
    /// ends, and the tree begins again from its root, with no fault remembered.
    /// </summary>
    public void StartAfresh()
    {
        PemrokBehaviorEntity? left = currentBehavior;
        currentBehavior = null;
        currentBehaviorType = BehaviorType.None;
        currentSayEntity = null;
        currentSayFunction = null;
        ClearQueues();
        behaviorTree?.Tree?.Restart();
        left?.Discard();
    }

    /// <summary>Empties the three queues (the behaviours in them are dropped without ending).</summary>
    public void ClearQueues()
    {
        behaviorQueue = new Queue<PemrokBehaviorEntity>();
        immediateQueue = new Queue<PemrokBehaviorEntity>();
        predictionQueue = new Queue<PemrokBehaviorEntity>();
    }
}
