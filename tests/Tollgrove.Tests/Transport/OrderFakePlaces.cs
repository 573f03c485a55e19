/*
 * Gives orders a city and a village whose state a test can set up and read directly. Both places
 * pass their park calls to a FakeParks, so places built on the same instance compete for the same
 * holders. Looking for a free park reserves nothing: the caller claims the index in a second call,
 * and later releases by vehicle id. Goods leave through the village's CostProduct, which draws on
 * its stock, and arrive through the city's AddProduct, which adds the car's load to the demand
 * slot.
 */
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Transport;

/// <summary>Car parks by hand: a marker per park facing <see cref="Facing"/>, the holder of each (0 free).</summary>
internal sealed class FakeParks
{
    /// <summary>
    /// Holders and Markers share one index and keep the length of the positions given here; every
    /// park starts free because a new int array holds zeros.
    /// </summary>
    public FakeParks(Vector3[] positions, Vector3 facing)
    {
        Holders = new int[positions.Length];
        Markers = new Transform[positions.Length];
        Facing = facing;
        for (var i = 0; i < positions.Length; i++)
        {
            var marker = new SceneObject("Park" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Transform;
            marker.Position = positions[i];
            marker.Rotation = Rotations.LookRotation(facing);
            Markers[i] = marker;
        }
    }

    public int[] Holders { get; }

    public Transform[] Markers { get; }

    public Vector3 Facing { get; }

    /// <summary>Parks open to vehicles (the rest stay shut, like parks above the parking level).</summary>
    public int Open { get; set; } = int.MaxValue;

    /// <summary>
    /// Returns the lowest free index below Open, or -1 with a zero position. With holders 7, 0, 0
    /// and Open at 1 only park 0 is checked, so the answer is -1; with Open at 2 it is 1.
    /// </summary>
    public int GetAvailableCarPark(out Vector3 position)
    {
        position = Vector3.Zero;
        // The minimum keeps the default Open of int.MaxValue inside the array. Lowering Open hides
        // parks from this search only; vehicles already in them stay holders.
        for (var i = 0; i < Math.Min(Open, Holders.Length); i++)
        {
            if (Holders[i] != 0)
                continue;
            position = Markers[i].Position;
            return i;
        }
        return -1;
    }

    /// <summary>
    /// Overwrites the present holder without a check and throws on -1, so the index must come from
    /// a successful search.
    /// </summary>
    public void Use(int index, int id) => Holders[index] = id;

    public void Release(int id)
    {
        // Runs through to the end, so a vehicle that holds several parks frees them all; an
        // unknown id changes nothing.
        for (var i = 0; i < Holders.Length; i++)
        {
            if (Holders[i] == id)
                Holders[i] = 0;
        }
    }

    /// <summary>
    /// Gives -1 for a vehicle without a park. An id of 0 would match the first free park, so
    /// vehicle ids must not be 0.
    /// </summary>
    public int IndexOf(int id) => Array.IndexOf(Holders, id);

    /// <summary>
    /// An index outside the range, such as the -1 of a vehicle without a park, falls back to the
    /// first marker; null comes back only when there are no parks.
    /// </summary>
    public Transform? Marker(int index) => Markers.Length == 0 ? null : Markers[index >= 0 && index < Markers.Length ? index : 0];
}

/// <summary>A city by hand: its record (fleet and demand slots), parks, road centre, queue and the delivery into the demand.</summary>
internal sealed class FakeOrderCity : ITransportCity
{
    public FakeOrderCity(int buildingId, FakeParks parks, Transform? roadCenter)
    {
        BuildingId = buildingId;
        Parks = parks;
        RoadCenter = roadCenter;
        Info = new RoleCityInfo(buildingId);
    }

    public int BuildingId { get; }

    public int UId => BuildingId;

    public FakeParks Parks { get; }

    public Transform? RoadCenter { get; set; }

    public RoleCityInfo Info { get; }

    public int Saves { get; private set; }

    public List<int> Queue { get; } = new();

    /// <summary>
    /// Starts at 0, so AddQueueCar refuses every vehicle until a test raises it.
    /// </summary>
    public int QueueCarMax { get; set; }

    /// <summary>Units delivered, one entry per unload that called in.</summary>
    public List<int> Deliveries { get; } = new();

    /// <summary>Per unload that called in: the vehicle and the units it reserved for its next trip.</summary>
    public List<(int Id, int Reserved)> Unloads { get; } = new();

    public DRBuilding? DRBuildingData => null;

    public RoleCityInfoBase? CityBaseInfo => Info;

    public int StationSubType => 0;

    /// <summary>
    /// Returns the same object that the record holds, so a test can change Max or read Current
    /// while orders run.
    /// </summary>
    public RoleCityInfoBase.DemandInfo AddDemand(int productId, int max, int current = 0)
    {
        var slot = new RoleCityInfoBase.DemandInfo(productId) { Max = max, Current = current };
        Info.DemandInfoArr.Add(slot);
        return slot;
    }

    public RoleCityInfoBase.CarInfo AddFleet(int carType, int count)
    {
        var entry = new RoleCityInfoBase.CarInfo { CarTypeId = carType, Count = count };
        Info.CarInfoArr.Add(entry);
        return entry;
    }

    public bool IsLock() => false;

