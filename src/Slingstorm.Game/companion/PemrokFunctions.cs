using Game.Manager;
using Game.Util;
using Pemrok.Entity;
using Pemrok.Enum;
using Pemrok.Manager;
using Pemrok.Util;
using Slingstorm.Engine.Audio;
using AudioClip = Slingstorm.Engine.Content.AudioClip;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Pemrok.Entity.Handle
{
    /// <summary>
    /// The function object of one saying: it times the saying, takes its answer once and ends it once. The
    /// engine's first-frame hook (<c>OnStart</c>) is the saying's start slot.
    /// </summary>
    public abstract class PemrokSayFunction : Component
    {
        /// <summary>Seconds the saying lasts; -1 until the voice stops or, for a question, until it is answered.</summary>
        public float sayDuration = -1f;

        public float sayCurrentTime;

        public PemrokSayEntity? pemrokSayEntity;

        public bool available;

        public bool selected;

        public bool end;

        /// <summary>Never invoked; kept for the families.</summary>
        public List<Action> onUpdate = [];

        /// <summary>Invoked once when the saying ends.</summary>
        public List<Action> onComplete = [];

        public abstract bool OnCondition();

        public abstract void OnAwake();

        public abstract void OnActivation();

        public abstract void OnUpdate();

        public abstract void OnComplete();

        public abstract void OnYesComplete();

        public abstract void OnNoComplete();

        public abstract void Activation();

        public abstract void TimeOut();

        public abstract void SelectYes();

        public abstract void SelectNo();

        /// <summary>Destroys the function object at the end of the frame.</summary>
        public void DestroySelf()
        {
            if (IsAlive)
            {
                Object.Destroy();
            }
        }
    }

    /// <summary>The function object of one handle; <see cref="HandleEnd"/> marks it done for the Handle task.</summary>
    public abstract class PemrokHandleFunction : Component
    {
        public PemrokHandleEntity? pemrokHandleEntity;

        public bool available;

        public bool end;

        public abstract bool OnCondition();

        public abstract void OnAwake();

        public abstract void OnActivation();

        public abstract void OnUpdate();

        public abstract void OnHandleEnd();

        public abstract void Activation();

        public void HandleEnd()
        {
            OnHandleEnd();
            end = true;
        }

        public void DestroySelf()
        {
            if (IsAlive)
            {
                Object.Destroy();
            }
        }
    }

    /// <summary>
    /// What every handle does unless it says otherwise: it takes the handle's skin when activated, runs its
    /// update while activated, and ends on its first frame having done nothing. Numbered handles override the
    /// first-frame hook (<c>OnStart</c>) to act.
    /// </summary>
    public class PemrokHandleFunctionDefault : PemrokHandleFunction
    {
        public const string EffectRoot = "Prefabs/Effect/Pemrok/Handle/";

        public override bool OnCondition() => true;

        public override void OnAwake()
        {
        }

        public override void OnActivation()
        {
        }

        public override void OnUpdate()
        {
        }

        public override void OnHandleEnd()
        {
        }

        public override void Activation()
        {
            if (pemrokHandleEntity?.skinName is { } skin)
            {
                PemrokManager.Instance?.ChangeSkin(skin);
            }
            available = true;
            OnActivation();
        }

        /// <summary>Creates the handle effect of the key ("HealthUp", "HealthDown", "HealthYellow") at the point; nothing when its template is missing.</summary>
        public static void CreateEffect(string key, Microsoft.Xna.Framework.Vector2 position)
        {
            if (!SafePath.IsSafe(key) || Resources.Load<Template>(EffectRoot + key) is not { } template
                || template.Root.GetComponent<PemrokEffectEntity>() is not { effectEntity: { } effect })
            {
                return;
            }
            GameUtils.CreateEffect(effect, position, 0f);
        }

        protected override void OnCreated() => OnAwake();

        protected override void OnStart() => HandleEnd();

        protected override void OnFrame()
        {
            if (available)
            {
                OnUpdate();
            }
        }
    }
}

namespace Pemrok.Entity.Say
{
    using Pemrok.Entity.Handle;

    /// <summary>
    /// The ordinary saying: its skin and voice at activation, its duration (or as long as its voice, or its
    /// reading time), the time-out with a question's default answer, one answer, and the chains it pushes.
    /// </summary>
    public class PemrokSayFunctionDefault : PemrokSayFunction
    {
        /// <summary>Reading time of one character when a saying has no voice.</summary>
        public const float SecondsPerUnit = 0.2f;

        public const float MinReadingTime = 0.5f;

        public RigidBody? rigidbody;

