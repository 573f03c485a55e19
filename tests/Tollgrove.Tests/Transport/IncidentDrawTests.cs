/*
 * Checks which incident a truck draws for a lane and at which node index it may begin. Each case
 * drives a lane in its own IncidentRig, and the draw is readable as soon as Drive returns. Ratios
 * of 0 and 1 make the kind certain, while the index is sampled over seeds.
 */
namespace Tollgrove.Tests.Transport;

public sealed class IncidentDrawTests
{
    [Theory]
    // Tutorial step, road row present, broken ratio, no-gas ratio, the incident drawn.
    [InlineData(6, true, 1f, 1f, CarBase.EEventType.None)]
    [InlineData(7, false, 1f, 1f, CarBase.EEventType.None)]
    [InlineData(7, true, 1f, 1f, CarBase.EEventType.Broken)]
    [InlineData(18, true, 0f, 1f, CarBase.EEventType.NoGas)]
    [InlineData(18, true, 0f, 0f, CarBase.EEventType.None)]
    public void TheDraw_FollowsTheTutorialTheRoadRowAndTheRatios(int guideStep, bool hasRow, float broken, float noGas, CarBase.EEventType expected)
    {
        using var rig = new IncidentRig(broken, noGas, guideStep: guideStep);
        var car = rig.ShowTruck();
        // The rig's road table has a row for type 301 alone, so type 0 finds none.
        if (!hasRow)
            car.MaxRoadTypeId = 0;
        rig.Drive(car, IncidentRig.Lane(6));

        Assert.Equal(expected, car.EventType);
        rig.Host.Advance(8.0);
        Assert.Equal(expected == CarBase.EEventType.None ? 0 : 1, rig.Sounds.Count(s => s == Quarn.Constant.Sound.CarStop));
    }

    [Theory]
    // Lane length, lowest and highest begin index: [floor(0.3 n), floor(0.6 n)), the lower bound when empty.
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(4, 1, 1)]
    [InlineData(5, 1, 2)]
    [InlineData(10, 3, 5)]
    public void TheBeginIndex_IsDrawnInItsRange(int nodes, int lowest, int highest)
    {
        var seen = new HashSet<float>();
        // The seed is set when a rig is built, hence a rig per seed. With 5 nodes the bounds are 1
        // and 3, the upper one excluded, so 1 and 2 must both turn up.
        for (var seed = 0; seed < 24; seed++)
        {
            using var rig = new IncidentRig(1f, 0f, seed: seed);
            var car = rig.ShowTruck();
            rig.Drive(car, IncidentRig.Lane(nodes));
            seen.Add(car.EventBeginIndex);
        }
        Assert.Equal(lowest, (int)seen.Min());
        Assert.Equal(highest, (int)seen.Max());
        Assert.All(seen, index => Assert.Equal(MathF.Floor(index), index));
    }
}
