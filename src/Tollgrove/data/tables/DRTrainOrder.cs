/*
 * Holds one row of low and high order amounts and offers them both as separate properties and by
 * key or position. The schema's setters fill the properties, then OnParsed copies the six amounts
 * into two lists. The lookup methods read only those lists, so until OnParsed has run the counts
 * are 0 and each lookup throws.
 */
using System.Globalization;
using Tollgrove.Platform.Framework;

namespace Quarn;

/// <summary>
/// Amount ranges of trade-station orders by the number of orders already open (table "TrainOrder"; the id
/// is a station star). The low and high amounts are also kept as key/value lists with keys 1 to 3.
/// </summary>
public sealed class DRTrainOrder : DataRowBase
{
    private static readonly DataRowSchema<DRTrainOrder> s_Schema = new DataRowSchema<DRTrainOrder>()
        .Int(nameof(BuildingId), (row, value) => row.BuildingId = value)
        .Count(nameof(NumLow1), (row, value) => row.NumLow1 = value)
        .Count(nameof(NumLow2), (row, value) => row.NumLow2 = value)
        .Count(nameof(NumLow3), (row, value) => row.NumLow3 = value)
        .Count(nameof(NumHigh1), (row, value) => row.NumHigh1 = value)
        .Count(nameof(NumHigh2), (row, value) => row.NumHigh2 = value)
        .Count(nameof(NumHigh3), (row, value) => row.NumHigh3 = value);

    /// <summary>
    /// Belongs to this row alone, unlike the static schema; 3 is only the initial capacity, and the
    /// entries come from GeneratePropertyArray.
    /// </summary>
    private readonly List<KeyValuePair<int, int>> m_NumLow = new(3);
    private readonly List<KeyValuePair<int, int>> m_NumHigh = new(3);

    /// <summary>Not read.</summary>
    public int BuildingId { get; private set; }

    public int NumLow1 { get; private set; }

    public int NumLow2 { get; private set; }

    public int NumLow3 { get; private set; }

    public int NumHigh1 { get; private set; }

    public int NumHigh2 { get; private set; }

    public int NumHigh3 { get; private set; }

    public override DataRowSchema Schema => s_Schema;

    public int NumLowCount => m_NumLow.Count;

    public int NumHighCount => m_NumHigh.Count;

    /// <summary>
    /// Searches by key, which starts at 1: after parsing, GetNumLow(2) returns NumLow2, while 0 or
    /// 4 matches no entry and throws.
    /// </summary>
    public int GetNumLow(int id)
    {
        for (var i = 0; i < m_NumLow.Count; i++)
        {
            if (m_NumLow[i].Key == id)
                return m_NumLow[i].Value;
        }
        throw new FrameworkException(string.Format(CultureInfo.InvariantCulture, "GetNumLow with invalid id '{0}'.", id));
    }

    /// <summary>
    /// Takes a position from 0, not a key: GetNumLowAt(2) returns NumLow3, whereas GetNumLow(2)
    /// returns NumLow2.
    /// </summary>
    public int GetNumLowAt(int index)
    {
        if (index < 0 || index >= m_NumLow.Count)
            throw new FrameworkException(string.Format(CultureInfo.InvariantCulture, "GetNumLowAt with invalid index '{0}'.", index));
        return m_NumLow[index].Value;
    }

    public int GetNumHigh(int id)
    {
        for (var i = 0; i < m_NumHigh.Count; i++)
        {
            if (m_NumHigh[i].Key == id)
                return m_NumHigh[i].Value;
        }
        throw new FrameworkException(string.Format(CultureInfo.InvariantCulture, "GetNumHigh with invalid id '{0}'.", id));
    }

    public int GetNumHighAt(int index)
    {
        if (index < 0 || index >= m_NumHigh.Count)
            throw new FrameworkException(string.Format(CultureInfo.InvariantCulture, "GetNumHighAt with invalid index '{0}'.", index));
        return m_NumHigh[index].Value;
    }

    /// <summary>
    /// Must run after the schema's setters, because the lists take copies of the integers; run
    /// earlier, they would keep the default zeros.
    /// </summary>
    protected override void OnParsed() => GeneratePropertyArray();

    private void GeneratePropertyArray()
    {
        // Clearing first keeps each list at three entries if the same row is parsed again; without
        // it, old entries would stay in front and the key search would return their outdated
        // amounts.
        m_NumLow.Clear();
        m_NumLow.Add(new KeyValuePair<int, int>(1, NumLow1));
        m_NumLow.Add(new KeyValuePair<int, int>(2, NumLow2));
        m_NumLow.Add(new KeyValuePair<int, int>(3, NumLow3));
        m_NumHigh.Clear();
        m_NumHigh.Add(new KeyValuePair<int, int>(1, NumHigh1));
        m_NumHigh.Add(new KeyValuePair<int, int>(2, NumHigh2));
        m_NumHigh.Add(new KeyValuePair<int, int>(3, NumHigh3));
    }
}
