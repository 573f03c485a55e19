using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

/// <summary>A paid unload of goods into a city's or station's demand. Fired, queued, with the place as sender.</summary>
public sealed class CityDemandChangeEventArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of<CityDemandChangeEventArgs>();

    public override int Id => EventId;

    public CityBase? ChangedCity { get; private set; }

    public int ProductId { get; private set; }

    /// <summary>Units delivered after this unload.</summary>
    public int CurrDemand { get; private set; }

    public int MaxDemand { get; private set; }

    public static CityDemandChangeEventArgs Create(CityBase city, int productId, int now, int max)
    {
        var e = ReferencePool.Acquire<CityDemandChangeEventArgs>();
        e.ChangedCity = city;
        e.ProductId = productId;
        e.CurrDemand = now;
        e.MaxDemand = max;
        return e;
    }

    public override void Clear()
    {
        ChangedCity = null;
        ProductId = 0;
        CurrDemand = 0;
        MaxDemand = 0;
    }
}
