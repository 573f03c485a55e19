/*
 * Runs one ad offer from opening to payout. OnOpen takes the placement as its argument, fills the
 * texts and pictures from AdOfferTable and fixes the amount; a claim tap hands this form to the ad
 * component, and the payout happens only when AdEvent comes back with a played video. Bind must
 * precede OnInit, which wires the two buttons. The granted flag limits an opening to one payout,
 * and the opening counter ties sprite loads to the opening that asked for them.
 */
using System.Globalization;
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The rewarded-ad offer (form 9), a dialog opened with its placement: the shortage offers of coins,
/// resources, energy and speed-up, double income, and the gift button's coins, resources and diamonds. The
/// claim plays the video; a watched one grants the offer once and closes the dialog. Closing a gift's
/// offer, watched or not, hides the gift button and restarts its cool-down.
/// </summary>
public sealed class AdForm : DialogBaseForm, IAdSource
{
    private AdFormView? m_View;
    private EAdType m_AdType;
    /// <summary>
    /// Stays 0 for the energy and speed-up offers: energy is worked out in Grant from what the
    /// player lacks, and speed-up is a reset without an amount.
    /// </summary>
    private int m_AddCount;
    private bool m_Granted;
    /// <summary>
    /// Goes up on open and again on close, so a value captured during one opening never matches
    /// after it ends: the first opening runs as 1, its close makes 2, the next opening is 3.
    /// </summary>
    private int m_Opening;

    /// <summary>The placement of this opening.</summary>
    public EAdType AdType => m_AdType;

    /// <summary>The amount to grant; 0 once granted.</summary>
    public int AddCount => m_AddCount;

    /// <summary>Whether this opening has granted its offer (later answers and claims do nothing).</summary>
    public bool Granted => m_Granted;

    public AdFormView? View => m_View;

    public bool IsAdSourceOpen => Available;

    public int AdSourceOpening => UIForm?.SerialId ?? 0;

