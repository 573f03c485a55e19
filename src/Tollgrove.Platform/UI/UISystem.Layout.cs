using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI.Layout;

namespace Tollgrove.Platform.UI;

/// <summary>The layout pass: rects marked dirty are rebuilt from their layout root, once per pass.</summary>
public sealed partial class UISystem
{
    private readonly List<RectTransform> _layoutQueue = new();
    private int _layoutPass = 1;
    private bool _rebuilding;

    /// <summary>Whether a layout pass is running.</summary>
    public bool IsRebuildingLayout => _rebuilding;

    /// <summary>Whether layout work is waiting.</summary>
    public bool HasPendingLayout => _layoutQueue.Count > 0;

    /// <summary>
    /// Asks for a layout pass over the layout <paramref name="rect"/> belongs to: the topmost ancestor reached
    /// through live layout groups, or the rect itself when it has a layout controller (a fitter or a group).
    /// Nothing happens when neither holds.
    /// </summary>
    public void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect.IsDestroyed)
            return;
        var root = rect;
        for (var parent = rect.ParentRect; parent is not null; parent = parent.ParentRect)
        {
            if (!HasLive<ILayoutGroup>(parent.SceneObject))
                break;
            root = parent;
        }
        if (root == rect && !HasLive<ILayoutController>(rect.SceneObject))
            return;
        if (root.InLayoutQueue || (_rebuilding && root.LayoutPass == _layoutPass))
            return;
        root.InLayoutQueue = true;
        _layoutQueue.Add(root);
    }

    /// <summary>Lays out <paramref name="rect"/> and what it controls now, as a layout root.</summary>
    public void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        var wasRebuilding = _rebuilding;
        _rebuilding = true;
        try
        {
            Rebuild(rect);
        }
        finally
        {
            _rebuilding = wasRebuilding;
        }
    }

    /// <summary>Runs the waiting layout work now (the end-of-frame pass does it anyway; ray casts and scroll views call it first).</summary>
    public void EnsureLayout()
    {
        if (_layoutQueue.Count == 0 || _rebuilding)
            return;
        _rebuilding = true;
        try
        {
            SortQueueByDepth();
            // Roots marked while the pass runs join at the end; each root is rebuilt once per pass.
            for (var i = 0; i < _layoutQueue.Count; i++)
            {
                var root = _layoutQueue[i];
                root.InLayoutQueue = false;
                if (root.LayoutPass == _layoutPass || root.IsDestroyed || !root.SceneObject.ActiveInHierarchy)
                    continue;
                root.LayoutPass = _layoutPass;
                try
                {
                    Rebuild(root);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, "Layout of '" + root.Name + "'");
                }
            }
        }
        finally
        {
            for (var i = 0; i < _layoutQueue.Count; i++)
                _layoutQueue[i].InLayoutQueue = false;
            _layoutQueue.Clear();
            _layoutPass++;
            _rebuilding = false;
        }
    }

    /// <summary>A rect changed size or pivot: what it controls and what lays it out must be laid out again.</summary>
    internal void OnRectDimensionsChanged(RectTransform rect) => MarkLayoutForRebuild(rect);

    private void Rebuild(RectTransform root)
    {
        root.Validate();
        CalculateLayout(root, horizontal: true);
        ControlLayout(root, horizontal: true);
        CalculateLayout(root, horizontal: false);
        ControlLayout(root, horizontal: false);
    }

    /// <summary>Bottom up: children's layout inputs before their parents', within subtrees that take part in layout.</summary>
    private static void CalculateLayout(RectTransform rect, bool horizontal)
    {
        var obj = rect.SceneObject;
        if (!obj.ActiveInHierarchy)
            return;
        var takesPart = false;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (component.IsActiveAndEnabled && component is ILayoutElement or ILayoutGroup)
            {
                takesPart = true;
                break;
            }
        }
        if (!takesPart)
            return;
        var transform = rect.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (child is not null)
                CalculateLayout(child, horizontal);
        }
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (component is not ILayoutElement element || !component.IsActiveAndEnabled)
                continue;
            if (horizontal)
                element.CalculateLayoutInputHorizontal();
            else
                element.CalculateLayoutInputVertical();
        }
    }

    /// <summary>Top down: a rect's own size (fitters) first, then its children (groups), then the children's own controllers.</summary>
    private static void ControlLayout(RectTransform rect, bool horizontal)
    {
        var obj = rect.SceneObject;
        if (!obj.ActiveInHierarchy || !HasLive<ILayoutController>(obj))
            return;
        rect.Validate();
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < obj.ComponentCount; i++)
            {
                var component = obj.GetComponentAt(i);
                if (component is not ILayoutController controller || !component.IsActiveAndEnabled)
                    continue;
                if ((pass == 0) != (controller is ILayoutSelfController))
                    continue;
                if (horizontal)
                    controller.SetLayoutHorizontal();
                else
                    controller.SetLayoutVertical();
            }
        }
        var transform = rect.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (child is not null)
                ControlLayout(child, horizontal);
        }
    }

    private static bool HasLive<T>(SceneObject obj) where T : class
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (component is T && component.IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    private void SortQueueByDepth()
    {
        // Insertion sort (the queue is short): parents before their descendants.
        for (var i = 1; i < _layoutQueue.Count; i++)
        {
            var item = _layoutQueue[i];
            var depth = Depth(item);
            var j = i - 1;
            while (j >= 0 && Depth(_layoutQueue[j]) > depth)
            {
                _layoutQueue[j + 1] = _layoutQueue[j];
                j--;
            }
            _layoutQueue[j + 1] = item;
        }
    }

    private static int Depth(RectTransform rect)
    {
        var depth = 0;
        for (var t = rect.Transform.Parent; t is not null; t = t.Parent)
            depth++;
        return depth;
    }
}
