using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UIForms;
using Tollgrove.Tests.Forms.MainScreen;

namespace Tollgrove.Tests.Progression;

/// <summary>The shipped game past the tutorial with the main screen up, a form of this family opened and the recording host answering its videos.</summary>
internal sealed class OfferRun : IDisposable
{
    private readonly MainScreenRun m_Run;

    public OfferRun(Action<SettingManager>? more = null, int delay = 1, Tollgrove.Platform.Sound.IAudioBackend? audio = null)
        => m_Run = new MainScreenRun(more, delay, audio);

    public HeadlessHost Host => m_Run.Host;

    public MainScreenRun Main => m_Run;

    public void Settle() => m_Run.Settle();

    /// <summary>Opens form <paramref name="formId"/> with <paramref name="argument"/> and waits for it.</summary>
    public T Open<T>(int formId, object? argument) where T : class
    {
        GameInstance.UI.OpenForm(formId, argument);
        Host.RunUntil(() => GameInstance.UI.GetForm(formId) is { Available: true }, 5, "form " + formId);
        Settle();
        return Assert.IsType<T>(GameInstance.UI.GetForm(formId));
    }

    /// <summary>The host's answer to the video asked for: watched, or failed.</summary>
    public void AnswerVideo(bool watched)
    {
        m_Run.Map.Rig.Recorder.Send(watched ? "OnRewardVideoCompleted" : "OnVideoFailed");
        Settle();
    }

    /// <summary>The placements the game asked videos of, in order.</summary>
    public List<int> VideosAsked() => m_Run.Map.Rig.Recorder.CallsOf("ShowRewardVideo").Select(c => c.Integer(1)).ToList();

    public List<string> Analytics => m_Run.Map.Rig.AnalyticsEvents;

    /// <summary>The fly-ins open now: whether each is flagged as an ad reward, with its kind.</summary>
    public List<(EffectFormData.EffectType Type, bool Ad)> FlyIns()
        => GameInstance.Find<UIFormManager>()!.GetAllLoadedUIForms().Select(f => f.Logic).OfType<EffectForm>()
            .Where(f => f.Available && f.Data is not null).Select(f => (f.Data!.Type, f.Data.Ad)).ToList();

    public void RunSeconds(float seconds) => Host.RunFrames((int)Math.Ceiling(seconds * 60f));

    public void Dispose() => m_Run.Dispose();
}
