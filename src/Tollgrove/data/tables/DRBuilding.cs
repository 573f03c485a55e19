using Tollgrove.Platform.Geometry;

namespace Quarn;

/// <summary>A kind of placeable object: each place, road grade, decoration and obstacle (table "Building"; the id is the building id).</summary>
public sealed class DRBuilding : DataRowBase
{
    private static readonly DataRowSchema<DRBuilding> s_Schema = new DataRowSchema<DRBuilding>()
        .Int(nameof(BuildingType), (row, value) => row.BuildingType = value)
        .Vector2Int(nameof(Size), (row, value) => row.Size = value)
        .String(nameof(Icon), (row, value) => row.Icon = value)
        .String(nameof(Name), (row, value) => row.Name = value)
        .String(nameof(Des), (row, value) => row.Des = value)
        .String(nameof(Distance), (row, value) => row.Distance = value)
        .Int(nameof(SubType), (row, value) => row.SubType = value);

    /// <summary>City 1, CountrySide 2, Road 3, Decorate 4, Obstacle 5, TradeStation 6, HolidayVillage 7.</summary>
    public int BuildingType { get; private set; }

    /// <summary>Footprint in cells: x wide, y deep.</summary>
    public Vector2Int Size { get; private set; }

    public string Icon { get; private set; } = string.Empty;

    /// <summary>Localization term of the name.</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>Localization term of a description; not read.</summary>
    public string Des { get; private set; } = string.Empty;

    /// <summary>Cities and stations: the serving villages as "near;middle;far", each a comma list of building ids.</summary>
    public string Distance { get; private set; } = string.Empty;

    /// <summary>Roads: Road 1, Bridge 2. Stations: Train 1, Ship 2, Airplane 3.</summary>
    public int SubType { get; private set; }

    public override DataRowSchema Schema => s_Schema;
}
