using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.UI;

/// <summary>
/// Engine hook at the update stage, after the component updates: the runtime adds its own update hook first
/// and then calls <see cref="UIRuntime.Install"/>, which appends this one. The current event system turns
/// this frame's input snapshot into pointer events; layout work still pending is done first, so hits see
/// what components changed in their updates.
/// </summary>
public sealed class UIEventsHook : IEngineHook
{
    private readonly Runtime.Runtime _runtime;

    public UIEventsHook(Runtime.Runtime runtime)
    {
        _runtime = runtime;
        // Marks the world's UI as wired, so a second UIRuntime.Install (tests and benchmarks call it again) adds no second pair of hooks.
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
