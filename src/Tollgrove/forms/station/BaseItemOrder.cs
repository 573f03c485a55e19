using System.Globalization;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// An order-slot row of a station form: the demand's product with its amount, price and distance, the coin
/// and develop rewards, and the accept, claim and transport panels. The row kind decides which panel shows.
/// </summary>
public abstract class BaseItemOrder : Component
{
    public UIText? m_TxtTitle;
    public UIText? m_TxtProductName;
    public Image? m_ImgIcon;
    public SceneObject? m_PanelCount;
    public UIText? m_TxtInfoCount;
    public UIText? m_TxtInfoPrice;
    public UIText? m_TxtInfoDistance;
    public Image? m_ImgRewardCoin;
    public UIText? m_TxtRewardCoin;
    public Image? m_ImgRewardDev;
    public UIText? m_TxtRewardDev;
    public SceneObject? m_PanelClaim;
    public Button? m_BtnClaim;
    public SceneObject? m_PanelAccept;
    public Button? m_BtnAccept;
    public SceneObject? m_PanelTransport;
    public UIText? m_TxtTransportProgress;
    public Image? m_ImgTransportProgress;

    private bool m_Bound;
    private int m_IconRequest;
    private int m_ShownProduct = -1;
    private int m_ShownCurrent = -1;
    private int m_ShownTotal = -1;

    /// <summary>The demand slot shown.</summary>
    public int Index { get; private set; }

    /// <summary>The form the row is shown in.</summary>
    public StructDefine.IBuildingContainer? Container { get; private set; }

    /// <summary>The slot shown, or none.</summary>
    public RoleCityInfoBase.DemandInfo? DemandInfo { get; private set; }

    public SceneObject? PanelCount => m_PanelCount;

    /// <summary>Keeps the slot index and binds the accept and claim buttons (once).</summary>
    public virtual void OnInit(int index)
    {
        Index = index;
        if (m_Bound)
            return;
        m_Bound = true;
        m_BtnAccept?.OnClick.AddListener(OnBtnAcceptClicked);
        m_BtnClaim?.OnClick.AddListener(OnBtnClaimClicked);
    }

    /// <summary>Shows the row for <paramref name="container"/>'s station.</summary>
    public virtual void OnShow(StructDefine.IBuildingContainer container)
    {
        SceneObject.SetActive(true);
        Container = container;
        m_TxtTitle?.SetParameterValueInt(Index + 1);
        m_ShownProduct = -1;
        Refresh();
    }

    /// <summary>Follows a running transport's progress.</summary>
    public virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        var slot = DemandInfo;
        if (slot is not null && slot.IsTransporting)
            UpdateTransportProgress(slot.Current, slot.Max);
    }

    public virtual void OnHide(bool shuttingDown)
    {
        Container = null;
        DemandInfo = null;
        SceneObject.SetActive(false);
    }

    /// <summary>The slot at the row's index of the station, or the row hidden when the station has none there.</summary>
    public virtual void Refresh()
    {
        if (Container?.Building is CityBase station && station.CityBaseInfo?.GetDemandByIndex(Index) is { } slot)
        {
            RefreshDemand(station, slot);
            return;
        }
        DemandInfo = null;
        SceneObject.SetActive(false);
    }

    /// <summary>The demand's product, amount, price, distance and rewards; an invalid slot shows nothing more.</summary>
    public virtual void RefreshDemand(CityBase station, RoleCityInfoBase.DemandInfo slot)
    {
        ArgumentNullException.ThrowIfNull(station);
        ArgumentNullException.ThrowIfNull(slot);
        DemandInfo = slot;
        if (!slot.IsValid)
            return;
        var product = GameInstance.DataTable.GetDataTable<DRProduct>()?.GetDataRow(slot.ProductTypeId);
        if (product is not null && slot.ProductTypeId != m_ShownProduct)
        {
            m_ShownProduct = slot.ProductTypeId;
            var request = ++m_IconRequest;
            RowSprites.Load(m_ImgIcon, Constant.Asset.IconFolder, product.Image, nativeSize: true, () => request == m_IconRequest && !IsDestroyed);
            m_TxtProductName?.SetTerm(product.Name);
        }
        m_TxtInfoCount?.SetParameterValueInt(slot.Max);
        m_TxtInfoPrice?.SetParameterValueInt(station.ProductPrice(slot));
        m_TxtInfoDistance?.SetTerm(GameUtils.GetDistanceLanguage(slot.Distance));
        if (m_TxtRewardCoin is not null)
            m_TxtRewardCoin.Text = station.RewardRes(slot).ToString(CultureInfo.InvariantCulture);
        if (m_TxtRewardDev is not null)
            m_TxtRewardDev.Text = station.RewardExp(slot).ToString(CultureInfo.InvariantCulture);
        UpdateTransportProgress(slot.Current, slot.Max);
    }

    /// <summary>The progress bar at <paramref name="current"/> of <paramref name="total"/>.</summary>
    public virtual void UpdateTransportProgress(int current, int total)
    {
        if (m_ImgTransportProgress is not null)
            m_ImgTransportProgress.FillAmount = BarFill.Of(current, total);
    }

    /// <summary>Whether the last progress drawn is <paramref name="current"/> of <paramref name="total"/>; records it when not.</summary>
    protected bool SameProgress(int current, int total)
    {
        if (current == m_ShownCurrent && total == m_ShownTotal)
            return true;
        m_ShownCurrent = current;
        m_ShownTotal = total;
        return false;
    }

    protected virtual void OnBtnAcceptClicked()
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        var slot = DemandInfo;
        var container = Container;
        if (slot is null || container?.Building is not BuildingBase station)
            return;
        if (GameController.Instance.GetHomeMode()?.CityOrderClick(station.UId, slot.ProductTypeId) != true)
            return;
        Refresh();
        container.CloseWithAnimation();
    }

    protected virtual void OnBtnClaimClicked()
    {
        GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
        var slot = DemandInfo;
        if (slot is null || Container?.Building is not CityBase station)
            return;
        if (m_ImgRewardCoin is not null)
            GameController.Instance.GetHomeMode()?.PlayEffectCoin(m_ImgRewardCoin.Transform.Position, false);
        station.ClaimDemand(slot.ProductTypeId);
        Refresh();
    }
}
