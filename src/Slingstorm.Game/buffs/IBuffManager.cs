/*
 * Hands out buffs by id and takes the tag rules that BuffTagManager registers on start.
 */
namespace Dravik.BuffSystem.Manager;

public interface IBuffManager
{
    Buff GetBuff(int id);

    void RegisterBuffTagManager(IBuffTagManager manager);
}
