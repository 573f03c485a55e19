using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.UI;

/// <summary>
/// Engine hook for the update stage, ahead of the component updates: the current event system turns this
/// frame's input snapshot into pointer events (layout work still pending is done first, so hits see it).
/// </summary>
public sealed class UIEventsHook : IEngineHook
{
    private readonly Runtime.Runtime _runtime;

    public UIEventsHook(Runtime.Runtime runtime) => _runtime = runtime;

    public void Tick(GameTime time)
    {
        var ui = UISystem.For(_runtime.World);
        var eventSystem = ui.CurrentEventSystem;
        if (eventSystem is null)
            return;
        ui.EnsureLayout();
        eventSystem.Process(_runtime.Input, time);
    }
}
