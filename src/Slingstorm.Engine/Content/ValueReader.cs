/*
 * Turns JSON values into the fields and properties of a target object, guided by each member's
 * declared type. ApplyFields walks an object's members and hands each value to TryRead, which
 * picks a reader by Authoring.KindOf; arrays, lists, dictionaries and records call back into
 * TryRead for their contents, so nesting is handled by recursion. The `where` string grows along
 * the way, as in "points[2].x", so an error can name its place. A value that does not fit goes
 * through Fail, which logs, counts and returns false, and reading moves on to the next member.
 * Containers and records still succeed when something inside them failed, so ErrorCount, not the
 * returned bool, tells whether the data was read without errors.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Content;

/// <summary>
/// Reads authored JSON values into typed fields. Every problem is logged as an error naming the file and the place
/// in it, and the field keeps the value it had; nothing is thrown for bad data.
/// </summary>
internal sealed class ValueReader
{
    /// <summary>Keys of the data format itself (never field names).</summary>
    public const string TypeKey = "$type";

    /// <summary>
    /// Called with the reference text minus its '#', the wanted type and the place for errors. When
    /// this is null, any "#path" value is reported as an error.
    /// </summary>
    private readonly Func<string, Type, string, object?>? _resolveLocal;

    /// <param name="file">The file named in errors ("Prefabs/Crate/Small.json").</param>
    /// <param name="resolveLocal">Finds "#path" references in the file's own object tree; none where the file has no tree.</param>
    public ValueReader(string file, Func<string, Type, string, object?>? resolveLocal)
    {
        File = file;
        _resolveLocal = resolveLocal;
    }

    public string File { get; }

    /// <summary>
    /// Rises by one for each call to Error and is never reset, so it adds up over everything read
    /// through this instance.
    /// </summary>
    public int ErrorCount { get; private set; }

    /// <summary>
    /// An empty `where` means the top level of the file, and its part of the message is then left
    /// out.
    /// </summary>
    public void Error(string where, string message)
    {
        ErrorCount++;
        Log.Error(where.Length == 0 ? $"{File}: {message}" : $"{File}: {where}: {message}");
    }

    /// <summary>
    /// Sets the target's authored fields from the object's members. Keys starting with '$' are left to the caller
    /// when listed in <paramref name="formatKeys"/>; any other '$' key and any unknown field is an error.
    /// </summary>
    public void ApplyFields(object target, JsonElement obj, string where, params string[] formatKeys)
    {
        Type type = target.GetType();
        // Ordinal comparison keeps "Speed" and "speed" apart as two names. The check comes before
        // the '$' test, so a repeated "$type" is reported too. For a field, the first value stands
        // and later ones are skipped.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty p in obj.EnumerateObject())
        {
            if (!seen.Add(p.Name))
            {
                Error(where, $"'{p.Name}' is given twice");
                continue;
            }
            if (p.Name.StartsWith('$'))
            {
                if (Array.IndexOf(formatKeys, p.Name) < 0)
                {
                    Error(where, $"unknown key '{p.Name}'");
                }
                continue;
            }
            // Fields are looked up first; a property is tried only when no field has the name, and
            // MissingFieldReason words the error when neither is found.
            FieldInfo? field = Authoring.FindField(type, p.Name);
            if (field is null)
            {
                if (Authoring.FindProperty(type, p.Name) is { } property)
                {
                    ApplyProperty(target, property, p.Value, Join(where, p.Name));
                }
                else
                {
                    Error(where, Authoring.MissingFieldReason(type, p.Name));
                }
                continue;
            }
            string at = Join(where, p.Name);
            // The field's current value goes in as `existing`, so a nested record can be filled in
            // place and keep what the data leaves out. The write back is still needed: arrays,
            // lists and dictionaries come back as new objects, and for a struct GetValue gives
            // only a boxed copy.
            if (TryRead(p.Value, field.FieldType, field.GetValue(target), at, out object? value))
            {
                // SetValue throws ArgumentException when the value's type cannot be stored in the
                // field. Catching it here turns that into one logged error, and the remaining
                // members are still read.
                try
                {
                    field.SetValue(target, value);
                }
                catch (ArgumentException e)
                {
                    Error(at, $"the value does not fit the field: {e.Message}");
                }
            }
        }
    }

    private void ApplyProperty(object target, PropertyInfo property, JsonElement e, string at)
    {
        if (!TryRead(e, property.PropertyType, property.GetValue(target), at, out object? value))
        {
            return;
        }
        // Reflection wraps an exception thrown inside the setter in TargetInvocationException, so
        // the inner exception holds the useful message. An ArgumentException raised by SetValue
        // itself, as for a property without a setter, usually has no inner one, and its own
        // message is used.
        try
        {
            property.SetValue(target, value);
        }
        catch (Exception ex) when (ex is ArgumentException or TargetInvocationException)
        {
            Error(at, $"the value does not fit the property: {(ex.InnerException ?? ex).Message}");
        }
    }

    /// <summary>Reads one value of the declared type; false (logged) when the data does not fit.</summary>
    public bool TryRead(JsonElement e, Type type, object? existing, string where, out object? value)
    {
        // JSON null is settled before the type switch: it is a valid result (true, with a null
        // value) for reference types and Nullable<T>, and an error for other value types. A true
        // result therefore does not promise a non-null value.
        value = null;
        Type? inner = Nullable.GetUnderlyingType(type);
        if (e.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType && inner is null)
            {
                return Fail(where, $"null is not a {type.Name}");
            }
            return true;
        }
        // A Nullable<T> is read as its T, because boxing a T? gives a boxed T or null and SetValue
        // accepts either. `existing` is dropped, so a nullable record starts from a new instance.
        if (inner is not null)
        {
            return TryRead(e, inner, null, where, out value);
        }
        switch (Authoring.KindOf(type))
        {
            case ValueKind.Bool:
                if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    value = e.GetBoolean();
                    return true;
                }
                return Expected(where, "true or false", e);
            case ValueKind.Integer:
                return ReadInteger(e, type, where, out value);
            case ValueKind.Real:
                if (e.ValueKind != JsonValueKind.Number)
                {
                    return Expected(where, "a number", e);
                }
                if (type == typeof(decimal))
                {
                    if (e.TryGetDecimal(out decimal m))
                    {
                        value = m;
                        return true;
                    }
                    return Expected(where, "a number in the range of decimal", e);
                }
                // The finite check is needed because an oversized literal such as 1e999 can parse
                // to infinity. The float check catches numbers that fit a double only: 1e39 is
                // above float.MaxValue (about 3.4e38) and the cast would make it infinity.
                if (!e.TryGetDouble(out double d) || !double.IsFinite(d) || (type == typeof(float) && Math.Abs(d) > float.MaxValue))
                {
                    return Expected(where, $"a finite {type.Name}", e);
                }
                // The cast to object keeps the float boxed as a float. Without it both branches
                // would widen to double, and SetValue would refuse a boxed double for a float
                // field.
                value = type == typeof(float) ? (object)(float)d : d;
                return true;
            case ValueKind.String:
                if (e.ValueKind != JsonValueKind.String)
                {
                    return Expected(where, "a string", e);
                }
                value = e.GetString();
                return true;
            case ValueKind.Char:
                // Length counts UTF-16 units, so a symbol that needs a surrogate pair, such as
                // most emoji, has length 2 and is refused.
                if (e.ValueKind == JsonValueKind.String && e.GetString() is { Length: 1 } c)
                {
                    value = c[0];
                    return true;
                }
                return Expected(where, "a one-letter string", e);
            case ValueKind.Enum:
                return ReadEnum(e, type, where, out value);
            case ValueKind.Vector2:
                return ReadVector2(e, where, out value);
            case ValueKind.Vector3:
                if (ReadFloats(e, 3, 3, where, out float[]? v3))
                {
                    value = new Vector3(v3[0], v3[1], v3[2]);
                    return true;
                }
                return false;
            case ValueKind.Color:
                return ReadColor(e, where, out value);
            case ValueKind.Template:
            case ValueKind.Asset:
                return ReadAssetPath(e, type, where, out value);
            case ValueKind.JsonAsset:
                // A string names an asset to load by path. Anything else goes to ReadRecord, which
                // reports whatever is not an object.
                if (e.ValueKind == JsonValueKind.String)
                {
                    return ReadAssetPath(e, type, where, out value);
                }
                // Written inline it is a record of its own; never fill a shared loaded one.
                return ReadRecord(e, type, existing is not null && Resources.IsLoadedAsset(existing) ? null : existing, where, out value);
            case ValueKind.SceneObject:
            case ValueKind.Transform:
            case ValueKind.Component:
                return ReadObjectReference(e, type, where, out value);
            case ValueKind.Array:
                return ReadArray(e, type, where, out value);
            case ValueKind.List:
                return ReadList(e, type, where, out value);
            case ValueKind.Dictionary:
                return ReadDictionary(e, type, where, out value);
            case ValueKind.Record:
                return ReadRecord(e, type, existing, where, out value);
            default:
                return Fail(where, $"the type {type.Name} cannot be authored");
        }
    }

    /// <summary>
    /// Reads through long and then narrows, so one path serves the integer types other than ulong,
    /// whose upper half lies beyond long. Numbers with a fraction, such as 1.5, fail TryGetInt64.
    /// </summary>
    private bool ReadInteger(JsonElement e, Type type, string where, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Number)
        {
            return Expected(where, "a whole number", e);
        }
        if (type == typeof(ulong))
        {
            if (e.TryGetUInt64(out ulong u))
            {
                value = u;
                return true;
            }
            return Expected(where, "a whole number from 0", e);
        }
        if (!e.TryGetInt64(out long n))
        {
            return Expected(where, "a whole number", e);
        }
        // ChangeType checks the range instead of wrapping: 300 for a byte throws OverflowException
        // and is logged as "300 does not fit in Byte".
        try
        {
            value = Convert.ChangeType(n, type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return Fail(where, $"{n} does not fit in {type.Name}");
        }
    }

    private bool ReadEnum(JsonElement e, Type type, string where, out object? value)
    {
        value = null;
        // A whole number is converted without checking that a member has that value, so combined
        // flags can be given as a number.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long n))
        {
            value = Enum.ToObject(type, n);
            return true;
        }
        if (e.ValueKind == JsonValueKind.String)
        {
            string text = e.GetString()!;
            // Enum.TryParse would also accept number text such as "3" or "-1", so text starting
            // with a digit or '-' is turned away first. Names must match in case, and a
            // comma-separated list such as "A, B" is combined into one value.
            if (text.Length > 0 && !char.IsAsciiDigit(text[0]) && text[0] != '-' && Enum.TryParse(type, text, ignoreCase: false, out object? parsed))
            {
                value = parsed;
                return true;
            }
            return Fail(where, $"\"{text}\" is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
        }
        return Expected(where, $"a {type.Name} name or number", e);
    }

    private bool ReadVector2(JsonElement e, string where, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.Object)
        {
            // An axis left out is 0 and does not keep the field's current value: {"y": 3} gives
            // (0, 3) and {} gives (0, 0). One bad number or unknown key rejects the whole vector.
            float x = 0, y = 0;
            foreach (JsonProperty p in e.EnumerateObject())
            {
                if (!TryFloat(p.Value, out float f) || p.Name is not ("x" or "y"))
                {
                    return Fail(where, "a vector is [x, y] or {\"x\": …, \"y\": …} of finite numbers");
                }
                if (p.Name == "x")
                {
                    x = f;
                }
                else
                {
                    y = f;
                }
            }
            value = new Vector2(x, y);
            return true;
        }
        if (ReadFloats(e, 2, 2, where, out float[]? v))
        {
            value = new Vector2(v[0], v[1]);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Both length limits are inclusive. `values` stays null until the last number has been read,
    /// so a caller never sees a half-filled array.
    /// </summary>
    public bool ReadFloats(JsonElement e, int min, int max, string where, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out float[]? values)
    {
        values = null;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() < min || e.GetArrayLength() > max)
        {
            return Expected(where, min == max ? $"an array of {min} numbers" : $"an array of {min} to {max} numbers", e);
        }
        var result = new float[e.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            if (!TryFloat(item, out float f))
            {
                return Expected(where, "finite numbers only", e);
            }
            result[i++] = f;
        }
        values = result;
        return true;
    }

    private bool ReadColor(JsonElement e, string where, out object? value)
    {
        value = null;
        if (e.ValueKind == JsonValueKind.String)
        {
            if (TryParseHexColor(e.GetString()!, out Color c))
            {
                value = c;
                return true;
            }
            return Fail(where, $"\"{e.GetString()}\" is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
        }
        if (ReadFloats(e, 3, 4, where, out float[]? f))
        {
            // Array colours use fractions, so [255, 128, 0] is an error and not orange. Without a
            // fourth number, alpha is 1, fully opaque.
            if (f.Any(x => x < 0f || x > 1f))
            {
                return Fail(where, "colour parts run from 0 to 1");
            }
            value = new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Accepts '#' plus exactly six or eight hex digits in either case. AllowHexSpecifier permits
    /// no sign, spaces or "0x" prefix.
    /// </summary>
    public static bool TryParseHexColor(string text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
        {
            return false;
        }
        // Six digits are moved up one byte and given alpha FF, so both forms share the RRGGBBAA
        // layout below. "#FF8000" parses to 0x00FF8000, becomes 0xFF8000FF and gives 255, 128, 0,
        // 255.
        if (text.Length == 7)
        {
            v = (v << 8) | 0xFF;
        }
        color = new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private bool ReadAssetPath(JsonElement e, Type type, string where, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.String)
        {
            return Expected(where, $"the path of a {type.Name}", e);
        }
        string path = e.GetString()!;
        // This test comes before the path check so that a tree reference gets its own message.
        // Resources.Load is reached only with a path that SafePath.IsSafe accepted.
        if (path.StartsWith('#'))
        {
            return Fail(where, $"\"{path}\": a {type.Name} is found by path, not in the object tree");
        }
        if (!SafePath.IsSafe(path))
        {
            return Fail(where, $"\"{path}\" is refused: {SafePath.Problem(path)}");
        }
        value = Resources.Load(type, path);
        return value is not null || Fail(where, $"no {type.Name} at \"{path}\"");
    }

    // "#path" finds an object of the file's own tree; any other text is a template path, whose loaded root is used.
    private bool ReadObjectReference(JsonElement e, Type type, string where, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.String)
        {
            return Expected(where, "\"#path\" in this tree or a template path", e);
        }
        string text = e.GetString()!;
        if (text.StartsWith('#'))
        {
            if (_resolveLocal is null)
            {
                return Fail(where, $"\"{text}\": this file has no object tree to refer into");
            }
            // Nothing is logged here when the resolver returns null, so the resolver has to report
            // its own failure; it is given `where` for that.
            value = _resolveLocal(text[1..], type, where);
            return value is not null;
        }
        if (!SafePath.IsSafe(text))
        {
            return Fail(where, $"\"{text}\" is refused: {SafePath.Problem(text)}");
        }
        Template? template = Resources.Load<Template>(text);
        if (template is null)
        {
            return Fail(where, $"no template at \"{text}\"");
        }
        value = PartOf(template.Root, type);
        return value is not null || Fail(where, $"the template \"{text}\" has no {type.Name} on its root");
    }

    /// <summary>The object, its transform, or its first component of the type.</summary>
    public static object? PartOf(SceneObject obj, Type type) =>
        type == typeof(SceneObject) ? obj : type == typeof(Transform) ? obj.Transform : obj.GetComponent(type);

    /// <summary>
    /// Builds a new array of the JSON array's length. A bad entry is logged and its slot keeps the
    /// element default: [1, "x", 3] for an int[] gives 1, 0, 3 with one error at index 1, and the
    /// read still succeeds.
    /// </summary>
    private bool ReadArray(JsonElement e, Type type, string where, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Array)
        {
            return Expected(where, "an array", e);
        }
        Type element = type.GetElementType()!;
        var array = Array.CreateInstance(element, e.GetArrayLength());
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            if (TryRead(item, element, null, $"{where}[{i}]", out object? v))
            {
                array.SetValue(v, i);
            }
            i++;
        }
        value = array;
        return true;
    }

    private bool ReadList(JsonElement e, Type type, string where, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Array)
        {
            return Expected(where, "an array", e);
        }
        Type element = type.GetGenericArguments()[0];
        // For a List<T> the length selects the capacity constructor, so the list starts empty and
        // Add below sets its count.
        var list = (System.Collections.IList)Activator.CreateInstance(type, e.GetArrayLength())!;
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            // A bad entry keeps its place (as the element type's default) so later entries keep their indices.
            TryRead(item, element, null, $"{where}[{i}]", out object? v);
            // IList.Add throws on null for a list of plain value types, so a failed entry needs a
            // real default. For reference types and Nullable<T> the result here is null, which
            // also covers an authored null.
            list.Add(v ?? (element.IsValueType ? Activator.CreateInstance(element) : null));
            i++;
        }
        value = list;
        return true;
    }

    /// <summary>
    /// Builds a new dictionary, so entries the field held before are not merged in. Unlike arrays
    /// and lists, a bad entry is left out altogether, since no later entry depends on its position.
    /// </summary>
    private bool ReadDictionary(JsonElement e, Type type, string where, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Object)
        {
            return Expected(where, "an object of keys and values", e);
        }
        Type[] args = type.GetGenericArguments();
        var dict = (System.Collections.IDictionary)Activator.CreateInstance(type)!;
        foreach (JsonProperty p in e.EnumerateObject())
        {
            string at = $"{where}[\"{p.Name}\"]";
            if (!TryParseKey(p.Name, args[0], out object? key))
            {
                Fail(at, $"\"{p.Name}\" is not a {args[0].Name} key");
                continue;
            }
            // Keys are compared after parsing, so "1" and "01" clash for an int key. The first
            // entry stored wins; if the first one's value failed to read, nothing was stored and a
            // later one can still fill the key.
            if (dict.Contains(key))
            {
                Fail(at, "the key is given twice");
                continue;
            }
            if (TryRead(p.Value, args[1], null, at, out object? v))
            {
                dict.Add(key, v);
            }
        }
        value = dict;
        return true;
    }

    /// <summary>
    /// JSON member names are text, so other key types are parsed from it in the invariant culture.
    /// Failure is not logged here; ReadDictionary reports it and skips the entry.
    /// </summary>
    private static bool TryParseKey(string text, Type type, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out object? key)
    {
        key = null;
        if (type == typeof(string))
        {
            key = text;
            return true;
        }
        if (type.IsEnum)
        {
            // Numbers are tried before names and, as in ReadEnum, need not match a defined member.
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n))
            {
                key = Enum.ToObject(type, n);
                return true;
            }
            return Enum.TryParse(type, text, ignoreCase: false, out key);
        }
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long whole))
        {
            try
            {
                key = Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
                return true;
            }
            catch (OverflowException)
            {
                return false;
            }
        }
        // Reached when the text does not fit a long, so it serves ulong keys from
        // 9223372036854775808 up. Smaller ones were converted above, where a negative key
        // overflows and returns false.
        if (type == typeof(ulong) && ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong big))
        {
            key = big;
            return true;
        }
        return false;
    }

    /// <summary>
    /// An object of field values. "$type" names a registered subclass of the declared type; without it the declared
    /// type is made. Values are written onto the existing record of that exact type when there is one, so fields
    /// the data leaves out keep the values the constructor (or the base template) gave.
    /// </summary>
    public bool ReadRecord(JsonElement e, Type declared, object? existing, string where, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Object)
        {
            return Expected(where, $"an object of {declared.Name} fields", e);
        }
        Type type = declared;
        if (e.TryGetProperty(TypeKey, out JsonElement named))
        {
            if (named.ValueKind != JsonValueKind.String)
            {
                return Fail(where, "\"$type\" must be a class name");
            }
            // ResolveRecord is given the declared type along with the name, and its `problem` text
            // becomes the logged error when it returns null.
            Type? found = ComponentTypes.ResolveRecord(named.GetString()!, declared, out string? problem);
            if (found is null)
            {
                return Fail(where, problem!);
            }
            type = found;
        }
        // The types must be equal, not merely compatible. If the field holds a subclass instance
        // and the data has no "$type", a new object of the declared type replaces it and the old
        // values are not carried over.
        object? target = existing is not null && existing.GetType() == type ? existing : Authoring.TryCreate(type);
        if (target is null)
        {
            return Fail(where, type.IsAbstract
                ? $"{type.Name} is abstract: name the class with \"$type\""
                : $"{type.Name} has no parameterless constructor");
        }
        // Passing TypeKey keeps "$type" from being reported as unknown. Field errors inside do not
        // fail the record: it is returned with the fields that could be read, and a reused
        // `existing` has been changed in place.
        ApplyFields(target, e, where, TypeKey);
        value = target;
        return true;
    }

    /// <summary>A JSON number that fits a finite float.</summary>
    public static bool TryFloat(JsonElement e, out float value)
    {
        value = 0;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue)
        {
            return false;
        }
        value = (float)d;
        return true;
    }

    /// <summary>
    /// With an empty `where` the name stands alone, so a top-level field reads "size" and not
    /// ".size".
    /// </summary>
    public static string Join(string where, string name) => where.Length == 0 ? name : where + "." + name;

    /// <summary>
    /// The constant false lets a reader log and leave in one `return Fail(...)`, or end a test with
    /// `|| Fail(...)`. Out parameters must already be assigned by then, which is why the readers
    /// set `value` to null first.
    /// </summary>
    private bool Fail(string where, string message)
    {
        Error(where, message);
        return false;
    }

    private bool Expected(string where, string what, JsonElement found) =>
        Fail(where, $"expected {what}, found {Describe(found)}");

    /// <summary>
    /// Numbers are shown as written in the file, not as parsed, so an out-of-range literal can be
    /// searched for. The last case covers JSON null, shown as "null".
    /// </summary>
    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"\"{Shorten(e.GetString()!)}\"",
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => e.ValueKind.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Keeps log lines short: 40 characters pass unchanged, and 41 or more are cut to the first 40
    /// plus an ellipsis.
    /// </summary>
    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
