namespace Game.Tests.Console.Performance;

/// <summary>
/// Tests that compare figures of the process's own memory: they run on their own, after the others, since
/// tests running beside them move the very counters they read between one frame and the next.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessMemoryReaders
{
    public const string Name = "Process memory readers";
}
