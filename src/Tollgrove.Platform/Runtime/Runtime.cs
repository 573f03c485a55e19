using Tollgrove.Platform.Animation;
using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Routines;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Timing;
using Tollgrove.Platform.Tweens;
using Tollgrove.Platform.UI;

namespace Tollgrove.Platform.Runtime;

/// <summary>
/// Owns the platform and runs one frame at a time. The order of a frame, which the whole game relies on:
///
///  1. Time: the clock is sampled once; scaled and real deltas are set (<see cref="GameTime"/>).
///  2. Input: the host's source fills this frame's snapshot (<see cref="InputState"/>).
///  3. Framework tick, managers in stage order (<see cref="FrameworkStage"/>):
///     a. queued events are delivered (an event fired in frame N arrives here in frame N + 1);
///     b. pools, downloads and asset loads;
///     c. the procedure state machine: the current procedure, and with it the whole game logic;
///     d. entities, then open forms from the top form down to, not including, the first paused one;
///     e. sound.
///  4. Engine hooks (<see cref="EngineStage"/>): component updates, then UI pointer events; step routines;
///     tweens, then clip animations; component late updates; particle systems (emit, move and age on scaled
///     time, stop notices); then the end of frame (destroyed objects leave, end-of-frame waits resume, the UI lays itself out).
///  5. The host draws the frame (outside <see cref="Step"/>).
///
/// Everything runs on one thread, deterministically: the same inputs and deltas give the same frames.
///
/// The current runtime is the one ambient root, per thread and async flow: the scene world, routines, tweens,
/// the UI and render registry of its world, the screen, the reference pools and the log sink all hang on it,
/// and so does the kit's context (<see cref="GetOrAdd{T}"/>). A runtime becomes current when it is made and
/// at the start of each of its frames, so two runtimes never share state and tests run side by side.
///
/// Errors: every stage boundary (procedures, manager ticks, entity hooks, component hooks, routines, tweens,
/// forms, event handlers) catches what the code behind it throws, logs it at error level naming the stage
/// ("Procedure ProcedureMain OnUpdate", "Manager EntityManager Tick", "Form MainForm OnOpen", "Routine of X",
/// "Event handler for Y") and goes on with the rest of the frame, in the shipped game and headless alike: one
/// broken hook costs its own work, never the frame or the session. Because nothing stops, the log is where a
/// fault shows, so <see cref="HeadlessHost"/> fails the test for every such line it was not told to expect.
/// </summary>
public sealed class Runtime
{
    // PERF: written only when another runtime was current; an AsyncLocal write allocates, a read does not.
    private static readonly AsyncLocal<Runtime?> CurrentFlow = new();

    private readonly List<IEngineHook>[] _hooks;
    private readonly List<object> _extensions = new(2);
    private IInputSource? _inputSource;

    public Runtime(AppServices app, IClock clock, IInputSource? inputSource = null)
    {
        App = app;
        Time = new GameTime(clock);
        Answers = new AnswerDelay(Time);
        Input = new InputState();
        Framework = new FrameworkCore();
        World = new SceneWorld();
        Screen = new ScreenState();
        ReferencePools = new ReferencePoolStore();
        _inputSource = inputSource;
        _hooks = new List<IEngineHook>[Enum.GetValues<EngineStage>().Length];
        for (var i = 0; i < _hooks.Length; i++)
            _hooks[i] = new List<IEngineHook>();
        CurrentFlow.Value = this;
        Routines = new RoutineRunner(this);
        Tweens = new TweenEngine();
        AddHook(EngineStage.Update, new DelegateHook(World.RunUpdate));
        AddHook(EngineStage.Routines, Routines);
        AddHook(EngineStage.Tweens, Tweens);
        AddHook(EngineStage.Tweens, new ClipAnimationStage(World));
        AddHook(EngineStage.LateUpdate, new DelegateHook(World.RunLateUpdate));
        AddHook(EngineStage.Particles, new ParticleSystemStage(World));
        AddHook(EngineStage.EndOfFrame, new DelegateHook(World.RunEndOfFrame));
        AddHook(EngineStage.EndOfFrame, Routines.EndOfFrameHook);
        // Pointer events after the component updates; the UI's layout pass last, just before drawing.
        UIRuntime.Install(this);
    }

    /// <summary>
    /// The runtime of this thread or async flow. The platform and the kit's context reach it here; game code
    /// goes through the kit's locator, which the banned-symbol list enforces.
    /// </summary>
    public static Runtime Current => CurrentFlow.Value ?? throw new InvalidOperationException("No runtime is current on this thread.");

    public static bool HasCurrent => CurrentFlow.Value is not null;

    /// <summary>The current runtime, or null when none is current on this thread.</summary>
    public static Runtime? CurrentOrNull => CurrentFlow.Value;

    public AppServices App { get; }

    public GameTime Time { get; }

    public InputState Input { get; }

    public FrameworkCore Framework { get; }

    public SceneWorld World { get; }

    /// <summary>Step routines and the tagged scheduler.</summary>
    public RoutineRunner Routines { get; }

    public TweenEngine Tweens { get; }

    /// <summary>The screen size this runtime draws to (<see cref="Rendering.Screen"/> reads the current runtime's).</summary>
    public ScreenState Screen { get; }

