namespace Plugins.Vellum.Tests;

/// <summary>
/// Tests that count the bytes a thread allocates run alone: a collection started by another test's thread while they
/// measure can move the count without anything being allocated.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counts";
}
