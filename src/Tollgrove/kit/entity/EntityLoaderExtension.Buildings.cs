using Tollgrove;
using Tollgrove.Platform.Entities;

namespace Quarn;

// The models of placed objects: buildings, roads and obstacles in one group, decorations in another.
public static partial class EntityLoaderExtension
{
    /// <summary>The model of a placed building, road or obstacle, with the logic <see cref="Building"/> in the group "Building".</summary>
    public static int ShowBuilding(this EntityLoader entityLoader, BuildingData data, Action<Entity>? callback)
        => Show<Building>(entityLoader, Constant.EntityGroup.Building, data, callback);

    /// <summary>The model of a tree or other decoration, with the logic <see cref="Building"/> in the group "Decorate".</summary>
    public static int ShowDecorate(this EntityLoader entityLoader, BuildingData data, Action<Entity>? callback)
        => Show<Building>(entityLoader, Constant.EntityGroup.Decorate, data, callback);
}
