/*
 * Checks which input scheme InputSchemeSwitcher enables, using two fake schemes on the same scene
 * object as the switcher. A test sets Wants and Default, which the switcher reads through
 * shouldActivate and isDefault, then steps the host one frame and looks at Enabled and the
 * recorded calls. Default has to be set before the first step, because the starting scheme is
 * chosen there.
 */
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Tests.Input;

public sealed class InputSchemeSwitcherTests
{
    private class TestScheme : InputScheme
    {
        public bool Wants { get; set; }

        public bool Default { get; set; }

        /// <summary>
        /// Both schemes are given the same list, so it shows the order of calls between them; while
        /// it is null nothing is recorded.
        /// </summary>
        public List<string>? Calls { get; set; }

        public override bool shouldActivate => Wants;

        public override bool isDefault => Default;

        public override void Activate(InputScheme? previousScheme)
        {
            Calls?.Add(Label(this) + ".Activate(" + Label(previousScheme) + ")");
            base.Activate(previousScheme);
        }

        public override void Deactivate(InputScheme? nextScheme)
        {
            Calls?.Add(Label(this) + ".Deactivate(" + Label(nextScheme) + ")");
            base.Deactivate(nextScheme);
        }

        /// <summary>
        /// Tells schemes apart by type alone, which is why the two empty subclasses exist. Anything
        /// that is not a TouchScheme reads "mouse", so a third scheme would need its own arm.
        /// </summary>
        private static string Label(InputScheme? scheme) => scheme switch
        {
            null => "none",
            TouchScheme => "touch",
            _ => "mouse",
        };
    }

    private sealed class TouchScheme : TestScheme
    {
    }

    private sealed class MouseScheme : TestScheme
    {
    }

    [Fact]
    public void Switcher_StartsOnTheDefault_SwitchesBothWays_OneSchemeEnabled()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var camera = new SceneObject("Camera");
        var switcher = camera.AddComponent<InputSchemeSwitcher>();
        var touch = camera.AddComponent<TouchScheme>();
        var mouse = camera.AddComponent<MouseScheme>();
        touch.Default = true;
        touch.Calls = calls;
        mouse.Calls = calls;

        host.Step();
        // The first frame deactivates both schemes, in the order they were added and with no
        // successor, and only then activates the default with no predecessor.
        Assert.Equal(new[] { "touch.Deactivate(none)", "mouse.Deactivate(none)", "touch.Activate(none)" }, calls);
        Assert.True(touch.Enabled);
        Assert.False(mouse.Enabled);
        Assert.Same(touch, switcher.CurrentScheme);

        calls.Clear();
        mouse.Wants = true;
        host.Step();
        // The old scheme is deactivated before the new one is activated, and each is told of the
        // other.
        Assert.Equal(new[] { "touch.Deactivate(mouse)", "mouse.Activate(touch)" }, calls);
        Assert.True(mouse.Enabled);
        Assert.False(touch.Enabled);

        // An enabled scheme that keeps asking is not activated again.
        calls.Clear();
        host.Step();
        Assert.Empty(calls);

        mouse.Wants = false;
        touch.Wants = true;
        host.Step();
        Assert.Equal(new[] { "mouse.Deactivate(touch)", "touch.Activate(mouse)" }, calls);
        Assert.True(touch.Enabled);
        Assert.False(mouse.Enabled);
        Assert.Same(touch, switcher.CurrentScheme);
    }

    [Fact]
    public void Switcher_WithoutDefault_LogsAndDisablesAll_ThenSwitchesWhenOneAsks()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("[InputSchemeSwitcher] Default scheme not set.");
        var errors = new List<string>();
        void OnLog(LogLevel level, string message, string stack)
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        }
        host.Runtime.LogReceived += OnLog;
        try
        {
            var camera = new SceneObject("Camera");
            camera.AddComponent<InputSchemeSwitcher>();
            // Neither scheme gets Default here, so the first frame has nothing to start on and
            // both must end up disabled.
            var touch = camera.AddComponent<TouchScheme>();
            var mouse = camera.AddComponent<MouseScheme>();
            host.Step();
            Assert.Equal(new[] { "[InputSchemeSwitcher] Default scheme not set." }, errors);
            Assert.False(touch.Enabled);
            Assert.False(mouse.Enabled);

            // A missing default must not stop the switcher for good: a scheme that asks in a later
            // frame is still activated.
            mouse.Wants = true;
            host.Step();
            Assert.True(mouse.Enabled);
            Assert.False(touch.Enabled);
        }
        finally
        {
            // Removed in the finally block so the handler goes away even when an assertion throws.
            host.Runtime.LogReceived -= OnLog;
        }
    }
}
