using Tollgrove.Platform.Host;

namespace Tollgrove.Desktop;

/// <summary>The desktop's page views: each opens its page in the system browser.</summary>
internal sealed class SystemBrowserWebViews : IWebViewFactory
{
    public IWebView Create() => new SystemBrowserWebView();
}
