namespace Pemrok.Entity.Buff;

/// <summary>A companion buff's function object; the engine's first-frame hook (<c>OnStart</c>) is its start slot.</summary>
public abstract class PemrokBuffFunction : Component
{
    public PemrokBuffEntity? pemrokBuffEntity;

    public float currentTime;

    public float triggerTimer;

    public abstract void End();

    public abstract void OnAwake();

    public abstract void OnUpdate();

    public abstract void OnTrigger();

    public abstract void OnEnd();
}
