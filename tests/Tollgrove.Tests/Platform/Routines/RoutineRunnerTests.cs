/*
 * Tests the routine runner: when a routine takes its steps, what it can wait for, and what ends
 * it. Routines started through a component belong to it and end when it stops being live, while
 * those given to Run stand alone and may carry a tag. The first step runs inside the starting
 * call, later ones in the runner's pass between Update and LateUpdate, and end-of-frame waits
 * resume after LateUpdate. Frame counts start at 0, and the default frame time makes half a second
 * exactly 30 frames, so the tests can name the frame of each step.
 */
using System.Collections;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Platform.Routines;

public sealed class RoutineRunnerTests
{
    /// <summary>
    /// Has no behaviour of its own and serves as an owner whose being live or not decides over its
    /// routines.
    /// </summary>
    private sealed class Owner : Component
    {
    }

    /// <summary>Records its update and late update, and starts a routine from its update when asked.</summary>
    private sealed class Probe : Component
    {
        public List<string> Events { get; } = new();

        public Func<IEnumerator>? StartInNextUpdate { get; set; }

        protected override void Update()
        {
            Events.Add("update" + Runtime.Current.Time.FrameCount);
            if (StartInNextUpdate is { } make)
            {
                // Cleared before the start, so that one request starts one routine although Update
                // runs in every frame.
                StartInNextUpdate = null;
                this.StartRoutine(make());
            }
        }

        protected override void LateUpdate() => Events.Add("late" + Runtime.Current.Time.FrameCount);
    }

    private sealed class StartsInAwake : Component
    {
        public int Steps { get; private set; }

        protected override void Awake() => this.StartRoutine(Count());

        private IEnumerator Count()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    // The runtime's own runner: component routines start there.
    private static RoutineRunner AddRunner(HeadlessHost host) => host.Runtime.Routines;

    /// <summary>
    /// Does not yield after the last entry, so the routine ends in the same step that records it: 3
    /// steps started in frame 0 give 0, 1, 2 and are over in frame 2.
    /// </summary>
    private static IEnumerator RecordFrames(List<long> frames, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            frames.Add(Runtime.Current.Time.FrameCount);
            if (i < steps - 1)
                yield return null;
        }
    }

