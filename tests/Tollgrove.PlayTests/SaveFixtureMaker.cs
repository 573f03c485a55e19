using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Tests.Fuzz;
using Xunit.Abstractions;

namespace Tollgrove.PlayTests;

/// <summary>
/// Makes the save fuzz's late save again when <see cref="LateGameSave.MakeVariable"/> is "1": the settings file
/// run 1 leaves becomes the fixture. Without the variable it does nothing, so the suite never rewrites the
/// checked-in file.
/// </summary>
[Collection(FirstRunCollection.Name)]
public sealed class SaveFixtureMaker(FirstRun first, ITestOutputHelper output)
{
    [Fact]
    public void MakesTheSaveFuzzsLateSave_WhenAsked()
    {
        if (Environment.GetEnvironmentVariable(LateGameSave.MakeVariable) != "1")
            return;
        File.Copy(Path.Combine(first.Folder.DataPath, SettingManager.DefaultFileName), LateGameSave.FixturePath, overwrite: true);
        output.WriteLine("Wrote " + LateGameSave.FixturePath);
    }
}
