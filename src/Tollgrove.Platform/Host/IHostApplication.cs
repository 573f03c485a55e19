namespace Tollgrove.Platform.Host;

/// <summary>
/// The host application the game runs inside (the desktop window's stand-in for the phone app, or a test's
/// recording host). It takes the game's calls and answers with messages posted to the bridge.
/// </summary>
public interface IHostApplication
{
    /// <summary>Called once, when a bridge is made for this host; the host posts its messages through it.</summary>
    void Attach(HostBridge bridge);

    /// <summary>A call from the game, on the main thread, at the moment the game makes it (usually inside a frame).</summary>
    void OnGameCall(HostCall call);
}
