/*
 * Starts a real headless game on a fresh data folder, then runs a second one on the same folder
 * and checks its exit code and output. The first game is then ended by a signal, and its save is
 * compared with the keys that the shared class fixture recorded from a normal close.
 */
namespace Tollgrove.Tests.Desktop;

/// <summary>One game per data folder: a second one on the same folder is refused and the first keeps its save.</summary>
public sealed class SecondInstanceTests : IClassFixture<NormalClose>
{
    private readonly NormalClose _normal;

    public SecondInstanceTests(NormalClose normal) => _normal = normal;

    [Fact]
    public async Task ASecondGame_OnTheSameDataFolder_IsRefused_AndTheFirstSaveIsIntact()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return;
        using var folder = new TempFolder();
        var data = folder.PathOf("data");
        // The huge frame count keeps this process alive, and holding the folder, until the signal
        // below.
        using var first = DesktopProcess.Start(new[] { "--headless", "--frames", "2000000000", "--data-dir", data });
        await first.WaitForGameAsync(data);

        var (code, output) = await DesktopProcess.RunAsync(new[] { "--headless", "--frames", "120", "--data-dir", data });

        Assert.True(code == 3, "the second game exited " + code + ":\n" + output);
        Assert.Contains("Another Tollgrove is already running on the data folder " + data, output, StringComparison.Ordinal);
        // The absence of this text shows the refusal came before start-up was entered.
        Assert.DoesNotContain("Start-up enters", output, StringComparison.Ordinal);

        first.Signal(DesktopProcess.SigTerm);
        Assert.Equal(0, await first.WaitForExitAsync());
        Assert.Equal(_normal.Keys, NormalClose.KeysOf(data));
        Assert.DoesNotContain(Directory.GetFiles(data), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }
}
