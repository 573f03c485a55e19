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
    private InputController? m_Controller;

    protected override void Start()
    {
        m_Controller = GetComponent<InputController>() ?? InputController.InstanceOrNull;
        if (m_Controller is null)
            return;
        m_Controller.tapped += OnTapped;
        m_Controller.spunWheel += OnWheel;
    }

    protected override void OnDestroy()
    {
        if (m_Controller is null)
            return;
        m_Controller.tapped -= OnTapped;
        m_Controller.spunWheel -= OnWheel;
    }

    private static void OnTapped(PointerActionInfo info)
        => Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Input: tap at ({info.currentPosition.X:0}, {info.currentPosition.Y:0})"));

    private static void OnWheel(WheelInfo info)
        => Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Input: wheel {info.zoomAmount:0.##}"));
}
