using System.Globalization;
using Tollgrove.Platform.Framework.Config;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>
/// The loading screen of the launcher scene: shown by the launch, kept up through the scene change, hidden by
/// the game procedure once the game is ready and at least "Loading.MinTime" seconds of real time have passed
/// since it was shown with its progress panel. It sits on the launcher's always-active loading canvas and
/// switches its screen object (<see cref="m_Screen"/>) on and off. When start-up can not go on, an error line
/// under the progress says why (<see cref="ShowError"/>).
/// </summary>
public sealed class LoadingScreen : Component
{
    /// <summary>The label format of the progress: whole per cent.</summary>
    public const string ProgressFormat = "{0}%";

    /// <summary>The object shown and hidden with the screen (the backdrop and everything on it).</summary>
    public SceneObject? m_Screen;

    /// <summary>The progress panel (bar and percentage).</summary>
    public SceneObject? m_PanelProgress;

    /// <summary>The filled bar; fill amount 0 to 1.</summary>
    public Image? m_ProgressBar;

    /// <summary>The percentage label.</summary>
    public UIText? m_TxtProgress;

    /// <summary>The start-up error line; hidden until an error is shown.</summary>
    public UIText? m_TxtError;

    private bool m_Visible;
    private float m_LoadingBeginTime;
    private float m_LoadingMinTime;
    private float m_Progress;

    /// <summary>Whether the screen is shown.</summary>
    public bool Visible => m_Visible;

    /// <summary>Real time (seconds since start) when the screen was last shown with its progress panel.</summary>
    public float LoadingBeginTime => m_LoadingBeginTime;

    /// <summary>Minimum seconds on screen, from the configuration's "Loading.MinTime".</summary>
    public float LoadingMinTime => m_LoadingMinTime;

    /// <summary>The progress last set, 0 to 1.</summary>
    public float Progress => m_Progress;

    /// <summary>Whether the progress panel is shown.</summary>
    public bool ProgressPanelActive => m_PanelProgress?.ActiveSelf ?? false;

    /// <summary>The error line shown, or null.</summary>
    public string? ErrorText => m_TxtError is not null && m_TxtError.SceneObject.ActiveSelf ? m_TxtError.Text : null;

    /// <summary>Shows the screen, with or without its progress panel; with it, the minimum display time starts now.</summary>
    public void Show(bool showProgress)
    {
        SetScreenActive(true);
        ActiveProgressBar(showProgress);
        if (showProgress)
            m_LoadingBeginTime = RealTime();
    }

    /// <summary>
    /// Hides the screen once the minimum time has passed since it was shown with its progress: when the current
    /// real time is past <see cref="LoadingBeginTime"/> + <see cref="LoadingMinTime"/>, the screen hides, the
    /// progress goes back to 0 and the result is true; before that nothing changes and the result is false.
    /// </summary>
    public bool Hide()
    {
        if (!(RealTime() > m_LoadingBeginTime + m_LoadingMinTime))
            return false;
        SetScreenActive(false);
        UpdateProgress(0f);
        return true;
    }

    /// <summary>Sets the bar's fill to <paramref name="value"/> and the label to its whole per cent, rounded down.</summary>
    public void UpdateProgress(float value)
    {
        m_Progress = value;
        if (m_ProgressBar is not null)
            m_ProgressBar.FillAmount = value;
        if (m_TxtProgress is not null)
        {
            var percent = (int)Math.Floor(value * 100f);
            m_TxtProgress.Text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, percent);
        }
    }

    /// <summary>Reads the minimum display time from the configuration key "Loading.MinTime", which must exist.</summary>
    public void UpdateLoadingMinTime()
    {
        var config = GameInstance.Find<ConfigManager>()
            ?? throw new InvalidOperationException("No configuration is registered; the loading screen reads \"" + Constant.Config.LoadingMinTime + "\".");
        m_LoadingMinTime = config.GetFloat(Constant.Config.LoadingMinTime);
    }

    public void ActiveProgressBar(bool active) => m_PanelProgress?.SetActive(active);

    /// <summary>Shows the start-up error line (and the screen, when it is hidden).</summary>
    public void ShowError(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!m_Visible)
            Show(false);
        if (m_TxtError is null)
            return;
        m_TxtError.Text = message;
        m_TxtError.SceneObject.SetActive(true);
    }

    /// <summary>Wires the screen's parts (the launcher scene's builder does) and hides it until the launch shows it.</summary>
    public void Bind(LoadingScreenView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        m_Screen = view.Screen;
        m_PanelProgress = view.PanelProgress;
        m_ProgressBar = view.ProgressBar;
        m_TxtProgress = view.TxtProgress;
        m_TxtError = view.TxtError;
        view.TxtError.SceneObject.SetActive(false);
        SetScreenActive(false);
        UpdateProgress(0f);
    }

    private void SetScreenActive(bool visible)
    {
        m_Visible = visible;
        m_Screen?.SetActive(visible);
    }

    private static float RealTime() => (float)GameInstance.Time.RealtimeSinceStartup;
}
