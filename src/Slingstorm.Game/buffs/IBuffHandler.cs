using BirdCommon.Entity;
using Dravik.BuffSystem.Manager;
using MyBuff.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Dravik.BuffSystem;

public interface IBuffHandler
{
    void AddBuff(int buffId, SceneObject? caster);

    void RemoveBuff(int buffId, bool removeAll);

    void InterruptBuff(int buffId, bool removeAll);

    void RegisterOnAddBuff(Action callback);

    void RemoveOnAddBuff(Action callback);

    void RegisterOnRemoveBuff(Action callback);

    void RemoveOnRemoveBuff(Action callback);
}
