using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove;

public sealed partial class ItemSight
{
    public const string TemplateName = "itemSightTemplate";

    /// <summary>Builds the holiday village's attribute card (inactive) under <paramref name="parent"/>: the plain attribute card.</summary>
    public static ItemSight BuildTemplate(UiBuilder ui, Transform parent)
    {
        var row = StartCard<ItemSight>(ui, parent, TemplateName, withInfo: true, out var card);
        FinishCard(ui, row, card);
        return row;
    }
}
