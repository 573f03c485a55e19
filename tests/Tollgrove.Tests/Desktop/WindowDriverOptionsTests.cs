using Tollgrove.Desktop;

namespace Tollgrove.Tests.Desktop;

public class WindowDriverOptionsTests
{
    [Fact]
    public void The_probe_and_the_shot_folder_take_full_paths()
    {
        var options = DesktopOptions.Parse(["--ui-probe", "probe.json", "--shot-dir", "shots"]);
        Assert.Equal(Path.GetFullPath("probe.json"), options.UIProbePath);
        Assert.Equal(Path.GetFullPath("shots"), options.ShotDir);
    }

    [Theory]
    [InlineData("--ui-probe", "p.json")]
    [InlineData("--shot-dir", "shots")]
    public void They_need_a_window(string option, string value)
    {
        var error = Assert.Throws<ArgumentException>(() => DesktopOptions.Parse(["--headless", option, value]));
        Assert.Contains("--headless", error.Message, StringComparison.Ordinal);
    }
}
