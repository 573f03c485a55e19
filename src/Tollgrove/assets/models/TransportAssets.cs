namespace Tollgrove;

/// <summary>The vehicles' templates: the trucks, the buses, the count-down over a loading vehicle and the stations' trains, ships and planes.</summary>
public static class TransportAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        TruckArt.Register(registry);
        BusArt.Register(registry);
        CountDownLayout.Register(registry);
        StationVehicleArt.Register(registry);
    }
}
