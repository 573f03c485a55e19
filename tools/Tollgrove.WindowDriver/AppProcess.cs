/*
 * Launches the game through the dotnet host and gathers its standard output and error into one
 * buffer, which the driver prints when a run fails. The constructor starts the process and both
 * asynchronous readers. Stop then asks for an orderly exit and returns the exit code, while
 * Dispose kills a game that is still running, so an exception before Stop does not leave it
 * behind.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Tollgrove.WindowDriver;

/// <summary>The desktop game as a player starts it, with the probe and the shot folder on; stopped as a window manager closes it.</summary>
internal sealed class AppProcess : IDisposable
{
    private readonly Process m_Process;
    /// <summary>
    /// Locked for appending and reading, because the two streams' callbacks run on other threads
    /// than the caller of Output.
    /// </summary>
    private readonly StringBuilder m_Output = new();

    public AppProcess(string appDll, string dataDir, string probePath, string shotDir)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { appDll, "--data-dir", dataDir, "--ui-probe", probePath, "--shot-dir", shotDir })
            start.ArgumentList.Add(arg);
        m_Process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        m_Process.OutputDataReceived += (_, e) => Append(e.Data);
        m_Process.ErrorDataReceived += (_, e) => Append(e.Data);
        // Reading starts after the handlers are attached so no line is lost; an undrained pipe
        // would fill and block the game.
        m_Process.BeginOutputReadLine();
        m_Process.BeginErrorReadLine();
    }

    public int Id => m_Process.Id;

    public bool HasExited => m_Process.HasExited;

    public string Output
    {
        get
        {
            lock (m_Output)
                return m_Output.ToString();
        }
    }

    /// <summary>Asks for a normal shutdown (SIGTERM) and waits for the exit code.</summary>
    public int Stop(double seconds = 30)
    {
        if (!m_Process.HasExited)
            _ = Kill(m_Process.Id, 15);
        if (!m_Process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            m_Process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not shut down within " + seconds + " s of SIGTERM.");
        }
        return m_Process.ExitCode;
    }

    public void Dispose()
    {
        if (!m_Process.HasExited)
            m_Process.Kill(entireProcessTree: true);
        m_Process.Dispose();
    }

    private void Append(string? line)
    {
        // Null marks the end of a stream; an empty line arrives as "".
        if (line is null)
            return;
        lock (m_Output)
            m_Output.AppendLine(line);
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
