using Tollgrove;
using Tollgrove.Platform.Entities;

namespace Quarn;

// The walking figures of buses and the holiday village.
public static partial class EntityLoaderExtension
{
    /// <summary>A passenger figure, with the logic <see cref="Passenger"/> in the group "Role"; shown through the game controller's loader.</summary>
    public static int ShowPassenger(this EntityLoader entityLoader, PassengerData data, Action<Entity>? callback)
        => Show<Passenger>(entityLoader, Constant.EntityGroup.Role, data, callback);
}
