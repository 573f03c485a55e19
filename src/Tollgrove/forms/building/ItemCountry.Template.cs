using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

public sealed partial class ItemCountry
{
    public const string TemplateName = "itemCountryTemplate";

    /// <summary>Builds the country attribute card (inactive) under <paramref name="parent"/>: the attribute card, the value's mark and the fee's mark on the button.</summary>
    public static ItemCountry BuildTemplate(UiBuilder ui, Transform parent)
    {
        var row = StartCard<ItemCountry>(ui, parent, TemplateName, withInfo: true, out var card);
        row.imgBuffBoardProperty = RowTemplates.MarkBadge(ui, card, nameof(imgBuffBoardProperty), RowTemplates.CardWidth - 106f, 12f);
        row.imgBuffBoardFee = RowTemplates.MarkBadge(ui, row.btnBuild!.GetComponent<Tollgrove.Platform.UI.RectTransform>()!, nameof(imgBuffBoardFee), 150f, -24f, 90f);
        FinishCard(ui, row, card);
        return row;
    }
}
