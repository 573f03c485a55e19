namespace Tollgrove.Platform.Host;

/// <summary>
/// The game's side of the bridge to the host application: named calls to the host with text and integer
/// arguments, and the host's messages by method name with one text argument, delivered on the main thread
/// at the start of the frame after they arrive.
/// </summary>
public interface IHostBridge
{
    /// <summary>Whether a host application takes calls. Without one every call is skipped silently.</summary>
    bool HasHost { get; }

    /// <summary>Calls the host's method with the arguments in order; skipped silently when there is no host.</summary>
    void Call(string method, params HostArgument[] arguments);

    /// <summary>Adds a receiver of host messages; receivers get each message in the order they were added. Adding one twice does nothing.</summary>
    void AddReceiver(IHostMessageReceiver receiver);

    /// <summary>Removes a receiver; messages not yet delivered no longer reach it. Removing an absent one does nothing.</summary>
    void RemoveReceiver(IHostMessageReceiver receiver);
}
