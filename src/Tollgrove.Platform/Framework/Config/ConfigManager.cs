using Tollgrove.Platform.Framework.Serialization;
using System.Globalization;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Framework.Config;

/// <summary>
/// The configuration store: named values read as a flag, an integer, a float or a text. A value read
/// without a default from a name that is not stored raises "Config name '{0}' is not exist.". A line of a
/// configuration text declares its value's type in cell 2 ("bool", "int", "float" or "string"); a value
/// that does not read as its declared type fails the text, since reading it as 0 would start the game
/// with a value nobody wrote.
/// <see cref="ReadConfig"/> loads a configuration text through the <see cref="ResourceManager"/> and
/// reports a queued <see cref="LoadConfigSuccessEventArgs"/> or <see cref="LoadConfigFailureEventArgs"/>.
/// </summary>
public sealed class ConfigManager : IFrameworkModule
{
    public const string MissingNameMessage = "Config name '{0}' is not exist.";

    /// <summary>The type names cell 2 may declare; an empty cell declares none and the value is not checked.</summary>
    public static readonly IReadOnlyList<string> DeclaredTypes = new[] { "bool", "int", "float", "string" };

    private readonly Dictionary<string, ConfigValue> _values = new(StringComparer.Ordinal);
    private readonly ResourceManager? _resources;
    private readonly EventManager? _events;
    private readonly LoadAssetCallbacks _callbacks;

    /// <summary>A store that can also load configuration files (the events are needed to report the outcome).</summary>
    public ConfigManager(ResourceManager? resources = null, EventManager? events = null)
    {
        _resources = resources;
        _events = events;
        _callbacks = new LoadAssetCallbacks(OnAssetLoaded, OnAssetFailed);
    }

    public FrameworkStage Stage => FrameworkStage.None;

    public int Count => _values.Count;

    public bool HasConfig(string configName) => _values.ContainsKey(configName);

    public bool GetBool(string configName) => Get(configName).BoolValue;

    public bool GetBool(string configName, bool defaultValue) => _values.TryGetValue(configName, out var v) ? v.BoolValue : defaultValue;

    public int GetInt(string configName) => Get(configName).IntValue;

    public int GetInt(string configName, int defaultValue) => _values.TryGetValue(configName, out var v) ? v.IntValue : defaultValue;

    public float GetFloat(string configName) => Get(configName).FloatValue;

    public float GetFloat(string configName, float defaultValue) => _values.TryGetValue(configName, out var v) ? v.FloatValue : defaultValue;

    public string GetString(string configName) => Get(configName).StringValue;

    public string GetString(string configName, string defaultValue) => _values.TryGetValue(configName, out var v) ? v.StringValue : defaultValue;

    /// <summary>Stores a value from its text; false, and nothing changed, when the name is already stored.</summary>
    public bool AddConfig(string configName, string value)
    {
        ArgumentNullException.ThrowIfNull(configName);
        ArgumentNullException.ThrowIfNull(value);
        return _values.TryAdd(configName, FromText(value));
    }

    public bool RemoveConfig(string configName) => _values.Remove(configName);

    public void RemoveAllConfigs() => _values.Clear();

    /// <summary>
    /// Adds the values of a configuration text. Lines end at LF, CR or CR LF; a line whose first character is
    /// "#" is a comment; every other line must split at tabs into exactly four cells, the name in cell 1 and
    /// the value in cell 3, its declared type in cell 2. Another cell count, an empty line, a name that is
    /// repeated (or already stored), a type that is not one of <see cref="DeclaredTypes"/> and a value that
    /// does not read as its type (a float must be finite) fail the whole text: nothing of it is stored and
    /// <see cref="InvalidDataException"/> names the line, the name and the value's text.
    /// </summary>
    public void ParseConfig(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parsed = new List<KeyValuePair<string, ConfigValue>>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (line, where) in ContentLines.Read(text, "a configuration"))
        {
            var cells = line.Split('\t');
            if (cells.Length != 4)
                throw new InvalidDataException(where + " has " + cells.Length.ToString(CultureInfo.InvariantCulture) + " cells; a configuration line has exactly 4.");
            var name = cells[1];
            if (_values.ContainsKey(name) || !names.Add(name))
                throw new InvalidDataException(where + ": config name '" + name + "' is repeated.");
            var problem = TypeProblem(cells[2], cells[3]);
            if (problem is not null)
                throw new InvalidDataException(where + ": config name '" + name + "' " + problem);
            parsed.Add(new KeyValuePair<string, ConfigValue>(name, FromText(cells[3])));
        }
        for (var i = 0; i < parsed.Count; i++)
            _values.Add(parsed[i].Key, parsed[i].Value);
    }

    /// <summary>Starts loading a configuration text; the outcome comes as a queued success or failure event.</summary>
    public void ReadConfig(string configAssetName, int priority, object? userData)
    {
        ArgumentNullException.ThrowIfNull(configAssetName);
        if (_resources is null || _events is null)
            throw new InvalidOperationException("This configuration store was made without a resource loader and an event manager.");
        _resources.LoadAsset(configAssetName, priority, _callbacks, userData);
    }

    public void Tick(GameTime time)
    {
    }

    public void Shutdown() => _values.Clear();

    /// <summary>Why <paramref name="value"/> does not read as <paramref name="declaredType"/>, or null when it does.</summary>
    public static string? TypeProblem(string declaredType, string value)
    {
        ArgumentNullException.ThrowIfNull(declaredType);
        ArgumentNullException.ThrowIfNull(value);
        switch (declaredType)
        {
            case "":
            case "string":
                return null;
            case "bool":
                return string.Equals(value, "True", StringComparison.OrdinalIgnoreCase) || string.Equals(value, "False", StringComparison.OrdinalIgnoreCase)
                    ? null
                    : "is declared bool, but its value '" + value + "' is not True or False.";
            case "int":
                return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
                    ? null
                    : "is declared int, but its value '" + value + "' is not a whole number.";
            case "float":
                return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
                    ? null
                    : "is declared float, but its value '" + value + "' is not a finite number.";
            default:
                return "declares the type '" + declaredType + "'; a value is bool, int, float or string.";
        }
    }

    private static ConfigValue FromText(string value)
    {
        bool.TryParse(value, out var flag);
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var integer);
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number);
        return new ConfigValue(flag, integer, number, value);
    }

    private ConfigValue Get(string configName)
    {
        if (!_values.TryGetValue(configName, out var value))
            throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, MissingNameMessage, configName));
        return value;
    }

    private void OnAssetLoaded(string assetName, object asset, object? userData)
    {
        try
        {
            if (asset is not TextAsset file)
                throw new InvalidDataException("The asset is not a file.");
            ParseConfig(StrictText.Decode(file.Bytes));
        }
        catch (InvalidDataException ex)
        {
            OnAssetFailed(assetName, LoadResourceStatus.AssetError, ex.Message, userData);
            return;
        }
        _events!.Fire(this, LoadConfigSuccessEventArgs.Create(assetName, userData));
    }

    private void OnAssetFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData)
    {
        Log.Error("Can not load config '" + assetName + "': " + errorMessage);
        _events!.Fire(this, LoadConfigFailureEventArgs.Create(assetName, errorMessage, userData));
    }
}
