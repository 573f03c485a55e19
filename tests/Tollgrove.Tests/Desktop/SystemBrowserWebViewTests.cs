/*
 * Loads addresses into the page view with a starter delegate that only records the process start
 * info, so no browser is really launched. Each case counts the recorded starts and the close
 * requests raised by showing the view.
 */
using System.Diagnostics;
using Tollgrove.Desktop;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Tests.Desktop;

/// <summary>The desktop's page view: an https page goes to the system browser as one argument, and the view then asks to close.</summary>
public sealed class SystemBrowserWebViewTests
{
    [Theory]
    // address -> whether the browser is started
    [InlineData("https://tollgrove.example/privacy", true)]
    [InlineData("https://tollgrove.example/terms?a=1&b=$(rm -rf ~)", true)]
    [InlineData("http://tollgrove.example/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("not an address", false)]
    public void OnlyAnHttpsPage_StartsTheBrowser_WithTheAddressAsItsOneArgument_AndTheViewThenAsksToClose(string address, bool starts)
    {
        using var host = new HeadlessHost();
        var started = new List<ProcessStartInfo>();
        var view = new SystemBrowserWebView(started.Add);
        var closeRequests = 0;
        view.CloseRequested += () => closeRequests++;

        view.Load(address);
        view.Show(0.4f);

        // The close request comes exactly once, also for an address that is refused, so the game
        // is never left waiting on an empty view.
        Assert.Equal(1, closeRequests);
        Assert.Equal(starts ? 1 : 0, started.Count);
        if (!starts)
            return;
        var start = started[0];
        Assert.False(start.UseShellExecute);
        // The address arrives in its normalised form as a single argument: the spaces in the "$(rm
        // -rf ~)" case become %20, and no shell is there to expand it.
        Assert.Equal(new Uri(address).AbsoluteUri, Assert.Single(start.ArgumentList));
        Assert.DoesNotContain(start.FileName, new[] { "sh", "bash", "cmd", "cmd.exe", "/bin/sh" });
    }

    [Fact]
    public void ADestroyedView_OpensNothing()
    {
        var started = new List<ProcessStartInfo>();
        var view = new SystemBrowserWebView(started.Add);
        view.Load("https://tollgrove.example/privacy");
        view.Destroy();

        // Showing after destroy must do nothing, even though an acceptable address was loaded
        // first.
        view.Show(0.4f);

        Assert.Empty(started);
    }
}
