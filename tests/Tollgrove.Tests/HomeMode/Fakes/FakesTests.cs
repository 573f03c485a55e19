/*
 * Sends two path checks through the fake order factory on a small map, one free to be answered and
 * one held back, then confirms that the fake city and village really sit on the map.
 */
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Home.Fakes;

public class FakesTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void A_path_answer_comes_in_a_later_frame_after_the_answer_delay_and_waits_while_held(int delay)
    {
        using var rig = new MapRig(answerDelayFrames: delay);
        var city = FakePlaces.City(rig.System, 10, MapRig.City, 1, 1);
        var farm = FakePlaces.Village(rig.System, 11, MapRig.Farm, 3, 1, products: 1);
        var factory = FakeOrderFactory.Install();
        var answers = new List<bool>();
        factory.CalculatePath(city, farm, answers.Add);
        Assert.Empty(answers);
        // With a delay of 5, a check asked in frame F is answered once the frame count passes F +
        // 5: five silent steps, then the answer on the sixth.
        for (var i = 0; i < delay; i++)
        {
            rig.Host.Step();
            Assert.Empty(answers);
        }
        rig.Host.Step();
        Assert.Equal(new[] { true }, answers);

        factory.Hold = true;
        factory.PathFound = false;
        factory.CalculatePath(city, farm, answers.Add);
        // Runs past the due frame, so only Hold keeps the answer back.
        rig.Host.RunFrames(delay + 3);
        Assert.Single(answers);
        Assert.Equal(1, factory.Pending);
        factory.Hold = false;
        rig.Host.Step();
        Assert.Equal(new[] { true, false }, answers);
        Assert.Same(city, rig.System.GetBuildingByObjId(10));
        Assert.Same(farm, rig.Cell(3, 1).PlaceBuilding);
    }
}
