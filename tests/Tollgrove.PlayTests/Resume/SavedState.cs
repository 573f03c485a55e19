using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.PlayTests.Resume;

/// <summary>Every key of a settings file on disk with its text, as the store lists them.</summary>
internal sealed class SavedState
{
    private SavedState(Dictionary<string, string> values) => Values = values;

    public IReadOnlyDictionary<string, string> Values { get; }

    public string? this[string key] => Values.GetValueOrDefault(key);

    /// <summary>The settings file in <paramref name="dataPath"/> as it is on disk now.</summary>
    public static SavedState Read(string dataPath)
        => Of(Tollgrove.Tests.Startup.StartupRig.ReadStore(dataPath));

    /// <summary>Every key a store holds now (a running game's, before it next writes the file).</summary>
    public static SavedState Of(SettingManager store)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in store.GetAllSettingNames())
            values[key] = store.GetString(key) ?? "";
        return new SavedState(values);
    }

    /// <summary>The path of the settings file in <paramref name="dataPath"/>.</summary>
    public static string FileIn(string dataPath) => Path.Combine(dataPath, SettingManager.DefaultFileName);
}
