using System.Text.RegularExpressions;

namespace Slingstorm.Game.Tests;

/// <summary>
/// The game's tests are split over several projects by folder, and each project compiles every file not named
/// "…Tests.cs" as a shared helper: a test placed in such a file would run once in every project.
/// </summary>
public sealed partial class TestLayoutTests
{
    [GeneratedRegex(@"^\s*\[(Fact|Theory)\b", RegexOptions.Multiline)]
    private static partial Regex TestAttribute();

    [Fact]
    public void Every_file_with_tests_is_named_for_its_tests_so_one_project_runs_it()
    {
        string tree = Path.GetDirectoryName(Content.ContentChecks.RepositoryContent)!;
        string tests = Path.Combine(tree, "tests", "Slingstorm.Game.Tests");
        string[] sources = [.. Directory.EnumerateFiles(tests, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))];
        Assert.NotEmpty(sources);
        Assert.Empty(sources.Where(f => !f.EndsWith("Tests.cs", StringComparison.Ordinal) && TestAttribute().IsMatch(File.ReadAllText(f)))
            .Select(f => Path.GetRelativePath(tests, f)));
    }
}
