namespace Tollgrove.Platform.UI.Layout;

/// <summary>Layout requests by rect, for code that holds no UI system.</summary>
public static class LayoutRebuilder
{
    /// <summary>Asks for a layout pass over the layout the rect belongs to (see <see cref="UISystem.MarkLayoutForRebuild"/>).</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => UISystem.For(rect.SceneObject.World).MarkLayoutForRebuild(rect);

    /// <summary>Lays the rect out now as a layout root, so sizes read right after are final.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => UISystem.For(rect.SceneObject.World).ForceRebuildLayoutImmediate(rect);
}
