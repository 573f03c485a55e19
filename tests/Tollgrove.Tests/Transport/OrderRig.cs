using System.Numerics;
using Quarn;

namespace Tollgrove.Tests.Transport;

/// <summary>
/// Orders on the hand grid, headless: real trucks of the traffic bed, a straight road of 5-unit cells along
/// h = 0 from the city's cell (0, 0) to the village's cell (<see cref="VillageCell"/>, 0), a city with
/// <see cref="ParkCount"/> parks north of its cell and the road centre on cell (1, 0), a village with two
/// parks north of its cell, and fake path services. <see cref="Frame"/> runs one frame of the game: the
/// host, then the path service, then every order in list order (as the home mode does), then the purge.
/// </summary>
internal sealed class OrderRig : IDisposable
{
    public const int ProductId = 5;
    public const int TruckType = 1;
    public const int VillageCell = 4;
    public const int ParkCount = 3;
    public const int RoadType = 301;

    /// <param name="answerDelay">Frames before a path is answered.</param>
    /// <param name="showDelay">Extra frames before a shown vehicle comes up.</param>
    public OrderRig(int answerDelay = 1, int showDelay = 0)
    {
        Transport = new TransportRig(showDelay);
        Grid.Road(RoadType, 0, 0, VillageCell, 0);
        Services = new OrderFakeServices(Grid) { Delay = answerDelay, Answer = StraightPath() };
        OrderServices.Current = Services;
        var cityCentre = Grid.Centre(0, 0);
        var cityParks = new Vector3[ParkCount];
        for (var i = 0; i < ParkCount; i++)
            cityParks[i] = cityCentre + new Vector3(-1.5f + 1.5f * i, 0f, 2f);
        var centre = new Tollgrove.Platform.Scene.SceneObject("RoadCenter").Transform;
        centre.Position = Grid.Centre(1, 0);
        City = new FakeOrderCity(TransportRig.CityId, new FakeParks(cityParks, -Vector3.UnitZ), centre);
        var villageCentre = Grid.Centre(VillageCell, 0);
        Village = new FakeOrderVillage(TransportRig.VillageId,
            new FakeParks(new[] { villageCentre + new Vector3(-1f, 0f, 3f), villageCentre + new Vector3(1f, 0f, 3f) }, Vector3.UnitZ),
            villageCentre + new Vector3(0f, 0f, 1f));
        Slot = City.AddDemand(ProductId, 5);
        Fleet = City.AddFleet(TruckType, 2);
    }

    public TransportRig Transport { get; }

    public LaneHandGrid Grid => Transport.Grid;

    public OrderFakeServices Services { get; }

    public FakeOrderCity City { get; }

    public FakeOrderVillage Village { get; }

    public RoleCityInfoBase.DemandInfo Slot { get; }

    public RoleCityInfoBase.CarInfo Fleet { get; }

    public List<TransportOrder> Orders { get; } = new();

    public static float Dt => TransportRig.Dt;

    public List<Vector3> StraightPath()
    {
        var points = new List<Vector3>();
        for (var w = 0; w <= VillageCell; w++)
            points.Add(Grid.Centre(w, 0));
        return points;
    }

    /// <summary>A listed order of the rig's demand, bound to the truck type.</summary>
    public TransportOrder Add(FakeOrderCity? city = null, int carType = TruckType)
    {
        var order = TransportOrder.Create(city ?? City, Village, ProductId);
        order.AddCar(carType);
        Orders.Add(order);
        return order;
    }

    public void Frame(float? dt = null)
    {
        Transport.Step();
        Services.Tick();
        for (var i = 0; i < Orders.Count; i++)
            Orders[i].OnUpdate(dt ?? Dt, dt ?? Dt);
        for (var i = Orders.Count - 1; i >= 0; i--)
        {
            if (!Orders[i].IsDeleted)
                continue;
            Orders[i].ClearAll();
            Orders.RemoveAt(i);
        }
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> done, double seconds, string what)
    {
        var frames = (int)(seconds / Dt) + 1;
        for (var i = 0; i < frames; i++)
        {
            if (done())
                return;
            Frame();
        }
        Assert.Fail("Not reached within " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s: " + what);
    }

    /// <summary>Lane nodes of the run's cache held now.</summary>
    public int HeldNodes()
    {
        var held = 0;
        foreach (var node in GameUtils.PathCacheDic.Values)
        {
            if (node.Used())
                held++;
        }
        return held;
    }

    public void Dispose()
    {
        for (var i = 0; i < Orders.Count; i++)
            Orders[i].ClearAll();
        Transport.Dispose();
    }
}
