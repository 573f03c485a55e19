namespace Tollgrove.Platform.Runtime;

/// <summary>A request that is answered only in a frame after the one it is held until (see <see cref="AnswerDelay"/>).</summary>
internal interface IHeldRequest
{
    /// <summary>The last frame the request must wait through: the frame it was made in, plus the answer delay.</summary>
    long HoldUntilFrame { get; }
}

/// <summary>The one rule every asynchronous facility answers by, so they all honour the answer delay alike.</summary>
internal static class HeldAnswers
{
    /// <summary>
    /// Moves the requests held until before <paramref name="frame"/> from <paramref name="pending"/> to
    /// <paramref name="due"/>; both keep their order. Requests made while the due ones are answered wait in the
    /// pending list for a later frame.
    /// </summary>
    public static void TakeDue<T>(List<T> pending, List<T> due, long frame) where T : class, IHeldRequest
    {
        // PERF: in-place compaction into a reused list; no allocation per frame.
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var request = pending[i];
            if (request.HoldUntilFrame < frame)
                due.Add(request);
            else
                pending[kept++] = request;
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }
}
