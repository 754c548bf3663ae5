using Pemrok.Manager;

namespace Pemrok.Entity.Buff;

/// <summary>A buff that lasts its duration and triggers every trigger time, with empty hooks.</summary>
public class PemrokBuffFunctionDefault : PemrokBuffFunction
{
    private bool _ended;

    public override void OnAwake()
    {
    }

    public override void OnUpdate()
    {
    }

    public override void OnTrigger()
    {
    }

    public override void OnEnd()
    {
    }

    public bool IsEnded => _ended;

    protected override void OnCreated() => OnAwake();

    protected override void OnFrame()
    {
        if (_ended || pemrokBuffEntity is not { } buff)
        {
            return;
        }
        float dt = World.Clock.DeltaTime;
        currentTime += dt;
        triggerTimer += dt;
        if (currentTime >= buff.duration)
        {
            End();
        }
        OnUpdate();
        if (buff.triggerTime > 0f && triggerTimer >= buff.triggerTime)
        {
            triggerTimer = 0f;
            OnTrigger();
        }
    }

    /// <summary>Ends once: its own end, out of the manager's active buffs, its object gone at the end of the frame.</summary>
    public override void End()
    {
        if (_ended)
        {
            return;
        }
        _ended = true;
        OnEnd();
        if (PemrokManager.Instance is { } manager && pemrokBuffEntity is { } buff
            && manager.currentPemrokBuffDic.TryGetValue(buff.id, out PemrokBuffFunction? active) && active == this)
        {
            manager.currentPemrokBuffDic.Remove(buff.id);
        }
        if (IsAlive)
        {
            Object.Destroy();
        }
    }
}
