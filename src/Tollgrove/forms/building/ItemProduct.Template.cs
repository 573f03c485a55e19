using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

public sealed partial class ItemProduct
{
    public const string TemplateName = "itemProductTemplate";

    /// <summary>
    /// Builds the product card (inactive) under <paramref name="parent"/>: the attribute card with price, rate
    /// and store in place of the info, the experience badge, the product's mark and the fee's mark on the button.
    /// </summary>
    public static ItemProduct BuildTemplate(UiBuilder ui, Transform parent)
    {
        var row = StartCard<ItemProduct>(ui, parent, TemplateName, withInfo: false, out var card);
        const float w = RowTemplates.CardWidth - 20f;
        row.txtPrice = RowTemplates.Text(ui, card, nameof(txtPrice), 10f, InfoY, w, 32f, RowTemplates.Small, RowTerms.Price);
        row.txtEfficiency = RowTemplates.Text(ui, card, nameof(txtEfficiency), 10f, InfoY + 34f, w, 32f, RowTemplates.Small, RowTerms.Rate);
        row.txtNum!.SetTerm(RowTerms.Store);
        row.ImgReward = RowTemplates.ExpBadge(ui, card, nameof(ImgReward), (RowTemplates.CardWidth - 120f) / 2f, BadgeY);
        row.imgBuffBoardProduct = RowTemplates.MarkBadge(ui, card, nameof(imgBuffBoardProduct), RowTemplates.CardWidth - 106f, 12f);
        row.imgBuffBoardFee = RowTemplates.MarkBadge(ui, row.btnBuild!.GetComponent<RectTransform>()!, nameof(imgBuffBoardFee), 150f, -24f, 90f);
        FinishCard(ui, row, card);
        return row;
    }
}
