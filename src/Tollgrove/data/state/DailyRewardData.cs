using Quarn;

namespace Tollgrove;

/// <summary>
/// The seven-day record saved as JSON under "7DayReward": the claimed days in claim order and whether the
/// run is over. A new record has no claims and is not finished.
/// </summary>
public sealed class DailyRewardData : Tollgrove.Platform.Framework.Settings.ICheckedRecord
{
    private List<DailyRewardItemData> m_Data = new();

    /// <summary>The claimed days, in claim order; a saved null reads as empty.</summary>
    public List<DailyRewardItemData> Data
    {
        get => m_Data;
        set => m_Data = value ?? new();
    }

    /// <summary>A claimed day id below 1: no save writes one.</summary>
    public string? Fault()
    {
        for (var i = 0; i < Data.Count; i++)
        {
            if (Data[i] is { Id: < 1 })
                return "a claimed day id below 1";
        }
        return null;
    }

    /// <summary>Every day has been claimed.</summary>
    public bool IsFinished { get; set; }

    /// <summary>As <see cref="ShouldClaim7DayReward(DateTime)"/> at this frame's local time.</summary>
    public bool ShouldClaim7DayReward() => ShouldClaim7DayReward(GameInstance.Time.LocalNow);

    /// <summary>
    /// Whether the seven-day form would offer a day now: never once finished; otherwise when nothing has been
    /// claimed yet or the last claim's local date is before today. A clock set back to the day of the last
    /// claim, or earlier, offers nothing.
    /// </summary>
    public bool ShouldClaim7DayReward(DateTime localNow)
    {
        if (IsFinished)
            return false;
        if (Data.Count == 0)
            return true;
        return Data[^1].Date.Date < localNow.Date;
    }

    /// <summary>Appends a claim of day row <paramref name="id"/> at this frame's local time.</summary>
    public void Claim(int id) => Claim(id, GameInstance.Time.LocalNow);

    /// <summary>Appends a claim of day row <paramref name="id"/> at <paramref name="localNow"/>.</summary>
    public void Claim(int id, DateTime localNow) => Data.Add(new DailyRewardItemData { Id = id, Date = localNow });

    /// <summary>Writes the record under "7DayReward".</summary>
    public void Save() => GameInstance.Setting.SetDailyRewardData(this);

    /// <summary>
    /// Whether the day at <paramref name="index"/> (from 0) can be claimed now: it is the first unclaimed day,
    /// and it is the first day or the last claim's local date lies before today's (a clock set back offers
    /// nothing until it passes that date again).
    /// </summary>
    public bool IsClaimable(int index, DateTime localNow) => !IsFinished && index == Data.Count && (index == 0 || Data[^1].Date.Date < localNow.Date);

    /// <summary>One claimed day: the seven-day table row claimed and the local clock time of the claim.</summary>
    public sealed class DailyRewardItemData
    {
        public int Id { get; set; }

        public DateTime Date { get; set; }
    }
}
