using System.Globalization;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>
/// Writes a debug line for every tap and wheel turn the input controller raises, so a run (and its file log)
/// shows that the window's mouse reaches the game.
/// </summary>
public sealed class InputEventLog : Component
{
    private InputController? _controller;

    protected override void Start()
    {
        _controller = GetComponent<InputController>() ?? InputController.InstanceOrNull;
        if (_controller is null)
            return;
        _controller.tapped += OnTapped;
        _controller.spunWheel += OnWheel;
    }

    protected override void OnDestroy()
    {
        if (_controller is null)
            return;
        _controller.tapped -= OnTapped;
        _controller.spunWheel -= OnWheel;
    }

    private static void OnTapped(PointerActionInfo info)
        => Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Input: tap at ({info.currentPosition.X:0}, {info.currentPosition.Y:0})"));

    private static void OnWheel(WheelInfo info)
        => Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Input: wheel {info.zoomAmount:0.##}"));
}
