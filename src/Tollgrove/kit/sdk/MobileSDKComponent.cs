using System.Collections;
using System.Globalization;
using Tollgrove;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;

namespace Quarn;

/// <summary>
/// The only code that talks to the host application: rewarded ads, analytics events, the version name and
/// the bonus for time in the background. It lives on a scene object of the launcher scene and reaches the
/// host through the framework's <see cref="IHostBridge"/>; with no bridge or no host every call is skipped
/// silently and no message arrives.
///
/// Ad answers: a request lives until its first answer. A completed video always counts once (today's
/// <see cref="DailyTaskType.WatichAd"/> count and the analytics event "AD"); the source's
/// <see cref="IAdSource.AdEvent"/> is called only for the source that asked and only while it is open. A
/// second answer, or an answer with no request, does nothing.
/// </summary>
public sealed partial class MobileSDKComponent : ComponentSingleton<MobileSDKComponent>, IHostMessageReceiver
{
    /// <summary>Tutorial steps up to this one get no background bonus: the main part of the tutorial is not done.</summary>
    public const int BackgroundBonusLastGuideStep = 12;

    /// <summary>The developer toast of a placement id with no description.</summary>
    public const string AdTypeMismatchToast = "广告位与描述个数不匹配，请修改";

    public const int ShortVibrateMilliseconds = 20;
    public const int LongVibrateMilliseconds = 500;

    /// <summary>The placement descriptions sent to the host, by placement id.</summary>
    public static readonly IReadOnlyList<string> AdDesc = new[]
    {
        "物品_金币不足补给",
        "物品_升星物资不足补给",
        "物品_砍树能量补给",
        "物品_游戏加速能量补充",
        "状态_双倍收益",
        "状态_刷新订单",
        "物品_玩家升级双倍奖励",
        "状态_车辆升级立即完成",
        "物品_离线双倍奖励",
        "状态_立即完成角色休养",
        "物品_金币定期补给",
        "物品_升星物资定期补给",
        "物品_钻石定期补给",
        "道具_避免处罚",
        "物品_事件双倍奖励",
    };

    private IAdSource? m_AdSource;
    private int m_AdSourceOpening;
    private EAdType m_AdType;
    private string m_AdTypeStr = string.Empty;
    private bool m_AdRequestOpen;
    private IHostBridge? m_PlayerHandle;
    private bool m_PlayerHandleMade;

    /// <summary>The placement of the last request.</summary>
    public EAdType AdType => m_AdType;

    /// <summary>Whether a rewarded video has been asked for and not yet answered.</summary>
    public bool HasPendingAdRequest => m_AdRequestOpen;

    /// <summary>Whether the host bridge is there and has a host to call.</summary>
    public bool HasHost => PlayerHandle?.HasHost == true;

    /// <summary>Whether the game has a current home mode that is ready; the game controller sets it. Until then a background bonus waits.</summary>
    public IHomeModeReadiness? HomeReadiness { get; set; }

    /// <summary>Opens a form by id with its user data (the offline-reward form of the background bonus); the form system sets it.</summary>
    public Action<int, object>? OpenUIForm { get; set; }

    /// <summary>Shows a developer toast; the toast system sets it. The text is logged as a warning in any case.</summary>
    public Action<string>? ShowToast { get; set; }

    private IHostBridge? PlayerHandle
    {
        get
        {
            MakePlayerHandle();
            return m_PlayerHandle;
        }
    }

    private static SettingManager Setting
        => GameInstance.Find<SettingManager>()
           ?? throw new InvalidOperationException("No settings store is registered; the host bridge reads and writes saved settings.");

