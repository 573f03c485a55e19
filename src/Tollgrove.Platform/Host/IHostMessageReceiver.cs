namespace Tollgrove.Platform.Host;

/// <summary>Takes the host application's messages. The bridge calls it on the main thread, at the start of a frame.</summary>
public interface IHostMessageReceiver
{
    /// <summary>One message, by method name, with its one text argument (never null).</summary>
    void OnHostMessage(string method, string argument);
}
