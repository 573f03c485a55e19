using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Forms;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Build;

/// <summary>
/// The selection rig's small map (8 by 6 cells of 5 units, column 7 a river) with what placement reaches: a
/// bridge row, room for 50 dirt pieces at 10 coins and 1000 coins, the road build form open as form 3 (a fake that records the prices), an invalid tint, and a main
/// camera looking down at the grid from the south, so the map issue's world taps and drags hit the cells.
/// </summary>
internal sealed class PlacementRig : IDisposable
{
    public const int Dirt = MapRig.Dirt;
    public const int Bridge = 3009;
    public const int RiverColumn = 7;

    public PlacementRig(int answerDelay = 1)
    {
        Selection = new SelectionRig(answerDelay, RiverMap());
        var tables = GameInstance.DataTable;
        tables.GetDataTable<DRBuilding>()!.AddDataRow(FormsRig.Row<DRBuilding>("bridge", "3009", "3", "1,1", "I", "N", "", "", "2"));
        tables.GetDataTable<DRStar>()!.AddDataRow(FormsRig.Row<DRStar>("bridge", "300900", "3009", "0", "0", "0", "Straight,Corner,TRoad,Cross", "9002", "0"));
        tables.GetDataTable<DRUIForm>()!.AddDataRow(FormsRig.Row<DRUIForm>("road build", "3", "FakeRoadBuildForm", "Default", "False", "False"));
        GameInstance.Resource.Templates.Register(AssetUtility.GetUIFormAsset("FakeRoadBuildForm"), parent =>
        {
            var root = RectTransform.Create("FakeRoadBuildForm", parent);
            root.SceneObject.AddComponent<FakeRoadBuildForm>();
            return root.SceneObject;
        });
        System.MaterialInvalid = new Material("Invalid", Color.Blue);

        var cameraObject = new SceneObject("Main Camera") { Tag = Tollgrove.Platform.Rendering.Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Tollgrove.Platform.Rendering.Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 40f;
        cameraObject.Transform.Position = new Vector3(20f, 50f, -20f);
        cameraObject.Transform.LookAt(new Vector3(20f, 0f, 15f));
        Role.AddCoin(1000);
        // Room for more dirt than the first level allows, so the input scenarios are not about the budget.
        Selection.Allow(Dirt, max: 50, cost: 10, count: 0);
        Host.Step();
    }

    public SelectionRig Selection { get; }

    public BuildSystem System => Selection.System;

    public HeadlessHost Host => Selection.Map.Host;

    public RoleInfo Role => RoleInfo.Instance;

    public MapRig.FakeCamera Camera => Selection.Map.Camera;

    public MapRig.FakeHomeMap Home => Selection.Map.Home;

    public List<string> Toasts => Selection.Toasts;

    public GridItem Cell(int w, int h) => Selection.Map.Cell(w, h);

    public Vector3 Point(int w, int h) => Cell(w, h).WorldPos;

    /// <summary>The preview on (w, h), or none.</summary>
    public BuildObject? PreviewAt(int w, int h)
        => Cell(w, h).PlaceBuilding is { UId: < 0 } preview && System.PreviewBuildList.Contains(preview) ? preview : null;

    /// <summary>Sets the coins to exactly <paramref name="coins"/>.</summary>
    public void Coins(double coins)
    {
        var change = coins - Role.GetCoinCount();
        if (change != 0)
            Assert.True(Role.AddCoin(change));
    }

    /// <summary>Opens the fake road build form and steps until it is there.</summary>
    public FakeRoadBuildForm OpenBuildForm()
    {
        Assert.NotNull(GameInstance.UI.OpenForm(Constant.UIFormId.RoadBuild));
        for (var i = 0; i < 30 && GameInstance.UI.GetForm(Constant.UIFormId.RoadBuild) is null; i++)
            Host.Step();
        return Assert.IsType<FakeRoadBuildForm>(GameInstance.UI.GetForm(Constant.UIFormId.RoadBuild));
    }

    /// <summary>An overlay panel of 100 by 100 pixels centred where the main camera shows <paramref name="world"/>.</summary>
    public void PanelOver(Vector3 world)
    {
        if (GameInstance.World.FindFirstObjectOfType<Tollgrove.Platform.UI.Events.EventSystem>() is null)
            new SceneObject("EventSystem").AddComponent<Tollgrove.Platform.UI.Events.EventSystem>();
        var screen = Host.WorldToScreen(world);
        var canvas = RectTransform.Create("Overlay");
        canvas.SceneObject.AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        var panel = RectTransform.Create("Panel", canvas.Transform);
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.Zero;
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = screen;
        panel.SizeDelta = new Vector2(100f, 100f);
        panel.SceneObject.AddComponent<Image>();
        Host.Step();
        Assert.True(Utilities.UI.IsPositionOverUI(screen));
    }

    public void Dispose() => Selection.Dispose();

    /// <summary>The rig's map text: ground, with column 7 a river.</summary>
    public static string RiverMap()
    {
        var lines = new List<string>();
        for (var w = 0; w < 8; w++)
            lines.Add("T" + w.ToString(CultureInfo.InvariantCulture) + string.Concat(Enumerable.Repeat(w == RiverColumn ? ";2" : ";1", 6)));
        for (var w = 0; w < 8; w++)
            lines.Add("C" + w.ToString(CultureInfo.InvariantCulture) + string.Concat(Enumerable.Repeat(";0", 6)));
        return string.Join("\n", lines);
    }
}
