using System.Globalization;

namespace Tollgrove;

/// <summary>
/// The percent texts of the building rows: invariant digits followed by "%" with no space, whatever the
/// player's culture, so "+15%" and "62.5%" read the same in every language.
/// </summary>
public static class PercentText
{
    private static readonly string[] s_Formats = { "F0", "F1", "F2" };

    /// <summary>
    /// <paramref name="ratio"/> as a percent with <paramref name="decimals"/> decimals (0 to 2); with
    /// <paramref name="plus"/> a value of 0 or more gets a leading "+" (a negative one keeps its own "-").
    /// </summary>
    public static string Format(float ratio, int decimals, bool plus)
    {
        // Widened first: 0.15f times 100 in single precision is 15.000001, which rounds well but reads badly in a debugger.
        var percent = (double)ratio * 100d;
        var digits = percent.ToString(s_Formats[Math.Clamp(decimals, 0, s_Formats.Length - 1)], CultureInfo.InvariantCulture);
        return plus && ratio >= 0f ? "+" + digits + "%" : digits + "%";
    }
}
