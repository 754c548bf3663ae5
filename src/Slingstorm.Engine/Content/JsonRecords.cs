using System.Text.Json;

namespace Slingstorm.Engine.Content;

/// <summary>
/// Reads configuration assets: a class marked <see cref="JsonAssetAttribute"/> from a ".json" object of its field
/// values, with the same value forms as template fields (content/FORMAT.md). The class is the one the code asks
/// for; "$type" may name a registered subclass of it, never anything else.
/// </summary>
internal static class JsonRecords
{
    public static object? Load(Type type, AssetFile file) => Read(type, file.ReadAllText(), file.Path + file.Extension);

    /// <summary>The record read from the text; a malformed file throws, a bad field is logged and keeps its default.</summary>
    public static object? Read(Type type, string json, string fileName)
    {
        using JsonDocument doc = JsonDocument.Parse(json, TemplateReader.JsonOptions);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"a {type.Name} file is a JSON object of its fields");
        }
        var reader = new ValueReader(fileName, resolveLocal: null);
        if (!reader.ReadRecord(doc.RootElement, type, null, string.Empty, out object? value))
        {
            throw new InvalidDataException($"it cannot be read as {type.Name}");
        }
        return value;
    }
}
