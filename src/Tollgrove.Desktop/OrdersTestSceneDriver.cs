using System.Globalization;
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Desktop;

/// <summary>
/// Drives <see cref="OrdersTestScene"/>: waits for the ready home mode, lays the roads, waits for their path
/// scan, then sets Tollgrove up as a player would have (car parks and a fleet bought, a wheat demand and a
/// passenger demand, the farm's store filled) and dispatches both orders through the home mode. It logs the
/// frame of each sight worth a screenshot: figures boarding the bus at the city (the camera on the bus), trucks
/// on the road, a truck loading under its count-down (the camera on the farm road; the drive there at game speed 4).
/// A second into that load the game pauses, so any later frame shows it.
/// </summary>
internal sealed class OrdersTestSceneDriver : Component
{
    private const int CityId = 6;
    private const int FarmId = 7;
    private const int HolidayVillageId = 37;
    private const int Wheat = 1;
    private const int TruckType = 1;
    private const int BusType = 3;
    private const int FirstUid = 20001;

    // The tutorial's road to the farm, then north from the city's entrance and east to the holiday village's dirt.
    private static readonly (int W, int H)[] Roads =
    {
        (29, 39), (30, 39), (31, 39), (32, 39), (33, 39), (33, 38), (33, 37), (33, 36), (33, 35),
        (29, 40), (29, 41), (29, 42), (29, 43), (29, 44), (30, 44), (31, 44), (32, 44), (33, 44), (34, 44),
    };

    // The fields of view (degrees) the camera zooms to: close on the city's parks, wider over the farm road.
    private const float CityZoom = 12f;
    private const float RoadZoom = 22f;

    // Where the camera looks: the city's car parks while the bus boards, then the road's corner by the farm.
    private static readonly (int W, int H) CityParks = (29, 39);
    private static readonly (int W, int H) FarmRoad = (33, 36);

    // Scaled seconds of the first load before the scene holds still.
    private const float LoadingShown = 1f;

    private int _frame;
    private bool _busGone;
    private float _loadingFor = -1f;
    private int _scans = -1;
    private TransportOrder? _goods;
    private TransportOrder? _passengers;
    private bool _trucksSeen;
    private bool _loadingSeen;
    private bool _boardingSeen;

    protected override void Update()
    {
        _frame++;
        if (!GameInstance.IsFilled || GameController.Instance is not { Ready: true } controller || controller.GetHomeMode() is not { BuildSystem: { } system } mode)
            return;
        if (_scans < 0)
        {
            _scans = system.ScanCount;
            LayRoads(system);
            return;
        }
        if (_goods is null && _passengers is null)
        {
            if (system.ScanCount > _scans)
                Dispatch(mode);
            return;
        }
        Watch();
        HoldLoading();
        // Once the bus has set out, the trucks: on the road and loading at the farm.
        if (!_busGone && _boardingSeen && !HasBusAtCity())
        {
            _busGone = true;
            LookAt(mode, FarmRoad);
            mode.GetCameraController()?.SetZoom(RoadZoom);
            // The trucks' drive to the farm goes by at four times the speed, so the load comes at a steadier frame.
            if (!_loadingSeen)
                GameInstance.Base.GameSpeed = 4f;
            Note("the bus has left; the camera turns to the farm road, game speed 4 until a truck loads");
        }
    }

    // A second into the first load the game pauses, so a screenshot at any later frame shows the count-down.
    private void HoldLoading()
    {
        if (_loadingFor < 0f)
            return;
        _loadingFor += GameInstance.Time.DeltaTime;
        if (_loadingFor < LoadingShown)
            return;
        _loadingFor = -1f;
        GameInstance.Base.PauseGame();
        Note("the game holds still with the count-down shown");
    }

    private bool HasBusAtCity()
    {
        if (_passengers is null)
            return false;
        foreach (var pair in _passengers.CarEntityDic)
        {
            if (pair.Value is { } bus && bus.GuidePath is null)
                return true;
        }
        return false;
    }

    private static void LayRoads(BuildSystem system)
    {
        for (var i = 0; i < Roads.Length; i++)
        {
            var (w, h) = Roads[i];
            if (!OrdersSetup.TryLayDirt(system, FirstUid + i, w, h, out var result))
                Log.Warning("Orders test scene: no dirt on (" + w.ToString(CultureInfo.InvariantCulture) + ", " + h.ToString(CultureInfo.InvariantCulture) + "): " + result);
        }
    }

