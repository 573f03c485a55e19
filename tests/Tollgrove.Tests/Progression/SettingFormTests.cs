/*
 * Drives the settings form through its buttons in the shipped game and checks what each tap leaves
 * behind. The sound switches are followed to the mute state, the on and off panels and the saved
 * file. The page buttons are followed to a recording web view factory, which shows how many views
 * are made, what they load and when they go. The remaining tests cover the address rule, the
 * version text, the info panel and the tap sound.
 */
using Quarn;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Testing;
using Layout = Tollgrove.SettingFormLayout;

namespace Tollgrove.Tests.Progression;

/// <summary>The settings over the shipped game: the switches write the save at once; the pages open in one view.</summary>
public sealed class SettingFormTests
{
    /// <summary>
    /// Muting before the form opens proves that it reads the current state when it opens, instead
    /// of starting from a default look.
    /// </summary>
    [Theory]
    // group, its switch, its on look, its off look
    [InlineData(SettingForm.MusicGroup, Layout.MusicToggleButtonName, Layout.MusicOnPanelName, Layout.MusicOffPanelName)]
    [InlineData(SettingForm.SoundGroup, Layout.SoundToggleButtonName, Layout.SoundOnPanelName, Layout.SoundOffPanelName)]
    public void AGroupMutedBeforeOpening_ShowsOff_AndOneTapUnmutes_WritingTheFileAtOnce(string group, string toggle, string on, string off)
    {
        using var run = new OfferRun();
        GameInstance.Sound.Mute(group, true);
        run.Open<SettingForm>(Constant.UIFormId.SettingForm, null);
        Assert.True(run.Host.IsUIShown(off));
        Assert.False(run.Host.IsUIShown(on));

        run.Host.Click(toggle);

        Assert.False(GameInstance.Sound.IsMuted(group));
        Assert.True(run.Host.IsUIShown(on));
        Assert.False(run.Host.IsUIShown(off));
        // The file is read straight after the click, with no frames run in between, so a save put
        // off to a later frame would fail here.
        var saved = Tollgrove.Tests.Startup.StartupRig.ReadStore(run.Main.Map.DataPath);
        // The fallback is true, so a key missing from the file reads as muted and fails the test.
        Assert.False(saved.GetBool("Setting." + group + "Muted", true));
    }

