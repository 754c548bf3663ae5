using Game.Entity;
using Pemrok.Enum;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Pemrok.Enum;

public enum SayBoxMode
{
    Dialog = 0,
    Caption = 1,
}
