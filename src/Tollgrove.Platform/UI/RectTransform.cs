using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.UI;

/// <summary>
/// The rect layout of a UI element, y up: anchors (fractions of the parent's rect), a pivot (a fraction of
/// its own rect), an anchored position (the pivot's offset from the anchor point) and a size delta (the size
/// beyond the anchors' span). Its <see cref="Rect"/> is in its own local space around the pivot; the layout
/// writes the pivot's place into the object's <see cref="Transform.LocalPosition"/>, so an overlay element's
/// <see cref="Transform.Position"/> is its screen point from the bottom left.
///
/// The transform's local x and y belong to the layout: moving the transform directly (a tween, a world
/// position set by code) is taken over as a change of the anchored position the next time the rect is
/// read. A new rect transform sits at anchored position (0, 0); its size delta starts at (100, 100).
///
/// The rect of a screen-space root canvas is the canvas's: it covers the screen and the getters report
/// that; values set meanwhile are kept as the rect's own layout, which applies again (with the transform's
/// own pose) when the canvas lets go, as when a form built on its own is put under a form group.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Rect _rect;
    private Vector2 _writtenLocal;
    private bool _computed;
    private Transform? _parentSeen;
    private RectTransform? _parentRectSeen;
    private int _parentVersionSeen;
    private int _version;
    private Canvas? _drivingCanvas;
    private (Vector3 Position, Quaternion Rotation, Vector3 Scale) _poseBeforeDriven = (Vector3.Zero, Quaternion.Identity, Vector3.One);

    /// <summary>The layer of UI objects ("UI").</summary>
    public const int UILayer = 5;

    internal bool InLayoutQueue;
    internal int LayoutPass;

    /// <summary>A new UI object with a rect transform (layer "UI") under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var obj = parent is null ? new SceneObject(name) : new SceneObject(parent.SceneObject.World, name, parent);
        obj.Layer = UILayer;
        return obj.AddComponent<RectTransform>();
    }

    public Vector2 AnchorMin
    {
        get => _drivingCanvas is null ? _anchorMin : Vector2.Zero;
        set
        {
            if (_anchorMin == value)
                return;
            PrepareChange();
            _anchorMin = value;
            Recompute();
        }
    }

    public Vector2 AnchorMax
    {
        get => _drivingCanvas is null ? _anchorMax : Vector2.Zero;
        set
        {
            if (_anchorMax == value)
                return;
            PrepareChange();
            _anchorMax = value;
            Recompute();
        }
    }

    public Vector2 Pivot
    {
        get => _drivingCanvas is null ? _pivot : new Vector2(0.5f, 0.5f);
        set
        {
            if (_pivot == value)
                return;
            PrepareChange();
            _pivot = value;
            Recompute();
        }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            if (_drivingCanvas is not null)
                return new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
            SyncFromTransform();
            return _anchoredPosition;
        }
        set
        {
            PrepareChange();
            if (_anchoredPosition == value)
                return;
            _anchoredPosition = value;
            Recompute();
        }
    }

    /// <summary>The size beyond the span of the anchors (the size itself when both anchors are equal).</summary>
    public Vector2 SizeDelta
    {
        get
        {
            if (_drivingCanvas is null)
                return _sizeDelta;
            Validate();
            return _rect.Size;
        }
        set
        {
            if (_sizeDelta == value)
                return;
            PrepareChange();
            _sizeDelta = value;
            Recompute();
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => OwnAnchoredPosition() - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            PrepareChange();
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Recompute();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => OwnAnchoredPosition() + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            PrepareChange();
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Recompute();
        }
    }

    /// <summary>The rect in this element's own local space: its lower-left corner relative to the pivot, and its size.</summary>
    public Rect Rect
    {
        get
        {
            Validate();
            return _rect;
        }
    }

    /// <summary>The rect in the parent's local space (the transform's position and scale applied; rotation ignored).</summary>
    public Rect RectInParent
    {
        get
        {
            var rect = Rect;
            var local = Transform.LocalPosition;
            var scale = Transform.LocalScale;
            return Rect.MinMaxRect(
                local.X + MathF.Min(rect.XMin * scale.X, rect.XMax * scale.X),
                local.Y + MathF.Min(rect.YMin * scale.Y, rect.YMax * scale.Y),
                local.X + MathF.Max(rect.XMin * scale.X, rect.XMax * scale.X),
                local.Y + MathF.Max(rect.YMin * scale.Y, rect.YMax * scale.Y));
        }
    }

    /// <summary>The rect's bounds on the screen in pixels from the bottom left (see <see cref="RectTransformUtility.GetScreenRect"/>).</summary>
    public Rect GetScreenRect() => RectTransformUtility.GetScreenRect(this);

    /// <summary>The rect as last computed, for walks that validated it already.</summary>
    internal Rect CachedRect => _rect;

    /// <summary>The parent's rect transform, or null.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The canvas that sizes and places this rect (set on the rect of a screen-space root canvas).</summary>
    public Canvas? DrivingCanvas => _drivingCanvas;

    /// <summary>Anchors over the whole parent, no offsets: the element covers its parent exactly.</summary>
    public void Stretch()
    {
        PrepareChange();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        Recompute();
    }

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the anchors' span).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        PrepareChange();
        var parentSize = ParentSize();
        var a = (int)axis;
        var delta = _sizeDelta;
        if (a == 0)
            delta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else
            delta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        if (delta == _sizeDelta)
            return;
        _sizeDelta = delta;
        Recompute();
    }

    /// <summary>Anchors the element to one edge of its parent, <paramref name="inset"/> away from it, with the given size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        PrepareChange();
        var vertical = edge is RectEdge.Top or RectEdge.Bottom;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        if (vertical)
        {
            _anchorMin.Y = anchor;
            _anchorMax.Y = anchor;
            _sizeDelta.Y = size;
            _anchoredPosition.Y = end ? -inset - size * (1f - _pivot.Y) : inset + size * _pivot.Y;
        }
        else
        {
            _anchorMin.X = anchor;
            _anchorMax.X = anchor;
            _sizeDelta.X = size;
            _anchoredPosition.X = end ? -inset - size * (1f - _pivot.X) : inset + size * _pivot.X;
        }
        Recompute();
    }

    /// <summary>The four corners in local space: bottom left, top left, top right, bottom right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>The four corners in world space (screen points for an overlay canvas): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = Transform.LocalToWorldMatrix;
        for (var i = 0; i < 4; i++)
            corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Brings this rect and its ancestors up to date now.</summary>
    public void ForceUpdateRectTransforms() => Validate();

    /// <summary>
    /// Makes sure the rect matches its parent: ancestors first, then this one when its parent changed or
    /// resized since it was last computed.
    /// </summary>
    internal void Validate()
    {
        if (_drivingCanvas is not null)
        {
            _drivingCanvas.RefreshRoot();
            return;
        }
        var parent = Transform.Parent;
        var parentRect = parent?.SceneObject.GetComponent<RectTransform>();
        parentRect?.Validate();
        ValidateAgainst(parent, parentRect);
    }

    /// <summary>As <see cref="Validate"/> for a walk from the top, which has validated the parent already.</summary>
    internal void ValidateFromParent(RectTransform? parentRect)
    {
        if (_drivingCanvas is not null)
        {
            _drivingCanvas.RefreshRoot();
            return;
        }
        ValidateAgainst(Transform.Parent, parentRect);
    }

    /// <summary>A screen-space root canvas sizes this rect to the screen and places it itself.</summary>
    internal void SetDrivenRoot(Canvas canvas, Vector2 size)
    {
        if (_drivingCanvas is null)
        {
            // The canvas places the transform itself; its own pose comes back when the canvas lets go.
            var transform = Transform;
            _poseBeforeDriven = (transform.LocalPosition, transform.LocalRotation, transform.LocalScale);
        }
        _drivingCanvas = canvas;
        var newRect = new Rect(-0.5f * size.X, -0.5f * size.Y, size.X, size.Y);
        var changed = !_computed || newRect != _rect;
        _rect = newRect;
        _computed = true;
        _parentSeen = Transform.Parent;
        _parentRectSeen = null;
        if (changed)
            OnRectChanged();
    }

    /// <summary>The canvas no longer drives this rect (turned world-space, nested, or switched off): its own layout and pose apply again.</summary>
    internal void ReleaseDriven(Canvas canvas)
    {
        if (_drivingCanvas != canvas)
            return;
        _drivingCanvas = null;
        var transform = Transform;
        transform.LocalRotation = _poseBeforeDriven.Rotation;
        transform.LocalScale = _poseBeforeDriven.Scale;
        transform.LocalPosition = _poseBeforeDriven.Position;
        _computed = false;
        Validate();
    }

    protected override void OnEnable() => MarkLayoutDirty();

    protected override void OnDisable() => MarkLayoutDirty();

    protected override void OnCloned(Component original)
    {
        InLayoutQueue = false;
        LayoutPass = 0;
    }

    private void MarkLayoutDirty()
    {
        if (SceneObject is not null)
            UISystem.For(SceneObject.World).MarkLayoutForRebuild(this);
    }

    private void ValidateAgainst(Transform? parent, RectTransform? parentRect)
    {
        if (_computed && ReferenceEquals(parent, _parentSeen) && ReferenceEquals(parentRect, _parentRectSeen)
            && (parentRect is null || parentRect._version == _parentVersionSeen))
            return;
        if (_computed && !ReferenceEquals(parent, _parentSeen))
        {
            // Re-parented: the old parent's layout lost a child, the new one gained one.
            var ui = UISystem.For(SceneObject.World);
            if (_parentRectSeen is not null && !_parentRectSeen.IsDestroyed)
                ui.MarkLayoutForRebuild(_parentRectSeen);
            ui.MarkLayoutForRebuild(this);
        }
        Compute(parent, parentRect);
    }

    private void PrepareChange()
    {
        Validate();
        SyncFromTransform();
    }

    private void Recompute()
    {
        if (_drivingCanvas is not null)
            return;
        var parent = Transform.Parent;
        Compute(parent, parent?.SceneObject.GetComponent<RectTransform>());
    }

    private void RecomputeUnder(RectTransform parentRect)
    {
        if (_drivingCanvas is not null || !_computed)
            return;
        Compute(Transform.Parent, parentRect);
    }

    /// <summary>Takes a direct move of the transform over into the anchored position.</summary>
    private Vector2 OwnAnchoredPosition()
    {
        SyncFromTransform();
        return _anchoredPosition;
    }

    private void SyncFromTransform()
    {
        if (!_computed || _drivingCanvas is not null)
            return;
        var local = Transform.LocalPosition;
        if (local.X == _writtenLocal.X && local.Y == _writtenLocal.Y)
            return;
        _anchoredPosition += new Vector2(local.X - _writtenLocal.X, local.Y - _writtenLocal.Y);
        _writtenLocal = new Vector2(local.X, local.Y);
    }

    private Vector2 ParentSize()
    {
        var parentRect = ParentRect;
        if (parentRect is null)
            return Vector2.Zero;
        parentRect.Validate();
        return parentRect._rect.Size;
    }

    private void Compute(Transform? parent, RectTransform? parentRect)
    {
        SyncFromTransform();
        var parentSize = Vector2.Zero;
        var parentMin = Vector2.Zero;
        if (parentRect is not null)
        {
            parentSize = parentRect._rect.Size;
            parentMin = parentRect._rect.Min;
        }
        var span = _anchorMax - _anchorMin;
        var size = parentSize * span + _sizeDelta;
        var anchorReference = parentMin + parentSize * (_anchorMin + span * _pivot);
        var local = anchorReference + _anchoredPosition;

        var current = Transform.LocalPosition;
        if (current.X != local.X || current.Y != local.Y)
            Transform.LocalPosition = new Vector3(local.X, local.Y, current.Z);
        _writtenLocal = local;
        _parentSeen = parent;
        _parentRectSeen = parentRect;
        _parentVersionSeen = parentRect?._version ?? 0;

        var newRect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var changed = !_computed || newRect != _rect;
        _rect = newRect;
        _computed = true;
        if (changed)
            OnRectChanged();
    }

    private void OnRectChanged()
    {
        _version++;
        // Children depend on this rect's size and pivot: bring the computed ones along now, so positions
        // read in the same frame are right. Children never computed are computed when first read.
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponent<RectTransform>()?.RecomputeUnder(this);
        UISystem.For(SceneObject.World).OnRectDimensionsChanged(this);
    }
}
