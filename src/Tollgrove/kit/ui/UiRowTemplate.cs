using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>Builds the inside of one list row on its empty, sized <paramref name="row"/> and returns the row's view (the references the logic fills).</summary>
public delegate TRow UiRowTemplate<out TRow>(UiBuilder ui, RectTransform row, int index);
