using Tollgrove.Platform.Input;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI.Events;

namespace Tollgrove.Platform.UI;

/// <summary>
/// Base of the controls: interactable or not, and a look for its state (normal, highlighted under the
/// pointer, pressed while a press that went down on it is held, disabled when it or a canvas group above it
/// is not interactable), shown as a tint of <see cref="TargetGraphic"/> (the graphic on its own object when
/// none is set).
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;

    /// <summary>The control's own switch; canvas groups above may still make it non-interactable (<see cref="IsInteractable"/>).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            UpdateVisualState();
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic the transition tints; the graphic on this object when null.</summary>
    public Graphic? TargetGraphic { get; set; }

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (IsPointerDown)
                return SelectionState.Pressed;
            if (IsPointerInside)
                return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Whether the control takes input: its own flag and every live canvas group above it (up to one that ignores its parents).</summary>
    public bool IsInteractable()
    {
        if (!_interactable)
            return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            for (var i = 0; i < obj.ComponentCount; i++)
            {
                if (obj.GetComponentAt(i) is not CanvasGroup group || !group.IsActiveAndEnabled)
                    continue;
                if (!group.Interactable)
                    return false;
                if (group.IgnoreParentGroups)
                    return true;
            }
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left)
            return;
        IsPointerDown = true;
        UpdateVisualState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left)
            return;
        IsPointerDown = false;
        UpdateVisualState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        UpdateVisualState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        UpdateVisualState();
    }

    /// <summary>Applies the look of the current state (the UI pass calls it every frame, so canvas-group changes show).</summary>
    internal void UpdateVisualState()
    {
        if (Transition != SelectableTransition.ColorTint || SceneObject is null)
            return;
        var target = TargetGraphic ?? GetComponent<Graphic>();
        target?.SetRendererColor(Colors.ColorFor(CurrentSelectionState));
    }

    protected override void OnEnable()
    {
        UI.RegisterSelectable(this);
        UpdateVisualState();
    }

    protected override void OnDisable()
    {
        UI.UnregisterSelectable(this);
        IsPointerDown = false;
        IsPointerInside = false;
        UpdateVisualState();
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        IsPointerDown = false;
        IsPointerInside = false;
    }
}
