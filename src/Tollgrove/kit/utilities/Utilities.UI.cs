using System.Numerics;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;

namespace Quarn;

public static partial class Utilities
{
    /// <summary>
    /// When the world of <paramref name="parent"/> (else the current world) has no UI event system, adds an
    /// object named "EventSystem" carrying one, under <paramref name="parent"/> when given; otherwise does nothing.
    /// </summary>
    public static void CreateEventSystemIfNull(Transform? parent)
    {
        var world = parent?.SceneObject.World ?? SceneWorld.Current;
        if (world is null)
            return;
        if (UISystem.For(world).CurrentEventSystem is not null || world.FindFirstObjectOfType<EventSystem>() is not null)
            return;
        var obj = parent is null ? new SceneObject(world, "EventSystem") : new SceneObject(world, "EventSystem", parent);
        obj.AddComponent<EventSystem>();
    }

    /// <summary>The UI ray test that keeps map input from acting on presses over the interface.</summary>
    public static class UI
    {
        /// <summary>
        /// Whether the screen point (pixels from the bottom left) lies over the UI: the event system's cast of
        /// every hit under it, in its order; true at the first hit whose nearest canvas renders as a screen
        /// overlay, or that itself carries an interactable button.
        /// </summary>
        public static bool IsPositionOverUI(Vector2 pos)
        {
            var ui = UISystem.Current;
            if (ui is null)
                return false;
            // The hit buffer and the pointer record are the run's own, reused from test to test.
            var context = KitContext.Current;
            var hits = context.UIHits;
            var eventSystem = ui.CurrentEventSystem;
            if (eventSystem is not null)
            {
                var eventData = context.UIEventData;
                if (eventData is null || !ReferenceEquals(eventData.EventSystem, eventSystem))
                    context.UIEventData = eventData = new PointerEventData(eventSystem);
                eventData.PressPosition = pos;
                eventData.Position = pos;
                eventSystem.RaycastAll(eventData, hits);
            }
            else
            {
                // No event system yet: the interface is still drawn and covers the same points.
                ui.RaycastAll(pos, hits);
            }
            try
            {
                // PERF: index loop over the reused hit buffer.
                for (var i = 0; i < hits.Count; i++)
                {
                    var hit = hits[i];
                    if (hit.RenderMode == RenderMode.ScreenSpaceOverlay)
                        return true;
                    if (hit.HasInteractableButton)
                        return true;
                }
                return false;
            }
            finally
            {
                // Drop the references to the hit objects until the next test.
                hits.Clear();
            }
        }
    }
}
