/*
 * Pins the order in which live components get Update and LateUpdate, and how it shifts when one
 * leaves, returns, is destroyed or is cloned. Spawn makes one Ticker per name, all writing to one
 * shared log, and runs a first frame so that the tests begin with started components and an empty
 * log. A plain name in the log is an Update and a name with an apostrophe is a LateUpdate. Each
 * test changes the set of tickers, steps the host and compares the log.
 */
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Platform;

public sealed class SceneUpdateOrderTests
{
    private sealed class Ticker : Component
    {
        /// <summary>
        /// Must be set before the ticker's first frame, since both update methods write to it
        /// without a null check.
        /// </summary>
        public List<string>? Log { get; set; }

        public Action? OnUpdate { get; set; }

        protected override void Update()
        {
            Log!.Add(Name);
            // Runs after the name is logged, so a ticker that disables itself here still shows up
            // for that frame.
            OnUpdate?.Invoke();
        }

        protected override void LateUpdate() => Log!.Add(Name + "'");
    }

    private static (List<string> Log, Ticker[] Tickers) Spawn(HeadlessHost host, params string[] names)
    {
        var log = new List<string>();
        var tickers = names.Select(n => new SceneObject(n).AddComponent<Ticker>()).ToArray();
        foreach (var t in tickers)
            t.Log = log;
        host.Step();
        log.Clear();
        return (log, tickers);
    }

    [Fact]
    public void ComponentsUpdateInTheOrderTheyBecameLive_UntilOneLeaves_ThenTheLastTakesItsPlace()
    {
        using var host = new HeadlessHost();
        var (log, t) = Spawn(host, "a", "b", "c", "d");
        host.Step();
        Assert.Equal(new[] { "a", "b", "c", "d", "a'", "b'", "c'", "d'" }, log);

        // The last entry fills the gap: a b c d without b becomes a d c. Enabling b again later
        // appends it, giving a d c b.
        t[1].Enabled = false;
        log.Clear();
        host.Step();
        Assert.Equal(new[] { "a", "d", "c", "a'", "d'", "c'" }, log);

        t[1].Enabled = true;
        log.Clear();
        host.Step();
        Assert.Equal(new[] { "a", "d", "c", "b", "a'", "d'", "c'", "b'" }, log);
        Assert.Equal(4, host.Runtime.World.LiveUpdaterCount);
    }

    [Fact]
    public void AComponentThatLeavesDuringThePass_IsNotUpdatedAgain_AndTheRestRunOnceEach()
    {
        using var host = new HeadlessHost();
        var (log, t) = Spawn(host, "a", "b", "c", "d", "e");
        // b switches off itself, an earlier one and a later one in its update.
        t[1].OnUpdate = () =>
        {
            // In the late list each removal moves the last entry into the gap: a b c d e loses b
            // and becomes a e c d, loses a and becomes d e c, loses d and becomes c e.
            t[1].Enabled = false;
            t[0].Enabled = false;
            t[3].SceneObject.SetActive(false);
        };

        host.Step();
        // The late updates were not in a pass, so their gaps closed at once; the update pass closed its own when it ended.
        Assert.Equal(new[] { "a", "b", "c", "e", "c'", "e'" }, log);

        log.Clear();
        host.Step();
        Assert.Equal(new[] { "c", "e", "c'", "e'" }, log);
        Assert.Equal(2, host.Runtime.World.LiveUpdaterCount);
    }

    [Fact]
    public void ADestroyedComponentLeavesItsSlot_AndAClonedOneGetsItsOwn()
    {
        using var host = new HeadlessHost();
        var (log, t) = Spawn(host, "a", "b");
        var copy = SceneObject.Instantiate(t[0].SceneObject);
        copy.Name = "copy";
        copy.GetComponent<Ticker>()!.Log = log;
        // The copy joined behind b, so once a is gone it moves from the end into the first slot,
        // ahead of b.
        SceneObject.Destroy(t[0].SceneObject);

        // Completes the destruction and starts the copy; its log is dropped because only the
        // settled order matters.
        host.Step();
        log.Clear();
        host.Step();

        Assert.Equal(new[] { "copy", "b", "copy'", "b'" }, log);
    }
}
