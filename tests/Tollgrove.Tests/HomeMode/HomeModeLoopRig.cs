using Quarn;
using Tollgrove.Tests.Home.Fakes;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.State;

namespace Tollgrove.Tests.Home;

/// <summary>
/// A launch past the tutorial run to a ready home mode on the shipped map, with a fake order factory and fake
/// toasts. <see cref="SwapPlace"/> puts a fake place in the cell of a map place of the same building id, so
/// the mode's look-ups by building id find the fake. The saved level opens every area, so every place's cells
/// can take a fake.
/// </summary>
internal sealed class HomeModeLoopRig : IDisposable
{
    public HomeModeLoopRig(int delay, Action<Tollgrove.Platform.Framework.Settings.SettingManager>? more = null)
    {
        Run = new HomeMapRun(delay, GameFixtures.PastTutorialWith(s =>
        {
            s.SetRoleLevel(MaxLevel);
            more?.Invoke(s);
        })).Start(frames: 200);
        Factory = FakeOrderFactory.Install();
        GameController.Instance.Toasts = Toasts;
    }

    public const int MaxLevel = 12;

    public HomeMapRun Run { get; }

    public HomeMode Mode => Run.Mode;

    public BuildSystem System => Run.System;

    public FakeOrderFactory Factory { get; }

    public RoleRig.FakeToasts Toasts { get; } = new();

    public Tollgrove.Platform.Runtime.HeadlessHost Host => Run.Rig.Host;

    /// <summary>Removes the map's place <paramref name="buildingId"/> and puts <paramref name="make"/>'s fake on its origin cell.</summary>
    public T SwapPlace<T>(int buildingId, Func<BuildSystem, int, int, int, T> make) where T : BuildObject
    {
        var place = Run.Place(buildingId);
        var cell = (GridItem)place.OriginalGrid!;
        var uid = place.UId;
        Assert.True(System.DeleteObjById(uid));
        return make(System, uid, cell.WidthIndex, cell.HeightIndex);
    }

    /// <summary>A fake city (or station) in place of the map's <paramref name="buildingId"/>, bound to the player's record of it.</summary>
    public FakeCity City(int buildingId, BuildObject.EBuildingType kind = BuildObject.EBuildingType.City, int stationSubType = 0)
        => SwapPlace(buildingId, (system, uid, w, h) => FakePlaces.Place<FakeCity>(system, uid, w, h, c =>
        {
            c.CityBaseInfo = kind == BuildObject.EBuildingType.TradeStation
                ? RoleInfo.Instance.GetTradeStationInfo(buildingId)
                : RoleInfo.Instance.GetCityInfo(buildingId);
            c.Setup(buildingId, kind, stationSubType);
        }));

    /// <summary>A fake country side in place of the map's <paramref name="buildingId"/>, making <paramref name="products"/>.</summary>
    public FakeVillage Village(int buildingId, params int[] products)
        => SwapPlace(buildingId, (system, uid, w, h) => FakePlaces.Village(system, uid, buildingId, w, h, false, products));

    /// <summary>An order of the fake factory's kind, not made by the factory: the test lists it itself.</summary>
    public FakeTransportOrder Order(int uid, FakeCity city, FakeVillage village, List<string> journal)
        => new(uid, city, village, 1, journal);

    public void Dispose() => Run.Dispose();
}
