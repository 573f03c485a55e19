/*
 * Checks the timing and fault rules of the bridge that carries calls to the host and messages back
 * from it. A RecordingHost plays the host: it records outgoing calls and posts messages, which the
 * bridge queues and hands to its receivers when a later frame starts. FrameReceiver prefixes each
 * message with its frame number, so one string comparison proves both order and timing. Each test
 * registers its bridge with the headless runtime, because stepping that runtime is what delivers
 * the queue.
 */
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Sdk;

public sealed class HostBridgeTests
{
    /// <summary>Records each message with the frame it arrived in; may answer one message with another.</summary>
    private sealed class FrameReceiver : IHostMessageReceiver
    {
        public List<string> Received { get; } = new();

        public Action<string>? OnMessage { get; set; }

        public void OnHostMessage(string method, string argument)
        {
            // The frame number comes first, so a message "Early" with argument "1" seen in frame 1
            // is stored as "1:Early(1)".
            Received.Add(Runtime.Current.Time.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + method + "(" + argument + ")");
            // Runs while the bridge is still delivering, which lets a test post a new message from
            // inside a delivery.
            OnMessage?.Invoke(method);
        }
    }

    /// <summary>Calls the host from its update in the frame it is told to.</summary>
    private sealed class Caller : Component
    {
        public IHostBridge? Bridge { get; set; }

        /// <summary>
        /// Starts at -1 so that no call is made until a test picks a frame.
        /// </summary>
        public long CallInFrame { get; set; } = -1;

        protected override void Update()
        {
            if (Runtime.Current.Time.FrameCount == CallInFrame)
                Bridge!.Call("Ping", "a", 7);
        }
    }

    [Fact]
    public void Messages_ArriveAtTheStartOfTheNextFrame_NeverInTheFrameTheyWerePosted()
    {
        using var host = new HeadlessHost();
        var recorder = new RecordingHost();
        var bridge = host.Runtime.Framework.Register(new HostBridge(recorder));
        var receiver = new FrameReceiver();
        bridge.AddReceiver(receiver);
        var caller = new SceneObject("Caller").AddComponent<Caller>();
        caller.Bridge = bridge;
        // The host answers the call synchronously, inside the frame of the call.
        recorder.OnCall = call => recorder.Send("Pong", call.Text(0));
        // A message answered by the receiver is posted while the queue is delivered.
        receiver.OnMessage = method =>
        {
            if (method == "Early")
                recorder.Send("Echo", "e");
        };

        recorder.Send("Early", "1");                   // between frames, before frame 1
        Assert.Empty(receiver.Received);
        host.Step();                                   // frame 1
        // The next step runs frame 2, so the caller's Update makes its call there, after that
        // frame's messages were delivered.
        caller.CallInFrame = host.FrameCount + 1;
        host.Step();                                   // frame 2: Echo arrives; Ping is called, Pong posted
        host.Step();                                   // frame 3: Pong arrives

        Assert.Equal(new[] { "1:Early(1)", "2:Echo(e)", "3:Pong(a)" }, receiver.Received);
        Assert.Equal("Ping(\"a\", 7)", Assert.Single(recorder.Calls).ToString());
        Assert.Equal(7, recorder.Calls[0].Integer(1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void WithAnAnswerDelay_MessagesWaitThatManyFramesMore_InPostingOrder(int delay)
    {
        // With a delay d, a message posted before frame 1 arrives in frame 1 + d, and an answer
        // posted during that delivery arrives 1 + d frames later. For d = 5 that is frame 6 for
        // First and Second and frame 12 for Echo.
        using var host = new HeadlessHost();
        host.AnswerDelayFrames = delay;
        var recorder = new RecordingHost();
        var bridge = host.Runtime.Framework.Register(new HostBridge(recorder, host.Runtime.Answers));
        var receiver = new FrameReceiver();
        bridge.AddReceiver(receiver);
        receiver.OnMessage = method =>
        {
            if (method == "First")
                recorder.Send("Echo", "e");
        };

        recorder.Send("First", "1");
        recorder.Send("Second", "2");
        // These frames use up the delay only, so both messages must still be pending; with a delay
        // of 0 no frame runs at all.
        host.RunFrames(delay);
        Assert.Empty(receiver.Received);
        Assert.Equal(2, bridge.PendingCount);
        host.RunFrames(2 + 2 * delay);

        var first = 1 + delay;
        var echo = first + 1 + delay;
        Assert.Equal(new[] { first + ":First(1)", first + ":Second(2)", echo + ":Echo(e)" }, receiver.Received);
        Assert.Equal(0, bridge.PendingCount);
    }

    [Fact]
    public void WithoutAHost_CallsAreSkippedSilently_AndAThrowingReceiverSparesTheOthers()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("Host message OnVideoFailed: receiver fault");
        var none = new HostBridge(null);
        Assert.False(none.HasHost);
        none.Call("ShowRewardVideo", "x", 1);

        var recorder = new RecordingHost();
        var bridge = host.Runtime.Framework.Register(new HostBridge(recorder));
        var second = new FrameReceiver();
        bridge.AddReceiver(new ThrowingReceiver());
        bridge.AddReceiver(second);
        // Added twice on purpose: the single entry expected below shows that a receiver is
        // registered only once.
        bridge.AddReceiver(second);
        recorder.Send("OnVideoFailed");
        host.Step();
        // The throwing receiver was added first, so this one is reached only because the bridge
        // catches the fault, logs it and goes on.
        Assert.Equal(new[] { "1:OnVideoFailed()" }, second.Received);

        host.Shutdown();
        // After shutdown the bridge has let go of its host: a posted message is not queued and a
        // call does not reach the recorder.
        Assert.False(bridge.HasHost);
        recorder.Send("Late", "x");
        bridge.Call("After");
        Assert.Equal(0, bridge.PendingCount);
        Assert.Empty(recorder.Calls);
    }

    private sealed class ThrowingReceiver : IHostMessageReceiver
    {
        public void OnHostMessage(string method, string argument) => throw new InvalidOperationException("receiver fault");
    }
}
