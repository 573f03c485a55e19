using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>The parts of one toast band its logic (<see cref="TipsUIGroup"/>) uses: the templates cloned for text runs and inline sprites, and the slots, each a rect whose canvas group is its visibility and whose first child is its container.</summary>
public sealed record ToastBandView(UIText TextTemplate, Image ImageTemplate, IReadOnlyList<RectTransform> Slots);
