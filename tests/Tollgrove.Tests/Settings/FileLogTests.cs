/*
 * Checks the log file that FileLogHelper keeps for a run: the text of a line, the handover from
 * the last run's file, and the lines logged before the file was opened. Opening a helper turns
 * currLog.log into preLog.log; from then on each line logged through the runtime is appended to a
 * new currLog.log until the helper is disposed. Lines logged earlier wait in a bounded backlog,
 * which the first helper to open writes out and empties. Most tests log through the static Log, so
 * a HeadlessHost has to exist first.
 */
using Quarn;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Tests.Settings;

public sealed class FileLogTests
{
    /// <summary>
    /// Fixed at 12:00:00.250 UTC with an offset of two hours, so local time, which the lines use,
    /// is 14:00:00.250.
    /// </summary>
    private static readonly ManualClock Clock = new(new DateTime(2026, 1, 1, 12, 0, 0, 250, DateTimeKind.Utc), TimeSpan.FromHours(2));

    /// <summary>
    /// Debug and Info share the tag Log. A null message gets a placeholder while an empty one stays
    /// empty; for the trace, null and empty both get the placeholder.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Info, "hello", "at X", "[2026-01-01 14:00:00.250][Log] hello\nat X\n")]
    [InlineData(LogLevel.Warning, "w", null, "[2026-01-01 14:00:00.250][Warning] w\n<Empty StackTraece>\n")]
    [InlineData(LogLevel.Error, "", "", "[2026-01-01 14:00:00.250][Error] \n<Empty StackTraece>\n")]
    [InlineData(LogLevel.Debug, null, "t", "[2026-01-01 14:00:00.250][Log] <Empty LogMsg>\nt\n")]
    public void Line_HasTheTimeTypeMessageAndTrace(LogLevel level, string? message, string? trace, string expected)
    {
        var line = FileLogHelper.FormatLine(Clock.LocalNow, level, message, trace);
        // The expected texts are written with \n, but the helper ends its lines with the
        // platform's line break.
        Assert.Equal(expected.Replace("\n", Environment.NewLine, StringComparison.Ordinal), line);
    }

    [Fact]
    public void Construction_KeepsThePreviousRun_AndLinesAreAppended()
    {
        using var host = new HeadlessHost();
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("preLog.log"), "run before last");
        File.WriteAllText(folder.File("currLog.log"), "last run");

        using (var log = new FileLogHelper(host.Runtime, folder.Path, Clock))
        {
            Assert.Equal(folder.File("currLog.log").Replace('\\', '/'), log.CurrentLogPath);
            // The last run's text has replaced that of the run before it, so just one older run is
            // kept.
            Assert.Equal("last run", File.ReadAllText(log.PreviousLogPath));
            // Opening the helper only moves the old file; the new one appears with the first line
            // written.
            Assert.False(File.Exists(log.CurrentLogPath));

            Log.Info("first line of this run");
            Log.Info("second line");
            // Read while the helper is still open, so each line must reach the disk when it is
            // logged and the file must not be locked against readers.
            var text = File.ReadAllText(log.CurrentLogPath);
            Assert.Contains("[2026-01-01 14:00:00.250][Log] first line of this run" + Environment.NewLine + "<Empty StackTraece>" + Environment.NewLine, text, StringComparison.Ordinal);
            Assert.True(text.IndexOf("first line", StringComparison.Ordinal) < text.IndexOf("second line", StringComparison.Ordinal));
        }

        // A disposed helper no longer listens to the runtime, so this line must not reach the
        // file.
        Log.Info("after dispose");
        Assert.DoesNotContain("after dispose", File.ReadAllText(folder.File("currLog.log")), StringComparison.Ordinal);

