using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Tests.Home;

/// <summary>
/// Runs at the engine's update stage, right after the frame's game logic: what it sees of the mode is what
/// the game controller saw in that frame, unless a model appeared in between.
/// </summary>
internal sealed class UpdateStageHook(Action tick) : IEngineHook
{
    public void Tick(GameTime time) => tick();
}
