using Microsoft.Xna.Framework;
using Pemrok.Entity;
using Pemrok.Entity.Handle;
using Pemrok.Enum;
using Pemrok.Util;
using Slingstorm.Engine.BehaviorTrees;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Pemrok.Entity
{
    /// <summary>One behaviour of the companion: a wait, a move, a talk or a handle, with what it needs to run.</summary>
    public class PemrokBehaviorEntity
    {
        public BehaviorType type;

        /// <summary>Seconds, for waits and moves; talks and handles have -1.</summary>
        public float duration = -1f;

        /// <summary>Called when the behaviour ends.</summary>
        public Action? callback;

        public Vector2 targetPosition;
        public bool snapping;
        public Tween? currentMoveTweenerCore;
        public bool moveEnd;
        public PemrokSayEntity? sayEntity;
        public PemrokSayFunction? sayFunction;
        public PemrokHandleEntity? handleEntity;
        public PemrokHandleFunction? handleFunction;

        /// <summary>The end: the function objects go, then the callback.</summary>
        public virtual void OnEnd()
        {
            if (sayFunction.Exists())
            {
                sayFunction.DestroySelf();
            }
            if (handleFunction.Exists())
            {
                handleFunction.DestroySelf();
            }
            callback?.Invoke();
        }

        /// <summary>Drops the behaviour without ending it: the function objects go, the callback does not run.</summary>
        public void Discard()
        {
            if (sayFunction.Exists())
            {
                sayFunction.DestroySelf();
            }
            if (handleFunction.Exists())
            {
                handleFunction.DestroySelf();
            }
            if (currentMoveTweenerCore is { IsActive: true } tween)
            {
                tween.Kill();
            }
            currentMoveTweenerCore = null;
        }

        /// <summary>Makes the behaviour end at its next tick: a wait's time is up, a talk times out, a handle ends, a move stops where it is.</summary>
        public void ForceEndCurrentBehavior()
        {
            duration = 0f;
            switch (type)
            {
                case BehaviorType.Handle when handleFunction.Exists():
                    handleFunction.HandleEnd();
                    break;
                case BehaviorType.Talk when sayFunction.Exists():
                    sayFunction.sayDuration = 0f;
                    break;
                case BehaviorType.Move:
                    if (currentMoveTweenerCore is { IsActive: true } tween)
                    {
                        tween.Kill();
                    }
                    moveEnd = true;
                    currentMoveTweenerCore = null;
                    break;
            }
        }

        public override string ToString() => type switch
        {
            BehaviorType.Talk => "Talk " + sayEntity,
            BehaviorType.Handle => "Handle " + handleEntity,
            _ => type + " " + duration.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture),
        };
    }
}

namespace Pemrok.Manager
{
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
        /// ends, and the tree begins again from its root (also when a fault had stopped it).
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

    /// <summary>The shorthand the sayings, handles and battle use to give the companion something to do.</summary>
    public static class PemrokBehaviorUtils
    {
        private static PemrokBehaviorManager? Scheduler => PemrokBehaviorManager.Instance is { IsAlive: true } s ? s : null;

        private static PemrokManager? Companion => PemrokManager.Instance is { IsAlive: true } m ? m : null;

        private static void Push(PemrokBehaviorEntity? behavior, NextTrigger trigger) => Scheduler?.PushBehavior(behavior, trigger);

        public static void Wait(float duration) => Push(Scheduler?.CreateWait(duration), NextTrigger.Queue);

        public static void WaitImmediate(float duration) => Push(Scheduler?.CreateWait(duration), NextTrigger.Immediate);

        public static void Move(float x, float y, float duration, bool snapping) => Push(Scheduler?.CreateMove(x, y, duration, snapping), NextTrigger.Queue);

        public static void Move(float duration, bool snapping) => MoveNear(duration, snapping, NextTrigger.Queue);

        public static void MoveImmediate(float x, float y, float duration, bool snapping) => Push(Scheduler?.CreateMove(x, y, duration, snapping), NextTrigger.Immediate);

        public static void MoveImmediate(float duration, bool snapping) => MoveNear(duration, snapping, NextTrigger.Immediate);

        private static void MoveNear(float duration, bool snapping, NextTrigger trigger)
        {
            if (Scheduler is not { } s)
            {
                return;
            }
            Vector2 p = PemrokUtils.GetProperDistance(2f);
            s.PushBehavior(s.CreateMove(p.X, p.Y, duration, snapping), trigger);
        }

        public static void Talk(int groupId, SayType type, bool condition) => TalkBy(Companion?.GetPemrokSay(groupId, type, condition), NextTrigger.Queue);

        public static void Talk(GradeType grade) => TalkBy(Companion?.GetRandomPemrokSay(grade), NextTrigger.Queue);

        public static void Talk(SayType type, GradeType grade) => TalkBy(Companion?.GetRandomPemrokSay(type, grade), NextTrigger.Queue);

        public static void TalkImmediate(int groupId, SayType type, bool condition) => TalkBy(Companion?.GetPemrokSay(groupId, type, condition), NextTrigger.Immediate);

