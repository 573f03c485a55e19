namespace Tollgrove.Desktop;

/// <summary>
/// One button or key between two game frames. The window library is polled several times per frame
/// (<see cref="RaylibInput.PollUntil"/>), and each poll's state is observed here; the game, which samples once a
/// frame, then gets every press and every release as its own frame: a click that went down and up between two
/// frames is held for one frame and released in the next, and a release and press again between two frames
/// (a fast double click) is released for one frame and pressed in the next. No press or release is lost, and
/// none is invented.
/// </summary>
internal struct InputLatch
{
    private bool _reported;
    private bool _current;
    private bool _sawDown;
    private bool _sawUp;
    private bool _releaseOwed;

    /// <summary>What the game was told last frame.</summary>
    public readonly bool Reported => _reported;

    /// <summary>
    /// After a poll: whether it is down now, and whether the poll saw it go down even if it is up again
    /// (the library's queue of pressed keys keeps a tap that came and went within one poll).
    /// </summary>
    public void Observe(bool down, bool pressedInPoll = false)
    {
        _current = down;
        if (down || pressedInPoll)
            _sawDown = true;
        if (!down)
            _sawUp = true;
    }

    /// <summary>The held state for the game's next frame; starts the next interval.</summary>
    public bool Next()
    {
        if (_releaseOwed)
        {
            // The release of a click that came and went last interval; a press seen meanwhile (kept in
            // _sawDown) waits for the next frame.
            _releaseOwed = false;
            _reported = false;
            _sawUp = !_current;
            return false;
        }
        bool report;
        if (!_reported)
        {
            report = _sawDown;
            _releaseOwed = _sawDown && !_current;
        }
        else
        {
            // Down last frame: any up seen since is a release, even when it is down again now.
            report = !_sawUp;
        }
        _reported = report;
        // The interval starts from what is true now: a key still held counts as seen down.
        _sawDown = _current;
        _sawUp = !_current;
        return report;
    }
}
