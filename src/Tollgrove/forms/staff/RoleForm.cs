/*
 * Builds a strip of staff rows at each opening and drives the detail panel from one shared value,
 * SelectedItemIndex, a position in RoleInfo's staff list that is also the row's position in
 * m_Items. Row clicks and tab changes go through OnItemSelect, which marks the rows and calls
 * RefreshState to redraw the panel and the strip from the staff data. An upgrade or unlock changes
 * that data through RoleInfo and then redraws the same way. Bind has to run before OnInit. Closing
 * destroys the rows and the portrait but keeps the chosen position and the button listeners.
 */
using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// The staff form (form 17): a page per staff kind (mayors, village heads), a strip with a row per staff, and
/// the chosen staff's animated portrait, name, description, level and effect with the diamond button that
/// unlocks it or raises its level. Opened with a staff id (that staff is chosen, its page turned on silently
/// and its row scrolled into view) or with 0 (the choice of the last opening stays).
/// </summary>
public sealed class RoleForm : UIFormBase
{
    /// <summary>
    /// The ids that OnClick switches on; any other id does nothing.
    /// </summary>
    public const int ID_BUTTON_CLOSE = 1;
    public const int ID_TOGGLE_MAYOR = 2;
    public const int ID_TOGGLE_VILLAGE_HEAD = 3;
    public const int ID_BUTTON_UPGRADE = 4;

    /// <summary>The list positions the two tabs choose (the first mayor, the first village head).</summary>
    public const int MayorPosition = 0;
    /// <summary>
    /// This is a fixed position, not a search by kind, so it relies on the staff list holding the
    /// first village head at position 3. With three rows or fewer, OnItemSelect ignores it and the
    /// choice stays.
    /// </summary>
    public const int VillageHeadPosition = 3;

    /// <summary>The staff kinds of the staff table's "Type".</summary>
    public const int MayorType = 1;
    public const int VillageHeadType = 2;

    public const string CityLeaderTerm = "City_Leader";
    public const string CountryLeaderTerm = "Country_Leader";
    public const string BackUpMayorTerm = "Role_BackUp1";
    public const string BackUpVillageHeadTerm = "Role_BackUp2";
    public const string UpgradeRequireTerm = "Upgrade_Require";
    public const string DiamondUnlockTerm = "Diamond_Unlock";
    public const string LoginRewardTerm = "Login_Reward";

    /// <summary>Names of the rows made at an opening: this and the list position ("ItemRoleShow0").</summary>
    public const string ItemName = "ItemRoleShow";

    /// <summary>
    /// Filled by OnOpen and emptied by OnClose. Row i stands for entry i of the staff list, and the
    /// selection and lock code index both with the same number.
    /// </summary>
    private readonly List<ItemRoleShow> m_Items = new();
    private RoleFormView? m_View;
    private SceneObject? m_Portrait;
    private Color m_SelPageColor;
    private Color m_UnSelPageColor;
    /// <summary>
    /// The staff id m_Portrait was made for, 0 when there is none; ShowPortrait compares it to
    /// decide whether the portrait can stay.
    /// </summary>
    private int m_PortraitStaffId;

    public RoleFormView? View => m_View;

    /// <summary>The rows of this opening, in list order.</summary>
    public IReadOnlyList<ItemRoleShow> Items => m_Items;

    /// <summary>
    /// Turns true at the first opening and is not reset on close, so it tells that the listeners
    /// are attached, not that the form is on screen.
    /// </summary>
    public bool Opend { get; private set; }

    /// <summary>The chosen list position; kept from one opening to the next.</summary>
    public int SelectedItemIndex { get; private set; }

    /// <summary>The staff id of this opening (0: none).</summary>
    public int SelectedStaffId { get; private set; }

    /// <summary>The animated portrait shown; none for a locked staff.</summary>
    public SceneObject? Portrait => m_Portrait;

