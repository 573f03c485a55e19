namespace Tollgrove;

/// <summary>
/// The fill of a bar from a value and its total. A total of 0 or less (an energy maximum, a next level's
/// population or a time limit the design data left at 0) shows the bar full rather than dividing by it.
/// </summary>
public static class BarFill
{
    /// <summary><paramref name="value"/> / <paramref name="total"/> kept within 0 to 1; 1 when the total is 0 or less.</summary>
    public static float Of(float value, float total)
    {
        if (!(total > 0f))
            return 1f;
        return Math.Clamp(value / total, 0f, 1f);
    }
}
