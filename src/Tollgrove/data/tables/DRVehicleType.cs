using System.Numerics;

namespace Quarn;

/// <summary>A vehicle type (table "VehicleType"); the id equals <see cref="Type"/>.</summary>
public sealed class DRVehicleType : DataRowBase
{
    private static readonly DataRowSchema<DRVehicleType> s_Schema = new DataRowSchema<DRVehicleType>()
        .Int(nameof(Category), (row, value) => row.Category = value)
        .Int(nameof(Type), (row, value) => row.Type = value)
        .Int(nameof(EntityId), (row, value) => row.EntityId = value)
        .String(nameof(Name), (row, value) => row.Name = value)
        .String(nameof(Image), (row, value) => row.Image = value)
        .Int(nameof(Unlock), (row, value) => row.Unlock = value)
        .String(nameof(Des), (row, value) => row.Des = value)
        .Vector3(nameof(Size), (row, value) => row.Size = value);

    /// <summary>Car 1 (goods), Bus 2, TrainHead 3, TrainBody 4, Ship 5, Plane 6.</summary>
    public int Category { get; private set; }

    public int Type { get; private set; }

    /// <summary>The entity table row of the model.</summary>
    public int EntityId { get; private set; }

    public string Name { get; private set; } = string.Empty;

    public string Image { get; private set; } = string.Empty;

    /// <summary>Player level that makes the type available; negative: only the seven-day reward unlocks it.</summary>
    public int Unlock { get; private set; }

    public string Des { get; private set; } = string.Empty;

    /// <summary>Scale of the model in the vehicle form's showcase.</summary>
    public Vector3 Size { get; private set; }

    public override DataRowSchema Schema => s_Schema;
}
