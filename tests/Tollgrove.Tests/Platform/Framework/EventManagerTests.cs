/*
 * Exercises EventManager on a headless host: events queued by Fire go out on the next tick,
 * FireNow delivers at once, and either way the pooled record is released once. The constructor
 * silences the console, starts collecting logged errors in _errors and registers the manager;
 * Dispose undoes this. Tests subscribe handlers that write down what they receive, fire
 * PingEventArgs records, step the host, then compare the calls, the records' ClearCount and the
 * counts kept by ReferencePool. Those pool counts are static and compared exactly, so another test
 * using the same record type at the same time would upset them.
 */
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Platform.Framework;

/// <summary>
/// Log.ConsoleEnabled is static and changed by this class; sharing a collection keeps xUnit from
/// running these tests in parallel with others in it.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class EventManagerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly EventManager _events;
    private readonly List<string> _errors = new();
    private readonly bool _console;

    public EventManagerTests()
    {
        // Remembered so that Dispose can put back whatever value was set before the test.
        _console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        _host = new HeadlessHost();
        _host.Runtime.LogReceived += OnLog;
        _events = _host.Runtime.Framework.Register(new EventManager());
    }

    public void Dispose()
    {
        _host.Dispose();
        _host.Runtime.LogReceived -= OnLog;
        Log.ConsoleEnabled = _console;
    }

    [Fact]
    public void Fire_IsDeliveredAtNextTickInFireOrder_ToHandlersInSubscriptionOrder_ThenReleasedOnce()
    {
        var calls = new List<string>();
        _events.Subscribe(PingEventArgs.EventId, (_, e) => calls.Add("a" + ((PingEventArgs)e).Value));
        _events.Subscribe(PingEventArgs.EventId, (_, e) => calls.Add("b" + ((PingEventArgs)e).Value));
        var first = PingEventArgs.Create(1);
        var second = PingEventArgs.Create(2);
        _events.Fire(this, first);
        _events.Fire(this, second);

        // Fire only queues the record; no handler has run until the host steps.
        Assert.Empty(calls);
        Assert.Equal(2, _events.QueuedCount);
        _host.Step();

        Assert.Equal(new[] { "a1", "b1", "a2", "b2" }, calls);
        Assert.Equal(0, _events.QueuedCount);
        Assert.Equal(1, first.ClearCount);
        Assert.Equal(1, second.ClearCount);
        Assert.Equal(2, ReferencePool.GetUnusedCount<PingEventArgs>());
        Assert.Equal(0, ReferencePool.GetUsingCount<PingEventArgs>());
        // A second step must deliver nothing again, so the count stays at two events times two
        // handlers.
        _host.Step();
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void ThrowingHandler_IsLogged_OtherHandlersRun_AndRecordIsReleasedOnce()
    {
    _host.ExpectErrors("Event handler for PingEventArgs (id 7001): boom");
        var reached = 0;
        _events.Subscribe(PingEventArgs.EventId, (_, _) => throw new InvalidOperationException("boom"));
        _events.Subscribe(PingEventArgs.EventId, (_, _) => reached++);
        var queued = PingEventArgs.Create(1);
        var now = PingEventArgs.Create(2);

        // One record takes the queued route and the other the immediate one, so the second handler
        // is reached twice and the throwing one logs two errors.
        _events.Fire(this, queued);
        _host.Step();
        _events.FireNow(this, now);

        Assert.Equal(2, reached);
        Assert.Equal(1, queued.ClearCount);
        Assert.Equal(1, now.ClearCount);
        Assert.Equal(2, _errors.Count);
        Assert.All(_errors, m => Assert.Contains("boom", m, StringComparison.Ordinal));
    }

    [Fact]
    public void ChangesDuringDispatch_DoNotDisturbThePass_AndEventsFiredThenWaitForTheNextTick()
    {
        var calls = new List<string>();
        // Declared before it is assigned because handler a captures it; by the time a runs, b
        // holds its delegate.
        EventHandler<GameEventArgs>? b = null;
        EventHandler<GameEventArgs> c = (_, e) => calls.Add("c" + ((PingEventArgs)e).Value);
        EventHandler<GameEventArgs> a = (_, e) =>
        {
            var value = ((PingEventArgs)e).Value;
            calls.Add("a" + value);
            // Only the first event makes changes; without this test the second would unsubscribe b
            // again, which throws, and fire yet another event.
            if (value == 1)
            {
                _events.Unsubscribe(PingEventArgs.EventId, b!);
                _events.Subscribe(PingEventArgs.EventId, c);
                _events.Fire(this, PingEventArgs.Create(2));
            }
        };
        b = (_, e) => calls.Add("b" + ((PingEventArgs)e).Value);
        _events.Subscribe(PingEventArgs.EventId, a);
        _events.Subscribe(PingEventArgs.EventId, b);

        _events.Fire(this, PingEventArgs.Create(1));
        _host.Step();
        // While event 1 is being dispatched, b is removed before its turn and c is added too late
        // to take part, so a alone sees it. Event 2 waits for the next step and then reaches a and
        // c.
        Assert.Equal(new[] { "a1" }, calls);
        Assert.Equal(2, _events.Count(PingEventArgs.EventId));
        Assert.False(_events.Check(PingEventArgs.EventId, b));

        _host.Step();
        Assert.Equal(new[] { "a1", "a2", "c2" }, calls);
    }

    [Fact]
    public void SubscriptionRules_DuplicateAndUnknownHandlersThrow_EventsWithoutHandlersAreDropped()
    {
        EventHandler<GameEventArgs> handler = (_, _) => { };
        _events.Subscribe(PingEventArgs.EventId, handler);
        Assert.True(_events.Check(PingEventArgs.EventId, handler));
        Assert.Throws<InvalidOperationException>(() => _events.Subscribe(PingEventArgs.EventId, handler));
        _events.Unsubscribe(PingEventArgs.EventId, handler);
        Assert.Throws<InvalidOperationException>(() => _events.Unsubscribe(PingEventArgs.EventId, handler));

        // No handler is left for this id, yet the record must still go back to the pool, which the
        // single Clear shows.
        var dropped = PingEventArgs.Create(3);
        _events.Fire(this, dropped);
        _host.Step();
        Assert.Equal(1, dropped.ClearCount);

        var seen = 0;
        _events.SetDefaultHandler((_, _) => seen++);
        // Still without a subscriber, the event now goes to the default handler.
        _events.Fire(this, PingEventArgs.Create(4));
        _host.Step();
        Assert.Equal(1, seen);
    }

    [Fact]
    public void Shutdown_ReleasesUndeliveredRecords()
    {
        var pending = PingEventArgs.Create(1);
        _events.Subscribe(PingEventArgs.EventId, (_, _) => Assert.Fail("delivered after shutdown"));
        _events.Fire(this, pending);
        _host.Shutdown();
        // Shutdown clears the queued record without delivering it. A record fired afterwards is
        // released too, which makes two releases and leaves none in use.
        Assert.Equal(1, pending.ClearCount);
        _events.Fire(this, PingEventArgs.Create(2));
        Assert.Equal(2, ReferencePool.GetReleaseCount<PingEventArgs>());
        Assert.Equal(0, ReferencePool.GetUsingCount<PingEventArgs>());
    }

    [Fact]
    public void SteadyStateDispatch_AllocatesNothing()
    {
        var sum = 0;
        _events.Subscribe(PingEventArgs.EventId, (_, e) => sum += ((PingEventArgs)e).Value);
        var time = _host.Runtime.Time;
        // Warm-up rounds let the queue and the pool grow to their working size and the code get
        // compiled before the measurement starts.
        for (var i = 0; i < 200; i++)
        {
            _events.Fire(this, PingEventArgs.Create(1));
            _events.Fire(this, PingEventArgs.Create(1));
            // Ticking the manager directly keeps the rest of the host's frame out of the
            // measurement.
            _events.Tick(time);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            _events.Fire(this, PingEventArgs.Create(1));
            _events.Fire(this, PingEventArgs.Create(1));
            _events.Tick(time);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Two events of value 1 in each of 200 + 1000 rounds give 2400, which proves that the
        // measured rounds really delivered.
        Assert.Equal(2400, sum);
    }

    private void OnLog(LogLevel level, string message, string stackTrace)
    {
        // Lower levels are ignored, so _errors holds entries of level Error and above only.
        if (level >= LogLevel.Error)
            _errors.Add(message);
    }
}
