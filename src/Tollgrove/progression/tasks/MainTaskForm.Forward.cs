using Quarn;

namespace Tollgrove;

public sealed partial class MainTaskForm
{
    /// <summary>The building form's tabs a go opens at.</summary>
    public const int InfoTab = 0;
    public const int SecondTab = 1;
    public const int BusTab = 2;
    public const int BodyTab = 3;

    /// <summary>Takes the player to where <paramref name="task"/> is done; a target that no longer exists does nothing.</summary>
    public static void Forward(DRMainTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var tables = GameInstance.DataTable;
        switch (task.Type)
        {
            case DRMainTask.TaskType.Vehicle:
                GameController.OpenGameForm(Constant.UIFormId.VehicleForm, task);
                break;
            case DRMainTask.TaskType.Role:
                if (tables.GetDataTable<DRRoleUpgrade>()?.GetDataRow(task.RelatedID) is { } staff)
                    GameController.OpenGameForm(Constant.UIFormId.RoleForm, staff.RoleID);
                break;
            case DRMainTask.TaskType.Production:
            case DRMainTask.TaskType.Attractions:
                if (MainTaskRules.PlaceOf(task) is { } place)
                    ForwardBuilding(place, SecondTab);
                break;
            case DRMainTask.TaskType.CityVehicle:
                if (tables.GetDataTable<DRCityVehicle>()?.GetDataRow(task.RelatedID) is { } row)
                    ForwardBuilding(row.Type, FleetTab(row.CarId));
                break;
            case DRMainTask.TaskType.UnlockRoadBlock:
            case DRMainTask.TaskType.PlayerLevel:
                GameInstance.UI.GetForm<GameForm>(Constant.UIFormId.GameForm)?.BtnStarFill.OnClick.Invoke();
                break;
            case DRMainTask.TaskType.CutTree:
                if (HomeRemovableDecorations.FirstRemovable() is { OriginalGrid: GridItem cell })
                    GameController.Instance.GetHomeMode()?.TapGrid(cell);
                break;
            case DRMainTask.TaskType.ProductionOrder:
                ForwardOpenDemand(RoleCityInfoBase.EDemandType.Product);
                break;
            case DRMainTask.TaskType.TravelOrder:
                ForwardOpenDemand(RoleCityInfoBase.EDemandType.People);
                break;
            default:
                if (MainTaskRules.PlaceOf(task) is { } building)
                    ForwardBuilding(building, InfoTab);
                break;
        }
    }

    /// <summary>The tab of a city's or station's fleet for a vehicle type: buses and the station vehicles' own tabs 2, train bodies 3, trucks 1.</summary>
    public static int FleetTab(int vehicleType)
    {
        var type = GameInstance.DataTable.GetDataTable<DRVehicleType>()?.GetDataRow(row => row.Type == vehicleType);
        return type?.Category switch
        {
            2 or 3 or 5 or 6 => BusTab,
            4 => BodyTab,
            _ => SecondTab,
        };
    }

    /// <summary>Focuses the camera on the placed building of <paramref name="buildingId"/> and opens its form at tab <paramref name="index"/>; a building not on the map does nothing.</summary>
    public static void ForwardBuilding(int buildingId, int index)
    {
        if (GameController.Instance.GetHomeMode()?.GetBuilding(buildingId) is not BuildingBase building)
            return;
        building.Focus(0f);
        GameController.OpenGameForm(building.GetUIFormId(), BaseUpgradeForm.UpgradeFormData.Create(building, index));
    }

    // The first unlocked city with a demand of that kind waiting and not yet in transport: its order tab.
    private static void ForwardOpenDemand(RoleCityInfoBase.EDemandType kind)
    {
        var mode = GameController.Instance.GetHomeMode();
        if (mode is null)
            return;
        var cities = mode.GetBuildings<City>(includeLock: false, subType: -1);
        for (var i = 0; i < cities.Count; i++)
        {
            var record = cities[i].CityInfo;
            if (record is null || !HasOpenDemand(record, kind))
                continue;
            cities[i].Focus(0f);
            GameController.OpenGameForm(cities[i].GetUIFormId(), BaseUpgradeForm.UpgradeFormData.Create(cities[i], cities[i].GetTabOrderIndex()));
            return;
        }
    }

    private static bool HasOpenDemand(RoleCityInfoBase record, RoleCityInfoBase.EDemandType kind)
    {
        var demands = record.DemandInfoArr;
        for (var i = 0; i < demands.Count; i++)
        {
            var d = demands[i];
            if (d.DemandType == kind && d.ProductTypeId > 0 && d.Current < d.Max && (d.CarType == -1 || d.VillageId == -1))
                return true;
        }
        return false;
    }
}
