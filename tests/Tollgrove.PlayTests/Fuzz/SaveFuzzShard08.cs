using Tollgrove.Tests.Fuzz;

namespace Tollgrove.PlayTests.Fuzz;

/// <summary>Shard 8 of the save fuzz (<see cref="SaveFuzzShard"/>).</summary>
public sealed class SaveFuzzShard08 : SaveFuzzShard
{
    [Theory]
    [MemberData(nameof(SaveFuzzCases.Shard), 8, MemberType = typeof(SaveFuzzCases))]
    public void TheGameStartsPlaysAndKeepsTheSave(string id) => Run(id);
}
