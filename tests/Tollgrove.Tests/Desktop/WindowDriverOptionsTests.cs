namespace Tollgrove.Tests.Desktop;

/// <summary>The window driver's options read the window, so a headless run refuses them with a line saying so.</summary>
public sealed class WindowDriverOptionsTests
{
    [Theory]
    [InlineData("--ui-probe", "probe.json")]
    [InlineData("--shot-dir", "shots")]
    public async Task A_headless_run_refuses_them(string option, string value)
    {
        var (code, output) = await DesktopProcess.RunAsync(new[] { "--headless", option, value });
        Assert.True(code != 0, "exit code " + code + ":\n" + output);
        Assert.Contains("--ui-probe and --shot-dir read the window", output, StringComparison.Ordinal);
    }
}
