/*
 * Runs three frames with a manager, a procedure and an update hook that throw whenever they are
 * called, next to a counting manager and a counting routine that do not. The counters show that
 * healthy work keeps its full number of turns, and the error lines show that the faulty parts are
 * called again in later frames. The expected errors are given to the host before anything can
 * throw.
 */
using Tollgrove.Platform.Framework;
using Tollgrove.Platform.Framework.Procedures;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Tests.Platform;

/// <summary>A stage that throws is logged under its name and the rest of the frame still runs, every frame.</summary>
public sealed class StageBoundaryTests
{
    [Fact]
    public void AThrowingManagerProcedureAndEngineHook_AreLoggedByName_AndTheFrameGoesOn()
    {
        using var host = new HeadlessHost();
        // Each text joins the kind of stage, the type name, the method for managers and
        // procedures, and the exception's message, so renaming a faulty class below means changing
        // it here too.
        host.ExpectErrors("Manager FaultyManager Tick: manager fault", "Procedure FaultyProcedure OnEnter: enter fault",
            "Procedure FaultyProcedure OnUpdate: update fault", "Engine stage Update hook FaultyHook: hook fault");
        var framework = host.Runtime.Framework;
        framework.Register(new FaultyManager());
        var procedures = framework.Register(new ProcedureManager());
        // Has a different stage from the faulty manager, Sound against Pools, so its ticks show
        // whether one manager's fault costs another its turn.
        var after = framework.Register(new CountingManager());
        host.Runtime.AddHook(EngineStage.Update, new FaultyHook());
        var scheduled = 0;
        host.Runtime.Routines.Run(Count(() => scheduled++));
        procedures.Initialize(new FaultyProcedure());
        // The exception from OnEnter must not escape this call, or the test would end here.
        procedures.StartProcedure<FaultyProcedure>();

        host.RunFrames(3);

        // The failed enter still left the procedure current, so it is updated (and fails) every frame.
        Assert.IsType<FaultyProcedure>(procedures.CurrentProcedure);
        Assert.Equal(3, after.Ticks);
        // Three frames give four steps: one when the routine starts and one for each frame that
        // resumes it.
        Assert.Equal(4, scheduled);
        // One line per frame shows that a fault neither removes the manager nor is reported only
        // the first time.
        Assert.Equal(3, host.ErrorLines.Count(l => l.Contains("manager fault", StringComparison.Ordinal)));
        Assert.Equal(3, host.ErrorLines.Count(l => l.Contains("hook fault", StringComparison.Ordinal)));
    }

    private static System.Collections.IEnumerator Count(Action step)
    {
        while (true)
        {
            step();
            // Hands control back until the next frame; without it the endless loop would never
            // return.
            yield return null;
        }
    }

    private sealed class FaultyManager : IFrameworkModule
    {
        public FrameworkStage Stage => FrameworkStage.Pools;

        public void Tick(GameTime time) => throw new InvalidOperationException("manager fault");

        public void Shutdown()
        {
        }
    }

    private sealed class CountingManager : IFrameworkModule
    {
        public int Ticks { get; private set; }

        public FrameworkStage Stage => FrameworkStage.Sound;

        public void Tick(GameTime time) => Ticks++;

        public void Shutdown()
        {
        }
    }

    private sealed class FaultyHook : IEngineHook
    {
        public void Tick(GameTime time) => throw new InvalidOperationException("hook fault");
    }

    private sealed class FaultyProcedure : ProcedureBase
    {
        protected override void OnEnter(ProcedureOwner procedureOwner) => throw new InvalidOperationException("enter fault");

        protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
            => throw new InvalidOperationException("update fault");
    }
}
