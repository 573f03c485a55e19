namespace Tollgrove.Tests;

/// <summary>Tests that touch the runtime and the game's singletons run one at a time in this collection.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RuntimeCollection
{
    public const string Name = "Runtime";
}
