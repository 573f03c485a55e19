using System.Globalization;
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.PlayTests.Bot;

/// <summary>
/// Fails a run in which nothing advances (best coins, level, stars toward the next level, saved tutorial
/// step, deliveries, loads unloaded into a demand) for <see cref="StallSeconds"/> of game time. It reads the game's state, which the bot's decisions
/// never do.
/// </summary>
internal sealed class Watchdog
{
    public const double StallSeconds = 600;

    private readonly HeadlessHost m_Host;
    private double m_BestCoins = -1;
    private (int Level, int Stars) m_Best = (-1, -1);
    private int m_BestStep = -1;
    private int m_LastDeliveries = -1;
    private int m_LastUnloaded = -1;
    private readonly List<CityBase> m_Places = new();
    private double m_LastAdvance;

    public Watchdog(HeadlessHost host) => m_Host = host;

    /// <summary>Game seconds so far (the speed-up runs them faster).</summary>
    public double GameSeconds => m_Host.Runtime.Time.Time;

    /// <summary>True while the run advances; false once it has stalled for <see cref="StallSeconds"/>.</summary>
    public bool Check()
    {
        var now = GameSeconds;
        if (!RoleInfo.Instance.IsInitialized)
        {
            m_LastAdvance = now;
            return true;
        }
        var role = RoleInfo.Instance;
        var advanced = false;
        if (role.GetCoinCount() > m_BestCoins)
        {
            m_BestCoins = role.GetCoinCount();
            advanced = true;
        }
        var levelStars = (role.Level, role.StarCount);
        if (levelStars.Level > m_Best.Level || (levelStars.Level == m_Best.Level && levelStars.StarCount > m_Best.Stars))
        {
            m_Best = levelStars;
            advanced = true;
        }
        var step = GameInstance.Setting.GetGuideStepId();
        if (step > m_BestStep)
        {
            m_BestStep = step;
            advanced = true;
        }
        // Today's counts start again at the clock's midnight: any change is a delivery. So is a load
        // unloaded into a demand that a long order is still filling.
        var deliveries = Deliveries();
        var unloaded = UnitsInDemands();
        if (deliveries != m_LastDeliveries || unloaded != m_LastUnloaded)
        {
            m_LastDeliveries = deliveries;
            m_LastUnloaded = unloaded;
            advanced = true;
        }
        if (advanced)
            m_LastAdvance = now;
        return now - m_LastAdvance < StallSeconds;
    }

    /// <summary>Today's deliveries of every kind, as the daily tasks count them.</summary>
    public static int Deliveries()
    {
        var setting = GameInstance.Setting;
        return setting.GetDailyTaskCount(DailyTaskType.CityGoodsOrder) + setting.GetDailyTaskCount(DailyTaskType.CityTripOrder)
               + setting.GetDailyTaskCount(DailyTaskType.RailWayOrder) + setting.GetDailyTaskCount(DailyTaskType.PortOrder)
               + setting.GetDailyTaskCount(DailyTaskType.AirportOrder);
    }

    // The units delivered so far into every open demand of the cities and stations.
    private int UnitsInDemands()
    {
        Tollgrove.Platform.Testing.ScreenScan.ShownComponents(m_Host.Runtime.World, m_Places);
        var units = 0;
        foreach (var place in m_Places)
        {
            if (place.CityBaseInfo is not { } info)
                continue;
            foreach (var demand in info.DemandInfoArr)
                units += demand.Current;
        }
        return units;
    }

    public string Describe()
        => "no advance for " + (GameSeconds - m_LastAdvance).ToString("0", CultureInfo.InvariantCulture) + " s of game time; best coins "
           + m_BestCoins.ToString("0", CultureInfo.InvariantCulture) + ", level " + m_Best.Level.ToString(CultureInfo.InvariantCulture)
           + " with " + m_Best.Stars.ToString(CultureInfo.InvariantCulture) + " stars, saved step " + m_BestStep.ToString(CultureInfo.InvariantCulture)
           + ", deliveries today " + m_LastDeliveries.ToString(CultureInfo.InvariantCulture);
}
