using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// A holiday village: buses bring the tourists cities ask for, and they wait in the square before the ticket
/// booth, walk through the check in batches (the batch pays when its check time has run out), tour the sight
/// track and walk back to their bus. The ticket, capacity and sight-place levels are its upgrades. Here: the
/// record and its rows, the model's marks, the per-frame ticket check and the parked buses; the tourists'
/// walks, the count-down and the upgrades are the other partial files.
/// </summary>
public partial class HolidayVillage : VillageBase
{
    /// <summary>Seconds between two tourists starting to walk.</summary>
    public const float PassengerMoveDelay = 0.5f;

    private RoleHolidayVillageInfo? m_HolidayVillageInfo;
    private DRSightUpgrade? m_DrUpgrade;
    private DRSightCapacity? m_DrCapacity;
    private int m_CapacityMax;
    private readonly Dictionary<int, SightPlaceInfo> m_CurrSightPlaceDic = new();
    // The ticket factor adds the places in record order; the map alone does not promise an order.
    private readonly List<SightPlaceInfo> m_SightPlaceList = new();
    private readonly HolidayVillageBatch m_Batch = new();
    private int m_PassengerModelCapacity;
    private Vector3 m_WaitBeginPos;
    private Vector3 m_WaitEndPos;
    private Vector3 m_TicketCheckPos;
    private readonly List<IPassengerBus> m_QueueBusList = new();
    private int m_PassengerModelRatio;
    private string? m_RoutineTag;

    public HolidayVillage() => m_Type = EBuildingType.HolidayVillage;

    /// <summary>The saved record, or none before initialisation.</summary>
    public RoleHolidayVillageInfo? HolidayVillageInfo => m_HolidayVillageInfo;

    /// <summary>The current ticket row.</summary>
    public DRSightUpgrade? DrUpgrade => m_DrUpgrade;

    /// <summary>The current capacity row.</summary>
    public DRSightCapacity? DrCapacity => m_DrCapacity;

    public int MaxCapacityLevel => m_CapacityMax;

    public int CurrentCapacityLevel => m_HolidayVillageInfo?.SightCapacityLv ?? 1;

    /// <summary>The sight places by id.</summary>
    public IReadOnlyDictionary<int, SightPlaceInfo> SightPlaceDic => m_CurrSightPlaceDic;

    /// <summary>People one passenger figure stands for ("Population_Model_Ratio").</summary>
    public int PassengerModelRatio => m_PassengerModelRatio;

    /// <summary>Figures one batch may hold: the capacity row's people over the ratio, whole figures only (0 with a ratio of 0).</summary>
    public int PassengerModelCapacity => m_PassengerModelCapacity;

    /// <summary>The lines and the check.</summary>
    public HolidayVillageBatch Batch => m_Batch;

    /// <summary>The ticket check: where the tour track starts.</summary>
    public Vector3 TicketCheckPos => m_TicketCheckPos;

    public Vector3 WaitBeginPos => m_WaitBeginPos;

    public Vector3 WaitEndPos => m_WaitEndPos;

    /// <summary>The buses parked here, in parking order.</summary>
    public IReadOnlyList<IPassengerBus> QueueBusList => m_QueueBusList;

    /// <summary>Whether the village takes tourists now: its model is shown and has a tour track.</summary>
    public bool TakesTourists => TourTrack is not null;

    /// <summary>
    /// The ticket factor: 1 plus the income of every sight place's current row, added in record order in
    /// single precision.
    /// </summary>
    public float TicketFactor
    {
        get
        {
            var factor = 1f;
            for (var i = 0; i < m_SightPlaceList.Count; i++)
                factor += m_SightPlaceList[i].Income;
            return factor;
        }
    }

    /// <summary>Coins one person pays at the check: the ticket factor times the ticket row's price, rounded up.</summary>
    public int TicketPrice => TicketPriceOf(TicketFactor, m_DrUpgrade?.Ticket ?? 0);

    /// <summary>The price <paramref name="factor"/> × <paramref name="ticket"/> in single precision, rounded up.</summary>
    public static int TicketPriceOf(float factor, int ticket) => (int)MathF.Ceiling(factor * ticket);

    /// <summary>
    /// Seconds the check of <paramref name="models"/> figures takes: the people they stand for at the load
    /// efficiency, which here counts people a minute. 0 when the village checks nobody (efficiency 0 or less).
    /// </summary>
    public float CheckSeconds(int models)
    {
        var perMinute = LoadEfficiencyValue;
        return perMinute > 0f ? models * m_PassengerModelRatio * 60 / perMinute : 0f;
    }

