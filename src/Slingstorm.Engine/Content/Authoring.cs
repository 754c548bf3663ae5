using System.Reflection;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Content;

/// <summary>How a value of a declared type is written in data and copied with a template.</summary>
internal enum ValueKind
{
    /// <summary>Neither authored nor copied.</summary>
    Unsupported,
    Bool,
    Integer,
    Real,
    String,
    Char,
    Enum,
    Vector2,
    Vector3,
    Color,
    /// <summary>A template by path; shared, never copied.</summary>
    Template,
    /// <summary>A type with a resource loader (sprite, clip, material …) by path; shared, never copied.</summary>
    Asset,
    /// <summary>A <see cref="JsonAssetAttribute"/> configuration: by path (shared) or written inline (a record).</summary>
    JsonAsset,
    SceneObject,
    Transform,
    Component,
    Array,
    List,
    Dictionary,
    /// <summary>A plain class or struct of our assemblies, written as an object and deep-copied.</summary>
    Record,
}

/// <summary>
/// Which fields are authored, and how each declared type is read and copied. Authored fields are the writable
/// instance fields that are public (unless <see cref="NotAuthoredAttribute"/>) or carry
/// <see cref="AuthoredAttribute"/>, of a supported type; base-class fields come first.
/// </summary>
internal static class Authoring
{
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = [];
    private static readonly Dictionary<Type, Dictionary<string, FieldInfo>> s_byName = [];
    private static readonly Dictionary<Type, PropertyInfo[]> s_properties = [];
    private static readonly Dictionary<Type, Dictionary<string, PropertyInfo>> s_propertiesByName = [];
    private static readonly Dictionary<Type, ValueKind> s_kinds = [];
    private static readonly object s_lock = new();
    private static (int Types, int Loaders) s_version = (-1, -1);

    public static ValueKind KindOf(Type type)
    {
        lock (s_lock)
        {
            Refresh();
            if (!s_kinds.TryGetValue(type, out ValueKind kind))
            {
                kind = Classify(type);
                s_kinds[type] = kind;
            }
            return kind;
        }
    }

