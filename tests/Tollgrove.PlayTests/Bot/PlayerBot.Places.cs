using Quarn;
using Tollgrove.Platform.Testing;

namespace Tollgrove.PlayTests.Bot;

// Visits to the places on the map, and what the bot does in a building form: claims, stars, the population and
// fleets within its budget, then it closes the form. A visit pans the place into the open middle of the
// screen and taps it; between visits the view stays there, so the place's bubbles are in sight.
internal sealed partial class PlayerBot
{
    /// <summary>Game seconds between two visits to places on the map.</summary>
    public const double VisitEverySeconds = 20;

    private readonly List<BuildObject> m_Places = new();
    private readonly List<BuildObject> m_Open = new();
    private int m_Visits;
    private int m_VisitedPlace = -1;

    // A building form's tabs, in the order the bot takes them: the rows that give the place experience
    // (a country side's products, the holiday village's sights) and a city's trucks come first; the rest is
    // what coins above the savings buy.
    private static readonly string[] s_Tabs = ["toggleProduct", "togglePlaceInPanelSight", "toggleTruck", "toggleCity", "toggleCountry", "toggleInfoInPanelSight", "toggleBus"];

    // Rows whose levels add to the place's star experience.
    private static readonly string[] s_ExperienceRows = [UpgradeForm.ItemProductName + "_", UpgradeForm.ItemPlaceName + "_"];

    private readonly HashSet<string> m_TabsTaken = new(StringComparer.Ordinal);

    private bool BuildingForm()
    {
        var s = m_Screen;
        if (!s.Shows("/UpgradeForm/"))
            return false;
        if (s.NewForms.Contains("UpgradeForm"))
        {
            m_VisitBuys = 0;
            m_TabsTaken.Clear();
        }
        if (!s.Settled("UpgradeForm"))
            return false; // its opening still plays: let it, and look again in a moment
        if (TapIf(s.Tappable("btnClaim", "/UpgradeForm/"), "claim an order's reward", 2)
            || TapIf(s.TappableStarting("btnUpgradeStar", "/UpgradeForm/"), "raise the place's star", 30))
        {
            Rest("tab", TabSeconds);
            return true;
        }
        // A tab just taken lays its rows out: the bot reads them before it buys or leaves.
        if (!Ready("tab"))
            return false;
        switch (BuyOnTab())
        {
            case Buy.Bought:
                return true;
            case Buy.Wait:
                return false;
        }
        foreach (var tab in s_Tabs)
        {
            if (m_TabsTaken.Contains(tab) || s.Tappable(tab, "/UpgradeForm/") is not { } toggle)
                continue;
            m_TabsTaken.Add(tab);
            m_Hands.Tap(toggle, "look at the tab " + tab);
            Rest("tab", TabSeconds);
            return true;
        }
        return TapIf(s.TappableStarting("btnClosed", "/UpgradeForm/"), "close the building form", 3);
    }

    // The rows the shown tab offers: vehicles and experience as the coins allow, anything else only from the
    // coins above what the bot saves for the next experience row it saw.
    private Buy BuyOnTab()
    {
        var rows = m_Screen.AllTappable("btnBuild", "/UpgradeForm/");
        var experience = rows.FindAll(row => IsExperienceRow(row.Path));
        if (experience.Count > 0 && m_VisitedPlace >= 0)
            NoteSavings(m_VisitedPlace, experience);
        var buy = BuyRow(experience, 0, "buy experience");
        if (buy == Buy.None)
            buy = BuyRow(m_Screen.AllTappable("m_BtnPurchase", "/UpgradeForm/"), 0, "buy a vehicle");
        // The level waits for people alone once the stars are there: then the people come before savings.
        if (buy == Buy.None && OnlyPeopleShort())
            buy = BuyRow(rows.FindAll(row => m_Screen.RowLabel(row, "txtName") == PopulationLabel), 0, "buy people for the level");
        if (buy == Buy.None)
            buy = BuyRow(rows.FindAll(row => !IsExperienceRow(row.Path)), Savings(), "upgrade in the building form");
        return buy;
    }

    /// <summary>The label of a city's population row.</summary>
    public const string PopulationLabel = "Population";

