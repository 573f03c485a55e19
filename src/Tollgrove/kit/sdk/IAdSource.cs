namespace Quarn;

/// <summary>A form that offers a rewarded ad and takes the result of the video it asked for.</summary>
public interface IAdSource
{
    /// <summary>
    /// Whether the source can still take the result: for a form, whether it is open. The bridge asks it when
    /// the answer arrives and passes the result on only while it is true.
    /// </summary>
    bool IsAdSourceOpen { get; }

    /// <summary>
    /// Which opening of the source this is: for a form, its serial id, which a pooled form instance changes
    /// each time it opens again. The bridge notes it with the request and drops an answer that arrives after
    /// the source closed and opened anew, so a reopened form never takes the reward of the old request.
    /// A source that is never reused may keep the default.
    /// </summary>
    int AdSourceOpening => 0;

    /// <summary>
    /// The end of the video this source asked for: <paramref name="played"/> is true when it was watched to
    /// the end, false when it failed or was closed early. Called once per request, on the main thread.
    /// </summary>
    void AdEvent(bool played, EAdType type);
}
