using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Places;

/// <summary>
/// The building-base rig with the shipped place tables (stars, income, queue, population, vehicles,
/// production, value, products) and the first map's places on a 12 × 12 grid: city 6 (near 7, middle 9,
/// far 10 unless <paramref name="distance"/> says otherwise) and whichever villages a test places. Draws go
/// through a script: each demand pick takes the next scripted index (0 when the script has run out).
/// </summary>
internal sealed class CityRig : IDisposable
{
    public const int Near = 7;
    public const int Middle = 9;
    public const int Far = 10;
    public const int Holiday = 37;
    public const int SecondCity = 8;
    public const int Wheat = 1;

    private readonly Dictionary<int, (int W, int H)> m_Spots = new()
    {
        [BuildingBaseRig.City] = (0, 0),
        [Near] = (4, 0),
        [Middle] = (8, 0),
        [Far] = (0, 4),
        [Holiday] = (4, 4),
        [SecondCity] = (0, 8),
    };

    public CityRig(int answerDelayFrames = 1, string distance = "7;9;10", params string[] paramOverrides)
    {
        Base = new BuildingBaseRig(answerDelayFrames);
        var state = Base.State;
        if (paramOverrides.Length > 0)
            state.Params(paramOverrides);
        state.Table<DRBuilding>(
            "city 6\t6\t1\t3,3\tI\tBuilding_Name_6\t\t" + distance + "\t0",
            "city 8\t8\t1\t3,3\tI\tBuilding_Name_8\t\t10;9;7\t0",
            "farm 7\t7\t2\t3,3\tI\tBuilding_Name_7\t\t\t0",
            "farm 9\t9\t2\t3,3\tI\tBuilding_Name_9\t\t\t0",
            "farm 10\t10\t2\t3,3\tI\tBuilding_Name_10\t\t\t0",
            "resort\t37\t7\t4,4\tI\tBuilding_Name_37\t\t\t0");
        Base.ShippedPlaceTables();
    }

    public BuildingBaseRig Base { get; }

    /// <summary>Indexes the demand picks take in turn.</summary>
    public Queue<int> Draws { get; } = new();

    /// <summary>The bounds the demand picks were drawn under, in order.</summary>
    public List<int> Bounds { get; } = new();

    public RoleInfo Role => Base.Role;

    /// <summary>Places building <paramref name="id"/> at <paramref name="star"/> on its spot; a city draws from the script, and every city's lists are refreshed.</summary>
    public BuildingBase Place(int id, int star = 1)
    {
        var (w, h) = m_Spots[id];
        var place = Base.Place(id, w, h, uid: 100 + id, star: star);
        if (place is CityBase city)
            city.DemandDraw = Draw;
        RefreshVillages();
        return place;
    }

    public City City(int star = 1) => (City)Place(BuildingBaseRig.City, star);

    /// <summary>Every placed city takes the villages on the map again, as an area update does.</summary>
    public void RefreshVillages()
    {
        var map = (BuildingRegistry)Base.System.BuildingMap;
        for (var i = 0; i < map.Count; i++)
            (map.At(i) as CityBase)?.UpdateVillageDistance();
    }

    /// <summary>Steps <paramref name="frames"/> frames, the placed objects updating by <paramref name="seconds"/> of game time each.</summary>
    public void Run(int frames, float seconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Base.Host.Step();
            Base.System.OnUpdate(seconds, seconds);
        }
    }

    /// <summary>A truck carrying <paramref name="load"/> units, standing at the origin.</summary>
    public static FakeCar Truck(int load) => new SceneObject("truck").AddComponent<FakeCar>().Loaded(load);

    public void Dispose() => Base.Dispose();

    private int Draw(int bound)
    {
        Bounds.Add(bound);
        var index = Draws.Count > 0 ? Draws.Dequeue() : 0;
        Assert.InRange(index, 0, bound - 1);
        return index;
    }

    /// <summary>A vehicle that only carries a load: what an unload reads of it.</summary>
    internal sealed class FakeCar : CarBase
    {
        public FakeCar Loaded(int load)
        {
            m_LoadedProduct = load;
            return this;
        }

        public override void SetUpload(DelegateCar finished)
        {
        }

        public override void SetUnload(DelegateCar finished, int load)
        {
        }

        protected override void DoActionUpdate(float elapseSeconds)
        {
        }
    }
}
