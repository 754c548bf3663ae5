using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Content;

/// <summary>
/// Finds the classes that data names, only through the closed <see cref="TypeRegistry"/>: by full name
/// ("Game.Entity.RedBallEntity") or, when no other registered class of the wanted base shares it, by the bare
/// class name ("RedBallEntity").
/// </summary>
internal static class ComponentTypes
{
    // The registered classes by their bare name, in the registry's order; made again when the registry grows.
    private static Dictionary<string, Type[]> s_byName = [];
    private static readonly object s_lock = new();
    private static int s_version = -1;

    /// <summary>The registered concrete component class of that name, or none with the reason.</summary>
    public static Type? ResolveComponent(string name, out string? problem) => Resolve(name, typeof(Component), out problem);

    /// <summary>A registered class that is the declared type or derives from it.</summary>
    public static Type? ResolveRecord(string name, Type declared, out string? problem)
    {
        Type? type = Resolve(name, declared, out problem);
        if (type is not null && (typeof(Component).IsAssignableFrom(type) || type.IsAbstract))
        {
            problem = $"\"{name}\" cannot be written as a record";
            return null;
        }
        return type;
    }

    private static Type? Resolve(string name, Type baseType, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(name))
        {
            problem = "the class name is empty";
            return null;
        }
        Type? exact = TypeRegistry.Find(name);
        if (exact is not null)
        {
            if (!baseType.IsAssignableFrom(exact) || exact.IsAbstract)
            {
                problem = $"\"{name}\" is not a {baseType.Name}";
                return null;
            }
            return exact;
        }
        Type[] named = Named(name);
        Type? match = null;
        int count = 0;
        foreach (Type t in named)
        {
            if (baseType.IsAssignableFrom(t) && !t.IsAbstract)
            {
                match ??= t;
                count++;
            }
        }
        if (count == 1)
        {
            return match;
        }
        if (count > 1)
        {
            IEnumerable<Type> matches = named.Where(t => baseType.IsAssignableFrom(t) && !t.IsAbstract);
            problem = $"\"{name}\" is ambiguous: write one of {string.Join(", ", matches.Select(t => t.FullName!.Replace('+', '.')))}";
        }
        else if (named.Length > 0)
        {
            problem = $"\"{name}\" is not a {baseType.Name}";
        }
        else
        {
            problem = $"unknown {(baseType == typeof(Component) ? "component" : baseType.Name)} type \"{name}\"";
        }
        return null;
    }

    // Every data file names its classes this way: one lookup, not a walk over the whole registry for each name.
    private static Type[] Named(string name)
    {
        lock (s_lock)
        {
            if (s_version != TypeRegistry.Version)
            {
                s_version = TypeRegistry.Version;
                s_byName = TypeRegistry.All<object>().GroupBy(t => t.Name, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.ToArray(), StringComparer.Ordinal);
            }
            return s_byName.GetValueOrDefault(name) ?? [];
        }
    }
}
