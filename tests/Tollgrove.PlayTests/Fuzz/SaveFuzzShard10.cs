using Tollgrove.Tests.Fuzz;

namespace Tollgrove.PlayTests.Fuzz;

/// <summary>Shard 10 of the save fuzz (<see cref="SaveFuzzShard"/>).</summary>
public sealed class SaveFuzzShard10 : SaveFuzzShard
{
    [Theory]
    [MemberData(nameof(SaveFuzzCases.Shard), 10, MemberType = typeof(SaveFuzzCases))]
    public void TheGameStartsPlaysAndKeepsTheSave(string id) => Run(id);
}
