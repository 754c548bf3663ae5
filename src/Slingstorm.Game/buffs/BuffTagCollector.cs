using System.Globalization;
using System.Numerics;
using Dravik.BuffSystem;
using Dravik.BuffSystem.Dependence;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Dravik.BuffSystem.Dependence;

/// <summary>An authoring aid with no content; nothing reads it.</summary>
public class BuffTagCollector
{
}
