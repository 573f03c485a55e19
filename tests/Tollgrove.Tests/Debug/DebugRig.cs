#if DEBUG
using System.Globalization;
using Quarn;
using Tollgrove.Tests.Map;
using Tollgrove.Tests.State;

namespace Tollgrove.Tests.Debug;

/// <summary>
/// The map rig's small tables and 12 × 6 build system, entered by a real home mode (so its look-ups list the
/// placed objects), with a harbour besides the train station, and purchase rows for city 1001: a first truck
/// for 100 coins, a second truck at star 2, a first coach for nothing; buses have no purchase row.
/// </summary>
internal sealed class DebugRig : IDisposable
{
    public const int City = MapRig.City;
    public const int City2 = MapRig.City2;
    public const int Station = MapRig.Station;
    public const int Harbour = 6002;
    public const int Tree = MapRig.Tree;
    public const int Truck = 1;
    public const int Bus = 2;
    public const int Coach = 4;
    public const int FirstTruckRow = 100111;

    public DebugRig()
    {
        Map = new MapRig(answerDelayFrames: 1, width: 12, height: 6, withMode: false);
        Map.Role.Table<DRBuilding>(
            "city\t1001\t1\t2,2\tI\tN\t\t\t0",
            "city 2\t1002\t1\t2,2\tI\tN\t\t\t0",
            "farm\t2001\t2\t2,2\tI\tN\t\t\t0",
            "dirt\t3001\t3\t1,1\tI\tN\t\t\t1",
            "paved\t3002\t3\t1,1\tI\tN\t\t\t1",
            "asphalt\t3003\t3\t1,1\tI\tN\t\t\t1",
            "tree\t4001\t4\t1,1\tI\tN\t\t\t0",
            "train station\t6001\t6\t3,2\tI\tN\t\t\t1",
            "harbour\t6002\t6\t3,2\tI\tN\t\t\t2",
            "resort\t7001\t7\t3,3\tI\tN\t\t\t0");
        Map.Role.Table<DRStar>(
            "city\t100101\t1001\t1\t0\t0\tStar1\t9001\t1",
            "city 2\t100201\t1002\t1\t0\t0\tStar1\t9001\t1",
            "tree\t400100\t4001\t0\t0\t0\tPine\t9003\t0",
            "station\t600101\t6001\t1\t0\t0\tStar1\t9001\t1",
            "harbour\t600201\t6002\t1\t0\t0\tStar1\t9001\t1");
        Map.Role.Table<DRCityVehicle>(
            "1001 truck 1\t100111\t1001\t1\t1\t100\t1",
            "1001 truck 2\t100112\t1001\t1\t2\t300\t2",
            "1001 coach 1\t100141\t1001\t4\t1\t0\t1");
        Home = new HomeMode();
        GameController.Instance.Mode = Home;
        Home.OnEnter();
    }

    public MapRig Map { get; }

    public HomeMode Home { get; }

    public RoleRig Role => Map.Role;

    public RoleInfo Player => RoleInfo.Instance;

    /// <summary>Places building row <paramref name="buildingId"/> at <paramref name="star"/> with its origin on (w, h), under <paramref name="uid"/>; a locked one stands in the area of level 3.</summary>
    public T Place<T>(int buildingId, int uid, int w, int h, bool locked = false, int star = 1) where T : BuildObject
    {
        var line = string.Join(",", uid.ToString(CultureInfo.InvariantCulture), buildingId.ToString(CultureInfo.InvariantCulture), star.ToString(CultureInfo.InvariantCulture),
            w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture), "0", string.Empty);
        Assert.True(Map.System.AddBuildingByData(line), line);
        var placed = (T)Map.System.GetBuildingByObjId(uid)!;
        if (locked)
            Map.System.SetGridItemCondition(Map.Cell(w, h), 2);
        return placed;
    }

    /// <summary>Gives the player <paramref name="coins"/> coins (none for 0).</summary>
    public void Coins(int coins)
    {
        if (coins > 0)
            Assert.True(Player.AddCoin(coins));
    }

    /// <summary>The place record of <paramref name="buildingId"/> as the store holds it now.</summary>
    public T? Saved<T>(int buildingId) where T : RoleBuildingDataBase => Role.Setting.GetRoleBuildingInfo<T>(buildingId);

    public void Dispose()
    {
        Home.OnLeave(true);
        GameController.Instance.Mode = null;
        Map.Dispose();
    }
}
#endif
