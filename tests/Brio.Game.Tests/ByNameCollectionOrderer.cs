using Xunit;
using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Brio.Game.Tests.ByNameCollectionOrderer", "Brio.Game.Tests")]

namespace Brio.Game.Tests;

/// <summary>
/// Runs the test classes in name order. The game keeps process-wide state (singletons, the event bus,
/// the tables), so a fixed order makes a leak between classes fail the same way on every run.
/// </summary>
public sealed class ByNameCollectionOrderer : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
        => testCollections.OrderBy(c => c.DisplayName, StringComparer.Ordinal);
}
