using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Host;

/// <summary>
/// The bridge between the game and its host application, registered as a manager of the framework. Calls
/// go to the host at once. Messages the host posts are queued and delivered to the receivers at the start
/// of the next frame, in the framework's event stage (before the procedures run): a message posted during
/// frame N, even by a host answering a call synchronously, arrives in frame N + 1, never in frame N; a
/// message posted between frames arrives in the frame that follows. Messages posted while the queue is
/// being delivered wait for the next frame. With the runtime's <see cref="AnswerDelay"/> every message waits
/// that many frames more, in posting order (<see cref="Runtime.Runtime.AnswerDelayFrames"/>). One receiver that
/// throws is logged and does not keep the message from the others.
/// </summary>
public sealed class HostBridge : IHostBridge, IFrameworkModule
{
    private readonly List<IHostMessageReceiver> _receivers = new();
    private readonly AnswerDelay? _answerDelay;
    private List<PendingMessage> _queue = new(8);
    private List<PendingMessage> _delivering = new(8);
    private IHostMessageReceiver[] _receiverBuffer = new IHostMessageReceiver[4];
    private bool _shutDown;

    /// <param name="application">The host application, or null when the game runs with none (every call is skipped, no message comes).</param>
    /// <param name="answerDelay">
    /// The runtime's late-answer knob. Without one a message is delivered at the next event stage after it was
    /// posted, even one posted earlier in the same stage.
    /// </param>
    public HostBridge(IHostApplication? application, AnswerDelay? answerDelay = null)
    {
        _answerDelay = answerDelay;
        Application = application;
        application?.Attach(this);
    }

    public IHostApplication? Application { get; }

    public bool HasHost => Application is not null && !_shutDown;

    public FrameworkStage Stage => FrameworkStage.Events;

    /// <summary>Messages posted and not yet delivered.</summary>
    public int PendingCount => _queue.Count;

    public int ReceiverCount => _receivers.Count;

    public void Call(string method, params HostArgument[] arguments)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        if (!HasHost)
            return;
        try
        {
            Application!.OnGameCall(new HostCall(method, arguments ?? Array.Empty<HostArgument>()));
        }
        catch (Exception ex)
        {
            // The host's failure is not the game's: the call is lost, the game goes on.
            Log.Exception(ex, "Host call " + method);
        }
    }

    public void AddReceiver(IHostMessageReceiver receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        if (!_receivers.Contains(receiver))
            _receivers.Add(receiver);
    }

    public void RemoveReceiver(IHostMessageReceiver receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        _receivers.Remove(receiver);
    }

    /// <summary>
    /// The host's side: queues a message for the start of the next frame. Any time, inside a frame or
    /// between frames; ignored after shutdown. A null argument is delivered as the empty text.
    /// </summary>
    public void Post(string method, string? argument)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        if (_shutDown)
            return;
        _queue.Add(new PendingMessage(new HostMessage(method, argument ?? string.Empty), _answerDelay?.HoldUntilFrame() ?? long.MinValue));
    }

    /// <summary>Framework tick, event stage: delivers the messages posted before this frame began (and held long enough).</summary>
    public void Tick(GameTime time)
    {
        if (_queue.Count == 0)
            return;
        (_queue, _delivering) = (_delivering, _queue);
        var delivered = 0;
        try
        {
            // PERF: index loops; the receivers are copied into a reused buffer so one may add or remove
            // receivers while a message is delivered.
            for (; delivered < _delivering.Count; delivered++)
            {
                var pending = _delivering[delivered];
                // In posting order: a message still held keeps the ones behind it waiting too.
                if (pending.HoldUntilFrame >= time.FrameCount)
                    break;
                Deliver(pending.Message);
            }
        }
        finally
        {
            if (delivered < _delivering.Count && !_shutDown)
            {
                // The held messages go back in front of those posted while this tick delivered.
                _delivering.RemoveRange(0, delivered);
                _delivering.AddRange(_queue);
                _queue.Clear();
                (_queue, _delivering) = (_delivering, _queue);
            }
            _delivering.Clear();
        }
    }

    public void Shutdown()
    {
        _shutDown = true;
        _queue.Clear();
        _receivers.Clear();
    }

    private void Deliver(HostMessage message)
    {
        var count = _receivers.Count;
        if (count == 0)
        {
            Log.Warning("Host message " + message.Method + "(\"" + message.Argument + "\") arrived with no receiver; it is dropped.");
            return;
        }
        if (_receiverBuffer.Length < count)
            _receiverBuffer = new IHostMessageReceiver[Math.Max(count, _receiverBuffer.Length * 2)];
        _receivers.CopyTo(_receiverBuffer);
        for (var i = 0; i < count; i++)
        {
            var receiver = _receiverBuffer[i];
            _receiverBuffer[i] = null!;
            // A receiver removed by an earlier one during this message no longer gets it.
            if (i > 0 && !_receivers.Contains(receiver))
                continue;
            try
            {
                receiver.OnHostMessage(message.Method, message.Argument);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Host message " + message.Method);
            }
        }
    }

    /// <summary>A posted message and the frame it must wait past.</summary>
    private readonly record struct PendingMessage(HostMessage Message, long HoldUntilFrame);
}
