using System.Globalization;
using System.Text;

namespace Tollgrove.PlayTests.Bot;

/// <summary>What the bot did, as lines with the frame: the last hundred acts for a report, every form it saw open.</summary>
internal sealed class BotLog
{
    public const int Kept = 100;

    private readonly Queue<string> m_Last = new();
    private readonly List<string> m_FormsSeen = new();

    public int Acts { get; private set; }

    public IReadOnlyList<string> FormsSeen => m_FormsSeen;

    public IEnumerable<string> Last => m_Last;

    public void Act(long frame, string line)
    {
        Acts++;
        if (m_Last.Count == Kept)
            m_Last.Dequeue();
        m_Last.Enqueue("[" + frame.ToString(CultureInfo.InvariantCulture) + "] " + line);
    }

    public void FormOpened(long frame, string form)
        => m_FormsSeen.Add("[" + frame.ToString(CultureInfo.InvariantCulture) + "] " + form);

    public string Describe()
    {
        var text = new StringBuilder();
        text.AppendLine("Last acts:");
        foreach (var line in m_Last)
            text.AppendLine("  " + line);
        return text.ToString();
    }
}
