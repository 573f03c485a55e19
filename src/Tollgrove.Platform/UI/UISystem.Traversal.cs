/*
 * Walks the scene tree under each sorting canvas to produce either drawing items or ray cast hits.
 * BuildDrawList and RaycastAll both fill a WalkContext and enter WalkAll, which sorts the canvases
 * bottom first and calls the recursive Walk on each; a null Hits list selects drawing (Emit), any
 * other selects hit testing (TestHit). Layout has to run before the walk, because the walk reads
 * cached rects. NodeState is copied down the tree while WalkContext is shared by the whole pass.
 * The unit and drawing lists are reused fields, so one walk must end before another starts.
 */
using System.Numerics;
using Tollgrove.Platform.Geometry;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI.Events;

namespace Tollgrove.Platform.UI;

/// <summary>
/// The walk over the canvases in drawing order, shared by the drawing list and the UI ray cast, so what is
/// drawn on top is hit first.
/// </summary>
public sealed partial class UISystem
{
    /// <summary>
    /// Scratch list of the canvases to walk, bottom first; refilled by CollectUnits at the start of
    /// each walk and meaningless between walks.
    /// </summary>
    private readonly List<Canvas> _units = new();
    private readonly List<UIDrawItem> _drawItems = new();
    /// <summary>
    /// True while WalkAll runs. A nested walk would refill _units under the outer loop, so it is
    /// refused.
    /// </summary>
    private bool _walking;

    /// <summary>The items of the last <see cref="BuildDrawList"/>.</summary>
    public IReadOnlyList<UIDrawItem> DrawItems => _drawItems;

    /// <summary>
    /// Host drawing: runs <see cref="Update"/>, then lists what to draw, bottom first: the canvases in sorting
    /// order (camera and world canvases below the overlays), each tree in hierarchy order. Items that are
    /// fully transparent, hidden mask graphics and world-space items behind the camera are left out. The list
    /// is reused: it is valid until the next call.
    /// </summary>
    public IReadOnlyList<UIDrawItem> BuildDrawList()
    {
        // Must come before the walk: it brings canvas state, layout and control looks up to date,
        // and the items copy positions and colours from them.
        Update();
        _drawItems.Clear();
        var context = new WalkContext { Hits = null };
        WalkAll(ref context);
        return _drawItems;
    }

