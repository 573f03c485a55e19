using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Splines;

namespace Tollgrove.Tests.Places;

/// <summary>
/// The building-base rig with the shipped place, vehicle and station-order tables, and the first map's train
/// station 40, harbour 41 and airport 42 beside country sides 7, 9 and 10 on the 12 × 12 grid. A station's
/// model takes straight test tracks in place of its own: pair t runs along z at x = 10t, the enter path from
/// z = <see cref="TrackLength"/> to the stand at z = 0, the leave path on from the stand to z = −length.
/// Frames advance game time by the game speed and the stay by real time, as the home mode's update does.
/// </summary>
internal sealed class StationRig : IDisposable
{
    public const int Train = 40;
    public const int Harbour = 41;
    public const int Airport = 42;
    public const int Wheat = 1;
    public const int Timber = 3;
    public const int Truck = 1;
    public const int Locomotive = 5;
    public const int Wagon = 6;
    public const int Ship = 7;
    public const int Plane = 8;
    public const float TrackLength = 15f;

    private readonly Dictionary<int, (int W, int H)> m_Spots = new()
    {
        [Train] = (4, 8),
        [Harbour] = (4, 8),
        [Airport] = (4, 8),
        [7] = (0, 0),
        [9] = (4, 0),
        [10] = (8, 0),
    };

    public StationRig(params string[] paramOverrides)
    {
        Base = new BuildingBaseRig(1, state =>
        {
            state.Shipped<DRVehicleType>("VehicleType");
            state.Shipped<DRVehicle>("Vehicle");
        });
        var state = Base.State;
        if (paramOverrides.Length > 0)
            state.Params(paramOverrides);
        Base.ShippedPlaceTables();
        state.Shipped<DRTrainOrder>("TrainOrder");
    }

    public BuildingBaseRig Base { get; }

    public RoleInfo Role => Base.Role;

    /// <summary>Indexes the demand picks take in turn (0 once the script has run out).</summary>
    public Queue<int> Draws { get; } = new();

    /// <summary>The movers the station made, in order.</summary>
    public List<FakeMover> Movers { get; } = new();

    /// <summary>
    /// Places station <paramref name="id"/> at <paramref name="star"/> with <paramref name="pairs"/> test track
    /// pairs (and, for the airport, <paramref name="stands"/> stands, one per pair unless given, stand t at x = 10t + 3 facing −x), its draws from the script.
    /// </summary>
    public TradeStation Place(int id, int star = 1, int pairs = 1, int stands = -1)
    {
        var (w, h) = m_Spots[id];
        var station = (TradeStation)Base.Place(id, w, h, uid: 100 + id, star: star);
        station.DemandDraw = Draw;
        station.MoverFactory = (carrier, isTrain) =>
        {
            var mover = carrier.AddComponent<FakeMover>();
            mover.IsTrain = isTrain;
            Movers.Add(mover);
            return mover;
        };
        LayTracks(station, pairs, id == Airport ? (stands < 0 ? pairs : stands) : 0);
        RefreshVillages();
        return station;
    }

    /// <summary>Places country side <paramref name="id"/> (value level <paramref name="valueLevel"/>) and lets every station take it.</summary>
    public CountrySide Village(int id, int valueLevel = 1)
    {
        Role.GetCountrySideInfo(id)!.Level = valueLevel;
        var (w, h) = m_Spots[id];
        var village = (CountrySide)Base.Place(id, w, h, uid: 100 + id);
        RefreshVillages();
        return village;
    }

    /// <summary>Puts <paramref name="count"/> of vehicle <paramref name="vehicle"/> (and for a train <paramref name="wagons"/> wagons of <paramref name="body"/>) into service, unsaved.</summary>
    public static void Fleet(TradeStation station, int vehicle, int count, int body = -1, int wagons = 0)
    {
        var record = station.TradeStationInfo!;
        record.GetCarInfo(vehicle)!.Count = count;
        record.VehicleId = vehicle;
        if (body != -1)
        {
            record.GetCarInfo(body)!.Count = wagons;
            record.VehiclePartId = body;
        }
        station.UpdateVehicleInfo();
    }

