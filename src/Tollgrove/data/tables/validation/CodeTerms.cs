using System.Globalization;
using System.Reflection;
using Quarn;

namespace Tollgrove.ContentValidation;

/// <summary>
/// The translation terms the code names (the tables' terms are the term check's): every constant of
/// <see cref="Constant.Language"/>, the host's push texts, the staff unlock toast, the area lock sign, the tutorial's texts, the road build form's own and the building rows' own.
/// A term here that a language's sheets lack shows its key to the player, so the sheet check fails on it.
/// </summary>
public static class CodeTerms
{
    /// <summary>How many tutorial texts ("String_Guide01" on) the guide types.</summary>
    public const int GuideTexts = 44;

    private static readonly Lazy<IReadOnlyList<string>> s_All = new(Collect);

    /// <summary>The terms, the <see cref="Constant.Language"/> constants first.</summary>
    public static IReadOnlyList<string> All => s_All.Value;

    private static IReadOnlyList<string> Collect()
    {
        var terms = new List<string>();
        foreach (var field in typeof(Constant.Language).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.IsLiteral && field.FieldType == typeof(string))
                terms.Add((string)field.GetRawConstantValue()!);
        }
        terms.Add("String_Unlock_Station");
        terms.Add("Push_Coin");
        terms.Add("Push_12Hour");
        terms.Add(AreaLockMask.LockTerm);
        for (var i = 1; i <= GuideTexts; i++)
            terms.Add("String_Guide" + i.ToString("00", CultureInfo.InvariantCulture));
        terms.AddRange(BuildFormLayout.Terms);
        terms.AddRange(VehicleFormLayout.Terms);
        terms.AddRange(RowTerms.Own);
        terms.AddRange(StationTerms.Own);
        terms.AddRange(OfferFormAssets.Terms);
        terms.AddRange(LevelUpLayout.Terms);
        terms.AddRange(MainTaskLayout.Terms);
        terms.AddRange(DailyTaskLayout.Terms);
        terms.AddRange(DailyRewardLayout.Terms);
        return terms;
    }
}
