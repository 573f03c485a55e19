using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Platform.UI.Events;

/// <summary>
/// Sends pointer events to handler components. <see cref="Execute{T}"/> calls every live handler of T on one
/// object; <see cref="ExecuteHierarchy{T}"/> goes up from an object to the first one that has a handler;
/// <see cref="GetEventHandler{T}"/> finds that object without sending. A handler's exception is logged and
/// the other handlers still run.
/// </summary>
public static class ExecuteEvents
{
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnterHandler = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExitHandler = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDownHandler = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUpHandler = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClickHandler = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDragHandler = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDragHandler = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> DragHandler = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDragHandler = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IDropHandler, PointerEventData> DropHandler = static (h, d) => h.OnDrop(d);
    public static readonly Action<IScrollHandler, PointerEventData> ScrollHandler = static (h, d) => h.OnScroll(d);

    /// <summary>Calls <paramref name="functor"/> on every live T component of <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> functor) where T : class, IEventSystemHandler
    {
        if (target is null || !target.IsAlive || !target.ActiveInHierarchy)
            return false;
        var any = false;
        // PERF: index loop over the object's components; no handler list is built.
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var component = target.GetComponentAt(i);
            if (component is not T handler || !component.IsActiveAndEnabled)
                continue;
            any = true;
            try
            {
                functor(handler, data);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "UI event " + typeof(T).Name + " on '" + target.Name + "'");
            }
        }
        return any;
    }

    /// <summary>Sends to the first object from <paramref name="root"/> upward that has a T handler; returns that object, or null.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, PointerEventData data, Action<T, PointerEventData> functor) where T : class, IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler is null)
            return null;
        Execute(handler, data, functor);
        return handler;
    }

    /// <summary>The first object from <paramref name="root"/> upward with a live T handler, or null.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : class, IEventSystemHandler
    {
        if (root is null)
            return null;
        for (var t = root.Transform; t is not null; t = t.Parent)
        {
            if (CanHandle<T>(t.SceneObject))
                return t.SceneObject;
        }
        return null;
    }

    /// <summary>Whether the object is live and has a live T handler.</summary>
    public static bool CanHandle<T>(SceneObject target) where T : class, IEventSystemHandler
    {
        if (!target.IsAlive || !target.ActiveInHierarchy)
            return false;
        for (var i = 0; i < target.ComponentCount; i++)
        {
            var component = target.GetComponentAt(i);
            if (component is T && component.IsActiveAndEnabled)
                return true;
        }
        return false;
    }
}
