using Quarn;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The settings (form 22): the music and sound switches (each tap stores the mute flag and writes the save
/// at once), the version, a short info panel, and the privacy policy and user agreement pages, opened in
/// one page view the form keeps until the view asks to close or the form closes. The pages' addresses are
/// configuration; only an absolute https address is opened. There is no language choice: the game speaks
/// the device's language.
/// </summary>
public sealed class SettingForm : KitForm
{
    public const string MusicGroup = "Music";
    public const string SoundGroup = "Sound";
    public const string PrivacyPolicyConfig = "Web.PrivacyPolicy";
    public const string UserAgreementConfig = "Web.UserAgreement";

    /// <summary>The page view's margin from every screen edge, in pixels, and its fade-in.</summary>
    public const int WebViewMargin = 10;
    public const float WebViewShowTime = 0.4f;

    private readonly Action m_OnWebViewCloseRequested;
    private SettingFormView? m_View;
    private IWebView? m_WebView;

    public SettingForm() => m_OnWebViewCloseRequested = OnWebViewCloseRequested;

    public SettingFormView? View => m_View;

    /// <summary>The page view made by the first page button, until it asks to close or the form closes.</summary>
    public IWebView? WebView => m_WebView;

    public void Bind(SettingFormView view) => m_View = view ?? throw new ArgumentNullException(nameof(view));

    /// <summary>Whether <paramref name="address"/> may be opened: an absolute https address.</summary>
    public static bool IsOpenableAddress(string? address)
        => Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host);

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var view = m_View ?? throw new InvalidOperationException("The settings form's template bound no view.");
        view.MusicToggleButton.OnClick.AddListener(() => Tap(() => Toggle(MusicGroup)));
        view.SoundToggleButton.OnClick.AddListener(() => Tap(() => Toggle(SoundGroup)));
        view.PrivateButton.OnClick.AddListener(() => Tap(() => OpenPage(PrivacyPolicyConfig)));
        view.ProtocolButton.OnClick.AddListener(() => Tap(() => OpenPage(UserAgreementConfig)));
        view.InfoButton.OnClick.AddListener(() => Tap(() => view.InfoPanel.SetActive(true)));
        view.InfoCloseButton.OnClick.AddListener(() => Tap(() => view.InfoPanel.SetActive(false)));
        view.CloseButton.OnClick.AddListener(() => Tap(Close));
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var view = m_View!;
        var sound = GameInstance.Sound;
        ShowSwitch(MusicGroup, !sound.IsMuted(MusicGroup));
        ShowSwitch(SoundGroup, !sound.IsMuted(SoundGroup));
        view.InfoPanel.SetActive(false);
        view.VersionText.Text = Utilities.VersionName;
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        ForgetWebView()?.Destroy();
        base.OnClose(isShutdown, userData);
    }

    private static void Tap(Action action)
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        action();
    }

    private void Toggle(string group)
    {
        var sound = GameInstance.Sound;
        var muted = sound.IsMuted(group);
        sound.Mute(group, !muted);
        ShowSwitch(group, muted);
    }

    private void ShowSwitch(string group, bool on)
    {
        var view = m_View!;
        var (onPanel, offPanel) = group == MusicGroup ? (view.MusicOnPanel, view.MusicOffPanel) : (view.SoundOnPanel, view.SoundOffPanel);
        onPanel.SetActive(on);
        offPanel.SetActive(!on);
    }

    private void OpenPage(string configKey)
    {
        var address = GameInstance.Config.GetString(configKey, string.Empty);
        if (!IsOpenableAddress(address))
        {
            Log.Warning("The page \"" + configKey + "\" is \"" + address + "\", not an absolute https address; it is not opened.");
            return;
        }
        if (m_WebView is null)
        {
            var factory = GameInstance.App.LoadBuiltinResource<IWebViewFactory>(IWebViewFactory.ResourceName);
            if (factory is null)
            {
                Log.Warning("This host offers no page view; \"" + configKey + "\" is not opened.");
                return;
            }
            var made = factory.Create();
            made.SetFrame(WebViewMargin, WebViewMargin, Screen.Width - 2 * WebViewMargin, Screen.Height - 2 * WebViewMargin);
            made.ClearCache();
            made.CloseRequested += m_OnWebViewCloseRequested;
            m_WebView = made;
        }
        var view = m_WebView;
        view.Load(address);
        // The view may ask to close while it shows (the desktop hands the page to the browser): nothing follows.
        view.Show(WebViewShowTime);
    }

    private void OnWebViewCloseRequested() => ForgetWebView()?.Destroy();

    private IWebView? ForgetWebView()
    {
        var view = m_WebView;
        if (view is not null)
            view.CloseRequested -= m_OnWebViewCloseRequested;
        m_WebView = null;
        return view;
    }
}
