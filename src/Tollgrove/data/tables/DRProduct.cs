namespace Quarn;

/// <summary>A kind of goods, or the passengers (table "Product"; the id is the product id).</summary>
public sealed class DRProduct : DataRowBase
{
    private static readonly DataRowSchema<DRProduct> s_Schema = new DataRowSchema<DRProduct>()
        .String(nameof(Image), (row, value) => row.Image = value)
        .Int(nameof(Quality), (row, value) => row.Quality = value)
        .String(nameof(Name), (row, value) => row.Name = value)
        .String(nameof(Des), (row, value) => row.Des = value);

    /// <summary>Sprite in the "icon" folder.</summary>
    public string Image { get; private set; } = string.Empty;

    /// <summary>Quality grade from 1: the position in "Order_Exp" of the experience per unit.</summary>
    public int Quality { get; private set; }

    public string Name { get; private set; } = string.Empty;

    /// <summary>Not read.</summary>
    public string Des { get; private set; } = string.Empty;

    public override DataRowSchema Schema => s_Schema;
}
