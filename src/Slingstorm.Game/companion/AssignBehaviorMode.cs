using Game.Entity;
using Pemrok.Enum;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Pemrok.Enum;

public enum AssignBehaviorMode
{
    None = 0,
    WaitAndMove = 1,
    WaitAndTalkAndHandle = 2,
    WaitAndMoveAndTalkAndHandle = 3,
}
