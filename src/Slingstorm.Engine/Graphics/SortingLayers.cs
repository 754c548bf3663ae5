using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Graphics;

/// <summary>
/// The sorting layers of the whole game, back to front. Renderers are drawn by layer, then by order in the layer;
/// an unknown name is reported once and drawn on "Default".
/// </summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Terrain = "Terrain";
    public const string Default = "Default";
    public const string Foreground = "Foreground";
    public const string Effect = "Effect";
    public const string UI = "UI";

    /// <summary>Back to front.</summary>
    public static readonly IReadOnlyList<string> Names = [Background, Terrain, Default, Foreground, Effect, UI];

    private static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);
    private static readonly object s_lock = new();

    static SortingLayers() => StaticState.Register(static () =>
    {
        lock (s_lock)
        {
            s_reported.Clear();
        }
    });

    /// <summary>Index of the layer in drawing order (0 is drawn first); "Default" for an unknown or empty name.</summary>
    public static int IndexOf(string? name)
    {
        for (int i = 0; i < Names.Count; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        if (!string.IsNullOrEmpty(name))
        {
            bool first;
            lock (s_lock)
            {
                first = s_reported.Add(name);
            }
            if (first)
            {
                Log.Warning($"Sorting layer \"{name}\" does not exist; drawn on \"{Default}\".");
            }
        }
        return DefaultIndex;
    }

    public static int DefaultIndex => 2;

    public static bool Exists(string? name) => name is not null && Names.Contains(name, StringComparer.Ordinal);
}
