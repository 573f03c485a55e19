/*
 * Checks the framework that StandardFramework.Install sets up on a headless host: the order of its
 * managers at shutdown and within a frame, and the slots GameInstance fills from them. Install
 * must come before any manager is fetched. The private procedures at the end act as probes, one
 * saving a setting when it is left and one logging its updates.
 */
using Quarn;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Framework.Procedures;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using ProcedureBase = Tollgrove.Platform.Framework.Procedures.ProcedureBase;

namespace Tollgrove.Tests.Foundation;

public sealed class StandardFrameworkTests
{
    [Fact]
    public void Shutdown_LeavesTheProcedureBeforeTheSettingsStoreWritesItsFile()
    {
        var dataPath = Path.Combine(Path.GetTempPath(), "tollgrove-shutdown-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This host must be disposed before the second one opens the same folder, so the value
            // can reach the second only through the file.
            using (var host = new HeadlessHost(dataPath))
            {
                StandardFramework.Install(host.Runtime);
                var procedures = host.Runtime.Framework.Get<ProcedureManager>()!;
                procedures.Initialize(new SavingOnLeaveProcedure());
                procedures.StartProcedure<SavingOnLeaveProcedure>();
                host.RunFrames(3);
                host.Shutdown();
                Assert.True(host.HasExited);
            }

            using var reopened = new HeadlessHost(dataPath);
            StandardFramework.Install(reopened.Runtime);
            var settings = reopened.Runtime.Framework.Get<SettingManager>()!;
            // The value is set only in OnLeave, so finding it here proves that the procedure was
            // left before the store wrote its file. "change" would mean it was left without the
            // shutdown flag.
            Assert.Equal("shutdown", settings.GetString("Test.LeftWith"));
        }
        finally
        {
            // The reopened host is disposed at the end of the try block, before its folder is
            // deleted.
            Directory.Delete(dataPath, true);
        }
    }

    [Fact]
    public void EventFiredInAFrame_ArrivesAtTheStartOfTheNextFrame_BeforeProceduresUpdate()
    {
        using var host = new HeadlessHost();
        StandardFramework.Install(host.Runtime);
        var events = host.Runtime.Framework.Get<EventManager>()!;
        var procedures = host.Runtime.Framework.Get<ProcedureManager>()!;
        var order = new List<string>();
        var procedure = new RecordingProcedure(order);
        procedures.Initialize(procedure);
        procedures.StartProcedure<RecordingProcedure>();
        events.Subscribe(PingEventArgs.EventId, (_, _) => order.Add("event@" + host.FrameCount));

        host.Step();
        // Drops what the first step logged, so the list holds only the frame after Fire.
        order.Clear();
        var fireFrame = host.FrameCount;
        events.Fire(this, ReferencePool.Acquire<PingEventArgs>());
        host.Step();

        // Fired after frame 5, for example, the list must read event@5+1 and then update@5+1, that
        // is "event@6", "update@6": one frame later, with the event first.
        Assert.Equal(new[] { "event@" + (fireFrame + 1), "update@" + (fireFrame + 1) }, order);
    }

    [Fact]
    public void GameInstance_FillsItsSlotsFromTheRegisteredManagers()
    {
        using var host = new HeadlessHost();
        StandardFramework.Install(host.Runtime);
        var launcher = new SceneObject("Launcher");
        launcher.AddComponent<GameInstance>();
        // The slots are checked only after a frame has run with the component in the scene.
        host.Step();

        Assert.True(GameInstance.IsFilled);
        Assert.Same(host.Runtime.Framework.Get<SettingManager>(), GameInstance.Setting);
        Assert.Same(host.Runtime.Framework.Get<ProcedureManager>(), GameInstance.Procedure);
    }

    private sealed class SavingOnLeaveProcedure : ProcedureBase
    {
        protected override void OnLeave(ProcedureOwner procedureOwner, bool isShutdown)
        {
            // Reads the manager while shutdown is under way, so the settings store must still be
            // registered at this point.
            var settings = Runtime.Current.Framework.Get<SettingManager>()!;
            settings.SetString("Test.LeftWith", isShutdown ? "shutdown" : "change");
        }
    }

    private sealed class RecordingProcedure : ProcedureBase
    {
        private readonly List<string> _order;

        /// <summary>
        /// Shares the test's list with the event handler, so the order of entries is the order of
        /// the calls.
        /// </summary>
        public RecordingProcedure(List<string> order) => _order = order;

        protected override void OnUpdate(ProcedureOwner procedureOwner, float elapseSeconds, float realElapseSeconds)
            => _order.Add("update@" + Runtime.Current.Time.FrameCount);
    }

    public sealed class PingEventArgs : GameEventArgs
    {
        public static readonly int EventId = EventIds.Of<PingEventArgs>();

        public override int Id => EventId;

        /// <summary>
        /// Empty because the event carries no data that would have to be reset before the pool
        /// hands it out again.
        /// </summary>
        public override void Clear()
        {
        }
    }
}
