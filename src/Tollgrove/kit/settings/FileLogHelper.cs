using System.Globalization;
using System.Text;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Quarn;

/// <summary>
/// Copies every log line of a runtime (its <see cref="Runtime.LogReceived"/> sink) into "currLog.log" in the data folder. At construction the previous
/// run's log becomes "preLog.log" (the one before it is deleted). File errors are swallowed, at construction
/// and per line: the log keeps working without its file.
/// </summary>
public sealed class FileLogHelper : IDisposable
{
    public const string CurrentLogFileName = "currLog.log";
    public const string PreviousLogFileName = "preLog.log";

    private static readonly UTF8Encoding s_Utf8 = new(false);

    private readonly Runtime m_Runtime;
    private readonly IClock m_Clock;
    private bool m_Disposed;

    public FileLogHelper(Runtime runtime, string dataPath, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(dataPath);
        ArgumentNullException.ThrowIfNull(clock);
        m_Runtime = runtime;
        m_Clock = clock;
        CurrentLogPath = Path.Combine(dataPath, CurrentLogFileName).Replace('\\', '/');
        PreviousLogPath = Path.Combine(dataPath, PreviousLogFileName).Replace('\\', '/');
        runtime.LogReceived += OnLogMessage;
        try
        {
            if (File.Exists(PreviousLogPath))
                File.Delete(PreviousLogPath);
            if (File.Exists(CurrentLogPath))
                File.Move(CurrentLogPath, PreviousLogPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The log converter keeps working regardless.
        }
    }

    public string CurrentLogPath { get; }

    public string PreviousLogPath { get; }

    /// <summary>The engine's name of a log level.</summary>
    public static string LogTypeName(LogLevel level) => level switch
    {
        LogLevel.Warning => "Warning",
        LogLevel.Error or LogLevel.Fatal => "Error",
        _ => "Log",
    };

    /// <summary>
    /// One line of the file: "[local time][type] message", a line break, the stack trace and a line break.
    /// A missing message reads "&lt;Empty LogMsg&gt;" (an empty one stays empty); a missing or empty stack trace
    /// reads "&lt;Empty StackTraece&gt;".
    /// </summary>
    public static string FormatLine(DateTime localTime, LogLevel level, string? message, string? stackTrace)
        => string.Format(
            CultureInfo.InvariantCulture,
            "[{0}][{1}] {2}{4}{3}{4}",
            localTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture),
            LogTypeName(level),
            message ?? "<Empty LogMsg>",
            string.IsNullOrEmpty(stackTrace) ? "<Empty StackTraece>" : stackTrace,
            Environment.NewLine);

    /// <summary>Stops copying lines (tests and a host that replaces its log).</summary>
    public void Dispose()
    {
        if (m_Disposed)
            return;
        m_Disposed = true;
        m_Runtime.LogReceived -= OnLogMessage;
    }

    private void OnLogMessage(LogLevel level, string message, string stackTrace)
    {
        try
        {
            File.AppendAllText(CurrentLogPath, FormatLine(m_Clock.LocalNow, level, message, stackTrace), s_Utf8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A failure to write is ignored.
        }
    }
}
