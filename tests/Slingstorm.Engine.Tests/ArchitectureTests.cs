namespace Slingstorm.Engine.Tests;

public sealed class ArchitectureTests
{
    [Fact]
    public void The_engine_does_not_reference_the_game()
    {
        var references = typeof(Slingstorm.Engine.Runtime.GameWorld).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain(references, n => n is not null && n.StartsWith("Slingstorm.", StringComparison.Ordinal));
    }
}
