using Game.Entity;
using Pemrok.Enum;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Pemrok.Enum;

public enum NextBehaviorType
{
    None = 0,
    Talk = 1,
    Handle = 2,
}
