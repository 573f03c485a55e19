using Tollgrove;

namespace Quarn;

/// <summary>One main task (table "MainTask"); the chain runs in ascending id order.</summary>
public sealed class DRMainTask : DataRowBase
{
    private static readonly DataRowSchema<DRMainTask> s_Schema = new DataRowSchema<DRMainTask>()
        .Enum<TaskType>(nameof(Type), (row, value) => row.Type = value)
        .String(nameof(Des), (row, value) => row.Des = value)
        .Int(nameof(RelatedID), (row, value) => row.RelatedID = value)
        .Int(nameof(Reward), (row, value) => row.Reward = value)
        .String(nameof(EventDes), (row, value) => row.EventDes = value)
        .Enum<ECurrencyType>(nameof(CurrencyType), (row, value) => row.CurrencyType = value);

    /// <summary>Kinds of goal, with what <see cref="RelatedID"/> names.</summary>
    public enum TaskType
    {
        /// <summary>A <see cref="DRVehicle"/> id.</summary>
        Vehicle = 1,

        /// <summary>A <see cref="DRRoleUpgrade"/> id.</summary>
        Role = 2,

        /// <summary>A <see cref="DRCityUpgrade"/> id.</summary>
        IdleIncome = 3,

        /// <summary>A <see cref="DRParking"/> id.</summary>
        UnloadUpgrade = 4,

        /// <summary>A <see cref="DRCityQueue"/> id.</summary>
        ParkingLot = 5,

        /// <summary>A <see cref="DRLoadEfficiency"/> id.</summary>
        LoadingEfficiency = 6,

        /// <summary>A <see cref="DRCitizen"/> id.</summary>
        UrbanPopulation = 7,

        /// <summary>A <see cref="DRCityVehicle"/> id.</summary>
        CityVehicle = 8,

        /// <summary>A <see cref="DRVillageUpgrade"/> id.</summary>
        VillageAdditionalValue = 9,

        /// <summary>A <see cref="DRVillageMake"/> id.</summary>
        Production = 10,

        /// <summary>A <see cref="DRSightUpgrade"/> id.</summary>
        TicketRevenue = 11,

        /// <summary>A <see cref="DRSightCapacity"/> id.</summary>
        TouristVillageCapacity = 12,

        /// <summary>A <see cref="DRSightCost"/> id.</summary>
        Attractions = 13,

        /// <summary>A road's building id.</summary>
        UnlockRoadBlock = 14,

        /// <summary>The player level itself.</summary>
        PlayerLevel = 15,

        /// <summary>A <see cref="DRStar"/> id.</summary>
        UpgrdeStar = 16,

        /// <summary>Not read.</summary>
        CutTree = 17,

        /// <summary>Not read.</summary>
        ProductionOrder = 18,

        /// <summary>Not read.</summary>
        TravelOrder = 19,
    }

    public TaskType Type { get; private set; }

    /// <summary>Localization term of the task text; its parameters are filled by kind.</summary>
    public string Des { get; private set; } = string.Empty;

    public int RelatedID { get; private set; }

    public int Reward { get; private set; }

    /// <summary>Not read.</summary>
    public string EventDes { get; private set; } = string.Empty;

    /// <summary>Diamond pays diamonds; any other value pays coins.</summary>
    public ECurrencyType CurrencyType { get; private set; }

    public override DataRowSchema Schema => s_Schema;
}
