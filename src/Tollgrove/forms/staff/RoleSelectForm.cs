using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

/// <summary>
/// The appointment dialog (form 18) of one building's staff slot: a row per staff of the kind the building
/// takes (mayors for a city, village heads for a country side), the chosen one's state, and the button that
/// fits it: appoint an idle staff, dismiss a working one, or for a resting one the rest's count-down with a
/// video that ends it. Opened with the <see cref="BuildingBase"/>.
/// </summary>
public sealed class RoleSelectForm : DialogBaseForm, IAdSource
{
    public const string AppointCityTerm = "Role_Appoint1";
    public const string AppointCountrySideTerm = "Role_Appoint2";
    public const string IdleTerm = "Role_Idle";
    public const string WorkTerm = "Role_Work";

    /// <summary>The background's size for a city (one row of mayors) and for a country side (two rows of village heads).</summary>
    public static readonly Vector2 CitySize = new(830f, 475f);
    public static readonly Vector2 CountrySideSize = new(830f, 925f);

    public const string ItemName = "ItemRoleSelect";

    private readonly List<ItemRoleSelect> m_Items = new();
    private RoleSelectFormView? m_View;
    private BuildingBase? m_Building;
    private int m_ShownSeconds = -1;

    public RoleSelectFormView? View => m_View;

    public IReadOnlyList<ItemRoleSelect> Items => m_Items;

    public bool Opend { get; private set; }

    /// <summary>The chosen list position; kept from one opening to the next.</summary>
    public int SelectedItemIndex { get; private set; }

    /// <summary>The building of this opening.</summary>
    public BuildingBase? BuildingBase => m_Building;

    /// <summary>True once an opening has filled the dialog (the tutorial waits for it).</summary>
    public bool RefreshCompleted { get; private set; }

    public Tollgrove.Platform.UI.Button BtnAdd => m_View!.BtnAdd;

    public bool IsAdSourceOpen => Available;

    public int AdSourceOpening => UIForm?.SerialId ?? 0;

    public void Bind(RoleSelectFormView view) => m_View = view ?? throw new ArgumentNullException(nameof(view));

    /// <summary>The row whose list position holds staff <paramref name="staffId"/>, or none.</summary>
    public ItemRoleSelect? FindRoleItem(int staffId)
    {
        var staffList = RoleInfo.Instance.StaffList;
        for (var i = 0; i < m_Items.Count && i < staffList.Count; i++)
        {
            if (staffList[i].Id == staffId)
                return m_Items[i];
        }
        return null;
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var view = m_View ?? throw new InvalidOperationException("The appointment dialog's template bound no view.");
        view.ItemRoleSelectTemplate.SceneObject.SetActive(false);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var view = m_View!;
        m_Building = userData as BuildingBase;
        if (!Opend)
        {
            Opend = true;
            view.BtnClose.OnClick.AddListener(Close);
            view.BtnAdd.OnClick.AddListener(OnAppoint);
            view.BtnRemove.OnClick.AddListener(OnDismiss);
            view.BtnAD.OnClick.AddListener(OnAd);
        }
        var staffList = RoleInfo.Instance.StaffList;
        for (var i = 0; i < staffList.Count; i++)
            m_Items.Add(CreateItem(i, staffList[i]));
        if (SelectedItemIndex >= m_Items.Count)
            SelectedItemIndex = 0;
        OnItemSelect(SelectedItemIndex, true);
        RefreshCompleted = true;
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        for (var i = 0; i < m_Items.Count; i++)
        {
            if (!m_Items[i].IsDestroyed)
                SceneObject.Destroy(m_Items[i].SceneObject);
        }
        m_Items.Clear();
        m_Building = null;
        RefreshCompleted = false;
        m_ShownSeconds = -1;
    }

    public void OnItemSelect(int index, bool refresh)
    {
        if (index < 0 || index >= m_Items.Count)
            return;
        for (var i = 0; i < m_Items.Count; i++)
            m_Items[i].OnStateChanged(i == index);
        SelectedItemIndex = index;
        if (refresh)
            FreshState();
    }

    /// <summary>The staff kind the building takes: 1 for a city, 2 for a country side, 0 (any) for other kinds.</summary>
    public static int KindFilter(BuildingBase? building) => building?.BuildType switch
    {
        BuildObject.EBuildingType.City => RoleForm.MayorType,
        BuildObject.EBuildingType.CountrySide => RoleForm.VillageHeadType,
        _ => 0,
    };

    /// <summary>Shows the rows of the building's kind and the chosen staff's state with the button that fits it.</summary>
    public void FreshState()
    {
        var view = m_View!;
        var kind = KindFilter(m_Building);
        if (kind == RoleForm.MayorType)
        {
            view.TxtTitle.SetTerm(AppointCityTerm);
            view.ImgSelectBackground.SizeDelta = CitySize;
        }
        else if (kind == RoleForm.VillageHeadType)
        {
            view.TxtTitle.SetTerm(AppointCountrySideTerm);
            view.ImgSelectBackground.SizeDelta = CountrySideSize;
        }
        // A choice kept from a dialog of the other kind would appoint, say, a village head to a city: the
        // first row this kind shows takes its place.
        if (kind != 0 && m_Items[SelectedItemIndex].Type != kind)
        {
            for (var i = 0; i < m_Items.Count; i++)
            {
                if (m_Items[i].Type == kind)
                {
                    OnItemSelect(i, false);
                    break;
                }
            }
        }
        var staffList = RoleInfo.Instance.StaffList;
        for (var i = 0; i < m_Items.Count && i < staffList.Count; i++)
            ShowRow(view, m_Items[i], staffList[i], kind, i == SelectedItemIndex);
    }

