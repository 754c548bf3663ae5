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
/// One authored value of a class: a field, or (for the engine's own classes) a settable property, under the name
/// data uses for it.
/// </summary>
internal sealed class AuthoredMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public AuthoredMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    public AuthoredMember(PropertyInfo property)
    {
        _property = property;
        Name = char.ToLowerInvariant(property.Name[0]) + property.Name[1..];
        Type = property.PropertyType;
    }

    /// <summary>The key in data: the field's name, or the property's name with a lower-case first letter.</summary>
    public string Name { get; }

    public Type Type { get; }

    public object? GetValue(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    public void SetValue(object target, object? value)
    {
        if (_field is not null)
        {
            _field.SetValue(target, value);
        }
        else
        {
            _property!.SetValue(target, value);
        }
    }

    public override string ToString() => Name;
}

/// <summary>
/// Which members are authored, and how each declared type is read and copied. Authored fields are the writable
/// instance fields that are public (unless <see cref="NotAuthoredAttribute"/>) or carry
/// <see cref="AuthoredAttribute"/>, of a supported type. The engine's own components and records keep their
/// settings in properties: their public properties with a public getter and setter (not init-only) are authored
/// too, named with a lower-case first letter ("Sprite" is "sprite"), unless marked
/// <see cref="NotAuthoredAttribute"/>. Base-class members come first; within a class fields, then properties, in
/// declaration order.
/// </summary>
internal static class Authoring
{
    private static readonly Assembly s_engine = typeof(Authoring).Assembly;
    private static readonly Dictionary<Type, AuthoredMember[]> s_fields = [];
    private static readonly Dictionary<Type, Dictionary<string, AuthoredMember>> s_byName = [];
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

    /// <summary>The authored members of the type, base class first (a component's stop at <see cref="Runtime.Component"/>).</summary>
    public static AuthoredMember[] MembersOf(Type type)
    {
        lock (s_lock)
        {
            Refresh();
            if (s_fields.TryGetValue(type, out AuthoredMember[]? cached))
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
        var members = new List<AuthoredMember>();
        foreach (Type t in chain)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsAuthored(f))
                {
                    members.Add(new AuthoredMember(f));
                }
            }
            if (t.Assembly == s_engine)
            {
                foreach (PropertyInfo p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly).OrderBy(static p => p.MetadataToken))
                {
                    if (IsAuthored(p))
                    {
                        members.Add(new AuthoredMember(p));
                    }
                }
            }
        }
        AuthoredMember[] result = [.. members];
        var byName = new Dictionary<string, AuthoredMember>(StringComparer.Ordinal);
        foreach (AuthoredMember m in result)
        {
            byName[m.Name] = m; // a member hidden with "new" in a subclass is found by the subclass's one
        }
        lock (s_lock)
        {
            s_fields[type] = result;
            s_byName[type] = byName;
        }
        return result;
    }

    public static AuthoredMember? FindMember(Type type, string name)
    {
        MembersOf(type);
        lock (s_lock)
        {
            return s_byName.TryGetValue(type, out var byName) ? byName.GetValueOrDefault(name) : null;
        }
    }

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
            for (Type? t = type; t is not null && t.Assembly == s_engine; t = t.BaseType)
            {
                PropertyInfo? p = t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                    .FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));
                if (p is not null)
                {
                    string key = char.ToLowerInvariant(p.Name[0]) + p.Name[1..];
                    return IsAuthored(p) && key != name
                        ? $"{type.Name} has no field '{name}' (its property {p.Name} is written '{key}')"
                        : $"{type.Name}.{p.Name} cannot be authored (read-only, run-time state or an unsupported type)";
                }
            }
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

    private static bool IsAuthored(PropertyInfo p)
    {
        if (p.GetIndexParameters().Length > 0 || p.GetGetMethod() is null || p.GetSetMethod() is not { } set
            || p.IsDefined(typeof(NotAuthoredAttribute), true))
        {
            return false;
        }
        // An init-only setter belongs to construction, not to authoring.
        if (set.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(System.Runtime.CompilerServices.IsExternalInit)))
        {
            return false;
        }
        return KindOf(p.PropertyType) != ValueKind.Unsupported;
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