    private void Dispatch(HomeMode mode)
    {
        var city = mode.GetBuilding<City>(CityId);
        var farm = mode.GetBuilding<CountrySide>(FarmId);
        var holiday = mode.GetBuilding<HolidayVillage>(HolidayVillageId);
        if (city?.CityInfo is not { } record || farm is null || holiday is null)
        {
            Log.Error("Orders test scene: Tollgrove, Meadow farm or the holiday village is missing.");
            Enabled = false;
            return;
        }
        // What a player a little way in would have bought: car parks for the trucks and the bus, a second farm park.
        RoleInfo.Instance.AddCoin(100_000);
        for (var i = 0; i < 3; i++)
            city.UpgradeParkingLevel();
        farm.UpgradeParkingLevel();
        if (farm.GetProductInfo(Wheat) is { } wheat)
            wheat.RoleProductData.Storage = Math.Max(wheat.RoleProductData.Storage, 40);
        var goods = OrdersSetup.Slot(record, Wheat);
        goods.DemandType = RoleCityInfoBase.EDemandType.Product;
        goods.Current = 0;
        goods.Max = 60;
        var people = OrdersSetup.Slot(record, City.PeopleProductId);
        people.DemandType = RoleCityInfoBase.EDemandType.People;
        people.Current = 0;
        people.Max = 60;
        people.VillageId = HolidayVillageId;
        if (record.GetCarInfo(TruckType) is { } trucks)
            trucks.Count = 3;
        if (record.GetCarInfo(BusType) is { } buses)
            buses.Count = 1;
        record.Save();
        // A bus of level 3 carries 30: three figures board at the city.
        if (RoleInfo.Instance.GetCarData(BusType) is { } bus)
            bus.Level = 3;

        _goods = mode.AddOrder(city, farm, Wheat) as TransportOrder;
        _goods?.AddCar(TruckType);
        _passengers = mode.AddOrder(city, holiday, City.PeopleProductId) as TransportOrder;
        _passengers?.AddCar(BusType);
        Note("orders dispatched: wheat " + (_goods is null ? "refused" : "listed") + ", passengers " + (_passengers is null ? "refused" : "listed"));
        // Closer than a player may zoom: the vehicles are small beside the places.
        if (mode.GetCameraController() is { } camera)
        {
            camera.MinZoom = CityZoom;
            camera.SetZoom(CityZoom);
        }
        LookAt(mode, CityParks);
    }

    // The camera over a cell.
    private static void LookAt(HomeMode mode, (int W, int H) cell)
    {
        if (mode.BuildSystem?.GridMap?.GetGridItem(cell.W, cell.H) is { } item)
            mode.GetCameraController()?.SetPan(item.WorldPos);
    }

    private void Watch()
    {
        if (_goods is not null)
        {
            var driving = 0;
            foreach (var pair in _goods.CarEntityDic)
            {
                if (pair.Value is not { } car)
                    continue;
                if (car.GuidePath is not null)
                    driving++;
                if (!_loadingSeen && car.IsUpload() && car.CountDownEntity is not null)
                {
                    _loadingSeen = true;
                    _loadingFor = 0f;
                    GameInstance.Base.GameSpeed = 1f;
                    Note("a truck loads under its count-down; back at game speed 1");
                }
            }
            if (!_trucksSeen && driving >= 2)
            {
                _trucksSeen = true;
                Note("two trucks on the road");
            }
        }
        if (_passengers is not null && !_boardingSeen)
        {
            foreach (var pair in _passengers.CarEntityDic)
            {
                if (pair.Value is Bus { PreloadModelCount: > 0 } bus && bus.IsUnload())
                {
                    _boardingSeen = true;
                    Note("figures walk to the bus at the city");
                    GameController.Instance.GetHomeMode()?.GetCameraController()?.SetPan(bus.Transform.Position);
                }
            }
        }
    }

    private void Note(string sight) => Log.Info("Orders test scene, frame " + _frame.ToString(CultureInfo.InvariantCulture) + ": " + sight + ".");
}
