using Quarn;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// One product of a country side: its price, rate per minute, store, production level and the level's
/// upgrade with its experience badge, filled by <see cref="Show"/>; locked below its production row's star.
/// </summary>
public sealed partial class ItemProduct : AttributeRow
{
    /// <summary>The country panel's product rows.</summary>
    public const int RowCount = 3;

    // Staff 6 raises the price, 7 the rate: either marks the product; 9 lowers the level fee.
    private const int PriceStaff = 6;
    private const int RateStaff = 7;
    private const int FeeStaff = 9;

    public UIText? txtPrice;
    public UIText? txtEfficiency;
    /// <summary>The experience badge: its first child text shows the next level's experience.</summary>
    public Image? ImgReward;
    public Image? imgBuffBoardProduct;
    /// <summary>The fee's staff mark, a child of the build button.</summary>
    public Image? imgBuffBoardFee;

    /// <summary>The product this row shows; 0 when hidden.</summary>
    public int ProductId { get; private set; }

    /// <summary>
    /// Shows the <paramref name="index"/>-th product of <paramref name="village"/> (in the order the country side
    /// added them) by the display rule; beyond the products the row is hidden. Returns the state shown, none
    /// when hidden or without a production row.
    /// </summary>
    public AttributeRowState? Show(CountrySide village, int index)
    {
        ArgumentNullException.ThrowIfNull(village);
        ProductId = ProductAt(village, index);
        var info = ProductId > 0 ? village.GetProductInfo(ProductId) : null;
        SetVisible(info is not null);
        var row = info?.DrMakeData;
        if (info is null || row is null)
            return null;
        // A product without its table row shows no icon and an empty name.
        var product = GameInstance.DataTable.GetDataTable<DRProduct>()?.GetDataRow(ProductId);
        if (product is null)
        {
            txtName?.RemoveTerm();
            if (txtName is not null)
                txtName.Text = string.Empty;
        }
        else
        {
            txtName?.SetTerm(product.Name);
        }
        LoadImgIcon(Constant.Asset.IconFolder, product?.Image ?? string.Empty);
        if (village.CurrentStar < row.Star)
        {
            ShowLocked(row.Star);
            return AttributeRowState.Locked;
        }
        var level = info.RoleProductData.Level;
        ShowLevel(level, village.MaxProductLevel(ProductId));
        txtPrice?.SetParameterValueInt(village.ProductPriceValue(ProductId));
        txtEfficiency?.SetParameterValueInt(village.ProductEfficiencyValue(ProductId));
        txtNum?.SetParameterValue(info.Storage, row.Max);
        StaffMark.Show(imgBuffBoardProduct, village, PriceStaff, RateStaff, plus: true);
        var next = village.NextProductLevelData(ProductId);
        ShowExpBadge(ImgReward, next?.Exp);
        var state = ShowNext(next?.Star, village.NextProductLevelFeeValue(ProductId), village.CurrentStar);
        if (state == AttributeRowState.Ready)
            StaffMark.Show(imgBuffBoardFee, village, FeeStaff, plus: false);
        else if (state == AttributeRowState.StarGated)
            StaffMark.Hide(imgBuffBoardFee);
        return state;
    }

    /// <summary>The <paramref name="index"/>-th product id of <paramref name="village"/>'s products; 0 beyond them.</summary>
    public static int ProductAt(CountrySide village, int index)
    {
        ArgumentNullException.ThrowIfNull(village);
        if (index < 0)
            return 0;
        var i = 0;
        foreach (var pair in village.ProductDic)
        {
            if (i++ == index)
                return pair.Key;
        }
        return 0;
    }
}
