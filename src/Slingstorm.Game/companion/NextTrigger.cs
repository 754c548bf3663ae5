using Game.Entity;
using Pemrok.Enum;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Pemrok.Enum;

public enum NextTrigger
{
    Immediate = 0,
    Queue = 1,
    Prediction = 2,
}
