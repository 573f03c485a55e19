using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Fuzz;

/// <summary>
/// Who plays a fuzz case once the game is ready: it plays the rig's game for at least the given frames, acting
/// only through the screen as a player would (the play tests' player bot).
/// </summary>
internal interface IFuzzPlayer
{
    void Play(StartupRig rig, int frames);

    /// <summary>The player's last acts, for a failure's report.</summary>
    string LastActs { get; }
}