    /// <summary>This runtime's pools of small records (<see cref="ReferencePool"/> reaches the current runtime's).</summary>
    public ReferencePoolStore ReferencePools { get; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    public bool IsShutDown { get; private set; }

    /// <summary>Raised once when the runtime has shut down (the host ends the process, a test is told).</summary>
    public event Action? Exited;

    /// <summary>
    /// Every line logged while this runtime is current: level, message, stack trace. The runtime's own log
    /// sink; the file log and the headless host listen here.
    /// </summary>
    public event Action<LogLevel, string, string>? LogReceived;

    /// <summary>
    /// How many frames later than usual every asynchronous answer arrives. 0 in the game; tests raise it
    /// through <see cref="HeadlessHost.AnswerDelayFrames"/> to flush out late-answer faults. Honoured by:
    ///  - the <see cref="Assets.ResourceManager"/> (asset loads, and with them template instantiation, which
    ///    its callers do on the answer), so what loads through it waits too: design tables, configuration,
    ///    scenes and their dependencies, forms, entity models, sound clips, the kit's shared loads;
    ///  - the <see cref="Host.HostBridge"/> (host messages: ad answers, purchases, pause and resume);
    ///  - entity shows, which load through the resource manager or take a pooled model (the entity manager);
    ///  - path requests (the <see cref="Navigation.PathFinder"/>).
    /// A new asynchronous facility takes <see cref="Answers"/> and honours it from the start;
    /// delayed calls of the scheduler are timers, not answers, and keep their time.
    /// </summary>
    public int AnswerDelayFrames
    {
        get => Answers.Frames;
        set => Answers.Frames = value;
    }

    /// <summary>The late-answer knob itself, for the facilities that stamp their requests with it.</summary>
    public AnswerDelay Answers { get; }

    internal void RaiseLog(LogLevel level, string message, string stackTrace) => LogReceived?.Invoke(level, message, stackTrace);

    public void SetInputSource(IInputSource? source) => _inputSource = source;

    /// <summary>
    /// Makes this runtime the current one of this thread and async flow. Each frame does it; a host or a test
    /// that works with two runtimes calls it before reaching into the other one between frames.
    /// </summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(CurrentFlow.Value, this))
            CurrentFlow.Value = this;
    }

    /// <summary>
    /// The extension of type <typeparamref name="T"/> this runtime carries, made by <paramref name="create"/> on
    /// first use (the kit keeps its context here). Pass a static lambda so the call allocates nothing.
    /// </summary>
    public T GetOrAdd<T>(Func<Runtime, T> create) where T : class
    {
        // PERF: a linear scan of one or two entries; no dictionary, no allocation once made.
        for (var i = 0; i < _extensions.Count; i++)
        {
            if (_extensions[i] is T found)
                return found;
        }
        ArgumentNullException.ThrowIfNull(create);
        var made = create(this) ?? throw new InvalidOperationException("The factory of " + typeof(T).Name + " returned null.");
        _extensions.Add(made);
        return made;
    }

    /// <summary>Adds a hook at a stage; hooks of one stage run in the order they were added.</summary>
    public void AddHook(EngineStage stage, IEngineHook hook) => _hooks[(int)stage].Add(hook);

    public void RemoveHook(EngineStage stage, IEngineHook hook) => _hooks[(int)stage].Remove(hook);

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(double realDelta)
    {
        if (IsShutDown)
            throw new InvalidOperationException("The runtime has shut down.");
        if (InFrame)
            throw new InvalidOperationException("A frame is already running.");
        InFrame = true;
        MakeCurrent();
        try
        {
            Time.BeginFrame(realDelta);
            Input.BeginFrame(_inputSource);
            Framework.Tick(Time);
            // PERF: index loops over the stage lists; no enumerators per frame.
            for (var stage = 0; stage < _hooks.Length; stage++)
            {
                var hooks = _hooks[stage];
                for (var i = 0; i < hooks.Count; i++)
                {
                    try
                    {
                        hooks[i].Tick(Time);
                    }
                    catch (Exception ex)
                    {
                        // The hooks catch per component, routine and tween; this is the last line before the frame would end.
                        Log.Exception(ex, "Engine stage " + (EngineStage)stage + " hook " + hooks[i].GetType().Name);
                    }
                }
            }
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>
    /// Normal shutdown: the managers stop in reverse registration order (the procedure is left first, with
    /// its shutdown flag, so forms close and entities hide before the settings store writes its file).
    /// </summary>
    public void Shutdown()
    {
        if (IsShutDown)
            return;
        // The managers' stop hooks reach this runtime's statics; another runtime that was current stays so.
        var previous = CurrentFlow.Value;
        MakeCurrent();
        try
        {
            Framework.Shutdown();
            IsShutDown = true;
            Exited?.Invoke();
        }
        finally
        {
            if (previous is not null && !ReferenceEquals(previous, this))
                CurrentFlow.Value = previous;
        }
    }

    /// <summary>Stops being the current runtime of this flow, if it is (a host that has finished with it).</summary>
    internal void ReleaseCurrent()
    {
        if (ReferenceEquals(CurrentFlow.Value, this))
            CurrentFlow.Value = null;
    }

    private sealed class DelegateHook : IEngineHook
    {
        private readonly Action<GameTime> _tick;

        public DelegateHook(Action<GameTime> tick) => _tick = tick;

        public void Tick(GameTime time) => _tick(time);
    }
}
