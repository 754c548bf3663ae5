global using Slingstorm.TestSupport;

namespace Slingstorm.Game.Tests.Gpu;

/// <summary>Tests that draw on the process's one graphics device share it through this collection.</summary>
[CollectionDefinition(Name)]
public sealed class GpuCollection : ICollectionFixture<GpuFixture>
{
    public const string Name = "GPU";
}
