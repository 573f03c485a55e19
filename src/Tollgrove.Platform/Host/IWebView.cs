namespace Tollgrove.Platform.Host;

/// <summary>
/// An in-app page view, as the phone offers one: framed on the screen, loaded with an address and shown over
/// a short fade. A host without one answers with a stand-in (the desktop opens the page in the system
/// browser). Every call comes on the main thread, inside a frame.
/// </summary>
public interface IWebView
{
    /// <summary>Raised when the view wants to be closed (its own close button, or a stand-in that has handed the page on).</summary>
    event Action? CloseRequested;

    /// <summary>Places the view at (<paramref name="x"/>, <paramref name="y"/>) screen pixels with the given size.</summary>
    void SetFrame(int x, int y, int width, int height);

    /// <summary>Forgets what earlier pages left behind.</summary>
    void ClearCache();

    /// <summary>Loads the page at <paramref name="address"/>; the caller has checked it.</summary>
    void Load(string address);

    /// <summary>Shows the view over <paramref name="duration"/> seconds.</summary>
    void Show(float duration);

    /// <summary>Closes and frees the view; a second call does nothing.</summary>
    void Destroy();
}