    public void RefreshVillages()
    {
        var map = (BuildingRegistry)Base.System.BuildingMap;
        for (var i = 0; i < map.Count; i++)
            (map.At(i) as CityBase)?.UpdateVillageDistance();
    }

    /// <summary>Steps <paramref name="frames"/> frames of 1/60 s of real time at the current game speed.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Base.Host.Step();
            var time = Base.Host.Runtime.Time;
            Base.System.OnUpdate(time.DeltaTime, time.UnscaledDeltaTime);
        }
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; the real seconds it took (at most <paramref name="maxSeconds"/>).</summary>
    public double RunUntil(Func<bool> condition, double maxSeconds = 400)
    {
        var start = Base.Host.Runtime.Time.RealtimeSinceStartup;
        var frames = (int)(maxSeconds * 60);
        for (var i = 0; i < frames && !condition(); i++)
            Run(1);
        Assert.True(condition(), "the condition did not hold within " + maxSeconds + " s");
        return Base.Host.Runtime.Time.RealtimeSinceStartup - start;
    }

    /// <summary>Steps until the station's vehicle is in <paramref name="state"/>; the real seconds it took.</summary>
    public double RunUntil(TradeStation station, RoleTradeStationInfo.EVehicleState state, double maxSeconds = 400)
        => RunUntil(() => station.TradeStationInfo!.VehicleState == state, maxSeconds);

    public float GameSpeed
    {
        set => GameInstance.Base.GameSpeed = value;
    }

    /// <summary>A truck carrying <paramref name="load"/> units, standing at the origin.</summary>
    public static CityRig.FakeCar TestTruck(int load) => CityRig.Truck(load);

    public void Dispose() => Base.Dispose();

    private static void LayTracks(TradeStation station, int pairs, int stands)
    {
        var inner = station.ShowEntity!.InnerData!;
        var tracks = new Spline[pairs * 2];
        for (var t = 0; t < pairs; t++)
        {
            var x = 10f * t;
            tracks[2 * t] = Straight("TestEnter", new Vector3(x, 0f, TrackLength), new Vector3(x, 0f, 0f));
            tracks[2 * t + 1] = Straight("TestLeave", new Vector3(x, 0f, 0f), new Vector3(x, 0f, -TrackLength));
        }
        inner.TrackArr = tracks;
        // The model's own stands give way to the test's.
        while (inner.Transform.Find(TradeStation.StayPosName) is { } shipped)
            shipped.SceneObject.Name = "ShippedStayPos";
        if (stands > 0)
        {
            var root = new SceneObject(TradeStation.StayPosName, inner.Transform);
            for (var t = 0; t < stands; t++)
            {
                var stand = new SceneObject("Stay", root.Transform);
                stand.Transform.Position = new Vector3(10f * t + 3f, 0f, 0f);
                stand.Transform.Rotation = Rotations.LookRotation(-Vector3.UnitX);
            }
        }
        station.ReadTracks();
    }

    private static Spline Straight(string name, Vector3 from, Vector3 to)
    {
        var spline = new SceneObject(name).AddComponent<Spline>();
        spline.SetPoints(new[] { from, to });
        return spline;
    }

    private int Draw(int bound)
    {
        var index = Draws.Count > 0 ? Draws.Dequeue() : 0;
        Assert.InRange(index, 0, bound - 1);
        return index;
    }

    /// <summary>A mover that records what the station told it.</summary>
    internal sealed class FakeMover : Component, IStationMover
    {
        public bool IsTrain { get; set; }

        public List<string> Calls { get; } = new();

        public int BodyCount { get; private set; }

        public bool Destroyed { get; private set; }

        public void SetVehicle(int vehicleTypeId) => Calls.Add("vehicle " + vehicleTypeId);

        public void SetPart(int bodyTypeId, int bodyCount)
        {
            Calls.Add("part " + bodyTypeId + "x" + bodyCount);
            BodyCount = bodyCount;
        }

        public void DestroySelf()
        {
            Destroyed = true;
            SceneObject.Destroy(SceneObject);
        }
    }
}
