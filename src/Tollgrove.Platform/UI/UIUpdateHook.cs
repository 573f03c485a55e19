using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.UI;

/// <summary>
/// Engine hook for the end of the frame, after destroyed objects have left: the UI system's
/// <see cref="UISystem.Update"/> (screen size, layout, control looks), so the host draws and tests read a
/// settled UI.
/// </summary>
public sealed class UIUpdateHook : IEngineHook
{
    private readonly Runtime.Runtime _runtime;

    public UIUpdateHook(Runtime.Runtime runtime) => _runtime = runtime;

    public void Tick(GameTime time) => UISystem.For(_runtime.World).Update();
}
