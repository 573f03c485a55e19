namespace Tollgrove.Platform.Framework.DataTables;

/// <summary>A design table of rows of <typeparamref name="T"/>: look-ups by id, by condition (file order) and by largest id.</summary>
public sealed class DataTable<T> : DataTableBase where T : class, IDataRow, new()
{
    private readonly List<T> _rows = new();
    private readonly Dictionary<int, T> _byId = new();
    private T? _maxIdRow;
    private T? _minIdRow;

    public DataTable(string name = "")
        : base(name)
    {
    }

    public override Type RowType => typeof(T);

    public override int Count => _rows.Count;

    /// <summary>The row with the largest id, or null for an empty table.</summary>
    public T? MaxIdDataRow => _maxIdRow;

    /// <summary>The row with the smallest id, or null for an empty table.</summary>
    public T? MinIdDataRow => _minIdRow;

    public T? this[int id] => GetDataRow(id);

    public override bool HasDataRow(int id) => _byId.ContainsKey(id);

    /// <summary>The row of the id, or null.</summary>
    public T? GetDataRow(int id) => _byId.TryGetValue(id, out var row) ? row : null;

    /// <summary>The first row in file order that meets the condition, or null.</summary>
    public T? GetDataRow(Predicate<T> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < _rows.Count; i++)
        {
            if (condition(_rows[i]))
                return _rows[i];
        }
        return null;
    }

    /// <summary>Every row that meets the condition, in file order.</summary>
    public T[] GetDataRows(Predicate<T> condition)
    {
        var results = new List<T>();
        GetDataRows(condition, results);
        return results.ToArray();
    }

    /// <summary>Every row that meets the condition, in file order, into <paramref name="results"/> (cleared first).</summary>
    public void GetDataRows(Predicate<T> condition, List<T> results)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = 0; i < _rows.Count; i++)
        {
            if (condition(_rows[i]))
                results.Add(_rows[i]);
        }
    }

    /// <summary>Every row in file order.</summary>
    public IReadOnlyList<T> GetAllDataRows() => _rows;

    /// <summary>Adds a row at the end; false, and nothing added, when its id is already in the table.</summary>
    public bool AddDataRow(T row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (!_byId.TryAdd(row.Id, row))
            return false;
        _rows.Add(row);
        if (_maxIdRow is null || row.Id > _maxIdRow.Id)
            _maxIdRow = row;
        if (_minIdRow is null || row.Id < _minIdRow.Id)
            _minIdRow = row;
        return true;
    }

    public bool RemoveDataRow(int id)
    {
        if (!_byId.Remove(id, out var row))
            return false;
        _rows.Remove(row);
        _maxIdRow = null;
        _minIdRow = null;
        for (var i = 0; i < _rows.Count; i++)
        {
            var r = _rows[i];
            if (_maxIdRow is null || r.Id > _maxIdRow.Id)
                _maxIdRow = r;
            if (_minIdRow is null || r.Id < _minIdRow.Id)
                _minIdRow = r;
        }
        return true;
    }

    public override void RemoveAllDataRows()
    {
        _rows.Clear();
        _byId.Clear();
        _maxIdRow = null;
        _minIdRow = null;
    }

    private protected override IDataRow CreateRow() => new T();

    private protected override void AddParsedRow(IDataRow row) => AddDataRow((T)row);
}