    private static void ShowRow(RoleSelectFormView view, ItemRoleSelect item, RoleStaffInfo staff, int kind, bool selected)
    {
        item.SceneObject.SetActive(kind == 0 || item.Type == kind);
        item.panelLock?.SetActive(!staff.Unlocked);
        if (!staff.Unlocked && item.txtLockInfo is not null)
            StaffEffect.ShowLock(item.txtLockInfo, staff);
        item.txtLevel?.SetParameterValueInt(staff.Level);
        item.txtEffect?.SetTerm(staff.RoleData.EffectDes);
        if (item.txtAttribute is not null)
            item.txtAttribute.Text = StaffEffect.Format(staff.EffectValue);
        var state = staff.State;
        item.StatusLight?.SetActive(state != RoleStaffInfo.StateResting);
        item.StatusDark?.SetActive(state == RoleStaffInfo.StateResting);
        if (state == RoleStaffInfo.StateIdle)
        {
            item.txtStatusLight?.SetTerm(IdleTerm);
        }
        else if (state == RoleStaffInfo.StateWorking)
        {
            item.txtStatusLight?.SetTerm(WorkTerm);
            item.txtStatusLight?.SetParameterValueString(staff.AppointBuildingName);
        }
        if (!selected)
            return;
        view.BtnAdd.SceneObject.SetActive(state == RoleStaffInfo.StateIdle && staff.Unlocked);
        view.BtnRemove.SceneObject.SetActive(state == RoleStaffInfo.StateWorking && staff.Unlocked);
        view.RestDisplay.SetActive(state == RoleStaffInfo.StateResting && staff.Unlocked);
        view.TxtNone.SceneObject.SetActive(!staff.Unlocked);
        if (state == RoleStaffInfo.StateResting)
            MobileSDKComponent.InstanceOrNull?.AdButtonShow(EAdType.ReduceRoleCdTime);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_Items.Count == 0)
            return;
        var role = RoleInfo.Instance;
        var staff = role.GetStaffInfoAt(SelectedItemIndex);
        if (staff.State != RoleStaffInfo.StateResting)
            return;
        var seconds = (int)staff.RemainRestSeconds;
        if (seconds != m_ShownSeconds)
        {
            // The text and the bar change once a second; the frames between them leave them alone.
            m_ShownSeconds = seconds;
            m_View!.TxtTime.Text = Utilities.Format.FormatSeconds(seconds);
            var rest = ParamUtil.GetFloat(Constant.Param.RoleCD);
            m_View.ImgProgress.FillAmount = BarFill.Of(seconds, rest);
        }
        if (seconds == 0)
        {
            role.ResetStaffIdleAt(SelectedItemIndex);
            FreshState();
        }
    }

    private void OnAppoint()
    {
        var staff = RoleInfo.Instance.GetStaffInfoAt(SelectedItemIndex);
        if (m_Building is not null)
            RoleInfo.Instance.AppointStaff(m_Building, staff.Id);
        FreshState();
        Close();
    }

    // The building is found on the map by the staff's own record; a building gone from the map (or a staff
    // that works nowhere) leaves everything as it is.
    private void OnDismiss()
    {
        var role = RoleInfo.Instance;
        var staff = role.GetStaffInfoAt(SelectedItemIndex);
        var building = staff.AppointBuildingId > 0 ? GameController.Instance.GetHomeMode()?.GetBuilding<BuildingBase>(staff.AppointBuildingId) : null;
        if (building is null)
        {
            Log.Warning("Staff " + staff.Id.ToString(CultureInfo.InvariantCulture) + " works at no building on the map; nothing is dismissed.");
            return;
        }
        role.DismissStaff(building, building.EmployedStaffInfo?.Id ?? staff.Id);
        m_ShownSeconds = -1;
        FreshState();
    }

    private void OnAd() => MobileSDKComponent.InstanceOrNull?.ShowRewardVideo(this, EAdType.ReduceRoleCdTime);

    public void AdEvent(bool played, EAdType type)
    {
        if (type != EAdType.ReduceRoleCdTime || !played || m_Items.Count == 0)
            return;
        RoleInfo.Instance.ResetStaffIdleAt(SelectedItemIndex);
        FreshState();
    }

    private ItemRoleSelect CreateItem(int index, RoleStaffInfo staff)
    {
        var view = m_View!;
        var item = TemplateRows.Copy<ItemRoleSelect>(view.ItemRoleSelectTemplate, view.ItemRoleSelectGroup.Transform, ItemName + index.ToString(CultureInfo.InvariantCulture));
        var row = staff.RoleData;
        item.OnInit(index);
        item.Type = row.Type;
        item.txtName?.SetTerm(row.Name);
        item.LoadIcon(row.Icon);
        item.txtLevel?.SetParameterValueInt(staff.Level);
        item.txtEffect?.SetTerm(row.EffectDes);
        if (item.txtAttribute is not null)
            item.txtAttribute.Text = StaffEffect.Format(staff.EffectValue);
        item.onItemSelect = i => OnItemSelect(i, true);
        return item;
    }
}
