using System.Diagnostics;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Desktop;

/// <summary>
/// The desktop's answer to a page view: there is no view to show inside the window, so the page opens in the
/// system browser and the view at once asks to be closed. The address goes to the opener as one argument,
/// never through a shell, and only an absolute https address is handed on.
/// </summary>
internal sealed class SystemBrowserWebView : IWebView
{
    private readonly Action<ProcessStartInfo> _start;
    private string? _address;
    private bool _destroyed;

    /// <param name="start">Starts the opener; by default a real process (tests record it instead).</param>
    public SystemBrowserWebView(Action<ProcessStartInfo>? start = null) => _start = start ?? StartProcess;

    public event Action? CloseRequested;

    public void SetFrame(int x, int y, int width, int height)
    {
    }

    public void ClearCache()
    {
    }

    public void Load(string address) => _address = address;

    public void Show(float duration)
    {
        if (_destroyed || _address is null)
            return;
        if (Uri.TryCreate(_address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps)
            _start(OpenerFor(uri.AbsoluteUri));
        else
            Log.Warning("The page \"" + _address + "\" is not an absolute https address; it is not opened.");
        CloseRequested?.Invoke();
    }

    public void Destroy() => _destroyed = true;

    /// <summary>The opener's start: the platform's opener of addresses with the address as its one argument, no shell.</summary>
    public static ProcessStartInfo OpenerFor(string address)
    {
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }

    private static void StartProcess(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("The system browser could not be started for " + start.ArgumentList[0] + ": " + ex.Message);
        }
    }

    // The platform's own opener of addresses, each taking the address as its one argument.
    private static string Opener()
    {
        if (OperatingSystem.IsWindows())
            return "explorer.exe";
        if (OperatingSystem.IsMacOS())
            return "open";
        return "xdg-open";
    }
}
