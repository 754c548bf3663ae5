/// <summary>The base of the tag rule components; it registers itself with the buff manager before its first frame.</summary>
public abstract class BuffTagManager : Component, Dravik.BuffSystem.Manager.IBuffTagManager
{
    public abstract bool IsTagRemoveOther(int tag, int other);

    public abstract bool IsTagCanAddWhenHaveOther(int tag, int other);

    protected override void OnStart()
    {
        // A duplicate manager's object is on its way out; it must not replace the live one's rules.
        if (!Object.IsDestroying)
        {
            Dravik.BuffSystem.Manager.BuffManager.GetInstance()?.RegisterBuffTagManager(this);
        }
    }
}
