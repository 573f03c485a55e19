using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Input;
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
///     tweens; component late updates; then the end of frame (destroyed objects leave, end-of-frame waits
///     resume, the UI lays itself out).
///  5. The host draws the frame (outside <see cref="Step"/>).
///
/// Everything runs on one thread, deterministically: the same inputs and deltas give the same frames.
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
    private static Runtime? _current;

    private readonly List<IEngineHook>[] _hooks;
    private IInputSource? _inputSource;

    public Runtime(AppServices app, IClock clock, IInputSource? inputSource = null)
    {
        App = app;
        Time = new GameTime(clock);
        Answers = new AnswerDelay(Time);
        Input = new InputState();
        Framework = new FrameworkCore();
        World = new SceneWorld();
        _inputSource = inputSource;
        _hooks = new List<IEngineHook>[Enum.GetValues<EngineStage>().Length];
        for (var i = 0; i < _hooks.Length; i++)
            _hooks[i] = new List<IEngineHook>();
        _current = this;
        SceneWorld.Current = World;
        Routines = new RoutineRunner(this);
        Tweens = new TweenEngine();
        AddHook(EngineStage.Update, new DelegateHook(World.RunUpdate));
        AddHook(EngineStage.Routines, Routines);
        AddHook(EngineStage.Tweens, Tweens);
        AddHook(EngineStage.LateUpdate, new DelegateHook(World.RunLateUpdate));
        AddHook(EngineStage.EndOfFrame, new DelegateHook(World.RunEndOfFrame));
        AddHook(EngineStage.EndOfFrame, Routines.EndOfFrameHook);
        // Pointer events after the component updates; the UI's layout pass last, just before drawing.
        UIRuntime.Install(this);
    }

    /// <summary>The runtime of this run. Game code reaches the platform through it.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime has been created.");

    public static bool HasCurrent => _current is not null;

    public AppServices App { get; }

    public GameTime Time { get; }

    public InputState Input { get; }

    public FrameworkCore Framework { get; }

    public SceneWorld World { get; }

    /// <summary>Step routines and the tagged scheduler.</summary>
    public RoutineRunner Routines { get; }

    public TweenEngine Tweens { get; }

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
    ///  - entity shows, which load through the resource manager or take a pooled model (the entity manager).
    /// A new asynchronous facility (the path finder) takes <see cref="Answers"/> and honours it from the start;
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
        Framework.Shutdown();
        IsShutDown = true;
        Exited?.Invoke();
    }

    /// <summary>Forgets the current runtime; tests call it between runs.</summary>
    internal static void ClearCurrent()
    {
        _current = null;
        SceneWorld.Current = null!;
        RoutineRunner.ClearCurrent();
        TweenEngine.ClearCurrent();
    }

    private sealed class DelegateHook : IEngineHook
    {
        private readonly Action<GameTime> _tick;

        public DelegateHook(Action<GameTime> tick) => _tick = tick;

        public void Tick(GameTime time) => _tick(time);
    }
}
