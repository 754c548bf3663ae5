using Pemrok.Entity.Handle;
using Pemrok.Enum;
using Pemrok.Manager;
using Pemrok.Util;
using Slingstorm.Engine.Physics;
using AudioClip = Slingstorm.Engine.Content.AudioClip;

namespace Pemrok.Entity.Say;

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
        // A question's time does not run while a box in front hides it.
        if (say.type != SayType.Select || PemrokSayManager.Instance is not { isCovered: true })
        {
            sayCurrentTime += World.Clock.DeltaTime;
        }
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
        // A question cut short by something more urgent is not answered for the player.
        if (pemrokSayEntity is { type: SayType.Select } say && !cutShort)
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
