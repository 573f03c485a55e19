using System.Globalization;
using Tollgrove.Platform.Framework.Json;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Timing;

namespace Tollgrove.Platform.Framework.Settings;

/// <summary>
/// The settings store: the whole saved state of the game, one map from setting name to text value kept in
/// ordinal (UTF-16 code unit, case-sensitive) order of names. Typed forms sit over the text: integers and
/// floats in invariant decimal text, flags as "1"/"0" (any integer other than 0 reads true), objects as
/// JSON through <see cref="JsonHelper"/>.
///
/// Changes stay in memory until <see cref="Save"/>: the framework's normal shutdown saves (this manager is
/// registered first, so it stops last, after the procedure has been left), and the kit saves at once on a
/// few settings changes. Saving writes a temporary file, flushes it to the device and renames it over the
/// old one, so a save cut short never leaves a half-written file. When the file is a symbolic link, the
/// temporary file and the rename go to the link's final target, so the link stays a link. A file that fails
/// to load, or is larger than any save could be (<see cref="MaxFileBytes"/>), is renamed aside with a UTC
/// timestamp and the store starts empty; it is never merged or overwritten. A single saved record that does not
/// load (any typed getter, <see cref="ReadRecord{T}"/> or a reader that calls <see cref="FallBack{T}"/>) costs
/// that record alone: it reads as absent and the file as loaded is copied aside first. The bytes a load read are kept
/// until <see cref="ForgetLoadedFile"/>, so the kit can keep a copy of them before it wipes the store
/// (<see cref="TryKeepCopyOfLoadedFile"/>) even after a save in between.
/// </summary>
public sealed class SettingManager : IFrameworkModule
{
    /// <summary>The file's name in the persistent data folder.</summary>
    public const string DefaultFileName = "settings.dat";

    /// <summary>A file larger than this is no save of this game (a late-game save is well under a megabyte).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>The label of the copy kept before a repair (<see cref="KeepLoadedFileBeforeRepair"/>).</summary>
    public const string RepairCopyLabel = "repaired";

    // A fallen-back record's text is logged up to this length; the whole of it is in the copy kept aside.
    private const int LoggedTextLength = 200;

    private readonly SortedDictionary<string, string> _settings = new(StringComparer.Ordinal);
    private readonly IClock _clock;
    private readonly HashSet<string> _fellBack = new(StringComparer.Ordinal);
    private bool _saveBlocked;
    private byte[]? _loadedBytes;

    public SettingManager(string filePath, IClock clock, IJsonHelper? jsonHelper = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(clock);
        FilePath = filePath;
        _clock = clock;
        JsonHelper = jsonHelper ?? DefaultJsonHelper.Instance;
    }

    /// <summary>A store whose file is <see cref="DefaultFileName"/> in <paramref name="dataPath"/>.</summary>
    public static SettingManager InDataFolder(string dataPath, IClock clock, IJsonHelper? jsonHelper = null)
        => new(Path.Combine(dataPath, DefaultFileName), clock, jsonHelper);

    public string FilePath { get; }

    /// <summary>The temporary file a save writes before renaming it over <see cref="FilePath"/> (beside the link's target when it is a link).</summary>
    public string TempFilePath => TargetPath + ".tmp";

    /// <summary>
    /// The file that holds the bytes: <see cref="FilePath"/> itself, or the final target when it is a symbolic
    /// link (dangling or not), so writes and renames go there and the link is kept.
    /// </summary>
    public string TargetPath
    {
        get
        {
            try
            {
                var info = new FileInfo(FilePath);
                if (info.LinkTarget is null)
                    return FilePath;
                return File.ResolveLinkTarget(FilePath, returnFinalTarget: true)?.FullName ?? FilePath;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A link loop or an unreadable link: the path itself, so a load sets it aside or refuses to save.
                return FilePath;
            }
        }
    }

    /// <summary>The converter of object values; the launch plugs in the kit's.</summary>
    public IJsonHelper JsonHelper { get; set; }

    /// <summary>Where the last failed load put the damaged file, or null.</summary>
    public string? SetAsidePath { get; private set; }

    public int Count => _settings.Count;

    /// <summary>How many times a setting was written or removed since the store was made (what a benchmark asks to tell saving frames apart).</summary>
    public long ChangeCount { get; private set; }

    public FrameworkStage Stage => FrameworkStage.None;

    public void Tick(GameTime time)
    {
    }

