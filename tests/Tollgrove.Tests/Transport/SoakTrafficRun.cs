using System.Globalization;
using Quarn;

namespace Tollgrove.Tests.Transport;

/// <summary>
/// The traffic soak: trucks shuttled on a generated lattice of roads by the order-like driver, checked each
/// game second: no node held by an id no shown truck has, the shown entities no more than the trucks and
/// their count-downs, no truck standing on a lane longer than <see cref="StandBound"/>.
/// </summary>
internal sealed class SoakTrafficRun
{
    /// <summary>
    /// The longest a truck may stand on a lane: a crossing's queue clears within a few trucks' passing, and a
    /// circular wait breaks after 5 s plus a second per look along the chain; a minute is far beyond both.
    /// </summary>
    public const float StandBound = 60f;

    private readonly TransportRig m_Rig;
    private readonly List<string> m_Faults = new();
    private float m_NextCheck;

    public SoakTrafficRun(TransportRig rig, int trucks, int seed, bool reshow)
    {
        m_Rig = rig;
        Grid = new TrafficGrid(size: 13, spacing: 4, cellSize: TransportRig.CellSize);
        GameUtils.LaneGrid = Grid;
        rig.Vehicles.LaneGrid = Grid;
        Shuttle = new TruckShuttle(rig.Loader, Grid, seed, TransportRig.CityId, TransportRig.VillageId)
        {
            CarTypes = new[] { 1, 2, 9 },
            ReshowEachCycle = reshow,
        };
        Trucks = trucks;
        Shuttle.Add(trucks);
    }

    public TrafficGrid Grid { get; }

    public TruckShuttle Shuttle { get; }

    public int Trucks { get; }

    public IReadOnlyList<string> Faults => m_Faults;

    /// <summary>Runs <paramref name="gameSeconds"/> of game time at <paramref name="gameSpeed"/>.</summary>
    public void Run(double gameSeconds, float gameSpeed)
    {
        GameInstance.Base.GameSpeed = gameSpeed;
        var frames = (int)Math.Ceiling(gameSeconds / gameSpeed / TransportRig.Dt);
        for (var i = 0; i < frames; i++)
        {
            m_Rig.Step();
            var dt = TransportRig.Dt * gameSpeed;
            Shuttle.Update(dt);
            m_NextCheck -= dt;
            if (m_NextCheck <= 0f)
            {
                m_NextCheck = 1f;
                Check();
            }
        }
        GameInstance.Base.GameSpeed = 1f;
    }

    private void Check()
    {
        Shuttle.Audit(StandBound, m_Rig.Host.Runtime.Time.Time.ToString("0.0", CultureInfo.InvariantCulture), m_Faults);
        if (m_Faults.Count > 20)
            throw new Xunit.Sdk.XunitException(string.Join('\n', m_Faults));
    }
}