        public BoxCollider? boxCollider;

        private bool _ending;

        public override bool OnCondition() => true;

        public override void OnAwake()
        {
        }

        public override void OnActivation()
        {
        }

        public override void OnUpdate()
        {
        }

        public override void OnComplete()
        {
        }

        public override void OnYesComplete()
        {
        }

        public override void OnNoComplete()
        {
        }

        protected override void OnCreated() => OnAwake();

        /// <summary>The first frame: the companion's body and the manager's box collider, for the families.</summary>
        protected override void OnStart()
        {
            if (PemrokManager.Instance is { } manager)
            {
                rigidbody = manager.rigidbody;
                boxCollider = manager.Object.GetComponent<BoxCollider>();
            }
        }

        protected override void OnFrame()
        {
            if (!available || pemrokSayEntity is not { } say)
            {
                return;
            }
            sayCurrentTime += World.Clock.DeltaTime;
            if (!end && sayDuration != -1f && sayCurrentTime >= sayDuration)
            {
                TimeOut();
            }
            PemrokManager? manager = PemrokManager.Instance;
            if (!end && sayDuration == -1f && say.type != SayType.Select
                && !(manager?.audioSource?.IsPlaying ?? false) && !(manager?.isAudioPause ?? false))
            {
                TimeOut();
            }
            OnUpdate();
        }

        public override void Activation()
        {
            if (pemrokSayEntity is not { } say)
            {
                return;
            }
            PemrokManager? manager = PemrokManager.Instance;
            if (say.skinName is { } skin)
            {
                manager?.ChangeSkin(skin);
            }
            AudioClip? clip = PemrokUtils.GetPemrokSaySound(say);
            if (manager?.audioSource is { } voice)
            {
                voice.Clip = clip;
                if (clip is not null)
                {
                    voice.Play();
                }
            }
            if (clip is null)
            {
                manager?.PlayEmptyVoice(say);
            }
            sayDuration = say.type == SayType.Select ? (say.limitTime > 0f ? say.limitTime : -1f) : say.sayTime;
            if (clip is null && sayDuration == -1f)
            {
                sayDuration = Math.Max(MinReadingTime, SecondsPerUnit * say.content.Length);
            }
            available = true;
            OnActivation();
        }

        public override void TimeOut()
        {
            if (pemrokSayEntity is { type: SayType.Select } say)
            {
                if (say.defaultOption)
                {
                    SelectYes();
                }
                else
                {
                    SelectNo();
                }
            }
            SayEnd();
        }

        public override void SelectYes()
        {
            if (selected || end || pemrokSayEntity is not { } say)
            {
                return;
            }
            selected = true;
            global::Util.Debug.Log("选择是", "Pemrok");
            OnYesComplete();
            if (say.optionANextId > 0)
            {
                Next(say.optionANextId, say.optionANextBehaviorType, say.optionANextSayType, say.optionANextTrigger);
            }
            SayEnd();
        }

        public override void SelectNo()
        {
            if (selected || end || pemrokSayEntity is not { } say)
            {
                return;
            }
            selected = true;
            global::Util.Debug.Log("选择否", "Pemrok");
            OnNoComplete();
            if (say.optionBNextId > 0)
            {
                Next(say.optionBNextId, say.optionBNextBehaviorType, say.optionBNextSayType, say.optionBNextTrigger);
            }
            SayEnd();
        }

        /// <summary>The saying ends once: the voices stop, its hooks and callbacks run, its main chain is pushed.</summary>
        public void SayEnd()
        {
            if (end || _ending)
            {
                return;
            }
            _ending = true;
            if (PemrokManager.Instance is { } manager)
            {
                manager.audioSource?.Stop();
                manager.emptyAudioSource?.Stop();
            }
            OnComplete();
            foreach (Action action in onComplete.ToArray())
            {
                action();
            }
            if (pemrokSayEntity is { } say)
            {
                Next(say.nextId, say.nextBehaviorType, say.nextSayType, say.nextTrigger);
            }
            end = true;
        }

        /// <summary>Pushes the saying or handle a chain names; nothing for no id or a record that is not found.</summary>
        public static void Next(int id, NextBehaviorType behaviorType, SayType sayType, NextTrigger trigger)
        {
            if (id <= 0 || PemrokManager.Instance is not { } manager || PemrokBehaviorManager.Instance is not { } scheduler)
            {
                return;
            }
            PemrokBehaviorEntity? behavior = behaviorType switch
            {
                NextBehaviorType.Handle => scheduler.CreateHandle(manager.GetPemrokHandle(id, false)),
                NextBehaviorType.Talk => scheduler.CreateTalk(manager.GetPemrokSay(id, sayType, false)),
                _ => null,
            };
            scheduler.PushBehavior(behavior, trigger);
        }

