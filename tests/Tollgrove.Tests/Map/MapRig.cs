using System.Globalization;
using System.Numerics;
using System.Text;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Tweens;
using Tollgrove.Tests.State;

namespace Tollgrove.Tests.Map;

/// <summary>
/// A headless run with the player state's small tables, star and entity rows for them, code-built models,
/// map texts served by name, a build system on a small grid with area entries and fake masks, and fakes for
/// the home mode and the camera. Models are shown through a mode the controller holds, so they appear in
/// later frames (the answer delay's frames later still).
/// </summary>
internal sealed class MapRig : IDisposable
{
    public const int City = 1001;
    public const int City2 = 1002;
    public const int Farm = 2001;
    public const int Dirt = 3001;
    public const int Paved = 3002;
    public const int Tree = 4001;
    public const int Station = 6001;
    public const int Resort = 7001;

    private readonly MapTexts m_Texts = new();
    private readonly TemplateLibrary m_Models = new();

    /// <param name="levels">The unlock level of each area entry, by index.</param>
    public MapRig(int answerDelayFrames = 1, int width = 8, int height = 6, int[]? levels = null, bool withMode = true)
    {
        Role = new RoleRig();
        Host.AnswerDelayFrames = answerDelayFrames;
        Role.SmallTables();
        Role.Table<DRStar>(
            "city\t100101\t1001\t1\t0\t0\tStar1\t9001\t1",
            "city 2\t100201\t1002\t1\t0\t0\tStar1\t9001\t1",
            "farm\t200101\t2001\t1\t0\t0\tStar1\t9001\t1",
            "dirt\t300100\t3001\t0\t0\t0\tStraight,Corner,TRoad,Cross\t9002\t0",
            "paved\t300200\t3002\t0\t0\t0\tStraight,Corner,TRoad,Cross\t9002\t0",
            "asphalt\t300300\t3003\t0\t0\t0\tStraight,Corner,TRoad,Cross\t9002\t0",
            "tree\t400100\t4001\t0\t0\t0\tPine\t9003\t0",
            "station\t600101\t6001\t1\t0\t0\tStar1\t9001\t1",
            "resort\t700101\t7001\t1\t0\t0\tStar1\t9001\t1");
        Role.Table<DREntity>(
            "place\t9001\tTestPlace\t\t0",
            "road\t9002\tTestRoad\t\t0",
            "tree\t9003\tTestTree\t\t0");
        var resources = GameInstance.Resource;
        resources.AddProvider(m_Texts);
        resources.AddProvider(m_Models);
        m_Models.Register(AssetUtility.GetEntityAsset("TestPlace"), PlaceModel);
        m_Models.Register(AssetUtility.GetEntityAsset("TestRoad"), () => Model("Straight", "Corner", "TRoad", "Cross"));
        m_Models.Register(AssetUtility.GetEntityAsset("TestTree"), () => Model("Pine"));
        EntityGroups.AddTo(GameInstance.Entity);
        Role.Init();

        if (withMode)
        {
            Mode = new MapMode();
            GameController.Instance.Mode = Mode;
        }

        // The map takes its pointer input from the kit's controller, which must be there when it is enabled.
        Input = new SceneObject("Input").AddComponent<InputController>();
        var root = new SceneObject("BuildSystem");
        System = root.AddComponent<BuildSystem>();
        System.Width = width;
        System.Height = height;
        System.ItemSize = 5f;
        System.GridTileTemplete = new SceneObject("TileTemplate");
        levels ??= new[] { 1, 2, 3 };
        var entries = new GridCondition[levels.Length];
        Masks = new FakeMask[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            entries[i] = new GridCondition { Condition = levels[i] };
            if (i == 0)
                continue;
            var mask = new SceneObject("Mask" + i.ToString(CultureInfo.InvariantCulture), root.Transform);
            Masks[i] = mask.AddComponent<FakeMask>();
            entries[i].Mask = mask.Transform;
        }
        System.ConditionArr = entries;
        System.HomeMap = Home;
        System.MapCamera = Camera;
        System.OnEnter();
        // An empty map: every cell in entry 0's area, as after any read.
        Load("Empty", string.Empty);
    }

    public RoleRig Role { get; }

    public HeadlessHost Host => Role.Host;

    public InputController Input { get; }

    public BuildSystem System { get; }

    public MapMode? Mode { get; }

    public FakeHomeMap Home { get; } = new();

    public FakeCamera Camera { get; } = new();

    /// <summary>The masks of entries 1 and up (entry 0 has none).</summary>
    public FakeMask?[] Masks { get; }

    public GridMapTemplate<GridItem> Grid => System.GridMap!;

    public GridItem Cell(int w, int h) => Grid.GetGridItem(w, h)!;

    /// <summary>Serves <paramref name="text"/> as the map named <paramref name="name"/>.</summary>
    public void AddMap(string name, string text) => m_Texts.Add(AssetUtilityExtension.GetMapDataAssets(name), text);

    /// <summary>Asks for the map and steps until the build system stops loading (at most <paramref name="maxFrames"/> frames).</summary>
    public void Load(string name, string text, int maxFrames = 60)
    {
        AddMap(name, text);
        System.LoadMapData(name);
        StepWhileLoading(maxFrames);
    }

    public void StepWhileLoading(int maxFrames = 60)
    {
        for (var i = 0; i < maxFrames && System.IsLoading; i++)
            Host.Step();
        Assert.False(System.IsLoading, "The map was still loading after " + maxFrames.ToString(CultureInfo.InvariantCulture) + " frames.");
    }

