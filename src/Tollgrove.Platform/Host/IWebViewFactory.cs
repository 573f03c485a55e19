namespace Tollgrove.Platform.Host;

/// <summary>
/// Makes page views. A host offers its factory as the built-in resource <see cref="ResourceName"/>
/// (<see cref="Runtime.AppServices.RegisterBuiltinResource"/>); with none the game offers no pages.
/// </summary>
public interface IWebViewFactory
{
    /// <summary>The built-in resource a host offers its factory under.</summary>
    public const string ResourceName = "WebViews";

    /// <summary>A new view, not yet framed, loaded or shown.</summary>
    IWebView Create();
}
