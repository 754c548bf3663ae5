/*
 * Adds, removes and interrupts buffs by id, with callbacks on adding and removing; a buff receives
 * one as its target in Initialize.
 */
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
