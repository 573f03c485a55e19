using Tollgrove;
using Tollgrove.Platform.Entities;

namespace Quarn;

// The buses, road vehicles beside the trucks in the group "Car".
public static partial class EntityLoaderExtension
{
    /// <summary>A bus (logic <see cref="Bus"/>, group "Car"); the id at once, the callback in a later frame with the shown entity.</summary>
    public static int ShowBus(this EntityLoader entityLoader, CarData data, Action<Entity>? callback)
        => Show<Bus>(entityLoader, Constant.EntityGroup.Car, data, callback);
}
