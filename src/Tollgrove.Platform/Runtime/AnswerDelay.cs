using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Runtime;

/// <summary>
/// The runtime's late-answer knob, handed to every facility that answers asynchronously so each one holds its
/// answers the same number of extra frames (<see cref="Runtime.AnswerDelayFrames"/>). A facility stamps a
/// request with <see cref="HoldUntilFrame"/> when it is made and answers it in the first frame whose count
/// is past the stamp: at 0 that is the next frame, as without the knob.
/// </summary>
public sealed class AnswerDelay
{
    private readonly GameTime _time;
    private int _frames;

    public AnswerDelay(GameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        _time = time;
    }

    /// <summary>Extra frames every asynchronous answer waits; 0 in the game.</summary>
    public int Frames
    {
        get => _frames;
        set => _frames = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A delay cannot be negative.");
    }

    /// <summary>The stamp of a request made now: its answer may go out in a frame whose count is greater.</summary>
    public long HoldUntilFrame() => _time.FrameCount + _frames;
}
