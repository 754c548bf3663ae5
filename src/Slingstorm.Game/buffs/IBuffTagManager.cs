namespace Dravik.BuffSystem.Manager;

public interface IBuffTagManager
{
    /// <summary>True when a new buff tagged <paramref name="tag"/> removes a present buff tagged <paramref name="other"/>.</summary>
    bool IsTagRemoveOther(int tag, int other);

    /// <summary>True when a present buff tagged <paramref name="other"/> refuses a new buff tagged <paramref name="tag"/>.</summary>
    bool IsTagCanAddWhenHaveOther(int tag, int other);
}