        // Opening again moves the file of the run above into preLog.log.
        using (new FileLogHelper(host.Runtime, folder.Path, Clock))
        {
            Assert.Contains("second line", File.ReadAllText(folder.File("preLog.log")), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AnExceptionLine_HasTheTypeException_AndStillCountsAsAnError()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("InvalidOperationException: Manager X Tick: the wheel came off", "a plain error");
        using var folder = new TempFolder();
        var levels = new List<LogLevel>();
        host.Runtime.LogReceived += (level, _, _) => levels.Add(level);
        using var log = new FileLogHelper(host.Runtime, folder.Path, Clock);

        Log.Exception(new InvalidOperationException("the wheel came off"), "Manager X Tick");
        Log.Error("a plain error");

        var text = File.ReadAllText(log.CurrentLogPath);
        // The exception's own text, which starts with its full type name, takes the place of the
        // stack trace.
        Assert.Contains("[Exception] InvalidOperationException: Manager X Tick: the wheel came off" + Environment.NewLine + "System.InvalidOperationException", text, StringComparison.Ordinal);
        Assert.Contains("[Error] a plain error", text, StringComparison.Ordinal);
        // Listeners see both lines at level Error; only the file marks the first one as an
        // exception.
        Assert.Equal(new[] { LogLevel.Error, LogLevel.Error }, levels);
        Assert.Equal(2, host.ErrorLines.Count);
    }

    [Fact]
    public void LinesLoggedBeforeTheFileLogOpens_AreWrittenFirst_WithTheirOwnTime()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("the save was set aside");
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("currLog.log"), "last run");
        Log.Error("the save was set aside");
        // The clock moves on between the lines, so each stamp shows when its line was logged: 0, 3
        // and 6 seconds past 12:00. Stamping at write time would give all three the last time.
        host.Clock.Advance(TimeSpan.FromSeconds(3));
        Log.Exception(new FormatException("bad"), "early");
        host.ExpectErrors("early: bad");
        host.Clock.Advance(TimeSpan.FromSeconds(3));

        using var log = new FileLogHelper(host.Runtime, folder.Path, host.Clock);
        Log.Info("after the file opened");

        // Keeps the stamped lines only and leaves out the trace text below each of them.
        var lines = File.ReadAllLines(log.CurrentLogPath).Where(l => l.StartsWith('[')).ToArray();
        Assert.Equal(new[]
        {
            "[2026-01-01 12:00:00.000][Error] the save was set aside",
            "[2026-01-01 12:00:03.000][Exception] FormatException: early: bad",
            "[2026-01-01 12:00:06.000][Log] after the file opened",
        }, lines);
        Assert.Equal("last run", File.ReadAllText(log.PreviousLogPath));

        // Only one file log gets them.
        using var second = new FileLogHelper(host.Runtime, Path.Combine(folder.Path, "other"), host.Clock);
        // The first helper emptied the backlog and nothing was logged since, so the second has
        // nothing to write and creates no file.
        Assert.False(File.Exists(second.CurrentLogPath));
    }

    [Fact]
    public void TheBacklog_IsBounded_AndSaysHowManyLinesItLost()
    {
        using var host = new HeadlessHost();
        using var folder = new TempFolder();
        // Three lines more than fit. The backlog keeps the earliest ones, numbers 0 to capacity -
        // 1, and only counts the rest.
        for (var i = 0; i < RuntimeLog.BacklogCapacity + 3; i++)
            Log.Info("line " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));

        using var log = new FileLogHelper(host.Runtime, folder.Path, host.Clock);

        var text = File.ReadAllText(log.CurrentLogPath);
        // The line break is part of the search text, so that a longer number with the same first
        // digits can't match.
        Assert.Contains("line " + (RuntimeLog.BacklogCapacity - 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + Environment.NewLine, text, StringComparison.Ordinal);
        Assert.DoesNotContain("line " + RuntimeLog.BacklogCapacity.ToString(System.Globalization.CultureInfo.InvariantCulture) + Environment.NewLine, text, StringComparison.Ordinal);
        Assert.Contains("3 more are missing here.", text, StringComparison.Ordinal);
    }

    [Fact]
    public void FileErrors_AreSwallowed()
    {
        using var host = new HeadlessHost();
        using var folder = new TempFolder();
        // The folder does not exist and is not created. Neither opening the helper nor logging a
        // line may throw for that.
        using var log = new FileLogHelper(host.Runtime, Path.Combine(folder.Path, "missing", "folder"), Clock);
        Log.Warning("nowhere to go");
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "missing")));
    }
}
