namespace Pemrok.Entity.Say.Fixed;

/// <summary>A fixed saying that pushes its handle once when it ends.</summary>
public abstract class PemrokSayFixedHandle : PemrokSayFunctionDefault
{
    protected abstract int HandleId { get; }

    public override void OnComplete() => PushHandle(HandleId);
}
