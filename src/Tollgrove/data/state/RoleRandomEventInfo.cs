using System.Globalization;
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

/// <summary>
/// The random-event timer: from a set player level on, the next event comes a random interval after the
/// last one closed, opens in id order (1, 2, ..., the number of events, then 1 again) and expires when it
/// stays unanswered. It tells the main screen to show or hide its event button through
/// <see cref="RandomEventChangedEventArgs"/>. Saved as "kRandomEventInfo"; whether the button has been
/// shown is not saved, so an open event is shown again after a restart.
/// </summary>
public sealed class RoleRandomEventInfo
{
    public const string ParamUnlock = "Event_Unlock";
    public const string ParamIntervalTime = "Event_IntervalTime";
    public const string ParamTimeLimit = "Event_TimeLimit";

    /// <summary>An unanswered event with less than this many seconds left closes at the next check.</summary>
    public const double ExpireMarginSeconds = 0.5;

    private readonly RoleInfo m_Owner;
    private readonly Random m_Random;
    private readonly int[] m_IntervalTimes;
    private bool m_EventButtonShown;

    internal RoleRandomEventInfo(RoleInfo owner)
    {
        m_Owner = owner;
        var now = RoleServices.UtcNow;
        m_Random = new Random(unchecked((int)now.Ticks));
        NextCreateTime = now;
        NextEndTime = now;

        UnlockLevel = ParamUtil.GetInt(ParamUnlock);
        m_IntervalTimes = ReadInterval();
        TimeLimit = ParamUtil.GetFloat(ParamTimeLimit);
        RewardGoldRatio = ParamUtil.GetFloat("Event_RewardGoldRatio");
        RewardDiamond = ParamUtil.GetInt("Event_RewardDiamond");
        RewardResource = ParamUtil.GetInt("Event_RewardResource");
        RewardEnergy = ParamUtil.GetInt("Event_RewardEnergy");
        PunishGoldRatio = ParamUtil.GetFloat("Event_PunishGoldRatio");
        PunishDiamond = ParamUtil.GetInt("Event_PunishDiamond");
        PunishResource = ParamUtil.GetInt("Event_PunishResource");
        PunishEnergy = ParamUtil.GetInt("Event_PunishEnergy");

        // Absent or fallen back: a fresh timer, as on a first run.
        var saved = RoleServices.Setting.ReadRecord<RandomEventRecord?>(SettingExtension.kRandomEventInfo, static text => RandomEventRecord.Parse(text), null);
        if (saved is not { } record)
        {
            Reset();
        }
        else
        {
            CurrentEventId = record.CurrentEventId;
            ResultCode = record.ResultCode;
            NextCreateTime = record.NextCreateTime;
            NextEndTime = record.NextEndTime;
            LastEventId = record.LastEventId;
        }
    }

    /// <summary>The lowest player level at which events come.</summary>
    public int UnlockLevel { get; }

    /// <summary>The lowest and highest seconds between events.</summary>
    public IReadOnlyList<int> IntervalTimes => m_IntervalTimes;

    /// <summary>Seconds an event stays open.</summary>
    public float TimeLimit { get; }

    public float RewardGoldRatio { get; }

    public int RewardDiamond { get; }

    public int RewardResource { get; }

    public int RewardEnergy { get; }

    public float PunishGoldRatio { get; }

    public int PunishDiamond { get; }

    public int PunishResource { get; }

    public int PunishEnergy { get; }

    /// <summary>When the next event is due (UTC).</summary>
    public DateTime NextCreateTime { get; private set; }

    /// <summary>When that event expires unanswered (UTC).</summary>
    public DateTime NextEndTime { get; private set; }

    /// <summary>0 while unanswered; otherwise the event form's answer code.</summary>
    public int ResultCode { get; private set; }

    /// <summary>The id of the event now open; 0 when none.</summary>
    public int CurrentEventId { get; private set; }

    /// <summary>The id of the last event opened.</summary>
    public int LastEventId { get; private set; }

