using Tollgrove.Platform.Scene;

namespace Tollgrove;

// A village as its orders see it: the car parks and the stock are the village's own; the path ends at the
// first entrance of its model.
public abstract partial class VillageBase : ITransportVillage
{
    public Transform? GetEnterPos()
    {
        var enters = m_ShowEntity?.InnerData?.EnterPointArr;
        return enters is { Length: > 0 } ? enters[0] : null;
    }
}
