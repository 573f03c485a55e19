using System.Globalization;
using Quarn;
using Tollgrove.Desktop;

namespace Tollgrove.Bench;

/// <summary>
/// The running game on the shipped map, past the tutorial at level 12 (every area and place open), with the long
/// roads of <see cref="OrdersRoads"/> laid (trees and rocks on their cells felled, river and mountain cells made
/// ground), the two cities' and three farms' car parks and loading at their top levels, the farms' stores
/// bottomless, and one real order per branch listed through the home mode: a goods demand that never fills,
/// served by a truck fleet of <see cref="Fleet"/> per order (the city's saved fleet count).
/// </summary>
public sealed class OrdersMap : IDisposable
{
    public const int PlayerLevel = 12;
    public const int TruckType = 1;
    public const int FirstRoadUid = 30001;

    private readonly ReadyGame _game;
    private readonly List<TransportOrder> _orders = new();

    public OrdersMap(int fleet)
    {
        Fleet = fleet;
        _game = new ReadyGame(PlayerLevel);
        var mode = Mode;
        var system = mode.BuildSystem!;
        var scans = system.ScanCount;
        RoadCells = LayRoads(system);
        _game.Host.RunUntil(() => system.ScanCount > scans, 5, "the roads' scan");
        RoleInfo.Instance.AddCoin(10_000_000);
        foreach (var branch in OrdersRoads.Branches)
            Prepare(mode, branch);
        foreach (var branch in OrdersRoads.Branches)
        {
            var city = mode.GetBuilding<City>(branch.CityId)!;
            var village = mode.GetBuilding<CountrySide>(branch.VillageId)!;
            if (mode.AddOrder(city, village, branch.ProductId) is not TransportOrder order)
                throw new InvalidOperationException("No order from " + branch.CityId.ToString(CultureInfo.InvariantCulture) + " to " + branch.VillageId.ToString(CultureInfo.InvariantCulture) + ".");
            order.AddCar(TruckType);
            _orders.Add(order);
        }
        _game.Host.RunFrames(5);
        foreach (var order in _orders)
        {
            if (order.CurrState != TransportOrder.EOrderState.Running)
                throw new InvalidOperationException("Order " + order.UId.ToString(CultureInfo.InvariantCulture) + " is " + order.CurrState + ", not running.");
        }
    }

    public int Fleet { get; }

    public int RoadCells { get; }

    public ReadyGame Game => _game;

    public IReadOnlyList<TransportOrder> Orders => _orders;

    public static HomeMode Mode => GameController.Instance.GetHomeMode()!;

    /// <summary>Vehicles of the orders on the map now (loading ones included).</summary>
    public int Vehicles => VehiclesOf(_orders);

    /// <summary>Vehicles of <paramref name="orders"/> on the map now (loading ones included).</summary>
    public static int VehiclesOf(List<TransportOrder> orders)
    {
        var count = 0;
        foreach (var order in orders)
            count += order.CarEntityDic.Count;
        return count;
    }

    /// <summary>Trips begun by all the orders: reservations made in city parks.</summary>
    public int Trips
    {
        get
        {
            var count = 0;
            foreach (var order in _orders)
                count += order.TripCount;
            return count;
        }
    }

    /// <summary>Every branch's cells made ground (river and mountain cells too): the map as this benchmark draws it, which no saved state holds.</summary>
    internal static void MakeGround(BuildSystem system)
    {
        var grid = system.GridMap!;
        foreach (var branch in OrdersRoads.Branches)
        {
            foreach (var (w, h) in OrdersRoads.Cells(branch.Corners))
                system.SetGridItemType(grid.GetGridItem(w, h), EGridItemType.Ground);
        }
    }

