/*
 * Tests the procedure state machine on a headless host: the order of its hooks, the data carried
 * between states, refused calls, event timing and shutdown. Small recording procedures and a fake
 * settings module append to one shared list of strings, so a test reads the order across managers
 * by comparing that list. A test registers its managers, calls Initialize, then StartProcedure,
 * and only then steps frames; clearing the list in between leaves just the part under test.
 */
using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Framework.Procedures;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Tests.Platform.Framework;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because one
/// test here switches the static Log.ConsoleEnabled off.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class ProcedureTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> _calls = new();

    [Fact]
    public void StateMachine_RunsHooksInOrder_ChangesAtOnce_AndKeepsTypedVariables()
    {
        using var host = new HeadlessHost();
        var procedures = host.Runtime.Framework.Register(new ProcedureManager());
        // Initialize runs OnInit in argument order but enters nothing, so there is no current
        // procedure until StartProcedure.
        procedures.Initialize(new Launch(_calls), new Splash(_calls), new Main(_calls));
        Assert.Equal(new[] { "init Launch", "init Splash", "init Main" }, _calls);
        Assert.Null(procedures.CurrentProcedure);

        // The lookup goes by full type name, and Launch is entered during this call, before a
        // frame runs.
        procedures.StartProcedure(typeof(Launch).FullName!);
        Assert.IsType<Launch>(procedures.CurrentProcedure);
        host.Step();
        // Launch changed to Splash inside its update: left and entered in the same frame.
        Assert.IsType<Splash>(procedures.CurrentProcedure);
        // The change resets the procedure's clock, and Splash gets no update in the frame that
        // entered it.
        Assert.Equal(0f, procedures.CurrentProcedureTime);
        // The second frame updates Splash, which takes its next state by name from the data Launch
        // stored.
        host.Step();
        Assert.IsType<Main>(procedures.CurrentProcedure);

        host.Runtime.Time.TimeScale = 2f;
        // Procedure time follows scaled time: Main was entered at 0, so three frames at scale 2
        // add up to six default frame times.
        host.RunFrames(3);
        Assert.Equal((float)(3 * 2 * HeadlessHost.DefaultFrameTime), procedures.CurrentProcedureTime, 5);

        Assert.Equal(
            new[]
            {
                "init Launch", "init Splash", "init Main",
                "enter Launch", "update Launch", "leave Launch False", "enter Splash",
                "update Splash", "leave Splash False", "enter Main",
                "update Main", "update Main", "update Main",
            },
            _calls);

        var owner = procedures.Owner;
        Assert.Equal(typeof(Main).FullName, owner.GetData<string>("ProcedureTypeKey"));
        // Launch stored this value two states ago; the data belongs to the owner and outlives the
        // procedure that set it.
        Assert.Equal(3, owner.GetData<int>("SceneIdKey"));
        // The fallback is returned without being stored, so HasData stays false and the read
        // without a fallback throws.
        Assert.Equal(0, owner.GetData("BackgroundMusicId", 0));
        Assert.False(owner.HasData("BackgroundMusicId"));
        Assert.Throws<KeyNotFoundException>(() => owner.GetData<int>("BackgroundMusicId"));
        // The key exists but holds an int, so the wrong type gives InvalidCastException and not
        // KeyNotFoundException.
        Assert.Throws<InvalidCastException>(() => owner.GetData<string>("SceneIdKey"));
        owner.SetData("SceneIdKey", 4);
        Assert.Equal(4, owner.GetData<int>("SceneIdKey"));
        // Setting a key again may change its type; the last value decides what GetDataType
        // reports.
        owner.SetData("SceneIdKey", "replaced");
        Assert.Equal(typeof(string), owner.GetDataType("SceneIdKey"));
        Assert.True(owner.RemoveData("SceneIdKey"));
        Assert.False(owner.HasData("SceneIdKey"));
    }

    [Fact]
    public void Lookups_AndMisuse()
    {
        using var host = new HeadlessHost();
        var procedures = host.Runtime.Framework.Register(new ProcedureManager());
        Assert.Throws<InvalidOperationException>(() => procedures.StartProcedure<Launch>());
        // Two procedures of the same type are refused. The failed call leaves the manager
        // uninitialized, so the valid Initialize below is still accepted.
        Assert.Throws<ArgumentException>(() => procedures.Initialize(new Launch(_calls), new Launch(_calls)));

        var launch = new Launch(_calls);
        var splash = new Splash(_calls);
        procedures.Initialize(launch, splash);
        // A second Initialize is refused, so Main stays unregistered, which the later checks on it
        // rely on.
        Assert.Throws<InvalidOperationException>(() => procedures.Initialize(new Main(_calls)));
        Assert.True(procedures.HasProcedure<Splash>());
        Assert.False(procedures.HasProcedure<Main>());
        Assert.Same(splash, procedures.GetProcedure<Splash>());
        Assert.Equal(typeof(Splash), procedures.FindProcedureType(typeof(Splash).FullName));
        // Only the full name matches; for these nested types it holds the namespace and the outer
        // class too.
        Assert.Null(procedures.FindProcedureType("Splash"));
        Assert.Throws<InvalidOperationException>(() => procedures.StartProcedure("No.Such.Procedure"));
        Assert.Throws<InvalidOperationException>(() => procedures.StartProcedure<Main>());

        procedures.StartProcedure<Launch>();
        // StartProcedure is for the first entry; with Launch running, a further move has to go
        // through ChangeState.
        Assert.Throws<InvalidOperationException>(() => procedures.StartProcedure<Splash>());
        // Only the current procedure may change the state, and only to a registered one.
        Assert.Throws<InvalidOperationException>(() => splash.Go<Launch>(procedures.Owner));
        Assert.Throws<InvalidOperationException>(() => launch.Go<Main>(procedures.Owner));
        // The refused changes leave the current procedure in place.
        Assert.IsType<Launch>(procedures.CurrentProcedure);
    }

    [Fact]
    public void EventFiredInFrameN_IsDeliveredAtStartOfFrameN1_BeforeProceduresUpdate()
    {
        using var host = new HeadlessHost();
        // Registered the wrong way round on purpose: the tick follows the stage, not registration.
        var procedures = host.Runtime.Framework.Register(new ProcedureManager());
        var events = host.Runtime.Framework.Register(new EventManager());
        // Each update fires an event that carries the number of the frame it was fired in.
        var main = new Main(_calls) { OnFrame = _ => events.Fire(this, PingEventArgs.Create((int)host.FrameCount)) };
        procedures.Initialize(main);
        // Payload and delivery frame together show the delay: "event 1 in 2" was fired in frame 1
        // and handled in frame 2.
        events.Subscribe(PingEventArgs.EventId, (_, e) => _calls.Add("event " + ((PingEventArgs)e).Value + " in " + host.FrameCount));
        procedures.StartProcedure<Main>();
        // Drops the init and enter lines, so the comparison starts with the first frame.
        _calls.Clear();

        host.RunFrames(3);

        // Frame 1 only updates; frames 2 and 3 deliver the previous frame's event before their
        // update.
        Assert.Equal(new[] { "update Main", "event 1 in 2", "update Main", "event 2 in 3", "update Main" }, _calls);
        // Each record went back after dispatch and was reused for the next fire.
        Assert.Equal(1, ReferencePool.GetCreateCount<PingEventArgs>());
        // The one record in use is the event fired in frame 3, still queued for a frame that has
        // not run.
        Assert.Equal(1, ReferencePool.GetUsingCount<PingEventArgs>());
    }

    [Fact]
    public void Shutdown_LeavesTheProcedureWithTheFlag_BeforeEarlierManagersStop()
    {
        using var host = new HeadlessHost();
        host.Runtime.Framework.Register(new FakeSettings(_calls));
        var events = host.Runtime.Framework.Register(new EventManager());
        var procedures = host.Runtime.Framework.Register(new ProcedureManager());
        // Kept in a local so that Unsubscribe gets the same delegate that was subscribed.
        EventHandler<GameEventArgs> formHandler = (_, _) => { };
        events.Subscribe(PingEventArgs.EventId, formHandler);
        var main = new Main(_calls)
        {
            // A form closing in the leave still finds the event bus running.
            OnLeft = owner => events.Unsubscribe(PingEventArgs.EventId, formHandler),
        };
        procedures.Initialize(new Launch(_calls), main);
        procedures.StartProcedure<Main>();
        host.Step();
        _calls.Clear();

        // Called directly and not left to the using, so that the results can be checked
        // afterwards.
        host.Shutdown();

        // Main leaves with isShutdown true, then both procedures are destroyed in Initialize
        // order, and the settings come last. Launch was never entered, so it has no leave line.
        Assert.Equal(new[] { "leave Main True", "destroy Launch", "destroy Main", "settings saved" }, _calls);
        Assert.Equal(0, events.Count(PingEventArgs.EventId));
        Assert.Null(procedures.CurrentProcedure);
    }

    [Fact]
    public void Shutdown_StillReachesTheSettingsWhenALeaveThrows()
    {
        // The switch is static, so its old value is kept and put back in the finally, even when an
        // assertion fails.
        var console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            using var host = new HeadlessHost();
            // The failed leave is logged as an error, and a host fails the test on Dispose for
            // errors that were not declared.
            host.ExpectErrors("Procedure Main OnLeave at shutdown: leave failed");
            host.Runtime.Framework.Register(new FakeSettings(_calls));
            var procedures = host.Runtime.Framework.Register(new ProcedureManager());
            procedures.Initialize(new Main(_calls) { OnLeft = _ => throw new InvalidOperationException("leave failed") });
            procedures.StartProcedure<Main>();

            host.Shutdown();

            // The last entry shows that shutdown went on past the exception.
            Assert.Equal("settings saved", _calls[^1]);
        }
        finally
        {
            Log.ConsoleEnabled = console;
        }
    }

    /// <summary>
    /// Base of the test procedures: each hook writes its name and the runtime type's name to the
    /// shared list, so a subclass needs no logging of its own as long as its OnUpdate calls the
    /// base.
    /// </summary>
    private abstract class Recording : ProcedureBase
    {
        protected Recording(List<string> calls) => Calls = calls;

        public List<string> Calls { get; }

        public Action<ProcedureOwner>? OnLeft { get; init; }

        /// <summary>
        /// Lets a test request a state change from outside, also on a procedure that is not
        /// current.
        /// </summary>
        public void Go<T>(ProcedureOwner owner) where T : ProcedureBase => ChangeState<T>(owner);

        protected override void OnInit(ProcedureOwner procedureOwner) => Calls.Add("init " + GetType().Name);

        protected override void OnEnter(ProcedureOwner procedureOwner) => Calls.Add("enter " + GetType().Name);

        protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
            => Calls.Add("update " + GetType().Name);

        protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
        {
            // Recorded before the callback runs, so the line is in the list even if OnLeft throws.
            Calls.Add("leave " + GetType().Name + " " + isShutdown);
            OnLeft?.Invoke(procedureOwner);
        }

        protected override void OnDestroy(ProcedureOwner procedureOwner) => Calls.Add("destroy " + GetType().Name);
    }

    private sealed class Launch : Recording
    {
        public Launch(List<string> calls)
            : base(calls)
        {
        }

        protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
        {
            // The base call comes first because ChangeState runs leave and enter at once;
            // recording later would put the update line after "enter Splash".
            base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
            procedureOwner.SetData("ProcedureTypeKey", typeof(Main).FullName!);
            procedureOwner.SetData("SceneIdKey", 3);
            ChangeState<Splash>(procedureOwner);
        }
    }

    private sealed class Splash : Recording
    {
        public Splash(List<string> calls)
            : base(calls)
        {
        }

        protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
        {
            base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
            // The target is chosen at run time by full type name, so Launch has to have stored the
            // key before Splash updates.
            ChangeState(procedureOwner, procedureOwner.GetData<string>("ProcedureTypeKey"));
        }
    }

    private sealed class Main : Recording
    {
        public Main(List<string> calls)
            : base(calls)
        {
        }

        public Action<ProcedureOwner>? OnFrame { get; init; }

        protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
        {
            base.OnUpdate(procedureOwner, elapseSeconds, realElapseSeconds);
            // Runs after the update line is recorded, so anything a test adds here follows that
            // line.
            OnFrame?.Invoke(procedureOwner);
        }
    }

    /// <summary>
    /// A module with no work per frame; the line its Shutdown adds shows when the framework reached
    /// it.
    /// </summary>
    private sealed class FakeSettings : IFrameworkModule
    {
        private readonly List<string> _calls;

        public FakeSettings(List<string> calls) => _calls = calls;

        public FrameworkStage Stage => FrameworkStage.None;

        public void Tick(GameTime time)
        {
        }

        public void Shutdown() => _calls.Add("settings saved");
    }
}
