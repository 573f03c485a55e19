using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Desktop;

/// <summary>
/// The traffic scene's bus stop: a bus parked beside the middle crossing that stops again and again, its
/// passengers getting off at the rear door and walking away while new ones walk up to the front door and
/// board. The bed's places take no tourists, so between stops the passengers stay on board.
/// </summary>
internal sealed class TrafficTestSceneBus : Component
{
    // Units a stop reserves: three figures at ten units a figure.
    private const int StopLoad = 30;
    private const float PauseSeconds = 1.5f;
    private const int BusType = 3;

    private Bus? _bus;
    private float _pause;
    private bool _busy;
    private CarBase.DelegateCar? _onActionFinish;

    /// <summary>Shows the bus at <paramref name="position"/> facing +z through the bed's loader, which also shows its figures.</summary>
    public static void Build(TrafficBed bed, SceneObject root, Vector3 position)
    {
        PassengerLoader.Current = bed.EntityLoader;
        var stop = root.AddComponent<TrafficTestSceneBus>();
        var entityRow = GameInstance.DataTable.GetDataTable<DRVehicleType>()!.GetDataRow(BusType)!.EntityId;
        var data = CarData.Create(entityRow, position, BusType, TrafficBed.CityId, TrafficBed.VillageId);
        bed.EntityLoader.ShowBus(data, entity => stop._bus = entity.Logic as Bus);
    }

    protected override void Update()
    {
        if (_bus is null || _busy)
            return;
        _pause -= GameInstance.Time.DeltaTime;
        if (_pause > 0f)
            return;
        _busy = true;
        _onActionFinish ??= OnActionFinish;
        // A stop at the city, then the hand-over, which ends at once here, then the next stop.
        if (_bus.IsUnload())
            _bus.SetUpload(_onActionFinish);
        else
            _bus.SetUnload(_onActionFinish, StopLoad);
    }

    private void OnActionFinish(CarBase bus)
    {
        _busy = false;
        _pause = PauseSeconds;
    }
}
