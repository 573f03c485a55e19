using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;

namespace Tollgrove;

// What cities and stations read alike when they price and pay a demand, and the event of a delivery.
public abstract partial class CityBase
{
    /// <summary>Distance classes 1 to 3 read positions 0 to 2 of <paramref name="values"/>; a class outside the list reads 0.</summary>
    protected static float ByDistance(IReadOnlyList<float> values, int distance)
        => distance >= 1 && distance <= values.Count ? values[distance - 1] : 0f;

    /// <summary>Experience a unit of <paramref name="productId"/> by its quality ("Order_Exp" from quality 1); 0 for a quality outside the list.</summary>
    protected static int ExpPerUnit(int productId)
    {
        var quality = GameInstance.DataTable.GetDataTable<DRProduct>()?.GetDataRow(productId)?.Quality ?? 0;
        var exp = ParamUtil.OrderExpArr();
        return quality >= 1 && quality <= exp.Count ? exp[quality - 1] : 0;
    }

    /// <summary>Tells of a delivery into <paramref name="slot"/>. Nothing listens in the game; the event is there for the tools that watch deliveries.</summary>
    protected void FireDemandChange(int productId, RoleCityInfoBase.DemandInfo slot)
    {
        var events = GameInstance.Find<EventManager>();
        var e = CityDemandChangeEventArgs.Create(this, productId, slot.Current, slot.Max);
        if (events is null)
            ReferencePool.Release(e);
        else
            events.Fire(this, e);
    }
}
