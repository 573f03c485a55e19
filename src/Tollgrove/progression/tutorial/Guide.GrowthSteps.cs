using System.Collections;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

// The steps of the population, the level-up, the holiday village and the main task. They run back to back
// after the first star; the last one hands the game over to the player (the main part of the tutorial ends).
public sealed partial class Guide
{
    /// <summary>Building id of the holiday village the tutorial flies to.</summary>
    public const int GuideHolidayVillageId = 37;

    /// <summary>Seconds of the flight to the holiday village.</summary>
    public const float HolidayVillageFlightSeconds = 0.3f;

    /// <summary>Zoom ratio of that flight: the nearest view.</summary>
    public const float HolidayVillageFlightZoom = 0f;

    // The texts of these steps, in the order they are shown.
    private const string TextPopulation = "String_Guide29";
    private const string TextLevelUp = "String_Guide27";
    private const string TextLevelReward = "String_Guide28";
    private const string TextHolidayVillage = "String_Guide30";
    private const string TextMainTask = "String_Guide31";

    /// <summary>
    /// One population upgrade of the tutorial city in its building form. Step 8 usually leaves that form open;
    /// after a restart the city is brought into view and pointed at on the map first. A city whose
    /// population is already above its first level (an earlier run did the upgrade) commits at once.
    /// </summary>
    private IEnumerator UpgradePopulationCor()
    {
        m_Guiding = true;
        while (!IsHomeReady())
            yield return null;
        City? city;
        while ((city = FindBuilding<City>(GuideCityId)) is null)
            yield return null;

        var upgrade = OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm);
        if (city.CurrentPopulationLevel > 1)
        {
            GoToNextStep();
            if (upgrade is not null && upgrade.Building == city)
            {
                yield return OpenGuideForm(show: false);
                yield return CloseBuildingForm(m_GuideForm!, upgrade);
            }
            m_Guiding = false;
            yield break;
        }

