/*
 * Plays a click and one wheel notch into the headless host and reads the result back from the log.
 * The handler keeps only messages starting with "Input:", and it is attached before the first
 * frame so that no such line is missed.
 */
using System.Numerics;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Startup;

public sealed class LauncherInputTests
{
    [Fact]
    public void AClickAndAWheelNotch_ReachTheLaunchersInputController()
    {
        using var rig = new StartupRig();
        var lines = new List<string>();
        void OnLog(LogLevel level, string message, string stack)
        {
            if (message.StartsWith("Input:", StringComparison.Ordinal))
                lines.Add(message);
        }

        rig.Host.Runtime.LogReceived += OnLog;
        try
        {
            rig.Host.RunFrames(5);
            rig.Host.Input.MousePosition = new Vector2(270, 300);
            rig.Host.Input.PressButton(MouseButton.Left);
            rig.Host.Step();
            // Press and release fall in separate frames, so the stepped code meets the button down
            // and then up.
            rig.Host.Input.ReleaseButton(MouseButton.Left);
            rig.Host.Step();
            rig.Host.Input.ScrollWheel(1);
            rig.Host.RunFrames(2);
        }
        finally
        {
            rig.Host.Runtime.LogReceived -= OnLog;
        }

        Assert.Contains("Input: tap at (270, 300)", lines);
        Assert.Contains("Input: wheel 1", lines);
    }
}
