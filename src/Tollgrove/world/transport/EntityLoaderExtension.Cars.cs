using Tollgrove;
using Tollgrove.Platform.Entities;

namespace Quarn;

// The road vehicles: trucks in the group "Car".
public static partial class EntityLoaderExtension
{
    /// <summary>A truck (logic <see cref="Car"/>, group "Car"); the id at once, the callback in a later frame with the shown entity.</summary>
    public static int ShowCar(this EntityLoader entityLoader, CarData data, Action<Entity>? callback)
        => Show<Car>(entityLoader, Constant.EntityGroup.Car, data, callback);

    static partial void ShowAssetEntityOfKind(EntityLoader entityLoader, Type logicType, EntityData data, Action<Entity>? callback, ref int serialId)
    {
        if (logicType == typeof(Car) && data is CarData carData)
            serialId = entityLoader.ShowCar(carData, callback);
    }
}
