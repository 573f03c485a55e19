using System.Collections;
using Quarn;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

// The main screen's boosts and regain clocks. Every clock here runs on the real seconds the form's update is
// handed, so the speed-up does not hurry them; only the speed-up bar's refill runs on game time. They stand
// still while a form above pauses the main screen. Texts change only when the whole seconds they show change,
// and come from the cache of formatted seconds, so a steady frame allocates nothing.
public sealed partial class GameForm : ISpeedUpHost, IDoubleIncomeSeconds
{
    private const float BarFillDelaySeconds = 0.5f;
    private const float BarFillSeconds = 1f;

    private readonly CountDownTextCache m_CountDownTexts = new();
    private readonly RewardGiftCoolDown m_GiftCoolDown = new();
    private readonly DailyTaskSet m_DailyTasks = new();
    private CountDownLineCache? m_EnergyLine;
    private EnergyRegainTimer? m_EnergyRegain;
    private DoubleIncomeTimer? m_DoubleIncome;
    private SpeedUpHold? m_SpeedUp;
    private SettingDailyTaskProgress? m_DailyProgress;
    private WaitForSeconds? m_BarFillDelay;
    private Routine? m_FillEnergyCor;
    private int? m_SpeedSoundId;
    private int m_ShownEnergySeconds = -1;
    private int m_ShownDoubleSeconds = -1;
    private int m_ShownEventSeconds = -1;
    private bool? m_DoubleShown;

    /// <summary>Whether a double income is counting down now (the double-income button then does nothing).</summary>
    private bool IsDoubleIncomeRunning => m_DoubleIncome is { Remain: > 0 };

    /// <summary>The speed-up button's clock; null before the form's init.</summary>
    internal SpeedUpHold? SpeedUp => m_SpeedUp;

    /// <summary>The serial id of the speed-up sound while it plays.</summary>
    internal int? SpeedSoundId => m_SpeedSoundId;

    /// <summary>Called once at the end of the form's init, after the buttons are wired.</summary>
    private void InitTimers()
    {
        var secondsPerEnergy = ParamUtil.GetInt(Constant.Param.Power_Recovery);
        var doubleIncomeMax = ParamUtil.GetInt(Constant.Param.AD_Income_Time);
        m_EnergyRegain = new EnergyRegainTimer(secondsPerEnergy);
        m_DoubleIncome = new DoubleIncomeTimer(doubleIncomeMax);
        m_SpeedUp = new SpeedUpHold(ParamUtil.GetFloat(Constant.Param.SpeedUp_Multiple), ParamUtil.GetInt(Constant.Param.SpeedUp_Recover));
        // The longest count-downs shown: an energy interval, a whole double income, an event's time limit.
        var eventLimit = (int)MathF.Ceiling(ParamUtil.GetFloat(RoleRandomEventInfo.ParamTimeLimit));
        m_CountDownTexts.Prepare(Math.Max(Math.Max(secondsPerEnergy, doubleIncomeMax), eventLimit));
        m_EnergyLine = new CountDownLineCache(m_CountDownTexts, secondsPerEnergy);
        m_BarFillDelay = new WaitForSeconds(BarFillDelaySeconds);

        View.SpeedButton.onPressDown.AddListener(OnSpeedPressDown);
        View.SpeedButton.onPressUp.AddListener(OnSpeedPressUp);
    }

    /// <summary>Called at every open, after the displays and the tutorial gates are set.</summary>
    private void OpenTimers()
    {
        m_SpeedUp?.ClearHold();
        RefreshSpeedUpBar();
        m_DoubleIncome?.Open(this);
        m_ShownDoubleSeconds = -1;
        m_DoubleShown = null;
        ShowDoubleIncome();
        m_GiftCoolDown.Reset(ParamUtil.GetFloat(Constant.Param.AD_Reward_CDtime));
        m_ShownEnergySeconds = -1;
        m_ShownEventSeconds = -1;
    }

    /// <summary>Called at every close, before the kit's close.</summary>
    private void CloseTimers()
    {
        // Closing ends a hold as its release would, and leaves no game speed standing at the speed-up's.
        StopSpeedUpSound();
        m_SpeedUp?.Stop(this);
        View.RotateTween.Pause();
        View.RotateTween.Rewind();
        StopParticles(View.PSpeedUp);
        if (m_FillEnergyCor is not null)
        {
            this.StopRoutine(m_FillEnergyCor);
            m_FillEnergyCor = null;
        }
    }

