using System.Diagnostics;
using System.Globalization;

namespace Tollgrove.WindowDriver;

/// <summary>The mouse and keys of one window, through xdotool, in window pixels from the top left.</summary>
internal sealed class XDoTool
{
    private readonly string m_Window;

    private XDoTool(string window) => m_Window = window;

    /// <summary>The visible window of the process, waited for up to <paramref name="seconds"/>.</summary>
    public static XDoTool ForProcess(int pid, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            var found = Run("search", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture)).Trim();
            if (found.Length > 0)
                return new XDoTool(found.Split('\n')[0].Trim());
            Thread.Sleep(200);
        }
        throw new TimeoutException("No window of process " + pid.ToString(CultureInfo.InvariantCulture) + " showed within " + seconds.ToString(CultureInfo.InvariantCulture) + " s.");
    }

    public void MoveTo(double x, double y)
        => Run("mousemove", "--window", m_Window, Px(x), Px(y));

    public void Click(double x, double y)
    {
        MoveTo(x, y);
        Run("mousedown", "1");
        Thread.Sleep(60);
        Run("mouseup", "1");
    }

    /// <summary>Presses at the first point, moves through the others in small steps, releases at the last.</summary>
    public void Drag(IReadOnlyList<(double X, double Y)> points)
    {
        MoveTo(points[0].X, points[0].Y);
        Run("mousedown", "1");
        Thread.Sleep(120);
        for (var i = 1; i < points.Count; i++)
        {
            var (fromX, fromY) = points[i - 1];
            var (toX, toY) = points[i];
            for (var step = 1; step <= 4; step++)
            {
                var t = step / 4.0;
                MoveTo(fromX + (toX - fromX) * t, fromY + (toY - fromY) * t);
                Thread.Sleep(40);
            }
        }
        Thread.Sleep(120);
        Run("mouseup", "1");
    }

    /// <summary>Wheel steps at a point: up (positive) zooms in, down zooms out.</summary>
    public void Wheel(double x, double y, int steps)
    {
        MoveTo(x, y);
        var button = steps > 0 ? "4" : "5";
        for (var i = 0; i < Math.Abs(steps); i++)
        {
            Run("click", button);
            Thread.Sleep(80);
        }
    }

    /// <summary>A key press through the X test extension (synthetic events sent to a window are ignored by the game's window library).</summary>
    public void Key(string key)
    {
        Run("windowfocus", "--sync", m_Window);
        Run("key", key);
    }

    private static string Px(double value) => ((int)Math.Round(value)).ToString(CultureInfo.InvariantCulture);

    private static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
