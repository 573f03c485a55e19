/*
 * Runs the launcher through a startup rig and checks what it leaves behind: procedure order,
 * settings, language, sound groups, music, analytics and loading progress. Tests that need an
 * earlier save write it into a temporary data folder before the rig is built, because the launch
 * reads the store from there. They then run the host until a given procedure is current, or all
 * the way to the game, and inspect the rig's services, its recorded host calls or the store on
 * disk. Many cases repeat with several answer delays, whose results must be the same.
 */
using Quarn;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Tests.Settings;

namespace Tollgrove.Tests.Startup;

/// <summary>The real launcher with the shipped content, from the first frame to the game procedure.</summary>
public sealed class LaunchTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void Launch_WalksEveryProcedureToTheGame_AndRestoresTheSavedSettings(int delay)
    {
        using var data = new TempFolder();
        StartupRig.PrepareStore(data.Path, store =>
        {
            store.SetString(Constant.Setting.Language, "Korean");
            store.SetBool(Constant.Setting.MusicMuted, true);
            store.SetFloat(Constant.Setting.SoundVolume, 0.3f);
            // Has to equal the build's version, or the launch would erase the store and with it
            // the three settings above.
            store.SetInt(Quarn.SettingExtension.kSettingVersion, 1);
        });
        using var rig = new StartupRig(data.Path, deviceCulture: "zh-CN", answerDelay: delay);
        var hiddenAt = -1.0;
        var procedures = new List<string>();
        // The condition doubles as a probe: whenever it is evaluated it notes a change of
        // procedure, and it latches the first moment the screen is hidden in the game procedure.
        // The initial -1 means not seen yet.
        rig.Host.RunUntil(() =>
        {
            var name = rig.Current?.GetType().Name;
            if (name is not null && (procedures.Count == 0 || procedures[^1] != name))
                procedures.Add(name);
            if (hiddenAt < 0 && rig.Current is ProcedureMain && !rig.LoadingScreen.Visible)
                hiddenAt = rig.Host.Runtime.Time.RealtimeSinceStartup;
            return hiddenAt >= 0;
        }, 10, "the loading screen to hide in the game procedure");

        Assert.Equal(new[] { "ProcedureLaunch", "ProcedureSplash", "ProcedurePreload", "ProcedureChangeScene", "ProcedureMain" }, procedures);
        Assert.Empty(rig.Errors);

        // The host heard of the bridge, then of the loading's start and end, in that order.
        var methods = rig.Recorder.Methods.ToList();
        // IndexOf gives -1 for a missing call, so the chain of comparisons from 0 upwards proves
        // all three were made as well as their order.
        var created = methods.IndexOf("OnSDKManagerCreated");
        var start = methods.IndexOf("GameLoadingStart");
        var end = methods.IndexOf("GameLoadingEnd");
        Assert.True(created >= 0 && created < start && start < end, string.Join(", ", methods));

        // The loading screen stayed up for the configured minimum of real time from the launch.
        var screen = rig.LoadingScreen;
        Assert.Equal(rig.Config.GetFloat(Constant.Config.LoadingMinTime), screen.LoadingMinTime);
        // With a minimum of zero the duration check below would pass without showing anything.
        Assert.True(screen.LoadingMinTime > 0f);
        Assert.True(hiddenAt - screen.LoadingBeginTime >= screen.LoadingMinTime, "hidden after " + (hiddenAt - screen.LoadingBeginTime) + " s");
        Assert.True(((ProcedureMain)rig.Current!).InitFinish);

        // The saved language wins over the device's; the sound groups took their saved flags and volumes.
        Assert.Equal(Language.Korean, rig.Localization.Language);
        Assert.Equal("ko-kr", rig.Get<Tollgrove.Platform.Assets.ResourceManager>().CurrentVariant);
        // Saved and default values are mixed on purpose. Music has a saved mute but no volume, so
        // it takes 0.5; Sound has a saved volume of 0.3 but no mute, so it is audible; UISound has
        // neither and gets unmuted at 1.
        var music = rig.Sound.GetSoundGroup("Music")!;
        var sound = rig.Sound.GetSoundGroup("Sound")!;
        var uiSound = rig.Sound.GetSoundGroup("UISound")!;
        Assert.True(music.Mute);
        Assert.Equal(0.5f, music.Volume);
        Assert.False(sound.Mute);
        Assert.Equal(0.3f, sound.Volume);
        Assert.False(uiSound.Mute);
        Assert.Equal(1f, uiSound.Volume);

        // The locator was filled from the launcher before the launch ran, and the translation delegate registered.
        Assert.Same(rig.Scenes, GameInstance.Scene);
        Assert.Same(rig.Sound, GameInstance.Sound);
        Assert.Same(rig.LoadingScreen, GameInstance.LoadingScreen);
        Assert.Equal(1, GameInstance.BuiltinData.BuildInfo!.SettingVersion);
        Assert.IsType<LocalizationDelegate>(LocalizationExtension.Delegate);
        Assert.Equal(GameLauncher.TweenCapacity, rig.Host.Runtime.Tweens.TweenCapacity);
        Assert.Equal(GameLauncher.SequenceCapacity, rig.Host.Runtime.Tweens.SequenceCapacity);

        // The game scene is in the world with its camera, and its music plays.
        Assert.True(rig.Scenes.SceneIsLoaded(MainScene.AssetPath));
        Assert.NotNull(Camera.Main);
        // The fallback is 0, so reading 1 shows that the scene change stored the id of the music
        // it started.
        Assert.Equal(1, Quarn.ProcedureBase.GetIntValue(rig.Procedures.Owner, Constant.BackgroundMusicId, 0));
        Assert.NotNull(SoundExtension.MusicSerialId);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void FirstLaunch_SendsTheLoadingAndFirstOpenEventsOnce_ASecondLaunchSendsNone(int delay)
    {
        // Both launches share this folder, which is how the second one knows it is not the first.
        // The first rig is disposed before the second opens the same store.
        using var data = new TempFolder();
        using (var first = new StartupRig(data.Path, answerDelay: delay))
        {
            first.RunToGame();
            // Extra frames give a late or repeated event time to show up before the counting.
            first.Host.RunFrames(30);
            var events = first.AnalyticsEvents;
            Assert.Equal(1, events.Count(e => e == "LoadingStart"));
            Assert.Equal(1, events.Count(e => e == "LoadingEnd"));
            Assert.Equal(1, events.Count(e => e == "EnterLogo"));
            Assert.True(events.IndexOf("LoadingStart") < events.IndexOf("LoadingEnd"));
            Assert.True(events.IndexOf("LoadingEnd") < events.IndexOf("EnterLogo"));
        }

        using var second = new StartupRig(data.Path, answerDelay: delay);
        second.RunToGame();
        second.Host.RunFrames(30);
        Assert.DoesNotContain("LoadingStart", second.AnalyticsEvents);
        Assert.DoesNotContain("LoadingEnd", second.AnalyticsEvents);
        Assert.DoesNotContain("EnterLogo", second.AnalyticsEvents);
        // The host still hears of every loading.
        Assert.Contains("GameLoadingStart", second.Recorder.Methods);
        Assert.Contains("GameLoadingEnd", second.Recorder.Methods);
    }

    /// <summary>
    /// A saved language the game can use wins over the device's. "Klingon" is no language, so the
    /// device decides and the saved text stays. "French" does not fall through to the Korean
    /// device: it ends at English, which is saved over it, as it is for a device language the game
    /// lacks. A usable device language is not written, hence the null after "ko-KR".
    /// </summary>
    [Theory]
    // saved language (null: none), device culture, language, variant, saved language afterwards
    [InlineData(null, "ja-JP", Language.English, "en-us", "English")]
    [InlineData(null, "", Language.English, "en-us", "English")]
    [InlineData(null, "ko-KR", Language.Korean, "ko-kr", null)]
    [InlineData("Korean", "zh-CN", Language.Korean, "ko-kr", "Korean")]
    [InlineData("3", "zh-TW", Language.ChineseTraditional, "zh-tw", "3")]
    [InlineData("Klingon", "zh-CN", Language.ChineseSimplified, "zh-cn", "Klingon")]
    [InlineData("French", "ko-KR", Language.English, "en-us", "English")]
    public void Launch_SettlesTheLanguage(string? saved, string device, Language language, string variant, string? savedAfter)
    {
        using var data = new TempFolder();
        if (saved is not null)
            StartupRig.PrepareStore(data.Path, store => store.SetString(Constant.Setting.Language, saved));
        using var rig = new StartupRig(data.Path, deviceCulture: device);
        // The language is settled by the time the launch procedure is current, so there is no need
        // to run on to the game.
        rig.Host.RunUntil(() => rig.Current is ProcedureLaunch, 1, "the launch");

        Assert.Equal(language, rig.Localization.Language);
        Assert.Equal(variant, rig.Get<Tollgrove.Platform.Assets.ResourceManager>().CurrentVariant);
        Assert.Equal(savedAfter, rig.Setting.GetString(Constant.Setting.Language));
        // A fallback to English is on the device at once, before the loading screen has even been drawn.
        if (savedAfter == "English")
            Assert.Equal("English", StartupRig.ReadStore(data.Path).GetString(Constant.Setting.Language));
        Assert.True(rig.LoadingScreen.Visible);
    }

    [Theory]
    // stored settings version (null: none), whether the store is erased; the build's version is 1
    [InlineData(null, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void Launch_ErasesTheSettingsWhenTheStoredVersionDiffers(int? storedVersion, bool erased)
    {
        using var data = new TempFolder();
        StartupRig.PrepareStore(data.Path, store =>
        {
            // Serves as the marker: its presence after the launch tells whether the store was
            // erased.
            store.SetInt("CoinCount", 500);
            store.SetString(Quarn.SettingExtension.kRegistDate, "2020-02-02");
            // With null the key stays absent, which must not count as a difference: the data
            // survives and the version is written as 1. An older and a newer version both erase.
            if (storedVersion is { } version)
                store.SetInt(Quarn.SettingExtension.kSettingVersion, version);
        });
        using var rig = new StartupRig(data.Path);
        rig.Host.RunUntil(() => rig.Current is ProcedureLaunch, 1, "the launch");

        Assert.Equal(!erased, rig.Setting.HasSetting("CoinCount"));
        Assert.Equal(1, rig.Setting.GetSettingVersion());
        // An erased store gets a new registration date; a kept one must not have its date
        // overwritten.
        Assert.Equal(erased ? "2026-01-01" : "2020-02-02", rig.Setting.GetRegDate());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void TheSceneChange_KeepsTheMusicWhenTheSceneNamesTheOnePlaying(int delay)
    {
        using var rig = new StartupRig(answerDelay: delay);
        rig.Host.RunUntil(() => rig.Current is ProcedurePreload, 5, "the preload");
        // Set before the scene change begins, and equal to the id the game scene names, so the
        // scene change finds its music already current. No sound was really started, so a music
        // serial id that is still null afterwards proves no play request was made.
        Quarn.ProcedureBase.SetIntValue(rig.Procedures.Owner, Constant.BackgroundMusicId, 1);
        rig.RunToGame();

        Assert.Null(SoundExtension.MusicSerialId);
        Assert.Equal(1, Quarn.ProcedureBase.GetIntValue(rig.Procedures.Owner, Constant.BackgroundMusicId, 0));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void SceneProgress_FollowsTheDependencies_AndEndsAtAHundred(int delay)
    {
        using var rig = new StartupRig(answerDelay: delay);
        rig.Host.RunUntil(() => rig.Current is ProcedureChangeScene, 5, "the scene change");
        var changeScene = (ProcedureChangeScene)rig.Current!;

        // The scene change passed as the last argument marks the event as its own. FireNow runs
        // the handlers before it returns, so the text can be read without a step. Three of four
        // shows as 60%, not 75%; the full 100% is expected only once the game procedure is
        // reached.
        rig.Events.FireNow(this, Tollgrove.Platform.SceneLoading.LoadSceneDependencyAssetEventArgs.Create(MainScene.AssetPath, "dependency", 3, 4, changeScene));
        Assert.Equal("60%", rig.LoadingScreen.m_TxtProgress!.Text);
        Assert.Equal(0.6f, rig.LoadingScreen.m_ProgressBar!.FillAmount, 5);
        // Another request's progress is not this scene change's.
        rig.Events.FireNow(this, Tollgrove.Platform.SceneLoading.LoadSceneDependencyAssetEventArgs.Create(MainScene.AssetPath, "dependency", 1, 4, null));
        Assert.Equal("60%", rig.LoadingScreen.m_TxtProgress!.Text);

        rig.Host.RunUntil(() => rig.Current is ProcedureMain, 5, "the game procedure");
        Assert.Equal("100%", rig.LoadingScreen.m_TxtProgress!.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void ALaunchFromAnEmptyDataFolder_ReachesTheGame_WithoutAnErrorLine(int delay)
    {
        using var data = new TempFolder();
        using var rig = new StartupRig(data.Path, answerDelay: delay);
        // Checked after the rig is built and before any frame runs, so the launch really starts
        // from nothing.
        Assert.Empty(Directory.EnumerateFileSystemEntries(data.Path));

        rig.RunToGame();
        // Two more seconds in the game, then a shutdown, so that errors from early play and from
        // closing down are counted as well as those of the launch.
        rig.Host.Advance(2);
        rig.Host.Shutdown();

        // The host's dispose would fail on any error line too; this names them at the step where they show.
        Assert.Empty(rig.Host.ErrorLines);
    }
}