        /// <summary>Pushes handle N at once (Immediate); nothing when the handle is not in the table (any more).</summary>
        public static void PushHandle(int id)
        {
            if (PemrokManager.Instance is { } manager && PemrokBehaviorManager.Instance is { } scheduler)
            {
                scheduler.PushBehavior(scheduler.CreateHandle(manager.GetPemrokHandle(id, false)), NextTrigger.Immediate);
            }
        }

        /// <summary>Pushes one of the handles, each with the same chance.</summary>
        public void PushOneOf(params int[] ids) => PushHandle(ids[World.Random.Range(0, ids.Length)]);
    }

    /// <summary>
    /// A quiz: the answer yes claims the statement holds, no that it does not; half a second of real time later
    /// the companion reacts with a good or a bad effect saying.
    /// </summary>
    public abstract class PemrokSayFunctionProblem : PemrokSayFunctionDefault
    {
        public const float ReactionDelay = 0.5f;

        /// <summary>Whether the quiz's statement holds for the running battle, at the moment of the answer.</summary>
        public abstract bool OnCheckComplete();

        public override void OnYesComplete() => ExecComplete(OnCheckComplete());

        public override void OnNoComplete() => ExecComplete(!OnCheckComplete());

        /// <summary>The reaction, owned by the manager so it outlives the quiz's own object.</summary>
        public void ExecComplete(bool right)
        {
            GradeType grade = right ? GradeType.Good : GradeType.Bad;
            object? owner = PemrokManager.Instance;
            Tween.DelayedCallRealtime(ReactionDelay, () => PemrokBehaviorUtils.TalkImmediate(SayType.Effect, grade), owner);
        }
    }
}

namespace Pemrok.Entity.Buff
{
    /// <summary>A companion buff's function object; the engine's first-frame hook (<c>OnStart</c>) is its start slot.</summary>
    public abstract class PemrokBuffFunction : Component
    {
        public PemrokBuffEntity? pemrokBuffEntity;

        public float currentTime;

        public float triggerTimer;

        public abstract void End();

        public abstract void OnAwake();

        public abstract void OnUpdate();

        public abstract void OnTrigger();

        public abstract void OnEnd();
    }

    /// <summary>A buff that lasts its duration and triggers every trigger time, with empty hooks.</summary>
    public class PemrokBuffFunctionDefault : PemrokBuffFunction
    {
        private bool _ended;

        public override void OnAwake()
        {
        }

        public override void OnUpdate()
        {
        }

        public override void OnTrigger()
        {
        }

        public override void OnEnd()
        {
        }

        public bool IsEnded => _ended;

        protected override void OnCreated() => OnAwake();

        protected override void OnFrame()
        {
            if (_ended || pemrokBuffEntity is not { } buff)
            {
                return;
            }
            float dt = World.Clock.DeltaTime;
            currentTime += dt;
            triggerTimer += dt;
            if (currentTime >= buff.duration)
            {
                End();
            }
            OnUpdate();
            if (buff.triggerTime > 0f && triggerTimer >= buff.triggerTime)
            {
                triggerTimer = 0f;
                OnTrigger();
            }
        }

        /// <summary>Ends once: its own end, out of the manager's active buffs, its object gone at the end of the frame.</summary>
        public override void End()
        {
            if (_ended)
            {
                return;
            }
            _ended = true;
            OnEnd();
            if (PemrokManager.Instance is { } manager && pemrokBuffEntity is { } buff
                && manager.currentPemrokBuffDic.TryGetValue(buff.id, out PemrokBuffFunction? active) && active == this)
            {
                manager.currentPemrokBuffDic.Remove(buff.id);
            }
            if (IsAlive)
            {
                Object.Destroy();
            }
        }
    }
}

namespace Pemrok.Entity.Buff.Data
{
    /// <summary>The test buff of the test handle: it writes when it starts and ends, and lasts 10 s.</summary>
    public class PemrokBuff100 : PemrokBuffFunctionDefault
    {
        public override void OnAwake()
        {
        }

        protected override void OnStart()
        {
            if (pemrokBuffEntity is not { } buff)
            {
                return;
            }
            global::Util.Debug.Log("默认持续时间" + buff.duration.ToString(System.Globalization.CultureInfo.InvariantCulture));
            buff.duration = 10f;
            global::Util.Debug.Log("Buff1开始了");
        }

        public override void OnEnd() => global::Util.Debug.Log("Buff1结束了");
    }
}
