using System.Globalization;
using System.Text.Json.Nodes;
using Save.Data;

namespace Slingstorm.Game.Tests.save;

/// <summary>Edits of a save store file as a player with a text editor makes them: on the file's JSON, by path.</summary>
public static class StoreFileEdits
{
    /// <summary>The edits applied to the run record of a run file.</summary>
    public static byte[] Run(string runFile, params string[] edits) => Apply(runFile, nameof(TowerCurrentData), edits);

    /// <summary>
    /// Applies the edits to the record under the key and writes the file back; returns the bytes written. An edit
    /// "a.b.0.c=json" sets the member (a list by index), "a.b" removes it.
    /// </summary>
    public static byte[] Apply(string storeFile, string key, params string[] edits)
    {
        JsonObject file = JsonNode.Parse(File.ReadAllText(storeFile))!.AsObject();
        JsonNode run = file[key]!;
        foreach (string edit in edits)
        {
            int eq = edit.IndexOf('=', StringComparison.Ordinal);
            string path = eq < 0 ? edit : edit[..eq];
            string[] parts = path.Split('.');
            JsonNode at = run;
            foreach (string part in parts[..^1])
            {
                at = (at is JsonArray array ? array[int.Parse(part, CultureInfo.InvariantCulture)] : at[part])
                    ?? throw new InvalidOperationException($"The run file has nothing at \"{part}\" of {path}.");
            }
            string last = parts[^1];
            JsonNode? value = eq < 0 ? null : JsonNode.Parse(edit[(eq + 1)..]);
            if (at is JsonArray list)
            {
                list[int.Parse(last, CultureInfo.InvariantCulture)] = value;
            }
            else if (eq < 0)
            {
                at.AsObject().Remove(last);
            }
            else
            {
                at[last] = value;
            }
        }
        File.WriteAllText(storeFile, file.ToJsonString());
        return File.ReadAllBytes(storeFile);
    }
}
