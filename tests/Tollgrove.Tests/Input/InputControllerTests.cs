using System.Globalization;
using System.Numerics;
using System.Text;
using Quarn;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Input;

/// <summary>
/// The controller's rules, frame by frame. A script is a list of steps separated by ";"; each step runs one
/// frame after its commands (separated by ","), except "idle N", which runs N frames. The expected text lists
/// the events each step raised, in order, with the same ";" separators. Frames are 0.05 s of real time.
/// Commands: down F x y, move F x y, up F, cancel F (fingers); mouse x y, mdown B, mup B, wheel N (mouse);
/// speed S (the game speed); idle N.
/// </summary>
public sealed class InputControllerTests
{
    [Theory]
    // Tap: released 0.15 s after the press after 3 pixels of movement; exactly at 0.2 s it is no tap.
    [InlineData("down 0 100 100; move 0 103 100; idle 1; up 0", "pressed T0;;;tapped T0 released T0")]
    [InlineData("down 0 100 100; idle 3; up 0", "pressed T0;;released T0")]
    // Real time decides, not the game speed: at speed 3, 0.15 s of real time is still a tap.
    [InlineData("speed 3, down 0 100 100; idle 2; up 0", "pressed T0;;tapped T0 released T0")]
    [InlineData("speed 3, mdown 0; idle 2; mup 0", "pressed M0;;tapped M0 released M0")]
    [InlineData("mdown 0; idle 3; mup 0", "pressed M0;;released M0")]
    // Hold at 0.8 s, once; at speed 3 it still takes 0.8 s of real time.
    [InlineData("down 0 100 100; idle 15; idle 1; idle 5; up 0", "pressed T0;;startedHold T0;;released T0")]
    [InlineData("speed 3, mdown 1; idle 15; idle 1; idle 5; mup 1", "pressed M1;;startedHold M1;;released M1")]
    // A hold that is then dragged: the drag starts in the same frame, marked as a former hold; no tap.
    [InlineData("down 0 100 100; idle 16; move 0 110 100; up 0", "pressed T0;startedHold T0;startedDrag T0 wasHold dragged T0;released T0 flick=8,0")]
    // Touch drag at 5 pixels reached; it drags only in frames that move.
    [InlineData("down 0 100 100; move 0 104 100; move 0 105 100; idle 2; move 0 106 100; up 0", "pressed T0;;startedDrag T0 dragged T0;;dragged T0;released T0")]
    // Mouse drag only past the threshold (5 is not enough), then in every held frame, moved or not.
    [InlineData("mouse 100 100; mdown 0; mouse 105 100; mouse 106 100; idle 2; mup 0", ";pressed M0;;startedDrag M0 dragged M0;dragged M0 dragged M0;released M0")]
    // Flick: fast frames accumulate, a slow last frame (1 px, threshold 2) zeroes it.
    [InlineData("down 0 100 100; move 0 110 100; move 0 120 100; up 0", "pressed T0;startedDrag T0 dragged T0;dragged T0;released T0 flick=9.6,0")]
    [InlineData("down 0 100 100; move 0 110 100; move 0 111 100; up 0", "pressed T0;startedDrag T0 dragged T0;dragged T0;released T0")]
    // Pinch: two tracked touches with the first or second dragging; when the first lifts, the next two pair.
    [InlineData("down 0 100 100, down 1 200 200; move 1 210 200; idle 1", "pressed T0 pressed T1;startedDrag T1 dragged T1 pinch T0 T1;pinch T0 T1")]
    [InlineData("down 0 100 100, down 1 200 200, down 2 300 300; move 1 210 200; up 0", "pressed T0 pressed T1 pressed T2;startedDrag T1 dragged T1 pinch T0 T1;tapped T0 released T0 pinch T1 T2")]
    [InlineData("down 0 100 100; move 0 110 100; idle 1", "pressed T0;startedDrag T0 dragged T0;")]
    // A cancelled touch is released but never tapped.
    [InlineData("down 0 100 100; cancel 0", "pressed T0;released T0")]
    // Mouse buttons 0 and 1 are tracked by default, the middle one is not; the wheel.
    [InlineData("mdown 2; mup 2; wheel 1; wheel -2", ";;wheel 1;wheel -2")]
    public void Rules_FrameByFrame(string script, string expected)
    {
        using var host = new HeadlessHost(frameTime: 0.05);
        var controller = new SceneObject("Input").AddComponent<InputController>();
        var log = new EventLog(controller);

        var groups = new List<string>();
        foreach (var step in script.Split(';'))
        {
            log.Clear();
            Run(host, step.Trim());
            groups.Add(log.ToString());
        }

        Assert.Equal(expected, string.Join(";", groups));
    }

