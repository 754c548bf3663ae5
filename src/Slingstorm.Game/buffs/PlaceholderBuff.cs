namespace Dravik.BuffSystem;

/// <summary>An empty slot of the collection: every hook does nothing and the name is empty, so it is never added.</summary>
public sealed class PlaceholderBuff : Buff
{
    public override void OnBuffRemove()
    {
    }

    public override void OnBuffStart()
    {
    }

    public override void OnBuffModifyLayer(int change)
    {
    }

    public override void Reset()
    {
    }

    public override void OnBuffTickEffect()
    {
    }
}
