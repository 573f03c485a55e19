using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Bench;

/// <summary>
/// The shipped map for a level-12 player past the tutorial whose three stations run (the train with a
/// locomotive and a wagon, the harbour's ship, the airport's plane), so the main screen's three pills show,
/// with the train station's form open on its order page: the timer line and the order rows every frame.
/// </summary>
public sealed class StationFormsScenario : IDisposable
{
    private const int TrainStation = 40;

    private readonly ReadyGame _game = new(seed: Seed);

    public StationFormsScenario()
    {
        var station = GameController.Instance.GetHomeMode()?.GetBuilding<TradeStation>(TrainStation)
            ?? throw new InvalidOperationException("The shipped map has no train station " + TrainStation + ".");
        station.OpenInfoUI(StructDefine.EInfoUITabType.Order);
        _game.Host.RunFrames(60);
        Form = GameInstance.UI.GetForm<StationUpgradeForm>(Constant.UIFormId.StationUpgradeForm)
            ?? throw new InvalidOperationException("The train station's form did not open.");
    }

    public StationUpgradeForm Form { get; }

    public void Step() => _game.Host.Step();

    public void RunPastHeartBeat() => _game.RunPastHeartBeat();

    public string Describe()
    {
        var panels = ((GameForm)GameController.Instance.GetHomeMode()!.GameForm!).TransportPanels;
        var shown = 0;
        for (var i = 0; i < panels.Count; i++)
            shown += panels[i].Visible ? 1 : 0;
        return "station forms: " + shown + " of " + panels.Count + " pills shown, the train's form on page " + Form.CurrentPageIndex;
    }

    public void Dispose() => _game.Dispose();

    private static void Seed(SettingManager store, DateTime utcNow)
    {
        store.SetFirstOpen();
        store.SetGuideStepId(GameController.LastGuideStep + 1);
        var days = new DailyRewardData();
        days.Data.Add(new DailyRewardData.DailyRewardItemData { Id = 1, Date = utcNow.ToLocalTime() });
        store.SetDailyRewardData(days);
        store.SetHeartBeatTime(utcNow);
        store.SetRoleLevel(12);
        InService(store, TrainStation, 5, 6);
        InService(store, 41, 7, -1);
        InService(store, 42, 8, -1);
    }

    private static void InService(SettingManager store, int id, int head, int body)
    {
        // A long stay, so the measured frames see the rows' steady state.
        var record = new RoleTradeStationInfo(id)
        {
            VehicleId = head,
            VehiclePartId = body,
            VehicleState = RoleTradeStationInfo.EVehicleState.Stay,
            VehicleStateRemainTime = 115f,
        };
        record.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = head, Count = 1 });
        if (body > 0)
            record.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = body, Count = 1 });
        store.SetRoleBuildingInfo(record);
    }
}
