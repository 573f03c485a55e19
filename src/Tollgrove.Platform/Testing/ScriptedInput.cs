using System.Numerics;
using Tollgrove.Platform.Input;

namespace Tollgrove.Platform.Testing;

/// <summary>
/// Input a test drives: hold or release mouse buttons and keys, move the mouse, turn the wheel, and put
/// touches down, move and lift them. What is set persists until changed; the wheel and touch phases are
/// per frame (a touch that began shows as Stationary in later frames until moved or lifted).
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private static readonly MouseButton[] AllButtons = Enum.GetValues<MouseButton>();
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly Dictionary<int, (Vector2 Position, Vector2 Delta, TouchPhase Phase)> _touches = new();
    private readonly List<int> _fingerOrder = new();
    private readonly HashSet<MouseButton> _buttons = new();
    private readonly HashSet<Key> _keys = new();
    private float _wheel;

    public bool MousePresent { get; set; } = true;

    public Vector2 MousePosition { get; set; }

    public void PressButton(MouseButton button) => _buttons.Add(button);

    public void ReleaseButton(MouseButton button) => _buttons.Remove(button);

    public void PressKey(Key key) => _keys.Add(key);

    public void ReleaseKey(Key key) => _keys.Remove(key);

    /// <summary>Wheel notches delivered in the next frame.</summary>
    public void ScrollWheel(float notches) => _wheel += notches;

    public void TouchDown(int fingerId, Vector2 position)
    {
        _touches[fingerId] = (position, Vector2.Zero, TouchPhase.Began);
        if (!_fingerOrder.Contains(fingerId))
            _fingerOrder.Add(fingerId);
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        if (!_touches.TryGetValue(fingerId, out var touch))
            throw new InvalidOperationException("Finger " + fingerId + " is not down.");
        var delta = position - touch.Position + (touch.Phase == TouchPhase.Moved ? touch.Delta : Vector2.Zero);
        _touches[fingerId] = (position, delta, touch.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved);
    }

    public void TouchUp(int fingerId, bool canceled = false)
    {
        if (!_touches.TryGetValue(fingerId, out var touch))
            return;
        _touches[fingerId] = (touch.Position, Vector2.Zero, canceled ? TouchPhase.Canceled : TouchPhase.Ended);
    }

    public void Fill(InputState state)
    {
        state.MousePresent = MousePresent;
        state.MousePosition = MousePosition;
        state.MouseWheel = _wheel;
        _wheel = 0;
        foreach (var button in AllButtons)
            state.SetButton(button, _buttons.Contains(button));
        foreach (var key in AllKeys)
            state.SetKey(key, _keys.Contains(key));

        for (var i = 0; i < _fingerOrder.Count; i++)
        {
            var finger = _fingerOrder[i];
            var touch = _touches[finger];
            state.AddTouch(new Touch(finger, touch.Phase, touch.Position, touch.Delta));
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _touches.Remove(finger);
                _fingerOrder.RemoveAt(i);
                i--;
            }
            else
            {
                _touches[finger] = (touch.Position, Vector2.Zero, TouchPhase.Stationary);
            }
        }
    }
}
