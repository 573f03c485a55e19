namespace Tollgrove.Tests.Desktop;

/// <summary>A start-up that stops with its error line ends the process non-zero, so scripts and CI see it.</summary>
public sealed class ExitCodeTests
{
    [Fact]
    public async Task AHeadlessRun_WithAMissingTable_ExitsNonZeroWithTheLine()
    {
        using var folder = new TempFolder();
        // The app finds the content folder above its own: a copy of both, with one table taken away.
        var app = folder.PathOf("app");
        DesktopProcess.CopyBuild(app);
        DesktopProcess.CopyFolder(Startup.ContentCopy.ShippedRoot, folder.PathOf("content"));
        File.Delete(folder.PathOf(Path.Combine("content", "DataTables", "Star.bytes")));

        var (code, output) = await DesktopProcess.RunAsync(new[] { "--headless", "--frames", "120", "--data-dir", folder.PathOf("data") }, app);

        Assert.True(code == 1, "exit code " + code + ":\n" + output);
        Assert.Contains("Start-up stopped: ", output, StringComparison.Ordinal);
        Assert.Contains("Star.bytes", output, StringComparison.Ordinal);
    }
}
