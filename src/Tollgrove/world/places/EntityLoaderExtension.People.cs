using Tollgrove;
using Tollgrove.Platform.Entities;

namespace Quarn;

// The ambient pedestrians about the places.
public static partial class EntityLoaderExtension
{
    /// <summary>A pedestrian figure, with the logic <see cref="People"/> in the group "Role"; shown through the home mode's loader.</summary>
    public static int ShowPeople(this EntityLoader entityLoader, PeopleData data, Action<Entity>? callback)
        => Show<People>(entityLoader, Constant.EntityGroup.Role, data, callback);
}
