using Tollgrove.Platform.Runtime;

namespace Tollgrove.Platform.UI;

/// <summary>Wires the UI into a runtime.</summary>
public static class UIRuntime
{
    /// <summary>
    /// Once per runtime: adds <see cref="UIEventsHook"/> to the update stage and <see cref="UIUpdateHook"/> to the end of the
    /// frame. Hooks run in the order added, so pointer events come after the component updates of the same
    /// frame unless the runtime places the events hook ahead of them.
    /// </summary>
    public static void Install(Runtime.Runtime runtime)
    {
        var ui = UISystem.For(runtime.World);
        ui.ScreenState = runtime.Screen;
        if (ui.HooksInstalled)
            return;
        runtime.AddHook(EngineStage.Update, new UIEventsHook(runtime));
        runtime.AddHook(EngineStage.EndOfFrame, new UIUpdateHook(runtime));
    }
}
