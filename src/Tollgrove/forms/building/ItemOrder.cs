using System.Globalization;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// One order slot of a city: the demand's product, amount, price, distance and rewards, with the panel of
/// what the player can do with it: accept or cancel, watch the transport, claim, wait out the cool-down (or
/// renew by an ad), or read the star that opens a locked slot. Filled by <see cref="Show"/>; the form sends
/// the buttons to its click ids. The cool-down and transport displays run per frame while the row is shown.
/// </summary>
public sealed partial class ItemOrder : Component
{
    /// <summary>The city panel's order rows.</summary>
    public const int RowCount = 3;

    /// <summary>The staff whose effect raises order income: it marks every slot.</summary>
    public const int IncomeStaff = 3;

    /// <summary>Whether a transport order runs for <paramref name="city"/>'s <paramref name="slot"/>.</summary>
    public delegate bool TransportLookup(CityBase city, RoleCityInfoBase.DemandInfo slot);

    public UIText? txtName;
    public Image? imgIcon;
    public UIText? txtNum;
    public UIText? txtInfoNum;
    public UIText? txtInfoPrice;
    public UIText? txtInfoDistance;
    public Image? imgReward1;
    public UIText? txtReward1;
    public Image? imgReward2;
    public UIText? txtReward2;
    public Image? imgBuffBoard;
    public SceneObject? panelConfirm;
    public Button? btnCancel;
    public Button? btnAccept;
    public SceneObject? panelTransport;
    public UIText? txtTransportProgress;
    public Image? imgTransportProgress;
    /// <summary>The cool-down panel, opaque over the confirm panel (which stays shown for an empty slot).</summary>
    public SceneObject? panelFresh;
    public UIText? txtFreshDesc;
    public UIText? txtFreshCountDown;
    public Button? btnFresh;
    public UIText? txtFreshFee;
    public SceneObject? panelLock;
    public UIText? txtLockName;
    public UIText? txtLockInfo;
    public SceneObject? panelClaim;
    public Button? btnClaim;

    private int m_IconRequest;
    private int m_RewardIconRequest;

    /// <summary>The slot this row shows; none for a locked slot.</summary>
    public RoleCityInfoBase.DemandInfo? DemandInfo { get; private set; }

    /// <summary>Shows or hides the row.</summary>
    public void SetVisible(bool visible) => SceneObject.SetActive(visible);

    /// <summary>Hides the row; its displays pause until it is shown again.</summary>
    public void Hide() => SetVisible(false);

    /// <summary>
    /// Shows slot <paramref name="slot"/> of <paramref name="city"/>: a locked slot (at or beyond the city's
    /// slots) with its number and star; else the demand, and over it the claim panel when finished, the
    /// transport panel while an order carries it, the confirm panel otherwise, and the cool-down panel while
    /// the slot is empty. The cool-down and transport displays call <paramref name="freshState"/> when they end.
    /// <paramref name="running"/> tells whether a transport order runs (the home mode's orders when none).
    /// </summary>
    public void Show(City city, int slot, Action freshState, TransportLookup? running = null)
    {
        ArgumentNullException.ThrowIfNull(city);
        ArgumentNullException.ThrowIfNull(freshState);
        SetVisible(true);
        var slots = city.CityBaseInfo?.DemandInfoArr;
        if (slots is null || slot < 0 || slot >= slots.Count)
        {
            ShowLockedSlot(city, slot);
            return;
        }
        panelLock?.SetActive(false);
        txtName?.SetParameterValueInt(slot + 1);
        var demand = slots[slot];
        DemandInfo = demand;
        // A display of a state the slot has left ends here: it would only refresh the form once more.
        if (demand.IsValid)
        {
            StopCountDown();
            panelFresh?.SetActive(false);
            ShowDemand(city, demand);
        }
        else
        {
            panelFresh?.SetActive(true);
            LoadCountDown(freshState, demand);
        }
        var transporting = !demand.Finished && demand.IsValid && (running ?? HomeTransportRunning)(city, demand);
        if (transporting)
            LoadTransportProgress(freshState, demand);
        else
            StopTransportProgress();
        panelClaim?.SetActive(demand.Finished);
        panelTransport?.SetActive(transporting);
        panelConfirm?.SetActive(!demand.Finished && !transporting);
    }

    /// <summary>
    /// The star shown on locked slot <paramref name="slot"/>: that of the first of <paramref name="city"/>'s own
    /// star rows (in table order) whose order count reaches <paramref name="slot"/> + 1; none without one.
    /// </summary>
    public static int? LockStar(CityBase city, int slot)
    {
        ArgumentNullException.ThrowIfNull(city);
        var rows = GameInstance.DataTable.GetDataTable<DRStar>()?.GetAllDataRows();
        if (rows is null)
            return null;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].BuildingId == city.BuildingId && rows[i].Order >= slot + 1)
                return rows[i].Star;
        }
        return null;
    }

    private void ShowLockedSlot(City city, int slot)
    {
        DemandInfo = null;
        StopCountDown();
        StopTransportProgress();
        panelLock?.SetActive(true);
        txtLockName?.SetParameterValueInt(slot + 1);
        var star = LockStar(city, slot);
        txtLockInfo?.SceneObject.SetActive(star is not null);
        if (star is { } value)
            txtLockInfo?.SetParameterValueInt(value);
    }

    private void ShowDemand(City city, RoleCityInfoBase.DemandInfo demand)
    {
        // A product without its table row shows no icon and an empty name.
        var product = GameInstance.DataTable.GetDataTable<DRProduct>()?.GetDataRow(demand.ProductTypeId);
        if (product is null)
        {
            txtNum?.RemoveTerm();
            if (txtNum is not null)
                txtNum.Text = string.Empty;
        }
        else
        {
            txtNum?.SetTerm(product.Name);
        }
        var request = ++m_IconRequest;
        RowSprites.Load(imgIcon, Constant.Asset.IconFolder, product?.Image ?? string.Empty, nativeSize: true, () => request == m_IconRequest && !IsDestroyed);
        txtInfoNum?.SetParameterValueInt(demand.Max);
        txtInfoDistance?.SetTerm(GameUtils.GetDistanceLanguage(demand.Distance));
        if (txtReward1 is not null)
            txtReward1.Text = city.RewardRes(demand).ToString(CultureInfo.InvariantCulture);
        if (txtReward2 is not null)
            txtReward2.Text = city.RewardExp(demand).ToString(CultureInfo.InvariantCulture);
        if (demand.IsPeople)
        {
            txtInfoPrice?.SceneObject.SetActive(false);
            LoadRewardIcon2(GameSprites.IconSatisfaction);
        }
        else
        {
            txtInfoPrice?.SceneObject.SetActive(true);
            txtInfoPrice?.SetParameterValueInt(city.ProductPrice(demand));
            LoadRewardIcon2(GameSprites.IconTrophy);
        }
        StaffMark.Show(imgBuffBoard, city, IncomeStaff, plus: true);
    }

    /// <summary>A UI sprite on the second reward's icon, at the icon's own size.</summary>
    public void LoadRewardIcon2(string spriteName)
    {
        var request = ++m_RewardIconRequest;
        RowSprites.Load(imgReward2, AssetUtility.UISpriteFolder, spriteName, nativeSize: false, () => request == m_RewardIconRequest && !IsDestroyed);
    }

    private static bool HomeTransportRunning(CityBase city, RoleCityInfoBase.DemandInfo slot)
        => GameController.Instance.GetHomeMode()?.GetOrder(city.BuildingId, slot.VillageId, slot.ProductTypeId) is not null;
}
