using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Desktop;

/// <summary>
/// The ways a desktop session ends other than the close button: a signal runs the same shutdown, so the save
/// has every key a normal close writes and the folder's lock is let go.
/// </summary>
public sealed class SignalShutdownTests : IClassFixture<NormalClose>
{
    private readonly NormalClose _normal;

    public SignalShutdownTests(NormalClose normal) => _normal = normal;

    [Theory]
    [InlineData(DesktopProcess.SigTerm, "SIGTERM")]
    [InlineData(DesktopProcess.SigInt, "SIGINT")]
    [InlineData(DesktopProcess.SigHup, "SIGHUP")]
    public async Task ASignal_DuringAHeadlessRun_LeavesTheSaveOfANormalClose(int signal, string name)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return;
        using var folder = new TempFolder();
        var data = folder.PathOf("data");
        // Far more frames than the test waits for: only the signal ends this run.
        using var game = DesktopProcess.Start(new[] { "--headless", "--frames", "2000000000", "--data-dir", data });
        await game.WaitForGameAsync(data);

        game.Signal(signal);
        var code = await game.WaitForExitAsync();

        Assert.True(code == 0, name + " ended the run with " + code + ":\n" + game.Output);
        Assert.Contains(name + " received: shutting down normally.", game.Output, StringComparison.Ordinal);
        Assert.Equal(_normal.Keys, NormalClose.KeysOf(data));
        using var again = DataFolderLock.TryAcquire(data, "test", out var refusal);
        Assert.True(again is not null, refusal);
    }
}
