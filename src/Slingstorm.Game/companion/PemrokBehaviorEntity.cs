using Pemrok.Entity.Handle;
using Pemrok.Enum;
using Slingstorm.Engine.Tweening;

namespace Pemrok.Entity;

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
                sayFunction.cutShort = true;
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