    /// <summary>One frame with the build system's update in it, as the ready home mode runs it.</summary>
    public void Frame()
    {
        Host.Step();
        System.OnUpdate(1f / 60f, 1f / 60f);
    }

    /// <summary>A grid of <paramref name="width"/> × <paramref name="height"/> ground cells in entry 0 as map text lines.</summary>
    public static string Ground(int width, int height)
    {
        var lines = new List<string>();
        for (var w = 0; w < width; w++)
            lines.Add("T" + w.ToString(CultureInfo.InvariantCulture) + string.Concat(Enumerable.Repeat(";1", height)));
        for (var w = 0; w < width; w++)
            lines.Add("C" + w.ToString(CultureInfo.InvariantCulture) + string.Concat(Enumerable.Repeat(";0", height)));
        return string.Join("\n", lines);
    }

    public void Dispose()
    {
        Role.Dispose();
    }

    /// <summary>Whether the place's model has appeared and its visible child plays its "Show" tween (its unlock).</summary>
    public static bool PlaysUnlock(BuildObject place)
        => place.ShowEntity?.VisibleRoot is { } visible && TweenAnimations.IsPlaying(visible.SceneObject, BuildingBase.ShowTweenId);

    private static SceneObject PlaceModel()
    {
        var model = Model("Star1");
        var show = model.Transform.GetChild(0).SceneObject.AddComponent<TweenAnimation>();
        show.Id = BuildingBase.ShowTweenId;
        show.Target = TweenAnimationTarget.Scale;
        show.From = Vector3.Zero;
        show.HasFrom = true;
        show.To = Vector3.One;
        show.Duration = 30f;
        return model;
    }

    private static SceneObject Model(params string[] children)
    {
        var model = new SceneObject("Model");
        for (var i = 0; i < children.Length; i++)
        {
            var child = new SceneObject(children[i], model.Transform);
            child.SetActive(i == 0);
        }
        return model;
    }

    /// <summary>The mode whose entity loader shows the models.</summary>
    internal sealed class MapMode : BaseMode
    {
    }

    internal sealed class FakeHomeMap : IHomeMap
    {
        public bool IsHomeModeReady { get; set; }

        private EntityLoader? m_Own;

        /// <summary>The controller's mode's loader, or one of its own without a mode.</summary>
        public EntityLoader EntityLoader => GameController.Instance.Mode?.EntityLoader ?? (m_Own ??= EntityLoader.Create(this));

        public int CloseOtherUICount { get; private set; }

        public List<BuildObject> DestroyUIOpened { get; } = new();

        public List<Vector3> Focused { get; } = new();

        public void CloseOtherUI() => CloseOtherUICount++;

        public void OpenDestroyUI(BuildObject obj) => DestroyUIOpened.Add(obj);

        public void CameraFocus(Vector3 pos, float time, float zoom) => Focused.Add(pos);

        /// <summary>The cells tapped outside construction (none for a tap beyond the grid).</summary>
        public List<GridItem?> Tapped { get; } = new();

        /// <summary>Whether an ad offer opens; the placements asked for.</summary>
        public bool AdOpens { get; set; }

        public List<EAdType> AdsAsked { get; } = new();

        public void TapGrid(GridItem? cell) => Tapped.Add(cell);

        public bool OpenAdForm(EAdType type)
        {
            AdsAsked.Add(type);
            return AdOpens;
        }

        // The places' look-ups and order calls: this map has no places that use them.
        public T? GetBuilding<T>(int buildingId) where T : class => null;

        public T? GetBuildingByObjId<T>(int uId) where T : class => null;

        public List<T> GetBuildings<T>(bool includeLock, int subType) where T : class => new();

        public bool CityOrderClick(int uId, int productId) => false;

        public void OrderCountrySideClick(int uId)
        {
        }

        public void CancelOrder(int cityId, int product)
        {
        }

        public void ShowAddResEffect(GameUtils.EGameResType type, int count, Vector3 pos, bool isAd)
        {
        }
    }

    internal sealed class FakeCamera : IMapCamera
    {
        public List<(Vector3 Target, float Time, float Zoom)> Moves { get; } = new();

        public Action? Pending { get; private set; }

        public bool LockControl { get; set; }

        public Vector3 CurrLootAt { get; set; }

        public void AutoMoveTo(Vector3 target, float time, float zoom, Action? onComplete)
        {
            Moves.Add((target, time, zoom));
            Pending = onComplete;
        }

        /// <summary>Ends the last move: its callback runs.</summary>
        public void Arrive()
        {
            var pending = Pending;
            Pending = null;
            pending?.Invoke();
        }
    }

    /// <summary>Serves map texts by path.</summary>
    private sealed class MapTexts : IAssetProvider
    {
        private readonly Dictionary<string, string> m_Texts = new(StringComparer.Ordinal);

        public void Add(string path, string text) => m_Texts[path] = text;

        public bool Contains(string assetPath) => m_Texts.ContainsKey(assetPath);

        public bool TryProvide(string assetPath, out object asset)
        {
            if (m_Texts.TryGetValue(assetPath, out var text))
            {
                asset = new TextAsset(assetPath, Encoding.UTF8.GetBytes(text));
                return true;
            }
            asset = null!;
            return false;
        }
    }
}
