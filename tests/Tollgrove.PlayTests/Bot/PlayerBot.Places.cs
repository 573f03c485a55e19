using System.Numerics;
using Quarn;

namespace Tollgrove.PlayTests.Bot;

// Visits to places on the map, and what the bot does in a building form: claims, stars, the population and
// fleets within its budget, then it closes the form.
internal sealed partial class PlayerBot
{
    /// <summary>Game seconds between two visits to places on the map.</summary>
    public const double VisitEverySeconds = 45;

    /// <summary>Vehicles of a kind the bot buys for a place before it saves for stars.</summary>
    public const int FleetWanted = 3;

    private readonly List<BuildObject> m_Places = new();
    private int m_NextPlace;

    private bool BuildingForm()
    {
        var s = m_Screen;
        if (!s.Shows("UpgradeForm/"))
            return false;
        if (!s.Settled("UpgradeForm"))
            return false; // its opening still plays: let it, and look again in a moment
        return TapIf(s.Tappable("btnClaim", "UpgradeForm/"), "claim an order's reward", 2)
               || TapIf(s.TappableStarting("btnUpgradeStar", "UpgradeForm/"), "raise the place's star", 30)
               || TapIf(s.Tappable("btnBuild", "UpgradeForm/"), "upgrade in the building form", 30)
               || TapIf(s.Tappable("toggleTruck", "UpgradeForm/"), "look at the trucks", 120)
               || TapIf(s.Tappable("toggleBus", "UpgradeForm/"), "look at the buses", 120)
               || TapIf(s.Tappable("m_BtnPurchase", "UpgradeForm/"), "buy a vehicle", 90)
               || TapIf(s.TappableStarting("btnClosed", "UpgradeForm/"), "close the building form", 3);
    }

    private bool VisitPlace()
    {
        if (!Ready("visit") || m_Screen.Shows("UpgradeForm/") || m_Screen.Shows("OrderSelect"))
            return false;
        Rest("visit", VisitEverySeconds);
        // The places as the map draws them: the open ones on screen now.
        Tollgrove.Platform.Testing.ScreenScan.ShownComponents(m_Host.Runtime.World, m_Places);
        for (var tries = 0; tries < m_Places.Count; tries++)
        {
            var place = m_Places[m_NextPlace++ % m_Places.Count];
            if (place.IsLock() || place.BuildType is not (BuildObject.EBuildingType.City or BuildObject.EBuildingType.CountrySide
                    or BuildObject.EBuildingType.HolidayVillage or BuildObject.EBuildingType.TradeStation))
            {
                continue;
            }
            var p = Guide.WorldToScreenPoint(place.GetCenterPos());
            var point = new Vector2(p.X, p.Y);
            var screen = m_Host.Runtime.Screen;
            var middle = new Vector2(screen.Width * 0.4f, screen.Height * 0.5f);
            if (point.X < 40 || point.Y < 260 || point.X > screen.Width * 0.78f || point.Y > screen.Height - 220)
            {
                // Off the open middle of the screen: bring it there, tap it at the next visit.
                m_Hands.Drag(new[] { ClampToScreen(point), middle }, 20, "pan the map to " + place.BuildingId);
                m_NextPlace--;
                Rest("visit", 1);
                return true;
            }
            m_Hands.TapAt(point, "visit place " + place.BuildingId);
            return true;
        }
        return false;
    }

    // A drag starts on the screen: a point far off is dragged from the edge toward the middle, in steps.
    private Vector2 ClampToScreen(Vector2 point)
    {
        var screen = m_Host.Runtime.Screen;
        return new Vector2(Math.Clamp(point.X, 40f, screen.Width * 0.78f), Math.Clamp(point.Y, 260f, screen.Height - 220f));
    }

    private bool SpeedUp()
    {
        if (!Ready("speed") || m_Screen.Tappable(GameFormLayout.SpeedButtonName) is not { } button)
            return false;
        Rest("speed", 20);
        m_Hands.Hold(button, () => true, 10, "hold the speed-up");
        return true;
    }
}
