using System.Globalization;
using Quarn;
using Tollgrove.Desktop;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Bench;

/// <summary>
/// The late game on the shipped map, started from a saved file through the real launcher. The file is made first
/// by a game of its own, as a player's operations would leave it: the top level (every area open), every place at
/// its top star and top parking and loading levels, the long roads of <see cref="OrdersRoads"/>, the four truck
/// orders on them and a bus order from Tollgrove to the holiday village in transport (demands that never fill, from
/// bottomless farm stores), fleets raised in the cities' records, and the three stations in service (a locomotive
/// with four wagons, two ships, two planes). That game shuts down normally, which writes the file; the measured
/// game starts on it, lists the orders again from the saved demands and sends the fleets out.
/// </summary>
public sealed class LateGame : IDisposable
{
    public const int TopLevel = 15;
    public const int TrucksPerOrder = 140;
    public const int Buses = 20;
    public const int BusType = 3;
    public const int HolidayVillageId = 37;
    public const int BusCityId = 6;

    private static readonly (int Id, int Head, int HeadCount, int Body, int BodyCount)[] s_Stations =
    {
        (40, 5, 1, 6, 4),
        (41, 7, 2, -1, 0),
        (42, 8, 2, -1, 0),
    };

    private readonly string _folder;
    private readonly ReadyGame _game;

    public LateGame(int answerDelayFrames)
    {
        _folder = Path.Combine(Path.GetTempPath(), "tollgrove-late-" + Guid.NewGuid().ToString("N"));
        Prepare(_folder);
        _game = new ReadyGame(dataPath: _folder, answerDelayFrames: answerDelayFrames, starting: GroundUnderRoads);
        // The home mode lists the orders again from the saved demands once the saved roads stand; their paths come a few frames later.
        _game.Host.RunUntil(() => Mode.OrderList.Count == OrdersRoads.Branches.Length + 1, 10, "the saved orders listed again");
        foreach (var order in Mode.OrderList)
        {
            if (order is TransportOrder transport)
                Orders.Add(transport);
        }
        _game.Host.RunUntil(() => Orders.TrueForAll(order => order.CurrState == TransportOrder.EOrderState.Running), 5, "every saved order's road");
    }

    public ReadyGame Game => _game;

    public List<TransportOrder> Orders { get; } = new();

    public static HomeMode Mode => GameController.Instance.GetHomeMode()!;

    /// <summary>Vehicles of the orders on the map now (loading ones included).</summary>
    public int Vehicles => OrdersMap.VehiclesOf(Orders);

    /// <summary>Steps at <paramref name="speed"/> times the game speed until every fleet is out or the count has not grown for a game minute, at most <paramref name="maxSeconds"/>; the game seconds it took.</summary>
    public double Fill(double maxSeconds, float speed)
        => OrdersMap.Fill(_game.Host, () => Vehicles, TrucksPerOrder * OrdersRoads.Branches.Length + Buses, 60.0, maxSeconds, speed);

    /// <summary>The vehicles by kind and what they do now: the orders' trucks and buses, the stations' trains, ships and planes.</summary>
    public string Census()
    {
        var trucks = new List<TransportOrder>();
        var buses = new List<TransportOrder>();
        foreach (var order in Orders)
            (order.IsPeopleOrder() ? buses : trucks).Add(order);
        var fleets = new List<string>();
        foreach (var order in Orders)
            fleets.Add(order.City.BuildingId.ToString(CultureInfo.InvariantCulture) + " to " + order.Village.BuildingId.ToString(CultureInfo.InvariantCulture) + ": " + order.CarEntityDic.Count.ToString(CultureInfo.InvariantCulture));
        var line = "late game: out per order (city to village): " + string.Join(", ", fleets) + "\n  trucks " + OrderCensus.Of(trucks).ToString()["orders: ".Length..] + "\n  buses " + OrderCensus.Of(buses).ToString()["orders: ".Length..];
        foreach (var (id, _, _, _, _) in s_Stations)
        {
            var station = Mode.GetBuilding<TradeStation>(id)!;
            var record = station.TradeStationInfo!;
            var kind = station.IsTrainStation ? "train" : station.IsShipStation ? "ships" : "planes";
            var bodies = 0;
            foreach (var mover in station.VehicleList)
                bodies += mover is Train train ? train.BodyObjList.Count : 0;
            line += string.Create(CultureInfo.InvariantCulture, $"\n  {kind}: {station.VehicleList.Count} shown{(bodies > 0 ? " (" + bodies + " wagons)" : string.Empty)}, {record.VehicleState}, {station.StateTimer:0} s left");
        }
        return line;
    }

