using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.UI;

/// <summary>
/// Base of the UI components: the object's rect transform (added when the object has none) and the UI
/// system of the object's world at hand.
/// </summary>
public abstract class UIBehaviour : Component
{
    private RectTransform? _rectTransform;
    private UISystem? _ui;

    /// <summary>The object's rect transform; one is added when the object has none.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (_rectTransform is null || _rectTransform.IsDestroyed || _rectTransform.SceneObject != SceneObject)
                _rectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return _rectTransform;
        }
    }

    /// <summary>The UI system of this object's world.</summary>
    internal UISystem UI => _ui ??= UISystem.For(SceneObject.World);

    /// <summary>Whether the component is live (enabled on an object active in the hierarchy).</summary>
    public bool IsActive() => IsActiveAndEnabled;

    protected override void Awake() => _ = RectTransform;

    /// <summary>Clones look their UI system up again (a clone may live in another world).</summary>
    protected override void OnCloned(Component original) => _ui = null;
}