        public static void TalkImmediate(GradeType grade) => TalkBy(Companion?.GetRandomPemrokSay(grade), NextTrigger.Immediate);

        public static void TalkImmediate(SayType type, GradeType grade) => TalkBy(Companion?.GetRandomPemrokSay(type, grade), NextTrigger.Immediate);

        public static void TalkPrediction(int groupId, SayType type, bool condition) => TalkBy(Companion?.GetPemrokSay(groupId, type, condition), NextTrigger.Prediction);

        public static void TalkPrediction(GradeType grade) => TalkBy(Companion?.GetRandomPemrokSay(grade), NextTrigger.Prediction);

        public static void TalkPrediction(SayType type, GradeType grade) => TalkBy(Companion?.GetRandomPemrokSay(type, grade), NextTrigger.Prediction);

        public static void Handle(int id, bool condition) => HandleBy(Companion?.GetPemrokHandle(id, condition), NextTrigger.Queue);

        public static void Handle(GradeType grade) => HandleBy(Companion?.GetRandomPemrokHandle(grade), NextTrigger.Queue);

        public static void HandleImmediate(int id, bool condition) => HandleBy(Companion?.GetPemrokHandle(id, condition), NextTrigger.Immediate);

        public static void HandleImmediate(GradeType grade) => HandleBy(Companion?.GetRandomPemrokHandle(grade), NextTrigger.Immediate);

        public static void HandlePrediction(int id, bool condition) => HandleBy(Companion?.GetPemrokHandle(id, condition), NextTrigger.Prediction);

        public static void HandlePrediction(GradeType grade) => HandleBy(Companion?.GetRandomPemrokHandle(grade), NextTrigger.Prediction);

        public static void AddBuff(int id, float duration, float triggerTime, float value) => Companion?.AddPemrokBuff(id, duration, triggerTime, value);

        /// <summary>The text of the fixed saying 600, its voice played once on the second source.</summary>
        public static string GetStrengthenTalkText()
        {
            if (Companion is not { } manager || manager.GetPemrokSay(600, SayType.Fixed, false) is not { } say)
            {
                return string.Empty;
            }
            if (manager.audioSource1 is not null && Resources.Load<Slingstorm.Engine.Content.AudioClip>("Audio/Pemrok/Fixed/" + say.soundName) is { } clip)
            {
                manager.audioSource1.PlayOneShot(clip);
            }
            return say.content;
        }

        private static void TalkBy(PemrokSayEntity? say, NextTrigger trigger)
        {
            if (say is not null && Scheduler is { } s)
            {
                s.PushBehavior(s.CreateTalk(say), trigger);
            }
        }

        private static void HandleBy(PemrokHandleEntity? handle, NextTrigger trigger)
        {
            if (handle is not null && Scheduler is { } s)
            {
                s.PushBehavior(s.CreateHandle(handle), trigger);
            }
        }
    }
}

namespace Pemrok.Util
{
    /// <summary>Helpers of the companion: where it may fly to and which voice a saying has.</summary>
    public static class PemrokUtils
    {
        /// <summary>
        /// A random point of the scheduler's movement box farther than the minimum from the companion; raises
        /// after 999 draws without one.
        /// </summary>
        public static Vector2 GetProperDistance(float minimum)
        {
            Manager.PemrokBehaviorManager? s = Manager.PemrokBehaviorManager.Instance;
            Manager.PemrokManager? m = Manager.PemrokManager.Instance;
            Vector2 at = m?.pemrokObj is { } obj ? obj.Transform.Position : Vector2.Zero;
            Vector2 a = s?.movePositionLeftUp ?? Vector2.Zero;
            Vector2 b = s?.movePositionRightDown ?? Vector2.Zero;
            SeededRandom random = GameWorld.Current.Random;
            for (int i = 0; i < 999; i++)
            {
                // The box is the level script's; the sky keeps the point out of the ground and from under the HUD.
                Vector2 p = PemrokSky.Clamp(new Vector2(random.Range(a.X, b.X), random.Range(a.Y, b.Y)));
                if (Vector2.Distance(p, at) > minimum)
                {
                    return p;
                }
            }
            throw new InvalidOperationException("未找到Pemrok可以移动的位置。");
        }

        /// <summary>The voice of a saying: "Audio/Pemrok/" + kind + "/" + sound name, else the same under "Audio/PemrokAI/", else none.</summary>
        public static Slingstorm.Engine.Content.AudioClip? GetPemrokSaySound(PemrokSayEntity? say)
        {
            if (say is null)
            {
                return null;
            }
            string kind = Pemrok.Constant.PemrokConstant.sayTypeNameDic[say.type] + "/" + say.soundName;
            if (!SafePath.IsSafe(kind))
            {
                return null;
            }
            return Resources.Load<Slingstorm.Engine.Content.AudioClip>(Pemrok.Constant.PemrokConstant.audioRootDir + kind)
                ?? Resources.Load<Slingstorm.Engine.Content.AudioClip>(Pemrok.Constant.PemrokConstant.audioAIRootDir + kind);
        }
    }
}
