namespace Tollgrove.ContentValidation;

/// <summary>
/// The templates the tables already name but no subsystem registers yet: the forms, models and effects that
/// later work builds. Each one that gets its template comes off this list (the template check fails while a
/// registered path is still on it). The game is whole: the list is empty, and a table row naming a template
/// nobody registers fails the check.
/// </summary>
public static class TemplatesToCome
{
    /// <summary>Asset paths, one a line, in the order of their tables.</summary>
    public static IReadOnlyList<string> Paths { get; } = Array.Empty<string>();
}
