using System.Globalization;
using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The random event (form 21): a dialog with the event's question and two answers, then its result, the
/// reward of a right answer (doubled after a video, placement 14) or the penalty of a wrong one (escaped by
/// a video, placement 13, watched or not). The answer is saved at once, so a restart shows the result. The
/// event ends once, when its reward or penalty is taken or escaped; the form closes then, when the event
/// button hides (the event expired unanswered), or at once when no event runs. It closes without the
/// dialog's closing animation.
/// </summary>
public sealed class EventForm : DialogBaseForm, IAdSource
{
    public const string PunishGoldLimitParam = "Event_PunishGoldLimit";
    public const string CorrectTerm = "String_Event_Correct";
    public const string ErrorTerm = "String_Event_Error";
    public const string ClaimTerm = "String_Event_ButtonClaim";
    public const string ConfirmTerm = "String_Event_ButtonConfirm";
    public const string DoubleTerm = "String_Event_ButtonDouble";
    public const string PunishTerm = "String_Event_ButtonPunish";

    public static readonly string[] Terms = { CorrectTerm, ErrorTerm, ClaimTerm, ConfirmTerm, DoubleTerm, PunishTerm };

    /// <summary>The reward icons by the event's stake (1 coins, 2 diamonds, 3 resources, 4 energy).</summary>
    public static readonly string[] RewardIcons = { "None", "U_Icon_Coin", "U_Icon_Gem", "U_Icon_Resource", "U_Icon_Power" };

    private static readonly Color s_Right = Utilities.Format.ParseColor("#4ED244");
    private static readonly Color s_Wrong = Utilities.Format.ParseColor("#B12E15");
    private static readonly Color s_Gain = Utilities.Format.ParseColor("#4D2B16");
    private static readonly Color s_Loss = Utilities.Format.ParseColor("#FA3F21");

    private readonly EventSubscriptions m_Subscriptions = new();
    private readonly EventHandler<GameEventArgs> m_OnRandomEventChanged;
    private EventFormView? m_View;
    private int m_PunishGoldLimit;
    private bool m_Ended;
    private int m_ShownSeconds = -1;

    public EventForm() => m_OnRandomEventChanged = OnRandomEventChanged;

    public EventFormView? View => m_View;

    /// <summary>Whether this event has ended (reward or penalty taken or escaped); the result buttons and late videos then do nothing.</summary>
    public bool Ended => m_Ended;

    /// <summary>The amount the result panel shows: the reward when right, the penalty when wrong.</summary>
    public int Amount { get; private set; }

    public bool IsAdSourceOpen => Available;

    public int AdSourceOpening => UIForm?.SerialId ?? 0;

    private static RoleRandomEventInfo Info => RoleInfo.Instance.RandomEvent;

    public void Bind(EventFormView view) => m_View = view ?? throw new ArgumentNullException(nameof(view));

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var view = m_View ?? throw new InvalidOperationException("The event form's template bound no view.");
        view.BtnClose.OnClick.AddListener(() => Close(true));
        view.BtnOption1.OnClick.AddListener(() => OnOption(1));
        view.BtnOption2.OnClick.AddListener(() => OnOption(2));
        view.BtnResult1.OnClick.AddListener(OnResult1);
        view.BtnResult2.OnClick.AddListener(OnResult2);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Subscriptions.Subscribe(GameInstance.Event, RandomEventChangedEventArgs.EventId, m_OnRandomEventChanged);
        m_Ended = false;
        m_ShownSeconds = -1;
        if (Info.EventData is null)
        {
            Close(true);
            return;
        }
        m_PunishGoldLimit = ParamUtil.GetInt(PunishGoldLimitParam);
        FreshState();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        m_Subscriptions.Dispose();
        base.OnClose(isShutdown, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        var view = m_View;
        if (view is null || !Available)
            return;
        var info = Info;
        var remain = info.RemainEndSeconds;
        view.ImgRemainTime.FillAmount = EventAmounts.RingFill(remain, info.TimeLimit);
        var seconds = (int)remain;
        if (seconds == m_ShownSeconds)
            return;
        m_ShownSeconds = seconds;
        // PERF: a new text only when the whole seconds change, once a second.
        view.TxtRemainTime.Text = Utilities.Format.FormatSeconds(seconds);
    }

    /// <summary>Shows the question while unanswered, the result and its stake once answered.</summary>
    public void FreshState()
    {
        var view = m_View!;
        var info = Info;
        var row = info.EventData;
        if (row is null)
            return;
        var answered = info.ResultCode > 0;
        var right = info.ResultCode == row.Result;
        view.BtnClose.SceneObject.SetActive(!answered);
        view.PanelSelect.SetActive(!answered);
        view.PanelResult.SetActive(answered);
        view.TxtEventTitle.SetTerm(row.Name);
        view.TxtEventDes.SetTerm(!answered ? row.Des : info.ResultCode == 1 ? row.ResultDes1 : row.ResultDes2);
        view.TxtButtonOption1.SetTerm(row.Option1);
        view.TxtButtonOption2.SetTerm(row.Option2);
        LoadSprite(view.ImgEventIcon, row.Icon);
        if (!answered)
            return;
        view.TxtEventResult.SetTerm(right ? CorrectTerm : ErrorTerm);
        view.TxtEventResult.Color = right ? s_Right : s_Wrong;
        LoadSprite(view.ImgRewardIcon, RewardIcons[Math.Clamp(row.Type, 0, RewardIcons.Length - 1)]);
        var gdp = RoleInfo.Instance.GetGDP();
        Amount = right ? EventAmounts.Reward(row.Type, gdp, info) : EventAmounts.Penalty(row.Type, gdp, info, m_PunishGoldLimit);
        view.TxtRewardNum.Text = (right ? "+" : "-") + Amount.ToString(CultureInfo.InvariantCulture);
        view.TxtRewardNum.Color = right ? s_Gain : s_Loss;
        view.TxtButtonResult1.SetTerm(right ? ClaimTerm : ConfirmTerm);
        view.TxtButtonResult2.SetTerm(right ? DoubleTerm : PunishTerm);
    }

