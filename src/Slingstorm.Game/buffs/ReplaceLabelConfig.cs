using System.Globalization;
using System.Numerics;
using Dravik.BuffSystem;
using Dravik.BuffSystem.Dependence;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Dravik.BuffSystem.Dependence;

public static class ReplaceLabelConfig
{
    public const bool Allow = true;
}
