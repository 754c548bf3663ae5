using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Content;

/// <summary>
/// Finds the classes that data names, only through the closed <see cref="TypeRegistry"/>: by full name
/// ("Game.Entity.RedBallEntity") or, when no other registered class of the wanted base shares it, by the bare
/// class name ("RedBallEntity").
/// </summary>
internal static class ComponentTypes
{
    private static readonly Dictionary<(Type Base, string Name), Type?> s_short = [];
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
        lock (s_lock)
        {
            if (s_version != TypeRegistry.Version)
            {
                s_version = TypeRegistry.Version;
                s_short.Clear();
            }
            if (s_short.TryGetValue((baseType, name), out Type? known) && known is not null)
            {
                return known;
            }
        }
        Type[] matches = [.. TypeRegistry.All<object>().Where(t => t.Name == name && baseType.IsAssignableFrom(t) && !t.IsAbstract)];
        if (matches.Length == 1)
        {
            lock (s_lock)
            {
                s_short[(baseType, name)] = matches[0];
            }
            return matches[0];
        }
        if (matches.Length > 1)
        {
            problem = $"\"{name}\" is ambiguous: write one of {string.Join(", ", matches.Select(t => t.FullName!.Replace('+', '.')))}";
        }
        else if (TypeRegistry.All<object>().Any(t => t.Name == name))
        {
            problem = $"\"{name}\" is not a {baseType.Name}";
        }
        else
        {
            problem = $"unknown {(baseType == typeof(Component) ? "component" : baseType.Name)} type \"{name}\"";
        }
        return null;
    }
}
