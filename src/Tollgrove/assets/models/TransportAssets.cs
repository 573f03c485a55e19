namespace Tollgrove;

/// <summary>The road vehicles' templates: the trucks, the buses and the count-down over a loading vehicle.</summary>
public static class TransportAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        TruckArt.Register(registry);
        BusArt.Register(registry);
        CountDownLayout.Register(registry);
    }
}
