using Quarn;

namespace Tollgrove.Tests.Build;

/// <summary>The road build form as the placement sees it: it records every price pushed to it.</summary>
internal sealed class FakeRoadBuildForm : KitForm, IRoadCostView
{
    public List<int> Costs { get; } = new();

    public void UpdateCost(int cost) => Costs.Add(cost);
}
