using Tollgrove.Tests.Tables;

namespace Tollgrove.Tests.Fuzz;

/// <summary>
/// The late save the save fuzz starts from: the settings file run 1 leaves (a new game played by the player bot
/// from an empty data folder through the whole tutorial, then a normal shutdown), kept in the source tree. See
/// Fixtures/README.md for when and how to make it again.
/// </summary>
public static class LateGameSave
{
    /// <summary>The environment variable that makes the opt-in maker (in the play tests) write the fixture.</summary>
    public const string MakeVariable = "TOLLGROVE_MAKE_SAVE_FIXTURE";

    /// <summary>The fixture in the source tree (found from the shipped content folder, beside which the tests live).</summary>
    public static string FixturePath
        => Path.Combine(Path.GetDirectoryName(TableTestContent.ContentRoot)!, "tests", "Tollgrove.Tests", "Fuzz", "Fixtures", "late-game.dat");

    /// <summary>The fixture's bytes.</summary>
    public static byte[] Bytes() => File.ReadAllBytes(FixturePath);
}
