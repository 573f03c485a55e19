using Tollgrove;

namespace Quarn;

/// <summary>Production of one product at a country side (table "VillageMake"); a level track per place and product.</summary>
public sealed class DRVillageMake : DataRowBase, ILevelTrackRow
{
    private static readonly DataRowSchema<DRVillageMake> s_Schema = new DataRowSchema<DRVillageMake>()
        .Int(nameof(BuildingId), (row, value) => row.BuildingId = value)
        .Int(nameof(Product), (row, value) => row.Product = value)
        .Int(nameof(Star), (row, value) => row.Star = value)
        .Int(nameof(Fee), (row, value) => row.Fee = value)
        .Count(nameof(Efficiency), (row, value) => row.Efficiency = value)
        .Int(nameof(Value), (row, value) => row.Value = value)
        .Count(nameof(Max), (row, value) => row.Max = value)
        .Int(nameof(Exp), (row, value) => row.Exp = value);

    public int BuildingId { get; private set; }

    /// <summary>The product made.</summary>
    public int Product { get; private set; }

    /// <summary>The building star needed; below it the product is not made.</summary>
    public int Star { get; private set; }

    /// <summary>The coin price of this level, before the staff's cost ratio.</summary>
    public int Fee { get; private set; }

    /// <summary>Units made per minute.</summary>
    public int Efficiency { get; private set; }

    /// <summary>Coin price of one unit.</summary>
    public int Value { get; private set; }

    /// <summary>Units stored at most.</summary>
    public int Max { get; private set; }

    /// <summary>Experience the country side gains when this level is bought.</summary>
    public int Exp { get; private set; }

    public override DataRowSchema Schema => s_Schema;

    int ILevelTrackRow.TrackKey => Product;
}