    /// <summary>Normal shutdown: the store is written whole.</summary>
    public void Shutdown() => Save();

    /// <summary>
    /// Replaces the store with the file's entries; called once when the framework starts, before any
    /// procedure runs. A missing file gives an empty store. A damaged or foreign file is renamed aside
    /// (see <see cref="SetAsidePath"/>), an error is logged and the store starts empty.
    /// </summary>
    public SettingsLoadResult Load()
    {
        _settings.Clear();
        _fellBack.Clear();
        SetAsidePath = null;
        _saveBlocked = false;
        _loadedBytes = null;
        var target = TargetPath;
        var temp = target + ".tmp";
        if (!File.Exists(target) && File.Exists(temp))
        {
            // A save stopped between writing and renaming with no file in place: take what it wrote (a cut-short
            // one fails below and is set aside like any damaged file).
            TryMove(temp, target);
        }
        if (!File.Exists(target))
        {
            if (File.Exists(temp))
            {
                // The only copy is the temporary file and it could not be taken: keep it and refuse to save over it.
                Log.Error("Settings: " + temp + " could not be taken as the settings file; it is kept and saving is refused.");
                _saveBlocked = true;
                return SettingsLoadResult.Blocked;
            }
            return SettingsLoadResult.Missing;
        }
        DeleteQuietly(temp);

        string fault;
        try
        {
            var length = new FileInfo(target).Length;
            if (length > MaxFileBytes)
                return SetAside(target, "it is " + length.ToString(CultureInfo.InvariantCulture) + " bytes, more than any save ("
                    + MaxFileBytes.ToString(CultureInfo.InvariantCulture) + " at most)");
            var bytes = File.ReadAllBytes(target);
            var entries = SettingsFile.Read(bytes);
            var duplicate = AddAll(entries);
            if (duplicate is null)
            {
                _loadedBytes = bytes;
                return SettingsLoadResult.Loaded;
            }
            fault = "the name \"" + duplicate + "\" appears twice";
        }
        catch (Exception ex) when (ex is FormatException or EndOfStreamException)
        {
            fault = ex.Message;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The file may be sound and only unreadable now (a lock, a permission): leave it where it is and
            // refuse to save, so the player's progress is neither set aside nor overwritten.
            _settings.Clear();
            Log.Error("Settings: " + FilePath + " could not be read (" + ex.Message + "); it is kept and saving is refused.");
            _saveBlocked = true;
            return SettingsLoadResult.Blocked;
        }

        _settings.Clear();
        return SetAside(target, fault);
    }

