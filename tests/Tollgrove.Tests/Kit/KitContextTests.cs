/*
 * Checks that static entry points such as GameInstance, Screen, ReferencePool, Log and the
 * singletons work on the current runtime, not on process-wide state. A new host becomes current at
 * once, and MakeCurrent or a frame step switches to another. The tests run two hosts in turn, look
 * from a thread that has no runtime, read a locator with managers missing, and dispose a host.
 * Each host is disposed through using, so it doesn't stay current for the next test.
 */
using Quarn;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Kit;

public sealed class KitContextTests
{
    private sealed class Counter : Singleton<Counter>
    {
        private Counter()
        {
        }

        public int Value { get; set; }
    }

    private sealed class Marker : ComponentSingleton<Marker>
    {
    }

    private sealed class Note : IReference
    {
        public void Clear()
        {
        }
    }

    /// <summary>
    /// Builds a host with the standard managers and collects its log. Only messages starting with
    /// "to " are kept, so that whatever else the runtime logs can't upset the exact comparisons in
    /// the tests.
    /// </summary>
    private static HeadlessHost Boot(List<string> lines)
    {
        var host = new HeadlessHost();
        StandardFramework.Install(host.Runtime);
        host.Runtime.LogReceived += (_, message, _) =>
        {
            if (message.StartsWith("to ", StringComparison.Ordinal))
                lines.Add(message);
        };
        return host;
    }

    [Fact]
    public void TwoRuntimesSideBySide_KeepTheirOwnSingletonsLocatorPoolsScreensAndLogs()
    {
        var linesA = new List<string>();
        var linesB = new List<string>();
        using var a = Boot(linesA);
        using var b = Boot(linesB);

        // Needed because b was created last and is the current one at this point.
        a.Runtime.MakeCurrent();
        Counter.Instance.Value = 1;
        var markerA = new SceneObject("MarkerA").AddComponent<Marker>();
        var settingA = GameInstance.Setting;
        Screen.SetSize(100, 200);
        // Acquire followed by Release leaves one unused Note in a's pool, which b must not see.
        ReferencePool.Release(ReferencePool.Acquire<Note>());
        Log.Info("to a");

        b.Runtime.MakeCurrent();
        // From here on each read would show a's value if the state were shared: 1 for the counter,
        // 100 by 200 for the screen, one pooled note.
        Assert.Equal(0, Counter.Instance.Value);
        Assert.Null(Marker.InstanceOrNull);
        Assert.Same(b.Runtime.Framework.Get<SettingManager>(), GameInstance.Setting);
        Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight), (Screen.Width, Screen.Height));
        Assert.Equal(0, ReferencePool.GetUnusedCount<Note>());
        Counter.Instance.Value = 2;
        var markerB = new SceneObject("MarkerB").AddComponent<Marker>();
        Assert.True(markerB.SceneObject.IsAlive, "a second run's component singleton is no duplicate of the first run's");
        Log.Info("to b");

        // A frame makes its runtime current again, with all of its own state.
        a.Step();
        Assert.Equal(1, Counter.Instance.Value);
        Assert.Same(markerA, Marker.Instance);
        Assert.Same(settingA, GameInstance.Setting);
        Assert.Equal((100, 200), (Screen.Width, Screen.Height));
        Assert.Equal(1, ReferencePool.GetUnusedCount<Note>());
        b.Step();
        Assert.Equal(2, Counter.Instance.Value);
        Assert.Same(markerB, Marker.Instance);

        // Each list holds just its own line, so a message goes to the runtime that was current
        // when it was logged.
        Assert.Equal(new[] { "to a" }, linesA);
        Assert.Equal(new[] { "to b" }, linesB);
    }

    [Fact]
    public void AnotherThread_SeesNoRuntimeOfThisOne()
    {
        var lines = new List<string>();
        using var host = Boot(lines);
        Counter.Instance.Value = 7;
        Screen.SetSize(300, 400);
        ReferencePool.Release(ReferencePool.Acquire<Note>());

        // Most start values differ from the expected ones, so a thread that never ran would fail:
        // null is not false, (0, 0) is not the default size and -1 is not 0.
        bool? hasRuntime = null;
        SceneWorld? world = null;
        var screen = (0, 0);
        var pooled = -1;
        Exception? singleton = null;
        Exception? locator = null;
        // Not started with this flow's context: the thread is what a test running beside this one has.
        var thread = new Thread(() =>
        {
            hasRuntime = GameInstance.HasRuntime;
            world = SceneWorld.Current;
            screen = (Screen.Width, Screen.Height);
            pooled = ReferencePool.GetUnusedCount<Note>();
            // Recorded rather than left to escape, since an unhandled exception on a plain thread
            // would end the test process. The assertions follow after the join.
            singleton = Record.Exception(() => Counter.Instance);
            locator = Record.Exception(() => GameInstance.Setting);
            Log.Info("to nobody");
        });
        thread.UnsafeStart();
        thread.Join();

        Assert.False(hasRuntime);
        Assert.Null(world);
        Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight), screen);
        Assert.Equal(0, pooled);
        Assert.IsType<InvalidOperationException>(singleton);
        Assert.IsType<InvalidOperationException>(locator);
        // "to nobody" passes the filter in Boot, so an empty list shows that the message never
        // reached this host.
        Assert.Empty(lines);
        // The other thread's reads must leave this flow's current runtime and its state as they
        // were.
        Assert.Equal(7, Counter.Instance.Value);
        Assert.Same(host.Runtime.World, SceneWorld.Current);
    }

    /// <summary>
    /// Only the setting manager is registered. Reading it works without a fill, reading Sound
    /// throws with the name of the manager it lacks, and Fill throws for the missing BaseManager
    /// and leaves the locator unfilled.
    /// </summary>
    [Fact]
    public void Locator_NamesTheMissingManager_OnFirstReadAndWhenFilled()
    {
        using var host = new HeadlessHost();
        host.Runtime.Framework.Register(SettingManager.InDataFolder(host.DataPath, host.Clock));

        Assert.Same(host.Runtime.Framework.Get<SettingManager>(), GameInstance.Setting);
        var read = Assert.Throws<InvalidOperationException>(() => GameInstance.Sound);
        Assert.Contains("SoundManager", read.Message, StringComparison.Ordinal);
        var fill = Assert.Throws<InvalidOperationException>(() => GameInstance.Fill(host.Runtime));
        Assert.Contains("BaseManager", fill.Message, StringComparison.Ordinal);
        Assert.False(GameInstance.IsFilled);
    }

    [Fact]
    public void DisposingAHost_ForgetsItAsCurrent_AndTheNextHostStartsClean()
    {
        // No MakeCurrent call is needed, as creating the host already made it current. Leaving the
        // using block disposes it, and the next host must then start its counter at 0 instead of
        // 3.
        using (new HeadlessHost())
            Counter.Instance.Value = 3;

        Assert.False(GameInstance.HasRuntime);
        using var next = new HeadlessHost();
        Assert.Equal(0, Counter.Instance.Value);
    }
}
