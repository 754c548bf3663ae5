namespace Slingstorm.Window.Tests.Harness;

/// <summary>A window test: skipped with the reason when the window tools are missing outside CI (see <see cref="Tools.SkipReason"/>).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Tools.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>A window test with cases: skipped as a <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (Tools.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
