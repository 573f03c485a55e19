namespace Tollgrove.Tests;

/// <summary>
/// Tests that switch the process's console output (<c>Log.ConsoleEnabled</c>) run one at a time in this
/// collection. Everything else a test touches belongs to its own runtime, so all other tests run in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
