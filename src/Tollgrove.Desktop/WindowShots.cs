using System.Globalization;

namespace Tollgrove.Desktop;

/// <summary><c>--shot-dir DIR</c>: each F12 writes the frame being drawn to the next free DIR/shot-N.png.</summary>
internal sealed class WindowShots
{
    private readonly string _folder;
    private int _next = 1;

    public WindowShots(string folder)
    {
        _folder = folder;
        Directory.CreateDirectory(folder);
    }

    /// <summary>Writes the next picture; call while the frame is drawn (before the buffers swap).</summary>
    public void WriteNext()
    {
        string path;
        do
            path = Path.Combine(_folder, "shot-" + (_next++).ToString(CultureInfo.InvariantCulture) + ".png");
        while (File.Exists(path));
        DesktopHost.WriteScreenshot(path);
    }
}
