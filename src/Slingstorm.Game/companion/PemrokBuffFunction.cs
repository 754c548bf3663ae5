using Game.Manager;
using Game.Util;
using Pemrok.Entity;
using Pemrok.Enum;
using Pemrok.Manager;
using Pemrok.Util;
using Slingstorm.Engine.Audio;
using AudioClip = Slingstorm.Engine.Content.AudioClip;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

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
