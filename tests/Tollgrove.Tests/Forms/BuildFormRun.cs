using System.Numerics;
using Quarn;
using Tollgrove.Platform.Localization;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Sound;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Forms;

/// <summary>
/// The shipped game run to the ready home map with the road build form's real template, a main screen that
/// keeps its bottom bar by the serial-id rule, and helpers to open the form, let its slides finish and paint
/// cells through the map's scripted mouse input.
/// </summary>
internal sealed class BuildFormRun : IDisposable
{
    public BuildFormRun(int delay = 1, double coins = 1000)
    {
        // A new player whose tutorial shows nothing (a saved step of 0 runs no step): its overlay would take
        // the taps these scenarios make, while the coin rules stay a new player's.
        Run = new HomeMapRun(delay, static store => store.SetGuideStepId(0)).Start();
        Run.Mode.SetGameForm(Screen);
        // A new player starts with the first-start coins whatever the store held: set them here.
        var role = RoleInfo.Instance;
        var change = coins - role.GetCoinCount();
        if (change != 0)
            Assert.True(role.AddCoin(change));
    }

    public HomeMapRun Run { get; }

    public HeadlessHost Host => Run.Rig.Host;

    public BuildSystem System => Run.System;

    public BottomBarScreen Screen { get; } = new();

    public BuildForm? Form => GameInstance.UI.GetForm<BuildForm>(Constant.UIFormId.RoadBuild);

    public TrackInfo Dirt => RoleInfo.Instance.RoadInfo(HomeMapRun.DirtId)!;

    /// <summary>Requests made to the sound manager and not answered yet: what a call just asked to play.</summary>
    public int SoundsAsked => GameInstance.Find<SoundManager>()!.LoadingSoundCount;

    /// <summary>Opens form 3 and steps until it is open and its list has slid in.</summary>
    public BuildForm Open()
    {
        Assert.NotNull(GameInstance.UI.OpenForm(Constant.UIFormId.RoadBuild));
        Host.RunUntil(() => Form is { Available: true }, 5, "the road build form to open");
        var form = Form!;
        Host.RunUntil(() => form.AnimationOpen is { IsComplete: true }, 5, "the road list to slide in");
        return form;
    }

    /// <summary>Lets every slide under way end.</summary>
    public void Settle() => Host.Advance(BuildFormLayout.SlideTime * 2f + 0.1f);

    /// <summary>Clicks the build button of row <paramref name="index"/> and lets the panels slide.</summary>
    public void Choose(int index)
    {
        Host.Click(ItemPath(index) + "/" + BuildFormLayout.OperationBtnName);
        Settle();
    }

    public static string ItemPath(int index)
        => BuildFormLayout.ItemName + index.ToString(global::System.Globalization.CultureInfo.InvariantCulture);

    public GridItem Cell((int W, int H) cell) => System.GridMap!.GetGridItem(cell.W, cell.H)!;

    /// <summary>Puts the camera over the cells, then taps each where the main camera shows it.</summary>
    public void Tap(params (int W, int H)[] cells)
    {
        Run.LookAtCells(cells);
        foreach (var cell in cells)
            Host.TapWorld(Cell(cell).WorldPos);
    }

    /// <summary>One drag along the cells through the map's scripted mouse input (<see cref="DragAlong"/>).</summary>
    public void Drag(IReadOnlyList<(int W, int H)> cells) => DragAlong(Host, System, cells);

    /// <summary>
    /// One drag along the cells: pressed on the first, moved through each in small steps (every point looked
    /// up where the camera shows it then), released on the last.
    /// </summary>
    public static void DragAlong(HeadlessHost host, BuildSystem system, IReadOnlyList<(int W, int H)> cells, int stepsPerCell = 4)
    {
        Vector3 At((int W, int H) c) => system.GridMap!.GetGridItem(c.W, c.H)!.WorldPos;
        host.PressScreen(host.WorldToScreen(At(cells[0])));
        for (var i = 1; i < cells.Count; i++)
        {
            for (var s = 1; s <= stepsPerCell; s++)
                host.MovePointer(host.WorldToScreen(Vector3.Lerp(At(cells[i - 1]), At(cells[i]), s / (float)stepsPerCell)));
        }
        host.Release();
        host.RunFrames(2);
    }

    /// <summary>The centre toasts shown now.</summary>
    public List<string> Toasts() => Host.GetUITexts(ToastLayout.CenterBandName);

    public static string English(string term) => GameInstance.Find<LocalizationManager>()!.GetTerm(term);

    /// <summary>Whether the panel named <paramref name="panelName"/> stands in view, where its "In" ends.</summary>
    public bool Shown(string panelName)
        => Math.Abs(Host.GetUI<RectTransform>(panelName).Transform.LocalPosition.Y) < 0.5f;

    /// <summary>Whether the slide <paramref name="id"/> of the panel named <paramref name="panelName"/> is playing.</summary>
    public bool Sliding(string panelName, string id) => TweenAnimations.Find(Host.FindUI(panelName), id)!.IsPlaying;

    public void Dispose() => Run.Dispose();

    /// <summary>A main screen whose bottom bar follows the serial-id rule; the rest does nothing.</summary>
    internal sealed class BottomBarScreen : IMainScreen
    {
        private int? m_Hider;

        public bool BarShown { get; private set; } = true;

        public List<(bool Active, int SerialId)> Calls { get; } = new();

        public void ActiveBottomPanel(bool active, int serialId)
        {
            Calls.Add((active, serialId));
            if (!active)
            {
                m_Hider = serialId;
                BarShown = false;
                return;
            }
            if (m_Hider is { } hider && hider != serialId)
                return;
            m_Hider = null;
            BarShown = true;
        }

        public void RefreshMainTask()
        {
        }

        public int? PlayEffectCoin(Vector3 position, bool isAd = false) => null;

        public int? PlayEffectDiamond(Vector3 position, bool isAd = false) => null;

        public int? PlayEffectResource(Vector3 position, bool isAd = false) => null;

        public int? PlayEffectEnergy(Vector3 position, bool isAd = false) => null;

        public int? PlayEffectStar(Vector3 position) => null;
    }
}