    /// <summary>
    /// Calls step before it yields, so after the start and n frames the count is n + 1. The totals
    /// in the tests below rest on this.
    /// </summary>
    private static IEnumerator CountForever(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    [Fact]
    public void FirstStep_RunsInsideStart_ThenOneStepPerFrame()
    {
        using var host = new HeadlessHost();
        var runner = AddRunner(host);
        var owner = new SceneObject("Owner").AddComponent<Owner>();
        var frames = new List<long>();

        var routine = owner.StartRoutine(RecordFrames(frames, 3));

        Assert.Equal(new long[] { 0 }, frames);
        host.RunFrames(2);
        Assert.Equal(new long[] { 0, 1, 2 }, frames);
        Assert.False(routine!.IsRunning);
        Assert.Equal(0, runner.RunningCount);
    }

    [Fact]
    public void ScaledWaits_StandStillAtTimeScaleZero_RealWaitsDoNot()
    {
        using var host = new HeadlessHost();
        var runner = AddRunner(host);
        var done = new List<string>();
        IEnumerator Wait(object wait, string name)
        {
            yield return wait;
            done.Add(name);
        }
        runner.Run(Wait(new WaitForSeconds(0.5f), "scaled"));
        runner.Run(Wait(new WaitForSecondsRealtime(0.5f), "real"));
        runner.DelayedCall(0.5f, () => done.Add("delayed scaled"));
        runner.DelayedCall(0.5f, () => done.Add("delayed real"), realTime: true);

        host.Runtime.Time.TimeScale = 0f;
        // One frame short of 0.5 s, so nothing may be done yet. The next frame completes the two
        // real-time waits, in the order they were started.
        host.RunFrames(29);
        Assert.Empty(done);
        host.RunFrames(1);
        Assert.Equal(new[] { "real", "delayed real" }, done);
        // Another second of real time passes and the scaled waits must not have moved at all.
        host.RunFrames(60);
        Assert.Equal(2, done.Count);

        // Scaled time has not moved yet; 0.5 s of it takes exactly 30 frames.
        host.Runtime.Time.TimeScale = 1f;
        host.RunFrames(29);
        Assert.Equal(2, done.Count);
        host.RunFrames(1);
        Assert.Equal(new[] { "real", "delayed real", "scaled", "delayed scaled" }, done);
    }

    [Fact]
    public void EndOfFrameWait_ResumesAfterLateUpdate_OfThisFrameOrTheNext()
    {
        using var host = new HeadlessHost();
        var runner = AddRunner(host);
        var probe = new SceneObject("Probe").AddComponent<Probe>();
        // Lets frame 1 pass and drops its events, so the lists below start with frame 2.
        host.Step();
        probe.Events.Clear();
        IEnumerator Routine(string name)
        {
            probe.Events.Add(name + "-begin" + Runtime.Current.Time.FrameCount);
            yield return WaitForEndOfFrame.Instance;
            probe.Events.Add(name + "-end" + Runtime.Current.Time.FrameCount);
            yield return null;
            probe.Events.Add(name + "-next" + Runtime.Current.Time.FrameCount);
        }

        // Started inside frame 2 (from an update): resumes at the end of frame 2.
        probe.StartInNextUpdate = () => Routine("a");
        host.RunFrames(2);
        // The begin entry lies between update2 and late2 because the first step runs inside the
        // probe's own Update. The next entry after update3 and before late3 shows where the
        // runner's regular pass lies in a frame.
        Assert.Equal(new[] { "update2", "a-begin2", "late2", "a-end2", "update3", "a-next3", "late3" }, probe.Events);

        // Started between frames: the end of frame 3 has passed, so it resumes at the end of frame 4.
        probe.Events.Clear();
        runner.Run(Routine("b"));
        host.Step();
        Assert.Equal(new[] { "b-begin3", "update4", "late4", "b-end4" }, probe.Events);
    }

    [Fact]
    public void KillByTag_StopsTaggedRoutinesAndDelayedCalls_KillAllScheduledSparesComponentRoutines()
    {
        using var host = new HeadlessHost();
        var runner = AddRunner(host);
        var owner = new SceneObject("Owner").AddComponent<Owner>();
        int a = 0, b = 0, untagged = 0, own = 0, delayed = 0;
        runner.Run(CountForever(() => a++), "12");
        runner.Run(CountForever(() => b++), "13");
        runner.Run(CountForever(() => untagged++));
        runner.DelayedCall(0.1f, () => delayed++, "12");
        owner.StartRoutine(CountForever(() => own++));

        // The two are the routine and the delayed call that share the tag. The routine keeps the
        // one step it took when started, and the delayed call never runs.
        Assert.Equal(2, runner.Kill("12"));
        Assert.False(runner.IsRunning("12"));
        host.RunFrames(10);
        Assert.Equal((1, 11, 0), (a, b, delayed));

        // Counts the tagged and the untagged routine that were given to Run. The component's
        // routine goes on, which gives 1 + 10 + 2 = 13 steps, while the others stay at 1 + 10 =
        // 11.
        Assert.Equal(2, runner.KillAllScheduled());
        host.RunFrames(2);
        Assert.Equal((11, 11, 13), (b, untagged, own));
        Assert.Equal(1, runner.RunningCount);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("disable component")]
    [InlineData("destroy")]
    [InlineData("off and on again")]
    public void OwnerRoutine_StopsWhenOwnerStopsBeingLive(string action)
    {
        using var host = new HeadlessHost();
        AddRunner(host);
        var parent = new SceneObject("Parent");
        var obj = new SceneObject("Owner", parent.Transform);
        var owner = obj.AddComponent<Owner>();
        var steps = 0;
        var routine = owner.StartRoutine(CountForever(() => steps++));
        host.Step();
        // One step inside the start and one in the frame.
        Assert.Equal(2, steps);

        switch (action)
        {
            case "deactivate": obj.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "disable component": owner.Enabled = false; break;
            case "destroy": SceneObject.Destroy(obj); break;
            // Being live again does not revive the routine: it ended when the object went off.
            case "off and on again": obj.SetActive(false); obj.SetActive(true); break;
        }
        // The handle reports the end immediately after the action, before another frame runs, and
        // the count then stays at 2.
        Assert.False(routine!.IsRunning);
        host.RunFrames(3);

        Assert.Equal(2, steps);
    }

    [Fact]
    public void Start_OnInactiveOwner_LogsErrorAndReturnsNull()
    {
        using var host = new HeadlessHost();
        // The host is told of the expected error in advance, and the handler below collects the
        // message to check its count and text.
        host.ExpectErrors("Routine not started: Owner on 'Sleeping' is not active");
        var runner = AddRunner(host);
        var obj = new SceneObject("Sleeping");
        var owner = obj.AddComponent<Owner>();
        obj.SetActive(false);
        var errors = new List<string>();
        void OnLog(LogLevel level, string message, string stack)
        {
            if (level >= LogLevel.Error)
                errors.Add(message);
        }
        host.Runtime.LogReceived += OnLog;
        try
        {
            var ran = false;
            // A refused start returns null and does not run even the first step, which would
            // otherwise have set the flag.
            Assert.Null(runner.Start(owner, CountForever(() => ran = true)));
            Assert.False(ran);
        }
        finally
        {
            host.Runtime.LogReceived -= OnLog;
        }
        Assert.Single(errors);
        Assert.Contains("Sleeping", errors[0], StringComparison.Ordinal);

        // Awake runs just before a component goes live; routines started there run on.
        var awake = new SceneObject("Awake").AddComponent<StartsInAwake>();
        host.RunFrames(2);
        // One step inside Awake and one in each of the two frames.
        Assert.Equal(3, awake.Steps);
    }

    [Fact]
    public void NestedRoutines_RunInline_AndHandlesAreWaitedFor()
    {
        using var host = new HeadlessHost();
        var runner = AddRunner(host);
        var events = new List<string>();
        string Now(string what) => what + Runtime.Current.Time.FrameCount;
        IEnumerator Child()
        {
            events.Add(Now("child-a"));
            yield return null;
            events.Add(Now("child-b"));
        }
        IEnumerator Other()
        {
            // 0.05 s are 3 frames at the default frame time, so a start in frame 1 ends in frame
            // 4.
            yield return new WaitForSeconds(0.05f);
            events.Add(Now("other-done"));
        }
        IEnumerator Parent()
        {
            events.Add(Now("parent-a"));
            yield return Child();
            events.Add(Now("parent-b"));
            // Yielding the handle of a routine that was started on its own makes the parent wait
            // for its end, whereas the bare enumerator above runs as part of the parent.
            yield return runner.Run(Other());
            events.Add(Now("parent-c"));
        }

        runner.Run(Parent());
        host.RunFrames(6);

        // The child's first step runs at once; the parent goes on in the step the child ends in.
        // Other runs on its own (started in frame 1, done in frame 4) and the parent resumes in the next pass.
        Assert.Equal(new[] { "parent-a0", "child-a0", "child-b1", "parent-b1", "other-done4", "parent-c5" }, events);
    }

    [Fact]
    public void Exception_EndsOnlyThatRoutine_AndIsLogged()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("Routine tagged 'faulty': boom");
        var runner = AddRunner(host);
        var errors = new List<string>();
        void OnLog(LogLevel level, string message, string stack)
        {
            if (level >= LogLevel.Error)
                errors.Add(message);
        }
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var healthy = 0;
        host.Runtime.LogReceived += OnLog;
        try
        {
            // Started before the healthy routine, so the exception in frame 1 comes while the
            // other still has its step of that pass to take.
            var faulty = runner.Run(Faulty(), "faulty");
            runner.Run(CountForever(() => healthy++));
            host.RunFrames(3);
            Assert.False(faulty.IsRunning);
        }
        finally
        {
            host.Runtime.LogReceived -= OnLog;
        }
        // One step at the start and one in each of 3 frames: the healthy routine missed none, not
        // even in the frame of the exception.
        Assert.Equal(4, healthy);
        Assert.Single(errors);
        Assert.Contains("boom", errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void WaitUntil_IsTestedWhenYielded_ThenOncePerFrame()
    {
        using var host = new HeadlessHost();
        var runner = AddRunner(host);
        var ready = true;
        var checks = 0;
        var passed = new List<long>();
        IEnumerator Routine()
        {
            yield return new WaitUntil(() => { checks++; return ready; });
            passed.Add(Runtime.Current.Time.FrameCount);
            ready = false;
            yield return new WaitUntil(() => { checks++; return ready; });
            passed.Add(Runtime.Current.Time.FrameCount);
        }

        runner.Run(Routine());
        // The first condition already holds when it is yielded, so the routine goes on within the
        // starting call and records frame 0.
        Assert.Equal(new long[] { 0 }, passed);
        host.RunFrames(3);
        // One test for the first wait, one when the second is yielded and one in each of the 3
        // frames: 5 in all.
        Assert.Equal(5, checks);
        ready = true;
        host.Step();
        Assert.Equal(new long[] { 0, 4 }, passed);
    }

    [Fact]
    public void RunningRoutines_AllocateNothingPerFrame()
    {
        using var host = new HeadlessHost();
        var runner = host.Runtime.Routines;
        var owners = new List<Owner>();
        for (var i = 0; i < 10; i++)
            owners.Add(new SceneObject("Owner" + i).AddComponent<Owner>());
        // The waits are created once and shared by the routines, because a new one for each yield
        // would itself allocate and spoil the measurement.
        var shortWait = new WaitForSeconds(0.05f);
        var realWait = new WaitForSecondsRealtime(0.03f);
        var flip = false;
        var until = new WaitUntil(() => flip);
        IEnumerator Loop(int kind)
        {
            while (true)
            {
                switch (kind % 4)
                {
                    case 0: yield return null; break;
                    case 1: yield return shortWait; break;
                    case 2: yield return realWait; break;
                    // The plain yield is needed after the condition. While flip is true the wait
                    // is over as soon as it is tested, and the loop would otherwise go round
                    // without end inside one step.
                    default: yield return until; yield return null; break;
                }
            }
        }
        for (var i = 0; i < 1000; i++)
        {
            // Even numbers go to component owners and odd ones to Run. Halving i gives both groups
            // all four kinds of wait.
            if (i % 2 == 0)
                owners[i % owners.Count].StartRoutine(Loop(i / 2));
            else
                runner.Run(Loop(i / 2), "tag");
        }
        var time = host.Runtime.Time;
        // Drives the clock and the runner's two passes directly instead of stepping the host, so
        // that the work of other systems does not enter the count.
        void Frame()
        {
            time.BeginFrame(1.0 / 60.0);
            flip = !flip;
            runner.Tick(time);
            runner.EndOfFrameHook.Tick(time);
        }
        // Runs the routines for a while first, so that one-time allocations are over before the
        // measurement.
        for (var i = 0; i < 30; i++)
            Frame();

        var allocated = Allocations.Steady(() =>
        {
            for (var i = 0; i < 60; i++)
                Frame();
        });

        // All routines must still be running, since a runner with nothing left to do would also
        // allocate nothing.
        Assert.Equal(1000, runner.RunningCount);
        Assert.Equal(0, allocated);
    }
}