    /// <summary>
    /// This and the two buttons below read the bound view, so they can be used only after Bind.
    /// </summary>
    public Toggle TVillageHead => m_View!.ToggleVillageHead;

    public Button BtnUpgrade => m_View!.BtnUpgrade;

    public Button BtnClose => m_View!.BtnClose;

    public void Bind(RoleFormView view) => m_View = view ?? throw new ArgumentNullException(nameof(view));

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var view = m_View ?? throw new InvalidOperationException("The staff form's template bound no view.");
        // The template only serves as the source for CreateItem's copies; hidden, it does not
        // appear as an extra row.
        view.ItemRoleShowTemplate.SceneObject.SetActive(false);
        m_SelPageColor = Utilities.Format.ParseColor(VehicleForm.SelPageColorText);
        m_UnSelPageColor = Utilities.Format.ParseColor(VehicleForm.UnSelPageColorText);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        var view = m_View!;
        // An argument that is not an int, null included, counts as 0 and leaves the last choice in
        // place.
        SelectedStaffId = userData is int id ? id : 0;
        // The view's widgets outlive a close, so attaching the listeners again at each opening
        // would run every click several times.
        if (!Opend)
        {
            Opend = true;
            view.BtnClose.OnClick.AddListener(Close);
            view.ToggleMayor.OnValueChanged.AddListener(_ => OnClick(ID_TOGGLE_MAYOR));
            view.ToggleVillageHead.OnValueChanged.AddListener(_ => OnClick(ID_TOGGLE_VILLAGE_HEAD));
            view.BtnUpgrade.OnClick.AddListener(() => OnClick(ID_BUTTON_UPGRADE));
        }
        var staffList = RoleInfo.Instance.StaffList;
        for (var i = 0; i < staffList.Count; i++)
            m_Items.Add(CreateItem(i, staffList[i]));
        // The rows must exist by now, because SelectStaff scrolls to one of them. It only sets the
        // position; the marks and the panel follow in OnItemSelect below.
        if (SelectedStaffId > 0)
            SelectStaff(SelectedStaffId);
        // The position is kept from an earlier opening and may lie past the end of the present
        // list. With no rows at all, OnItemSelect rejects 0 and nothing is drawn.
        if (SelectedItemIndex >= m_Items.Count)
            SelectedItemIndex = 0;
        OnItemSelect(SelectedItemIndex, true);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        for (var i = 0; i < m_Items.Count; i++)
        {
            if (!m_Items[i].IsDestroyed)
                SceneObject.Destroy(m_Items[i].SceneObject);
        }
        // The next opening adds its rows to this list, so leftovers would shift positions away
        // from the staff list.
        m_Items.Clear();
        DropPortrait();
    }

    public void OnClick(int id)
    {
        switch (id)
        {
            case ID_BUTTON_CLOSE:
                Close();
                break;
            case ID_TOGGLE_MAYOR:
                GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
                OnItemSelect(MayorPosition, true);
                break;
            case ID_TOGGLE_VILLAGE_HEAD:
                GameInstance.Sound.PlaySound(Constant.Sound.ButtonTap);
                OnItemSelect(VillageHeadPosition, true);
                break;
            case ID_BUTTON_UPGRADE:
                UpgradeStaff();
                break;
        }
    }

    /// <summary>Every row shows the chosen look exactly at <paramref name="index"/>; the form shows that staff.</summary>
    public void OnItemSelect(int index, bool refresh)
    {
        // Keeps SelectedItemIndex on an existing row, which RefreshState needs because it indexes
        // m_Items without a check.
        if (index < 0 || index >= m_Items.Count)
            return;
        // A clicked row has already flipped its own mark, so every row is set again here. Clicking
        // the chosen row 2 turns its mark off first, and this loop turns it back on.
        for (var i = 0; i < m_Items.Count; i++)
            m_Items[i].OnStateChanged(i == index);
        SelectedItemIndex = index;
        if (refresh)
            RefreshState();
    }

    // An id of no staff keeps the previous choice, page and scroll.
    private void SelectStaff(int staffId)
    {
        var staffList = RoleInfo.Instance.StaffList;
        var index = -1;
        for (var i = 0; i < staffList.Count; i++)
        {
            if (staffList[i].Id == staffId)
            {
                index = i;
                break;
            }
        }
        if (index < 0)
        {
            Log.Warning("The staff form was opened for staff " + staffId.ToString(CultureInfo.InvariantCulture) + ", which the staff list does not hold; the last choice stays.");
            return;
        }
        SelectedItemIndex = index;
        var view = m_View!;
        // The rows were made earlier in this same opening, so the interface is updated once before
        // the scroll position is worked out from them.
        UISystemUpdate();
        view.ScrollRect.HorizontalNormalizedPosition = UiLayoutUtils.GetScrollViewNormalizedPosition(view.ScrollRect, index, false, 0f);
        var tab = staffList[index].RoleData.Type == VillageHeadType ? 1 : 0;
        // Selecting with notification would run the tab listener, which picks the first staff of
        // the page: a village head asked for at position 4 would be replaced by the one at
        // position 3.
        view.Tabs.Select(tab, notify: false);
    }

    private static void UISystemUpdate() => UISystem.For(GameInstance.World).Update();

    private void UpgradeStaff()
    {
        var role = RoleInfo.Instance;
        var index = SelectedItemIndex;
        var staff = role.GetStaffInfoAt(index);
        // Read before the call below, since unlocking can change it; it picks both the action and
        // the sound that goes with it.
        var unlocked = staff.Unlocked;
        var done = unlocked ? role.UpgradeStaffAt(index) : role.UnlockStaffAt(index);
        if (done)
        {
            GameInstance.Sound.PlaySound(unlocked ? Constant.Sound.UILevelUp : Constant.Sound.RoleUnlock);
            m_View!.UnlockEffect.Play();
        }
        // Redraws after a refused upgrade or unlock too; only the sound and the effect depend on
        // success.
        RefreshState();
    }

    /// <summary>Shows the staff at <see cref="SelectedItemIndex"/> and the rows of the page that is on.</summary>
    public void RefreshState()
    {
        var view = m_View!;
        var role = RoleInfo.Instance;
        var staff = role.GetStaffInfoAt(SelectedItemIndex);
        // The page follows the tab that is on, not the chosen staff's kind, so the tab has to be
        // set before this runs.
        var mayorPage = view.ToggleMayor.IsOn;
        var pageType = mayorPage ? MayorType : VillageHeadType;
        for (var i = 0; i < m_Items.Count; i++)
            m_Items[i].SceneObject.SetActive(m_Items[i].Type == pageType);
        var captions = view.Tabs.Captions;
        for (var i = 0; i < captions.Count; i++)
            captions[i].Color = view.Tabs.Toggles[i].IsOn ? m_SelPageColor : m_UnSelPageColor;
        var appointed = staff.AppointBuildingId > 0;
        // The page and the appointment give four titles. On the village head page, a staff with
        // AppointBuildingId 0 gets "Role_BackUp2" with an empty name, and one with a building gets
        // "Country_Leader" with the building's name.
        view.TxtTitle.SetTerm(mayorPage ? (appointed ? CityLeaderTerm : BackUpMayorTerm) : (appointed ? CountryLeaderTerm : BackUpVillageHeadTerm));
        view.TxtTitle.SetParameterValueString(appointed ? staff.AppointBuildingName : string.Empty);
        m_Items[SelectedItemIndex].txtLv?.SetParameterValueInt(staff.Level);
        var row = staff.RoleData;
        if (staff.Unlocked)
            ShowUnlocked(view, role, staff, row);
        else
            ShowLocked(view, staff, row);
        view.TxtEffectDes.SetTerm(row.EffectDes);
        view.TxtEffectValue.Text = StaffEffect.Format(staff.EffectValue);
        var staffList = role.StaffList;
        // Refreshes the rows of both pages, hidden ones included, so a tab change finds them up to
        // date. The shorter of the two lists sets the limit.
        for (var i = 0; i < m_Items.Count && i < staffList.Count; i++)
        {
            var item = m_Items[i];
            var other = staffList[i];
            item.panelLock?.SetActive(!other.Unlocked);
            item.panelUnlock?.SetActive(other.Unlocked);
            if (other.Unlocked)
                item.txtLv?.SetParameterValueInt(other.Level);
            else if (item.txtLockInfo is not null)
                StaffEffect.ShowLock(item.txtLockInfo, other);
        }
    }

    private void ShowUnlocked(RoleFormView view, RoleInfo role, RoleStaffInfo staff, DRRole row)
    {
        view.RoleLocked.SceneObject.SetActive(false);
        view.RoleSpine.SceneObject.SetActive(true);
        view.RoleBoardTitleUnlock.SetActive(true);
        view.RoleBoardTitleLock.SetActive(false);
        ShowPortrait(view, staff);
        view.TxtRoleName.SetTerm(row.Name);
        view.TxtRoleDes.SetTerm(row.Des);
        view.TxtLevelValue.Text = staff.Level.ToString(CultureInfo.InvariantCulture);
        // Has to be settled before NextUpgradeData is read below, which is taken to be present
        // only under the top level.
        if (staff.ReachedMaxLevel)
        {
            view.TxtLevelMax.SceneObject.SetActive(true);
            view.BtnUpgrade.SceneObject.SetActive(false);
            view.TxtUnlockInfo1.SceneObject.SetActive(false);
            view.TxtUnlockInfo2.SceneObject.SetActive(false);
            return;
        }
        view.TxtLevelMax.SceneObject.SetActive(false);
        var next = staff.NextUpgradeData!;
        if (role.EnableUpgradeStaffAt(SelectedItemIndex))
        {
            view.TxtUnlockInfo1.SceneObject.SetActive(false);
            view.TxtUnlockInfo2.SceneObject.SetActive(false);
            ShowButton(view, upgrade: true, next.Cost);
        }
        else
        {
            // The button gives way to the next level's requirement. The widgets are shared by all
            // staff and keep their last state, so each branch sets what an earlier staff may have
            // left showing.
            view.BtnUpgrade.SceneObject.SetActive(false);
            view.TxtUpgrade.SceneObject.SetActive(false);
            view.TxtUnlock.SceneObject.SetActive(false);
            view.TxtUnlockInfo1.SceneObject.SetActive(true);
            view.TxtUnlockInfo1.SetTerm(UpgradeRequireTerm);
            view.TxtUnlockInfo1.SetParameterValueInt(next.Require);
            view.TxtUnlockInfo2.SceneObject.SetActive(false);
        }
    }

    private void ShowLocked(RoleFormView view, RoleStaffInfo staff, DRRole row)
    {
        view.RoleLocked.SceneObject.SetActive(true);
        new VehicleItemSprite(view.RoleLocked, nativeSize: false, GameSprites.RoleFolder).Load(row.IconLock);
        view.RoleSpine.SceneObject.SetActive(false);
        view.RoleBoardTitleLock.SetActive(true);
        view.RoleBoardTitleUnlock.SetActive(false);
        // A later unlock of this staff then builds its portrait from nothing.
        DropPortrait();
        view.TxtRoleName.SetTerm(row.Name);
        view.TxtRoleDes.SetTerm(row.Des);
        view.TxtLevelValue.Text = "1";
        view.TxtLevelMax.SceneObject.SetActive(false);
        view.TxtUnlockInfo1.SceneObject.SetActive(false);
        // A staff that comes as a seven-day gift shows its day and no button; any other offers the
        // unlock at the cost in its UpgradeData.
        if (staff.SevenDayReward)
        {
            view.BtnUpgrade.SceneObject.SetActive(false);
            view.TxtUpgrade.SceneObject.SetActive(false);
            view.TxtUnlock.SceneObject.SetActive(false);
            view.TxtUnlockInfo2.SceneObject.SetActive(true);
            view.TxtUnlockInfo2.SetTerm(LoginRewardTerm);
            view.TxtUnlockInfo2.SetParameterValueInt(staff.RewardDay);
        }
        else
        {
            view.TxtUnlockInfo2.SceneObject.SetActive(false);
            ShowButton(view, upgrade: false, staff.UpgradeData.Cost);
        }
    }

    /// <summary>
    /// One button serves both actions. The flag only swaps the caption; what a press does is
    /// decided in UpgradeStaff from the staff's own unlocked state.
    /// </summary>
    private static void ShowButton(RoleFormView view, bool upgrade, int cost)
    {
        view.BtnUpgrade.SceneObject.SetActive(true);
        view.TxtUpgrade.SceneObject.SetActive(upgrade);
        view.TxtUnlock.SceneObject.SetActive(!upgrade);
        view.TxtCost.Text = cost.ToString(CultureInfo.InvariantCulture);
    }

    // The portrait under the holder's first child, at the scale its template was built for; made again only
    // when another staff is shown, so a level-up does not restart the bob.
    private void ShowPortrait(RoleFormView view, RoleStaffInfo staff)
    {
        if (m_Portrait is not null && !m_Portrait.IsDestroyed && m_PortraitStaffId == staff.Id)
            return;
        DropPortrait();
        // A holder without children takes the portrait itself.
        var slot = view.RoleSpine.Transform.ChildCount > 0 ? view.RoleSpine.Transform.GetChild(0) : view.RoleSpine.Transform;
        var template = GameInstance.Resource.Templates.Get(AssetUtility.GetUISpineAsset(staff.RoleData.Spine));
        if (template is null)
        {
            Log.Warning("Staff " + staff.Id.ToString(CultureInfo.InvariantCulture) + " has no portrait template '" + staff.RoleData.Spine + "'.");
            // The old portrait is already dropped and the id is 0, so the next refresh looks for
            // the template again.
            return;
        }
        m_Portrait = template.Instantiate(slot);
        m_Portrait.Transform.LocalPosition = Vector3.Zero;
        m_Portrait.Transform.LocalScale = new Vector3(RolePortraitAssets.FormScale, RolePortraitAssets.FormScale, 0f);
        m_PortraitStaffId = staff.Id;
    }

    /// <summary>
    /// Can be called with no portrait, or with one destroyed elsewhere; either way both fields end
    /// up cleared together.
    /// </summary>
    private void DropPortrait()
    {
        if (m_Portrait is not null && !m_Portrait.IsDestroyed)
            SceneObject.Destroy(m_Portrait);
        m_Portrait = null;
        m_PortraitStaffId = 0;
    }

    private ItemRoleShow CreateItem(int index, RoleStaffInfo staff)
    {
        var view = m_View!;
        var item = TemplateRows.Copy<ItemRoleShow>(view.ItemRoleShowTemplate, view.ItemRoleShowGroup.Transform, ItemName + index.ToString(CultureInfo.InvariantCulture));
        var row = staff.RoleData;
        // Must come before LoadIcon: OnInit creates the icon loader, and without it LoadIcon
        // silently does nothing.
        item.OnInit(index);
        // RefreshState shows or hides the row by comparing this with the page's kind.
        item.Type = row.Type;
        item.txtName?.SetTerm(row.Name);
        item.LoadIcon(row.Icon);
        item.txtLv?.SetParameterValueInt(staff.Level);
        item.onItemSelect = i => OnItemSelect(i, true);
        return item;
    }
}
