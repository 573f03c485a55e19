using System.Globalization;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UIForms;
using Tollgrove.Tests.Forms;
using Tollgrove.Tests.Home.Fakes;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Home;

/// <summary>
/// The home mode on the map rig's small grid (8 by 6; columns 6 and 7 open at level 2, so they are locked
/// for the level-1 player), past the tutorial, with every form of the forms table served by a test
/// template (form 1 a main screen, form 6 a remove panel), the form events passed to the mode as the game
/// controller and the entry pass them, the controller's toasts recorded, the fake order factory installed
/// and products 3 and 28 in the tables. The map camera is the map rig's fake.
/// </summary>
internal sealed class HomeRig : IDisposable
{
    public const int CityId = MapRig.City;
    public const int City2Id = MapRig.City2;
    public const int FarmId = MapRig.Farm;
    public const int Farm2Id = 2002;
    public const int StationId = MapRig.Station;
    public const int ResortId = MapRig.Resort;
    public const int Goods = 3;
    public const int People = Tollgrove.City.PeopleProductId;
    public const int BubbleCityId = 1003;
    public const int LockedColumn = 6;

    public HomeRig(int answerDelay = 1)
    {
        Map = new MapRig(answerDelay, width: 8, height: 6, levels: new[] { 1, 2 }, withMode: false);
        var role = Map.Role;
        role.Params("AD_CDtime=30,60");
        role.Table<DRProduct>("goods\t3\tIcon\t1\tProduct_3\tD", "passengers\t28\tIcon\t1\tProduct_28\tD");
        role.Shipped<DRUIForm>("UIForm");
        role.Setting.SetGuideStepId(18);

        var ui = GameInstance.UI;
        ui.UseKitGroupHelper();
        ui.AddUIGroup(Constant.DefaultUIGroup, 0);
        ui.AddUIGroup(Constant.DialogFormGroup, 1);
        ui.AddUIGroup(Constant.TopFormGroup, 2);
        var rows = GameInstance.DataTable.GetDataTable<DRUIForm>()!.GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            var id = rows[i].Id;
            var name = rows[i].AssetName;
            GameInstance.Resource.Templates.Register(AssetUtility.GetUIFormAsset(name), parent =>
            {
                var root = RectTransform.Create(name, parent);
                root.SceneObject.AddComponent<Canvas>();
                if (id == Constant.UIFormId.GameForm)
                    root.SceneObject.AddComponent<TestMainScreen>();
                else if (id == Constant.UIFormId.RemoveForm)
                    root.SceneObject.AddComponent<TestRemovePanel>();
                else
                    root.SceneObject.AddComponent<HomeTestForm>();
                return root.SceneObject;
            });
        }

        var tables = GameInstance.DataTable;
        tables.GetDataTable<DRBuilding>()!.AddDataRow(FormsRig.Row<DRBuilding>("bubble city", "1003", "1", "2,2", "I", "N", "", "", "0"));
        tables.GetDataTable<DRStar>()!.AddDataRow(FormsRig.Row<DRStar>("bubble city", "100301", "1003", "1", "0", "0", "Star1", "9101", "1"));
        tables.GetDataTable<DREntity>()!.AddDataRow(FormsRig.Row<DREntity>("bubble place", "9101", "HomeBubblePlace", "", "0"));
        tables.GetDataTable<DREntity>()!.AddDataRow(FormsRig.Row<DREntity>("selected", "68", "HomeSelected", "", "10"));
        GameInstance.Resource.Templates.Register(AssetUtility.GetEntityAsset("HomeBubblePlace"), BubblePlaceModel);
        GameInstance.Resource.Templates.Register(AssetUtility.GetEntityAsset("HomeSelected"), () =>
        {
            var marker = new SceneObject("Selected");
            _ = new SceneObject("Ring", marker.Transform);
            return marker;
        });

        var tips = new SceneObject("Tips").AddComponent<TipsUI>();
        tips.m_CenterTips = new SceneObject("Center").AddComponent<TipsUIGroup>();
        Band = tips.m_CenterTips;

