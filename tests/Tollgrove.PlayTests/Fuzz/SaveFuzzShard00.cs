using Tollgrove.Tests.Fuzz;

namespace Tollgrove.PlayTests.Fuzz;

/// <summary>Shard 0 of the save fuzz (<see cref="SaveFuzzShard"/>).</summary>
public sealed class SaveFuzzShard00 : SaveFuzzShard
{
    [Theory]
    [MemberData(nameof(SaveFuzzCases.Shard), 0, MemberType = typeof(SaveFuzzCases))]
    public void TheGameStartsPlaysAndKeepsTheSave(string id) => Run(id);
}
