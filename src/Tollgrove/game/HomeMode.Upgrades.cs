using System.Globalization;
using Quarn;
using Tollgrove.Platform.Runtime;

namespace Tollgrove;

// Timed vehicle upgrades: the vehicle form saves when one began; the mode completes it once its wait is over.
public partial class HomeMode
{
    /// <summary>The parameter of the upgrade wait: base seconds, then seconds added per level.</summary>
    public const string UpgradeTimeParam = "UpgradeVehicle_Time";

    private DRVehicleType[] m_VehicleTypes = Array.Empty<DRVehicleType>();

    /// <summary>Seconds an upgrade from level 1 waits ("UpgradeVehicle_Time", first value).</summary>
    public float CdBase { get; private set; }

    /// <summary>Seconds the wait grows per level above 1 ("UpgradeVehicle_Time", second value).</summary>
    public float CdAdd { get; private set; }

    /// <summary>Every vehicle-type row, read on entry.</summary>
    public IReadOnlyList<DRVehicleType> VehicleTypes => m_VehicleTypes;

    /// <summary>Seconds the upgrade of a vehicle at <paramref name="level"/> waits from its start.</summary>
    public float UpgradeWait(int level) => CdBase + CdAdd * (level - 1);

    private void ReadVehicleUpgradeTiming()
    {
        var types = GameInstance.DataTable.GetDataTable<DRVehicleType>();
        m_VehicleTypes = types is null ? Array.Empty<DRVehicleType>() : types.GetAllDataRows().ToArray();
        var timing = ParamUtil.GetFloatArray(UpgradeTimeParam);
        CdBase = timing.Length > 0 ? timing[0] : 0f;
        CdAdd = timing.Length > 1 ? timing[1] : 0f;
    }

    // Every vehicle record in list order; each due one rises a level in this frame, so two due together
    // complete in list order.
    private void UpdateVehicleUpgrades()
    {
        var role = RoleInfo.Instance;
        var cars = role.CarList;
        if (cars.Count == 0)
            return;
        var setting = GameInstance.Setting;
        var now = GameInstance.Time.LocalNow;
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            var start = setting.GetCarUpgradeTime(car.CarType);
            if (start == DateTime.MinValue || (now - start).TotalSeconds < UpgradeWait(car.Level))
                continue;
            CompleteUpgrade(role, car);
        }
    }

    // A start with no row for the next level (a stale save, or a start written at the top level) would lift
    // the vehicle past its table, where nothing can build it; the level stays and only the start goes.
    private static void CompleteUpgrade(RoleInfo role, RoleCarInfo car)
    {
        var setting = GameInstance.Setting;
        var next = GameInstance.DataTable.GetDataTable<DRVehicle>()?.GetVehicle(car.CarType, car.Level + 1);
        if (next is null)
        {
            Log.Warning("Vehicle type " + car.CarType.ToString(CultureInfo.InvariantCulture) + " has no level "
                + (car.Level + 1).ToString(CultureInfo.InvariantCulture) + "; its upgrade start is cleared and it stays at level "
                + car.Level.ToString(CultureInfo.InvariantCulture) + ".");
            setting.ResetCarUpgradeTime(car.CarType);
            return;
        }
        car.Level++;
        role.SaveCarInfo();
        MobileSDKComponent.InstanceOrNull?.SendEvent_CarLv(car.CarType, car.Level);
        setting.ResetCarUpgradeTime(car.CarType);
        GameInstance.Event.Fire(role, VehicleUpgradeArgs.Create(car.CarType, car.Level));
        GameController.Instance.TryChangeMainTaskStatus(DRMainTask.TaskType.Vehicle, next.Id, GameController.TaskStatusDone);
    }
}
