using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;
using Tollgrove.Tests.Map;

namespace Tollgrove.Tests.Forms.Stations;

/// <summary>
/// The shipped map past the tutorial at level 12 with coins to spend, optionally with a station's vehicles
/// already in service: the station forms and the transport panels as the player meets them.
/// </summary>
internal sealed class StationFormRun : IDisposable
{
    public const int TrainStation = 40;
    public const int Harbour = 41;
    public const int Airport = 42;
    public const int Locomotive = 5;
    public const int ExpressLocomotive = 10;
    public const int Wagon = 6;
    public const int Ship = 7;
    public const int Plane = 8;

    private readonly HomeMapRun m_Run;

    public StationFormRun(Action<SettingManager>? more = null, int answerDelay = 0)
    {
        m_Run = new HomeMapRun(answerDelay, GameFixtures.PastTutorialWith(store =>
        {
            store.SetRoleLevel(12);
            GameController.WriteFirstRunCurrencies(store, "100000,5000");
            more?.Invoke(store);
        })).Start();
    }

    public HeadlessHost Host => m_Run.Rig.Host;

    public HomeMapRun Map => m_Run;

    public TradeStation Station(int id) => Assert.IsType<TradeStation>(m_Run.Place(id));

    /// <summary>A station record with <paramref name="head"/> (and <paramref name="body"/> for a train) owned and in service, its stay just begun.</summary>
    public static void InService(SettingManager store, int station, int head, int body = -1, float stay = 120f, int star = 1)
    {
        var record = new RoleTradeStationInfo(station)
        {
            VehicleId = head,
            VehiclePartId = body,
            VehicleState = RoleTradeStationInfo.EVehicleState.Stay,
            VehicleStateRemainTime = stay,
            Star = star,
        };
        record.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = head, Count = 1 });
        if (body > 0)
            record.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = body, Count = 1 });
        store.SetRoleBuildingInfo(record);
    }

    /// <summary>Opens <paramref name="station"/>'s form on its order page, as its panel does, and lets it slide in.</summary>
    public T OpenOrders<T>(TradeStation station) where T : BaseUpgradeForm
    {
        station.OpenInfoUI(StructDefine.EInfoUITabType.Order);
        Host.RunUntil(() => Form<T>(station.GetUIFormId()) is not null, 1.0, "the station form");
        var form = Form<T>(station.GetUIFormId())!;
        Host.RunUntil(() => form.AnimationIn is not { IsPlaying: true }, 1.0, "the sheet sliding in");
        return form;
    }

    public T? Form<T>(int formId) where T : KitForm => GameInstance.UI.GetForm<T>(formId);

    public GameForm Main => (GameForm)GameController.Instance.GetHomeMode()!.GameForm!;

    public void Dispose() => m_Run.Dispose();
}
