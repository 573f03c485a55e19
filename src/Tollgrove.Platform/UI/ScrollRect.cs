/*
 * Turns drags, wheel notches and normalized positions into changes of the content's anchored
 * position, held to the view by the movement type. The drag handlers and OnScroll move the content
 * at once; LateUpdate springs or glides it while no drag is held, samples the drag's speed while
 * one is, and raises OnValueChanged when the last snapshot differs. These steps share cached
 * bounds in the view's local space, so UpdateBounds has to run before CalculateOffset or a
 * normalized position reads them. A drag moves nothing until OnBeginDrag has recorded its start
 * points.
 */
using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI.Events;

namespace Tollgrove.Platform.UI;

/// <summary>
/// A scroll view: dragging (or the mouse wheel) moves <see cref="Content"/> inside <see cref="Viewport"/>
/// (this rect when none is set; give it a mask to clip the content). The content stays within the view
/// (clamped), springs back when pulled past it (elastic) or moves freely; after a drag it glides on,
/// slowing by <see cref="DecelerationRate"/> per second. Positions are normalized 0..1 per axis: vertical
/// 0 is the bottom of the content, horizontal 0 its left. Movement runs on real (unscaled) time in the
/// late-update stage. A clone starts with no listeners.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    /// <summary>
    /// While true, LateUpdate leaves the position to OnDrag and measures its speed instead of
    /// gliding.
    /// </summary>
    private bool _dragging;
    /// <summary>
    /// Cursor and content position at the start of the drag; OnDrag measures from this pair, so
    /// rounding does not build up.
    /// </summary>
    private Vector2 _pointerStartLocalCursor;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// View and content edges in the view's local space as of the last UpdateBounds; content
    /// smaller than the view is stored widened to the view's size.
    /// </summary>
    private Vector2 _viewMin;
    private Vector2 _viewMax;
    private Vector2 _contentMin;
    private Vector2 _contentMax;
    private Vector2 _prevPosition;
    private Vector2 _prevViewMin;
    private Vector2 _prevViewMax;
    private Vector2 _prevContentMin;
    private Vector2 _prevContentMax;
    /// <summary>
    /// False until a first snapshot exists, so the first late update records a baseline and raises
    /// no event.
    /// </summary>
    private bool _hasPrevData;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this rect when null.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds the elastic spring takes to bring the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>
    /// Canvas units per wheel notch, or null (the default) for a step a desktop player expects: one row (the
    /// content's first active child) or a tenth of the view, whichever is larger.
    /// </summary>
    public float? ScrollSensitivity { get; set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content or the view moved or resized.</summary>
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    /// <summary>0 shows the content's left end, 1 its right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 shows the content's bottom, 1 its top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform ViewRect => Viewport ?? RectTransform;

    /// <summary>Stops any glide or spring.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
            _velocity = Vector2.Zero;
    }

    /// <summary>
    /// When the pointer misses the view's plane the drag does not start, and OnDrag ignores the
    /// moves that follow.
    /// </summary>
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsActive() || Content is null)
            return;
        UpdateBounds();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out _pointerStartLocalCursor))
            return;
        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != MouseButton.Left || !IsActive() || Content is null)
            return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out var cursor))
            return;
        UpdateBounds();
        var position = _contentStartPosition + (cursor - _pointerStartLocalCursor);
        // The cached bounds describe where the content stands now, so the offset is worked out for
        // the move from there, not from the drag's start.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        // Adding the offset puts the content exactly at the edge; the elastic case then gives back
        // a damped part of the overpull.
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0f)
                position.X -= RubberDelta(offset.X, _viewMax.X - _viewMin.X);
            if (offset.Y != 0f)
                position.Y -= RubberDelta(offset.Y, _viewMax.Y - _viewMin.Y);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// Leaves the velocity alone, so the speed gathered during the drag carries into the glide.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
            _dragging = false;
    }

    /// <summary>
    /// Clamped content stops at the ends here; elastic content may pass them and is sprung back by
    /// LateUpdate.
    /// </summary>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActive() || Content is null)
            return;
        UI.EnsureLayout();
        UpdateBounds();
        // The wheel turned away from the player (positive) scrolls toward the top: the content moves down.
        var delta = eventData.ScrollDelta;
        delta.Y = -delta.Y;
        // A view that scrolls along one axis takes the stronger of the two wheel directions, so a
        // sideways wheel still scrolls a vertical list: (3, 1) becomes (0, 3).
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
                delta.Y = delta.X;
            delta.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
                delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = Content.AnchoredPosition + new Vector2(delta.X * WheelStep(0), delta.Y * WheelStep(1));
        if (MovementType == ScrollMovementType.Clamped)
            position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>
    /// The order matters: lay out, measure, move, sample the drag speed, then compare with the
    /// snapshot, so that moves made since the last one are reported together in one event.
    /// </summary>
    protected override void LateUpdate()
    {
        if (Content is null)
            return;
        UI.EnsureLayout();
        UpdateBounds();
        // With no current runtime the time step is 0: nothing springs or glides, but changes are
        // still reported.
        var runtime = Tollgrove.Platform.Runtime.Runtime.HasCurrent ? Tollgrove.Platform.Runtime.Runtime.Current : null;
        var deltaTime = runtime?.Time.UnscaledDeltaTime ?? 0f;
        if (deltaTime > 0f)
        {
            var offset = CalculateOffset(Vector2.Zero);
            if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
            {
                var position = Content.AnchoredPosition;
                for (var axis = 0; axis < 2; axis++)
                {
                    var off = Get(offset, axis);
                    var speed = Get(_velocity, axis);
                    var p = Get(position, axis);
                    // The spring acts on an axis that is past its end, while the other may still
                    // glide. SmoothDamp takes the speed in and hands it back through the ref, so a
                    // glide runs into the spring without a jump.
                    if (MovementType == ScrollMovementType.Elastic && off != 0f)
                    {
                        p = Smoothing.SmoothDamp(p, p + off, ref speed, Elasticity, float.PositiveInfinity, deltaTime);
                        if (MathF.Abs(speed) < 1f)
                            speed = 0f;
                    }
                    else if (Inertia)
                    {
                        // The power makes the slowing independent of frame rate: at 0.135, a speed
                        // of 1000 falls to 135 after one second. Speeds under 1 are cut to 0 so
                        // the glide ends.
                        speed *= MathF.Pow(DecelerationRate, deltaTime);
                        if (MathF.Abs(speed) < 1f)
                            speed = 0f;
                        p += speed * deltaTime;
                    }
                    else
                    {
                        speed = 0f;
                    }
                    position = With(position, axis, p);
                    _velocity = With(_velocity, axis, speed);
                }
                if (MovementType == ScrollMovementType.Clamped)
                    position += CalculateOffset(position - Content.AnchoredPosition);
                SetContentAnchoredPosition(position);
            }
            // Blending keeps one jerky frame from setting the glide speed: a step of 0.02 s gives
            // the new reading a weight of 0.2, and 0.1 s or more replaces the old speed outright.
            if (_dragging && Inertia)
            {
                var newVelocity = (Content.AnchoredPosition - _prevPosition) / deltaTime;
                _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, deltaTime * 10f));
            }
        }
        if (!_hasPrevData)
        {
            UpdatePrevData();
            return;
        }
        if (_viewMin != _prevViewMin || _viewMax != _prevViewMax || _contentMin != _prevContentMin || _contentMax != _prevContentMax
            || Content.AnchoredPosition != _prevPosition)
        {
            // The snapshot is taken before the listeners run, so content they move shows up as a
            // new change in the next late update.
            UpdatePrevData();
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = new UIEvent<Vector2>();
        _dragging = false;
        _velocity = Vector2.Zero;
        // Makes the clone take its own baseline on its first late update.
        _hasPrevData = false;
    }

    /// <summary>Content units one wheel notch moves along <paramref name="axis"/> (see <see cref="ScrollSensitivity"/>).</summary>
    private float WheelStep(int axis)
    {
        if (ScrollSensitivity is { } units)
            return units;
        // Divided by the scale to turn view units into the content's own. A view 400 high at scale
        // 1 gives 40; a first row 60 high then wins and one notch moves 60.
        var tenthOfView = (Get(_viewMax, axis) - Get(_viewMin, axis)) * 0.1f / ContentToViewScale(axis);
        var row = 0f;
        var children = Content!.Transform;
        for (var i = 0; i < children.ChildCount; i++)
        {
            var child = children.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } rect)
            {
                row = Get(rect.Rect.Size, axis);
                break;
            }
        }
        return MathF.Max(row, tenthOfView);
    }

    /// <summary>
    /// The share of the hidden length lying below or left of the view: content 300 long in a view
    /// of 100, with 150 hidden below, gives 150 / 200 = 0.75. It leaves 0..1 while content is
    /// pulled past an end.
    /// </summary>
    private float GetNormalizedPosition(int axis)
    {
        if (Content is null)
            return 0f;
        UI.EnsureLayout();
        UpdateBounds();
        var contentSize = Get(_contentMax, axis) - Get(_contentMin, axis);
        var viewSize = Get(_viewMax, axis) - Get(_viewMin, axis);
        // Content that fits has no hidden length to divide by, so the answer is 1 or 0 by where
        // its low edge lies.
        if (contentSize <= viewSize + 1e-4f)
            return Get(_viewMin, axis) > Get(_contentMin, axis) ? 1f : 0f;
        return (Get(_viewMin, axis) - Get(_contentMin, axis)) / (contentSize - viewSize);
    }

    /// <summary>
    /// Inverse of GetNormalizedPosition: puts the content's low edge the given share of the hidden
    /// length below the view's. It also moves an axis that is switched off for scrolling, and stops
    /// the glide on the given axis alone.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null)
            return;
        UI.EnsureLayout();
        UpdateBounds();
        var hidden = (Get(_contentMax, axis) - Get(_contentMin, axis)) - (Get(_viewMax, axis) - Get(_viewMin, axis));
        var contentMin = Get(_viewMin, axis) - value * hidden;
        var move = contentMin - Get(_contentMin, axis);
        if (MathF.Abs(move) > 0.01f)
        {
            // The content's rect and the view may be scaled apart; move by the content's own units.
            var scale = ContentToViewScale(axis);
            var position = Content.AnchoredPosition;
            Content.AnchoredPosition = With(position, axis, Get(position, axis) + move / scale);
            UpdateBounds();
        }
        _velocity = With(_velocity, axis, 0f);
    }

    /// <summary>
    /// View units per content unit: a parent scaled 2 in a view scaled 1 gives 2, so a move of 10
    /// in the view is 5 in the anchored position. A view scale of 0 falls back to 1 to avoid
    /// dividing by it.
    /// </summary>
    private float ContentToViewScale(int axis)
    {
        if (Content is null || Content.Transform.Parent is null)
            return 1f;
        var view = ViewRect.Transform.LossyScale;
        var parent = Content.Transform.Parent.LossyScale;
        var v = axis == 0 ? view.X : view.Y;
        var p = axis == 0 ? parent.X : parent.Y;
        return v == 0f ? 1f : p / v;
    }

    /// <summary>
    /// Shared by drag, wheel and glide: an axis switched off keeps its current position. The bounds
    /// are measured again so that later reads see the move.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null)
            return;
        var current = Content.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        if (position == current)
            return;
        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>
    /// Goes through world corners, so scale and rotation between content and view count; the result
    /// is the smallest upright box around them. Without content, the view's own edges stand in.
    /// </summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        var viewRect = view.Rect;
        _viewMin = viewRect.Min;
        _viewMax = viewRect.Max;
        if (Content is null)
        {
            _contentMin = _viewMin;
            _contentMax = _viewMax;
            return;
        }
        // The content's corners in the view's space.
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = view.Transform.WorldToLocalMatrix;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // Content smaller than the view counts as view-sized, placed by its pivot.
        var pivot = Content.Pivot;
        // With a view 100 high and content 60 high the excess is 40: pivot Y 1 adds it all below,
        // which holds the content at the top, while 0.5 adds 20 on each side.
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = (Get(_viewMax, axis) - Get(_viewMin, axis)) - (Get(max, axis) - Get(min, axis));
            if (excess <= 0f)
                continue;
            var p = Get(pivot, axis);
            min = With(min, axis, Get(min, axis) - excess * p);
            max = With(max, axis, Get(max, axis) + excess * (1f - p));
        }
        _contentMin = min;
        _contentMax = max;
    }

    /// <summary>The move that brings the content, shifted by <paramref name="delta"/>, back within the view (zero when it is within, or unrestricted).</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        // Reads the cached bounds. If the tops of view and content are both at 100 and delta is
        // -30, the content's top lands at 70 and the offset is +30. An axis switched off gives 0.
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted)
            return offset;
        if (Horizontal)
        {
            var min = _contentMin.X + delta.X;
            var max = _contentMax.X + delta.X;
            if (min > _viewMin.X)
                offset.X = _viewMin.X - min;
            else if (max < _viewMax.X)
                offset.X = _viewMax.X - max;
        }
        if (Vertical)
        {
            var min = _contentMin.Y + delta.Y;
            var max = _contentMax.Y + delta.Y;
            if (max < _viewMax.Y)
                offset.Y = _viewMax.Y - max;
            else if (min > _viewMin.Y)
                offset.Y = _viewMin.Y - min;
        }
        return offset;
    }

    private void UpdatePrevData()
    {
        _prevPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        _prevViewMin = _viewMin;
        _prevViewMax = _viewMax;
        _prevContentMin = _contentMin;
        _prevContentMax = _contentMax;
        _hasPrevData = true;
    }

    /// <summary>
    /// Eases the overpull towards the view's size without reaching it, keeping its sign: 50 over a
    /// view of 100 gives (1 - 1 / 1.275) * 100, about 21.6. A view without size gives 0.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
