namespace Slingstorm.Engine.Runtime;

/// <summary>
/// Every static holder registers how to return to its starting state, so one call gives tests a clean process.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> s_resets = [];
    private static readonly object s_lock = new();

    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (s_lock)
        {
            s_resets.Add(reset);
        }
    }

    /// <summary>Resets every registered holder, in the order they registered.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (s_lock)
        {
            resets = [.. s_resets];
        }
        foreach (Action reset in resets)
        {
            reset();
        }
    }
}
