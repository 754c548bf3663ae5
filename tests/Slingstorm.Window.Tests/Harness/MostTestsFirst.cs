using System.Reflection;
using Xunit.Abstractions;

namespace Slingstorm.Window.Tests.Harness;

/// <summary>
/// Starts the classes with the most tests first: a class runs its tests one after another on its own display, so one
/// of the longest started last would hold the whole run up at its end.
/// </summary>
public sealed class MostTestsFirst : ITestCollectionOrderer
{
    public const string TypeName = "Slingstorm.Window.Tests.Harness.MostTestsFirst";

    public const string AssemblyName = "Slingstorm.Window.Tests";

    // A class's collection is named for it ("Test collection for Slingstorm.Window.Tests.ShotTests").
    private const string Prefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderByDescending(Cases).ThenBy(c => c.DisplayName, StringComparer.Ordinal);

    /// <summary>The test cases of a collection's class: a fact is one, a theory one per row of data.</summary>
    public static int Cases(ITestCollection collection)
    {
        string name = collection.DisplayName.StartsWith(Prefix, StringComparison.Ordinal) ? collection.DisplayName[Prefix.Length..] : collection.DisplayName;
        return typeof(MostTestsFirst).Assembly.GetType(name) is { } type ? Cases(type) : 0;
    }

    public static int Cases(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.GetCustomAttribute<FactAttribute>() is not null)
            .Sum(m => m.GetCustomAttribute<FactAttribute>() is TheoryAttribute ? Math.Max(1, m.GetCustomAttributes<InlineDataAttribute>().Count()) : 1);
}
