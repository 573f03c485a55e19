namespace Tollgrove;

/// <summary>The road vehicles' templates: the trucks and the count-down over a loading truck.</summary>
public static class TransportAssets
{
    public static void Register(GameAssetRegistry registry)
    {
        TruckArt.Register(registry);
        CountDownLayout.Register(registry);
    }
}
