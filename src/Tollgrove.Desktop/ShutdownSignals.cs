using System.Runtime.InteropServices;

namespace Tollgrove.Desktop;

/// <summary>
/// Turns SIGTERM (a session ending, a service manager, <c>kill</c>), SIGINT (Ctrl+C) and SIGHUP (the terminal
/// closing) into a request the frame loop reads, so those endings run the same shutdown as closing the window:
/// the managers stop in reverse and the settings store writes the save. The signal arrives on another thread;
/// the handler only records it and cancels the default ending, and the loop leaves at the next frame. A second
/// signal is left to end the process at once, for a shutdown that hangs.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new(3);
    private int _first;

    private ShutdownSignals()
    {
    }

    /// <summary>Whether an ending signal has arrived.</summary>
    public bool Requested => Volatile.Read(ref _first) != 0;

    /// <summary>The first signal's name ("SIGTERM"), or null.</summary>
    public string? SignalName => Volatile.Read(ref _first) switch
    {
        0 => null,
        var s => ((PosixSignal)s).ToString(),
    };

    /// <summary>Listens for the three signals; where the platform has none of them, nothing is registered and no request ever comes.</summary>
    public static ShutdownSignals Register()
    {
        var signals = new ShutdownSignals();
        signals.Add(PosixSignal.SIGTERM);
        signals.Add(PosixSignal.SIGINT);
        signals.Add(PosixSignal.SIGHUP);
        return signals;
    }

    public void Dispose()
    {
        for (var i = 0; i < _registrations.Count; i++)
            _registrations[i].Dispose();
        _registrations.Clear();
    }

    private void Add(PosixSignal signal)
    {
        try
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
        catch (PlatformNotSupportedException)
        {
            // No such signal here; the window's close button and --frames still end the game normally.
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        // PosixSignal values are never 0, so 0 means "none yet".
        if (Interlocked.CompareExchange(ref _first, (int)context.Signal, 0) == 0)
            context.Cancel = true;
    }
}
