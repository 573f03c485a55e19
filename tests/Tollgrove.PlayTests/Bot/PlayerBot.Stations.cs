using System.Globalization;
using Quarn;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;

namespace Tollgrove.PlayTests.Bot;

// Stations: the train station's, the harbour's and the airport's own form, and their pills on the main screen.
// A station's orders are served only while its vehicle stands in (the pill's green stay bar and its time), and
// a truck must bring the goods before it leaves; once it is back the orders it took are claimed. Between, the
// form's tabs buy trucks, vehicles and attributes from the coins above the savings, and the star is raised.
internal sealed partial class PlayerBot
{
    /// <summary>Seconds of the stay a station's order needs left at least when the bot goes to order: less, and the truck would come after the vehicle has gone.</summary>
    public const double LeastStaySeconds = 60;

    /// <summary>Game seconds between two looks at a station on the map while its vehicle stands in.</summary>
    public const double StationLookSeconds = 30;

    private static readonly string[] s_StationForms = [StationFormLayout.TrainRootName, StationFormLayout.HarbourRootName, StationFormLayout.AirportRootName];

    private static readonly string[] s_StationPills = ["m_PanelTrain", "m_PanelShip", "m_PanelPlane"];

    // The tabs in the order the bot takes them: the trucks first (they bring the orders in), the station's
    // attributes, its vehicles, and the orders (the claims) last.
    private static readonly int[] s_StationTabs = [1, 0, 2, 3, 4];

    private ShownControl? m_DemandSeen;

    private bool Stations() => StationForm() || StationPill();

    private bool StationForm()
    {
        var s = m_Screen;
        var form = ShownStationForm();
        if (form is null)
            return false;
        var under = form + "/";
        if (s.NewForms.Contains(form))
        {
            m_VisitBuys = 0;
            m_TabsTaken.Clear();
        }
        if (!s.Settled(form) || !Ready("tab"))
            return false;
        if (TapIf(s.Tappable(nameof(BaseItemOrder.m_BtnClaim), under), "claim a station's order", 2))
            return true;
        if (StarDue(s.Tappable(nameof(BaseUpgradeForm.m_BtnUpgrade), under)) is { } star && TapIf(star, "raise the station's star", 30))
        {
            Rest("tab", TabSeconds);
            return true;
        }
        // The tab shown: its vehicles (trucks first, as the tabs come), then its attributes, from the coins above the savings.
        var buy = BuyRow(s.AllTappable(nameof(ItemTransportation.m_BtnPurchase), under), Savings(), "buy a station's vehicle");
        if (buy == Buy.None)
            buy = BuyRow(s.AllTappable("btnBuild", under), Savings(), "upgrade the station");
        if (buy != Buy.None)
            return buy == Buy.Bought;
        foreach (var index in s_StationTabs)
        {
            var tab = UiBuilder.TabName(index);
            if (m_TabsTaken.Contains(tab) || s.Tappable(tab, under) is not { } toggle)
                continue;
            m_TabsTaken.Add(tab);
            m_Hands.Tap(toggle, "look at the station's tab " + index.ToString(CultureInfo.InvariantCulture));
            Rest("tab", TabSeconds);
            return true;
        }
        return TapIf(s.Tappable(nameof(BaseUpgradeForm.m_BtnClose), under), "close the station form", 3);
    }

