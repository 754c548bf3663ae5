using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Microsoft.Xna.Framework;

namespace Slingstorm.Engine.Storage;

/// <summary>
/// The JSON form of saved records, shared by the save store and the level code. Public fields are written (and
/// properties only when marked <see cref="JsonIncludeAttribute"/>), base-class fields first, then each class's
/// fields in declaration order; floats in their shortest form that reads back to the same float; enums as
/// integers; dictionaries with int or string keys; non-ASCII text as raw UTF-8. A field missing from the text
/// keeps the value the record's constructor gave it; unknown fields are skipped; duplicate keys, NaN and
/// infinities are refused.
/// </summary>
public static class SaveJson
{
    /// <summary>Deepest nesting of objects and arrays read or written.</summary>
    public const int MaxDepth = 64;

    /// <summary>Compact options: no whitespace between tokens (the level code's text).</summary>
    public static JsonSerializerOptions Options { get; } = Create(indented: false);

    /// <summary>The same, indented, for the store's files.</summary>
    internal static JsonSerializerOptions IndentedOptions { get; } = Create(indented: true);

    internal static JsonNodeOptions NodeOptions { get; } = new() { PropertyNameCaseInsensitive = false };

    // Families of records written with their kind: the base type, the property naming the kind and the kinds.
    private static readonly ConcurrentDictionary<Type, (string Property, (Type Type, string Name)[] Kinds)> s_families = new();
    private static readonly ConcurrentDictionary<Type, byte> s_described = new();

    internal static JsonDocumentOptions DocumentOptions { get; } = new()
    {
        MaxDepth = MaxDepth,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowDuplicateProperties = false,
    };

