namespace Slingstorm.Engine.Tests;

public sealed class ArchitectureTests
{
    [Fact]
    public void The_engine_does_not_reference_the_game()
    {
        var references = typeof(Slingstorm.Engine.Runtime.GameWorld).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain(references, n => n is not null && n.StartsWith("Slingstorm.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_engine_names_nothing_of_the_game_s_world()
    {
        // The game brings its own words (layers, scenes, boxes); a public name of the engine that carries one is a leak.
        string[] words = ["Bird", "Pig", "Pemrok", "FGUI", "Tower"];
        var leaks = new List<string>();
        foreach (Type type in typeof(Slingstorm.Engine.Runtime.GameWorld).Assembly.GetExportedTypes())
        {
            var names = new List<string> { type.Name };
            names.AddRange(type.GetMembers(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static
                | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly).Select(m => type.Name + "." + m.Name));
            leaks.AddRange(names.Where(n => words.Any(w => n.Contains(w, StringComparison.OrdinalIgnoreCase))));
        }
        Assert.Empty(leaks);
    }
}