    private static bool IsExperienceRow(string path)
    {
        foreach (var row in s_ExperienceRows)
        {
            if (path.Contains(row, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>Game seconds the bot gives a building form's tab to show its rows.</summary>
    public const double TabSeconds = 0.6;

    /// <summary>Upgrades the bot buys in one visit to a building form at most (the coins go round the places).</summary>
    public const int MostBuysPerVisit = 4;

    /// <summary>Game seconds an upgrade row rests after a buy, while its next price comes up.</summary>
    public const double BuyRestSeconds = 1;

    private enum Buy { None, Bought, Wait }

    private int m_VisitBuys;

    // One row of <paramref name="rows"/> whose shown price the counter covers with <paramref name="keep"/>
    // coins to spare, until the visit's share is spent.
    private Buy BuyRow(List<ShownControl> rows, double keep, string why)
    {
        if (m_VisitBuys >= MostBuysPerVisit)
            return Buy.None;
        var wait = false;
        foreach (var row in rows)
        {
            if (Affordable(row, keep) is null)
                continue;
            if (!Ready(row.Path))
            {
                wait = true;
                continue;
            }
            m_Hands.Tap(row, why);
            Rest(row.Path, BuyRestSeconds);
            m_VisitBuys++;
            return Buy.Bought;
        }
        return wait ? Buy.Wait : Buy.None;
    }

    // The open places as the map draws them; cities come every other visit, as they are where demands show.
    private bool VisitPlace()
    {
        if (!Ready("visit") || !m_Screen.MainScreenOnly())
            return false;
        Rest("visit", VisitEverySeconds);
        ScreenScan.ShownComponents(m_Host.Runtime.World, m_Places);
        m_Open.Clear();
        BuildObject? city = null;
        foreach (var place in m_Places)
        {
            if (place.IsLock() || place.BuildType is not (BuildObject.EBuildingType.City or BuildObject.EBuildingType.CountrySide
                    or BuildObject.EBuildingType.HolidayVillage or BuildObject.EBuildingType.TradeStation))
            {
                continue;
            }
            m_Open.Add(place);
        }
        if (m_Open.Count == 0)
            return false;
        m_Visits++;
        var cities = m_Open.FindAll(p => p.BuildType == BuildObject.EBuildingType.City);
        if (m_Visits % 2 == 1 && cities.Count > 0)
            city = cities[m_Visits / 2 % cities.Count];
        var visit = city ?? m_Open[m_Visits / 2 % m_Open.Count];
        var why = "pan the map to place " + visit.BuildingId;
        // By the map's edge a place can stay under the left column's panels: the right of the open map is clear of them.
        if (!(PanTo(visit.GetCenterPos(), why) && m_Hands.OnOpenMap(ScreenOf(visit.GetCenterPos())))
            && !(PanTo(visit.GetCenterPos(), why, OpenRight) && m_Hands.OnOpenMap(ScreenOf(visit.GetCenterPos()))))
        {
            Log.Act(m_Host.FrameCount, "place " + visit.BuildingId + " stays off the open map");
            return true;
        }
        m_Hands.TapAt(ScreenOf(visit.GetCenterPos()), "visit place " + visit.BuildingId);
        m_VisitedPlace = visit.BuildingId;
        return true;
    }

    // The speed-up held while its ring shows time left (the ring empties as it is spent), a while at a time so
    // the bot looks at the screen between holds.
    private bool SpeedUp()
    {
        if (!Ready("speed") || !m_Screen.MainScreenOnly() || m_VillagePickedAt >= 0 || m_Screen.HoldButton(GameFormLayout.SpeedButtonName) is not { } button)
            return false;
        Rest("speed", 2);
        if (m_Host.GetUIFillAmount("m_SpeedTimerFill") <= 0f)
        {
            Rest("speed", 30);
            return false;
        }
        m_Hands.Hold(button, () => m_Host.GetUIFillAmount("m_SpeedTimerFill") > 0f, SpeedHoldSeconds, "hold the speed-up");
        return true;
    }

    /// <summary>Game seconds of frames the bot holds the speed-up at a time.</summary>
    public const double SpeedHoldSeconds = 8;
}