    /// <summary>Called every frame the form updates, after the kit's update.</summary>
    private void UpdateTimers(float elapseSeconds, float realElapseSeconds)
    {
        if (m_SpeedUp is null || m_EnergyRegain is null || m_DoubleIncome is null)
            return;
        var role = RoleInfo.Instance;
        // A button switched off or hidden under the held finger never hears the release.
        if (m_SpeedUp.IsDown && !View.SpeedButton.IsActiveAndEnabled)
            EndSpeedUpHold();

        UpdateEnergyRegain(role, realElapseSeconds);
        m_DoubleIncome.Tick(realElapseSeconds, this);
        ShowDoubleIncome();
        m_SpeedUp.Tick(realElapseSeconds, this);
        if (m_GiftCoolDown.Tick(realElapseSeconds))
            ShowRewardBtn(true);

        var randomEvent = role.RandomEvent;
        randomEvent.OnRandomEventCheck();
        if (View.EventButton.SceneObject.ActiveSelf)
            ShowEventCountDown(randomEvent);
    }

    /// <summary>
    /// Ends a speed-up hold the release will not end (the bar hidden, the form paused or closed). The game speed
    /// goes back to 1 at once: behind a pausing form no update of this screen would put it back.
    /// </summary>
    private void EndSpeedUpHold()
    {
        if (m_SpeedUp is not { IsDown: true })
            return;
        ReleaseSpeedUp();
        m_SpeedUp.Stop(this);
    }

    /// <summary>The gift button's click: draws the ad gift and opens its offer, past the tutorial gate and the offers' cool-downs.</summary>
    public void OpenRewardAd()
    {
        var draw = GameInstance.Random.GetRandom(RewardAdPicker.DrawBound);
        var type = RewardAdPicker.Pick(ParamUtil.ADRewardRateArr(), draw);
        GameInstance.UI.OpenForm(Constant.UIFormId.AdForm, type);
    }

    /// <summary>Slides the gift button in (show) or out; out starts its cool-down again.</summary>
    public void ShowRewardBtn(bool show)
    {
        var group = View.RewardGroup;
        if (show)
        {
            TweenAnimations.Find(group, GameFormLayout.InTweenId, includeInactive: true)?.Restart();
            return;
        }
        TweenAnimations.Find(group, GameFormLayout.OutTweenId, includeInactive: true)?.Restart();
        m_GiftCoolDown.Restart();
    }

    /// <summary>Fills the speed-up time after a watched speed-up ad, and runs the bar up to it.</summary>
    public void ResetSpeedUpTime()
    {
        var role = RoleInfo.Instance;
        role.AddSpeedUpTime(role.SpeedupTimeMax - role.SpeedupRemainTime);
        if (m_FillEnergyCor is not null)
            this.StopRoutine(m_FillEnergyCor);
        View.PSpeedUp2.Play();
        m_FillEnergyCor = this.StartRoutine(FillEnergyCor(role.SpeedupRemainTime));
    }

    /// <summary>The daily-task badge: lit while one of today's tasks has reached its requirement and is not claimed.</summary>
    private void RefreshDailyTip()
    {
        var table = GameInstance.DataTable.GetDataTable<DRDailyTask>();
        if (table is null)
        {
            View.DailyTip.SetActive(false);
            return;
        }
        var setting = GameInstance.Setting;
        m_DailyTasks.Build(table.GetAllDataRows(), DailyTaskSet.TodayOffset(setting));
        m_DailyProgress ??= new SettingDailyTaskProgress(setting);
        View.DailyTip.SetActive(m_DailyTasks.AnyClaimable(m_DailyProgress));
    }

    private void UpdateEnergyRegain(RoleInfo role, float realElapseSeconds)
    {
        if (m_EnergyRegain!.Tick(realElapseSeconds, role.GetEnergy(), role.EnergyMax))
        {
            role.AddEnergy(1);
            View.TxtEnergyRecovery.SceneObject.SetActive(role.GetEnergy() < role.EnergyMax);
            return;
        }
        if (role.GetEnergy() >= role.EnergyMax)
            return;
        var shown = m_EnergyRegain.ShownSeconds;
        if (shown == m_ShownEnergySeconds)
            return;
        m_ShownEnergySeconds = shown;
        m_EnergyLine!.Show(View.TxtEnergyRecovery, shown);
    }

