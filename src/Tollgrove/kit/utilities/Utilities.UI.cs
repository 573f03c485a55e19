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
        private static readonly List<RaycastResult> Hits = new();
        private static PointerEventData? _eventData;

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
            var eventSystem = ui.CurrentEventSystem;
            if (eventSystem is not null)
            {
                if (_eventData is null || !ReferenceEquals(_eventData.EventSystem, eventSystem))
                    _eventData = new PointerEventData(eventSystem);
                _eventData.PressPosition = pos;
                _eventData.Position = pos;
                eventSystem.RaycastAll(_eventData, Hits);
            }
            else
            {
                // No event system yet: the interface is still drawn and covers the same points.
                ui.RaycastAll(pos, Hits);
            }
            try
            {
                // PERF: index loop over the reused hit buffer.
                for (var i = 0; i < Hits.Count; i++)
                {
                    var hit = Hits[i];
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
                Hits.Clear();
            }
        }
    }
}
