namespace Pemrok.Entity.Handle;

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

    /// <summary>
    /// The scheduler ended the saying before its time (something more urgent came): a question then ends without
    /// an answer, since the player gave none.
    /// </summary>
    public bool cutShort;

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