        Mode = new Tollgrove.HomeMode();
        GameController.Instance.Mode = Mode;
        GameController.Instance.Toasts = role.Toasts;
        Mode.UseBuildSystem(Map.System);
        Map.Load("Home", MapText());
        var events = GameInstance.Event;
        events.Subscribe(OpenUIFormSuccessEventArgs.EventId, (_, e) => Mode.OnOpenUIFormSuccess((OpenUIFormSuccessEventArgs)e));
        events.Subscribe(CloseUIFormCompleteEventArgs.EventId, Mode.OnCloseUIForm);
        Orders = FakeOrderFactory.Install();
        // The band turns itself off at its start without templates; the test reads its queue instead.
        Band.SetEnable(true);
    }

    /// <summary>The centre toasts that went straight to the toast band (the gained-resource toasts), as their text.</summary>
    public List<string> BandToasts()
    {
        var list = new List<string>();
        foreach (var tip in Band.DataList)
            list.Add(tip.Msg ?? string.Empty);
        return list;
    }

    public TipsUIGroup Band { get; }

    public MapRig Map { get; }

    public Tollgrove.HomeMode Mode { get; }

    public FakeOrderFactory Orders { get; }

    public HeadlessHost Host => Map.Host;

    public BuildSystem System => Map.System;

    public List<string> Toasts => Map.Role.Toasts.Shown;

    public MapRig.FakeCamera Camera => Map.Camera;

    public GridItem Cell(int w, int h) => Map.Cell(w, h);

    public FakeCity City(int uid, int w, int h, int buildingId = CityId) => FakePlaces.City(System, uid, buildingId, w, h);

    public FakeCity StationAt(int uid, int w, int h, int subType) => FakePlaces.City(System, uid, StationId, w, h, BuildObject.EBuildingType.TradeStation, subType);

    public FakeVillage Village(int uid, int w, int h, int buildingId = FarmId, bool holiday = false, params int[] products)
        => FakePlaces.Village(System, uid, buildingId, w, h, holiday, products);

    /// <summary>A real city (building 1003, 2 by 2) whose model has a bubble, on (w, h) with its model in.</summary>
    public BuildingBase BubbleCity(int uid, int w, int h)
    {
        var line = string.Join(",", uid.ToString(CultureInfo.InvariantCulture), BubbleCityId.ToString(CultureInfo.InvariantCulture), "1",
            w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture), "0", "0");
        Assert.True(System.AddBuildingByData(line, out var result), result.ToString());
        Map.StepWhileLoading();
        var city = Assert.IsAssignableFrom<BuildingBase>(System.GetBuildingByObjId(uid));
        Assert.NotNull(city.ShowEntity?.Bubble);
        return city;
    }

    /// <summary>Whether the city's bubble shows.</summary>
    public static bool BubbleShown(BuildObject city) => city.ShowEntity!.Bubble!.SceneObject.ActiveSelf;

    /// <summary>Shows the selection marker as the entry does and steps until it is in.</summary>
    public Effect Marker()
    {
        Mode.ShowSelectEffect();
        Settle();
        return Mode.SelectEffect ?? throw new Xunit.Sdk.XunitException("The selection marker did not appear.");
    }

    /// <summary>Opens the form and steps until it is open and its opened event has reached the mode.</summary>
    public HomeTestForm Open(int formId, object? userData = null)
    {
        Assert.NotNull(GameInstance.UI.OpenForm(formId, userData));
        Settle();
        return Form(formId) ?? throw new Xunit.Sdk.XunitException("Form " + formId.ToString(CultureInfo.InvariantCulture) + " did not open.");
    }

    /// <summary>Steps past the answer delay, so loads end and queued events arrive.</summary>
    public void Settle() => Host.RunFrames(Host.AnswerDelayFrames * 2 + 4);

    public HomeTestForm? Form(int formId) => GameInstance.UI.GetForm(formId) as HomeTestForm;

    /// <summary>The ids of the shown forms, ascending.</summary>
    public int[] Shown()
    {
        var shown = new List<int>();
        var rows = GameInstance.DataTable.GetDataTable<DRUIForm>()!.GetAllDataRows();
        for (var i = 0; i < rows.Count; i++)
        {
            if (GameInstance.UI.HasForm(rows[i].Id))
                shown.Add(rows[i].Id);
        }
        return shown.ToArray();
    }

    public void Dispose() => Map.Dispose();

    private static SceneObject BubblePlaceModel()
    {
        var model = new SceneObject("BubblePlace");
        _ = new SceneObject("Star1", model.Transform);
        new SceneObject("Bubble_Tips_City", model.Transform).AddComponent<BuildingBubble>();
        return model;
    }

    // Ground everywhere; columns 6 and 7 in the second area.
    private static string MapText()
    {
        var lines = new List<string>();
        for (var w = 0; w < 8; w++)
            lines.Add("T" + w.ToString(CultureInfo.InvariantCulture) + string.Concat(Enumerable.Repeat(";1", 6)));
        for (var w = 0; w < 8; w++)
            lines.Add("C" + w.ToString(CultureInfo.InvariantCulture) + string.Concat(Enumerable.Repeat(w >= LockedColumn ? ";1" : ";0", 6)));
        return string.Join("\n", lines);
    }
}
