namespace Kagemori.Desktop.Tests.Memory;

/// <summary>Tests that read the whole process's memory run alone, so no other test's allocations land in their figures.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessMemoryCollection
{
    public const string Name = "Process memory";
}
