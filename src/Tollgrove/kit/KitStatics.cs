namespace Quarn;

/// <summary>
/// Test support: remembers how to reset every kit singleton that has been used, so a test can start from a
/// clean slate without naming each type. The game never calls <see cref="ResetAllForTests"/>.
/// </summary>
internal static class KitStatics
{
    private static readonly List<Action> Resets = new();

    internal static void RegisterReset(Action reset)
    {
        if (!Resets.Contains(reset))
            Resets.Add(reset);
    }

    /// <summary>Resets every singleton and component singleton used so far, the project record and the kit's statics.</summary>
    internal static void ResetAllForTests()
    {
        for (var i = 0; i < Resets.Count; i++)
            Resets[i]();
        QuarnKit.ResetForTests();
        ModifyTime.ResetForTests();
        Utilities.VersionName = Utilities.DefaultVersionName;
        Utilities.UDebug.Sink = NullDebugLineSink.Instance;
    }
}
