/*
 * Checks how the seconds that the host reports for time spent in the background are parsed, and
 * when they open the offline form. The first test calls the parser directly; the others send a
 * BackgroundBonus message through the recording host and run frames so that the component can act
 * on it. A report that comes too early is held until the home mode is ready, and a later report
 * replaces it.
 */
using Quarn;

namespace Tollgrove.Tests.Sdk;

public sealed class BackgroundBonusTests
{
    /// <summary>
    /// Parsed by SdkTestHost into the parameter table; the 10 is in minutes, so the form needs at
    /// least 10 * 60 = 600 seconds.
    /// </summary>
    private const string Params = "x\t1\tOffline_Time_Start\t10";

    /// <summary>
    /// Outer spaces and an exponent are accepted, so " 1e3 " gives 1000. 1e999 overflows to
    /// infinity and is refused like NaN, and a comma is no decimal mark here.
    /// </summary>
    [Theory]
    [InlineData("600", 600.0)]
    [InlineData("599.5", 599.5)]
    [InlineData(" 1e3 ", 1000.0)]
    [InlineData("0", 0.0)]
    [InlineData("-1", null)]
    [InlineData("NaN", null)]
    [InlineData("Infinity", null)]
    [InlineData("-Infinity", null)]
    [InlineData("1e999", null)]
    [InlineData("600,5", null)]
    [InlineData("abc", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Seconds_AreAFiniteInvariantNumberOfZeroOrMore(string? text, double? expected)
    {
        var ok = MobileSDKComponent.TryParseBackgroundSeconds(text, out var seconds);

        Assert.Equal(expected.HasValue, ok);
        if (expected.HasValue)
            Assert.Equal(expected.Value, seconds);
    }

    [Theory]
    // After the main tutorial, at least Offline_Time_Start (10) minutes: the offline form opens once the home mode is ready.
    [InlineData(13, "600", true)]
    [InlineData(13, "599", false)]
    [InlineData(12, "600", false)]
    [InlineData(13, "not a number", false)]
    [InlineData(13, "-600", false)]
    public void TheOfflineForm_OpensOnlyAfterTheTutorial_PastTheThreshold_OnceTheHomeModeIsReady(int guideStep, string seconds, bool opens)
    {
        using var t = new SdkTestHost(paramText: Params);
        t.Setting.SetGuideStepId(guideStep);
        var opened = new List<(int FormId, object UserData)>();
        t.Sdk.OpenUIForm = (id, data) => opened.Add((id, data));

        // Arrives during loading: no readiness wired yet, then a home mode that is not ready.
        t.Recorder.Send("BackgroundBonus", seconds);
        // The message is delivered in these frames while HomeReadiness is still unset, so the
        // component has to keep it.
        t.Host.RunFrames(5);
        var readiness = new FakeHomeReadiness();
        t.Sdk.HomeReadiness = readiness;
        t.Host.RunFrames(5);
        Assert.Empty(opened);

        readiness.IsHomeModeReady = true;
        t.Host.RunFrames(3);

        if (!opens)
        {
            Assert.Empty(opened);
            return;
        }
        var form = Assert.Single(opened);
        Assert.Equal(Constant.UIFormId.OfflineForm, form.FormId);
        // Exactly 600 passes, so the threshold is inclusive; the form gets the seconds as a boxed
        // double, not as text.
        Assert.Equal(600.0, Assert.IsType<double>(form.UserData));
    }

    [Fact]
    public void TwoReportsWhileLoading_OpenOneOfflineForm_WithTheLatestSeconds()
    {
        using var t = new SdkTestHost(paramText: Params);
        t.Setting.SetGuideStepId(13);
        var opened = new List<(int FormId, object UserData)>();
        t.Sdk.OpenUIForm = (id, data) => opened.Add((id, data));
        var readiness = new FakeHomeReadiness();
        t.Sdk.HomeReadiness = readiness;

        t.Recorder.Send("BackgroundBonus", "700");
        t.Host.RunFrames(3);
        // The first report has already been delivered and is waiting, so 900 must overwrite 700
        // rather than queue a second form.
        t.Recorder.Send("BackgroundBonus", "900");
        t.Host.RunFrames(3);
        readiness.IsHomeModeReady = true;
        t.Host.RunFrames(3);

        var form = Assert.Single(opened);
        Assert.Equal(900.0, Assert.IsType<double>(form.UserData));
    }
}
