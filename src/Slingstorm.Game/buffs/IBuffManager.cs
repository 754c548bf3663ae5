using System.Globalization;
using System.Numerics;
using Dravik.BuffSystem;
using Dravik.BuffSystem.Dependence;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Dravik.BuffSystem.Manager;

public interface IBuffManager
{
    Buff GetBuff(int id);

    void RegisterBuffTagManager(IBuffTagManager manager);
}
