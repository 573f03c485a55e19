using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

// Satisfaction: passenger claims fill it, and once full it is traded for diamonds. Each trade raises the
// next maximum; the steps of "Order_SatisfactionMax" ("multiple,threshold;...") set how, by the number of
// trades done. Past the last threshold the last step goes on applying: its multiple, diamonds and price.
public partial class City
{
    public const string SatisfactionMaxParam = "Order_SatisfactionMax";
    public const string SatisfactionBaseParam = "Order_SatisfactionBase";

    private readonly SortedList<int, float> m_SatisfactionMutipleDic = new();
    private int m_SatisfactionMax;

    /// <summary>Satisfaction that fills the current step.</summary>
    public int DegreeMax => m_SatisfactionMax;

    /// <summary>The city's satisfaction now.</summary>
    public int CurrentDegree => CityInfo?.Satisfaction ?? 0;

    public int CurrentPopulationLevel => CityInfo?.PopulationLevel ?? 1;

    /// <summary>The satisfaction steps: threshold of trades done → multiple, ascending.</summary>
    public IReadOnlyDictionary<int, float> SatisfactionSteps => m_SatisfactionMutipleDic;

    // The multiple of the step the trades done fall in; 1 without steps.
    private float CurrentSatisfactionMultiple
    {
        get
        {
            var index = StepIndex(CityInfo?.SatisfactionRewardTimes ?? 0);
            return index < 0 ? 1f : m_SatisfactionMutipleDic.GetValueAtIndex(index);
        }
    }

    /// <summary>The current step's index (the last once the trades pass every threshold, -1 without steps), its maximum kept.</summary>
    public int GetSatisfactionIndex()
    {
        var times = CityInfo?.SatisfactionRewardTimes ?? 0;
        var index = StepIndex(times);
        var multiple = index < 0 ? 1f : m_SatisfactionMutipleDic.GetValueAtIndex(index);
        m_SatisfactionMax = MaxOf(multiple, times, ParamUtil.GetInt(SatisfactionBaseParam));
        return index;
    }

    /// <summary>The maximum of the current step: ⌈(multiple + trades done) × "Order_SatisfactionBase"⌉.</summary>
    public void UpdateSatisfactionMax() => GetSatisfactionIndex();

    /// <summary>Diamonds of the current step's trade (the list's last past its end; none without steps).</summary>
    public int SatisfactionReward()
    {
        var index = GetSatisfactionIndex();
        var rewards = ParamUtil.SatisfactionRewardArr();
        if (index < 0 || rewards.Count == 0)
            return 0;
        return rewards[Math.Min(index, rewards.Count - 1)];
    }

    /// <summary>
    /// Trades full satisfaction for the step's diamonds, flying in from <paramref name="effectStart"/>:
    /// satisfaction back to 0, one more trade counted (saved), the next maximum. False while not full.
    /// </summary>
    public bool ClaimSatisfactionReward(Vector3 effectStart)
    {
        var record = CityInfo;
        if (record is null || record.Satisfaction < m_SatisfactionMax)
            return false;
        var diamonds = SatisfactionReward();
        HomeMap?.ShowAddResEffect(GameUtils.EGameResType.Diamond, diamonds, effectStart, false);
        if (diamonds > 0)
            RoleInfo.Instance.AddDiamond(diamonds);
        record.SatisfactionRewardTimes++;
        record.Satisfaction = 0;
        record.Save();
        UpdateSatisfactionMax();
        MobileSDKComponent.InstanceOrNull?.SendEvent_HappyReward();
        return true;
    }

    /// <summary>⌈(<paramref name="multiple"/> + <paramref name="times"/>) × <paramref name="satisfactionBase"/>⌉ in single precision.</summary>
    public static int MaxOf(float multiple, int times, int satisfactionBase) => (int)MathF.Ceiling((multiple + times) * satisfactionBase);

    private int StepIndex(int times)
    {
        var steps = m_SatisfactionMutipleDic;
        if (steps.Count == 0)
            return -1;
        for (var i = 0; i < steps.Count; i++)
        {
            if (steps.GetKeyAtIndex(i) > times)
                return i;
        }
        return steps.Count - 1;
    }

    private void ReadSatisfactionSteps()
    {
        m_SatisfactionMutipleDic.Clear();
        var text = ParamUtil.GetString(SatisfactionMaxParam);
        var steps = text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (var i = 0; i < steps.Length; i++)
        {
            var parts = steps[i].Split(',');
            if (parts.Length == 2
                && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var multiple)
                && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var threshold))
                m_SatisfactionMutipleDic[threshold] = multiple;
            else
                Log.Warning("\"" + SatisfactionMaxParam + "\" has the step \"" + steps[i] + "\", not \"multiple,threshold\"; it is skipped.");
        }
    }
}
