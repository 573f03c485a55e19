using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using static Tollgrove.GamePalette;

namespace Tollgrove;

/// <summary>
/// The main screen's layout: the counters' places along the top (where the fly-in effects land), the
/// main-task button on the left under them, and the bottom button bar, a low strip along the bottom edge
/// holding the build button. Only the bar and the task button take touches; the rest of the screen
/// leaves them to the map.
/// </summary>
public static class GameFormLayout
{
    public const string RootName = "GameForm";
    public const string TopBarName = "TopBar";
    public const string CoinName = "Coin";
    public const string DiamondName = "Diamond";
    public const string ResourceName = "Resource";
    public const string EnergyName = "Energy";
    public const string StarName = "Star";
    public const string MainTaskName = "BtnMainTask";
    public const string TaskDesName = "TxtTaskDes";
    public const string TaskProgressName = "TxtTaskProgress";
    public const string TaskBarBackName = "TaskBarBack";
    public const string TaskBarName = "TaskBar";
    public const string TaskDoneName = "TaskDone";
    public const string BottomPanelName = "BottomPanel";
    public const string BtnBuildName = "BtnBuild";

    /// <summary>Height of the bottom bar in reference units.</summary>
    public const float BottomPanelHeight = 200f;

    private const float TopBarHeight = 150f;
    private static readonly Vector2 s_CounterSize = new(180f, 90f);
    private static readonly UiTextStyle s_TaskStyle = new(32, White) { HorizontalOverflow = HorizontalWrapMode.Wrap, RaycastTarget = false };
    private static readonly UiTextStyle s_ProgressStyle = new(32, White, TextAnchor.MiddleCenter) { RaycastTarget = false };
    private static readonly UiTextStyle s_ButtonStyle = new(40, White, TextAnchor.MiddleCenter) { FontStyle = FontStyle.Bold, RaycastTarget = false };

    public static SceneObject Build(Transform? parent)
    {
        var ui = new UiBuilder();
        var root = RectTransform.Create(RootName, parent);
        root.SceneObject.AddComponent<Canvas>();
        var form = root.SceneObject.AddComponent<GameForm>();

        // The counters' places, left to right as the counters will stand; nothing is drawn there yet.
        var top = ui.Anchored(root.Transform, TopBarName, UiBuilder.TopCentre, UiBuilder.TopCentre, new Vector2(1040f, TopBarHeight), new Vector2(0f, -20f));
        var coin = Counter(ui, top, CoinName, 0);
        var diamond = Counter(ui, top, DiamondName, 1);
        var resource = Counter(ui, top, ResourceName, 2);
        var energy = Counter(ui, top, EnergyName, 3);
        var star = Counter(ui, top, StarName, 4);

        var task = ui.TopLeft(root.Transform, MainTaskName, 24f, 200f, 480f, 180f);
        ui.Image(task, new Color(Ink.R, Ink.G, Ink.B, 0.72f));
        var des = ui.Text(ui.Inset(task.Transform, TaskDesName, 20f, 62f, 20f, 10f), string.Empty, s_TaskStyle);
        var barBack = ui.Anchored(task.Transform, TaskBarBackName, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(440f, 36f), new Vector2(0f, 16f));
        ui.Image(barBack, new Color(0f, 0f, 0f, 0.45f), raycastTarget: false);
        var bar = ui.Fill(ui.Image(ui.Inset(barBack.Transform, TaskBarName, 4f), Green, raycastTarget: false), FillMethod.Horizontal, 0f);
        var progress = ui.Text(ui.Stretch(barBack.Transform, TaskProgressName), string.Empty, s_ProgressStyle);
        var done = ui.Anchored(task.Transform, TaskDoneName, new Vector2(1f, 1f), new Vector2(44f, 44f), new Vector2(-8f, -8f));
        ui.Image(done, GreenLight, raycastTarget: false);
        done.SceneObject.SetActive(false);

        var bottom = ui.Stretch(root.Transform, BottomPanelName, Vector2.Zero, new Vector2(1f, 0f));
        bottom.OffsetMax = new Vector2(0f, BottomPanelHeight);
        ui.Image(bottom, new Color(WoodDark.R, WoodDark.G, WoodDark.B, 0.55f));
        // The way into road building: the build form's own "Build" label.
        var build = ui.Anchored(bottom.Transform, BtnBuildName, new Vector2(0.5f, 0.5f), new Vector2(240f, 130f));
        var btnBuild = ui.Button(build, GreenDark);
        ui.TermText(ui.Inset(build.Transform, "Text", 8f), BuildFormLayout.BuildBtnTerm, s_ButtonStyle);

        form.Bind(new GameFormView(bottom.SceneObject, coin, diamond, resource, energy, star,
            task.SceneObject, des, progress, bar, done.SceneObject, btnBuild));
        return root.SceneObject;
    }

    private static RectTransform Counter(UiBuilder ui, RectTransform top, string name, int index)
        => ui.Anchored(top.Transform, name, new Vector2(0.1f + 0.2f * index, 0.5f), s_CounterSize);
}