    /// <summary>
    /// Lists in <paramref name="results"/> (cleared first) the graphics under a screen point, top-most first:
    /// only graphics whose nearest canvas has a live <see cref="GraphicRaycaster"/> and whose
    /// <see cref="Graphic.RaycastTarget"/> is set; the point must be inside the graphic's rect and pass every
    /// mask and raycast filter above it, with no canvas group above it blocking ray casts.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        // Runs the layout step of Update without its passes over canvases, layout groups and
        // controls, so the point is tested against rects whose pending layout is done.
        EnsureLayout();
        var context = new WalkContext { Hits = results, Point = screenPoint };
        WalkAll(ref context);
        // Collected bottom first; the caller wants the top first.
        results.Reverse();
    }

    /// <summary>
    /// Runs one pass over the sorted canvases. Depth is not reset between them, so it keeps rising
    /// from one canvas to the next and a later canvas never gets a lower number than an earlier
    /// one.
    /// </summary>
    private void WalkAll(ref WalkContext context)
    {
        if (_walking)
            throw new InvalidOperationException("A UI ray cast or drawing list cannot start while another one runs.");
        _walking = true;
        // The finally block clears the flag even when a component throws during the walk;
        // otherwise each later walk would be refused.
        try
        {
            CollectUnits();
            for (var i = 0; i < _units.Count; i++)
            {
                var unit = _units[i];
                context.Unit = unit;
                context.RenderMode = unit.RenderMode;
                // Only world-space canvases get a camera. For the other modes it stays null, which
                // makes Project take world x and y as screen pixels.
                context.Camera = context.RenderMode == RenderMode.WorldSpace ? RectTransformUtility.GetEventCamera(unit) : null;
                // Without a camera a world-space canvas has no screen position, so it is neither
                // drawn nor hit.
                if (context.RenderMode == RenderMode.WorldSpace && context.Camera is null)
                    continue;
                context.SortingOrder = unit.SortingOrder;
                // The unit's root has no walked parent to validate it, so it is validated here;
                // Walk then validates the rects below it from the top down.
                unit.RectTransform.Validate();
                // The walk starts at the canvas itself, so the fading from groups above it is
                // gathered first. It begins at the parent because Walk applies the canvas's own
                // group. Clip and Raycastable start out false.
                var state = new NodeState { Alpha = AncestorAlpha(unit.Transform.Parent), Nearest = unit };
                Walk(unit.SceneObject, ref context, state, isUnitRoot: true);
            }
        }
        finally
        {
            _walking = false;
        }
    }

    private void CollectUnits()
    {
        _units.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.SortsOnItsOwn)
                continue;
            // Stored once per canvas so that Compare need not derive it again from the render mode
            // for each pair.
            canvas.SortTier = canvas.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
            _units.Add(canvas);
        }
        // Insertion sort (few canvases, no allocation): camera and world canvases first, then by order, then by age.
        for (var i = 1; i < _units.Count; i++)
        {
            var item = _units[i];
            var j = i - 1;
            // Shifts larger canvases one place up until the item fits. With orders 1, 5, 3 the
            // item 3 moves 5 up and stops at 1, giving 1, 3, 5.
            while (j >= 0 && Compare(_units[j], item) > 0)
            {
                _units[j + 1] = _units[j];
                j--;
            }
            _units[j + 1] = item;
        }
    }

    /// <summary>
    /// Negative when a is drawn below b. The tier outranks the order: an overlay with order -5
    /// still lies above a camera canvas with order 100. Serial is handed out in rising order when a
    /// canvas registers, so ties resolve the same way each frame, and a canvas that leaves and
    /// rejoins counts as new.
    /// </summary>
    private static int Compare(Canvas a, Canvas b)
    {
        if (a.SortTier != b.SortTier)
            return a.SortTier.CompareTo(b.SortTier);
        if (a.SortingOrder != b.SortingOrder)
            return a.SortingOrder.CompareTo(b.SortingOrder);
        return a.Serial.CompareTo(b.Serial);
    }

    /// <summary>
    /// Multiplies the alphas of the enabled groups from this transform up to the root; 1 when there
    /// are none. Groups of 0.5 and 0.8 give 0.4. A group that ignores its parents still counts
    /// itself, then ends the climb.
    /// </summary>
    private static float AncestorAlpha(Transform? from)
    {
        var alpha = 1f;
        for (var t = from; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            for (var i = 0; i < obj.ComponentCount; i++)
            {
                if (obj.GetComponentAt(i) is not CanvasGroup group || !group.IsActiveAndEnabled)
                    continue;
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                    return alpha;
            }
        }
        return alpha;
    }

    /// <summary>
    /// Handles a node, then its children, so parents come before what is drawn over them. The state
    /// is passed by value: changes made here reach the children but not the siblings. The context
    /// is passed by reference, so Depth carries on through the whole tree.
    /// </summary>
    private void Walk(SceneObject node, ref WalkContext context, NodeState state, bool isUnitRoot)
    {
        if (!node.ActiveInHierarchy)
            return;
        Canvas? canvas = null;
        CanvasGroup? group = null;
        RectTransform? rect = null;
        var raycaster = false;
        var hasMask = false;
        var hideMaskGraphic = false;
        var hasGraphic = false;
        // The components are surveyed before any graphic is handled, because a mask may stand
        // after the graphic it hides in component order.
        for (var i = 0; i < node.ComponentCount; i++)
        {
            var component = node.GetComponentAt(i);
            if (component is RectTransform r)
            {
                // Taken before the enabled check below, so the rect is found whatever that check
                // would say.
                rect ??= r;
                continue;
            }
            if (!component.IsActiveAndEnabled)
                continue;
            switch (component)
            {
                case Canvas c:
                    canvas ??= c;
                    break;
                case CanvasGroup g:
                    group ??= g;
                    break;
                case GraphicRaycaster:
                    raycaster = true;
                    break;
                case Mask m:
                    hasMask = true;
                    // One mask that hides its graphic is enough to hide the node's graphics, even
                    // if another shows them.
                    hideMaskGraphic |= !m.ShowMaskGraphic;
                    break;
                case RectMask2D:
                    hasMask = true;
                    break;
                case Graphic:
                    hasGraphic = true;
                    break;
            }
        }
        // A nested canvas with its own sorting ends this branch, so its graphics are not listed in
        // this unit's order. The comparison with the unit keeps an overriding canvas from stopping
        // its own walk.
        if (canvas is not null && canvas != context.Unit && canvas.OverrideSorting)
            return;
        if (canvas is not null)
        {
            state.Nearest = canvas;
            // Replaced, not combined: a nested canvas without a live raycaster turns hits off for
            // its subtree, even if the canvas above has one.
            state.Raycastable = raycaster;
        }
        // An inherited 0.5 and a group of 0.4 give 0.2, or 0.4 when the group ignores its parents.
        if (group is not null)
            state.Alpha = group.IgnoreParentGroups ? group.Alpha : state.Alpha * group.Alpha;
        // The parent was validated earlier in this descent, so its rect is current. Everything
        // below that reads CachedRect relies on this step.
        if (rect is not null && !isUnitRoot)
            rect.ValidateFromParent(state.ParentRect);

        if (hasGraphic && rect is not null)
        {
            for (var i = 0; i < node.ComponentCount; i++)
            {
                if (node.GetComponentAt(i) is not Graphic graphic || !graphic.IsActiveAndEnabled)
                    continue;
                if (context.Hits is not null)
                    TestHit(graphic, rect, ref context, state);
                else if (!hideMaskGraphic)
                    Emit(graphic, rect, ref context, state);
                // Counts hidden mask graphics and graphics that are not hit too, so numbers may
                // have gaps. A ray cast skips subtrees under a missed mask, so its depths need not
                // equal those in the drawing list.
                context.Depth++;
            }
        }

        // Applied after the node's own graphics, so a mask clips its children but not itself. The
        // clip is an upright screen rectangle: a rotated mask clips to the box around its corners.
        if (hasMask && rect is not null)
        {
            var bounds = ScreenBounds(rect, rect.CachedRect, context.Camera);
            state.Clip = state.HasClip ? Intersect(state.Clip, bounds) : bounds;
            state.HasClip = true;
            // Nothing below a mask can be hit outside it.
            if (context.Hits is not null && !state.Clip.Contains(context.Point))
                return;
        }

        // Null when this node has no RectTransform; children then get no parent rect rather than
        // one from further up.
        state.ParentRect = rect;
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
            Walk(transform.GetChild(i).SceneObject, ref context, state, isUnitRoot: false);
    }

    /// <summary>
    /// Adds a hit if the graphic passes each test. The flags and rectangle checks come first, so
    /// the graphic's own Raycast is asked only about points inside its rect.
    /// </summary>
    private static void TestHit(Graphic graphic, RectTransform rect, ref WalkContext context, in NodeState state)
    {
        if (!graphic.RaycastTarget || !state.Raycastable)
            return;
        var point = context.Point;
        if (state.HasClip && !state.Clip.Contains(point))
            return;
        if (!RectTransformUtility.ScreenPointToLocalPoint(rect, point, context.Camera, out var local) || !rect.CachedRect.Contains(local))
            return;
        if (!graphic.Raycast(point, context.Camera))
            return;
        // Looked up on the graphic's own object only; a button on a parent does not set the flag.
        var button = graphic.SceneObject.GetComponent<Button>();
        context.Hits!.Add(new RaycastResult
        {
            GameObject = graphic.SceneObject,
            Graphic = graphic,
            Canvas = state.Nearest,
            RenderMode = context.RenderMode,
            SortingOrder = context.SortingOrder,
            Depth = context.Depth,
            ScreenPosition = point,
            EventCamera = context.Camera,
            HasInteractableButton = button is not null && button.Interactable,
        });
    }

    /// <summary>
    /// Builds one drawing item from the graphic, with its corners in screen space and the inherited
    /// alpha and clip worked in. It adds nothing when the result would be invisible or a corner
    /// cannot be projected.
    /// </summary>
    private void Emit(Graphic graphic, RectTransform rect, ref WalkContext context, in NodeState state)
    {
        var alpha = state.Alpha * graphic.RendererAlpha;
        var tint = graphic.RendererColor;
        var color = graphic.Color * tint;
        color = color.WithAlpha(color.A * alpha);
        if (color.A <= 0f)
            return;

        var image = graphic as Image;
        // An image may draw in a different rect from its node's; hit testing still uses the node's
        // rect.
        var localRect = image is not null ? image.GetDrawingRect(rect.CachedRect) : rect.CachedRect;
        var m = rect.Transform.LocalToWorldMatrix;
        // One corner at or behind the camera drops the whole item, as its projected quad would be
        // meaningless.
        if (!Project(new Vector3(localRect.XMin, localRect.YMin, 0f), m, context.Camera, out var bottomLeft)
            || !Project(new Vector3(localRect.XMin, localRect.YMax, 0f), m, context.Camera, out var topLeft)
            || !Project(new Vector3(localRect.XMax, localRect.YMax, 0f), m, context.Camera, out var topRight)
            || !Project(new Vector3(localRect.XMax, localRect.YMin, 0f), m, context.Camera, out var bottomRight))
            return;

        var min = Vector2.Min(Vector2.Min(bottomLeft, topLeft), Vector2.Min(topRight, bottomRight));
        var max = Vector2.Max(Vector2.Max(bottomLeft, topLeft), Vector2.Max(topRight, bottomRight));
        var across = bottomRight - bottomLeft;
        float scale;
        // Screen pixels per local unit along the bottom edge: 200 pixels for a width of 100 gives
        // 2. A rect with almost no width would divide by zero, so the length of the matrix's x
        // axis is used instead, without the camera.
        if (localRect.Width > 1e-5f)
            scale = across.Length() / localRect.Width;
        else
            scale = new Vector2(m.M11, m.M12).Length();
        // Angle of the bottom edge in degrees: an edge running (0, 50) gives 90. An edge with no
        // length has no direction and counts as 0.
        var rotation = across.LengthSquared() > 1e-12f ? MathF.Atan2(across.Y, across.X) * MathUtil.Rad2Deg : 0f;

        var item = new UIDrawItem
        {
            Kind = graphic.DrawKind,
            Graphic = graphic,
            Canvas = context.Unit,
            RenderMode = context.RenderMode,
            SortingOrder = context.SortingOrder,
            Depth = context.Depth,
            BottomLeft = bottomLeft,
            TopLeft = topLeft,
            TopRight = topRight,
            BottomRight = bottomRight,
            ScreenRect = Rect.MinMaxRect(min.X, min.Y, max.X, max.Y),
            Scale = scale,
            Rotation = rotation,
            Color = color,
            Tint = tint.WithAlpha(tint.A * alpha),
            Material = graphic.Material,
            HasClip = state.HasClip,
            ClipRect = state.Clip,
            UvRect = new Rect(0f, 0f, 1f, 1f),
            FillAmount = 1f,
        };
        switch (graphic)
        {
            case Image img:
                item.Sprite = img.Sprite;
                item.ImageType = img.Type;
                item.FillMethod = img.FillMethod;
                item.FillAmount = img.FillAmount;
                item.FillOrigin = img.FillOrigin;
                item.FillClockwise = img.FillClockwise;
                item.FillCenter = img.FillCenter;
                break;
            case RawImage raw:
                item.Texture = raw.Texture;
                item.UvRect = raw.UvRect;
                break;
            case UIText text:
                // The rect was validated during the walk, so it is passed in. The layout object
                // belongs to the text and is arranged again in place when the text or its size
                // changes.
                item.TextLayout = text.GetLayout(rect.CachedRect);
                // Adds the text's own alpha to the tint, but not its red, green and blue.
                item.Tint = tint.WithAlpha(tint.A * alpha * text.Color.A);
                break;
        }
        _drawItems.Add(item);
    }

    /// <summary>
    /// Turns a local point into screen coordinates; false means it is not in front of the camera.
    /// Without a camera the result is true, whatever the z.
    /// </summary>
    private static bool Project(Vector3 local, in Matrix4x4 localToWorld, Camera? camera, out Vector2 screen)
    {
        var world = Vector3.Transform(local, localToWorld);
        if (camera is null)
        {
            screen = new Vector2(world.X, world.Y);
            return true;
        }
        var point = camera.WorldToScreenPoint(world);
        screen = new Vector2(point.X, point.Y);
        return point.Z > 0f;
    }

    private static Rect ScreenBounds(RectTransform rect, Rect localRect, Camera? camera)
    {
        var m = rect.Transform.LocalToWorldMatrix;
        Project(new Vector3(localRect.XMin, localRect.YMin, 0f), m, camera, out var a);
        Project(new Vector3(localRect.XMin, localRect.YMax, 0f), m, camera, out var b);
        Project(new Vector3(localRect.XMax, localRect.YMax, 0f), m, camera, out var c);
        Project(new Vector3(localRect.XMax, localRect.YMin, 0f), m, camera, out var d);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// The overlap of two rects. The outer Max keeps it from turning inside out: x ranges 0 to 10
    /// and 20 to 30 give 20 to 20, an empty width.
    /// </summary>
    private static Rect Intersect(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        var xMax = MathF.Max(xMin, MathF.Min(a.XMax, b.XMax));
        var yMax = MathF.Max(yMin, MathF.Min(a.YMax, b.YMax));
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    /// <summary>What the walk carries from a node to its children.</summary>
    private struct NodeState
    {
        public float Alpha;
        public bool HasClip;
        /// <summary>
        /// Meaningful only while HasClip is true.
        /// </summary>
        public Rect Clip;
        public Canvas Nearest;
        public bool Raycastable;
        public RectTransform? ParentRect;
    }

    /// <summary>What the walk carries across the whole pass.</summary>
    private struct WalkContext
    {
        /// <summary>
        /// Null means the pass builds the drawing list; otherwise hits are added here and Point is
        /// the screen point tested.
        /// </summary>
        public List<RaycastResult>? Hits;
        public Vector2 Point;
        public Canvas Unit;
        public RenderMode RenderMode;
        public Camera? Camera;
        public int SortingOrder;
        public int Depth;
    }
}
