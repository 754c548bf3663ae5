using System.Reflection;

namespace Slingstorm.Engine.Runtime;

/// <summary>
/// The closed set of classes that may be created from a name found in data (templates, tables, saves).
/// Only types registered from our own assemblies are found; an unknown name finds nothing.
/// </summary>
public static class TypeRegistry
{
    private static readonly Dictionary<string, Type> s_types = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> s_assemblies = [];
    private static readonly HashSet<Type> s_single = [];
    private static readonly object s_lock = new();
    private static int s_version;

    static TypeRegistry() => RegisterAssembly(typeof(TypeRegistry).Assembly);

    /// <summary>
    /// Registers every concrete class of the assembly (nested ones with their C# name, "Outer.Inner").
    /// Registering an assembly twice does nothing.
    /// </summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (s_lock)
        {
            if (!s_assemblies.Add(assembly))
            {
                return;
            }
            s_version++;
            foreach (Type type in assembly.GetTypes())
            {
                if (!type.IsClass || type.IsAbstract || type.IsGenericTypeDefinition || type.FullName is null)
                {
                    continue;
                }
                if (type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false))
                {
                    continue;
                }
                s_types[type.FullName.Replace('+', '.')] = type;
            }
        }
    }

    /// <summary>Registers one type under its full name and, optionally, a short alias.</summary>
    public static void Register(Type type, string? alias = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (s_lock)
        {
            s_version++;
            s_single.Add(type);
            s_types[type.FullName!.Replace('+', '.')] = type;
            if (alias is not null)
            {
                s_types[alias] = type;
            }
        }
    }

    /// <summary>Grows with every registration, so readers can cache what they found.</summary>
    internal static int Version
    {
        get
        {
            lock (s_lock)
            {
                return s_version;
            }
        }
    }

    /// <summary>True for a type of a registered assembly (abstract types and structs included) or a type registered alone.</summary>
    public static bool IsOurs(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (s_lock)
        {
            return s_assemblies.Contains(type.Assembly) || s_single.Contains(type);
        }
    }

    /// <summary>The registered type of that name, or none.</summary>
    public static Type? Find(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        lock (s_lock)
        {
            return s_types.GetValueOrDefault(name);
        }
    }

    /// <summary>The registered type of that name that is a <typeparamref name="TBase"/>, or none.</summary>
    public static Type? Find<TBase>(string? name) where TBase : class
    {
        Type? type = Find(name);
        return type is not null && typeof(TBase).IsAssignableFrom(type) ? type : null;
    }

    /// <summary>
    /// A new instance of the registered class of that name, when it is a <typeparamref name="TBase"/> with a
    /// parameterless constructor; otherwise none.
    /// </summary>
    public static TBase? Create<TBase>(string? name) where TBase : class
    {
        Type? type = Find<TBase>(name);
        if (type is null || type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) is null)
        {
            return null;
        }
        return (TBase)Activator.CreateInstance(type, nonPublic: true)!;
    }

    /// <summary>Every registered type deriving from <typeparamref name="TBase"/>, ordered by full name.</summary>
    public static IReadOnlyList<Type> All<TBase>() where TBase : class
    {
        lock (s_lock)
        {
            return s_types.Values.Distinct().Where(t => typeof(TBase).IsAssignableFrom(t)).OrderBy(t => t.FullName, StringComparer.Ordinal).ToArray();
        }
    }
}