    /// <summary>Whether the show message has been sent for the current event (not saved).</summary>
    public bool EventButtonShown => m_EventButtonShown;

    /// <summary>The number of event rows.</summary>
    public int EventCount => RoleServices.Table<DREvent>().Count;

    /// <summary>The row of the open event, or null.</summary>
    public DREvent? EventData => RoleServices.Table<DREvent>().GetDataRow(CurrentEventId);

    /// <summary>Seconds until the next event is due; 0 once it is.</summary>
    public double RemainCreateSeconds => SecondsUntil(NextCreateTime);

    /// <summary>Seconds until the open event expires; 0 once it has.</summary>
    public double RemainEndSeconds => SecondsUntil(NextEndTime);

    /// <summary>The per-frame check of the main screen: opens the due event, expires an unanswered one, sends the show message once.</summary>
    public void OnRandomEventCheck()
    {
        if (m_Owner.Level < UnlockLevel || RemainCreateSeconds != 0)
            return;
        if (ResultCode <= 0)
        {
            if (RemainEndSeconds < ExpireMarginSeconds)
            {
                Reset();
                return;
            }
            if (CurrentEventId == 0)
            {
                var count = EventCount;
                if (count == 0)
                    return;
                var next = LastEventId + 1;
                CurrentEventId = next > count ? 1 : next;
                LastEventId = CurrentEventId;
                Save();
            }
        }
        if (!m_EventButtonShown)
        {
            RoleServices.Fire(this, RandomEventChangedEventArgs.Create(CurrentEventId, true));
            m_EventButtonShown = true;
        }
    }

    /// <summary>Closes the current event (hiding its button) and schedules the next one a random interval from now.</summary>
    public void Reset()
    {
        if (m_EventButtonShown)
        {
            RoleServices.Fire(this, RandomEventChangedEventArgs.Create(CurrentEventId, false));
            m_EventButtonShown = false;
        }
        var low = m_IntervalTimes[0];
        var high = m_IntervalTimes[1];
        var seconds = high == int.MaxValue ? m_Random.NextInt64(low, (long)high + 1) : m_Random.Next(low, high + 1);
        NextCreateTime = RoleServices.UtcNow.AddSeconds(seconds);
        NextEndTime = NextCreateTime.AddSeconds(TimeLimit);
        CurrentEventId = 0;
        ResultCode = 0;
        Save();
    }

    /// <summary>Stores the event form's answer code.</summary>
    public void Answer(int code)
    {
        ResultCode = code;
        Save();
    }

    /// <summary>Writes "kRandomEventInfo".</summary>
    public void Save()
        => RoleServices.Setting.SetRandomEventInfo(new RandomEventRecord(CurrentEventId, ResultCode, NextCreateTime, NextEndTime, LastEventId).ToText());

    private static double SecondsUntil(DateTime time)
    {
        var seconds = (time - RoleServices.UtcNow).TotalSeconds;
        return seconds > 0 ? seconds : 0;
    }

    // The interval needs a lower and an upper bound, the lower first; anything else is mended here once
    // rather than failing at every reset.
    private static int[] ReadInterval()
    {
        var text = ParamUtil.GetString(ParamIntervalTime);
        var values = ParamUtil.GetIntArray(ParamIntervalTime);
        int low, high;
        if (values.Length < 2)
        {
            low = high = Math.Max(values[0], 0);
            Log.Warning("Parameter \"" + ParamIntervalTime + "\" is \"" + text + "\", not two bounds; "
                + low.ToString(CultureInfo.InvariantCulture) + " s is used for both.");
        }
        else
        {
            low = Math.Max(Math.Min(values[0], values[1]), 0);
            high = Math.Max(Math.Max(values[0], values[1]), 0);
            if (values[0] > values[1])
                Log.Warning("Parameter \"" + ParamIntervalTime + "\" is \"" + text + "\", with its bounds reversed; they are swapped.");
        }
        return new[] { low, high };
    }
}
