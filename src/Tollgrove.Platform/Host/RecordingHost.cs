namespace Tollgrove.Platform.Host;

/// <summary>
/// A host application for tests: it records every call the game makes and sends messages when the test
/// says so (or from <see cref="OnCall"/>, to answer a call as a real host would).
/// </summary>
public sealed class RecordingHost : IHostApplication
{
    private readonly List<HostCall> _calls = new();
    private HostBridge? _bridge;

    /// <summary>Every call so far, in order.</summary>
    public IReadOnlyList<HostCall> Calls => _calls;

    /// <summary>The method names of <see cref="Calls"/>, in order.</summary>
    public IReadOnlyList<string> Methods => _calls.ConvertAll(c => c.Method);

    /// <summary>Runs after each call has been recorded; a test answers from here.</summary>
    public Action<HostCall>? OnCall { get; set; }

    /// <summary>The bridge this host is attached to.</summary>
    public HostBridge Bridge => _bridge ?? throw new InvalidOperationException("The recording host is not attached to a bridge.");

    public void Attach(HostBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        if (_bridge is not null && !ReferenceEquals(_bridge, bridge))
            throw new InvalidOperationException("The recording host is already attached to another bridge.");
        _bridge = bridge;
    }

    public void OnGameCall(HostCall call)
    {
        _calls.Add(call);
        OnCall?.Invoke(call);
    }

    /// <summary>The calls of one method, in order.</summary>
    public IReadOnlyList<HostCall> CallsOf(string method) => _calls.FindAll(c => string.Equals(c.Method, method, StringComparison.Ordinal));

    /// <summary>Sends a message to the game; it is delivered at the start of the next frame (later with an answer delay).</summary>
    public void Send(string method, string argument = "") => Bridge.Post(method, argument);

    /// <summary>Forgets the recorded calls.</summary>
    public void Clear() => _calls.Clear();
}
