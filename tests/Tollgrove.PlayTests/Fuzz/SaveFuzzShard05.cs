using Tollgrove.Tests.Fuzz;

namespace Tollgrove.PlayTests.Fuzz;

/// <summary>Shard 5 of the save fuzz (<see cref="SaveFuzzShard"/>).</summary>
public sealed class SaveFuzzShard05 : SaveFuzzShard
{
    [Theory]
    [MemberData(nameof(SaveFuzzCases.Shard), 5, MemberType = typeof(SaveFuzzCases))]
    public void TheGameStartsPlaysAndKeepsTheSave(string id) => Run(id);
}
