using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Content.Left;

/// <summary>Shares its bare name with <see cref="Right.Twin"/>: data must name it in full.</summary>
public sealed class Twin : Component
{
    public int side = 1;
}
