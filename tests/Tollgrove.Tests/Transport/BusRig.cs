using System.Globalization;
using System.Numerics;
using Quarn;

namespace Tollgrove.Tests.Transport;

/// <summary>
/// A bus on the transport rig: the shipped tables and models, a fake tour village at the village's id and a
/// loader of its own for the figures, standing in for the game controller's.
/// </summary>
internal sealed class BusRig : IDisposable
{
    /// <summary>The bus's vehicle type.</summary>
    public const int BusType = 3;

    public BusRig(int answerDelay = 0)
    {
        Transport = new TransportRig(answerDelay);
        Transport.Vehicles.Places[TransportRig.VillageId] = Village;
        Figures = EntityLoader.Create(this);
        PassengerLoader.Current = Figures;
    }

    public TransportRig Transport { get; }

    public FakeTourVillage Village { get; } = new();

    /// <summary>The figures' loader.</summary>
    public EntityLoader Figures { get; }

    /// <summary>Times the action-finished callback ran.</summary>
    public int Finished { get; private set; }

    /// <summary>Shows a bus at the origin facing +z and steps until it is shown.</summary>
    public Bus ShowBus(int carType = BusType)
    {
        var entityRow = GameInstance.DataTable.GetDataTable<DRVehicleType>()!.GetDataRow(carType)!.EntityId;
        var data = CarData.Create(entityRow, Vector3.Zero, carType, TransportRig.CityId, TransportRig.VillageId);
        Bus? bus = null;
        var id = Transport.Loader.ShowBus(data, entity => bus = (Bus)entity.Logic);
        Assert.NotEqual(EntityLoader.UnknownEntityId, id);
        Transport.Host.RunUntil(() => bus is not null, 2.0, "bus " + id.ToString(CultureInfo.InvariantCulture));
        return bus!;
    }

    public void Unload(Bus bus, int load)
    {
        Finished = 0;
        bus.SetUnload(_ => Finished++, load);
    }

    public void Upload(Bus bus)
    {
        Finished = 0;
        bus.SetUpload(_ => Finished++);
    }

    /// <summary>Steps until the current action has finished.</summary>
    public void UntilFinished(double seconds = 30.0) => Transport.Host.RunUntil(() => Finished > 0, seconds, "the bus's action");

    /// <summary>Boards <paramref name="load"/> div 10 figures at a first stop.</summary>
    public Bus BoardedBus(int load)
    {
        var bus = ShowBus();
        Unload(bus, load);
        UntilFinished();
        return bus;
    }

    public void Advance(double seconds) => Transport.Advance(seconds);

    public void Dispose()
    {
        Figures.HideAllEntity();
        Transport.Dispose();
    }
}
