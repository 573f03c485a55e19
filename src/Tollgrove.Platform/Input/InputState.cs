using System.Numerics;

namespace Tollgrove.Platform.Input;

/// <summary>
/// The frame's input snapshot: touches, the mouse and held keys. The source writes the held state each
/// frame; presses and releases are derived from the previous frame's held state. Screen points start at
/// the bottom left.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private const int ButtonCount = 3;

    private readonly List<Touch> _touches = new(10);
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previousKeys = new bool[KeyCount];
    private readonly bool[] _buttons = new bool[ButtonCount];
    private readonly bool[] _previousButtons = new bool[ButtonCount];

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public bool MousePresent { get; set; }

    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame; one notch is 1, positive away from the player.</summary>
    public float MouseWheel { get; set; }

    public Touch GetTouch(int index) => _touches[index];

    public void AddTouch(Touch touch) => _touches.Add(touch);

    public void SetButton(MouseButton button, bool held) => _buttons[(int)button] = held;

    public void SetKey(Key key, bool held) => _keys[(int)key] = held;

    public bool GetMouseButton(MouseButton button) => _buttons[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => _buttons[(int)button] && !_previousButtons[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !_buttons[(int)button] && _previousButtons[(int)button];

    public bool GetKey(Key key) => _keys[(int)key];

    public bool GetKeyDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    /// <summary>Whether any key or mouse button is held this frame.</summary>
    public bool AnyKey
    {
        get
        {
            for (var i = 1; i < _keys.Length; i++)
            {
                if (_keys[i])
                    return true;
            }
            return _buttons[0] || _buttons[1] || _buttons[2];
        }
    }

    /// <summary>Start of frame: the held state becomes the previous state, touches and the wheel clear, and the source fills the rest.</summary>
    internal void BeginFrame(IInputSource? source)
    {
        Array.Copy(_keys, _previousKeys, _keys.Length);
        Array.Copy(_buttons, _previousButtons, _buttons.Length);
        _touches.Clear();
        MouseWheel = 0f;
        source?.Fill(this);
    }
}
