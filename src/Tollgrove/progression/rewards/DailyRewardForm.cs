/*
 * Runs the seven-day form from opening to close. Bind must hand over the view before OnInit, which
 * wires the buttons once; OnOpen then loads the record and the rows, and ShowItems fills the cards
 * from both. A pressed card calls OnItemClicked, which grants and saves at once and fires an
 * event; OnClaimEvent answers that event with a flight or the description pop-up. Closing goes
 * from CloseWithAnimation through the tweens to OnFadeOutCompleted, and OnClose drops what the
 * opening held.
 */
using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;

namespace Tollgrove;

/// <summary>
/// The seven-day form (form 15): one gift a local day in row order, days away not breaking the run. A press on
/// the day that can be claimed grants its gift and writes the record in the same call; the form then flies a
/// vehicle's or staff's picture to its main-screen button. A press on another day shows its description. The
/// form draws at its authored order + 2997 whatever its group.
/// </summary>
public sealed partial class DailyRewardForm : UIFormBase
{
    /// <summary>The fixed order above the authored one: over the guide (2899), under the offline reward (2998).</summary>
    public const int DepthOffset = 2997;

    /// <summary>
    /// Rows in the order the table returns them; the index of a row is also the index of its card
    /// and of the day asked of the record.
    /// </summary>
    private readonly List<DR7Days> m_AllRewards = new();
    private readonly EventSubscriptions m_Subscriptions = new();
    private readonly EventHandler<GameEventArgs> m_OnClaim;
    private DailyRewardFormView? m_View;
    private TweenAnimation? m_FormIn;
    private TweenAnimation? m_PanelOut;
    private ItemPopUp? m_ItemPopup;
    /// <summary>
    /// Set by CloseWithAnimation and cleared by OnOpen; it blocks a second close and lets the end
    /// of the fade close the form.
    /// </summary>
    private bool m_Closing;

    public DailyRewardForm() => m_OnClaim = OnClaimEvent;

    /// <summary>The record shown; none while closed.</summary>
    public DailyRewardData? Data { get; private set; }

    public IReadOnlyList<DR7Days> AllRewards => m_AllRewards;

    public DailyRewardFormView? View => m_View;

    public ItemPopUp? PopUp => m_ItemPopup;

    public void Bind(DailyRewardFormView view) => m_View = view ?? throw new ArgumentNullException(nameof(view));

    /// <summary>
    /// Returns the change from the old depth, not the depth itself: an authored order of 10 gives
    /// 3007 from an old depth of 0, and 0 once the old depth is 3007.
    /// </summary>
    public override int CalcDepth(int uiGroupDepth, int depthInUIGroup, int oldDepth) => OriginalDepth + DepthOffset - oldDepth;

    /// <summary>
    /// The listeners added here are not removed in OnClose, so they belong here: added in OnOpen,
    /// they would pile up with each opening and run several times a press.
    /// </summary>
    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var view = m_View ?? throw new InvalidOperationException("The seven-day form's template bound no view.");
        m_FormIn = TweenAnimations.Find(SceneObject, "In");
        m_PanelOut = TweenAnimations.Find(view.PanelContainer.SceneObject, "Out");
        var fadeOut = TweenAnimations.Find(SceneObject, "FadeOut");
        if (fadeOut is not null)
            fadeOut.Completed += OnFadeOutCompleted;
        view.BtnClose.OnClick.AddListener(OnCloseClick);
        view.Background.OnClick.AddListener(OnBackgroundClick);
        view.ImageTemplate.SceneObject.SetActive(false);
        view.PopUpTemplate.SceneObject.SetActive(false);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Closing = false;
        m_Subscriptions.Subscribe(GameInstance.Event, DailyRewardClaimEventArgs.EventId, m_OnClaim);
        var setting = GameInstance.Setting;
        Data = setting.GetDailyRewardData();
        // A player without a record gets an empty one, saved before any claim.
        if (Data is null)
        {
            Data = new DailyRewardData();
            Data.Save();
        }
        m_AllRewards.Clear();
        var rows = GameInstance.DataTable.GetDataTable<DR7Days>()?.GetAllDataRows();
        if (rows is not null)
            m_AllRewards.AddRange(rows);
        // Needs both Data and m_AllRewards filled. With no table the list is empty and the cards
        // are all hidden.
        ShowItems();
        m_FormIn?.Restart();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // A claim still queued at this point gets no flight or sound from this form, but its gift
        // was granted and saved at the press.
        m_Subscriptions.Dispose();
        EndFlight();
        var items = m_View!.Items;
        for (var i = 0; i < items.Length; i++)
            items[i].OnHide();
        m_ItemPopup?.SetVisible(false);
        Data = null;
        m_AllRewards.Clear();
        base.OnClose(isShutdown, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        StepFlight(elapseSeconds);
    }

    private void ShowItems()
    {
        var items = m_View!.Items;
        var n = Data!.Data.Count;
        // Read once, so the cards are all judged against the same moment even if midnight passes
        // during the loop.
        var now = GameInstance.Time.LocalNow;
        for (var i = 0; i < items.Length; i++)
        {
            items[i].Owner = this;
            if (i >= m_AllRewards.Count)
            {
                items[i].OnHide();
                continue;
            }
            // The number of claims decides the checks: with n = 2, cards 0 and 1 show as claimed.
            // The day shown is the index plus one.
            items[i].OnShow(m_AllRewards[i], i + 1, Data.IsClaimable(i, now), i < n);
        }
    }

