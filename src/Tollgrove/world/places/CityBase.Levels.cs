using Quarn;

namespace Tollgrove;

// The place's own level tracks (income, unloading queue, population) read from its record when it starts,
// and what the model shows once it is in: the demands of the slots in their bubbles and the look's swell.
public abstract partial class CityBase
{
    /// <summary>The child of the look whose "Zoom" tween plays when a place without a "Show" tween appears.</summary>
    public const string LookChildName = "Building1";

    protected DRCityUpgrade? m_DrUpgrade;
    protected DRCityQueue? m_DrQueue;
    protected DRCitizen? m_DrCitizen;
    protected int m_QueueLevelMax;
    protected int m_PopulationLevelMax;

    /// <summary>Figures the population lets walk at once; the record's count follows a population upgrade.</summary>
    protected int m_MaxPeopleShowCount;

    /// <summary>The current income row, or none when the place has no income track.</summary>
    public DRCityUpgrade? DRUpgrade => m_DrUpgrade;

    /// <summary>The current queue row, or none.</summary>
    public DRCityQueue? DRQueue => m_DrQueue;

    /// <summary>The current population row, or none.</summary>
    public DRCitizen? DRCitizen => m_DrCitizen;

    public int CurrentQueueLevel => CityBaseInfo?.QueueLevel ?? 1;

    public int MaxQueueLevel => m_QueueLevelMax;

    public int MaxPopulationLevel => m_PopulationLevelMax;

    /// <summary>The income row after the current one, or none at the top.</summary>
    public DRCityUpgrade? NextLevelDrData => m_DrUpgrade is null ? null : GameInstance.DataTable.GetDataTable<DRCityUpgrade>()?.GetNextLevel(m_DrUpgrade);

    /// <summary>The queue row after the current one, or none at the top.</summary>
    public DRCityQueue? NextDRQueue => m_DrQueue is null ? null : GameInstance.DataTable.GetDataTable<DRCityQueue>()?.GetNextLevel(m_DrQueue);

    /// <summary>The population row after the current one, or none at the top.</summary>
    public DRCitizen? NextDRCityzen => m_DrCitizen is null ? null : GameInstance.DataTable.GetDataTable<DRCitizen>()?.GetNextLevel(m_DrCitizen);

    /// <summary>
    /// After the building base: the income, queue and population rows of the saved levels (a level outside
    /// its track is brought inside and saved), the village lists of the row, the refill cool-down, the
    /// figures' cap (the population, taken as the record's count the first time) and the queue's capacity.
    /// </summary>
    public override void InitFinish()
    {
        base.InitFinish();
        m_GainIncomeRemainTime = GainIncomeCD;
        ParseVillageIds();
        m_CreateDemandCD = ParamUtil.GetFloat(OrderCdParam);
        var record = CityBaseInfo;
        if (record is null)
            return;
        var tables = GameInstance.DataTable;
        var changed = false;

        var income = tables.GetDataTable<DRCityUpgrade>()?.GetTrack(m_BuildingId) ?? new List<DRCityUpgrade>();
        m_LevelMax = income.Count;
        record.Level = LevelInTrack(record.Level, m_LevelMax, "income", ref changed);
        m_DrUpgrade = income.Count > 0 ? income[record.Level - 1] : null;

        var queue = tables.GetDataTable<DRCityQueue>()?.GetTrack(m_BuildingId) ?? new List<DRCityQueue>();
        m_QueueLevelMax = queue.Count;
        record.QueueLevel = LevelInTrack(record.QueueLevel, m_QueueLevelMax, "queue", ref changed);
        m_DrQueue = queue.Count > 0 ? queue[record.QueueLevel - 1] : null;

        var citizens = tables.GetDataTable<DRCitizen>()?.GetTrack(m_BuildingId) ?? new List<DRCitizen>();
        m_PopulationLevelMax = citizens.Count;
        record.PopulationLevel = LevelInTrack(record.PopulationLevel, m_PopulationLevelMax, "population", ref changed);
        m_DrCitizen = citizens.Count > 0 ? citizens[record.PopulationLevel - 1] : null;
        if (m_DrCitizen is not null)
        {
            record.Population = m_DrCitizen.Population;
            m_MaxPeopleShowCount = m_DrCitizen.Population;
            if (record.CurrentPeopleShowCount < 0)
            {
                record.CurrentPeopleShowCount = m_MaxPeopleShowCount;
                changed = true;
            }
        }

        UpdateWaitCarMax();
        if (changed)
            record.Save();
    }

    /// <summary>
    /// After the building base: every slot that names a product takes a bubble showing its state, and an
    /// open place plays its "Show" tween, or without one the "Zoom" of its look's "Building1".
    /// </summary>
    public override void ShowEntityFinish()
    {
        base.ShowEntityFinish();
        var record = CityBaseInfo;
        var bubble = m_ShowEntity?.Bubble;
        if (record is not null && bubble is not null)
        {
            var slots = record.DemandInfoArr;
            for (var i = 0; i < slots.Count; i++)
            {
                if (slots[i].ProductTypeId == -1)
                    continue;
                bubble.AddDemand(slots[i].ProductTypeId);
                UpdateDemandBubbleInfo(slots[i]);
            }
        }
        if (IsLock() || PlayShowAnimation())
            return;
        var look = m_ShowEntity?.VisibleRoot?.FindChildRecursively(LookChildName);
        if (look is not null)
            Tollgrove.Platform.Tweens.TweenAnimations.Find(look.SceneObject, ZoomTweenId, includeInactive: true)?.Restart();
    }

    /// <summary>The building base's star upgrade; a queue row whose star is now reached starts taking vehicles.</summary>
    public override bool UpgradeStar()
    {
        if (!base.UpgradeStar())
            return false;
        UpdateWaitCarMax();
        return true;
    }
}
