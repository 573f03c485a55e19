using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Testing;

namespace Tollgrove.PlayTests.Bot;

// Roads: when a village cannot be picked for an order (no road joins it to the city), the bot plans a road
// over the drawn cells, brings it into view with the camera, and paints it with the road build form.
internal sealed partial class PlayerBot
{
    /// <summary>Game seconds the bot waits for the vehicle choice after picking a village before it calls the way blocked.</summary>
    public const double PickAnswerSeconds = 3;

    /// <summary>Frames a painting drag takes from one cell to the next.</summary>
    public const int FramesPerRoadCell = 4;

    private ShownControl? m_LastDemand;
    private ShownControl? m_LastVillage;
    private long m_VillagePickedAt = -1;
    private string m_PickAnswer = "";

    /// <summary>Roads the bot laid, as "city-village: cells".</summary>
    public List<string> RoadsLaid { get; } = new();

    private bool BlockedOrder()
    {
        if (m_VillagePickedAt < 0 || m_Screen.Shows("OrderForm/"))
        {
            if (m_Screen.Shows("OrderForm/"))
                m_VillagePickedAt = -1;
            return false;
        }
        if (m_Screen.Toasts() is { Length: > 0 } toast)
            m_PickAnswer = toast;
        if (m_Host.FrameCount - m_VillagePickedAt < PickAnswerSeconds / m_Host.FrameTime)
            return false;
        m_VillagePickedAt = -1;
        TapIf(m_Screen.Tappable(OrderSelectForm.CloseButtonName, "OrderSelect"), "no vehicle choice (the screen said \"" + m_PickAnswer + "\"): stop choosing");
        if (m_LastDemand is { } demand && m_LastVillage is { } village && PlaceOf(demand.Element) is { } city && PlaceOf(village.Element) is { } farm)
        {
            var key = "road " + city.BuildingId + "-" + farm.BuildingId;
            if (Ready(key))
            {
                Rest(key, 300);
                LayRoad(city, farm);
            }
        }
        return true;
    }

    // The road build form left open outside a road the bot lays (a confirm the game refused, a painting cut
    // short): the bot gives the painting up with cancel, or leaves the form by its close button.
    private bool BuildFormLeftOpen()
    {
        var root = BuildFormLayout.RootName + "/";
        if (!m_Screen.Shows(root) || !m_Screen.Settled(BuildFormLayout.RootName, 1) || !Ready("road form"))
            return false;
        var said = m_Screen.Toasts();
        return TapIf(m_Screen.Tappable(BuildFormLayout.BtnCancelName, root), "give up the painting (the screen says \"" + said + "\")", 3)
               || TapIf(m_Screen.Tappable(BuildFormLayout.CloseBtnName, root), "close the road build form", 3);
    }

    private BuildObject? PlaceOf(SceneObject element)
    {
        ScreenScan.ShownComponents(m_Host.Runtime.World, m_Places);
        for (var t = element.Transform; t is not null; t = t.Parent)
        {
            foreach (var place in m_Places)
            {
                if (place.ShowEntity?.SceneObject == t.SceneObject)
                    return place;
            }
        }
        return null;
    }

    private void LayRoad(BuildObject city, BuildObject village)
    {
        var map = GameController.Instance.GetHomeMode()?.BuildSystem?.GridMap;
        var park = city.ShowEntity?.InnerData?.ParkPointArr;
        var gates = village.ShowEntity?.InnerData?.EnterPointArr;
        if (map is null || park is not { Length: > 0 } || gates is not { Length: > 0 })
            return;
        var path = RoadPlanner.Plan(map, city, park[0].Position, village, gates[0].Position);
        if (path is null)
        {
            Log.Act(m_Host.FrameCount, "no open way between " + city.BuildingId + " and " + village.BuildingId);
            return;
        }
        var toPave = path.FindAll(c => !c.IsRoad());
        if (toPave.Count == 0)
            return;
        BringIntoView(toPave);
        m_Screen.Look();
        if (m_Screen.Tappable(GameFormLayout.BtnBuildName) is not { } build)
            return;
        m_Hands.Tap(build, "build a road to " + village.BuildingId);
        m_Host.RunFrames(30);
        m_Screen.Look();
        if (m_Screen.Tappable(BuildFormLayout.OperationBtnName, BuildFormLayout.RootName + "/") is not { } dirt)
            return;
        m_Hands.Tap(dirt, "take the first road");
        m_Host.RunFrames(10);
        var painted = 0;
        foreach (var run in Runs(path, InOpenMiddle))
        {
            m_Hands.Drag(run.ConvertAll(c => ScreenOf(c.WorldPos)), FramesPerRoadCell, "paint " + run.Count + " road cells");
            painted += run.Count;
        }
        m_Host.RunFrames(5);
        m_Screen.Look();
        TapIf(m_Screen.Tappable(BuildFormLayout.BtnConfirmName, BuildFormLayout.RootName + "/"), "confirm the road");
        // The form plays its way out after the confirm: the bot lets it before it calls the form left open.
        Rest("road form", 5);
        m_Host.RunFrames(10);
        RoadsLaid.Add(city.BuildingId + "-" + village.BuildingId + ": " + painted + " of " + toPave.Count);
    }

    // The stretches of the path that hold no road yet and show in the open middle (a drag starts and stays on the screen).
    private List<List<GridItem>> Runs(List<GridItem> path, Func<Vector2, bool> shown)
    {
        var runs = new List<List<GridItem>>();
        List<GridItem>? current = null;
        for (var i = 0; i < path.Count; i++)
        {
            if (path[i].IsRoad() || !shown(ScreenOf(path[i].WorldPos)))
            {
                current = null;
                continue;
            }
            if (current is null)
            {
                current = new List<GridItem>();
                runs.Add(current);
            }
            current.Add(path[i]);
        }
        return runs;
    }

    // Pans (drags on the map) until the middle of the cells to pave lies in the middle of the open screen; a
    // way longer than the open middle is painted in the part that shows (the rest waits for the next try).
    private void BringIntoView(List<GridItem> cells)
    {
        var sum = Vector3.Zero;
        foreach (var cell in cells)
            sum += cell.WorldPos;
        PanTo(sum / cells.Count, "pan the map to the road's way");
    }
}
