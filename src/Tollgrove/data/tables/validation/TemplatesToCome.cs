namespace Tollgrove.ContentValidation;

/// <summary>
/// The templates the tables already name but no subsystem registers yet: the forms, models and effects that
/// later work builds. Each one that gets its template comes off this list (the template check fails while a
/// registered path is still on it), and when the game is whole the list is empty.
/// </summary>
public static class TemplatesToCome
{
    /// <summary>Asset paths, one a line, in the order of their tables.</summary>
    public static IReadOnlyList<string> Paths { get; } = new[]
    {
        // Every form has its template. Entities (Entity); the vehicle types' models are among them.
        "Assets/Game/Entities/Roles/Role.prefab",
        "Assets/Game/Entities/Cars/Car.prefab",
        "Assets/Game/Entities/Buildings/Track.prefab",
        "Assets/Game/Entities/Buildings/Home.prefab",
        "Assets/Game/Entities/None.prefab",
    };
}
