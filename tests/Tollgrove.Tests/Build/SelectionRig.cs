using System.Globalization;
using System.Numerics;
using Quarn;
using Tollgrove.Platform.Entities;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Build;

/// <summary>
/// The small map rig with what removal and upgrade reach: "Road_Remove" 0.5, a toast band whose queue the
/// test reads, the remove panel open as form 6 (a fake that records its figures), a home map whose coin offer
/// opens or not as the test says, a valid tint, and helpers that lay map roads (map lines) and player roads
/// (with their records, as a confirmed placement leaves them).
/// </summary>
internal sealed class SelectionRig : IDisposable
{
    public const int Dirt = MapRig.Dirt;
    public const int Paved = MapRig.Paved;
    public const int Asphalt = 3003;
    public const int Tree = MapRig.Tree;

    private int m_NextMapUid = 100;

    public SelectionRig(int answerDelay = 1, string? mapText = null, int[]? levels = null)
    {
        Map = new MapRig(answerDelay, width: 8, height: 6, levels: levels);
        Map.Role.Params("Road_Remove=0.5");
        Table<DRUIForm>("remove panel\t6\tFakeSelectionForm\tDefault\tFalse\tFalse");
        var ui = GameInstance.UI;
        ui.UseKitGroupHelper();
        ui.AddUIGroup(Constant.DefaultUIGroup, 0);
        GameInstance.Resource.Templates.Register(AssetUtility.GetUIFormAsset("FakeSelectionForm"), parent =>
        {
            var root = RectTransform.Create("FakeSelectionForm", parent);
            root.SceneObject.AddComponent<Canvas>();
            root.SceneObject.AddComponent<FakeSelectionForm>();
            return root.SceneObject;
        });
        var tips = new SceneObject("Tips").AddComponent<TipsUI>();
        tips.m_CenterTips = new SceneObject("Center").AddComponent<TipsUIGroup>();
        Band = tips.m_CenterTips;
        Home = new CoinOfferHome(Map.Home);
        System.HomeMap = Home;
        System.MaterialValid = new Material("Valid", Color.Red);
        Map.Load("Selection", mapText ?? MapRig.Ground(8, 6));
        // The band turns itself off at its start without templates; the test reads its queue instead.
        Band.SetEnable(true);
    }

    public MapRig Map { get; }

    public BuildSystem System => Map.System;

    public RoleInfo Role => RoleInfo.Instance;

    public CoinOfferHome Home { get; }

    public TipsUIGroup Band { get; }

    /// <summary>The toasts shown so far, as their keys (the rig has no translations).</summary>
    public List<string> Toasts
    {
        get
        {
            var list = new List<string>();
            foreach (var tip in Band.DataList)
                list.Add(tip.Msg ?? string.Empty);
            return list;
        }
    }

    public TrackInfo Track(int roadId) => Role.RoadInfo(roadId)!;

    /// <summary>Sets a road type's allowance: its maximum, price and (when given) its count.</summary>
    public void Allow(int roadId, int max, int cost, int? count = null)
    {
        var track = Track(roadId);
        track.Max = max;
        track.Cost = cost;
        if (count is not null)
            track.Count = count.Value;
    }

    /// <summary>Opens the fake remove panel and steps until it is there.</summary>
    public FakeSelectionForm OpenPanel()
    {
        var serial = GameInstance.UI.OpenForm(Constant.UIFormId.RemoveForm);
        Assert.NotNull(serial);
        for (var i = 0; i < 30 && GameInstance.UI.GetForm(Constant.UIFormId.RemoveForm) is null; i++)
            Map.Host.Step();
        return Assert.IsType<FakeSelectionForm>(GameInstance.UI.GetForm(Constant.UIFormId.RemoveForm));
    }

    /// <summary>A road of the map text (no record) on (w, h).</summary>
    public Road MapRoad(int w, int h, int roadId = Dirt) => (Road)Lay(m_NextMapUid++, roadId, w, h);

    /// <summary>A road the player built on (w, h): registered under the next serial uid with its saved record.</summary>
    public Road PlayerRoad(int w, int h, int roadId = Dirt)
    {
        var road = (Road)Lay(0, roadId, w, h);
        Role.AddCustomBuilding(road, true);
        return road;
    }

    /// <summary>A tree of the map text on (w, h).</summary>
    public BuildObject MapTree(int w, int h) => Lay(m_NextMapUid++, Tree, w, h);

    public BuildObject? At(int w, int h) => Map.Cell(w, h).PlaceBuilding;

    /// <summary>Steps until every model is in.</summary>
    public void Settle() => Map.StepWhileLoading();

    /// <summary>The centre of cell (w, h) on the floor.</summary>
    public Vector3 Point(int w, int h) => Map.Cell(w, h).WorldPos;

    public void Dispose() => Map.Dispose();

    private BuildObject Lay(int uid, int buildingId, int w, int h)
    {
        const int star = 0;
        var line = string.Join(",", uid.ToString(CultureInfo.InvariantCulture), buildingId.ToString(CultureInfo.InvariantCulture),
            star.ToString(CultureInfo.InvariantCulture), w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture), "0", "0");
        if (uid > 0)
        {
            Assert.True(System.AddBuildingByData(line, out var result), result.ToString());
            return At(w, h)!;
        }
        var obj = System.CreateBuilding(buildingId, star, "0")!;
        obj.OriginalGrid = Map.Cell(w, h);
        Assert.True(System.AddBuilding(obj, 0));
        obj.UpdateEntity();
        return obj;
    }

    private void Table<T>(params string[] lines) where T : class, IDataRow, new() => Map.Role.Table<T>(lines);

    /// <summary>The rig's home map with a coin offer that opens or not.</summary>
    internal sealed class CoinOfferHome : IHomeMap
    {
        private readonly MapRig.FakeHomeMap m_Inner;

        public CoinOfferHome(MapRig.FakeHomeMap inner) => m_Inner = inner;

        public bool OfferOpens { get; set; }

        public List<EAdType> Offered { get; } = new();

        public bool IsHomeModeReady => m_Inner.IsHomeModeReady;

        public EntityLoader EntityLoader => m_Inner.EntityLoader;

        public void CloseOtherUI() => m_Inner.CloseOtherUI();

        public void OpenDestroyUI(BuildObject obj) => m_Inner.OpenDestroyUI(obj);

        public void CameraFocus(Vector3 pos, float time, float zoom) => m_Inner.CameraFocus(pos, time, zoom);

        public void TapGrid(GridItem? cell) => m_Inner.TapGrid(cell);

        public bool OpenAdForm(EAdType type)
        {
            Offered.Add(type);
            return OfferOpens;
        }

        public T? GetBuilding<T>(int buildingId) where T : class => m_Inner.GetBuilding<T>(buildingId);

        public T? GetBuildingByObjId<T>(int uId) where T : class => m_Inner.GetBuildingByObjId<T>(uId);

        public List<T> GetBuildings<T>(bool includeLock, int subType) where T : class => m_Inner.GetBuildings<T>(includeLock, subType);

        public bool CityOrderClick(int uId, int productId) => m_Inner.CityOrderClick(uId, productId);

        public void OrderCountrySideClick(int uId) => m_Inner.OrderCountrySideClick(uId);

        public void CancelOrder(int cityId, int product) => m_Inner.CancelOrder(cityId, product);

        public void ShowAddResEffect(GameUtils.EGameResType type, int count, Vector3 pos, bool isAd) => m_Inner.ShowAddResEffect(type, count, pos, isAd);
    }
}
