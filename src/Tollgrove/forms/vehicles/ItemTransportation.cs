using Quarn;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The base of every vehicle-type row with a buy button (the city's trucks and buses, the stations' engines
/// and wagons): the type's name, description and icon, and the lock over a type the player cannot have yet,
/// by the seven-day gift that gives it or else by player level. Row kinds add their display and purchase.
/// The widget references are set by the row's template.
/// </summary>
public partial class ItemTransportation : Component
{
    /// <summary>The lock text of a type that opens at a player level.</summary>
    public const string LevelLockTerm = "String_Remove_NeedLevel";

    /// <summary>The lock text of a type the seven-day gift of a day gives.</summary>
    public const string SevenDayLockTerm = "Login_Reward";

    public UIText? m_TxtName;
    public UIText? m_TxtDesc;
    public Image? m_ImgIcon;
    public Button? m_BtnPurchase;
    public UIText? m_TxtCost;
    public SceneObject? m_PanelLock;
    public UIText? m_TxtLockInfo;

    private Transform? m_CachedTransform;
    private bool m_Bound;
    private int m_IconRequest;

    /// <summary>The purchase button (the tutorial points at the first truck row's).</summary>
    public Button? BtnPurchase => m_BtnPurchase;

    public UIText? TxtCost => m_TxtCost;

    /// <summary>The row's transform, kept at its first initialisation.</summary>
    public Transform? CachedTransform => m_CachedTransform;

    /// <summary>The record shown, from <see cref="OnShow"/> to <see cref="OnHide"/>; none otherwise.</summary>
    public ItemTransportationData? Data { get; private set; }

    /// <summary>The vehicle type the row shows; -1 without a record.</summary>
    public int VehicleTypeId => Data?.VehicleType?.Type ?? Data?.TransportationInfo?.CarType ?? -1;

    /// <summary>Keeps the row's transform, binds the purchase button (once) and sets the lock text's term.</summary>
    public virtual void OnInit()
    {
        m_CachedTransform ??= Transform;
        if (!m_Bound && m_BtnPurchase is not null)
        {
            m_Bound = true;
            m_BtnPurchase.OnClick.AddListener(OnBtnPurchaseClicked);
        }
        m_TxtLockInfo?.SetTerm(LevelLockTerm);
    }

    /// <summary>Shows the row with <paramref name="data"/> (a record held before goes back to the pool): the type's texts and icon, then <see cref="Refresh"/>.</summary>
    public virtual void OnShow(ItemTransportationData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SetVisible(true);
        if (!ReferenceEquals(Data, data))
            ReleaseData();
        Data = data;
        var type = data.VehicleType;
        if (type is not null)
        {
            m_TxtName?.SetTerm(type.Name);
            m_TxtDesc?.SetTerm(type.Des);
        }
        var request = ++m_IconRequest;
        RowSprites.Load(m_ImgIcon, AssetUtility.UISpriteFolder, type?.Image ?? string.Empty, nativeSize: true, () => request == m_IconRequest && !IsDestroyed);
        Refresh();
    }

    /// <summary>
    /// Gives the held record back to the pool, once, and hides the row. A form hides its rows at every refresh
    /// of another tab and destroys them at its close: a record released twice would be handed to two rows.
    /// </summary>
    public virtual void OnHide(bool shuttingDown)
    {
        ReleaseData();
        SetVisible(false);
    }

    /// <summary>The lock rule, then the unlocked or the locked display.</summary>
    public virtual void Refresh()
    {
        if (Data is null)
            return;
        var type = VehicleTypeId;
        var gift = SevenDayRow(type);
        if (gift is not null)
        {
            if (IsDayClaimed(gift.Id))
                RefreshPanelUnlock();
            else
                RefreshPanelLock(true, gift.Id);
            return;
        }
        if (RoleInfo.Instance.Level < (Data.VehicleType?.Unlock ?? 0))
            RefreshPanelLock(false, 0);
        else
            RefreshPanelUnlock();
    }

    /// <summary>The unlocked display: the lock panel hidden (row kinds add theirs).</summary>
    public virtual void RefreshPanelUnlock() => m_PanelLock?.SetActive(false);

    /// <summary>The lock panel with the seven-day text of <paramref name="day"/>, or the player level the type opens at.</summary>
    public virtual void RefreshPanelLock(bool sevenDay, int day)
    {
        m_PanelLock?.SetActive(true);
        if (m_TxtLockInfo is null)
            return;
        if (sevenDay)
        {
            m_TxtLockInfo.SetTerm(SevenDayLockTerm);
            m_TxtLockInfo.SetParameterValueInt(day);
        }
        else
        {
            m_TxtLockInfo.SetTerm(LevelLockTerm);
            m_TxtLockInfo.SetParameterValueInt(Data?.VehicleType?.Unlock ?? 0);
        }
    }

    /// <summary>Sound 2 (row kinds add the purchase).</summary>
    public virtual void OnBtnPurchaseClicked() => GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);

    public void SetVisible(bool visible) => SceneObject.SetActive(visible);

    protected override void OnDestroy()
    {
        ReleaseData();
        base.OnDestroy();
    }

    /// <summary>The seven-day row that gives vehicle type <paramref name="type"/>; none when no day does.</summary>
    public static DR7Days? SevenDayRow(int type)
    {
        var rows = GameInstance.DataTable.GetDataTable<DR7Days>()?.GetAllDataRows();
        if (rows is null)
            return null;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].MainType == (int)StructDefine.DailyRewardType.Transportation && rows[i].Param == type)
                return rows[i];
        }
        return null;
    }

    private static bool IsDayClaimed(int day)
    {
        var data = RoleServices.Setting.GetDailyRewardData();
        if (data is null)
            return false;
        for (var i = 0; i < data.Data.Count; i++)
        {
            if (data.Data[i].Id == day)
                return true;
        }
        return false;
    }

    private void ReleaseData()
    {
        var data = Data;
        if (data is null)
            return;
        Data = null;
        ReferencePool.Release(data);
    }
}