    /// <summary>The authored fields of the type, base class first (a component's stop at <see cref="Runtime.Component"/>).</summary>
    public static FieldInfo[] FieldsOf(Type type)
    {
        lock (s_lock)
        {
            Refresh();
            if (s_fields.TryGetValue(type, out FieldInfo[]? cached))
            {
                return cached;
            }
        }
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Add(t);
        }
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (Type t in chain)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsAuthored(f))
                {
                    fields.Add(f);
                }
            }
        }
        FieldInfo[] result = [.. fields];
        var byName = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (FieldInfo f in result)
        {
            byName[f.Name] = f; // a field hidden with "new" in a subclass is found by the subclass's one
        }
        lock (s_lock)
        {
            s_fields[type] = result;
            s_byName[type] = byName;
        }
        return result;
    }

    public static FieldInfo? FindField(Type type, string name)
    {
        FieldsOf(type);
        lock (s_lock)
        {
            return s_byName.TryGetValue(type, out var byName) ? byName.GetValueOrDefault(name) : null;
        }
    }

    /// <summary>
    /// The authored properties of the type (public, readable and writable, marked <see cref="AuthoredAttribute"/>,
    /// of a supported type), base class first.
    /// </summary>
    public static PropertyInfo[] PropertiesOf(Type type)
    {
        lock (s_lock)
        {
            Refresh();
            if (s_properties.TryGetValue(type, out PropertyInfo[]? cached))
            {
                return cached;
            }
        }
        var chain = new List<Type>();
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Add(t);
        }
        chain.Reverse();
        var properties = new List<PropertyInfo>();
        foreach (Type t in chain)
        {
            foreach (PropertyInfo p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (p.IsDefined(typeof(AuthoredAttribute), true) && p.GetIndexParameters().Length == 0
                    && p.GetMethod is { IsPublic: true } && p.SetMethod is { IsPublic: true } && KindOf(p.PropertyType) != ValueKind.Unsupported)
                {
                    properties.Add(p);
                }
            }
        }
        PropertyInfo[] result = [.. properties];
        var byName = new Dictionary<string, PropertyInfo>(StringComparer.Ordinal);
        foreach (PropertyInfo p in result)
        {
            byName[DataName(p)] = p;
        }
        lock (s_lock)
        {
            s_properties[type] = result;
            s_propertiesByName[type] = byName;
        }
        return result;
    }

    /// <summary>The authored property written under that name in data ("sprite" for <c>Sprite</c>), or none.</summary>
    public static PropertyInfo? FindProperty(Type type, string name)
    {
        PropertiesOf(type);
        lock (s_lock)
        {
            return s_propertiesByName.TryGetValue(type, out var byName) ? byName.GetValueOrDefault(name) : null;
        }
    }

    /// <summary>A property's key in data: its name with a lower-case first letter.</summary>
    public static string DataName(PropertyInfo property) =>
        char.ToLowerInvariant(property.Name[0]) + property.Name[1..];

    /// <summary>Why a field of that name cannot be set from data, for error texts.</summary>
    public static string MissingFieldReason(Type type, string name)
    {
        FieldInfo? f = null;
        for (Type? t = type; t is not null && f is null; t = t.BaseType)
        {
            f = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        }
        if (f is null)
        {
            return $"{type.Name} has no field '{name}'";
        }
        if (f.IsInitOnly)
        {
            return $"{type.Name}.{name} is read-only";
        }
        if (!f.IsPublic && !f.IsDefined(typeof(AuthoredAttribute), true))
        {
            return $"{type.Name}.{name} is not public and not marked [Authored]";
        }
        if (f.IsDefined(typeof(NotAuthoredAttribute), true))
        {
            return $"{type.Name}.{name} is marked [NotAuthored]";
        }
        return $"{type.Name}.{name} has the type {f.FieldType.Name}, which cannot be authored";
    }

    private static bool IsAuthored(FieldInfo f)
    {
        if (f.IsStatic || f.IsInitOnly || f.IsLiteral || f.Name.Contains('<', StringComparison.Ordinal))
        {
            return false;
        }
        bool wanted = f.IsPublic ? !f.IsDefined(typeof(NotAuthoredAttribute), true) : f.IsDefined(typeof(AuthoredAttribute), true);
        return wanted && KindOf(f.FieldType) != ValueKind.Unsupported;
    }

    // Classifications depend on the registered loaders and assemblies; start again when either grows.
    private static void Refresh()
    {
        (int, int) now = (TypeRegistry.Version, Resources.LoaderVersion);
        if (now != s_version)
        {
            s_version = now;
            s_kinds.Clear();
            s_fields.Clear();
            s_byName.Clear();
            s_properties.Clear();
            s_propertiesByName.Clear();
        }
    }

    private static ValueKind Classify(Type type)
    {
        Type? nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null)
        {
            ValueKind inner = Classify(nullable);
            return inner is ValueKind.Record or ValueKind.Unsupported ? ValueKind.Unsupported : inner;
        }
        if (type == typeof(bool))
        {
            return ValueKind.Bool;
        }
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) || type == typeof(sbyte)
            || type == typeof(uint) || type == typeof(ushort) || type == typeof(ulong))
        {
            return ValueKind.Integer;
        }
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            return ValueKind.Real;
        }
        if (type == typeof(string))
        {
            return ValueKind.String;
        }
        if (type == typeof(char))
        {
            return ValueKind.Char;
        }
        if (type.IsEnum)
        {
            return ValueKind.Enum;
        }
        if (type == typeof(Vector2))
        {
            return ValueKind.Vector2;
        }
        if (type == typeof(Vector3))
        {
            return ValueKind.Vector3;
        }
        if (type == typeof(Color))
        {
            return ValueKind.Color;
        }
        if (type == typeof(Template))
        {
            return ValueKind.Template;
        }
        if (type == typeof(SceneObject))
        {
            return ValueKind.SceneObject;
        }
        if (type == typeof(Transform))
        {
            return ValueKind.Transform;
        }
        if (typeof(Component).IsAssignableFrom(type))
        {
            return ValueKind.Component;
        }
        if (type.IsDefined(typeof(JsonAssetAttribute), true))
        {
            return ValueKind.JsonAsset;
        }
        if (type.IsClass && type != typeof(object) && Resources.HasLoader(type))
        {
            return ValueKind.Asset;
        }
        if (type.IsArray)
        {
            return type.GetArrayRank() == 1 && Classify(type.GetElementType()!) != ValueKind.Unsupported ? ValueKind.Array : ValueKind.Unsupported;
        }
        if (type.IsGenericType)
        {
            Type def = type.GetGenericTypeDefinition();
            Type[] args = type.GetGenericArguments();
            if (def == typeof(List<>))
            {
                return Classify(args[0]) != ValueKind.Unsupported ? ValueKind.List : ValueKind.Unsupported;
            }
            if (def == typeof(Dictionary<,>))
            {
                ValueKind key = Classify(args[0]);
                bool keyOk = key is ValueKind.String or ValueKind.Integer or ValueKind.Enum;
                return keyOk && Classify(args[1]) != ValueKind.Unsupported ? ValueKind.Dictionary : ValueKind.Unsupported;
            }
        }
        return IsRecordType(type) ? ValueKind.Record : ValueKind.Unsupported;
    }

    // Records are our own plain classes and structs; the runtime's own machinery and outside libraries never are.
    private static bool IsRecordType(Type type)
    {
        if (type.IsInterface || type.IsPointer || type.IsByRef || type.IsPrimitive || type.ContainsGenericParameters
            || typeof(Delegate).IsAssignableFrom(type) || typeof(MemberInfo).IsAssignableFrom(type))
        {
            return false;
        }
        string ns = type.Namespace ?? string.Empty;
        if (ns.StartsWith("Slingstorm.Engine.Runtime", StringComparison.Ordinal) || ns.StartsWith("Slingstorm.Engine.Hosting", StringComparison.Ordinal))
        {
            return false;
        }
        return TypeRegistry.IsOurs(type);
    }

    /// <summary>A new instance of a record class or struct, or none when the class has no parameterless constructor.</summary>
    public static object? TryCreate(Type type)
    {
        if (type.IsValueType)
        {
            return Activator.CreateInstance(type);
        }
        if (type.IsAbstract || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            return null;
        }
        return Activator.CreateInstance(type, nonPublic: true);
    }
}
