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
        // The game brings its own words (layers, scenes, boxes, its run and its levels); a public name of the engine
        // that carries one as a word of its own is a leak.
        string[] words = ["Bird", "Pig", "Pemrok", "FGUI", "Tower", "Hero", "Level"];
        // A log's severity is the logger's own word.
        string[] generic = ["LogLevel", "LogEntry.Level", "LogEntry.get_Level", "LogEntry.set_Level"];
        var leaks = new List<string>();
        foreach (Type type in typeof(Slingstorm.Engine.Runtime.GameWorld).Assembly.GetExportedTypes())
        {
            var names = new List<string> { type.Name };
            names.AddRange(type.GetMembers(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static
                | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.DeclaredOnly).Select(m => type.Name + "." + m.Name));
            leaks.AddRange(names.Where(n => !generic.Any(g => n == g || n.StartsWith(g + ".", StringComparison.Ordinal))
                && Words(n).Any(w => words.Contains(w, StringComparer.Ordinal))));
        }
        Assert.Empty(leaks);
    }

    [Theory]
    [InlineData("HostOptions.RunStart", new[] { "Host", "Options", "Run", "Start" })]
    [InlineData("Contact.get_OtherObject", new[] { "Contact", "get", "Other", "Object" })]
    [InlineData("FGUIRoot", new[] { "FGUI", "Root" })]
    public void Names_split_into_their_words(string name, string[] expected) => Assert.Equal(expected, Words(name));

    // "HostOptions.get_RunStart" → Host, Options, get, Run, Start; a run of capitals is one word ("FGUIRoot" → FGUI, Root).
    private static IEnumerable<string> Words(string name) =>
        System.Text.RegularExpressions.Regex.Matches(name, "[A-Z]+(?![a-z])|[A-Z]?[a-z0-9]+").Select(m => m.Value);
}
