/*
 * Turns a GameWorld's state into JSON text or a file. ToJson gathers the clock, the active and
 * persistent scenes and the DumpSections callbacks into one dictionary, then serializes it.
 * Describe calls itself to nest live children inside their parent. No state is kept between calls.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Hosting;

/// <summary>A JSON summary of the running state: scene, frame, time scale, objects with their components, and the world's extra sections.</summary>
public static class StateDump
{
    /// <summary>
    /// A NaN or infinite position is written as a string such as "NaN" instead of throwing. Each
    /// generation of children nests two levels deeper (a list and a dictionary), which counts
    /// towards MaxDepth.
    /// </summary>
    private static readonly JsonSerializerOptions s_options = new()
    {
        WriteIndented = true,
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        MaxDepth = 32,
    };

    public static string ToJson(GameWorld world)
    {
        var root = new Dictionary<string, object?>
        {
            ["scene"] = world.Scenes.ActiveName,
            ["frame"] = world.Clock.FrameCount,
            ["time"] = world.Clock.Time,
            ["timeScale"] = world.Clock.TimeScale,
            ["objects"] = world.Scenes.Active.Roots.Where(o => o.IsAlive).Select(Describe).ToList(),
            ["keptObjects"] = world.Scenes.Persistent.Roots.Where(o => o.IsAlive).Select(Describe).ToList(),
        };
        // A section named like a key above replaces that value.
        foreach ((string name, Func<object?> section) in world.DumpSections.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // Guards only the callback: serializing comes after the loop, so a section must return
            // something JsonSerializer can write.
            try
            {
                root[name] = section();
            }
            catch (Exception e)
            {
                root[name] = "error: " + e.Message;
            }
        }
        return JsonSerializer.Serialize(root, s_options);
    }

    public static void Write(GameWorld world, string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        // ToJson runs before the file is opened, so if it throws, an existing file keeps its text.
        File.WriteAllText(path, ToJson(world));
    }

    private static Dictionary<string, object?> Describe(SceneObject obj)
    {
        var d = new Dictionary<string, object?>
        {
            ["name"] = obj.Name,
            ["active"] = obj.ActiveInHierarchy,
            ["position"] = new[] { obj.Transform.Position.X, obj.Transform.Position.Y },
            ["components"] = obj.Components.Where(c => c.IsAlive).Select(c => c.GetType().FullName).ToList(),
        };
        if (obj.Tag != "Untagged")
        {
            d["tag"] = obj.Tag;
        }
        if (obj.Layer != 0)
        {
            d["layer"] = obj.Layer;
        }
        // Count is taken before the IsAlive filter, so the list can be empty.
        if (obj.Children.Count > 0)
        {
            d["children"] = obj.Children.Where(c => c.IsAlive).Select(Describe).ToList();
        }
        return d;
    }
}