    /// <summary>
    /// Needs at least one park, as the first marker serves as the centre.
    /// </summary>
    public Vector3 GetCenterPos() => Parks.Markers[0].Position;

    public bool VehicleValid() => true;

    public void ShowVehicleInvalidMessage()
    {
    }

    public RoleCityInfoBase.DemandInfo? GetDemandInfo(int productId) => Info.GetDemandInfo(productId);

    public bool CanTranport(RoleCityInfoBase.DemandInfo demand) => true;

    public void CancelDemand(int productId)
    {
    }

    public void OpenInfoUI(StructDefine.EInfoUITabType tab)
    {
    }

    public Transform? GetRoadCenter() => RoadCenter;

    public void SaveRecord() => Saves++;

    public bool AddQueueCar(int vehicleId)
    {
        if (Queue.Count >= QueueCarMax)
            return false;
        Queue.Add(vehicleId);
        return true;
    }

    /// <summary>
    /// Answers 0 for an empty queue, the same value that marks a free park.
    /// </summary>
    public int GetFirstQueueCar() => Queue.Count > 0 ? Queue[0] : 0;

    public void RemoveQueueCar(int vehicleId) => Queue.Remove(vehicleId);

    /// <summary>
    /// Returns true once the demand is full, and also when the city has no slot for the product, in
    /// which case nothing is recorded.
    /// </summary>
    public bool AddProduct(int productId, CarBase car)
    {
        var slot = GetDemandInfo(productId);
        if (slot is null)
            return true;
        // Both lists grow together, so the same index in each describes the same unload.
        Deliveries.Add(car.LoadedProduct);
        Unloads.Add((car.Id, car.PreloadProduct));
        // The whole load counts, without a cap at Max: with Max 5, a load of 3 gives 3 and false,
        // a second one gives 6 and true.
        slot.Current += car.LoadedProduct;
        return slot.Current >= slot.Max;
    }

    public int GetAvailableCarPark(out Vector3 position) => Parks.GetAvailableCarPark(out position);

    public void UseCarPark(int index, int vehicleId) => Parks.Use(index, vehicleId);

    public void ReleaseCarPark(int vehicleId) => Parks.Release(vehicleId);

    public int CarParkIndex(int vehicleId) => Parks.IndexOf(vehicleId);

    public Vector3 GetCarParkDir(int index) => Parks.Facing;

    public Transform? GetCarParkPos(int index) => Parks.Marker(index);

    public int CarParkCount => Parks.Holders.Length;

    /// <summary>
    /// An index out of range reads as 0, just like a free park.
    /// </summary>
    public int GetCarParkHolder(int index) => index >= 0 && index < Parks.Holders.Length ? Parks.Holders[index] : 0;
}

/// <summary>A village by hand: parks, an entrance and a stock per product.</summary>
internal sealed class FakeOrderVillage : ITransportVillage
{
    public FakeOrderVillage(int buildingId, FakeParks parks, Vector3 entrance, bool holiday = false)
    {
        BuildingId = buildingId;
        Parks = parks;
        IsHolidayVillage = holiday;
        Entrance = new SceneObject("Enter").Transform;
        Entrance.Position = entrance;
    }

    public int BuildingId { get; }

    public int UId => BuildingId;

    public FakeParks Parks { get; }

    public Transform Entrance { get; }

    /// <summary>Units in stock of every product; <see cref="int.MaxValue"/> never runs out.</summary>
    public int Stock { get; set; } = int.MaxValue;

    /// <summary>Calls of <see cref="CostProduct"/>, refused or not.</summary>
    public int CostCalls { get; private set; }

    public DRBuilding? DRBuildingData => null;

    public RoleBuildingDataBase? BuildingBaseInfo => null;

    public bool IsHolidayVillage { get; }

    public bool IsLock() => false;

    public Vector3 GetCenterPos() => Entrance.Position;

    public void ShowBubble(int productId)
    {
    }

    public void HideBubble(int productId)
    {
    }

    /// <summary>
    /// Stays true even with Stock at 0; running out shows only when CostProduct refuses.
    /// </summary>
    public bool CanProduct(int productId) => true;

    public Transform? GetEnterPos() => Entrance;

    /// <summary>
    /// Takes all or nothing: with 3 in stock, a request for 5 is refused and the 3 remain. The
    /// product id is not looked at, so all products draw on one stock.
    /// </summary>
    public bool CostProduct(int productId, int count)
    {
        CostCalls++;
        if (Stock < count)
            return false;
        // Subtracting from int.MaxValue would turn the endless stock into a finite one.
        if (Stock != int.MaxValue)
            Stock -= count;
        return true;
    }

    public int GetAvailableCarPark(out Vector3 position) => Parks.GetAvailableCarPark(out position);

    public void UseCarPark(int index, int vehicleId) => Parks.Use(index, vehicleId);

    public void ReleaseCarPark(int vehicleId) => Parks.Release(vehicleId);

    public int CarParkIndex(int vehicleId) => Parks.IndexOf(vehicleId);

    public Vector3 GetCarParkDir(int index) => Parks.Facing;

    public Transform? GetCarParkPos(int index) => Parks.Marker(index);

    public int CarParkCount => Parks.Holders.Length;

    public int GetCarParkHolder(int index) => index >= 0 && index < Parks.Holders.Length ? Parks.Holders[index] : 0;
}
