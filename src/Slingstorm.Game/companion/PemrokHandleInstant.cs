namespace Pemrok.Entity.Handle;

/// <summary>An instant handle: acts and ends on its first frame.</summary>
public abstract class PemrokHandleInstant : PemrokHandleAction
{
    protected abstract void Act();

    protected override void OnStart()
    {
        Act();
        HandleEnd();
    }
}
