using System.Diagnostics;
using System.Reflection;
using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Bench;

/// <summary>
/// Times and counts the bytes of every stage of a running runtime's frame, by name: each ticking manager of the
/// framework part (named by its stage and type: "Procedures ProcedureManager" is the game's simulation) and each
/// engine stage (its hooks together). It slips a timing wrapper around every manager and hook in place, once, so
/// the frame runs the same code in the same order; what is added or registered after is not seen. Reading the
/// clock and the thread's allocation count allocates nothing.
/// </summary>
public sealed class StageMeter
{
    private static readonly FieldInfo s_TickOrder = typeof(FrameworkCore).GetField("_tickOrder", BindingFlags.NonPublic | BindingFlags.Instance)
        ?? throw new InvalidOperationException("The framework's tick list is not where the meter looks.");

    private static readonly FieldInfo s_Hooks = typeof(Runtime).GetField("_hooks", BindingFlags.NonPublic | BindingFlags.Instance)
        ?? throw new InvalidOperationException("The runtime's stage lists are not where the meter looks.");

    private readonly List<Stage> _stages = new();

    public StageMeter(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var modules = (List<IFrameworkModule>)s_TickOrder.GetValue(runtime.Framework)!;
        for (var i = 0; i < modules.Count; i++)
        {
            var stage = new Stage(modules[i].Stage + " " + modules[i].GetType().Name);
            _stages.Add(stage);
            modules[i] = new TimedModule(modules[i], stage);
        }
        var hooks = (List<IEngineHook>[])s_Hooks.GetValue(runtime)!;
        for (var s = 0; s < hooks.Length; s++)
        {
            var stage = new Stage("Engine " + (EngineStage)s);
            _stages.Add(stage);
            for (var i = 0; i < hooks[s].Count; i++)
                hooks[s][i] = new TimedHook(hooks[s][i], stage);
        }
    }

    /// <summary>The stages in frame order.</summary>
    public IReadOnlyList<Stage> Stages => _stages;

    /// <summary>The first stage whose name contains <paramref name="fragment"/>.</summary>
    public Stage Find(string fragment)
    {
        foreach (var stage in _stages)
        {
            if (stage.Name.Contains(fragment, StringComparison.Ordinal))
                return stage;
        }
        throw new InvalidOperationException("No stage named like " + fragment + ".");
    }

    /// <summary>Starts a frame: every stage's count of this frame back to zero.</summary>
    public void BeginFrame()
    {
        for (var i = 0; i < _stages.Count; i++)
            _stages[i].BeginFrame();
    }

    /// <summary>One stage: this frame's time and bytes, and what was kept of the frames recorded.</summary>
    public sealed class Stage
    {
        private long _started;
        private long _bytesBefore;

        public Stage(string name) => Name = name;

        public string Name { get; }

        /// <summary>Stopwatch ticks spent in the stage this frame.</summary>
        public long FrameTicks { get; private set; }

        /// <summary>Bytes allocated in the stage this frame.</summary>
        public long FrameBytes { get; private set; }

        internal void BeginFrame()
        {
            FrameTicks = 0;
            FrameBytes = 0;
        }

        internal void Enter()
        {
            _bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            _started = Stopwatch.GetTimestamp();
        }

        internal void Leave()
        {
            FrameTicks += Stopwatch.GetTimestamp() - _started;
            FrameBytes += GC.GetAllocatedBytesForCurrentThread() - _bytesBefore;
        }
    }

    private sealed class TimedModule(IFrameworkModule inner, Stage stage) : IFrameworkModule
    {
        public FrameworkStage Stage => inner.Stage;

        public void Tick(GameTime time)
        {
            stage.Enter();
            try
            {
                inner.Tick(time);
            }
            finally
            {
                stage.Leave();
            }
        }

        public void Shutdown() => inner.Shutdown();
    }

    private sealed class TimedHook(IEngineHook inner, Stage stage) : IEngineHook
    {
        public void Tick(GameTime time)
        {
            stage.Enter();
            try
            {
                inner.Tick(time);
            }
            finally
            {
                stage.Leave();
            }
        }
    }
}