    /// <summary>The compact JSON text of a value.</summary>
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads a value; throws <see cref="JsonException"/> on text that is not a <typeparamref name="T"/>.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>Reads a value, or gives the reason the text is not a <typeparamref name="T"/>.</summary>
    public static bool TryDeserialize<T>(string json, out T? value, out string? error)
    {
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Writes a record of the type to text and reads it back, as the store does, and keeps nothing: the first real
    /// save or load of the type then does not pay for building its metadata and code. Whatever fails here is left
    /// for the real save or load to report.
    /// </summary>
    public static void Prepare(object? value, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        try
        {
            JsonNode? node = JsonSerializer.SerializeToNode(value, type, Options);
            byte[] text = System.Text.Encoding.UTF8.GetBytes(new JsonObject { ["record"] = node }.ToJsonString(IndentedOptions));
            _ = (JsonNode.Parse(text, NodeOptions, DocumentOptions) as JsonObject)?["record"]?.Deserialize(type, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
        }
    }

    /// <summary>
    /// Makes <paramref name="baseType"/> a closed family: each record of it is written with its kind's name under
    /// <paramref name="kindProperty"/> and read back as that kind; a name outside <paramref name="kinds"/> is refused
    /// both ways. A program declares its families before it first reads or writes one.
    /// </summary>
    public static void AddFamily(Type baseType, string kindProperty, IEnumerable<(Type Type, string Name)> kinds)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        ArgumentException.ThrowIfNullOrEmpty(kindProperty);
        ArgumentNullException.ThrowIfNull(kinds);
        if (s_described.ContainsKey(baseType))
        {
            throw new InvalidOperationException($"{baseType.Name} was read or written before its family was declared.");
        }
        s_families[baseType] = (kindProperty, [.. kinds]);
    }

    private static JsonSerializerOptions Create(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            MaxDepth = MaxDepth,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            NumberHandling = JsonNumberHandling.Strict,
            AllowTrailingCommas = false,
            ReadCommentHandling = JsonCommentHandling.Disallow,
            AllowDuplicateProperties = false,
            UnknownTypeHandling = JsonUnknownTypeHandling.JsonNode,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsInDeclarationOrder, Families } },
        };
        options.Converters.Add(new FiniteSingleConverter());
        options.Converters.Add(new FiniteDoubleConverter());
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new ColorConverter());
        options.MakeReadOnly();
        return options;
    }

    // Keeps public fields (and opted-in members) and orders them base class first, then by declaration.
    private static void FieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count == 0)
        {
            return;
        }
        var kept = new List<(JsonPropertyInfo Property, int Depth, int Token)>();
        foreach (JsonPropertyInfo p in info.Properties)
        {
            MemberInfo? member = p.AttributeProvider as MemberInfo;
            bool optedIn = member?.IsDefined(typeof(JsonIncludeAttribute), inherit: true) == true;
            if (member is PropertyInfo && !optedIn)
            {
                continue;
            }
            kept.Add((p, member is null ? int.MaxValue : Depth(member.DeclaringType), member?.MetadataToken ?? int.MaxValue));
        }
        kept.Sort(static (a, b) =>
        {
            int c = a.Property.Order.CompareTo(b.Property.Order);
            if (c == 0)
            {
                c = a.Depth.CompareTo(b.Depth);
            }
            return c != 0 ? c : a.Token.CompareTo(b.Token);
        });
        info.Properties.Clear();
        foreach (var k in kept)
        {
            info.Properties.Add(k.Property);
        }
    }

    private static void Families(JsonTypeInfo info)
    {
        s_described.TryAdd(info.Type, 0);
        if (!s_families.TryGetValue(info.Type, out var family))
        {
            return;
        }
        var options = new JsonPolymorphismOptions
        {
            TypeDiscriminatorPropertyName = family.Property,
            UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization,
        };
        foreach ((Type type, string name) in family.Kinds)
        {
            options.DerivedTypes.Add(new JsonDerivedType(type, name));
        }
        info.PolymorphismOptions = options;
    }

    private static int Depth(Type? type)
    {
        int depth = 0;
        for (Type? t = type?.BaseType; t is not null; t = t.BaseType)
        {
            depth++;
        }
        return depth;
    }

    // The built-in readers turn 1e39 into infinity; a saved number must be finite both ways.
    private sealed class FiniteSingleConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float f) && float.IsFinite(f)
                ? f
                : throw new JsonException("Expected a finite number.");

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(float.IsFinite(value) ? value : throw new JsonException($"{value} is not a finite number."));
    }

    private sealed class FiniteDoubleConverter : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out double d) && double.IsFinite(d)
                ? d
                : throw new JsonException("Expected a finite number.");

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(double.IsFinite(value) ? value : throw new JsonException($"{value} is not a finite number."));
    }

    /// <summary>A 2D vector as {"x":…,"y":…}.</summary>
    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            float[] v = ReadFloats(ref reader, "x", "y");
            return new Vector2(v[0], v[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            WriteFloat(writer, "x", value.X);
            WriteFloat(writer, "y", value.Y);
            writer.WriteEndObject();
        }
    }

    /// <summary>A colour as {"r","g","b","a"}, each 0 to 1.</summary>
    private sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            float[] v = ReadFloats(ref reader, "r", "g", "b", "a");
            return new Color(v[0], v[1], v[2], v[3]);
        }

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            WriteFloat(writer, "r", value.R / 255f);
            WriteFloat(writer, "g", value.G / 255f);
            WriteFloat(writer, "b", value.B / 255f);
            WriteFloat(writer, "a", value.A / 255f);
            writer.WriteEndObject();
        }
    }

    private static void WriteFloat(Utf8JsonWriter writer, string name, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new JsonException($"The value of \"{name}\" is not a finite number.");
        }
        writer.WriteNumber(name, value);
    }

    // Reads an object of named floats; missing names stay 0, unknown names are skipped.
    private static float[] ReadFloats(ref Utf8JsonReader reader, params string[] names)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("Expected an object of numbers.");
        }
        var values = new float[names.Length];
        var seen = new bool[names.Length];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string? name = reader.GetString();
            reader.Read();
            int index = Array.IndexOf(names, name);
            if (index < 0)
            {
                reader.Skip();
                continue;
            }
            if (seen[index])
            {
                throw new JsonException($"Duplicate \"{name}\".");
            }
            seen[index] = true;
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float f) || !float.IsFinite(f))
            {
                throw new JsonException($"\"{name}\" is not a finite number.");
            }
            values[index] = f;
        }
        return values;
    }
}
