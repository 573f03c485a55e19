using Tollgrove.Tests.Fuzz;

namespace Tollgrove.PlayTests.Fuzz;

/// <summary>Shard 1 of the save fuzz (<see cref="SaveFuzzShard"/>).</summary>
public sealed class SaveFuzzShard01 : SaveFuzzShard
{
    [Theory]
    [MemberData(nameof(SaveFuzzCases.Shard), 1, MemberType = typeof(SaveFuzzCases))]
    public void TheGameStartsPlaysAndKeepsTheSave(string id) => Run(id);
}
