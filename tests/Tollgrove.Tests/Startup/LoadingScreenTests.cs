/*
 * Checks the loading screen and the reading of the build record, with a fresh headless host for
 * each case. The screen comes from LoadingScreenLayout and is driven directly, without the
 * launcher, so the test decides when it shows, progresses and hides. The build record test instead
 * hands JSON text to a BuiltinDataComponent and compares its result, record and error.
 */
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework.Config;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Startup;

public sealed class LoadingScreenTests
{
    /// <summary>
    /// The label is cut, not rounded to the nearest: 0.999 is 99.9 per cent and reads 99%. The bar
    /// keeps the exact fraction.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.6f, "60%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void Progress_ShowsWholePerCentRoundedDown(float value, string label)
    {
        using var host = new HeadlessHost();
        var screen = LoadingScreenLayout.Build();
        screen.UpdateProgress(value);
        Assert.Equal(label, screen.m_TxtProgress!.Text);
        Assert.Equal(value, screen.m_ProgressBar!.FillAmount);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(0f)]
    public void Hide_RefusesUntilTheMinimumRealTimeHasPassed(float minTime)
    {
        using var host = new HeadlessHost();
        var config = host.Runtime.Framework.Register(new ConfigManager());
        config.AddConfig(Constant.Config.LoadingMinTime, minTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var screen = LoadingScreenLayout.Build();
        Assert.False(screen.Visible);
        host.Step();
        screen.Show(true);
        // The configured minimum has to be registered before this call, and shownAt is taken in
        // the same frame as Show.
        screen.UpdateLoadingMinTime();
        screen.UpdateProgress(0.5f);
        var shownAt = host.Runtime.Time.RealtimeSinceStartup;

        var hiddenAt = -1.0;
        // Hide is asked once per frame. The cap of 600 frames ends the loop if it keeps refusing;
        // hiddenAt then stays -1 and the first check below fails.
        for (var frame = 0; frame < 600 && hiddenAt < 0; frame++)
        {
            if (screen.Hide())
                hiddenAt = host.Runtime.Time.RealtimeSinceStartup;
            else
                Assert.True(screen.Visible);
            host.Step();
        }

        Assert.True(hiddenAt - shownAt > minTime, "hidden after " + (hiddenAt - shownAt) + " s");
        // The comparison above is strict, so with a minimum of 0 the Hide in the frame of Show is
        // refused and the next frame's succeeds, one frame time later. Two frames of slack cover
        // that step and rounding.
        Assert.True(hiddenAt - shownAt <= minTime + 2 * HeadlessHost.DefaultFrameTime);
        Assert.False(screen.Visible);
        Assert.False(screen.m_Screen!.ActiveSelf);
        Assert.Equal(0f, screen.Progress);
    }

    [Fact]
    public void ShowWithoutProgress_KeepsTheMinimumTimeRunningFromTheLaunch()
    {
        using var host = new HeadlessHost();
        var screen = LoadingScreenLayout.Build();
        host.Step();
        screen.Show(true);
        var begin = screen.LoadingBeginTime;
        host.RunFrames(10);
        screen.Show(false);

        // Show(false) drops the progress panel but must leave the begin time alone, or the minimum
        // would start over.
        Assert.Equal(begin, screen.LoadingBeginTime);
        Assert.False(screen.ProgressPanelActive);
        screen.ShowError("Boom.");
        Assert.Equal("Boom.", screen.ErrorText);
    }

    /// <summary>
    /// An unknown field such as Extra is tolerated. A missing or non-numeric SettingVersion, a JSON
    /// array, broken JSON, empty text and an absent asset (null) all fail.
    /// </summary>
    [Theory]
    [InlineData("{\"GameVersion\":\"1.2\",\"InternalGameVersion\":7,\"SettingVersion\":3,\"Extra\":true}", true)]
    [InlineData("{\"GameVersion\":\"1.2\",\"InternalGameVersion\":7}", false)]
    [InlineData("{\"SettingVersion\":\"three\"}", false)]
    [InlineData("[1,2]", false)]
    [InlineData("{not json", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void BuildRecord_IsReadOnlyWhenItCarriesASettingsVersion(string? json, bool ok)
    {
        using var host = new HeadlessHost();
        if (!ok)
            host.ExpectErrors("Build record ");
        var builtin = new Tollgrove.Platform.Scene.SceneObject("BuiltinData").AddComponent<BuiltinDataComponent>();
        builtin.m_BuildInfoTextAsset = json is null ? null : new TextAsset("Assets/Game/BuildInfo.json", System.Text.Encoding.UTF8.GetBytes(json));

        Assert.Equal(ok, builtin.InitBuildInfo());
        // Record and error exclude each other: success sets only the record, failure only the
        // error.
        Assert.Equal(ok, builtin.BuildInfo is not null);
        Assert.Equal(ok, builtin.BuildInfoError is null);
        if (ok)
        {
            Assert.Equal("1.2", builtin.BuildInfo!.GameVersion);
            Assert.Equal(7, builtin.BuildInfo.InternalGameVersion);
            Assert.Equal(3, builtin.BuildInfo.SettingVersion);
        }
    }
}
