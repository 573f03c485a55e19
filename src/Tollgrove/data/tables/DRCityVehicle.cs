namespace Quarn;

/// <summary>One vehicle purchase of a city or station (table "CityVehicle"); found by place, vehicle type and count.</summary>
public sealed class DRCityVehicle : DataRowBase
{
    private static readonly DataRowSchema<DRCityVehicle> s_Schema = new DataRowSchema<DRCityVehicle>()
        .Int(nameof(Type), (row, value) => row.Type = value)
        .Int(nameof(CarId), (row, value) => row.CarId = value)
        .Count(nameof(Num), (row, value) => row.Num = value)
        .Int(nameof(Cost), (row, value) => row.Cost = value)
        .Int(nameof(Star), (row, value) => row.Star = value);

    /// <summary>The buying city's or station's building id (not a vehicle type).</summary>
    public int Type { get; private set; }

    /// <summary>The vehicle type bought.</summary>
    public int CarId { get; private set; }

    /// <summary>Vehicles of that type the place owns after this purchase.</summary>
    public int Num { get; private set; }

    public int Cost { get; private set; }

    /// <summary>The building star needed.</summary>
    public int Star { get; private set; }

    public override DataRowSchema Schema => s_Schema;
}