    /// <summary>
    /// A press on a card: the day that can be claimed is marked, granted and recorded at once, then announced
    /// for its flight; any other card plays the tap and asks for its description.
    /// </summary>
    internal void OnItemClicked(ItemDailyReward item)
    {
        var info = item.RewardInfo;
        if (info is null || Data is null)
            return;
        if (!item.IsToday || item.IsClaimed)
        {
            PlaySound(Constant.Sound.ButtonTap);
            GameInstance.Event.Fire(item, DailyRewardClaimEventArgs.Fill(info, false));
            return;
        }
        // Marked before granting: IsToday is now false, so another press on this card takes the
        // branch above and cannot grant twice.
        item.MarkClaimed();
        Grant(info, item);
        Data.Claim(info.Id);
        // With seven rows, a count of 7 finishes the run. The flag is set before Save so that it
        // goes into the same write as the claim.
        if (Data.Data.Count >= m_AllRewards.Count)
            Data.IsFinished = true;
        Data.Save();
        GameInstance.Event.Fire(item, DailyRewardClaimEventArgs.Fill(info, true));
    }

    /// <summary>
    /// Gives the gift by its row's main type; a type without a case here gives nothing. No result
    /// is returned, so the caller records the day either way.
    /// </summary>
    private static void Grant(DR7Days info, ItemDailyReward item)
    {
        var role = RoleInfo.Instance;
        switch (info.MainType)
        {
            case ItemDailyReward.Role:
                if (!role.GrantStaff(info.Param))
                    Log.Warning("Seven-day day " + info.Id + " gives staff " + info.Param + ", which is unknown or unlocked already; nothing is granted.");
                break;
            case ItemDailyReward.Transportation:
                var car = role.GetCarData(info.Param);
                if (car is null)
                {
                    Log.Warning("Seven-day day " + info.Id + " gives vehicle type " + info.Param + ", which has no player record; nothing is granted.");
                    break;
                }
                car.UnLock = true;
                role.SaveCarInfo();
                break;
            case ItemDailyReward.Currency:
                GrantCurrency(info, item);
                break;
        }
    }

    private static void GrantCurrency(DR7Days info, ItemDailyReward item)
    {
        var role = RoleInfo.Instance;
        GameUtils.EGameResType kind;
        // These numbers match ItemDailyReward.CurrencySprite, so a new sub type has to be added in
        // both places. An unknown one returns before the effect, since no kind was chosen.
        switch (info.SubType)
        {
            case 3:
                role.AddDiamond(info.Param);
                kind = GameUtils.EGameResType.Diamond;
                break;
            case 1:
                role.AddResource(info.Param);
                kind = GameUtils.EGameResType.Resource;
                break;
            case 0:
                role.AddCoin(info.Param);
                kind = GameUtils.EGameResType.Coin;
                break;
            default:
                return;
        }
        // The amount is credited already; without a home mode only the effect is missing.
        GameController.Instance.GetHomeMode()?.ShowAddResEffect(kind, info.Param, item.ImgReward.Transform.Position, false);
    }

    private void OnClaimEvent(object? sender, GameEventArgs e)
    {
        var claim = (DailyRewardClaimEventArgs)e;
        if (sender is not ItemDailyReward item || claim.RewardInfo is not { } info)
            return;
        if (claim.Claim)
        {
            // Currency is left out because GrantCurrency has already shown its own effect at the
            // press.
            if (info.MainType is ItemDailyReward.Role or ItemDailyReward.Transportation)
                StartFlight(item, info.MainType == ItemDailyReward.Role);
            PlaySound(Constant.Sound.UIClaim);
            MobileSDKComponent.InstanceOrNull?.SendEvent_7Days(info.Id);
            return;
        }
        ShowPopUp(item, info);
    }

    private void ShowPopUp(ItemDailyReward item, DR7Days info)
    {
        // One bubble is made at the first description and kept across openings; later presses move
        // it and change its text.
        if (m_ItemPopup is null)
        {
            var copy = SceneObject.Instantiate(m_View!.PopUpTemplate.SceneObject, Transform);
            copy.Name = "ItemPopUp";
            m_ItemPopup = copy.GetComponent<ItemPopUp>()!;
        }
        m_ItemPopup.Transform.Position = item.Transform.Position;
        m_ItemPopup.ChangeContent(info.Des);
        m_ItemPopup.PlayAnimationIn();
    }

    private void OnBackgroundClick() => m_ItemPopup?.PlayAnimationOut();

    private void OnCloseClick()
    {
        PlaySound(Constant.Sound.ButtonTap);
        CloseWithAnimation();
    }

    /// <summary>Hides the pop-up and starts the panel's "Out"; the form's "FadeOut" that follows closes it.</summary>
    public override void CloseWithAnimation()
    {
        if (m_Closing)
            return;
        m_Closing = true;
        m_ItemPopup?.SetVisible(false);
        // Without a panel tween there is no animation to wait for, so the end of the fade is
        // called directly; m_Closing is already set, as that method requires.
        if (m_PanelOut is null)
        {
            OnFadeOutCompleted();
            return;
        }
        m_PanelOut.Restart();
    }

    /// <summary>
    /// Also runs if "FadeOut" ends when no close was asked for; the two conditions then leave the
    /// form open.
    /// </summary>
    private void OnFadeOutCompleted()
    {
        if (Available && m_Closing)
            Close();
    }

    private static void PlaySound(int id) => GameInstance.Find<Tollgrove.Platform.Sound.SoundManager>()?.PlaySound(id);
}
