namespace Tollgrove.Platform.Host;

/// <summary>Makes <see cref="RecordingWebView"/>s and keeps them, for tests.</summary>
public sealed class RecordingWebViewFactory : IWebViewFactory
{
    private readonly List<RecordingWebView> _views = new();

    /// <summary>Every view made, in order.</summary>
    public IReadOnlyList<RecordingWebView> Views => _views;

    public IWebView Create()
    {
        var view = new RecordingWebView();
        _views.Add(view);
        return view;
    }
}
