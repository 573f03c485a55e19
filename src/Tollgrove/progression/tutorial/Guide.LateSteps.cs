using System.Collections;
using Quarn;

namespace Tollgrove;

// The steps that come in free play, each once the player level opens what it shows: the staff form and the
// unlock of the first village head, its appointment to the tutorial country side, and the flights to the
// harbour and the airport (the train station's step has a file of its own). Until a step's level comes the
// game runs without the overlay.
public sealed partial class Guide
{
    /// <summary>The village head the staff step unlocks and appoints.</summary>
    public const int GuideStaffId = 4;

    /// <summary>Seconds a free-play step waits, with map taps off, before it shows anything.</summary>
    public const float LateStepPauseSeconds = 2f;

    /// <summary>Seconds of the flight to the harbour or the airport.</summary>
    public const float StationFlightSeconds = 0.3f;

    /// <summary>The zoom ratio of the free-play steps' flights: as near as the camera goes.</summary>
    public const float NearestZoom = 0f;

    // Each free-play step starts once the player level is above these: 3 opens the staff, 4 the train
    // station, 9 the harbour and 12 the airport.
    public const int RoleUnlockLevel = 2;
    public const int RailwayStationLevel = 3;
    public const int HarborLevel = 8;
    public const int AirportLevel = 11;

    public const int HarborId = 41;
    public const int AirportId = 42;

    private TradeStation? m_StepStation;

    private IEnumerator RoleUnlockCor()
    {
        m_Guiding = true;
        // A staff 4 the player cannot pay would leave only the unlock button reachable behind the mask.
        while (!IsHomeReady() || RoleInfo.Instance.Level <= RoleUnlockLevel || !IsGuideStaffWithinReach())
            yield return null;
        yield return LateStepPause();
        yield return OpenGuideForm(true);
        var form = m_GuideForm!;
        yield return ChangeGuideDescCor(form, "String_Guide32");

        form.ActiveGuidePanel(false);
        GameForm? gameForm;
        while ((gameForm = OpenForm<GameForm>(Constant.UIFormId.GameForm)) is null)
            yield return null;
        gameForm.ActiveBtnRole(true);
        var hand = PointAtControl(form, gameForm.BtnRole.SceneObject, gameForm.Transform);
        RoleForm? staffForm;
        while ((staffForm = OpenForm<RoleForm>(Constant.UIFormId.RoleForm)) is null)
            yield return null;
        ReleaseHand(form, hand);
        yield return null;

        hand = PointAtControl(form, staffForm.TVillageHead.SceneObject, staffForm.Transform);
        while (!staffForm.TVillageHead.IsOn)
            yield return null;
        ReleaseHand(form, hand);
        // A tab already on from an earlier look may show another village head; the button below must unlock
        // the first one.
        if (staffForm.SelectedItemIndex != RoleForm.VillageHeadPosition)
            staffForm.OnItemSelect(RoleForm.VillageHeadPosition, true);
        yield return ChangeGuideDescCor(form, "String_Guide33");

        form.ActiveGuidePanel(false);
        var role = RoleInfo.Instance;
        if (!role.IsStaffUnlocked(GuideStaffId))
        {
            hand = PointAtControl(form, staffForm.BtnUpgrade.SceneObject, staffForm.Transform);
            while (!role.IsStaffUnlocked(GuideStaffId))
                yield return null;
            ReleaseHand(form, hand);
        }
        GoToNextStep();

        hand = PointAtControl(form, staffForm.BtnClose.SceneObject, staffForm.Transform);
        yield return WaitForFormClosed(staffForm);
        ReleaseHand(form, hand);
        SetMapTouchable(true);
        m_Guiding = false;
    }

