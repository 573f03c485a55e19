using System.Globalization;
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// The player's state: level, the four currencies, GDP, the two timed boosts, the star and population
/// totals, and the owner of the saved records (road allowances, vehicles and placed objects, staff, the
/// random-event timer, the per-place records). Every change of a saved value is written to the settings
/// store at once; the main screen and forms follow the state through the queued
/// <see cref="RoleInfoChangeEventArgs"/> and <see cref="CurrencyChangeEventArgs"/> and through reads.
///
/// The neighbours it calls are reached through small interfaces that the game controller and the home mode
/// set before <see cref="Init"/>; one that is not set is skipped (no offline time, no ad offer, toasts
/// only logged).
/// </summary>
public sealed partial class RoleInfo : Singleton<RoleInfo>
{
    /// <summary>Building kinds of the building rows.</summary>
    internal const int KindCity = 1;
    internal const int KindCountrySide = 2;
    internal const int KindTradeStation = 6;
    internal const int KindHolidayVillage = 7;

    /// <summary>Main-task status "done".</summary>
    internal const int TaskDone = 1;

    private int m_Level;
    private int m_StarCount;
    private int m_PopulationCount;
    private RoleRandomEventInfo? m_RoleRandomEventInfo;

    // PERF: reused by UpdateStar and UpdatePopulation, which the map calls after each change.
    private readonly List<IPlacedObject> m_BuildingBuffer = new();

    private RoleInfo()
    {
    }

    /// <summary>The home mode's building list (star and population totals).</summary>
    public IHomeBuildingList? HomeBuildings { get; set; }

    /// <summary>The rewarded-ad offer asked for at a shortage of coins, resources or energy.</summary>
    public IAdOfferForm? AdOffer { get; set; }

    /// <summary>The toasts of a shortage.</summary>
    public IToastPresenter? Toasts { get; set; }

    /// <summary>Main-task progress (level-ups, staff unlocks and levels).</summary>
    public IMainTaskProgress? MainTask { get; set; }

    /// <summary>The game controller's offline time and heart-beat request.</summary>
    public IOfflineTimeSource? GameController { get; set; }

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// The star figure shown as the target of the next level: the number of unlocked buildings plus the
    /// next level's star requirement (the level-up itself tests the requirement alone).
    /// </summary>
    public int LvUpStar { get; private set; }

    /// <summary>The player level; setting it applies the level row (energy maximum, road allowances), saves it and fires Level. A level without a row changes nothing.</summary>
    public int Level
    {
        get => m_Level;
        set => ApplyLevel(value);
    }

    /// <summary>The star total of the unlocked buildings; setting it fires Star.</summary>
    public int StarCount
    {
        get => m_StarCount;
        set
        {
            m_StarCount = value;
            FireInfo(ERoleInfoType.Star);
        }
    }

    /// <summary>The population total of the unlocked cities; setting it fires Population.</summary>
    public int PopulationCount
    {
        get => m_PopulationCount;
        set
        {
            m_PopulationCount = value;
            FireInfo(ERoleInfoType.Population);
        }
    }

    /// <summary>The random-event timer (made at the end of <see cref="Init"/>).</summary>
    public RoleRandomEventInfo RandomEvent
        => m_RoleRandomEventInfo ?? throw new InvalidOperationException("The random-event timer is made by RoleInfo.Init.");

