namespace Tollgrove.Platform.Input;

/// <summary>Fills the input snapshot at the start of each frame: the desktop host from the window, tests from a script.</summary>
public interface IInputSource
{
    void Fill(InputState state);
}