    /// <summary>Asks the host to play a rewarded video of <paramref name="type"/> for <paramref name="source"/>; the answer comes in a later frame.</summary>
    public void ShowRewardVideo(IAdSource source, EAdType type)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!HasDescription(type))
        {
            Toast(AdTypeMismatchToast + " (" + type.ToString() + ")");
            return;
        }
        if (m_AdRequestOpen)
            Log.Info("A rewarded video for " + type.ToString() + " replaces the unanswered request for " + m_AdTypeStr + ".");
        m_AdSource = source;
        m_AdSourceOpening = source.AdSourceOpening;
        m_AdType = type;
        m_AdTypeStr = type.ToString();
        m_AdRequestOpen = true;
        CallHost("ShowRewardVideo", AdDesc[(int)type], (int)type);
    }

    /// <summary>Tells the host that an ad button of <paramref name="type"/> is on screen.</summary>
    public void AdButtonShow(EAdType type)
    {
        if (!HasDescription(type))
        {
            Toast(AdTypeMismatchToast);
            return;
        }
        CallHost("AdButtonShow", AdDesc[(int)type], (int)type);
    }

    /// <summary>Asks for an interstitial ad. Nothing in the game asks for one.</summary>
    public void ShowIntAd() => CallHost("ShowInterstitialAD");

    /// <summary>Banners are not used.</summary>
    public void ShowBanner()
    {
    }

    /// <summary>Banners are not used.</summary>
    public void CloseBanner()
    {
    }

    public void ShortVibrate() => CallHost("vibrate", ShortVibrateMilliseconds);

    public void LongVibrate() => CallHost("vibrate", LongVibrateMilliseconds);

    public void Vibrate(float second)
    {
        var milliseconds = (int)Math.Clamp(Math.Round(second * 1000.0), 0, int.MaxValue);
        CallHost("vibrate", milliseconds);
    }

    /// <summary>The push texts joined for the host: "{Push_Coin}||{Push_12Hour}".</summary>
    public static string JoinPushMessageText()
    {
        var localization = LocalizationExtension.Current;
        return localization.GetTranslation("Push_Coin") + "||" + localization.GetTranslation("Push_12Hour");
    }

    /// <summary>Dispatches a host message by its method name.</summary>
    public void OnHostMessage(string method, string argument)
    {
        switch (method)
        {
            case "OnVideoReady":
                OnVideoReady(argument);
                break;
            case "OnVideoFailed":
                OnVideoFailed(argument);
                break;
            case "OnRewardVideoCompleted":
                OnRewardVideoCompleted(argument);
                break;
            case "OnInitVersionName":
                OnInitVersionName(argument);
                break;
            case "BackgroundBonus":
                BackgroundBonus(argument);
                break;
            default:
                Log.Warning("The host sent " + method + ", which the game does not take.");
                break;
        }
    }

    public void OnVideoReady(string argument)
    {
    }

    /// <summary>The video failed or was closed early: the asking source, when still open, gets a failed result.</summary>
    public void OnVideoFailed(string argument)
    {
        if (!TakeAdRequest(out var source))
            return;
        if (IsStillAsking(source))
            source.AdEvent(false, m_AdType);
    }

    /// <summary>The video was watched: the asking source, when still open, gets its reward; the watch counts once in any case.</summary>
    public void OnRewardVideoCompleted(string argument)
    {
        if (!TakeAdRequest(out var source))
            return;
        try
        {
            if (IsStillAsking(source))
                source.AdEvent(true, m_AdType);
        }
        finally
        {
            // The player watched the video; that counts even when the form has gone or fails.
            Setting.AddDailyTaskCount(DailyTaskType.WatichAd, 1);
            SendEvent_AD(m_AdTypeStr);
        }
    }

    public void OnInitVersionName(string argument) => Utilities.VersionName = argument ?? string.Empty;

    /// <summary>
    /// The host's report of time spent in the background, in seconds. After the main part of the tutorial,
    /// and once the home mode is ready, the offline-reward form opens with the seconds when they reach
    /// "Offline_Time_Start" minutes. A text that is not a finite number of 0 or more is ignored.
    /// </summary>
    public void BackgroundBonus(string argument)
    {
        if (!TryParseBackgroundSeconds(argument, out var seconds))
        {
            Log.Warning("BackgroundBonus(\"" + argument + "\") is not a number of seconds; it is ignored.");
            return;
        }
        if (Setting.GetGuideStepId() <= BackgroundBonusLastGuideStep)
            return;
        // One offer at a time: a later report while the game is still loading replaces the waiting one,
        // so two trips to the background never open two offline rewards.
        RoutineRunner.Current.Stop(m_BackgroundBonusRoutine);
        m_BackgroundBonusRoutine = RoutineRunner.Current.Start(this, WaitAndOpenOfflineForm(seconds));
    }

    private Routine? m_BackgroundBonusRoutine;

    /// <summary>Reads the background seconds: a decimal number in the invariant culture, finite and not negative.</summary>
    public static bool TryParseBackgroundSeconds(string? text, out double seconds)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
            || !double.IsFinite(seconds) || seconds < 0)
        {
            seconds = 0;
            return false;
        }
        return true;
    }

    protected override void Start() => MakePlayerHandle();

    protected override void OnRelease()
    {
        m_PlayerHandle?.RemoveReceiver(this);
        m_AdSource = null;
        m_AdRequestOpen = false;
    }

    private static bool HasDescription(EAdType type) => (int)type >= 0 && (int)type < AdDesc.Count;

    /// <summary>Makes the handle once, on the first need (normally at start); the host's first call is "OnSDKManagerCreated".</summary>
    private void MakePlayerHandle()
    {
        if (m_PlayerHandleMade)
            return;
        m_PlayerHandleMade = true;
        m_PlayerHandle = GameInstance.Find<IHostBridge>();
        if (m_PlayerHandle is null)
            return;
        m_PlayerHandle.AddReceiver(this);
        m_PlayerHandle.Call("OnSDKManagerCreated", string.Empty);
    }

    private void CallHost(string method, params HostArgument[] arguments) => PlayerHandle?.Call(method, arguments);

    /// <summary>Whether the source that asked is open, and open still in the opening that asked.</summary>
    private bool IsStillAsking(IAdSource source) => source.IsAdSourceOpen && source.AdSourceOpening == m_AdSourceOpening;

    /// <summary>Ends the open request and hands back its source; false when no request is open.</summary>
    private bool TakeAdRequest(out IAdSource source)
    {
        source = m_AdSource!;
        if (!m_AdRequestOpen || m_AdSource is null)
            return false;
        m_AdRequestOpen = false;
        // Not kept past its answer, so a closed form is not held on to.
        m_AdSource = null;
        return true;
    }

    private IEnumerator WaitAndOpenOfflineForm(double seconds)
    {
        yield return new WaitUntil(() => HomeReadiness?.IsHomeModeReady == true);
        var minutes = ParamUtil.GetInt(Constant.Param.Offline_Time_Start);
        if (seconds < minutes * 60.0)
            yield break;
        if (OpenUIForm is null)
        {
            Log.Warning("The background bonus of " + seconds.ToString(CultureInfo.InvariantCulture) + " s has no form system to open the offline-reward form with.");
            yield break;
        }
        OpenUIForm(Constant.UIFormId.OfflineForm, seconds);
    }

    private void Toast(string text)
    {
        Log.Warning(text);
        ShowToast?.Invoke(text);
    }
}
