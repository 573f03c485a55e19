using Tollgrove.Tests.Fuzz;

namespace Tollgrove.PlayTests.Fuzz;

/// <summary>
/// The save fuzz's cases (<see cref="SaveFuzzCases"/>, run by <see cref="SaveFuzzRun"/>), each played by the
/// player bot, split over <see cref="SaveFuzzCases.Shards"/> classes so xunit runs them side by side (it runs
/// classes in parallel, the rows of one theory in turn). Each shard class is one line.
/// </summary>
public abstract class SaveFuzzShard
{
    protected static void Run(string id) => SaveFuzzRun.Run(id, () => new BotFuzzPlayer());
}