    private IEnumerator RoleAssumeCor()
    {
        m_Guiding = true;
        // Straight after the unlock: no pause, no wait for other forms.
        while (!IsHomeReady() || RoleInfo.Instance.Level <= RoleUnlockLevel)
            yield return null;
        VillageBase? village;
        while ((village = FindBuilding<VillageBase>(GuideVillageId)) is null)
            yield return null;
        yield return OpenGuideForm(true);
        var form = m_GuideForm!;
        yield return ChangeGuideDescCor(form, "String_Guide34");
        LockCamera(true);
        if (village.BuildingBaseInfo.StaffId == 0)
            yield return AppointGuideStaff(form, village);
        yield return ChangeGuideDescCor(form, "String_Guide35");
        GoToNextStep();
        LockCamera(false);
        form.Close();
        m_Guiding = false;
    }

    // The country side's form, its add-staff button, staff 4's row in the dialog and the appoint button.
    private IEnumerator AppointGuideStaff(GuideForm form, VillageBase village)
    {
        village.Focus(NearestZoom);
        yield return PointAtBuildingUntilFormOpens(form, village, Constant.UIFormId.UpgradeForm);
        var buildingForm = OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm)!;
        form.ActiveGuidePanel(false);
        while (buildingForm.AnimationCountryIn is { IsComplete: false })
            yield return null;
        while (!buildingForm.RefreshCompleted)
            yield return null;

        var hand = PointAtControl(form, buildingForm.btnStaffAddInPanelCountry.SceneObject, buildingForm.Transform);
        RoleSelectForm? dialog;
        while ((dialog = OpenForm<RoleSelectForm>(Constant.UIFormId.RoleSelectForm)) is null)
            yield return null;
        ReleaseHand(form, hand);
        yield return dialog.WaitForAnimationOpenCompleted();

        ItemRoleSelect? row;
        while ((row = dialog.FindRoleItem(GuideStaffId)) is null)
            yield return null;
        hand = PointAtControl(form, row.SceneObject, dialog.Transform);
        while (!row.State)
            yield return null;
        // The same hand moves on: released, it is the top of the pool that the next pointing takes.
        ReleaseHand(form, hand);
        hand = PointAtControl(form, dialog.BtnAdd.SceneObject, dialog.Transform);
        yield return WaitForFormClosed(dialog);
        ReleaseHand(form, hand);
    }

    private IEnumerator HarborCor() => ShowStationCor(HarborLevel, HarborId, "String_Guide43");

    private IEnumerator AirportCor() => ShowStationCor(AirportLevel, AirportId, "String_Guide44");

    // A flight to the station and one text, once the level opens it.
    private IEnumerator ShowStationCor(int aboveLevel, int stationId, string term)
    {
        m_Guiding = true;
        yield return StationStepStart(aboveLevel, stationId);
        var station = m_StepStation!;
        yield return OpenGuideForm(false);
        var form = m_GuideForm!;
        SetMapTouchable(true);
        yield return FlyCamera(station.GetCenterPos(), StationFlightSeconds, NearestZoom);
        yield return ShowGuideForm();
        yield return ChangeGuideDescCor(form, term);
        GoToNextStep();
        form.Close();
        m_Guiding = false;
    }

    // The start of a station's step: its level, then the station (one missing from the map is waited for
    // before anything blocks the game), then the pause. Ends with the station in m_StepStation.
    private IEnumerator StationStepStart(int aboveLevel, int stationId)
    {
        while (!IsHomeReady() || RoleInfo.Instance.Level <= aboveLevel)
            yield return null;
        while ((m_StepStation = FindBuilding<TradeStation>(stationId)) is null)
            yield return null;
        yield return LateStepPause();
    }

    // Map taps off, a pause of game time, then a screen free of what a free-play step must not cover or be
    // covered by: the level-up, seven-day and offline forms gone, no video, every other form closed.
    private static IEnumerator LateStepPause()
    {
        SetMapTouchable(false);
        yield return WaitGameSeconds(LateStepPauseSeconds);
        yield return WaitForQuietScreen();
    }

    private static bool IsGuideStaffWithinReach()
    {
        var role = RoleInfo.Instance;
        if (role.IsStaffUnlocked(GuideStaffId))
            return true;
        var staff = role.GetStaffInfo(GuideStaffId);
        return staff is not null && role.EnableUnlockStaff(GuideStaffId) && role.GetDiamondCount() >= staff.InitialUpgradeData.Cost;
    }
}
