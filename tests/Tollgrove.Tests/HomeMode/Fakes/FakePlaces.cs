using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Home.Fakes;

/// <summary>Puts fake places on a build system's map.</summary>
internal static class FakePlaces
{
    /// <summary>A new <typeparamref name="T"/> under the system's object root, set up by <paramref name="setup"/>, registered under <paramref name="uid"/> on cell (w, h).</summary>
    public static T Place<T>(BuildSystem system, int uid, int w, int h, Action<T> setup) where T : BuildObject, new()
    {
        ArgumentNullException.ThrowIfNull(system);
        ArgumentNullException.ThrowIfNull(setup);
        var obj = new SceneObject(typeof(T).Name, system.BuildingRoot ?? system.Transform).AddComponent<T>();
        setup(obj);
        obj.OriginalGrid = system.GridMap!.GetGridItem(w, h);
        Assert.True(system.AddBuilding(obj, uid), typeof(T).Name + " " + uid.ToString(System.Globalization.CultureInfo.InvariantCulture) + " does not fit on (" + w.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", " + h.ToString(System.Globalization.CultureInfo.InvariantCulture) + ").");
        return obj;
    }

    public static FakeCity City(BuildSystem system, int uid, int buildingId, int w, int h, BuildObject.EBuildingType kind = BuildObject.EBuildingType.City, int stationSubType = 0)
        => Place<FakeCity>(system, uid, w, h, c => c.Setup(buildingId, kind, stationSubType));

    public static FakeVillage Village(BuildSystem system, int uid, int buildingId, int w, int h, bool holiday = false, params int[] products)
        => Place<FakeVillage>(system, uid, w, h, v => v.Setup(buildingId, holiday, products));
}
