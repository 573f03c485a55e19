namespace Quarn;

/// <summary>
/// Row types by registered name. Every concrete row type of the game's assembly whose name starts with
/// "DR" is registered as "Quarn." + its type name ("Quarn.DRSound"), whatever its namespace; others can be
/// added by hand.
/// </summary>
public static class DataRowRegistry
{
    // Row types are the process's, like its assemblies: one registry, built on first use and locked, since
    // runtimes on several threads (tests side by side) load tables at once.
    private static readonly Lazy<Dictionary<string, Type>> s_Types = new(Scan, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly object s_Lock = new();

    /// <summary>The row type registered under <paramref name="registeredName"/>, or null.</summary>
    public static Type? Find(string registeredName)
    {
        ArgumentNullException.ThrowIfNull(registeredName);
        lock (s_Lock)
            return Types.TryGetValue(registeredName, out var type) ? type : null;
    }

    /// <summary>The row type of a table name ("Sound" or "Sound_Extra"), or null when the name selects none.</summary>
    public static Type? FindForTable(string dataTableName)
    {
        if (string.IsNullOrEmpty(dataTableName))
            return null;
        var parts = dataTableName.Split('_');
        return parts.Length > 2 ? null : Find(DataTableExtension.DataRowClassPrefixName + parts[0]);
    }

    /// <summary>Every registered name with its row type, in name order.</summary>
    public static IReadOnlyList<KeyValuePair<string, Type>> All()
    {
        List<KeyValuePair<string, Type>> list;
        lock (s_Lock)
            list = new List<KeyValuePair<string, Type>>(Types);
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    /// <summary>Registers a row type under a name (row types outside the game's assembly); a name taken by another type throws.</summary>
    public static void Register(string registeredName, Type dataRowType)
    {
        ArgumentException.ThrowIfNullOrEmpty(registeredName);
        ArgumentNullException.ThrowIfNull(dataRowType);
        if (!IsRowType(dataRowType))
            throw new ArgumentException("'" + dataRowType.FullName + "' is not a concrete row type with a parameterless constructor.", nameof(dataRowType));
        lock (s_Lock)
        {
            var types = Types;
            if (types.TryGetValue(registeredName, out var existing) && existing != dataRowType)
                throw new InvalidOperationException("Row type name '" + registeredName + "' is already taken by '" + existing.FullName + "'.");
            types[registeredName] = dataRowType;
        }
    }

    /// <summary>The columns of a row type.</summary>
    public static DataRowSchema GetSchema(Type dataRowType)
    {
        ArgumentNullException.ThrowIfNull(dataRowType);
        if (!IsRowType(dataRowType))
            throw new ArgumentException("'" + dataRowType.FullName + "' is not a concrete row type with a parameterless constructor.", nameof(dataRowType));
        return ((DataRowBase)Activator.CreateInstance(dataRowType)!).Schema;
    }

    private static Dictionary<string, Type> Types => s_Types.Value;

    private static Dictionary<string, Type> Scan()
    {
        var types = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in typeof(DataRowBase).Assembly.GetTypes())
        {
            if (!type.Name.StartsWith("DR", StringComparison.Ordinal) || !IsRowType(type))
                continue;
            var name = "Quarn." + type.Name;
            if (types.TryGetValue(name, out var other))
                throw new InvalidOperationException("Row types '" + other.FullName + "' and '" + type.FullName + "' both register as '" + name + "'.");
            types.Add(name, type);
        }
        return types;
    }

    private static bool IsRowType(Type type)
        => type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && typeof(DataRowBase).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null;
}
