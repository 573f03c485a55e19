using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The offline reward (form 16): opened with the seconds away (a boxed double) once the player is back, it
/// pays the GDP for every whole minute away up to "Offline_Time_Max", once, or "Offline_AD" times that after
/// a watched video (placement 8). It has no close button: a claim always leaves, paying what there is
/// (nothing, when nothing was earned), through the panel's "Out" and then the form's "FadeOut". It stands
/// at a fixed order above the tutorial's overlay and the seven-day form, and shows one unlocked staff's
/// portrait, or the guide figure when none is unlocked.
/// </summary>
public sealed class OfflineForm : UIFormBase, IAdSource
{
    /// <summary>The fixed drawing order over the authored one: above the guide overlay (2899) and the seven-day form (2997).</summary>
    public const int DepthOffset = 2998;

    /// <summary>The side of the portrait's place, in reference units.</summary>
    public const float PortraitSize = 320f;

    private OfflineFormView? m_View;
    private long m_Value;
    private bool m_Leaving;
    private int m_Opening;
    private SceneObject? m_Role;

    /// <summary>The coins a plain claim pays now; 0 once claimed.</summary>
    public long Value => m_Value;

    /// <summary>The seconds away this opening was given.</summary>
    public double SecondsAway { get; private set; }

    /// <summary>Whole minutes counted this opening.</summary>
    public int Minutes { get; private set; }

    /// <summary>The portrait shown, or null while the guide figure stands in (or the portrait is still loading).</summary>
    public SceneObject? Role => m_Role;

    /// <summary>Whether a claim has started the way out.</summary>
    public bool IsLeaving => m_Leaving;

    public OfflineFormView? View => m_View;

    public bool IsAdSourceOpen => Available;

    public int AdSourceOpening => UIForm?.SerialId ?? 0;

    public void Bind(OfflineFormView view) => m_View = view ?? throw new ArgumentNullException(nameof(view));

    public override int CalcDepth(int uiGroupDepth, int depthInUIGroup, int oldDepth) => OriginalDepth + DepthOffset - oldDepth;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var view = m_View ?? throw new InvalidOperationException("The offline form's template bound no view.");
        view.BtnClaim.OnClick.AddListener(OnClaimClick);
        view.BtnAdClaim.OnClick.AddListener(OnAdClaimClick);
        view.FadeOut.Completed += OnFadeOutCompleted;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var view = m_View!;
        m_Opening++;
        m_Leaving = false;
        SecondsAway = userData is double d ? d : 0.0;
        Minutes = OfflineReward.Minutes(SecondsAway, ParamUtil.GetInt(Constant.Param.Offline_Time_Max));
        var gdp = RoleInfo.Instance.GetGDP();
        m_Value = OfflineReward.Value(gdp, Minutes);
        view.TxtCurrentGDP.SetParameterValueInt(gdp);
        view.TxtOfflineTime.SetParameterValue(Minutes / 60, Minutes % 60);
        view.TxtReward.Text = m_Value.ToString(CultureInfo.InvariantCulture);
        view.TxtAdMultiple.Text = "x" + ParamUtil.GetInt(Constant.Param.Offline_AD).ToString(CultureInfo.InvariantCulture);
        view.FadeIn.Restart();
        view.PanelIn.Restart();
        MobileSDKComponent.InstanceOrNull?.AdButtonShow(EAdType.OfflineReward);
        ShowPortrait(view);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // A portrait still loading is dropped when it arrives: its opening is over.
        m_Opening++;
        if (m_Role is not null && !m_Role.IsDestroyed)
            SceneObject.Destroy(m_Role);
        m_Role = null;
        base.OnClose(isShutdown, userData);
    }

    public void AdEvent(bool played, EAdType type)
    {
        if (!played || type != EAdType.OfflineReward)
            return;
        Claim(ParamUtil.GetInt(Constant.Param.Offline_AD));
    }

    private void OnClaimClick()
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        Claim(1);
    }

    private void OnAdClaimClick()
    {
        if (m_Leaving)
            return;
        // Nothing to multiply: no video for it, the claim just leaves.
        if (m_Value <= 0)
        {
            Claim(1);
            return;
        }
        MobileSDKComponent.InstanceOrNull?.ShowRewardVideo(this, EAdType.OfflineReward);
    }

    // One way out per opening: pays what there is (nothing when nothing was earned) and leaves; a later
    // claim or video answer finds the form leaving and does nothing.
    private void Claim(int multiple)
    {
        if (m_Leaving || !Available)
            return;
        m_Leaving = true;
        var view = m_View!;
        if (m_Value > 0 && multiple > 0)
        {
            var amount = m_Value * multiple;
            m_Value = 0;
            RoleInfo.Instance.AddCoin(amount);
            RewardFlight.Show(GameUtils.EGameResType.Coin, (int)Math.Min(amount, int.MaxValue), view.ImgReward.Transform, multiple > 1);
        }
        m_Value = 0;
        view.PanelOut.Restart();
    }

    private void OnFadeOutCompleted()
    {
        if (Available && m_Leaving)
            Close();
    }

    private void ShowPortrait(OfflineFormView view)
    {
        var staff = RoleInfo.Instance.GetRandomUnlockedRoleStaffInfos(1);
        var row = staff.Count == 0 ? null : GameInstance.DataTable.GetDataTable<DRRole>()?.GetDataRow(staff[0].Id);
        var path = row is null || string.IsNullOrEmpty(row.Spine) ? null : AssetUtility.GetUISpineAsset(row.Spine);
        if (path is null || !GameInstance.Resource.Templates.Contains(path))
        {
            view.GuideRole.SetActive(true);
            return;
        }
        view.GuideRole.SetActive(false);
        var opening = m_Opening;
        GameInstance.Resource.LoadTemplate(path, (_, template, error) => OnPortraitLoaded(opening, template, error));
    }

    private void OnPortraitLoaded(int opening, TemplateAsset? template, string? error)
    {
        if (opening != m_Opening || !Available || m_View is null)
            return;
        if (template is null)
        {
            Log.Warning("The offline form's portrait did not load (" + error + "); the guide figure stands in.");
            m_View.GuideRole.SetActive(true);
            return;
        }
        m_Role = template.Instantiate(m_View.RoleContainer);
        // The portrait is built at a hundredth of its shown size; it is fitted to the portrait's place.
        var scale = RolePortraitAssets.FormScale * PortraitSize / RolePortraitAssets.ShownSize;
        m_Role.Transform.LocalPosition = Vector3.Zero;
        m_Role.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
