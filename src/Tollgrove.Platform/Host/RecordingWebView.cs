namespace Tollgrove.Platform.Host;

/// <summary>A page view that only records what it was asked, for tests; <see cref="RequestClose"/> plays its close button.</summary>
public sealed class RecordingWebView : IWebView
{
    private readonly List<string> _calls = new();

    public event Action? CloseRequested;

    /// <summary>Every call in order: "Frame x,y,w,h", "ClearCache", "Load address", "Show duration", "Destroy".</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>The addresses loaded, in order.</summary>
    public List<string> Loaded { get; } = new();

    public bool IsDestroyed { get; private set; }

    public void SetFrame(int x, int y, int width, int height)
        => _calls.Add(FormattableString.Invariant($"Frame {x},{y},{width},{height}"));

    public void ClearCache() => _calls.Add("ClearCache");

    public void Load(string address)
    {
        _calls.Add("Load " + address);
        Loaded.Add(address);
    }

    public void Show(float duration) => _calls.Add(FormattableString.Invariant($"Show {duration}"));

    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        _calls.Add("Destroy");
    }

    /// <summary>The view asks to be closed, as its close button would.</summary>
    public void RequestClose() => CloseRequested?.Invoke();
}
