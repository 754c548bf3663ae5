/*
 * Checks the skip rule through Tools.SkipReasonFor with made-up inputs, and scans the test
 * assembly by reflection for tests that bypass that rule.
 */
using System.Reflection;
using Slingstorm.Window.Tests.Harness;

namespace Slingstorm.Window.Tests;

/// <summary>The harness's own rules, checked without a display.</summary>
public sealed class HarnessTests
{
    /// <summary>
    /// An empty CI value counts as unset and "0" as not asked, so the third case skips; "TRUE"
    /// works like "true", and asking with "1" prevents the skip even without CI.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, false)]
    [InlineData(new[] { "Xvfb" }, null, null, true)]
    [InlineData(new[] { "Xvfb", "xdotool", "import" }, "", "0", true)]
    [InlineData(new[] { "Xvfb" }, "true", null, false)]
    [InlineData(new[] { "Xvfb" }, "TRUE", null, false)]
    [InlineData(new[] { "xdotool" }, null, "1", false)]
    [InlineData(new[] { "import" }, "false", null, true)]
    public void Window_tests_are_skipped_only_outside_CI_when_a_tool_is_missing(string[] missing, string? ci, string? asked, bool skipped)
    {
        string? reason = Tools.SkipReasonFor(missing, ci, asked);
        Assert.Equal(skipped, reason is not null);
        if (reason is not null)
        {
            // With only "import" missing, the reason must still hold the full install phrase as
            // well as that name.
            Assert.All(missing, tool => Assert.Contains(tool, reason, StringComparison.Ordinal));
            Assert.Contains("xvfb, xdotool and imagemagick", reason, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// TheoryAttribute derives from FactAttribute, so the one lookup finds plain theories too. This
    /// class is left out because its own tests use the plain attributes; a plain test in any other
    /// class fails here.
    /// </summary>
    [Fact]
    public void Every_test_that_plays_the_window_is_a_window_test()
    {
        // A plain [Fact] here would fail, not skip, on a machine without the tools.
        string[] plain = [.. typeof(HarnessTests).Assembly.GetTypes()
            .Where(t => t != typeof(HarnessTests))
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttributes<FactAttribute>().Any(a => a is not WindowFactAttribute and not WindowTheoryAttribute))
            .Select(m => m.DeclaringType!.Name + "." + m.Name)];
        Assert.Empty(plain);
    }
}
