using System.Diagnostics;

namespace Tollgrove.Platform.Runtime;

/// <summary>
/// The application's log output. Every line passes through <see cref="MessageReceived"/>, with its level
/// and a stack trace for warnings and worse; the file log plugs into that hook.
/// </summary>
public static class Log
{
    /// <summary>Raised for every line, on the thread that logged it: level, message, stack trace (empty for debug and info lines).</summary>
    public static event Action<LogLevel, string, string>? MessageReceived;

    /// <summary>Lines at this level or above are also written to the console. Hosts set it; tests keep the console quiet.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    public static bool ConsoleEnabled { get; set; } = true;

    public static void Debug(string message) => Write(LogLevel.Debug, message, null);

    public static void Info(string message) => Write(LogLevel.Info, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message) => Write(LogLevel.Error, message, null);

    public static void Fatal(string message) => Write(LogLevel.Fatal, message, null);

    public static void Exception(Exception exception, string? context = null)
    {
        var message = context is null ? exception.Message : context + ": " + exception.Message;
        Write(LogLevel.Error, exception.GetType().Name + ": " + message, exception.ToString());
    }

    public static void Write(LogLevel level, string message, string? stackTrace)
    {
        stackTrace ??= level >= LogLevel.Warning ? new StackTrace(2, false).ToString() : string.Empty;
        if (ConsoleEnabled && level >= ConsoleLevel)
            Console.Error.WriteLine("[" + level + "] " + message);
        MessageReceived?.Invoke(level, message, stackTrace);
        if (Runtime.HasCurrent)
            Runtime.Current.RaiseLog(level, message, stackTrace);
    }

    /// <summary>Drops every listener; for tests that replace the runtime.</summary>
    internal static void ResetForTests() => MessageReceived = null;
}
