using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>
/// A station form open on one of its pages, for a level-12 player whose three stations run: the train with
/// a locomotive and a wagon, the harbour's ship, the airport's plane, so the main screen's three pills show
/// behind the sheet. Each showcase names its station, the page and whether its vehicle is away.
/// </summary>
internal abstract class StationShowcase : Showcase
{
    public const int PlayerLevel = 12;
    public const int TrainStation = 40;
    public const int Harbour = 41;
    public const int Airport = 42;

    /// <summary>Seconds of stay left at the start for a vehicle shown away.</summary>
    public const float LeaveAfter = 1.5f;

    /// <summary>The stations' star: three demand slots.</summary>
    public const int Stars = 3;

    /// <summary>The station whose form opens.</summary>
    protected abstract int StationId { get; }

    /// <summary>The page shown.</summary>
    protected abstract int Page { get; }

    /// <summary>Whether that station's vehicle is away (else it has just begun its stay).</summary>
    protected virtual bool Away => false;

    public override int SettleFrames => Away ? 300 : 90;

    public override void Seed(SettingManager store, DateTime utcNow)
    {
        base.Seed(store, utcNow);
        SeedStationsInService(store, Away ? StationId : 0);
    }

    /// <summary>
    /// The level-12 player's three stations in service, each vehicle at the start of its stay except the one of
    /// <paramref name="awayStation"/> (0 for none), which leaves just after the start.
    /// </summary>
    public static void SeedStationsInService(SettingManager store, int awayStation)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetRoleLevel(PlayerLevel);
        InService(store, TrainStation, 5, 6, awayStation == TrainStation);
        InService(store, Harbour, 7, -1, awayStation == Harbour);
        InService(store, Airport, 8, -1, awayStation == Airport);
    }

    public override void Show(HomeMode mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        RoleInfo.Instance.AddCoin(20000);
        if (mode.GetBuilding<TradeStation>(StationId) is not { } station)
            return;
        FillDemands(station);
        GameInstance.UI.OpenForm(station.GetUIFormId(), BaseUpgradeForm.UpgradeFormData.Create(station, Page));
    }

    // Demands in every slot, the first delivered in part: what a player sees some time into a stay.
    private static void FillDemands(TradeStation station)
    {
        // The station's first update lays out its slots; the showcase runs before it.
        station.OnUpdate(0f, 0f);
        var slots = station.CityBaseInfo?.DemandInfoArr;
        if (slots is null)
            return;
        for (var i = 0; i < slots.Count; i++)
        {
            if (!slots[i].IsValid)
                station.GenerateProductDemand(slots[i]);
        }
        if (slots.Count > 0 && slots[0].IsValid)
            slots[0].Current = Math.Max(1, slots[0].Max * 6 / 10);
    }

    private static void InService(SettingManager store, int id, int head, int body, bool away)
    {
        var record = new RoleTradeStationInfo(id)
        {
            VehicleId = head,
            VehiclePartId = body,
            // An away vehicle leaves just after the start, with the demands the showcase made.
            VehicleState = RoleTradeStationInfo.EVehicleState.Stay,
            VehicleStateRemainTime = away ? LeaveAfter : 95f,
            Star = Stars,
        };
        record.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = 1, Count = 1 });
        record.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = head, Count = 1 });
        if (body > 0)
            record.CarInfoArr.Add(new RoleCityInfoBase.CarInfo { CarTypeId = body, Count = 1 });
        store.SetRoleBuildingInfo(record);
    }
}
