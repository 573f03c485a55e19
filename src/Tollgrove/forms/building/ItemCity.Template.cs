using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

public sealed partial class ItemCity
{
    public const string TemplateName = "itemCityTemplete";

    /// <summary>Builds the city attribute card (inactive) under <paramref name="parent"/>: the attribute card and the staff mark.</summary>
    public static ItemCity BuildTemplate(UiBuilder ui, Transform parent)
    {
        var row = StartCard<ItemCity>(ui, parent, TemplateName, withInfo: true, out var card);
        row.imgBuffBoard = RowTemplates.MarkBadge(ui, card, nameof(imgBuffBoard), RowTemplates.CardWidth - 106f, 12f);
        FinishCard(ui, row, card);
        return row;
    }
}
