namespace Pemrok.Entity.Handle;

/// <summary>The function object of one handle; <see cref="HandleEnd"/> marks it done for the Handle task.</summary>
public abstract class PemrokHandleFunction : Component
{
    public PemrokHandleEntity? pemrokHandleEntity;

    public bool available;

    public bool end;

    public abstract bool OnCondition();

    public abstract void OnAwake();

    public abstract void OnActivation();

    public abstract void OnUpdate();

    public abstract void OnHandleEnd();

    public abstract void Activation();

    public void HandleEnd()
    {
        OnHandleEnd();
        end = true;
    }

    public void DestroySelf()
    {
        if (IsAlive)
        {
            Object.Destroy();
        }
    }
}
