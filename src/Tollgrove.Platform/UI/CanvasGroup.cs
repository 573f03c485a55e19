using Tollgrove.Platform.Tweens;

namespace Tollgrove.Platform.UI;

/// <summary>
/// Alpha and input switches for a whole subtree. Alphas multiply down the tree (a group that ignores its
/// parent groups starts afresh); a group that does not block ray casts lets every hit below it through; a
/// group that is not interactable makes every control below it non-interactable.
/// </summary>
public sealed class CanvasGroup : UIBehaviour, IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Groups above this one do not count for alpha, interaction or ray casts below it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
