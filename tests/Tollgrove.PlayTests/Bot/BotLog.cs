using System.Globalization;
using System.Text;

namespace Tollgrove.PlayTests.Bot;

/// <summary>What the bot did, as lines with the frame: the last hundred acts for a report, every form it saw open.</summary>
internal sealed class BotLog
{
    public const int Kept = 100;

    /// <summary>When set, every line also goes to this file as it happens (for watching a long run).</summary>
    public const string TraceVariable = "TOLLGROVE_BOT_TRACE";

    private readonly Queue<string> m_Last = new();

    // The claims and dialog answers of the whole run (a few hundred lines), for the tests' questions.
    private readonly List<string> m_All = new();
    private readonly StreamWriter? m_Trace = OpenTrace();
    private readonly List<string> m_FormsSeen = new();

    public int Acts { get; private set; }

    /// <summary>Whether any act so far began with <paramref name="what"/> (a claim the bot made).</summary>
    public bool Claimed(string what) => m_All.Exists(a => a.StartsWith(what, StringComparison.Ordinal));

    public IReadOnlyList<string> FormsSeen => m_FormsSeen;

    public IEnumerable<string> Last => m_Last;

    public void Act(long frame, string line)
    {
        Acts++;
        if (line.Contains("claim", StringComparison.Ordinal))
            m_All.Add(line);
        if (m_Last.Count == Kept)
            m_Last.Dequeue();
        m_Last.Enqueue("[" + frame.ToString(CultureInfo.InvariantCulture) + "] " + line);
        m_Trace?.WriteLine("[" + frame.ToString(CultureInfo.InvariantCulture) + "] " + line);
    }

    /// <summary>A line for the trace only (a status now and then).</summary>
    public void Trace(long frame, string line) => m_Trace?.WriteLine("[" + frame.ToString(CultureInfo.InvariantCulture) + "] " + line);

    private static StreamWriter? OpenTrace()
    {
        var path = Environment.GetEnvironmentVariable(TraceVariable);
        if (string.IsNullOrEmpty(path))
            return null;
        // Each bot of a test run writes its own file beside the named one.
        return new StreamWriter(path + "." + Guid.NewGuid().ToString("N")[..6] + ".log") { AutoFlush = true };
    }

    public void FormOpened(long frame, string form)
    {
        m_FormsSeen.Add("[" + frame.ToString(CultureInfo.InvariantCulture) + "] " + form);
        m_Trace?.WriteLine("[" + frame.ToString(CultureInfo.InvariantCulture) + "] form opened: " + form);
    }

    public string Describe()
    {
        var text = new StringBuilder();
        text.AppendLine("Last acts:");
        foreach (var line in m_Last)
            text.AppendLine("  " + line);
        return text.ToString();
    }
}
