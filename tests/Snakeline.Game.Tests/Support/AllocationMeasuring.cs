namespace Snakeline.Game.Tests.Support;

/// <summary>
/// Tests that count the bytes their thread allocates run alone, after the others: a collection started by a
/// test running beside them counts the unused rest of the thread's allocation buffer as allocated.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasuring
{
    public const string Name = "Allocation measuring";
}
