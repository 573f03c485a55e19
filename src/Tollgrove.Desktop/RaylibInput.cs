using System.Numerics;
using Tollgrove.Platform.Input;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Tollgrove.Desktop;

/// <summary>
/// Fills the frame's input snapshot from the window: the mouse (position turned to a bottom-left origin,
/// buttons, wheel with one notch = 1), held keys, and touches when the window system reports real ones.
/// A touch that is only the mouse held down (the library reports the left button as touch 0) is not passed
/// on, so the game never sees one click twice.
/// The library keeps only the state its last poll left, so a click that goes down and up between two frames
/// would never reach the game. The host therefore polls several times while it waits for the next frame
/// (<see cref="PollUntil"/>) and each poll is latched (<see cref="InputLatch"/>): every press and release then
/// reaches the game as a frame of its own. A key tapped within a single poll is still caught through the
/// library's queue of pressed keys; a mouse button has no such queue, so a press and release that arrive
/// together in one poll (a synthetic click with no hold at all) is lost inside the library.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private const int MaxTouches = 10;

    /// <summary>How often the window is polled while waiting for the next frame (seconds).</summary>
    private const double PollInterval = 0.002;

    private static readonly Rl.KeyboardKey[] KeyMap = BuildKeyMap();
    private static readonly Rl.MouseButton[] Buttons = { Rl.MouseButton.Left, Rl.MouseButton.Right, Rl.MouseButton.Middle };
    private static readonly MouseButton[] GameButtons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private static readonly int[] KeyOfLibraryCode = BuildReverseKeyMap();

    private readonly InputLatch[] _buttons = new InputLatch[Buttons.Length];
    private readonly InputLatch[] _keys = new InputLatch[KeyMap.Length];
    private readonly bool[] _queued = new bool[KeyMap.Length];
    private float _wheel;

    private readonly int[] _previousIds = new int[MaxTouches];
    private readonly Vector2[] _previousPositions = new Vector2[MaxTouches];
    private readonly int[] _currentIds = new int[MaxTouches];
    private readonly Vector2[] _currentPositions = new Vector2[MaxTouches];
    private int _previousCount;

    public void Fill(InputState state)
    {
        var height = GetScreenHeight();
        var mouse = GetMousePosition();
        state.MousePresent = true;
        state.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        for (var b = 0; b < _buttons.Length; b++)
            state.SetButton(GameButtons[b], _buttons[b].Next());
        state.MouseWheel = _wheel;
        _wheel = 0;

        for (var k = 1; k < KeyMap.Length; k++)
        {
            if (KeyMap[k] != Rl.KeyboardKey.Null)
                state.SetKey((Key)k, _keys[k].Next());
        }

        FillTouches(state, height, mouse, IsMouseButtonDown(Rl.MouseButton.Left));
    }

    /// <summary>Latches what the library's last poll left; the host calls it after each poll (EndDrawing's and its own).</summary>
    public void Observe()
    {
        for (var b = 0; b < Buttons.Length; b++)
            _buttons[b].Observe(IsMouseButtonDown(Buttons[b]), IsMouseButtonPressed(Buttons[b]));
        // The wheel and the key queue are reset by every poll: gather them here.
        _wheel += GetMouseWheelMove();
        Array.Clear(_queued);
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if ((uint)code < (uint)KeyOfLibraryCode.Length && KeyOfLibraryCode[code] > 0)
                _queued[KeyOfLibraryCode[code]] = true;
        }
        for (var k = 1; k < KeyMap.Length; k++)
        {
            if (KeyMap[k] != Rl.KeyboardKey.Null)
                _keys[k].Observe(IsKeyDown(KeyMap[k]), _queued[k]);
        }
    }

    /// <summary>
    /// Polls the window once and latches it; the host calls it between the passes of a frame's drawing. Only
    /// input is read: a resize seen here is applied by the next frame, which reads the screen size first.
    /// </summary>
    public void PollNow()
    {
        PollInputEvents();
        Observe();
    }

    /// <summary>
    /// Waits until the library's clock reaches <paramref name="until"/> (the next frame's start), polling the
    /// window every couple of milliseconds and latching each poll, so a short click between frames is kept.
    /// </summary>
    public void PollUntil(double until)
    {
        for (var left = until - GetTime(); left > 0; left = until - GetTime())
        {
            WaitTime(Math.Min(left, PollInterval));
            PollNow();
        }
    }

    private void FillTouches(InputState state, int height, Vector2 mouse, bool leftHeld)
    {
        var count = Math.Min(GetTouchPointCount(), MaxTouches);
        if (count == 1 && leftHeld && Vector2.DistanceSquared(GetTouchPosition(0), mouse) < 0.25f)
            count = 0;

        for (var i = 0; i < count; i++)
        {
            var p = GetTouchPosition(i);
            _currentIds[i] = GetTouchPointId(i);
            _currentPositions[i] = new Vector2(p.X, height - p.Y);
        }

        for (var i = 0; i < count; i++)
        {
            var id = _currentIds[i];
            var position = _currentPositions[i];
            var previous = IndexOf(_previousIds, _previousCount, id);
            if (previous < 0)
            {
                state.AddTouch(new Touch(id, TouchPhase.Began, position, Vector2.Zero));
                continue;
            }
            var delta = position - _previousPositions[previous];
            var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            state.AddTouch(new Touch(id, phase, position, delta));
        }

        // Fingers gone since the last frame end here, at their last position.
        for (var i = 0; i < _previousCount; i++)
        {
            if (IndexOf(_currentIds, count, _previousIds[i]) < 0)
                state.AddTouch(new Touch(_previousIds[i], TouchPhase.Ended, _previousPositions[i], Vector2.Zero));
        }

        Array.Copy(_currentIds, _previousIds, count);
        Array.Copy(_currentPositions, _previousPositions, count);
        _previousCount = count;
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (var i = 0; i < count; i++)
        {
            if (ids[i] == id)
                return i;
        }
        return -1;
    }

    private static int[] BuildReverseKeyMap()
    {
        var max = 0;
        for (var k = 0; k < KeyMap.Length; k++)
            max = Math.Max(max, (int)KeyMap[k]);
        var reverse = new int[max + 1];
        for (var k = 1; k < KeyMap.Length; k++)
        {
            if (KeyMap[k] != Rl.KeyboardKey.Null)
                reverse[(int)KeyMap[k]] = k;
        }
        return reverse;
    }

    private static Rl.KeyboardKey[] BuildKeyMap()
    {
        var map = new Rl.KeyboardKey[Enum.GetValues<Key>().Length];
        for (var k = Key.A; k <= Key.Z; k++)
            map[(int)k] = Rl.KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++)
            map[(int)k] = Rl.KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.F1; k <= Key.F12; k++)
            map[(int)k] = Rl.KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.UpArrow] = Rl.KeyboardKey.Up;
        map[(int)Key.DownArrow] = Rl.KeyboardKey.Down;
        map[(int)Key.LeftArrow] = Rl.KeyboardKey.Left;
        map[(int)Key.RightArrow] = Rl.KeyboardKey.Right;
        map[(int)Key.Escape] = Rl.KeyboardKey.Escape;
        map[(int)Key.Space] = Rl.KeyboardKey.Space;
        map[(int)Key.Enter] = Rl.KeyboardKey.Enter;
        map[(int)Key.Tab] = Rl.KeyboardKey.Tab;
        map[(int)Key.Backspace] = Rl.KeyboardKey.Backspace;
        map[(int)Key.Delete] = Rl.KeyboardKey.Delete;
        map[(int)Key.LeftShift] = Rl.KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = Rl.KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = Rl.KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = Rl.KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = Rl.KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = Rl.KeyboardKey.RightAlt;
        map[(int)Key.Minus] = Rl.KeyboardKey.Minus;
        map[(int)Key.Equals] = Rl.KeyboardKey.Equal;
        return map;
    }
}
