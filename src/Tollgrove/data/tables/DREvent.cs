/*
 * Holds one event row and lets callers pick an answer or result term by number instead of by
 * property name. The shared schema's setters fill the string properties, then OnParsed copies the
 * four answer and result strings into two lists. GetOption and GetResultDes search those lists by
 * key, while the At variants index them by position. Until that copy has run, both lists are empty
 * and all four lookups throw.
 */
using System.Globalization;
using Tollgrove.Platform.Framework;

namespace Quarn;

/// <summary>
/// A random event with its two answers (table "Event"; ids run 1 to the number of rows). The answer and
/// result terms are also kept as key/value lists with keys 1 and 2.
/// </summary>
public sealed class DREvent : DataRowBase
{
    /// <summary>
    /// One schema serves all rows: each setter receives the row to fill, so nothing here belongs to
    /// a single event.
    /// </summary>
    private static readonly DataRowSchema<DREvent> s_Schema = new DataRowSchema<DREvent>()
        .Int(nameof(Type), (row, value) => row.Type = value)
        .String(nameof(Icon), (row, value) => row.Icon = value)
        .String(nameof(Name), (row, value) => row.Name = value)
        .String(nameof(Des), (row, value) => row.Des = value)
        .String(nameof(Option1), (row, value) => row.Option1 = value)
        .String(nameof(ResultDes1), (row, value) => row.ResultDes1 = value)
        .String(nameof(Option2), (row, value) => row.Option2 = value)
        .String(nameof(ResultDes2), (row, value) => row.ResultDes2 = value)
        .Int(nameof(Result), (row, value) => row.Result = value);

    /// <summary>
    /// Key is the answer number, counted from 1, and the value is a copy of the matching string
    /// property, not a live view of it.
    /// </summary>
    private readonly List<KeyValuePair<int, string>> m_Option = new(2);
    private readonly List<KeyValuePair<int, string>> m_ResultDes = new(2);

    /// <summary>The currency at stake: 1 coins, 2 diamonds, 3 resources, 4 energy.</summary>
    public int Type { get; private set; }

    public string Icon { get; private set; } = string.Empty;

    public string Name { get; private set; } = string.Empty;

    public string Des { get; private set; } = string.Empty;

    public string Option1 { get; private set; } = string.Empty;

    public string ResultDes1 { get; private set; } = string.Empty;

    public string Option2 { get; private set; } = string.Empty;

    public string ResultDes2 { get; private set; } = string.Empty;

    /// <summary>The right answer, 1 or 2.</summary>
    public int Result { get; private set; }

    public override DataRowSchema Schema => s_Schema;

    public int OptionCount => m_Option.Count;

    public int ResultDesCount => m_ResultDes.Count;

    /// <summary>
    /// Takes the 1-based answer number, the same numbering as Result, so GetOption(Result) gives
    /// the right answer's term. An id other than 1 or 2 throws.
    /// </summary>
    public string GetOption(int id)
    {
        for (var i = 0; i < m_Option.Count; i++)
        {
            if (m_Option[i].Key == id)
                return m_Option[i].Value;
        }
        throw new FrameworkException(string.Format(CultureInfo.InvariantCulture, "GetOption with invalid id '{0}'.", id));
    }

    /// <summary>
    /// Takes a 0-based position: GetOptionAt(0) returns what GetOption(1) does, and GetOptionAt(2)
    /// throws.
    /// </summary>
    public string GetOptionAt(int index)
    {
        if (index < 0 || index >= m_Option.Count)
            throw new FrameworkException(string.Format(CultureInfo.InvariantCulture, "GetOptionAt with invalid index '{0}'.", index));
        return m_Option[index].Value;
    }

    /// <summary>
    /// Uses the same ids as GetOption, so one id yields an answer and its matching result.
    /// </summary>
    public string GetResultDes(int id)
    {
        for (var i = 0; i < m_ResultDes.Count; i++)
        {
            if (m_ResultDes[i].Key == id)
                return m_ResultDes[i].Value;
        }
        throw new FrameworkException(string.Format(CultureInfo.InvariantCulture, "GetResultDes with invalid id '{0}'.", id));
    }

    public string GetResultDesAt(int index)
    {
        if (index < 0 || index >= m_ResultDes.Count)
            throw new FrameworkException(string.Format(CultureInfo.InvariantCulture, "GetResultDesAt with invalid index '{0}'.", index));
        return m_ResultDes[index].Value;
    }

    /// <summary>
    /// Must run after the columns are set, since the lists copy the strings as they stand at this
    /// moment.
    /// </summary>
    protected override void OnParsed() => GeneratePropertyArray();

    private void GeneratePropertyArray()
    {
        // Clearing first keeps two entries per list if the row is parsed again; otherwise the key
        // search would find the old text first.
        m_Option.Clear();
        m_Option.Add(new KeyValuePair<int, string>(1, Option1));
        m_Option.Add(new KeyValuePair<int, string>(2, Option2));
        m_ResultDes.Clear();
        m_ResultDes.Add(new KeyValuePair<int, string>(1, ResultDes1));
        m_ResultDes.Add(new KeyValuePair<int, string>(2, ResultDes2));
    }
}