    [Fact]
    public void FlagsAndCursor_FollowTheFrame_AndNoMouseMeansNoMouseEvents()
    {
        using var host = new HeadlessHost(frameTime: 0.05);
        host.Input.MousePosition = new Vector2(10f, 10f);
        var controller = new SceneObject("Input").AddComponent<InputController>();
        var moved = 0;
        controller.mouseMoved += _ => moved++;

        host.Step();
        Assert.NotNull(controller.basicMouseInfo);
        Assert.False(controller.mouseMovedOnThisFrame);

        host.Input.MousePosition = new Vector2(14f, 13f);
        host.Input.PressButton(MouseButton.Left);
        host.Input.TouchDown(3, new Vector2(50f, 50f));
        host.Step();
        Assert.True(controller.mouseMovedOnThisFrame);
        Assert.True(controller.mouseButtonPressedThisFrame);
        Assert.True(controller.touchPressedThisFrame);
        Assert.Equal(1, moved);
        Assert.Equal(new Vector2(4f, 3f), controller.basicMouseInfo!.delta);
        Assert.Equal(1, controller.activeTouchCount);

        host.Step();
        Assert.False(controller.mouseMovedOnThisFrame);
        Assert.False(controller.mouseButtonPressedThisFrame);
        Assert.False(controller.touchPressedThisFrame);

        // A controller made while no mouse is present never tracks one.
        SceneObject.Destroy(controller.SceneObject);
        host.Input.MousePresent = false;
        host.Step();
        var noMouse = new SceneObject("Input2").AddComponent<InputController>();
        var pressed = 0;
        noMouse.pressed += _ => pressed++;
        host.Input.MousePresent = true;
        host.Input.ReleaseButton(MouseButton.Left);
        host.Step();
        host.Input.PressButton(MouseButton.Left);
        host.Step();
        Assert.Null(noMouse.basicMouseInfo);
        Assert.Equal(0, pressed);
    }

    [Fact]
    public void FailingHandler_IsLogged_AndTheFingerStillLeaves()
    {
        using var host = new HeadlessHost(frameTime: 0.05);
        host.ExpectErrors("InputController handler: boom");
        var controller = new SceneObject("Input").AddComponent<InputController>();
        controller.tapped += _ => throw new InvalidOperationException("boom");
        var released = 0;
        controller.released += _ => released++;
        var errors = 0;
        void OnLog(LogLevel level, string message, string stack)
        {
            if (level >= LogLevel.Error)
                errors++;
        }
        host.Runtime.LogReceived += OnLog;
        try
        {
            host.Input.TouchDown(0, new Vector2(5f, 5f));
            host.Step();
            host.Input.TouchUp(0);
            host.Step();
        }
        finally
        {
            host.Runtime.LogReceived -= OnLog;
        }
        Assert.Equal(1, errors);
        Assert.Equal(1, released);
        Assert.Equal(0, controller.activeTouchCount);
    }

    private static void Run(HeadlessHost host, string step)
    {
        var input = host.Input;
        foreach (var command in step.Split(','))
        {
            var t = command.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (t[0])
            {
                case "idle":
                    host.RunFrames(int.Parse(t[1], CultureInfo.InvariantCulture));
                    return;
                case "down":
                    input.TouchDown(Int(t[1]), new Vector2(Float(t[2]), Float(t[3])));
                    break;
                case "move":
                    input.TouchMove(Int(t[1]), new Vector2(Float(t[2]), Float(t[3])));
                    break;
                case "up":
                    input.TouchUp(Int(t[1]));
                    break;
                case "cancel":
                    input.TouchUp(Int(t[1]), canceled: true);
                    break;
                case "mouse":
                    input.MousePosition = new Vector2(Float(t[1]), Float(t[2]));
                    break;
                case "mdown":
                    input.PressButton((MouseButton)Int(t[1]));
                    break;
                case "mup":
                    input.ReleaseButton((MouseButton)Int(t[1]));
                    break;
                case "wheel":
                    input.ScrollWheel(Float(t[1]));
                    break;
                case "speed":
                    host.Runtime.Time.TimeScale = Float(t[1]);
                    break;
                default:
                    throw new ArgumentException("Unknown command '" + command + "'.");
            }
        }
        host.Step();
    }

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static float Float(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>Writes every event but the cursor's as "name id", the id T for a touch and M for a mouse button.</summary>
    private sealed class EventLog
    {
        private readonly List<string> _entries = new();

        public EventLog(InputController controller)
        {
            controller.pressed += p => Add("pressed", p);
            controller.tapped += p => Add("tapped", p);
            controller.released += p => Add("released", p, p.flickVelocity != Vector2.Zero ? " flick=" + Vec(p.flickVelocity) : "");
            controller.startedDrag += p => Add("startedDrag", p, p.wasHold ? " wasHold" : "");
            controller.dragged += p => Add("dragged", p);
            controller.startedHold += p => Add("startedHold", p);
            controller.pinched += p => _entries.Add("pinch " + Id(p.touch1) + " " + Id(p.touch2));
            controller.spunWheel += w => _entries.Add("wheel " + w.zoomAmount.ToString("0.##", CultureInfo.InvariantCulture));
        }

        public void Clear() => _entries.Clear();

        public override string ToString() => string.Join(" ", _entries);

        private void Add(string name, PointerActionInfo info, string suffix = "") => _entries.Add(name + " " + Id(info) + suffix);

        private static string Id(PointerActionInfo info) => info switch
        {
            TouchInfo touch => "T" + touch.touchId.ToString(CultureInfo.InvariantCulture),
            MouseButtonInfo button => "M" + button.mouseButtonId.ToString(CultureInfo.InvariantCulture),
            _ => "?",
        };

        private static string Vec(Vector2 v)
        {
            var sb = new StringBuilder();
            sb.Append(v.X.ToString("0.##", CultureInfo.InvariantCulture)).Append(',').Append(v.Y.ToString("0.##", CultureInfo.InvariantCulture));
            return sb.ToString();
        }
    }
}
