using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Tests.Desktop;

/// <summary>
/// The save a normal close leaves: a headless run of the built app to the end of its frames, once per test
/// class. Its keys are what every other ending must also leave.
/// </summary>
public sealed class NormalClose : IAsyncLifetime
{
    public const string SaveFileName = "settings.dat";

    private readonly TempFolder _folder = new();

    public IReadOnlyList<string> Keys { get; private set; } = Array.Empty<string>();

    public async Task InitializeAsync()
    {
        var data = _folder.PathOf("data");
        var (code, output) = await DesktopProcess.RunAsync(new[] { "--headless", "--frames", "120", "--data-dir", data });
        Assert.True(code == 0, "A normal headless run exited " + code + ":\n" + output);
        Keys = KeysOf(data);
        Assert.NotEmpty(Keys);
    }

    public Task DisposeAsync()
    {
        _folder.Dispose();
        return Task.CompletedTask;
    }

    /// <summary>The sorted keys of the save in a data folder; fails when it is missing or does not read.</summary>
    public static IReadOnlyList<string> KeysOf(string dataFolder)
    {
        var path = Path.Combine(dataFolder, SaveFileName);
        Assert.True(File.Exists(path), "No save at " + path);
        return SettingsFile.Read(File.ReadAllBytes(path)).Select(e => e.Key).Order(StringComparer.Ordinal).ToList();
    }
}
