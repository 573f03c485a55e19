using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Fuzz;

/// <summary>
/// Who plays a fuzz case once the game is ready: it steps the host for the given frames, acting only through
/// the screen as a player would. The stand-in taps about (<see cref="TapAroundPlayer"/>); the player bot can
/// take its place without the fuzz changing.
/// </summary>
internal interface IFuzzPlayer
{
    void Play(HeadlessHost host, int frames);
}