    // Every branch's cells cleared of trees and rocks, made ground and laid with dirt; the count of road cells.
    internal static int LayRoads(BuildSystem system)
    {
        MakeGround(system);
        var grid = system.GridMap!;
        var laid = new HashSet<(int W, int H)>();
        var uid = FirstRoadUid;
        foreach (var branch in OrdersRoads.Branches)
        {
            foreach (var (w, h) in OrdersRoads.Cells(branch.Corners))
            {
                if (!laid.Add((w, h)))
                    continue;
                var cell = grid.GetGridItem(w, h) ?? throw new InvalidOperationException("No cell (" + w + ", " + h + ").");
                if (cell.PlaceBuilding is { } standing)
                {
                    if (standing.BuildType is not (BuildObject.EBuildingType.Decorate or BuildObject.EBuildingType.Obstacle or BuildObject.EBuildingType.Road))
                        throw new InvalidOperationException("The road crosses place " + standing.BuildingId + " at (" + w + ", " + h + ").");
                    system.DeleteObjById(standing.UId);
                }
                if (!OrdersSetup.TryLayDirt(system, uid++, w, h, out var result))
                    throw new InvalidOperationException("Dirt on (" + w + ", " + h + "): " + result);
            }
        }
        return laid.Count;
    }

    // The branch's city and farm at their top parking and loading levels, the farm's store of the product
    // bottomless, the city's slot for the product a demand that never fills, and its truck fleet raised.
    private void Prepare(HomeMode mode, OrdersRoads.Branch branch)
    {
        var city = mode.GetBuilding<City>(branch.CityId) ?? throw new InvalidOperationException("No city " + branch.CityId);
        var village = mode.GetBuilding<CountrySide>(branch.VillageId) ?? throw new InvalidOperationException("No country side " + branch.VillageId);
        TopLevels(city);
        TopLevels(village);
        var product = village.GetProductInfo(branch.ProductId) ?? throw new InvalidOperationException("Country side " + branch.VillageId + " makes no product " + branch.ProductId);
        product.RoleProductData.Storage = 100_000_000;
        var record = city.CityInfo!;
        var slot = OrdersSetup.Slot(record, branch.ProductId);
        slot.DemandType = RoleCityInfoBase.EDemandType.Product;
        slot.Current = 0;
        slot.Max = 100_000_000;
        var fleet = record.GetCarInfo(TruckType) ?? throw new InvalidOperationException("City " + branch.CityId + " has no truck entry.");
        fleet.Count = Fleet;
    }

    internal static void TopLevels(BuildingBase place)
    {
        for (var i = 0; i < 8; i++)
        {
            place.UpgradeParkingLevel();
            place.UpgradeLoadEfficiencyLevel();
        }
    }

    /// <summary>
    /// Steps at <paramref name="speed"/> times the game speed until every fleet is out or the vehicle count has not
    /// grown for <paramref name="calmSeconds"/>, at most <paramref name="maxSeconds"/> (game seconds); back at speed 1
    /// after. The game seconds it took.
    /// </summary>
    public double FillRoads(double calmSeconds, double maxSeconds, float speed)
        => Fill(_game.Host, () => Vehicles, Fleet * _orders.Count, calmSeconds, maxSeconds, speed);

    /// <summary>
    /// Steps <paramref name="host"/> at <paramref name="speed"/> times the game speed until <paramref name="vehicles"/>
    /// reaches <paramref name="all"/> or has not grown for <paramref name="calmSeconds"/>, at most
    /// <paramref name="maxSeconds"/> (game seconds); back at speed 1 after. The game seconds it took.
    /// </summary>
    internal static double Fill(Tollgrove.Platform.Runtime.HeadlessHost host, Func<int> vehicles, int all, double calmSeconds, double maxSeconds, float speed)
    {
        var best = 0;
        var calm = 0.0;
        var t = 0.0;
        var game = GameInstance.Base;
        game.GameSpeed = speed;
        for (; t < maxSeconds && calm < calmSeconds && best < all; t += 0.5 * speed)
        {
            host.Advance(0.5);
            var now = vehicles();
            if (now > best)
            {
                best = now;
                calm = 0;
            }
            else
            {
                calm += 0.5 * speed;
            }
        }
        game.GameSpeed = 1f;
        return t;
    }

    public void Dispose() => _game.Dispose();
}