    /// <summary>
    /// Loads the whole state from the settings store: road allowances, level, currencies, GDP, energy,
    /// boosts, offline gains, the object, vehicle and staff records, then the random-event timer. Called
    /// once per run by the game controller after the first-run seeding.
    /// </summary>
    public void Init()
    {
        if (IsInitialized)
            Log.Warning("RoleInfo.Init runs a second time; the state is loaded afresh.");
        var setting = RoleServices.Setting;

        InitTrackInfo();
        Level = SavedLevelWithRow(setting.GetRoleLevel());

        m_CoinCount = setting.GetCoinCount();
        m_ResourceCount = setting.GetResourceCount();
        m_DiamondCount = setting.GetDiamondCount();
        // A total that read as 0 from other text (NaN, a negative, no number) is written back as 0, so the
        // save stops holding it and the warning is not repeated at every start.
        if (m_CoinCount == 0 && HoldsOtherThanZero(SettingExtension.kCoinCount))
            setting.SetCoinCount(0);
        if (m_ResourceCount == 0 && HoldsOtherThanZero(SettingExtension.kResourceCount))
            setting.SetResourceCount(0);
        if (m_DiamondCount == 0 && HoldsOtherThanZero(SettingExtension.kDiamondCount))
            setting.SetDiamondCount(0);

        m_GDP = setting.GetGdp();
        if (m_GDP < 0)
        {
            m_GDP = ParamUtil.GetInt(Constant.Param.GDP_Default);
            setting.SetGdp(m_GDP);
        }

        m_Energy = setting.GetEnergyCount();
        if (m_Energy < 0)
        {
            m_Energy = m_EnergyMax;
            setting.SetEnergyCount(m_Energy);
        }
        else if (m_Energy > m_EnergyMax)
        {
            // A save above the maximum would make the next gain lower the energy: cap it now.
            Log.Info("Saved energy " + m_Energy.ToString(CultureInfo.InvariantCulture) + " is above the maximum "
                + m_EnergyMax.ToString(CultureInfo.InvariantCulture) + "; it is capped.");
            SaveRepairs.KeepOriginal(setting);
            m_Energy = m_EnergyMax;
            setting.SetEnergyCount(m_Energy);
        }

        DoubleIncomeTime = setting.GetDoubleIncomeTime();

        m_SpeedupRemainTime = setting.GetSpeedUpTime();
        m_SpeedupTimeMax = ParamUtil.GetInt(Constant.Param.SpeedUp_Used);
        if (m_SpeedupRemainTime == -1)
        {
            m_SpeedupRemainTime = m_SpeedupTimeMax;
            setting.SetSpeedUpTime(m_SpeedupRemainTime);
        }
        else if (m_SpeedupRemainTime > m_SpeedupTimeMax)
        {
            // As with energy: a save above the maximum would make a spend cost more than it uses.
            Log.Info("Saved speed-up time " + m_SpeedupRemainTime.ToString(CultureInfo.InvariantCulture) + " is above the maximum "
                + m_SpeedupTimeMax.ToString(CultureInfo.InvariantCulture) + "; it is capped.");
            SaveRepairs.KeepOriginal(setting);
            m_SpeedupRemainTime = m_SpeedupTimeMax;
            setting.SetSpeedUpTime(m_SpeedupRemainTime);
        }

        ApplyOfflineGains();

        LoadBuildingInfo();
        LoadCarInfo();
        LoadStaffInfo();

        m_RoleRandomEventInfo = new RoleRandomEventInfo(this);
        IsInitialized = true;
    }

    /// <summary>
    /// Raises the level by one when the next level's row exists and the star total reaches its requirement;
    /// then recounts the stars, sends the analytics event and reports the level and road main tasks.
    /// </summary>
    public bool LevelUp()
    {
        var next = RoleServices.Table<DRPlayer>().GetDataRow(m_Level + 1);
        if (next is null || m_StarCount < next.StarCount)
            return false;
        Level = m_Level + 1;
        UpdateStar();
        RoleServices.Analytics?.SendEvent_PlayerLv(m_Level);
        var task = MainTask;
        if (task is not null)
        {
            task.TryChangeMainTaskStatus(DRMainTask.TaskType.PlayerLevel, next.Id, TaskDone);
            for (var i = 0; i < m_RoadTypeIds.Count; i++)
                task.TryChangeMainTaskStatus(DRMainTask.TaskType.UnlockRoadBlock, m_RoadTypeIds[i], TaskDone);
        }
        return true;
    }

    /// <summary>
    /// Recounts the star total over the placed buildings that are not locked, and the level-up target: one
    /// per such building plus the star requirement of the next level (of the current one at the top).
    /// </summary>
    public void UpdateStar()
    {
        var sum = 0;
        var unlocked = 0;
        var buildings = m_BuildingBuffer;
        buildings.Clear();
        HomeBuildings?.GetBuildings(buildings);
        for (var i = 0; i < buildings.Count; i++)
        {
            if (buildings[i].IsLock())
                continue;
            sum += buildings[i].Star;
            unlocked++;
        }
        buildings.Clear();
        var players = RoleServices.Table<DRPlayer>();
        var target = players.GetDataRow(m_Level + 1) ?? players.GetDataRow(m_Level);
        LvUpStar = unlocked + (target?.StarCount ?? 0);
        StarCount = sum;
    }

