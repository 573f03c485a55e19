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
    /// The end of the video this source asked for: <paramref name="played"/> is true when it was watched to
    /// the end, false when it failed or was closed early. Called once per request, on the main thread.
    /// </summary>
    void AdEvent(bool played, EAdType type);
}