        yield return OpenGuideForm(show: true);
        var form = m_GuideForm!;
        yield return ChangeGuideDescCor(form, TextPopulation);
        var locked = false;
        SceneObject hand;
        upgrade = OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm);
        if (upgrade is null || upgrade.Building != city)
        {
            yield return CloseOtherBuildingForm(upgrade);
            locked = true;
            LockCamera(true);
            // The city may lie anywhere off screen: bring it into view, keeping the zoom, before cutting its hole.
            yield return BringIntoView(city.GetCenterPos());
            yield return PointAtBuildingUntilFormOpens(form, city, Constant.UIFormId.UpgradeForm);
            upgrade = OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm)!;
        }
        // A hole is cut where the control is now: a panel still sliding in would leave it behind.
        while (upgrade.AnimationCityIn is { IsPlaying: true })
            yield return null;
        while (!upgrade.RefreshCompleted)
            yield return null;

        form.ActiveGuidePanel(false);
        if (!upgrade.toggleCity.IsOn)
        {
            hand = PointAtControl(form, upgrade.toggleCity.SceneObject, upgrade.Transform);
            while (!upgrade.toggleCity.IsOn)
                yield return null;
            ReleaseHand(form, hand);
            while (!upgrade.RefreshCompleted)
                yield return null;
        }

        // The first row is the population's.
        Button? build;
        while ((build = upgrade.GetFirstCityItem()?.btnBuild) is null)
            yield return null;
        var noted = city.CurrentPopulationLevel;
        hand = PointAtControl(form, build.SceneObject, upgrade.Transform);
        while (city.CurrentPopulationLevel <= noted)
            yield return null;
        // On disk before the form goes: a restart from here on resumes at the level-up.
        GoToNextStep();
        ReleaseHand(form, hand);
        yield return CloseBuildingForm(form, upgrade);
        if (locked)
            LockCamera(false);
        m_Guiding = false;
    }

    /// <summary>
    /// The main screen's level-up button, then the level-up form's doubled claim, which pays twice at once
    /// while this step is the saved one. A player already past level 1 with no level-up form up (a restart
    /// lost the form) commits at once.
    /// </summary>
    private IEnumerator PlayerLevelUpCor()
    {
        m_Guiding = true;
        while (!IsHomeReady())
            yield return null;
        var role = RoleInfo.Instance;
        if (role.Level > 1 && !IsFormUp(Constant.UIFormId.LevelUp))
        {
            GoToNextStep();
            m_Guiding = false;
            yield break;
        }
        GameForm? main;
        while ((main = Home?.GameForm as GameForm) is null)
            yield return null;

        yield return OpenGuideForm(show: true);
        var form = m_GuideForm!;
        SceneObject hand;
        // Past level 1 here the level rose in this run and its form is on its way: straight to the claim.
        if (role.Level <= 1)
        {
            yield return ChangeGuideDescCor(form, TextLevelUp);
            var noted = role.Level;
            hand = PointAtControl(form, main.BtnLevelUp.SceneObject, main.Transform);
            while (role.Level <= noted)
                yield return null;
            ReleaseHand(form, hand);
        }

        // The home mode opens the form on the level's rise, a second later when the level opened a map area.
        LevelUpForm? levelUp;
        while ((levelUp = OpenForm<LevelUpForm>(Constant.UIFormId.LevelUp)) is not { RoleLevelUpgraded: true })
            yield return null;
        yield return ChangeGuideDescCor(form, TextLevelReward);
        form.ActiveGuidePanel(false);
        hand = PointAtControl(form, levelUp.BtnAdClaim.SceneObject, main.Transform);
        yield return WaitForFormClosed(levelUp);
        ReleaseHand(form, hand);
        GoToNextStep();
        m_Guiding = false;
    }

    /// <summary>A flight to the holiday village at the nearest zoom, then one text about it.</summary>
    private IEnumerator TouristVillageCor()
    {
        m_Guiding = true;
        while (!IsHomeReady())
            yield return null;
        // The village first: a missing one leaves the step waiting with no overlay taking the player's touches.
        HolidayVillage? village;
        while ((village = FindBuilding<HolidayVillage>(GuideHolidayVillageId)) is null)
            yield return null;
        yield return OpenGuideForm(show: false);
        var form = m_GuideForm!;
        // Ends on the flight's own end: a flight's first frame can look still.
        yield return FlyCamera(village.GetCenterPos(), HolidayVillageFlightSeconds, HolidayVillageFlightZoom);
        while (!IsCameraStill())
            yield return null;
        yield return ShowGuideForm();
        yield return ChangeGuideDescCor(form, TextHolidayVillage);
        GoToNextStep();
        m_Guiding = false;
    }

    /// <summary>
    /// The main-task button, shown for the step although the main screen hides it until now. Its form's
    /// opening ends the main part of the tutorial: the overlay goes, the reward buttons come, and once the
    /// player closes the task form the seven-day form is marked for the game controller to open.
    /// </summary>
    private IEnumerator MainTaskCor()
    {
        m_Guiding = true;
        while (!IsHomeReady())
            yield return null;
        GameForm? main;
        while ((main = Home?.GameForm as GameForm) is null)
            yield return null;

        yield return OpenGuideForm(show: true);
        var form = m_GuideForm!;
        LockCamera(true);
        yield return ChangeGuideDescCor(form, TextMainTask);
        form.ActiveGuidePanel(false);
        main.ActiveBtnMainTask(true);
        var hand = PointAtControl(form, main.BtnMainTask.SceneObject, main.Transform);
        MainTaskForm? task;
        while ((task = OpenForm<MainTaskForm>(Constant.UIFormId.MainTaskForm)) is null)
            yield return null;

        // Only the hand goes back: the overlay closes right after the commit, its hole with it.
        PushGuideHand(hand);
        GoToNextStep();
        form.Close();
        LockCamera(false);
        main.ActiveRewardButtons(true);
        yield return WaitForFormClosed(task);
        GameController.Instance.CheckIfShowDailyRewardForm();
        m_Guiding = false;
    }

    // Points at the city panel's close button until the player has closed the form.
    private IEnumerator CloseBuildingForm(GuideForm form, UpgradeForm upgrade)
    {
        if (!upgrade.Available)
            yield break;
        var hand = PointAtControl(form, upgrade.btnClosedInPanelCity.SceneObject, null);
        yield return WaitForFormClosed(upgrade);
        ReleaseHand(form, hand);
    }

    // A building form open on another place would cover the city: it slides out first.
    private static IEnumerator CloseOtherBuildingForm(UpgradeForm? other)
    {
        if (other is not { Available: true })
            yield break;
        other.CloseWithAnimation();
        yield return WaitForFormClosed(other);
    }
}
