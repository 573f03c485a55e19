/*
 * Runs the train station inside the whole game, with the shipped map and a prepared save, where
 * the other station tests use a small rig. The save is filled before the game starts; the test
 * then steps the host frame by frame and watches the station's record and the train's position.
 * EnsureTracks makes sure there is an enter path and a leave path to compare against, and Seconds
 * measures how long a phase took. A second test opens the station's form through its order tab.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Home;
using Tollgrove.Tests.Map;
using EState = Tollgrove.RoleTradeStationInfo.EVehicleState;

namespace Tollgrove.Tests.Places;

/// <summary>
/// Train station 40 on the shipped map, from a save past the tutorial at level 4 with a locomotive and one
/// goods wagon in service, its stay begun: the whole cycle in the running game.
/// </summary>
public sealed class StationMapTests
{
    private const int StationId = 40;
    private const int Locomotive = 5;
    private const int Wagon = 6;

    /// <summary>
    /// Follows one demand through the cycle: delivered in the stay, released at the leave, claimed
    /// after the return. A full delivery pays twice, once as it arrives and once at the claim, each
    /// time size × unit price; 4 units at 24 would give 96 and then 96 again.
    /// </summary>
    [Fact]
    public void The_train_stays_two_minutes_leaves_along_its_track_comes_back_and_its_goods_are_claimed()
    {
        using var run = new HomeMapRun(1, GameFixtures.PastTutorialWith(store =>
        {
            store.SetRoleLevel(4);
            var record = new RoleTradeStationInfo(StationId)
            {
                VehicleId = Locomotive,
                VehiclePartId = Wagon,
                VehicleState = EState.Stay,
                VehicleStateRemainTime = 120f,
            };
            // Vehicle type 1 is the truck that delivers further down; the other two entries make
            // up the train.
            record.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = 1, Count = 1 });
            record.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = Locomotive, Count = 1 });
            record.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = Wagon, Count = 1 });
            store.SetRoleBuildingInfo(record);
        })).Start();
        var host = run.Rig.Host;
        var station = Assert.IsType<TradeStation>(run.Place(StationId));
        Assert.False(station.IsLock());
        var record = station.TradeStationInfo!;
        // EnsureTracks reads the station's model directly, so the model has to be there by then.
        host.RunFrames(2);
        var tracks = EnsureTracks(station);
        var train = Assert.Single(station.VehicleList);
        Assert.Equal(tracks[0].EndPoint, train.Transform.Position);
        Assert.Equal(8, station.VehicleCapacity);

        // A truck delivers the demand the stay made.
        host.RunUntil(() => record.DemandInfoArr.Count > 0 && record.DemandInfoArr[0].IsValid, 2.0, "a demand");
        var slot = record.DemandInfoArr[0];
        // Marks the demand as under way, in place of an order given in the game. The truck carries
        // exactly the demand's size, so AddProduct returns true only if that size fits into the
        // single wagon's 8.
        slot.CarType = 1;
        var truck = new SceneObject("test truck").AddComponent<CityRig.FakeCar>().Loaded(slot.Max);
        var coins = RoleInfo.Instance.GetCoinCount();
        Assert.True(station.AddProduct(slot.ProductTypeId, truck));
        // Kept for the claim at the end, by which time the slot may hold another demand.
        var price = station.ProductPrice(slot);
        Assert.Equal(coins + slot.Max * price, RoleInfo.Instance.GetCoinCount());
        Assert.False(station.CanClaim(slot));

        // The stay began with 120 seconds, but the frames above and the wait for a demand, at most
        // 2 seconds, have used some of it; hence the lower bound of 117.
        var stayed = Seconds(host, () => record.VehicleState != EState.Stay, 125);
        Assert.InRange(stayed, 117.0, 120.1);
        Assert.Equal(EState.Leave, record.VehicleState);
        Assert.False(slot.IsTransporting);
        host.RunFrames(30);
        Assert.NotEqual(tracks[0].EndPoint, train.Transform.Position);

        // The trip runs on game time: a faster game shortens it. (Not the speed-up's own multiple, which the main
        // screen puts back to 1 while its button is up.)
        GameInstance.Base.GameSpeed = 2f;
        // Half a second of the trip has already run at normal speed. The rest at double speed
        // takes less than half the total, so the upper bound holds with a little room.
        var leave = station.VehicleLeaveTotalTime;
        Assert.InRange(Seconds(host, () => record.VehicleState == EState.OutStay, leave), 0.0, leave / 2 + 0.5);
        Assert.Equal(tracks[1].EndPoint, train.Transform.Position);
        // The limit is the time both phases take at normal speed, about twice what is needed here.
        // The result isn't used; the call only moves the game on to the next stay.
        Seconds(host, () => record.VehicleState == EState.Stay, station.OutDelayTime + station.VehicleEnterTotalTime);
        Assert.Equal(tracks[0].EndPoint, train.Transform.Position);

        Assert.True(station.CanClaim(slot));
        coins = RoleInfo.Instance.GetCoinCount();
        // Product and size are copied first because a claim empties the slot and may draw a new
        // demand into the same object at once.
        var product = slot.ProductTypeId;
        var max = slot.Max;
        station.ClaimDemand(product);
        Assert.Equal(coins + max * price, RoleInfo.Instance.GetCoinCount());
        Assert.Equal(1, GameInstance.Setting.GetDailyTaskCount(DailyTaskType.RailWayOrder));
    }

    /// <summary>
    /// Opening the tab twice must bring back the form already there. GetForm returns just one form,
    /// so it wouldn't reveal a second copy; the list by asset path does. The frames between the
    /// steps give the form time to open.
    /// </summary>
    [Fact]
    public void The_order_tab_opens_the_train_station_form_on_page_4_once()
    {
        using var run = new HomeMapRun(1, GameFixtures.PastTutorialWith(store => store.SetRoleLevel(4))).Start();
        var path = AssetUtility.GetUIFormAsset(GameInstance.DataTable.GetDataTable<DRUIForm>()!.GetDataRow(Constant.UIFormId.StationUpgradeForm)!.AssetName);
        var station = Assert.IsType<TradeStation>(run.Place(StationId));
        var host = run.Rig.Host;

        station.OpenInfoUI(StructDefine.EInfoUITabType.Order);
        host.RunFrames(6);
        var form = Assert.IsType<StationUpgradeForm>(GameInstance.UI.GetForm(Constant.UIFormId.StationUpgradeForm));
        Assert.Same(station, form.Building);
        Assert.Equal(StationUpgradeForm.PageIndex_Order, form.CurrentPageIndex);

        station.OpenInfoUI(StructDefine.EInfoUITabType.Order);
        host.RunFrames(6);
        Assert.Same(form, GameInstance.UI.GetForm(Constant.UIFormId.StationUpgradeForm));
        var open = new List<Tollgrove.Platform.UIForms.UIForm>();
        GameInstance.UI.GetUIForms(path, open);
        Assert.Single(open);
    }

    // The station's own tracks; a model without them yet gets a straight pair of 20 units through the station.
    private static Spline[] EnsureTracks(TradeStation station)
    {
        // Two tracks are the least that will do: index 0 is the enter path, which ends where the
        // train stands, and index 1 the leave path, which starts there. The test reads the end
        // points by these indexes, so the order must stay.
        var inner = station.ShowEntity!.InnerData!;
        if (inner.TrackArr.Length < 2)
        {
            var centre = station.Transform.Position;
            inner.TrackArr = new[]
            {
                Straight("Enter", centre + new Vector3(-20f, 0f, 0f), centre),
                Straight("Leave", centre, centre + new Vector3(20f, 0f, 0f)),
            };
            // The station has to take in the new tracks before any vehicle is moved, as
            // SetVehiclePos places it by them.
            station.ReadTracks();
            // A model that came with its tracks would have placed the train on them from the start.
            for (var i = 0; i < station.VehicleList.Count; i++)
                station.SetVehiclePos(i);
        }
        return inner.TrackArr;
    }

    private static Spline Straight(string name, Vector3 from, Vector3 to)
    {
        var spline = new SceneObject(name).AddComponent<Spline>();
        spline.SetPoints(new[] { from, to });
        return spline;
    }

    /// <summary>
    /// Uses the clock that the game speed doesn't scale. At speed 2 a phase that runs on game time
    /// therefore reads as half as long, which the check on the leave relies on.
    /// </summary>
    private static double Seconds(Tollgrove.Platform.Runtime.HeadlessHost host, Func<bool> condition, double maxSeconds)
    {
        var start = host.Runtime.Time.RealtimeSinceStartup;
        host.RunUntil(condition, maxSeconds);
        return host.Runtime.Time.RealtimeSinceStartup - start;
    }
}
