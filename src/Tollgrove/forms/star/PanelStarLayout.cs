using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Tollgrove;

/// <summary>
/// Builds a star row: <see cref="Cells"/> cells side by side, each the grey star with the gold one laid over
/// it as its first child, centred in the rect it is given.
/// </summary>
public static class PanelStarLayout
{
    public const int Cells = 5;

    public const string CellPrefix = "Star";

    public const string LitName = "Lit";

    public const string EmptySprite = "U_Star_Grey";

    public const string LitSprite = "U_Star";

    /// <summary>A star row named <paramref name="name"/> under <paramref name="parent"/>, cells of <paramref name="cellSize"/> <paramref name="spacing"/> apart; not yet initialised.</summary>
    public static PanelStar Build(UiBuilder ui, Transform parent, string name, float cellSize, float spacing)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var width = Cells * cellSize + (Cells - 1) * spacing;
        var row = ui.Anchored(parent, name, UiBuilder.Centre, new Vector2(width, cellSize));
        var cells = new ItemStar[Cells];
        for (var i = 0; i < Cells; i++)
        {
            var x = -width / 2f + cellSize / 2f + i * (cellSize + spacing);
            var cell = ui.Anchored(row.Transform, CellPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture), UiBuilder.Centre, new Vector2(cellSize), new Vector2(x, 0f));
            ui.Icon(cell, EmptySprite, raycastTarget: false);
            var lit = ui.Stretch(cell.Transform, LitName);
            var item = cell.SceneObject.AddComponent<ItemStar>();
            item.ImgStar = ui.Icon(lit, LitSprite, raycastTarget: false);
            cells[i] = item;
        }
        var panel = row.SceneObject.AddComponent<PanelStar>();
        panel.ItemStars = cells;
        return panel;
    }
}