    /// <summary>
    /// Writes the bytes the last load read, unchanged, beside the file as "&lt;file&gt;.&lt;label&gt;-&lt;UTC time&gt;",
    /// once: when such a copy with the same bytes is there already, that one is named. True with no path when
    /// no file was loaded (nothing to keep). False when the copy could not be written: an error is logged and
    /// saving is refused from then on, so the file stays as it is. The kept bytes are released either way.
    /// </summary>
    public bool TryKeepCopyOfLoadedFile(string label, out string? copyPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(label);
        if (label.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException("A copy's label is part of a file name.", nameof(label));
        copyPath = null;
        var bytes = _loadedBytes;
        _loadedBytes = null;
        if (bytes is null)
            return true;
        var target = TargetPath;
        var prefix = target + "." + label + "-";
        try
        {
            copyPath = FindCopy(target, prefix, bytes);
            if (copyPath is not null)
                return true;
            var stamp = Stamp();
            var path = prefix + stamp;
            for (var n = 2; File.Exists(path); n++)
                path = prefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            using (var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            copyPath = path;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _saveBlocked = true;
            Log.Error("Settings: a copy of " + FilePath + " could not be kept (" + ex.Message + "); saving is refused so the file is not overwritten.");
            return false;
        }
    }

    /// <summary>Releases the bytes the last load read (nothing will be copied from them).</summary>
    public void ForgetLoadedFile() => _loadedBytes = null;

    /// <summary>Writes the whole store to the device atomically. Returns false (and logs an error) when it could not.</summary>
    public bool Save()
    {
        if (_saveBlocked)
        {
            Log.Error("Settings not saved: the file " + FilePath + " could not be read or set aside, so it is kept as it is.");
            return false;
        }
        var target = TargetPath;
        var temp = target + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(target));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096))
            {
                SettingsFile.Write(stream, _settings);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Settings not saved to " + FilePath + ": " + ex.Message);
            DeleteQuietly(temp);
            return false;
        }
    }

    public bool HasSetting(string settingName)
    {
        CheckName(settingName);
        return _settings.ContainsKey(settingName);
    }

    /// <summary>Removes one name; false when it was not there.</summary>
    public bool RemoveSetting(string settingName)
    {
        CheckName(settingName);
        ChangeCount++;
        return _settings.Remove(settingName);
    }

    public void RemoveAllSettings() => _settings.Clear();

    /// <summary>Every name, in ordinal order.</summary>
    public string[] GetAllSettingNames()
    {
        var names = new string[_settings.Count];
        _settings.Keys.CopyTo(names, 0);
        return names;
    }

    public bool GetBool(string settingName) => GetBool(settingName, false);

    /// <summary>A flag: true for any integer other than 0.</summary>
    public bool GetBool(string settingName, bool defaultValue)
    {
        if (!TryGetText(settingName, out var text))
            return defaultValue;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            return value != 0;
        return FallBack(settingName, "not a flag", defaultValue);
    }

    public void SetBool(string settingName, bool value) => SetText(settingName, value ? "1" : "0");

    public int GetInt(string settingName) => GetInt(settingName, 0);

    public int GetInt(string settingName, int defaultValue)
    {
        if (!TryGetText(settingName, out var text))
            return defaultValue;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            return value;
        return FallBack(settingName, "not an integer", defaultValue);
    }

    public void SetInt(string settingName, int value) => SetText(settingName, value.ToString(CultureInfo.InvariantCulture));

    public float GetFloat(string settingName) => GetFloat(settingName, 0f);

    public float GetFloat(string settingName, float defaultValue)
    {
        if (!TryGetText(settingName, out var text))
            return defaultValue;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            return value;
        return FallBack(settingName, "not a number", defaultValue);
    }

    /// <summary>Writes the shortest text that reads back to the same float.</summary>
    public void SetFloat(string settingName, float value) => SetText(settingName, value.ToString("R", CultureInfo.InvariantCulture));

    public string? GetString(string settingName)
    {
        TryGetText(settingName, out var text);
        return text;
    }

    public string GetString(string settingName, string defaultValue)
        => TryGetText(settingName, out var text) ? text : defaultValue;

    public void SetString(string settingName, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        SetText(settingName, value);
    }

    /// <summary>
    /// The object stored as JSON; no object (null) when the name is absent or its text is empty. A text that is
    /// not JSON of <typeparamref name="T"/>, is JSON "null" (which no save writes), or reads as an
    /// <see cref="ICheckedRecord"/> with a fault, falls back to no object
    /// (<see cref="FallBack{T}"/>).
    /// </summary>
    public T? GetObject<T>(string settingName) where T : class
        => ReadRecord<T?>(settingName, ReadJson<T>, null);

    private T ReadJson<T>(string text) where T : class
    {
        var record = JsonHelper.ToObject<T>(text) ?? throw new FormatException("JSON null, which no save writes");
        if (record is ICheckedRecord checkedRecord && checkedRecord.Fault() is { } fault)
            throw new FormatException(fault);
        return record;
    }

    public T GetObject<T>(string settingName, T defaultObject) where T : class
        => GetObject<T>(settingName) ?? defaultObject;

    /// <summary>Stores the object as JSON; a null object stores the empty text, which reads back as no object.</summary>
    public void SetObject<T>(string settingName, T? obj) where T : class
        => SetText(settingName, JsonHelper.ToJson(obj) ?? string.Empty);

    private bool TryGetText(string settingName, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
    {
        CheckName(settingName);
        return _settings.TryGetValue(settingName, out text);
    }

    private void SetText(string settingName, string value)
    {
        CheckName(settingName);
        ChangeCount++;
        _settings[settingName] = value;
    }

    /// <summary>
    /// Reads a saved record through <paramref name="read"/>, the one place a record that does not load falls
    /// back: an absent or empty text gives <paramref name="fallback"/> at once; a reader that throws at the text
    /// (not its form, a value of the wrong kind or out of range: a format, overflow, cast, argument, key, index or
    /// end-of-data exception) gives it too, through
    /// <see cref="FallBack{T}"/>. Readers throw rather than catch, so no key needs a try of its own.
    /// </summary>
    public T ReadRecord<T>(string settingName, Func<string, T> read, T fallback)
    {
        ArgumentNullException.ThrowIfNull(read);
        if (!TryGetText(settingName, out var text) || text.Length == 0)
            return fallback;
        try
        {
            return read(text);
        }
        catch (Exception ex) when (IsFaultOfTheText(ex))
        {
            return FallBack(settingName, ex.Message, fallback);
        }
    }

    // What a reader throws at text that is not what the save writes; anything else (a missing table, no runtime)
    // is a fault of the game, not of the save, and goes on up rather than costing the player the record.
    private static bool IsFaultOfTheText(Exception ex)
        => ex is FormatException or OverflowException or InvalidCastException or ArgumentException
            or KeyNotFoundException or IndexOutOfRangeException or EndOfStreamException;

    /// <summary>
    /// A saved record that does not load: it is taken as absent from now on (its name is removed, so the game
    /// reads its default as on a first run and the warning is not repeated), its name and the reason are
    /// logged once, and before anything can be saved over it the file as it was loaded is copied aside
    /// (<see cref="KeepLoadedFileBeforeRepair"/>). Returns <paramref name="fallback"/>.
    /// </summary>
    public T FallBack<T>(string settingName, string why, T fallback)
    {
        CheckName(settingName);
        var removed = _settings.Remove(settingName, out var text);
        if (removed)
            ChangeCount++;
        if (_fellBack.Add(settingName))
        {
            Log.Warning("Saved record \"" + settingName + "\" does not load (" + why + "); it takes its default, as when absent. Its text: "
                + (text is null ? "(none)" : text.Length <= LoggedTextLength ? text : text[..LoggedTextLength] + "..."));
        }
        KeepLoadedFileBeforeRepair();
        return fallback;
    }

    /// <summary>The names that fell back since the last load.</summary>
    public IReadOnlyCollection<string> FellBack => _fellBack;

    /// <summary>
    /// Before a repair of what was loaded (a record fallen back, a value brought into range) can be saved over the
    /// file, the file as it was loaded is copied aside once, as "&lt;file&gt;.repaired-&lt;UTC time&gt;", and a
    /// warning names the copy. When no copy can be written the store refuses to save (and logs why), so the
    /// original bytes stay on disk either way. Nothing happens when no file was loaded or the copy is made.
    /// </summary>
    public void KeepLoadedFileBeforeRepair()
    {
        if (_loadedBytes is null)
            return;
        if (TryKeepCopyOfLoadedFile(RepairCopyLabel, out var copy) && copy is not null)
            Log.Warning("The save needed repairs; the file as it was loaded is kept as " + copy + ".");
    }

    private static void CheckName(string settingName)
    {
        if (string.IsNullOrEmpty(settingName))
            throw new ArgumentException("Setting name is invalid.", nameof(settingName));
    }

    private string? AddAll(List<KeyValuePair<string, string>> entries)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (!_settings.TryAdd(entries[i].Key, entries[i].Value))
                return entries[i].Key;
        }
        return null;
    }

    private string Stamp() => _clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    // An earlier copy of the same bytes under the prefix (a run that wiped and then stopped before saving).
    private static string? FindCopy(string target, string prefix, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(target));
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            return null;
        var pattern = Path.GetFileName(prefix) + "*";
        foreach (var path in Directory.EnumerateFiles(folder, pattern))
        {
            var info = new FileInfo(path);
            if (info.Length == bytes.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes))
                return path;
        }
        return null;
    }

    // Moves the file holding the bytes (the link's target when the file is a link, so the link is kept and
    // the next save fills its target again).
    private SettingsLoadResult SetAside(string file, string fault)
    {
        var stamp = Stamp();
        var target = file + ".bad-" + stamp;
        for (var n = 2; File.Exists(target); n++)
            target = file + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(file, target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _saveBlocked = true;
            Log.Error("Settings file " + FilePath + " failed to load (" + fault + ") and could not be set aside ("
                + ex.Message + "); starting with empty settings and not saving over it.");
            return SettingsLoadResult.Blocked;
        }
        SetAsidePath = target;
        Log.Error("Settings file " + FilePath + " failed to load (" + fault + "); it was kept as " + target + " and the settings start empty.");
        return SettingsLoadResult.SetAside;
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not move " + from + " to " + to + ": " + ex.Message);
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file only costs space; the next save replaces it.
        }
    }
}
