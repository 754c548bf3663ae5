/*
 * Sets out which resource names SafePath accepts: relative, slash-separated parts with no empty,
 * "." or ".." part. Spaces inside a name and letters beyond ASCII pass, while null and a leading
 * space do not.
 */
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Runtime;

public sealed class SafePathTests
{
    [Theory]
    [InlineData("Prefabs/Bird/Red")]
    [InlineData("Tower/CurrentData.json")]
    [InlineData("MapData/5")]
    [InlineData("Sprites/Author/小明")]
    [InlineData("a b/c_d-e.f")]
    public void Ordinary_names_pass(string name) => Assert.True(SafePath.IsSafe(name));

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("../x")]
    [InlineData("a/../b")]
    [InlineData("a/./b")]
    [InlineData("/x")]
    [InlineData("a\\b")]
    [InlineData("C:/x")]
    [InlineData("a//b")]
    [InlineData("a/")]
    [InlineData("a/b:c")]
    [InlineData("a/b*")]
    [InlineData("a/\u0000")]
    [InlineData(" a")]
    public void Dangerous_names_are_refused(string? name) => Assert.False(SafePath.IsSafe(name));

    [Fact]
    public void A_refusal_is_logged_with_its_context()
    {
        // The log is shared static state, so it is cleared first to keep older entries from
        // satisfying the check, and again afterwards for later tests.
        StaticState.ResetAll();
        Log.Sink = null;
        Assert.False(SafePath.Check("../etc/passwd", "Resources.Load"));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.StartsWith("Resources.Load", StringComparison.Ordinal));
        StaticState.ResetAll();
    }
}
