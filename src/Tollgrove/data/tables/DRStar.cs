namespace Quarn;

/// <summary>One star of one building (table "Star"); found by building id and star.</summary>
public sealed class DRStar : DataRowBase
{
    private static readonly DataRowSchema<DRStar> s_Schema = new DataRowSchema<DRStar>()
        .Int(nameof(BuildingId), (row, value) => row.BuildingId = value)
        .Int(nameof(Star), (row, value) => row.Star = value)
        .Count(nameof(Reputation), (row, value) => row.Reputation = value)
        .Count(nameof(BuildingResource), (row, value) => row.BuildingResource = value)
        .String(nameof(ExtEntityID), (row, value) => row.ExtEntityID = value)
        .Int(nameof(EntityID), (row, value) => row.EntityID = value)
        .Int(nameof(Order), (row, value) => row.Order = value);

    public int BuildingId { get; private set; }

    public int Star { get; private set; }

    /// <summary>Experience gathered at the star below to reach this star; gained experience is capped at it.</summary>
    public int Reputation { get; private set; }

    /// <summary>Resources paid to reach this star, before the appointed staff's cost ratio.</summary>
    public int BuildingResource { get; private set; }

    /// <summary>The model's child shown at this star; roads: "Straight,Corner,TRoad,Cross".</summary>
    public string ExtEntityID { get; private set; } = string.Empty;

    /// <summary>The entity table row of the model.</summary>
    public int EntityID { get; private set; }

    /// <summary>Demand slots at this star.</summary>
    public int Order { get; private set; }

    public override DataRowSchema Schema => s_Schema;
}
