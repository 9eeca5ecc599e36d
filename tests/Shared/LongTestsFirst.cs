using Xunit.Abstractions;

namespace Frostworks.Tests;

/// <summary>
/// Marks a test class, or a collection's definition, whose tests take many seconds in all. The
/// run starts such collections first, so it is not left waiting on one started last.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LongRunningAttribute : Attribute;

/// <summary>
/// The order collections start in: the long ones first, then the rest in the order they were
/// found. (xUnit's own order is a new random one every run, which may leave a long class to
/// start when nearly everything else is done.)
/// </summary>
public sealed class LongTestsFirst : ITestCollectionOrderer
{
    // What xUnit calls the collection it makes for a class of its own.
    private const string ClassCollectionPrefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var collections = testCollections.ToList();
        return collections.Where(IsLong).Concat(collections.Where(collection => !IsLong(collection)));
    }

    private static bool IsLong(ITestCollection collection)
    {
        var marked = collection.CollectionDefinition
            ?? (collection.DisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal)
                ? collection.TestAssembly.Assembly.GetType(collection.DisplayName[ClassCollectionPrefix.Length..])
                : null);
        return marked?.GetCustomAttributes(typeof(LongRunningAttribute).AssemblyQualifiedName).Any() == true;
    }
}
