using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Tollgrove.Tests.Desktop;

/// <summary>
/// The built desktop app run as its own process (<c>dotnet Tollgrove.Desktop.dll ...</c>), its output collected,
/// so tests can send it signals and read its exit code and data folder as a script would.
/// </summary>
internal sealed class DesktopProcess : IDisposable
{
    public const int SigHup = 1;
    public const int SigInt = 2;
    public const int SigTerm = 15;

    /// <summary>The line the game logs once the launcher's scene has loaded: the frame loop is running.</summary>
    public const string MainSceneLoaded = "Load scene 'Assets/Game/Scenes/Main.scene' OK.";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly object _gate = new();
    private string? _awaited;
    private TaskCompletionSource? _seen;

    private DesktopProcess(Process process) => _process = process;

    /// <summary>The desktop app's build output, next to this test assembly's (same configuration).</summary>
    public static string BuildFolder
    {
        get
        {
            var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = testBin.Name;
            var configuration = testBin.Parent!.Name;
            var repo = testBin;
            while (repo is not null && !File.Exists(Path.Combine(repo.FullName, "Tollgrove.sln")))
                repo = repo.Parent;
            Assert.NotNull(repo);
            return Path.Combine(repo.FullName, "src", "Tollgrove.Desktop", "bin", configuration, framework);
        }
    }

    public int Id => _process.Id;

    /// <summary>Everything written to the standard output and error streams so far.</summary>
    public string Output
    {
        get
        {
            lock (_gate)
                return _output.ToString();
        }
    }

    /// <param name="buildFolder">A copy of the build output to run (beside a content copy), or null for the build itself.</param>
    public static DesktopProcess Start(IEnumerable<string> arguments, string? buildFolder = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(buildFolder ?? BuildFolder, "Tollgrove.Desktop.dll"));
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        var process = new Process { StartInfo = start };
        var run = new DesktopProcess(process);
        process.OutputDataReceived += (_, e) => run.OnLine(e.Data);
        process.ErrorDataReceived += (_, e) => run.OnLine(e.Data);
        Assert.True(process.Start(), "dotnet did not start");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    /// <summary>Runs to the end and returns the exit code.</summary>
    public static async Task<(int ExitCode, string Output)> RunAsync(IEnumerable<string> arguments, string? buildFolder = null)
    {
        using var run = Start(arguments, buildFolder);
        var code = await run.WaitForExitAsync();
        return (code, run.Output);
    }

    /// <summary>Waits until a line containing <paramref name="fragment"/> has been written.</summary>
    public async Task WaitForAsync(string fragment)
    {
        Task seen;
        lock (_gate)
        {
            if (_output.ToString().Contains(fragment, StringComparison.Ordinal))
                return;
            _awaited = fragment;
            _seen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            seen = _seen.Task;
        }
        var exited = _process.WaitForExitAsync();
        var first = await Task.WhenAny(seen, exited, Task.Delay(Patience));
        Assert.True(first == seen, "'" + fragment + "' was not written" + (first == exited ? " before the process ended" : " in time") + ". Output:\n" + Output);
    }

    /// <summary>
    /// Waits until the game has been entered (the first launch's "EnterLogo" in the analytics file), after which
    /// a normal close leaves every key of the save.
    /// </summary>
    public async Task WaitForGameAsync(string dataFolder)
    {
        await WaitForAsync(MainSceneLoaded);
        var analytics = Path.Combine(dataFolder, "analytics.jsonl");
        var until = Stopwatch.StartNew();
        while (!(File.Exists(analytics) && File.ReadAllText(analytics).Contains("\"TG_EnterLogo\"", StringComparison.Ordinal)))
        {
            Assert.False(_process.HasExited, "The game ended before it was entered. Output:\n" + Output);
            Assert.True(until.Elapsed < Patience, "The game was not entered in time. Output:\n" + Output);
            await Task.Delay(20);
        }
    }

    /// <summary>Sends a Unix signal to the process.</summary>
    public void Signal(int signal) => Assert.Equal(0, Kill(_process.Id, signal));

    public async Task<int> WaitForExitAsync()
    {
        using var timeout = new CancellationTokenSource(Patience);
        try
        {
            await _process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            Assert.Fail("The process did not end in time. Output:\n" + Output);
        }
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    /// <summary>Copies a build output folder (to run it beside a content copy: the app finds the content folder above itself).</summary>
    public static void CopyBuild(string to) => CopyFolder(BuildFolder, to);

    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from))
            CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    private void OnLine(string? line)
    {
        if (line is null)
            return;
        TaskCompletionSource? seen = null;
        lock (_gate)
        {
            _output.Append(line).Append('\n');
            if (_awaited is not null && line.Contains(_awaited, StringComparison.Ordinal))
            {
                seen = _seen;
                _awaited = null;
                _seen = null;
            }
        }
        seen?.TrySetResult();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
