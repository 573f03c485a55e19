using System.Globalization;
using System.Text;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Quarn;

/// <summary>
/// Copies every log line of a runtime (its <see cref="RuntimeLog"/>) into "currLog.log" in the data folder. At
/// construction the previous run's log becomes "preLog.log" (the one before it is deleted), and the lines the
/// runtime logged before (the settings store's load among them, so the log says why a save was set aside)
/// are written first, with the time they were logged. File errors are swallowed, at construction and per
/// line: the log keeps working without its file.
/// </summary>
public sealed class FileLogHelper : IDisposable
{
    public const string CurrentLogFileName = "currLog.log";
    public const string PreviousLogFileName = "preLog.log";

    private static readonly UTF8Encoding s_Utf8 = new(false);

    private readonly RuntimeLog m_Log;
    private readonly IClock m_Clock;
    private bool m_Disposed;

    public FileLogHelper(Runtime runtime, string dataPath, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(dataPath);
        ArgumentNullException.ThrowIfNull(clock);
        m_Log = RuntimeLog.Of(runtime);
        m_Clock = clock;
        CurrentLogPath = Path.Combine(dataPath, CurrentLogFileName).Replace('\\', '/');
        PreviousLogPath = Path.Combine(dataPath, PreviousLogFileName).Replace('\\', '/');
        var (earlier, dropped) = m_Log.TakeBacklog();
        m_Log.LineReceived += OnLogLine;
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
        WriteEarlierLines(earlier, dropped);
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

    /// <summary>The engine's name of a line's type: "Exception" for a line written for an exception, else the level's.</summary>
    public static string LogTypeName(in LogLine line) => line.IsException ? "Exception" : LogTypeName(line.Level);

    /// <summary>
    /// One line of the file: "[local time][type] message", a line break, the stack trace and a line break.
    /// A missing message reads "&lt;Empty LogMsg&gt;" (an empty one stays empty); a missing or empty stack trace
    /// reads "&lt;Empty StackTraece&gt;".
    /// </summary>
    public static string FormatLine(DateTime localTime, LogLevel level, string? message, string? stackTrace)
        => FormatLine(localTime, LogTypeName(level), message, stackTrace);

    /// <summary>One line of the file for a line of the runtime's log (its type "Exception" when it was written for one).</summary>
    public static string FormatLine(DateTime localTime, in LogLine line)
        => FormatLine(localTime, LogTypeName(line), line.Message, line.StackTrace);

    private static string FormatLine(DateTime localTime, string typeName, string? message, string? stackTrace)
        => string.Format(
            CultureInfo.InvariantCulture,
            "[{0}][{1}] {2}{4}{3}{4}",
            localTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture),
            typeName,
            message ?? "<Empty LogMsg>",
            string.IsNullOrEmpty(stackTrace) ? "<Empty StackTraece>" : stackTrace,
            Environment.NewLine);

    /// <summary>Stops copying lines (tests and a host that replaces its log).</summary>
    public void Dispose()
    {
        if (m_Disposed)
            return;
        m_Disposed = true;
        m_Log.LineReceived -= OnLogLine;
    }

    private void OnLogLine(LogLine line) => Append(FormatLine(m_Clock.LocalNow, line));

    private void WriteEarlierLines(IReadOnlyList<(DateTime LocalTime, LogLine Line)> earlier, int dropped)
    {
        if (earlier.Count == 0)
            return;
        var text = new StringBuilder();
        for (var i = 0; i < earlier.Count; i++)
            text.Append(FormatLine(earlier[i].LocalTime, earlier[i].Line));
        if (dropped > 0)
        {
            text.Append(FormatLine(earlier[^1].LocalTime, LogLevel.Warning, "Only the first " + earlier.Count.ToString(CultureInfo.InvariantCulture)
                + " lines logged before this file opened were kept; " + dropped.ToString(CultureInfo.InvariantCulture) + " more are missing here.", null));
        }
        Append(text.ToString());
    }

    private void Append(string text)
    {
        try
        {
            File.AppendAllText(CurrentLogPath, text, s_Utf8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // A failure to write is ignored.
        }
    }
}
