/*
 * Keeps a number inside its range and mirrors it into the anchors or fill amount of the fill and
 * handle. Writes from properties, pointer and OnEnable go through Set, which clamps, redraws and,
 * if asked, raises OnValueChanged when the stored value changes. UpdateDrag turns the pointer's
 * place into a 0..1 share and hands it to NormalizedValue; UpdateVisuals draws from that same
 * share, so both must agree on Axis and Reversed.
 */
using System.Numerics;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI.Events;

namespace Tollgrove.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers if asked), shown by a
/// fill rect stretched to the value (or, when the fill carries a filled image, its fill amount) and a
/// handle placed at it. A press or drag on the slider sets the value from the pointer's place along the
/// fill's (or handle's) parent rect. A clone starts with no listeners.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            // Clamping to the new limit may change the value and raise the event. The redraw after
            // it is still needed when the value stays: 5 in 0..10 sits at 0.5, but in 0..20 at
            // 0.25.
            Set(_value, true);
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            // Turning this on rounds the stored value itself, so turning it off again does not
            // bring the fraction back.
            Set(_value, true);
            UpdateVisuals();
        }
    }

    /// <summary>The value, kept within the range (and rounded when whole numbers are on).</summary>
    public float Value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 over the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        // Works for a range that runs backwards too: from 10 to 0, a value of 4 gives (4 - 10) /
        // (0 - 10) = 0.6.
        get => _maxValue == _minValue ? 0f : Math.Clamp((Value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (MayDrag(eventData))
            UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData))
            UpdateDrag(eventData);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Clamps silently, so enabling a slider tells no listener.
        Set(_value, false);
        UpdateVisuals();
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = new UIEvent<float>();
    }

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool MayDrag(PointerEventData eventData) => IsActive() && IsInteractable() && eventData.Button == MouseButton.Left;

    private void UpdateDrag(PointerEventData eventData)
    {
        // Measured on the parent, because the handle and fill themselves move with the value.
        var clickRect = (_handleRect ?? _fillRect)?.ParentRect;
        if (clickRect is null)
            return;
        var size = clickRect.Rect.Size;
        var length = Axis == 0 ? size.X : size.Y;
        if (length <= 0f)
            return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(clickRect, eventData.Position, eventData.PressEventCamera, out var local))
            return;
        // Makes the rect's lower-left corner the origin, whatever its pivot. On a track 200 wide
        // with a centred pivot, local X 50 becomes 150, so t is 0.75, and the share is 0.25 when
        // reversed.
        local -= clickRect.Rect.Position;
        var t = Math.Clamp((Axis == 0 ? local.X : local.Y) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private float Clamp(float value)
    {
        // The limits are sorted because Math.Clamp throws when the low one is above the high one;
        // NaN, which it would pass through, becomes the low limit.
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var clamped = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        return _wholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private void Set(float input, bool notify)
    {
        var value = Clamp(input);
        // An unchanged value ends here with no redraw and no event, so a listener that writes the
        // same value back does not loop.
        if (_value == value)
            return;
        _value = value;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var normalized = NormalizedValue;
        var axis = Axis;
        if (_fillRect is not null && !_fillRect.IsDestroyed)
        {
            var image = _fillRect.GetComponent<Image>();
            if (image is not null && image.Type == ImageType.Filled)
            {
                image.FillAmount = normalized;
            }
            else
            {
                var min = Vector2.Zero;
                var max = Vector2.One;
                // At 0.25 the fill spans anchors 0 to 0.25, or 0.75 to 1 when reversed; across the
                // axis it spans the whole parent.
                if (Reversed)
                    Set(ref min, axis, 1f - normalized);
                else
                    Set(ref max, axis, normalized);
                _fillRect.AnchorMin = min;
                _fillRect.AnchorMax = max;
            }
        }
        if (_handleRect is not null && !_handleRect.IsDestroyed)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1f - normalized : normalized;
            // Equal anchors along the axis pin the handle to one point; across it they stay 0 and
            // 1.
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
            v.X = value;
        else
            v.Y = value;
    }
}
