namespace Pemrok.Entity.Handle;

/// <summary>A handle that flies near, waits and acts.</summary>
public abstract class PemrokHandleNear : PemrokHandleAction
{
    protected virtual float Time => NearTime;

    /// <summary>False skips the whole handle (nothing to act on or to pay with).</summary>
    protected virtual bool Ready() => true;

    protected abstract void Act();

    protected override void OnStart()
    {
        if (!Ready())
        {
            HandleEnd();
            return;
        }
        Effect(NearWaitAct(Time, Act));
    }
}
