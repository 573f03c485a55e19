using System.Numerics;

namespace Tollgrove.Tests.Transport;

public sealed class DrivingCountDownTests
{
    [Theory]
    // The count-down is answered 40 frames late; the action ends (or the truck hides) before it appears.
    [InlineData(false)]
    [InlineData(true)]
    public void ACountDownThatAppearsAfterItsActionEnded_IsHiddenAtOnce(bool hideTheTruck)
    {
        using var rig = new TransportRig(answerDelay: 40);
        rig.Village.LoadEfficiencyValue = 0.55f;
        var car = rig.ShowTruck(Vector3.Zero);
        var finished = 0;
        car.PreloadProduct = 1;

        car.SetUpload(_ => finished++);
        if (hideTheTruck)
            rig.Loader.HideEntity(car.Id);
        rig.Advance(2);

        Assert.Equal(hideTheTruck ? 0 : 1, finished);
        Assert.Null(car.CountDownEntity);
        Assert.Equal(hideTheTruck ? 0 : 1, rig.Loader.Count);
    }
}