    private string RoutineTag => m_RoutineTag ??= m_BuildingId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Binds the record, runs the village set-up, then takes the ticket and capacity rows and one entry per
    /// sight record (each level brought inside its track), saves the record and reads the figure ratio.
    /// </summary>
    public override void InitFinish()
    {
        Log.Info("HolidayVillage - InitFinish()");
        m_HolidayVillageInfo = RoleInfo.Instance.GetHolidayVillageInfo(m_BuildingId);
        m_BuildingBaseInfo = m_HolidayVillageInfo;
        base.InitFinish();
        var record = m_HolidayVillageInfo;
        if (record is null)
            return;
        var tables = GameInstance.DataTable;
        var changed = false;

        var tickets = tables.GetDataTable<DRSightUpgrade>()?.GetTrack(m_BuildingId) ?? new List<DRSightUpgrade>();
        m_LevelMax = tickets.Count;
        record.Level = LevelInTrack(record.Level, tickets.Count, "ticket", ref changed);
        m_DrUpgrade = tickets.Count > 0 ? tickets[record.Level - 1] : null;

        var capacities = tables.GetDataTable<DRSightCapacity>()?.GetTrack(m_BuildingId) ?? new List<DRSightCapacity>();
        m_CapacityMax = capacities.Count;
        record.SightCapacityLv = LevelInTrack(record.SightCapacityLv, capacities.Count, "capacity", ref changed);
        m_DrCapacity = capacities.Count > 0 ? capacities[record.SightCapacityLv - 1] : null;

        m_CurrSightPlaceDic.Clear();
        m_SightPlaceList.Clear();
        var costs = tables.GetDataTable<DRSightCost>();
        var track = new List<DRSightCost>();
        var places = record.RoleSightPlaceInfos;
        for (var i = 0; i < places.Count; i++)
        {
            var place = places[i];
            costs?.GetTrack(m_BuildingId, place.Id, track);
            place.CostLevel = LevelInTrack(place.CostLevel, track.Count, "sight place " + place.Id.ToString(CultureInfo.InvariantCulture), ref changed);
            var info = new SightPlaceInfo(place, track.Count > 0 ? track[place.CostLevel - 1] : null);
            if (m_CurrSightPlaceDic.TryAdd(place.Id, info))
                m_SightPlaceList.Add(info);
        }
        record.Save();

        m_PassengerModelRatio = ParamUtil.GetInt(Constant.Param.Population_Model_Ratio);
        UpdatePassengerModelCapacity();
    }

    /// <summary>The village's part, then the model's marks: the track lengths, the check at the tour track's start and the waiting square's two corners.</summary>
    public override void ShowEntityFinish()
    {
        base.ShowEntityFinish();
        var inner = m_ShowEntity?.InnerData;
        if (inner is null)
            return;
        inner.UpdateTrackLength();
        var track = TourTrack;
        if (track is not null)
            m_TicketCheckPos = track.StartPoint;
        var wait = inner.WaitRoot;
        if (wait is not null && wait.ChildCount >= 2)
        {
            m_WaitBeginPos = wait.GetChild(0).Position;
            m_WaitEndPos = wait.GetChild(1).Position;
        }
    }

    /// <summary>
    /// The ticket check, on scaled time: a running check counts down and pays when it runs out; otherwise,
    /// once the last batch has gone through, the next one forms and its check starts. Nothing while locked.
    /// </summary>
    public override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (IsLock())
            return;
        if (m_Batch.IsChecking)
        {
            if (m_Batch.Tick(elapseSeconds))
                PayBatch();
            return;
        }
        // A village that checks nobody a minute would never pay: no batch forms there.
        if (LoadEfficiencyValue <= 0f)
            return;
        var models = m_Batch.TryFormBatch(m_PassengerModelCapacity, AllBusesGotOff());
        if (models <= 0)
            return;
        var seconds = CheckSeconds(models);
        m_Batch.StartCheck(seconds);
        ShowCountDown(seconds);
    }

    /// <summary>The building's part; a vehicle whose entity is a bus joins the parked buses.</summary>
    public override void UseCarPark(int index, int vehicleId)
    {
        base.UseCarPark(index, vehicleId);
        var entity = vehicleId == 0 ? null : GameInstance.Entity.GetEntity(vehicleId);
        if (entity?.Logic is IPassengerBus bus)
            m_QueueBusList.Add(bus);
    }

    /// <summary>The building's part; the first parked bus of that id leaves the list.</summary>
    public override void ReleaseCarPark(int vehicleId)
    {
        base.ReleaseCarPark(vehicleId);
        for (var i = 0; i < m_QueueBusList.Count; i++)
        {
            if (m_QueueBusList[i].Id == vehicleId)
            {
                m_QueueBusList.RemoveAt(i);
                break;
            }
        }
    }

    /// <summary>The parked bus of serial id <paramref name="id"/>, or none.</summary>
    public IPassengerBus? GetBus(int id)
    {
        for (var i = 0; i < m_QueueBusList.Count; i++)
        {
            if (m_QueueBusList[i].Id == id)
                return m_QueueBusList[i];
        }
        return null;
    }

    /// <summary>Stops the tourists' walks, forgets every tourist and the count-down, then the building goes.</summary>
    public override void DestroySelf()
    {
        if (RoutineRunner.HasCurrent)
            RoutineRunner.Current.Kill(RoutineTag);
        m_Batch.Clear();
        HideCountDown();
        base.DestroySelf();
    }

    public override string GetTipUpgradeStarFailed() => Constant.Language.Tips_NoExp3;

    private void UpdatePassengerModelCapacity()
    {
        var people = m_DrCapacity?.Capacity ?? 0;
        m_PassengerModelCapacity = m_PassengerModelRatio > 0 ? people / m_PassengerModelRatio : 0;
    }

    private bool AllBusesGotOff()
    {
        for (var i = 0; i < m_QueueBusList.Count; i++)
        {
            if (!m_QueueBusList[i].PassengerGetOffFinish())
                return false;
        }
        return true;
    }

    // The check time has run out: the batch pays before it walks through the check.
    private void PayBatch()
    {
        var models = m_Batch.CheckList.Count;
        var role = RoleInfo.Instance;
        var coins = (long)TicketPrice * models * m_PassengerModelRatio * role.IncomeMultiple;
        if (coins > 0)
        {
            role.AddCoin(coins);
            ShowGetCoinEffect(m_TicketCheckPos, (int)Math.Min(coins, int.MaxValue));
        }
        HideCountDown();
        RoutineRunner.Current.Run(GotoCheckPointCor(), RoutineTag);
    }
}
