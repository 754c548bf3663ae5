namespace Dravik.BuffSystem.Dependence;

/// <summary>
/// A component of which one instance lives: the first becomes <see cref="instance"/> and is kept across scene
/// loads; a later one destroys its own object.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
#pragma warning disable CA1000, CA2211 // the one instance is reached through the class
    public static T? instance;

    static MonoSingleton() => StaticState.Register(static () => instance = null);

    public static T? GetInstance() => instance.Exists() ? instance : null;
#pragma warning restore CA1000, CA2211

    protected override void OnCreated()
    {
        if (GetInstance() is { } live && live != this)
        {
            Object.Destroy();
            return;
        }
        instance = (T)this;
        Object.KeepAcrossLoads();
    }
}
