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
        // An open way first; only when water or trees close every way does the bot plan across them: it
        // fells the trees on the way first, then paves the land with the first road and bridges the water.
        var path = RoadPlanner.Plan(map, city, park[0].Position, village, gates[0].Position)
                   ?? RoadPlanner.Plan(map, city, park[0].Position, village, gates[0].Position, crossing: true);
        if (path is null)
        {
            Log.Act(m_Host.FrameCount, "no open way between " + city.BuildingId + " and " + village.BuildingId);
            return;
        }
        if (TreesOn(path) > 0)
        {
            Log.Act(m_Host.FrameCount, "the way between " + city.BuildingId + " and " + village.BuildingId + " crosses "
                + m_RoadTrees.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " trees: fell them first");
            Rest("road " + city.BuildingId + "-" + village.BuildingId, RoadTreesRetrySeconds);
            return;
        }
        var land = path.FindAll(c => !c.IsRoad() && !c.IsRiver());
        var water = path.FindAll(RoadPlanner.IsOpenWater);
        if (land.Count > 0)
            Paint(path, land, null, village.BuildingId, "road");
        if (water.Count > 0)
            Paint(path, water, BridgeLabel, village.BuildingId, "bridge");
    }

    /// <summary>The bridge row's name in the road build form.</summary>
    public const string BridgeLabel = "Bridge";

    /// <summary>Sessions of the road build form a road may take, each painting the stretch the view shows.</summary>
    public const int MostPaintSessions = 6;

    /// <summary>Cells still to pave whose middle the view is brought to for a stretch.</summary>
    public const int StretchCells = 6;

    /// <summary>Wheel notches the bot zooms in by for cells the zoomed-out view keeps under the form's hint.</summary>
    public const int CloserNotches = 3;

    // The road build form opened once per stretch: the first cell still to pave brought into view, the row
    // taken (the first, or the one whose name reads <paramref name="row"/>), the cells that show painted,
    // confirmed; then the next stretch, until all are laid or a stretch paints nothing.
    private void Paint(List<GridItem> path, List<GridItem> toPave, string? row, int villageId, string what)
    {
        var painted = 0;
        var zoomedIn = false;
        var aimRight = false;
        for (var session = 0; session < MostPaintSessions; session++)
        {
            toPave.RemoveAll(c => c.PlaceBuilding is not null);
            if (toPave.Count == 0)
                break;
            // The next few cells in the middle: the stretch that shows is painted from the first one on.
            var next = Vector3.Zero;
            var count = Math.Min(toPave.Count, StretchCells);
            for (var i = 0; i < count; i++)
                next += toPave[i].WorldPos;
            PanTo(next / count, "pan the map to the " + what + "'s way", aimRight ? OpenRight : null);
            var now = PaintShown(path, toPave, row, villageId, what);
            if (now == 0 && !zoomedIn)
            {
                // A cell by the map's edge stays under the form's hint: closer in, the edge is further off it.
                zoomedIn = true;
                TurnWheel(CloserNotches, "zoom in on the " + what + "'s way");
                continue;
            }
            if (now == 0 && !aimRight)
            {
                // The map's edge holds it under the left column's panels: the right of the open map is clear of them.
                aimRight = true;
                continue;
            }
            if (now == 0)
            {
                var at = ScreenOf(toPave[0].WorldPos);
                Log.Act(m_Host.FrameCount, "no " + what + " cell of the " + toPave.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    + " left shows on open map: the first at cell " + toPave[0].WidthIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + ","
                    + toPave[0].HeightIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", screen " + at.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " under " + m_Hands.OnTop(at));
                break;
            }
            painted += now;
        }
        if (zoomedIn)
            TurnWheel(-CloserNotches, "zoom back out");
        RoadsLaid.Add(what + " to " + villageId + ": " + painted + " painted, " + toPave.Count + " left");
        Log.Act(m_Host.FrameCount, RoadsLaid[^1]);
    }

    private int PaintShown(List<GridItem> path, List<GridItem> toPave, string? row, int villageId, string what)
    {
        m_Screen.Look();
        if (m_Screen.Tappable(GameFormLayout.BtnBuildName) is not { } build)
            return 0;
        m_Hands.Tap(build, "build a " + what + " to " + villageId);
        m_Host.RunFrames(30);
        m_Screen.Look();
        var root = BuildFormLayout.RootName + "/";
        if ((row is null ? m_Screen.Tappable(BuildFormLayout.OperationBtnName, root) : m_Screen.TappableInRow(BuildFormLayout.OperationBtnName, root, row)) is not { } take)
            return 0;
        m_Hands.Tap(take, "take the " + what);
        m_Host.RunFrames(10);
        var painted = 0;
        // The bottom bar has made way for the form's panels: any cell the map shows uncovered may be painted.
        foreach (var run in Runs(path, c => toPave.Contains(c) && m_Hands.OnOpenMap(ScreenOf(c.WorldPos))))
        {
            // A stretch painted before may have carried the view along: a stretch no longer wholly in view waits for the next session.
            var points = run.ConvertAll(c => ScreenOf(c.WorldPos));
            if (!points.TrueForAll(p => m_Hands.OnOpenMap(p)))
                continue;
            m_Hands.Drag(points, FramesPerRoadCell, "paint " + run.Count + " " + what + " cells");
            painted += run.Count;
        }
        m_Host.RunFrames(5);
        m_Screen.Look();
        TapIf(m_Screen.Tappable(painted > 0 ? BuildFormLayout.BtnConfirmName : BuildFormLayout.BtnCancelName, root), (painted > 0 ? "confirm the " : "nothing shows: give up the ") + what);
        m_Host.RunFrames(10);
        // The form stays on its list after the confirm: the bot leaves it, so the next stretch starts from the map.
        m_Screen.Look();
        if (m_Screen.Tappable(BuildFormLayout.CloseBtnName, root) is { } close)
            m_Hands.Tap(close, "leave the road build form");
        m_Host.RunFrames(SettleFrames);
        Rest("road form", 5);
        return painted;
    }

    /// <summary>Game seconds before the bot tries again a road whose way trees still stand on.</summary>
    public const double RoadTreesRetrySeconds = 60;

    // Trees standing on a planned way: the bot fells these before any other.
    private readonly HashSet<BuildObject> m_RoadTrees = new();

    private int TreesOn(List<GridItem> path)
    {
        m_RoadTrees.Clear();
        foreach (var cell in path)
        {
            if (RoadPlanner.IsTree(cell) && cell.PlaceBuilding is { } tree)
                m_RoadTrees.Add(tree);
        }
        return m_RoadTrees.Count;
    }

    // The stretches of the path that hold no road yet and show in the open middle (a drag starts and stays on the screen).
    private static List<List<GridItem>> Runs(List<GridItem> path, Func<GridItem, bool> paint)
    {
        var runs = new List<List<GridItem>>();
        List<GridItem>? current = null;
        for (var i = 0; i < path.Count; i++)
        {
            if (!paint(path[i]))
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
}
