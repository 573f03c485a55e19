using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Places;

/// <summary>
/// The building-base rig with a holiday village (building 37, the shipped model) and small tracks of its own,
/// unless <c>shipped</c> takes the shipped rows: tickets 10, 12, 15; capacities (the given one) and 30 people;
/// a pier (place 1) and a windmill (place 2) whose first levels add 0.25 and 0.5 to the ticket factor; one
/// loading row of the given people a minute; stars 1 and 2 (50 experience); "Population_Model_Ratio" 5.
/// Buses are fake entities; tourists are the game's figures shown through a loader of the rig's own.
/// </summary>
internal sealed class HolidayRig : IDisposable
{
    public const int Village = 37;

    public HolidayRig(int answerDelayFrames = 1, float download = 30f, int capacity = 20, bool shipped = false)
    {
        Base = new BuildingBaseRig(answerDelayFrames);
        var state = Base.State;
        if (shipped)
        {
            state.Shipped<DRStar>("Star");
            state.Shipped<DRLoadEfficiency>("LoadEfficiency");
            state.Shipped<DRParking>("Parking");
            state.Shipped<DRSightUpgrade>("SightUpgrade");
            state.Shipped<DRSightCapacity>("SightCapacity");
            state.Shipped<DRSightCost>("SightCost");
            state.Params("Population_Model_Ratio=10");
        }
        else
        {
            state.Table<DRStar>(
                "h1\t3701\t37\t1\t0\t0\tStar1\t2006\t0",
                "h2\t3702\t37\t2\t50\t100\tStar2\t2006\t0");
            state.Table<DRLoadEfficiency>("h l1\t3701\t37\t1\t0\t" + download.ToString(CultureInfo.InvariantCulture));
            state.Table<DRParking>("h p1\t3701\t37\t1\t0\t4");
            state.Table<DRSightUpgrade>(
                "t1\t3701\t37\t1\t0\t10",
                "t2\t3702\t37\t1\t200\t12",
                "t3\t3703\t37\t2\t500\t15");
            state.Table<DRSightCapacity>(
                "c1\t3701\t37\t1\t0\t" + capacity.ToString(CultureInfo.InvariantCulture),
                "c2\t3702\t37\t1\t300\t30");
            state.Table<DRSightCost>(
                "pier 1\t37011\t37\t1\t1\t0\t0.25\t0",
                "pier 2\t37012\t37\t1\t1\t250\t0.3\t30",
                "mill 1\t37021\t37\t2\t1\t0\t0.5\t0",
                "mill 2\t37022\t37\t2\t2\t700\t0.6\t5");
            state.Params("Population_Model_Ratio=5");
        }
        Loader = EntityLoader.Create(this);
        new SceneObject("MapTicker").AddComponent<HolidayMapTicker>().System = Base.System;
    }

    public BuildingBaseRig Base { get; }

    public HeadlessHost Host => Base.Host;

    public RoleInfo Role => Base.Role;

    public EntityLoader Loader { get; }

    public HolidayVillage Place() => Assert.IsType<HolidayVillage>(Base.Place(Village, w: 2, h: 2));

    /// <summary>A fake bus entity, parked at <paramref name="village"/>'s car park <paramref name="park"/>.</summary>
    public HolidayFakeBus Park(HolidayVillage village, int park = 0)
    {
        HolidayFakeBus? bus = null;
        var data = EntityObjData.Create(Passenger.FirstFigureId, village.GetCarParkPos(park)!.Position);
        Loader.ShowLocalEntity<HolidayFakeBus>(Constant.EntityGroup.Car, entity => bus = (HolidayFakeBus)entity.Logic, data);
        Host.RunUntil(() => bus is not null, 2.0, "the bus");
        village.UseCarPark(park, bus!.Id);
        return bus;
    }

    /// <summary>Shows <paramref name="count"/> tourists of <paramref name="bus"/> and steps until they have appeared.</summary>
    public List<Passenger> Tourists(HolidayFakeBus bus, int count)
    {
        var shown = new List<Passenger>();
        for (var i = 0; i < count; i++)
            Loader.ShowPassenger(PassengerData.Create(Passenger.FirstFigureId + i % 6, bus.Transform.Position, bus.Id), entity => shown.Add((Passenger)entity.Logic));
        Host.RunUntil(() => shown.Count == count, 2.0, "the tourists");
        return shown;
    }

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    public void Until(Func<bool> condition, double seconds, string what) => Host.RunUntil(condition, seconds, what);

    public void Dispose()
    {
        Loader.HideAllEntity();
        Base.Dispose();
    }
}
