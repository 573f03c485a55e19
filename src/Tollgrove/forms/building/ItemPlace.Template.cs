using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

public sealed partial class ItemPlace
{
    public const string TemplateName = "itemPlaceTemplate";

    /// <summary>Builds the sight place card (inactive) under <paramref name="parent"/>: the attribute card with the experience badge.</summary>
    public static ItemPlace BuildTemplate(UiBuilder ui, Transform parent)
    {
        var row = StartCard<ItemPlace>(ui, parent, TemplateName, withInfo: true, out var card);
        row.imgReward = RowTemplates.ExpBadge(ui, card, nameof(imgReward), (RowTemplates.CardWidth - 120f) / 2f, BadgeY);
        FinishCard(ui, row, card);
        return row;
    }
}
