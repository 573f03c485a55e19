using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.UI;

/// <summary>
/// Engine hook for the update stage, meant to run ahead of the component updates: the current event system
/// turns this frame's input snapshot into pointer events (layout work still pending is done first, so hits
/// see it). <see cref="UIRuntime.Install"/> can only append it after the component updates.
/// </summary>
public sealed class UIEventsHook : IEngineHook
{
    private readonly Runtime.Runtime _runtime;

    public UIEventsHook(Runtime.Runtime runtime)
    {
        _runtime = runtime;
        // Hooks made by the runtime itself make a later UIRuntime.Install a no-op.
        UISystem.For(runtime.World).HooksInstalled = true;
    }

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
