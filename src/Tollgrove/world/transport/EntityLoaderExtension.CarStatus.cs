using Tollgrove;
using Tollgrove.Platform.Entities;

namespace Quarn;

// The status bubble over a vehicle with an incident.
public static partial class EntityLoaderExtension
{
    /// <summary>A vehicle's status bubble, with the logic <see cref="CarStatus"/> in the group "Effect".</summary>
    public static int ShowCarStatus(this EntityLoader entityLoader, CarStatusData data, Action<Entity>? callback)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.Loader = entityLoader;
        return Show<CarStatus>(entityLoader, Constant.EntityGroup.Effect, data, callback);
    }
}