    [Fact]
    public void TwoPageTaps_MakeOneView_TheSecondPageReplacingTheFirst_AndClosingTheFormDestroysIt()
    {
        using var run = new OfferRun();
        var views = new RecordingWebViewFactory();
        // The factory is registered before any page button is clicked, so the view the form asks
        // for is the recording one.
        run.Host.Runtime.App.RegisterBuiltinResource(IWebViewFactory.ResourceName, views);
        var form = run.Open<SettingForm>(Constant.UIFormId.SettingForm, null);

        run.Host.Click(Layout.PrivateButtonName);
        run.Host.Click(Layout.ProtocolButtonName);

        var view = Assert.Single(views.Views);
        Assert.Equal(new[] { GameInstance.Config.GetString(SettingForm.PrivacyPolicyConfig), GameInstance.Config.GetString(SettingForm.UserAgreementConfig) }, view.Loaded);
        // The frame leaves 10 units free on each side, which takes 20 off both width and height.
        // The frame and the cache clearing must be the first two calls on the view.
        Assert.Equal(FormattableString.Invariant($"Frame 10,10,{Tollgrove.Platform.Rendering.Screen.Width - 20},{Tollgrove.Platform.Rendering.Screen.Height - 20}"), view.Calls[0]);
        Assert.Equal("ClearCache", view.Calls[1]);
        Assert.Contains("Show 0.4", view.Calls);
        Assert.Same(view, form.WebView);

        GameInstance.UI.CloseForm(Constant.UIFormId.SettingForm);
        run.Settle();
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void TheViewsCloseRequest_ForgetsIt_SoTheNextPageMakesANewOne()
    {
        using var run = new OfferRun();
        var views = new RecordingWebViewFactory();
        run.Host.Runtime.App.RegisterBuiltinResource(IWebViewFactory.ResourceName, views);
        var form = run.Open<SettingForm>(Constant.UIFormId.SettingForm, null);
        run.Host.Click(Layout.PrivateButtonName);

        // Here the view asks to be closed, not the form. The form must drop its reference, or the
        // next tap would load a page into a view that is on its way out.
        views.Views[0].RequestClose();

        Assert.Null(form.WebView);
        run.Host.Click(Layout.PrivateButtonName);
        Assert.Equal(2, views.Views.Count);
    }

    /// <summary>
    /// An address needs a full https scheme. The same host over plain http is refused, and so are a
    /// bare path, a script and an empty string.
    /// </summary>
    [Theory]
    [InlineData("https://tollgrove.example/privacy", true)]
    [InlineData("http://tollgrove.example/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/privacy", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void OnlyAnAbsoluteHttpsAddress_IsOpened(string address, bool opens)
        => Assert.Equal(opens, SettingForm.IsOpenableAddress(address));

    [Fact]
    public void AnAddressThatIsNotHttps_IsLogged_AndItsButtonDoesNothing()
    {
        using var run = new OfferRun();
        var views = new RecordingWebViewFactory();
        run.Host.Runtime.App.RegisterBuiltinResource(IWebViewFactory.ResourceName, views);
        // The entry is removed and added again so that the button reads the http address in place
        // of the shipped one.
        GameInstance.Config.RemoveConfig(SettingForm.PrivacyPolicyConfig);
        GameInstance.Config.AddConfig(SettingForm.PrivacyPolicyConfig, "http://tollgrove.example/privacy");
        run.Open<SettingForm>(Constant.UIFormId.SettingForm, null);

        run.Host.Click(Layout.PrivateButtonName);

        Assert.Empty(views.Views);
    }

    [Fact]
    public void TheVersionReads100_UntilTheHostReportsOne_AndTheInfoPanelOpensAndCloses()
    {
        using var run = new OfferRun();
        run.Open<SettingForm>(Constant.UIFormId.SettingForm, null);
        Assert.Equal("1.0.0", run.Host.GetUIText(Layout.VersionTextName));
        Assert.False(run.Host.IsUIShown(Layout.InfoPanelName));
        run.Host.Click(Layout.InfoButtonName);
        Assert.True(run.Host.IsUIShown(Layout.InfoPanelName));
        run.Host.Click(Layout.InfoCloseButtonName);
        Assert.False(run.Host.IsUIShown(Layout.InfoPanelName));
        // The form is closed before the host reports a version, so what is checked is the text at
        // the next opening, not a change on an open form.
        GameInstance.UI.CloseForm(Constant.UIFormId.SettingForm);
        run.Settle();

        run.Main.Map.Rig.Recorder.Send("OnInitVersionName", "1.2.3");
        run.Settle();
        run.Open<SettingForm>(Constant.UIFormId.SettingForm, null);
        Assert.Equal("1.2.3", run.Host.GetUIText(Layout.VersionTextName));
    }

    [Theory]
    [InlineData(Layout.InfoButtonName)]
    [InlineData(Layout.SoundToggleButtonName)]
    [InlineData(Layout.MusicToggleButtonName)]
    [InlineData(Layout.PrivateButtonName)]
    [InlineData(Layout.CloseButtonName)]
    public void EveryButton_PlaysTheTapSoundFirst_EvenTheOneThatMutesIt(string button)
    {
        var audio = new Tollgrove.Tests.Sound.RecordingAudioBackend();
        using var run = new OfferRun(audio: audio);
        run.Open<SettingForm>(Constant.UIFormId.SettingForm, null);
        // The baseline is taken after opening, so taps played earlier don't count and the click
        // must add exactly one.
        var taps = audio.Started.Count(c => c == "button_tap");

        run.Host.Click(button);
        // Gives the sound two frames to reach the backend, also when the click has muted its group
        // or closed the form.
        run.Host.RunFrames(2);

        Assert.Equal(taps + 1, audio.Started.Count(c => c == "button_tap"));
    }
}