    public void Dispose()
    {
        _game.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // The first game: a player's operations on every place and order, then a normal shutdown that writes the file.
    private static void Prepare(string folder)
    {
        using var game = new ReadyGame(TopLevel, SeedStations, dataPath: folder);
        var mode = Mode;
        var system = mode.BuildSystem!;
        var scans = system.ScanCount;
        var laid = OrdersMap.LayRoads(system);
        game.Host.RunUntil(() => system.ScanCount > scans, 5, "the roads' scan");
        var role = RoleInfo.Instance;
        // Recorded as the road build form's confirm records what it places, so the next start lays them again.
        for (var uid = OrdersMap.FirstRoadUid; uid < OrdersMap.FirstRoadUid + laid; uid++)
            role.AddCustomBuilding(system.BuildingMap[uid], saveNow: false);
        role.SaveCustomBuildingInfo();
        role.AddCoin(1e12);
        var places = new List<BuildingBase>();
        mode.GetBuildings(places, includeLock: true, subType: -1);
        foreach (var place in places)
        {
            if (place.IsLock())
                throw new InvalidOperationException("Place " + place.BuildingId + " is locked at level " + TopLevel + ".");
            OrdersMap.TopLevels(place);
            while (place.CurrentStar < place.MaxStar)
            {
                role.AddResource(1_000_000);
                place.AddExp(int.MaxValue);
                if (!place.UpgradeStar())
                    throw new InvalidOperationException("Place " + place.BuildingId + " stays at star " + place.CurrentStar + " of " + place.MaxStar + ".");
            }
        }
        // Each new slot goes first in its city's list, and the next start lists the orders in slot order: the
        // buses' slot is made first and the branches' in reverse, so the orders come back in branch order with the
        // buses last. The order listed first takes a freed car park first, and a fleet far above the table's (which
        // stops at eight a city) keeps the parks busy: an order listed after two full ones gets few trucks out.
        NeverFilled(mode.GetBuilding<City>(BusCityId)!, City.PeopleProductId, RoleCityInfoBase.EDemandType.People, BusType, Buses);
        for (var i = OrdersRoads.Branches.Length - 1; i >= 0; i--)
        {
            var branch = OrdersRoads.Branches[i];
            var village = mode.GetBuilding<CountrySide>(branch.VillageId)!;
            village.GetProductInfo(branch.ProductId)!.RoleProductData.Storage = 100_000_000;
            village.BuildingBaseInfo.Save();
            NeverFilled(mode.GetBuilding<City>(branch.CityId)!, branch.ProductId, RoleCityInfoBase.EDemandType.Product, OrdersMap.TruckType, TrucksPerOrder);
        }
        foreach (var branch in OrdersRoads.Branches)
            Transport(mode, branch.CityId, branch.VillageId, branch.ProductId, OrdersMap.TruckType);
        Transport(mode, BusCityId, HolidayVillageId, City.PeopleProductId, BusType);
        game.Host.RunFrames(5);
    }

    // The city's slot of the product (or of passengers) a demand that never fills, and its fleet entry of that type
    // raised: each order of the city sends out up to the entry's count (as in the orders benchmark).
    private static void NeverFilled(City city, int productId, RoleCityInfoBase.EDemandType kind, int carType, int fleet)
    {
        var record = city.CityInfo!;
        var slot = OrdersSetup.Slot(record, productId);
        slot.DemandType = kind;
        slot.Current = 0;
        slot.Max = 100_000_000;
        var entry = record.GetCarInfo(carType) ?? throw new InvalidOperationException("City " + city.BuildingId + " has no entry for vehicle type " + carType + ".");
        entry.Count = fleet;
        record.Save();
    }

    // As the order forms do: the order listed for the demand, the vehicle type chosen.
    // The saved roads cross river and mountain cells, which the shipped map makes ground only under this benchmark's
    // hand: done as soon as the map text is read, before the player's roads go back on it.
    private static bool GroundUnderRoads()
    {
        if (GameController.Instance.GetHomeMode()?.BuildSystem is not { MapName.Length: > 0 } system)
            return false;
        OrdersMap.MakeGround(system);
        return true;
    }

    private static TransportOrder Transport(HomeMode mode, int cityId, int villageId, int productId, int carType)
    {
        if (mode.AddOrder(cityId, villageId, productId) is not TransportOrder order)
            throw new InvalidOperationException("No order from " + cityId + " to " + villageId + " of " + productId + ".");
        order.AddCar(carType);
        return order;
    }

    private static void SeedStations(SettingManager store, DateTime utcNow)
    {
        // Short stays, so the movers leave, fly or sail and come back within the measured minutes.
        foreach (var (id, head, heads, body, bodies) in s_Stations)
        {
            var record = new RoleTradeStationInfo(id)
            {
                VehicleId = head,
                VehiclePartId = body,
                VehicleState = RoleTradeStationInfo.EVehicleState.Stay,
                VehicleStateRemainTime = 5f,
            };
            record.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = head, Count = heads });
            if (body > 0)
                record.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = body, Count = bodies });
            store.SetRoleBuildingInfo(record);
        }
    }
}