    // The pill of a station whose vehicle runs: its dot calls a claim; its green bar, with time enough left,
    // a look at the station on the map and an order for a demand bubble of it that waits.
    private bool StationPill()
    {
        // A demand just tapped opens its choice in a moment and the camera flies to its villages: the view stays.
        if (!Nullable.Equals(m_LastDemand, m_DemandSeen))
        {
            m_DemandSeen = m_LastDemand;
            Rest("station orders", 5);
        }
        if (!m_Screen.MainScreenOnly() || m_VillagePickedAt >= 0)
            return false;
        for (var kind = 0; kind < s_StationPills.Length; kind++)
        {
            if (m_Screen.Tappable(s_StationPills[kind]) is not { } pill)
                continue;
            var t = pill.Element.Transform;
            if (t.Find("m_Tip") is { SceneObject.ActiveInHierarchy: true } && TapIf(pill, "a station's order to claim", 5))
                return true;
            var left = ReadClock(pill.Text);
            if (t.Find("Track/m_ImgEnterProgress") is not { SceneObject.ActiveInHierarchy: true } || left < LeastStaySeconds
                || !Ready("station orders") || StationOnMap((StructDefine.EStationSubType)(kind + 1)) is not { } station)
            {
                continue;
            }
            // One order a stay: a demand ordered for is served until the vehicle leaves; without a bubble in
            // view the bot looks again in a while.
            Rest("station orders", StationLookSeconds);
            if (!PanTo(station.GetCenterPos(), "pan the map to the station " + station.BuildingId))
                Log.Act(m_Host.FrameCount, "station " + station.BuildingId + " stays off the open middle");
            m_Screen.Look();
            foreach (var form in m_Screen.NewForms)
                Log.FormOpened(m_Host.FrameCount, form);
            if (WaitingStationDemand(station) is { } demand)
            {
                // As for a city's demand: the village pick and the vehicle choice follow (Dispatch).
                m_Hands.Tap(demand, "order for the station's demand");
                Rest(demand.Path, 20);
                Rest("visit", 5);
                Rest("tree", 5);
                m_LastDemand = demand;
                m_DemandSeen = demand;
                Rest("station orders", left);
            }
            return true;
        }
        return false;
    }

    // A demand bubble over the station that no order serves yet (its bar does not fill).
    private ShownControl? WaitingStationDemand(TradeStation station)
    {
        if (station.ShowEntity is not { } model)
            return null;
        foreach (var demand in m_Screen.AllTappable(PlaceModelNames.PanelProgress, PlaceModelNames.BubbleCity))
        {
            if (demand.Element.Transform.IsChildOf(model.Transform) && demand.Element.Transform.Find("Progress/Fill") is not { SceneObject.ActiveInHierarchy: true }
                && Ready(demand.Path))
            {
                return demand;
            }
        }
        return null;
    }

    // The open station of the kind as the map draws it.
    private TradeStation? StationOnMap(StructDefine.EStationSubType kind)
    {
        ScreenScan.ShownComponents(m_Host.Runtime.World, m_Places);
        foreach (var place in m_Places)
        {
            if (place is TradeStation station && !station.IsLock() && station.StationType == kind)
                return station;
        }
        return null;
    }

    private string? ShownStationForm()
    {
        foreach (var form in s_StationForms)
        {
            if (m_Screen.Shows(form + "/"))
                return form;
        }
        return null;
    }

    // The star button, once the experience bar beside it reads full and the resource counter covers its price.
    private ShownControl? StarDue(ShownControl? button)
    {
        if (button is not { } shown || shown.Element.Transform.Parent?.Find("DevTrack/m_TxtDevProgress")?.SceneObject.GetComponent<UIText>() is not { } bar)
            return null;
        var parts = bar.Text.Split('/');
        var need = parts.Length == 2 ? ReadAmount(parts[1]) : -1;
        if (need <= 0 || ReadAmount(parts[0]) < need)
            return null;
        var price = ReadAmount(shown.Text ?? "");
        return price >= 0 && m_Host.IsUIShown("m_TxtResource") && price <= ReadAmount(m_Host.GetUIText("m_TxtResource")) ? shown : null;
    }

    // "Leaves 01:16", "01:16", "1:02:03": the seconds of the clock at the text's end; 0 for anything else.
    private static double ReadClock(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return 0;
        var clock = text[(text.LastIndexOf(' ') + 1)..];
        var seconds = 0d;
        foreach (var part in clock.Split(':'))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
                return 0;
            seconds = seconds * 60 + value;
        }
        return clock.Contains(':', StringComparison.Ordinal) ? seconds : 0;
    }
}
