using System.Diagnostics;

namespace Tollgrove.Platform.Runtime;

/// <summary>
/// The application's log output. Every line goes to the current runtime's sink
/// (<see cref="Runtime.LogReceived"/>), with its level and a stack trace for warnings and worse; the file log
/// and the headless host listen there. A line logged on a thread with no current runtime reaches the console
/// only. The runtime's <see cref="RuntimeLog"/> hears the same lines, each marked when it was written for an
/// exception, and keeps the first ones until a file log takes them.
/// </summary>
public static class Log
{
    /// <summary>
    /// Lines at this level or above are also written to the console. Hosts set it; tests keep the console quiet.
    /// The console is the process's, so this and <see cref="ConsoleEnabled"/> are the only process-wide log settings.
    /// </summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    public static bool ConsoleEnabled { get; set; } = true;

    public static void Debug(string message) => Write(LogLevel.Debug, message, null);

    public static void Info(string message) => Write(LogLevel.Info, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message) => Write(LogLevel.Error, message, null);

    public static void Fatal(string message) => Write(LogLevel.Fatal, message, null);

    /// <summary>An error line for a caught exception: its type, the context and its message, with the exception's own trace.</summary>
    public static void Exception(Exception exception, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var message = context is null ? exception.Message : context + ": " + exception.Message;
        Write(LogLevel.Error, exception.GetType().Name + ": " + message, exception.ToString(), isException: true);
    }

    public static void Write(LogLevel level, string message, string? stackTrace) => Write(level, message, stackTrace, isException: false);

    private static void Write(LogLevel level, string message, string? stackTrace, bool isException)
    {
        stackTrace ??= level >= LogLevel.Warning ? new StackTrace(3, false).ToString() : string.Empty;
        if (ConsoleEnabled && level >= ConsoleLevel)
            Console.Error.WriteLine("[" + level + "] " + message);
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null)
            return;
        runtime.RaiseLog(level, message, stackTrace);
        RuntimeLog.Of(runtime).Receive(new LogLine(level, message, stackTrace, isException));
    }
}
