using System.Globalization;
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Tutorial;

/// <summary>
/// The guarded run's only acts outside the tutorial's overlay, made between steps 12 and 17 while no overlay
/// is open, to bring the player to the level the next step waits for. Each is a tap on a shown, uncovered
/// element, one per <see cref="ActOnce"/>:
/// - the dialogs the game opens on its own (the level-up form: its single claim; the main-task, seven-day
///   and other forms: their close button);
/// - the main screen's level-up button once a level-up waits;
/// - the main screen's debug actions "add resources" (coins, energy, resources) and "add experience" (every
///   place's record);
/// - in a place's building form, opened by a tap on the place (the camera is first put over it): the star
///   button, and the city's population row; then the form's close button.
/// Its choices read the game's state (what the level needs); its acts are the screen's.
/// </summary>
internal sealed class LevelLifts
{
    /// <summary>Seconds the lifts let pass after an act before the next, for the screen to answer it.</summary>
    public const double PauseSeconds = 0.3;

    // The places whose stars and population the lifts raise: cities, country sides, the holiday village.
    private static readonly int[] s_Places = [6, 7, 37, 9, 8, 10];
    private static readonly int[] s_Cities = [6, 8];

    private readonly HeadlessHost m_Host;
    private readonly HomeMapRun m_Map;
    private readonly TutorialPlayer m_Player;
    private long m_LastActFrame = -1_000_000;

    public LevelLifts(HeadlessHost host, HomeMapRun map, TutorialPlayer player)
    {
        m_Host = host;
        m_Map = map;
        m_Player = player;
    }

    /// <summary>Acts made so far.</summary>
    public int Acts { get; private set; }

    /// <summary>One lift toward <paramref name="level"/>; false when none is due now (an overlay is open, the level is reached, or the last act is too recent).</summary>
    public bool ActOnce(int level)
    {
        if (TutorialPlayer.Overlay is not null)
            return false;
        if (m_Host.FrameCount - m_LastActFrame < (long)Math.Ceiling(PauseSeconds / m_Host.FrameTime))
            return false;
        var acted = CloseDialog() || Lift(level);
        if (acted)
        {
            m_LastActFrame = m_Host.FrameCount;
            Acts++;
        }
        return acted;
    }

    private bool Lift(int level)
    {
        var role = RoleInfo.Instance;
        var form = Guide.OpenForm<UpgradeForm>(Constant.UIFormId.UpgradeForm);
        if (role.Level >= level)
            return form is not null && Tap(CloseOf(form), "close the building form: level reached");
        var screen = GameInstance.UI.GetForm<GameForm>(Constant.UIFormId.GameForm)!;
        if (screen.BtnLevelUp.SceneObject.ActiveInHierarchy)
            return form is not null ? Tap(CloseOf(form), "close the building form for the level-up button") : Tap(screen.BtnLevelUp.SceneObject, "level-up button");
        if (role.GetCoinCount() < 50000 || role.GetResourceCount() < 1000)
            return form is not null ? Tap(CloseOf(form), "close the building form for the debug panel") : TapDebug("BtnAddRes");
        var next = GameInstance.DataTable.GetDataTable<DRPlayer>()!.GetDataRow(role.Level + 1)!;
        var target = role.PopulationCount < next.Population ? PopulationTarget() : null;
        target ??= StarTarget();
        if (target is null)
            throw new Xunit.Sdk.XunitException("The level lifts find no star or population left to raise toward level " + (role.Level + 1).ToString(CultureInfo.InvariantCulture) + ".");
        var building = target.Value.Building;
        if (building.NextDrStar() is { } star && target.Value.Star && building.CurrentExp < star.Reputation)
            return form is not null ? Tap(CloseOf(form), "close the building form for the debug panel") : TapDebug("BtnAddRep");
        if (form is not null && form.Building != building)
            return Tap(CloseOf(form), "close the building form of " + form.Building?.BuildingId.ToString(CultureInfo.InvariantCulture));
        if (form is null)
            return OpenFormOf(building);
        if (!form.RefreshCompleted || (form.AnimationCityIn is { IsPlaying: true }) || (form.AnimationCountryIn is { IsPlaying: true }))
            return false;
        var panel = PanelOf(form, building);
        if (target.Value.Star)
            return Tap(panel.BtnUpgradeStar.SceneObject, "star of " + Name(building));
        if (!form.toggleCity.IsOn)
            return Tap(form.toggleCity.SceneObject, "city tab of " + Name(building));
        var row = form.GetFirstCityItem();
        return row?.BtnUpgrade is { } build && Tap(build.SceneObject, "population of " + Name(building));
    }

    // The first city whose next population level its star allows; else the first city whose star holds it back.
    private (BuildingBase Building, bool Star)? PopulationTarget()
    {
        var citizens = GameInstance.DataTable.GetDataTable<DRCitizen>()!;
        for (var i = 0; i < s_Cities.Length; i++)
        {
            if (Open(s_Cities[i]) is not City city)
                continue;
            var next = citizens.GetDataRow(city.BuildingId * 100 + city.CurrentPopulationLevel + 1);
            if (next is null)
                continue;
            return (city, next.Star > city.CurrentStar);
        }
        return null;
    }