    /// <summary>Recounts the population over the city records of cities on the map whose cell the player level has unlocked.</summary>
    public void UpdatePopulation()
    {
        var sum = 0;
        var home = HomeBuildings;
        if (home is not null)
        {
            foreach (var pair in m_CityInfoDic)
            {
                var building = home.GetBuilding(pair.Key);
                if (building is not null && building.UnlockLevel() <= m_Level)
                    sum += pair.Value.Population;
            }
        }
        PopulationCount = sum;
    }

    /// <summary>
    /// Raises GDP by "GDP_Index" times <paramref name="value"/>, worked in single precision and rounded up;
    /// a rise of 0 changes nothing. Saves "GDP" and fires GDP.
    /// </summary>
    public void UpdateGDP(int value)
    {
        // Single precision on purpose: 0.1f * 10 is exactly 1 here, and would round up to 2 if widened first.
        var product = (float)(ParamUtil.GetFloat(Constant.Param.GDP_Index) * value);
        var rise = (long)Math.Clamp(MathF.Ceiling(product), int.MinValue, int.MaxValue);
        if (rise == 0)
            return;
        m_GDP = (int)Math.Clamp(m_GDP + rise, int.MinValue, int.MaxValue);
        RoleServices.Setting.SetGdp(m_GDP);
        FireInfo(ERoleInfoType.GDP);
    }

    /// <summary>
    /// The saved level when the player table has its row; otherwise the highest level at or below it that has
    /// one (at least 1), so a save made with a longer table never leaves the player without a level.
    /// </summary>
    private static int SavedLevelWithRow(int saved)
    {
        var table = RoleServices.Table<DRPlayer>();
        if (table.GetDataRow(saved) is not null)
            return saved;
        var best = 1;
        foreach (var row in table.GetAllDataRows())
        {
            if (row.Id <= saved && row.Id > best)
                best = row.Id;
        }
        Log.Warning("Saved player level " + saved.ToString(CultureInfo.InvariantCulture) + " has no row in the table \"Player\"; level "
            + best.ToString(CultureInfo.InvariantCulture) + " is used.");
        SaveRepairs.KeepOriginal(RoleServices.Setting);
        return best;
    }

    private void ApplyLevel(int level)
    {
        var row = RoleServices.Table<DRPlayer>().GetDataRow(level);
        if (row is null)
        {
            Log.Warning("Player level " + level.ToString(CultureInfo.InvariantCulture) + " has no row in the table \"Player\"; the level stays "
                + m_Level.ToString(CultureInfo.InvariantCulture) + ".");
            return;
        }
        m_Level = level;
        RoleServices.Setting.SetRoleLevel(level);
        m_EnergyMax = row.Power;
        if (m_Energy > m_EnergyMax)
            m_Energy = m_EnergyMax;
        var roads = DRTableExtension.GetRoadArr(row);
        if (roads is not null)
        {
            var count = Math.Min(roads.Length, m_RoadTypeIds.Count);
            for (var i = 0; i < count; i++)
                m_TrackInfoDic[m_RoadTypeIds[i]].Max = roads[i];
        }
        FireInfo(ERoleInfoType.Level);
    }

    private static bool HoldsOtherThanZero(string key)
    {
        var text = RoleServices.Setting.GetString(key);
        return !string.IsNullOrEmpty(text) && !string.Equals(text, "0", StringComparison.Ordinal);
    }

    private void FireInfo(ERoleInfoType type) => RoleServices.Fire(this, RoleInfoChangeEventArgs.Create(type, null));

    private void ShowTips(string key)
    {
        var toasts = Toasts;
        if (toasts is null)
            Log.Info("Toast \"" + key + "\" (no toast presenter is set).");
        else
            toasts.ShowTips(key);
    }

    private bool OpenAdForm(EAdType type) => AdOffer?.OpenAdForm(type) ?? false;
}
