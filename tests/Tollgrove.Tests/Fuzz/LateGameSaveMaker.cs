namespace Tollgrove.Tests.Fuzz;

/// <summary>
/// Makes the save fuzz's fixture again when <see cref="LateGameSave.MakeVariable"/> is "1" (see
/// Fixtures/README.md); otherwise it does nothing, so the suite never rewrites a checked-in file.
/// </summary>
public sealed class LateGameSaveMaker
{
    [Fact]
    public void MakesTheLateSaveFixture_WhenAsked()
    {
        if (Environment.GetEnvironmentVariable(LateGameSave.MakeVariable) != "1")
            return;
        LateGameSave.Make(LateGameSave.FixturePath);
        Assert.True(new FileInfo(LateGameSave.FixturePath).Length > 0);
    }
}