    /// <summary>
    /// Only stores the view; a null is refused here, and a form never bound fails in OnInit
    /// instead.
    /// </summary>
    public void Bind(AdFormView view) => m_View = view ?? throw new ArgumentNullException(nameof(view));

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var view = m_View ?? throw new InvalidOperationException("The ad offer's template bound no view.");
        view.CloseBtn.OnClick.AddListener(OnCloseClick);
        view.ClaimBtn.OnClick.AddListener(OnClaimClick);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var view = m_View!;
        // Must come before the LoadSprite calls below, which capture the new value.
        m_Opening++;
        m_Granted = false;
        m_AddCount = 0;
        if (userData is not EAdType type)
        {
            Log.Warning("The ad offer opened with " + (userData?.GetType().Name ?? "nothing") + ", not a placement; it closes.");
            Close();
            return;
        }
        m_AdType = type;
        MobileSDKComponent.InstanceOrNull?.AdButtonShow(type);
        // The index is clamped to the table, so a placement numbered 15 would read entry 12
        // instead of overrunning the arrays.
        var i = AdOfferTable.IndexOf(type);
        view.Title.SetTerm(AdOfferTable.Titles[i]);
        view.DesTxt.SetTerm(AdOfferTable.Descriptions[i]);
        view.DesDetailTxt.SetTerm(AdOfferTable.Descriptions[i]);
        view.ClaimDes.SetTerm(AdOfferTable.Claims[i]);
        LoadSprite(view.Image, AdOfferTable.Pictures[i]);
        // Both description areas start hidden because the form may still show the previous
        // opening's choice; the switch then reveals the one that suits the placement.
        view.DesTxt.SceneObject.SetActive(false);
        view.DesDetailPanel.SetActive(false);
        switch (type)
        {
            case EAdType.AddCoin or EAdType.AddResource or EAdType.ADCoin or EAdType.ADResource or EAdType.ADDiamond:
                // The amount is fixed at opening, so the number shown is the number paid even if
                // the level changes during the video. With a coin parameter of 50, level 4 gives
                // 200; diamonds ignore the level.
                m_AddCount = AdOfferTable.Amount(type, RoleInfo.Instance.Level);
                view.DesDetailNumTxt.Text = m_AddCount.ToString(CultureInfo.InvariantCulture);
                // The null-forgiving operator relies on Currency having an entry for the five
                // placements of this case; a placement added here needs one there too.
                LoadSprite(view.DesDetailImg, GameUtils.GetResIcon((int)AdOfferTable.Currency(type)!.Value));
                view.DesDetailPanel.SetActive(true);
                break;
            case EAdType.AddEnergy:
                view.DesTxt.SceneObject.SetActive(true);
                MobileSDKComponent.InstanceOrNull?.SendEvent_NoEnergy();
                break;
            case EAdType.AddSpeedupTime:
                view.DesTxt.SceneObject.SetActive(true);
                MobileSDKComponent.InstanceOrNull?.SendEvent_NoPower();
                break;
            case EAdType.DoubleIncome:
                m_AddCount = AdOfferTable.Amount(type, RoleInfo.Instance.Level);
                view.DesTxt.SetParameterValueInt(m_AddCount);
                view.DesTxt.SceneObject.SetActive(true);
                break;
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // Turns away sprites still loading for this opening, before anything else in the close
        // runs.
        m_Opening++;
        if (!isShutdown && AdOfferTable.IsGift(m_AdType) && MainScreen is { } main)
            main.ShowRewardBtn(false);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>The end of the video: a watched one of this opening's placement grants once, then the dialog closes.</summary>
    public void AdEvent(bool played, EAdType type)
    {
        // A repeated answer, an answer for another placement or one arriving when the form is no
        // longer available pays nothing and leaves the dialog as it is.
        if (!played || type != m_AdType || m_Granted || !Available)
            return;
        // Set before paying, so an answer arriving while Grant runs is refused. The amount is
        // cleared only afterwards because Grant reads it.
        m_Granted = true;
        Grant(m_View!);
        m_AddCount = 0;
        AnimateClose((int)ECloseType.CloseBtn);
    }

    private static GameForm? MainScreen => GameInstance.UI.GetForm(Constant.UIFormId.GameForm) as GameForm;

    private void Grant(AdFormView view)
    {
        var role = RoleInfo.Instance;
        var from = view.DesDetailImg.Transform;
        switch (m_AdType)
        {
            case EAdType.AddCoin or EAdType.ADCoin:
                // The shortage and gift placements share the payout, but only the shortage one
                // goes through UpdateAdCd; the gift's side is handled in OnClose.
                if (m_AdType == EAdType.AddCoin)
                    HomeMode.UpdateAdCd(EAdType.AddCoin);
                ShowAmountPanel(view, true);
                RewardFlight.Show(GameUtils.EGameResType.Coin, m_AddCount, from, true);
                role.AddCoin(m_AddCount);
                break;
            case EAdType.AddResource or EAdType.ADResource:
                if (m_AdType == EAdType.AddResource)
                    HomeMode.UpdateAdCd(EAdType.AddResource);
                ShowAmountPanel(view, true);
                RewardFlight.Show(GameUtils.EGameResType.Resource, m_AddCount, from, true);
                role.AddResource(m_AddCount);
                break;
            case EAdType.AddEnergy:
                ShowAmountPanel(view, false);
                // Measured at payout, not at opening, so energy regained during the video counts:
                // a maximum of 100 with 70 held adds 30. At or above the maximum nothing is added.
                var missing = role.EnergyMax - role.GetEnergy();
                if (missing >= 1)
                {
                    RewardFlight.Show(GameUtils.EGameResType.Energy, missing, from, true);
                    role.AddEnergy(missing);
                }
                break;
            case EAdType.AddSpeedupTime:
                ShowAmountPanel(view, false);
                MainScreen?.ResetSpeedUpTime();
                break;
            case EAdType.DoubleIncome:
                role.DoubleIncomeTime = m_AddCount;
                GameInstance.Tips.ShowLocalTips(Constant.Language.String_AD_DoubleTips);
                break;
            case EAdType.ADDiamond:
                ShowAmountPanel(view, true);
                RewardFlight.Show(GameUtils.EGameResType.Diamond, m_AddCount, from, true);
                role.AddDiamond(m_AddCount);
                break;
        }
    }

    /// <summary>
    /// Shows either the amount panel or the plain description, never both.
    /// </summary>
    private static void ShowAmountPanel(AdFormView view, bool show)
    {
        view.DesTxt.SceneObject.SetActive(!show);
        view.DesDetailPanel.SetActive(show);
    }

    private void OnCloseClick()
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        AnimateClose((int)ECloseType.CloseBtn);
    }

    private void OnClaimClick()
    {
        // Keeps a tap during the closing animation, or after the payout, from starting another
        // video.
        if (m_Granted || IsAnimateClosing)
            return;
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        MobileSDKComponent.InstanceOrNull?.ShowRewardVideo(this, m_AdType);
    }

    // The picture at its native size; one that arrives after this opening ended is dropped.
    private void LoadSprite(Image image, string spriteName)
    {
        if (string.IsNullOrEmpty(spriteName))
        {
            image.Sprite = null;
            return;
        }
        // A local copy is needed because the callback may run after the field has moved on;
        // reading only the field there would always compare equal.
        var opening = m_Opening;
        GameInstance.Resource.LoadSpriteFromUI(spriteName, (_, sprite, _) =>
        {
            // A failed load leaves the image's current sprite in place.
            if (opening != m_Opening || sprite is null)
                return;
            image.Sprite = sprite;
            image.SetNativeSize();
        });
    }
}