    public void AdEvent(bool played, EAdType type)
    {
        if (m_Ended || !Available || Info.EventData is not { } row || Info.ResultCode <= 0)
            return;
        var right = Info.ResultCode == row.Result;
        if (type != (right ? EAdType.EventDoubleReward : EAdType.ADPreventPunish))
            return;
        if (type == EAdType.ADPreventPunish)
        {
            // The escape video ends the event without its penalty, watched or not.
            End();
            return;
        }
        if (!played)
            return;
        GainRewards(row, 2);
        End();
    }

    private void OnRandomEventChanged(object? sender, GameEventArgs e)
    {
        if (e is RandomEventChangedEventArgs { EnableShowEventButton: false } && Available)
            Close(true);
    }

    private void OnOption(int code)
    {
        var info = Info;
        if (info.ResultCode > 0 || info.EventData is not { } row)
            return;
        info.Answer(code);
        var right = code == row.Result;
        GameInstance.Sound.PlaySound(right ? Constant.Sound.Right : Constant.Sound.Wrong);
        MobileSDKComponent.InstanceOrNull?.SendEvent_EventChoose(row.Id, right);
        FreshState();
    }

    private void OnResult1()
    {
        if (m_Ended || Info.EventData is not { } row || Info.ResultCode <= 0)
            return;
        if (Info.ResultCode == row.Result)
            GainRewards(row, 1);
        else
            PunishRewards(row);
        End();
    }

    private void OnResult2()
    {
        if (m_Ended || Info.EventData is not { } row || Info.ResultCode <= 0)
            return;
        var right = Info.ResultCode == row.Result;
        MobileSDKComponent.InstanceOrNull?.ShowRewardVideo(this, right ? EAdType.EventDoubleReward : EAdType.ADPreventPunish);
    }

    private void End()
    {
        m_Ended = true;
        Info.Reset();
        Close(true);
    }

    private void GainRewards(DREvent row, int multiple)
    {
        var role = RoleInfo.Instance;
        var amount = EventAmounts.Reward(row.Type, role.GetGDP(), Info) * multiple;
        if (amount <= 0)
            return;
        var from = m_View!.ImgRewardIcon.Transform;
        switch (row.Type)
        {
            case EventAmounts.Coins:
                RewardFlight.Show(GameUtils.EGameResType.Coin, amount, from, true);
                role.AddCoin(amount);
                break;
            case EventAmounts.Diamonds:
                RewardFlight.Show(GameUtils.EGameResType.Diamond, amount, from, true);
                role.AddDiamond(amount);
                break;
            case EventAmounts.Resources:
                RewardFlight.Show(GameUtils.EGameResType.Resource, amount, from, true);
                role.AddResource(amount);
                break;
            case EventAmounts.Energy:
                // The fly-in shows the whole reward; the energy itself stops at its maximum.
                RewardFlight.Show(GameUtils.EGameResType.Energy, amount, from, true);
                role.AddEnergy(amount);
                break;
        }
    }

    // A penalty takes at most what there is, the whole balance included, with no ad and no toast.
    private void PunishRewards(DREvent row)
    {
        var role = RoleInfo.Instance;
        var penalty = EventAmounts.Penalty(row.Type, role.GetGDP(), Info, m_PunishGoldLimit);
        switch (row.Type)
        {
            case EventAmounts.Coins:
                role.TakeCoinsAtMost(penalty);
                break;
            case EventAmounts.Diamonds:
                TakeIfAny(EventAmounts.Taken(penalty, role.GetDiamondCount()), role.AddDiamond);
                break;
            case EventAmounts.Resources:
                TakeIfAny(EventAmounts.Taken(penalty, role.GetResourceCount()), role.AddResource);
                break;
            case EventAmounts.Energy:
                TakeIfAny(EventAmounts.Taken(penalty, role.GetEnergy()), role.AddEnergy);
                break;
        }
    }

    // Taking no more than the balance, these spends never fall short, so they offer no ad.
    private static void TakeIfAny(int taken, Func<int, bool> add)
    {
        if (taken > 0)
            add(-taken);
    }

    private void LoadSprite(Image image, string spriteName)
    {
        var opening = UIForm?.SerialId ?? 0;
        GameInstance.Resource.LoadSpriteFromUI(spriteName, (_, sprite, _) =>
        {
            if (sprite is not null && Available && (UIForm?.SerialId ?? 0) == opening)
                image.Sprite = sprite;
        });
    }
}