    private (BuildingBase Building, bool Star)? StarTarget()
    {
        for (var i = 0; i < s_Places.Length; i++)
        {
            if (Open(s_Places[i]) is { } place && place.NextDrStar() is not null)
                return (place, true);
        }
        return null;
    }

    private BuildingBase? Open(int buildingId)
        => Guide.Home?.GetBuilding<BuildingBase>(buildingId) is { } place && !place.IsLock() ? place : null;

    private bool OpenFormOf(BuildingBase building)
    {
        // Zoomed out as far as the camera goes, so that the look bounds let every open place come to the middle.
        var camera = Guide.MapCamera!;
        camera.SetZoom(camera.MaxZoom);
        camera.SetPan(building.GetCenterPos());
        m_Host.Step();
        var point = m_Host.WorldToScreen(building.GetCenterPos());
        var screen = m_Host.Runtime.Screen;
        if (point.X < 0f || point.Y < 0f || point.X > screen.Width || point.Y > screen.Height)
            throw new Xunit.Sdk.XunitException("The level lifts cannot bring " + Name(building) + " on screen: it shows at " + Describe(point) + ".");
        m_Player.Note("lift: tap " + Name(building) + " on the map at " + Describe(point) + " after putting the camera over it");
        m_Host.TapScreen(point);
        return true;
    }

    private static string Describe(System.Numerics.Vector2 point)
        => "(" + point.X.ToString("0", CultureInfo.InvariantCulture) + ", " + point.Y.ToString("0", CultureInfo.InvariantCulture) + ")";

    private static UpgradePanelView PanelOf(UpgradeForm form, BuildingBase building) => building switch
    {
        City => form.View.City,
        HolidayVillage => form.View.Sight,
        _ => form.View.Country,
    };

    private static SceneObject CloseOf(UpgradeForm form)
    {
        var view = form.View;
        if (view.City.Panel.SceneObject.ActiveInHierarchy)
            return view.City.BtnClosed.SceneObject;
        return view.Country.Panel.SceneObject.ActiveInHierarchy ? view.Country.BtnClosed.SceneObject : view.Sight.BtnClosed.SceneObject;
    }

    // The forms the game opens by itself while the run lifts levels, closed as a player would.
    private bool CloseDialog()
    {
        if (Guide.OpenForm<KitForm>(Constant.UIFormId.LevelUp) is { } levelUp)
            return Tap(Find(levelUp.SceneObject, "btnClaim") ?? Find(levelUp.SceneObject, "btnClose"), "claim of the level-up form");
        for (var id = Constant.UIFormId.OrderForm; id <= Constant.UIFormId.SettingForm; id++)
        {
            if (id is Constant.UIFormId.GuideForm or Constant.UIFormId.EffectForm or Constant.UIFormId.UpgradeForm)
                continue;
            if (Guide.OpenForm<KitForm>(id) is { } form)
                return Tap(FindClose(form.SceneObject), "close form " + id.ToString(CultureInfo.InvariantCulture) + " (" + form.SceneObject.Name + ")");
        }
        return false;
    }

    private bool TapDebug(string button)
    {
        var screen = GameInstance.UI.GetForm<GameForm>(Constant.UIFormId.GameForm)!;
        return Tap(Find(screen.SceneObject, button), "debug " + button);
    }

    // A tap at the element's centre, only when the element is shown and nothing covers that point.
    private bool Tap(SceneObject? element, string what)
    {
        if (element is null || !element.ActiveInHierarchy)
        {
            m_Player.Note("lift: " + what + ": not shown");
            m_Host.Step();
            return true;
        }
        var ui = UISystem.For(m_Host.Runtime.World);
        ui.Update();
        var point = element.GetComponent<RectTransform>()!.GetScreenRect().Center;
        var hits = new List<RaycastResult>();
        ui.RaycastAll(point, hits);
        if (hits.Count == 0 || !hits[0].GameObject!.Transform.IsChildOf(element.Transform))
        {
            m_Player.Note("lift: " + what + ": covered by " + (hits.Count == 0 ? "nothing" : hits[0].GameObject!.Name));
            m_Host.Step();
            return true;
        }
        m_Player.Note("lift: " + what);
        m_Host.TapScreen(point);
        return true;
    }

    private static SceneObject? FindClose(SceneObject form)
    {
        var buttons = new List<Button>();
        form.GetComponentsInChildren(buttons);
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].SceneObject.ActiveInHierarchy && buttons[i].SceneObject.Name.Contains("close", StringComparison.OrdinalIgnoreCase))
                return buttons[i].SceneObject;
        }
        return null;
    }

    private static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name && root.ActiveInHierarchy)
            return root;
        var transform = root.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (Find(transform.GetChild(i).SceneObject, name) is { } found)
                return found;
        }
        return null;
    }

    private static string Name(BuildingBase building) => "place " + building.BuildingId.ToString(CultureInfo.InvariantCulture);
}
