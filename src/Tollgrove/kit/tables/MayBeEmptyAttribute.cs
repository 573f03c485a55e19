namespace Quarn;

/// <summary>
/// Marks a row type whose table may ship without rows (a table loaded for its format but read by nothing).
/// Every other table start-up loads must have rows: an empty one stops start-up and fails the content tool.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class MayBeEmptyAttribute : Attribute
{
    /// <summary>Whether a table of <paramref name="dataRowType"/> must have rows.</summary>
    public static bool RowsRequired(Type dataRowType)
    {
        ArgumentNullException.ThrowIfNull(dataRowType);
        return !IsDefined(dataRowType, typeof(MayBeEmptyAttribute), false);
    }
}
