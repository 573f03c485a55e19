using Quarn;
using Tollgrove.Platform.Geometry;

namespace Tollgrove;

// The timed upgrade: the fee paid at once, the start saved, the wait counted down on the local clock, and the
// rewarded video that sets the start a day back. The level itself rises in the home mode's update.
public sealed partial class VehicleForm
{
    /// <summary>What the video of the upgrade wait takes off it: the start moves to this long before now.</summary>
    public static readonly TimeSpan AdShortening = TimeSpan.FromDays(1);

    private readonly EAdType m_AdType = EAdType.ReduceUpgradeCarCdTime;

    // The whole seconds the count-down shows, so its text changes only when they do.
    private int m_ShownSeconds = -1;

    // The type whose wait the video asked for ends; none when no video is asked for.
    private int m_AdVehicleType = NoAdVehicle;

    private const int NoAdVehicle = -1;

    /// <summary>Seconds an upgrade from level 1 waits, and seconds the wait grows per level ("UpgradeVehicle_Time").</summary>
    public float CdBase { get; private set; }

    public float CdAdd { get; private set; }

    /// <summary>Seconds the upgrade of a vehicle at <paramref name="level"/> waits from its start.</summary>
    public float UpgradeWait(int level) => CdBase + CdAdd * (level - 1);

    public bool IsAdSourceOpen => Available;

    public int AdSourceOpening => UIForm?.SerialId ?? 0;

    private void ReadUpgradeTiming()
    {
        var timing = ParamUtil.GetFloatArray(HomeMode.UpgradeTimeParam);
        CdBase = timing.Length > 0 ? timing[0] : 0f;
        CdAdd = timing.Length > 1 ? timing[1] : 0f;
    }

    /// <summary>Seconds the upgrade of <paramref name="info"/> still waits on the local clock; 0 or less when none runs or it has passed.</summary>
    public double RemainingSeconds(RoleCarInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var start = GameInstance.Setting.GetCarUpgradeTime(info.CarType);
        if (start == DateTime.MinValue)
            return 0.0;
        return UpgradeWait(info.Level) - (GameInstance.Time.LocalNow - start).TotalSeconds;
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        UpdateCountDown();
    }

    // While the video button shows, the count-down of the shown type's wait; once the wait has passed the button
    // goes (the upgrade button comes back with the refresh that follows the home mode's upgrade event).
    internal void UpdateCountDown()
    {
        var view = m_View;
        if (view is null || !view.AdButton.SceneObject.ActiveSelf || CurInfo is null || CurType is null)
            return;
        if (RemainingSeconds(CurInfo) > 0.0)
            ShowRemaining(CurInfo);
        else
            view.AdButton.SceneObject.SetActive(false);
    }

    private void ShowRemaining(RoleCarInfo info)
    {
        var seconds = (int)RemainingSeconds(info);
        if (seconds == m_ShownSeconds)
            return;
        m_ShownSeconds = seconds;
        // PERF: a new text once a second while a wait shows, not once a frame.
        m_View!.CdText.Text = Utilities.Format.FormatSeconds(seconds);
    }

    /// <summary>
    /// Pays the next level's fee in coins (currency 0) or diamonds (3) and starts the wait; another currency,
    /// no fee, a locked type or a wait already running does nothing, and a refused payment saves nothing.
    /// </summary>
    private void OnUpgradeClick()
    {
        var info = CurInfo;
        if (Cost.Y <= 0 || info is null || !info.IsUnlock || RemainingSeconds(info) > 0.0)
            return;
        if (!TryPay(RoleInfo.Instance, Cost))
            return;
        GameInstance.Setting.SetCarUpgradeTime(info.CarType, GameInstance.Time.LocalNow);
        GameInstance.Sound.PlaySound(Constant.Sound.Upgrade);
        m_View!.PStar.Play();
        m_ShownSeconds = -1;
        UpdateCurItem();
    }

    /// <summary>
    /// Spends <paramref name="fee"/>: its amount (y) in coins for currency 0, in diamonds for 3; any other
    /// currency pays nothing. False when nothing was paid, also when the player has too little (the player
    /// state then makes its own offer or toast).
    /// </summary>
    public static bool TryPay(RoleInfo role, Vector2Int fee)
    {
        ArgumentNullException.ThrowIfNull(role);
        return (ECurrencyType)fee.X switch
        {
            ECurrencyType.Coin => role.AddCoin(-fee.Y),
            ECurrencyType.Diamond => role.AddDiamond(-fee.Y),
            _ => false,
        };
    }

    private void OnAdClick()
    {
        if (CurInfo is not { } info || RemainingSeconds(info) <= 0.0)
            return;
        m_AdVehicleType = info.CarType;
        MobileSDKComponent.InstanceOrNull?.ShowRewardVideo(this, m_AdType);
    }

    /// <summary>
    /// A watched video of this form's placement moves the start of the upgrade it was asked for a day before
    /// now, so a wait of up to a day ends at the home mode's next update and a longer one is a day shorter.
    /// Only the type that asked, and only while its upgrade still waits: an upgrade that ended meanwhile gets
    /// no free level.
    /// </summary>
    public void AdEvent(bool played, EAdType type)
    {
        if (type != m_AdType)
            return;
        var asked = m_AdVehicleType;
        m_AdVehicleType = NoAdVehicle;
        if (!played || asked == NoAdVehicle || RoleInfo.Instance.GetCarData(asked) is not { } info || RemainingSeconds(info) <= 0.0)
            return;
        GameInstance.Setting.SetCarUpgradeTime(asked, GameInstance.Time.LocalNow - AdShortening);
        if (CurType is not null && CurType.Type == asked)
        {
            m_ShownSeconds = -1;
            UpdateCurItem();
        }
    }
}