    private void ShowDoubleIncome()
    {
        var timer = m_DoubleIncome!;
        if (m_DoubleShown != timer.Visible)
        {
            m_DoubleShown = timer.Visible;
            View.DoubleIncome.SetActive(timer.Visible);
        }
        if (!timer.Visible)
            return;
        View.DoubleBar.FillAmount = timer.Bar;
        if (timer.ShownSeconds == m_ShownDoubleSeconds)
            return;
        m_ShownDoubleSeconds = timer.ShownSeconds;
        View.DoubleTimeTxt.Text = m_CountDownTexts.Get(timer.ShownSeconds);
    }

    private void ShowEventCountDown(RoleRandomEventInfo randomEvent)
    {
        var remain = randomEvent.RemainEndSeconds;
        View.EventRemainTimeImage.FillAmount = EventCountDown.Bar(remain, randomEvent.TimeLimit);
        var shown = EventCountDown.ShownSeconds(remain);
        if (shown == m_ShownEventSeconds)
            return;
        m_ShownEventSeconds = shown;
        View.EventRemainTimeText.Text = m_CountDownTexts.Get(shown);
    }

    private void OnSpeedPressDown()
    {
        if (m_SpeedUp is null || m_SpeedUp.Press(this) != SpeedUpPress.Started)
            return;
        MobileSDKComponent.InstanceOrNull?.SendEvent_SpeedUp();
        StopSpeedUpSound();
        m_SpeedSoundId = GameInstance.Sound.PlaySound(Constant.Sound.SpeedUp);
        View.RotateTween.Restart();
        View.PSpeedUp.Play();
    }

    private void OnSpeedPressUp() => ReleaseSpeedUp();

    // The release steps: the sound stops, the refill starts a full interval from now, the icon stops turning and
    // the hold particles stop. The game speed returns to 1 at the next update.
    private void ReleaseSpeedUp()
    {
        StopSpeedUpSound();
        m_SpeedUp?.Release();
        View.RotateTween.Pause();
        StopParticles(View.PSpeedUp);
    }

    private void StopSpeedUpSound()
    {
        if (m_SpeedSoundId is not { } id)
            return;
        GameInstance.Sound.StopSound(id);
        m_SpeedSoundId = null;
    }

    private void RefreshSpeedUpBar()
    {
        var role = RoleInfo.Instance;
        View.SpeedTimerFill.FillAmount = BarFill.Of(role.SpeedupRemainTime, role.SpeedupTimeMax);
    }

    // The bar runs up to the refilled seconds over a second of game time, after half a second's pause.
    private IEnumerator FillEnergyCor(int seconds)
    {
        yield return m_BarFillDelay;
        View.Rotate2Tween.Restart();
        var target = BarFill.Of(seconds, RoleInfo.Instance.SpeedupTimeMax);
        var timer = 0f;
        while (timer < BarFillSeconds)
        {
            var delta = GameInstance.Time.DeltaTime;
            timer += delta;
            View.SpeedTimerFill.FillAmount += target * delta;
            yield return null;
        }
        View.SpeedTimerFill.FillAmount = target;
        View.Rotate2Tween.Pause();
        View.RotateTween.Rewind();
        StopParticles(View.PSpeedUp2);
        m_FillEnergyCor = null;
    }

    private static void StopParticles(Tollgrove.Platform.Rendering.ParticleSystem particles)
    {
        if (particles.IsPlaying)
            particles.Stop();
    }

    int ISpeedUpHost.SpeedUpRemain => RoleInfo.Instance.SpeedupRemainTime;

    int ISpeedUpHost.SpeedUpMax => RoleInfo.Instance.SpeedupTimeMax;

    void ISpeedUpHost.AddSpeedUpTime(int change) => RoleInfo.Instance.AddSpeedUpTime(change);

    float ISpeedUpHost.GameSpeed
    {
        get => GameController.Instance.SpeedMultiple;
        set => GameController.Instance.SpeedMultiple = value;
    }

    void ISpeedUpHost.OfferSpeedUpAd() => HomeMode.OpenAdForm(EAdType.AddSpeedupTime);

    void ISpeedUpHost.SpeedUpSecondsChanged() => RefreshSpeedUpBar();

    int IDoubleIncomeSeconds.Seconds
    {
        get => RoleInfo.Instance.DoubleIncomeTime;
        set => RoleInfo.Instance.DoubleIncomeTime = value;
    }
}
