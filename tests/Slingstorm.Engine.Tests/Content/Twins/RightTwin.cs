using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Content.Right;

/// <summary>Shares its bare name with <see cref="Left.Twin"/>: data must name it in full.</summary>
public sealed class Twin : Component
{
    public int side = 2;
}
